namespace Vellmark.Game.Character;

/// <summary>
/// Carries a character over the links of the navigation mesh of one area, such as gaps and ladders, in place of his agent. It says
/// when each crossing begins and ends, and when one was cut short.
/// </summary>
public abstract class CharacterLinkMovementAbility : CharacterAbility
{
    // A crossing cut short is reported this long afterwards, once the body has had time to fall.
    private const int FailReportMilliseconds = 5000;

    [Authored] private NavAgent agent = null!;
    [Authored] private int linkAreaType = 3;
    [Inject] private ICancellationTokenProvider ctProvider = null!;
    [Inject] private ITimeAdapter timeAdapter = null!;

    private bool canLinkMove;
    private bool watching;
    private CancellationTokenSource? myCTS;

    public event Action? OnLinkMovementBegin;
    public event Action? OnLinkMovementEnd;
    public event Action? OnLinkMovementFail;

    protected NavAgent Agent => agent;

    protected override void RunAbility()
    {
        agent.AutoTraversesLinks = false;
        canLinkMove = true;

        // A begin soon after a stop finds the earlier watch still finishing its crossing: that one goes on, and there is never a second.
        if (!watching)
        {
            CheckLink().Forget();
        }
    }

    protected override void DetainAbility()
    {
        canLinkMove = false;
        if (myCTS is { IsCancellationRequested: false })
        {
            myCTS.Cancel();
        }
    }

    /// <summary>Moves the body over the agent's link. It ends when the body is there or the token is cancelled, never as cancelled.</summary>
    protected abstract Task DoLinkMovement(CancellationToken token);

    private async Task CheckLink()
    {
        watching = true;
        try
        {
            while (canLinkMove)
            {
                if (agent.CurrentLink is { Link.Area: var area } && area == linkAreaType)
                {
                    await Cross();
                }

                await Wait.NextFrame(Lifetime);
            }
        }
        finally
        {
            watching = false;
        }
    }

    private async Task Cross()
    {
        using var crossing = CancellationTokenSource.CreateLinkedTokenSource(ctProvider.GetToken());
        myCTS = crossing;
        OnLinkMovementBegin?.Invoke();
        await DoLinkMovement(crossing.Token);
        bool cutShort = crossing.IsCancellationRequested;
        myCTS = null;
        if (cutShort)
        {
            await timeAdapter.Delay(FailReportMilliseconds, ctProvider.GetToken());
            OnLinkMovementFail?.Invoke();
        }
        else
        {
            agent.CompleteLink();
        }

        OnLinkMovementEnd?.Invoke();
    }
}

/// <summary>Jumps over a link along a curve of height.</summary>
public sealed class CharacterJumpLinkAbility : CharacterLinkMovementAbility
{
    [Authored] private Curve jumpMovementCurve = Curve.Constant(0f);
    [Authored] private float jumpDuration = 1f;

    protected override async Task DoLinkMovement(CancellationToken token)
    {
        if (Agent.CurrentLink is not { } link)
        {
            return;
        }

        Transform body = Agent.Transform;
        Vector3 start = body.Position;
        Vector3 end = link.End + Vectors.Up * Agent.BaseOffset;
        body.Rotation = Rotations.Look(end - start);
        // Each frame's step of the curve is the length of the frame in which the body was placed.
        float t = 0f;
        while (t < 1f && !token.IsCancellationRequested)
        {
            body.Position = Vector3.Lerp(start, end, Math.Clamp(t, 0f, 1f)) + Vectors.Up * jumpMovementCurve.Evaluate(t);
            t += World.Clock.Delta / jumpDuration;
            await Wait.NextFrame(Lifetime);
        }
    }
}

/// <summary>Climbs a link in a straight line at a pace that difficulty may set, saying whether he goes up or down.</summary>
public sealed class CharacterClimbLinkAbility : CharacterLinkMovementAbility, IClimbAbility, IFloatSetter
{
    // Whatever it was before, a guard who has climbed gives way to few others.
    private const int PriorityAfterClimb = 3;

    [Authored] private float climbSpeed = 1.5f;

    private bool climbing;

    public event Action? OnClimbUp;
    public event Action? OnClimbDown;

    /// <summary>Never raised: a climb over a link that is cut short is reported as the link movement's failure.</summary>
    public event Action? OnFailClimb
    {
        add { }
        remove { }
    }

    public bool Climbing => climbing;

    /// <summary>Seconds of climbing for each metre.</summary>
    public float FloatValue
    {
        set => climbSpeed = value;
    }

    protected override async Task DoLinkMovement(CancellationToken token)
    {
        if (climbing || Agent.CurrentLink is not { } link)
        {
            return;
        }

        climbing = true;
        (link.Start.Y - link.End.Y > 0f ? OnClimbDown : OnClimbUp)?.Invoke();
        Agent.AvoidancePriority = 0;
        Transform body = Agent.Transform;
        Vector3 target = link.End + Vectors.Up * Agent.BaseOffset;
        if (!token.IsCancellationRequested)
        {
            await body.TweenPosition(target, Vector3.Distance(body.Position, target) * climbSpeed).DOAsync(token);
        }

        Agent.AvoidancePriority = PriorityAfterClimb;
        climbing = false;
    }
}
