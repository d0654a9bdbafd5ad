/*
 * Gives the rest of the game one handle on the player's view: look input, far clip distance,
 * shakes, and the ragdoll and stunned poses. Look input goes to the authored rig as a desired
 * rotation, and EachLateFrame has the current CameraMovement turn the camera towards it. CanLook
 * gates both halves, so while it is false this class neither takes input nor moves the view.
 */
namespace Vellmark.Game.Players;

/// <inheritdoc cref="IPlayerCamera"/>
public sealed class PlayerCamera : Component, IPlayerCamera
{
    [Authored] private Transform cameraTransform = null!;
    [Authored] private CharacterController characterController = null!;
    [Authored] private Camera cam = null!;
    [Authored] private Camera itemsCamera = null!;
    [Authored] private Transform stunedTransformStandUp = null!;
    [Authored] private Transform stunedTransformCrouch = null!;
    [Authored] private float darkerFarClipPlane;
    [Authored] private Color darkerBackgroundColor = Color.Black;
    [Authored] private PlayerCameraMovement playerCameraMovement = null!;
    [Authored] private Shaker shaker = null!;
    [Inject] private ISettings settings = null!;

    [Authored] public float DefaultFarClipPlane { get; set; }
    public Camera Camera => cam;
    public bool CanLook { get; set; } = true;

    public IPlayerCameraMovement CameraMovement
    {
        // Falls back to the authored rig until another is assigned, and again once null is
        // assigned.
        get => field ?? playerCameraMovement;
        set;
    }

    public float CameraFarClipPlane
    {
        get => cam.FarClip;
        // Does nothing once the camera is gone; the getter has no such guard.
        set => cam.OrNull()?.FarClip = value;
    }

    public bool RenderItems
    {
        set => itemsCamera.SwitchedOn = value;
    }

    Transform ICamera.Transform => cameraTransform;

    private bool IsDarker => settings.GetBoolProperty("Darker");

    public Vector3 GetCameraRotation() => cameraTransform.EulerAngles;

    /// <summary>
    /// Changes the camera but not the desired rotation, so while CanLook is true the next
    /// UpdateMovement turns the view back unless Desire is called too.
    /// </summary>
    public void SetCameraRotation(Vector3 eulerAngles) => cameraTransform.EulerAngles = eulerAngles;

    public void SetCameraRotationWithLerp(Vector3 eulerAngles, float lerpTime) => cameraTransform.TweenRotation(eulerAngles, lerpTime);

    public void SetMainTargetPosition(Vector3 position) => CameraMovement.FollowSmooth.SetTransformToFollowPosition(position);

    public void StartRagDollCamera()
    {
        // The controller and the other two followers go off before the ragdoll follower starts, so
        // that they do not compete for the camera. The rig's StartSmoothCamera switches the
        // controller and FollowSmooth on again, but not LookAt.
        characterController.SwitchedOn = false;
        CameraMovement.LookAt.SwitchedOn = false;
        CameraMovement.FollowSmooth.SwitchedOn = false;
        CameraMovement.FollowRagdoll.SwitchedOn = true;
        CameraMovement.FollowRagdoll.StartCamera();
    }

    public void ShakeCameraStrong() => shaker.Shake(0.8f, 0.5f, 50, 90f);

    public void ShakeCameraSoft() => shaker.Shake(0.4f, 0.25f, 30, 90f);

    public void RestoreFarClipPlane() => CameraFarClipPlane = IsDarker ? darkerFarClipPlane : DefaultFarClipPlane;

    public void StartCamera()
    {
        if (IsDarker)
        {
            cam.ClearMode = ClearMode.SolidColor;
            cam.BackgroundColor = darkerBackgroundColor;
        }
    }

    public void SetStunedTransform(bool standingUp)
    {
        // Runs before the pose is set, so the desired rotation it records is the view from before
        // the stun.
        Free();
        Transform placement = standingUp ? stunedTransformStandUp : stunedTransformCrouch;
        SetMainTargetPosition(Vectors.Up * placement.LocalPosition.Y);
        cameraTransform.SetPose(placement.Position, placement.Rotation);
    }

    public void Free()
    {
        CameraMovement.LookAt.SwitchedOn = false;
        CameraMovement.FollowSmooth.Disattach();
        // Takes the present view as the desired one; otherwise the next UpdateMovement would swing
        // the camera back to where it was last asked to look.
        CameraMovement.Desire(GetCameraRotation());
    }

    public void StopCameraMovement() => CanLook = false;

    public void MoveCamera(BidimensionalInput input)
    {
        if (CanLook)
        {
            // Negated to suit DoOrbit, which expects down and left as positive. Input 1 to the
            // right gives -1, which DoOrbit subtracts from the yaw, so the yaw grows and the view
            // turns right.
            playerCameraMovement.Orbit(new Vector2(-input.Vertical, -input.Horizontal));
        }
    }

    protected override void EachLateFrame()
    {
        if (CanLook)
        {
            CameraMovement.UpdateMovement();
        }
    }
}
