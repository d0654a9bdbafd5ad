namespace Vellmark.Game.Character;

/// <summary>A character that climbs stairs and ladders off his agent, and says how it goes.</summary>
public abstract class CharacterClimbAbility : CharacterAbility, IFloatSetter
{
    [Authored] private NavAgent agent = null!;
    [Authored] private float climbSpeed = 1.5f;
    [Inject] private ICancellationTokenProvider ctProvider = null!;

    public abstract event Action? OnClimbUp;
    public abstract event Action? OnClimbDown;
    public abstract event Action? OnClimbBegin;
    public abstract event Action? OnClimbEnd;
    public abstract event Action? OnFailClimb;

    /// <summary>Gives the seconds that the climb now beginning is expected to take.</summary>
    public abstract event Action<float>? OnClimbTime;

    public bool Climbing => IsClimbing;

    /// <summary>Metres a second.</summary>
    public float FloatValue
    {
        set => climbSpeed = value;
    }

    protected NavAgent Agent => agent;

    protected float ClimbSpeed => climbSpeed;

    protected ICancellationTokenProvider Tokens => ctProvider;

    protected bool IsClimbing { get; set; }
}

/// <summary>
/// Climbs the stair of a volume that he walks into, whenever his path leads over it: off the agent, to the near end and then to the
/// far one, before he walks on to where he was going.
/// </summary>
public sealed class CharacterClimbTriggerAbility : CharacterClimbAbility, IClimbAbility
{
    // A corner of his path this near an end of the stair means that the path leads over it.
    private const float NearEnd = 0.5f;

    // The time that he takes to step onto the stair, which the expected time counts too.
    private const float ApproachSeconds = 0.3f;

    [Authored] private CharacterWalkerNavigation walker = null!;

    private bool insideTrigger;
    private StairManager? currentStairManager;
    private bool canClimb;
    private CancellationTokenSource? myCTS;

    public override event Action? OnClimbBegin;
    public override event Action<float>? OnClimbTime;
    public override event Action? OnClimbEnd;
    public override event Action? OnClimbDown;
    public override event Action? OnClimbUp;
    public override event Action? OnFailClimb;

    protected override void RunAbility() => canClimb = true;

    protected override void DetainAbility()
    {
        canClimb = false;
        insideTrigger = false;
        if (myCTS is { IsCancellationRequested: false })
        {
            myCTS.Cancel();
        }
    }

    protected override void WhenTriggerEntered(Collider other)
    {
        if (canClimb && !insideTrigger && other.Get<StairManager>() is { } stair)
        {
            currentStairManager = stair;
            insideTrigger = true;
            InsideTrigger().Forget();
        }
    }

    protected override void WhenTriggerExited(Collider other)
    {
        if (other.Get<StairManager>() is { } stair && stair == currentStairManager)
        {
            insideTrigger = false;
            IsClimbing = false;
        }
    }

    private async Task InsideTrigger()
    {
        while (insideTrigger)
        {
            IReadOnlyList<Vector3> corners = Agent.HasPath ? Agent.Path.Corners : [];
            if (corners.Count == 0)
            {
                // With nowhere to go on a stair he is carried off it: keep the places where guards stand out of a stair's volume.
                await FailClimb();
                return;
            }

            if (canClimb && currentStairManager is { Link: var link } && !IsClimbing)
            {
                (Vector3 start, Vector3 end) = (link.WorldStart, link.WorldEnd);
                if (Vector3.Distance(Transform.Position, end) < Vector3.Distance(Transform.Position, start))
                {
                    if (LeadsTo(corners, start))
                    {
                        OnClimbDown?.Invoke();
                        await TraverseStairs(end, start);
                    }
                }
                else if (LeadsTo(corners, end))
                {
                    OnClimbUp?.Invoke();
                    await TraverseStairs(start, end);
                }
            }

            await Wait.NextFrame(Lifetime);
        }
    }

    private static bool LeadsTo(IReadOnlyList<Vector3> corners, Vector3 point) =>
        Vector3.Distance(corners[0], point) <= NearEnd || (corners.Count >= 2 && Vector3.Distance(corners[1], point) <= NearEnd);

    /// <summary>With nowhere to go on a stair he is carried off it, away from the end that he is nearer to.</summary>
    private async Task FailClimb()
    {
        if (currentStairManager is not { Link: var link })
        {
            return;
        }

        (Vector3 start, Vector3 end) = (link.WorldStart, link.WorldEnd);
        Vector3 body = Agent.Transform.Position;
        if (Vector3.Distance(body, start) > Vector3.Distance(body, end))
        {
            OnClimbDown?.Invoke();
            await TraverseStairs(end, start);
        }
        else
        {
            OnClimbUp?.Invoke();
            await TraverseStairs(start, end);
        }

        OnFailClimb?.Invoke();
    }

    private async Task TraverseStairs(Vector3 startPos, Vector3 endPos)
    {
        IsClimbing = true;
        Transform body = Agent.Transform;
        Agent.IsStopped = true;
        Agent.UpdatesPosition = false;
        float climbSeconds = Vector3.Distance(startPos, endPos) / ClimbSpeed;
        OnClimbBegin?.Invoke();
        OnClimbTime?.Invoke(climbSeconds + ApproachSeconds);

        Vector3 destination = Agent.Destination;
        Agent.ResetPath();
        walker.CanWalk = false;
        Agent.SwitchedOn = false;

        using var climb = CancellationTokenSource.CreateLinkedTokenSource(Tokens.GetToken());
        myCTS = climb;
        await body.TweenPosition(startPos, ApproachSeconds).With(Ease.Linear).DOAsync(climb.Token);

        // A tween given a token that is already cancelled would play on: a stop during the approach must not slide him up the stair.
        if (!climb.IsCancellationRequested)
        {
            await body.TweenPosition(endPos, climbSeconds).With(Ease.Linear).DOAsync(climb.Token);
        }

        bool cutShort = climb.IsCancellationRequested;
        myCTS = null;
        if (cutShort)
        {
            // Stopped on the stair, he is given back to his agent where he is, so that whatever brings him round finds him able to walk.
            Agent.UpdatesPosition = true;
            walker.CanWalk = true;
            Agent.SwitchedOn = true;
            Agent.Warp(body.Position);
            IsClimbing = false;
            return;
        }

        body.Position = endPos;
        walker.CanWalk = true;
        Agent.SwitchedOn = true;
        Agent.Warp(endPos);
        Agent.IsStopped = false;
        walker.WalkTo(destination);
        Agent.UpdatesPosition = true;
        await Wait.NextFrame(Lifetime);
        OnClimbEnd?.Invoke();
        IsClimbing = false;
    }
}

/// <summary>On a stair's volume: the link that the stair is.</summary>
public sealed class StairManager : Component
{
    [Authored] private NavLink navMeshLink = null!;

    public NavLink Link => navMeshLink;
}

/// <summary>A volume on a stair that turns whoever climbs through it towards a point, such as round a spiral.</summary>
public sealed class DirectionProviderTrigger : Component
{
    [Authored] private Transform transformToLookAt = null!;

    public Transform TransformToLookAt => transformToLookAt;

    protected override void WhenTriggerStayed(Collider other)
    {
        if (other.Get<IClimbAbility>() is { Climbing: true } && other.GetInParents<NavAgent>() is { } agent)
        {
            Transform body = agent.Transform;
            body.Rotation = Rotations.Look(LevelWith(transformToLookAt.Position, body.Position) - body.Position);
        }
    }

    internal static Vector3 LevelWith(Vector3 point, Vector3 body) => point with { Y = body.Y };
}

/// <summary>On a character: turns him smoothly towards the point of each direction volume that he is in.</summary>
public sealed class CharacterLookAtDirectionOnDirectionProviderTriggerStay : Component
{
    private const float TurnSeconds = 0.3f;

    [Authored] private NavAgent agent = null!;

    private DirectionProviderTrigger? directionProvider;

    protected override void WhenTriggerEntered(Collider other) => TurnTowards(other);

    protected override void WhenTriggerStayed(Collider other) => TurnTowards(other);

    private void TurnTowards(Collider other)
    {
        directionProvider = other.Get<DirectionProviderTrigger>();
        if (directionProvider is not null)
        {
            Transform body = agent.Transform;
            body.TweenLookAt(DirectionProviderTrigger.LevelWith(directionProvider.TransformToLookAt.Position, body.Position), TurnSeconds)
                .DOAsync(CancellationToken.None).Forget();
        }
    }
}

/// <summary>Holds a flag of the animator for as long as each climb is expected to take.</summary>
public sealed class OnClimbTimeActing : CharacterActing
{
    [Authored] private CharacterClimbAbility linkMove = null!;
    [Authored] private Animator animator = null!;
    [Authored, AnimatorParameter(nameof(animator))] private string animatorParameter = "";
    [Authored] private bool valueToSet = true;
    [Inject] private ITimeAdapter timeAdapter = null!;
    [Inject] private ICancellationTokenProvider ctProvider = null!;

    private float actingTime;

    protected override void WhenStarted() => linkMove.OnClimbTime += DoOnClimbTime;

    protected override void WhenDestroyed() => linkMove.OnClimbTime -= DoOnClimbTime;

    protected override async Task PerformActing(CancellationToken token)
    {
        animator.SetBool(animatorParameter, valueToSet);
        await timeAdapter.Delay(TimeSpan.FromSeconds(actingTime), token);
        animator.SetBool(animatorParameter, !valueToSet);
    }

    private void DoOnClimbTime(float seconds)
    {
        actingTime = seconds;
        Act(ctProvider.GetToken()).Forget();
    }
}
