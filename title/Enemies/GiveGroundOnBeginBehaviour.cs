namespace Nivolo.Enemies;

/// <summary>
/// Has a guard whom the child has broken free of give a little ground as he reels, straight back from the child. Taken in a corner with
/// the guard standing over him, the child would otherwise lie wedged between the guard and the walls, unable to get up and away before
/// the guard comes to, and be taken again for as long as he won the struggle. He stops short of anything at his back that would stand
/// between his eyes and the child, such as a hanging sheet that he would walk straight through: behind it he would come to blind to the
/// child who never moved from his feet.
/// </summary>
public sealed class GiveGroundOnBeginBehaviour : OnBeginBehaviourConsequence
{
    [Authored] private CharacterWalkerNavigation characterWalkerNavigation = null!;
    [Authored] private float distance = 0.5f;
    [Authored] private float seconds = 0.4f;
    [Authored] private Transform eyes = null!;
    [Authored] private LayerMask layersToCheck;

    /// <summary>How far his eyes keep from what would hide the child, so that his body does not step into it.</summary>
    [Authored] private float room = 0.35f;
    [Inject] private IPlayer player = null!;

    private Vector3 velocity;
    private float left;

    protected override void DoOnBeginBehaviour()
    {
        Transform body = characterWalkerNavigation.Agent.Transform;

        // A child right under him gives no way to go: he steps back the way he faces from.
        Vector3 away = (body.Position - player.PlayerTransform.Position).Flat();
        Vector3 back = -body.Forward.Flat();
        away = away.LengthSquared() > 1e-4f ? Vector3.Normalize(away) : back.LengthSquared() > 1e-4f ? Vector3.Normalize(back) : Vector3.Zero;
        float ground = distance;
        if (away != Vector3.Zero && World.Physics.Raycast(eyes.Position, away, out RayHit hit, distance + room, layersToCheck, Triggers.Ignore))
        {
            ground = MathF.Max(0f, hit.Distance - room);
        }

        (velocity, left) = (away * (ground / MathF.Max(seconds, 1e-3f)), seconds);
    }

    protected override void EachFrame()
    {
        if (left <= 0f)
        {
            return;
        }

        // The agent keeps him to the walkable floor, so a guard with his back to a wall gives what ground there is.
        float step = MathF.Min(left, World.Clock.Delta);
        left -= step;
        if (Subject is { IsCurrentCharacterBehaviour: true })
        {
            characterWalkerNavigation.Agent.Move(velocity * step);
        }
    }
}
