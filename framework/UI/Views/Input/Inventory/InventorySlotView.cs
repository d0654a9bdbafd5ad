namespace Vellmark.UI.Views;

/// <summary>One slot of the inventory bar. While it is dragged, a small copy of its icon follows the pointer.</summary>
public sealed class InventorySlotView : View, IBeginDragHandler, IDragHandler, IEndDragHandler, IPointerClickHandler
{
    [Authored] private Image myImage = null!;
    [Authored] private Image miniDragImage = null!;
    [Authored] private Image dropImage = null!;
    [Authored] private Vector2 dragOffset;

    private bool dragging;

    public event Action<int>? OnSlotClick;
    public event Action<int, PointerEvent>? OnSlotEndDrag;
    public event Action<int, PointerEvent>? OnSlotDragging;

    public int ID { get; set; }
    public bool Filled { get; private set; }
    public bool LockDrag { get; set; }

    private bool CanDrag => Filled && !LockDrag;

    public void Fill(Sprite? sprite)
    {
        myImage.Sprite = sprite;
        SetFilled(true);
    }

    public void Empty() => SetFilled(false);

    /// <summary>Warns that letting go here would drop the item.</summary>
    public void ShowGoingToEmpty(bool goingToEmpty) => dropImage.SceneObject.SetActive(goingToEmpty);

    public void OnBeginDrag(PointerEvent pointer)
    {
        if (CanDrag)
        {
            miniDragImage.Sprite = myImage.Sprite;
            SetDragging(true);
        }
    }

    public void OnDrag(PointerEvent pointer)
    {
        if (CanDrag)
        {
            miniDragImage.Transform.Position = new Vector3(pointer.Position + dragOffset, 0f);
            OnSlotDragging?.Invoke(ID, pointer);
        }
    }

    public void OnEndDrag(PointerEvent pointer)
    {
        if (CanDrag)
        {
            OnSlotEndDrag?.Invoke(ID, pointer);
        }

        // Also when the slot was emptied or locked under the drag, or its copy would stay on the screen and its taps be ignored.
        SetDragging(false);
    }

    public void OnPointerClick(PointerEvent pointer)
    {
        if (Filled && !dragging)
        {
            OnSlotClick?.Invoke(ID);
        }
    }

    protected override void WhenStarted()
    {
        // A slot starts when the bar is first shown, and may have been filled before that.
        SetFilled(Filled);
        base.WhenStarted();
    }

    protected override void WhenDisabled() => SetDragging(false);

    private void SetFilled(bool filled)
    {
        Filled = filled;
        myImage.Color = new Color(1f, 1f, 1f, filled ? 1f : 0f);
    }

    private void SetDragging(bool value)
    {
        dragging = value;
        myImage.BlocksHits = !value;
        miniDragImage.SceneObject.SetActive(value);
    }
}
