namespace Vellmark.Game.Character;

/// <summary>An acting that lasts for some game time.</summary>
public abstract class TimedCharacterActing : CharacterActing
{
    [Inject] private ITimeAdapter timeAdapter = null!;

    protected Task Hold(float seconds, CancellationToken token) => timeAdapter.DelayFor(this, seconds, token).AsTask();
}

/// <summary>Plays the animator state that is named like a clip, for the length of that clip.</summary>
public sealed class CharacterAnimationClipActing : TimedCharacterActing
{
    [Authored] private Animator animator = null!;
    [Authored] private AnimationClip animationClip = null!;
    [Authored] private float crossFadeTime = 0.3f;

    protected override async Task PerformActing(CancellationToken token)
    {
        await Hold(crossFadeTime, token);
        animator.CrossFade(animationClip.Name, crossFadeTime);
        await Hold(animationClip.Length + crossFadeTime, token);
    }
}

/// <summary>Sets a flag of the animator, and waits.</summary>
public sealed class CharacterAnimatorBoolParameterActing : TimedCharacterActing
{
    [Authored] private Animator animator = null!;
    [Authored, AnimatorParameter(nameof(animator))] private string animatorParameter = "";
    [Authored] private bool valueToSet = true;
    [Authored] private float actingSecondsTime;

    protected override Task PerformActing(CancellationToken token)
    {
        animator.SetBool(animatorParameter, valueToSet);
        return Hold(actingSecondsTime, token);
    }
}

/// <summary>Sets a number of the animator, and waits.</summary>
public sealed class CharacterAnimatorFloatParameterActing : TimedCharacterActing
{
    [Authored] private Animator animator = null!;
    [Authored, AnimatorParameter(nameof(animator))] private string animatorParameter = "";
    [Authored] private float valueToSet;
    [Authored] private float actingSecondsTime;

    protected override Task PerformActing(CancellationToken token)
    {
        animator.SetFloat(animatorParameter, valueToSet);
        return Hold(actingSecondsTime, token);
    }
}

/// <summary>Fades to a state of the animator, and waits.</summary>
public sealed class CharacterAnimatorStateActing : TimedCharacterActing
{
    private const float Fade = 0.2f;

    [Authored] private Animator animator = null!;
    [Authored, AnimatorState(nameof(animator))] private string stateName = "";
    [Authored] private float actingTime = 5f;

    protected override Task PerformActing(CancellationToken token)
    {
        animator.CrossFade(stateName, Fade);
        return Hold(actingTime, token);
    }
}

/// <summary>Fires a trigger of the animator, and waits.</summary>
public sealed class CharacterAnimatorTriggerActing : TimedCharacterActing
{
    [Authored] private Animator animator = null!;
    [Authored, AnimatorParameter(nameof(animator))] private string triggerName = "";
    [Authored] private float actingTime = 5f;

    protected override Task PerformActing(CancellationToken token)
    {
        animator.SetTrigger(triggerName);
        return Hold(actingTime, token);
    }
}

/// <summary>Hesitates for as long as the difficulty says.</summary>
public sealed class CharacterWaitForSecondsByDifficultActing : TimedCharacterActing
{
    [Authored] private ByDifficultyFloatProvider waitingSecondsByDifficultProvider = null!;

    protected override Task PerformActing(CancellationToken token) => Hold(waitingSecondsByDifficultProvider.GetData(), token);
}
