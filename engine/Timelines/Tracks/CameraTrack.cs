namespace Engine.Timelines;

/// <summary>Moves a camera through shots, each lasting until the next. Points are in the director's own space.</summary>
[Authored]
public sealed class CameraTrack : Track, ICheckedContent
{
    public Camera Camera { get; set; } = null!;

    public List<CameraShot> Shots { get; set; } = [];

    internal override IEnumerable<Cue> Cues => Shots;

    void ICheckedContent.Check(ContentNode source)
    {
        source.Require("camera");
        if (Shots is not [var first, ..]
            || first is { From: null, Rail: null } or { Look: null, LookAt: null } or { Fov: null, FovTo: not null })
        {
            throw source.Error("The first shot has none to go on from: it needs from or rail, look or lookAt, and fov if it has fovTo.");
        }
    }

    internal override void Show(TimelineDirector director, float time)
    {
        if (!Camera.Exists())
        {
            return;
        }

        // A shot may go on from where the one before ended, so the earlier ones are run to their ends first.
        var framing = new Framing(default, default, Camera.FieldOfView);
        for (int i = 0, current = IndexAt(Shots, time); i <= current; i++)
        {
            float end = i + 1 < Shots.Count ? Shots[i + 1].At : director.Duration;
            framing = Shots[i].Frame(framing, director.Transform, Math.Min(time, end), end);
        }

        Camera.Transform.Position = framing.Position;
        Camera.Transform.Rotation = Rotations.Look(framing.Subject - framing.Position);
        Camera.FieldOfView = framing.FieldOfView;
    }
}

/// <summary>Where a camera is and what it looks at, in the world.</summary>
internal readonly record struct Framing(Vector3 Position, Vector3 Subject, float FieldOfView);

/// <summary>One shot. A start value that is given is cut to; one left out goes on from the shot before. An end value is eased to.</summary>
[Authored]
public sealed class CameraShot : Cue
{
    public Vector3? From { get; set; }

    public Vector3? To { get; set; }

    /// <summary>A rail to travel from end to end, in place of a straight move.</summary>
    public Rail? Rail { get; set; }

    /// <summary>The point looked at; with <see cref="LookAt"/>, an offset from that object.</summary>
    public Vector3? Look { get; set; }

    public Vector3? LookTo { get; set; }

    /// <summary>An object to keep in the middle of the picture.</summary>
    public Transform? LookAt { get; set; }

    public float? Fov { get; set; }

    public float? FovTo { get; set; }

    /// <summary>How long the move takes, if it is to settle before the shot ends.</summary>
    public float? Seconds { get; set; }

    public Ease Ease { get; set; } = Ease.InOutSine;

    internal Framing Frame(Framing before, Transform space, float time, float end)
    {
        float seconds = Seconds ?? (end - At);
        float share = seconds > 0 ? Ease.Apply((time - At) / seconds) : 1;

        Vector3 position = Rail.Exists() ? Rail.PositionAt(share * Rail.Length) : Move(InWorld(From), InWorld(To), before.Position);
        Vector3 subject = LookAt.Exists()
            ? LookAt.Position + Move(Look, LookTo, Vector3.Zero)
            : Move(InWorld(Look), InWorld(LookTo), before.Subject);
        float fov = Fov ?? before.FieldOfView;
        return new Framing(position, subject, float.Lerp(fov, FovTo ?? fov, share));

        Vector3? InWorld(Vector3? point) => point is { } local ? space.TransformPoint(local) : null;

        Vector3 Move(Vector3? from, Vector3? to, Vector3 held) => Vector3.Lerp(from ?? held, to ?? from ?? held, share);
    }
}
