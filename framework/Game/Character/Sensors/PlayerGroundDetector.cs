/*
 * Sweeps a box from the player's position along his own down axis on a repeating timer, and keeps
 * only whether it struck something.
 */
namespace Vellmark.Game.Character;

/// <summary>Feels for ground under the player ten times a second.</summary>
public sealed class PlayerGroundDetector : Component
{
    private const float Period = 0.1f;

    [Authored] private Vector3 extents;
    [Authored] private float maxDistance = 1f;
    [Authored] private LayerMask layerMask;

    /// <summary>
    /// Between sweeps this is the last result, so it can be a period old.
    /// </summary>
    [Authored] public bool IsGrounded { get; private set; }

    protected override void WhenStarted() => this.CallRepeating(Period, Period, Feel);

    private void Feel() => IsGrounded = World.Physics.BoxCast(
        Transform.Position, extents, Transform.Rotation, -Transform.Up, out _, maxDistance, layerMask, Triggers.Ignore);
}
