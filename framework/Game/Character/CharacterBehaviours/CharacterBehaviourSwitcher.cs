namespace Vellmark.Game.Character.Behaviour;

/// <summary>One arrow of a character's state machine: an event, and the behaviour to which it leads.</summary>
public sealed class CharacterBehaviourSwitcher : Component
{
    [Authored] private CharacterBehaviourEvent characterBehaviourEventToCheck = null!;
    [Authored] private CharacterBehaviour? switchToBehaviour;

    private CharacterBehaviour? redirectedTo;

    public CharacterBehaviourEvent EventToCheck => characterBehaviourEventToCheck;

    /// <summary>A target set in play holds for as long as it exists; then the authored one is back.</summary>
    public CharacterBehaviour? SwitchToBehaviour
    {
        get => redirectedTo.OrNull() ?? switchToBehaviour.OrNull();
        set => redirectedTo = value;
    }
}

/// <summary>Points a switcher at another behaviour when an event of the level is achieved.</summary>
public sealed class SetCharacterBehaviourToCharacterSwitcherOnAchieveCheckableEvent : OnAchieveCheckableEvent
{
    [Authored] private CharacterBehaviour characterBehaviourToSet = null!;
    [Authored] private CharacterBehaviourSwitcher characterBehaviourSwitcher = null!;

    protected override void OnAchieveBehaviour() => characterBehaviourSwitcher.SwitchToBehaviour = characterBehaviourToSet;
}

/// <summary>Leaves a character without a behaviour when an event of the level is achieved.</summary>
public sealed class StopCurrentCharacterBehaviourOnAchieveCheckableEvent : Reaction<ICheckableSimpleEvent>
{
    [Authored, ListensToEvent] private string eventToCheckName = "";
    [Authored] private Transform behavioursParentTransform = null!;
    [Inject] private ICheckableEventsProvider checkableEventsProvider = null!;

    protected override Listening Listens => Listening.WhileEnabled;

    protected override ICheckableSimpleEvent FindSubject() => checkableEventsProvider.GetCheckableEvent(eventToCheckName);

    protected override void Subscribe(ICheckableSimpleEvent checkable) => checkable.OnAchieve += Stop;
    protected override void Unsubscribe(ICheckableSimpleEvent checkable) => checkable.OnAchieve -= Stop;

    private void Stop() => CharacterBehaviour.StopAllUnder(behavioursParentTransform);
}
