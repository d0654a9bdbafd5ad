namespace Vellmark.Data.Economy;

/// <summary>The currencies of the game, gathered from its own object and its children when it is made.</summary>
public sealed class Economy : Component, IEconomy
{
    private readonly Dictionary<string, ICurrency> currencies = [];

    // A map keeps no order of its own, and the economy's calls go round its currencies in the hierarchy's.
    private readonly List<ICurrency> ordered = [];

    public IReadOnlyDictionary<string, ICurrency> Currencies => currencies;

    public bool HasEnoughCurrency(string currencyName, int amount) =>
        currencies.TryGetValue(currencyName, out ICurrency? currency) && currency.ProgressAmount >= amount;

    public void Initialize() => ordered.ForEach(static currency => currency.Initialize());

    public void RefreshAllCurrencies() => ordered.ForEach(static currency => currency.Refresh());

    public void SetAllAutoSave(bool save) => ordered.ForEach(currency => currency.AutoSave = save);

    public void AnimateAll() => ordered.ForEach(static currency => currency.Animate());

    /// <summary>For testers: 25 bath tokens more.</summary>
    public void TestAdd() => FindTester()?.Add(25);

    /// <summary>For testers: 15 bath tokens fewer.</summary>
    public void TestSpend() => FindTester()?.Spend(15);

    protected override void WhenCreated()
    {
        foreach (ICurrency currency in GetAllInChildren<ICurrency>())
        {
            if (!currencies.TryAdd(currency.SaveName, currency))
            {
                World.Log.Error($"The economy on {SceneObject.Name} has a second currency saved as '{currency.SaveName}'; the first one is kept.");
                continue;
            }

            ordered.Add(currency);
        }
    }

    protected override void WhenStarted() => Initialize();

    private ICurrency? FindTester() => currencies.GetValueOrDefault("Coins");
}
