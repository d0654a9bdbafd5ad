namespace Vellmark.Game;

/// <summary>Starts a run as soon as it starts itself; with no time given, the timer counts up until it is called off.</summary>
public sealed class InitGameTimerOnStart : Component
{
    [Authored] private GameTimer timer = null!;
    [Authored] private float timeToCount = -1f;
    [Inject] private ICancellationTokenProvider ctProvider = null!;

    protected override void WhenStarted() => timer.InitTimer(timeToCount, ctProvider.GetToken()).Forget();
}

/// <summary>
/// Acts on a timer when a named event of the level is achieved, but only between the start of a game and its end: an achievement
/// outside that stretch does nothing. A second start without an end between them listens twice.
/// </summary>
public abstract class GameTimerOnCheckableEvent : Component
{
    [Authored, ListensToEvent] private string checkableEventToStart = "";
    [Authored] private GameTimer? gameTimer;
    [Inject] private ICheckableEventsProvider checkableEventsProvider = null!;
    [Inject] private IGameRestarter gameRestarter = null!;

    private readonly List<ICheckableSimpleEvent> heard = [];

    protected GameTimer Timer => gameTimer!;

    protected abstract void React();

    protected override void WhenStarted()
    {
        gameTimer ??= Require<GameTimer>();
        gameRestarter.OnStartGame += Arm;
        gameRestarter.OnEndGame += Disarm;
    }

    // Once it is gone the event must not call it, even if the game it was armed for goes on.
    protected override void WhenDestroyed()
    {
        gameRestarter.OnStartGame -= Arm;
        gameRestarter.OnEndGame -= Disarm;
        heard.ForEach(checkable => checkable.OnAchieve -= React);
        heard.Clear();
    }

    private void Arm()
    {
        ICheckableSimpleEvent checkable = checkableEventsProvider.GetCheckableEvent(checkableEventToStart);
        checkable.OnAchieve += React;
        heard.Add(checkable);
    }

    private void Disarm()
    {
        if (heard.Count > 0)
        {
            heard[^1].OnAchieve -= React;
            heard.RemoveAt(heard.Count - 1);
        }
    }
}

/// <summary>Starts a run of a fixed length when a named event is achieved during a game.</summary>
public sealed class StartGameTimerOnAchieveCheckableEvent : GameTimerOnCheckableEvent
{
    [Authored] private int timeToCount;
    [Inject] private ICancellationTokenProvider ctProvider = null!;

    protected override void React() => Timer.InitTimer(timeToCount, ctProvider.GetToken()).Forget();
}

/// <summary>Starts a run whose length goes by the difficulty when a named event is achieved during a game.</summary>
public sealed class StartGameTimerByDifficultyOnAchieveCheckableEvent : GameTimerOnCheckableEvent
{
    /// <summary>Seconds for each difficulty, by its number: ghost, easy, medium, hard. A mode beyond the list takes the first.</summary>
    [Authored] private int[] timeToCount = [];
    [Inject] private ICancellationTokenProvider ctProvider = null!;
    [Inject] private ISettings settings = null!;

    public int TimeOnRide
    {
        get
        {
            if (timeToCount.Length == 0)
            {
                throw new InvalidOperationException($"{this} has no time to count: give it one for each difficulty.");
            }

            int mode = (int)settings.DifficultyMode;
            return mode >= 0 && mode < timeToCount.Length ? timeToCount[mode] : timeToCount[0];
        }
    }

    protected override void WhenCreated()
    {
        if (timeToCount.Length == 0)
        {
            World.Log.Error($"{this} has no time to count, and will start nothing.");
        }
    }

    protected override void React()
    {
        if (timeToCount.Length > 0)
        {
            Timer.InitTimer(TimeOnRide, ctProvider.GetToken()).Forget();
        }
    }
}

/// <summary>Calls a run off when a named event is achieved during a game; the timer's end still follows.</summary>
public sealed class CancelGameTimerOnAchieveCheckableEvent : GameTimerOnCheckableEvent
{
    protected override void React() => Timer.StopTimer();
}
