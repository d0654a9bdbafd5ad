namespace Vellmark.Game.Interaction;

/// <summary>Runs a timer for as long as the difficulty allows. The interaction lasts as long as the run.</summary>
public sealed class InitGameTimerOnInteract : OnInteract
{
    [Authored] private GameTimer gameTimer = null!;
    [Authored] private ByDifficultyFloatProvider timerSeconds = null!;

    public override Task DoOnInteract(CancellationToken cancellationToken) =>
        gameTimer.InitTimer(timerSeconds.GetData(), cancellationToken);
}

/// <summary>Runs a timer for a fixed time. The interaction lasts as long as the run.</summary>
public sealed class InitGameTimerSecondsOnInteract : OnInteract
{
    [Authored] private GameTimer gameTimer = null!;
    [Authored] private float timerSeconds;

    public override Task DoOnInteract(CancellationToken cancellationToken) => gameTimer.InitTimer(timerSeconds, cancellationToken);
}

/// <summary>Ends a timer's run at once.</summary>
public sealed class CancelGameTimerOnInteract : InstantOnInteract
{
    [Authored] private GameTimer gameTimer = null!;

    protected override void Apply() => gameTimer.StopTimer();
}

/// <summary>Holds a timer.</summary>
public sealed class PauseTimerOnInteract : InstantOnInteract
{
    [Authored] private GameTimer gameTimer = null!;

    protected override void Apply() => gameTimer.PauseTimer();
}

/// <summary>Ends a timer's run a while later, unless the game has ended by then.</summary>
public sealed class StopTimerOnInteract : OnInteract
{
    [Authored] private GameTimer gameTimer = null!;
    [Authored] private float delaySeconds;
    [Inject] private ITimeAdapter timeAdapter = null!;
    [Inject] private ICancellationTokenProvider ctProvider = null!;

    public override async Task DoOnInteract(CancellationToken cancellationToken)
    {
        CancellationToken game = ctProvider.GetToken();
        await timeAdapter.DelayFor(this, delaySeconds, game);
        game.ThrowIfCancellationRequested();
        gameTimer.StopTimer();
    }
}

/// <summary>Passes the player's press on to a minigame of the level, such as the stopping of the stacker's row.</summary>
public sealed class DoMiniGameInteractionOnInteract : InstantOnInteract
{
    [Authored] private Vellmark.Game.Minigames.MinigameBase minigame = null!;

    protected override void Apply() => minigame.DoMiniGameInteraction();
}
