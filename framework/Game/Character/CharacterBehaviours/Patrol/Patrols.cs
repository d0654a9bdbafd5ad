namespace Vellmark.Game.Character.Behaviour;

/// <summary>The rhythm of a patrol: walk, arrive, stand a while, and walk again.</summary>
public abstract class CharacterPatrol : CharacterBehaviour
{
    [Authored] private CharacterBehaviourEvent onWalkerArriveToDestinationEvent = null!;
    [Authored] private float idleTimeAfterReachDestination;
    [Inject] private ITimeAdapter timeAdapter = null!;
    [Inject] private ICancellationTokenProvider ctProvider = null!;

    protected override void BeginBehaviour()
    {
        onWalkerArriveToDestinationEvent.OnAchieve -= Arrive;
        onWalkerArriveToDestinationEvent.OnAchieve += Arrive;
        WalkToNewDestination();
    }

    protected override void EndBehaviour() => onWalkerArriveToDestinationEvent.OnAchieve -= Arrive;

    protected abstract void WalkToNewDestination();

    private void Arrive(string eventName) => Idle().Forget();

    /// <summary>An idle that outlasts a short absence from the patrol still sends him on when it ends, if he is patrolling again.</summary>
    private async Task Idle()
    {
        await timeAdapter.DelayFor(this, idleTimeAfterReachDestination, ctProvider.GetToken());
        if (IsCurrentCharacterBehaviour)
        {
            WalkToNewDestination();
        }
    }
}

/// <summary>Walks among a list of places at random, never to the same one twice running.</summary>
public sealed class CharacterPatrolByTransforms : CharacterPatrol
{
    [Authored] private List<Transform> transformsToWalk = [];
    [Authored] private CharacterWalkerNavigation characterWalkerNavigation = null!;

    private Transform? previousTransformToWalk;

    /// <summary>The places that he walks among.</summary>
    public IReadOnlyList<Transform> Stops => transformsToWalk;

    protected override void WalkToNewDestination()
    {
        List<Transform> others = transformsToWalk.FindAll(place => place != previousTransformToWalk);
        previousTransformToWalk = others.Count > 0 ? World.Random.Pick(others) : transformsToWalk.FirstOrDefault();
        if (previousTransformToWalk is not null)
        {
            characterWalkerNavigation.WalkTo(previousTransformToWalk.Position);
        }
    }
}

/// <summary>Walks to any waypoint of any of some zones.</summary>
public sealed class CharacterPatrolByZones : CharacterPatrol
{
    [Authored] private List<ZoneTrigger> zones = [];
    [Authored] private CharacterWalkerNavigation? characterWalkerNavigation;

    protected override void WalkToNewDestination()
    {
        if (zones.Count > 0 && World.Random.Pick(zones)?.GetRandomWaypoint() is { } waypoint)
        {
            characterWalkerNavigation?.WalkTo(waypoint.Position);
        }
    }
}

/// <summary>Walks from zone to connected zone. Until he knows where he is, he idles and asks again.</summary>
public sealed class CharacterPatrolByZonesProvider : CharacterPatrol
{
    [Authored] private ZonesDataProvider zonesDataProvider = null!;
    [Authored] private CharacterZoneDetector zoneDetector = null!;
    [Authored] private CharacterWalkerNavigation characterWalkerNavigation = null!;

    protected override void WalkToNewDestination()
    {
        ZoneWaypointData? place = zoneDetector is { CurrentZone: { } current, PreviousZone: { } previous }
            ? zonesDataProvider.GetDestinationToPatrol(current, previous, Transform.Position, null)
            : null;
        characterWalkerNavigation.WalkTo(place?.Position ?? characterWalkerNavigation.Agent.Transform.Position);
    }
}

/// <summary>Walks to one place, idles there, and ends the patrol.</summary>
public sealed class CharacterPatrolToDestination : CharacterPatrol
{
    private const float CloseEnough = 0.5f;

    [Authored] private Transform destination = null!;
    [Authored] private CharacterWalkerNavigation characterWalkerNavigation = null!;
    [Authored] private CharacterBehaviourEvent endPatrolEvent = null!;

    protected override void WalkToNewDestination()
    {
        if (Vector3.Distance(characterWalkerNavigation.Agent.Transform.Position, destination.Position) < CloseEnough)
        {
            endPatrolEvent.AchieveEvent();
        }
        else
        {
            characterWalkerNavigation.WalkTo(destination.Position);
        }
    }
}

/// <summary>Walks to the last noise heard, and turns aside for any newer one.</summary>
public sealed class CharacterGoToLastNoise : CharacterBehaviour
{
    [Authored] private CharacterListenNoiseAbility listenNoiseAbility = null!;
    [Authored] private CharacterWalkerNavigation? characterWalkerNavigation;

    protected override void BeginBehaviour()
    {
        listenNoiseAbility.OnListenNoise -= GoTo;
        listenNoiseAbility.OnListenNoise += GoTo;
        GoTo(listenNoiseAbility.LastListenedNoisePosition);
    }

    protected override void EndBehaviour() => listenNoiseAbility.OnListenNoise -= GoTo;

    private void GoTo(Vector3 noise) => characterWalkerNavigation?.WalkTo(noise);
}

/// <summary>
/// Walks a list of headings, one straight walk each, pausing before all but the first; when the walker stops after the last, signals
/// that the pass is over. A pass begins only when it is started afresh, and the headings may be reprogrammed.
/// </summary>
public sealed class CharacterPatrolByDirections : CharacterPatrol, ICharacterPatrolByDirections
{
    [Authored] private List<Vector3> directions = [];
    [Authored] private CharacterWalkerInDirectionNavigation? characterWalkerDirectionNavigation;
    [Authored] private CharacterBehaviourEvent OnEndFollowDirections = null!;

    private readonly List<Vector3> availableDirections = [];
    private readonly List<Vector3> storedDirections = [];

    /// <summary>Replaces the headings, such as with those that the player has programmed.</summary>
    public void InitializeDirections(IReadOnlyList<Vector3> list)
    {
        storedDirections.Clear();
        storedDirections.AddRange(list);
    }

    /// <summary>Starts a new pass over the headings.</summary>
    public void InitializeDirections()
    {
        availableDirections.Clear();
        availableDirections.AddRange(storedDirections);
    }

    protected override void WalkToNewDestination()
    {
        if (characterWalkerDirectionNavigation is null || availableDirections.Count == 0)
        {
            return;
        }

        characterWalkerDirectionNavigation.StartWalk(availableDirections[0], availableDirections.Count < storedDirections.Count);
        availableDirections.RemoveAt(0);
    }

    protected override void WhenCreated()
    {
        base.WhenCreated();
        characterWalkerDirectionNavigation?.OnWalkerStopped += CheckEnd;
        InitializeDirections(directions);
    }

    protected override void WhenDestroyed()
    {
        characterWalkerDirectionNavigation?.OnWalkerStopped -= CheckEnd;
        base.WhenDestroyed();
    }

    private void CheckEnd()
    {
        if (availableDirections.Count == 0)
        {
            OnEndFollowDirections.AchieveEvent();
        }
    }
}

/// <summary>Starts a new pass of a patrol by headings each time it is switched on.</summary>
public sealed class InitializeCharacterPatrolByDirectionsOnEnable : Component
{
    [Authored] private CharacterPatrolByDirections characterPatrolByDirections = null!;

    protected override void WhenEnabled() => characterPatrolByDirections.InitializeDirections();
}

/// <summary>Starts a new pass of a patrol by headings, such as when a lever sets the polisher off.</summary>
public sealed class InitializeCharacterPatrolByDirectionsOnInteract : InstantOnInteract
{
    [Authored] private CharacterPatrolByDirections? characterPatrolByDirections;

    protected override void Apply() => characterPatrolByDirections.OrNull()?.InitializeDirections();
}
