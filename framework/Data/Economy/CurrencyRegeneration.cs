using Vellmark.Utils.Time;

namespace Vellmark.Data.Economy;

/// <summary>
/// Gives a currency back one step every period of wall-clock time, up to a cap. Periods are laid on a grid that begins at a stamp kept
/// in the save, so a period that was running when the game closed ends on time after it opens again.
/// </summary>
public sealed class CurrencyRegenerator : Component
{
    [Authored] private string currencyName = "";
    [Authored] private int maxCurrencyRegeneration = 10;
    [Authored] private int amountToAdd = 1;
    [Authored] private int secondsToLoadCurrency = 60;
    [Authored] private PersistentGenericLongData? lastTimeChecked;
    [Inject] private IEconomy economy = null!;

    private ICurrency? currency;

    private long Now => EconomyClock.Now(World);

    /// <summary>Arms the period that is running now, if any is, from the stamp kept in the save.</summary>
    public void Initialize()
    {
        if (currency is null)
        {
            return;
        }

        CheckAndStopRegeneration(0);
        long period = secondsToLoadCurrency;
        long last = lastTimeChecked?.CurrentValue ?? 0;
        long elapsed = Now - last;
        float rest = Math.Max(0f, elapsed % period);
        if (rest > 0 && currency.ProgressAmount < currency.MaxAmount)
        {
            currency.IsRegenerating = true;
            currency.TimeToRegenerate = period;
            currency.TimeToRegenerateStart = last + (elapsed / period * period);

            // Anything armed before goes, or each regained focus would leave one more reload behind.
            CancelSteps();
            float left = currency.TimeToRegenerateStart + currency.TimeToRegenerate - Now;
            this.CallAfter(left, ReloadCurrency);
            this.CallAfter(left, SetRegeneration);
            return;
        }

        currency.IsRegenerating = false;
    }

    protected override void WhenStarted()
    {
        if (economy.Currencies.TryGetValue(currencyName, out currency))
        {
            currency.OnAdd += CheckAndStopRegeneration;
            currency.OnSpend += LooseCurrency;
        }
    }

    protected override void WhenDestroyed()
    {
        if (currency.Exists())
        {
            currency.OnAdd -= CheckAndStopRegeneration;
            currency.OnSpend -= LooseCurrency;
        }
    }

    private void CheckAndStopRegeneration(int value)
    {
        if (currency!.ProgressAmount >= maxCurrencyRegeneration)
        {
            currency.IsRegenerating = false;
            CancelSteps();
        }
    }

    private void SetRegeneration()
    {
        this.CancelCalls(nameof(ReloadCurrency));
        this.CallRepeating(secondsToLoadCurrency, secondsToLoadCurrency, ReloadCurrency);
    }

    private void ReloadCurrency()
    {
        // The wall clock decides, so a reload that comes early, or twice in a period, adds nothing.
        if (Now >= currency!.TimeToRegenerateStart + currency.TimeToRegenerate)
        {
            if (currency.ProgressAmount < maxCurrencyRegeneration)
            {
                currency.Add(amountToAdd);
            }

            if (currency.ProgressAmount < maxCurrencyRegeneration)
            {
                SetTime();
            }
        }

        if (currency.ProgressAmount >= maxCurrencyRegeneration)
        {
            currency.IsRegenerating = false;
        }
    }

    private void SetTime()
    {
        long now = Now;

        // Only what is shown moves: the saved stamp stays the one that was last written through the record itself.
        lastTimeChecked?.SetCurrentValue(now);
        currency!.IsRegenerating = true;
        currency.TimeToRegenerate = secondsToLoadCurrency;
        currency.TimeToRegenerateStart = now;
    }

    private void LooseCurrency(int amount)
    {
        if (currency!.ProgressAmount + 1 == maxCurrencyRegeneration
            || (!currency.IsRegenerating && currency.ProgressAmount < maxCurrencyRegeneration))
        {
            SetRegeneration();
            SetTime();
        }
    }

    private void CancelSteps()
    {
        this.CancelCalls(nameof(ReloadCurrency));
        this.CancelCalls(nameof(SetRegeneration));
    }
}

/// <summary>
/// Arms a currency's regeneration again each time the offline ticker counts the time away, at start and when the window gets the focus
/// back, after a short wait that lets the offline credit and the save settle the amount first.
/// </summary>
public sealed class InitializeCurrencyRegeneratorOnTimeTick : Component
{
    [Authored] private CalculateTimeDifferenceTick? calculateTicks;
    [Authored] private CurrencyRegenerator? currencyRegenerator;
    [Authored] private float delay;
    [Inject] private ITimeAdapter timeAdapter = null!;

    protected override void WhenCreated()
    {
        if (calculateTicks is not null)
        {
            calculateTicks.OnTimeTick += InitializeRegenerator;
        }
    }

    protected override void WhenDestroyed()
    {
        if (calculateTicks is not null)
        {
            calculateTicks.OnTimeTick -= InitializeRegenerator;
        }
    }

    private void InitializeRegenerator(int ticks) => InitializeAfterDelay().Forget();

    private async Task InitializeAfterDelay()
    {
        await timeAdapter.Delay((int)(delay * 1000));
        currencyRegenerator.OrNull()?.Initialize();
    }
}

/// <summary>Offers the player, through a popup, to fill the energy up to its maximum, or by a set quantity at most.</summary>
public sealed class EnergyCharger : Component
{
    [Authored] private string energyCurrencyName = "energy";
    [Authored] private float maxQtyToRecharge;
    [Inject] private ICanvasRoot canvasRoot = null!;
    [Inject] private IEconomy economy = null!;
    [Inject] private ITimeAdapter timeAdapter = null!;
    [Inject] private ICancellationTokenProvider ctProvider = null!;

    public async Task TryChargeEnergy(CancellationToken token)
    {
        if (canvasRoot.GameViews.GetFirstViewOfType<IChargeEnergyPopUpView>() is not { } popup
            || !economy.Currencies.TryGetValue(energyCurrencyName, out ICurrency? energy))
        {
            return;
        }

        int missing = energy.MaxAmount - energy.ProgressAmount;
        if (missing <= 0)
        {
            return;
        }

        await timeAdapter.Delay(200, ctProvider.GetToken());
        if (await popup.ShowAndWaitForAcceptOrCancel(missing, token))
        {
            energy.Add(maxQtyToRecharge <= 0 ? missing : (int)Math.Clamp(missing, 0, maxQtyToRecharge));
        }

        await timeAdapter.Yield();
    }
}
