using static Vellmark.Utils.Logger.VLogger;

namespace Vellmark.Server;

/// <summary>Sends the local save to the cloud when a cloud save is asked for and the local save has changed since the last upload.</summary>
public class SaveLoadDataIntermediaryService : ISaveLoadDataIntermediaryService
{
    private const string LogTitle = "SAVE LOAD INTERMEDIARY";

    [Inject] private ICloudService cloudService = null!;
    [Inject] private ISaveLoadPersistanceService persistenceDataModule = null!;
    [Inject(Optional = true)] private IVLogger? vLogger;

    public virtual void Initialize() => cloudService.OnReadyToSave += OnReadyToSave;

    private void OnReadyToSave()
    {
        vLogger?.LogWithTitle(LogTitle, "OnCloudSave", LoggerColor.GREEN);
        if (persistenceDataModule.IsDirty)
        {
            vLogger?.LogWithTitle(LogTitle, "OnCloudSave - Is Dirty", LoggerColor.GREEN);
            Upload().Forget();
        }
    }

    /// <summary>
    /// Cleared as the upload starts, so that a save during it marks the next change; set again when the upload did not end in a
    /// copy in the cloud, so that the next cloud save sends the tree again.
    /// </summary>
    private async Task Upload()
    {
        persistenceDataModule.IsDirty = false;
        IServerStorageService storage = cloudService.Storage;

        // Writes end in the order in which they were asked, and each is told just before it ends: the last told is this one.
        bool? saved = null;
        void Saved() => saved = true;
        void Failed() => saved = false;
        storage.OnSaveSuccessEvent += Saved;
        storage.OnSaveFaultedEvent += Failed;
        storage.OnSaveCanceledEvent += Failed;
        try
        {
            await cloudService.SaveData();
        }
        finally
        {
            storage.OnSaveSuccessEvent -= Saved;
            storage.OnSaveFaultedEvent -= Failed;
            storage.OnSaveCanceledEvent -= Failed;
            if (saved != true)
            {
                persistenceDataModule.IsDirty = true;
            }
        }
    }
}

/// <summary>
/// Keeps the cloud copy's save version, and the version of the game that wrote it, in two leaves at the root of the save tree, and
/// seeds the cloud service's save version from the stored one.
/// </summary>
public sealed class CloudServiceSaveDataListener : DataSaverListener, ICloudMergeable, ICheckedContent
{
    [Authored] private PersistentDataParameterIntAsset saveVersion = null!;
    [Authored] private PersistentDataParameterStringAsset gameVersion = null!;
    [Inject] private ICloudService cloudService = null!;

    public void Refresh() => cloudService.SaveVersion = saveVersion.GetValue();

    void ICheckedContent.Check(ContentNode source)
    {
        if (saveVersion is null || gameVersion is null)
        {
            throw source.Error($"{nameof(CloudServiceSaveDataListener)} needs a 'saveVersion' and a 'gameVersion'.");
        }
    }

    protected override void WhenCreated()
    {
        base.WhenCreated();
        cloudService.OnVersionSavedChange += OnVersionChanged;
    }

    protected override void WhenDestroyed()
    {
        base.WhenDestroyed();
        cloudService.OnVersionSavedChange -= OnVersionChanged;
    }

    protected override void Initialized()
    {
        VLogger.LogWithTitle("CLOUD", "Initialized Main DataSaver Listener", LoggerColor.BLUE);
        saveVersion.SetData(SaveService.GetData(saveVersion.ParameterName, 0, null));
        gameVersion.SetData(SaveService.GetData(gameVersion.ParameterName, World.Project.Version, null));
        Refresh();
    }

    // A leaf that is set calls for a save of the file, so one that already holds the value is left alone.
    private void OnVersionChanged(int version)
    {
        if (saveVersion.ParameterData is { } stored && stored.Content != version)
        {
            stored.SetValue(version);
        }

        if (gameVersion.ParameterData is { } game && game.Content != World.Project.Version)
        {
            game.SetValue(World.Project.Version);
        }
    }
}

/// <summary>Has the save listener on its object read its values again once the cloud copy has been read or merged.</summary>
public sealed class CloudUpdater : Component
{
    [Authored] private bool refreshDataOnRetrieveFromCloud = true;
    [Authored] private bool refreshDataOnMergeFromCloud = true;
    [Inject(Optional = true)] private ICloudService? cloudService;

    private ICloudMergeable? mergeable;

    protected override void WhenCreated()
    {
        mergeable = Get<ICloudMergeable>();
        if (cloudService is null || mergeable is null)
        {
            return;
        }

        if (refreshDataOnMergeFromCloud)
        {
            cloudService.OnMerge += mergeable.Refresh;
        }

        if (refreshDataOnRetrieveFromCloud && cloudService.Storage is { } storage)
        {
            storage.OnReadSuccessEvent += mergeable.Refresh;
        }
    }

    protected override void WhenDestroyed()
    {
        if (cloudService is null || mergeable is null)
        {
            return;
        }

        cloudService.OnMerge -= mergeable.Refresh;
        if (cloudService.Storage is { } storage)
        {
            storage.OnReadSuccessEvent -= mergeable.Refresh;
        }
    }
}

/// <summary>Hands the component beside it to the cloud copy's register event, which the service itself never raises.</summary>
public sealed class CloudRegisterListener : Component
{
    [Inject(Optional = true)] private ICloudService? cloudService;

    private ICloudRegisterListener? cloudMergeListener;

    protected override void WhenCreated()
    {
        cloudMergeListener = Get<ICloudRegisterListener>();
        if (cloudService is not null && cloudMergeListener is not null)
        {
            cloudService.OnRegisterEvent += cloudMergeListener.OnRegister;
        }
    }

    protected override void WhenDestroyed()
    {
        if (cloudService is not null && cloudMergeListener is not null)
        {
            cloudService.OnRegisterEvent -= cloudMergeListener.OnRegister;
        }
    }
}

/// <summary>Asks for a cloud save of the local tree: placed where a level is left, so that its progress reaches the cloud copy.</summary>
public sealed class ForceReadyToSaveOnInteract : InstantOnInteract
{
    [Inject] private ICloudService cloudService = null!;

    protected override void Apply() => cloudService.ForceReadyToSave();
}
