namespace Engine.Animation;

/// <summary>
/// Turns a chain of bones so that an axis of its last bone, or of something that it carries, points at the target: an arm that levels a
/// lantern or a gun. The first bone is where the aim comes from. Each bone in turn, from the first, takes its share of the correction, over a few passes.
/// </summary>
public sealed class AimSolver : PoseSolver
{
    /// <summary>From the nearest the body to the one that aims, each the child or a descendant of the one before.</summary>
    [Authored] public List<Transform> Bones { get; set; } = [];

    /// <summary>What aims, such as the muzzle of what the hand holds, carried by the bones but not turned on its own; the last bone if not given.</summary>
    [Authored] public Transform? AimTransform { get; set; }

    /// <summary>The direction in the aiming object's own space that is to point at the target.</summary>
    [Authored] public Vector3 Axis { get; set; } = Vectors.Forward;

    /// <summary>The share of each pass's correction that each bone takes, in the order of <see cref="Bones"/>; 1 for those left out.</summary>
    [Authored] public List<float> BoneWeights { get; set; } = [];

    [Authored] public int Iterations { get; set; } = 4;

    /// <summary>Degrees off the target at which a pass need not be followed by another.</summary>
    [Authored] public float Tolerance { get; set; } = 0.2f;

    /// <summary>Where the aim comes from: the first bone.</summary>
    public Transform? Origin => Bones.Count > 0 ? Bones[0] : null;

    /// <summary>Where the aiming axis points now, in the world.</summary>
    public Vector3 AimDirection => Aiming is { } aiming ? aiming.TransformDirection(Axis).Normalized() : Vector3.Zero;

    private Transform? Aiming => AimTransform.Exists() ? AimTransform : Bones.Count > 0 && Bones[^1].Exists() ? Bones[^1] : null;

    private protected override int BoneCount => Bones.Count;

    private protected override bool IsReady
    {
        get
        {
            for (int i = 0; i < Bones.Count; i++)
            {
                if (!Bones[i].Exists())
                {
                    return false;
                }
            }

            return Bones.Count > 0 && Axis != Vector3.Zero;
        }
    }

    private protected override Transform? Bone(int index) => Bones[index].Exists() ? Bones[index] : null;

    private protected override void Solve()
    {
        if (Weight <= 0)
        {
            return;
        }

        Transform end = Aiming!;
        for (int pass = 0; pass < Math.Max(1, Iterations); pass++)
        {
            for (int i = 0; i < Bones.Count; i++)
            {
                Transform bone = Bones[i];
                Vector3 pivot = bone.Position;

                // The point of the aiming line as far out as the target: turning it onto the target is exact for a bone that aims itself,
                // and brings the line closer for the others.
                Vector3 aimed = end.Position + (end.TransformDirection(Axis).Normalized() * Vector3.Distance(end.Position, TargetPosition));
                Quaternion turn = Rotations.FromTo(aimed - pivot, TargetPosition - pivot);
                float share = i < BoneWeights.Count ? Scalar.Clamp01(BoneWeights[i]) : 1;
                bone.Rotation = Quaternion.Normalize(Rotations.Slerp(Quaternion.Identity, turn, share) * bone.Rotation);
            }

            if (Vectors.Angle(AimDirection, TargetPosition - end.Position) <= Tolerance)
            {
                break;
            }
        }

        if (Weight < 1)
        {
            BlendFromAnimated();
        }
    }

    private void BlendFromAnimated()
    {
        for (int i = 0; i < Bones.Count; i++)
        {
            Bones[i].LocalRotation = Rotations.Slerp(AnimatedRotation(i), Bones[i].LocalRotation, Weight);
        }
    }
}
