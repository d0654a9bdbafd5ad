namespace Vellmark.Game.Environment;

/// <summary>Lets microwaves put its object out of action.</summary>
public class MicrowaveableBasic : Hazard, IMicroWaveable
{
    public event Action<float>? OnTemporarilyMicrowaveabled;
    public event Action? OnMicrowaveabled;
    public event Action? OnRestored;

    public bool Microwaveabled => Affected;

    public virtual Task Microwaved() => AffectForGood();

    public Task Microwaved(float disableTime) => AffectFor(disableTime);

    protected override void RaiseStruck() => OnMicrowaveabled?.Invoke();
    protected override void RaiseTemporarilyStruck(float seconds) => OnTemporarilyMicrowaveabled?.Invoke(seconds);
    protected override void RaiseRestored() => OnRestored?.Invoke();
}

/// <summary>Recovers from microwaves by itself. While locked it is proof against all but a timed call.</summary>
public sealed class MicrowaveableBasicTemp : MicrowaveableBasic, ILockable
{
    [Authored] private float temp = 10f;
    [Authored] private float addRandomTempUpTo = 5f;
    [Authored] private bool locked;

    public override Task Microwaved() => locked ? Task.CompletedTask : AffectForAWhile(temp, addRandomTempUpTo);

    public void Lock() => locked = true;

    public void Unlock() => locked = false;
}
