/*
 * Keeps a list of character events and hands out the ones to signal first. The base class stores
 * the list and leaves filtering and order to its subclass, which works them out afresh at each
 * request, so the answer follows the player and the characters as they move. The list comes from
 * the setter when it starts, or from callers that empty it and add events; a later set replaces
 * whatever was there.
 */
namespace Vellmark.Game.Character.Behaviour;

/// <summary>Offers the events of several characters in order of preference; null until it has been given some.</summary>
public abstract class CharacterEventsProvider : Component
{
    protected List<CharacterBehaviourEvent>? CharacterEvents { get; private set; }

    public abstract List<CharacterBehaviourEvent>? GetCharacterEvents();

    public abstract List<CharacterBehaviourEvent>? GetCharacterEvents(int eventsToGet);

    public void Empty() => CharacterEvents = [];

    public void AddCharacterEvent(CharacterBehaviourEvent signal) => (CharacterEvents ??= []).Add(signal);

    public void AddCharacterEvents(List<CharacterBehaviourEvent> signals) => (CharacterEvents ??= []).AddRange(signals);

    /// <summary>
    /// Keeps the caller's own list, not a copy, so later additions here show up in that list too.
    /// Empty swaps in a new list and leaves the caller's untouched.
    /// </summary>
    public void SetCharacterEvents(List<CharacterBehaviourEvent> signals) => CharacterEvents = signals;
}

/// <summary>Prefers the active characters who have the shortest walk to the player.</summary>
public sealed class ClosestToPlayerCharacterEventsProvider : CharacterEventsProvider
{
    private const float SampleRadius = 3f;
    private const float UnreachableLength = 100f;

    [Authored] private int agentToCheck;
    [Authored] private int areaMaskToCheck;
    [Authored] private int areaCostToCheck;
    [Inject] private IPlayer player = null!;

    public override List<CharacterBehaviourEvent>? GetCharacterEvents() =>
        CharacterEvents?.Where(signal => signal.SceneObject.ActiveInHierarchy).OrderBy(WalkTo).ToList();

    /// <summary>
    /// Sorts all active characters before cutting. Asking for more than there are gives them all,
    /// zero gives an empty list, and null stays null.
    /// </summary>
    public override List<CharacterBehaviourEvent>? GetCharacterEvents(int eventsToGet) => GetCharacterEvents()?.Take(eventsToGet).ToList();

    private float WalkTo(CharacterBehaviourEvent signal)
    {
        var filter = new NavFilter { AgentType = agentToCheck, AreaMask = areaMaskToCheck };
        for (int area = 0; area < NavAreas.Count; area++)
        {
            filter.SetAreaCost(area, areaCostToCheck);
        }

        // Needs a start point within 3 units of the player's feet and a complete path from there;
        // a partial path counts as unreachable. Such characters are ranked at 100, not dropped,
        // and keep their list order among themselves because OrderBy is stable.
        return World.Navigation.TryFindNearest(player.TargetBehaviour.FeetPosition.Position, SampleRadius, out Vector3 start, filter)
            && World.Navigation.FindPath(start, signal.Transform.Position, filter) is { Status: NavPathStatus.Complete } path
            ? path.Length
            : UnreachableLength;
    }
}

/// <summary>Gives a provider every event of one name that is active when it starts.</summary>
public sealed class CharacterEventsProviderSetter : Component
{
    [Authored] private CharacterEventsProvider characterEventsProvider = null!;
    [Authored, BehaviourSignal] private string eventsToSetName = "";

    /// <summary>
    /// Searches once, so an event that appears later is not offered. Without a match the list is
    /// empty rather than null.
    /// </summary>
    protected override void WhenStarted() => characterEventsProvider.SetCharacterEvents(
        World.Scenes.FindAll<CharacterBehaviourEvent>().FindAll(signal => signal.Name == eventsToSetName));
}
