namespace Vellmark.Game.Environment;

/// <summary>Lets a shock put its object out of action.</summary>
public class ElectrocutableBasic : Hazard, IElectrocutable
{
    public event Action<float>? OnTemporarilyElectrocuted;
    public event Action? OnElectrocuted;
    public event Action? OnRestored;

    public bool Electrocuted => Affected;

    public virtual Task Electrocute() => AffectForGood();

    public Task Electrocute(float disableTime) => AffectFor(disableTime);

    protected override void RaiseStruck() => OnElectrocuted?.Invoke();
    protected override void RaiseTemporarilyStruck(float seconds) => OnTemporarilyElectrocuted?.Invoke(seconds);
    protected override void RaiseRestored() => OnRestored?.Invoke();
}

/// <summary>Recovers from a shock by itself. While locked it is proof against all but a timed call.</summary>
public sealed class ElectrocutableBasicTemp : ElectrocutableBasic, ILockable
{
    [Authored] private float temp = 10f;
    [Authored] private float addRandomTempUpTo = 5f;
    [Authored] private bool locked;

    public override Task Electrocute() => locked ? Task.CompletedTask : AffectForAWhile(temp, addRandomTempUpTo);

    public void Lock() => locked = true;

    public void Unlock() => locked = false;
}
