namespace Vellmark.Analytics;

/// <summary>Records what players do, by event name.</summary>
public interface IAnalyticsService
{
    void Initialize();
    void End();

    /// <param name="data">Texts, numbers and flags by name; read only during the call.</param>
    void CustomEvent(string eventName, Dictionary<string, object> data);

    void SimpleEvent(string eventName);
}
