/*
 * Lets designers attach effects to the end of one named cutscene: events achieved or failed,
 * objects, layers and animators changed, an interactable triggered, a message shown. The shared
 * base finds the cutscene by name at every enabling and subscribes DoOnEndCutscene to its
 * OnEndCutscene, so a class here only supplies that one step. The cutscene must be registered by
 * then. Disabling a component does not unsubscribe it, so its effect can still run while its
 * object is off.
 */
namespace Vellmark.Game.Cutscenes;

/// <summary>Achieves an event, by default only the first time.</summary>
public sealed class AchieveCheckableEventOnEndCutscene : OnEndCutsceneConsequence
{
    [Authored, AchievesEvent] private string checkableEvent = "";
    [Authored] private bool achieveOnce = true;
    [Inject] private ICheckableEventsProvider checkableEventsProvider = null!;

    /// <summary>
    /// Belongs to this component and outlives disabling, so being enabled again does not allow a
    /// second achievement.
    /// </summary>
    private readonly Once once = new();

    protected override void DoOnEndCutscene()
    {
        if (once.Pass(achieveOnce))
        {
            checkableEventsProvider.Achieve(checkableEvent);
        }
    }
}

/// <summary>Flips its own object, or only switches it on.</summary>
public sealed class ActiveObjectOnEndCutscene : OnEndCutsceneConsequence
{
    [Authored] private bool unactiveIfActived = true;

    /// <summary>
    /// Can bring its own object back from inactive, provided it was enabled earlier and so is
    /// already subscribed.
    /// </summary>
    protected override void DoOnEndCutscene() => Toggle(SceneObject, unactiveIfActived);
}

/// <summary>Flips other objects, or only switches them on.</summary>
public sealed class ActiveOtherObjectsOnEndCutscene : OnEndCutsceneConsequence
{
    [Authored] private bool unactiveIfActived = true;
    [Authored] private bool unactiveAnyways;
    [Authored] private List<SceneObject> objectsToActive = [];

    /// <summary>
    /// Either flag is enough to flip. With both false an active item stays on; with one true it
    /// goes off, while an inactive item comes on in every case.
    /// </summary>
    protected override void DoOnEndCutscene() => objectsToActive.ForEach(item => Toggle(item, unactiveIfActived || unactiveAnyways));
}

/// <summary>Moves an object's direct children to another layer.</summary>
public sealed class ChangeLayerOfObjectOnEndCutscene : OnEndCutsceneConsequence
{
    [Authored] private SceneObject objectToChangeLayer = null!;
    [Authored] private string changeLayerName = "";

    protected override void DoOnEndCutscene() => SetLayerOfChildren(objectToChangeLayer, changeLayerName);
}

/// <summary>Sets an interactable off.</summary>
public sealed class InteractInteractableOnEndCutscene : OnEndCutsceneConsequence
{
    [Authored] private Interactable interactable = null!;
    [Inject] private ICancellationTokenProvider ct = null!;

    protected override void DoOnEndCutscene() => interactable.Trigger(ct);
}

/// <summary>Fails an event, by default only the first time.</summary>
public sealed class FailCheckableEventOnEndCutscene : OnEndCutsceneConsequence
{
    [Authored, ListensToEvent] private string checkableEvent = "";
    [Authored] private bool failOnce = true;
    [Inject] private ICheckableEventsProvider checkableEventsProvider = null!;

    private readonly Once once = new();

    protected override void DoOnEndCutscene()
    {
        // The gate takes no account of the event's state: with failOnce set, an event achieved
        // again later is not failed by a second ending.
        if (once.Pass(failOnce))
        {
            checkableEventsProvider.Fail(checkableEvent);
        }
    }
}

/// <summary>Sets a flag of an animator.</summary>
public sealed class SetBooleanAnimatorParameterOnEndCutscene : OnEndCutsceneConsequence
{
    [Authored] private Animator animator = null!;
    [Authored, AnimatorParameter(nameof(animator))] private string parameterName = "";
    [Authored] private bool valueToSet = true;

    protected override void DoOnEndCutscene() => animator.SetBool(parameterName, valueToSet);
}

/// <summary>Tells the player something as he gets the game back.</summary>
public sealed class ShowTextOnEndCutscene : OnEndCutsceneConsequence
{
    [Authored, TextKey] private string textToShow = "";
    [Inject] private ICanvasRoot canvas = null!;
    [Inject] private ILocalizationService localizationService = null!;
    [Inject] private ICancellationTokenProvider ctProvider = null!;

    /// <summary>
    /// The text is looked up at the ending, not beforehand, and the handler returns without waiting
    /// for the message to finish.
    /// </summary>
    protected override void DoOnEndCutscene() =>
        canvas.ShowMessage(localizationService.GetLocalizedText(textToShow), ctProvider.GetToken()).Forget();
}
