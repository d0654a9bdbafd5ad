using static Vellmark.Utils.Logger.VLogger;

namespace Vellmark.Data;

/// <summary>One record and the name that it is saved under.</summary>
public interface ISaveLoadModule
{
    string ModuleName { get; }

    void Save();
    void Init();
    void Load();
    bool Erase();
}

/// <inheritdoc cref="ISaveLoadModule"/>
public abstract class SaveLoadModuleAbstract<T> : Component, ISaveLoadModule where T : class, new()
{
    protected const string LogTitle = "LOCAL SAVE";

    [Inject] private IDataManager dataManager = null!;

    [Authored] public string ModuleName { get; private set; } = "";

    /// <summary>The record; null until one has been loaded or given.</summary>
    public T? AuxClass { get; private set; }

    [Inject] protected IVLogger VLogger { get; private set; } = null!;

    protected T Record => AuxClass ?? throw new InvalidOperationException($"{this} holds no record yet.");

    public virtual void Save()
    {
        VLogger.LogWithTitle(LogTitle, "Data saved", LoggerColor.GREEN);

        // The manager serves other modules too, so only a report made during this save is about this record.
        dataManager.OnIsDirty += DoOnDirty;
        try
        {
            dataManager.Save(Record, ModuleName);
        }
        finally
        {
            dataManager.OnIsDirty -= DoOnDirty;
        }
    }

    public void Init() => AuxClass = dataManager.Load<T>(ModuleName);

    public virtual void Load() => Init();

    public virtual bool Erase() => dataManager.Erase(ModuleName);

    /// <summary>A value of the record could not be kept as it was.</summary>
    public void NotKept(string what) => dataManager.NotKept(ModuleName, what);

    public bool IsAuxClassInit() => AuxClass is not null;

    public void SetAuxClass(T setDataClass) => AuxClass = setDataClass;

    public void CreateAuxClassNewInstance() => AuxClass = new T();

    protected virtual void DoOnDirty(bool isDirty)
    {
    }
}
