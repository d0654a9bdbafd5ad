namespace Vellmark.Game.Interaction;

/// <summary>Plays a timeline within the running game, and tells the level when it is over.</summary>
public abstract class PlayablePlayer : Component
{
    private const float MixSeconds = 0.5f;

    [Authored] private TimelineDirector cutsceneAnimation = null!;
    [Authored] private string eventToAchieveOnFinishPlayable = "";
    [Authored] private bool disableCutSceneOnFinish;
    [Authored] private MixerSnapshot? cutsceneSnapshot;
    [Authored] private MixerSnapshot? gameplaySnapshot;
    [Inject] private ITimeAdapter timeAdapter = null!;

    [Inject] protected ICheckableEventsProvider Events { get; private set; } = null!;

    protected async Task Play()
    {
        cutsceneAnimation.SceneObject.SetActive(true);
        cutsceneSnapshot?.TransitionTo(MixSeconds);
        cutsceneAnimation.Rebind();
        cutsceneAnimation.Play();
        try
        {
            await timeAdapter.DelayFor(this, cutsceneAnimation.Duration);
            if (eventToAchieveOnFinishPlayable != "")
            {
                Events.Achieve(eventToAchieveOnFinishPlayable);
            }

            if (disableCutSceneOnFinish)
            {
                cutsceneAnimation.SceneObject.SetActive(false);
            }
        }
        finally
        {
            gameplaySnapshot?.TransitionTo(MixSeconds);
        }
    }
}

/// <inheritdoc/>
public sealed class PlayPlayableOnInteract : PlayablePlayer, IOnInteract
{
    public Task DoOnInteract(CancellationToken cancellationToken) => Play();
}

/// <inheritdoc/>
public sealed class PlayPlayableOnAchieveCheckableEvent : PlayablePlayer
{
    [Authored] private string eventToCheckName = "";

    private ICheckableSimpleEvent? cue;

    protected override void WhenStarted()
    {
        cue = Events.GetCheckableEvent(eventToCheckName);
        cue.OnAchieve += Start;
    }

    protected override void WhenDestroyed() => cue?.OnAchieve -= Start;

    private void Start() => Play().Forget();
}

/// <summary>Loads cutscenes, one after another, and registers them.</summary>
public sealed class AddCutscenesAdressablesOnInteract : OnInteract
{
    [Authored] private List<string> cutsceneAddressables = [];
    [Inject] private IVellmarkFactory vellmarkFactory = null!;
    [Inject] private ICutsceneManager cutsceneManager = null!;

    public override async Task DoOnInteract(CancellationToken cancellationToken)
    {
        foreach (string address in cutsceneAddressables)
        {
            SceneObject template = await World.Content.LoadAsync<SceneObject>(address);
            cutsceneManager.AddCutscene(vellmarkFactory.InstantiatePrefab(template).Require<Cutscene>());
        }
    }
}

/// <summary>Holds the game still for a moment of real time. A pause that was there before it is left alone.</summary>
public class PauseGameForSecondsOnInteract : OnInteract
{
    [Inject] private IPauseController pauseController = null!;

    [Authored] protected float SecondsToPause { get; private set; } = 0.5f;

    public override async Task DoOnInteract(CancellationToken cancellationToken)
    {
        bool pausesItself = !pauseController.IsPaused;
        pauseController.PauseGame(showMenu: false).Forget();
        try
        {
            await Hold(cancellationToken);
        }
        finally
        {
            if (pausesItself)
            {
                pauseController.UnpauseGame(continueGame: true);
            }
        }
    }

    protected virtual Task Hold(CancellationToken token) => Wait.RealSeconds(SecondsToPause);
}

/// <summary>The same under the cover.</summary>
public sealed class PauseGameForSecondsWithTransitionOnInteract : PauseGameForSecondsOnInteract
{
    [Inject] private ISceneTransitionView sceneTransitionView = null!;

    protected override async Task Hold(CancellationToken token)
    {
        await sceneTransitionView.Show(token);
        await base.Hold(token);
        sceneTransitionView.Hide(0.5f, token).Forget();
    }
}

/// <summary>Works the cover, with a title and a wait of real time in between. Showing wins over hiding.</summary>
public sealed class ShowTransitionOnInteract : OnInteract
{
    [Authored] private bool doShowAtStart;
    [Authored] private bool doHideAtStart;
    [Authored] private bool doShowAtEnd;
    [Authored] private bool doHideAtEnd;
    [Authored] private float waitTime;
    [Authored] private string titleToShow = "";
    [Authored] private string subtitleToShow = "";
    [Inject] private ISceneTransitionView sceneTransitionView = null!;
    [Inject] private ILocalizationService localizationService = null!;

    public override async Task DoOnInteract(CancellationToken cancellationToken)
    {
        if (titleToShow != "")
        {
            (string title, string subtitle) = (localizationService.GetLocalizedText(titleToShow), localizationService.GetLocalizedText(subtitleToShow));
            sceneTransitionView.ShowTitle(title, subtitle, cancellationToken).Forget();
        }

        await Fade(doShowAtStart, doHideAtStart, cancellationToken);
        await Wait.RealSeconds(waitTime);
        await Fade(doShowAtEnd, doHideAtEnd, cancellationToken);
    }

    private Task Fade(bool show, bool hide, CancellationToken token) =>
        show ? sceneTransitionView.Show(token) : hide ? sceneTransitionView.Hide(token) : Task.CompletedTask;
}

/// <summary>Unloads every scene but one.</summary>
public sealed class UnloadAllOtherScenesOnInteract : OnInteract
{
    [Authored] private string sceneToKeep = "";
    [Inject] private ISceneLoaderService sceneLoader = null!;

    public override Task DoOnInteract(CancellationToken cancellationToken) => sceneLoader.UnloadAllExcept(sceneToKeep);
}

/// <summary>Unloads the scene that came last.</summary>
public sealed class UnloadLastSceneOnInteract : InstantOnInteract
{
    [Authored] private LastSceneLoadedKeeper lastSceneLoadedKeeper = null!;
    [Inject] private ISceneLoaderService sceneLoader = null!;

    protected override void Apply() => sceneLoader.UnloadScene(lastSceneLoadedKeeper.LastSceneLoaded!.Name).Forget();
}
