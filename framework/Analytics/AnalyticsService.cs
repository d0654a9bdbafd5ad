using System.Text.Json;

namespace Vellmark.Analytics;

/// <summary>Writes each event to the log and, if asked, keeps it in memory. Nothing leaves the machine.</summary>
public sealed class AnalyticsService : Component, IAnalyticsService
{
    internal const string LogTitle = "ANALYTICS";

    [Authored] private bool eventsToJson;
    [Authored] private string prefix = "";
    [Inject] private IVLogger vLogger = null!;

    private readonly JsonAnalytics jsonAnalytycs = new();

    public void Initialize()
    {
        // The log and the list need no opening.
    }

    public void End()
    {
        // Nor any closing.
    }

    public void CustomEvent(string eventName, Dictionary<string, object> data) => Record(prefix + eventName, data);

    public void SimpleEvent(string eventName) => Record(prefix + eventName, null);

    public void EventToJSON(string eventName, Dictionary<string, object>? data) => jsonAnalytycs.AddEvent(eventName, data);

    /// <summary>For developers: writes all that has been kept to the log.</summary>
    public void DebugJSON()
    {
        if (eventsToJson)
        {
            World.Log.Info("Analytics=" + JsonSerializer.Serialize(jsonAnalytycs));
        }
    }

    private void Record(string fullName, Dictionary<string, object>? data)
    {
        if (eventsToJson)
        {
            EventToJSON(fullName, data);
        }

        vLogger.LogWithTitle(LogTitle, fullName, VLogger.LoggerColor.GREEN);
    }
}
