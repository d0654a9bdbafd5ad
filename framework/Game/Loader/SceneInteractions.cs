namespace Vellmark.SceneManagement;

/// <summary>An interaction that changes what is loaded, after an optional delay that runs on through a pause.</summary>
public abstract class ChangeScenesOnInteract : OnInteract
{
    [Authored] private float delayAmountInSeconds;

    [Inject] protected ISceneLoaderService SceneLoader { get; private set; } = null!;

    protected Task Delay() =>
        delayAmountInSeconds > 0f ? Wait.RealSeconds((int)(delayAmountInSeconds * 1000f) / 1000f, Lifetime).AsTask() : Task.CompletedTask;
}

/// <summary>Adds a scene, unless it is there already.</summary>
public sealed class LoadSceneOnInteract : ChangeScenesOnInteract
{
    private const int ManualSceneIndex = 6;
    private const float ManualDelaySeconds = 5f;

    [Authored, SceneName] private string sceneToLoad = "";

    public override async Task DoOnInteract(CancellationToken cancellationToken)
    {
        if (!World.Scenes.IsLoaded(sceneToLoad))
        {
            await Delay();
            await SceneLoader.LoadAditiveScene(sceneToLoad);
        }
    }

    /// <summary>For a wired call: adds one fixed scene a little later, unannounced.</summary>
    public void LoadSceneManually() => this.StartRoutine(async token =>
    {
        await Wait.Seconds(ManualDelaySeconds, token);
        await World.Scenes.Load(ManualSceneIndex, LoadMode.Additive);
    });
}

/// <summary>Unloads a scene, if it is there.</summary>
public sealed class UnloadSceneOnInteract : ChangeScenesOnInteract
{
    [Authored, SceneName] private string sceneToUnload = "";

    public override async Task DoOnInteract(CancellationToken cancellationToken)
    {
        if (World.Scenes.IsLoaded(sceneToUnload))
        {
            await Delay();
            await SceneLoader.UnloadScene(sceneToUnload);
        }
    }
}
