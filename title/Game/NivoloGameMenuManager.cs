namespace Nivolo.Game;

/// <summary>Runs one visit to the main menu: its backdrop, the age question, its music, and the player's choice.</summary>
public sealed class NivoloGameMenuManager : Component
{
    private const string AgeEntered = "AgeEntered";
    private const int LoadingMilliseconds = 6000;

    [Authored, SceneName] private string mainMenuSceneName = "";

    [Inject] private ISceneLoaderService sceneLoader = null!;
    [Inject] private ISceneTransitionView sceneTransitionView = null!;
    [Inject] private IMusicController musicController = null!;
    [Inject] private IMainMenu mainMenu = null!;
    [Inject] private ITimeAdapter timeAdapter = null!;
    [Inject] private ICanvasRoot canvasRoot = null!;
    [Inject] private ILevelManager levelManager = null!;

    /// <summary>Carries the number of passes that have been played.</summary>
    public event Action<int>? OnShowMainMenu;

    /// <summary>The player has chosen to play, and the menu is about to be taken down.</summary>
    public event Action? OnMainMenuStartGame;

    /// <summary>Answers true to play and false to quit.</summary>
    public async Task<bool> ManageMainMenu(int currentGameLoops, CancellationToken token)
    {
        bool play = await ShowMainMenu(currentGameLoops, token);
        if (play)
        {
            OnMainMenuStartGame?.Invoke();
        }

        await HideMainMenu(token, entering: play ? levelManager.CurrentLevelData : null);
        return play;
    }

    /// <summary>The text key of the line that the cover shows while a level loads: <c>transition_</c> and the level's name.</summary>
    public static string LoadingLineOf(LevelDataAsset level) => $"transition_{level.Name}";

    public async Task<bool> ShowMainMenu(int currentGameLoops, CancellationToken token)
    {
        await sceneLoader.LoadAditiveScene(mainMenuSceneName);
        await timeAdapter.Delay(LoadingMilliseconds);
        await AskAgeOnce(token);
        await mainMenu.Show(0.5f, token);
        await sceneTransitionView.Hide(token);

        OnShowMainMenu?.Invoke(currentGameLoops);
        musicController.StartPlaylist("Menu");
        musicController.FadeCurrentMusic(1f, 2f);
        return await mainMenu.StartGame(token);
    }

    /// <param name="token">Ends the hiding with the game.</param>
    /// <param name="entering">The level chosen, whose own line the cover shows while it loads; none shows the cover's usual line.</param>
    public async Task HideMainMenu(CancellationToken token, LevelDataAsset? entering = null)
    {
        Task covered = sceneTransitionView.Show(token);
        (entering is null ? sceneTransitionView.ShowLoading(token) : sceneTransitionView.ShowLoading(LoadingLineOf(entering), token)).Forget();
        await covered;
        await mainMenu.Hide(token);
        musicController.FadeOutCurrentMusic(0.75f);
        await sceneLoader.UnloadScene(mainMenuSceneName);
    }

    private async Task AskAgeOnce(CancellationToken token)
    {
        if (World.Preferences.GetInt(AgeEntered) == 0 && canvasRoot.GameViews.GetFirstViewOfType<IPopup_Accept_EnterAge>() is { } popup)
        {
            sceneTransitionView.Hide(token).Forget();
            await popup.ShowAndWaitToGetAge(token);
            World.Preferences.SetInt(AgeEntered, 1);
        }
    }
}
