using System.Text.Json.Serialization;

namespace Vellmark.Game.Hints;

/// <summary>What the player has unlocked of each item's and each puzzle's hints.</summary>
public sealed class HintSaveData
{
    public List<HintSaveItemData> Items { get; init; } = [];
    public List<HintSavePuzleData> Puzles { get; init; } = [];
}

/// <summary>Marks the saved record of an item or a puzzle.</summary>
public interface IHintSaveBaseData;

/// <summary>The saved record of one item.</summary>
public sealed class HintSaveItemData : IHintSaveBaseData
{
    [JsonPropertyName("itemName")] public string ItemName { get; init; } = "";
    [JsonPropertyName("info")] public HintSaveItemInfo Info { get; init; } = new();
}

/// <summary>The saved record of one puzzle.</summary>
public sealed class HintSavePuzleData : IHintSaveBaseData
{
    [JsonPropertyName("puzleName")] public string PuzleName { get; init; } = "";
    [JsonPropertyName("info")] public HintSavePuzleInfo Info { get; init; } = new();
}

/// <summary>The hints that items and puzzles both have.</summary>
public abstract class HintSaveInfo
{
    [JsonPropertyName("dscUnlocked")] public bool DscUnlocked { get; set; }
    [JsonPropertyName("locUnlocked")] public bool LocUnlocked { get; set; }
    [JsonPropertyName("cheaterUnlocked")] public bool CheaterUnlocked { get; set; }
    [JsonPropertyName("radar1Unlocked")] public bool Radar1Unlocked { get; set; }
    [JsonPropertyName("radar2Unlocked")] public bool Radar2Unlocked { get; set; }
}

/// <summary>An item also tells which puzzles need it.</summary>
public sealed class HintSaveItemInfo : HintSaveInfo
{
    [JsonPropertyName("pzlsUnlocked")] public bool PzlsUnlocked { get; set; }
}

/// <summary>A puzzle also tells which items it needs.</summary>
public sealed class HintSavePuzleInfo : HintSaveInfo
{
    [JsonPropertyName("itemsUnlocked")] public bool ItemsUnlocked { get; set; }
}
