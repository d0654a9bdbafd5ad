namespace Game.Tests;

/// <summary>How the <see cref="ScriptedAdsService"/> answers one rewarded request.</summary>
public enum AdReply
{
    Granted,
    Refused,

    /// <summary>No answer ever comes, as from a supplier that hangs.</summary>
    Silent,
}

/// <summary>
/// An advertising service that answers as a real supplier may: later, and not always with the reward. It takes the place of the
/// game's own, which grants every reward at once, in a small scene given <see cref="Files"/>.
/// </summary>
public sealed class ScriptedAdsService : AdsService
{
    /// <summary>The files to hand to a small scene so that its services use this one.</summary>
    public static readonly (string Path, string Text)[] Files =
    [
        ("small/game.yaml", """
            - include: scenes/game/services.yaml
            - { name: Spies, components: [SpyInstaller] }
            - { name: ScriptedAds, components: [ScriptedAdsInstaller: { adsService: templates/test/scripted-ads.yaml }] }
            """),
        ("templates/test/scripted-ads.yaml", "{ name: Ads, components: [ScriptedAdsService] }"),
    ];

    private readonly List<string> asked = [];
    private bool ready = true;

    /// <summary>One for each request to come; when they run out, <see cref="Otherwise"/>.</summary>
    public Queue<AdReply> Replies { get; } = [];

    public AdReply Otherwise { get; set; } = AdReply.Granted;

    /// <summary>How many frames after the request the answer comes: never within the call.</summary>
    public int FramesLate { get; set; } = 1;

    /// <summary>The placement of each rewarded and interstitial request, in order.</summary>
    public IReadOnlyList<string> Asked => asked;

    public override bool RewardedVideoReady => ready;

    /// <summary>Changes the readiness and tells the listeners, as a supplier does when an ad has loaded or gone.</summary>
    public void SetReady(bool value)
    {
        ready = value;
        RaiseRewardedVideoAvailable(value);
    }

    public override void Initialize()
    {
        IsInitialized = true;
        RaiseInitializeSuccess();
    }

    public override Task GetAgeAndInitialize() => Task.CompletedTask;

    public override Task<bool> ShowAndWaitRewardedAd(string placementName) => Reply(placementName);

    public override Task<bool> ShowAndWaitInterstitialAd(string placementName) => Reply(placementName);

    protected override bool OnShowInterstitialAd(string placementName, bool forceShow)
    {
        asked.Add(placementName);
        return !IsNewUser;
    }

    private Task<bool> Reply(string placementName)
    {
        asked.Add(placementName);
        AdReply reply = Replies.TryDequeue(out AdReply next) ? next : Otherwise;
        return reply == AdReply.Silent ? new TaskCompletionSource<bool>().Task : Later(reply == AdReply.Granted);
    }

    private async Task<bool> Later(bool granted)
    {
        for (int frame = 0; frame < Math.Max(1, FramesLate); frame++)
        {
            await Wait.NextFrame();
        }

        return granted;
    }
}

/// <summary>Binds the advertising service to a <see cref="ScriptedAdsService"/>, after the game's own installers.</summary>
public sealed class ScriptedAdsInstaller : Installer
{
    [Authored] private ScriptedAdsService adsService = null!;

    public override void InstallBindings() => Services.Rebind<IAdsService>().ToCopyOf(adsService);
}
