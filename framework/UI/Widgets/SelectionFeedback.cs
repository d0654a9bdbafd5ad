namespace Vellmark.UI.Widgets;

/// <summary>Shows that an option has been chosen, or no longer is.</summary>
public class BasicWidgetInteractResponse : Component
{
#pragma warning disable CS0067 // Options call Select and Deselect directly.
    public event Action? OnSelect;
    public event Action? OnDeselect;
#pragma warning restore CS0067

    public virtual void Select()
    {
    }

    public virtual void Deselect()
    {
    }

    protected override void WhenStarted()
    {
        OnSelect += Select;
        OnDeselect += Deselect;
    }

    protected override void WhenDestroyed()
    {
        OnSelect -= Select;
        OnDeselect -= Deselect;
    }
}

/// <summary>Shows an object while its option is the chosen one.</summary>
public sealed class ActivateFeedbackWidgetInteractResponse : BasicWidgetInteractResponse
{
    [Authored] private SceneObject changeActiveStateObject = null!;

    public override void Select() => changeActiveStateObject.SetActive(true);
    public override void Deselect() => changeActiveStateObject.SetActive(false);
}

/// <summary>Colours an option's label.</summary>
public sealed class ColorFeedbackWidgetInteractResponse : BasicWidgetInteractResponse
{
    [Authored] private Label text = null!;
    [Authored] private Color selectedColor;
    [Authored] private Color deselectedColor;

    public override void Select() => text.Color = selectedColor;
    public override void Deselect() => text.Color = deselectedColor;
}

/// <summary>Colours an option's picture.</summary>
public sealed class ImageColorFeedbackWidgetInteractResponse : BasicWidgetInteractResponse
{
    [Authored] private Image image = null!;
    [Authored] private Color selectedColor;
    [Authored] private Color deselectedColor;

    public override void Select() => image.Color = selectedColor;
    public override void Deselect() => image.Color = deselectedColor;
}

/// <summary>Makes the chosen option step forward, also during a pause.</summary>
public sealed class MovementFeedbackWidgetInteractResponse : BasicWidgetInteractResponse
{
    [Authored] private RectTransform moveTransform = null!;
    [Authored] private Vector3 selectedPosition;
    [Authored] private Vector3 deselectedPosition;
    [Authored] private float movementDuration = 0.15f;
    [Inject] private IPauseController pauseController = null!;

    public override void Select() => MoveTo(selectedPosition);
    public override void Deselect() => MoveTo(deselectedPosition);

    private void MoveTo(Vector3 position)
    {
        moveTransform.CompleteTweens();
        moveTransform.TweenAnchoredPosition(position.AsVector2(), movementDuration).Unscaled(pauseController.IsPaused);
    }
}

/// <summary>Widens the chosen option.</summary>
public sealed class RectTransformScaleFeedbackWidgetInteractResponse : BasicWidgetInteractResponse
{
    [Authored] private RectTransform rectTransform = null!;
    [Authored] private float selectedSizeDeltaX;
    [Authored] private float deselectedSizeDeltaX;
    [Authored] private float duration;
    [Authored] private Curve? animCurve;

    public override void Select() => Resize(selectedSizeDeltaX);
    public override void Deselect() => Resize(deselectedSizeDeltaX);

    private void Resize(float width)
    {
        // Also at the right width: a tween the other way may have been started and not have moved it yet.
        rectTransform.KillTweens();
        if (rectTransform.SizeDelta.X != width)
        {
            rectTransform.TweenSizeDelta(rectTransform.SizeDelta with { X = width }, duration).With(animCurve);
        }
    }
}

/// <summary>Swaps an option's own picture.</summary>
public sealed class SpriteChangeFeedbackWidgetInteractResponse : BasicWidgetInteractResponse
{
    [Authored] private Image image = null!;
    [Authored] private Sprite? selectedSprite;
    [Authored] private Sprite? deselectedSprite;

    public override void Select() => image.Sprite = selectedSprite;
    public override void Deselect() => image.Sprite = deselectedSprite;
}

/// <summary>Puts the chosen option's picture into an image that all the options share.</summary>
public sealed class UpdateImageFeedbackBasicWidgetInteractResponse : BasicWidgetInteractResponse
{
    [Authored] private Image image = null!;
    [Authored] private Sprite? sprite;

    public override void Select() => image.Sprite = sprite;
}

/// <summary>Keeps an image in step with whether its option is chosen.</summary>
public sealed class UpdateImageFeedbackWidgetInteractResponse : BasicWidgetInteractResponse
{
    [Authored] private Image image = null!;
    [Authored] private Sprite? selectedSprite;
    [Authored] private Sprite? unselectedSprite;

    public override void Select() => image.Sprite = selectedSprite;
    public override void Deselect() => image.Sprite = unselectedSprite;
}

/// <summary>Puts the chosen option's words into a label that all the options share.</summary>
public sealed class UpdateTextFeedbackWidgetInteractResponse : BasicWidgetInteractResponse
{
    [Authored] private Label text = null!;
    [Authored, TextKey] private string key = "";

    public override void Select() => text.Term = key;
}
