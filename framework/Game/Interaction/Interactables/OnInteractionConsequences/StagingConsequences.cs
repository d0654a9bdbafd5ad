/*
 * Carries out what an interaction does to the staging of the game: cutscenes, pauses, the
 * transition cover, loaded scenes and light probes. Each consequence does its work in
 * DoOnInteract, whose task ends when the awaited steps do, or in Apply where nothing is awaited.
 * Work started with Forget runs on after that. The consequences share no state; only the two
 * pausing ones build on each other, through Hold.
 */
namespace Vellmark.Game.Interaction;

/// <summary>Loads cutscenes, one after another, and registers them.</summary>
public sealed class AddCutscenesAdressablesOnInteract : OnInteract
{
    [Authored, CutsceneTemplate] private List<string> cutsceneAddressables = [];
    [Inject] private IVellmarkFactory vellmarkFactory = null!;
    [Inject] private ICutsceneManager cutsceneManager = null!;

    public override async Task DoOnInteract(CancellationToken cancellationToken)
    {
        foreach (string address in cutsceneAddressables)
        {
            // Each load is awaited before the next, so cutscenes are registered in list order. If
            // one load throws, the earlier cutscenes stay registered and the later ones are not
            // reached.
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
        // Disposed on leaving the method, also when Hold throws, so the pause spans exactly what
        // Hold awaits.
        using var pause = new OwnPause(pauseController);
        await Hold(cancellationToken);
    }

    protected virtual Task Hold(CancellationToken token) => Wait.RealSeconds(SecondsToPause).AsTask();
}

/// <summary>The same under the cover.</summary>
public sealed class PauseGameForSecondsWithTransitionOnInteract : PauseGameForSecondsOnInteract
{
    [Inject] private ISceneTransitionView sceneTransitionView = null!;

    /// <summary>
    /// The base takes the pause before calling this, so the game already stands still while the
    /// cover fades in. SecondsToPause counts only from the end of that fade.
    /// </summary>
    protected override async Task Hold(CancellationToken token)
    {
        try
        {
            await sceneTransitionView.Show(token);
            await base.Hold(token);
        }
        finally
        {
            // Not awaited, so the pause ends as the cover starts to fade, not once it is gone.
            sceneTransitionView.Hide(0.5f, token).Forget();
        }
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
    [Authored, TextKey] private string titleToShow = "";
    [Authored, TextKey] private string subtitleToShow = "";
    [Inject] private ISceneTransitionView sceneTransitionView = null!;
    [Inject] private ILocalizationService localizationService = null!;

    public override async Task DoOnInteract(CancellationToken cancellationToken)
    {
        if (titleToShow != "")
        {
            string title = localizationService.GetLocalizedText(titleToShow);
            string subtitle = localizationService.GetLocalizedText(subtitleToShow);
            // Not awaited, so the title runs alongside the fades and the wait below. Without a
            // title key the subtitle is skipped too.
            sceneTransitionView.ShowTitle(title, subtitle, cancellationToken).Forget();
        }

        await Fade(doShowAtStart, doHideAtStart, cancellationToken);
        // Counted from the end of the first fade: with doShowAtStart, doHideAtEnd and a waitTime
        // of 2, the cover stands complete for two seconds.
        await Wait.RealSeconds(waitTime);
        await Fade(doShowAtEnd, doHideAtEnd, cancellationToken);
    }

    /// <summary>
    /// With neither flag set the task is already complete, and the sequence moves straight on.
    /// </summary>
    private Task Fade(bool show, bool hide, CancellationToken token) =>
        show ? sceneTransitionView.Show(token) : hide ? sceneTransitionView.Hide(token) : Task.CompletedTask;
}

/// <summary>Unloads every scene but one.</summary>
public sealed class UnloadAllOtherScenesOnInteract : OnInteract
{
    [Authored, SceneName] private string sceneToKeep = "";
    [Inject] private ISceneLoaderService sceneLoader = null!;

    public override Task DoOnInteract(CancellationToken cancellationToken) => sceneLoader.UnloadAllExcept(sceneToKeep);
}

/// <summary>Unloads the scene that came last.</summary>
public sealed class UnloadLastSceneOnInteract : InstantOnInteract
{
    [Authored] private LastSceneLoadedKeeper lastSceneLoadedKeeper = null!;
    [Inject] private ISceneLoaderService sceneLoader = null!;

    /// <summary>
    /// The name is read when the interaction happens, so the keeper must hold a scene by then.
    /// </summary>
    protected override void Apply() => sceneLoader.UnloadScene(lastSceneLoadedKeeper.LastSceneLoaded!.Name).Forget();
}

/// <summary>Has the light probes rebuilt, after a delay that runs through pauses.</summary>
public sealed class TetrahedralizeProbesOnInteract : OnInteract
{
    [Authored] private float delay;

    public override async Task DoOnInteract(CancellationToken cancellationToken)
    {
        // Bound to Lifetime, not to the interaction's token, so cancelling the interaction does
        // not cut the delay short.
        await Wait.RealSeconds(delay, Lifetime);
        TetrahedralizeNow();
    }

    public void TetrahedralizeNow() => World.Rendering.Probes.Rebuild();
}
