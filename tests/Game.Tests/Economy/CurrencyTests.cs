using Vellmark.Data.Economy;

namespace Game.Tests.Economy;

public sealed class CurrencyTests
{
    private static HeadlessHost Purse(string energy = "maxCurrency: 5", string more = "") => SmallScene.Load($$"""
        - name: Purse
          components: [Economy]
          children:
            - { name: Energy, components: [EnergyCurrency: { currencyName: energy, {{energy}} }] }
            - { name: Tokens, components: [EnergyCurrency: { currencyName: tokens }] }
        {{more}}
        """);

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
        List<string> heard = Listen(energy);
        energy.Spend(3);
        Assert.Empty(heard);
        Assert.Equal(-1, energy.RawAmount);

        energy.SetInfiniteState(false);
        Assert.Equal("infinite False,save,start 0,save,length 0,save", string.Join(',', heard));
        Assert.Equal((false, 0L, 0L), (energy.IsInfinite, energy.InfiniteTimeStart, energy.InfiniteTimeToWait));
    }

    [Fact]
    public void TheEconomyFindsItsCurrenciesByNameAndKeepsTheFirstOfTwoWithOneName()
    {
        var errors = new List<string>();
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
}
