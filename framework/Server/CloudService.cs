using static Vellmark.Utils.Logger.VLogger;

namespace Vellmark.Server;

/// <summary>
/// Keeps a copy of the save tree in the cloud: at start it checks the back end, signs in, reads the device's document (creating it
/// when there is none) and merges it when it is the newer copy; afterwards it writes the tree when asked and when it goes.
/// </summary>
public abstract class CloudService : Component, ICloudService
{
    protected const string LogTitle = "CLOUD";

    [Authored] private CloudImplementation cloudImplementation = null!;
    [Authored] private ServerAuthenticatorService serverAuthenticatorService = null!;
    [Authored] private ServerStorageService storageService = null!;

    private bool readyToUse;
    private bool checkingDependencies;
    private string id = "";
    private int saveVersion;
    private bool cloudCopyKnown;
    private bool documentCreated;
    private Action? registered;

    public event Action? OnReadyToUseEvent;
    public event Action? OnReadyToSave;
    public event Action? OnMerge;

    /// <summary>Kept for those who register with the cloud copy; the service itself never raises it.</summary>
    public event Action? OnRegisterEvent
    {
        add => registered += value;
        remove => registered -= value;
    }
    public event Action<int>? OnVersionSavedChange;

    [Inject] protected ISaveLoadPersistanceService SaveLoadService { get; private set; } = null!;
    [Inject(Optional = true)] protected IVLogger? VLogger { get; private set; }

    public virtual IServerAuthenticatorService Auth => serverAuthenticatorService;
    public virtual IServerStorageService Storage => storageService;
    public virtual ICloudImplementation CloudImplementation => cloudImplementation;

    public virtual int SaveVersion
    {
        get => saveVersion;
        set
        {
            saveVersion = value;
            OnVersionSavedChange?.Invoke(value);
        }
    }

    public virtual bool ReadyToUse => readyToUse;

    public virtual bool Enabled
    {
        get
        {
            StartCheckingIfIdle();
            return true;
        }
    }

    public virtual bool UpdateCloudOnExit { get; set; }

    public virtual string ID
    {
        get
        {
            if (id.Length == 0)
            {
                id = Identifier.unique;
            }

            return id;
        }
    }

    /// <summary>
    /// A read of the document has ended with the document understood or missing. Until then the whole tree is never written: a read
    /// that failed or has not come yet could hide a newer copy, which the tree of this run would overwrite.
    /// </summary>
    public bool CloudCopyKnown => cloudCopyKnown;

    protected CloudImplementation Implementation => cloudImplementation;

    protected DocumentStorageService? Documents => storageService as DocumentStorageService;

    public virtual void ForceReadyToSave()
    {
        Tell("NEW Force OnReadyToSave", LoggerColor.BLUE);
        OnReadyToSave?.Invoke();
    }

    public virtual void OnSignedIn() => ReadAfterSignIn().Forget();

    public virtual void OnSignedFailed() => Tell("On Signed In Failed", LoggerColor.BLUE);

    public abstract Task Logout();

    public virtual Task LoadData() => Storage.LoadData(ID);

    public virtual async Task SaveData()
    {
        Tell("Save data manual", LoggerColor.BLUE);
        SaveVersion = saveVersion + 1;
        IReadOnlyDictionary<string, object?> tree = SaveLoadService.UpdatePersistentDataParametersAndGetDictionary(TreePath);
        if (!Auth.Authenticated)
        {
            return;
        }

        if (!cloudCopyKnown)
        {
            Tell("The cloud copy has not been read yet: the tree is not written over it", LoggerColor.RED);
            return;
        }

        await Storage.SaveData(tree, ID);
    }

    public virtual void EraseData()
    {
        if (Auth.Authenticated)
        {
            Storage.EraseData(ID).Forget();
        }
    }

    public virtual async Task SaveData(IReadOnlyDictionary<string, object?> data)
    {
        if (Auth.Authenticated)
        {
            Tell("Save data auto", LoggerColor.BLUE);
            await Storage.SaveData(data, ID);
        }
    }

    public virtual void ReceiveData(CloudData data)
    {
        SaveLoadService.MergeData(data);
        SaveLoadService.UpdatePersistentDataParametersAndGetDictionary(TreePath);
        OnMerge?.Invoke();
    }

    /// <summary>Answers whether the back end can run on this device.</summary>
    protected abstract Task<bool> CheckDependencies();

    protected override void WhenCreated()
    {
        UpdateCloudOnExit = true;
        Identifier.Initialize();
        if (serverAuthenticatorService.Exists())
        {
            serverAuthenticatorService.OnSignInSuccessEvent += OnSignedIn;
        }
    }

    protected override void WhenStarted() => StartUp().Forget();

    protected override void WhenDestroyed()
    {
        if (serverAuthenticatorService.Exists())
        {
            serverAuthenticatorService.OnSignInSuccessEvent -= OnSignedIn;
        }

        if (storageService.Exists())
        {
            storageService.OnRetrieveNullEvent -= OnCloudDataIsNull;
            storageService.OnEraseSuccessEvent -= OnCloudDataErased;
        }

        if (Documents is { } documents)
        {
            documents.OnReceiveDataEvent -= OnCloudDataRead;
        }
    }

    protected override void WhenFocusChanged(bool focused)
    {
        Tell("OnApplicationFocus = " + focused, LoggerColor.BLUE);
        if (!focused)
        {
            Tell("DEPRECATED OnReadyToSave", LoggerColor.BLUE);
        }
    }

    protected void Tell(string text, LoggerColor color) => VLogger?.LogWithTitle(LogTitle, text, color);

    protected void StartCheckingIfIdle()
    {
        if (!readyToUse && !checkingDependencies)
        {
            checkingDependencies = true;
            AwaitCheckDependencies().Forget();
        }
    }

    private string TreePath => "/users/" + ID + "/";

    private async Task StartUp()
    {
        if (World.Scenes.FindFirst<CloudToolInitializer>(includeInactive: true) is { } tool)
        {
            if (tool.ID.Length > 0)
            {
                id = tool.ID;
            }

            tool.SceneObject.Destroy();
        }

        // Listening before the sign-in, so that no answer to the first read can come before there is anyone to hear it.
        if (storageService.Exists())
        {
            storageService.OnRetrieveNullEvent += OnCloudDataIsNull;
            storageService.OnEraseSuccessEvent += OnCloudDataErased;
        }

        if (Documents is { } documents)
        {
            documents.OnReceiveDataEvent += OnCloudDataRead;
        }

        checkingDependencies = true;
        await AwaitCheckDependencies();
        await Auth.Authenticate();
    }

    private async Task ReadAfterSignIn()
    {
        Tell("On Signed In", LoggerColor.BLUE);
        await cloudImplementation.Check();
        Tell("Load data after check if User exists", LoggerColor.BLUE);
        LoadData().Forget();
    }

    private async Task AwaitCheckDependencies()
    {
        try
        {
            readyToUse = await CheckDependencies();
        }
        finally
        {
            checkingDependencies = false;
        }

        if (readyToUse)
        {
            OnReadyToUseEvent?.Invoke();
        }
    }

    private void OnCloudDataIsNull() => CreateDocument().Forget();

    private async Task CreateDocument()
    {
        cloudCopyKnown = true;

        // A store that keeps answering "missing" after a write that it took would make the game create and read without end.
        if (documentCreated)
        {
            Tell("The cloud document is still missing after it was created; it is not created again", LoggerColor.RED);
            return;
        }

        documentCreated = true;
        Tell("Create User Document", LoggerColor.GREEN);
        bool created = false;
        void Created() => created = true;
        storageService.OnSaveSuccessEvent += Created;
        try
        {
            await cloudImplementation.SignUp();
        }
        finally
        {
            storageService.OnSaveSuccessEvent -= Created;
        }

        if (created)
        {
            LoadData().Forget();
        }
    }

    private void OnCloudDataRead(CloudSnapshot snapshot) =>
        cloudCopyKnown |= CloudDataDocument.TryVersion(snapshot.Fields, out _);

    private void OnCloudDataErased()
    {
        UpdateCloudOnExit = false;
        if (SaveLoadService.Erase())
        {
            Tell("Success to ERASE cache?", LoggerColor.BLUE);
        }
        else
        {
            Tell("Failed to ERASE cache?", LoggerColor.RED);
        }
    }
}

/// <summary>The cloud copy over the back end behind the game's ports: its dependency check, its sign-in and its document database.</summary>
public sealed class CloudServiceBackend : CloudService
{
    [Authored] private bool forceSaveOnDisable = true;

    private CloudDependencyStatus dependencyStatus = CloudDependencyStatus.UnavailableOther;
    private ICloudApp? app;
    private bool quitting;

    public override bool Enabled
    {
        get
        {
            StartCheckingIfIdle();
            return dependencyStatus == CloudDependencyStatus.Available;
        }
    }

    public override async Task Logout()
    {
        Tell("Trying to log out", LoggerColor.BLUE);
        if (app is null)
        {
            Tell("LOG OUT BLOCKED. Return", LoggerColor.RED);
            return;
        }

        ICloudApp running = app;
        Tell("Save before EXIT", LoggerColor.BLUE);
        Tell("Check update data", LoggerColor.BLUE);
        if (forceSaveOnDisable && UpdateCloudOnExit)
        {
            Tell("GUARDADO", LoggerColor.BLUE);
            await SaveData();
        }
        else
        {
            Tell("NO GUARDADO", LoggerColor.RED);
        }

        Tell("Finish chech update data", LoggerColor.BLUE);
        Auth.SignOut();
        Tell("Signed Out", LoggerColor.BLUE);
        running.Release();
        Tell("Disposed", LoggerColor.BLUE);
        app = null;
    }

    protected override void WhenCreated()
    {
        base.WhenCreated();
        if (Documents is { } documents && Implementation is CloudBackendImplementation implementation)
        {
            documents.OnReceiveDataEvent += implementation.GetCloudData;
        }
    }

    protected override void WhenDestroyed()
    {
        base.WhenDestroyed();
        if (Documents is { } documents && Implementation is CloudBackendImplementation implementation)
        {
            documents.OnReceiveDataEvent -= implementation.GetCloudData;
        }

        // Nobody waits for the destruction: the write of the tree goes out at the call, and its answer is not needed. On quitting, it
        // went out before anything was disabled.
        if (!quitting)
        {
            Logout().Forget();
        }
    }

    /// <summary>
    /// The tree goes out as the game quits, before anything is disabled: the version that its write raises is then in the save that
    /// the save module writes as it is disabled, and the next start finds the save and its copy alike, with nothing to merge.
    /// </summary>
    protected override void WhenQuitting()
    {
        quitting = true;
        Logout().Forget();
    }

    protected override async Task<bool> CheckDependencies()
    {
        Tell("Checking the cloud back end's dependencies", LoggerColor.BLUE);
        ICloudBackend backend = World.Ports.Get<ICloudBackend, LocalBackup>();
        dependencyStatus = await backend.CheckAndFixDependencies();
        bool available = dependencyStatus == CloudDependencyStatus.Available;
        if (available)
        {
            Tell("The cloud back end is ready to use", LoggerColor.GREEN);
            app = backend.DefaultApp;
        }
        else
        {
            World.Log.Error($"The cloud back end cannot run here: {dependencyStatus}.");
        }

        backend.LogLevel = CloudLogLevel.Verbose;
        return available;
    }
}
