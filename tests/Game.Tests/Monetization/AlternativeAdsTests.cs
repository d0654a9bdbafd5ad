/*
 * Covers the two other ad services, a placeholder that grants everything and an older mediation
 * service that refuses most calls by throwing. Each test builds its own host, since the scenes and
 * the preparation differ. Where log lines matter, the listener is attached in `prepare`, before
 * the scene loads, so that lines written during start-up are caught too. Both services read or
 * write state outside themselves: the `Age` preference and `PersistentSettings.AdsInitialized`.
 */
namespace Game.Tests.Monetization;

public sealed class AlternativeAdsTests
{
    [Fact]
    public void ThePlaceholderIsReadyAtOnceSucceedsAlwaysAndRaisesNothing()
    {
        using var host = SmallScene.Load("- { name: Ads, components: [AdsPlaceHolderService] }");
        var ads = host.Find<AdsPlaceHolderService>("Ads");
        int raised = 0;
        ads.OnInitializeSuccess += () => raised++;
        ads.IsNewUser = true;

        ads.Initialize();
        ads.Initialize();

        // `Initialize` sets the service's own flag and the shared one but raises no success event,
        // so a caller that waits for that event would wait in vain.
        Assert.Equal((true, true, 0), (ads.IsInitialized, PersistentSettings.AdsInitialized, raised));
        Assert.True(ads.ShowInterstitialAd("Minigame", forceShow: false));
        Assert.True(ads.ShowAndWaitRewardedAd("RechargeSoaps").Result);
        Assert.Throws<NotImplementedException>(() => { _ = ads.GetAgeAndInitialize(); });
    }

    [Fact]
    public void TheOlderMediationStartsThroughTheOlderInterfaceAndFailsEveryShowAtTheCall()
    {
        var sdk = new LocalAdMediationSdk();
        var lines = new List<string>();
        using var host = SmallScene.Load(
            "- { name: Ads, components: [LegacyAdMediationService, AppOpenAdsService] }",
            prepare: host =>
            {
                host.World.Ports.Plug<IAdMediationSdk>(sdk);
                host.World.Log.Written += entry => lines.Add(entry.Message);
            });
        host.World.Preferences.SetInt("Age", 30);
        host.Step(3);
        var ads = host.Find<LegacyAdMediationService>("Ads");

        // The message ends right after the line break because a successful start has no error to
        // append.
        Assert.Contains("[AdMediation] InitializeDelegate, success:True, error: \n", lines);
        Assert.Equal(["Open App Ads: Start interstitial Task started", "Open App Ads: Start interstitial Task finished"],
            lines.Where(line => line.StartsWith("Open App Ads", StringComparison.Ordinal)));
        // An age of 30 is stored above, yet `HasAge` is false: unlike the placeholder, this
        // service doesn't take it from the preference.
        Assert.Equal((false, false), (ads.IsInitialized, ads.HasAge));
        // The exception leaves the call itself and isn't carried by the returned task, so a caller
        // that keeps the task to await later is hit earlier than it might expect.
        Assert.Throws<NotImplementedException>(() => { _ = ads.ShowAndWaitRewardedAd("RechargeSoaps"); });
        Assert.Throws<NotImplementedException>(() => ads.ShowInterstitialAd("Minigame", forceShow: true));
        Assert.Throws<NotImplementedException>(ads.Initialize);
        Assert.False(host.Find<AppOpenAdsService>("Ads").ShowAppOpen().Result);
    }

    /// <summary>
    /// A missing preference and -1 both mean that the age is unknown, while 0 already counts as
    /// known.
    /// </summary>
    [Theory]
    [InlineData(null, false)]
    [InlineData(-1, false)]
    [InlineData(0, true)]
    [InlineData(12, true)]
    public void ThePlaceholderKnowsTheAgeFromItsPreferenceAndLeavesAnAlreadyStartedGameUninitialized(int? age, bool hasAge)
    {
        using var host = SmallScene.Load("- { name: Ads, components: [AdsPlaceHolderService] }");
        if (age is { } years)
        {
            host.World.Preferences.SetInt("Age", years);
        }

        var ads = host.Find<AdsPlaceHolderService>("Ads");
        // With the shared flag set beforehand, `Initialize` leaves `IsInitialized` false, yet both
        // kinds of ad still report ready and showing one succeeds.
        PersistentSettings.AdsInitialized = true;
        ads.Initialize();

        Assert.Equal((hasAge, false, true, true), (ads.HasAge, ads.IsInitialized, ads.RewardedVideoReady, ads.InterstitialReady));
        Assert.True(ads.ShowAndWaitInterstitialAd("Minigame").Result);
    }

    [Fact]
    public void TheOlderMediationIsReadyOnlyForWhatTheSdkLoadedAndLogsAFailedStart()
    {
        var sdk = new LocalAdMediationSdk { Failure = new AdError(7, "No fill") };
        var lines = new List<string>();
        using var host = SmallScene.Load(
            "- { name: Ads, components: [LegacyAdMediationService, AppOpenAdsService] }",
            prepare: host =>
            {
                host.World.Ports.Plug<IAdMediationSdk>(sdk);
                host.World.Log.Written += entry => lines.Add(entry.Message);
            });
        var ads = host.Find<LegacyAdMediationService>("Ads");
        host.Step(2);
        // Neither kind is ready, since the start failed and nothing has been loaded yet.
        Assert.Equal((false, false), (ads.RewardedVideoReady, ads.InterstitialReady));

        // Loading straight on the SDK works in spite of the failed start, and only the rewarded ad
        // becomes ready, so readiness follows what the SDK holds for each kind.
        sdk.Rewarded.Load();
        host.Step(2);
        var appOpen = host.Find<AppOpenAdsService>("Ads");
        bool shown = appOpen.ShowAppOpen().Result;

        Assert.Equal((true, false), (ads.RewardedVideoReady, ads.InterstitialReady));
        Assert.Contains("[AdMediation] InitializeDelegate, success:False, error: \nNo fill (7)", lines);
        Assert.Equal((false, false), (shown, appOpen.IsAdAvailable));
        Assert.Contains("AdMediation : Ad is not available or it's showing", lines);
        // The older service returns a finished task here, where the placeholder throws.
        Assert.True(ads.GetAgeAndInitialize().IsCompletedSuccessfully);
    }
}
