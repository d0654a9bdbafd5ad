/*
 * Counts a watched event's achievements, optionally taking its failures off again, and after a
 * change compares the count with a threshold to achieve or fail a second event.
 */
namespace Vellmark.Game.Interaction;

/// <summary>Achieves one event whenever another has been achieved often enough.</summary>
public sealed class AchieveCheckableEventOnAchieveCheckableEventCounter : CheckableEventReaction
{
    [Authored] private int counter;
    [Authored, AchievesEvent] private string checkableEventToAchieve = "";
    [Authored] private bool substractOnFail;
    [Authored] private bool failEventOnSubstract;

    public event Action<int>? OnCount;

    /// <summary>Raised while the old count still stands.</summary>
    public event Action? OnResetCount;

    public int CurrentCount { get; private set; }

    public void ResetCounter()
    {
        OnResetCount?.Invoke();
        CurrentCount = 0;
    }

    protected override void Subscribe(ICheckableSimpleEvent counted)
    {
        counted.OnAchieve += CountUp;
        counted.OnFail += CountDown;
    }

    protected override void Unsubscribe(ICheckableSimpleEvent counted)
    {
        counted.OnAchieve -= CountUp;
        counted.OnFail -= CountDown;
    }

    private void CountUp()
    {
        CurrentCount++;
        OnCount?.Invoke(CurrentCount);
        // Reaching the threshold leaves the count standing, so with a counter of 3 the third and
        // fourth achievements both call Achieve.
        if (CurrentCount >= counter)
        {
            Events.Achieve(checkableEventToAchieve);
        }
    }

    private void CountDown()
    {
        // The decrement runs only if substractOnFail is set, and before the comparison: with a
        // counter of 3, 4 to 3 fails nothing, 3 to 2 may.
        if (substractOnFail && --CurrentCount < counter && failEventOnSubstract)
        {
            Events.Fail(checkableEventToAchieve);
        }
    }
}
