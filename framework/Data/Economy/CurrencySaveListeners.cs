using Vellmark.Server;

namespace Vellmark.Data.Economy;

/// <summary>
/// Keeps a currency's amount in the save tree, writing each change at once. The stored amount may lie outside the currency's bounds
/// (a maximum lowered since, or a spend beyond what was held); the currency is always handed it clamped. A currency without a maximum
/// keeps a debt in the store until enough is added; one with a maximum counts from nought, and a stored amount below it is mended, and
/// said so.
/// </summary>
public sealed class CurrencySaveListener : DataSaverListener, ICloudMergeable, ICheckedContent
{
    [Authored] private PersistentDataParameterIntAsset currencyParameter = null!;

    private Currency? currency;

    public void Refresh()
    {
        if (currency is null || currencyParameter.ParameterData is not { } stored)
        {
            return;
        }

        // Before the currency's own refresh, whose add of nought would clamp the amount into the store, and silently.
        if (stored.Content < 0 && currency.HasMaxAmount)
        {
            SaveService.Mend(stored, 0, FormattableString.Invariant($"holds {stored.Content}, and a count is never below nought"));
        }

        currency.Refresh();
        currency.ProgressAmount = currencyParameter.GetValue();
    }

    void ICheckedContent.Check(ContentNode source)
    {
        if (Parent is null || currencyParameter is null)
        {
            throw source.Error($"{nameof(CurrencySaveListener)} needs a 'parent' and a 'currencyParameter'.");
        }
    }

    protected override void WhenCreated()
    {
        base.WhenCreated();
        currency = Get<Currency>();
        if (currency is not null)
        {
            currency.OnInitialize += OnInitialize;
            currency.OnSaveAdd += OnAdded;
            currency.OnSaveSpend += OnSpent;
        }
    }

    protected override void WhenDestroyed()
    {
        base.WhenDestroyed();
        if (currency.Exists())
        {
            currency.OnInitialize -= OnInitialize;
            currency.OnSaveAdd -= OnAdded;
            currency.OnSaveSpend -= OnSpent;
        }
    }

    protected override void Initialized()
    {
        if (currency is null)
        {
            return;
        }

        currencyParameter.SetData(SaveService.GetData(currencyParameter.ParameterName, currency.StartAmount, Parent!.Data));
        Refresh();
    }

    private void OnAdded(int amount) => Store(amount);

    private void OnSpent(int amount) => Store(-amount);

    private void Store(int change)
    {
        // Unbound until the listener starts: the currency's own first refresh comes before that.
        if (currency is null || currencyParameter.ParameterData is null)
        {
            return;
        }

        int stored = currencyParameter.GetValue();
        if (currency.HasMaxAmount)
        {
            stored = Math.Clamp(stored, 0, currency.MaxAmount);
        }

        StoredValues.Keep(currencyParameter, stored + change);
        currency.ProgressAmount = currencyParameter.GetValue();
    }
}

/// <summary>Keeps a currency's unlimited state and the window that was granted with it in the save tree.</summary>
public sealed class InfiniteCurrencySaveListener : DataSaverListener, ICloudMergeable, ICheckedContent
{
    [Authored] private PersistentDataParameterBoolAsset isInfiniteParameter = null!;
    [Authored] private PersistentDataParameterLongAsset infiniteTimeParameter = null!;
    [Authored] private PersistentDataParameterLongAsset infiniteTimeToWaitParameter = null!;

    private Currency? currency;

    public void Refresh()
    {
        if (currency is null || isInfiniteParameter.ParameterData is null)
        {
            return;
        }

        if (infiniteTimeToWaitParameter.ParameterData is { Content: < 0 } length)
        {
            SaveService.Mend(length, 0L, FormattableString.Invariant($"holds {length.Content}, and a length of time is never below nought"));
        }

        currency.Refresh();

        // Each of these tells the currency's listeners, this one among them, which writes the same value back.
        currency.IsInfinite = isInfiniteParameter.GetValue();
        currency.InfiniteTimeStart = infiniteTimeParameter.GetValue();
        currency.InfiniteTimeToWait = infiniteTimeToWaitParameter.GetValue();
    }

    void ICheckedContent.Check(ContentNode source)
    {
        if (Parent is null || isInfiniteParameter is null || infiniteTimeParameter is null || infiniteTimeToWaitParameter is null)
        {
            throw source.Error(
                $"{nameof(InfiniteCurrencySaveListener)} needs a 'parent', an 'isInfiniteParameter', an 'infiniteTimeParameter' and an 'infiniteTimeToWaitParameter'.");
        }
    }

    protected override void WhenCreated()
    {
        base.WhenCreated();
        currency = Get<Currency>();
        if (currency is not null)
        {
            currency.OnSetInfinite += OnSetInfinite;
            currency.OnSetInfiniteTimeStart += OnSetInfiniteTimeStart;
            currency.OnSetInfiniteTime += OnSetInfiniteTime;
        }
    }

    protected override void WhenDestroyed()
    {
        base.WhenDestroyed();
        if (currency.Exists())
        {
            currency.OnSetInfinite -= OnSetInfinite;
            currency.OnSetInfiniteTimeStart -= OnSetInfiniteTimeStart;
            currency.OnSetInfiniteTime -= OnSetInfiniteTime;
        }
    }

    protected override void Initialized()
    {
        PersistentDataParent? node = Parent!.Data;
        isInfiniteParameter.SetData(SaveService.GetData(isInfiniteParameter.ParameterName, false, node));
        infiniteTimeParameter.SetData(SaveService.GetData(infiniteTimeParameter.ParameterName, 0L, node));
        infiniteTimeToWaitParameter.SetData(SaveService.GetData(infiniteTimeToWaitParameter.ParameterName, 0L, node));
        Refresh();
    }

    private void OnSetInfinite(bool state) => StoredValues.Keep(isInfiniteParameter, state);

    private void OnSetInfiniteTimeStart(long time) => StoredValues.Keep(infiniteTimeParameter, time);

    private void OnSetInfiniteTime(long timeToWait) => StoredValues.Keep(infiniteTimeToWaitParameter, timeToWait);
}

/// <summary>How the currency savers write the tree.</summary>
internal static class StoredValues
{
    /// <summary>
    /// Writes a value only when it differs: a refresh writes back what it read, and a write of the same value would still call for
    /// a save of the document, even of one that has just been erased.
    /// </summary>
    public static void Keep<T>(PersistentDataParameterAsset<T> parameter, T value)
    {
        if (parameter.ParameterData is { } leaf && !EqualityComparer<T>.Default.Equals(leaf.Content, value))
        {
            parameter.SetValue(value);
        }
    }
}
