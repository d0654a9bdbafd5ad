namespace Vellmark.Game.Players;

/// <summary>A view that look input turns.</summary>
public interface ICamera
{
    Transform Transform { get; }
    bool CanLook { get; set; }
    IPlayerCameraMovement CameraMovement { get; set; }

    void Free();
    void StopCameraMovement();
    void MoveCamera(BidimensionalInput input);
}

/// <summary>The player's eyes.</summary>
public interface IPlayerCamera : ICamera
{
    Camera Camera { get; }
    float CameraFarClipPlane { get; set; }
    float DefaultFarClipPlane { get; set; }
    bool RenderItems { set; }

    Vector3 GetCameraRotation();
    void SetCameraRotation(Vector3 eulerAngles);
    void SetCameraRotationWithLerp(Vector3 eulerAngles, float lerpTime);
    void SetMainTargetPosition(Vector3 position);
    void StartRagDollCamera();
    void ShakeCameraStrong();
    void ShakeCameraSoft();
    void RestoreFarClipPlane();
    void StartCamera();
    void SetStunedTransform(bool standingUp);
}

/// <summary>Turns a camera towards where its owner wants to look.</summary>
public interface ICameraMovement
{
    /// <summary>Yaw, then pitch, in degrees.</summary>
    Vector2 DesiredRotation { set; }

    void ForceRotation();
    void StartSmoothCamera();
}

/// <summary>The rig that carries the player's camera, and can hand it to something else.</summary>
public interface IPlayerCameraMovement : ICameraMovement
{
    FollowRagdoll FollowRagdoll { get; }
    LookAtTransform LookAt { get; }
    FollowTransformSmooth FollowSmooth { get; }

    void LookAtTarget(Transform transformToLook);
    Task AttachToTransform(Transform transformToAttach, Vector3 offset, float attachTime, CancellationToken cancellationToken);
    Task AttachToTransformAndCopy(Transform transformToAttach, Vector3 offset, float attachTime, CancellationToken cancellationToken);
    Task SetTransformToFollow(Transform transformToAttach, Vector3 offset, float attachTime, CancellationToken cancellationToken);
    void UpdateMovement();

    /// <summary>Centres the view within these limits; null brings back those of walking and leaves the view as it is.</summary>
    void SetCameraLimits(CameraParameters? limits);
}

public static class CameraMovementExtensions
{
    /// <summary>Has the view turn to the yaw and pitch of these Euler angles, and stay there.</summary>
    public static void Desire(this ICameraMovement movement, Vector3 eulerAngles) =>
        movement.DesiredRotation = new Vector2(eulerAngles.Y, eulerAngles.X);
}
