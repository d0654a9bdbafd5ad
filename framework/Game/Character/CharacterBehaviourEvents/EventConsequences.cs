namespace Vellmark.Game.Character.Behaviour;

/// <summary>Runs the checker on its object.</summary>
public sealed class CheckCheckerOnAchieveCharacterBehaviourEvent : OnAchieveCharacterBehaviourEventConsequence
{
    protected override void DoOnAchieveBehaviourEvent(string eventName) => Get<IChecker>()?.Check();
}

/// <summary>Uses an interactable.</summary>
public sealed class InteractInteractableOnAchieveCharacterBehaviourEvent : OnAchieveCharacterBehaviourEventConsequence
{
    [Authored] private Interactable interactable = null!;
    [Inject] private ICancellationTokenProvider ctProvider = null!;

    protected override void DoOnAchieveBehaviourEvent(string eventName) => interactable.Trigger(ctProvider);
}

/// <summary>Interrupts the acting on its object.</summary>
public sealed class InterruptInterruptibleOnAchieveCharacterBehaviourEvent : OnAchieveCharacterBehaviourEventConsequence
{
    protected override void DoOnAchieveBehaviourEvent(string eventName) => Get<IInterruptible>()?.Interrupt();
}

/// <summary>Fires a trigger of an animator.</summary>
public sealed class SetAnimatorTriggerOnAchieveCharacterBehaviourEvent : OnAchieveCharacterBehaviourEventConsequence
{
    [Authored] private Animator animator = null!;
    [Authored] private string parameter = "";

    protected override void DoOnAchieveBehaviourEvent(string eventName) => animator.SetTrigger(parameter);
}

/// <summary>Passes the signal on, by chance, to one of several other events.</summary>
public sealed class AchieveCharacterBehaviourEventRandomOnAchieveCharacterBehaviourEvent : OnAchieveCharacterBehaviourEventConsequence
{
    [Authored] private List<CharacterBehaviourEvent?> charactersEventToAchieve = [];
    [Authored] private float chanceToDo;

    protected override void DoOnAchieveBehaviourEvent(string eventName)
    {
        if (World.Random.Value <= chanceToDo && charactersEventToAchieve.Count > 0)
        {
            World.Random.Pick(charactersEventToAchieve).OrNull()?.AchieveEvent();
        }
    }
}
