namespace Vellmark.SceneManagement;

/// <summary>Loads and unloads scenes, by name or by their place in the project's list, and announces the loads.</summary>
public interface ISceneLoaderService
{
    /// <summary>Carries the index of the scene, whose components have been created but have not started.</summary>
    event Action<int>? OnLoadScene;

    event Action<string>? OnBeforeLoadScene;

    Task LoadScene(int sceneID, LoadMode mode);
    Task LoadScene(string sceneName, LoadMode mode);
    Task LoadAditiveScene(int sceneID);
    Task LoadAditiveScene(string sceneName);

    /// <summary>Announces a load that the caller makes by other means.</summary>
    void BeforeLoadScene(string sceneToLoad);

    Task UnloadScene(int sceneID);
    Task UnloadScene(string sceneName);
    Task UnloadAllExcept(string sceneName);

    /// <summary>Makes a loaded scene the one that new objects join.</summary>
    void SetSceneActive(string sceneName);
}
