/*
 * Sends a character to a likely place to search and achieves an event when he arrives. The zone
 * data is looked up once at start from the level's provider component. On each begin it is asked
 * for a waypoint, given his current zone, his previous zone and his position.
 */
namespace Vellmark.Game.Character.Behaviour;

/// <summary>Searches a neighbouring zone, and gives up on arriving there. With no zone to search he has arrived already.</summary>
public sealed class CharacterLookForTargetBehaviour : CharacterBehaviour
{
    [Authored] private CharacterZoneDetector zoneDetector = null!;
    [Authored] private CharacterWalkerNavigation characterWalkerNavigation = null!;
    [Authored] private CharacterBehaviourEvent behaviourEventCantFindTarget = null!;

    /// <summary>
    /// Stays null when the level holds no LookForTargetZonesDataProvider; BeginBehaviour allows for
    /// that.
    /// </summary>
    private ZonesDataProvider? zonesDataProvider;

    protected override void WhenStarted() =>
        zonesDataProvider = World.Scenes.FindAll<LookForTargetZonesDataProvider>().FirstOrDefault()?.ZonesData;

    protected override void BeginBehaviour()
    {
        Vector3 here = characterWalkerNavigation.Agent.Transform.Position;
        // Both zones must be known; with only one of them no search place is asked for.
        ZoneWaypointData? place = zoneDetector is { CurrentZone: { } current, PreviousZone: { } previous }
            ? zonesDataProvider?.GetDestinationToSearch(current, previous, here)
            : null;
        // With no place found the goal is his own position, so the walker gets a destination in
        // every case.
        characterWalkerNavigation.WalkTo(place?.Position ?? here);
        characterWalkerNavigation.OnWalkerDestinationReached -= Arrive;
        characterWalkerNavigation.OnWalkerDestinationReached += Arrive;
    }

    protected override void EndBehaviour() => characterWalkerNavigation.OnWalkerDestinationReached -= Arrive;

    private void Arrive()
    {
        // An arrival is ignored unless this behaviour is the current one.
        if (IsCurrentCharacterBehaviour)
        {
            behaviourEventCantFindTarget.AchieveEvent();
        }
    }
}

/// <summary>Tells a level's characters which zones to search.</summary>
public sealed class LookForTargetZonesDataProvider : Component
{
    [Authored] private ZonesDataProvider zonesDataProvider = null!;

    public ZonesDataProvider ZonesData => zonesDataProvider;
}
