using Vellmark.Server;
using static Vellmark.Utils.Logger.VLogger;

namespace Vellmark.Wendrake.Tests;

/// <summary>
/// A control of the developers' panel for trying the cloud copy by hand. It hears of each read of an existing document and of the
/// document's erasure; without a cloud service it hears nothing.
/// </summary>
public abstract class CloudTestUIItem : Component
{
    protected const string LogTitle = "CLOUD TESTS";

    [Inject(Optional = true)] protected ICloudService? CloudService { get; private set; }
    [Inject(Optional = true)] protected IVLogger? VLogger { get; private set; }

    protected IServerStorageService? StorageService { get; private set; }

    public abstract void OnChangeValue();

    public abstract void OnRetrieveData();

    public abstract void OnErasedData();

    protected override void WhenCreated()
    {
    }

    protected override void WhenStarted()
    {
        if (CloudService is null)
        {
            return;
        }

        StorageService = CloudService.Storage;
        StorageService.OnEraseSuccessEvent += OnErasedData;
        StorageService.OnRetrieveDataEvent += OnRetrieveData;
    }

    protected override void WhenDestroyed()
    {
        if (StorageService is not null)
        {
            StorageService.OnEraseSuccessEvent -= OnErasedData;
            StorageService.OnRetrieveDataEvent -= OnRetrieveData;
        }
    }
}

/// <summary>A button of the cloud test panel, unusable once the document is erased.</summary>
public abstract class CloudTestUIButton : CloudTestUIItem
{
    [Authored] private Image? completedIcon;
    [Authored] private Label? itemText;

    protected Button? Button { get; private set; }

    public override void OnChangeValue()
    {
    }

    public override void OnRetrieveData()
    {
    }

    public override void OnErasedData() => Button?.Interactable = false;

    /// <summary>Shows the done mark in place of the text, and leaves a done button unusable.</summary>
    public void UpdateUI(bool completed)
    {
        completedIcon?.SceneObject.SetActive(completed);
        itemText?.SceneObject.SetActive(!completed);
        Button?.Interactable = !completed;
    }

    public void Refresh(bool completed) => UpdateUI(completed);

    protected virtual void OnClicked()
    {
    }

    protected override void WhenCreated()
    {
        base.WhenCreated();
        Button = Get<Button>();
    }

    protected override void WhenStarted()
    {
        base.WhenStarted();
        Button?.OnClick.AddListener(OnClicked);
    }

    protected override void WhenDestroyed()
    {
        Button?.OnClick.RemoveListener(OnClicked);
        base.WhenDestroyed();
    }
}

/// <summary>A toggle of the cloud test panel, unusable once the document is erased.</summary>
public abstract class CloudTestUIToggle : CloudTestUIItem
{
    [Authored] private bool isInteractable = true;

    protected Toggle? Toggle { get; private set; }

    public override void OnChangeValue()
    {
    }

    public override void OnRetrieveData()
    {
    }

    public override void OnErasedData() => Toggle?.Interactable = false;

    /// <summary>Shows a value; one that differs from what is shown runs the change reaction, as a tap would.</summary>
    public void SetValue(bool value) => Toggle?.IsOn = value;

    /// <summary>Offered to the panel; it does nothing.</summary>
    public void Refresh(bool value)
    {
    }

    protected virtual void OnValueChanged(bool value)
    {
    }

    protected override void WhenCreated()
    {
        base.WhenCreated();
        Toggle = Get<Toggle>();
    }

    protected override void WhenStarted()
    {
        base.WhenStarted();
        if (Toggle is not null)
        {
            Toggle.Interactable = isInteractable;
            Toggle.OnValueChanged.AddListener(OnValueChanged);
        }
    }

    protected override void WhenDestroyed()
    {
        Toggle?.OnValueChanged.RemoveListener(OnValueChanged);
        base.WhenDestroyed();
    }
}

/// <summary>A toggle of the cloud test panel about one level.</summary>
public abstract class CloudTestLevelUIToggle : CloudTestUIToggle
{
    [Authored] private LevelDataAsset? level;

    protected LevelDataAsset? Level => level;
}

/// <summary>Shows whether a level is available, and makes it so or not when tapped.</summary>
public sealed class CloudTestAvailableLevelUIToggle : CloudTestLevelUIToggle
{
    public override void OnRetrieveData() => ShowLevel();

    protected override void WhenStarted()
    {
        base.WhenStarted();
        ShowLevel();
    }

    protected override void OnValueChanged(bool value)
    {
        if (Level is null)
        {
            return;
        }

        VLogger?.LogWithTitle(LogTitle, $"Complete level {Level.ID} in ghost mode = {value}", LoggerColor.GREEN);
        Level.DoAvailable(value);
    }

    private void ShowLevel()
    {
        if (Level is not null)
        {
            SetValue(Level.Available);
        }
    }
}

/// <summary>Shows a switch of the settings, and flips it when tapped.</summary>
public sealed class CloudTestSettingParameterUIToggle : CloudTestUIToggle
{
    [Authored] private string parameterName = "";
    [Inject(Optional = true)] private ISettings? settings;

    public override void OnRetrieveData() => ShowSetting();

    protected override void WhenStarted()
    {
        base.WhenStarted();
        ShowSetting();
    }

    protected override void OnValueChanged(bool value) => settings?.UpdateSettings(value, parameterName);

    private void ShowSetting()
    {
        if (settings is not null)
        {
            SetValue(settings.GetBoolProperty(parameterName));
        }
    }
}

/// <summary>Turns on once the device has signed in to the cloud back end.</summary>
public sealed class CloudTestSignedUIToggle : CloudTestUIToggle
{
    protected override void WhenStarted()
    {
        base.WhenStarted();
        CloudService?.Auth.OnSignInSuccessEvent += OnSignedIn;
    }

    protected override void WhenDestroyed()
    {
        CloudService?.Auth.OnSignInSuccessEvent -= OnSignedIn;
        base.WhenDestroyed();
    }

    private void OnSignedIn() => SetValue(true);
}

/// <summary>Erases the cloud document, after which the cloud service erases the local save as well.</summary>
public sealed class CloudTestEraseUIButton : CloudTestUIButton
{
    protected override void OnClicked()
    {
        if (CloudService is not null)
        {
            CloudService.Storage.EraseData(CloudService.ID).Forget();
        }
    }
}

/// <summary>Signs out, after the last save of the tree, and goes back to the tool's first scene. It stays usable after an erase.</summary>
public sealed class CloudTestLogoutUIButton : CloudTestUIButton
{
    /// <summary>Where the tool asks for the id of the document to try.</summary>
    public const string InitializerScene = "VellmarkEngineExamples/Scenes/CloudTesting/CloudTestingInitializer";

    public override void OnErasedData()
    {
    }

    protected override void OnClicked() => LogOut().Forget();

    private async Task LogOut()
    {
        Button?.Interactable = false;
        if (CloudService is not null)
        {
            await CloudService.Logout();
        }

        await World.Scenes.Load(InitializerScene, LoadMode.Single);
    }
}

/// <summary>Reads the cloud document again.</summary>
public sealed class CloudTestRefreshUIButton : CloudTestUIButton
{
    protected override void OnClicked() => CloudService?.LoadData().Forget();
}

/// <summary>Saves the local tree, then writes it to the cloud document with a new save version.</summary>
public sealed class CloudTestSaveUIButton : CloudTestUIButton
{
    [Inject] private ISaveLoadPersistanceService saveService = null!;

    protected override void OnClicked()
    {
        saveService.Save();
        CloudService?.SaveData().Forget();
    }
}

/// <summary>A button of the panel about one level: it only notes each read of an existing document.</summary>
public sealed class CloudTestUILevelButton : CloudTestUIButton
{
    /// <summary>The level that the button stands for; nothing of the panel reads it.</summary>
    [Authored] private LevelDataAsset? level;

    public LevelDataAsset? Level => level;

    public override void OnRetrieveData() => VLogger?.LogWithTitle(LogTitle, "On Retrieve data level button", LoggerColor.WHITE);
}

/// <summary>The panel's labels for the document id and its save version, and the button that starts the game itself.</summary>
public sealed class CloudTestUIDisplayer : Component
{
    [Authored] private Label? cloudIDText;
    [Authored] private Label? saveVersionText;
    [Authored] private Button? launchGameButton;
    [Inject(Optional = true)] private ICloudService? cloudService;
    [Inject] private ISceneLoaderService sceneLoaderService = null!;

    private IServerStorageService? storageService;

    protected override void WhenStarted()
    {
        if (cloudService is not null)
        {
            storageService = cloudService.Storage;
            storageService.OnRetrieveDataEvent += ShowVersion;
            storageService.OnSaveSuccessEvent += ShowVersion;
            ShowVersion();
            cloudService.Auth.OnSignInSuccessEvent += OnSignedIn;
            cloudService.Auth.OnSignInCanceledEvent += OnSignInCanceled;
            cloudService.Auth.OnSignInFaultedEvent += OnSignInFailed;
        }

        launchGameButton?.OnClick.AddListener(Launch);
    }

    protected override void WhenDestroyed()
    {
        if (storageService is not null)
        {
            storageService.OnRetrieveDataEvent -= ShowVersion;
            storageService.OnSaveSuccessEvent -= ShowVersion;
        }

        if (cloudService is not null)
        {
            cloudService.Auth.OnSignInSuccessEvent -= OnSignedIn;
            cloudService.Auth.OnSignInCanceledEvent -= OnSignInCanceled;
            cloudService.Auth.OnSignInFaultedEvent -= OnSignInFailed;
        }

        launchGameButton?.OnClick.RemoveListener(Launch);
    }

    private void ShowVersion() => saveVersionText?.Text = cloudService?.SaveVersion.ToString(System.Globalization.CultureInfo.InvariantCulture) ?? "";

    private void OnSignedIn() => ShowID("");

    private void OnSignInCanceled() => ShowID(" (Auth canceled)");

    private void OnSignInFailed() => ShowID(" (Auth failed)");

    private void ShowID(string note) => cloudIDText?.Text = cloudService?.ID + note;

    private void Launch() => sceneLoaderService.LoadScene(0, LoadMode.Single).Forget();
}
