namespace Vellmark.Game.Character;

/// <summary>Reacts each time the character on the same object begins to cross a link.</summary>
public abstract class OnLinkMovementBeginConsequence : Reaction<CharacterLinkMovementAbility>
{
    protected override void Subscribe(CharacterLinkMovementAbility linkMove) => linkMove.OnLinkMovementBegin += DoOnLinkMovementBegin;
    protected override void Unsubscribe(CharacterLinkMovementAbility linkMove) => linkMove.OnLinkMovementBegin -= DoOnLinkMovementBegin;

    protected abstract void DoOnLinkMovementBegin();
}

/// <summary>Reacts each time a crossing of the character on the same object is over, finished or not.</summary>
public abstract class OnLinkMovementEndConsequence : Reaction<CharacterLinkMovementAbility>
{
    protected override void Subscribe(CharacterLinkMovementAbility linkMove) => linkMove.OnLinkMovementEnd += DoOnLinkMovementEnd;
    protected override void Unsubscribe(CharacterLinkMovementAbility linkMove) => linkMove.OnLinkMovementEnd -= DoOnLinkMovementEnd;

    protected abstract void DoOnLinkMovementEnd();
}

/// <summary>Reacts each time a crossing of the character on the same object was cut short.</summary>
public abstract class OnLinkMovementFailConsequence : Reaction<CharacterLinkMovementAbility>
{
    protected override void Subscribe(CharacterLinkMovementAbility linkMove) => linkMove.OnLinkMovementFail += DoOnLinkMovementFail;
    protected override void Unsubscribe(CharacterLinkMovementAbility linkMove) => linkMove.OnLinkMovementFail -= DoOnLinkMovementFail;

    protected abstract void DoOnLinkMovementFail();
}

/// <summary>Says a line as he sets off over a link.</summary>
public sealed class CharacterTalkOnLinkMovementBegin : OnLinkMovementBeginConsequence
{
    [Authored] private CharacterTalkAbility characterTalkAbility = null!;
    [Authored, SoundGroup] private string audioName = "";
    [Authored] private bool prioritizeTalk;
    [Inject] private ICancellationTokenProvider ctProvider = null!;

    protected override void DoOnLinkMovementBegin() => characterTalkAbility.Talk(audioName, prioritizeTalk, ctProvider.GetToken()).Forget();
}

/// <summary>Locks something while he crosses.</summary>
public sealed class LockLockableOnLinkMovementBegin : OnLinkMovementBeginConsequence
{
    [Authored] private Lockable lockable = null!;

    protected override void DoOnLinkMovementBegin() => lockable.Lock();
}

/// <summary>Sounds where he sets off.</summary>
public sealed class PlaySoundOnLinkMovementBegin : OnLinkMovementBeginConsequence
{
    [Authored, SoundGroup] private string audioName = "";
    [Inject] private IAudioProvider audioProvider = null!;

    protected override void DoOnLinkMovementBegin() => audioProvider.Play3DSoundAtTransform(audioName, Transform);
}

/// <summary>Sets a flag of the animator as he sets off, such as one that plays the climb.</summary>
public sealed class SetAnimatorBoolParameterOnLinkMovementBegin : OnLinkMovementBeginConsequence
{
    [Authored] private Animator animator = null!;
    [Authored, AnimatorParameter(nameof(animator))] private string parameterName = "";
    [Authored] private bool parameterValue;

    protected override void DoOnLinkMovementBegin() => animator.SetBool(parameterName, parameterValue);
}

/// <summary>Fires a trigger of the animator as he sets off, such as the leap.</summary>
public sealed class SetAnimatorTriggerOnLinkMovementBegin : OnLinkMovementBeginConsequence
{
    [Authored] private Animator animator = null!;
    [Authored, AnimatorParameter(nameof(animator))] private string triggerName = "";

    protected override void DoOnLinkMovementBegin() => animator.SetTrigger(triggerName);
}

/// <summary>Stops an ability while he crosses, such as his sight.</summary>
public sealed class StopAbilityOnLinkMovementBegin : OnLinkMovementBeginConsequence
{
    [Authored] private CharacterAbility characterAbility = null!;

    protected override void DoOnLinkMovementBegin() => characterAbility.StopAbility();
}

/// <summary>Sets a flag of the animator once he is over, such as the end of the climb.</summary>
public sealed class SetAnimatorBoolParameterOnLinkMovementEnd : OnLinkMovementEndConsequence
{
    [Authored] private Animator animator = null!;
    [Authored, AnimatorParameter(nameof(animator))] private string parameterName = "";
    [Authored] private bool parameterValue;

    protected override void DoOnLinkMovementEnd() => animator.SetBool(parameterName, parameterValue);
}

/// <summary>Unlocks what was locked while he crossed.</summary>
public sealed class UnlockLockableOnLinkMovementEnd : OnLinkMovementEndConsequence
{
    [Authored] private Lockable lockable = null!;

    protected override void DoOnLinkMovementEnd() => lockable.Unlock();
}

/// <summary>Begins an ability again once he is over.</summary>
public sealed class BeginAbilityOnLinkMovementEnd : OnLinkMovementEndConsequence
{
    [Authored] private CharacterAbility characterAbility = null!;

    protected override void DoOnLinkMovementEnd() => characterAbility.BeginAbility();
}

/// <summary>After a crossing cut short, puts his agent where his fallen body lies.</summary>
public sealed class WarpToRagdollOnLinkMovementFail : OnLinkMovementFailConsequence
{
    [Authored] private NavAgent agent = null!;
    [Authored] private RagdollManager ragdollManager = null!;

    protected override void DoOnLinkMovementFail() => agent.Warp(ragdollManager.RagdollPosition);
}
