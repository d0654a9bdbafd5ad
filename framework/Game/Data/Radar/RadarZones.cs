namespace Vellmark.Data.Progression.Cheat;

/// <summary>A part of the level, such as a floor or a wing, made of the boxes round some colliders.</summary>
public sealed class RadarZone : Component
{
    [Authored] private List<Collider> zoneColliders = [];

    public bool IsInZone(Vector3 position) => zoneColliders.Any(zone => zone.Bounds.Contains(position));
}

/// <summary>A way from one zone to another: where the guide line leads while the player is in the one and the target in the other.</summary>
[Authored]
public sealed class RadarZonesConnection
{
    [Authored] private Transform connection = null!;
    [Authored] private RadarZone playerZone = null!;
    [Authored] private RadarZone elementZone = null!;

    public Transform Connection => connection;

    public RadarZone PlayerZone => playerZone;

    public RadarZone ElementZone => elementZone;
}

/// <summary>Sends the guide line to the stairs or the door between zones first, where the walkable way alone would mislead.</summary>
public sealed class AdvancedRadarZonesManager : Component
{
    [Authored] private List<RadarZonesConnection> radarZonesConections = [];
    [Inject] private IPlayer player = null!;

    public Vector3 GetRadarDestination(ICheatElement element)
    {
        Vector3 here = player.PlayerMovement.CharacterController.Transform.Position;
        Vector3 target = element.ElementPosition;
        foreach (RadarZonesConnection way in radarZonesConections)
        {
            if (way.PlayerZone.IsInZone(here) && way.PlayerZone.IsInZone(target))
            {
                return target;
            }
        }

        return radarZonesConections.FirstOrDefault(way => way.PlayerZone.IsInZone(here) && way.ElementZone.IsInZone(target)) is { } found
            ? found.Connection.Position
            : target;
    }
}
