/*
 * Turns pointer events on on-screen buttons into the control notifications that ControlView
 * declares. The ordinary button acts once per tap, on the click or on the press as InteractOnPress
 * decides, and passes drags on as events. The hold button acts on the press, then runs a routine
 * that reports every frame until the release stops it.
 */
namespace Vellmark.UI.Views;

/// <summary>An on-screen button. It relays drags that start on it, so that the look area can go on turning the camera.</summary>
public class GameInputButtonView : ControlView, IPointerDownHandler, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    [Authored] private Button button = null!;

    public event Action<PointerEvent>? OnDragButton;
    public event Action<PointerEvent>? OnBeginDragButton;
    public event Action<PointerEvent>? OnEndDragButton;

    public override bool InteractOnPress
    {
        get => base.InteractOnPress;
        set
        {
            base.InteractOnPress = value;
            // Press mode also stops the button's image from blocking hits; click mode makes it
            // block them again.
            button.Image?.BlocksHits = !value;
        }
    }

    protected Button Button => button;

    public override void ChangeIcon(Sprite? sprite) => button.Image?.Sprite = sprite;

    public override void CanInteract(bool interactionAvailable) => button.Interactable = interactionAvailable;

    public void OnButtonClick()
    {
        // In press mode OnPointerDown has already acted, so acting on the click as well would
        // count one tap twice.
        if (!InteractOnPress)
        {
            ForceAction();
        }
    }

    /// <summary>
    /// Acts whatever the mode, unlike the click and pointer-down handlers.
    /// </summary>
    public void OnButtonPress(PointerEvent pointer) => ForceAction();

    public virtual void OnPointerDown(PointerEvent pointer)
    {
        World.Log.Info("OnPointerDown");
        if (InteractOnPress)
        {
            World.Log.Info("ClickOnPress");
            ForceAction();
        }
    }

    public virtual void OnBeginDrag(PointerEvent pointer) => OnBeginDragButton?.Invoke(pointer);

    public virtual void OnDrag(PointerEvent pointer) => OnDragButton?.Invoke(pointer);

    public virtual void OnEndDrag(PointerEvent pointer) => OnEndDragButton?.Invoke(pointer);

    protected override void WhenStarted()
    {
        base.WhenStarted();
        button.OnClick.AddListener(OnButtonClick);
    }

    /// <summary>
    /// A subclass that overrides this has to call it, as JumpInputButtonView does, or the click
    /// listener stays attached.
    /// </summary>
    protected override void WhenDestroyed() => button.OnClick.RemoveListener(OnButtonClick);
}

/// <summary>The touch scheme's drop control.</summary>
public sealed class DropItemInputButtonView : GameInputButtonView, IDropItemInputView;

/// <summary>A button that a level shows to offer a cutscene.</summary>
public sealed class GameInputPlayCutsceneButtonView : GameInputButtonView, IPlayCutsceneView;

/// <summary>An on-screen button that goes on acting, once a frame, while it is held.</summary>
public sealed class GameInputHoldButtonView : ControlView, IGameInputView, IPointerDownHandler, IPointerUpHandler
{
    [Authored] private Button button = null!;

    public event Action? OnActionHold;
    public event Action? OnActionEnd;

    public override BidimensionalInput Input
    {
        get => throw new NotSupportedException("A hold button carries no value.");
        set => throw new NotSupportedException("A hold button carries no value.");
    }

    /// <summary>
    /// Implemented explicitly, so only a caller that holds the control as IGameInputView meets the
    /// exception.
    /// </summary>
    Transform IGameInputView.Transform => throw new NotSupportedException("Nothing is reached through a hold button.");

    public override void ChangeIcon(Sprite? sprite) => button.Image?.Sprite = sprite;

    public override void CanInteract(bool interactionAvailable) => button.Interactable = interactionAvailable;

    public void OnButtonClick() => ForceAction();

    public void OnPointerDown(PointerEvent pointer)
    {
        // A press on a disabled button raises nothing and starts no routine.
        if (button.Interactable)
        {
            // The begin notification goes out before the routine starts, so listeners hear it
            // ahead of the first hold.
            ForceAction();
            // Ends any loop still running, since two at once would raise OnActionHold twice a
            // frame.
            this.StopRoutines();
            this.StartRoutine(Hold);
        }
    }

    public void OnPointerUp(PointerEvent pointer)
    {
        if (button.Interactable)
        {
            OnActionEnd?.Invoke();
            this.StopRoutines();
        }
    }

    private async Task Hold(CancellationToken token)
    {
        while (!token.IsCancellationRequested)
        {
            OnActionHold?.Invoke();
            await Wait.EndOfFrame(token);
        }
    }
}
