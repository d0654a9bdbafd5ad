namespace Vellmark.Game.Environment;

/// <summary>Reacts each time the container on the same object is filled, with the substance it holds and its new share.</summary>
public abstract class OnFillContainerConsequence : Reaction<IContainer>
{
    protected override void Subscribe(IContainer container) => container.OnFill += DoOnFillContainer;
    protected override void Unsubscribe(IContainer container) => container.OnFill -= DoOnFillContainer;

    protected abstract void DoOnFillContainer(IContainable containable, float currentAmount);
}

/// <summary>
/// Reacts each time the container on the same object is emptied or drawn from, with what is left. A fill into an empty container, or
/// with another substance, empties it first, and so is heard here too.
/// </summary>
public abstract class OnEmptyContainerConsequence : Reaction<IContainer>
{
    protected override void Subscribe(IContainer container) => container.OnEmpty += DoOnEmptyContainer;
    protected override void Unsubscribe(IContainer container) => container.OnEmpty -= DoOnEmptyContainer;

    protected abstract void DoOnEmptyContainer(float currentAmount);
}

/// <summary>Reacts each time the getter on the same object takes what it wants.</summary>
public abstract class OnGetContainableConsequence : Reaction<ContainableGetter>
{
    protected override void Subscribe(ContainableGetter getter) => getter.OnGetContainable += DoOnGetContainable;
    protected override void Unsubscribe(ContainableGetter getter) => getter.OnGetContainable -= DoOnGetContainable;

    protected abstract void DoOnGetContainable();
}

/// <summary>Reacts each time the getter on the same object is offered the wrong substance.</summary>
public abstract class OnWrongContainableConsequence : Reaction<ContainableGetter>
{
    protected override void Subscribe(ContainableGetter getter) => getter.OnWrongContainable += DoOnWrongContainable;
    protected override void Unsubscribe(ContainableGetter getter) => getter.OnWrongContainable -= DoOnWrongContainable;

    protected abstract void DoOnWrongContainable();
}

/// <summary>Achieves an event named for the substance poured in, after a prefix.</summary>
public sealed class AchieveCheckableEventOnFillContainer : OnFillContainerConsequence
{
    [Authored, AchievesEventsStarting] private string checkableEventPrefix = "";
    [Inject] private ICheckableEventsProvider checkableEventsProvider = null!;

    protected override void DoOnFillContainer(IContainable containable, float currentAmount) =>
        checkableEventsProvider.Achieve(checkableEventPrefix + containable.Name);
}

/// <summary>Shows an object, such as the surface of a liquid, when the right substance is poured in, and by default hides it otherwise.</summary>
public sealed class ActiveObjectOnFillContainerWithContainable : OnFillContainerConsequence
{
    [Authored] private SceneObject objectToActive = null!;
    [Authored] private Containable containable = null!;
    [Authored] private bool unactiveIfNotContainable = true;

    protected override void DoOnFillContainer(IContainable filled, float currentAmount)
    {
        if (filled.Name == containable.Name)
        {
            objectToActive.SetActive(true);
        }
        else if (unactiveIfNotContainable)
        {
            objectToActive.SetActive(false);
        }
    }
}

/// <summary>Achieves an event whenever the container is emptied or drawn from, however much is left.</summary>
public sealed class AchieveCheckableEventOnEmptyContainer : OnEmptyContainerConsequence
{
    [Authored, AchievesEvent] private string checkableEventName = "";
    [Inject] private ICheckableEventsProvider checkableEventsProvider = null!;

    protected override void DoOnEmptyContainer(float currentAmount) => checkableEventsProvider.Achieve(checkableEventName);
}

/// <summary>Hides an object, or shows one, whenever the container is emptied or drawn from, however much is left.</summary>
public sealed class SetObjectActiveOnEmptyContainer : OnEmptyContainerConsequence
{
    [Authored] private SceneObject objectToSet = null!;
    [Authored] private bool setActive;

    protected override void DoOnEmptyContainer(float currentAmount) => objectToSet.SetActive(setActive);
}

/// <summary>Achieves an event when the getter takes what it wants, such as the right liquid poured into the right place.</summary>
public sealed class AchieveCheckableEventOnGetContainable : OnGetContainableConsequence
{
    [Authored, AchievesEvent] private string eventName = "";
    [Inject] private ICheckableEventsProvider checkableEventsProvider = null!;

    protected override void DoOnGetContainable() => checkableEventsProvider.Achieve(eventName);
}

/// <summary>Achieves an event when the getter is offered the wrong substance.</summary>
public sealed class AchieveCheckableEventOnWrongContainable : OnWrongContainableConsequence
{
    [Authored, AchievesEvent] private string eventName = "";
    [Inject] private ICheckableEventsProvider checkableEventsProvider = null!;

    protected override void DoOnWrongContainable() => checkableEventsProvider.Achieve(eventName);
}
