namespace Vellmark.Game.Environment;

/// <summary>A book of the level that is leafed through by other code.</summary>
public abstract class Book : Component, IBook
{
    public abstract event Action<bool>? OnFirstPage;

    public abstract event Action<bool>? OnLastPage;

    public abstract event Action? OnChangePage;

    public abstract void NextPage();

    public abstract void PreviousPage();
}

/// <summary>
/// A book open at a spread of two pages, which turns a leaf at a time with an animation. The end of a turn comes from the animation's
/// own events, and only then does the book say whether it lies at its first or its last spread. It keeps no bounds of its own: the
/// level switches the turning controls off at the ends.
/// </summary>
public sealed class DoublePageBook : Book
{
    [Authored] private List<Texture> pagesTextures = [];
    [Authored] private SkinnedMeshRenderer leftPageMeshRenderer = null!;
    [Authored] private SkinnedMeshRenderer rightPageMeshRenderer = null!;
    [Authored] private SkinnedMeshRenderer middLeftPageMeshRenderer = null!;
    [Authored] private SkinnedMeshRenderer middRightPageMeshRenderer = null!;
    [Authored] private Animator bookAnimator = null!;
    [Authored, AnimatorState(nameof(bookAnimator))] private string nextPageAnimation = "";
    [Authored, AnimatorState(nameof(bookAnimator))] private string previousPageAnimation = "";
    private int currentPage;

    public override event Action<bool>? OnFirstPage;

    public override event Action<bool>? OnLastPage;

    public override event Action? OnChangePage;

    /// <summary>The left page of the open spread.</summary>
    public int CurrentPage => currentPage;

    public override void NextPage() => ChangePage(2);

    public override void PreviousPage() => ChangePage(-2);

    /// <summary>Opens the book at its first spread again.</summary>
    public void Initialize()
    {
        currentPage = 0;
        SetTexture(leftPageMeshRenderer, 0);
        SetTexture(rightPageMeshRenderer, 1);
    }

    /// <summary>Called by the forward turn's animation as it ends.</summary>
    public void OnFinishNextPage()
    {
        SetTexture(leftPageMeshRenderer, currentPage);
        OnFirstPage?.Invoke(false);
        OnLastPage?.Invoke(currentPage + 2 >= pagesTextures.Count - 1);
    }

    /// <summary>Called by the backward turn's animation as it ends.</summary>
    public void OnFinishPrevPage()
    {
        SetTexture(rightPageMeshRenderer, currentPage + 1);
        OnLastPage?.Invoke(false);
        OnFirstPage?.Invoke(currentPage - 2 < 0);
    }

    protected override void WhenStarted() => Initialize();

    private void ChangePage(int changeValue)
    {
        OnChangePage?.Invoke();
        currentPage += changeValue;
        if (changeValue < 1)
        {
            bookAnimator.Play(previousPageAnimation, -1, 0f);
            SetTexture(leftPageMeshRenderer, currentPage);
            SetTexture(middLeftPageMeshRenderer, currentPage + 1);
            SetTexture(middRightPageMeshRenderer, currentPage + 2);
        }
        else
        {
            bookAnimator.Play(nextPageAnimation, -1, 0f);
            SetTexture(rightPageMeshRenderer, currentPage + 1);
            SetTexture(middLeftPageMeshRenderer, currentPage - 1);
            SetTexture(middRightPageMeshRenderer, currentPage);
        }
    }

    private void SetTexture(SkinnedMeshRenderer renderer, int page) => renderer.Material.MainTexture = pagesTextures[page];
}

/// <summary>Reacts as a turn of the book begins.</summary>
public abstract class OnBookChangePageConsequence : Reaction<IBook>
{
    protected sealed override void Subscribe(IBook subject) => subject.OnChangePage += DoOnBookChangePage;

    protected sealed override void Unsubscribe(IBook subject) => subject.OnChangePage -= DoOnBookChangePage;

    protected abstract void DoOnBookChangePage();
}

/// <summary>Hears, at the end of each turn that can have brought the book there, whether it lies at its first spread.</summary>
public abstract class OnBookFirstPageConsequence : Reaction<IBook>
{
    protected sealed override void Subscribe(IBook subject) => subject.OnFirstPage += DoOnBookFirstPage;

    protected sealed override void Unsubscribe(IBook subject) => subject.OnFirstPage -= DoOnBookFirstPage;

    protected abstract void DoOnBookFirstPage(bool isFirst);
}

/// <summary>Hears, at the end of each turn that can have brought the book there, whether it lies at its last spread.</summary>
public abstract class OnBookLastPageConsequence : Reaction<IBook>
{
    protected sealed override void Subscribe(IBook subject) => subject.OnLastPage += DoOnBookLastPage;

    protected sealed override void Unsubscribe(IBook subject) => subject.OnLastPage -= DoOnBookLastPage;

    protected abstract void DoOnBookLastPage(bool isLast);
}

/// <summary>Switches an interactable as a turn begins.</summary>
public sealed class SetInteractableEnableOnBookChangePage : OnBookChangePageConsequence
{
    [Authored] private Interactable interactableToSetEnable = null!;
    [Authored] private bool enableOnChange;

    protected override void DoOnBookChangePage() => interactableToSetEnable.Enabled = enableOnChange;
}

/// <summary>Switches an interactable one way at the first spread and the other way elsewhere.</summary>
public sealed class SetInteractableEnableOnBookFirstPage : OnBookFirstPageConsequence
{
    [Authored] private Interactable interactableToSetEnable = null!;
    [Authored] private bool enableOnFirst;

    protected override void DoOnBookFirstPage(bool isFirst) => interactableToSetEnable.Enabled = isFirst ? enableOnFirst : !enableOnFirst;
}

/// <summary>Switches an interactable one way at the last spread and the other way elsewhere.</summary>
public sealed class SetInteractableEnableOnBookLastPage : OnBookLastPageConsequence
{
    [Authored] private Interactable interactableToSetEnable = null!;
    [Authored] private bool enableOnLast;

    protected override void DoOnBookLastPage(bool isLast) => interactableToSetEnable.Enabled = isLast ? enableOnLast : !enableOnLast;
}
