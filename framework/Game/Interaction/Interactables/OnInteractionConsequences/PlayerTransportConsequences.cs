/*
 * Moves the player by script: riding on a transform, jumping to a place, walking along a path, or
 * ending a motionless animation at a chosen pose. A ride starts in BeginTransport and ends in
 * FreePlayer, with RestoreParent undoing the attachment; the end of the game and the destruction
 * of the ride lead there too. Ride and TransportingPlayer carry the state between these calls. The
 * teleport and the path walk are complete in one call, and use finally blocks to give back what
 * they took.
 */
namespace Vellmark.Game.Interaction;

/// <summary>Takes the player for a ride.</summary>
public sealed class AttachPlayerToTransformOnInteract : OnInteract, IPlayerTransporter
{
    [Authored] private Transform transformToAttach = null!;
    [Authored] private bool disableCollisions = true;
    [Inject] private IPlayer player = null!;
    [Inject] private IGameInputControllerManager gameInputControllerManager = null!;
    [Inject] private IGameRestarter gameRestarter = null!;

    /// <summary>
    /// Set from the start of BeginTransport until RestoreParent clears it. If the ride ends while
    /// the movement view is still hiding, BeginTransport finds null here afterwards and leaves
    /// TransportingPlayer false.
    /// </summary>
    private Transform? ride;

    public bool TransportingPlayer { get; set; }

    private CharacterController Controller => player.PlayerMovement.CharacterController;
    private IWindow? MovementView => gameInputControllerManager.GameInputController.InputViews.GetFirstViewOfType<IGameMovementInputView>();

    public override Task DoOnInteract(CancellationToken cancellationToken) => BeginTransport(transformToAttach, cancellationToken);

    public async Task BeginTransport(Transform transformToAttachPlayer, CancellationToken cancellationToken)
    {
        if (TransportingPlayer)
        {
            return;
        }

        // Both ways out are wired before the player is moved, so an end that comes during the
        // await below still detaches him.
        gameRestarter.OnEndGame += RestoreParent;
        ride = transformToAttachPlayer;
        ride.SceneObject.Destroying += SetDownFromRide;
        player.Teleport(transformToAttachPlayer);
        Controller.Transform.SetParent(transformToAttachPlayer);
        // Can only switch the controller off: with disableCollisions true the result is false, and
        // with it false the controller keeps the state it had.
        Controller.SwitchedOn &= !disableCollisions;
        try
        {
            await (MovementView?.Hide(cancellationToken) ?? Task.CompletedTask);
        }
        finally
        {
            // He is attached whatever became of the view, and only this flag lets anything set him down.
            TransportingPlayer = ride is not null;
        }

        // Reached only if hiding the view did not throw. The player has left the spot where the
        // hint applied, so its zone is told that he is gone.
        player.PlayerMovement.ZoneDetector.CurrentHintTrigger?.DoOnExitZone();
    }

    public void FreePlayer(Transform transformWhereLeavePlayer)
    {
        // A second call, or one without a ride, does nothing.
        if (TransportingPlayer)
        {
            player.Teleport(transformWhereLeavePlayer);
            RestoreParent();
            // Switched on whatever its state was before the ride, as that state is not kept.
            Controller.SwitchedOn = true;
            // Ending a ride has no token of its own, and the controls must come back even if the
            // interaction that began it was cancelled.
            MovementView?.Show(CancellationToken.None).Forget();
            TransportingPlayer = false;
        }
    }

    protected override void WhenDestroyed()
    {
        gameRestarter.OnEndGame -= RestoreParent;
        ride?.SceneObject.Destroying -= SetDownFromRide;
    }

    // The ride is going, and he would go down with it: he is set down where he sits, even if the ride has only just begun.
    private void SetDownFromRide()
    {
        Transform seat = ride!;
        // While BeginTransport still awaits the view, the flag is false and FreePlayer would
        // return at once. Raising it lets the call through, and FreePlayer lowers it again.
        TransportingPlayer = true;
        FreePlayer(seat);
    }

    private void RestoreParent()
    {
        // Both handlers are dropped first, so a ride destroyed later no longer calls back.
        // Removing a handler that is not attached does nothing, which makes repeated calls
        // harmless here.
        gameRestarter.OnEndGame -= RestoreParent;
        ride?.SceneObject.Destroying -= SetDownFromRide;
        ride = null;
        // A transform cannot be its own parent, so the reparenting is only for a controller that
        // sits on a separate object.
        if (Controller.Transform != player.PlayerTransform)
        {
            Controller.Transform.SetParent(player.PlayerTransform);
        }
        else
        {
            // The controller is on the player's own root, which must go home before the level is unloaded.
            World.Scenes.MoveTo(World.Scenes.Loaded[0], Controller.SceneObject);
        }
    }
}

/// <summary>Ends a ride.</summary>
public sealed class FreePlayerFromTransportOnInteract : InstantOnInteract
{
    [Authored] private AttachPlayerToTransformOnInteract attachPlayerTransform = null!;
    [Authored] private Transform transformToReach = null!;

    protected override void Apply() => attachPlayerTransform.FreePlayer(transformToReach);
}

/// <summary>Puts the player somewhere else, in a stance, and may cover the jump.</summary>
public sealed class InstantTeleportPlayerOnInteract : OnInteract
{
    [Authored] private Transform targetTransform = null!;
    [Authored] private bool doTransition;
    [Authored] private bool startCrouching;
    [Inject] private IPlayer player = null!;
    [Inject] private IPauseController pauseController = null!;
    [Inject] private ISceneTransitionView sceneTransitionView = null!;
    [Inject] private IGameInputControllerManager gameInputControllerManager = null!;

    public override async Task DoOnInteract(CancellationToken cancellationToken)
    {
        if (!doTransition)
        {
            // In the open, the stance is asked for before the jump; under the cover below, the
            // jump comes first.
            TakeStance(cancellationToken);
            player.Teleport(targetTransform);
            return;
        }

        try
        {
            // Declared inside the try, so it is disposed before the finally block starts to lift
            // the cover.
            using var pause = new OwnPause(pauseController);
            await sceneTransitionView.Show(cancellationToken);
            player.Teleport(targetTransform);
            TakeStance(cancellationToken);
        }
        finally
        {
            sceneTransitionView.Hide(cancellationToken).Forget();
        }
    }

    private void TakeStance(CancellationToken token)
    {
        IGameInputController controls = gameInputControllerManager.GameInputController;
        (startCrouching ? player.BendDown(token) : player.StandUp(token)).Forget();
        (startCrouching ? controls.BendDownInputView : controls.StandUpInputView)?.ForceAction();
    }
}

/// <summary>Leads the player through a gap, crouched unless he can pass it standing.</summary>
public sealed class MovePlayerToPositionOnInteract : OnInteract
{
    private const float SecondsPerPoint = 0.5f;

    [Authored] private List<Transform> path = [];
    [Authored] private List<Collider> collidersToAvoid = [];
    [Authored] private bool canPassStandingUp;
    [Inject] private IPlayer player = null!;
    [Inject] private IGameInputControllerManager gameInputControllerManager = null!;
    [Inject] private ITimeAdapter timeAdapter = null!;

    public override async Task DoOnInteract(CancellationToken cancellationToken)
    {
        IGameInputController controls = gameInputControllerManager.GameInputController;
        controls.PauseGameInputView?.Hide(cancellationToken).Forget();
        SetFree(false);
        try
        {
            // Only a standing player who may not pass upright is bent down; the short delay gives
            // the forced action time before the walk starts.
            if (!canPassStandingUp && player.IsStanding)
            {
                controls.BendDownInputView?.ForceAction();
                await timeAdapter.Delay(100, cancellationToken);
            }

            await player.MoveTo(path, cancellationToken, SecondsPerPoint);
            Vector3 view = player.PlayerCamera.GetCameraRotation();
            // The axes change places: a camera rotation of X 10 and Y 90 becomes a desired
            // rotation of (90, 10). It is set before looking is allowed again, so the view carries
            // on from where the walk left it.
            player.PlayerCamera.CameraMovement.DesiredRotation = new Vector2(view.Y, view.X);
        }
        finally
        {
            SetFree(true);
            controls.PauseGameInputView?.Show(cancellationToken).Forget();
        }
    }

    private void SetFree(bool free)
    {
        // Freeing switches every listed collider on, including one that was off before the walk.
        collidersToAvoid.ForEach(collider => collider.SwitchedOn = free);
        player.CanMove = player.CanLook = free;
    }
}

/// <summary>A scripted moment with no motion: the player ends where he stands or, when asked, at this object, facing as it does.</summary>
public sealed class BasicTeleportAnimation : PlayAnimation
{
    [Authored] private bool usePlayerPosition = true;

    public override async Task Play(CancellationToken token)
    {
        Transform from = usePlayerPosition ? Player.PlayerMovement.CharacterController.Transform : Transform;
        // The end pose is set before the inherited steps run, and no motion is played between
        // them.
        AnimationEndPosition = from.Position;
        AnimationEndRotation = from.EulerAngles;
        await PreparePlayerForAnimation(token);
        await EndAnimation(token);
    }
}
