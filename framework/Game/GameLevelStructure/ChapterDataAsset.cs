namespace Vellmark.Game.Levels;

/// <summary>An ordered list of levels, with two flags that come from the save.</summary>
public sealed class ChapterDataAsset : DataAsset, IChapterDataAsset, IPersistentDataSaver
{
    [Authored] private int id;
    [Authored] private string chapterName = "";
    [Authored] private bool chapterAvailable;
    [Authored] private bool chapterCompleted;

#pragma warning disable CS0067 // A chapter's flags change only when the save is read, which is not announced.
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
        // Its progress comes from its save listener.
    }

    public void SetCompleted(bool completed) => chapterCompleted = completed;

    public void SetAvailable(bool available) => chapterAvailable = available;
}
