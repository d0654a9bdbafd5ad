namespace Vellmark.Game.Interaction;

/// <summary>A component that offers an on-screen button while something is looked at or held.</summary>
public interface IShowUIButton
{
    event Action? OnClickView;
    event Action? OnShowView;
    event Action? OnHideView;

    bool MetAllConditions { get; }
    IReadOnlyList<ShowViewCondition>? Conditions { get; }

    void OnShowButton();
    void OnHideButton();
}

/// <summary>
/// One component's use of a button that many share. It hears clicks only between showing and hiding the button, and never twice.
/// A control scheme that lacks the button is passed as null.
/// </summary>
public sealed class SharedButton(Action onClick)
{
    private IGameInputView? listenedTo;

    public void Show(IGameInputView? view, CancellationToken token)
    {
        view?.Show(token).Forget();
        StopListening();
        listenedTo = view;
        view?.OnActionBegin += onClick;
    }

    public void Hide(IGameInputView? view, CancellationToken token)
    {
        view?.Hide(token).Forget();
        StopListening();
    }

    public void StopListening()
    {
        listenedTo?.OnActionBegin -= onClick;
        listenedTo = null;
    }
}
