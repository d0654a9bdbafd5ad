/*
 * Describes one chapter: its identity, its levels and two progress flags. The flags begin with
 * their authored values and are overwritten through SetCompleted and SetAvailable. Neither method
 * raises an event, so whoever shows a flag has to read it again after a change.
 */
namespace Vellmark.Game.Levels;

/// <inheritdoc cref="IChapterDataAsset"/>
public sealed class ChapterDataAsset : DataAsset, IChapterDataAsset, IPersistentDataSaver
{
    [Authored] private int id;
    [Authored] private string chapterName = "";
    [Authored] private bool chapterAvailable;
    [Authored] private bool chapterCompleted;

#pragma warning disable CS0067 // Its listener is ready for these, but a chapter's flags so far come from the save alone.
    public event Action? OnInitialize;
    public event Action? OnSave;
    public event Action<bool>? OnComplete;
    public event Action<bool>? OnAvailable;
#pragma warning restore CS0067

    [Authored] public List<LevelDataAsset> Levels { get; private set; } = [];

    public int ID => id;
    public string Name => chapterName;
    public bool Available => chapterAvailable;
    public bool Completed => chapterCompleted;

    public override void InitializeAsset()
    {
        // Its progress comes from the save listener.
    }

    /// <summary>
    /// Independent of availability: completing a chapter does not make it available, nor does it
    /// touch its levels.
    /// </summary>
    public void SetCompleted(bool completed) => chapterCompleted = completed;

    public void SetAvailable(bool available) => chapterAvailable = available;
}
