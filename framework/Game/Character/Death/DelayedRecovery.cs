using Vellmark.Game.Character.Behaviour;

namespace Vellmark.Game.Character;

/// <summary>A reaction that comes a while after the character has come round, and only if he is up then.</summary>
public abstract class DelayedRecoveryReaction : CharacterOnRecoverFromDeath
{
    [Inject] private ITimeAdapter timeAdapter = null!;
    [Inject] private ICancellationTokenProvider ctProvider = null!;

    protected async Task IfStillUpAfter(float seconds, Action action)
    {
        CancellationToken token = ctProvider.GetToken();
        await timeAdapter.DelayFor(this, seconds, token);
        if (!token.IsCancellationRequested && Subject is { IsAlive: true })
        {
            action();
        }
    }
}

/// <summary>Sends the character back to work.</summary>
public class BeginBehaviourOnCharacterRecoverFromDeath : DelayedRecoveryReaction
{
    [Authored] private CharacterBehaviour? characterBehaviour;
    [Authored] private float secondsToRecover;

    protected override void DoOnRecover() => IfStillUpAfter(secondsToRecover, () => characterBehaviour.OrNull()?.Initialize()).Forget();
}

/// <summary>Sends the character back to work if any of some conditions holds as he comes round.</summary>
public sealed class BeginBehaviourConditionOnCharacterRecoverFromDeath : BeginBehaviourOnCharacterRecoverFromDeath
{
    [Authored] private List<ConditionToInteractBasic> conditionToDoBehaviour = [];

    protected override void DoOnRecover()
    {
        if (conditionToDoBehaviour.Exists(condition => condition.IsMet))
        {
            base.DoOnRecover();
        }
    }
}

/// <summary>Unlocks what was locked while he was down.</summary>
public sealed class UnlockLockableWithDelayOnCharacterRecoverFromDead : DelayedRecoveryReaction
{
    [Authored] private Lockable? lockable;
    [Authored] private float secondsDelay = 5f;

    protected override void DoOnRecover() => IfStillUpAfter(secondsDelay, () => lockable.OrNull()?.Unlock()).Forget();
}
