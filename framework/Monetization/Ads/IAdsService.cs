/*
 * Separates asking for an ad from hearing about it: a caller starts a request through a method and
 * gets its result as a bool or an awaited task, while other objects follow loading, showing and
 * closing through the events. Readiness is read from properties, and the load events tell a
 * listener when to read them again. One AdEvent object carries the id and placement to the
 * handlers of an event.
 */
namespace Vellmark.Monetization.Ads;

/// <summary>Which ad an event is about.</summary>
public sealed class AdEvent(string id, string placementName)
{
    public string Id => id;
    public string PlacementName => placementName;
    /// <summary>
    /// The one part that can change after construction; as the object is passed by reference, a
    /// value set by one handler is seen by those called after it.
    /// </summary>
    public bool AlreadyClosed { get; set; }
}

/// <summary>Rewarded and other ads, and the player's age, which they depend on.</summary>
public interface IAdsService
{
    event Action? OnInitializeSuccess;
    event Action<int>? OnInitializeFailed;
    event Action<int>? OnEnterAgeEvent;
    event Action? OnAdStarted;
    event Action? OnAdClosed;

    event Action? OnInterstitialAdLoad;
    event Action<int>? OnInterstitialAdLoadFailed;
    event Action? OnInterstitialAdLoadSuccess;
    event Action<string, string>? OnInterstitialShowAttempt;
    event Action<AdEvent>? OnInterstitialStartedEvent;
    event Action<AdEvent>? OnInterstitialClosedEvent;
    event Action<AdEvent, int>? OnInterstitialErrorEvent;

    event Action? OnRewardedAdLoad;
    event Action<int>? OnRewardedAdLoadFailed;
    /// <summary>
    /// OnNoAdsAvailable answers this event and the load failure by reading RewardedVideoReady
    /// again, so that property must be up to date before either is raised.
    /// </summary>
    event Action? OnRewardedAdLoadSuccess;
    event Action<bool>? OnRewardedVideoAvailableEvent;
    event Action<string>? OnRewardedShowAttempt;
    event Action? OnRVOpenedEvent;
    event Action<int>? OnRVOpenedErrorEvent;
    event Action<AdEvent>? OnRewardedStartedEvent;
    event Action<AdEvent>? OnRewardedClosedEvent;
    event Action<AdEvent, int>? OnRewardedErrorEvent;
    event Action<AdEvent, bool>? OnReceiveRewardEvent;

    event Action<AdEvent>? OnOpenAppAdStartedEvent;
    event Action<AdEvent>? OnOpenAppAdClosedEvent;
    event Action<AdEvent, int>? OnOpenAppAdErrorEvent;

    bool IsInitialized { get; }
    bool RewardedVideoReady { get; }
    bool InterstitialReady { get; }
    bool HasAge { get; }
    bool IsNewUser { get; set; }

    void Initialize();
    Task GetAgeAndInitialize();
    bool ShowInterstitialAd(string placementName, bool forceShow);

    /// <summary>Answers whether the reward was earned.</summary>
    Task<bool> ShowAndWaitRewardedAd(string placementName);

    Task<bool> ShowAndWaitInterstitialAd(string placementName);
    void OnOpenAppAdStarted(string placementName);
    void OnOpenAppAdClosed(string placementName);
    void OnOpenAppAdError(int errorCode, string placementName);
}
