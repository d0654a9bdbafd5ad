namespace Vellmark.Game.Character;

/// <summary>Walks a character over the navigation mesh. The agent moves him; this turns his body and says when he has arrived.</summary>
public class CharacterWalkerNavigation : CharacterAbility
{
    // Nearer than this, the next corner counts as where he stands, and there is no way to face.
    private const float SamePointSquared = 9.99999944e-11f;

    // Held up this long, by somebody in a doorway or a door that stays shut, he has come as near as he can.
    private const float HeldUpPatience = 3f;

    [Authored] private float minRemainingDistanceToRotate = 0.3f;
    [Authored] private float minDistanceToLookAtTarget = 3f;
    [Authored] private float distanceToSetLowerAngularSpeed = 1.5f;
    [Authored] private float lowerAngularSpeed = 0.3f;
    [Authored] private float normalAngularSpeed = 3f;
    [Authored] private NavAgent navMeshAgent = null!;
    [Authored] private float minDistanceToReachDestination = 0.5f;
    [Authored] private float walkSpeed = 1f;
    [Authored] private float maxDistanceToSampleDestinationOnNavmesh = 3f;
    [Authored] private CharacterBehaviourEvent? onReachDestinationEvent;
    [Inject] private ITimeAdapter timeAdapter = null!;

    private readonly SingleRun pause = new();
    private bool canWalk = true;
    private bool walking;
    private bool paused;
    private Vector3 originalDestination;

    public event Action? OnWalkerDestinationReached;

    public NavAgent Agent => navMeshAgent;

    public bool CanWalk
    {
        get => canWalk;
        set
        {
            if (!value)
            {
                StopWalking();
            }

            canWalk = value;
        }
    }

    public float WalkSpeed
    {
        get => walkSpeed;
        set
        {
            walkSpeed = value;
            if (walking)
            {
                Agent.Speed = value;
            }
        }
    }

    /// <summary>
    /// A destination too far from any walkable floor leaves the previous one in place. One on floor that he cannot get to, such as a
    /// scrap cut off by an open door or the top of a cupboard, sends him to the floor that he can get to nearest to it.
    /// </summary>
    public virtual void WalkTo(Vector3 destination)
    {
        Walk();
        originalDestination = destination;
        if (Agent is { SwitchedOn: true, IsOnMesh: true }
            && World.Navigation.TryFindNearest(destination, maxDistanceToSampleDestinationOnNavmesh, out _, Agent.Filter))
        {
            Agent.SetDestination(destination);
        }
    }

    /// <summary>Walks on towards the last destination.</summary>
    public virtual void Walk()
    {
        if (!canWalk || paused)
        {
            return;
        }

        walking = true;
        if (Agent.UpdatesPosition)
        {
            Agent.Speed = walkSpeed;
            Agent.IsStopped = false;
        }
    }

    public virtual void StopWalking()
    {
        walking = false;
        if (Agent.IsLive)
        {
            Agent.IsStopped = true;
        }
    }

    /// <summary>Stands still, deaf to orders, for a time. He does not walk on afterwards. A second pause adds nothing.</summary>
    public virtual async Task PauseWalk(float seconds, CancellationToken token)
    {
        if (!paused)
        {
            StopWalking();
            paused = true;
            await timeAdapter.Delay(TimeSpan.FromSeconds(seconds), pause.Restart(token, Lifetime));
            paused = false;
        }
    }

    protected override void RunAbility() => (canWalk, paused) = (true, false);

    protected override void DetainAbility()
    {
        canWalk = false;
        pause.Cancel();
    }

    protected override void EachFrame()
    {
        if (!canWalk || !walking || paused || !Agent.IsOnMesh)
        {
            return;
        }

        float remaining = Agent.RemainingDistance;
        Vector3 position = Agent.Transform.Position;
        bool hasHeading = Vector3.DistanceSquared(Agent.SteeringTarget, position) >= SamePointSquared;
        if (hasHeading && !Agent.IsOnLink && remaining > minRemainingDistanceToRotate)
        {
            Turn(position, remaining);
        }

        // Held up on his way, he also counts himself arrived, so that what sent him chooses again instead of pressing on for good.
        bool isThere = remaining <= minDistanceToReachDestination
            && Vector3.Distance(position, Agent.Destination) < minDistanceToReachDestination;
        if (isThere || Agent.HeldUpFor >= HeldUpPatience)
        {
            Agent.Speed = 0f;
            walking = false;
            OnWalkerDestinationReached?.Invoke();
            onReachDestinationEvent?.AchieveEvent();
        }
    }

    private void Turn(Vector3 position, float remaining)
    {
        Agent.AngularSpeed = remaining < distanceToSetLowerAngularSpeed ? lowerAngularSpeed : normalAngularSpeed;
        Quaternion look = Rotations.Look((remaining < minDistanceToLookAtTarget ? originalDestination : Agent.SteeringTarget) - position);
        Quaternion current = Agent.Transform.Rotation;
        Agent.Transform.Rotation = Rotations.Lerp(current, current with { Y = look.Y, W = look.W }, Agent.AngularSpeed * World.Clock.Delta);
    }
}

/// <summary>Puts a character somewhere else.</summary>
public sealed class TeleportCharacterOnInteract : InstantOnInteract
{
    [Authored] private CharacterWalkerNavigation characterWalkerNavigation = null!;
    [Authored] private Transform transformToTeleport = null!;

    protected override void Apply()
    {
        NavAgent agent = characterWalkerNavigation.Agent;
        agent.SwitchedOn = false;
        agent.Transform.MatchPose(transformToTeleport);
        agent.SwitchedOn = true;
    }
}

/// <summary>Puts a character who walks into it somewhere else.</summary>
public sealed class TeleportEnemyOnTriggerEnter : Component
{
    [Authored] private Transform transformToTeleport = null!;

    protected override void WhenTriggerEntered(Collider other) =>
        other.Get<CharacterWalkerNavigation>()?.Agent.Transform.MatchPose(transformToTeleport);
}
