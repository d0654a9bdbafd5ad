namespace Engine.Animation;

/// <summary>
/// Turns a head towards a target while it can be seen without twisting the neck, and eases back when it cannot: a guard who watches
/// whoever passes, or one who follows the player with his eyes. Without a <see cref="PoseSolver.Target"/>, or while the target's
/// object is switched off, it looks where the clips say.
/// </summary>
public sealed class HeadLookAt : PoseSolver
{
    // The turn is kept in the space of the head's parent, so that it stays put on the body while the body moves.
    private Quaternion turn = Quaternion.Identity;

    [Authored] public Transform? Head { get; set; }

    /// <summary>The direction in the head's own space in which it faces.</summary>
    [Authored] public Vector3 Axis { get; set; } = Vectors.Forward;

    /// <summary>Degrees off the animated facing beyond which the head gives up and turns back.</summary>
    [Authored] public float MostAngle { get; set; } = 75;

    /// <summary>About the time that the head takes to follow a change; 0 follows at once.</summary>
    [Authored] public float FollowSeconds { get; set; } = 0.2f;

    private protected override int BoneCount => 1;

    private protected override bool IsReady => Head.Exists() && Axis != Vector3.Zero;

    private protected override Transform? Bone(int index) => Head.Exists() ? Head : null;

    private protected override void Solve()
    {
        Transform head = Head!;
        Vector3 facing = head.TransformDirection(Axis);
        Vector3 toTarget = TargetPosition - head.Position;
        // A target that is switched off is not there to be seen, wherever it was left: often parked out of the way until it is wanted.
        Quaternion wanted = Target.Exists() && Target.SceneObject.ActiveInHierarchy && toTarget != Vector3.Zero
            && Vectors.Angle(facing, toTarget) <= MostAngle
            ? Rotations.Slerp(Quaternion.Identity, Rotations.FromTo(facing, toTarget), Weight)
            : Quaternion.Identity;

        Quaternion body = head.Parent?.Rotation ?? Quaternion.Identity;
        wanted = body.Inverted() * wanted * body;
        float seconds = World.Clock.Delta;
        float step = FollowSeconds > 0 ? 1 - MathF.Exp(-seconds / FollowSeconds) : 1;
        turn = Quaternion.Normalize(Rotations.Slerp(turn, wanted, step));
        head.LocalRotation = turn * head.LocalRotation;
    }

    protected override void WhenDisabled()
    {
        base.WhenDisabled();
        turn = Quaternion.Identity;
    }
}
