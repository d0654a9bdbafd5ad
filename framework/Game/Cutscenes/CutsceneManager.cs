/*
 * Keeps the registered cutscenes and plays one at a time over the game, putting the game aside
 * first and giving it back afterwards. PlayCutscene finds the cutscene, waiting a while if it is
 * not registered yet, offers its alternative the chance to play instead, and then runs Begin, the
 * cutscene's own Play and End. End sits in a finally block, so it undoes what Begin did however
 * the play finishes. The replaced sky and the switched-off fog are remembered in fields until
 * RestoreSky, because a cutscene kept active holds them beyond its own play. SkipOffer ties the
 * player's skip control to a single play.
 */
namespace Vellmark.Game.Cutscenes;

/// <inheritdoc cref="ICutsceneManager"/>
public sealed class CutsceneManager : Component, ICutsceneManager
{
    private const float LookAgainSeconds = 0.2f;

    [Authored] private List<Cutscene> cutscenes = [];

    /// <summary>The sky to go back to. Without a material, the one that a cutscene has replaced comes back.</summary>
    [Authored] private Material? defaultSkyboxMaterial;

    [Authored] private Color defaultSkyboxColor;
    [Authored] private float maxTimeToWaitToCheckCutsceneIsLoaded = 9f;
    [Inject] private ISettings settings = null!;
    [Inject] private IGameInputControllerManager gameInputControllerManager = null!;
    [Inject] private ICanvasRoot canvasRoot = null!;
    [Inject] private IPauseController pauseController = null!;
    [Inject(Optional = true)] private IPlayer? player;

    /// <summary>
    /// Holds the atmosphere object along with its old values, so that they go back to the one they
    /// were taken from even if another is current by then. Null while there is nothing to put back.
    /// </summary>
    private (Atmosphere Of, Material? Skybox, Color Ambient)? replacedSky;
    private Atmosphere? fogSwitchedOffIn;

    public event Action? OnCutsceneBegin;
    public event Action? OnCutsceneSkip;
    public event Action? OnCutsceneEnd;
    public event Action<ICutscene>? OnAddCutscene;
    public event Action<ICutscene>? OnRemoveCutscene;

    public bool IsPlaying { get; private set; }
    public string LastCutscenePlayedName { get; private set; } = "";

    private Atmosphere Atmosphere => World.Rendering.Atmosphere;

    public async Task PlayCutscene(string name, float fadeOutTime, bool keepActiveOnEnd, bool showGameOnEnd, CancellationToken token)
    {
        if (Find(name) is null)
        {
            await WaitUntilRegistered(name);
        }

        if (Find(name) is { } cutscene)
        {
            await PlayCutscene(cutscene, fadeOutTime, keepActiveOnEnd, showGameOnEnd, token);
        }
        else
        {
            World.Log.Error($"No se ha encontrado la cutscene {name}");
        }
    }

    public async Task PlayCutscene(ICutscene cutscene, float fadeOutTime, bool keepActiveOnEnd, bool showGameOnEnd, CancellationToken token)
    {
        // Without a view for the skip control nothing plays, even a cutscene that cannot be
        // skipped: the method returns before any event or change of state.
        if (gameInputControllerManager.GameInputViews.GetFirstViewOfType<ICutsceneInputView>() is not { } skipView)
        {
            return;
        }

        // Set before the alternative is asked, so it also reads true while the alternative runs.
        // End is not reached on the failed or replaced paths, which is why both clear it
        // themselves.
        IsPlaying = true;
        bool replaced;
        try
        {
            replaced = await cutscene.PlayAlternativeCutscene(keepActiveOnEnd, showGameOnEnd, token);
        }
        catch
        {
            IsPlaying = false;
            throw;
        }

        if (replaced)
        {
            IsPlaying = false;
            return;
        }

        // Created outside the try so that End can withdraw it even if Begin fails before making
        // the offer; withdrawing an offer that was not made does nothing.
        var skipOffer = new SkipOffer(cutscene, skipView, () => OnCutsceneSkip?.Invoke(), token);
        try
        {
            Begin(cutscene, skipOffer, token);
            await cutscene.Play(fadeOutTime, token);
        }
        finally
        {
            // Also after a failure, or the game would stay paused with its HUD hidden.
            await End(cutscene, skipOffer, keepActiveOnEnd, showGameOnEnd, token);
        }
    }

    public void StopCutscene(string cutsceneName)
    {
        if (Find(cutsceneName) is { } cutscene)
        {
            StopCutscene(cutscene);
        }
    }

    /// <summary>
    /// Skipping lets the awaited Play return, and End then gives the game back. Cutscene.Skip does
    /// not consult CanSkip, so this also ends one that the player may not skip, and OnCutsceneSkip
    /// of this manager stays silent. The sky is restored even if the stage was already inactive, as
    /// after a play that kept its last picture.
    /// </summary>
    public void StopCutscene(ICutscene cutscene)
    {
        if (cutscene.Transform.SceneObject is { ActiveSelf: true } stage)
        {
            if (cutscene.IsPlaying)
            {
                cutscene.Skip();
            }

            stage.SetActive(false);
        }

        RestoreSky();
    }

    public void StopCutscenes()
    {
        // The names are copied out first, so a listener that adds or removes cutscenes meanwhile
        // does not disturb the loop.
        cutscenes.ConvertAll(cutscene => cutscene.CutSceneName).ForEach(StopCutscene);
        IsPlaying = false;
    }

    public void AddCutscene(Cutscene addCutscene)
    {
        // Adding the same cutscene twice has no effect. Two different ones with the same name both
        // go in, and Find returns the earlier.
        if (!cutscenes.Contains(addCutscene))
        {
            addCutscene.SceneObject.SetActive(false);
            cutscenes.Add(addCutscene);
            OnAddCutscene?.Invoke(addCutscene);
        }
    }

    /// <summary>Goes by the name, so a template stands for its copy; that may already have gone with its scene.</summary>
    public void RemoveCutscene(Cutscene removeCutscene)
    {
        // Does not ask whether the object still exists, unlike Find, so that an entry whose object
        // went with its scene is still taken off the list. Listeners are told before it is removed
        // and destroyed.
        if (cutscenes.Find(cutscene => cutscene.CutSceneName == removeCutscene.CutSceneName) is { } registered)
        {
            OnRemoveCutscene?.Invoke(registered);
            cutscenes.Remove(registered);
            registered.SceneObject.Destroy();
        }
    }

    /// <summary>
    /// Starts a new list and leaves the old one as it was: no object is destroyed and
    /// OnRemoveCutscene is not raised.
    /// </summary>
    public void RefreshCutscenes() => cutscenes = [];

    public ICutscene? TryGetCutscene(string cutsceneName) => Find(cutsceneName);

    /// <summary>
    /// Hands out the manager's own list, so later additions and removals show in it, and a loop
    /// over it must not cause either.
    /// </summary>
    public IReadOnlyList<Cutscene> GetCurrentCutscenes() => cutscenes;

    /// <summary>Its template may still be loading. Each round looks and then waits, so one that has turned up plays a round later.</summary>
    private async Task WaitUntilRegistered(string name)
    {
        // With the preset 9 seconds and 0.2 between looks, it gives up after about 45 rounds. The
        // wait follows the manager's lifetime, not the caller's token.
        float waited = 0f;
        bool found;
        do
        {
            found = Find(name) is not null;
            await Wait.RealSeconds(LookAgainSeconds, Lifetime);
            waited += LookAgainSeconds;
        }
        while (!found && waited < maxTimeToWaitToCheckCutsceneIsLoaded);
    }

    private Cutscene? Find(string name) => cutscenes.Find(cutscene => cutscene.Exists() && cutscene.CutSceneName == name);

    private void Begin(ICutscene cutscene, SkipOffer skipOffer, CancellationToken token)
    {
        cutscene.Transform.SceneObject.SetActive(true);
        LastCutscenePlayedName = cutscene.CutSceneName;
        if (cutscene.SkyboxMaterial is { } skybox)
        {
            // Keeps the first sky saved. If one cutscene replaces sky A with B and stays active,
            // and the next sets C, the saved sky is still A, and that is what returns.
            replacedSky ??= (Atmosphere, Atmosphere.Skybox, Atmosphere.AmbientColor);
            (Atmosphere.Skybox, Atmosphere.AmbientColor) = (skybox, cutscene.SkyboxColor);
        }

        // A cutscene on game time needs the game's clock to run, so the game is paused just for
        // the others; End unpauses by the same test.
        if (!cutscene.UseGameTime)
        {
            pauseController.PauseGame(showMenu: false).Forget();
        }

        skipOffer.Make();
        player?.PlayerCamera.RenderItems = false;
        HideGame(cutscene, token);
        OnCutsceneBegin?.Invoke();
        // Fog is noted only when it was on and is switched off here, so RestoreSky does not bring
        // fog to a scene that had none.
        if (settings.GetBoolProperty("Darker") && !cutscene.Fog && Atmosphere.Fog)
        {
            fogSwitchedOffIn = Atmosphere;
            Atmosphere.Fog = false;
        }
    }

    private async Task End(ICutscene cutscene, SkipOffer skipOffer, bool keepActive, bool showGame, CancellationToken token)
    {
        IsPlaying = false;

        // The program is ending, and there is no game left to give back.
        Lifetime.ThrowIfCancellationRequested();
        if (!cutscene.UseGameTime)
        {
            pauseController.UnpauseGame(continueGame: true);
        }

        // The cutscene may have been destroyed with its scene while it played.
        if (!keepActive && cutscene.Exists() && cutscene.Transform.Exists())
        {
            cutscene.Transform.SceneObject.SetActive(false);
        }

        // A listener that throws, or a failure in showing the game, must not leave the held items
        // unrendered, the skip control on screen or the cutscene's sky in place.
        // SetCutsceneFinished is passed over in that case.
        try
        {
            await AnnounceEnd(cutscene, keepActive, showGame, token);
            cutscene.SetCutsceneFinished();
        }
        finally
        {
            player?.PlayerCamera.RenderItems = true;
            skipOffer.Withdraw();
            // A cutscene kept active keeps its sky too, until StopCutscene or the end of a later
            // play that is not kept.
            if (!keepActive)
            {
                RestoreSky();
            }
        }
    }

    /// <summary>Listeners hear of the end before the game is shown, and one that fails does not keep it hidden.</summary>
    private async Task AnnounceEnd(ICutscene cutscene, bool keepActive, bool showGame, CancellationToken token)
    {
        try
        {
            OnCutsceneEnd?.Invoke();
        }
        finally
        {
            if (showGame)
            {
                await ShowGame(cutscene, keepActive, token);
            }
        }
    }

    private void HideGame(ICutscene cutscene, CancellationToken token)
    {
        player?.PlayerMovement.StopMovement();
        if (cutscene.IsGamePlayCutScene)
        {
            player?.PlayerTransform.SceneObject.SetActive(false);
        }

        player?.ItemsSelector.Stop();
        canvasRoot.GameViews.GetFirstViewOfType<IGameMessageView>()?.Hide(0f, CancellationToken.None).Forget();
        gameInputControllerManager.HideInput(token).Forget();
        canvasRoot.HideCenterPoint();
        canvasRoot.HudsImage.SceneObject.SetActive(false);
    }

    private Task ShowGame(ICutscene cutscene, bool keepActive, CancellationToken token)
    {
        player?.ItemsSelector.Begin();
        canvasRoot.HudsImage.SceneObject.SetActive(true);
        player?.PlayerMovement.CanMove = true;
        if (cutscene.IsGamePlayCutScene)
        {
            player?.PlayerTransform.SceneObject.SetActive(true);
        }

        // Input stays hidden while the cutscene is kept active, even though the HUD and movement
        // are back. Otherwise the returned task lets End wait for the controls, while the centre
        // point is shown without waiting.
        Task controls = keepActive ? Task.CompletedTask : gameInputControllerManager.ShowInput(token);
        canvasRoot.ShowCenterPoint();
        return controls;
    }

    /// <summary>
    /// An authored default sky wins over the saved one; with neither, the sky is left alone. Both
    /// notes are cleared at the end, so a repeated call cannot put back values from an earlier
    /// play.
    /// </summary>
    private void RestoreSky()
    {
        if (defaultSkyboxMaterial is not null)
        {
            (Atmosphere.Skybox, Atmosphere.AmbientColor) = (defaultSkyboxMaterial, defaultSkyboxColor);
        }
        else if (replacedSky is var (atmosphere, skybox, ambient))
        {
            (atmosphere.Skybox, atmosphere.AmbientColor) = (skybox, ambient);
        }

        fogSwitchedOffIn?.Fog = true;
        (replacedSky, fogSwitchedOffIn) = (null, null);
    }

    /// <summary>The skip control of one play: shown until it is used, until it is too late, or until the play ends.</summary>
    private sealed class SkipOffer(ICutscene cutscene, ICutsceneInputView view, Action announce, CancellationToken token)
    {
        /// <summary>
        /// Lets Withdraw be called from Accept, from OnSkipTimeReached and from End, with the first
        /// call alone taking effect.
        /// </summary>
        private bool open;

        public void Make()
        {
            // Read once, as the play begins: a skip block lifted later does not bring the control
            // up.
            open = cutscene.CanSkip;
            if (open)
            {
                view.Show(token).Forget();
                view.OnSkip += Accept;
                cutscene.OnSkipTimeReached += Withdraw;
            }
        }

        public void Withdraw()
        {
            if (open)
            {
                open = false;
                view.Hide(token).Forget();
                view.OnSkip -= Accept;
                cutscene.OnSkipTimeReached -= Withdraw;
            }
        }

        private void Accept()
        {
            // Listeners hear of the skip before the cutscene jumps ahead.
            announce();
            cutscene.Skip();
            Withdraw();
        }
    }
}
