using Vellmark.Game.Checkpoints;

namespace Vellmark.Game.Levels;

/// <summary>The scene in which a level is played.</summary>
[Authored]
public sealed class SceneByLevel
{
    public LevelDataAsset LevelDataAsset { get; init; } = null!;
    [LevelScene]
    public string SceneName { get; init; } = "";
}

/// <summary>The scene in which a checkpoint lies.</summary>
[Authored]
public sealed class SceneByCheckpoint
{
    public CheckpointAsset CheckpointAsset { get; init; } = null!;
    [SceneName] public string SceneName { get; init; } = "";
}

/// <summary>Adds the scene that a table names, unless it names none or that one is there already.</summary>
public abstract class SceneLoadingManager : Component
{
    [Inject] private ISceneLoaderService sceneLoader = null!;

    protected Task LoadIfMissing(string? sceneName) =>
        sceneName is null || World.Scenes.IsLoaded(sceneName) ? Task.CompletedTask : sceneLoader.LoadAditiveScene(sceneName);
}

/// <inheritdoc/>
public sealed class SceneLoadingByLevelManager : SceneLoadingManager
{
    [Authored] private List<SceneByLevel> scenesByLevels = [];

    public Task LoadSceneByLevel(int level) => LoadIfMissing(scenesByLevels.Find(entry => entry.LevelDataAsset.ID == level)?.SceneName);
}

/// <inheritdoc/>
public sealed class SceneLoadingByCheckpointManager : SceneLoadingManager
{
    [Authored] private List<SceneByCheckpoint> scenesByCheckpoints = [];

    public Task LoadSceneByCheckpoint(int checkpoint) =>
        LoadIfMissing(scenesByCheckpoints.Find(entry => entry.CheckpointAsset.ID == checkpoint)?.SceneName);
}
