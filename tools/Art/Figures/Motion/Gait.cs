using static Art.Figures.Maths;

namespace Art.Figures;

/// <summary>A way of walking or running on the spot. A foot on the floor moves back at exactly the gait's speed.</summary>
public sealed record Gait(string Name, float Speed, float Seconds, Pose Carriage)
{
    /// <summary>The share of the cycle that a foot spends on the floor. Under a half, this is a run.</summary>
    public float Contact { get; init; } = 0.6f;

    /// <summary>The phase at which the right foot lands; the left lands at 0.</summary>
    public float RightFall { get; init; } = 0.5f;
    public float Lift { get; init; } = 0.1f;
    public float Bounce { get; init; } = 0.018f;
    public float Sway { get; init; } = 0.025f;
    public float Roll { get; init; } = 2;
    public float Twist { get; init; } = 7;

    /// <summary>How much the right leg drags, and the body dips onto it: from 0 to 1.</summary>
    public float Limp { get; init; }
    public float LeftSwing { get; init; } = 0.25f;
    public float RightSwing { get; init; } = 0.25f;

    public Act For(Physique physique) => Act.Cycle(Name, Seconds, phase =>
    {
        var stride = Speed * Seconds / physique.Leg;

        // The body keeps time with the feet, even when they fall unevenly.
        var beat = phase - (RightFall - 0.5f) * (0.5f - 0.5f * Wave(phase + 0.25f));
        var onLeft = Wave(beat + 0.25f - Contact / 2);
        var leftAhead = Wave(beat + 0.25f);
        var rise = Wave(2 * beat + 0.25f - Contact) * (Contact < 0.5f ? -1 : 1);
        var dip = Limp * MathF.Pow(0.5f + 0.5f * Wave(beat - 0.42f), 3);
        var body = Carriage.Moved(
            hips: new(Sway * onLeft, Bounce * rise - 0.035f * dip, 0),
            pelvis: new(0, -Twist * leftAhead, Roll * 0.4f * onLeft),
            back: new(2 * Wave(2 * beat) + 9 * dip, Twist * 1.9f * leftAhead, -Roll * 1.6f * onLeft + 8 * dip),
            gaze: new(1.5f * Wave(2 * beat - 0.15f), 2 * leftAhead, -Roll * 0.4f * onLeft - 5 * dip));
        return body with
        {
            LeftFoot = Step(Carriage.LeftFoot, phase, stride, Lift),
            RightFoot = Step(Carriage.RightFoot, (phase + 1 - RightFall) % 1, stride, Lift * (1 - 0.65f * Limp)),
            Left = Swing(Carriage.Left, -LeftSwing * Wave(beat + 0.2f)),
            Right = Swing(Carriage.Right, RightSwing * Wave(beat + 0.2f)),
        };
    });

    private static Arm Swing(Arm arm, float amount) =>
        arm with { Reach = Vector3.Transform(arm.Reach * (1 - 0.12f * MathF.Max(0, amount)), Turn(-70 * amount)) };

    private Foot Step(Foot standing, float phase, float stride, float lift)
    {
        const float HeelStrike = -16;
        const float PushOff = 38;
        var landing = stride * Contact * 0.42f;
        if (phase < Contact)
        {
            var pitch =
                HeelStrike * Ramp(0.22f, 0, phase / Contact) + PushOff * MathF.Pow(MathF.Max(0, phase / Contact - 0.55f) / 0.45f, 2);
            return new Foot(standing.Out, 0, landing - stride * phase, pitch);
        }

        // Measured on the floor, which goes on sliding back, the foot eases from one print to the next.
        var t = (phase - Contact) / (1 - Contact);
        var overFloor = landing - stride * phase + stride * Ramp(0, 1, t);
        var underBody = landing - stride * Contact * Ramp(1, 0, t);
        var ahead = float.Lerp(overFloor, underBody, Contact < 0.5f ? 0.55f : 0);
        return new Foot(standing.Out, lift * Sin(180 * MathF.Pow(t, 0.85f)), ahead, float.Lerp(PushOff, HeelStrike, Ramp(0.15f, 0.95f, t)));
    }
}
