/*
 * On a press, tweens one rectangle's anchored position to the one another has at that moment,
 * first killing the tweens already on the moving rectangle.
 */
using Vellmark.UI.Widgets;

namespace Vellmark.Views;

/// <summary>Slides a rectangle to where another is.</summary>
public sealed class TweenRectTransformOnPressButton : OnPressButton
{
    [Authored] private RectTransform rectToMove = null!;
    [Authored] private RectTransform transformToReach = null!;
    [Authored] private float duration = 0.4f;

    protected override void OnPressed()
    {
        rectToMove.KillTweens();
        rectToMove.TweenAnchoredPosition(transformToReach.AnchoredPosition, duration);
    }
}
