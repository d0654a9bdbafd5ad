namespace Vellmark.Game.Environment;

/// <summary>Puts a current through what it reaches, between a start and an end that its subclass decides.</summary>
public abstract class Electrifier : Component, IElectrifier
{
    public event Action? OnElectrify;

    public abstract void BeginElectrify();

    public abstract void EndElectrify();

    /// <summary>Shocks one thing, in the way its own kind is shocked, without waiting for it to come round.</summary>
    public virtual void DoElectrify(IElectrocutable? electrocutable)
    {
        if (electrocutable is null)
        {
            return;
        }

        electrocutable.Electrocute().Forget();
        OnElectrify?.Invoke();
    }
}

/// <summary>
/// A volume that shocks what comes into it for some seconds of real time after each start, as a guard's shock rod does while he
/// swings it. The seconds run on under the pause screen.
/// </summary>
public sealed class TimerElectrifier : Electrifier
{
    [Authored] private Collider colliderToCheck = null!;
    [Authored] private bool searchInParentToo = true;
    [Authored] private float electrifyDuration;

    // One timer at a time: a start while one runs begins the period again, or the old timer would cut the new one short.
    private readonly SingleRun timer = new();

    public override void BeginElectrify()
    {
        colliderToCheck.SwitchedOn = true;
        SwitchOffLater(timer.Restart(Lifetime)).Forget();
    }

    public override void EndElectrify()
    {
        timer.Cancel();
        SwitchOff();
    }

    protected override void WhenCreated() => SwitchOff();

    protected override void WhenDestroyed()
    {
        timer.Cancel();
        SwitchOff();
    }

    protected override void WhenTriggerEntered(Collider other)
    {
        IElectrocutable? electrocutable = searchInParentToo ? other.GetInParents<IElectrocutable>() : other.Get<IElectrocutable>();
        if (electrocutable is not null)
        {
            DoElectrify(electrocutable);
        }
    }

    private async Task SwitchOffLater(CancellationToken token)
    {
        await Wait.RealSeconds(electrifyDuration, token);
        EndElectrify();
    }

    private void SwitchOff()
    {
        if (colliderToCheck.Exists())
        {
            colliderToCheck.SwitchedOn = false;
        }
    }
}

/// <summary>
/// Freezes what stands in its volume, in every physics step. Something that thaws by itself is frozen again at once, for as long as it
/// stays inside.
/// </summary>
public sealed class FreezeOnTriggerStay : Component
{
    protected override void WhenTriggerStayed(Collider other) => other.GetInParents<IFreezable>()?.Freeze().Forget();
}

/// <summary>Scalds what stands in its volume, in every physics step, as <see cref="FreezeOnTriggerStay"/> freezes.</summary>
public sealed class MicrowaveOnTriggerStay : Component
{
    protected override void WhenTriggerStayed(Collider other) => other.GetInParents<IMicroWaveable>()?.Microwaved().Forget();
}
