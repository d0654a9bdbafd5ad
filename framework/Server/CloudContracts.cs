namespace Vellmark.Server;

/// <summary>
/// The copy of the save kept by the cloud back end, as the rest of the game sees it: one document per player, read at start, merged
/// into the local tree when it is newer, and written again when a save is asked for.
/// </summary>
public interface ICloudService
{
    /// <summary>The back end passed its dependency check.</summary>
    event Action? OnReadyToUseEvent;

    /// <summary>A save of the local tree to the cloud is asked for now.</summary>
    event Action? OnReadyToSave;

    /// <summary>Cloud values have been merged into the local tree.</summary>
    event Action? OnMerge;

    /// <summary>Offered to components that register with the cloud copy; the service itself never raises it.</summary>
    event Action? OnRegisterEvent;

    /// <summary>The save version changed; it carries the new value.</summary>
    event Action<int>? OnVersionSavedChange;

    IServerAuthenticatorService Auth { get; }
    IServerStorageService Storage { get; }
    ICloudImplementation CloudImplementation { get; }

    /// <summary>Setting it raises <see cref="OnVersionSavedChange"/>, also with the value it already had.</summary>
    int SaveVersion { get; set; }

    bool ReadyToUse { get; }
    bool Enabled { get; }

    /// <summary>The tree is written to the cloud when the service goes; false once the cloud copy was erased.</summary>
    bool UpdateCloudOnExit { get; set; }

    /// <summary>The id of the document, known at once: it never waits for the sign-in.</summary>
    string ID { get; }

    void OnSignedIn();

    /// <summary>The last save, the sign-out and the release of the back end.</summary>
    Task Logout();

    Task LoadData();

    /// <summary>Raises the save version, then writes the whole tree.</summary>
    Task SaveData();

    /// <summary>Writes these fields only, merged into the document, and leaves the version as it is.</summary>
    Task SaveData(IReadOnlyDictionary<string, object?> data);

    /// <summary>Merges a document that was read into the local tree.</summary>
    void ReceiveData(CloudData data);

    void ForceReadyToSave();
}

/// <summary>Reads, writes and erases documents of the cloud copy, and turns every outcome into a notification.</summary>
public interface IServerStorageService
{
    event Action? OnReadCanceledEvent;
    event Action? OnReadFaultedEvent;
    event Action? OnReadSuccessEvent;
    event Action? OnRetrieveDataEvent;
    event Action? OnRetrieveNullEvent;
    event Action? OnSaveCanceledEvent;
    event Action? OnSaveFaultedEvent;
    event Action? OnSaveSuccessEvent;
    event Action? OnEraseCanceledEvent;
    event Action? OnEraseFaultedEvent;
    event Action? OnEraseSuccessEvent;

    /// <summary>Merges the fields into the document of this user. It completes once the outcome has been told.</summary>
    Task SaveData(IReadOnlyDictionary<string, object?> data, string user);

    Task LoadData(string dataName);
    Task EraseData(string dataName);

    void OnEraseCanceled();
    void OnEraseFaulted();
    void OnEraseCompleted();
    void OnReadCanceled();
    void OnReadFaulted();
    void OnReadCompleted();
    void OnRetrieveData();
    void OnRetrieveNull();
    void OnSaveCanceled();
    void OnSaveFaulted();
    void OnSaveCompleted();
}

/// <summary>Signs this device in to the cloud back end, without asking the player for anything.</summary>
public interface IServerAuthenticatorService
{
    event Action? OnSignInCanceledEvent;
    event Action? OnSignInFaultedEvent;
    event Action? OnSignInSuccessEvent;
    event Action? OnSignOutSuccessEvent;

    bool Authenticated { get; }

    /// <summary>The signed-in user's own id, or "undefined".</summary>
    string ID { get; }

    /// <summary>Answers true when the device is signed in.</summary>
    Task<bool> Authenticate();

    void SignOut();
}

/// <summary>Where the cloud copy's document format and the decision to merge it are kept.</summary>
public interface ICloudImplementation
{
    bool Initialized { get; }
    bool Authenticated { get; }
    bool Enabled { get; }

    void Initialize();

    /// <summary>Writes the fields of a new document.</summary>
    Task SignUp();

    bool CanUpdateCloudData();

    /// <summary>After a sign-in: creates the document where the player has none.</summary>
    Task Check();

    void Erase();
}

/// <summary>A component that reads its values from the save tree again once the cloud copy has changed it.</summary>
public interface ICloudMergeable
{
    void Refresh();
}

/// <summary>A component that can be handed to the cloud copy's register event.</summary>
public interface ICloudRegisterListener
{
    void OnRegister();
}

/// <summary>A cloud document as it was read: values by label, with each inner node as a nested map.</summary>
public class CloudData
{
    public IReadOnlyDictionary<string, object?> ContentDictionary { get; init; } = new Dictionary<string, object?>();

    /// <summary>The document's save version.</summary>
    public int Version { get; init; }

    public bool HasKey(string key) => ContentDictionary.ContainsKey(key);
}

/// <summary>Keeps the local save and its cloud copy in step.</summary>
public interface ISaveLoadDataIntermediaryService
{
    void Initialize();
}
