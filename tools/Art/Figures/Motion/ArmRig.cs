using static Art.Figures.Maths;

namespace Art.Figures;

/// <summary>The bones of a pair of arms. In an arm's own space it hangs down -y, with the palm to -x and the thumb to +z.</summary>
public sealed record ArmRig(Vector3 Shoulder, float Upper, float Fore, float Hand)
{
    /// <summary>At rest the arms are held away from the body, so that neither shades the other.</summary>
    private static readonly Vector3 Splay = new(0, 0, 40);

    public float Length => Upper + Fore;
    public Matrix4x4 Space => Place(Shoulder, Splay);

    /// <summary>From the wrist, in hand lengths.</summary>
    public Matrix4x4 HandSpace => Place(new(0, -Length, 0), scale: Hand) * Space;

    /// <summary>The middle of the closed fist, at rest.</summary>
    public Vector3 Fist(Side side) => side.Mirror(Vector3.Transform(new Vector3(-0.17f, -0.47f, 0), HandSpace));

    public Binding Sleeve(Side side) =>
        ((Binding)side["UpperArm"]).Below(-Upper, Upper * 0.16f, side["Forearm"]).Below(-Length, Fore * 0.1f, side["Hand"]);

    public void AddBones(Skeleton skeleton, string parent)
    {
        foreach (var side in Side.Both)
        {
            skeleton.Add(side["UpperArm"], parent, side.Mirror(Shoulder));
            Add("Forearm", "UpperArm", new(0, -Upper, 0), Space);
            Add("Hand", "Forearm", Vector3.Zero, HandSpace);
            Add("Fingers", "Hand", new(0, -Hands.Knuckle, 0), HandSpace);
            Add("Fingertips", "Fingers", new(0, -Hands.MiddleJoint, 0), HandSpace);
            Add("Thumb", "Hand", new(-0.03f, -0.14f, 0.1f), HandSpace);

            void Add(string bone, string from, Vector3 at, Matrix4x4 space) =>
                skeleton.Add(side[bone], side[from], side.Mirror(Vector3.Transform(at, space)));
        }
    }

    public void Apply(Posture posture, Side side, Arm arm)
    {
        var (upper, fore) = Limb.Solve(arm.Reach * Length, Upper, Fore, arm.Elbow, bendsForward: false);
        var palm = Vector3.Transform(arm.Palm, Quaternion.Inverse(fore));

        // A wrist turns much further palm-down than palm-up, so the angle wraps on the side that it cannot reach.
        var twist = (float.RadiansToDegrees(MathF.Atan2(palm.Z, -palm.X)) + 540) % 360 - 180;
        twist = twist > 150 ? twist - 360 : twist;
        var hand = fore * Turn(0, twist) * Turn(arm.Cant, 0, -arm.Flex);
        Aim("UpperArm", upper);
        Aim("Forearm", fore * Turn(0, twist / 2));
        Aim("Hand", hand);
        Aim("Fingers", hand * Turn(0, 0, -72 * arm.Curl));
        Aim("Fingertips", hand * Turn(0, 0, -165 * arm.Curl));
        Aim("Thumb", hand * Turn(6 * arm.Curl, -30 * arm.Curl, -14 * arm.Curl));

        void Aim(string bone, Quaternion rotation) => posture.Aim(side[bone], side.Mirror(rotation * Quaternion.Inverse(Turn(Splay))));
    }
}

/// <summary>Bends two bones that hang down -y so that their end meets a target.</summary>
public static class Limb
{
    public static (Quaternion Upper, Quaternion Lower) Solve(Vector3 target, float upper, float lower, Vector3 pole, bool bendsForward)
    {
        var direction = Vector3.Normalize(target);
        var distance = Math.Clamp(target.Length(), MathF.Abs(upper - lower) + 0.02f, upper + lower - 1e-4f);
        var outward = Vector3.Normalize(pole - direction * Vector3.Dot(pole, direction));
        var along = (upper * upper - lower * lower + distance * distance) / (2 * distance);
        var joint = direction * along + outward * MathF.Sqrt(MathF.Max(0, upper * upper - along * along));
        var hinge = Vector3.Cross(direction, outward) * (bendsForward ? -1 : 1);
        return (Frame(joint), Frame(direction * distance - joint));

        Quaternion Frame(Vector3 bone)
        {
            var up = -Vector3.Normalize(bone);
            var basis = Matrix4x4.Create(hinge.AsVector4(), up.AsVector4(), Vector3.Cross(hinge, up).AsVector4(), Vector4.UnitW);
            return Quaternion.CreateFromRotationMatrix(basis);
        }
    }
}
