namespace Vellmark.Game;

/// <summary>Marks a volume that a zone detector takes notice of.</summary>
public interface IZoneTrigger;

/// <summary>A named place of the level: a room, a corridor, a yard.</summary>
public interface ILocationTrigger : IZoneTrigger
{
    IReadOnlyList<ZoneWaypointData> Waypoints { get; }
    IReadOnlyList<Collider> ZoneColliders { get; }
    string TriggerName { get; }

    /// <summary>In the player's language.</summary>
    string LocationName { get; }

    Sprite? LocationSprite { get; }
    bool AvailableAsStartPoint { get; }
    IAudioZone? AudioZone { get; }

    /// <summary>Null for a zone without waypoints.</summary>
    ZoneWaypointData? GetRandomWaypoint();
}

/// <summary>A place of the level, made of the trigger volumes on its object and the waypoints below it.</summary>
public class ZoneTrigger : Component, ILocationTrigger
{
    [Authored, TextKey] private string locationName = "";
    [Inject] private ILocalizationService localizationService = null!;

    public IReadOnlyList<ZoneWaypointData> Waypoints { get; private set; } = [];
    public IReadOnlyList<HidingPlaceZoneWaypointData> HidingPlacesWaypoints { get; private set; } = [];
    public IReadOnlyList<Collider> ZoneColliders { get; private set; } = [];
    [Authored] public Sprite? LocationSprite { get; private set; }
    [Authored] public bool AvailableAsStartPoint { get; private set; } = true;

    public string TriggerName => SceneObject.Name;
    public string LocationName => localizationService.GetLocalizedText(locationName);
    public IAudioZone? AudioZone => Get<IAudioZone>();

    public ZoneWaypointData? GetRandomWaypoint() => Waypoints.Count > 0 ? World.Random.Pick(Waypoints) : null;

    public void UpdateWps()
    {
        Waypoints = GetAllInChildren<ZoneWaypointData>();
        HidingPlacesWaypoints = GetAllInChildren<HidingPlaceZoneWaypointData>();
    }

    public void UpdateColliders() => ZoneColliders = GetAll<Collider>();

    internal void SortWaypointsByDistanceTo(Vector3 position) =>
        Waypoints = [.. Waypoints.OrderBy(waypoint => Vector3.Distance(waypoint.Position, position))];

    protected override void WhenCreated()
    {
        UpdateWps();
        UpdateColliders();
    }
}

/// <summary>The zone by which a level is entered.</summary>
public sealed class EnterZoneTrigger : ZoneTrigger;

/// <summary>A way out, to which no guard patrols and in which none searches.</summary>
public sealed class EscapeZoneTrigger : ZoneTrigger;

/// <summary>A spot in a zone that guards walk to.</summary>
public class ZoneWaypointData : Component
{
    public Vector3 Position => Transform.Position;
}

/// <summary>A spot by a hiding place, which a searching guard prefers.</summary>
public sealed class HidingPlaceZoneWaypointData : ZoneWaypointData;
