namespace Vellmark.Game.Players;

/// <summary>Tells whether there is room over the player to stand. While it is locked there is none.</summary>
public sealed class StandUpChecker : Component, ILockable
{
    [Authored] private Player player = null!;
    [Authored] private LayerMask checkStandupLayers;

    private readonly List<Collider> inTheWay = [];
    private bool canStandUp = true;

    public void Lock() => canStandUp = false;

    public void Unlock() => canStandUp = true;

    public bool Check(float heightStandUp)
    {
        if (!canStandUp)
        {
            return false;
        }

        CharacterController body = player.PlayerMovement.CharacterController;
        Vector3 from = body.Middle;
        float half = heightStandUp / 2f;
        float radius = body.Radius * 0.9f;
        if (StartsInside(from, from + (Vectors.Up * half), radius, body))
        {
            return false;
        }

        // The ray up his middle finds a ceiling on a layer that the capsule leaves out.
        bool blocked = World.Physics.CapsuleCast(
                from, from + (Vectors.Up * half), radius, Vectors.Up, out RayHit hit, half, checkStandupLayers, Triggers.Ignore)
            || World.Physics.Raycast(from, Vectors.Up, out hit, heightStandUp, triggers: Triggers.Ignore);
        return !blocked || hit.Collider == body;
    }

    /// <summary>Whether his body, as high as this where he stands, would be clear of everything that a ceiling is made of.</summary>
    public bool HasRoom(float height)
    {
        CharacterController body = player.PlayerMovement.CharacterController;
        Vector3 feet = body.Transform.Position;
        float radius = body.Radius * 0.9f;
        Vector3 top = feet + (Vectors.Up * MathF.Max(body.Radius, height - body.Radius));
        return !StartsInside(feet + (Vectors.Up * body.Radius), top, radius, body);
    }

    // A cast misses what it starts inside, and the ray sees only what lies over his middle: halfway under the lintel of a crawl,
    // both would let him stand up into it. Below his crouched head the capsule lies within his own body, which touches nothing.
    private bool StartsInside(Vector3 from, Vector3 to, float radius, CharacterController body)
    {
        World.Physics.OverlapCapsule(from, to, radius, checkStandupLayers, Triggers.Ignore, inTheWay);
        foreach (Collider collider in inTheWay)
        {
            if (collider != body && !collider.Transform.IsWithin(player.Transform))
            {
                return true;
            }
        }

        return false;
    }
}
