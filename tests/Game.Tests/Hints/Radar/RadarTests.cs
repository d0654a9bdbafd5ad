using Game.Tests.Hints.Cheats;
using Vellmark.Data.Progression.Cheat;
using Vellmark.Game.Hints.Routes;

namespace Game.Tests.Hints.Radar;

public sealed class RadarTests
{
    /// <summary>
    /// An item known by name only. One test wraps it in an element that cannot give its position.
    /// </summary>
    private const string Assets = "Nowhere: { ItemDataAsset: { itemName: Nowhere } }";

    private static HeadlessHost Load(string radars, bool withListener = true, string elements = "", Type[]? spies = null)
    {
        // Inserted text is not indented again, so its own indent decides where it lands: radars
        // start at the margin as top-level objects, while elements need four spaces to become
        // children of Cheats.
        HeadlessHost host = SmallScene.Load(
            $$"""
            - name: Canvas
              components: [Canvas]
              children:
                - { name: Hints, components: [RectTransform, CanvasGroup, HintsScreenStandIn] }
                - { name: Radar, template: ui/hud/radar }
                - name: OpenHints
                  components: [RectTransform, CanvasGroup, GameInputButtonView: { button: Icon }]
                  children: [{ name: Icon, components: [RectTransform, Image, Button] }, { name: Radar, template: ui/hud/radar }]
            - { name: Plan, components: [NavSurface] }
            - { name: Floor, position: [0, -0.5, 0], components: [BoxCollider: { size: [30, 1, 30] }] }
            - name: Cheats
              components: [CheaterManager]
              children:
                - { name: Valve, components: [CheatPosition: { positionName: Valve, transformToFollow: . }] }
                - { name: Hatch, components: [CheatPosition: { positionName: Hatch, transformToFollow: . }] }
            {{elements}}
            - { name: Stop, components: [AchieveCheckableEventOnCheat: { eventToAchieveOnCheatName: FloodGateShut }] }
            {{radars}}
            """,
            spies: [typeof(ICanvasRoot), typeof(IGameInputControllerManager), .. spies ?? []],
            files: [("data/test-cheats.yaml", Assets)]);
        List<View> views = [host.Find<View>("Canvas/Radar")];
        if (withListener)
        {
            views.Insert(0, host.Find<HintsScreenStandIn>("Canvas/Hints"));
        }

        // The canvas and the input controller are spies, so what they return is set by hand. This
        // is done before StartLevel, because the radars are set up as the level starts and look
        // for their views and listeners then.
        host.SpyOn<ICanvasRoot>().Answers[nameof(ICanvasRoot.GameViews)] = views;
        ((Spy)(object)host.Resolve<IGameInputControllerManager>().GameInputController).Answers[nameof(IGameInputController.OpenHintsInputButton)] =
            host.Find<GameInputButtonView>("Canvas/OpenHints");
        host.SpawnPlayer(addFloor: false);
        host.Resolve<IGameRestarter>().StartLevel();
        return host;
    }

    /// <summary>
    /// Names the object after its component, so a test finds it by the type's name. Further fields
    /// go inside the same braces, so the extra text must begin with a comma.
    /// </summary>
    private static string Radar(string type, string more = "") => $$"""
        - name: {{type}}
          components: [{{type}}: { cheaterManager: /Cheats, eventsToStopRadar: [FloodGateShut]{{more}} }, BasicRadarManagerInitializerOnStartLevel: { radarManager: . }]
        """;

    private static Vector3 Feet(HeadlessHost host) => host.Player.PlayerMovement.CharacterController.Transform.Position;

    /// <summary>
    /// The offset is taken from where the player stands at the time of the call; the valve does not
    /// follow him afterwards.
    /// </summary>
    private static void PutValve(HeadlessHost host, Vector3 fromPlayer) => host.Find("Cheats/Valve").Transform.Position = Feet(host) + fromPlayer;

    /// <summary>
    /// An arrow image that is switched off counts as no arrow, even if it still holds a sprite.
    /// </summary>
    private static (string Distance, string Name, Sprite? Arrow) Shown(HeadlessHost host, string view = "Canvas/Radar")
    {
        Image arrow = host.Find<Image>($"{view}/Arrow");
        return (host.Find<Label>($"{view}/Distance").Text, host.Find<Label>($"{view}/Name").Text, arrow.SwitchedOn ? arrow.Sprite : null);
    }

    /// <summary>
    /// The valve is 3 m to the side at each height, and the label stays at 3.0m. With a height of 4
    /// the straight distance would be 5 m, so height does not enter into it. One metre down still
    /// counts as the same floor; 2.5 m down does not.
    /// </summary>
    [Theory]
    [InlineData(4f, "up")]
    [InlineData(-1f, null)]
    [InlineData(-2.5f, "down")]
    public void TheRadarShowsTheFlatDistanceTheNameAndWhetherTheTargetIsUpstairsOrDownstairs(float height, string? arrow)
    {
        using var host = Load(Radar("RadarManager"));
        PutValve(host, new Vector3(3, height, 0));

        host.Find<HintsScreenStandIn>("Canvas/Hints").AskRadar("Valve", true);
        host.Step(2);

        (string distance, string name, Sprite? shownArrow) = Shown(host);
        Assert.Equal(("3.0m", "Valve - NT -"), (distance, name));
        Assert.Equal(arrow is null ? null : $"radar-{arrow}", shownArrow is null ? null : Path.GetFileNameWithoutExtension(shownArrow.AssetAddress));
        Assert.True(host.Find<View>("Canvas/Radar").Visible);
    }

    [Fact]
    public void TheRadarStopsWhenHeStandsUnderTheTargetWhenAStopEventHappensAndWhenAskedToWhileTheRouteRadarIgnoresDistance()
    {
        using var host = Load(Radar("RadarManager") + "\n" + Radar("RouteRadarManager"));
        var radar = host.Find<RadarManager>("RadarManager");
        var route = host.Find<RouteRadarManager>("RouteRadarManager");
        host.Resolve<ISettings>().RadarEnable = true;
        // The valve hangs 10 m straight above him, so its flat distance is 0. That stops the plain
        // radar and clears its setting, while the route radar runs on and shows the full 10.0m.
        PutValve(host, new Vector3(0, 10, 0));

        radar.RadarRequested("Valve", true);
        route.RadarRequested("Valve", true);
        host.Step(2);

        Assert.False(radar.RadarActive);
        Assert.False(host.Resolve<ISettings>().RadarEnable);
        Assert.True(route.RadarActive);
        Assert.Equal("10.0m", Shown(host, "Canvas/OpenHints/Radar").Distance);

        // The guide moving on stops the route radar; the stop event stops a radar that is on.
        host.Resolve<IRouteHintsManager>().StopRadar();
        Assert.False(route.RadarActive);
        Assert.Equal("", Shown(host, "Canvas/OpenHints/Radar").Distance);
        // The valve is moved 5 m to the side first; under it the radar would stop by itself and
        // the stop event would prove nothing.
        PutValve(host, new Vector3(5, 0, 0));
        radar.RadarRequested("Valve", true);
        host.Step();
        Assert.True(radar.RadarActive);
        host.Events.GetCheckableEvent("FloodGateShut").Achieve();
        Assert.False(radar.RadarActive);

        // A request to stop is heard when idle too.
        radar.RadarRequested("Valve", false);
        Assert.False(radar.RadarActive);
    }

    /// <summary>A cutscene holds the radar only while the radar setting is on; the end of the game stops it and clears the setting.</summary>
    [Fact]
    public void ACutsceneHoldsARadarThatIsOnAndTheEndOfTheGameStopsIt()
    {
        using var host = Load(Radar("RadarManager"), spies: [typeof(ICutsceneManager)]);
        var radar = host.Find<RadarManager>("RadarManager");
        var view = host.Find<View>("Canvas/Radar");
        ISettings settings = host.Resolve<ISettings>();
        Spy cutscenes = host.SpyOn<ICutsceneManager>();
        PutValve(host, new Vector3(3, 0, 0));
        settings.RadarEnable = true;
        host.Find<HintsScreenStandIn>("Canvas/Hints").AskRadar("Valve", true);
        host.Run(0.5f);
        Assert.Equal("3.0m", Shown(host).Distance);

        cutscenes.Raise(nameof(ICutsceneManager.OnCutsceneBegin));
        PutValve(host, new Vector3(4, 0, 0));
        host.Run(0.5f);
        // The label still reads 3.0m although the valve is now 4 m away: a held radar is hidden
        // and no longer updates its text.
        Assert.Equal((false, false, "3.0m"), (radar.RadarActive, view.Visible, Shown(host).Distance));

        cutscenes.Raise(nameof(ICutsceneManager.OnCutsceneEnd));
        host.Run(0.5f);
        // The radar takes up its old target again without a new request, and measures it afresh.
        Assert.Equal((true, true, "4.0m"), (radar.RadarActive, view.Visible, Shown(host).Distance));

        // With the setting off, a cutscene leaves the radar as it is.
        settings.RadarEnable = false;
        cutscenes.Raise(nameof(ICutsceneManager.OnCutsceneBegin));
        Assert.True(radar.RadarActive);

        // Switched on again so that the end of the game has a setting to clear.
        settings.RadarEnable = true;
        host.Resolve<IGameRestarter>().EndGame();
        host.Run(0.5f);
        Assert.Equal((false, false, false), (radar.RadarActive, view.Visible, settings.RadarEnable));
    }

    [Fact]
    public void ARequestForAnUnknownElementStopsTheRadarRatherThanLeavingItOnTheOldTarget()
    {
        using var host = Load(Radar("RadarManager"));
        var radar = host.Find<RadarManager>("RadarManager");
        PutValve(host, new Vector3(5, 0, 0));
        var screen = host.Find<HintsScreenStandIn>("Canvas/Hints");

        screen.AskRadar("Valve", true);
        host.Step();
        // No element in this scene is called Boiler.
        screen.AskRadar("Boiler", true);
        host.Step();

        Assert.False(radar.RadarActive);
        Assert.False(host.Find<View>("Canvas/Radar").Visible);
    }

    [Fact]
    public void ARadarWithNoListenerInTheCanvasStartsAndWaitsForNothing()
    {
        // Both kinds of radar are loaded, so setting up either one without a listener would show
        // as a fault here.
        using var host = Load(Radar("RadarManager") + "\n" + Radar("AdvancedRadarManager", ", drawNavmeshPath: /Guide") + """

            - name: Guide
              template: hints/guide-line
            """, withListener: false);

        Assert.Empty(host.ExpectFaults());
        Assert.False(host.Find<RadarManager>("RadarManager").RadarActive);
    }

    [Fact]
    public void AnElementThatCannotSayWhereItIsStopsTheRadarOnce()
    {
        using var host = Load(
            Radar("RadarManager"),
            elements: "    - { name: Lost, components: [CheatItemPositionProvider, CheatItem: { positionProvider: ., grabbableItemDataAsset: data/test-cheats.yaml#Nowhere }] }");
        var radar = host.Find<RadarManager>("RadarManager");
        int errors = 0;
        // Counting starts before the request. A radar that kept running would log an error again
        // on later steps, so one error over five steps shows that it gave up at the first.
        host.World.Log.Written += entry => errors += entry.Level == LogLevel.Error ? 1 : 0;

        radar.RadarRequested("Nowhere", true);
        host.Step(5);

        Assert.Equal(1, errors);
        Assert.False(radar.RadarActive);
    }

    [Fact]
    public void TheGuideLineLeadsToTheConnectionWhileTheTargetIsInAnotherZoneAndStraightToItInTheSameZone()
    {
        // The zones meet at x = 0: West reaches from -12 to 0 and East from 0 to 12. The player at
        // x = -4 and the Hatch at x = -8 are in West, the Valve at x = 5 is in East, and the
        // Stairs are the connection for going from West to East.
        using var host = Load(
            Radar("AdvancedRadarManager", ", drawNavmeshPath: /Guide, zonesManager: /Zones") + """

            - { name: Guide, template: hints/guide-line }
            - { name: West, position: [-6, 1, 0], components: [BoxCollider: { size: [12, 2, 30], isTrigger: true }, RadarZone: { zoneColliders: [.] }] }
            - { name: East, position: [6, 1, 0], components: [BoxCollider: { size: [12, 2, 30], isTrigger: true }, RadarZone: { zoneColliders: [.] }] }
            - { name: Stairs, position: [1, 0, 8] }
            - name: Zones
              components: [AdvancedRadarZonesManager: { radarZonesConections: [{ connection: /Stairs, playerZone: /West, elementZone: /East }] }]
            """);
        host.Player.PlayerMovement.SetCharacterControllerPositionAndRotation(new Vector3(-4, 0, 0), Vector3.Zero);
        host.Step();
        var guide = host.Find<DrawNavmeshPath>("Guide");
        host.Find("Cheats/Valve").Transform.Position = new Vector3(5, 0, -5);
        host.Find("Cheats/Hatch").Transform.Position = new Vector3(-8, 0, -5);

        host.Find<HintsScreenStandIn>("Canvas/Hints").AskAdvancedRadar("Valve", true);
        host.Step(2);
        Assert.Equal(new Vector3(1, 0, 8), guide.Points[^1]);
        // Only the line is led by way of the stairs; the radar view goes on naming the real
        // target.
        Assert.Equal("Valve - NT -", Shown(host).Name);

        // A new request replaces the target without a stop in between.
        host.Find<HintsScreenStandIn>("Canvas/Hints").AskAdvancedRadar("Hatch", true);
        host.Step(2);
        Assert.Equal(new Vector3(-8, 0, -5), guide.Points[^1]);

        host.Find<HintsScreenStandIn>("Canvas/Hints").AskAdvancedRadar("Hatch", false);
        Assert.False(guide.Shown);
        Assert.False(host.Resolve<ISettings>().AdvancedRadarEnable);
    }

    [Fact]
    public void TheLevelsCheatsTemplateBringsBothRadarsOntoTheCanvassRadarView()
    {
        // Load is not used here, so the canvas is the game's own and not a spy. The radars, the
        // guide line and their wiring come from the template, and the test supplies just the floor
        // and one element.
        using var host = SmallScene.Load("""
            - { name: Plan, components: [NavSurface] }
            - { name: Floor, position: [0, -0.5, 0], components: [BoxCollider: { size: [30, 1, 30] }] }
            - name: Cheats
              template: hints/cheats
              children: [{ name: Valve, position: [0, 0, 5], components: [CheatPosition: { positionName: Valve, transformToFollow: . }] }]
            """);
        host.SpawnPlayer(addFloor: false);
        host.Resolve<IGameRestarter>().StartLevel();
        var radar = host.Find<RadarManager>("Cheats/Radar");
        var guide = host.Find<AdvancedRadarManager>("Cheats/GuideRadar");

        // Both radars run at once on the same target and share one view. The valve is 5 m ahead of
        // the player, which gives the distance read below.
        radar.RadarRequested("Valve", true);
        guide.RadarRequested("Valve", true);
        host.Step(2);

        RadarView view = host.Resolve<ICanvasRoot>().GameViews.GetFirstViewOfType<RadarView>()!;
        Assert.True(view.Visible);
        Assert.Equal("5.0m", view.SceneObject.Transform.Find("Distance")!.SceneObject.Require<Label>().Text);
        Assert.True(host.Find<DrawNavmeshPath>("Cheats/GuideLine").Shown);
    }

    [Fact]
    public void TheRouteGuideLineNamesItsTargetInTheHintsButtonAndTakesItsBoxAwayWhenTheGuideMovesOn()
    {
        using var host = Load(Radar("RouteAdvancedRadarManager", ", drawNavmeshPath: /Guide") + "\n- { name: Guide, template: hints/guide-line }");
        var route = host.Find<RouteAdvancedRadarManager>("RouteAdvancedRadarManager");
        host.Resolve<ISettings>().AdvancedRadarEnable = true;
        PutValve(host, new Vector3(0, 0, 6));

        route.RadarRequested("Valve", true);
        host.Step(2);
        Assert.Equal(("6.0m", "Valve - NT -"), (Shown(host, "Canvas/OpenHints/Radar").Distance, Shown(host, "Canvas/OpenHints/Radar").Name));
        Assert.True(host.Find<DrawNavmeshPath>("Guide").Shown);

        // The line and the setting are gone as soon as the call returns. The box is given 30 more
        // steps before it is expected to be out of sight with its distance emptied.
        host.Resolve<IRouteHintsManager>().StopRadar();
        Assert.False(host.Find<DrawNavmeshPath>("Guide").Shown);
        Assert.False(host.Resolve<ISettings>().AdvancedRadarEnable);
        host.Step(30);
        Assert.False(host.Find<View>("Canvas/OpenHints/Radar").Visible);
        Assert.Equal("", Shown(host, "Canvas/OpenHints/Radar").Distance);
    }
}
