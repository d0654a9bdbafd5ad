namespace Vellmark.Game.Interaction;

/// <summary>Catches what walks into it.</summary>
public interface ITrap
{
    /// <summary>It springs; without a victim if it was forced.</summary>
    event Action<ITrappable?>? OnTrappableEnter;

    event Action? OnPlayerEnter;
    event Action? OnPlayerExit;

    /// <summary>Springs it on nobody, even if it is broken.</summary>
    void ForceTrap();
}

/// <summary>A trigger that springs on anything trappable, by default only once.</summary>
public sealed class Trap : Component, ITrap
{
    [Authored] private bool brokeTrapWhenTrap = true;
    [Authored] private bool hideObjectWhenTrap;
    [Authored] private List<SceneObject> graphics = [];

    private bool broken;

    public event Action<ITrappable?>? OnTrappableEnter;
    public event Action? OnPlayerEnter;
    public event Action? OnPlayerExit;

    public void ForceTrap() => DoTrap(null);

    protected override void WhenTriggerEntered(Collider other)
    {
        if (broken || other.GetInParents<ITrappable>() is not { } victim)
        {
            return;
        }

        DoTrap(victim);
        if (IsPlayersBody(other))
        {
            OnPlayerEnter?.Invoke();
        }
    }

    protected override void WhenTriggerExited(Collider other)
    {
        if (!broken && IsPlayersBody(other))
        {
            OnPlayerExit?.Invoke();
        }
    }

    private static bool IsPlayersBody(Collider other) =>
        other.Get<CharacterController>() is not null && other.GetInParents<IPlayer>() is not null;

    private void DoTrap(ITrappable? trappable)
    {
        OnTrappableEnter?.Invoke(trappable);
        broken |= brokeTrapWhenTrap;
        if (hideObjectWhenTrap)
        {
            graphics.ForEach(static part => part.SetActive(false));
            Get<Collider>()?.SwitchedOn = false;
        }
    }
}
