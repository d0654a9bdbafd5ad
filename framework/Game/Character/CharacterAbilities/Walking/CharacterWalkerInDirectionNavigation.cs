namespace Vellmark.Game.Character;

/// <summary>
/// A walker that follows no path: turned to a heading, he speeds up and walks straight on until he leaves the walkable floor or is
/// blocked, and then says that he has stopped. Such as a floor polisher that runs on until it meets a wall.
/// </summary>
public sealed class CharacterWalkerInDirectionNavigation : CharacterWalkerNavigation
{
    [Authored] private float accelerationTime = 0.5f;
    [Authored] private float rotationTime = 0.5f;
    [Authored] private float thresholdSpeedToStop = 0.1f;
    [Authored] private float waitBetweenSteps;
    [Authored] private CharacterBehaviourEvent? onWalkerStoppedWalking;
    [Inject] private ITimeAdapter timeAdapter = null!;
    [Inject] private ICancellationTokenProvider ct = null!;

    // These are his own, apart from the path walker's flags of the same names, which its inherited orders still use.
    private bool canWalk = true;
    private bool walking;
    private bool paused;
    private Vector3 prevPosition;
    private Vector3 currentRotation;
    private float walkSpeedToApply = 0.1f;

    public event Action? OnWalkerStopped;

    /// <summary>
    /// Only whole metres a second count: the speed is cut down to a whole number, and a walker slower than one stands still. The pace
    /// is reached once, and a later walk starts at it.
    /// </summary>
    private int WholeWalkSpeed => (int)WalkSpeed;

    /// <summary>Sets off on a heading, in Euler degrees, pausing first if asked. A walk under way is turned and sped up again.</summary>
    public void StartWalk(Vector3 direction, bool makePauseAtStart) => Start(direction, makePauseAtStart).Forget();

    public override void StopWalking()
    {
        walking = false;
        Agent.IsStopped = true;
        Agent.Speed = 0f;
        OnWalkerStopped?.Invoke();
        onWalkerStoppedWalking?.AchieveEvent();
    }

    /// <summary>Stops, and stands deaf to orders for a time of the game; he does not walk on afterwards. A second pause adds nothing.</summary>
    public override async Task PauseWalk(float seconds, CancellationToken token)
    {
        if (paused)
        {
            return;
        }

        StopWalking();
        paused = true;
        await timeAdapter.Delay(TimeSpan.FromSeconds(seconds), token);
        paused = false;
    }

    /// <summary>For an animation event or a control: holds the walk where it is.</summary>
    public void PauseWalking() => paused = true;

    public void ResumeWalking() => paused = false;

    protected override void RunAbility() => (canWalk, paused) = (true, false);

    protected override void DetainAbility() => canWalk = false;

    protected override void EachFrame()
    {
        float seconds = World.Clock.Delta;
        if (!canWalk || !walking || paused || seconds <= 0f)
        {
            return;
        }

        Transform body = Agent.Transform;
        body.LocalEulerAngles = currentRotation;
        Agent.Move(body.Forward * seconds * walkSpeedToApply);
        Vector3 position = body.Position;

        // The animation drivers read this: the square of the speed measured over the frame.
        if (Agent.IsOnMesh)
        {
            Agent.Speed = ((position - prevPosition) / seconds).LengthSquared();
        }

        if (!Agent.IsOnMesh || (Agent.Speed < thresholdSpeedToStop && walkSpeedToApply >= WholeWalkSpeed))
        {
            StopWalking();
        }

        prevPosition = position;
    }

    private async Task Start(Vector3 direction, bool makePauseAtStart)
    {
        if (!canWalk)
        {
            return;
        }

        // A pause of the game does not hold this wait, nor does the level's token end it.
        if (makePauseAtStart)
        {
            await Wait.RealSeconds((int)(waitBetweenSteps * 1000f) / 1000f, Lifetime);
        }

        // Cut short, the turn stops where it is and the walk still begins.
        await Agent.Transform.TweenRotation(direction, rotationTime).DOAsync(ct.GetToken());
        currentRotation = direction;
        walking = true;
        Agent.IsStopped = false;
        _ = Tween.Value(() => walkSpeedToApply, speed => walkSpeedToApply = speed, WholeWalkSpeed, accelerationTime).For(this);
        Agent.Speed = 0f;
    }
}
