using Vellmark.Data.Economy;

namespace Vellmark.Utils.Time;

/// <summary>Measures the real time since a stored moment, such as the last time the player was given an offline gift.</summary>
public abstract class CalculateTimeDifference : Component
{
    [Authored] private PersistentGenericLongData lastTimeChecked = null!;

    /// <summary>Whether a first moment was ever stored.</summary>
    public bool IsAnyRegister => LasTime > 0;

    /// <summary>In seconds since 1970.</summary>
    public long LasTime => lastTimeChecked.CurrentValue;

    public long GetTimeOfflineInSeconds() => TimeUtils.TimeDiffInSeconds(TimeUtils.SecondsToDate(LasTime), TimeRequester.GetCurrentTime());

    /// <summary>Asks the save to keep a new moment.</summary>
    public void SetLastTimeChecked(long _seconds) => lastTimeChecked.DoCurrentValue(_seconds);
}

/// <summary>
/// Counts the whole periods, or ticks, that have passed since the stored moment, and moves the moment on by those ticks only, so that
/// the time left over counts toward the next one.
/// </summary>
public abstract class CalculateTimeDifferenceTick : CalculateTimeDifference
{
    [Authored] private int secondsPerTick = 60;

    /// <summary>With the number of ticks, also when there are none.</summary>
    public event Action<int>? OnTimeTick;

    public void CalculateTicks()
    {
        int ticks = 0;
        long stored = LasTime;

        // A moment ahead of the clock, after the clock was set back or a future moment was written, gives nothing: counted both
        // ways, it would move further ahead with every count and hand out ticks for ever.
        if (stored >= 1 && stored <= TimeUtils.DateToSeconds(TimeRequester.GetCurrentTime()))
        {
            // A tick of no length counts none, and the moment is asked for again as it stands.
            ticks = secondsPerTick == 0 ? 0 : (int)(GetTimeOfflineInSeconds() / secondsPerTick);
            SetLastTimeChecked(stored + ((long)secondsPerTick * ticks));
        }

        OnTimeTick?.Invoke(ticks);
    }
}

/// <summary>Counts once, when it starts: the ticks that passed while the game was closed.</summary>
public sealed class CalculateTimeDifferenceOnStart : CalculateTimeDifferenceTick
{
    protected override void WhenStarted() => CalculateTicks();
}

/// <summary>Counts each time the game window gets the focus back.</summary>
public sealed class CalculateTimeDifferenceTickOnApplicationFocus : CalculateTimeDifferenceTick
{
    protected override void WhenFocusChanged(bool focused)
    {
        if (focused)
        {
            CalculateTicks();
        }
    }
}

/// <summary>Grants an amount of a currency for every tick counted, such as stickers for each hour away.</summary>
public sealed class AddCurrencyByTimeOffline : Component
{
    [Authored] private CalculateTimeDifferenceTick? calculateTicks;
    [Authored] private string currencyName = "";
    [Authored] private int currencyQtyByTick;
    [Inject] private IEconomy economy = null!;

    private ICurrency? currency;
    private bool missingReported;

    public void AddCurrency(int _ticks)
    {
        // The ticks come from a plain notification: a currency the economy lacks is said once and costs its raiser nothing.
        if (currency is null)
        {
            if (!missingReported)
            {
                missingReported = true;
                World.Log.Warning($"{SceneObject.Name}: the economy has no currency '{currencyName}'; its offline gift is not given.");
            }

            return;
        }

        currency.Add(_ticks * currencyQtyByTick);
    }

    protected override void WhenStarted()
    {
        if (calculateTicks is not null)
        {
            calculateTicks.OnTimeTick += AddCurrency;
        }

        currency = economy.Currencies.GetValueOrDefault(currencyName);
    }

    protected override void WhenDestroyed()
    {
        if (calculateTicks is not null)
        {
            calculateTicks.OnTimeTick -= AddCurrency;
        }
    }
}
