/*
 * Builds a figure's bones from its measures and turns poses into placements of those bones. Bake
 * samples an act through time, and Fit lays each pose on a fresh posture from the hips outwards,
 * because later steps read where earlier ones left the joints. Arms and legs are bent to their
 * targets by Limb.Solve, with legs worked out on one side and mirrored. Extra bones, such as
 * Catch, and pendants must be added before baking.
 */
using Art.Gltf;
using static Art.Figures.Maths;

namespace Art.Figures;

/// <summary>The skeleton of a whole figure, and how a pose is fitted to it.</summary>
public sealed class BodyRig
{
    private const float ToeOut = 8;

    public BodyRig(Physique physique, Face face)
    {
        Physique = physique;
        Skeleton.Add("Hips", "Root", new(0, physique.Hip, 0));
        Skeleton.Add("Spine", "Hips", new(0, physique.Waist, 0));
        Skeleton.Add("Chest", "Spine", new(0, physique.Chest, 0));
        Skeleton.Add("Neck", "Chest", new(0, physique.Neck, 0));
        Skeleton.Add("Head", "Neck", new(0, physique.Nape, 0));
        Skeleton.Add("Jaw", "Head", Vector3.Transform(new Vector3(0, face.MouthHeight + 0.025f, -0.01f), physique.HeadSpace));
        Skeleton.Add("Brow", "Head", Vector3.Transform(face.Front(0, 0.025f), physique.HeadSpace));
        Skeleton.Add("Face", "Head", Vector3.Transform(face.Front(0, 0), physique.HeadSpace));
        physique.Arms.AddBones(Skeleton, "Chest");
        foreach (var side in Side.Both)
        {
            Skeleton.Add(side["Thigh"], "Hips", new(physique.Stance * side.Sign, physique.Hip, 0));
            Skeleton.Add(side["Shin"], side["Thigh"], new(physique.Stance * side.Sign, physique.Knee, 0));
            Skeleton.Add(side["Foot"], side["Shin"], new(physique.Stance * side.Sign, physique.Ankle, 0));
        }
    }

    public Physique Physique { get; }
    public Skeleton Skeleton { get; } = new();

    /// <summary>Bones that hang under their own weight, each with its length.</summary>
    public List<(string Bone, float Length)> Pendants { get; } = [];

    /// <summary>
    /// Every call fits the whole pose again, so each pendant costs two more fits per frame.
    /// </summary>
    public Vector3 Locate(Pose pose, string bone) => Fit(pose).Position(bone);

    /// <summary>The reach that puts a wrist at a point of the figure's space.</summary>
    public Vector3 ReachFor(Pose pose, Side side, Vector3 point) =>
        side.Mirror(point - Locate(pose, side["UpperArm"])) / Physique.Arms.Length;

    public Clip Bake(Act act) => act.Bake(t =>
    {
        var posture = Fit(act.Sample(t));
        foreach (var (bone, length) in Pendants)
        {
            // It trails behind the way its hook has just moved, and lies over where it would go through the floor.
            var drift = Locate(act.Sample(t - 0.05f), bone) - Locate(act.Sample(t - 0.25f), bone);
            // The angle at which the tip stays 0.1 above the floor. A pendant 0.4 long on a hook
            // at 0.3 gives 0.2 / 0.4, so it tilts 60 degrees; from 0.5 up it hangs straight.
            var lying = float.RadiansToDegrees(MathF.Acos(Math.Clamp((posture.Position(bone).Y - 0.1f) / length, 0, 1)));
            // Tanh keeps the swing under 30 degrees however fast the hook moves: a drift of 0.1
            // gives about 14.
            posture.Aim(bone, Turn(30 * MathF.Tanh(drift.Z * 5) - lying, 0, -30 * MathF.Tanh(drift.X * 5)));
        }

        return posture;
    });

    private Posture Fit(Pose pose)
    {
        var posture = new Posture(Skeleton);
        posture.Shift("Hips", pose.Hips * Physique.Leg);
        posture.Aim("Hips", Turn(pose.Pelvis));

        // The hips give way sooner than let a foot leave its place.
        posture.Shift("Hips", -Vector3.UnitY * MathF.Max(Shortfall(Side.Left, pose.LeftFoot), Shortfall(Side.Right, pose.RightFoot)));
        posture.Bend("Spine", Turn(pose.Back * 0.45f));
        posture.Bend("Chest", Turn(pose.Back * 0.55f));
        // The neck goes 40% of the way from the chest to the gaze, so the chest must be bent
        // first.
        posture.Aim("Neck", Quaternion.Slerp(posture.Rotation("Chest"), Turn(pose.Gaze), 0.4f) * Turn(pose.Crane));
        posture.Aim("Head", Turn(pose.Gaze));
        posture.Bend("Jaw", Turn(pose.Jaw));
        posture.Shift("Brow", new(0, pose.Brow * 0.007f, 0));
        Physique.Arms.Apply(posture, Side.Left, pose.Left);
        Physique.Arms.Apply(posture, Side.Right, pose.Right);
        FitLeg(posture, Side.Left, pose.LeftFoot);
        FitLeg(posture, Side.Right, pose.RightFoot);
        if (Skeleton.Has("Catch"))
        {
            posture.Shift("Catch", pose.Catch);
            // Needs the head already aimed, since it reads where the face ended up. Pitch is
            // negated because a positive one tips +z downwards.
            var toFace = Vector3.Normalize(posture.Position("Face") - pose.Catch);
            posture.Aim("Catch", Quaternion.CreateFromYawPitchRoll(MathF.Atan2(toFace.X, toFace.Z), -MathF.Asin(toFace.Y), 0));
        }

        return posture;

        // How far the hips must drop for this leg to reach its ankle. With a leg of 0.8 the usable
        // reach is 0.796; an ankle 0.3 away across the floor then allows a height of 0.737, so a
        // thigh 0.78 above it must sink 0.043. An ankle too far away sideways gives 0, as no drop
        // would reach it.
        float Shortfall(Side side, Foot foot)
        {
            var span = posture.Position(side["Thigh"]) - side.Mirror(Ankle(foot));
            var slack = MathF.Pow(Physique.Leg * 0.995f, 2) - span.X * span.X - span.Z * span.Z;
            return slack > 0 ? MathF.Max(0, span.Y - MathF.Sqrt(slack)) : 0;
        }
    }

    private Vector3 Ankle(Foot foot)
    {
        // The foot rolls about the toe or the heel, whichever stays down, so the ankle moves with
        // it. With the ankle at 0.1, the toe at 0.2 and a pitch of 30, the ankle rises to 0.187
        // and comes 0.077 forward.
        var pivot = new Vector3(0, 0, foot.Pitch > 0 ? Physique.Toe : -Physique.Heel);
        var rolled = pivot + Vector3.Transform(new Vector3(0, Physique.Ankle, 0) - pivot, Turn(foot.Pitch));
        var ground = new Vector3(Physique.Stance, 0, 0) + new Vector3(foot.Out, foot.Up, foot.Ahead) * Physique.Leg;
        return ground + Vector3.Transform(rolled, Turn(0, ToeOut));
    }

    private void FitLeg(Posture posture, Side side, Foot foot)
    {
        var target = Ankle(foot) - side.Mirror(posture.Position(side["Thigh"]));
        // For a leg hanging straight down the cross product is +z, so the knee points ahead and
        // about 10 degrees outwards. It turns with the leg: for one stretched forward it points
        // up.
        var knee = Vector3.Cross(Vector3.Normalize(target), Vector3.UnitX) + Vector3.UnitX * 0.18f;
        var (thigh, shin) = Limb.Solve(target, Physique.Hip - Physique.Knee, Physique.Knee - Physique.Ankle, knee, bendsForward: true);
        posture.Aim(side["Thigh"], side.Mirror(thigh));
        posture.Aim(side["Shin"], side.Mirror(shin));
        // Uses the same pitch and toe-out as Ankle, or the sole would leave the floor point it
        // pivots on.
        posture.Aim(side["Foot"], side.Mirror(Turn(foot.Pitch, ToeOut)));
    }
}
