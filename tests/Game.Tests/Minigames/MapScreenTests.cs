/*
 * Sets up a transport map with three places, one current, one open and one locked, and checks how
 * each is prepared and what a click on it does. Showing the map makes each place's view raise one
 * of three events, which the constructor records in looks. A click is passed on to a child button
 * that adds to the score of Travelled or Refused, and heard records which. Level events and direct
 * changes to the configs alter the places, and the next showing picks the change up.
 */
using Tambrel.Config;
using Tambrel.UI.Map;

namespace Game.Tests.Minigames;

public sealed class MapScreenTests : IDisposable
{
    /// <summary>
    /// BoilerWorks names no defaults, so it starts locked and not current.
    /// </summary>
    private const string Places = """
        Baths: { MapLocationConfig: { unlockedDefaultState: true, isInLocationDefaultState: true } }
        Gallery: { MapLocationConfig: { unlockedDefaultState: true } }
        BoilerWorks: { MapLocationConfig: {} }
        """;

    /// <summary>
    /// Setup lists two initializers, but Travelled carries only a GameScore; the last test relies
    /// on that. The map data is handed over as a file along with the scene, under the path that the
    /// configs refer to.
    /// </summary>
    private readonly HeadlessHost host = SmallScene.Load(
        $$"""
        - name: Setup
          components: [Tambrel.Game.Utilities.InitLocalizationOnStart: { initializers: [../Places, ../Travelled] }]
        - { name: Places, components: [MapConfigsInitializer: { mapLocations: [data/test-map.yaml#Baths, data/test-map.yaml#Gallery, data/test-map.yaml#BoilerWorks] }] }
        - name: Scripting
          components:
            - SetUnlockedMapLocationOnAchieveCheckableEvent: { checkableEventToCheck: PumpsOn, mapLocationConfig: data/test-map.yaml#BoilerWorks, state: true }
            - SetUnlockedMapLocationOnFailCheckableEvent: { checkableEventToCheck: PumpsOn, mapLocationConfig: data/test-map.yaml#BoilerWorks, state: false }
            - SetIsInLocationMapLocationOnAchieveCheckableEvent: { checkableEventToCheck: InGallery, mapLocationConfig: data/test-map.yaml#Gallery, state: true }
            - Interactable
            - AchieveCheckableEventOnInteract: { eventToAchieveOnInteractName: PumpsOn }
            - AchieveCheckableEventOnInteract: { eventToAchieveOnInteractName: InGallery }
        - { name: Travelled, components: [GameScore] }
        - { name: Refused, components: [GameScore] }
        - name: Screen
          components: [Canvas]
          children:
            - name: Map
              components: [CanvasGroup, MapTransportView: { mapLocationButtons: [Baths, Gallery, BoilerWorks] }, MapTransportPresenter: { mapTransportView: . }]
              children:
                {{Place("Baths")}}
                {{Place("Gallery")}}
                {{Place("BoilerWorks")}}
        """,
        files: [("data/test-map.yaml", Places)]);

    private readonly List<string> looks = [];

    public MapScreenTests()
    {
        // Each pass of a foreach has its own variable, so every handler keeps the name of its own
        // place.
        foreach (string place in new[] { "Baths", "Gallery", "BoilerWorks" })
        {
            var view = host.Find<MapLocationControllerView>($"Screen/Map/{place}");
            view.OnPrepareSelected += () => looks.Add($"{place}:here");
            view.OnPrepareUnlocked += () => looks.Add($"{place}:open");
            view.OnPrepareLocked += () => looks.Add($"{place}:locked");
        }

        foreach (string name in new[] { "Travelled", "Refused" })
        {
            host.Find<GameScore>(name).OnUpdateScore += _ => heard.Add(name);
        }
    }

    /// <summary>
    /// Declared below the constructor but filled before its body runs, as field initializers are,
    /// so the handlers can use it.
    /// </summary>
    private readonly List<string> heard = [];

    public void Dispose() => host.Dispose();

    [Fact]
    public void EachPlaceIsPreparedFromItsStateAndTheGameHoldsStillWhileTheMapIsShown()
    {
        ShowMap();

        Assert.Equal(["Baths:here", "Gallery:open", "BoilerWorks:locked"], looks);
        Assert.True(host.Resolve<IPauseController>().IsPaused);

        // Nothing steps the host between the two lines, so Hide has to end the pause at once and
        // not when it finishes.
        host.Find<MapTransportView>("Screen/Map").Hide(default).Forget();
        Assert.False(host.Resolve<IPauseController>().IsPaused);
    }

    [Fact]
    public void LevelEventsOpenAndLockPlacesAndTheCurrentPlaceAnswersNoClick()
    {
        // Both events come before the map is shown. PumpsOn opens BoilerWorks and InGallery makes
        // Gallery current; nothing takes the flag from Baths, so two places are current and only
        // BoilerWorks travels.
        host.Events.Achieve("PumpsOn");
        host.Events.Achieve("InGallery");
        ShowMap();
        Click("Baths");
        Click("Gallery");
        Click("BoilerWorks");
        Assert.Equal(["Baths:here", "Gallery:here", "BoilerWorks:open"], looks);
        Assert.Equal(["Travelled"], heard);

        // Only looks is emptied; heard goes on, so its next check still holds the first Travelled.
        looks.Clear();
        host.Events.Fail("PumpsOn");
        // The event alone prepares nothing: just one set of three looks follows, from the new
        // showing.
        HideMap();
        ShowMap();
        Click("BoilerWorks");
        Assert.Equal(["Baths:here", "Gallery:here", "BoilerWorks:locked"], looks);
        Assert.Equal(["Travelled", "Refused"], heard);
    }

    [Fact]
    public void APlaceShownTwiceTravelsOnceAndOneThatHasBecomeCurrentNoMore()
    {
        ShowMap();
        HideMap();
        // If every showing added another click handler, one click would now travel twice. The
        // second click on Gallery must add nothing either.
        ShowMap();
        Click("Gallery");
        Click("Gallery");
        Assert.Equal(["Travelled"], heard);

        HideMap();
        ShowMap();
        // Changed while the map is shown, so it is hidden and shown again before the click for the
        // place to be prepared as current.
        host.Find<MapLocationControllerModel>("Screen/Map/Gallery").MapLocationConfig.IsInLocation = true;
        HideMap();
        ShowMap();
        Click("Gallery");
        Assert.Equal(["Travelled"], heard);
    }

    [Fact]
    public void TheStartOfTheSceneSetsThePlacesBackAndPassesOverAnObjectWithoutAnInitialiser()
    {
        host.Find<MapLocationControllerModel>("Screen/Map/BoilerWorks").MapLocationConfig.Unlocked = true;
        var setup = host.Find<Tambrel.Game.Utilities.InitLocalizationOnStart>("Setup");
        // Init is called directly to repeat what the start of the scene does, after the config was
        // changed by hand.
        host.Find("Places").Get<MapConfigsInitializer>()!.Init();

        // Two objects are listed and one remains, since Travelled has no initializer to offer.
        Assert.Single(setup.Initializers);
        Assert.False(host.Find<MapLocationControllerModel>("Screen/Map/BoilerWorks").MapLocationConfig.Unlocked);
    }

    /// <summary>
    /// Go is clicked for an unlocked place and No for a locked one. Their targets climb four
    /// levels, through the place, Map and Screen to the root. The Replace indents all lines after
    /// the first by 8, to match the place of insertion.
    /// </summary>
    private static string Place(string name) => $$"""
        - name: {{name}}
          components:
            - CanvasGroup
            - Image
            - Button
            - MapLocationControllerView: { button: . }
            - MapLocationControllerModel: { mapLocationConfig: data/test-map.yaml#{{name}} }
            - MapLocationControllerPresenter: { mapLocationControllerView: ., mapLocationControllerModel: . }
          children:
            - { name: Go, components: [Button: { onClick: [{ target: "../../../../Travelled:GameScore", method: AddScore, argument: 1 }] }, ClickButtonOnUnlockedMapLocation: { mapLocationControllerView: .., button: . }] }
            - { name: No, components: [Button: { onClick: [{ target: "../../../../Refused:GameScore", method: AddScore, argument: 1 }] }, ClickButtonOnLockedMapLocation: { mapLocationControllerView: .., button: . }] }
        """.Replace("\n", "\n        ");

    /// <summary>
    /// The showing is started without being awaited; the 20 steps give it frames to play out before
    /// a test clicks.
    /// </summary>
    private void ShowMap()
    {
        host.Find<MapTransportView>("Screen/Map").Show(default).Forget();
        host.Step(20);
    }

    private void HideMap()
    {
        host.Find<MapTransportView>("Screen/Map").Hide(default).Forget();
        host.Step(20);
    }

    /// <summary>
    /// Raises the button's event directly, so no pointer or hit test takes part.
    /// </summary>
    private void Click(string place)
    {
        host.Find<Button>($"Screen/Map/{place}").OnClick.Invoke();
        host.Step();
    }
}
