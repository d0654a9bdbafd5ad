namespace Vellmark.Game.Interaction;

/// <summary>Says what is missing, each time or only the first.</summary>
public abstract class MessageConditionEffect : ConditionToInteractEffect
{
    [Authored] private bool doOnce;
    [Inject] private ICanvasRoot canvasRoot = null!;
    [Inject] private ILocalizationService localizationService = null!;

    private readonly Once once = new();

    public sealed override Task ShowConditionFeedback(CancellationToken cancellationToken) =>
        once.Pass(doOnce) && ChooseKey() is { Length: > 0 } key
            ? canvasRoot.ShowMessage(localizationService.GetLocalizedText(key), cancellationToken)
            : Task.CompletedTask;

    protected abstract string? ChooseKey();
}

/// <summary>Always the same message.</summary>
public sealed class ConditionToInteractTextEffect : MessageConditionEffect
{
    [Authored, TextKey] private string responseText = "";

    protected override string ChooseKey() => responseText;
}

/// <summary>A message that follows the player's progress. The first entry that fits wins, so the most specific comes first.</summary>
public sealed class ConditionToInteractByCheckableEventTextEffect : MessageConditionEffect
{
    [Authored] private List<CheckableEventsConditionToText> conditionsToText = [];
    [Inject] private ICheckableEventsProvider checkableEventsProvider = null!;

    protected override string? ChooseKey() =>
        conditionsToText.Find(entry => checkableEventsProvider.AreAllAchieved(entry.AchievedCheckableEvents))?.Message;
}

/// <summary>A message, and the events that must all be achieved for it to fit.</summary>
[Authored]
public sealed class CheckableEventsConditionToText
{
    [ListensToEvent] public List<string> AchievedCheckableEvents { get; set; } = [];
    [TextKey] public string Message { get; set; } = "";
}
