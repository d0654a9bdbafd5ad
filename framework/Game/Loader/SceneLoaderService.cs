/*
 * Passes scene loads and unloads to the world's scene set, and wraps each load in two events.
 * Loads by index and additive loads end in LoadScene by name, which announces the name, awaits the
 * load, then raises the scene's index. Unloads raise neither event.
 */
namespace Vellmark.SceneManagement;

/// <inheritdoc cref="ISceneLoaderService"/>
public sealed class SceneLoaderService : ISceneLoaderService
{
    [Inject] private World world = null!;

    public event Action<int>? OnLoadScene;
    public event Action<string>? OnBeforeLoadScene;

    public async Task LoadScene(int sceneID, LoadMode mode) => await LoadScene(world.Scenes.NameAt(sceneID), mode);

    public async Task LoadScene(string sceneName, LoadMode mode)
    {
        BeforeLoadScene(sceneName);
        Scene scene = await world.Scenes.Load(sceneName, mode);
        // Not reached if the load throws, so an announced load may have no matching OnLoadScene.
        OnLoadScene?.Invoke(scene.Index);
    }

    public Task LoadAditiveScene(int sceneID) => LoadScene(sceneID, LoadMode.Additive);

    public Task LoadAditiveScene(string sceneName) => LoadScene(sceneName, LoadMode.Additive);

    public void BeforeLoadScene(string sceneToLoad) => OnBeforeLoadScene?.Invoke(sceneToLoad);

    public async Task UnloadScene(int sceneID) => await world.Scenes.Unload(sceneID);

    public async Task UnloadScene(string sceneName) => await world.Scenes.Unload(sceneName);

    public async Task UnloadAllExcept(string sceneName)
    {
        // Copied to a list first, because each unload changes what is loaded. A name that matches
        // nothing unloads them all.
        foreach (Scene scene in world.Scenes.Loaded.Where(scene => scene.Name != sceneName).ToList())
        {
            await world.Scenes.Unload(scene);
        }
    }

    public void SetSceneActive(string sceneName) => world.Scenes.Active = world.Scenes.Find(sceneName)
        ?? throw new InvalidOperationException($"The scene '{sceneName}' is not loaded.");
}
