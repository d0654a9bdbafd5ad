namespace Vellmark.Game;

/// <summary>Counts the player's deaths against his lives, and says when none is left.</summary>
public sealed class MainGameLifeChancesManager : ServiceReaction<IPlayer>
{
    [Inject] private ISettings settings = null!;

    public event Action? OnNoMoreChances;

    /// <summary>The lives as they stood after the last change here; below zero once the extra chance is spent too.</summary>
    public int LifeChancesAmount { get; private set; } = 1;

    public void AddLifeChance(int chances) => LifeChancesAmount = settings.CurrentGameLifes += chances;

    public void DecreaseChance()
    {
        AddLifeChance(-1);
        if (LifeChancesAmount <= 0)
        {
            OnNoMoreChances?.Invoke();
        }
    }

    protected override void WhenStarted()
    {
        LifeChancesAmount = settings.CurrentGameLifes;
        base.WhenStarted();
    }

    protected override void Subscribe(IPlayer player)
    {
        player.OnDeadByAccident += DecreaseChance;
        player.OnKilledByEnemy += DecreaseChance;
    }

    protected override void Unsubscribe(IPlayer player)
    {
        player.OnDeadByAccident -= DecreaseChance;
        player.OnKilledByEnemy -= DecreaseChance;
    }
}
