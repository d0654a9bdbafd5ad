namespace Engine.UI;

/// <summary>What a control is showing.</summary>
public enum ControlState
{
    Normal,
    Hovered,
    Pressed,
    Disabled,
}

/// <summary>The colour by which a control multiplies its graphic in each state.</summary>
[Authored]
public sealed class ControlTints
{
    public Color Normal { get; set; } = new(0.85f, 0.85f, 0.85f, 1);

    public Color Hovered { get; set; } = Color.White;

    public Color Pressed { get; set; } = new(0.65f, 0.65f, 0.65f, 1);

    public Color Disabled { get; set; } = new(0.6f, 0.6f, 0.6f, 0.5f);
}

/// <summary>The picture that a control's image shows in each state. Where there is none, it shows its own.</summary>
[Authored]
public sealed class ControlSprites
{
    public Sprite? Hovered { get; set; }

    public Sprite? Pressed { get; set; }

    /// <summary>Shown at rest once the control has been pressed, until something else is.</summary>
    public Sprite? Selected { get; set; }

    public Sprite? Disabled { get; set; }
}

/// <summary>Something worked with the pointer, which shows that it is hovered, pressed or disabled by tinting a graphic.</summary>
public abstract class Control : UIElement, IPointerDownHandler, IPointerUpHandler, IPointerHoverHandler
{
    private const float TintRate = 25;

    [Authored] private Graphic? target;

    private bool hovered;
    private bool pressed;

    /// <summary>The control's own switch. See <see cref="IsInteractable"/> for whether it really responds.</summary>
    [Authored] public bool Interactable { get; set; } = true;

    [Authored] public ControlTints Tints { get; set; } = new();

    [Authored] public ControlSprites Sprites { get; set; } = new();

    /// <summary>The graphic that is tinted; unless set, the one on the same object.</summary>
    public Graphic? Target
    {
        get => target ??= Get<Graphic>();
        set => target = value;
    }

    /// <summary>The <see cref="Target"/>, if it is an image.</summary>
    public Image? Image => Target as Image;

    /// <summary>Whether the control and every group above it allow interaction.</summary>
    public bool IsInteractable => Interactable && GroupState.Of(Transform).Interactable;

    // A group does not grey its controls: screens are not interactable while they fade, and would flash.
    public ControlState State =>
        !Interactable ? ControlState.Disabled
        : !(hovered || pressed) || !IsInteractable ? ControlState.Normal
        : pressed ? ControlState.Pressed
        : ControlState.Hovered;

    private Color WantedTint => State switch
    {
        ControlState.Hovered => Tints.Hovered,
        ControlState.Pressed => Tints.Pressed,
        ControlState.Disabled => Tints.Disabled,
        _ => Tints.Normal,
    };

    private Sprite? WantedSprite => State switch
    {
        ControlState.Hovered => Sprites.Hovered,
        ControlState.Pressed => Sprites.Pressed,
        ControlState.Disabled => Sprites.Disabled,
        _ => World.UI.LastPressed == this ? Sprites.Selected : null,
    };

    void IPointerDownHandler.OnPointerDown(PointerEvent pointer)
    {
        pressed = IsInteractable;
        if (pressed)
        {
            World.UI.LastPressed = this;
            WhenPressed(pointer);
        }
    }

    void IPointerUpHandler.OnPointerUp(PointerEvent pointer) => pressed = false;

    void IPointerHoverHandler.OnPointerEnter(PointerEvent pointer) => hovered = true;

    void IPointerHoverHandler.OnPointerExit(PointerEvent pointer) => hovered = false;

    protected override void WhenEnabled() => Target?.Tint = WantedTint;

    protected override void EachLateFrame()
    {
        if (Target is { } graphic)
        {
            graphic.Tint = Color.Lerp(WantedTint, graphic.Tint, MathF.Exp(-TintRate * World.Clock.UnscaledDelta));
            Image?.StateSprite = WantedSprite;
        }
    }

    protected override void WhenDisabled()
    {
        hovered = false;
        pressed = false;
        target?.Tint = Color.White;
        (target as Image)?.StateSprite = null;
    }

    private protected virtual void WhenPressed(PointerEvent pointer)
    {
    }
}
