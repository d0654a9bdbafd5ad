using Vellmark.UI.Widgets;

namespace Vellmark.UI.Utilities;

/// <summary>A small animation that a press can set off.</summary>
public abstract class DoAnimation : Component
{
    public abstract void DoAnim();
}

/// <summary>Turns a rectangle from wherever it is now, also during a pause.</summary>
public sealed class DoRotate : DoAnimation
{
    [Authored] private RectTransform rectTransform = null!;
    [Authored] private Vector3 toLocalRotation;
    [Authored] private float animDuration;

    public override void DoAnim() => Turn(rectTransform, toLocalRotation, animDuration);

    internal static void Turn(RectTransform rect, Vector3 to, float seconds)
    {
        rect.KillTweens();
        rect.Transform.KillTweens();
        rect.Transform.TweenLocalRotation(to, seconds).Unscaled();
    }
}

/// <summary>Sets its animations off, in order, when pressed.</summary>
public sealed class DoOnPressButton : OnPressButton
{
    [Authored] private List<DoAnimation> buttonsToCall = [];

    protected override void OnPressed() => buttonsToCall.ForEach(animation => animation.DoAnim());
}

/// <summary>Turns a rectangle when pressed, also during a pause.</summary>
public sealed class RotateToOnPressButton : OnPressButton
{
    [Authored] private RectTransform rectTransform = null!;
    [Authored] private Vector3 toLocalRotation;
    [Authored] private float animDuration;

    protected override void OnPressed() => DoRotate.Turn(rectTransform, toLocalRotation, animDuration);
}

/// <summary>Plays a state from its beginning each time that it is switched on.</summary>
public sealed class PlayAnimationOnEnable : Component
{
    [Authored] private Animator animator = null!;
    [Authored, AnimatorState(nameof(animator))] private string animationToRun = "";

    private int? hash;

    public int HashAnimation => hash ??= Animator.Hash(animationToRun);

    protected override void WhenEnabled() => animator.Play(HashAnimation, Animator.AnyLayer, startAt: 0f);
}
