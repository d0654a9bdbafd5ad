namespace Vellmark.Monetization.Ads;

/// <summary>An ads service without any advertising behind it: it is ready at once and every request succeeds. Nothing binds it.</summary>
public sealed class AdsPlaceHolderService : AdsService
{
    private const string AgeKey = "Age";

    private bool initialized;

    public override bool RewardedVideoReady => true;

    public override bool InterstitialReady => true;

    public override bool HasAge => World.Preferences.GetInt(AgeKey, -1) != -1;

    public override void Initialize()
    {
        if (initialized || PersistentSettings.AdsInitialized)
        {
            return;
        }

        initialized = true;
        IsInitialized = true;
        PersistentSettings.AdsInitialized = true;
    }

    public override Task GetAgeAndInitialize() => throw new NotImplementedException("The placeholder asks no age.");

    public override Task<bool> ShowAndWaitRewardedAd(string placementName) => Task.FromResult(true);

    public override Task<bool> ShowAndWaitInterstitialAd(string placementName) => Task.FromResult(true);

    protected override bool OnShowInterstitialAd(string placementName, bool forceShow) => true;
}

/// <summary>
/// The mediation as an older version of the service started it, through the SDK's older interface: it reports what the SDK has
/// loaded and shows nothing, failing at the call. Nothing binds it, since every rewarded button would fail with it, and the consent
/// that it declares was never asked of the player.
/// </summary>
public sealed class LegacyAdMediationService : AdsService
{
    private const string SdkName = "AdMediation";

    private static IAdMediationSdk Sdk => World.Current.Ports.Get<IAdMediationSdk, LocalAdMediationSdk>();

    public override bool RewardedVideoReady => Sdk.Rewarded.IsLoaded;

    public override bool InterstitialReady => Sdk.Interstitial.IsLoaded;

    public override void Initialize() => throw new NotImplementedException("The older mediation starts by itself.");

    public override Task GetAgeAndInitialize() => Task.CompletedTask;

    public override Task<bool> ShowAndWaitRewardedAd(string placementName) => throw new NotImplementedException("The older mediation shows no rewarded ad.");

    public override Task<bool> ShowAndWaitInterstitialAd(string placementName) =>
        throw new NotImplementedException("The older mediation shows no interstitial.");

    protected override bool OnShowInterstitialAd(string placementName, bool forceShow) =>
        throw new NotImplementedException("The older mediation shows no interstitial.");

    protected override void WhenStarted()
    {
        Sdk.InitializeLegacy(
            new AdPrivacy(ShowsDialog: false, GdprConsent: true, ChildDirected: true, DoNotSell: false),
            (success, error) => World.Log.Info($"[{SdkName}] InitializeDelegate, success:{success}, error: \n{error}"));
    }
}

/// <summary>The app-open ads, which the game never shows: there is never one available.</summary>
public sealed class AppOpenAdsService : Component
{
    private const string SdkName = "AdMediation";

    public bool IsAdAvailable => false;

    public Task<bool> ShowAppOpen()
    {
        World.Log.Info($"{SdkName} : Ad is not available or it's showing");
        return Task.FromResult(false);
    }

    public void LoadAppOpen()
    {
    }

    protected override void WhenStarted()
    {
        World.Log.Info("Open App Ads: Start interstitial Task started");
        World.Log.Info("Open App Ads: Start interstitial Task finished");
    }
}
