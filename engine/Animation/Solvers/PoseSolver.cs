namespace Engine.Animation;

/// <summary>
/// Bends a figure's bones towards a point once the frame's clips have posed them. Switched on, it runs by itself after the animation and
/// before the constraints; switched off, it waits for whatever drives it to call <see cref="UpdateSolver"/>, as a system that chooses
/// weights first must. It bends the pose that the animation left, never its own last answer, so weights below one do not creep.
/// </summary>
public abstract class PoseSolver : Component, IAnimated
{
    private BoneMemory[] memory = [];

    /// <summary>When given, its position becomes <see cref="TargetPosition"/> at each update.</summary>
    [Authored] public Transform? Target { get; set; }

    /// <summary>The point in the world to aim or look at.</summary>
    [Authored] public Vector3 TargetPosition { get; set; }

    /// <summary>From 0, the animated pose, to 1, the whole bend.</summary>
    [Authored]
    public float Weight
    {
        get;
        set => field = Scalar.Clamp01(value);
    } = 1;

    /// <summary>Bends the bones once, now.</summary>
    public void UpdateSolver()
    {
        if (Target.Exists())
        {
            TargetPosition = Target.Position;
        }

        int count = BoneCount;
        if (memory.Length != count)
        {
            memory = new BoneMemory[count];
        }

        for (int i = 0; i < count; i++)
        {
            if (Bone(i) is not { } bone)
            {
                continue;
            }

            // A bone that still holds what was solved for it was not posed again by a clip: bend what the clips left, not that.
            ref BoneMemory remembered = ref memory[i];
            if (bone.LocalRotation == remembered.Solved)
            {
                bone.LocalRotation = remembered.Animated;
            }

            remembered.Animated = bone.LocalRotation;
        }

        if (IsReady)
        {
            Solve();
        }

        for (int i = 0; i < count; i++)
        {
            if (Bone(i) is { } bone)
            {
                memory[i].Solved = bone.LocalRotation;
            }
        }
    }

    void IAnimated.Animate() => UpdateSolver();

    protected override void WhenEnabled() => World.Animation.Solvers.Add(this);

    protected override void WhenDisabled() => World.Animation.Solvers.Remove(this);

    /// <summary>How many bones the solver may turn, some of which may be missing.</summary>
    private protected abstract int BoneCount { get; }

    /// <summary>Whether every bone that the solver needs is there.</summary>
    private protected abstract bool IsReady { get; }

    private protected abstract Transform? Bone(int index);

    /// <summary>A bone's local rotation as the clips left it this frame.</summary>
    private protected Quaternion AnimatedRotation(int index) => memory[index].Animated;

    /// <summary>Turns the bones from the animated pose.</summary>
    private protected abstract void Solve();

    /// <summary>The local rotation of a bone as of the last update: as the clips left it, and as the solver left it.</summary>
    private struct BoneMemory
    {
        public Quaternion Animated;
        public Quaternion Solved;
    }
}
