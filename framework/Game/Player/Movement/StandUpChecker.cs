namespace Vellmark.Game.Players;

/// <summary>Tells whether there is room over the player to stand. While it is locked there is none.</summary>
public sealed class StandUpChecker : Component, ILockable
{
    [Authored] private Player player = null!;
    [Authored] private LayerMask checkStandupLayers;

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

        // The capsule misses a ceiling so low that it starts inside it; the ray finds that one.
        bool blocked = World.Physics.CapsuleCast(
                from, from + (Vectors.Up * half), body.Radius * 0.9f, Vectors.Up, out RayHit hit, half, checkStandupLayers, Triggers.Ignore)
            || World.Physics.Raycast(from, Vectors.Up, out hit, heightStandUp, triggers: Triggers.Ignore);
        return !blocked || hit.Collider == body;
    }
}
