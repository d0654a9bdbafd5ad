/*
 * Binds the managers that keep track of progress: chapters, levels, checkpoints and the starts of
 * missions. Each installer stands alone and copies its own templates, so a scene that leaves one
 * out lacks the contracts it binds.
 */
using Vellmark.Data.Progression;
using Vellmark.Game.Checkpoints;

namespace Vellmark.Core.Installers;

/// <summary>Which chapter is in play.</summary>
public sealed class GameModuleChapters : Installer
{
    [Authored] private ChapterManager chapterPuzzleManager = null!;

    public override void InstallBindings() => Services.Bind<IChapterManager>().ToCopyOf(chapterPuzzleManager).Eagerly();
}

/// <summary>Which level is in play, and whether it has been won.</summary>
public sealed class GameModuleLevels : Installer
{
    [Authored] private LevelManager levelPuzzleManager = null!;
    [Authored] private LevelManagerCompletionListener levelManagerCompletionListener = null!;

    public override void InstallBindings()
    {
        Services.Bind<ILevelManager>().ToCopyOf(levelPuzzleManager).Eagerly();
        // Made at once like the level manager, so that it exists without anything having to ask
        // for it first.
        Services.Bind<ILevelManagerCompletionListener>().ToCopyOf(levelManagerCompletionListener).Eagerly();
    }
}

/// <summary>Where play resumes.</summary>
public sealed class GameModuleCheckpoints : Installer
{
    [Authored] private CheckpointManager checkpointManager = null!;

    public override void InstallBindings() => Services.Bind<ICheckpointManager>().ToCopyOf(checkpointManager).Eagerly();
}

/// <summary>The starts of missions and of new lives.</summary>
public sealed class GameModuleProgressService : Installer
{
    [Authored] private GameProgressService gameProgressService = null!;

    /// <summary>
    /// Not eager, unlike the chapter, level and checkpoint managers, so nothing here makes it exist
    /// before it is needed.
    /// </summary>
    public override void InstallBindings() => Services.Bind<IGameProgressService>().ToCopyOf(gameProgressService);
}
