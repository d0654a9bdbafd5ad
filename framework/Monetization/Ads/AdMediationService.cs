/*
 * Loads the interstitial, rewarded and app-open ads through the mediation port and passes outcomes
 * on as the events of AdsService. Initialize leads to OnInitializeMediation, at once or when the
 * port answers; a success there attaches the handlers and starts the three loads. A failed
 * interstitial or rewarded load asks for the next one, and a restored connection asks for both
 * again. Requests to show an ad return without touching the port. The handlers to detach are
 * gathered in unsubscribe, which StopListening runs before listening again and on destruction.
 */
using Vellmark.Utils.Connectivity;
namespace Vellmark.Monetization.Ads;

/// <summary>Keeps one ad of each kind loaded and shows none of them: every reward is granted at once.</summary>
public sealed class AdMediationService : AdsService
{
    private const string Title = "[AdMediation]";
    private const string AgeKey = "Age";
    private const string FirstGamePlayed = "FirstGamePlayed";
    /// <summary>
    /// Marks a missing age: HasAge is false when the preference is absent or holds -1.
    /// </summary>
    private const int NoAge = -1;
    private const int AssumedAge = 16;

    [Inject] private ICanvasRoot canvasRoot = null!;
    [Inject] private ISettings settings = null!;
    [Inject] private IVLogger logger = null!;
    [Inject(Optional = true)] private IPauseController? pauseController;
    [Inject(Optional = true)] private IConnectivityChecker? connectivityChecker;

    private Action? unsubscribe;
    private bool pausedForAd;

    public override bool RewardedVideoReady => Sdk.Rewarded.IsLoaded;
    public override bool InterstitialReady => Sdk.Interstitial.IsLoaded;
    public override bool HasAge => World.Preferences.GetInt(AgeKey, NoAge) != NoAge;

    private IAdMediationSdk Sdk => World.Ports.Get<IAdMediationSdk, LocalAdMediationSdk>();

    public override void Initialize()
    {
        if (IsInitialized)
        {
            return;
        }

        if (PersistentSettings.AdsInitialized)
        {
            OnInitializeMediation(true, null);
            return;
        }

        // Both flags mean that initialisation was asked for, not that it succeeded. They go up
        // before the answer, so a second call in between returns early.
        PersistentSettings.AdsInitialized = true;
        IsInitialized = true;
        Sdk.Initialized += OnInitializeMediation;
        logger.LogWithTitle(Title, "Initializing ad mediation", VLogger.LoggerColor.BLUE);
        Sdk.Initialize(new AdPrivacy(ShowsDialog: false, GdprConsent: true, ChildDirected: false, DoNotSell: false));
    }

    public void OnInitializeMediation(bool success, AdError? error)
    {
        if (!success)
        {
            RaiseInitializeFailed(error?.Code ?? 0);
            return;
        }

        logger.LogWithTitle(Title, "Initialized success", VLogger.LoggerColor.BLUE);
        RaiseInitializeSuccess();
        // Drops the handlers of an earlier success first; without this, a second success would
        // have each load reported twice.
        StopListening();
        InitializeInterstitial();
        InitializeRewardedAds();
        InitializeOpenAppAds();
        OnAdStarted += PauseForAd;
        OnAdClosed += UndoPauseForAd;
    }

    public void InitializeInterstitial()
    {
        Listen(Sdk.Interstitial, InterstitialLoaded, InterstitialFailed);
        LoadInterstitial();
    }

    public void InitializeRewardedAds()
    {
        Listen(Sdk.Rewarded, RewardedLoaded, RewardedFailed);
        LoadRewardedAd();
    }

    public void InitializeOpenAppAds()
    {
        Listen(
            Sdk.AppOpen,
            () => World.Log.Info($"{Title} OnAppOpenAdLoadedEvent event received"),
            error => World.Log.Info($"{Title} OnAppOpenAdLoadFailedEvent event received with error: {error}"));
        Sdk.AppOpen.Load();
    }

    public void LoadInterstitial()
    {
        RaiseInterstitialAdLoad();
        Sdk.Interstitial.Load();
    }

    public void LoadRewardedAd()
    {
        RaiseRewardedAdLoad();
        Sdk.Rewarded.Load();
    }

    /// <summary>
    /// Does not look at RewardedVideoReady, so the answer is true even while a load is still
    /// pending.
    /// </summary>
    public override Task<bool> ShowAndWaitRewardedAd(string placementName) => Task.FromResult(true);

    public override Task<bool> ShowAndWaitInterstitialAd(string placementName) => Task.FromResult(true);

    public override async Task GetAgeAndInitialize()
    {
        // Stays 16 when the canvas has no age popup; that age is stored as well, but RaiseEnterAge
        // is skipped. Only the age is settled here, and Initialize remains a separate call.
        int age = AssumedAge;
        if (canvasRoot.GameViews.GetFirstViewOfType<IPopup_Accept_EnterAge>() is { } popup)
        {
            age = await popup.ShowAndWaitToGetAge(CtProvider.GetToken());
            RaiseEnterAge(age);
        }

        World.Preferences.SetInt(AgeKey, age);
    }

    protected override bool OnShowInterstitialAd(string placementName, bool forceShow) => !IsNewUser;

    protected override void WhenStarted()
    {
        connectivityChecker?.OnConnectionStatusChanged += OnConnectionStatusChanged;
        // Only a stored false marks a new user; a missing property leaves IsNewUser as it was.
        if (settings.PropertyExists(FirstGamePlayed) && !settings.GetBoolProperty(FirstGamePlayed))
        {
            IsNewUser = true;
        }
    }

    protected override void WhenDestroyed()
    {
        connectivityChecker?.OnConnectionStatusChanged -= OnConnectionStatusChanged;
        Sdk.Initialized -= OnInitializeMediation;
        StopListening();
    }

    private void Listen(IMediatedAd ad, Action loaded, Action<AdError> failed)
    {
        ad.Loaded += loaded;
        ad.LoadFailed += failed;
        // Keeps the very delegates that were added, since the lambdas for the app-open ad could
        // not be removed by writing them out again.
        unsubscribe += () =>
        {
            ad.Loaded -= loaded;
            ad.LoadFailed -= failed;
        };
    }

    private void StopListening()
    {
        unsubscribe?.Invoke();
        unsubscribe = null;
        OnAdStarted -= PauseForAd;
        OnAdClosed -= UndoPauseForAd;
    }

    private void InterstitialLoaded()
    {
        World.Log.Info($"{Title} OnInterstitialAdLoadedEvent event received");
        RaiseInterstitialAdLoadSuccess();
    }

    private void InterstitialFailed(AdError error)
    {
        World.Log.Info($"{Title} OnInterstitialAdLoadFailedEvent event received with error: {error}");
        RaiseInterstitialAdLoadFailed(error.Code);
        // Each failure leads straight to another load. With two failures queued in a LocalAd, the
        // first two loads fail and the third succeeds.
        LoadInterstitial();
    }

    private void RewardedLoaded()
    {
        logger.LogWithTitle(Title, "OnRewardAdLoadedEvent event received", VLogger.LoggerColor.BLUE);
        RaiseRewardedAdLoadSuccess();
    }

    private void RewardedFailed(AdError error)
    {
        logger.LogWithTitle(Title, $"OnRewardAdLoadFailedEvent event received with error: {error}", VLogger.LoggerColor.RED);
        // Comes before the failure event, so that a pause taken for an ad is lifted before
        // listeners hear of the failed load.
        RaiseAdClosed();
        RaiseRewardedAdLoadFailed(error.Code);
        LoadRewardedAd();
    }

    private void OnConnectionStatusChanged(bool connected)
    {
        if (connected)
        {
            World.Log.Info("Reload ads");
            LoadInterstitial();
            LoadRewardedAd();
        }
    }

    private void PauseForAd()
    {
        // A game that is already paused leaves pausedForAd false, so closing the ad does not end
        // that pause.
        if (pauseController is { IsPaused: false })
        {
            pausedForAd = true;
            pauseController.PauseGame(false).Forget();
        }
    }

    // A failed load also counts as a closed ad, and may come at any time: the player's own pause must outlast it.
    private void UndoPauseForAd()
    {
        if (pausedForAd)
        {
            pausedForAd = false;
            pauseController?.UnpauseGame(true);
        }
    }
}
