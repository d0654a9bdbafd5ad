using Nivolo;

namespace Game.Tests.Playthroughs;

/// <summary>The shipped game from its launch, with nothing standing in for any of it. The menus are worked by the pointer.</summary>
internal sealed partial class Playthrough : IDisposable
{
    /// <summary>Where the tests run it, it skips them when the shipped content does not load.</summary>
    static partial void BeforeLaunch();

    /// <summary>Achieved in the level as a pass begins that is to offer the tutorial: the first of a save.</summary>
    public const string TutorialDue = "TutorialDue";

    private static readonly ContentSource Content = NivoloContent.Open();

    private Playthrough(HeadlessHost host) => Host = host;

    public HeadlessHost Host { get; }

    public IPlayer Player => Host.Resolve<IPlayer>();

    /// <summary>Raised as each pass lets the player move, before any tutorial is offered.</summary>
    public event Action? Uncovered;

    /// <summary>Runs as far as the main menu, answering the age question if it is put.</summary>
    /// <param name="content">The shipped content by default.</param>
    public static Playthrough Launch(int seed = 1, string? dataFolder = null, ContentSource? content = null)
    {
        BeforeLaunch();
        var game = new Playthrough(HeadlessHost.Launch(content ?? Content, seed, dataFolder));
        game.Host.FrameSeconds = 1f / 30f;
        game.Host.Until(() => game.Offers<Popup_Accept_EnterAge>("Accept") || game.Offers<MainMenuView>("Play"), 30f);
        if (game.Offers<Popup_Accept_EnterAge>("Accept"))
        {
            game.Host.Run(1f);
            game.Click<Popup_Accept_EnterAge>("Slider");
            game.Click<Popup_Accept_EnterAge>("Accept");
        }

        game.UntilMenu();
        return game;
    }

    public void UntilMenu()
    {
        Host.Until(() => Offers<MainMenuView>("Play"), 120f, "the main menu is up");
        Host.Run(2f);
    }

    /// <summary>Chooses a difficulty, skips the intro with Space, and runs until the player can move.</summary>
    /// <param name="takeTutorial">Whether the tutorial is taken, where it is offered.</param>
    public void StartFromMenu(DifficultyMode difficulty, bool takeTutorial = false)
    {
        ChooseInMenu(difficulty);
        SkipIntro();
        UntilUncovered(takeTutorial);
    }

    /// <summary>Chooses a level after the first and a difficulty, skips its intro if it has one, and runs until the player can move.</summary>
    /// <remarks>A level that the save has not opened yet is opened first, as winning the one before it would have done.</remarks>
    /// <remarks>A level with more than one way through asks which: <paramref name="route"/> names its cell, by default the first.</remarks>
    public void StartFromMenu(string level, DifficultyMode difficulty, string? route = null)
    {
        Open(level);
        PlayFromMenu(level, difficulty, route);
    }

    /// <summary>Opens a level's card, as winning the level before it would have done.</summary>
    public void Open(string level) =>
        Host.World.Scenes.FindAll<SetCurrentLevelOnClick>(includeInactive: true).Single(card => card.SceneObject.Name == level).Level!.DoAvailable(true);

    /// <summary>Chooses a level from its card in the play menu, and a difficulty, as a player does, skips the level's intro if it has
    /// one, and runs until he can move.</summary>
    public void PlayFromMenu(string level, DifficultyMode difficulty, string? route = null)
    {
        Choose(level, difficulty, route);
        UntilLevelBegins();
    }

    /// <summary>Once a level is started, skips its intro if it has one, and runs until the player can move.</summary>
    public void UntilLevelBegins()
    {
        // An intro takes the screen before the cover lifts on the level, so whichever comes first tells whether there is one.
        ISceneTransitionView cover = Host.Resolve<ISceneTransitionView>();
        ICutsceneManager cutscenes = Host.Resolve<ICutsceneManager>();
        Host.Until(() => cover.Visible || cutscenes.IsPlaying, 10f, "the level's title or its intro is up");
        Host.Until(() => !cover.Visible || cutscenes.IsPlaying, 20f, "the intro or the level begins");
        if (cutscenes.IsPlaying)
        {
            SkipIntro();
            UntilUncovered();
        }
        else
        {
            OnceUncovered();
        }
    }

    /// <summary>Chooses the Laundry and a difficulty, and runs until the intro begins.</summary>
    public void ChooseInMenu(DifficultyMode difficulty)
    {
        Choose("Laundry", difficulty);
        Host.Until(() => Host.Resolve<ICutsceneManager>().IsPlaying, 20f, "the intro begins");
    }

    /// <summary>Chooses a level from its card in the play menu, its way through where it has more than one, and a difficulty, and starts it.</summary>
    public void Choose(string level, DifficultyMode difficulty, string? route = null)
    {
        Click<MainMenuView>("Play");
        Click<PlayMenu>(level);
        ChooseRoute(route);
        Click<PlayMenu>(difficulty.ToString());
        Click<PlayMenu>("Start");
    }

    /// <summary>Picks a way through the level on the route screen, when the level has one: the named cell, or else the first.</summary>
    public void ChooseRoute(string? route = null)
    {
        if (Host.World.Scenes.FindAll<RouteSelectionView>().Find(screen => screen.Visible) is { } routes)
        {
            Click<RouteSelectionView>(route ?? routes.GetAllInChildren<RouteCellView>()[0].SceneObject.Name);
        }
        else if (route is not null)
        {
            throw new InvalidOperationException($"No route screen came up to choose {route} on.");
        }
    }

    public void SkipIntro()
    {
        ICutsceneManager cutscenes = Host.Resolve<ICutsceneManager>();
        Host.Run(4f);
        Host.Press(Key.Space);
        Host.Until(() => !cutscenes.IsPlaying, 5f, "the intro is skipped");
    }

    /// <summary>Runs until the level has been uncovered, and answers the tutorial where the first pass of a save offers it.</summary>
    /// <param name="takeTutorial">Whether the tutorial is taken, where it is offered.</param>
    public void UntilUncovered(bool takeTutorial = false)
    {
        // The controls are back for a moment as the intro ends, so it is the cover that tells when the level has begun.
        ISceneTransitionView cover = Host.Resolve<ISceneTransitionView>();
        Host.Until(() => cover.Visible, 10f, "the level's title is up");
        Host.Until(() => !cover.Visible, 20f, "the level is uncovered");
        OnceUncovered(takeTutorial);
    }

    private void OnceUncovered(bool takeTutorial = false)
    {
        Host.Run(2.5f);
        Uncovered?.Invoke();
        if (Host.Resolve<ICheckableEventsProvider>().GetCheckableEvent(TutorialDue).Achieved)
        {
            // At once, and without a wait after it: the walkthroughs past the guards are timed from here as they were before the offer.
            string answer = takeTutorial ? "Accept" : "Cancel";
            Host.Until(() => Offers<InitTutorialPopUpView>(answer), 15f, $"the tutorial is offered");
            Host.Click(Control<InitTutorialPopUpView>(answer)!);
        }
    }

    public void LeaveFromPause()
    {
        Host.Press(Key.Escape, thenWait: 0.5f);
        Click<PauseUIView>("Exit");
        Click<PopupAcceptCancelPauseView>("Accept");
        UntilMenu();
    }

    public bool Offers<TScreen>(string control) where TScreen : View => Control<TScreen>(control) is not null;

    public void Click<TScreen>(string control) where TScreen : View
    {
        Host.Until(() => Offers<TScreen>(control), 15f, $"{typeof(TScreen).Name} offers {control}");
        Host.Click(Control<TScreen>(control)!);
        Host.Run(0.7f);
    }

    public void Dispose() => Host.Dispose();

    private RectTransform? Control<TScreen>(string name) where TScreen : View =>
        Host.World.Scenes.FindAll<TScreen>().Find(screen => screen is { Visible: true, CanvasGroup.Interactable: true })
            ?.GetAllInChildren<RectTransform>().Find(rect => rect.SceneObject.Name == name);
}
