namespace Vellmark.UI.Views;

/// <summary>Knows which popup to put up, and tells the reactions around it what came of that.</summary>
public abstract class PopupPresenter : Component
{
    public event Action? OnPresentPopUp;

    public abstract Task ShowPopUp(CancellationToken ct);

    protected void AnnouncePresented() => OnPresentPopUp?.Invoke();
}

/// <summary>Presents a question.</summary>
public abstract class PopupAcceptCancelPresenter : PopupPresenter
{
    public event Action? OnAccept;
    public event Action? OnCancel;

    public override Task ShowPopUp(CancellationToken ct) => ShowAcceptCancelPopUp(ct);

    public abstract Task<bool> ShowAcceptCancelPopUp(CancellationToken ct);

    public abstract Task<bool> TryToInitPopup(CancellationToken ct);

    protected void AnnounceAnswer(bool accepted) => (accepted ? OnAccept : OnCancel)?.Invoke();
}

/// <summary>Presents something that is only acknowledged.</summary>
public abstract class PopupAcceptPresenter : PopupPresenter
{
    public override Task ShowPopUp(CancellationToken ct) => ShowAcceptPopUp(ct);

    public abstract Task ShowAcceptPopUp(CancellationToken ct);
}

/// <summary>Asks the canvas's first popup with a contract. If there is none the answer is no, and nobody is told.</summary>
public abstract class CanvasQuestionPresenter<TPopup> : PopupAcceptCancelPresenter where TPopup : class, IPopupAcceptCancelView
{
    [Inject] private ICanvasRoot canvasRoot = null!;

    public override Task<bool> ShowAcceptCancelPopUp(CancellationToken ct) => TryToInitPopup(ct);

    public override async Task<bool> TryToInitPopup(CancellationToken ct)
    {
        if (canvasRoot.GameViews.GetFirstViewOfType<TPopup>() is not { } popup)
        {
            return false;
        }

        AnnouncePresented();
        bool accepted = await popup.ShowAndWaitForAcceptOrCancel(ct);
        AnnounceAnswer(accepted);
        return accepted;
    }
}

/// <summary>Asks whether to abandon the level.</summary>
public sealed class PopupAcceptCancelPhaseAbandonViewPresenter : CanvasQuestionPresenter<IPopupAcceptCancelAbandonView>;

/// <summary>Asks whether to play a level again.</summary>
public sealed class PopupAcceptCancelReplayPhaseViewPresenter : CanvasQuestionPresenter<IPopupAcceptCancelReplayPhaseView>;

/// <summary>Puts the canvas's tooltip up, if it has one.</summary>
public sealed class TooltipPopUpPresenter : PopupAcceptPresenter
{
    [Inject] private ICanvasRoot canvasRoot = null!;

    public override async Task ShowAcceptPopUp(CancellationToken ct)
    {
        if (canvasRoot.GameViews.GetFirstViewOfType<IPopupAcceptTooltip>() is { } tooltip)
        {
            AnnouncePresented();
            await tooltip.ShowAndWaitToAccept(ct);
        }
    }
}
