using Vellmark.Game.Checkpoints;

namespace Vellmark.Game;

/// <summary>Starts loading the chosen level's scene. The game does not wait for it.</summary>
public sealed class LoadSceneByLevelOnLevelSelected : OnLevelSelectedConsequence
{
    [Authored] private SceneLoadingByLevelManager sceneLoadingByLevelManager = null!;
    [Inject] private ILevelManager levelManager = null!;

    protected override void DoOnLevelSelected()
    {
        if (levelManager.CurrentLevelData is { } level)
        {
            sceneLoadingByLevelManager.LoadSceneByLevel(level.ID).Forget();
        }
    }
}

/// <summary>Starts loading the current checkpoint's scene when a level is chosen.</summary>
public sealed class LoadSceneByCheckpointOnLevelSelected : OnLevelSelectedConsequence
{
    [Authored] private SceneLoadingByCheckpointManager sceneLoadingByCheckpointManager = null!;
    [Inject] private ICheckpointManager checkpointManager = null!;

    protected override void DoOnLevelSelected() =>
        sceneLoadingByCheckpointManager.LoadSceneByCheckpoint(checkpointManager.CurrentCheckpoint).Forget();
}

/// <summary>Starts loading the current checkpoint's scene. The interaction does not wait for it.</summary>
public sealed class LoadSceneByCheckpointOnInteract : InstantOnInteract
{
    [Authored] private SceneLoadingByCheckpointManager sceneLoadingByCheckpointManager = null!;
    [Inject] private ICheckpointManager checkpointManager = null!;

    protected override void Apply() => sceneLoadingByCheckpointManager.LoadSceneByCheckpoint(checkpointManager.CurrentCheckpoint).Forget();
}

/// <summary>Unloads the newest scene as the player leaves a level.</summary>
public sealed class UnloadLastSceneLoadedOnGameBackToMenu : OnGameBackToMenu
{
    [Authored] private LastSceneLoadedKeeper lastSceneLoadedKeeper = null!;
    [Inject] private ISceneLoaderService sceneLoader = null!;

    protected override void DoOnGameBackToMenu() => sceneLoader.UnloadLast(lastSceneLoadedKeeper);
}

/// <summary>Unloads the newest scene when a persistent event is achieved.</summary>
public sealed class UnloadLastSceneLoadedOnAchievePersistentCheckableEvent : OnAchievePersistentCheckableEvent
{
    [Authored] private LastSceneLoadedKeeper lastSceneLoadedKeeper = null!;
    [Inject] private ISceneLoaderService sceneLoader = null!;

    protected override void OnAchieveBehaviour() => sceneLoader.UnloadLast(lastSceneLoadedKeeper);
}

/// <summary>Unloads all scenes but one as the player leaves a level.</summary>
public sealed class UnloadAllOtherScenesOnGameBackToMenu : OnGameBackToMenu
{
    [Authored, SceneName] private string sceneToKeep = "";
    [Inject] private ISceneLoaderService sceneLoader = null!;

    protected override void DoOnGameBackToMenu() => sceneLoader.UnloadAllExcept(sceneToKeep).Forget();
}

/// <summary>Unloads all scenes but one after the game-over screen.</summary>
public sealed class UnloadAllOtherScenesOnGameOver : OnGameOverConsequence
{
    [Authored, SceneName] private string sceneToKeep = "";
    [Inject] private ISceneLoaderService sceneLoader = null!;

    protected override void DoOnGameOver() => sceneLoader.UnloadAllExcept(sceneToKeep).Forget();
}

/// <summary>Unloads all scenes but one after the ending.</summary>
public sealed class UnloadAllOtherScenesOnMainGameTotalCompleted : OnMainGameTotalCompletedConsequence
{
    [Authored, SceneName] private string sceneToKeep = "";
    [Inject] private ISceneLoaderService sceneLoader = null!;

    protected override void DoOnMainGameTotalCompleted() => sceneLoader.UnloadAllExcept(sceneToKeep).Forget();
}

file static class LastScene
{
    public static void UnloadLast(this ISceneLoaderService loader, LastSceneLoadedKeeper keeper)
    {
        if (keeper.LastSceneLoaded is { } scene)
        {
            loader.UnloadScene(scene.Name).Forget();
        }
    }
}
