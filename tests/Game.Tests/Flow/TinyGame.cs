/*
 * Runs the shipped Game scene over a tiny level and lets a test act as the player. The constructor
 * launches the host with spies for the menu, cutscenes and sound, then writes the events of the
 * restarter and the main game into one list, Heard. A test answers the menu with Choose, moves on
 * with Start or StartAndSettle, and reads and empties the record with UntilMenu. The view classes
 * below replace the pause, extra chance and age screens, so that a test can answer them from code.
 */
using Nivolo.Game;
using Nivolo.Game.Gameplay;

namespace Game.Tests.Flow;

/// <summary>The shipped Game scene over a level of one floor. The test stands in for the menus, the cutscenes and the sound.</summary>
internal sealed class TinyGame : IDisposable
{
    private static readonly ContentSource Content = SmallScene
        .WithScenes("Game: tiny/game.yaml, Menu: tiny/menu.yaml, Laundry: tiny/level.yaml")
        .With(
            ("tiny/game.yaml", "[include: scenes/game.yaml, { name: Spies, components: [SpyInstaller] }]"),
            ("tiny/menu.yaml", "[name: Backdrop]"),
            ("tiny/level.yaml", """
                - { name: Floor, components: [BoxCollider: { size: [40, 1, 40], center: [0, -0.5, 0] }] }
                - name: Exit
                  components:
                    - LevelCompletedOnAchieveCheckableEvent: { checkableEventToCheck: Escaped }
                    - AchieveCheckableEventOnLevelCompleted: { eventToAchieve: GameCompleted }
                    - DestroyOnLevelCompleted
                """),
            ("templates/tiny/canvas.yaml", SmallScene.ShippedText("templates/ui/canvas.yaml")),
            ("templates/ui/canvas.yaml", """
                name: Canvas
                template: tiny/canvas
                components: [CanvasRoot: { gameViews: [Message, TinyPause, TinyChance, TinyGameOver, TinyAge] }]
                children:
                  - { name: TinyPause, components: [RectTransform, CanvasGroup, PauseStandIn] }
                  - { name: TinyChance, components: [RectTransform, CanvasGroup, ChanceStandIn] }
                  - { name: TinyAge, components: [RectTransform, CanvasGroup, AgeStandIn] }
                  - { name: TinyGameOver, components: [RectTransform, CanvasGroup, Label, GameOverUIView: { subtitle: . }] }
                """));

    /// <summary>
    /// Holds the answer to the menu now showing. A completion source takes one result, so each
    /// showing of the menu gets a new one.
    /// </summary>
    private TaskCompletionSource<bool> choice = new();
    private bool atMenu;

    public TinyGame(string? dataFolder = null)
    {
        ShippedContent.SkipIfBroken();
        // The interfaces to be spied on are listed in the prepare step, so that the SpyInstaller
        // in the Game scene has them when it is loaded.
        Host = HeadlessHost.Launch(Content, dataFolder: dataFolder, prepare: host =>
            host.World.Shared<SpyInstaller.Wanted>().AddRange(typeof(IMainMenu), typeof(ICutsceneManager), typeof(IAudioProvider)));
        Host.FrameSeconds = 1f / 30f;
        Main = Host.Find<NivoloGame>();
        Host.Find<NivoloGameMenuManager>().OnShowMainMenu += loops =>
        {
            // The new task must be in place before atMenu is set, since Choose completes whatever
            // choice holds as soon as the menu counts as up.
            Host.SpyOn<IMainMenu>().Answers["StartGame"] = (choice = new()).Task;
            atMenu = true;
        };

        // Listening starts after Launch, so events raised during the launch itself are not
        // recorded.
        var restarter = Host.Resolve<IGameRestarter>();
        restarter.OnStartGame += () => Heard.Add("StartGame");
        restarter.OnStartLevel += () => Heard.Add("StartLevel");
        restarter.OnGameOver += () => Heard.Add("GameOver");
        restarter.OnGameBackToMenuEvent += () => Heard.Add("BackToMenu");
        restarter.OnEndGame += () => Heard.Add("EndGame");
        Main.OnInitGame += () => Heard.Add("init");
        // The second word appears in no expected record, so a level announced before its scene is
        // active makes the comparison fail.
        Main.OnLevelSelected += () => Heard.Add(Host.World.Scenes.Active.Name == "Laundry" ? "selected" : "selected-unloaded");
        Main.OnMainGameStart += () => Heard.Add("start");
        Main.OnLevelStarted += () => Heard.Add("started");
        Main.OnLevelFinished += () => Heard.Add("finished");
        Main.OnMainGamePlayerDeath += () => Heard.Add("death");
        Main.OnGameOver += () => Heard.Add("over");
        Main.OnGameBackToMenu += () => Heard.Add("left");
        Main.OnMainGameCompleted += () => Heard.Add("completed");
        Main.OnMainGameTotalCompleted += () => Heard.Add("ended");
        Main.OnMainGameEnd += () => Heard.Add("quit");
    }

    public HeadlessHost Host { get; }
    public NivoloGame Main { get; }

    /// <summary>The restarter's events are capitalised, and the main game's are not.</summary>
    public List<string> Heard { get; } = [];

    public List<string> Sound => Host.SpyOn<IAudioProvider>().Calls;
    public bool IsPaused => Host.Resolve<IPauseController>().IsPaused;

    public T View<T>() where T : class => Host.Resolve<ICanvasRoot>().GameViews.GetFirstViewOfType<T>()!;

    /// <summary>Runs until the menu is up, and answers what was heard on the way.</summary>
    public string UntilMenu()
    {
        // The flag is cleared only by Choose. A second call at the same menu therefore waits for
        // no further one and returns just what was heard since.
        Host.Until(() => atMenu, 40f);
        string heard = string.Join(' ', Heard);
        Heard.Clear();
        return heard;
    }

    public void Choose(bool play)
    {
        UntilMenu();
        // Cleared before the answer is given, because SetResult can run the waiting code at once,
        // and a menu shown from there must not be forgotten.
        atMenu = false;
        choice.SetResult(play);
    }

    /// <summary>Goes from the menu to the moment at which the player's input starts.</summary>
    public void Start()
    {
        Choose(play: true);
        // Waiting for StartLevel first makes sure that a pause view visible from before does not
        // end the second wait too early.
        Host.Until(() => Heard.Contains("StartLevel"));
        Host.Until(() => Host.Controls.GameInputController.PauseGameInputView!.Visible);
    }

    /// <summary>
    /// The extra 5 seconds take the pass beyond started, which the records in Opening expect before
    /// a win or a death.
    /// </summary>
    public void StartAndSettle()
    {
        Start();
        Host.Run(5f);
    }

    /// <summary>
    /// Fails if the pause screen does not open within 0.4 seconds, so use it only where a pause is
    /// allowed.
    /// </summary>
    public void Pause()
    {
        Host.Press(Key.Escape, thenWait: 0.4f);
        Assert.True(View<PauseStandIn>().Visible);
    }

    public void Dispose() => Host.Dispose();
}

internal sealed class PauseStandIn : View, IPauseUIView
{
    public event Action? OnContinueGameActionBegin;
    public event Action? OnExitGameActionBegin;

    public Vellmark.UI.Widgets.OptionSelectionWidget? ControlsHintsWidget => null;

    public void Continue() => OnContinueGameActionBegin?.Invoke();

    public void Exit() => OnExitGameActionBegin?.Invoke();

    public Task BackToMenu(CancellationToken token) => Hide(token);
}

/// <summary>
/// Never shows itself; it only counts the questions and leaves the caller waiting until the test
/// answers. Each question replaces the task, so an answer goes to the latest one, and a second
/// answer to the same question throws.
/// </summary>
internal sealed class ChanceStandIn : View, IPopupRespawn
{
    private TaskCompletionSource<bool> answer = new();

    public event Action<bool>? OnAcceptOrCancelEvent;

    public int TimesAsked { get; private set; }

    public void Answer(bool yes)
    {
        OnAcceptOrCancelEvent?.Invoke(yes);
        answer.SetResult(yes);
    }

    public Task<bool> ShowAndWaitForAcceptOrCancel(CancellationToken cancellationToken)
    {
        TimesAsked++;
        return (answer = new()).Task;
    }
}

/// <summary>
/// Answers at once with 30, so the way to the menu never waits for input. Both methods end in the
/// same counter, so TimesAsked covers either way of asking.
/// </summary>
internal sealed class AgeStandIn : View, IPopup_Accept_EnterAge
{
    public event Action? OnAcceptEvent;

    public int TimesAsked { get; private set; }

    public Task ShowAndWaitToAccept(CancellationToken cancellationToken) => ShowAndWaitToGetAge(cancellationToken);

    public Task<int> ShowAndWaitToGetAge(CancellationToken cancellationToken)
    {
        TimesAsked++;
        OnAcceptEvent?.Invoke();
        return Task.FromResult(30);
    }
}
