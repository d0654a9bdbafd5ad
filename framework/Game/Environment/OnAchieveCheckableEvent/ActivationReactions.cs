namespace Vellmark.Game.Environment;

/// <summary>Switches an object on, or off.</summary>
public sealed class ActiveObjectOnAchieveCheckableEvent : AchieveReaction
{
    [Authored] private SceneObject? objectToActive;
    [Authored] private bool setEnabledState = true;

    public override void EventCheckableOnAchieve() => objectToActive?.SetActive(setEnabledState);
}

/// <summary>Moves an object to a place and switches it on, or off, there.</summary>
public sealed class ActiveObjectOnTransformOnAchieveCheckableEvent : AchieveReaction
{
    [Authored] private SceneObject? objectToActive;
    [Authored] private Transform? transformWhereActive;
    [Authored] private bool active = true;

    public override void EventCheckableOnAchieve()
    {
        if (objectToActive is not null && transformWhereActive is not null)
        {
            objectToActive.Transform.MatchPose(transformWhereActive);
            objectToActive.SetActive(active);
        }
    }
}

/// <summary>Switches objects on; by default it switches off those that already are.</summary>
public sealed class ActiveObjectsOnAchieveCheckableEvent : AchieveReaction
{
    [Authored] private List<SceneObject?> objectsToActive = [];
    [Authored] private bool disactiveIfActived = true;

    public override void EventCheckableOnAchieve() =>
        objectsToActive.ForEach(item => item?.SetActive(!item.ActiveInHierarchy || !disactiveIfActived));
}

/// <summary>Switches several objects off.</summary>
public sealed class UnactiveObjectsOnAchieveCheckableEvent : AchieveReaction
{
    [Authored] private List<SceneObject?> objectsToUnactive = [];

    public override void EventCheckableOnAchieve() => objectsToUnactive.ForEach(static item => item?.SetActive(false));
}

/// <summary>Switches an object off.</summary>
public class DeactivateObjectOnAchieveCheckableEvent : AchieveReaction
{
    [Authored] private SceneObject? objectToDeactivate;

    public override void EventCheckableOnAchieve() => objectToDeactivate?.SetActive(false);
}

/// <summary>Switches an object off, but listens only while it is itself enabled.</summary>
public sealed class DeactivateObjectOnAchieveCheckableEventOnEnable : DeactivateObjectOnAchieveCheckableEvent
{
    protected override Listening Listens => Listening.WhileEnabled;
}

/// <summary>Keeps an object on while an event holds, or while it does not.</summary>
public sealed class ActiveOrUnactiveOnAchieveOrFailCheckableEvent : AchieveOrFailReaction
{
    [Authored] private SceneObject? objectToActive;
    [Authored] private bool activeOnAchieve = true;

    protected override void Follow(bool achieved) => objectToActive?.SetActive(achieved == activeOnAchieve);
}

/// <summary>Keeps several objects on while an event holds, or while it does not.</summary>
public class ActiveOrUnactiveObjectsOnAchieveOrFailCheckableEvent : AchieveOrFailReaction
{
    [Authored] private List<SceneObject?> objectsToActive = [];
    [Authored] private bool activeOnAchieve = true;

    protected override void Follow(bool achieved) => objectsToActive.ForEach(item => item?.SetActive(achieved == activeOnAchieve));
}

/// <summary>The same for an event that outlives the level.</summary>
public sealed class ActiveOrUnactiveObjectsOnAchieveOrFailPersistentCheckableEvent : ActiveOrUnactiveObjectsOnAchieveOrFailCheckableEvent
{
    [Inject] private IPersistentCheckableEventsProvider persistentEvents = null!;

    protected override ICheckableEventsProvider Registry => persistentEvents;
}

/// <summary>Switches an object off, or on, at an event that outlives the level.</summary>
public sealed class SetActiveOnAchievePersistentCheckableEvent : OnAchievePersistentCheckableEvent
{
    [Authored] private SceneObject? objectToSet;
    [Authored] private bool setActive;

    protected override void OnAchieveBehaviour() => objectToSet?.SetActive(setActive);
}

/// <summary>Puts one object in the place of another.</summary>
public sealed class SwitchBetweenObjectsOnAchieveCheckableEvent : AchieveReaction
{
    [Authored] private SceneObject? objectToActive;
    [Authored] private SceneObject? objectToUnactive;

    public override void EventCheckableOnAchieve()
    {
        objectToActive?.SetActive(true);
        objectToUnactive?.SetActive(false);
    }
}

/// <summary>Makes an object follow an event, or flips it at every notification.</summary>
public sealed class SwitchGameObjectOnAchieveOrFailCheckableEvent : AchieveOrFailReaction
{
    [Authored] private SceneObject? objectToSwitchActiveState;
    [Authored] private bool alwaysSwitchActiveState;

    protected override void Follow(bool achieved)
    {
        World.Log.Info($"Event checkable {EventToCheckName} {(achieved ? "achieved" : "failed")}!");
        objectToSwitchActiveState?.SetActive(alwaysSwitchActiveState ? !objectToSwitchActiveState.ActiveSelf : achieved);
    }
}

/// <summary>Keeps as many of its objects on, from the first, as the difficulty calls for.</summary>
public sealed class ActiveObjectsByDifficultyAmount : Component
{
    [Authored] private List<SceneObject?> gameObjects = [];
    [Authored] private ByDifficultyIntProvider byDifficultyIntProvider = null!;

    public void DoActiveObjects()
    {
        int amount = byDifficultyIntProvider.GetData();
        for (int i = 0; i < gameObjects.Count; i++)
        {
            gameObjects[i]?.SetActive(i < amount);
        }
    }

    protected override void WhenStarted() => DoActiveObjects();
}

/// <summary>Counts the objects of a difficulty out again.</summary>
public sealed class ActiveObjectsByDifficultyAmountOnInteract : InstantOnInteract
{
    [Authored] private ActiveObjectsByDifficultyAmount? activeObjectsByDifficultyAmount;

    protected override void Apply() => activeObjectsByDifficultyAmount?.DoActiveObjects();
}
