namespace Art.Figures;

/// <summary>An arm: the wrist's place from the shoulder in arm lengths, where the palm faces, and how closed the hand is.</summary>
public readonly record struct Arm(Vector3 Reach, Vector3 Palm, float Curl = 0.3f, float Flex = 0)
{
    public static Vector3 Inward => -Vector3.UnitX;
    public static Vector3 Downward => new(-0.2f, -1, -0.1f);
    public static Vector3 Forward => new(-0.3f, -0.4f, 1);

    /// <summary>The way the elbow points.</summary>
    public Vector3 Elbow { get; init; } = new(0.5f, -0.55f, -0.7f);

    /// <summary>How far the wrist leans towards the little finger, in degrees.</summary>
    public float Cant { get; init; }

    public Arm Moved(float x, float y, float z) => this with { Reach = Reach + new Vector3(x, y, z) };

    public Arm Towards(Arm other, float t) => new(
        Vector3.Lerp(Reach, other.Reach, t),
        Vector3.Lerp(Palm, other.Palm, t),
        float.Lerp(Curl, other.Curl, t),
        float.Lerp(Flex, other.Flex, t))
    {
        Elbow = Vector3.Lerp(Elbow, other.Elbow, t),
        Cant = float.Lerp(Cant, other.Cant, t),
    };
}

/// <summary>A foot, in leg lengths from where it stands at rest. Positive pitch rolls it onto the toe, negative onto the heel.</summary>
public readonly record struct Foot(float Out, float Up, float Ahead, float Pitch = 0)
{
    /// <summary>A foot that has to move along the floor is lifted on the way.</summary>
    public Foot Towards(Foot other, float t)
    {
        var step = MathF.Min(0.09f, 0.4f * new Vector2(other.Out - Out, other.Ahead - Ahead).Length()) * 4 * t * (1 - t);
        return new Foot(
            float.Lerp(Out, other.Out, t),
            float.Lerp(Up, other.Up, t) + step,
            float.Lerp(Ahead, other.Ahead, t),
            float.Lerp(Pitch, other.Pitch, t));
    }
}

/// <summary>A whole body at one moment, in measures that suit any build. Turns are pitch, yaw and roll.</summary>
public sealed record Pose
{
    /// <summary>The shift of the hips, in leg lengths.</summary>
    public Vector3 Hips { get; init; }
    public Vector3 Pelvis { get; init; }

    /// <summary>The bend of the back, on top of the pelvis.</summary>
    public Vector3 Back { get; init; }

    /// <summary>The turn of the head in the figure's space, whatever the body does.</summary>
    public Vector3 Gaze { get; init; }

    /// <summary>How far the neck pushes forward, in degrees.</summary>
    public float Crane { get; init; }
    public float Jaw { get; init; }

    /// <summary>From a scowl at -1 to surprise at 1.</summary>
    public float Brow { get; init; }
    public Arm Left { get; init; }
    public Arm Right { get; init; }
    public Foot LeftFoot { get; init; }
    public Foot RightFoot { get; init; }

    /// <summary>Where the eyes of a caught child are, in metres.</summary>
    public Vector3 Catch { get; init; } = new(0, 1.08f, 0.92f);

    public Pose Moved(Vector3 hips = default, Vector3 pelvis = default, Vector3 back = default, Vector3 gaze = default) =>
        this with { Hips = Hips + hips, Pelvis = Pelvis + pelvis, Back = Back + back, Gaze = Gaze + gaze };

    public Pose Towards(Pose other, float t) => new()
    {
        Hips = Vector3.Lerp(Hips, other.Hips, t),
        Pelvis = Vector3.Lerp(Pelvis, other.Pelvis, t),
        Back = Vector3.Lerp(Back, other.Back, t),
        Gaze = Vector3.Lerp(Gaze, other.Gaze, t),
        Crane = float.Lerp(Crane, other.Crane, t),
        Jaw = float.Lerp(Jaw, other.Jaw, t),
        Brow = float.Lerp(Brow, other.Brow, t),
        Left = Left.Towards(other.Left, t),
        Right = Right.Towards(other.Right, t),
        LeftFoot = LeftFoot.Towards(other.LeftFoot, t),
        RightFoot = RightFoot.Towards(other.RightFoot, t),
        Catch = Vector3.Lerp(Catch, other.Catch, t),
    };
}
