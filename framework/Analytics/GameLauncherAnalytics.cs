/*
 * Turns three launcher events into analytics events, each through its own handler that Subscribe
 * attaches and Unsubscribe detaches. Only the start event carries values from the settings, which
 * StartParameters reads when that event is raised. Without an analytics service the handlers do
 * nothing.
 */
namespace Vellmark.Analytics;

/// <summary>A bool setting that is reported at start-up, and the key that it goes under.</summary>
[Authored]
public sealed class SettingAnalyticsParameter
{
    public string SettingName { get; init; } = "";
    public string ParameterName { get; init; } = "";
}

/// <summary>On the launcher's object, ahead of it: reports the phases of start-up.</summary>
public sealed class GameLauncherAnalytics : Reaction<OnGameLauncherBase>
{
    private const string IsBetatester = "IsBetatester";

    [Authored] private List<SettingAnalyticsParameter> settingsBoolParameters = [];
    [Inject(Optional = true)] private IAnalyticsService? analyticsService;
    [Inject] private ISettings settings = null!;

    /// <summary>
    /// Listening that began later could miss OnAwakeLaunched.
    /// </summary>
    protected override Listening Listens => Listening.FromCreation;

    protected override void Subscribe(OnGameLauncherBase launcher)
    {
        launcher.OnAwakeLaunched += ReportAwake;
        launcher.OnStartLaunch += ReportStart;
        launcher.OnSplashLaunched += ReportSplash;
    }

    protected override void Unsubscribe(OnGameLauncherBase launcher)
    {
        launcher.OnAwakeLaunched -= ReportAwake;
        launcher.OnStartLaunch -= ReportStart;
        launcher.OnSplashLaunched -= ReportSplash;
    }

    private void ReportAwake() => analyticsService?.SimpleEvent("BeforeApplicationStarted");

    /// <summary>
    /// With no service, the ?. also skips StartParameters, so no setting is read.
    /// </summary>
    private void ReportStart() => analyticsService?.CustomEvent("ApplicationStarted", StartParameters());

    private void ReportSplash() => analyticsService?.CustomEvent("ScreenShown", new() { ["ScreenName"] = "Splash" });

    private Dictionary<string, object> StartParameters()
    {
        var parameters = new Dictionary<string, object>();
        // False values are sent too; of two entries with the same ParameterName, the later wins
        // and nothing throws.
        settingsBoolParameters.ForEach(entry => parameters[entry.ParameterName] = settings.GetBoolProperty(entry.SettingName));
        // Sent only when true, replacing any authored entry under the same key.
        if (settings.GetBoolProperty(IsBetatester))
        {
            parameters[IsBetatester] = true;
        }

        return parameters;
    }
}
