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
    private bool keepBeforeWrite;
    private float? unsavedFor;

    internal Preferences(DataFolder folder, PlatformLog log)
    {
        this.log = log;
        path = folder.PathOf(FileName);
        UseFile("read", Load);
    }

    /// <summary>Something that the file held could not be kept in this run: an entry that is back to its default, or the whole file.</summary>
    public bool NotAllKept { get; private set; }

    public bool Has(string key) => entries.ContainsKey(key);

    public int GetInt(string key, int fallback = 0) => entries.GetValueOrDefault(key)?.Int ?? fallback;

    public float GetFloat(string key, float fallback = 0f) => entries.GetValueOrDefault(key)?.Float ?? fallback;

    public string GetString(string key, string fallback = "") => entries.GetValueOrDefault(key)?.String ?? fallback;

    public void SetInt(string key, int value) => Set(key, new Entry(Int: value));

    public void SetFloat(string key, float value) => Set(key, new Entry(Float: value));

    public void SetString(string key, string value) => Set(key, new Entry(String: value));

    public void Delete(string key) => Changed(entries.Remove(key));

    /// <summary>
    /// Takes away an entry that its reader knows cannot be right, so that it is back to its default: it is logged by its key, the player
    /// is told, and the file that held it is kept as it was beside the next one.
    /// </summary>
    /// <param name="why">What is wrong with it, as "holds -5, and a window is at least a pixel wide".</param>
    public void Forget(string key, string why)
    {
        if (entries.Remove(key))
        {
            LeftOut($"{Path.GetFileName(path)}: '{key}' {why}, and is back to its default.");
        }
    }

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

        try
        {
            Read(BareWords.Marked(SafeFile.ReadAllText(path)));
        }
        catch (InvalidDataException failure)
        {
            NotAllKept = true;
            log.Error($"The preferences could not be understood and were kept as {SafeFile.SetAside(path)}: {failure.Message}");
        }
        catch (Exception failure) when (SafeFile.IsFileFailure(failure))
        {
            // Locked or forbidden for now, it may hold what the player chose: the first write sets it aside rather than over it.
            (unreadable, NotAllKept) = (true, true);
            throw;
        }
    }

    /// <summary>
    /// Takes each entry that can be read, up to where the text goes wrong. A text of which nothing can be read is set aside whole; one
    /// that can be read in part keeps what it can, and is kept as it was beside the next one that is written.
    /// </summary>
    private void Read(string text)
    {
        string file = Path.GetFileName(path);
        byte[] bytes = Encoding.UTF8.GetBytes(text);
        var reader = new Utf8JsonReader(bytes);
        var lines = new Dictionary<string, int>(StringComparer.Ordinal);
        try
        {
            if (!reader.Read() || reader.TokenType != JsonTokenType.StartObject)
            {
                SetAside(1, "it holds no list of preferences between { and }");
                return;
            }

            while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
            {
                string key = reader.GetString()!;
                int line = 1 + bytes.AsSpan(0, (int)reader.TokenStartIndex).Count((byte)'\n');
                using JsonDocument value = JsonDocument.ParseValue(ref reader);

                // Of a key given twice the last counts, as it always has.
                if (lines.TryGetValue(key, out int earlier))
                {
                    LeftOut($"{file}: '{key}' is given on line {earlier} and again on line {line}; the one on line {line} counts.");
                }

                lines[key] = line;
                entries.Remove(key);
                if (BareWords.IsBare(key, out string? word))
                {
                    LeftOut($"{file}:{line}: {word} is no key of a preference, for a key is written in quotes, as \"{word}\"; it is left out.");
                }
                else if (EntryOf(value.RootElement, out string? wrong) is { } entry)
                {
                    entries[key] = entry;
                }
                else
                {
                    LeftOut($"{file}:{line}: '{key}' holds {wrong}, and is back to its default. A preference is written as {{ \"Int\": 12 }}, {{ \"Float\": 0.5 }} or {{ \"String\": \"text\" }}.");
                }
            }

            // Whatever follows the closing bracket is no part of the preferences, and the reader says what it is.
            while (reader.Read())
            {
            }
        }
        catch (JsonException failure)
        {
            (int line, string what) = JsonMistake.Of(bytes, failure);
            if (lines.Count == 0)
            {
                SetAside(line, what);
                return;
            }

            LeftOut($"{file}:{line}: The preferences are damaged from this line on: {what}. What comes before it is kept; what came after is back to its default.");
        }

        void SetAside(int line, string what)
        {
            NotAllKept = true;
            entries.Clear();
            log.Error($"{file}:{line}: The preferences could not be understood and were kept as {SafeFile.SetAside(path)}: {what}. Every preference is back to its default.");
        }
    }

    /// <summary>
    /// Something of the file could not be kept. The file is written again a second later, with the file as it was kept beside it, so
    /// that the player hears of it in this run and not at every start.
    /// </summary>
    private void LeftOut(string what)
    {
        log.DataWarning(what);
        NotAllKept = true;
        keepBeforeWrite = true;
        Changed(really: true);
    }

    /// <summary>The entry that a value of the file holds, or null and what is wrong with it.</summary>
    private static Entry? EntryOf(JsonElement value, out string? wrong)
    {
        wrong = null;
        if (value.ValueKind != JsonValueKind.Object)
        {
            wrong = $"{BareWords.Shown(value)} where a preference belongs";
            return null;
        }

        var entry = new Entry();
        foreach (JsonProperty member in value.EnumerateObject())
        {
            JsonElement held = member.Value;
            (entry, wrong) = member.Name switch
            {
                nameof(Entry.Int) => held.ValueKind == JsonValueKind.Number && held.TryGetInt32(out int whole)
                    ? (entry with { Int = whole }, null)
                    : (entry, FormattableString.Invariant($"{BareWords.Shown(held)} where a whole number from {int.MinValue} to {int.MaxValue} belongs")),
                nameof(Entry.Float) => Number(held) is { } number
                    ? (entry with { Float = number }, null)
                    : (entry, FormattableString.Invariant($"{BareWords.Shown(held)} where a number from {-float.MaxValue:R} to {float.MaxValue:R} belongs")),
                nameof(Entry.String) => held.ValueKind == JsonValueKind.String && !BareWords.IsBare(held, out _)
                    ? (entry with { String = held.GetString() }, null)
                    : (entry, $"{BareWords.Shown(held)} where a text belongs"),
                _ => (entry, $"'{member.Name}', which is no kind of preference"),
            };
            if (wrong is not null)
            {
                return null;
            }
        }

        return entry;
    }

    /// <summary>A float, as the writer spells it: a number within a float's range, or the name of one that is not finite.</summary>
    private static float? Number(JsonElement value) => value.ValueKind switch
    {
        JsonValueKind.Number when value.TryGetSingle(out float number) && float.IsFinite(number) => number,
        JsonValueKind.String when value.GetString() is "NaN" => float.NaN,
        JsonValueKind.String when value.GetString() is "Infinity" => float.PositiveInfinity,
        JsonValueKind.String when value.GetString() is "-Infinity" => float.NegativeInfinity,
        _ => null,
    };

    private void Write()
    {
        if (unreadable && Path.Exists(path))
        {
            log.DataWarning($"The preferences that could not be read are kept as {SafeFile.SetAside(path)}.");
        }
        else if (keepBeforeWrite && File.Exists(path))
        {
            log.DataWarning($"The preferences as they were, with what could not be kept, are kept as {AsideCopy.Keep(path)}.");
        }

        (unreadable, keepBeforeWrite) = (false, false);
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
