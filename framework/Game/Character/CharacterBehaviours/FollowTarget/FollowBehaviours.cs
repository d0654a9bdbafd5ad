/*
 * Drives a character's walker in relation to a target it can see: one behaviour keeps re-pathing
 * towards him, the other walks to whichever listed refuge lies farthest from him. Both hook the
 * walker's arrival when they begin, unhook it when they end, and report their outcome by achieving
 * a CharacterBehaviourEvent. Each owns a SingleRun for its one piece of background work, started
 * on WhileCurrent so that it is tied to the behaviour being current.
 */
namespace Vellmark.Game.Character.Behaviour;

/// <summary>The chase. With the target forgotten he runs on to the last place that he knew, and gives up there.</summary>
public sealed class FollowTargetBehaviour : TargetTrackingBehaviour
{
    /// <summary>
    /// At 200 ms the destination is renewed about five times a second.
    /// </summary>
    private const int RepathMilliseconds = 200;

    [Authored] private CharacterWalkerNavigation characterWalkerNavigation = null!;
    [Authored] private CharacterBehaviourEvent behaviourEventCantFindTarget = null!;
    [Authored] private float sampleDistance = 1f;

    // How far from a target whom another holds he waits: the holder stoops over him, and nearer, the two bodies would meet.
    [Authored] private float standOffFromHeld = 1.6f;

    /// <summary>
    /// Holds the one re-path loop: TargetSeen starts it only when it is idle, and ForgetTarget
    /// cancels it.
    /// </summary>
    private readonly SingleRun following = new();

    protected override void BeginBehaviour()
    {
        Watch();
        // Removing the handler before adding it leaves one subscription even if the behaviour
        // begins twice without an end.
        characterWalkerNavigation.OnWalkerDestinationReached -= Arrive;
        characterWalkerNavigation.OnWalkerDestinationReached += Arrive;
        characterWalkerNavigation.BeginAbility();
        // Starts the chase at once when a target is already known, without waiting for a sighting.
        TargetSeen();
    }

    protected override void EndBehaviour()
    {
        base.EndBehaviour();
        characterWalkerNavigation.OnWalkerDestinationReached -= Arrive;
    }

    protected override void TargetSeen()
    {
        base.TargetSeen();
        if (!following.IsActive && CharacterSeeTargetAbility.CurrentTarget is { } target)
        {
            Follow(target, following.Restart(WhileCurrent)).Forget();
        }
    }

    /// <summary>
    /// Only the re-pathing stops. The last destination given to the walker stands, so he still runs
    /// there, and Arrive then reports that the target is not found.
    /// </summary>
    protected override void ForgetTarget() => following.Cancel();

    private void Arrive()
    {
        if (IsCurrentCharacterBehaviour)
        {
            behaviourEventCantFindTarget.AchieveEvent();
        }
    }

    private async Task Follow(ITarget target, CancellationToken token)
    {
        while (!token.IsCancellationRequested)
        {
            // The position is read afresh in each round, while the target himself stays the one
            // passed in at the start.
            Vector3 feet = target.FeetPosition.Position;
            if (target.BlockCatch)
            {
                feet = StandOff(feet);
            }

            // When no mesh point lies within sampleDistance, the raw position is used as the goal.
            characterWalkerNavigation.WalkTo(World.Navigation.TryFindNearest(feet, sampleDistance, out Vector3 onMesh) ? onMesh : feet);
            await TimeAdapter.Delay(RepathMilliseconds, token);
        }
    }

    /// <summary>The place on his own side of a held target, as far from him as a bystander waits.</summary>
    private Vector3 StandOff(Vector3 feet)
    {
        Vector3 at = characterWalkerNavigation.Transform.Position;
        Vector3 away = (at - feet).WithY(0);
        // With feet at x = 1 and himself at x = 5, the goal is x = 2.6. Closer than 0.01 there is
        // no usable direction to normalise, so he stays where he is.
        return away.LengthSquared() > 1e-4f ? feet + (Vector3.Normalize(away) * standOffFromHeld) : at;
    }
}

/// <summary>Flees to the refuge that is farthest from the target, and calms down there if he does not see him again.</summary>
public sealed class RunAwayFromTargetBehaviour : CharacterBehaviour
{
    [Authored] private CharacterSeeTargetAbility characterSeeTargetAbility = null!;
    [Authored] private CharacterWalkerNavigation characterWalkerNavigation = null!;
    [Authored] private CharacterBehaviourEvent behaviourEventDoesNotSeeTarget = null!;
    [Authored] private float secondsToWaitTargetWhenLost = 2f;
    [Authored] private List<Transform> transformsToRunAway = [];
    [Inject] private ITimeAdapter timeAdapter = null!;

    private readonly SingleRun waiting = new();

    protected override void BeginBehaviour()
    {
        characterSeeTargetAbility.OnSeeTarget -= Flee;
        characterSeeTargetAbility.OnSeeTarget += Flee;
        characterWalkerNavigation.OnWalkerDestinationReached -= Arrive;
        characterWalkerNavigation.OnWalkerDestinationReached += Arrive;
        characterWalkerNavigation.BeginAbility();
        Flee();
    }

    /// <summary>
    /// The wait needs no cancelling here, because CalmDown runs on a token made from WhileCurrent.
    /// </summary>
    protected override void EndBehaviour()
    {
        characterSeeTargetAbility.OnSeeTarget -= Flee;
        characterWalkerNavigation.OnWalkerDestinationReached -= Arrive;
    }

    private void Flee()
    {
        // A new sighting voids a calm-down in progress.
        waiting.Cancel();
        // Distance is measured from the target, not from the fleeing character: of refuges 4 and 9
        // away from him, the second wins. An empty list gives null, and no walk is ordered.
        if (characterSeeTargetAbility.CurrentTarget is { } target
            && transformsToRunAway.MaxBy(place => Vector3.Distance(place.Position, target.FeetPosition.Position)) is { } refuge)
        {
            characterWalkerNavigation.WalkTo(refuge.Position);
        }
    }

    private void Arrive()
    {
        // A further arrival during the wait does not start the time again.
        if (!waiting.IsActive)
        {
            CalmDown(waiting.Restart(WhileCurrent)).Forget();
        }
    }

    private async Task CalmDown(CancellationToken token)
    {
        await timeAdapter.DelayUnlessCancelled(this, secondsToWaitTargetWhenLost, token);
        waiting.Cancel();
        behaviourEventDoesNotSeeTarget.AchieveEvent();
    }
}
