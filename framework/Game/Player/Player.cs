/*
 * Applies the game's decisions about the player to his movement, camera, hands and animator, and
 * announces them through events. A stance change runs from ChangeStance through SetStance, which
 * gives both movements their speed, to UpdateHeight, StartHeight and, on each tween step, Grow.
 * Being alive, free to move, free to look and open to catches or stuns are separate flags, so a
 * method that changes one leaves the others alone. The Spawn that takes a Transform builds on the
 * one that takes a position, and neither gives CanMove back.
 */
namespace Vellmark.Game.Players;

/// <summary>
/// The root of the player. His parts walk, look and hold; this is what the game does to him as a whole: spawning, stance, scripted
/// moves, catches, stuns and death.
/// </summary>
public sealed class Player : Component, IPlayer
{
    private const float StanceSeconds = 0.3f;
    private const float AttachSeconds = 0.15f;
    private const float KnockDownSeconds = 0.25f;
    private const int SpawnMilliseconds = 100;

    [Authored] private PlayerMovement playerMovementWalk = null!;
    [Authored] private PlayerMovementClimb playerMovementClimb = null!;
    [Authored] private PlayerCamera playerCamera = null!;
    [Authored] private ItemsGrabber itemsGrabber = null!;
    [Authored] private ItemsSelector itemsSelector = null!;
    [Authored] private PlayerAnimator playerAnimator = null!;
    [Authored] private float movementSpeedStandUp = 4f;
    [Authored] private float movementSpeedBendDown = 1.5f;
    [Authored] private float heightStandUp = 1.2f;
    [Authored] private float heightBendDown = 0.4f;
    [Authored] private float heightModifier;
    [Authored] private float stepOffsetStandup = 0.35f;
    [Authored] private float stepOffsetBendDown = 0.25f;
    [Authored] private float positionToCheckVisibleForEnemiesHeightStandUp = 1.2f;
    [Authored] private float positionToCheckVisibleForEnemiesHeightBendDown = 0.4f;
    [Authored] private float positionFeetBendDown;
    [Authored] private float eyesLocalPositionStandup = 0.4f;
    [Authored] private float eyesLocalPositionCrouch = 0.4f;
    [Authored] private TargetBehaviour targetBehaviour = null!;
    [Authored] private Transform checkPositionForEnemies = null!;
    [Authored] private Transform playerFeetPosition = null!;
    [Authored] private Transform cameraPositionOnFall = null!;
    [Authored] private StandUpChecker standUpChecker = null!;
    [Inject] private ITimeAdapter timeAdapter = null!;
    [Inject] private ICancellationTokenProvider ctProvider = null!;

    private bool alive = true;
    /// <summary>
    /// True for StanceSeconds after a height change starts; ChangeStance drops a request that comes
    /// meanwhile instead of queueing it.
    /// </summary>
    private bool updatingHeight;

    public event Action? OnLive;
    public event Action? OnKilledByEnemy;
    public event Action? OnDeadByAccident;
    public event Action? OnCatched;
    public event Action? OnGetHitEvent;
    public event Action? OnPlayerStun;
    public event Action? OnPlayerJumpscare;
    public event Action? OnReset;
    public event Action? OnSpawn;
    public event Action? OnFree;
    public event Action? OnStandUp;
    public event Action? OnBendDown;

    public IPlayerMovement PlayerMovement
    {
        // Falls back to walking, so the members that read it work before WhenStarted has assigned
        // one.
        get => field ?? playerMovementWalk;
        set;
    }

    public IPlayerCamera PlayerCamera => playerCamera;
    public IItemsGrabber ItemsGrabber => itemsGrabber;
    public IItemsSelector ItemsSelector => itemsSelector;
    public IItemsInteractor ItemsInteractor => GetInChildren<IItemsInteractor>()!;
    public ITarget TargetBehaviour => targetBehaviour;
    public Transform PlayerTransform => Transform;
    /// <summary>
    /// Catch and Stun do not test these two flags, so a caller has to read them first.
    /// </summary>
    public bool CanBeCatched { get; set; }
    public bool CanBeStunned { get; set; }
    public bool IsStanding { get; private set; } = true;
    public float Speed => IsStanding ? movementSpeedStandUp : movementSpeedBendDown;

    public bool CanMove
    {
        get => PlayerMovement.CanMove;
        set => PlayerMovement.CanMove = value;
    }

    public bool CanLook
    {
        get => playerCamera.CanLook;
        set => playerCamera.CanLook = value;
    }

    public bool Alive
    {
        get => alive;
        // The event goes out before the field changes, so a handler that reads Alive still sees
        // the old value. It is raised on every assignment, even of the same value.
        set
        {
            (value ? OnLive : OnKilledByEnemy)?.Invoke();
            alive = value;
        }
    }

    public float HeightModifier
    {
        // Shows in the height only while he stands; crouched, the value is kept for the next time
        // he rises.
        set
        {
            heightModifier = value;
            UpdateHeight(smoothly: true).Forget();
        }
    }

    IPlayerAnimator IPlayer.playerAnimator => playerAnimator;

    private CharacterController Controller => PlayerMovement.CharacterController;
    private IPlayerCameraMovement Rig => playerCamera.CameraMovement;
    /// <summary>
    /// A local offset, which SetMainTargetPosition receives whenever the stance or height is
    /// applied.
    /// </summary>
    private Vector3 EyePoint => Vectors.Up * (IsStanding ? eyesLocalPositionStandup : eyesLocalPositionCrouch);

    /// <summary>Puts him in place, unable to move or look, without bringing him to life.</summary>
    public async Task Spawn(Vector3 pos, Vector3 euler, CancellationToken cancellationToken)
    {
        // He outlives the level: one caught or knocked down as the last game ended, with no new life since, must not come into the next
        // one still lying there, nor still an obstacle that the walkable floor is cut round.
        GetUp();
        playerAnimator.EndClimb();
        // Walking is put back before the lines below, because CanMove, StopMovement and the
        // controller all go through the current movement.
        PlayerMovement = playerMovementWalk;
        CanMove = false;
        OnSpawn?.Invoke();
        StopMovingAndLooking();

        // The controller stays off while the pose is written and comes on again before the wait,
        // so a cancelled delay cannot leave it off.
        Controller.SwitchedOn = false;
        PlayerMovement.SetCharacterControllerPositionAndRotation(pos, euler);
        playerCamera.SetCameraRotation(euler);
        // The rig's desired rotation is set to match the new one, so that it does not go on
        // wanting the view from before the spawn.
        Rig.Desire(playerCamera.GetCameraRotation());
        Rig.StartSmoothCamera();
        Controller.SwitchedOn = true;
        await timeAdapter.Delay(SpawnMilliseconds, cancellationToken);
    }

    public async Task Spawn(Transform spawnTransform, bool visible, CancellationToken cancellationToken)
    {
        await Spawn(spawnTransform.Position, spawnTransform.EulerAngles, cancellationToken);
        targetBehaviour.IsVisible = visible;
        itemsSelector.Begin();
        // Raises OnLive only after the placing and its delay are over, with visibility and the
        // selector already set.
        Alive = true;
        SetVulnerable(true);
    }

    /// <summary>
    /// Does not ask CanStandup. Under a low ceiling he starts to rise, and Grow sends him back
    /// down, so OnStandUp is followed by OnBendDown.
    /// </summary>
    public Task StandUp(CancellationToken cancellationToken) => ChangeStance(standing: true);

    public Task BendDown(CancellationToken cancellationToken) => ChangeStance(standing: false);

    public bool CanStandup() => standUpChecker.Check(heightStandUp);

    public void ChangeHeighModifierInstant(float heightModifier)
    {
        this.heightModifier = heightModifier;
        UpdateHeight(smoothly: false).Forget();
    }

    public Task MoveTo(IReadOnlyList<Transform> path, CancellationToken cancellationToken, float duration) =>
        MoveByScript(() => playerAnimator.MoveByPath(path, cancellationToken, duration));

    public Task MoveTo(Vector3 position, float duration, Curve curve, CancellationToken cancellationToken) =>
        MoveByScript(() => playerAnimator.MoveByAnimationCurve(position, duration, curve, cancellationToken));

    /// <summary>
    /// The body jumps first, then the camera's follower, which would otherwise glide over from the
    /// old place. Looking is allowed again at the end, while CanMove keeps its value.
    /// </summary>
    public void Teleport(Transform targetTransform)
    {
        Vector3 angles = targetTransform.EulerAngles;
        StopMovingAndLooking();
        Controller.SwitchedOn = false;
        PlayerMovement.SetCharacterControllerPositionAndRotation(targetTransform.Position, angles);
        Controller.SwitchedOn = true;
        Rig.FollowSmooth.JumpToTarget();
        playerCamera.SetCameraRotation(angles);
        Rig.Desire(angles);
        CanLook = true;
    }

    public Task LookAt(Vector3 position, CancellationToken cancellationToken) => playerAnimator.LookAt(position, cancellationToken);

    public async Task JumpScare(Vector3 position, CancellationToken cancellationToken)
    {
        // The target is taken at his own height, so he turns towards it without tipping over.
        Controller.Transform.LookAt(position.WithY(Controller.Transform.Position.Y));
        playerAnimator.Fallen = false;
        await itemsGrabber.DropItem();
        // Raises OnKilledByEnemy, so its handlers run before those of OnPlayerJumpscare, and both
        // wait for the item to be dropped.
        Alive = false;
        OnPlayerJumpscare?.Invoke();
    }

    public void GetHit() => OnGetHitEvent?.Invoke();

    public void Reset()
    {
        itemsGrabber.DropItem().Forget();
        itemsSelector.Stop();

        // Whoever dies in a stun never gets as far as getting up.
        GetUp();
        World.Log.Info("reset player");
        Rig.StartSmoothCamera();
        OnReset?.Invoke();
        targetBehaviour.IsVisible = true;
    }

    /// <summary>
    /// He is frozen and the drop is begun before OnCatched, but the drop and the camera's
    /// attachment are not awaited and may still be running on return.
    /// </summary>
    public void Catch(Transform transformToAttach, Vector3 offset)
    {
        Freeze();
        CanBeStunned = false;
        itemsGrabber.DropItem().Forget();
        OnCatched?.Invoke();
        Rig.AttachToTransform(transformToAttach, offset, AttachSeconds, ctProvider.GetToken()).Forget();
    }

    public void Free()
    {
        playerCamera.Free();
        CanMove = true;
        CanLook = true;
        targetBehaviour.IsVisible = true;
        Rig.StartSmoothCamera();
        playerCamera.SetMainTargetPosition(EyePoint);
        itemsSelector.Begin();
        OnFree?.Invoke();
    }

    public void Stun(bool fallDown)
    {
        // Read before Freeze clears it: somebody who was already held is stunned where he is,
        // without falling.
        bool couldMove = CanMove;
        Freeze();
        CanBeStunned = false;
        PlayerMovement.StopMovement();
        itemsGrabber.DropItem().Forget();
        if (fallDown && couldMove)
        {
            playerAnimator.Fallen = true;
            playerCamera.SetMainTargetPosition(cameraPositionOnFall.LocalPosition);
            // Keeps the heading and levels the rest: a view of (20, 90, 0) turns to (0, 90, 0) in
            // a quarter of a second.
            playerCamera.SetCameraRotationWithLerp(new Vector3(0f, playerCamera.GetCameraRotation().Y, 0f), KnockDownSeconds);
        }

        OnPlayerStun?.Invoke();
        SetCarving(true);
    }

    /// <summary>
    /// Gives back neither CanMove nor CanLook, which Stun took away; the caller has to.
    /// </summary>
    public void RestoreFall()
    {
        GetUp();
        CanBeStunned = true;
    }

    public void ForceDeath()
    {
        Freeze();
        // Writes the field and not the property, which would raise OnKilledByEnemy for an
        // accident.
        alive = false;
        targetBehaviour.IsVisible = false;
        OnDeadByAccident?.Invoke();
    }

    public void CallDiedEvent() => OnDeadByAccident?.Invoke();

    public void OnShoot(string triggerEventName) => playerAnimator.PlayShootAnimation(triggerEventName);

    protected override void WhenStarted()
    {
        Alive = false;
        PlayerMovement = playerMovementWalk;
        CanMove = false;
        // Gives both movements their first speed, which is 0 until then.
        SetStance(standing: true);
        UpdateHeight(smoothly: true).Forget();
    }

    protected override void EachFrame() => playerAnimator.Standing = IsStanding;

    private async Task ChangeStance(bool standing)
    {
        if (standing != IsStanding && !updatingHeight)
        {
            SetStance(standing);
            (standing ? OnStandUp : OnBendDown)?.Invoke();
            await UpdateHeight(smoothly: true);
        }
    }

    private void SetStance(bool standing)
    {
        IsStanding = standing;
        // Both are set, whichever is in use, so that changing between walking and climbing keeps
        // the speed of the stance.
        playerMovementWalk.Speed = Speed;
        playerMovementClimb.Speed = Speed;
    }

    private async Task UpdateHeight(bool smoothly)
    {
        updatingHeight = true;
        StartHeight(smoothly);
        // The wait clears the flag, not the end of the tween, so an instant change also holds off
        // stance requests for 0.3 seconds.
        await Wait.RealSeconds(StanceSeconds);
        updatingHeight = false;
    }

    private void StartHeight(bool smoothly)
    {
        float height = IsStanding ? heightStandUp + heightModifier : heightBendDown;
        float seenAt = IsStanding ? positionToCheckVisibleForEnemiesHeightStandUp : positionToCheckVisibleForEnemiesHeightBendDown;

        // A change that is still under way would undo an instant one.
        this.KillTweens();
        if (smoothly)
        {
            // Starts from the height he has now, so a change that is cut short turns round without
            // a jump.
            _ = Tween.Value(Controller.Height, height, StanceSeconds, Grow).For(this);
            _ = checkPositionForEnemies.TweenLocalY(seenAt, StanceSeconds);
        }
        else
        {
            SetHeight(height);
            (IsStanding ? checkPositionForEnemies : playerFeetPosition).LocalPosition =
                Vectors.Up * (IsStanding ? seenAt : positionFeetBendDown);
        }

        Controller.StepOffset = IsStanding ? stepOffsetStandup : stepOffsetBendDown;
        playerCamera.SetMainTargetPosition(EyePoint);
    }

    // The room overhead is looked at when he asks to stand, but he walks on, and faster, while he rises: a body that would grow
    // into something he has come under, such as the lintel of a crawl, crouches again instead.
    private void Grow(float height)
    {
        // Only growth is checked, so crouching always goes through. HasRoom is asked about the
        // next height, before the capsule takes it.
        if (IsStanding && height > Controller.Height && !standUpChecker.HasRoom(height))
        {
            SetStance(standing: false);
            OnBendDown?.Invoke();
            checkPositionForEnemies.KillTweens();
            // Kills the rising tween that is calling this and starts one down to the crouched
            // height; the return keeps the refused height from being set.
            StartHeight(smoothly: true);
            return;
        }

        SetHeight(height);
    }

    private void SetHeight(float height)
    {
        Controller.Height = height;
        // Half the height keeps the capsule's bottom at his feet: 1.2 high is centred at 0.6, and
        // 0.4 at 0.2.
        Controller.Center = Vectors.Up * (height / 2f);
    }

    private async Task MoveByScript(Func<Task> move)
    {
        // For a dead player the move is skipped, and the task completes as if it were done.
        if (!alive)
        {
            return;
        }

        SetVulnerable(false);
        StopMovingAndLooking();
        try
        {
            await move();
        }
        finally
        {
            // Runs after a cancelled or failed move too; otherwise he could not be caught or
            // stunned from then on.
            SetVulnerable(true);
        }
    }

    private void SetVulnerable(bool vulnerable)
    {
        CanBeCatched = vulnerable;
        CanBeStunned = vulnerable;
    }

    private void StopMovingAndLooking()
    {
        // Drops the input in force but leaves CanMove alone, so a later Move can still start him
        // again.
        PlayerMovement.StopMovement();
        playerCamera.StopCameraMovement();
    }

    private void Freeze()
    {
        CanMove = false;
        CanLook = false;
    }

    private void GetUp()
    {
        playerAnimator.Fallen = false;
        SetCarving(false);
    }

    /// <summary>
    /// Looks among inactive children as well, and does nothing if he has no obstacle.
    /// </summary>
    private void SetCarving(bool carving) => GetInChildren<NavObstacle>(includeInactive: true)?.Carving = carving;
}
