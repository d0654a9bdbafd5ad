namespace Vellmark.Analytics;

/// <summary>The adapter for an outside analytics service. None is attached: once initialised, it only logs events.</summary>
public sealed class DaroruAnalyticsService : Component, IAnalyticsService
{
    [Authored] private string prefix = "";
    [Inject] private IVLogger vLogger = null!;

    private bool initialized;

    [Authored] public DaroruCredentials Credentials { get; private set; } = new();
    [Authored] public bool EventsToJson { get; private set; }
    [Authored] public bool DevelopMode { get; private set; }
    [Authored] public bool IncludeDaroruParameters { get; private set; }

    public void Initialize() => initialized = true;

    public void CustomEvent(string eventName, Dictionary<string, object> data) => SimpleEvent(eventName);

    public void SimpleEvent(string eventName)
    {
        if (initialized)
        {
            vLogger.LogWithTitle(AnalyticsService.LogTitle, prefix + eventName, VLogger.LoggerColor.GREEN);
        }
    }

    // With no service attached there is nothing to close, collect, post or print.

    public void End()
    {
    }

    public void EventToJSON(string eventName, Dictionary<string, object>? data)
    {
    }

    public void OnPostEvent(string eventName, Dictionary<string, object>? data)
    {
    }

    public void DebugJSON()
    {
    }

    /// <summary>How the game would name itself to the service, and where it would find it.</summary>
    [Authored]
    public sealed class DaroruCredentials
    {
        [Authored] private string androidId = "";
        [Authored] private string appKey = "";

        public string IOSId { get; init; } = "";
        public string DevURL { get; init; } = "";
        public string LiveURL { get; init; } = "";
        public string ID => androidId;
        public string Key => appKey;
    }
}
