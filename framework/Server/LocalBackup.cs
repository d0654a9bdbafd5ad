using System.Text.Json;
using System.Text.RegularExpressions;

namespace Vellmark.Server;

/// <summary>
/// Stands in for the cloud back end with a local backup: each document is one JSON file in the data folder, written at the call
/// through the safe write, and every answer comes a frame later. Nothing leaves the machine. A test scripts its failures, takes it
/// offline or makes it fall silent.
/// </summary>
public sealed partial class LocalBackup : ICloudBackend
{
    private LocalBackupDocuments? documents;
    private LocalBackupApp? app;
    private bool told;

    public LocalBackup() => SignIn = new LocalBackupSignIn(this);

    /// <summary>What the next dependency checks find.</summary>
    public CloudDependencyStatus Dependencies { get; set; } = CloudDependencyStatus.Available;

    /// <summary>Every sign-in and document request fails, as without a network.</summary>
    public bool Offline { get; set; }

    /// <summary>Requests made meanwhile are lost: nothing is done and no answer ever comes.</summary>
    public bool Silent { get; set; }

    /// <summary>Each of these ends one sign-in.</summary>
    public Queue<CloudOutcome> SignInFailures { get; } = [];

    /// <summary>Each of these ends one read, one write or one erase; the document is left as it was.</summary>
    public Queue<CloudOutcome> ReadFailures { get; } = [];

    /// <inheritdoc cref="ReadFailures"/>
    public Queue<CloudOutcome> WriteFailures { get; } = [];

    /// <inheritdoc cref="ReadFailures"/>
    public Queue<CloudOutcome> DeleteFailures { get; } = [];

    public CloudLogLevel LogLevel { get; set; } = CloudLogLevel.Warning;

    public LocalBackupSignIn SignIn { get; }

    public LocalCrashLog CrashReports { get; } = new();

    public LocalBackupApp DefaultApp => app is { Released: false } ? app : app = new LocalBackupApp();

    public LocalBackupDocuments Documents => documents is { Terminated: false } ? documents : documents = new LocalBackupDocuments(this);

    ICloudSignIn ICloudBackend.SignIn => Tell(SignIn);
    ICloudDocuments ICloudBackend.Documents => Tell(Documents);
    ICrashReports ICloudBackend.CrashReports => Tell(CrashReports);
    ICloudApp ICloudBackend.DefaultApp => Tell(DefaultApp);

    public Task<CloudDependencyStatus> CheckAndFixDependencies()
    {
        Tell(this);
        return Later(Dependencies);
    }

    /// <summary>The file that keeps a document, or null for a name that no document may have.</summary>
    public static string? FileOf(string collection, string id) =>
        Name().IsMatch(collection) && Name().IsMatch(id) ? World.Current.Data.PathOf($"backup-{collection}-{id}", ".json") : null;

    /// <summary>Does the work at the call, and answers with its result, or with the failure that it threw, a frame later.</summary>
    internal Task<T> Answer<T>(Func<T> work, Func<string, T> failed)
    {
        if (Silent)
        {
            return new TaskCompletionSource<T>().Task;
        }

        T answer;
        try
        {
            answer = work();
        }
        catch (Exception failure)
        {
            // A full or locked disk is the local form of a request that did not go through; no failure leaves the call.
            World.Current.Log.Error(failure);
            answer = failed(failure.Message);
        }

        return Later(answer);
    }

    private static async Task<T> Later<T>(T answer)
    {
        await Wait.NextFrame();
        return answer;
    }

    private T Tell<T>(T part)
    {
        if (!told)
        {
            told = true;
            World.Current.Log.Info("The cloud copy of the save is a local backup in the data folder: nothing leaves this machine.");
        }

        return part;
    }

    // Ids become file names: the pattern leaves no way out of the data folder and nothing that a disk could refuse.
    [GeneratedRegex("^[A-Za-z0-9_-]{1,64}$")]
    private static partial Regex Name();
}

/// <summary>The sign-in of the <see cref="LocalBackup"/>: one random user per installation, kept in its secrets.</summary>
public sealed class LocalBackupSignIn(LocalBackup backend) : ICloudSignIn
{
    private const string UserSecret = "local-backup-user";

    public string? CurrentUserId { get; private set; }

    public Task<CloudSignInAnswer> SignInAnonymously()
    {
        if (backend.Silent)
        {
            return new TaskCompletionSource<CloudSignInAnswer>().Task;
        }

        CloudSignInAnswer answer = backend.Offline ? new(CloudOutcome.Faulted, Error: "There is no network.")
            : backend.SignInFailures.TryDequeue(out CloudOutcome outcome) && outcome != CloudOutcome.Succeeded
                ? new(outcome, Error: outcome == CloudOutcome.Canceled ? "The sign-in was canceled." : "The sign-in failed.")
            : new(CloudOutcome.Succeeded, World.Current.Secrets.GetOrCreate(UserSecret, static () => Guid.NewGuid().ToString("N")));
        return Finish(answer);
    }

    public void SignOut() => CurrentUserId = null;

    private async Task<CloudSignInAnswer> Finish(CloudSignInAnswer answer)
    {
        await Wait.NextFrame();
        if (answer.Succeeded)
        {
            CurrentUserId = answer.UserId;
        }

        return answer;
    }
}

/// <summary>The running instance of the <see cref="LocalBackup"/>.</summary>
public sealed class LocalBackupApp : ICloudApp
{
    public bool Released { get; private set; }

    public void Release() => Released = true;
}

/// <summary>
/// The documents of the <see cref="LocalBackup"/>. Each file keeps the fields and the user who wrote them first; only that user
/// reads, writes or erases it, and only while signed in.
/// </summary>
public sealed class LocalBackupDocuments(LocalBackup backend) : ICloudDocuments
{
    private const string OwnerField = "owner";
    private const string FieldsField = "fields";
    private const string Foreign = "The document belongs to another user.";

    public bool Terminated { get; private set; }

    public Task<CloudSnapshot> Get(string collection, string id) => Snapshot(() =>
    {
        if (Refusal(collection, id, backend.ReadFailures, out string path) is { } refused)
        {
            return CloudSnapshot.Failed(refused.Outcome, refused.Error);
        }

        if (!Path.Exists(path))
        {
            return new CloudSnapshot(CloudOutcome.Succeeded, false, new Dictionary<string, object?>());
        }

        return Read(path) is var (owner, fields, problem) && fields is not null && owner == backend.SignIn.CurrentUserId
            ? new CloudSnapshot(CloudOutcome.Succeeded, true, fields)
            : CloudSnapshot.Failed(CloudOutcome.Faulted, problem ?? Foreign);
    });

    public Task<CloudAnswer> Set(string collection, string id, IReadOnlyDictionary<string, object?> fields, bool merge) => Request(() =>
    {
        if (Refusal(collection, id, backend.WriteFailures, out string path) is { } refused)
        {
            return refused;
        }

        Dictionary<string, object?> document = [];
        if (Path.Exists(path))
        {
            if (Read(path) is not (var owner, { } stored, _) || owner != backend.SignIn.CurrentUserId)
            {
                return new CloudAnswer(CloudOutcome.Faulted, Read(path).Problem ?? Foreign);
            }

            document = merge ? stored : [];
        }

        if (Unsupported(fields, "") is { } field)
        {
            return new CloudAnswer(CloudOutcome.Faulted, $"The field '{field}' holds a value that a document cannot keep.");
        }

        Merge(document, fields);
        SafeFile.Write(path, JsonSerializer.SerializeToUtf8Bytes(
            new Dictionary<string, object?> { [OwnerField] = backend.SignIn.CurrentUserId, [FieldsField] = document },
            new JsonSerializerOptions { WriteIndented = true }));
        return CloudAnswer.Success;
    });

    public Task<CloudAnswer> Delete(string collection, string id) => Request(() =>
    {
        if (Refusal(collection, id, backend.DeleteFailures, out string path) is { } refused)
        {
            return refused;
        }

        if (Path.Exists(path))
        {
            if (Read(path) is not (var owner, not null, _) || owner != backend.SignIn.CurrentUserId)
            {
                return new CloudAnswer(CloudOutcome.Faulted, Read(path).Problem ?? Foreign);
            }

            File.Delete(path);
        }

        return CloudAnswer.Success;
    });

    public Task<CloudAnswer> Terminate() => Request(() =>
    {
        Terminated = true;
        return CloudAnswer.Success;
    });

    // The backup keeps no cache beside its files, so there is nothing to forget but the rule to keep.
    public Task<CloudAnswer> ClearPersistence() => Request(() => Terminated
        ? CloudAnswer.Success
        : new CloudAnswer(CloudOutcome.Faulted, "Only a terminated database forgets what it keeps on the device."));

    private Task<CloudSnapshot> Snapshot(Func<CloudSnapshot> work) =>
        backend.Answer(work, error => CloudSnapshot.Failed(CloudOutcome.Faulted, error));

    private Task<CloudAnswer> Request(Func<CloudAnswer> work) => backend.Answer(work, error => new CloudAnswer(CloudOutcome.Faulted, error));

    private CloudAnswer? Refusal(string collection, string id, Queue<CloudOutcome> failures, out string path)
    {
        path = LocalBackup.FileOf(collection, id) ?? "";
        return Terminated ? new(CloudOutcome.Faulted, "The database has been terminated.")
            : backend.Offline ? new(CloudOutcome.Faulted, "There is no network.")
            : failures.TryDequeue(out CloudOutcome outcome) && outcome != CloudOutcome.Succeeded
                ? new(outcome, outcome == CloudOutcome.Canceled ? "The request was canceled." : "The request failed.")
            : path.Length == 0 ? new(CloudOutcome.Faulted, $"'{collection}/{id}' is not the name of a document.")
            : backend.SignIn.CurrentUserId is null ? new(CloudOutcome.Faulted, "Nobody is signed in.")
            : null;
    }

    /// <summary>
    /// The writer and the fields of a document, or no fields when the file cannot be understood, with why: the file's name and the
    /// line at which it goes wrong.
    /// </summary>
    private static (string? Owner, Dictionary<string, object?>? Fields, string? Problem) Read(string path)
    {
        byte[] bytes;
        try
        {
            bytes = SafeFile.ReadAllBytes(path);
        }
        catch (Exception failure) when (failure is InvalidDataException or NotAFileException)
        {
            return Unreadable(path, 1, failure.Message.TrimEnd('.'));
        }

        try
        {
            using JsonDocument json = JsonDocument.Parse(bytes);
            JsonElement root = json.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
            {
                return Unreadable(path, 1, $"it is no object with the text '{OwnerField}' and the object '{FieldsField}'");
            }

            if (!root.TryGetProperty(OwnerField, out JsonElement owner) || owner.ValueKind != JsonValueKind.String)
            {
                return Unreadable(path, LineOf(bytes, JsonTokenType.PropertyName, OwnerField) ?? 1, $"'{OwnerField}' must be a text");
            }

            if (!root.TryGetProperty(FieldsField, out JsonElement fields) || fields.ValueKind != JsonValueKind.Object)
            {
                return Unreadable(path, LineOf(bytes, JsonTokenType.PropertyName, FieldsField) ?? 1, $"'{FieldsField}' must be an object");
            }

            return LineOf(bytes, JsonTokenType.StartArray) is { } list
                ? Unreadable(path, list, "a document holds no lists")
                : (owner.GetString(), Map(fields), null);
        }
        catch (JsonException failure)
        {
            (int line, string what) = JsonMistake.Of(bytes, failure);
            return Unreadable(path, line, what);
        }
        catch (ArgumentException)
        {
            return Unreadable(path, 1, "a field is written twice in one object");
        }
    }

    private static (string?, Dictionary<string, object?>?, string?) Unreadable(string path, int line, string why) =>
        (null, null, $"{Path.GetFileName(path)}:{line}: the document cannot be read: {why}. It is kept as it is.");

    /// <summary>The line of the first token of that kind (and that name), or null when there is none.</summary>
    private static int? LineOf(byte[] bytes, JsonTokenType kind, string? name = null)
    {
        var reader = new Utf8JsonReader(bytes);
        try
        {
            while (reader.Read())
            {
                if (reader.TokenType == kind && (name is null || reader.ValueTextEquals(name)))
                {
                    return 1 + bytes.AsSpan(0, (int)reader.TokenStartIndex).Count((byte)'\n');
                }
            }
        }
        catch (JsonException)
        {
        }

        return null;
    }

    private static Dictionary<string, object?> Map(JsonElement json) =>
        json.EnumerateObject().ToDictionary(field => field.Name, field => Value(field.Value));

    private static object? Value(JsonElement json) => json.ValueKind switch
    {
        JsonValueKind.Object => Map(json),
        JsonValueKind.String => json.GetString(),
        JsonValueKind.True => true,
        JsonValueKind.False => false,
        JsonValueKind.Null => null,
        JsonValueKind.Number when json.TryGetInt64(out long whole) => whole,
        JsonValueKind.Number => json.GetDouble(),
        _ => throw new InvalidDataException("A document holds no lists."),
    };

    private static void Merge(Dictionary<string, object?> into, IReadOnlyDictionary<string, object?> fields)
    {
        foreach ((string name, object? value) in fields)
        {
            if (value is IReadOnlyDictionary<string, object?> written)
            {
                var nested = into.GetValueOrDefault(name) as Dictionary<string, object?> ?? [];
                Merge(nested, written);
                into[name] = nested;
            }
            else
            {
                into[name] = value;
            }
        }
    }

    private static string? Unsupported(IReadOnlyDictionary<string, object?> fields, string path) => fields
        .Select(field => field.Value switch
        {
            IReadOnlyDictionary<string, object?> nested => Unsupported(nested, $"{path}{field.Key}/"),
            null or int or long or bool or string => null,
            float number when float.IsFinite(number) => null,
            double number when double.IsFinite(number) => null,
            _ => path + field.Key,
        })
        .FirstOrDefault(name => name is not null);
}

/// <summary>The crash reports of the <see cref="LocalBackup"/>: the errors that the game survived, in the program's log.</summary>
public sealed class LocalCrashLog : ICrashReports
{
    private readonly List<string> recorded = [];

    public bool CollectionEnabled { get; set; }

    public bool ReportUncaughtAsFatal { get; set; }

    /// <summary>What was recorded while collection was on.</summary>
    public IReadOnlyList<string> Recorded => recorded;

    public void RecordNonFatal(string message)
    {
        if (CollectionEnabled)
        {
            recorded.Add(message);
            World.Current.Log.Error($"Kept for the crash report on this machine: {message}");
        }
    }
}
