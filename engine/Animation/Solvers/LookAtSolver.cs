namespace Engine.Animation;

/// <summary>
/// Turns a figure's spine and then its head towards the target. <see cref="PoseSolver.Weight"/> scales the whole; the body's turn is a
/// share of the way, spread evenly over the spine, and the head then turns its own share of what is left.
/// </summary>
public sealed class LookAtSolver : PoseSolver
{
    /// <summary>From the hips up, each the child or a descendant of the one before. It may be empty.</summary>
    [Authored] public List<Transform> Spine { get; set; } = [];

    [Authored] public Transform? Head { get; set; }

    /// <summary>The share of the way to the target that the spine turns the upper body.</summary>
    [Authored]
    public float BodyWeight
    {
        get;
        set => field = Scalar.Clamp01(value);
    } = 0.5f;

    /// <summary>The share of what is then left that the head turns.</summary>
    [Authored]
    public float HeadWeight
    {
        get;
        set => field = Scalar.Clamp01(value);
    } = 1;

    /// <summary>
    /// From 0 to 1: how much less a target behind the figure is followed. A target within a right angle of where the head faces is followed
    /// in full; beyond that less and less, until one straight behind is followed by 1 less this share.
    /// </summary>
    [Authored]
    public float ClampWeight
    {
        get;
        set => field = Scalar.Clamp01(value);
    } = 0.5f;

    /// <summary>The direction in each bone's own space in which it faces.</summary>
    [Authored] public Vector3 Axis { get; set; } = Vectors.Forward;

    private protected override int BoneCount => Spine.Count + 1;

    private protected override bool IsReady
    {
        get
        {
            for (int i = 0; i < Spine.Count; i++)
            {
                if (!Spine[i].Exists())
                {
                    return false;
                }
            }

            return (Spine.Count > 0 || Head.Exists()) && Axis != Vector3.Zero;
        }
    }

    private protected override Transform? Bone(int index) =>
        index < Spine.Count ? (Spine[index].Exists() ? Spine[index] : null) : (Head.Exists() ? Head : null);

    private protected override void Solve()
    {
        Transform top = Head.Exists() ? Head : Spine[^1];
        float off = Vectors.Angle(top.TransformDirection(Axis), TargetPosition - top.Position);
        float behind = Scalar.Clamp01((off - 90) / 90);
        float followed = Weight * (1 - (ClampWeight * behind * behind * (3 - (2 * behind))));
        if (followed <= 0)
        {
            return;
        }

        // Each bone takes its part of the turn that is left, so that the parts add up to the body's share and are alike.
        float body = followed * BodyWeight;
        for (int i = 0; i < Spine.Count && body > 0; i++)
        {
            Turn(Spine[i], body / (Spine.Count - (i * body)));
        }

        if (Head.Exists())
        {
            Turn(Head, followed * HeadWeight);
        }
    }

    private void Turn(Transform bone, float share)
    {
        Quaternion turn = Rotations.FromTo(bone.TransformDirection(Axis), TargetPosition - bone.Position);
        bone.Rotation = Quaternion.Normalize(Rotations.Slerp(Quaternion.Identity, turn, share) * bone.Rotation);
    }
}
