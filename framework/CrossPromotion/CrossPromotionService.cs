namespace Vellmark.CrossPromotion;

/// <summary>The base of a promotion service: it shows by placement name, and by default has every promotion ready and counts nothing.</summary>
public abstract class CrossPromotionService : Component, ICrossPromoService
{
    public virtual event Action? OnAdStarted;
    public virtual event Action? OnAdClosed;

    public virtual int DisplayedInterstitialAmount => 0;

    public virtual int DisplayedInterstitialAmountLastGame => 0;

    public virtual void ShowInterstitialAd(string placementName, bool forceShow) => OnShowInterstitialAd(placementName, forceShow);

    public virtual bool InterstitialReady(string identifier) => true;

    public virtual void RequestInterstitial(string identifier)
    {
    }

    protected abstract void OnShowInterstitialAd(string placementName, bool forceShow);

    protected void RaiseAdStarted() => OnAdStarted?.Invoke();

    protected void RaiseAdClosed() => OnAdClosed?.Invoke();
}

/// <summary>
/// The promotions of the outside service: it shows them by placement, tells analytics of each that opens and closes, and holds the
/// game still while one is up.
/// </summary>
public sealed class DUVazarAdoveDerorur : CrossPromotionService
{
    private const string OpenEvent = "CrossPromotionInterstitial_Open";
    private const string CloseEvent = "CrossPromotionInterstitial_Close";

    /// <summary>The least time between two promotions; recorded, and not applied, as the service has always done.</summary>
    [Authored] private int minAdRate = 30;

    [Authored] private int displayedInterstitialAmountLastGame;
    [Authored] private string placementsPrefix = "";
    [Inject] private IGameRestarter gameRestarter = null!;
    [Inject] private IAnalyticsService analyticsService = null!;
    [Inject] private IPauseController pause = null!;

    private int displayedInterstitialAmount;
    private float lastAdTime;
    private string lastAdName = "";
    private bool pausedForAd;

    public override int DisplayedInterstitialAmount => displayedInterstitialAmount;

    public override int DisplayedInterstitialAmountLastGame => displayedInterstitialAmountLastGame;

    /// <summary>Game time at which the last promotion closed; <see cref="MinAdRate"/> is measured from it.</summary>
    public float LastAdTime => lastAdTime;

    public int MinAdRate => minAdRate;

    private static ICrossPromoSdk Sdk => World.Current.Ports.Get<ICrossPromoSdk, NoCrossPromotion>();

    public override bool InterstitialReady(string identifier) => Sdk.HasInterstitial(identifier);

    public override void RequestInterstitial(string identifier) => Sdk.RequestInterstitial(identifier);

    protected override void OnShowInterstitialAd(string placementName, bool forceShow)
    {
        lastAdName = placementsPrefix + placementName;
        Sdk.ShowInterstitial(lastAdName, (_, notice) =>
        {
            switch (notice)
            {
                case CrossPromoNotice.WillAppear:
                    RaiseAdStarted();
                    break;
                case CrossPromoNotice.DidCancel or CrossPromoNotice.DidFinish:
                    RaiseAdClosed();
                    break;
            }
        });
    }

    protected override void WhenStarted()
    {
        gameRestarter.OnStartGame += ResetGameCount;
        gameRestarter.OnEndGame += AddGameCount;
        displayedInterstitialAmount = 0;
        OnAdStarted += AdOpened;
        OnAdClosed += AdClosed;
    }

    protected override void WhenDestroyed()
    {
        gameRestarter.OnStartGame -= ResetGameCount;
        gameRestarter.OnEndGame -= AddGameCount;
        OnAdStarted -= AdOpened;
        OnAdClosed -= AdClosed;
    }

    private void ResetGameCount() => displayedInterstitialAmountLastGame = 0;

    private void AddGameCount() => displayedInterstitialAmount += displayedInterstitialAmountLastGame;

    private void AdOpened()
    {
        analyticsService.CustomEvent(OpenEvent, new Dictionary<string, object> { ["PlacementName"] = lastAdName });

        // Held still only if it was running: a promotion over the pause screen must not end the pause when it closes.
        pausedForAd = !pause.IsPaused;
        if (pausedForAd)
        {
            pause.PauseGame(showMenu: false).Forget();
        }
    }

    private void AdClosed()
    {
        analyticsService.CustomEvent(CloseEvent, new Dictionary<string, object> { ["PlacementName"] = lastAdName });
        if (pausedForAd)
        {
            pausedForAd = false;
            pause.UnpauseGame(true);
        }

        lastAdTime = (float)World.Clock.Time;
    }
}

/// <summary>One placement of the promotion service that may be shown.</summary>
[Authored]
public sealed class InterstitialData
{
    [Authored] public string Identifier { get; set; } = "";

    /// <summary>Kept with the placement; nothing reads it, since readiness is asked of the service.</summary>
    [Authored] public bool Available { get; set; }
}

/// <summary>
/// Fetches the promotions of its placements a little after it starts, and shows one of those that are ready, picked at random, each
/// time one of its persistent events is achieved.
/// </summary>
public sealed class TestCrossPromo : Component
{
    [Authored, ListensToEvent] private List<string> eventsToCheckName = [];
    [Authored] private List<InterstitialData> posibleInterstitials = [];
    [Inject] private ITimeAdapter timeAdapter = null!;
    [Inject] private ICrossPromoService crossPromoService = null!;
    [Inject] private IPersistentCheckableEventsProvider checkableEventsProvider = null!;

    private readonly List<ICheckableSimpleEvent> heard = [];

    protected override void WhenCreated()
    {
        foreach (string name in eventsToCheckName)
        {
            ICheckableSimpleEvent checkable = checkableEventsProvider.GetCheckableEvent(name);
            checkable.OnAchieve += ShowOne;
            heard.Add(checkable);
        }
    }

    protected override void WhenStarted() => RequestAllLater().Forget();

    protected override void WhenDestroyed() => heard.ForEach(checkable => checkable.OnAchieve -= ShowOne);

    private async Task RequestAllLater()
    {
        await timeAdapter.Delay(3000, Lifetime);
        posibleInterstitials.ForEach(interstitial => crossPromoService.RequestInterstitial(interstitial.Identifier));
    }

    private void ShowOne()
    {
        var ready = new List<InterstitialData>();
        foreach (InterstitialData interstitial in posibleInterstitials)
        {
            if (crossPromoService.InterstitialReady(interstitial.Identifier))
            {
                ready.Add(interstitial);
            }
            else
            {
                crossPromoService.RequestInterstitial(interstitial.Identifier);
            }
        }

        if (ready.Count > 0)
        {
            crossPromoService.ShowInterstitialAd(World.Random.Pick(ready)!.Identifier, forceShow: false);
        }
    }
}

/// <summary>Achieves a persistent event each time the play menu comes back after a game was started from it.</summary>
public sealed class ShowCrossPromotionOnPlayMenu : Component
{
    [Authored, AchievesEvent] private string checkableEventToShowCrossPromotion = "";
    [Inject] private IPlayMenu playMenu = null!;
    [Inject] private IPersistentCheckableEventsProvider persistentCheckableEventsProvider = null!;

    protected override void WhenStarted() => playMenu.OnClickStartGame += OnStartGame;

    protected override void WhenDestroyed()
    {
        playMenu.OnClickStartGame -= OnStartGame;
        playMenu.OnShow -= OnMenuBack;
    }

    private void OnStartGame()
    {
        playMenu.OnClickStartGame -= OnStartGame;
        playMenu.OnShow += OnMenuBack;
    }

    private void OnMenuBack()
    {
        playMenu.OnShow -= OnMenuBack;
        playMenu.OnClickStartGame += OnStartGame;
        persistentCheckableEventsProvider.Achieve(checkableEventToShowCrossPromotion);
    }
}

/// <summary>
/// The keys with which the game signs in to the promotion service. They are left empty in the content and filled in where the game
/// is built, never kept in the project, and never written to the log.
/// </summary>
public sealed class PromoKeysAsset : AuthoredAsset
{
    [Authored] private string androidAppKey = "";
    [Authored] private string androidAppSecret = "";

    /// <summary>The second platform's pair; nothing uses it, since the game starts the service with the first.</summary>
    [Authored] private string iosAppKey = "";

    /// <inheritdoc cref="iosAppKey"/>
    [Authored] private string iosAppSecret = "";

    public string AppKey => androidAppKey;

    public string AppSecret => androidAppSecret;

    public (string Key, string Secret) SecondPlatform => (iosAppKey, iosAppSecret);
}

/// <summary>Starts the promotion service with its keys when it is made, if it is asked to.</summary>
public sealed class VellmarkPromoStarter : Component
{
    [Authored] private PromoKeysAsset? promoKeysAsset;
    [Authored] private bool init;

    protected override void WhenCreated()
    {
        if (init && promoKeysAsset is not null)
        {
            ICrossPromoSdk sdk = World.Ports.Get<ICrossPromoSdk, NoCrossPromotion>();
            sdk.Start(promoKeysAsset.AppKey, promoKeysAsset.AppSecret);
            sdk.InitBridge();
        }
    }
}
