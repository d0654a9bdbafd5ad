namespace Vellmark.Game.Character;

/// <summary>Measures something of an agent a few times a second, and eases an animator parameter to it.</summary>
public abstract class AgentAnimatorDriver : Component
{
    private const float EaseSeconds = 0.3f;

    [Authored, AnimatorParameter(nameof(Animator))] private string parameterName = "";
    [Authored] private float secondsIntervalToCheckIfItsMoving = 0.2f;
    [Inject] private ITimeAdapter timeAdapter = null!;
    [Inject] private ICancellationTokenProvider ctProvider = null!;
    private (Animator Body, Action<float> Set)? setter;

    [Authored] protected NavAgent NavMeshAgent { get; private set; } = null!;
    [Authored] protected Animator? Animator { get; set; }

    protected override void WhenStarted() => Drive(ctProvider.GetToken()).Forget();

    /// <summary>Null leaves the parameter as it is.</summary>
    protected abstract float? Measure();

    // Made once for each animator, since an ease begins several times a second.
    private Action<float> SetterOn(Animator body)
    {
        if (setter is not { } kept || kept.Body != body)
        {
            setter = kept = (body, value => body.SetFloat(parameterName, value));
        }

        return kept.Set;
    }

    /// <summary>Runs until the game's token of its first frame is cancelled, and does not start again by itself.</summary>
    private async Task Drive(CancellationToken token)
    {
        while (true)
        {
            // A check of no length would spin in one frame: it lasts a frame at least. The token ends a wait early and normally.
            if ((int)(secondsIntervalToCheckIfItsMoving * 1000f) > 0)
            {
                await timeAdapter.DelayFor(this, secondsIntervalToCheckIfItsMoving, token);
            }
            else
            {
                await Wait.NextFrame(Lifetime);
            }

            if (NavMeshAgent.OrNull() is null || Animator is not { } body)
            {
                return;
            }

            if (Measure() is { } wanted && wanted != body.GetFloat(parameterName))
            {
                _ = Tween.Value(body.GetFloat(parameterName), wanted, EaseSeconds, SetterOn(body)).For(body);
            }

            if (token.IsCancellationRequested)
            {
                return;
            }
        }
    }
}

/// <summary>Measures the agent's set speed while he really moves, and zero while he stands or is held up.</summary>
public abstract class AgentSpeedDriver : AgentAnimatorDriver
{
    private const float LeastMovement = 0.02f;

    private Vector3 previousPosition;

    protected override void WhenStarted()
    {
        previousPosition = Transform.Position;
        base.WhenStarted();
    }

    protected override float? Measure()
    {
        if (Vector3.Distance(previousPosition, Transform.Position) < LeastMovement)
        {
            return 0f;
        }

        previousPosition = Transform.Position;
        return NavMeshAgent.Speed;
    }
}

/// <summary>Drives the walk, except while the animator is frozen.</summary>
public class UpdateAnimatorParameterValueWithNavmeshagentSpeed : AgentSpeedDriver
{
    protected override float? Measure() => Animator is { Speed: > 0f } ? base.Measure() : null;
}

/// <summary>Drives a walk that was made for another pace.</summary>
public sealed class UpdateAnimatorParameterValueWithNavmeshagentSpeedWithMultiplier : AgentSpeedDriver
{
    [Authored] private float multiplier = 1f;

    protected override float? Measure() => base.Measure() * multiplier;
}

/// <summary>Drives the player's own arms while an agent carries him.</summary>
public sealed class UpdatePlayerAnimatorParameterValueWithNavmeshagentSpeed : UpdateAnimatorParameterValueWithNavmeshagentSpeed
{
    [Inject] private IPlayer player = null!;

    protected override void WhenStarted()
    {
        Animator ??= player.PlayerCamera.Camera.Transform.GetInChildren<Animator>();
        base.WhenStarted();
    }
}

/// <summary>Drives a lean into the bend ahead: from -1 for left to 1 for right.</summary>
public sealed class UpdateAnimatorParameterValueWithNavmeshagentRotation : AgentAnimatorDriver
{
    private const float LeastTurn = 0.2f;

    [Authored] private float angleToDivide = 200f;

    protected override float? Measure()
    {
        Transform body = NavMeshAgent.Transform;
        float angle = Vectors.SignedAngle(body.Forward, (NavMeshAgent.SteeringTarget - body.Position).Normalized(), Vectors.Up);
        float turn = Math.Clamp(angle / angleToDivide, -1f, 1f);
        return MathF.Abs(turn) >= LeastTurn ? turn : 0f;
    }
}

/// <summary>Starts an idle anywhere in its loop, so that several characters do not move in step.</summary>
public sealed class RandomizeAnimationTimeOnStart : Component
{
    [Authored, AnimatorState] private string animationName = "";

    protected override void WhenEnabled() => Require<Animator>().CrossFade(animationName, 0.1f, layer: 0, startAt: World.Random.Value);
}
