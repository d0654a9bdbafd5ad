using Vellmark.Game.Hints;

namespace Vellmark.UI.Views;

/// <summary>
/// Remembers nothing: a content with this module starts locked every time. Its subclasses each keep one flag of the entry's record
/// in the hint unlock store, which the mediator writes when the module reports the change.
/// </summary>
public class SaveHintModuleBase : Component, IHintModuleSave
{
    public virtual void OnSave(IHintData info)
    {
    }

    public virtual bool Unlocked(IHintData info) => false;
}

/// <summary>
/// A flag of one kind of record, found in the hint unlock store. A record of the other kind, given by mistake, answers false and is
/// left alone.
/// </summary>
public abstract class SaveHintRecordModule<TRecord> : SaveHintModuleBase
    where TRecord : class
{
    [Inject] private IHintsMediator hintsMediator = null!;

    public override void OnSave(IHintData info)
    {
        if (Record(hintsMediator.SaveLoad, info) is { } record)
        {
            Unlock(record);
        }
    }

    public override bool Unlocked(IHintData info) => Record(hintsMediator.SaveLoad, info) is { } record && Read(record);

    protected abstract bool Read(TRecord info);
    protected abstract void Unlock(TRecord info);

    private protected abstract TRecord? Record(IHintDataSaveLoad store, IHintData info);
}

/// <summary>A flag of an item's record.</summary>
public abstract class SaveHintItemModule : SaveHintRecordModule<HintSaveItemInfo>
{
    private protected override HintSaveItemInfo? Record(IHintDataSaveLoad store, IHintData info) =>
        info is IHintItemData item && store.GetItem(item.ItemData) is HintSaveItemData record ? record.Info : null;
}

/// <summary>A flag of a puzzle's record.</summary>
public abstract class SaveHintPuzleModule : SaveHintRecordModule<HintSavePuzleInfo>
{
    private protected override HintSavePuzleInfo? Record(IHintDataSaveLoad store, IHintData info) =>
        info is IHintPuzleData puzle && store.GetPuzle(puzle.PuzleData) is HintSavePuzleData record ? record.Info : null;
}

/// <summary>The item's description.</summary>
public sealed class SaveHintItemModuleDescription : SaveHintItemModule
{
    protected override bool Read(HintSaveItemInfo info) => info.DscUnlocked;
    protected override void Unlock(HintSaveItemInfo info) => info.DscUnlocked = true;
}

/// <summary>Where the item lies.</summary>
public sealed class SaveHintItemModuleLocations : SaveHintItemModule
{
    protected override bool Read(HintSaveItemInfo info) => info.LocUnlocked;
    protected override void Unlock(HintSaveItemInfo info) => info.LocUnlocked = true;
}

/// <summary>The puzzles that need the item.</summary>
public sealed class SaveHintItemModulePuzles : SaveHintItemModule
{
    protected override bool Read(HintSaveItemInfo info) => info.PzlsUnlocked;
    protected override void Unlock(HintSaveItemInfo info) => info.PzlsUnlocked = true;
}

/// <summary>Having the item brought to him; locked again at every game.</summary>
public sealed class SaveHintItemModuleCheater : SaveHintItemModule
{
    protected override bool Read(HintSaveItemInfo info) => info.CheaterUnlocked;
    protected override void Unlock(HintSaveItemInfo info) => info.CheaterUnlocked = true;
}

/// <summary>The radar on the item; locked again at every game.</summary>
public sealed class SaveHintItemModuleRadar1 : SaveHintItemModule
{
    protected override bool Read(HintSaveItemInfo info) => info.Radar1Unlocked;
    protected override void Unlock(HintSaveItemInfo info) => info.Radar1Unlocked = true;
}

/// <summary>The advanced radar on the item; locked again at every game.</summary>
public sealed class SaveHintItemModuleRadar2 : SaveHintItemModule
{
    protected override bool Read(HintSaveItemInfo info) => info.Radar2Unlocked;
    protected override void Unlock(HintSaveItemInfo info) => info.Radar2Unlocked = true;
}

/// <summary>The puzzle's description.</summary>
public sealed class SaveHintPuzleModuleDescription : SaveHintPuzleModule
{
    protected override bool Read(HintSavePuzleInfo info) => info.DscUnlocked;
    protected override void Unlock(HintSavePuzleInfo info) => info.DscUnlocked = true;
}

/// <summary>Where the puzzle is.</summary>
public sealed class SaveHintPuzleModuleLocations : SaveHintPuzleModule
{
    protected override bool Read(HintSavePuzleInfo info) => info.LocUnlocked;
    protected override void Unlock(HintSavePuzleInfo info) => info.LocUnlocked = true;
}

/// <summary>The items and sub-puzzles that the puzzle needs.</summary>
public sealed class SaveHintPuzleModuleItems : SaveHintPuzleModule
{
    protected override bool Read(HintSavePuzleInfo info) => info.ItemsUnlocked;
    protected override void Unlock(HintSavePuzleInfo info) => info.ItemsUnlocked = true;
}

/// <summary>Having the puzzle solved for him; locked again at every game.</summary>
public sealed class SaveHintPuzleModuleCheater : SaveHintPuzleModule
{
    protected override bool Read(HintSavePuzleInfo info) => info.CheaterUnlocked;
    protected override void Unlock(HintSavePuzleInfo info) => info.CheaterUnlocked = true;
}

/// <summary>The radar on the puzzle; locked again at every game.</summary>
public sealed class SaveHintPuzleModuleRadar1 : SaveHintPuzleModule
{
    protected override bool Read(HintSavePuzleInfo info) => info.Radar1Unlocked;
    protected override void Unlock(HintSavePuzleInfo info) => info.Radar1Unlocked = true;
}

/// <summary>The advanced radar on the puzzle; locked again at every game.</summary>
public sealed class SaveHintPuzleModuleRadar2 : SaveHintPuzleModule
{
    protected override bool Read(HintSavePuzleInfo info) => info.Radar2Unlocked;
    protected override void Unlock(HintSavePuzleInfo info) => info.Radar2Unlocked = true;
}
