namespace Vellmark.Game.Environment;

/// <summary>Reacts to each count of the counter on the same object.</summary>
public abstract class OnCounterCountsConsequence : Reaction<ICounter>
{
    protected override void Subscribe(ICounter counter) => counter.OnCount += DoOnCount;
    protected override void Unsubscribe(ICounter counter) => counter.OnCount -= DoOnCount;

    protected abstract void DoOnCount(int count);
}

/// <summary>Reacts each time the counter on the same object passes through one value.</summary>
public abstract class OnCounterCountsToValueConsequence : OnCounterCountsConsequence
{
    [Authored] private int valueToCount;

    protected override void DoOnCount(int count)
    {
        if (count == valueToCount)
        {
            DoOnCountToValue();
        }
    }

    protected abstract void DoOnCountToValue();
}

/// <summary>Reacts when the counter on the same object is reset.</summary>
public abstract class OnCounterReset : Reaction<ICounter>
{
    protected override void Subscribe(ICounter counter) => counter.OnResetCount += DoOnResetCount;
    protected override void Unsubscribe(ICounter counter) => counter.OnResetCount -= DoOnResetCount;

    protected abstract void DoOnResetCount();
}

/// <summary>Achieves an event at every count.</summary>
public sealed class AchieveCheckableEventOnCounterCounts : OnCounterCountsConsequence
{
    [Authored, AchievesEvent] private string checkableEventToAchieve = "";
    [Inject] private ICheckableEventsProvider checkableEventsProvider = null!;

    protected override void DoOnCount(int count) => checkableEventsProvider.Achieve(checkableEventToAchieve);
}

/// <summary>Achieves an event when the count is full.</summary>
public sealed class AchieveCheckableEventOnCounterCountsToValue : OnCounterCountsToValueConsequence
{
    [Authored, AchievesEvent] private string checkableEventToAchieve = "";
    [Inject] private ICheckableEventsProvider checkableEventsProvider = null!;

    protected override void DoOnCountToValue() => checkableEventsProvider.Achieve(checkableEventToAchieve);
}

/// <summary>Works an interactable when the count is full.</summary>
public sealed class InteractInteractableOnCounterCountsToValue : OnCounterCountsToValueConsequence
{
    [Authored] private Interactable interactable = null!;
    [Inject] private ICancellationTokenProvider ctProvider = null!;

    protected override void DoOnCountToValue() => interactable.Trigger(ctProvider);
}

/// <summary>Puts a row of images back to one picture, such as the unlit lamps of a panel.</summary>
public sealed class SetSpriteToImagesOnCounterReset : OnCounterReset
{
    [Authored] private Sprite? sprite;
    [Authored] private List<Image> images = [];

    protected override void DoOnResetCount() => images.ForEach(image => image.Sprite = sprite);
}
