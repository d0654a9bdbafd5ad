namespace Vellmark.Game.Character.Behaviour;

/// <summary>Freezes the target, plays the catch, and lets him go if he has lived through it.</summary>
public class CatchTargetBehaviour : CharacterBehaviour
{
    [Authored] private CharacterActing catchPlayerActing = null!;
    [Authored] private CharacterBehaviourEvent behaviourEventCatchFinished = null!;
    [Authored] private CharacterSeeTargetAbility characterSeeTargetAbility = null!;
    [Authored] private bool blockTargetToBeCatchedByOthers;
    [Inject] private ICancellationTokenProvider ctProvider = null!;

    private readonly SingleRun acting = new();
    private bool catchingTarget;

    protected CharacterActing Acting => catchPlayerActing;

    protected override void BeginBehaviour()
    {
        if (!catchingTarget && characterSeeTargetAbility.CurrentTarget is { Alive: true } target)
        {
            Run(target).Forget();
        }
    }

    protected override void EndBehaviour()
    {
        if (catchingTarget)
        {
            characterSeeTargetAbility.CurrentTarget?.FinishCatch();
            acting.Cancel();
        }
    }

    /// <summary>Answers the event that tells how the catch went.</summary>
    protected virtual async Task<CharacterBehaviourEvent> DoCatchTarget(ITarget target, CancellationToken token)
    {
        await Seize(target, token);
        await Hold(token);
        return Release(target);
    }

    protected Task Seize(ITarget target, CancellationToken token) =>
        target.PrepareToCatch(characterSeeTargetAbility.EyesTransform, blockTargetToBeCatchedByOthers, token);

    protected async Task Hold(CancellationToken token)
    {
        // He may have been knocked down while the target was being turned to face him.
        if (IsCurrentCharacterBehaviour)
        {
            await catchPlayerActing.Act(acting.Restart(token, Lifetime));
        }
    }

    protected CharacterBehaviourEvent Release(ITarget target)
    {
        if (target.Alive)
        {
            target.FinishCatch();
        }

        return behaviourEventCatchFinished;
    }

    private async Task Run(ITarget target)
    {
        catchingTarget = true;
        CharacterBehaviourEvent outcome;
        try
        {
            outcome = await DoCatchTarget(target, ctProvider.GetToken());
        }
        catch (Exception failure) when (failure is not OperationCanceledException)
        {
            // Nobody else would ever let him go.
            Release(target);
            throw;
        }
        finally
        {
            catchingTarget = false;
        }

        outcome.AchieveEvent();
    }
}

/// <summary>A catch from which the target must break free in time. If he does not, he is held until this behaviour is left.</summary>
public sealed class CatchTargetWithTimeBehaviour : CatchTargetBehaviour, IFloatSetter
{
    [Authored] private float maxCatchTime = 5f;
    [Authored] private CharacterBehaviourEvent behaviourEventCatchOutOfTime = null!;
    [Inject] private ITimeAdapter timeAdapter = null!;

    private readonly SingleRun timer = new();
    private ITarget? stillHeld;

    /// <summary>The seconds that the target has.</summary>
    public float FloatValue { set => maxCatchTime = value; }

    protected override void EndBehaviour()
    {
        base.EndBehaviour();
        (ITarget? held, stillHeld) = (stillHeld, null);
        held?.FinishCatch();
    }

    protected override async Task<CharacterBehaviourEvent> DoCatchTarget(ITarget target, CancellationToken token)
    {
        bool timeOver = false;
        CountDown(timer.Restart(Lifetime)).Forget();
        try
        {
            await Seize(target, token);

            // Nothing would end a struggle that began with its time already spent.
            if (!timeOver)
            {
                await Hold(token);
            }
        }
        finally
        {
            timer.Cancel();
        }

        if (!timeOver)
        {
            return Release(target);
        }

        stillHeld = target;
        return behaviourEventCatchOutOfTime;

        async Task CountDown(CancellationToken thisCatch)
        {
            await timeAdapter.DelaySeconds(maxCatchTime, thisCatch);

            // Once the target has got away the acting is only the enemy collecting himself.
            if (Acting is not CharacterCatchTargetWithoutRecoverActing { IsRecovering: true })
            {
                timeOver = true;
                Acting.Interrupt();
            }
        }
    }
}
