/*
 * Lends the player's camera to a fixed viewpoint for as long as one interaction lasts. The
 * response takes the view, shows the controls and waits on a completion source that Leave
 * completes, whether the call comes from the controls, the interaction's token or Lifetime. The
 * finally block then gives the camera back and hides the controls, also when a step before it
 * throws.
 */
namespace Vellmark.Game.Interaction;

/// <summary>The controls that are up while the player looks through a fixed viewpoint.</summary>
public interface ITelescopeInputView : IWindow
{
    event Action? OnLeave;

    void Leave();
}

/// <summary>A telescope or a peephole: the player looks through it until he leaves. It runs no consequences.</summary>
public sealed class InteractableChangeCamera : Interactable
{
    private const float UsualFieldOfView = 60f;

    [Authored] private CameraParameters? camLimits;
    [Authored] private bool changeCameraPosition;
    [Authored] private Transform cameraPosition = null!;
    [Authored] private bool dropItem = true;
    [Authored] private bool removeFog;
    [Authored] private float desiredFov = 20f;
    [Inject] private IGameInputControllerManager gameInputControllerManager = null!;
    [Inject] private IPlayer player = null!;
    [Inject] private ISettings settings = null!;

    // There while he is looking through it.
    private TaskCompletionSource? leaving;

    protected override async Task ItemResponseToInteraction(CancellationToken cancellationToken)
    {
        if (leaving is not null || gameInputControllerManager.GameInputViews.GetFirstViewOfType<ITelescopeInputView>() is not { } view)
        {
            return;
        }

        // Must exist before the registrations: a token that is already cancelled runs Leave inside
        // Register, and without a source that call would be lost.
        leaving = new TaskCompletionSource();
        using CancellationTokenRegistration cancelled = cancellationToken.Register(Leave);
        using CancellationTokenRegistration destroyed = Lifetime.Register(Leave);
        view.OnLeave += Leave;
        try
        {
            await TakeView(cancellationToken);
            await view.Show(cancellationToken);
            // A Leave that came during the steps above has already completed the source, so this
            // returns at once.
            await leaving.Task;
        }
        finally
        {
            view.OnLeave -= Leave;
            leaving = null;
            GiveViewBack();
            // Takes no cancellable token, since cancellation may be what ended the wait, and the
            // controls must still go.
            view.Hide(CancellationToken.None).Forget();
        }
    }

    private async Task TakeView(CancellationToken token)
    {
        IPlayerCamera eyes = player.PlayerCamera;
        eyes.CameraMovement.SetCameraLimits(camLimits);
        eyes.Camera.FieldOfView = desiredFov;
        eyes.CameraFarClipPlane = eyes.DefaultFarClipPlane;
        SetFog(false);
        if (dropItem && player.ItemsGrabber.CarryingItem)
        {
            await player.ItemsGrabber.DropItem();
        }

        if (changeCameraPosition)
        {
            await eyes.CameraMovement.SetTransformToFollow(cameraPosition, Vector3.Zero, attachTime: 0.15f, token);
        }
    }

    private void GiveViewBack()
    {
        IPlayerCamera eyes = player.PlayerCamera;
        eyes.CameraMovement.SetCameraLimits(null);
        eyes.Free();
        eyes.Camera.FieldOfView = UsualFieldOfView;
        eyes.RestoreFarClipPlane();
        SetFog(true);
    }

    private void SetFog(bool fog)
    {
        // Both calls pass the same test, so an object without removeFog leaves the fog alone on
        // entry and on exit.
        if (removeFog && settings.GetBoolProperty("Darker"))
        {
            World.Rendering.Atmosphere.Fog = fog;
        }
    }

    private void Leave() => leaving?.TrySetResult();
}
