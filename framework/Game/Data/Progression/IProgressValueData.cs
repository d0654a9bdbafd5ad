namespace Vellmark.Data.Progression;

/// <summary>
/// A counted value that the game saves, such as a currency: it grows and shrinks, and says so twice, once for whoever shows it
/// and once for whoever saves it.
/// </summary>
public interface IProgressValueData
{
    string SaveName { get; }

    /// <summary>The amount held, within its bounds.</summary>
    int ProgressAmount { get; set; }

    /// <summary>The amount of a fresh save.</summary>
    int StartAmount { get; }

    void Initialize();

    /// <summary>Takes the stored amount, telling nobody.</summary>
    void LoadFromDisk(int amount);

    void Add(int amount);
    void Spend(int amount);

    /// <summary>Asks everything that shows it to show it again.</summary>
    void Refresh();

    event Action<int>? OnAdd;
    event Action<int>? OnSaveAdd;
    event Action<int>? OnSpend;
    event Action<int>? OnSaveSpend;
    event Action? OnRefresh;
    event Action? OnInitializeData;
}
