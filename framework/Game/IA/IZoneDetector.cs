namespace Vellmark.Game.IA;

/// <summary>Knows in which zone of the level a body is.</summary>
public interface IZoneDetector
{
    event Action<ILocationTrigger, CancellationToken>? OnEnterZone;

    /// <summary>Raised for the player alone.</summary>
    event Action<IAudioZone, CancellationToken>? OnEnterAudioZone;

    ZoneTrigger? PreviousZone { get; }

    /// <summary>Where zones overlap, any of them, drawn anew at each read; between zones, the one left last.</summary>
    ZoneTrigger? CurrentZone { get; }

    IHintTrigger? CurrentHintTrigger { get; }
    IAIZoneLimits? ZoneLimits { get; }

    /// <summary>Puts the body in a zone without any event; given none, in the zone last passed to <see cref="ForceNewZone"/>.</summary>
    void ForceZone(ZoneTrigger? zone);

    void ForceNewZone(ZoneTrigger? zone);
}

/// <summary>The zones to which a patrol is kept.</summary>
public interface IAIZoneLimits
{
    IReadOnlyList<ZoneTrigger> WalkableZones { get; }
}

/// <inheritdoc cref="IAIZoneLimits"/>
public sealed class AIZoneLimits : Component, IAIZoneLimits
{
    [Authored] public IReadOnlyList<ZoneTrigger> WalkableZones { get; private set; } = [];
}
