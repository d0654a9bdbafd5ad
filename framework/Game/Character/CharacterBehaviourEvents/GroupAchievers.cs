/*
 * Signals a chosen group of characters in one interaction, then reports the size of the group.
 * Apply asks the subclass's Choose for a list, achieves its events in order and raises
 * OnEventsAchieved, to which the consequence class at the end listens. The subclasses differ only
 * in the choice: the front of the provider's order, or a radius around the player. Both take their
 * number through IntValue, so it can be changed during play.
 */
namespace Vellmark.Game.Character.Behaviour;

/// <summary>Signals several characters at once, and says how many.</summary>
public interface ICharacterBehaviourEventsAchiever
{
    event Action<int>? OnEventsAchieved;
}

/// <inheritdoc cref="ICharacterBehaviourEventsAchiever"/>
public abstract class CharacterBehaviourEventsAchiever : InstantOnInteract, ICharacterBehaviourEventsAchiever
{
    [Authored] private CharacterEventsProvider characterEventsProvider = null!;

    public event Action<int>? OnEventsAchieved;

    protected abstract List<CharacterBehaviourEvent>? Choose(CharacterEventsProvider provider);

    protected sealed override void Apply()
    {
        // Null means that the provider has no list yet, and nothing is reported. An empty choice
        // is still reported, with a count of 0.
        if (Choose(characterEventsProvider) is { } chosen)
        {
            // Listeners run inside this loop, so an exception from one leaves the remaining
            // characters unsignalled and the count unreported.
            chosen.ForEach(signal => signal.AchieveEvent());
            OnEventsAchieved?.Invoke(chosen.Count);
        }
    }
}

/// <summary>Alerts the first few characters that a provider offers.</summary>
public sealed class AchieveCharacterBehaviourEventsOnInteract : CharacterBehaviourEventsAchiever, IIntSetter
{
    [Authored] private int characterEventsAmount = 1;

    /// <summary>
    /// Takes effect at the next interaction; characters already signalled are not affected.
    /// </summary>
    public int IntValue { set => characterEventsAmount = value; }

    protected override List<CharacterBehaviourEvent>? Choose(CharacterEventsProvider provider) =>
        provider.GetCharacterEvents(characterEventsAmount);
}

/// <summary>Alerts every character within some metres of the player, walls or not.</summary>
public sealed class AchieveCharacterBehaviourEventsByDistanceToPlayerOnInteract : CharacterBehaviourEventsAchiever, IIntSetter
{
    [Authored] private int maxDistance = 5;
    [Inject] private IPlayer player = null!;

    public int IntValue { set => maxDistance = value; }

    protected override List<CharacterBehaviourEvent>? Choose(CharacterEventsProvider provider)
    {
        Vector3 centre = player.PlayerMovement.CharacterController.Transform.Position;
        // Measures a straight line, height included, and the limit itself counts: with 5, a
        // character at exactly 5 is signalled and one at 5.1 is not.
        return provider.GetCharacterEvents()?.FindAll(signal => Vector3.Distance(centre, signal.Transform.Position) <= maxDistance);
    }
}

/// <summary>Reacts each time the achiever on the same object has signalled its characters.</summary>
public abstract class OnCharacterBehaviourEventsAchievedByAchieverConsequence : Reaction<ICharacterBehaviourEventsAchiever>
{
    protected override void Subscribe(ICharacterBehaviourEventsAchiever achiever) => achiever.OnEventsAchieved += DoOnEventsAchieved;
    protected override void Unsubscribe(ICharacterBehaviourEventsAchiever achiever) => achiever.OnEventsAchieved -= DoOnEventsAchieved;

    protected abstract void DoOnEventsAchieved(int count);
}
