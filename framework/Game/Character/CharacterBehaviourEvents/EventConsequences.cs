/*
 * Turns a character's signal into effects on other objects. The base class subscribes the handler
 * to the authored event, and each subclass supplies only that handler, which ignores the event
 * name it is given. Handlers run inside AchieveEvent, so an exception thrown in one reaches
 * whoever signalled, and longer work such as talking is started without being awaited. The random
 * one signals further events, whose listeners run nested in the first call.
 */
namespace Vellmark.Game.Character.Behaviour;

/// <summary>Runs the checker on its object.</summary>
public sealed class CheckCheckerOnAchieveCharacterBehaviourEvent : OnAchieveCharacterBehaviourEventConsequence
{
    /// <summary>
    /// The checker is looked up at each signal, and without one nothing happens.
    /// </summary>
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
    /// <summary>
    /// The attribute finds the animator by its field name, and nameof keeps the two in step when
    /// the field is renamed.
    /// </summary>
    [Authored, AnimatorParameter(nameof(animator))] private string parameter = "";

    protected override void DoOnAchieveBehaviourEvent(string eventName) => animator.SetTrigger(parameter);
}

/// <summary>Passes the signal on, by chance, to one of several other events.</summary>
public sealed class AchieveCharacterBehaviourEventRandomOnAchieveCharacterBehaviourEvent : OnAchieveCharacterBehaviourEventConsequence
{
    [Authored] private List<CharacterBehaviourEvent?> charactersEventToAchieve = [];
    [Authored] private float chanceToDo;

    protected override void DoOnAchieveBehaviourEvent(string eventName)
    {
        // The count test keeps Pick from having to choose out of an empty list.
        if (World.Random.Value <= chanceToDo && charactersEventToAchieve.Count > 0)
        {
            // An empty slot can be picked as well, and then nothing is signalled, so blank entries
            // lower the odds.
            World.Random.Pick(charactersEventToAchieve).OrNull()?.AchieveEvent();
        }
    }
}

/// <summary>Has the character say something, unless he is still saying it.</summary>
public sealed class CharacterTalkOnAchieveCharacterBehaviourEvent : OnAchieveCharacterBehaviourEventConsequence
{
    [Authored] private CharacterTalkAbility characterTalkAbility = null!;
    [Authored, SoundGroup] private string audioName = "";
    [Authored] private bool prioritizeTalk = true;
    [Inject] private ICancellationTokenProvider ctProvider = null!;

    /// <summary>
    /// Starts out completed so that the first signal gets through.
    /// </summary>
    private Task talk = Task.CompletedTask;

    protected override void DoOnAchieveBehaviourEvent(string eventName)
    {
        // A signal that arrives during a line is dropped, not queued. IsCompleted is also true
        // after a failure or a cancellation, so a line that broke off does not silence the
        // character for good.
        if (talk.IsCompleted)
        {
            // The task is kept so that the next signal can test it.
            talk = characterTalkAbility.Talk(audioName, prioritizeTalk, ctProvider.GetToken());
            talk.Forget();
        }
    }
}

/// <summary>Switches an ability off for a while.</summary>
public sealed class StopAbilityForTimeOnAchieveCharacacterBehaviourEvent : OnAchieveCharacterBehaviourEventConsequence
{
    [Authored] private CharacterAbility characterAbility = null!;
    [Authored] private float disableTime = 10f;
    [Inject] private ICancellationTokenProvider ctProvider = null!;
    [Inject] private ITimeAdapter timeAdapter = null!;

    protected override void DoOnAchieveBehaviourEvent(string eventName)
    {
        characterAbility.StopAbility();
        // Each signal schedules a restart of its own: with a disableTime of 10, signals at 0 and 4
        // seconds schedule restarts at 10 and 14.
        timeAdapter.After(disableTime, characterAbility, characterAbility.BeginAbility, ctProvider.GetToken());
    }
}
