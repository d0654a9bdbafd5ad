using Vellmark.Configuration;

namespace Vellmark.Game;

/// <summary>
/// The plain main game of a test scene: it starts by itself when the scene starts, spawns the player, gives him the controls and then
/// plays that one level for as long as the scene runs, with no menu, lives, cutscenes or game over.
/// </summary>
public sealed class BasicGame : MainGame
{
    private const string TestingTitle = "TESTING STARTS!!";

    [Authored] private GameSettingsLoader gameSettingsLoader = null!;
    [Authored] private Transform playerSpawnTransform = null!;
    [Inject] private IPlayer player = null!;
    [Inject] private ISceneTransitionView sceneTransitionView = null!;
    [Inject] private ISettings settings = null!;
    [Inject] private ICanvasRoot canvasRoot = null!;
    [Inject] private IGameRestarter gameRestarter = null!;
    [Inject] private ITimeAdapter timeAdapter = null!;
    [Inject] private IItemsInteractorPreview itemsInteractorPreview = null!;
    [Inject] private ICancellationTokenProvider ctProvider = null!;

    private readonly SingleRun cancellationTokenSourceLevel = new();
    private IPlayerInputController playerInputController = null!;
    private bool gamePlaying = true;
    private bool levelPlaying = true;

    public override event Action? OnMainGameStart;
    public override event Action? OnMainGamePlayerDeath;

    /// <summary>Never raised: a test game has no session, menu, end, game over or completion.</summary>
    public override event Action? OnStartSession
    {
        add { }
        remove { }
    }

    /// <inheritdoc cref="OnStartSession"/>
    public override event Action? OnClickStartGame
    {
        add { }
        remove { }
    }

    /// <inheritdoc cref="OnStartSession"/>
    public override event Action? OnMainGameEnd
    {
        add { }
        remove { }
    }

    /// <inheritdoc cref="OnStartSession"/>
    public override event Action? OnGameOver
    {
        add { }
        remove { }
    }

    /// <inheritdoc cref="OnStartSession"/>
    public override event Action? OnGameBackToMenu
    {
        add { }
        remove { }
    }

    /// <inheritdoc cref="OnStartSession"/>
    public override event Action? OnMainGameCompleted
    {
        add { }
        remove { }
    }

    /// <inheritdoc cref="OnStartSession"/>
    public override event Action? OnMainGameTotalCompleted
    {
        add { }
        remove { }
    }

    /// <summary>A test game does not count its passes.</summary>
    public override int CurrentGameLoops => throw new NotImplementedException("A test game does not count its passes.");

    /// <summary>Says that he died, and nothing more: the level goes on.</summary>
    public override void LostGame() => OnMainGamePlayerDeath?.Invoke();

    /// <summary>Plays the level for good: nothing here ends it, so it answers only by failing.</summary>
    public override async Task<bool> PlayGameSequence(CancellationToken cancellationToken)
    {
        World.Rendering.Atmosphere.Fog = false;
        playerInputController = Require<IPlayerInputController>();
        gameSettingsLoader.LoadSettings();
        gamePlaying = true;
        while (gamePlaying)
        {
            settings.IsPlaying = true;
            levelPlaying = true;
            settings.UpdateTransparency();
            gameRestarter.StartGame();
            OnMainGameStart?.Invoke();
            await playerInputController.SpawnPlayer(playerSpawnTransform, standUp: true, playerVisible: true, cancellationToken);
            player.PlayerTransform.SceneObject.SetActive(true);
            levelPlaying = true;
            while (levelPlaying)
            {
                await InitializePlayer(cancellationTokenSourceLevel.Restart(cancellationToken));
            }
        }

        return true;
    }

    protected override void WhenCreated()
    {
        World.Scenes.KeepAcrossLoads(SceneObject);
        World.Rendering.TargetFrameRate = 60;
        World.Rendering.VerticalSync = false;
    }

    protected override void WhenStarted() => Begin().Forget();

    private async Task Begin()
    {
        sceneTransitionView.Show(0f, CancellationToken.None).Forget();
        sceneTransitionView.ShowTitle(TestingTitle, "", CancellationToken.None).Forget();
        await timeAdapter.Delay(100);
        await PlayGameSequence(ctProvider.GetToken());
    }

    private async Task InitializePlayer(CancellationToken levelToken)
    {
        // Nothing here ends the level: a test plays it for as long as the scene runs.
        var end = new TaskCompletionSource<bool>();
        itemsInteractorPreview.Begin();
        player.PlayerCamera.CameraMovement.Desire(player.PlayerCamera.GetCameraRotation());
        player.PlayerCamera.StartCamera();
        await playerInputController.InitPlayerInput(levelToken);
        canvasRoot.HideCenterPoint();
        await timeAdapter.Delay(500);
        sceneTransitionView.Hide(1.25f, levelToken).Forget();
        player.CanMove = true;
        player.CanLook = true;
        canvasRoot.HudsImage.SceneObject.SetActive(true);
        player.ItemsSelector.OrNull()?.Begin();
        canvasRoot.ShowCenterPoint();
        await end.Task;
    }
}
