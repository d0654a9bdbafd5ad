/*
 * Supplies the show and hide tweens for an icon's view, and lets ItemsInteractorPreview set its
 * scale and opacity directly.
 */
namespace Vellmark.Game.Players;

/// <summary>The icon over a usable thing, which pops in and out where other views fade.</summary>
public sealed class HUD : View, IHUD
{
    private const float HiddenScale = 0.2f;

    [Authored] private Label? textMesh;
    [Authored] private Ease appearEase = Ease.OutQuad;
    [Authored] private Ease disappearEase = Ease.OutQuad;
    [Authored] private float appearDuration;
    [Authored] private float disappearDuration;

    [Authored] public Image Icon { get; set; } = null!;

    public Label? TextLabel
    {
        get => textMesh;
        set => textMesh = value;
    }

    public void SetOpacity(float opacityValue) => CanvasGroup.Alpha = opacityValue;

    public void SetScale(float scaleValue) => Transform.LocalScale = new Vector3(scaleValue);

    /// <summary>
    /// The duration passed in is ignored in favour of the authored one, here and in HideTween. The
    /// object is activated first, because ItemsInteractorPreview creates it inactive.
    /// </summary>
    protected override Tween ShowTween(float duration)
    {
        SceneObject.SetActive(true);
        SetScale(0f);
        return Transform.TweenScale(1f, appearDuration).With(appearEase);
    }

    /// <summary>
    /// Hiding shrinks to a fifth of full size rather than to nothing.
    /// </summary>
    protected override Tween HideTween(float duration) => Transform.TweenScale(HiddenScale, disappearDuration).With(disappearEase);
}
