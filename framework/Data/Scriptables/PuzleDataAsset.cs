namespace Vellmark.Data;

/// <summary>A puzzle as the hints see it: where it is, and what must be had or solved first.</summary>
public interface IPuzleData : IAssetData
{
    IReadOnlyList<IItemData> Items { get; }
    IReadOnlyList<IPuzleData> Puzles { get; }
    IReadOnlyList<ISpawnLocationData> Locations { get; }

    /// <summary>Builds the three lists, which are empty until then.</summary>
    void Initialize();
}

/// <inheritdoc cref="IPuzleData"/>
public sealed class PuzleDataAsset : AuthoredAsset, IPuzleData, ICheckedContent
{
    [Authored] private string puzleName = "";
    [Authored, TextKey] private string puzleDescription = "";
    [Authored] private List<SpawnLocationDataAsset> locations = [];
    [Authored] private List<ItemDataAsset> items = [];
    [Authored] private List<PuzleDataAsset> puzles = [];

    [Authored] public Sprite? Icon { get; private set; }
    [Authored] public bool HasCheats { get; private set; }

    public string Name => puzleName;
    public string Description => puzleDescription;
    public bool HasRequirements { get; set; }
    public IReadOnlyList<IItemData> Items { get; private set; } = [];
    public IReadOnlyList<IPuzleData> Puzles { get; private set; } = [];
    public IReadOnlyList<ISpawnLocationData> Locations { get; private set; } = [];

    public void Initialize()
    {
        Items = [.. items];
        Puzles = [.. puzles];
        Locations = [.. locations];
    }

    // The player's hints keep what he has unlocked of a puzzle under its name: two nameless puzzles would share one record.
    void ICheckedContent.Check(ContentNode source)
    {
        if (puzleName.Length == 0)
        {
            throw source.Error("'puzleName' is missing here: a puzzle's hints are kept under its name.");
        }
    }
}
