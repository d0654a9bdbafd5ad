namespace Nivolo.Interaction;

/// <summary>
/// Keeps an item that the level needs from being lost. If it comes to rest where the player cannot get at it, or falls out of the
/// world, it is put back where he stood when he let it go.
/// </summary>
public sealed class ReturnWhenOutOfReach : OnDrop
{
    private const float Reach = 1.2f;
    private const float EyeHeight = 1.1f;
    private const float RestingSpeed = 0.05f;
    private const float SecondsToSettle = 1f;
    private const float LongestFall = 20f;

    [Authored] private LayerMask obstacles;
    [Inject] private IPlayer player = null!;

    private Vector3? thrownFrom;
    private float secondsAtRest;

    private RigidBody Body => field ??= Require<RigidBody>();

    public override void DoOnDrop() => (thrownFrom, secondsAtRest) = (player.PlayerTransform.Position, 0f);

    protected override void EachStep()
    {
        if (thrownFrom is not { } home || Body.IsKinematic)
        {
            return;
        }

        // It is judged once each time that it settles, since a door or a drawer may push it on.
        bool wasSettled = secondsAtRest >= SecondsToSettle;
        secondsAtRest = Body.Velocity.Length() < RestingSpeed ? secondsAtRest + Clock.StepSeconds : 0f;
        bool settlesNow = !wasSettled && secondsAtRest >= SecondsToSettle;
        if (Transform.Position.Y < home.Y - LongestFall || (settlesNow && !CanBeFetchedFrom(home)))
        {
            Body.Velocity = Vector3.Zero;
            Transform.Position = home + (Vector3.UnitY * 0.3f);
        }
    }

    private bool CanBeFetchedFrom(Vector3 home)
    {
        Vector3 item = Require<Collider>().Bounds.Center;
        return World.Navigation.TryFindNearest(item, Reach, out Vector3 stand)
            && World.Navigation.TryFindNearest(home, radius: 3f, out Vector3 start)
            && World.Navigation.FindPath(start, stand).Status == NavPathStatus.Complete
            && IsInSight(item, stand + (Vector3.UnitY * EyeHeight));
    }

    private bool IsInSight(Vector3 item, Vector3 eye) =>
        !World.Physics.Raycast(eye, Vector3.Normalize(item - eye), out _, Vector3.Distance(eye, item), obstacles, Triggers.Ignore);
}
