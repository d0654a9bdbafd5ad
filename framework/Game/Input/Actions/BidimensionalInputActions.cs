/*
 * Relays a scheme's two-axis controls to listeners that subscribe to the action itself.
 * ChangeControls looks the view up by contract among the scheme's InputViews and hands it to
 * Follow, which moves the subscription from the old view to the new one. When the view fires, the
 * action reads the view's Input and passes it on as the event's argument. Destruction follows
 * null, which only detaches.
 */
namespace Vellmark.Game.Input;

/// <summary>A command that carries the value which its control has at that moment.</summary>
public abstract class BidimensionalInputAction : InputAction, IBidimensionalInputAction
{
    public event Action<BidimensionalInput>? OnActionBegin;

    protected void Raise(BidimensionalInput input) => OnActionBegin?.Invoke(input);
}

/// <summary>Turns the head by one step.</summary>
public sealed class LookInputAction : BidimensionalInputAction, ILookInputAction
{
    private IGameLookInputView? gameLookInputView;

    public override void ChangeControls(IGameInputController gameInputController) =>
        Follow(gameInputController.InputViews.GetFirstViewOfType<IGameLookInputView>());

    protected override void WhenDestroyed() => Follow(null);

    private void Follow(IGameLookInputView? next)
    {
        // Detaches while the field still holds the old view; after the assignment it would be out
        // of reach, and both schemes would raise the action. Following the same view again leaves
        // one subscription.
        gameLookInputView?.OnActionBegin -= DoOnActionBegin;
        gameLookInputView = next;
        gameLookInputView?.OnActionBegin += DoOnActionBegin;
    }

    private void DoOnActionBegin() => Raise(gameLookInputView!.Input);
}

/// <summary>Walks, until it ends.</summary>
public sealed class MovementInputAction : BidimensionalInputAction, IMovementInputAction
{
    private IGameMovementInputView? gameMovementInputView;

    public event Action? OnActionEnd;

    public override void ChangeControls(IGameInputController gameInputController) =>
        Follow(gameInputController.InputViews.GetFirstViewOfType<IGameMovementInputView>());

    protected override void WhenDestroyed() => Follow(null);

    private void Follow(IGameMovementInputView? next)
    {
        gameMovementInputView?.OnActionBegin -= DoOnActionBegin;
        gameMovementInputView?.OnActionEnd -= DoOnActionEnd;
        gameMovementInputView = next;
        gameMovementInputView?.OnActionBegin += DoOnActionBegin;
        gameMovementInputView?.OnActionEnd += DoOnActionEnd;
    }

    private void DoOnActionBegin() => Raise(gameMovementInputView!.Input);

    /// <summary>
    /// Carries no value, so unlike the beginning it does not read the view.
    /// </summary>
    private void DoOnActionEnd() => OnActionEnd?.Invoke();
}
