namespace Vellmark.Game;

/// <summary>Two zones that touch, in either direction.</summary>
[Authored]
public sealed class ZoneConnection
{
    public ZoneTrigger? ZoneA { get; set; }
    public ZoneTrigger? ZoneB { get; set; }

    /// <summary>Null if the connection does not lead from that zone.</summary>
    public ZoneTrigger? Beyond(ZoneTrigger zone) => (zone == ZoneA ? ZoneB : zone == ZoneB ? ZoneA : null).OrNull();
}

/// <summary>A doorway or junction, with the zones that it joins. Guards plan no way through one that is not enabled.</summary>
public sealed class ZoneConnector : Component
{
    [Authored] public IReadOnlyList<ZoneConnection> Connections { get; private set; } = [];
    [Authored] public bool ConnectorEnabled { get; set; } = true;
}
