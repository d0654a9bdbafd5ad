namespace Vellmark.Game.Environment;

/// <summary>Lets a shot put its object out of action.</summary>
public class HittableByProjectilBasic : Hazard, IHittableByProjectil
{
    public event Action<float>? OnTemporarilyHit;
    public event Action? OnHit;
    public event Action? OnRestoreFromHit;

    public bool IsHit => Affected;

    public virtual Task Hit() => AffectForGood();

    public Task Hit(float time) => AffectFor(time);

    protected override void RaiseStruck() => OnHit?.Invoke();
    protected override void RaiseTemporarilyStruck(float seconds) => OnTemporarilyHit?.Invoke(seconds);
    protected override void RaiseRestored() => OnRestoreFromHit?.Invoke();
}

/// <summary>Recovers from a shot by itself. While locked it is proof against all but a timed call.</summary>
public sealed class HittableByProjectilBasicTemp : HittableByProjectilBasic, ILockable
{
    [Authored] private float temp = 10f;
    [Authored] private float addRandomTempUpTo = 5f;
    [Authored] private bool locked;

    public override Task Hit() => locked ? Task.CompletedTask : AffectForAWhile(temp, addRandomTempUpTo);

    public void Lock() => locked = true;

    public void Unlock() => locked = false;
}
