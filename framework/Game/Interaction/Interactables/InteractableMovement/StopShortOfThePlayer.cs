namespace Vellmark.Game.Interaction.Interactables;

/// <summary>
/// Keeps a sliding part, such as a drawer, solid to the player: where he can give way its front pushes him back, and where he cannot,
/// with a wall or a heavy thing behind him, it stops short at the last place where it was clear of him and its motion ends there.
/// </summary>
public sealed class StopShortOfThePlayer : Component
{
    // How far the part may come inside the capsule itself, past his skin, before it counts as pressing into him. A push that he gives
    // way to leaves it at most one frame's travel into the skin.
    private const float Give = 0.02f;

    [Inject] private IPlayer player = null!;

    private readonly List<Collider> met = [];
    private List<Collider> own = [];
    private Vector3 lastClear;

    protected override void WhenStarted()
    {
        own = GetAll<Collider>();
        lastClear = Transform.LocalPosition;
    }

    protected override void EachFrame()
    {
        // Standing still, it has come no closer to him than it was.
        if (Transform.LocalPosition == lastClear)
        {
            return;
        }

        if (PressesIntoHim())
        {
            Transform.KillTweens();
            Transform.LocalPosition = lastClear;
            return;
        }

        lastClear = Transform.LocalPosition;
    }

    private bool PressesIntoHim()
    {
        if (player.PlayerMovement.CharacterController is not { IsLive: true } body)
        {
            return false;
        }

        Vector3 middle = body.Transform.TransformPoint(body.Center);
        float radius = body.Radius - Give;
        Vector3 spine = Vector3.UnitY * MathF.Max(0f, (body.Height / 2) - body.Radius);
        World.Physics.OverlapCapsule(middle - spine, middle + spine, radius, triggers: Triggers.Ignore, into: met);
        foreach (Collider collider in met)
        {
            if (own.Contains(collider))
            {
                return true;
            }
        }

        return false;
    }
}
