using System.Globalization;

namespace Vellmark.Analytics;

/// <summary>The events recorded so far, oldest first. The names of the members are those of the JSON document.</summary>
public sealed class JsonAnalytics
{
    public List<AnalyticsJsonEvent> AllEvents { get; } = [];

    public void AddEvent(string ev, Dictionary<string, object>? data) => AllEvents.Add(new AnalyticsJsonEvent(ev, data));
}

/// <summary>One event, with its parameters turned into text.</summary>
public sealed class AnalyticsJsonEvent(string name, Dictionary<string, object>? data)
{
    public string eventName { get; } = name;

    public IReadOnlyList<AnalyticsJsonEventItem> fields { get; } =
        [.. (data ?? []).Select(pair => new AnalyticsJsonEventItem(pair.Key, AsText(pair.Value)))];

    private static string AsText(object? value) => Convert.ToString(value, CultureInfo.InvariantCulture) ?? "";

    public sealed record AnalyticsJsonEventItem(string parameterName, string value);
}
