namespace Vellmark.Game.Character;

/// <summary>Reacts each time the character on the same object begins to climb a stair.</summary>
public abstract class OnClimbBeginConsequence : Reaction<CharacterClimbAbility>
{
    protected override void Subscribe(CharacterClimbAbility linkMove) => linkMove.OnClimbBegin += DoOnClimbBegin;
    protected override void Unsubscribe(CharacterClimbAbility linkMove) => linkMove.OnClimbBegin -= DoOnClimbBegin;

    protected abstract void DoOnClimbBegin();
}

/// <summary>Reacts each time the character on the same object has climbed a stair to its end.</summary>
public abstract class OnClimbEndConsequence : Reaction<CharacterClimbAbility>
{
    protected override void Subscribe(CharacterClimbAbility linkMove) => linkMove.OnClimbEnd += DoOnClimbEnd;
    protected override void Unsubscribe(CharacterClimbAbility linkMove) => linkMove.OnClimbEnd -= DoOnClimbEnd;

    protected abstract void DoOnClimbEnd();
}

/// <summary>Reacts each time the character on the same object had to be carried over a stair.</summary>
public abstract class OnClimbFailConsequence : Reaction<CharacterClimbAbility>
{
    protected override void Subscribe(CharacterClimbAbility linkMove) => linkMove.OnFailClimb += DoOnClimbFail;
    protected override void Unsubscribe(CharacterClimbAbility linkMove) => linkMove.OnFailClimb -= DoOnClimbFail;

    protected abstract void DoOnClimbFail();
}

/// <summary>Reacts each time the character on the same object sets off up a stair or a ladder, or across it.</summary>
public abstract class OnClimbUpConsequence : Reaction<IClimbAbility>
{
    protected override void Subscribe(IClimbAbility climber) => climber.OnClimbUp += DoOnClimbUp;
    protected override void Unsubscribe(IClimbAbility climber) => climber.OnClimbUp -= DoOnClimbUp;

    protected abstract void DoOnClimbUp();
}

/// <summary>Reacts each time the character on the same object sets off down a stair or a ladder.</summary>
public abstract class OnClimbDownConsequence : Reaction<IClimbAbility>
{
    protected override void Subscribe(IClimbAbility climber) => climber.OnClimbDown += DoOnClimbDown;
    protected override void Unsubscribe(IClimbAbility climber) => climber.OnClimbDown -= DoOnClimbDown;

    protected abstract void DoOnClimbDown();
}

/// <summary>Reacts each time a climb of the character on the same object fails.</summary>
public abstract class OnFailClimbConsequence : Reaction<IClimbAbility>
{
    protected override void Subscribe(IClimbAbility climber) => climber.OnFailClimb += DoOnFailClimb;
    protected override void Unsubscribe(IClimbAbility climber) => climber.OnFailClimb -= DoOnFailClimb;

    protected abstract void DoOnFailClimb();
}

/// <summary>Says a line as he starts up a stair.</summary>
public sealed class CharacterTalkOnClimbBegin : OnClimbBeginConsequence
{
    [Authored] private CharacterTalkAbility characterTalkAbility = null!;
    [Authored, SoundGroup] private string audioName = "";
    [Authored] private bool prioritizeTalk;
    [Inject] private ICancellationTokenProvider ctProvider = null!;

    protected override void DoOnClimbBegin() => characterTalkAbility.Talk(audioName, prioritizeTalk, ctProvider.GetToken()).Forget();
}

/// <summary>Locks something while he climbs.</summary>
public sealed class LockLockableOnClimbBegin : OnClimbBeginConsequence
{
    [Authored] private Lockable lockable = null!;

    protected override void DoOnClimbBegin() => lockable.Lock();
}

/// <summary>Sounds where he starts to climb.</summary>
public sealed class PlaySoundOnClimbBegin : OnClimbBeginConsequence
{
    [Authored, SoundGroup] private string audioName = "";
    [Inject] private IAudioProvider audioProvider = null!;

    protected override void DoOnClimbBegin() => audioProvider.Play3DSoundAtTransform(audioName, Transform);
}

/// <summary>Sets a flag of the animator as he starts to climb.</summary>
public sealed class SetAnimatorBoolParameterOnClimbBegin : OnClimbBeginConsequence
{
    [Authored] private Animator animator = null!;
    [Authored, AnimatorParameter(nameof(animator))] private string parameterName = "";
    [Authored] private bool parameterValue;

    protected override void DoOnClimbBegin() => animator.SetBool(parameterName, parameterValue);
}

/// <summary>Fires a trigger of the animator as he starts to climb.</summary>
public sealed class SetAnimatorTriggerOnClimbBegin : OnClimbBeginConsequence
{
    [Authored] private Animator animator = null!;
    [Authored, AnimatorParameter(nameof(animator))] private string triggerName = "";

    protected override void DoOnClimbBegin() => animator.SetTrigger(triggerName);
}

/// <summary>Stops an ability while he climbs.</summary>
public sealed class StopAbilityOnClimbBegin : OnClimbBeginConsequence
{
    [Authored] private CharacterAbility characterAbility = null!;

    protected override void DoOnClimbBegin() => characterAbility.StopAbility();
}

/// <summary>Sets a flag of the animator once he is up or down.</summary>
public sealed class SetAnimatorBoolParameterOnClimbEnd : OnClimbEndConsequence
{
    [Authored] private Animator animator = null!;
    [Authored, AnimatorParameter(nameof(animator))] private string parameterName = "";
    [Authored] private bool parameterValue;

    protected override void DoOnClimbEnd() => animator.SetBool(parameterName, parameterValue);
}

/// <summary>Unlocks what was locked while he climbed.</summary>
public sealed class UnlockLockableOnClimbEnd : OnClimbEndConsequence
{
    [Authored] private Lockable lockable = null!;

    protected override void DoOnClimbEnd() => lockable.Unlock();
}

/// <summary>Begins an ability again once he is up or down.</summary>
public sealed class BeginAbilityOnClimbEnd : OnClimbEndConsequence
{
    [Authored] private CharacterAbility characterAbility = null!;

    protected override void DoOnClimbEnd() => characterAbility.BeginAbility();
}

/// <summary>After he was carried over a stair, puts his agent, switched on, where his fallen body lies.</summary>
public sealed class WarpToRagdollOnClimbFail : OnClimbFailConsequence
{
    [Authored] private NavAgent agent = null!;
    [Authored] private RagdollManager ragdollManager = null!;

    protected override void DoOnClimbFail()
    {
        agent.SwitchedOn = true;
        agent.Warp(ragdollManager.RagdollPosition);
    }
}

/// <summary>Sets a number of the animator as he sets off up, such as the way the climb clip plays.</summary>
public sealed class SetAnimatorFloatParameterValueOnClimbUp : OnClimbUpConsequence
{
    [Authored] private Animator animator = null!;
    [Authored, AnimatorParameter(nameof(animator))] private string parameterName = "";
    [Authored] private float parameterValue;

    protected override void DoOnClimbUp() => animator.SetFloat(parameterName, parameterValue);
}

/// <summary>Sets a number of the animator as he sets off down.</summary>
public sealed class SetAnimatorFloatParameterValueOnClimbDown : OnClimbDownConsequence
{
    [Authored] private Animator animator = null!;
    [Authored, AnimatorParameter(nameof(animator))] private string parameterName = "";
    [Authored] private float parameterValue;

    protected override void DoOnClimbDown() => animator.SetFloat(parameterName, parameterValue);
}

/// <summary>Knocks him down for a while after a failed climb, as a fall down the stair would.</summary>
public sealed class HitHittableByProjectilOnFailClimb : OnFailClimbConsequence
{
    [Authored] private HittableByProjectilBasic hittableByProjectil = null!;
    [Authored] private float disableTime;

    protected override void DoOnFailClimb() => hittableByProjectil.Hit(disableTime).Forget();
}
