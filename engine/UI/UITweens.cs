/*
 * Each method gives Tween.Value a getter and a setter for one property, along with the target and
 * the duration, then ties the tween to the object it changes through For. The lambdas hold the
 * object and not a copy of its value, so each read and write goes through the live property.
 */
namespace Engine.UI;

/// <summary>Tweens of what screens show. Each starts from the value that it finds, and ends with its target.</summary>
public static class UITweens
{
    public static Tween TweenAlpha(this CanvasGroup group, float to, float seconds) =>
        Tween.Value(() => group.Alpha, value => group.Alpha = value, to, seconds).For(group);

    public static Tween TweenFill(this Image image, float to, float seconds) =>
        Tween.Value(() => image.FillAmount, value => image.FillAmount = value, to, seconds).For(image);

    public static Tween TweenAnchoredPosition(this RectTransform rect, Vector2 to, float seconds) =>
        Tween.Value(() => rect.AnchoredPosition, value => rect.AnchoredPosition = value, to, seconds).For(rect);

    public static Tween TweenSizeDelta(this RectTransform rect, Vector2 to, float seconds) =>
        Tween.Value(() => rect.SizeDelta, value => rect.SizeDelta = value, to, seconds).For(rect);

    public static Tween TweenValue(this Slider slider, float to, float seconds) =>
        Tween.Value(() => slider.Value, value => slider.Value = value, to, seconds).For(slider);

    /// <summary>
    /// The setter writes the whole vector, so to move along one axis only, pass the current value
    /// of the other in the target.
    /// </summary>
    public static Tween TweenNormalizedPosition(this ScrollView view, Vector2 to, float seconds) =>
        Tween.Value(() => view.NormalizedPosition, value => view.NormalizedPosition = value, to, seconds).For(view);
}
