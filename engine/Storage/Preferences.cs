using System.Text.Json;
using System.Text.Json.Serialization;

namespace Engine.Storage;

/// <summary>
/// Small typed values that outlive the program. A key holds one value of one type; read as another type it answers the fallback.
/// They reach the disk on <see cref="Save"/> and on quitting.
/// </summary>
public sealed class Preferences
{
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

    internal Preferences(DataFolder folder, PlatformLog log)
    {
        this.log = log;
        path = folder.PathOf("preferences.json");
        UseFile("read", Load);
    }

    public bool Has(string key) => entries.ContainsKey(key);

    public int GetInt(string key, int fallback = 0) => entries.GetValueOrDefault(key)?.Int ?? fallback;

    public float GetFloat(string key, float fallback = 0f) => entries.GetValueOrDefault(key)?.Float ?? fallback;

    public string GetString(string key, string fallback = "") => entries.GetValueOrDefault(key)?.String ?? fallback;

    public void SetInt(string key, int value) => Set(key, new Entry(Int: value));

    public void SetFloat(string key, float value) => Set(key, new Entry(Float: value));

    public void SetString(string key, string value) => Set(key, new Entry(String: value));

    public void Delete(string key) => changed |= entries.Remove(key);

    public void DeleteAll()
    {
        changed |= entries.Count > 0;
        entries.Clear();
    }

    /// <summary>A write that fails is logged, and tried again at the next call.</summary>
    public void Save()
    {
        if (changed)
        {
            changed = !UseFile("written", () => SafeFile.Write(path, JsonSerializer.Serialize(entries, Format)));
        }
    }

    private void Set(string key, Entry entry)
    {
        changed |= entries.GetValueOrDefault(key) != entry;
        entries[key] = entry;
    }

    private void Load()
    {
        if (!File.Exists(path))
        {
            return;
        }

        try
        {
            foreach ((string key, Entry? entry) in JsonSerializer.Deserialize<Dictionary<string, Entry?>>(File.ReadAllText(path), Format) ?? [])
            {
                entries[key] = entry;
            }
        }
        catch (JsonException)
        {
            log.Error($"The preferences could not be understood and were kept as {SafeFile.SetAside(path)}.");
        }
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
