namespace Nivolo.Enemies;

/// <summary>Gives an aim the child's eyes as its target from the start, so that a guard who aims points at the child wherever he is.</summary>
public sealed class AimAtPlayerOnStart : Component
{
    [Authored] private AimSolver aim = null!;
    [Inject] private IPlayer player = null!;

    protected override void WhenStarted() => aim.Target = player.PlayerCamera.Transform;
}
