using Vellmark.Game.Hints;

namespace Vellmark.Data;

/// <summary>Keeps the unlocked hints as a record of their own, saved at every addition.</summary>
public sealed class HintSaveLoadDataModule : SaveLoadModuleAbstract<HintSaveData>
{
    /// <summary>Whether it holds this very entry; an equal one does not count.</summary>
    public bool ContainsHint(HintSaveItemData hint) => Record.Items.Contains(hint);

    public void AddHint(HintSaveItemData hint)
    {
        Record.Items.Add(hint);
        Save();
    }

    public void AddPuzle(HintSavePuzleData puzleData)
    {
        Record.Puzles.Add(puzleData);
        Save();
    }
}

/// <summary>Shows how a save module is used: each start adds one more hint to its record.</summary>
public sealed class HintsExample : Component
{
    [Authored] private HintSaveLoadDataModule hintSaveLoadDataModule = null!;

    protected override void WhenCreated()
    {
        hintSaveLoadDataModule.Load();
        if (!hintSaveLoadDataModule.IsAuxClassInit())
        {
            hintSaveLoadDataModule.CreateAuxClassNewInstance();
        }

        hintSaveLoadDataModule.Save();
        var hint = new HintSaveItemData { ItemName = "Vellmark" };
        if (!hintSaveLoadDataModule.ContainsHint(hint))
        {
            hintSaveLoadDataModule.AddHint(hint);
        }
    }
}
