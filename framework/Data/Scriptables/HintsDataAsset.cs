using Vellmark.Game.Hints;

namespace Vellmark.Data;

/// <summary>The items and puzzles that have hints.</summary>
public interface IHintsData
{
    IReadOnlyList<IHintData> Items { get; }
    IReadOnlyList<IHintData> Puzles { get; }

    /// <summary>Builds the two lists, and marks the puzzles that need something and the items that are needed.</summary>
    void Initialize();
}

/// <inheritdoc cref="IHintsData"/>
public sealed class HintsDataAsset : AuthoredAsset, IHintsData
{
    [Authored] private List<HintItemData> items = [];
    [Authored] private List<HintPuzleData> puzles = [];

    public IReadOnlyList<IHintData> Items { get; private set; } = [];
    public IReadOnlyList<IHintData> Puzles { get; private set; } = [];

    public void Initialize()
    {
        Items = [.. items];
        Puzles = [.. puzles];
        foreach (IPuzleData puzle in puzles.Select(entry => entry.PuzleData))
        {
            puzle.Initialize();
            puzle.HasRequirements = puzle.Items.Count > 0 || puzle.Puzles.Count > 0;
        }

        items.ForEach(entry => entry.ItemData.HasRequirements = IsItemRequired(entry));
    }

    public bool IsItemRequired(HintItemData item) => puzles.Exists(entry => entry.PuzleData.Items.Contains(item.ItemData));
}
