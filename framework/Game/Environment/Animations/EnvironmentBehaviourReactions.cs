namespace Vellmark.Game.Environment;

/// <summary>Reacts each time the behaviour of the surroundings on the same object begins.</summary>
public abstract class OnEnvironmentBehaviourBeginConsequence : Reaction<IEnvironmentBehaviour>
{
    protected override void Subscribe(IEnvironmentBehaviour behaviour) => behaviour.OnEnvironmentBehaviourBegin += DoOnEnvironmentBehaviourBegin;
    protected override void Unsubscribe(IEnvironmentBehaviour behaviour) => behaviour.OnEnvironmentBehaviourBegin -= DoOnEnvironmentBehaviourBegin;

    protected abstract void DoOnEnvironmentBehaviourBegin();
}

/// <summary>Reacts each time the behaviour of the surroundings on the same object has its effect.</summary>
public abstract class OnEnvironmentBehaviourEffectConsequence : Reaction<IEnvironmentBehaviour>
{
    protected override void Subscribe(IEnvironmentBehaviour behaviour) => behaviour.OnEnvironmentBehaviourEffect += DoOnEnvironmentBehaviourEffect;
    protected override void Unsubscribe(IEnvironmentBehaviour behaviour) => behaviour.OnEnvironmentBehaviourEffect -= DoOnEnvironmentBehaviourEffect;

    protected abstract void DoOnEnvironmentBehaviourEffect();
}

/// <summary>Reacts each time a named event of the level is achieved, to act on the behaviour of the surroundings on its object.</summary>
public abstract class EnvironmentBehaviourOnAchieveCheckableEvent : Reaction<ICheckableSimpleEvent>
{
    [Authored, ListensToEvent] private string checkableEventToCheckName = "";
    [Inject] private ICheckableEventsProvider checkableEventsProvider = null!;

    protected sealed override ICheckableSimpleEvent FindSubject() => checkableEventsProvider.GetCheckableEvent(checkableEventToCheckName);

    protected override void Subscribe(ICheckableSimpleEvent checkable) => checkable.OnAchieve += React;
    protected override void Unsubscribe(ICheckableSimpleEvent checkable) => checkable.OnAchieve -= React;

    protected abstract void Act(IEnvironmentBehaviour behaviour);

    private void React()
    {
        if (Get<IEnvironmentBehaviour>() is { } behaviour)
        {
            Act(behaviour);
        }
    }
}

/// <summary>Begins the behaviour of the surroundings on its object when an event of the level is achieved.</summary>
public sealed class BeginEnvironmentBehaviourOnAchieveCheckableEvent : EnvironmentBehaviourOnAchieveCheckableEvent
{
    protected override void Act(IEnvironmentBehaviour behaviour) => behaviour.BeginEnvironmentBehaviour();
}

/// <summary>Stops the behaviour of the surroundings on its object when an event of the level is achieved.</summary>
public sealed class StopEnvironmentBehaviourOnAchieveCheckableEvent : EnvironmentBehaviourOnAchieveCheckableEvent
{
    protected override void Act(IEnvironmentBehaviour behaviour) => behaviour.StopEnvironmentBehaviour();
}

/// <summary>Switches a component on as the behaviour begins.</summary>
public sealed class EnableComponentOnEnviromentBehaviourBegin : OnEnvironmentBehaviourBeginConsequence
{
    [Authored] private Component component = null!;

    protected override void DoOnEnvironmentBehaviourBegin() => component.SwitchedOn = true;
}

/// <summary>Switches objects on or off as the behaviour has its effect.</summary>
public sealed class ActiveOrUnactiveGameObjectsOnEnvironmentBehaviourEffect : OnEnvironmentBehaviourEffectConsequence
{
    [Authored] private List<SceneObject> objectsToSet = [];
    [Authored] private bool setActive = true;

    protected override void DoOnEnvironmentBehaviourEffect() => objectsToSet.ForEach(thing => thing.SetActive(setActive));
}

/// <summary>Switches objects on or off at each heard noise of one loudness, such as lamps that come on at an alarm.</summary>
public sealed class ActiveOrUnactiveGameObjectsOnNoise : OnNoiseConsequence
{
    [Authored] private List<SceneObject> objectsToSet = [];
    [Authored] private bool setActive = true;
    [Authored] private NoiseIntensity noiseIntensityToCheck;

    protected override void DoOnNoise(Vector3 noisePosition, NoiseIntensity noiseIntensity)
    {
        if (noiseIntensity == noiseIntensityToCheck)
        {
            objectsToSet.ForEach(thing => thing.SetActive(setActive));
        }
    }
}

/// <summary>Writes a number to the setter on its object when an event of the level is achieved.</summary>
public sealed class SetFloatOnAchieveCheckableEvent : NamedEventReaction
{
    [Authored] private float valueToSet;

    protected override void React() => Get<IFloatSetter>()?.FloatValue = valueToSet;
}
