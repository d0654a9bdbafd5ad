namespace Vellmark.Data;

/// <summary>Saves and loads whole records by name, without saying where.</summary>
public interface IDataManager
{
    /// <summary>Raised during a save, with whether it changes what is stored.</summary>
    event Action<bool>? OnIsDirty;

    void Save(object dataToSave, string fileNameOrKey);
    bool Erase(string fileNameOrKey);

    /// <summary>Null when nothing is stored under the name.</summary>
    T? Load<T>(string fileNameOrKey) where T : class;

    /// <summary>A value of the record under the name could not be kept as it was: it is logged, and the player told.</summary>
    void NotKept(string fileNameOrKey, string what);
}

/// <summary>Passes the save modules' requests to one back-end.</summary>
public sealed class DataManager : Component, IDataManager
{
    [Authored] private SaveLoadTypeAbstract saveType = null!;

    public event Action<bool>? OnIsDirty;

    public void Save(object dataToSave, string fileNameOrKey)
    {
        saveType.OnIsDirty += DoOnIsDirty;
        try
        {
            saveType.Save(dataToSave, fileNameOrKey);
        }
        finally
        {
            saveType.OnIsDirty -= DoOnIsDirty;
        }
    }

    public bool Erase(string fileNameOrKey) => saveType.Erase(fileNameOrKey);

    public T? Load<T>(string fileNameOrKey) where T : class => saveType.Load<T>(fileNameOrKey);

    public void NotKept(string fileNameOrKey, string what) => saveType.NotKept(fileNameOrKey, what);

    private void DoOnIsDirty(bool isDirty) => OnIsDirty?.Invoke(isDirty);
}
