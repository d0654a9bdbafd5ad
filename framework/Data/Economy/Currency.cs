namespace Vellmark.Data.Economy;

/// <summary>
/// One currency of the economy, such as energy or bath tokens. It only counts and tells: displays, savers, the regenerator and
/// the level's reactions do the rest. The raw amount may leave its bounds; everything that reads it sees it clamped.
/// </summary>
public abstract class Currency : Component, ICurrency
{
    [Authored] private int maxCurrency = -1;
    [Authored] private int startCurrencyAmount;
    [Authored] private string currencyName = "";
    [Authored] private Sprite? icon;
    [Authored] private int currencyAmount;
    [Authored] private bool autoSave = true;
    [Authored] private bool isInfinite;
    [Authored] private bool isRegenerating;
    [Authored] private long infiniteTimeStart;
    [Authored] private long infiniteTimeToWait;
    [Authored] private long timeToRegenerate;
    [Authored] private long timeToRegenerateStart;

    public virtual event Action<long>? OnSetInfiniteTimeStart;
    public virtual event Action<long>? OnSetInfiniteTime;
    public virtual event Action<bool>? OnSetInfinite;
    public virtual event Action? OnSetInfiniteCurrency;
    public virtual event Action? OnAnimate;
    public virtual event Action<int>? OnAdd;
    public virtual event Action<int>? OnSaveAdd;
    public virtual event Action<int>? OnSpend;
    public virtual event Action<int>? OnSaveSpend;
    public virtual event Action? OnRefresh;

    /// <summary>Part of the contract that every counted value shares; a currency never raises it.</summary>
    public virtual event Action? OnInitializeData
    {
        add { }
        remove { }
    }

    public virtual event Action? OnInitialize;
    public virtual event Action? OnSave;

    public virtual bool AutoSave
    {
        get => autoSave;
        set => autoSave = value;
    }

    public virtual bool HasMaxAmount => maxCurrency > 0;

    public virtual bool IsInfinite
    {
        get => isInfinite;
        set
        {
            isInfinite = value;
            OnSetInfinite?.Invoke(value);
            OnSave?.Invoke();
        }
    }

    public virtual bool IsRegenerating
    {
        get => isRegenerating;
        set => isRegenerating = value;
    }

    public virtual long InfiniteTimeStart
    {
        get => infiniteTimeStart;
        set
        {
            infiniteTimeStart = value;
            OnSetInfiniteTimeStart?.Invoke(value);
            OnSave?.Invoke();
        }
    }

    public virtual long InfiniteTimeToWait
    {
        get => infiniteTimeToWait;
        set
        {
            infiniteTimeToWait = value;
            OnSetInfiniteTime?.Invoke(value);
            OnSave?.Invoke();
        }
    }

    public virtual long TimeToRegenerateStart
    {
        get => timeToRegenerateStart;
        set => timeToRegenerateStart = value;
    }

    public virtual long TimeToRegenerate
    {
        get => timeToRegenerate;
        set => timeToRegenerate = value;
    }

    /// <summary>As authored, so -1 or 0 for a currency without maximum.</summary>
    public virtual int MaxAmount => maxCurrency;

    public virtual Sprite? Icon => icon;

    public virtual string SaveName => currencyName;

    /// <summary>The raw amount within [0, maximum]; written, it is clamped the same way and tells nobody.</summary>
    public virtual int ProgressAmount
    {
        get => Clamp(currencyAmount);
        set => currencyAmount = Clamp(value);
    }

    public virtual int StartAmount => startCurrencyAmount;

    /// <summary>The raw amount, which a spend beyond what is held takes below zero.</summary>
    public int RawAmount => currencyAmount;

    /// <summary>The largest amount that readers can see.</summary>
    public int Cap => maxCurrency > 0 ? maxCurrency : int.MaxValue;

    public virtual void SetInfiniteCurrency(long startTime, long timeToWait)
    {
        IsInfinite = true;
        OnSetInfiniteCurrency?.Invoke();
        InfiniteTimeStart = startTime;
        InfiniteTimeToWait = timeToWait;
    }

    public virtual void SetInfiniteState(bool state)
    {
        IsInfinite = state;
        if (!state)
        {
            InfiniteTimeStart = 0;
            InfiniteTimeToWait = 0;
        }
    }

    public virtual void Animate() => OnAnimate?.Invoke();

    public virtual void Initialize() => OnInitialize?.Invoke();

    public virtual void LoadFromDisk(int amount) => currencyAmount = amount;

    public virtual void Add(int amount)
    {
        currencyAmount += amount;
        if (autoSave)
        {
            OnAdd?.Invoke(amount);
        }

        OnSaveAdd?.Invoke(amount);
        OnSave?.Invoke();
        Added(amount);
    }

    public virtual void Spend(int amount)
    {
        // While unlimited nothing is taken, and nobody hears of a change.
        if (!isInfinite)
        {
            currencyAmount -= amount;
            OnSaveSpend?.Invoke(amount);
            if (autoSave)
            {
                OnSpend?.Invoke(amount);
            }

            OnSave?.Invoke();
        }

        Spent(amount);
    }

    public virtual void Refresh()
    {
        Add(0);
        OnRefresh?.Invoke();
    }

    protected abstract void Added(int amount);

    protected abstract void Spent(int amount);

    private int Clamp(int amount) => Math.Clamp(amount, 0, Cap);
}

/// <summary>The currency that the game uses: it counts and tells, and does nothing more on a change.</summary>
public sealed class EnergyCurrency : Currency
{
    protected override void Added(int amount)
    {
    }

    protected override void Spent(int amount)
    {
    }
}
