using System.Text.Json;
using System.Text.Json.Serialization;

namespace Vellmark.Data;

/// <summary>Marks a save back-end.</summary>
public interface ISaveLoadDataService;

/// <summary>A back-end: turns records into something stored, and back. The caller names the type, never what is stored.</summary>
public abstract class SaveLoadTypeAbstract : Component, ISaveLoadDataService
{
    private static readonly JsonSerializerOptions Format = new()
    {
        WriteIndented = true,
        NewLine = "\n",
        IncludeFields = true,
        RespectNullableAnnotations = true,
        NumberHandling = JsonNumberHandling.AllowNamedFloatingPointLiterals,
    };

    public event Action<bool>? OnIsDirty;
    public event Action? OnSaveDataCompleted;
    public event Action? OnLoadDataCompleted;
    public event Action? OnRemoveDataCompleted;
    public event Action? OnSaveDataFailed;
    public event Action? OnLoadDataFailed;
    public event Action? OnRemoveDataFailed;

    /// <summary>The last save could not be stored, and none has been since.</summary>
    public bool LastSaveFailed { get; private set; }

    /// <summary>A record that could not be read was set aside in this run, and the game goes on without what it held.</summary>
    public bool SetAsideInThisRun { get; protected set; }

    /// <summary>Some value that a record held could not be kept in this run: it was left out, or brought back into its range.</summary>
    public bool ValuesNotKeptInThisRun { get; private set; }

    public abstract void Save(object dataToSave, string fileNameOrKey);

    public abstract T? Load<T>(string fileNameOrKey) where T : class;

    public virtual bool Erase(string fileNameOrKey) =>
        throw new NotImplementedException($"{GetType().Name} cannot erase. A module that must uses {nameof(SaveLoadDataJson)}.");

    /// <summary>
    /// A value that the record under the key held could not be kept as it was. It is logged, the player is told, and a back-end of
    /// files keeps the file as it was beside the next one.
    /// </summary>
    public virtual void NotKept(string fileNameOrKey, string what)
    {
        World.Log.DataWarning($"{fileNameOrKey}: {what}");
        ValuesNotKeptInThisRun = true;
    }

    protected static string ToJson(object record) => JsonSerializer.Serialize(record, record.GetType(), Format);

    protected static T FromJson<T>(string json) => JsonSerializer.Deserialize<T>(Readable<T>(json), Format) ?? throw new JsonException("It is null.");

    /// <summary>
    /// The text as the reader is given it. A record that is read value by value is given the bare words that a hand may leave in it,
    /// such as NaN, as values of their own, so that each costs its value and not the record.
    /// </summary>
    protected static string Readable<T>(string json) => typeof(IPartlyRead).IsAssignableFrom(typeof(T)) ? BareWords.Marked(json) : json;

    protected void ReportDirty(bool isDirty) => OnIsDirty?.Invoke(isDirty);

    protected void ReportSave(bool completed)
    {
        LastSaveFailed = !completed;
        (completed ? OnSaveDataCompleted : OnSaveDataFailed)?.Invoke();
    }

    protected void ReportLoad(bool completed) => (completed ? OnLoadDataCompleted : OnLoadDataFailed)?.Invoke();

    protected void ReportRemoval(bool completed) => (completed ? OnRemoveDataCompleted : OnRemoveDataFailed)?.Invoke();
}

/// <summary>Keeps a record as plain JSON in the preference of its name.</summary>
public sealed class SaveLoadDataPreferences : SaveLoadTypeAbstract
{
    public override void Save(object dataToSave, string fileNameOrKey)
    {
        World.Preferences.SetString(fileNameOrKey, ToJson(dataToSave));
        ReportSave(completed: true);
    }

    public override T? Load<T>(string fileNameOrKey) where T : class
    {
        T? record = World.Preferences.Has(fileNameOrKey) ? FromJson<T>(World.Preferences.GetString(fileNameOrKey)) : null;
        ReportLoad(completed: record is not null);
        return record;
    }
}
