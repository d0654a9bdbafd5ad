namespace Vellmark.UI.Widgets;

/// <summary>Reacts as the pointer comes up from its object, unless a button there has been made unusable.</summary>
public abstract class OnReleaseButton : Component, IPointerUpHandler
{
    public virtual void OnPointerUp(PointerEvent pointer)
    {
        if (Get<Button>() is not { Interactable: false })
        {
            OnReleased();
        }
    }

    protected abstract void OnReleased();
}

/// <summary>Reacts to the pointer going down and coming up, whether or not a control there is usable.</summary>
public abstract class OnPressReleaseButton : Component, IPointerDownHandler, IPointerUpHandler
{
    public virtual void OnPointerDown(PointerEvent pointer) => OnPressed();
    public virtual void OnPointerUp(PointerEvent pointer) => OnReleased();

    protected abstract void OnPressed();
    protected abstract void OnReleased();
}

/// <summary>Gives a button its resting picture back.</summary>
public sealed class ChangeSpriteOfImageReleaseButton : OnReleaseButton
{
    [Authored] private Image imageToChangeSprite = null!;
    [Authored] private Sprite? spriteToChange;

    protected override void OnReleased() => imageToChangeSprite.Sprite = spriteToChange;
}

/// <summary>Makes a button spring back, also during a pause.</summary>
public sealed class MoveToOnReleaseButton : OnReleaseButton
{
    [Authored] private RectTransform rectTransform = null!;
    [Authored] private Vector3 toLocalPosition;
    [Authored] private float animDuration;

    public void DoReleased() => OnReleased();

    protected override void OnReleased()
    {
        rectTransform.KillTweens();
        rectTransform.TweenAnchoredPosition(toLocalPosition.AsVector2(), animDuration).Unscaled();
    }
}

/// <summary>Gives a button its size back.</summary>
public sealed class ScaleContentOnReleaseButton : OnReleaseButton
{
    [Authored] private Transform? contentToScale;
    [Authored] private Vector3 targetScale;
    [Authored] private float scaleTime;

    protected override void OnReleased() => contentToScale?.TweenScale(targetScale, scaleTime);
}
