/*
 * Turns a character, or one part of it, towards the target currently seen. Both concrete
 * behaviours call Watch and run a loop on WhileCurrent that stops once there is no current target.
 * The loss itself is reported by the shared base through ForgetTarget, so the loops simply end.
 */
namespace Vellmark.Game.Character.Behaviour;

/// <summary>Keeps turned towards the target, and says when he is lost.</summary>
public abstract class LookingBehaviour : TargetTrackingBehaviour
{
    [Authored] private CharacterBehaviourEvent behaviourEventLostTarget = null!;

    protected sealed override void ForgetTarget() => behaviourEventLostTarget.AchieveEvent();
}

/// <summary>For a fixed character, such as a camera on a pivot: turns one part, by so many degrees a frame.</summary>
public sealed class CharacterStaticLookAtTargetBehaviour : LookingBehaviour
{
    [Authored] private Transform transformToRotate = null!;
    [Authored] private Transform originOfTransform = null!;
    [Authored] private Vector3 rotationDirection;
    [Authored] private float rotationSpeed;
    [Authored] private float delay;
    /// <summary>
    /// A dead zone: at or below this angle the part is left still.
    /// </summary>
    [Authored] private float tresholdAngle;

    protected override void BeginBehaviour() => Track(WhileCurrent).Forget();

    private async Task Track(CancellationToken token)
    {
        // The delay comes before Watch, so tracking starts only after it.
        await TimeAdapter.DelayUnlessCancelled(this, delay, token);
        Watch();
        while (CharacterSeeTargetAbility.CurrentTarget is { } target)
        {
            // Height is dropped, so only the horizontal bearing counts.
            Vector3 toTarget = (target.CheckPosition.Position - originOfTransform.Position).Flat().Normalized();
            float angle = Vectors.SignedAngle(toTarget, originOfTransform.Forward.Flat(), Vectors.Up);
            // The step is not scaled by the frame time, so a stopped clock has to be checked for
            // explicitly.
            if (MathF.Abs(angle) > tresholdAngle && World.Clock.Delta > 0f)
            {
                // With a rotationSpeed of 3, an angle of 40 gives a step of 3 and an angle of -2
                // gives -2. rotationDirection supplies the axis and the sign.
                transformToRotate.Rotate(Math.Clamp(angle, -rotationSpeed, rotationSpeed) * rotationDirection);
            }

            await Wait.NextFrame(token);
        }
    }
}

/// <summary>Stops, and stands facing the target.</summary>
public sealed class LookAtTargetBehaviour : LookingBehaviour
{
    private const float TurnSeconds = 0.2f;

    [Authored] private CharacterWalkerNavigation characterWalkerNavigation = null!;

    protected override void BeginBehaviour()
    {
        characterWalkerNavigation.StopWalking();
        Watch();
        Face(WhileCurrent).Forget();
    }

    private async Task Face(CancellationToken token)
    {
        Transform body = characterWalkerNavigation.Agent.Transform;
        while (!token.IsCancellationRequested && CharacterSeeTargetAbility.CurrentTarget is { } target)
        {
            // Each turn is awaited before the target's position is read again. Using the body's
            // own height keeps him from tilting up or down.
            await body.TweenLookAt(target.CheckPosition.Position.WithY(body.Position.Y), TurnSeconds).DOAsync(token);
        }
    }
}
