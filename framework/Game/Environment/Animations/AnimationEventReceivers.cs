namespace Vellmark.Game.Environment;

/// <summary>Sets a number of the animator on its object from the start, such as where in its clip a swinging lamp begins.</summary>
public sealed class SetAnimatorTimeOnStart : Component
{
    [Authored, AnimatorParameter] private string parameterName = "";
    [Authored] private float parameterValue;

    protected override void WhenStarted() => Get<Animator>()?.SetFloat(parameterName, parameterValue);
}

/// <summary>Lets a clip's events switch an object on and off.</summary>
public sealed class SetObjectActiveFromAnimationEvent : Component
{
    [Authored] private SceneObject objectToSet = null!;

    public void SetObjectActive() => objectToSet.SetActive(true);

    public void SetObjectNotActive() => objectToSet.SetActive(false);
}

/// <summary>Lets a clip's event achieve an event of the level, named in the event's text.</summary>
public sealed class ChechableEventAchieverFromAnimationEvent : Component
{
    [Inject] private ICheckableEventsProvider checkableEventsProvider = null!;

    public void AchieveCheckableEvent(string _eventName) => checkableEventsProvider.Achieve(_eventName);
}

/// <summary>Lets a clip's event achieve an event that outlives the level, named in the event's text.</summary>
public sealed class PersistentCheckableEventAchieverFromAnimationEvent : Component
{
    [Inject] private IPersistentCheckableEventsProvider checkableEventsProvider = null!;

    public void AchieveCheckableEvent(string _eventName) => checkableEventsProvider.GetCheckableEvent(_eventName).Achieve();
}
