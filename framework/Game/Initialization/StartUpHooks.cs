/*
 * Starts the ads, analytics, in-app review and save services when a launcher raises OnStartLaunch.
 * The base class names the authored launcher as the subject of its Reaction and attaches to that
 * phase, and each subclass answers with one Initialize call. Ads, analytics and review are
 * optional and passed over when not injected; the save service is required.
 */
using Vellmark.Review;
using Vellmark.Server;

namespace Vellmark.Game;

/// <summary>Starts an outside service as the launch begins, before the splash.</summary>
public abstract class OnGameLauncherStart : Reaction<OnGameLauncherBase>
{
    [Authored] private OnGameLauncherBase? launcher;

    /// <summary>
    /// The event is not replayed for late subscribers, so a hook that began to listen after it was
    /// raised would miss it.
    /// </summary>
    protected override Listening Listens => Listening.FromCreation;

    protected override OnGameLauncherBase? FindSubject() => launcher;
    protected override void Subscribe(OnGameLauncherBase source) => source.OnStartLaunch += OnStartLaunch;
    protected override void Unsubscribe(OnGameLauncherBase source) => source.OnStartLaunch -= OnStartLaunch;

    /// <summary>
    /// Runs inside the launcher's raise of the event, so an exception thrown here keeps handlers
    /// subscribed later from being called.
    /// </summary>
    protected abstract void OnStartLaunch();
}

/// <inheritdoc/>
public sealed class InitializeAdsOnGameLaunchStart : OnGameLauncherStart
{
    [Inject(Optional = true)] private IAdsService? adsService;

    protected override void OnStartLaunch() => adsService?.Initialize();
}

/// <inheritdoc/>
public sealed class InitializeAnalyticsOnGameLaunchStart : OnGameLauncherStart
{
    [Inject(Optional = true)] private IAnalyticsService? analyticsService;

    protected override void OnStartLaunch() => analyticsService?.Initialize();
}

/// <inheritdoc/>
public sealed class InitializeInAppReviewOnGameLaunchStart : OnGameLauncherStart
{
    [Inject(Optional = true)] private IInAppReviewManager? rateService;

    protected override void OnStartLaunch() => rateService?.Initialize();
}

/// <inheritdoc/>
public sealed class InitializeSaveLoadIntermediaryServiceOnGameLaunchStart : OnGameLauncherStart
{
    [Inject] private ISaveLoadDataIntermediaryService saveLoadDataIntermediaryService = null!;

    protected override void OnStartLaunch() => saveLoadDataIntermediaryService.Initialize();
}
