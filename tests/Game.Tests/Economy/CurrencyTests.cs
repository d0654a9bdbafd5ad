/*
 * Checks how a currency holds its amount, whom it tells of a change and how an economy gathers its
 * currencies. A test loads a small scene, finds a component by its path and subscribes to its
 * events, often through `Listen`, which writes them to a list in the order they are raised. The
 * expected strings therefore fix the order as well as the content, so raising events in another
 * order breaks a test even when the amounts stay right. Each test owns its host and disposes it,
 * so no state passes between them.
 */
using Vellmark.Data.Economy;

namespace Game.Tests.Economy;

public sealed class CurrencyTests
{
    /// <summary>
    /// The text of `energy` goes inside the braces of the component, so it must be comma-separated
    /// `key: value` pairs. Passing it replaces the default as a whole: `currencyAmount: 2` alone
    /// leaves `maxCurrency` unset.
    /// </summary>
    private static HeadlessHost Purse(string energy = "maxCurrency: 5", string more = "") => SmallScene.Load($$"""
        - name: Purse
          components: [Economy]
          children:
            - { name: Energy, components: [EnergyCurrency: { currencyName: energy, {{energy}} }] }
            - { name: Tokens, components: [EnergyCurrency: { currencyName: tokens }] }
        {{more}}
        """);

    /// <summary>
    /// The returned list stays live: a test may clear it between steps, or add handlers of its own
    /// that write to it.
    /// </summary>
    private static List<string> Listen(Currency currency)
    {
        var heard = new List<string>();
        currency.OnAdd += amount => heard.Add($"add {amount}");
        currency.OnSaveAdd += amount => heard.Add($"save-add {amount}");
        currency.OnSpend += amount => heard.Add($"spend {amount}");
        currency.OnSaveSpend += amount => heard.Add($"save-spend {amount}");
        currency.OnSave += () => heard.Add("save");
        currency.OnRefresh += () => heard.Add("refresh");
        currency.OnSetInfinite += state => heard.Add($"infinite {state}");
        currency.OnSetInfiniteTimeStart += time => heard.Add($"start {time}");
        currency.OnSetInfiniteTime += time => heard.Add($"length {time}");
        return heard;
    }

    /// <summary>
    /// A maximum of 0 or below means none, yet `MaxAmount` still returns the number as configured.
    /// The write of 99 is read back through `RawAmount`, which shows that the setter itself clamps:
    /// under a maximum of 5 it stores 5, and with -1 or 0 it stores 99.
    /// </summary>
    [Theory]
    [InlineData(5, 7, 5, true)]
    [InlineData(-1, 7, 7, false)]
    [InlineData(0, 7, 7, false)]
    [InlineData(5, -3, 0, true)]
    public void EveryReaderSeesTheRawAmountWithinItsBounds(int maximum, int raw, int seen, bool hasMaximum)
    {
        using var host = Purse($"maxCurrency: {maximum}, currencyAmount: {raw}");
        var energy = host.Find<EnergyCurrency>("Purse/Energy");

        Assert.Equal((seen, hasMaximum, maximum), (energy.ProgressAmount, energy.HasMaxAmount, energy.MaxAmount));
        energy.ProgressAmount = 99;
        Assert.Equal(hasMaximum ? maximum : 99, energy.RawAmount);
    }

    /// <summary>
    /// An add raises the general event before the save event, while a spend does it the other way
    /// round. `Refresh` is told as an add of 0 followed by its own event, so a listener to adds
    /// must cope with a zero amount.
    /// </summary>
    [Theory]
    [InlineData(true, "add 4,save-add 4,save|save-spend 4,spend 4,save|add 0,save-add 0,save,refresh")]
    [InlineData(false, "save-add 4,save|save-spend 4,save|save-add 0,save,refresh")]
    public void ChangesAreToldToSaversAlwaysAndToEveryoneElseOnlyWhileSaving(bool autoSave, string expected)
    {
        using var host = Purse();
        var energy = host.Find<EnergyCurrency>("Purse/Energy");
        energy.AutoSave = autoSave;
        List<string> heard = Listen(energy);
        var steps = new List<string>();

        foreach (Action change in new Action[] { () => energy.Add(4), () => energy.Spend(4), energy.Refresh })
        {
            change();
            steps.Add(string.Join(',', heard));
            heard.Clear();
        }

        Assert.Equal(expected, string.Join('|', steps));
    }

    [Fact]
    public void AnOverspendGoesBelowZeroAndAnUnlimitedCurrencyGivesWithoutTakingOrTelling()
    {
        using var host = Purse("currencyAmount: 2");
        var energy = host.Find<EnergyCurrency>("Purse/Energy");
        energy.Spend(3);
        Assert.Equal((-1, 0), (energy.RawAmount, energy.ProgressAmount));

        energy.SetInfiniteCurrency(1000, 60);
        // Listening begins after the grant, so the list holds nothing of the grant itself and must
        // stay empty through the spend.
        List<string> heard = Listen(energy);
        energy.Spend(3);
        Assert.Empty(heard);
        Assert.Equal(-1, energy.RawAmount);

        energy.SetInfiniteState(false);
        // Ending the unlimited state also sets the start and the length back to 0, and each of the
        // three changes is followed by a save of its own.
        Assert.Equal("infinite False,save,start 0,save,length 0,save", string.Join(',', heard));
        Assert.Equal((false, 0L, 0L), (energy.IsInfinite, energy.InfiniteTimeStart, energy.InfiniteTimeToWait));
    }

    /// <summary>
    /// The two objects hold 3 and 9. Having enough for 3 but not for 4 proves that the first one is
    /// kept. An unknown name is refused even for an amount of 0.
    /// </summary>
    [Fact]
    public void TheEconomyFindsItsCurrenciesByNameAndKeepsTheFirstOfTwoWithOneName()
    {
        var errors = new List<string>();
        // The log handler goes in through `prepare`, because `Load` returns with the scene already
        // built, too late to hear an error raised on the way.
        using var host = SmallScene.Load("""
            - name: Purse
              components: [Economy]
              children:
                - { name: A, components: [EnergyCurrency: { currencyName: energy, currencyAmount: 3 }] }
                - { name: B, components: [EnergyCurrency: { currencyName: energy, currencyAmount: 9 }] }
            """, prepare: host => host.World.Log.Written += entry =>
            {
                if (entry.Level == LogLevel.Error)
                {
                    errors.Add(entry.Message);
                }
            });
        var economy = host.Find<Vellmark.Data.Economy.Economy>("Purse");

        Assert.Equal(["energy"], economy.Currencies.Keys);
        Assert.True(economy.HasEnoughCurrency("energy", 3));
        Assert.False(economy.HasEnoughCurrency("energy", 4));
        Assert.False(economy.HasEnoughCurrency("gold", 0));
        Assert.Contains(errors, error => error.Contains("second currency saved as 'energy'"));
    }

    [Fact]
    public void AGrantedWindowTellsTheStateTheGrantItsStartAndItsLengthInThatOrderEvenWhenNothingChanges()
    {
        using var host = Purse();
        var energy = host.Find<EnergyCurrency>("Purse/Energy");
        List<string> heard = Listen(energy);
        energy.OnSetInfiniteCurrency += () => heard.Add("granted");

        energy.SetInfiniteCurrency(1000, 60);
        Assert.Equal("infinite True,save,granted,start 1000,save,length 60,save", string.Join(',', heard));
        Assert.Equal((true, 1000L, 60L), (energy.IsInfinite, energy.InfiniteTimeStart, energy.InfiniteTimeToWait));

        heard.Clear();
        // Setting the state to the value it already has is told and saved again. The regeneration
        // properties and `AutoSave` raise none of the events listened to, so the list ends after
        // that one pair.
        energy.SetInfiniteState(true);
        energy.IsRegenerating = true;
        energy.TimeToRegenerate = 60;
        energy.TimeToRegenerateStart = 5;
        energy.AutoSave = false;
        Assert.Equal("infinite True,save", string.Join(',', heard));
    }

    /// <summary>
    /// The order is parent before children, depth first: own, a, a1, Coins. The keys are sorted
    /// before they are compared, as that assertion is about membership; the joined events prove the
    /// order.
    /// </summary>
    [Fact]
    public void TheEconomyGathersOnlyActiveCurrenciesInHierarchyOrderAndItsTesterButtonsMoveTheCoins()
    {
        using var host = SmallScene.Load("""
            - name: Purse
              components: [Economy, EnergyCurrency: { currencyName: own }]
              children:
                - name: A
                  components: [EnergyCurrency: { currencyName: a }]
                  children: [{ name: A1, components: [EnergyCurrency: { currencyName: a1 }] }]
                - { name: B, active: false, components: [EnergyCurrency: { currencyName: b }] }
                - { name: C, components: [EnergyCurrency: { currencyName: Coins, currencyAmount: 4 }] }
            """);
        var economy = host.Find<Vellmark.Data.Economy.Economy>("Purse");
        var order = new List<string>();
        foreach (ICurrency currency in economy.Currencies.Values)
        {
            currency.OnInitialize += () => order.Add("init " + currency.SaveName);
            currency.OnRefresh += () => order.Add("refresh " + currency.SaveName);
            currency.OnAnimate += () => order.Add("animate " + currency.SaveName);
        }

        economy.Initialize();
        economy.RefreshAllCurrencies();
        economy.AnimateAll();
        economy.SetAllAutoSave(false);

        Assert.Equal(["Coins", "a", "a1", "own"], economy.Currencies.Keys.Order(StringComparer.Ordinal));
        Assert.Equal(
            "init own,init a,init a1,init Coins,refresh own,refresh a,refresh a1,refresh Coins,animate own,animate a,animate a1,animate Coins",
            string.Join(',', order));
        Assert.False(economy.Currencies.ContainsKey("b"));
        Assert.All(economy.Currencies.Values, currency => Assert.False(currency.AutoSave));

        // Both buttons work on the currency named `Coins`: 4 + 25 = 29, then 29 - 15 = 14.
        // `AutoSave` is off by now, and the amounts change all the same.
        economy.TestAdd();
        Assert.Equal(29, economy.Currencies["Coins"].ProgressAmount);
        economy.TestSpend();
        Assert.Equal(14, economy.Currencies["Coins"].ProgressAmount);
    }
}
