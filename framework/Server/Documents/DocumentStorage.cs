using System.Text.RegularExpressions;
using static Vellmark.Utils.Logger.VLogger;

namespace Vellmark.Server;

/// <summary>
/// Reads, writes and erases the documents of the cloud copy, and turns each outcome into a notification and a line of the log. What
/// talks to the back end is left to the class beneath.
/// </summary>
public abstract partial class ServerStorageService : Component, IServerStorageService
{
    /// <summary>The collection that holds one document per player.</summary>
    public const string Collection = "users";

    protected const string LogTitle = "CLOUD";

    public event Action? OnReadCanceledEvent;
    public event Action? OnReadFaultedEvent;
    public event Action? OnReadSuccessEvent;
    public event Action? OnRetrieveDataEvent;
    public event Action? OnRetrieveNullEvent;
    public event Action? OnSaveCanceledEvent;
    public event Action? OnSaveFaultedEvent;
    public event Action? OnSaveSuccessEvent;
    public event Action? OnEraseCanceledEvent;
    public event Action? OnEraseFaultedEvent;
    public event Action? OnEraseSuccessEvent;

    [Inject(Optional = true)] protected IVLogger? VLogger { get; private set; }

    /// <summary>Whether a document may be asked for by this name: nothing else ever reaches the back end.</summary>
    public static bool IsDocumentName(string name) => DocumentName().IsMatch(name);

    public abstract Task LoadData(string dataName);

    public abstract Task SaveData(IReadOnlyDictionary<string, object?> data, string user);

    public abstract Task EraseData(string dataName);

    public virtual void OnEraseCanceled() => OnEraseCanceledEvent?.Invoke();

    public virtual void OnEraseFaulted() => OnEraseFaultedEvent?.Invoke();

    public virtual void OnReadCanceled()
    {
        Tell("On Read canceled", LoggerColor.RED);
        OnReadCanceledEvent?.Invoke();
    }

    public virtual void OnReadFaulted()
    {
        Tell("On Read failed", LoggerColor.RED);
        OnReadFaultedEvent?.Invoke();
    }

    public virtual void OnReadCompleted()
    {
        Tell("On Read Completed", LoggerColor.GREEN);
        OnReadSuccessEvent?.Invoke();
    }

    public virtual void OnRetrieveData() => OnRetrieveDataEvent?.Invoke();

    public virtual void OnRetrieveNull()
    {
        Tell("User Document doesn't exist", LoggerColor.RED);
        OnRetrieveNullEvent?.Invoke();
    }

    public virtual void OnSaveCanceled() => OnSaveCanceledEvent?.Invoke();

    public virtual void OnSaveFaulted()
    {
        Tell("On save data Failed!", LoggerColor.RED);
        OnSaveFaultedEvent?.Invoke();
    }

    public virtual void OnSaveCompleted()
    {
        Tell("On save data Completed!", LoggerColor.GREEN);
        OnSaveSuccessEvent?.Invoke();
    }

    public virtual void OnEraseCompleted()
    {
        Tell("On Erase Completed", LoggerColor.GREEN);
        OnEraseSuccessEvent?.Invoke();
    }

    protected void Tell(string text, LoggerColor color) => VLogger?.LogWithTitle(LogTitle, text, color);

    // The id comes from the device, or from what a tester typed: checked before it names a query or a file.
    [GeneratedRegex("^[A-Za-z0-9_-]{1,64}$")]
    private static partial Regex DocumentName();
}

/// <summary>The document storage over the back end's document database, in the collection of the players.</summary>
public sealed class DocumentStorageService : ServerStorageService
{
    private ICloudDocuments? db;

    /// <summary>An existing document was read; the cloud implementation decides from it whether to merge.</summary>
    public event Action<CloudSnapshot>? OnReceiveDataEvent;

    /// <summary>A read succeeded; it carries whether the document exists.</summary>
    public event Action<bool>? OnUserDataLoaded;

    /// <summary>Offered to callers of the storage; it carries data nothing applies, and nothing sets it.</summary>
    public object? DataSnapshot { get; set; }

    public override async Task LoadData(string dataName)
    {
        Tell("Load data", LoggerColor.BLUE);
        CloudSnapshot read = IsDocumentName(dataName)
            ? await Database.Get(Collection, dataName)
            : CloudSnapshot.Failed(CloudOutcome.Faulted, Refused(dataName));
        if (read.Outcome == CloudOutcome.Faulted)
        {
            Explain(read.Error);
            OnReadFaulted();
        }
        else if (read.Outcome == CloudOutcome.Canceled)
        {
            OnReadCanceled();
        }

        Tell("Load data TASK Completed", LoggerColor.GREEN);
        if (!read.Succeeded)
        {
            return;
        }

        // Those who hear of a successful read come before the merge that the document may bring.
        OnUserDataLoaded?.Invoke(read.Exists);
        if (read.Exists)
        {
            OnReadCompleted();
            OnReceiveDataEvent?.Invoke(read);
            OnRetrieveData();
        }
        else
        {
            OnRetrieveNull();
        }
    }

    public override async Task SaveData(IReadOnlyDictionary<string, object?> data, string user)
    {
        Tell("Storage - Save data", LoggerColor.BLUE);
        CloudAnswer written = IsDocumentName(user)
            ? await Database.Set(Collection, user, data, merge: true)
            : new CloudAnswer(CloudOutcome.Faulted, Refused(user));

        // A write that failed is told as such, and only as such: those who wait for a saved copy must not hear of one.
        switch (written.Outcome)
        {
            case CloudOutcome.Faulted:
                Explain(written.Error);
                OnSaveFaulted();
                break;
            case CloudOutcome.Canceled:
                OnSaveCanceled();
                break;
            default:
                OnSaveCompleted();
                break;
        }
    }

    public override async Task EraseData(string dataName)
    {
        Tell("Storage - Erase Data", LoggerColor.BLUE);
        ICloudDocuments database = Database;
        CloudAnswer erased = IsDocumentName(dataName)
            ? await database.Delete(Collection, dataName)
            : new CloudAnswer(CloudOutcome.Faulted, Refused(dataName));

        // Only a deletion that happened erases the local save after it and retires the database: a failed one keeps both copies.
        switch (erased.Outcome)
        {
            case CloudOutcome.Faulted:
                Explain(erased.Error);
                OnEraseFaulted();
                return;
            case CloudOutcome.Canceled:
                OnEraseCanceled();
                return;
        }

        OnEraseCompleted();
        await database.Terminate();
        await database.ClearPersistence();
    }

    protected override void WhenCreated() => db = World.Ports.Get<ICloudBackend, LocalBackup>().Documents;

    private ICloudDocuments Database => db ??= World.Ports.Get<ICloudBackend, LocalBackup>().Documents;

    private static string Refused(string name) => $"'{name}' is not the name of a document: it takes 1 to 64 letters, digits, '_' or '-'.";

    private void Explain(string error)
    {
        if (error.Length > 0)
        {
            World.Log.DataWarning($"The cloud copy of the save: {error}");
        }
    }
}

/// <summary>A place beside the storage for a reader of documents. It carries data nothing applies and does nothing.</summary>
public sealed class DocumentReaderService : Component;
