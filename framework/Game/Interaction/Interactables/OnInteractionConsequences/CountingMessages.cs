/*
 * Shows localized progress texts with numbers put in place of placeholders. Two paths lead there.
 * On an interaction, the abstract base counts afresh which listed events are achieved, picks a
 * text and leaves the placeholders to its subclass through FillIn. The last class instead listens
 * to one event and keeps its own running tally, so it works without any interaction.
 */
namespace Vellmark.Game.Interaction;

/// <summary>Tells the player how many of a list of events he has achieved. A text that is left empty is not shown.</summary>
public abstract class CountMessageOnInteract : MessageOnInteract
{
    [Authored, TextKey] private string notCompletedCountText = "";
    [Authored, TextKey] private string completedCountText = "";
    [Authored, ListensToEvent] private List<string> checkableEventsToCount = [];
    [Inject] private ICheckableEventsProvider checkableEventsProvider = null!;

    public sealed override async Task DoOnInteract(CancellationToken cancellationToken)
    {
        // Counted per list entry, so a name listed twice counts twice in both numbers.
        int count = checkableEventsToCount.Count(checkableEventsProvider.IsAchieved);
        int total = checkableEventsToCount.Count;
        // With 2 of 3 achieved the first text is chosen, with 3 of 3 the second. An empty list
        // gives 0 of 0, which also counts as completed.
        string key = count < total ? notCompletedCountText : completedCountText;
        if (key != "")
        {
            await MessageLine.ShowMessage(FillIn(Translate(key), $"{count}", $"{total}"), cancellationToken);
        }
    }

    protected abstract string FillIn(string text, string count, string total);
}

/// <summary>With the count at {0} and, if asked for, the total at {1}.</summary>
public sealed class ShowModifiableTextByCheckableEventCountOnInteract : CountMessageOnInteract
{
    /// <summary>
    /// While this is false, a {1} in the text stays visible as written.
    /// </summary>
    [Authored] private bool showMaxCount;

    protected override string FillIn(string text, string count, string total)
    {
        string counted = text.Replace("{0}", count);
        return showMaxCount ? counted.Replace("{1}", total) : counted;
    }
}

/// <summary>With the count and the total at placeholders of the designer's choice.</summary>
public sealed class ShowModifiableTextByCheckableEventCountAmountOnInteract : CountMessageOnInteract
{
    /// <summary>
    /// Neither placeholder may be empty, because string.Replace throws on an empty search string.
    /// </summary>
    [Authored] private string completeAmountReplaceString = "{x}";
    [Authored] private string totalAmountReplaceString = "{y}";

    protected override string FillIn(string text, string count, string total) =>
        text.Replace(completeAmountReplaceString, count).Replace(totalAmountReplaceString, total);
}

/// <summary>Counts aloud the times that one event is achieved, and achieves another when they are enough.</summary>
public sealed class ShowModifiableTextByCheckableEventRepeatedCountOnInteract : Reaction<ICheckableSimpleEvent>
{
    [Authored, TextKey] private string onAchieveEventMessage = "";
    [Authored] private string replaceStringX = "{x}";
    [Authored] private string replaceStringY = "{y}";
    [Authored, TextKey] private string onCompleteEventsMessage = "";
    [Authored] private int checkableEventAmount;
    [Authored, ListensToEvent] private string checkableEventName = "";
    [Authored, AchievesEvent] private string onAchieveEventCountEventName = "";
    [Inject] private ICanvasRoot canvasRoot = null!;
    [Inject] private ICheckableEventsProvider checkableEventsProvider = null!;
    [Inject] private ILocalizationService localizationService = null!;
    [Inject] private ICancellationTokenProvider ctProvider = null!;

    /// <summary>
    /// Grows only while subscribed, and is not set back after completion.
    /// </summary>
    private int eventAchievedAmount;

    protected override ICheckableSimpleEvent FindSubject() => checkableEventsProvider.GetCheckableEvent(checkableEventName);
    protected override void Subscribe(ICheckableSimpleEvent counted) => counted.OnAchieve += Count;
    protected override void Unsubscribe(ICheckableSimpleEvent counted) => counted.OnAchieve -= Count;

    private void Count()
    {
        // Raised before the comparisons, so the first achievement counts as 1. With an amount of
        // 3, the first two show progress and the third completes; later ones do nothing. With an
        // amount of 0 nothing is ever shown or achieved.
        eventAchievedAmount++;
        if (eventAchievedAmount == checkableEventAmount)
        {
            Say(localizationService.GetLocalizedText(onCompleteEventsMessage));
            checkableEventsProvider.Achieve(onAchieveEventCountEventName);
        }
        else if (eventAchievedAmount < checkableEventAmount)
        {
            Say(localizationService.GetLocalizedText(onAchieveEventMessage)
                .Replace(replaceStringX, $"{eventAchievedAmount}")
                .Replace(replaceStringY, $"{checkableEventAmount}"));
        }
    }

    /// <summary>
    /// Not awaited, since the event handler is synchronous: on completion the second event is
    /// achieved without waiting for the message to end.
    /// </summary>
    private void Say(string message) => canvasRoot.ShowMessage(message, ctProvider.GetToken()).Forget();
}
