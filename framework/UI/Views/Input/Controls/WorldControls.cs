namespace Vellmark.UI.Views;

/// <summary>A control that is worked at a point of the screen.</summary>
public interface IGameInputScreen
{
    Vector3 InputPosition { get; }
}

/// <summary>Covers the view of the world: a tap acts on the thing under the finger.</summary>
public sealed class GameInputScreenView : ControlView, IPointerDownHandler
{
    [Authored] private float interactDistance;
    [Authored] private LayerMask inputLayerMask;

    [Inject] private IPlayer player = null!;

    public void OnPointerDown(PointerEvent pointer)
    {
        World.Log.Info("Clickar la pantalla!");
        OnClickScreen(pointer.Position);
    }

    public void OnClickScreen(Vector2 screenPoint)
    {
        ISelectable? found = this.SelectableAt(player, screenPoint, interactDistance, inputLayerMask);
        this.ActOn(player, found is { IsActive: true } ? found : null);
    }

    public override void ChangeIcon(Sprite? sprite)
    {
        // It has no face of its own.
    }

    public override void ChangeText(string text)
    {
        // Nor a label.
    }

    public override void CanInteract(bool interactionAvailable)
    {
        // Each thing in the world says for itself whether it may be tapped.
    }
}

/// <summary>A key that acts on the thing under the crosshair, active or not.</summary>
public sealed class GameInputKeyboardScreenView : KeyControlView
{
    [Authored] private Transform centerPoint = null!;
    [Authored] private float interactDistace;
    [Authored] private LayerMask inputLayerMask;

    [Inject] private IPlayer player = null!;

    public override void CanInteract(bool interactionAvailable)
    {
        // It acts for as long as it is shown.
    }

    protected override void OnKeyDown() =>
        this.ActOn(player, this.SelectableAt(player, centerPoint.Position.AsVector2(), interactDistace, inputLayerMask));
}

/// <summary>An area that reports how far each step of a drag has gone, in pixels.</summary>
public class DragInputView : View, IBeginDragHandler, IDragHandler
{
    private Vector2 initialDragPosition;

    public event Action<BidimensionalInput>? OnDragInput;

    public virtual void OnBeginDrag(PointerEvent pointer)
    {
        initialDragPosition = pointer.Position;
        OnDragInput?.Invoke(default);
    }

    public virtual void OnDrag(PointerEvent pointer)
    {
        Vector2 step = pointer.Position - initialDragPosition;
        initialDragPosition = pointer.Position;
        OnDragInput?.Invoke(new BidimensionalInput(step.X, step.Y));
    }
}

file static class WorldPointing
{
    public static ISelectable? SelectableAt(this ControlView control, IPlayer player, Vector2 screenPoint, float reach, LayerMask layers) =>
        control.World.Physics.Raycast(player.PlayerCamera.Camera.ScreenPointToRay(screenPoint), out RayHit hit, reach, layers)
            ? hit.Owner.Get<ISelectable>()
            : null;

    /// <summary>The target is the selection just for as long as the control's listeners run.</summary>
    public static void ActOn(this ControlView control, IPlayer player, ISelectable? target)
    {
        if (target is not null)
        {
            player.ItemsSelector.SelectItem(target);
            control.ForceAction();
        }

        player.ItemsSelector.UnselectItem();
    }
}
