namespace Vellmark.Game.Interaction;

/// <summary>Met while an event of the level is achieved: the lock of most doors.</summary>
public class ConditionToInteract : LatchingCondition
{
    [Authored, ListensToEvent] private string mandatoryPreviousEventName = "";
    [Inject] private ICheckableEventsProvider checkableEventsProvider = null!;

    protected override bool Holds() => checkableEventsProvider.IsAchieved(mandatoryPreviousEventName);
}

/// <summary>Met while an event that outlives the level is achieved.</summary>
public sealed class ConditionToInteractPersistent : LatchingCondition
{
    [Authored, ListensToEvent] private string mandatoryPreviousEventName = "";
    [Inject] private IPersistentCheckableEventsProvider checkableEventsProvider = null!;

    protected override bool Holds() => checkableEventsProvider.IsAchieved(mandatoryPreviousEventName);
}

/// <summary>Met while all of several events are achieved.</summary>
public sealed class ConditionToInteractMultiple : LatchingCondition
{
    [Authored, ListensToEvent] private List<string> mandatoryPreviousEventNames = [];
    [Inject] private ICheckableEventsProvider checkableEventsProvider = null!;

    protected override bool Holds() => checkableEventsProvider.AreAllAchieved(mandatoryPreviousEventNames);
}

/// <summary>Answers a refusal with another interaction, in place of its effects.</summary>
public sealed class ConditionToInteractInteractionFeedback : ConditionToInteract
{
    [Authored] private Interactable interactable = null!;

    public override Task ShowConditionFeedback(CancellationToken cancellationToken) =>
        interactable.Interact(cancellationToken, byPlayer: false);
}

/// <summary>Answers a refusal with a message, in place of its effects.</summary>
public sealed class ConditionToInteractTextFeedback : ConditionToInteract
{
    [Authored, TextKey] private string responseText = "";
    [Inject] private ICanvasRoot canvasRoot = null!;
    [Inject] private ILocalizationService localizationService = null!;

    public override Task ShowConditionFeedback(CancellationToken cancellationToken) =>
        canvasRoot.ShowMessage(localizationService.GetLocalizedText(responseText), cancellationToken);
}
