namespace Vellmark.UI.Views;

/// <summary>An area over which a dragged finger turns the camera. Only the start of a drag is reported as an action.</summary>
public sealed class GameLookInputMobile : AxesView, IGameLookInputView, IPotentialDragHandler, IBeginDragHandler, IDragHandler
{
    [Authored] private List<GameInputButtonView> dragButtons = [];

    [Inject] private IPlayer player = null!;

    private Vector2 initialDragPosition;

    public bool Available { get; set; }

    public void OnInitializePotentialDrag(PointerEvent pointer) => pointer.UseDragThreshold = false;

    public void OnBeginDrag(PointerEvent pointer)
    {
        TakeOrigin(pointer);
        player.PlayerCamera.MoveCamera(default);
        Report(default);
    }

    public void OnDrag(PointerEvent pointer)
    {
        Vector2 step = pointer.Position - initialDragPosition;
        SetInput(step.X, step.Y);
        player.PlayerCamera.MoveCamera(Input);
        TakeOrigin(pointer);
    }

    protected override void WhenStarted()
    {
        base.WhenStarted();
        foreach (GameInputButtonView button in dragButtons)
        {
            // Without a new origin, the view would jump by the distance from wherever the last drag ended.
            button.OnBeginDragButton += TakeOrigin;
            button.OnDragButton += OnDrag;
        }
    }

    protected override void WhenDestroyed()
    {
        foreach (GameInputButtonView button in dragButtons)
        {
            button.OnBeginDragButton -= TakeOrigin;
            button.OnDragButton -= OnDrag;
        }
    }

    private void TakeOrigin(PointerEvent pointer) => initialDragPosition = pointer.Position;
}
