using Vellmark.Server;
using static Vellmark.Utils.Logger.VLogger;

namespace Vellmark.Data;

/// <summary>Owns the save document: loads it when created, hands out its nodes, and writes it on request and when switched off.</summary>
public sealed class PersistentDataModule : SaveLoadModuleAbstract<PersistentSaveData>, ISaveLoadPersistanceService
{
    [Authored] private bool forceSaveOnDisable = true;

    /// <summary>How long after a value changes the save is written without being asked, so that a game that is killed keeps it.</summary>
    [Authored] private float secondsToSettle = 1f;

    private bool erased;
    private bool saving;
    private float? unsavedFor;

    public event Action? OnSave;
    public event Action? OnLoad;

    public bool IsDirty { get; set; }

    private PersistentSaveData Document
    {
        get
        {
            if (AuxClass is null)
            {
                Load();
            }

            return AuxClass!;
        }
    }

    public override void Load()
    {
        VLogger.LogWithTitle(LogTitle, "Load data");
        base.Load();
        if (!IsAuxClassInit())
        {
            VLogger.LogWithTitle(LogTitle, "Initialize data");
            CreateAuxClassNewInstance();
        }

        World.Log.Info("deserialize data start on Load");
        Document.DeserializeData();

        // The key is new, so whatever was read is written again under it.
        if (!CriptoSaveLoad.Encrypted)
        {
            Save();
        }

        OnLoad?.Invoke();
    }

    public override void Save()
    {
        // What listeners copy into their leaves now is in this very save, and must not call for another.
        bool outer = !saving;
        saving = true;
        try
        {
            VLogger.LogWithTitle(LogTitle, "Save data");
            World.Log.Info($"Before serialization: Stored amount = {Document.StoredData.Count}");
            World.Log.Info("serialize data before save");
            Document.SerializeData();
            OnSave?.Invoke();
            base.Save();
        }
        finally
        {
            saving = !outer;

            // A save that failed, in whatever way, waits for the next change or the next request, so that a disk that says no is
            // not tried every frame.
            unsavedFor = null;
        }
    }

    public override bool Erase()
    {
        // A second erase finds no file, and must not bring the first one's back on quitting.
        bool deleted = base.Erase();
        erased |= deleted;

        // Nor may a change from before the erase write it again a second later.
        if (deleted)
        {
            unsavedFor = null;
        }

        return deleted;
    }

    public void MergeData(CloudData data)
    {
        foreach (KeyValuePair<string, object?> entry in data.ContentDictionary)
        {
            Document.MergeData(entry, null);
        }
    }

    public void Mend<T>(PersistentData<T> leaf, T value, string why)
    {
        NotKept(FormattableString.Invariant($"'{leaf.FullLabel}' {why}: it is {value} from now on."));
        leaf.SetValue(value);
    }

    public IReadOnlyDictionary<string, object?> UpdatePersistentDataParametersAndGetDictionary(string path)
    {
        VLogger.LogWithTitle("CLOUD", "Refresh persistent data parameters", LoggerColor.GREEN);
        var map = new OrderedDictionary<string, object?>();
        foreach (PersistentDataBase root in Document.StoredData.Values)
        {
            root.UpdateReference(map, path);
        }

        return map;
    }

    public PersistentDataBase GetData(string label, PersistentDataParent? parent) =>
        FindOrMake(label, Labelled(parent), owner => new PersistentDataBase(label, owner));

    public PersistentDataParent? GetParentData(string label, PersistentDataParent? parent) =>
        FindOrMake(label, Labelled(parent), owner => new PersistentDataParent(label, owner)) as PersistentDataParent;

    public PersistentData<int>? GetData(string label, int defaultValue, PersistentDataParent? parent) => Leaf(label, defaultValue, parent);

    public PersistentData<bool>? GetData(string label, bool defaultValue, PersistentDataParent? parent) =>
        Leaf(label, defaultValue, parent);

    public PersistentData<long>? GetData(string label, long defaultValue, PersistentDataParent? parent) =>
        Leaf(label, defaultValue, parent);

    public PersistentData<string>? GetData(string label, string defaultValue, PersistentDataParent? parent) =>
        Leaf(label, defaultValue, parent);

    public PersistentData<float>? GetData(string label, float defaultValue, PersistentDataParent? parent) =>
        Leaf(label, defaultValue, parent);

    /// <summary>Makes a node a root of the tree, unless its label is taken.</summary>
    public void RegisterData(PersistentDataBase dataToRegister)
    {
        if (!Document.TryAddRoot(dataToRegister))
        {
            World.Log.Error($"Label <{dataToRegister.Label}> is already in use");
        }
    }

    protected override void DoOnDirty(bool isDirty) => IsDirty = isDirty;

    protected override void WhenCreated()
    {
        CriptoSaveLoad.Initialize();
        Load();
    }

    protected override void EachFrame()
    {
        // Real time: the settings are changed in the pause, where the game's clock stands still.
        if (unsavedFor is { } unsaved && (unsavedFor = unsaved + World.Clock.UnscaledDelta) >= secondsToSettle)
        {
            Save();
        }
    }

    protected override void WhenDisabled()
    {
        if (forceSaveOnDisable && !erased)
        {
            Save();
        }
    }

    private static PersistentDataParent? Labelled(PersistentDataParent? parent) => parent is { Label.Length: > 0 } ? parent : null;

    private PersistentData<T>? Leaf<T>(string label, T defaultValue, PersistentDataParent? parent) => FindOrMake(label, parent, owner =>
    {
        var leaf = new PersistentData<T>(label, owner);
        leaf.Initialize(Document.StoredValue(leaf.FullLabel, defaultValue));
        leaf.OnChangeValue += DoOnChangeValue;
        return leaf;
    }) as PersistentData<T>;

    private void DoOnChangeValue()
    {
        // An erased save stays erased until someone asks for a save, as it does on quitting.
        if (!saving && !erased)
        {
            unsavedFor ??= 0f;
        }
    }

    private PersistentDataBase FindOrMake(string label, PersistentDataParent? parent, Func<PersistentDataParent?, PersistentDataBase> make)
    {
        if (!(parent?.PersistentDatas ?? Document.StoredData).TryGetValue(label, out PersistentDataBase? node))
        {
            node = make(parent);
            if (parent is null)
            {
                RegisterData(node);
            }
        }

        return node;
    }
}
