namespace Vellmark.Game.Character;

/// <summary>
/// Poses an armed guard's aim each frame, once his clips have posed him: chooses the named pose for where the target lies, blends
/// the animator towards it, and then bends the arm and the head with the two solvers, which only this drives. The bend is made before
/// his limbs' bodies follow his bones, so that they stand where his arm is drawn.
/// </summary>
public abstract class GuardAimingSystemBase : SolverDriver
{
    protected const string AimForward = "Aim Forward";
    protected const string AimBack = "Aim Back";

    [Authored] private AimPoser aimPoser = null!;
    [Authored] private AimSolver? aim;
    [Authored] private LookAtSolver? lookAt;
    [Authored] private Animator animator = null!;
    [Authored] private float crossfadeTime = 0.2f;
    [Authored] private bool useLookat = true;
    [Authored] private bool useAim = true;

    private AimPose? aimPose;
    private AimPose? lastPose;

    protected AimPoser Poser => aimPoser;

    protected AimSolver? Aim => aim;

    protected LookAtSolver? LookAt => lookAt;

    /// <summary>Whether this frame's posing runs.</summary>
    protected abstract bool Poses { get; }

    /// <summary>Where the aim target lies, in the guard's own axes, as seen from the start of the arm.</summary>
    protected Vector3 LocalAimDirection(AimSolver solver)
    {
        Vector3 origin = solver.Origin?.Position ?? Transform.Position;
        return Transform.Rotation.Inverted().Rotate(solver.TargetPosition - origin);
    }

    /// <summary>What the posing does before it chooses: nothing, or easing the weights and keeping the target off the gun.</summary>
    protected virtual void LimitAndWeigh(AimSolver solver)
    {
    }

    protected override void WhenStarted()
    {
        aim?.SwitchedOn = false;
        lookAt?.SwitchedOn = false;
    }

    protected override void Drive()
    {
        if (Poses && aim is not null)
        {
            Pose(aim);
        }

        if (aim is not null && useAim)
        {
            aim.UpdateSolver();
        }

        if (lookAt is not null && useLookat)
        {
            lookAt.UpdateSolver();
        }
    }

    private void Pose(AimSolver solver)
    {
        LimitAndWeigh(solver);
        aimPose = aimPoser.GetPose(LocalAimDirection(solver));
        if (aimPose != lastPose)
        {
            aimPoser.SetPoseActive(aimPose);
            lastPose = aimPose;
        }

        float step = World.Clock.Delta / crossfadeTime;
        foreach (AimPose pose in aimPoser.Poses)
        {
            float target = pose == aimPose ? 1f : 0f;
            float current = animator.GetFloat(pose.Name);
            animator.SetFloat(pose.Name, MathF.Abs(target - current) <= step ? target : current + MathF.Sign(target - current) * step);
        }
    }
}

/// <summary>The guard's aim: the arm aims firmly forward and loosely elsewhere, and the head follows unless the target is behind.</summary>
public sealed class GuardAimingSystem : GuardAimingSystemBase
{
    // A direction shorter than this has no way to point, and puts the target on the start of the arm.
    private const float NoDirection = 1e-5f;

    [Authored] private float minAimDistance = 0.5f;
    [Authored] private float weightForward = 1f;
    [Authored] private float weightAllExceptForward = 0.2f;
    [Authored] private float weightCrossfadeTime = 0.2f;

    private Vector3 lastValidIKPosition;

    // The weights' readers and writers, made once: the tweens are begun every frame.
    private (Func<float> Get, Action<float> Set) aimWeight, lookWeight, bodyWeight, headWeight;

    protected override bool Poses => true;

    protected override void WhenStarted()
    {
        base.WhenStarted();
        if (Aim is { } solver)
        {
            aimWeight = (() => solver.Weight, weight => solver.Weight = weight);
        }

        if (LookAt is { } look)
        {
            lookWeight = (() => look.Weight, weight => look.Weight = weight);
            bodyWeight = (() => look.BodyWeight, weight => look.BodyWeight = weight);
            headWeight = (() => look.HeadWeight, weight => look.HeadWeight = weight);
        }
    }

    protected override void LimitAndWeigh(AimSolver solver)
    {
        string? name = Poser.GetPose(LocalAimDirection(solver))?.Name;
        if (name == AimForward)
        {
            Weigh(weightForward, 1f, 0f, 0.9f);
            Vector3 origin = solver.Origin?.Position ?? Transform.Position;
            Vector3 along = solver.TargetPosition - origin;
            float length = along.Length();
            Vector3 way = length < NoDirection ? Vector3.Zero : along / length;
            solver.TargetPosition = origin + way * MathF.Max(length, minAimDistance);
            lastValidIKPosition = solver.TargetPosition;
        }
        else if (name == AimBack)
        {
            Weigh(weightAllExceptForward, 0f, 0f, 0f);
        }
        else
        {
            Weigh(weightAllExceptForward, 1f, 0.4f, 1f);
        }
    }

    // Each frame starts four more tweens: the newest on a weight wins, and they all head for the same values while the pose holds.
    // None is kept, so the world uses their objects again once they end.
    private void Weigh(float aimWeight, float lookWeight, float bodyWeight, float headWeight)
    {
        Tween.Drive(this.aimWeight.Get, this.aimWeight.Set, aimWeight, weightCrossfadeTime, Aim!);
        if (LookAt is { } look)
        {
            Tween.Drive(this.lookWeight.Get, this.lookWeight.Set, lookWeight, weightCrossfadeTime, look);
            Tween.Drive(this.bodyWeight.Get, this.bodyWeight.Set, bodyWeight, weightCrossfadeTime, look);
            Tween.Drive(this.headWeight.Get, this.headWeight.Set, headWeight, weightCrossfadeTime, look);
        }
    }
}

/// <summary>The earlier aim, which chooses and blends the pose only while there is a look-at, and leaves weights and target as set.</summary>
public sealed class GuardAimingSystemOLD : GuardAimingSystemBase
{
    protected override bool Poses => LookAt is not null;
}
