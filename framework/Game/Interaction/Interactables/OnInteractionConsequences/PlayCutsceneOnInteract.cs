/*
 * Runs a cutscene as one step of an interaction, from closing the cover to handing the game back.
 * DoOnInteract stops the item selector, then Prepare covers and hides the game, Play runs the
 * cutscene, and Restore hands things back from a finally block. The transition flags are shared
 * out over these steps, so a change to one of them has to be followed through Prepare, Play and
 * Restore alike.
 */
namespace Vellmark.Game.Interaction;

/// <summary>Plays a cutscene between two fades of the cover, and gives the game back afterwards, also if the play fails.</summary>
public sealed class PlayCutsceneOnInteract : OnInteract
{
    private const float FadeSeconds = 1f;

    [Authored, CutsceneName] private string cutsceneName = "";
    [Authored] private bool keepCutsceneActive;
    [Authored] private bool showPlayerAndEnemies = true;
    [Authored] private bool showInventoryAtEnd;
    [Authored] private bool hideGameCamera = true;
    [Authored] private float endFadeOutTime;
    [Authored] private bool awaitStartFadeIn = true;
    [Authored] private float waitTimeToStartCutsceneAfterFade = 1f;
    [Authored] private bool doTransition = true;
    [Authored] private bool doTransitionAtBegin;
    [Authored] private bool doTransitionAtEnd;
    [Authored] private bool forceHideTransitionAtEnd;
    [Authored] private bool skipIntroIfEnabled;
    [Authored] private MixerSnapshot? cutsceneSnapshot;
    [Authored] private MixerSnapshot? gameplaySnapshot;
    [Inject] private ICutsceneManager cutsceneManager = null!;
    [Inject] private ISceneTransitionView transitionView = null!;
    [Inject] private IGameInputControllerManager gameInputControllerManager = null!;
    [Inject] private IPlayer player = null!;
    [Inject] private ISettings settings = null!;

    private bool CoversTheStart => doTransition || doTransitionAtBegin;

    public override async Task DoOnInteract(CancellationToken cancellationToken)
    {
        // Skipping returns before the selector is stopped, so there is nothing for Restore to
        // undo.
        if (skipIntroIfEnabled && settings.GetBoolProperty("SkipIntro"))
        {
            return;
        }

        player.ItemsSelector.Stop();
        try
        {
            await Prepare(cancellationToken);
            await Play(cancellationToken);
        }
        finally
        {
            Restore(cancellationToken);
        }
    }

    private async Task Prepare(CancellationToken token)
    {
        if (CoversTheStart)
        {
            transitionView.ShowTitle("", "", token).Forget();
            Task covering = transitionView.Show(FadeSeconds, token);
            // Without awaitStartFadeIn the fade runs on while the mix changes and the wait below
            // begins.
            await (awaitStartFadeIn ? covering : Task.CompletedTask);
            covering.Forget();
        }

        cutsceneSnapshot?.TransitionTo(FadeSeconds);
        await Wait.RealSeconds(CoversTheStart ? waitTimeToStartCutsceneAfterFade : 0f, Lifetime);
        if (hideGameCamera)
        {
            player.PlayerCamera.Camera.SceneObject.SetActive(false);
            player.PlayerCamera.Transform.Position = player.PlayerCamera.CameraMovement.FollowSmooth.Followed.Position;
        }
    }

    private async Task Play(CancellationToken token)
    {
        // Started before the cover lifts and awaited after, so that the fade opens on a cutscene
        // already asked for.
        Task playing = cutsceneManager.PlayCutscene(cutsceneName, endFadeOutTime, keepCutsceneActive, showPlayerAndEnemies, token);
        if (CoversTheStart)
        {
            transitionView.Hide(FadeSeconds, token).Forget();
        }

        await playing;
        if (cutsceneManager.TryGetCutscene(cutsceneName) is not { } cutscene)
        {
            return;
        }

        if (doTransition || doTransitionAtEnd)
        {
            // The fade is held to what is left of the cutscene: with endFadeOutTime 2, a LeftTime
            // of 0.5 gives 0.5 seconds and a LeftTime of 3 gives 2.
            await transitionView.Show(Scalar.Clamp(cutscene.LeftTime, 0f, endFadeOutTime), token);
        }

        // A cutscene that was kept active is stopped after the end fade, if there is one, so that
        // it does not vanish in view.
        if (keepCutsceneActive)
        {
            cutsceneManager.StopCutscene(cutsceneName);
        }
    }

    private void Restore(CancellationToken token)
    {
        if (hideGameCamera)
        {
            player.PlayerCamera.Camera.SceneObject.SetActive(true);
        }

        gameplaySnapshot?.TransitionTo(0.5f);
        // With doTransitionAtEnd alone the cover stays closed after the cutscene;
        // forceHideTransitionAtEnd opens it in that case.
        if (doTransition || forceHideTransitionAtEnd)
        {
            transitionView.Hide(FadeSeconds, token).Forget();
        }

        if (showInventoryAtEnd)
        {
            gameInputControllerManager.ShowInput(token).Forget();
        }

        player.ItemsSelector.Begin();
    }
}
