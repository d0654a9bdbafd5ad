using static Vellmark.Utils.Logger.VLogger;

namespace Vellmark.Server;

/// <summary>A cloud document as the back end delivered it, with its save version read out.</summary>
public sealed class CloudDataDocument : CloudData
{
    public const string VersionField = "versionSave";

    /// <summary>Throws <see cref="InvalidDataException"/> for a document whose save version is missing or not a whole number.</summary>
    public CloudDataDocument(CloudSnapshot? snapshot)
    {
        data = snapshot;
        ContentDictionary = snapshot?.Fields ?? new Dictionary<string, object?>();
        Version = TryVersion(ContentDictionary, out int version)
            ? version
            : throw new InvalidDataException(ContentDictionary.TryGetValue(VersionField, out object? found)
                ? $"The cloud document's '{VersionField}' is {found ?? "null"}, which is no save version."
                : $"The cloud document has no '{VersionField}'.");
    }

    /// <summary>The snapshot as the back end delivered it.</summary>
    public CloudSnapshot? data { get; }

    /// <summary>A document's save version, which may come back wider than it was written.</summary>
    public static bool TryVersion(IReadOnlyDictionary<string, object?> fields, out int version)
    {
        (bool whole, version) = fields.GetValueOrDefault(VersionField) switch
        {
            int number => (true, number),
            long number and >= int.MinValue and <= int.MaxValue => (true, (int)number),
            double number when number == Math.Floor(number) && number is >= int.MinValue and <= int.MaxValue => (true, (int)number),
            float number when number == MathF.Floor(number) && number is >= int.MinValue and <= int.MaxValue => (true, (int)number),
            _ => (false, 0),
        };
        return whole;
    }
}

/// <summary>Where the cloud copy's format and the decision to merge it live, for the service on the same object.</summary>
public abstract class CloudImplementation : Component, ICloudImplementation
{
    protected const string LogTitle = "CLOUD";

    /// <summary>Nothing sets it: the layer needs no preparation.</summary>
    private readonly bool initialized;

    [Inject] protected ICloudService CloudService { get; private set; } = null!;
    [Inject(Optional = true)] protected IVLogger? VLogger { get; private set; }

    public virtual bool Initialized => initialized;

    public virtual bool Authenticated => CloudService.Auth.Authenticated;

    /// <summary>The last document read.</summary>
    public abstract CloudData? Data { get; }

    public virtual bool Enabled => false;

    public virtual void Initialize()
    {
    }

    public abstract Task SignUp();

    public virtual void Erase()
    {
    }

    public abstract Task Check();

    public virtual bool CanUpdateCloudData() => true;

    protected void Tell(string text) => VLogger?.LogWithTitle(LogTitle, text, LoggerColor.BLUE);
}

/// <summary>
/// Writes a new player's document and merges a document that was read into the local save, only when it carries the higher save
/// version (or when merging is forced).
/// </summary>
public sealed class CloudBackendImplementation : CloudImplementation
{
    [Authored] private bool mergeData = true;
    [Authored] private bool forceMergeData;

    private CloudDataDocument? data;

    public override CloudData? Data => data;

    public override bool Enabled => CloudService.Enabled;

    public override bool CanUpdateCloudData() => CloudService.ID.Length > 0;

    public override async Task Check()
    {
        Tell("Implementation Check");
        if (!Authenticated)
        {
            return;
        }

        bool exists = CanUpdateCloudData();
        Tell($"Implementation - User exists = {exists}");
        if (!exists)
        {
            Tell("Implementation - User doesn't exist, Initialize Data");
            await SignUp();
        }
    }

    public override async Task SignUp()
    {
        if (!Authenticated)
        {
            return;
        }

        var fields = new Dictionary<string, object?>
        {
            ["registered"] = true,
            ["GameVersion"] = World.Project.Version,
            [CloudDataDocument.VersionField] = CloudService.SaveVersion,
        };
        Tell("SIGN UP");
        await CloudService.SaveData(fields);
    }

    /// <summary>Takes a document that was read, and merges it when it is the newer copy.</summary>
    public void GetCloudData(CloudSnapshot snapshot)
    {
        try
        {
            data = new CloudDataDocument(snapshot);
        }
        catch (InvalidDataException failure)
        {
            // A document that cannot say how new it is could be older than the local save, so it is never merged.
            World.Log.Error($"The cloud copy of the save was read but not merged: {failure.Message}");
            return;
        }

        string kind = data.GetType().Name;
        Tell("GET Cloud Data : " + kind);
        if (!mergeData)
        {
            return;
        }

        Tell($"TRY MERGE Data, Local version: {CloudService.SaveVersion} | Cloud version: {data.Version} : {kind}");
        if (!forceMergeData && CloudService.SaveVersion >= data.Version)
        {
            return;
        }

        Tell($"MERGE Data, Local version: {CloudService.SaveVersion} | Cloud version: {data.Version} : {kind}");
        CloudService.ReceiveData(data);
    }
}
