namespace Vellmark.Server;

/// <summary>
/// Shows the cloud id in a label, so that a player can read out which document keeps his save. The document is reachable only by
/// the user who wrote it, so the id alone opens nothing.
/// </summary>
public sealed class SetCloudIDOnText : Component
{
    [Authored] private Label? idText;
    [Inject(Optional = true)] private ICloudService? cloudService;

    protected override void WhenCreated()
    {
        if (cloudService is null)
        {
            return;
        }

        if (cloudService.ReadyToUse)
        {
            ShowID();
        }
        else
        {
            cloudService.OnReadyToUseEvent += ShowID;
        }
    }

    protected override void WhenEnabled()
    {
        if (cloudService is not null && idText is not null && idText.Text != cloudService.ID)
        {
            ShowID();
        }
    }

    protected override void WhenDestroyed()
    {
        if (cloudService is not null)
        {
            cloudService.OnReadyToUseEvent -= ShowID;
        }
    }

    private void ShowID()
    {
        if (idText.Exists() && cloudService is not null)
        {
            idText.Text = cloudService.ID;
        }
    }
}

/// <summary>Switches the back end's crash reports on once the back end is ready, with uncaught exceptions counted as crashes.</summary>
public sealed class BackendCrashService : Component
{
    [Inject(Optional = true)] private ICloudService? cloudService;

    protected override void WhenCreated() => cloudService?.OnReadyToUseEvent += SwitchOn;

    protected override void WhenDestroyed() => cloudService?.OnReadyToUseEvent -= SwitchOn;

    private void SwitchOn()
    {
        ICrashReports reports = World.Ports.Get<ICloudBackend, LocalBackup>().CrashReports;
        reports.CollectionEnabled = true;
        reports.ReportUncaughtAsFatal = true;
    }
}

/// <summary>Tells analytics how the sign-in to the cloud copy went, and whether each successful read found the player's document.</summary>
public sealed class CloudAnalytics : Component
{
    [Inject(Optional = true)] private ICloudService? cloudService;
    [Inject] private IAnalyticsService analyticsService = null!;

    private DocumentStorageService? storage;

    protected override void WhenCreated()
    {
        if (cloudService is null)
        {
            return;
        }

        cloudService.Auth.OnSignInSuccessEvent += OnSignedIn;
        cloudService.Auth.OnSignInFaultedEvent += OnSignInFailed;
        storage = cloudService.Storage as DocumentStorageService;
        storage?.OnUserDataLoaded += OnLoaded;
    }

    protected override void WhenDestroyed()
    {
        if (cloudService is null)
        {
            return;
        }

        cloudService.Auth.OnSignInSuccessEvent -= OnSignedIn;
        cloudService.Auth.OnSignInFaultedEvent -= OnSignInFailed;
        storage?.OnUserDataLoaded -= OnLoaded;
    }

    private void OnSignedIn() => analyticsService.CustomEvent("CloudSignedIn", new Dictionary<string, object> { ["Result"] = "Success" });

    private void OnSignInFailed() => analyticsService.CustomEvent("CloudSignedIn", new Dictionary<string, object> { ["Result"] = "Failed" });

    private void OnLoaded(bool exists) =>
        analyticsService.CustomEvent("CloudLoaded", new Dictionary<string, object> { ["UserCreated"] = !exists });
}

/// <summary>
/// The start of the cloud test tool, in a developer's scene: the id typed here becomes the document that the test scene's cloud
/// service reads and writes. That document is still reachable only by the user who wrote it.
/// </summary>
public sealed class CloudToolInitializer : Component
{
    /// <summary>The scene of the tool's panel, loaded in place of everything.</summary>
    public const string TestScene = "VellmarkEngineExamples/Scenes/CloudTesting/CloudTesting";

    [Authored] private TextField? input;
    [Authored] private Button? loginButton;
    [Authored] private string id = "";

    public string ID => id;

    protected override void WhenCreated()
    {
        if (World.Scenes.FindAll<CloudToolInitializer>(includeInactive: true).Any(other => other != this && !other.IsDestroyed))
        {
            SceneObject.Destroy();
            return;
        }

        World.Scenes.KeepAcrossLoads(SceneObject);
        loginButton?.OnClick.AddListener(Login);
    }

    protected override void WhenDestroyed() => loginButton?.OnClick.RemoveListener(Login);

    private void Login()
    {
        id = input?.Text ?? "";
        World.Scenes.Load(TestScene, LoadMode.Single).Forget();
    }
}
