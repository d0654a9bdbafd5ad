/*
 * Gives timeline signals simple operations to call: switching an object on, and achieving or
 * failing a checkable event by name through the injected provider.
 */
namespace Vellmark.Game.Cutscenes.Events;

/// <summary>What a timeline's signals can do to the level.</summary>
public sealed class CutsceneEventsReceiver : Component
{
    [Inject] private ICheckableEventsProvider checkableEventsProvider = null!;

    public void ActiveObject(SceneObject gameObject) => gameObject.SetActive(true);

    public void AchieveCheckableEvent(string checkableEventName) => checkableEventsProvider.Achieve(checkableEventName);

    public void FailCheckableEvent(string checkableEventName) => checkableEventsProvider.Fail(checkableEventName);

    /// <summary>
    /// Works as a toggle: an achieved event is failed, and one in any other state is achieved, so
    /// the result depends on what happened before.
    /// </summary>
    public void AchieveOrFailCheckableEvent(string checkableEventName)
    {
        if (checkableEventsProvider.IsAchieved(checkableEventName))
        {
            FailCheckableEvent(checkableEventName);
        }
        else
        {
            AchieveCheckableEvent(checkableEventName);
        }
    }
}
