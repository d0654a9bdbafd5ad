/*
 * Gives a supplier of ads its events, default answers and shared entry points, and leaves loading
 * and showing to the derived class. The derived class reports through the protected Raise methods,
 * because C# lets only the declaring class invoke an event. Calls from outside come in through the
 * abstract methods or through ShowInterstitialAd, which hands over to OnShowInterstitialAd. The
 * OnOpenAppAd methods work the other way round: a caller tells the service what happened, and the
 * matching event goes out with an AdEvent built here.
 */
namespace Vellmark.Monetization.Ads;

/// <summary>What every supplier of ads has in common: the events, and the answers of one that is always ready.</summary>
public abstract class AdsService : Component, IAdsService
{
    /// <summary>
    /// The app-open events all carry this same id, so listeners can tell them apart only by
    /// placement name.
    /// </summary>
    private const string AppOpenId = "0";

    public event Action? OnInitializeSuccess;
    public event Action<int>? OnInitializeFailed;
    public event Action<int>? OnEnterAgeEvent;
    public event Action? OnAdClosed;
    public event Action? OnInterstitialAdLoad;
    public event Action<int>? OnInterstitialAdLoadFailed;
    public event Action? OnInterstitialAdLoadSuccess;
    public event Action? OnRewardedAdLoad;
    public event Action<int>? OnRewardedAdLoadFailed;
    public event Action? OnRewardedAdLoadSuccess;
    public event Action<AdEvent>? OnOpenAppAdStartedEvent;
    public event Action<AdEvent>? OnOpenAppAdClosedEvent;
    public event Action<AdEvent, int>? OnOpenAppAdErrorEvent;
    public event Action<bool>? OnRewardedVideoAvailableEvent;

#pragma warning disable CS0067 // These tell of an ad on screen, and the game shows none.
    /// <summary>
    /// None of these has a Raise method, so a derived class can subscribe to them but not fire
    /// them; a supplier that does show ads would need one added here.
    /// </summary>
    public event Action? OnAdStarted;
    public event Action<string, string>? OnInterstitialShowAttempt;
    public event Action<AdEvent>? OnInterstitialStartedEvent;
    public event Action<AdEvent>? OnInterstitialClosedEvent;
    public event Action<AdEvent, int>? OnInterstitialErrorEvent;
    public event Action<string>? OnRewardedShowAttempt;
    public event Action? OnRVOpenedEvent;
    public event Action<int>? OnRVOpenedErrorEvent;
    public event Action<AdEvent>? OnRewardedStartedEvent;
    public event Action<AdEvent>? OnRewardedClosedEvent;
    public event Action<AdEvent, int>? OnRewardedErrorEvent;
    public event Action<AdEvent, bool>? OnReceiveRewardEvent;
#pragma warning restore CS0067

    public virtual int DisplayedInterstitialAmount => 0;
    public virtual int DisplayedRVAmount => 0;
    public virtual int DisplayedInterstitialAmountLastGame => 0;
    public virtual int DisplayedRVAmountLastGame => 0;
    /// <summary>
    /// Suits a supplier with nothing to load; AdMediationService overrides this and
    /// InterstitialReady with the load state of its ads.
    /// </summary>
    public virtual bool RewardedVideoReady => true;
    public virtual bool InterstitialReady => true;
    public virtual bool HasAge => false;
    public bool IsInitialized { get; protected set; }
    public bool IsNewUser { get; set; }

    [Inject] protected ICancellationTokenProvider CtProvider { get; private set; } = null!;

    /// <summary>
    /// The outcome arrives through OnInitializeSuccess or OnInitializeFailed, which may be raised
    /// before this call returns, so listeners must subscribe first.
    /// </summary>
    public abstract void Initialize();
    public abstract Task GetAgeAndInitialize();
    public abstract Task<bool> ShowAndWaitRewardedAd(string placementName);
    public abstract Task<bool> ShowAndWaitInterstitialAd(string placementName);

    public bool ShowInterstitialAd(string placementName, bool forceShow) => OnShowInterstitialAd(placementName, forceShow);

    public void OnOpenAppAdStarted(string placementName) => OnOpenAppAdStartedEvent?.Invoke(new AdEvent(AppOpenId, placementName));

    public void OnOpenAppAdClosed(string placementName) => OnOpenAppAdClosedEvent?.Invoke(new AdEvent(AppOpenId, placementName));

    public void OnOpenAppAdError(int errorCode, string placementName) =>
        OnOpenAppAdErrorEvent?.Invoke(new AdEvent(AppOpenId, placementName), errorCode);

    /// <summary>
    /// The result goes unchanged to the caller of ShowInterstitialAd; AdMediationService answers
    /// false for a new user and true otherwise.
    /// </summary>
    protected abstract bool OnShowInterstitialAd(string placementName, bool forceShow);

    /// <summary>
    /// Handlers run synchronously inside these Raise calls, so a derived class must have its own
    /// state in order before it raises.
    /// </summary>
    protected void RaiseInitializeSuccess() => OnInitializeSuccess?.Invoke();
    protected void RaiseInitializeFailed(int code) => OnInitializeFailed?.Invoke(code);
    protected void RaiseEnterAge(int age) => OnEnterAgeEvent?.Invoke(age);
    protected void RaiseAdClosed() => OnAdClosed?.Invoke();
    protected void RaiseInterstitialAdLoad() => OnInterstitialAdLoad?.Invoke();
    protected void RaiseInterstitialAdLoadFailed(int code) => OnInterstitialAdLoadFailed?.Invoke(code);
    protected void RaiseInterstitialAdLoadSuccess() => OnInterstitialAdLoadSuccess?.Invoke();
    protected void RaiseRewardedAdLoad() => OnRewardedAdLoad?.Invoke();
    protected void RaiseRewardedAdLoadFailed(int code) => OnRewardedAdLoadFailed?.Invoke(code);
    protected void RaiseRewardedAdLoadSuccess() => OnRewardedAdLoadSuccess?.Invoke();
    protected void RaiseRewardedVideoAvailable(bool available) => OnRewardedVideoAvailableEvent?.Invoke(available);
}
