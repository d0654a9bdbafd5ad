namespace Engine.Animation;

/// <summary>One of an aim poser's poses: a name, such as that of the animator parameter that blends it in, and the directions it covers.</summary>
[Authored]
public sealed class AimPose
{
    public string Name { get; set; } = "";

    /// <summary>The middle of the directions covered, in the figure's own space.</summary>
    public Vector3 Direction { get; set; } = Vectors.Forward;

    /// <summary>Degrees to either side of the middle, about the up axis. 180 covers the whole round.</summary>
    public float Yaw { get; set; } = 180;

    /// <summary>Degrees above and below the middle.</summary>
    public float Pitch { get; set; } = 180;

    public override string ToString() => Name;
}

/// <summary>
/// Picks a pose for the direction in which a figure aims: forward, to the side, back. The pose marked active is kept a little beyond its
/// edges, so that a target on a border does not flick between two poses; otherwise the first in order that covers the direction wins.
/// </summary>
public sealed class AimPoser : Component
{
    [Authored] public List<AimPose> Poses { get; set; } = [];

    /// <summary>Degrees by which the active pose reaches beyond its edges.</summary>
    [Authored] public float AngleBuffer { get; set; } = 5;

    public AimPose? ActivePose { get; private set; }

    /// <summary>The pose for a direction in the figure's own space, or null if none covers it. A zero direction counts as forward.</summary>
    public AimPose? GetPose(Vector3 localDirection)
    {
        if (ActivePose is { } active && Covers(active, localDirection, AngleBuffer))
        {
            return active;
        }

        foreach (AimPose pose in Poses)
        {
            if (Covers(pose, localDirection, 0))
            {
                return pose;
            }
        }

        return null;
    }

    /// <summary>Marks a pose as the one being shown; null marks none.</summary>
    public void SetPoseActive(AimPose? pose) => ActivePose = pose;

    private static bool Covers(AimPose pose, Vector3 direction, float buffer)
    {
        float yaw = MathF.Abs(DeltaDegrees(YawOf(pose.Direction), YawOf(direction)));
        float pitch = MathF.Abs(PitchOf(direction) - PitchOf(pose.Direction));
        return yaw <= pose.Yaw + buffer && pitch <= pose.Pitch + buffer;
    }

    // Positive yaw is to the right and positive pitch is down, as everywhere in the world.
    private static float YawOf(Vector3 direction) => float.RadiansToDegrees(MathF.Atan2(direction.X, direction.Z));

    private static float PitchOf(Vector3 direction) =>
        float.RadiansToDegrees(MathF.Atan2(-direction.Y, MathF.Sqrt((direction.X * direction.X) + (direction.Z * direction.Z))));

    private static float DeltaDegrees(float from, float to)
    {
        float delta = (to - from) % 360;
        return delta > 180 ? delta - 360 : delta < -180 ? delta + 360 : delta;
    }
}
