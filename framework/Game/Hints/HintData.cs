namespace Vellmark.Game.Hints;

/// <summary>When the stronger hints for an item or a puzzle are offered, as names of checkable events, and to whom.</summary>
public interface IHintData
{
    IReadOnlyList<string> EventsAchievedToUnlockCheat { get; }
    IReadOnlyList<string> EventsNotAchievedToUnlockCheat { get; }
    IReadOnlyList<string> EventsToUnlockRadar { get; }
    IPlayableCharacterDataAsset? Character { get; }
}

/// <summary>The hints for an item.</summary>
public interface IHintItemData : IHintData
{
    IItemData ItemData { get; }
}

/// <summary>The hints for a puzzle.</summary>
public interface IHintPuzleData : IHintData
{
    IPuzleData PuzleData { get; }
}

/// <inheritdoc cref="IHintData"/>
[Authored]
public abstract class HintData : IHintData
{
    [Authored, ListensToEvent] private List<string> eventsToUnlockCheat = [];
    [Authored, ListensToEvent] private List<string> eventsNotAchievedToUnlockCheat = [];
    [Authored, ListensToEvent] private List<string> eventsToUnlockRadar = [];
    [Authored] private PlayableCharacterAsset? playableCharacter;

    public IReadOnlyList<string> EventsAchievedToUnlockCheat => eventsToUnlockCheat;
    public IReadOnlyList<string> EventsNotAchievedToUnlockCheat => eventsNotAchievedToUnlockCheat;
    public IReadOnlyList<string> EventsToUnlockRadar => eventsToUnlockRadar;
    public IPlayableCharacterDataAsset? Character => playableCharacter;
}

/// <inheritdoc cref="IHintItemData"/>
public sealed class HintItemData : HintData, IHintItemData, ICheckedContent
{
    [Authored] private ItemDataAsset itemData = null!;

    public IItemData ItemData => itemData;

    // Without its item the entry would fail only when the hints screen is first built, far from the line that left it out.
    void ICheckedContent.Check(ContentNode source)
    {
        if (itemData is null)
        {
            throw source.Error("'itemData' is missing here: each entry gives the hints of one item.");
        }
    }
}

/// <inheritdoc cref="IHintPuzleData"/>
public sealed class HintPuzleData : HintData, IHintPuzleData, ICheckedContent
{
    [Authored] private PuzleDataAsset puzleData = null!;

    public IPuzleData PuzleData => puzleData;

    void ICheckedContent.Check(ContentNode source)
    {
        if (puzleData is null)
        {
            throw source.Error("'puzleData' is missing here: each entry gives the hints of one puzzle.");
        }
    }
}
