using System.Text.Json.Serialization;

namespace Vellmark.Game.Hints;

/// <summary>What the player has unlocked of each item's and each puzzle's hints.</summary>
public sealed class HintSaveData
{
    [JsonPropertyOrder(0)] public List<HintSaveItemData> Items { get; init; } = [];
    [JsonPropertyOrder(1)] public List<HintSavePuzleData> Puzles { get; init; } = [];
}

/// <summary>Marks the saved record of an item or a puzzle.</summary>
public interface IHintSaveBaseData;

/// <summary>The saved record of one item.</summary>
public sealed class HintSaveItemData : IHintSaveBaseData
{
    [JsonPropertyName("itemName"), JsonPropertyOrder(0)] public string ItemName { get; init; } = "";
    [JsonPropertyName("info"), JsonPropertyOrder(1)] public HintSaveItemInfo Info { get; init; } = new();
}

/// <summary>The saved record of one puzzle.</summary>
public sealed class HintSavePuzleData : IHintSaveBaseData
{
    [JsonPropertyName("puzleName"), JsonPropertyOrder(0)] public string PuzleName { get; init; } = "";
    [JsonPropertyName("info"), JsonPropertyOrder(1)] public HintSavePuzleInfo Info { get; init; } = new();
}

/// <summary>The hints that items and puzzles both have. The order of the members is that of the stored text, the related entries third.</summary>
public abstract class HintSaveInfo
{
    [JsonPropertyName("dscUnlocked"), JsonPropertyOrder(0)] public bool DscUnlocked { get; set; }
    [JsonPropertyName("locUnlocked"), JsonPropertyOrder(1)] public bool LocUnlocked { get; set; }
    [JsonPropertyName("cheaterUnlocked"), JsonPropertyOrder(3)] public bool CheaterUnlocked { get; set; }
    [JsonPropertyName("radar1Unlocked"), JsonPropertyOrder(4)] public bool Radar1Unlocked { get; set; }
    [JsonPropertyName("radar2Unlocked"), JsonPropertyOrder(5)] public bool Radar2Unlocked { get; set; }
}

/// <summary>An item also tells which puzzles need it.</summary>
public sealed class HintSaveItemInfo : HintSaveInfo
{
    [JsonPropertyName("pzlsUnlocked"), JsonPropertyOrder(2)] public bool PzlsUnlocked { get; set; }
}

/// <summary>A puzzle also tells which items it needs.</summary>
public sealed class HintSavePuzleInfo : HintSaveInfo
{
    [JsonPropertyName("itemsUnlocked"), JsonPropertyOrder(2)] public bool ItemsUnlocked { get; set; }
}
