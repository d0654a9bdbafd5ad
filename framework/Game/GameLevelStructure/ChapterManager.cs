/*
 * Keeps a list of chapters and an index into it, and tells listeners when either is set. The two
 * are set separately and in any order, so the index may point outside the list for a while.
 */
namespace Vellmark.Game.Levels;

/// <summary>Holds the chapters in play, and which of them is current.</summary>
public interface IChapterManager : IPuzzleManager
{
    event Action? OnSetCurrentChapters;

    /// <summary>At every selection, also of the chapter that was current already.</summary>
    event Action? OnChapterSelected;

    event Action<int>? OnChapterChanged;

    /// <summary>-1 before the first selection.</summary>
    int CurrentChapter { get; }

    ChapterDataAsset? CurrentChapterData { get; }
    IReadOnlyList<ChapterDataAsset> CurrentChapters { get; }

    void SetCurrentChapter(int chapter, bool forceChange);
    void SetCurrentChapters(IReadOnlyList<ChapterDataAsset> chapters);
    void RefreshChapter();
}

/// <inheritdoc cref="IChapterManager"/>
public sealed class ChapterManager : Component, IChapterManager
{
    public event Action? OnSetCurrentChapters;
    public event Action? OnChapterSelected;
    public event Action<int>? OnChapterChanged;

    public int CurrentChapter { get; private set; } = -1;
    public IReadOnlyList<ChapterDataAsset> CurrentChapters { get; private set; } = [];
    /// <summary>
    /// The index is a position in the list, not a chapter's ID. Outside the list, as with the
    /// initial -1, this gives null instead of throwing.
    /// </summary>
    public ChapterDataAsset? CurrentChapterData => CurrentChapters.ElementAtOrDefault(CurrentChapter);

    public void SetCurrentChapter(int chapter, bool forceChange)
    {
        // With chapter 2 current, selecting 2 again raises only OnChapterSelected; with
        // forceChange, OnChapterChanged comes first.
        if (forceChange || chapter != CurrentChapter)
        {
            CurrentChapter = chapter;
            OnChapterChanged?.Invoke(chapter);
        }

        RefreshChapter();
    }

    public void SetCurrentChapters(IReadOnlyList<ChapterDataAsset> chapters)
    {
        // The index is kept, so CurrentChapterData may now be another chapter although no change
        // or selection is announced.
        CurrentChapters = chapters;
        OnSetCurrentChapters?.Invoke();
    }

    public void RefreshChapter() => OnChapterSelected?.Invoke();
}
