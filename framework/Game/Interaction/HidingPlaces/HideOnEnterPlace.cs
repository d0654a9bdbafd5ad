namespace Vellmark.Game.Interaction;

/// <summary>
/// A locker or the space under a bed. Walking into its volume takes the player out of the enemies' sight, carries him to the hiding
/// pose and shuts the door on him. He comes out by using that door.
/// </summary>
public sealed class HideOnEnterPlace : Component
{
    private const float SecondsPerPoint = 0.5f;
    private const float ShutSeconds = 0.3f;

    [Authored] private List<Transform> hiddenTransforms = [];
    /// <summary>
    /// For a place that he climbs into over a rim: set above wherever he stands, at the height of the first hidden point, so that he
    /// rises clear of the rim before he is carried over it, and his eyes never pass through its edge, from whichever side he came.
    /// </summary>
    [Authored] private Transform? climbPoint;
    [Authored] private Interactable? interactableDoor;
    [Authored] private List<DoorAndHiddenTransform> doors = [];
    [Authored] private bool playerCanMoveHidden;
    [Authored] private bool automaticYPosition = true;
    [Inject] private IGameInputControllerManager gameInputControllerManager = null!;
    [Inject] private ISettings settings = null!;
    [Inject] private ICancellationTokenProvider ctProvider = null!;

    private IPlayer? player;

    /// <summary>He has stepped in, and nothing has moved yet.</summary>
    public event Action? OnBeginHide;

    /// <summary>He is in the hiding pose and the doors are shut.</summary>
    public event Action? OnEndHide;

    /// <summary>He has left the volume.</summary>
    public event Action? OnExit;

    /// <summary>Only opening the door clears it, and while it is set nobody else is taken in.</summary>
    public bool Hidden { get; set; }

    private IGameInputController Controls => gameInputControllerManager.GameInputController;
    private IWindow? DropControl => Controls.InputViews.GetFirstViewOfType<IDropItemInputView>();
    private IWindow? JumpControl => Controls.InputViews.GetFirstViewOfType<IJumpInputView>();

    /// <summary>Arms the door for a player who is inside from the start, and leaves him as he is.</summary>
    public void PlayerStartInside(IPlayer p)
    {
        player = p;
        ArmDoor();
        Get<IInteractable>()?.Enabled = false;
    }

    protected override void WhenEnabled()
    {
        SetDoorEnabled();
        interactableDoor?.OnInteract -= SetInteractableEnabled;
        interactableDoor?.OnInteract += SetInteractableEnabled;
    }

    protected override void WhenTriggerEntered(Collider other)
    {
        if (Hidden || other.AsPlayerBody() is not { } entering)
        {
            return;
        }

        StopWatchingForDeath(player);
        player = entering;
        (entering as ILiveDead)?.OnKilledByEnemy += Vacate;
        OnBeginHide?.Invoke();
        HidePlayer(entering).Forget();
    }

    protected override void WhenTriggerExited(Collider other)
    {
        if (other.AsPlayerBody() is not { } leaving)
        {
            return;
        }

        StopWatchingForDeath(leaving);
        SetDoorEnabled();
        SetInteractableEnabled();
        OnExit?.Invoke();
        Expose(leaving);
    }

    protected override void WhenDestroyed()
    {
        interactableDoor?.OnInteract -= OpenHidingPlace;
        interactableDoor?.OnInteract -= SetInteractableEnabled;
        StopWatchingForDeath(player);
    }

    private static void Show(IWindow? control) => control?.Show(CancellationToken.None).Forget();

    private static void Hide(IWindow? control) => control?.Hide(CancellationToken.None).Forget();

    private async Task HidePlayer(IPlayer hider)
    {
        if (!hider.Alive)
        {
            return;
        }

        Get<IInteractable>()?.Enabled = false;
        Hidden = true;
        hider.TargetBehaviour.IsVisible = false;
        interactableDoor?.Enabled = false;
        hider.CanMove = false;
        HideUIButtons(hider);
        await CarryInside(hider);
        await ShutDoors();

        // The player outlives the level, and must not be left frozen by a place that has gone.
        Lifetime.ThrowIfCancellationRequested();

        // An enemy who had already reached for him has killed him on the way in, and the place is empty again.
        if (!hider.Alive)
        {
            return;
        }

        hider.CanLook = true;
        if (playerCanMoveHidden)
        {
            hider.CanMove = true;
        }
        else
        {
            // Only now has the stance that the place gave him settled, and with it the stance control it showed. Shut in, he can
            // neither jump nor change his stance.
            gameInputControllerManager.HideMovePlayerInput();
            HideStanceControls();
            Hide(JumpControl);
        }

        ArmDoor();
        SetDoorEnabled();
        OnEndHide?.Invoke();
    }

    private async Task CarryInside(IPlayer hider)
    {
        if (automaticYPosition)
        {
            float height = hider.PlayerMovement.CharacterController.Transform.Position.Y;
            hiddenTransforms.ForEach(point => point.Position = point.Position.WithY(height));
        }

        List<Transform> path = hiddenTransforms;
        if (climbPoint is not null && hiddenTransforms.Count > 0)
        {
            Transform feet = hider.PlayerMovement.CharacterController.Transform;
            climbPoint.Position = feet.Position.WithY(hiddenTransforms[0].Position.Y);
            climbPoint.Rotation = hiddenTransforms[0].Rotation;
            path = [climbPoint, .. hiddenTransforms];
        }

        // The climb is done in the time that the carry takes without it, so that he is in and may leave as soon as he was.
        float secondsPerPoint = SecondsPerPoint * Math.Max(1, hiddenTransforms.Count) / Math.Max(1, path.Count);
        await hider.MoveTo(path, ctProvider.GetToken(), secondsPerPoint);
        Lifetime.ThrowIfCancellationRequested();

        // Or the view would swing back to where he looked as he came in.
        hider.PlayerCamera.CameraMovement.Desire(hider.PlayerCamera.GetCameraRotation());
    }

    private async Task ShutDoors()
    {
        if (doors.Count == 0)
        {
            interactableDoor?.Get<IOpenClose>()?.SetClosed(updateMotion: true, doAnimation: true).Forget();
            return;
        }

        TweenSequence shutting = Tween.Sequence();
        foreach (DoorAndHiddenTransform leaf in doors)
        {
            shutting = shutting
                .Join(leaf.DoorTransform.TweenLocalPosition(leaf.HiddenPosition, ShutSeconds))
                .Join(leaf.DoorTransform.TweenLocalRotation(leaf.HiddenRotation, ShutSeconds));
        }

        await shutting;
        doors.ForEach(leaf => leaf.DoorTransform.Get<IOpenClose>()?.SetClosed(updateMotion: false, doAnimation: false).Forget());
    }

    private void HideUIButtons(IPlayer hider)
    {
        if (!playerCanMoveHidden)
        {
            HideStanceControls();
        }

        if (hider.ItemsGrabber.CarryingItem)
        {
            Hide(DropControl);
            hider.ItemsGrabber.CurrentItem?.Hide();
            hider.ItemsGrabber.PutAway(true);
        }

        Hide(Controls.TrapInputView);
    }

    private void OpenHidingPlace()
    {
        IPlayer hider = player!;
        Hidden = false;

        // It stays disabled until he is out, so that he cannot shut himself in unhidden.
        interactableDoor?.OnInteract -= OpenHidingPlace;
        interactableDoor?.Enabled = false;
        if (!playerCanMoveHidden)
        {
            hider.CanMove = true;
            gameInputControllerManager.ShowMovePlayerInput(CancellationToken.None).Forget();
        }

        if (hider.ItemsGrabber.CarryingItem)
        {
            Show(DropControl);
            hider.ItemsGrabber.PutAway(false);
            hider.ItemsGrabber.CurrentItem?.Show();
        }

        Expose(hider);
    }

    private void Expose(IPlayer hider)
    {
        if (settings.DifficultyMode != DifficultyMode.Ghost)
        {
            hider.TargetBehaviour.OrNull()?.IsVisible = true;
        }

        Show(StanceControl(hider));
        Show(JumpControl);
        Show(Controls.TrapInputView);
    }

    private void HideStanceControls()
    {
        Hide(Controls.BendDownInputView);
        Hide(Controls.StandUpInputView);
    }

    private IGameInputView? StanceControl(IPlayer hider) => hider.IsStanding ? Controls.BendDownInputView : Controls.StandUpInputView;

    private void ArmDoor()
    {
        interactableDoor?.OnInteract -= OpenHidingPlace;
        interactableDoor?.OnInteract += OpenHidingPlace;
    }

    private void StopWatchingForDeath(IPlayer? hider) => (hider as ILiveDead)?.OnKilledByEnemy -= Vacate;

    // Whoever dies in here is brought back somewhere else, and the place must take him in again.
    private void Vacate()
    {
        Hidden = false;
        interactableDoor?.OnInteract -= OpenHidingPlace;
        SetDoorEnabled();
    }

    private void SetInteractableEnabled() => Get<IInteractable>()?.Enabled = true;

    private void SetDoorEnabled() => interactableDoor?.Enabled = true;
}

/// <summary>One leaf of a hiding place, and its local pose when it is shut on the player.</summary>
[Authored]
public sealed class DoorAndHiddenTransform
{
    public Transform DoorTransform { get; set; } = null!;
    public Vector3 HiddenPosition { get; set; }
    public Vector3 HiddenRotation { get; set; }
}
