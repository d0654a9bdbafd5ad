namespace Engine.UI;

/// <summary>A control that picks a number by dragging along a track. The track is the parent of the handle, or of the fill.</summary>
public sealed class Slider : Control, IDragHandler, IPotentialDragHandler
{
    [Authored] private float value;

    /// <summary>Stretched from the start of its parent up to the value.</summary>
    [Authored] private RectTransform? fill;

    /// <summary>Anchored in its parent at the value.</summary>
    [Authored] private RectTransform? handle;

    [Authored] public float MinValue { get; set; }

    [Authored] public float MaxValue { get; set; } = 1;

    [Authored] public bool WholeNumbers { get; set; }

    /// <summary>Runs from bottom to top instead of from left to right.</summary>
    [Authored] public bool Vertical { get; set; }

    /// <summary>Raised when the value changes, by the pointer or by code.</summary>
    [Authored] public WiredEvent<float> OnValueChanged { get; } = new();

    public float Value
    {
        get => Allowed(value);
        set
        {
            var before = Value;
            SetWithoutNotify(value);
            if (Value != before)
            {
                OnValueChanged.Invoke(Value);
            }
        }
    }

    /// <summary>The value as a fraction of the range.</summary>
    public float NormalizedValue
    {
        get => MaxValue > MinValue ? (Value - MinValue) / (MaxValue - MinValue) : 0;
        set => Value = float.Lerp(MinValue, MaxValue, value);
    }

    private int Axis => Vertical ? 1 : 0;

    public void SetWithoutNotify(float number)
    {
        value = Allowed(number);
        ShowValue();
    }

    void IPotentialDragHandler.OnInitializePotentialDrag(PointerEvent pointer) => pointer.UseDragThreshold = false;

    void IDragHandler.OnDrag(PointerEvent pointer)
    {
        if (IsInteractable)
        {
            WhenPressed(pointer);
        }
    }

    protected override void EachLateFrame()
    {
        base.EachLateFrame();
        ShowValue();
    }

    private protected override void WhenPressed(PointerEvent pointer)
    {
        var track = (handle ?? fill)?.Transform.Parent?.Get<RectTransform>() ?? RectTransform;
        NormalizedValue = (track.ToLocal(pointer.Position) - track.Rect.Min)[Axis] / track.Size[Axis];
    }

    private float Allowed(float number) =>
        float.IsNaN(number) ? MinValue : Math.Max(MinValue, Math.Min(MaxValue, WholeNumbers ? MathF.Round(number) : number));

    private void ShowValue()
    {
        fill?.Span(Axis, 0, NormalizedValue);
        handle?.Span(Axis, NormalizedValue, NormalizedValue);
    }
}
