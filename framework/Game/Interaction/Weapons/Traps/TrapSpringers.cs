namespace Vellmark.Game.Interaction;

/// <summary>Something that simply vanishes into a trap.</summary>
public sealed class TrappableTrap : Component, ITrappable
{
    private const int MillisecondsToVanish = 200;

    [Inject] private ITimeAdapter timeAdapter = null!;

    /// <summary>It is never held for a time, so there is none to announce.</summary>
    public event Action<float>? OnBeTrapped
    {
        add { }
        remove { }
    }

    public async Task FallIntoTrap()
    {
        await timeAdapter.Delay(MillisecondsToVanish, Lifetime);
        SceneObject.SetActive(false);
    }
}

/// <summary>Lets a shock spring the trap on the same object. However brief the shock, the trap does not recover.</summary>
public sealed class ElectrocutableTrap : Component, IElectrocutable
{
    public event Action? OnElectrocuted;

    public event Action<float>? OnTemporarilyElectrocuted
    {
        add { }
        remove { }
    }

    public event Action? OnRestored
    {
        add { }
        remove { }
    }

    public bool Electrocuted { get; private set; }

    public Task Electrocute()
    {
        Electrocuted = true;
        OnElectrocuted?.Invoke();
        Require<ITrap>().ForceTrap();
        return Task.CompletedTask;
    }

    public Task Electrocute(float disableTime) => Electrocute();
}

/// <summary>A trigger that springs the traps it touches, and so clears a way.</summary>
public sealed class ActiveTrapOnTrapTriggerEnter : Component
{
    protected override void WhenTriggerEntered(Collider other) => other.Get<ITrap>()?.ForceTrap();
}
