namespace Tambrel.Game.Minigame;

/// <summary>
/// The cabinet as the player uses it: each interaction that its conditions allow is the machine's one press. It replaces the whole
/// response, so no consequence of its own object runs.
/// </summary>
public sealed class ArcadeMachineInteractable : Interactable
{
    [Authored] private ArcadeGameManager arcadeGameManager = null!;

    protected override Task ItemResponseToInteraction(CancellationToken cancellationToken)
    {
        arcadeGameManager.Interact();
        return Task.CompletedTask;
    }
}

/// <summary>Now and then, after a death, asks for an interstitial: once enough has been scored and the counter beside it has counted enough.</summary>
public sealed class ArcadeAdsBehaviour : Component
{
    private const int ScoreBetweenAds = 201;
    private const int CountBetweenAds = 2;

    [Authored] private ArcadeGameManager? arcadeGameManager;
    [Inject] private IAdsService adsService = null!;
    [Inject] private ITimeAdapter timeAdapter = null!;

    private int totalScored;
    private ICounter? counter;

    public int TotalScored => totalScored;

    protected override void WhenCreated()
    {
        counter = Get<ICounter>();
        if (arcadeGameManager is not null)
        {
            arcadeGameManager.OnGameDeathEvent += Died;
        }
    }

    protected override void WhenDestroyed()
    {
        if (arcadeGameManager.Exists())
        {
            arcadeGameManager.OnGameDeathEvent -= Died;
        }
    }

    private void Died() => AfterDeath().Forget();

    private async Task AfterDeath()
    {
        totalScored += arcadeGameManager!.CurrentScore;
        if (totalScored < ScoreBetweenAds || counter is not { CurrentCount: >= CountBetweenAds })
        {
            return;
        }

        totalScored = 0;
        counter.ResetCounter();
        await timeAdapter.Delay(1000, Lifetime);
        adsService.ShowInterstitialAd("Minigame", forceShow: false);
    }
}

/// <summary>Tells the analytics when a run of the cabinet starts, dies and is completed, with the score.</summary>
public sealed class ArcadeAnalytics : Component
{
    private const string ScoreParameter = "MinigameScore";

    [Authored] private ArcadeGameManager? arcadeGameManager;
    [Inject] private IAnalyticsService analyticsService = null!;

    protected override void WhenCreated()
    {
        if (arcadeGameManager is null)
        {
            return;
        }

        arcadeGameManager.OnGameStartedEvent += Started;
        arcadeGameManager.OnGameDeathEvent += Dead;
        arcadeGameManager.OnGameCompleted += Completed;
    }

    protected override void WhenDestroyed()
    {
        if (arcadeGameManager.Exists())
        {
            arcadeGameManager.OnGameStartedEvent -= Started;
            arcadeGameManager.OnGameDeathEvent -= Dead;
            arcadeGameManager.OnGameCompleted -= Completed;
        }
    }

    private void Started() => analyticsService.CustomEvent("GameEvent_Minigame_Started", []);

    private void Dead() => analyticsService.CustomEvent("GameEvent_Minigame_Dead", Score());

    private void Completed() => analyticsService.CustomEvent("GameEvent_Minigame_Completed", Score());

    private Dictionary<string, object> Score() => new() { [ScoreParameter] = arcadeGameManager!.CurrentScore };
}
