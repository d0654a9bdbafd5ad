/*
 * Drives the game's ads service against a local mediation SDK whose answers the tests can make
 * fail or stay away. The constructor plugs the SDK in before the scene loads and turns each
 * service event into a word in `events`, so a test can compare a whole sequence as one text.
 * Answers arrive on later frames, so tests call `Initialize`, step the host and then read the
 * list. The pause controller and the connectivity checker are spies, used to watch calls and to
 * raise events.
 */
using Vellmark.Utils.Connectivity;

namespace Game.Tests.Monetization;

public sealed class AdsTests : IDisposable
{
    private static readonly AdError NoFill = new(7, "No fill");

    private readonly LocalAdMediationSdk sdk = new();
    private readonly List<string> events = [];
    private readonly HeadlessHost host;
    private readonly IAdsService ads;

    public AdsTests()
    {
        host = SmallScene.Load(
            spies: [typeof(IPauseController), typeof(IConnectivityChecker)], prepare: host => host.World.Ports.Plug<IAdMediationSdk>(sdk));
        ads = host.Resolve<IAdsService>();
        ads.OnInitializeSuccess += () => events.Add("ready");
        ads.OnInitializeFailed += code => events.Add($"failed-{code}");
        ads.OnAdClosed += () => events.Add("closed");
        ads.OnRewardedAdLoad += () => events.Add("rewarded");
        ads.OnRewardedAdLoadFailed += code => events.Add($"rewarded-{code}");
        ads.OnInterstitialAdLoad += () => events.Add("interstitial");
        ads.OnInterstitialAdLoadFailed += code => events.Add($"interstitial-{code}");
    }

    public void Dispose() => host.Dispose();

    /// <summary>
    /// The load events mark a request, not an ad that has arrived. In the third row `rewarded` is
    /// followed by `closed`, `rewarded-7` and a second `rewarded`: the request fails, the failure
    /// closes the ad, and the service asks again. Only one failure is queued, so the second request
    /// succeeds and both kinds end up ready.
    /// </summary>
    [Theory]
    [InlineData("nothing", "ready interstitial rewarded", true)]
    [InlineData("start", "failed-7", false)]
    [InlineData("rewarded", "ready interstitial rewarded closed rewarded-7 rewarded", true)]
    [InlineData("interstitial", "ready interstitial rewarded interstitial-7 interstitial", true)]
    public void ItStartsOnceAndLoadsAgainAfterAFailureWithoutEndingThePlayersPause(string fails, string expected, bool ready)
    {
        sdk.Failure = fails == "start" ? NoFill : null;
        (fails == "rewarded" ? sdk.Rewarded : fails == "interstitial" ? sdk.Interstitial : null)?.Failures.Enqueue(NoFill);
        host.SpyOn<IPauseController>().Answers["IsPaused"] = true;

        ads.Initialize();
        // The second call must add nothing; a repeated start would show up as doubled words in the
        // expected text.
        ads.Initialize();
        Assert.Empty(events);
        host.Step(6);

        Assert.Equal(expected, string.Join(' ', events));
        // `IsInitialized` is true even after a failed start, so it tells that the start was
        // answered, not that ads can be shown.
        Assert.Equal((true, ready, ready), (ads.IsInitialized, ads.RewardedVideoReady, ads.InterstitialReady));
        Assert.Empty(host.SpyOn<IPauseController>().Calls);
    }

    [Fact]
    public void AMediatorThatIsAlreadyRunningIsReadyAtOnceAndOnlyARegainedConnectionReloads()
    {
        // With this flag already set, the events come within the `Initialize` call, with no frame
        // between, and `IsInitialized` stays false.
        PersistentSettings.AdsInitialized = true;
        ads.Initialize();
        Assert.Equal(["ready", "interstitial", "rewarded"], events);
        Assert.False(ads.IsInitialized);

        host.Step(3);
        events.Clear();
        // Losing the connection adds no word to the list; only the second raise, with true,
        // requests both ads again.
        host.SpyOn<IConnectivityChecker>().Raise("OnConnectionStatusChanged", false);
        host.SpyOn<IConnectivityChecker>().Raise("OnConnectionStatusChanged", true);
        Assert.Equal(["interstitial", "rewarded"], events);
    }

    [Fact]
    public void ASilentMediatorLeavesTheGameWaitingWithoutAnErrorAndItsRewardsStillFree()
    {
        sdk.Rewarded.Silent = true;
        ads.Initialize();
        host.Step(60);
        Assert.Equal("ready interstitial rewarded", string.Join(' ', events));
        Assert.False(ads.RewardedVideoReady);
        // The reward is granted although no ad is ready, and the task needs no frame to complete,
        // so reading `Result` doesn't block.
        Assert.True(ads.ShowAndWaitRewardedAd("RechargeSoaps").Result);

        sdk.Silent = true;
        var heard = new List<string>();
        sdk.InitializeLegacy(new AdPrivacy(false, true, true, false), (success, error) => heard.Add($"{success} {error}"));
        host.Step(60);
        Assert.Empty(heard);
        Assert.Single(host.Log, entry => entry.Message.Contains("local stand-in", StringComparison.Ordinal));
    }

    [Fact]
    public void TheOlderWayInAnswersItsOwnCallbackAFrameLater()
    {
        sdk.Failure = NoFill;
        var heard = new List<string>();
        sdk.InitializeLegacy(new AdPrivacy(false, true, true, false), (success, error) => heard.Add($"{success} {error}"));
        Assert.Empty(heard);
        host.Step();

        // The failure goes to the callback alone: the service's own events stay silent.
        Assert.Equal(["False No fill (7)"], heard);
        Assert.Empty(events);
    }
}
