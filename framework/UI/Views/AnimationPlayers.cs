using Vellmark.Views;

namespace Vellmark.UI.Views;

/// <summary>Plays a state as a view is shown.</summary>
public sealed class PlayAnimationOnShowView : OnShowView
{
    [Authored] private Animator animator = null!;
    [Authored, AnimatorState(nameof(animator))] private string animationName = "";

    protected override void DoOnShow() => animator.Play(animationName);
}

/// <summary>Plays a state at an event of the level.</summary>
public sealed class PlayAnimationOnAchieveCheckableEvent : OnAchieveCheckableEvent
{
    [Authored] private Animator animator = null!;
    [Authored, AnimatorState(nameof(animator))] private string animationName = "";

    protected override void OnAchieveBehaviour() => animator.Play(animationName);
}

/// <summary>Plays a state, and does not wait for it.</summary>
public sealed class PlayAnimationOnInteract : InstantOnInteract
{
    [Authored] private Animator animator = null!;
    [Authored, AnimatorState(nameof(animator))] private string animationName = "";

    protected override void Apply() => animator.Play(animationName);
}
