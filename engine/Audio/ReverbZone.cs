namespace Engine.Audio;

/// <summary>Gives sounds the echo of a room while it is enabled and the listener is within its reach.</summary>
public sealed class ReverbZone : Component
{
    /// <summary>Within this distance the effect is full.</summary>
    [Authored] public float MinDistance { get; set; } = 100;

    /// <summary>At this distance the effect has faded away.</summary>
    [Authored] public float MaxDistance { get; set; } = 120;

    /// <summary>How loud the echo is, from 0 to 1.</summary>
    [Authored] public float Level { get; set; } = 0.35f;

    /// <summary>Seconds for the echo to die away.</summary>
    [Authored] public float DecayTime { get; set; } = 1.5f;

    /// <summary>From 0, hung with cloth, to 1, bare tile.</summary>
    [Authored] public float Brightness { get; set; } = 0.6f;

    internal RoomSettings Room => new(Level, Math.Max(DecayTime, 0.05f), Math.Clamp(Brightness, 0, 1));

    internal float WeightAt(Vector3 position)
    {
        float distance = Vector3.Distance(position, Transform.Position);
        return distance <= MinDistance ? 1 : distance >= MaxDistance ? 0 : (MaxDistance - distance) / (MaxDistance - MinDistance);
    }

    protected override void WhenEnabled() => World.Audio.ReverbZones.Add(this);

    protected override void WhenDisabled() => World.Audio.ReverbZones.Remove(this);
}
