/*
 * Checks that a currency and its stored copy agree, including where the store holds a value the
 * currency cannot show. The scene ties one energy currency to two save listeners, one for the
 * amount and one for the unlimited window. Tests either change the currency and read the store, or
 * write the store through Leaf and call Refresh on a listener to carry it back. The test framework
 * creates a new instance for each test, so each starts with a fresh host holding 3.
 */
using Vellmark.Data.Economy;

namespace Game.Tests.Economy;

public sealed class CurrencySavingTests : IDisposable
{
    private readonly HeadlessHost host;
    private readonly EnergyCurrency energy;

    /// <summary>
    /// The default purse has a maximum of 10. Tests that need another one load a second host and
    /// dispose it themselves.
    /// </summary>
    public CurrencySavingTests() : this("maxCurrency: 10")
    {
    }

    private CurrencySavingTests(string currency)
    {
        host = Load(currency);
        energy = host.Find<EnergyCurrency>("Purse/Energy");
    }

    public void Dispose() => host.Dispose();

    private static HeadlessHost Load(string currency) => SmallScene.Load($$"""
        - name: Purse
          components: [Economy]
          children:
            - name: Energy
              components:
                - EnergyCurrency: { currencyName: energy, startCurrencyAmount: 3, {{currency}} }
                - CurrencySaveListener: { parent: { parentName: Purse }, currencyParameter: { parameterName: energy } }
                - InfiniteCurrencySaveListener:
                    parent: { parentName: Purse }
                    isInfiniteParameter: { parameterName: unlimited }
                    infiniteTimeParameter: { parameterName: start }
                    infiniteTimeToWaitParameter: { parameterName: length }
        """);

    /// <summary>
    /// Fetches a stored value under the Purse node, using the same labels as the listeners in the
    /// scene. The type of the fallback picks the overload, so a time needs 0L: a plain 0 would ask
    /// for an int. Other types throw.
    /// </summary>
    private static PersistentData<T> Leaf<T>(HeadlessHost host, string label, T fallback) where T : notnull
    {
        var save = host.Resolve<ISaveLoadPersistanceService>();
        PersistentDataParent? node = save.GetParentData("Purse", null);
        return (PersistentData<T>)(fallback switch
        {
            int value => (object?)save.GetData(label, value, node),
            bool value => save.GetData(label, value, node),
            long value => save.GetData(label, value, node),
            _ => throw new ArgumentException(label),
        })!;
    }

    /// <summary>
    /// Looked up anew at each read, so it shows the store as it is now. The fallback of 0 cannot
    /// pass for the start amount of 3.
    /// </summary>
    private int Stored => Leaf(host, "energy", 0).Content;

    [Fact]
    public void AFreshSaveStoresAndShowsTheStartAmount() => Assert.Equal((3, 3), (Stored, energy.ProgressAmount));

    [Fact]
    public void AStoredAmountAboveALoweredMaximumIsShownAtTheMaximumAndCountsFromIt()
    {
        Leaf(host, "energy", 0).SetValue(15);
        host.Find<CurrencySaveListener>("Purse/Energy").Refresh();
        Assert.Equal(10, energy.ProgressAmount);

        energy.Add(1);
        // The sum starts from the 10 shown, not the 15 stored: 10 + 1 = 11 goes into the store,
        // and the currency shows 10. The spend again starts from 10 and gives 9 in both.
        Assert.Equal((11, 10), (Stored, energy.ProgressAmount));
        energy.Spend(1);
        Assert.Equal((9, 9), (Stored, energy.ProgressAmount));
    }

    [Fact]
    public void WithoutMaximumANegativeStoreStaysNegativeUntilEnoughIsAdded()
    {
        using var open = Load("maxCurrency: -1");
        var tokens = open.Find<EnergyCurrency>("Purse/Energy");
        Leaf(open, "energy", 0).SetValue(-5);
        tokens.Add(3);
        // With -1, meaning no maximum, the sum starts from the store: -5 + 3 = -2, shown as 0.
        Assert.Equal((-2, 0), (Leaf(open, "energy", 0).Content, tokens.ProgressAmount));
    }

    [Fact]
    public void AMergeIntoTheTreeReachesTheCurrencyAndItsDisplaysOnRefresh()
    {
        // An amount is never shown as -1, so this value surviving would mean that OnRefresh was
        // not raised.
        int shown = -1;
        energy.OnRefresh += () => shown = energy.ProgressAmount;
        Leaf(host, "energy", 0).SetValue(7);

        host.Find<CurrencySaveListener>("Purse/Energy").Refresh();

        Assert.Equal((7, 7), (energy.ProgressAmount, shown));
        Assert.Equal(7, Stored);
    }

    [Fact]
    public void AnUnlimitedWindowIsStoredAndRestoredOnceEach()
    {
        energy.SetInfiniteCurrency(1_700_000_000, 3600);
        // Spending while unlimited must leave the stored 3 untouched.
        energy.Spend(2);
        Assert.Equal((3, true, 1_700_000_000L, 3600L), (Stored, Leaf(host, "unlimited", false).Content, Leaf(host, "start", 0L).Content,
            Leaf(host, "length", 0L).Content));

        // The state is ended before the leaves are written and the handlers added, so that this
        // change neither overwrites the prepared values nor appears in the list.
        energy.SetInfiniteState(false);
        Leaf(host, "unlimited", false).SetValue(true);
        Leaf(host, "start", 0L).SetValue(50);
        Leaf(host, "length", 0L).SetValue(60);
        var heard = new List<string>();
        energy.OnSetInfinite += state => heard.Add($"infinite {state}");
        energy.OnSetInfiniteTimeStart += time => heard.Add($"start {time}");
        energy.OnSetInfiniteTime += time => heard.Add($"length {time}");

        host.Find<InfiniteCurrencySaveListener>("Purse/Energy").Refresh();

        // Each event is heard once and in this order; a restore that echoed its own writes would
        // add entries.
        Assert.Equal(["infinite True", "start 50", "length 60"], heard);
        Assert.Equal((true, 50L, 60L), (energy.IsInfinite, energy.InfiniteTimeStart, energy.InfiniteTimeToWait));
        Assert.Equal(60L, Leaf(host, "length", 0L).Content);
    }

    [Theory]
    [InlineData("maxCurrency: 10", "-2 0 0|1 1 1")]
    [InlineData("maxCurrency: -1", "-2 0 0|-1 0 0")]
    public void AnOverspendIsKeptInTheStoreAndTheCurrencyIsHandedItClamped(string maximum, string expected)
    {
        using var open = Load(maximum);
        var currency = open.Find<EnergyCurrency>("Purse/Energy");
        var steps = new List<string>();

        foreach (Action change in new Action[] { () => currency.Spend(5), () => currency.Add(1) })
        {
            change();
            steps.Add($"{Leaf(open, "energy", 0).Content} {currency.RawAmount} {currency.ProgressAmount}");
        }

        // Both rows store 3 - 5 = -2 and hand the currency 0. Adding 1 then starts from the
        // currency's 0 when there is a maximum, giving 1, but from the stored -2 when there is
        // none, giving -1.
        Assert.Equal(expected, string.Join('|', steps));
    }

    [Fact]
    public void ARefreshMendsANegativeStoreToNoughtAndSaysSo()
    {
        // Checked first, so that the true at the end is known to come from the mended value.
        Assert.False(host.Find<SaveLoadDataJson>().ValuesNotKeptInThisRun);
        Leaf(host, "energy", 0).SetValue(-4);
        host.Find<CurrencySaveListener>("Purse/Energy").Refresh();
        // Refresh writes the 0 back into the store, unlike an ordinary change, which can leave a
        // negative amount there.
        Assert.Equal((0, 0), (Stored, energy.ProgressAmount));
        Assert.Contains(host.Log, entry => entry.Message == "save.json: 'Purse_energy' holds -4, and a count is never below nought: it is 0 from now on.");
        Assert.True(host.Find<SaveLoadDataJson>().ValuesNotKeptInThisRun);

        energy.Add(2);
        Assert.Equal((2, 2), (Stored, energy.ProgressAmount));
    }

    [Fact]
    public void TheCurrencysLoadRequestReloadsTheAmountButNotTheUnlimitedState()
    {
        Leaf(host, "energy", 0).SetValue(6);
        Leaf(host, "unlimited", false).SetValue(true);

        // Initialize brings in the stored 6 but not the stored true; the unlimited state returns
        // through Refresh on its own listener.
        energy.Initialize();

        Assert.Equal((6, false), (energy.ProgressAmount, energy.IsInfinite));
    }
}
