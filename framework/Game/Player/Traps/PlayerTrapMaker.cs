namespace Vellmark.Game.Players;

/// <summary>Lays traps in front of the player, from the spawner of the character that he is playing.</summary>
public sealed class PlayerTrapMaker : Component
{
    [Authored] private Transform trapTransform = null!;
    [Authored] private List<TrapSpawner> trapSpawners = [];
    private bool hadTraps;

    /// <summary>A refresh has found the stock empty.</summary>
    public event Action? OnUpdateButtonRewardRequired;

    public event Action<ITrapSpawner>? OnUpdateTrapButtonRequired;
    public event Action? OnCannotPutTrap;

    /// <summary>The spawner in use: the first, until a game or a swap chooses another.</summary>
    public TrapSpawner? TrapSpawner
    {
        get => field ??= trapSpawners.FirstOrDefault();
        private set;
    }

    /// <summary>Setting it refreshes nothing.</summary>
    public int TrapAmount
    {
        get => TrapSpawner?.TrapAmount ?? 0;
        set => TrapSpawner?.TrapAmount = value;
    }

    /// <summary>
    /// The stock is empty after he has had traps in this game. A refill refills: where a level starts him with none, the traps are
    /// his to find first, and the control does not offer to give them for nothing.
    /// </summary>
    public bool RefillApplies => TrapAmount < 1 && hadTraps;

    public void OnStartGame(int playerID, int startAmount)
    {
        TrapSpawner = trapSpawners[playerID];
        hadTraps = false;
        SetTrapAmount(startAmount);
    }

    public void SetTrapAmount(int trapAmount)
    {
        trapSpawners.ForEach(spawner => spawner.TrapAmount = trapAmount);
        UpdateButton();
    }

    public void SwapTrapSpawner(int playerID)
    {
        trapSpawners[playerID].TrapAmount = TrapAmount;
        TrapSpawner = trapSpawners[playerID];
        UpdateButton();
    }

    public void PutTrap()
    {
        if (GetInParents<IPlayer>() is not { } player)
        {
            return;
        }

        if (player.IsStanding || player.CanStandup())
        {
            hadTraps |= TrapAmount > 0;
            TrapSpawner?.PutTrap(trapTransform.Position, trapTransform.Rotation);
        }
        else
        {
            OnCannotPutTrap?.Invoke();
        }

        UpdateButton();
    }

    public void UpdateButton()
    {
        if (TrapSpawner is { } spawner)
        {
            hadTraps |= spawner.TrapAmount > 0;
            OnUpdateTrapButtonRequired?.Invoke(spawner);
            if (spawner.TrapAmount <= 0 && hadTraps)
            {
                OnUpdateButtonRewardRequired?.Invoke();
            }
        }
    }
}
