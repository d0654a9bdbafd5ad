namespace Engine.Animation;

/// <summary>
/// Chooses the weights and targets of switched-off solvers and bends the bones with them, each frame in the animation's own stage for
/// solvers: after the clips have posed the figure and before the constraints, so that whatever follows the bones (a held lamp, the
/// bodies of a ragdoll, a camera that keeps clear of them) follows the bent pose of this very frame rather than the clips' alone.
/// </summary>
public abstract class SolverDriver : Component, IAnimated
{
    // As the frame's own hooks are, it is first called once it has started.
    void IAnimated.Animate()
    {
        if (HasStarted)
        {
            Drive();
        }
    }

    /// <summary>Sets what the solvers need and calls their <see cref="PoseSolver.UpdateSolver"/>.</summary>
    protected abstract void Drive();

    protected override void WhenEnabled() => World.Animation.Solvers.Add(this);

    protected override void WhenDisabled() => World.Animation.Solvers.Remove(this);
}
