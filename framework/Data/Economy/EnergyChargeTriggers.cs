namespace Vellmark.Data.Economy;

/// <summary>One energy charge at a time: a second request while the popup is up opens no second one.</summary>
internal sealed class ChargeGate
{
    private bool tryingToCharge;

    public async Task Charge(EnergyCharger? energyCharger, ICancellationTokenProvider ctProvider)
    {
        if (tryingToCharge || energyCharger is null)
        {
            return;
        }

        tryingToCharge = true;
        try
        {
            await energyCharger.TryChargeEnergy(ctProvider.GetToken());
        }
        finally
        {
            // Also after a failed or cancelled charge, or the trigger would never offer one again.
            tryingToCharge = false;
        }
    }
}

/// <summary>Offers an energy refill when the object is interacted with; the interaction lasts until the offer is answered.</summary>
public sealed class TryChargeCurrencyOnInteract : OnInteract
{
    [Authored] private EnergyCharger? energyCharger;
    [Inject] private ICancellationTokenProvider ctProvider = null!;

    private readonly ChargeGate gate = new();

    public override Task DoOnInteract(CancellationToken cancellationToken) => gate.Charge(energyCharger, ctProvider);
}

/// <summary>Offers an energy refill when an event of the level is achieved.</summary>
public sealed class TryChargeEnergyOnAchieveCheckableEvent : OnAchieveCheckableEvent
{
    [Authored] private EnergyCharger? energyCharger;
    [Inject] private ICancellationTokenProvider ctProvider = null!;

    private readonly ChargeGate gate = new();

    protected override void OnAchieveBehaviour() => gate.Charge(energyCharger, ctProvider).Forget();
}

/// <summary>Offers an energy refill when a persistent event is achieved.</summary>
public sealed class TryChargeEnergyOnAchievePersistentCheckableEvent : OnAchievePersistentCheckableEvent
{
    [Authored] private EnergyCharger? energyCharger;
    [Inject] private ICancellationTokenProvider ctProvider = null!;

    private readonly ChargeGate gate = new();

    protected override void OnAchieveBehaviour() => gate.Charge(energyCharger, ctProvider).Forget();
}
