namespace Vellmark.CrossPromotion;

/// <summary>Full-screen promotions of other games, between games, by placement.</summary>
public interface ICrossPromoService
{
    /// <summary>A promotion opened.</summary>
    event Action? OnAdStarted;

    /// <summary>A promotion closed.</summary>
    event Action? OnAdClosed;

    /// <summary>Promotions shown over all games.</summary>
    int DisplayedInterstitialAmount { get; }

    /// <summary>Promotions shown in the current game.</summary>
    int DisplayedInterstitialAmountLastGame { get; }

    /// <summary>A promotion for this placement has been fetched and can be shown.</summary>
    bool InterstitialReady(string identifier);

    void RequestInterstitial(string identifier);

    void ShowInterstitialAd(string placementName, bool forceShow);
}

/// <summary>What the promotion service tells of a promotion that it was asked to show.</summary>
public enum CrossPromoNotice
{
    WillAppear,
    DidCancel,
    DidFinish,
    Other,
}

/// <summary>
/// The port to the outside service that supplies the promotions. Its notices come on the game's thread, on a later frame than the
/// request, and none of its calls throws. Its keys are never written to the log.
/// </summary>
public interface ICrossPromoSdk
{
    void Start(string appKey, string appSecret);

    void InitBridge();

    bool HasInterstitial(string placementId);

    void RequestInterstitial(string placementId);

    /// <summary>The notice carries the placement id that was shown.</summary>
    void ShowInterstitial(string placementId, Action<string, CrossPromoNotice> notice);
}

/// <summary>
/// Stands in for the promotion service without opening a connection: it has no promotion to offer, a request fetches nothing, and a
/// show never calls back, so that the game neither counts nor resumes anything. A test can offer placements and script how they end.
/// </summary>
public sealed class NoCrossPromotion : ICrossPromoSdk
{
    private readonly HashSet<string> fetched = [];
    private readonly List<string> asked = [];
    private bool told;

    /// <summary>The placements that a request fetches, a frame later. Empty, nothing is ever ready.</summary>
    public HashSet<string> Offers { get; } = [];

    /// <summary>How a shown promotion ends, the frame after it appeared.</summary>
    public CrossPromoNotice Ending { get; set; } = CrossPromoNotice.DidFinish;

    /// <summary>Whether it was started with keys at all; the keys themselves are not kept.</summary>
    public bool StartedWithKeys { get; private set; }

    /// <summary>Such as <c>Start</c>, <c>RequestInterstitial(menu)</c> or <c>ShowInterstitial(menu)</c>.</summary>
    public IReadOnlyList<string> Asked => asked;

    public void Start(string appKey, string appSecret)
    {
        Tell();
        StartedWithKeys = appKey.Length > 0 && appSecret.Length > 0;
        asked.Add("Start");
    }

    public void InitBridge() => asked.Add("InitBridge");

    public bool HasInterstitial(string placementId) => fetched.Contains(placementId);

    public void RequestInterstitial(string placementId)
    {
        Tell();
        asked.Add($"RequestInterstitial({placementId})");
        if (Offers.Contains(placementId))
        {
            Fetch(placementId).Forget();
        }
    }

    public void ShowInterstitial(string placementId, Action<string, CrossPromoNotice> notice)
    {
        Tell();
        asked.Add($"ShowInterstitial({placementId})");
        if (fetched.Remove(placementId))
        {
            Show(placementId, notice).Forget();
        }
    }

    private async Task Fetch(string placementId)
    {
        await Wait.NextFrame();
        fetched.Add(placementId);
    }

    private async Task Show(string placementId, Action<string, CrossPromoNotice> notice)
    {
        await Wait.NextFrame();
        notice(placementId, CrossPromoNotice.WillAppear);
        await Wait.NextFrame();
        notice(placementId, Ending);
    }

    private void Tell()
    {
        if (!told)
        {
            told = true;
            World.Current.Log.Info("Cross-promotion is a local stand-in: it offers nothing and opens no connection.");
        }
    }
}
