namespace Vellmark.Game.Character;

/// <summary>Lets a character fall into the player's traps, for a base time and a random extra.</summary>
public sealed class CharacterTrappable : Component, ITrappable, ILockable
{
    [Authored] private float trappedSecondsTemp = 10f;
    [Authored] private float addRandomTempUpTo = 5f;
    [Inject] private ITimeAdapter timeAdapter = null!;
    [Inject] private ICancellationTokenProvider ctProvider = null!;

    private bool trapped;
    private bool locked;
    private CancellationTokenSource? spell;

    /// <summary>Carries the base time, without the extra.</summary>
    public event Action<float>? OnBeTrapped;

    public event Action? OnRecoverFromTrap;

    public void Lock() => locked = true;

    public void Unlock() => locked = false;

    public async Task FallIntoTrap()
    {
        if (locked || trapped)
        {
            return;
        }

        trapped = true;
        using var spell = CancellationTokenSource.CreateLinkedTokenSource(ctProvider.GetToken());
        this.spell = spell;
        try
        {
            OnBeTrapped?.Invoke(trappedSecondsTemp);
            await timeAdapter.DelayFor(this, trappedSecondsTemp + World.Random.Range(0f, addRandomTempUpTo), spell.Token);
            OnRecoverFromTrap?.Invoke();
        }
        finally
        {
            this.spell = null;
            trapped = false;
        }
    }

    /// <summary>Cuts a fall short: he recovers from it now, as if its time were up. Without one running, nothing happens.</summary>
    public void WearOff() => spell?.Cancel();
}
