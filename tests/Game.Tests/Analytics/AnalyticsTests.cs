/*
 * Sends one event with fields and one without through the analytics service, then compares the log
 * text and the logger calls. Names carry the prefix, and the JSON document is written only when
 * keeping is switched on.
 */
namespace Game.Tests.Analytics;

public sealed class AnalyticsTests
{
    [Theory]
    [InlineData("false", "")]
    [InlineData("true", """Analytics={"AllEvents":[{"eventName":"N_Won","fields":[{"parameterName":"Plays","value":"3"},"""
        + """{"parameterName":"Hard","value":"True"},{"parameterName":"Time","value":"1.5"}]},{"eventName":"N_Left","fields":[]}]}""")]
    public void EventsAreLoggedByTheirFullNameAndKeptOnlyIfAsked(string keep, string document)
    {
        using var host = SmallScene.Load(
            $"[{{ name: Sink, components: [AnalyticsService: {{ prefix: N_, eventsToJson: {keep} }}] }}]", spies: [typeof(IVLogger)]);
        var analytics = host.Find<AnalyticsService>("Sink");
        // Messages logged while loading are skipped by this count, so only what the events and
        // DebugJSON wrote is compared.
        int earlier = host.Log.Count;

        analytics.CustomEvent("Won", new() { ["Plays"] = 3, ["Hard"] = true, ["Time"] = 1.5f });
        analytics.SimpleEvent("Left");
        analytics.DebugJSON();

        Assert.Equal(document, string.Concat(host.Log.Skip(earlier).Select(entry => entry.Message)));
        Assert.Equal(
            ["LogWithTitle(ANALYTICS, N_Won, GREEN, null)", "LogWithTitle(ANALYTICS, N_Left, GREEN, null)"],
            host.SpyOn<IVLogger>().Calls.TakeLast(2));
    }
}
