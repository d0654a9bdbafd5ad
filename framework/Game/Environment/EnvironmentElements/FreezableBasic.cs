namespace Vellmark.Game.Environment;

/// <summary>Lets cold put its object out of action.</summary>
public class FreezableBasic : Hazard, IFreezable
{
    public event Action<float>? OnTemporarilyFreezed;
    public event Action? OnFreezed;
    public event Action? OnRestored;

    public bool Freezed => Affected;

    public virtual Task Freeze() => AffectForGood();

    public Task Freeze(float disableTime) => AffectFor(disableTime);

    protected override void RaiseStruck() => OnFreezed?.Invoke();
    protected override void RaiseTemporarilyStruck(float seconds) => OnTemporarilyFreezed?.Invoke(seconds);
    protected override void RaiseRestored() => OnRestored?.Invoke();
}

/// <summary>Recovers from cold by itself. While locked it is proof against all but a timed call.</summary>
public sealed class FreezableBasicTemp : FreezableBasic, ILockable
{
    [Authored] private float temp = 10f;
    [Authored] private float addRandomTempUpTo = 5f;
    [Authored] private bool locked;

    public override Task Freeze() => locked ? Task.CompletedTask : AffectForAWhile(temp, addRandomTempUpTo);

    public void Lock() => locked = true;

    public void Unlock() => locked = false;
}
