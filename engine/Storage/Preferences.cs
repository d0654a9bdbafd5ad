using System.Text;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Engine.Storage;

/// <summary>
/// Small typed values that outlive the program. A key holds one value of one type; read as another type it answers the fallback.
/// They reach the disk on <see cref="Save"/>, on quitting, and a second after a change, so that a program that is killed keeps them.
/// </summary>
public sealed class Preferences
{
    public const string FileName = "preferences.json";

    // A slider that is dragged changes its setting every frame: one write a second is enough.
    private const float SecondsToSettle = 1f;

    private static readonly JsonSerializerOptions Format = new()
    {
        WriteIndented = true,
        DefaultIgnoreCondition = JsonIgnoreCondition.WhenWritingNull,
        NumberHandling = JsonNumberHandling.AllowNamedFloatingPointLiterals,
    };

    private readonly string path;
    private readonly PlatformLog log;
    private readonly SortedDictionary<string, Entry?> entries = new(StringComparer.Ordinal);
    private bool changed;
    private bool unreadable;
    private float? unsavedFor;

    internal Preferences(DataFolder folder, PlatformLog log)
    {
        this.log = log;
        path = folder.PathOf(FileName);
        UseFile("read", Load);
    }

    public bool Has(string key) => entries.ContainsKey(key);

    public int GetInt(string key, int fallback = 0) => entries.GetValueOrDefault(key)?.Int ?? fallback;

    public float GetFloat(string key, float fallback = 0f) => entries.GetValueOrDefault(key)?.Float ?? fallback;

    public string GetString(string key, string fallback = "") => entries.GetValueOrDefault(key)?.String ?? fallback;

    public void SetInt(string key, int value) => Set(key, new Entry(Int: value));

    public void SetFloat(string key, float value) => Set(key, new Entry(Float: value));

    public void SetString(string key, string value) => Set(key, new Entry(String: value));

    public void Delete(string key) => Changed(entries.Remove(key));

    public void DeleteAll()
    {
        Changed(entries.Count > 0);
        entries.Clear();
    }

    /// <summary>A write that fails is logged, and tried again at the next call.</summary>
    public void Save()
    {
        if (changed)
        {
            changed = !UseFile("written", Write);
        }
    }

    /// <summary>For the world, once a frame: writes the changes that have had a second to settle.</summary>
    /// <remarks>A write that fails waits for the next change, or the quit, so that a disk that says no is logged once.</remarks>
    internal void Settle(float seconds)
    {
        if (unsavedFor is { } unsaved && (unsavedFor = unsaved + seconds) >= SecondsToSettle)
        {
            unsavedFor = null;
            Save();
        }
    }

    private void Set(string key, Entry entry)
    {
        Changed(entries.GetValueOrDefault(key) != entry);
        entries[key] = entry;
    }

    private void Changed(bool really)
    {
        changed |= really;
        unsavedFor ??= really ? 0f : null;
    }

    private void Load()
    {
        if (!Path.Exists(path))
        {
            return;
        }

        string text = "";
        try
        {
            text = SafeFile.ReadAllText(path);
            foreach ((string key, Entry? entry) in JsonSerializer.Deserialize<Dictionary<string, Entry?>>(text, Format) ?? [])
            {
                entries[key] = entry;
            }
        }
        catch (JsonException failure)
        {
            (int line, string what) = JsonMistake.Of(Encoding.UTF8.GetBytes(text), failure);
            log.Error($"{Path.GetFileName(path)}:{line}: The preferences could not be understood and were kept as {SafeFile.SetAside(path)}: {what}.");
        }
        catch (InvalidDataException failure)
        {
            log.Error($"The preferences could not be understood and were kept as {SafeFile.SetAside(path)}: {failure.Message}");
        }
        catch (Exception failure) when (SafeFile.IsFileFailure(failure))
        {
            // Locked or forbidden for now, it may hold what the player chose: the first write sets it aside rather than over it.
            unreadable = true;
            throw;
        }
    }

    private void Write()
    {
        if (unreadable && Path.Exists(path))
        {
            log.DataWarning($"The preferences that could not be read are kept as {SafeFile.SetAside(path)}.");
        }

        unreadable = false;
        SafeFile.Write(path, JsonSerializer.Serialize(entries, Format));
    }

    private bool UseFile(string verb, Action action)
    {
        try
        {
            action();
            return true;
        }
        catch (Exception failure) when (SafeFile.IsFileFailure(failure))
        {
            log.Error($"The preferences could not be {verb}: {failure.Message}");
            return false;
        }
    }

    private sealed record Entry(int? Int = null, float? Float = null, string? String = null);
}
