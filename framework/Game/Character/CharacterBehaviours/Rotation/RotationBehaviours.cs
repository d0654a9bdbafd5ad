/*
 * Turns a character on the spot in a cycle that is driven by an event. The base class waits, then
 * hands over to RotateAtNewDestination, and a subclass achieves OnReachLookDestinationEvent when
 * its turn is over. FinishTurn hears that event, records the pose and starts the next wait and
 * turn, as long as the run in rotating is still active. A subclass that does not achieve the event
 * therefore ends the cycle.
 */
namespace Vellmark.Game.Character.Behaviour;

/// <summary>Turns on the spot, notes the pose, pauses and turns again, until it is stopped or ends.</summary>
public abstract class CharacterRotationBehaviour : CharacterBehaviour
{
    [Authored] private CharacterBehaviourEvent onStopRotationEvent = null!;
    [Authored] private Transform lastPatrolPosition = null!;
    [Authored] private float delay;

    private readonly SingleRun rotating = new();

    [Authored] protected CharacterBehaviourEvent OnReachLookDestinationEvent { get; private set; } = null!;
    [Authored] protected Transform TransformToRotate { get; private set; } = null!;
    [Authored] protected Vector3 RotationDirection { get; private set; }
    [Inject] protected ITimeAdapter TimeAdapter { get; private set; } = null!;

    protected override void BeginBehaviour()
    {
        // Removing each handler before adding it leaves one subscription however often the
        // behaviour begins. With two, a single finished turn would start two more.
        OnReachLookDestinationEvent.OnAchieve -= FinishTurn;
        OnReachLookDestinationEvent.OnAchieve += FinishTurn;
        onStopRotationEvent.OnAchieve -= Stop;
        onStopRotationEvent.OnAchieve += Stop;
        TurnAfterDelay(rotating.Restart(WhileCurrent)).Forget();
    }

    protected override void EndBehaviour()
    {
        OnReachLookDestinationEvent.OnAchieve -= FinishTurn;
        onStopRotationEvent.OnAchieve -= Stop;
    }

    protected abstract Task RotateAtNewDestination(CancellationToken token);

    private void Stop(string eventName) => rotating.Cancel();

    private void FinishTurn(string eventName)
    {
        // A turn may achieve the event even after Stop has cancelled the run, and this check keeps
        // that from starting another.
        if (rotating.IsActive)
        {
            lastPatrolPosition.MatchPose(Transform);
            TurnAfterDelay(rotating.Restart(WhileCurrent)).Forget();
        }
    }

    private async Task TurnAfterDelay(CancellationToken token)
    {
        await TimeAdapter.DelayUnlessCancelled(this, delay, token);
        await RotateAtNewDestination(token);
    }
}

/// <summary>Turns, always the same way round, until it faces as one of some markers does.</summary>
public sealed class CharacterRotationToTransformBehaviour : CharacterRotationBehaviour
{
    private const float CloseEnough = 0.5f;

    [Authored] private List<Transform> transformToReach = [];
    [Authored] private float rotationSpeed;

    protected override async Task RotateAtNewDestination(CancellationToken token)
    {
        if (transformToReach.Count == 0)
        {
            return;
        }

        Transform target = World.Random.Pick(transformToReach)!;
        float angle;
        do
        {
            // A full step could carry it past the marker, and round again for ever.
            angle = Rotations.Angle(Transform.Rotation, target.Rotation);
            // The clamp bounds the step by the angle left: with a speed of 90, a frame of 0.02 and
            // 1.2 to go, it turns 1.2 and not 1.8. This holds only for a RotationDirection of
            // length one, as a longer one scales the clamped step.
            TransformToRotate.Rotate(RotationDirection * Math.Clamp(rotationSpeed * World.Clock.Delta, -angle, angle));
            await Wait.NextFrame(token);
        }
        while (angle > CloseEnough);

        OnReachLookDestinationEvent.AchieveEvent();
    }
}

/// <summary>Turns by a fixed angle in a fixed time. A turn that is cut short still counts as finished.</summary>
public sealed class CharacterRotationWithAngleBehaviour : CharacterRotationBehaviour
{
    [Authored] private CharacterBehaviourEvent? onStartRotationEvent;
    [Authored] private float anglesToRotate;
    [Authored] private float timeToRotate;
    [Authored] private float delayAtStarting;

    protected override async Task RotateAtNewDestination(CancellationToken token)
    {
        await TimeAdapter.DelayUnlessCancelled(this, delayAtStarting, token);
        onStartRotationEvent?.AchieveEvent();
        float done = 0f;
        do
        {
            // The step is a share of the whole turn: a time of 2 and a frame of 0.5 give 0.25, so
            // 90 is done in four steps of 22.5. The cap at 1 - done stops a long last frame from
            // overshooting, and a time of zero makes the whole turn at once instead of dividing by
            // it.
            float step = timeToRotate > 0f ? MathF.Min(World.Clock.Delta / timeToRotate, 1f - done) : 1f;
            TransformToRotate.Rotate(RotationDirection * anglesToRotate * step);
            done += step;
            // Waits on Lifetime and not on the token, so that a cancelled run leaves by the loop's
            // condition and still comes to the event below.
            await Wait.NextFrame(Lifetime);
        }
        while (done < 1f && !token.IsCancellationRequested);

        OnReachLookDestinationEvent.AchieveEvent();
    }
}
