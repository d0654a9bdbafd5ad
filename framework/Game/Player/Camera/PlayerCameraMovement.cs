/*
 * Holds the yaw and pitch the player wants and turns body and camera to match. Orbit and
 * DesiredRotation only change the wanted angles; UpdateMovement applies them a frame at a time,
 * and ForceRotation applies them to the camera at once. Attaching and following are passed on to
 * FollowSmooth.
 */
namespace Vellmark.Game.Players;

/// <inheritdoc cref="IPlayerCameraMovement"/>
public sealed class PlayerCameraMovement : Component, IPlayerCameraMovement
{
    private const float CatchUpRate = 30f;

    [Authored] private Transform cameraTransform = null!;
    [Authored] private CharacterController characterController = null!;
    [Authored] private CameraParameters walkCameraParams = null!;
    [Authored] private CameraParameters? currentLimits;

    private Vector2 desiredRotation;

    [Authored] public FollowTransformSmooth FollowSmooth { get; private set; } = null!;
    [Authored] public FollowRagdoll FollowRagdoll { get; private set; } = null!;
    [Authored] public LookAtTransform LookAt { get; private set; } = null!;

    public Vector2 DesiredRotation
    {
        // Euler angles may give a slight upward look as 350, which becomes -10 here. Left at 350,
        // limits of -80 to 80 would clamp it to 80 and throw the view to the floor. The limits
        // themselves are not applied until the next Orbit.
        set => desiredRotation = value with { Y = value.Y > 180f ? value.Y - 360f : value.Y };
    }

    /// <summary>
    /// The field keeps yaw in X and pitch in Y, while Euler takes pitch first, hence the swap.
    /// </summary>
    private Quaternion DesiredView => Rotations.Euler(desiredRotation.Y, desiredRotation.X, 0f);

    /// <summary>The limits that a level has set go when the level does.</summary>
    private CameraParameters Limits => currentLimits.OrNull() ?? walkCameraParams;

    public void Orbit(Vector2 delta) => desiredRotation = Limits.DoOrbit(desiredRotation, delta);

    public void SetCameraLimits(CameraParameters? limits)
    {
        currentLimits = limits;
        desiredRotation = limits?.CentreView() ?? desiredRotation;
    }

    public void LookAtTarget(Transform transformToLook)
    {
        LookAt.SetTransformToFollow(transformToLook);
        LookAt.SwitchedOn = true;
    }

    public Task AttachToTransform(Transform transformToAttach, Vector3 offset, float attachTime, CancellationToken cancellationToken) =>
        FollowSmooth.AttachToTransform(transformToAttach, offset, attachTime, cancellationToken);

    public Task AttachToTransformAndCopy(
        Transform transformToAttach, Vector3 offset, float attachTime, CancellationToken cancellationToken) =>
        FollowSmooth.AttachToTransformAndCopy(transformToAttach, offset, attachTime, cancellationToken);

    public Task SetTransformToFollow(Transform transformToAttach, Vector3 offset, float attachTime, CancellationToken cancellationToken) =>
        FollowSmooth.SetTransformToFollow(transformToAttach, offset, attachTime, cancellationToken);

    public void UpdateMovement()
    {
        // The camera hangs from the body, whose turn must not swing it round as well.
        (Vector3 position, Quaternion view) = (cameraTransform.Position, cameraTransform.Rotation);
        characterController.Transform.Rotation = Rotations.Euler(0f, desiredRotation.X, 0f);
        // The body takes the whole yaw at once, while the camera covers a share of what remains:
        // at a delta of 1/60 second, 30 / 60 is half the remaining turn.
        cameraTransform.SetPose(position, Rotations.Slerp(view, DesiredView, CatchUpRate * World.Clock.SmoothDelta));
    }

    public void ForceRotation() => cameraTransform.Rotation = DesiredView;

    public void StartSmoothCamera()
    {
        characterController.SwitchedOn = true;
        FollowSmooth.SwitchedOn = true;
        FollowRagdoll.SwitchedOn = false;
        // Comes before UpdateMovement so that the easing there starts from the desired view, with
        // no visible swing out of the ragdoll's pose; UpdateMovement then brings the body round to
        // the same yaw.
        ForceRotation();
        UpdateMovement();
    }
}
