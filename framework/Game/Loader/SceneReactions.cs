namespace Vellmark.SceneManagement;

/// <summary>Reacts when a scene is about to be loaded.</summary>
public abstract class OnBeforeLoadSceneConsequence : ServiceReaction<ISceneLoaderService>
{
    protected override void Subscribe(ISceneLoaderService loader) => loader.OnBeforeLoadScene += DoOnBeforeLoadScene;
    protected override void Unsubscribe(ISceneLoaderService loader) => loader.OnBeforeLoadScene -= DoOnBeforeLoadScene;

    protected abstract void DoOnBeforeLoadScene(string sceneName);
}

/// <summary>Reacts when the loader has loaded a scene.</summary>
public abstract class OnLoadSceneConsequence : ServiceReaction<ISceneLoaderService>
{
    protected override void Subscribe(ISceneLoaderService loader) => loader.OnLoadScene += DoOnLoadScene;
    protected override void Unsubscribe(ISceneLoaderService loader) => loader.OnLoadScene -= DoOnLoadScene;

    protected abstract void DoOnLoadScene(int sceneIndex);
}

/// <summary>Reacts when any scene has been unloaded, by whatever means.</summary>
public abstract class OnUnloadSceneConsequence : Reaction<SceneSet>
{
    [Authored, SceneName] private string sceneToCheck = "";

    protected override SceneSet FindSubject() => World.Scenes;
    protected override void Subscribe(SceneSet scenes) => scenes.SceneUnloaded += DoOnUnloadScene;
    protected override void Unsubscribe(SceneSet scenes) => scenes.SceneUnloaded -= DoOnUnloadScene;

    protected bool IsCurrentSceneUnloaded(Scene scene) => scene.Name == sceneToCheck;

    protected abstract void DoOnUnloadScene(Scene scene);
}

/// <summary>Goes with its level even if it has left the level's scene, as a held item has.</summary>
public sealed class DestroyOnUnloadScene : OnUnloadSceneConsequence
{
    protected override void DoOnUnloadScene(Scene scene)
    {
        if (IsCurrentSceneUnloaded(scene))
        {
            SceneObject.Destroy();
        }
    }
}

/// <summary>Remembers the scene that was loaded last.</summary>
public sealed class LastSceneLoadedKeeper : Reaction<SceneSet>
{
    public Scene? LastSceneLoaded { get; private set; }

    protected override SceneSet FindSubject() => World.Scenes;
    protected override void Subscribe(SceneSet scenes) => scenes.SceneLoaded += Keep;
    protected override void Unsubscribe(SceneSet scenes) => scenes.SceneLoaded -= Keep;

    private void Keep(Scene scene, LoadMode mode) => LastSceneLoaded = scene;
}
