namespace Nivolo.Game.Gameplay;

/// <summary>One level in the player's hands: from giving him the controls until he has won, lost or left, and they are taken back.</summary>
[WaitsForCheckableEvents(GameCompleted)]
internal sealed class LevelRun(PlayerInitializer playerInitializer, IPlayerInputController playerInput, CancellationToken levelToken)
{
    /// <summary>Achieved by a level once it is won.</summary>
    public const string GameCompleted = "GameCompleted";

    [Inject] private IPlayer player = null!;
    [Inject] private IAudioProvider audioProvider = null!;
    [Inject] private ISceneTransitionView sceneTransitionView = null!;
    [Inject] private ISettings settings = null!;
    [Inject] private ICanvasRoot canvasRoot = null!;
    [Inject] private ITimeAdapter timeAdapter = null!;
    [Inject] private IItemsInteractorPreview itemsInteractorPreview = null!;
    [Inject] private ICutsceneManager cutsceneManager = null!;
    [Inject] private ICheckableEventsProvider checkableEventsProvider = null!;
    [Inject] private INoiseManager noiseManager = null!;
    [Inject] private IPauseController pause = null!;

    private readonly TaskCompletionSource ended = new();

    // The controls keep this token for the whole level, so it ends with the level's unless he leaves during the hand-over.
    private readonly CancellationTokenSource handOver = CancellationTokenSource.CreateLinkedTokenSource(levelToken);

    private bool handedOver;
    private bool soundGiven;

    public event Action? Started;
    public event Action? Completed;

    /// <summary>He has left from the pause screen, and the cover is up.</summary>
    public event Action? Left;

    public async Task Play()
    {
        // He can pause, and so leave, from the moment that his input starts.
        playerInput.OnBackToMainMenu += Leave;
        await HandOverUnlessHeLeaves();

        ICheckableSimpleEvent completion = checkableEventsProvider.GetCheckableEvent(GameCompleted);
        if (handedOver && completion.Achieved)
        {
            Complete();
        }
        else
        {
            completion.OnAchieve += Complete;
            await ended.Task;

            // Whoever ended the level finishes what he is doing before it is taken down.
            await Task.Yield();
            completion.OnAchieve -= Complete;
        }

        playerInput.OnBackToMainMenu -= Leave;
        await TakeBack();
    }

    public void End() => ended.TrySetResult();

    private async Task HandOverUnlessHeLeaves()
    {
        try
        {
            await WakePlayer(handOver.Token);
            await GiveControls(handOver.Token);
            handedOver = true;
        }
        catch (OperationCanceledException) when (handOver.IsCancellationRequested && !levelToken.IsCancellationRequested)
        {
            // The menu needs its sounds too.
            GiveSound();
        }
    }

    private async Task WakePlayer(CancellationToken token)
    {
        await playerInitializer.InitializePlayer(token);
        player.PlayerCamera.Transform.SceneObject.SetActive(true);
        await Wait.RealSeconds(2f, token);
        GiveSound();
    }

    private async Task GiveControls(CancellationToken token)
    {
        Started?.Invoke();
        player.PlayerTransform.SceneObject.SetActive(true);
        player.Free();
        await timeAdapter.Delay(1000, token);
        await sceneTransitionView.Hide(token);
        token.ThrowIfCancellationRequested();

        itemsInteractorPreview.Begin();
        player.PlayerCamera.CameraMovement.Desire(player.PlayerCamera.GetCameraRotation());
        player.PlayerCamera.StartCamera();
        audioProvider.SetNormalPostEffects();
        await playerInput.InitPlayerInput(token);

        canvasRoot.HideCenterPoint();
        await timeAdapter.Delay(500, token);
        if (cutsceneManager.IsPlaying)
        {
            await timeAdapter.Delay(200, token);
        }

        player.CanMove = true;
        player.CanLook = true;
        canvasRoot.HudsImage.SceneObject.SetActive(true);
        player.ItemsSelector.OrNull()?.Begin();
        canvasRoot.ShowCenterPoint();
    }

    private void GiveSound()
    {
        if (!soundGiven)
        {
            soundGiven = true;
            audioProvider.UnMuteSound();
        }
    }

    private async Task TakeBack()
    {
        canvasRoot.HideCenterPoint();
        await playerInput.StopPlayerInput(levelToken);
        if (settings.CurrentGameLifes < 1 || !PersistentSettings.IsPlayingLevel)
        {
            audioProvider.StopAll();
            audioProvider.SetNormalPostEffects();
            noiseManager.SetToSilence();
        }

        itemsInteractorPreview.Stop();
        player.Reset();
        pause.ForcePauseAndTimeScale(false, 1f);
    }

    private void Complete()
    {
        PersistentSettings.IsPlayingLevel = false;
        player.PlayerMovement.CanMove = false;
        Completed?.Invoke();
        End();
    }

    private void Leave() => CoverAndEnd().Forget();

    private async Task CoverAndEnd()
    {
        // The game stays paused until the level is down, so the hand-over's waits would never run out.
        if (!handedOver)
        {
            handOver.Cancel();
        }

        PersistentSettings.IsPlayingLevel = false;
        player.PlayerMovement.CanMove = false;
        player.PlayerCamera.CanLook = false;
        Task covered = sceneTransitionView.Show(1f, levelToken);
        sceneTransitionView.ShowLoading(levelToken).Forget();
        await covered;
        End();
        Left?.Invoke();
    }
}
