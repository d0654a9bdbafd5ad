/*
 * Turns button clicks, view showings and completed reward ads into a chapter selection or a redraw
 * of one cell. The chapter reactions go through IChapterManager, while the level reactions call
 * Refresh on a cell. Refresh gives the cell its own level again, which raises OnLevelSetted for
 * the decorations and then the locked or unlocked event.
 */
using Vellmark.Views;

namespace Vellmark.UI.Views;

/// <summary>Makes its chapter the current one.</summary>
public sealed class SetCurrentChapterOnClick : OnClickButton
{
    [Authored] private ChapterDataAsset chapterDataAsset = null!;
    [Inject] private IChapterManager chapterManager = null!;

    protected override void DoOnClickButton() => chapterManager.SetCurrentChapter(chapterDataAsset.ID, false);
}

/// <summary>Selects the current chapter again, so that the lists of its levels are redrawn.</summary>
public sealed class RefreshCurrentChapterOnClick : OnClickButton
{
    [Inject] private IChapterManager chapterManager = null!;

    protected override void DoOnClickButton() => chapterManager.SetCurrentChapter(chapterManager.CurrentChapter, false);
}

/// <inheritdoc cref="RefreshCurrentChapterOnClick"/>
public sealed class RefreshCurrentChapterOnShowView : OnShowView
{
    [Inject] private IChapterManager chapterManager = null!;

    protected override void DoOnShow() => chapterManager.SetCurrentChapter(chapterManager.CurrentChapter, false);
}

/// <summary>Has a cell show its level afresh.</summary>
public sealed class RefreshLevelOnClick : OnClickButton
{
    [Authored] private SetCurrentLevelOnClick setCurrentLevelOnClick = null!;

    /// <summary>
    /// A cell that has no level yet ignores the refresh.
    /// </summary>
    protected override void DoOnClickButton() => setCurrentLevelOnClick.Refresh();
}

/// <inheritdoc cref="RefreshLevelOnClick"/>
public sealed class RefreshLevelOnShowView : OnShowView
{
    /// <summary>
    /// Typed as the base cell, so cells without a selecting button can be refreshed too.
    /// </summary>
    [Authored] private LevelDataAssetItemBehaviour levelItemBehaviour = null!;

    protected override void DoOnShow() => levelItemBehaviour.Refresh();
}

/// <inheritdoc cref="RefreshLevelOnClick"/>
public sealed class RefreshLevelOnRewardedAd : OnRewardAdCompleted
{
    [Authored] private SetCurrentLevelOnClick setCurrentLevelOnClick = null!;

    /// <summary>
    /// Refresh reads Available again, so a level that has become available by now is announced as
    /// unlocked.
    /// </summary>
    protected override void DoOnRewardCompleted() => setCurrentLevelOnClick.Refresh();
}
