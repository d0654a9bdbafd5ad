namespace Vellmark.Game.Levels;

/// <summary>Hands the game's chapters to their manager.</summary>
public sealed class SetCurrentChaptersOnStart : Component
{
    [Authored] private List<ChapterDataAsset> chaptersToSet = [];
    [Inject] private IChapterManager chapterManager = null!;

    protected override void WhenStarted() => chapterManager.SetCurrentChapters(chaptersToSet);
}

/// <summary>Selects the chapter that the game opens with.</summary>
public sealed class SetCurrentChapterOnStart : Component
{
    [Authored] private ChapterDataAsset chapterToSet = null!;
    [Authored] private float delay;
    [Inject] private IChapterManager chapterManager = null!;
    [Inject] private ITimeAdapter timeAdapter = null!;

    protected override void WhenStarted() =>
        timeAdapter.After(delay, this, () => chapterManager.SetCurrentChapter(chapterToSet.ID, forceChange: false));
}

/// <summary>Keeps the level manager's list that of the current chapter.</summary>
public sealed class SetLevelsOnChapterChanged : ServiceReaction<IChapterManager>
{
    [Inject] private ILevelManager levelManager = null!;

    protected override Listening Listens => Listening.FromCreation;

    protected override void Subscribe(IChapterManager chapters) => chapters.OnChapterChanged += SetLevels;
    protected override void Unsubscribe(IChapterManager chapters) => chapters.OnChapterChanged -= SetLevels;

    private void SetLevels(int chapter)
    {
        if (Service.CurrentChapterData is { } current)
        {
            levelManager.SetCurrentLevels(current.Levels);
        }
    }
}

/// <summary>Sets the levels of a game that has no chapters.</summary>
public sealed class SetCurrentLevelsOnStart : Component
{
    [Authored] private List<LevelDataAsset> levelsToSet = [];
    [Inject] private ILevelManager levelManager = null!;

    protected override void WhenStarted() => levelManager.SetCurrentLevels(levelsToSet);
}
