/*
 * Forgets a target by a countdown that starts when he is lost from view and is cancelled when he
 * is seen again. A subclass calls Watch to begin listening and says in ForgetTarget what giving up
 * means, while EndBehaviour stops both the listening and the countdown.
 */
namespace Vellmark.Game.Character.Behaviour;

/// <summary>A behaviour that keeps after its target until he has gone unseen for a while without a break.</summary>
public abstract class TargetTrackingBehaviour : CharacterBehaviour, IFloatSetter
{
    [Authored] private float secondsToForgetTarget;

    private readonly SingleRun forgetting = new();

    /// <summary>The seconds that it takes him to forget.</summary>
    public float FloatValue { set => secondsToForgetTarget = value; }

    [Authored] protected CharacterSeeTargetAbility CharacterSeeTargetAbility { get; private set; } = null!;
    [Inject] protected ITimeAdapter TimeAdapter { get; private set; } = null!;

    protected void Watch()
    {
        CharacterSeeTargetAbility.OnSeeTarget -= TargetSeen;
        CharacterSeeTargetAbility.OnSeeTarget += TargetSeen;
        CharacterSeeTargetAbility.OnLostTarget -= TargetUnseen;
        CharacterSeeTargetAbility.OnLostTarget += TargetUnseen;
    }

    protected override void EndBehaviour()
    {
        CharacterSeeTargetAbility.OnSeeTarget -= TargetSeen;
        CharacterSeeTargetAbility.OnLostTarget -= TargetUnseen;
        forgetting.Cancel();
    }

    /// <summary>
    /// An override must call this one, or the countdown would run on with the target in view.
    /// </summary>
    protected virtual void TargetSeen() => forgetting.Cancel();

    protected abstract void ForgetTarget();

    private void TargetUnseen()
    {
        // A further loss during a countdown does not start it over.
        if (!forgetting.IsActive)
        {
            CountDown(forgetting.Restart(WhileCurrent)).Forget();
        }
    }

    private async Task CountDown(CancellationToken token)
    {
        await TimeAdapter.DelayUnlessCancelled(this, secondsToForgetTarget, token);
        // Ends the run before the subclass acts, so that a loss from then on can start a new
        // countdown.
        forgetting.Cancel();
        ForgetTarget();
    }
}
