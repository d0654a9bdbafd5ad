using Vellmark.Data.Progression;

namespace Vellmark.Data.Economy;

/// <summary>
/// An in-game currency, such as energy or coins: a whole amount with an optional maximum, an unlimited state that may carry a
/// timed window, and the bookkeeping of timed regeneration. Displays, savers and reactions hear of every change.
/// </summary>
public interface ICurrency : IProgressValueData, IPersistentDataSaver
{
    /// <summary>The start of the unlimited window was set, in seconds since 1970 UTC.</summary>
    event Action<long>? OnSetInfiniteTimeStart;

    /// <summary>The length of the unlimited window was set, in seconds.</summary>
    event Action<long>? OnSetInfiniteTime;

    event Action<bool>? OnSetInfinite;

    /// <summary>A timed unlimited window was granted.</summary>
    event Action? OnSetInfiniteCurrency;

    /// <summary>Displays are asked to count up to the amount.</summary>
    event Action? OnAnimate;

    /// <summary>Whether the general change events are raised; the savers' pair always is.</summary>
    bool AutoSave { get; set; }

    bool HasMaxAmount { get; }
    bool IsInfinite { get; }
    bool IsRegenerating { get; set; }
    long InfiniteTimeStart { get; }
    long InfiniteTimeToWait { get; }
    long TimeToRegenerateStart { get; set; }
    long TimeToRegenerate { get; set; }

    /// <summary>As authored: 0 or less means no maximum.</summary>
    int MaxAmount { get; }

    Sprite? Icon { get; }

    void SetInfiniteCurrency(long startTime, long timeToWait);

    /// <summary>Ending the unlimited state also clears its window.</summary>
    void SetInfiniteState(bool state);

    void Animate();
}

/// <summary>The currencies of the game, found by their save names.</summary>
public interface IEconomy
{
    bool HasEnoughCurrency(string currencyName, int amount);

    /// <summary>Has every currency load its stored state.</summary>
    void Initialize();

    void RefreshAllCurrencies();
    void SetAllAutoSave(bool save);
    void AnimateAll();

    IReadOnlyDictionary<string, ICurrency> Currencies { get; }
}
