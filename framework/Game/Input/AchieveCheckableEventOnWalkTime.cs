/*
 * Turns the player's movement input into two checkable events. The start of the game looks up the
 * movement action and both events; from then on BeginWalk achieves the start event and schedules
 * ConsumeEvent, and EndWalk fails the start event and cancels the calls. The running flag pairs
 * each begin with one end.
 */
namespace Vellmark.Game.Input;

/// <summary>Keeps one event achieved while the player walks, and achieves another each time that he has walked for a given time.</summary>
public sealed class AchieveCheckableEventOnWalkTime : ServiceReaction<IGameRestarter>
{
    [Authored] private FloatGetter timeToRaiseEventGetter = null!;
    [Authored, AchievesEvent] private string eventToAchieve = "";
    [Authored, ListensToEvent] private string eventAtStartCounting = "";

    [Inject] private IGameInputControllerManager gameInputControllerManager = null!;
    [Inject] private ICheckableEventsProvider checkableEventsProvider = null!;
    [Inject] private IPlayer player = null!;

    private IMovementInputAction? movementInputAction;
    private ICheckableSimpleEvent? checkableEvent;
    private ICheckableSimpleEvent? startCheckableEvent;
    private float counter;
    private double prevTime;
    private bool running;

    protected override Listening Listens => Listening.FromCreation;

    protected override void Subscribe(IGameRestarter restarter)
    {
        restarter.OnStartGame += OnStartGame;
        restarter.OnEndGame += OnEndGame;
        restarter.OnEndLevel += OnEndLevel;
        // Being freed ends a walk as well, whether or not the input action reports its own end.
        player.OnFree += EndWalk;
    }

    protected override void Unsubscribe(IGameRestarter restarter)
    {
        restarter.OnStartGame -= OnStartGame;
        restarter.OnEndGame -= OnEndGame;
        restarter.OnEndLevel -= OnEndLevel;
        player.OnFree -= EndWalk;
        Follow(null);
    }

    private void OnStartGame()
    {
        Follow(gameInputControllerManager.InputActions.GetFirstInputOfType<IMovementInputAction>());
        checkableEvent = checkableEventsProvider.GetCheckableEvent(eventToAchieve);
        startCheckableEvent = checkableEventsProvider.GetCheckableEvent(eventAtStartCounting);
    }

    private void OnEndLevel()
    {
        counter = 0f;
        // ConsumeEvent reads this field at each call, so calls already scheduled achieve the event
        // fetched last.
        checkableEvent = checkableEventsProvider.GetCheckableEvent(eventToAchieve);
    }

    private void OnEndGame()
    {
        OnEndLevel();
        Follow(null);
    }

    private void Follow(IMovementInputAction? action)
    {
        // Leaving the old action before joining the new one keeps the handlers single even if both
        // are the same. Given null, it only detaches.
        movementInputAction?.OnActionBegin -= BeginWalk;
        movementInputAction?.OnActionEnd -= EndWalk;
        movementInputAction = action;
        movementInputAction?.OnActionBegin += BeginWalk;
        movementInputAction?.OnActionEnd += EndWalk;
    }

    private void BeginWalk(BidimensionalInput input)
    {
        if (running)
        {
            return;
        }

        // Read once for both the first wait and the interval, so a changed value reaches the calls
        // only with the next walk.
        float period = timeToRaiseEventGetter.FloatValue;
        this.CancelCalls();
        // The counter shortens the first wait alone: with a period of 10 and a counter of 4, the
        // first call comes after 6 seconds and the next ones every 10.
        this.CallRepeating(period - counter, period, ConsumeEvent);
        prevTime = World.Clock.Time;
        running = true;
        startCheckableEvent?.Achieve();
    }

    private void ConsumeEvent() => checkableEvent?.Achieve();

    private void EndWalk()
    {
        // Both the input and the player's release can end a walk. The second to come stops here
        // and leaves the counter and the start event alone.
        if (!running)
        {
            return;
        }

        running = false;
        counter = Math.Min((float)(World.Clock.Time - prevTime), timeToRaiseEventGetter.FloatValue);
        if (startCheckableEvent is { Achieved: true })
        {
            startCheckableEvent.Fail();
        }

        this.CancelCalls();
    }
}
