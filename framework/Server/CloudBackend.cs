namespace Vellmark.Server;

/// <summary>What the back end found when it checked what it needs to run on this device.</summary>
public enum CloudDependencyStatus
{
    Available,
    UnavailableDisabled,
    UnavailableMissing,
    UnavailableOther,
}

/// <summary>How a request to the back end ended.</summary>
public enum CloudOutcome
{
    Succeeded,
    Faulted,
    Canceled,
}

/// <summary>How much the back end writes to the program's log about itself.</summary>
public enum CloudLogLevel
{
    Verbose,
    Info,
    Warning,
    Error,
}

/// <summary>The end of a request that carries nothing back.</summary>
public sealed record CloudAnswer(CloudOutcome Outcome, string Error = "")
{
    public static readonly CloudAnswer Success = new(CloudOutcome.Succeeded);

    public bool Succeeded => Outcome == CloudOutcome.Succeeded;
}

/// <summary>
/// A document as it was read. A document that is not there is a success that does not exist; numbers come back as wide as they
/// were stored or wider: whole numbers as 64-bit integers, others as doubles.
/// </summary>
public sealed record CloudSnapshot(CloudOutcome Outcome, bool Exists, IReadOnlyDictionary<string, object?> Fields, string Error = "")
{
    public bool Succeeded => Outcome == CloudOutcome.Succeeded;

    public static CloudSnapshot Failed(CloudOutcome outcome, string error) => new(outcome, false, new Dictionary<string, object?>(), error);
}

/// <summary>The end of a sign-in: the user's id when it succeeded.</summary>
public sealed record CloudSignInAnswer(CloudOutcome Outcome, string UserId = "", string Error = "")
{
    public bool Succeeded => Outcome == CloudOutcome.Succeeded;
}

/// <summary>
/// The port to the back end that keeps the cloud copy of the save. Every request answers once, on a later frame, and none throws:
/// a failure is an answer.
/// </summary>
public interface ICloudBackend
{
    /// <summary>Checks what the back end needs on this device, and mends what it can.</summary>
    Task<CloudDependencyStatus> CheckAndFixDependencies();

    /// <summary>The back end's running instance; once released, asking again gives a new one.</summary>
    ICloudApp DefaultApp { get; }

    CloudLogLevel LogLevel { get; set; }

    ICloudSignIn SignIn { get; }

    /// <summary>The default instance of the document database; once terminated, asking again gives a new one.</summary>
    ICloudDocuments Documents { get; }

    ICrashReports CrashReports { get; }
}

/// <summary>A running instance of the back end.</summary>
public interface ICloudApp
{
    bool Released { get; }

    void Release();
}

/// <summary>Anonymous sign-in: the device gets a user of its own without the player typing anything.</summary>
public interface ICloudSignIn
{
    /// <summary>The signed-in user's id, or null.</summary>
    string? CurrentUserId { get; }

    Task<CloudSignInAnswer> SignInAnonymously();

    void SignOut();
}

/// <summary>
/// Documents by collection and id. A value is a 32- or 64-bit integer, a boolean, a string, a 32-bit float or a nested map of
/// such values. A write takes a copy of its fields at the call.
/// </summary>
public interface ICloudDocuments
{
    Task<CloudSnapshot> Get(string collection, string id);

    /// <summary>
    /// With <paramref name="merge"/>, creates a missing document, replaces the fields that it names, merges nested maps field by
    /// field and removes nothing; without, the document becomes exactly these fields.
    /// </summary>
    Task<CloudAnswer> Set(string collection, string id, IReadOnlyDictionary<string, object?> fields, bool merge);

    Task<CloudAnswer> Delete(string collection, string id);

    /// <summary>Stops this instance: every later request of it fails.</summary>
    Task<CloudAnswer> Terminate();

    /// <summary>Forgets what the instance keeps on the device. Only a terminated instance can.</summary>
    Task<CloudAnswer> ClearPersistence();
}

/// <summary>The back end's report of errors, which it collects only when switched on.</summary>
public interface ICrashReports
{
    bool CollectionEnabled { get; set; }

    /// <summary>Exceptions that nobody caught count as crashes, not as errors that the game survived.</summary>
    bool ReportUncaughtAsFatal { get; set; }

    /// <summary>An error that the game survived.</summary>
    void RecordNonFatal(string message);
}
