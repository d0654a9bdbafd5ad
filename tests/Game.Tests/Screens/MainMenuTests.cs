/*
 * Plays through the main menu by clicking its buttons, from the intro to the moment a game is
 * started or closed. Small YAML templates replace the shipped menus and overlay, and
 * ServicesWithMenus points the UI module at them. Open shows the menu and returns the pending
 * StartGame task, which a start completes with true and CloseGame with false. Progress, hints and
 * settings are observed through spies, asset events and ISettings.
 */
using Vellmark.Game.Checkpoints;
using Vellmark.Game.Hints;
using Vellmark.Game.Levels;

namespace Game.Tests.Screens;

public sealed class MainMenuTests : IDisposable
{
    /// <summary>
    /// Play starts inactive while Continue and New are active, so the later swap of these buttons
    /// is the menu's own doing. The intro lasts 9 s, far longer than the menu waits for it.
    /// </summary>
    private const string Menu = """
        name: Front
        components:
          - Canvas: { sortOrder: 50 }
          - CanvasGroup
          - Nivolo_MainMenuView:
              header: Choices
              settings: Options
              playGameButton: Choices/Play
              continueGameButton: Choices/Continue
              startNewGameButton: Choices/New
              settingsButton: Choices/Settings
              hintsButton: Choices/Hints
              versionText: Version
              menuAnimation: Intro
              boolSettingsPropertiesToClear: [Subtitles]
              levelAssetsToClear: [data/test.yaml#First, data/test.yaml#Second]
        children:
          - { name: Version, components: [Label: { blocksHits: false }] }
          - { name: Intro, components: [TimelineDirector: { switchedOn: false, timeline: { duration: 9 } }] }
          - name: Choices
            template: test/screen
            components: [GameView]
            children:
              - { name: Play, template: test/button, active: false }
              - { name: Continue, template: test/button }
              - { name: New, template: test/button }
              - { name: Settings, template: test/button }
              - { name: Hints, template: test/button }
          - name: Options
            template: test/screen
            components: [SettingsUIView: { backButton: Back }]
            children: [{ name: Back, template: test/button }]
        """;

    /// <summary>
    /// Traps is written as not interactable, yet a test starts the game with it, so the menu has to
    /// enable it on the way. The SkipIntro toggle's own widget is bound to Tutorial.
    /// </summary>
    private const string Play = """
        name: SetUp
        components:
          - Canvas: { sortOrder: 51 }
          - CanvasGroup
          - RowLayout
          - PlayMenu:
              { playGameButton: Go, playWithTrapsGameButton: Traps, closeButton: Close, selectionDifficultyWidget: ., skipIntro: SkipIntro }
          - OptionSelectionSettingsWidget: { propertyName: Difficulty, options: [Hard] }
        children:
          - { name: Go, template: test/button }
          - { name: Traps, template: test/button, components: [Button: { interactable: false }] }
          - { name: Close, template: test/button }
          - { name: Hard, template: test/option, components: [SelectOptionsButtonSource: { optionValue: 3 }] }
          - name: SkipIntro
            components: [RectTransform: { size: [40, 40] }, Image, Toggle, CheckBoxSettingsWidget: { propertyName: Tutorial }]
        """;

    /// <summary>
    /// Sorted above both menus so that the confirmation can be clicked, while its full-size image
    /// lets hits through to what lies below. Listing Wipe in gameViews is how the menu can find the
    /// popup.
    /// </summary>
    private const string Overlay = """
        name: Overlay
        components:
          - Canvas: { sortOrder: 52 }
          - Image: { blocksHits: false }
          - CanvasRoot: { canvas: ., centerPoint: Dot, holdingInteractionImage: ., hudsImage: ., gameViews: [Wipe] }
        children:
          - { name: Dot, components: [RectTransform, Image] }
          - name: Wipe
            template: test/screen
            components: [PopupAcceptCancelResetView: { acceptButton: Sure, cancelButton: Never }]
            children: [{ name: Sure, template: test/button }, { name: Never, template: test/button }]
        """;

    private const string Levels = """
        First: { LevelDataAsset: { id: 0, gatheredCollectablesDefault: [{ defaultValue: 4 }] } }
        Second: { LevelDataAsset: { id: 1 } }
        """;

    /// <summary>
    /// Later entries put this class's menus, overlay, level data and patched services in place of
    /// the shipped ones. The two spies record calls to checkpoints and hints.
    /// </summary>
    private readonly HeadlessHost host = SmallScene.Load(
        spies: [typeof(ICheckpointManager), typeof(IHintsService)],
        files:
        [
            .. MenuFixture.Parts,
            ("templates/ui/menus/main-menu.yaml", Menu),
            ("templates/ui/menus/play-menu.yaml", Play),
            ("templates/ui/canvas.yaml", Overlay),
            ("data/test.yaml", Levels),
            ("scenes/game/services.yaml", ServicesWithMenus()),
        ]);

    private IMainMenu MainMenu => host.Resolve<IMainMenu>();
    private ISettings Settings => host.Resolve<ISettings>();

    public void Dispose() => host.Dispose();

    [Fact]
    public void AShowingRunsItsStepsOnceAndOnlyTheFirstWaitsForTheIntro()
    {
        var intro = host.Find<TimelineDirector>("Front/Intro");
        int headerShows = 0;
        host.Find<View>("Front/Choices").OnShow += () => headerShows++;

        Task showing = MainMenu.Show(default);
        // The first showing holds the header back for about 3 s: nothing at 2.9 s, finished within
        // the next half second.
        host.Run(2.9f);
        Assert.Equal((true, 0), (intro.IsPlaying, headerShows));
        host.Await(showing, 0.5f);
        Assert.Equal(1, headerShows);

        host.Await(MainMenu.Hide(default));
        // The second showing must finish within 0.3 s, which it can do only by skipping the intro.
        host.Await(MainMenu.Show(0.5f, default), 0.3f);
        Assert.Equal((false, 2), (intro.SwitchedOn, headerShows));
        Assert.Equal("v" + host.World.Project.Version, host.Find<Label>("Front/Version").Text);
    }

    [Fact]
    public void EveryDetourLeadsBackToTheMenuUntilAGameIsStarted()
    {
        Task<bool> choice = Open();
        MainMenu.ClickedStartGame();
        // Each pair is a button that leads away and the one that leads back; the choice stays open
        // throughout.
        foreach (string[] detour in (string[][])[["Choices/Settings", "Options/Back"], ["Choices/Continue", "SetUp/Close"]])
        {
            host.Click(detour[0]);
            Assert.False(host.Shows("Choices"));
            host.Click(detour[1]);
            Assert.Equal((true, false), (host.Shows("Choices"), host.Shows(detour[1])));
        }

        host.Click("Choices/Hints");
        Assert.Equal(["OpenHintsView()"], host.SpyOn<IHintsService>().Calls);
        Assert.False(choice.IsCompleted);

        int trapsAtStart = 0;
        // Read inside the event, because the number of traps must be set before listeners start
        // the game.
        host.Resolve<IPlayMenu>().OnClickStartGame += () => trapsAtStart = Settings.GetIntProperty("StartTraps");
        host.Click("Choices/Continue");
        host.Click("SetUp/Hard");
        host.Click("SetUp/SkipIntro");
        host.Click("SetUp/Traps");

        Assert.True(host.Await(choice));
        // Hard comes from optionValue 3 of the clicked option. SkipIntro is true although the
        // toggle's widget is bound to Tutorial, so PlayMenu has to store it itself.
        Assert.Equal((DifficultyMode.Hard, true, 5), (Settings.DifficultyMode, Settings.GetBoolProperty("SkipIntro"), trapsAtStart));
        Assert.False(host.Shows("Front") || host.Shows("SetUp"));

        choice = Open();
        // A new StartGame must wait for a new choice and not repeat the earlier true.
        Assert.False(choice.IsCompleted);
        MainMenu.CloseGame();
        Assert.False(host.Await(choice));
    }

    [Fact]
    public void ANewGameWipesProgressOnlyOnceConfirmedAndLeavesTheFirstLevelOpen()
    {
        // This is the spy's own list, so asset events added below and recorded checkpoint calls
        // end up in one sequence. It is cleared to drop calls made while the scene loaded.
        List<string> wiped = host.SpyOn<ICheckpointManager>().Calls;
        wiped.Clear();
        foreach (string name in (string[])["First", "Second"])
        {
            // The menu clears the assets it loads by path, so the handlers are heard only if both
            // sides get the same object.
            var level = host.World.Content.Load<LevelDataAsset>("data/test.yaml#" + name);
            level.OnAvailable += available => wiped.Add($"{name} open {available}");
            level.OnCollectableGathered += (index, left) => wiped.Add($"{name} left {left}");
            level.OnComplete += (done, mode) => wiped.Add($"{mode} {done}");
        }

        Task<bool> choice = Open();
        host.Click("Choices/New");
        host.Click("Wipe/Never");
        Assert.Empty(wiped);

        host.Click("Choices/New");
        host.Click("Wipe/Sure");
        string[] modes = ["Ghost False", "Easy False", "Medium False", "Hard False"];
        // The checkpoint goes first, then the levels in listed order. First gets its 4
        // collectables back and is never closed; Second has none to restore and is closed. Both
        // lose completion in the four modes.
        Assert.Equal(["DoSaveCurrentCheckpoint(0)", "First left 4", .. modes, "Second open False", .. modes], wiped);
        Assert.False(Settings.GetBoolProperty("Subtitles"));

        host.Click("SetUp/Close");
        // With progress wiped there is nothing to continue, so Play takes the place of New and
        // Continue.
        Assert.Equal((true, false, false), (host.Shows("Choices/Play"), host.Shows("Choices/New"), host.Shows("Choices/Continue")));
        host.Click("Choices/Play");
        host.Click("SetUp/Go");
        Assert.True(host.Await(choice));
    }

    private static string ServicesWithMenus()
    {
        using var reader = new StreamReader(SmallScene.Shipped.Open("scenes/game/services.yaml"));
        // The shipped entries for both menus are dropped first; otherwise each key would appear
        // twice once the new ones are added.
        IEnumerable<string> lines = reader.ReadToEnd().Split('\n')
            .Where(line => !line.Contains("mainMenu:") && !line.Contains("playMenu:"));
        // The replacement begins in the middle of an already indented line, so just the two lines
        // after it carry their own indentation.
        return string.Join('\n', lines).Replace("NivoloUIModule:", """
            NivoloUIModule:
                    mainMenu: templates/ui/menus/main-menu.yaml
                    playMenu: templates/ui/menus/play-menu.yaml
            """);
    }

    /// <summary>
    /// The task is returned without being awaited, since it stays open until the test clicks its
    /// way to a start or closes the game.
    /// </summary>
    private Task<bool> Open()
    {
        host.Await(MainMenu.Show(0.5f, default));
        host.Run(0.5f);
        return MainMenu.StartGame(default);
    }
}
