namespace Vellmark.Game.Interaction;

/// <summary>Moves and turns an object to a pose, and holds the interaction until it is there.</summary>
public sealed class MoveObjectOnInteract : OnInteract
{
    [Authored] private RigidBody? rb;
    [Authored] private float animDuration = 2f;
    [Authored] private Ease rotateCurve = Ease.InOutSine;
    [Authored] private Ease movementCurve = Ease.InOutSine;

    [Authored] public Transform ObjectToMoveTransform { get; private set; } = null!;
    [Authored] public Vector3 FinalPosition { get; set; }
    [Authored] public Vector3 FinalRotation { get; set; }
    [Authored] public bool LocalMovement { get; private set; } = true;

    public override async Task DoOnInteract(CancellationToken cancellationToken)
    {
        (rb ??= Get<RigidBody>())?.IsKinematic = false;
        Transform moved = ObjectToMoveTransform;
        (Tween turn, Tween move) = LocalMovement
            ? (moved.TweenLocalRotation(FinalRotation, animDuration), moved.TweenLocalPosition(FinalPosition, animDuration))
            : (moved.TweenRotation(FinalRotation, animDuration), moved.TweenPosition(FinalPosition, animDuration));
        await Tween.Sequence().Append(turn.With(rotateCurve)).Join(move.With(movementCurve));
    }
}

/// <summary>Turns an object to a local rotation, and holds the interaction meanwhile.</summary>
public sealed class RotateOnInteract : OnInteract
{
    [Authored] private Transform transformToRotate = null!;
    [Authored] private Vector3 finalRotation;
    [Authored] private Ease rotateCurve = Ease.InOutSine;
    [Authored] private float animDuration = 1f;

    public override async Task DoOnInteract(CancellationToken cancellationToken) =>
        await transformToRotate.TweenLocalRotation(finalRotation, animDuration).With(rotateCurve);
}

/// <summary>Turns an object further each time. A turn under way is completed first, so they add up exactly.</summary>
public sealed class AddRotationToObjectOnInteract : InstantOnInteract
{
    [Authored] private Vector3 addRotation;
    [Authored] private float animDuration = 2f;

    [Authored] public Transform ObjectToMoveTransform { get; private set; } = null!;

    protected override void Apply()
    {
        ObjectToMoveTransform.CompleteTweens();
        ObjectToMoveTransform.TweenLocalRotation(addRotation, animDuration, RotateMode.LocalAdd);
    }
}

/// <summary>Rattles an object, and holds the interaction meanwhile.</summary>
public sealed class DoShakeRotationOnInteract : OnInteract
{
    [Authored] private Transform transformToShake = null!;
    [Authored] private float duration = 1f;
    [Authored] private Vector3 strength = new(0.1f, 0f, 0.1f);
    [Authored] private int vibrato = 3;
    [Authored] private float randomness = 10f;
    [Authored] private bool fadeOut = true;

    public override async Task DoOnInteract(CancellationToken cancellationToken) =>
        await transformToShake.ShakeRotation(duration, strength, vibrato, randomness, fadeOut);
}

/// <summary>Sets a shaker off.</summary>
public sealed class ShakeShakerOnInteract : InstantOnInteract
{
    [Authored] private Shaker shaker = null!;
    [Authored] private float duration = 0.8f;
    [Authored] private float strength = 0.5f;
    [Authored] private int vibrato = 30;
    [Authored] private float randomness = 90f;

    protected override void Apply() => shaker.Shake(duration, strength, vibrato, randomness);
}

/// <summary>Plays authored tweens, by default those of its own object: all from their start, or those with an id.</summary>
public sealed class PlayTweensOnInteract : InstantOnInteract
{
    [Authored] private TweenPlayer? tweenAnimation;
    [Authored] private string idToPlay = "";

    protected override void Apply()
    {
        tweenAnimation ??= Require<TweenPlayer>();
        if (idToPlay == "")
        {
            tweenAnimation.Play();
        }
        else
        {
            tweenAnimation.Play(idToPlay);
        }
    }
}

/// <summary>Plays an animation of the player's view, with its own interactable and some colliders out of the way meanwhile.</summary>
public sealed class AnimateCameraOnInteract : OnInteract
{
    [Authored] private IPlayAnimation animationDummy = null!;
    [Authored] private List<Collider> collidersToAvoid = [];

    public override async Task DoOnInteract(CancellationToken cancellationToken)
    {
        SetInPlace(false);
        try
        {
            await animationDummy.Play(cancellationToken);
        }
        finally
        {
            SetInPlace(true);
        }
    }

    private void SetInPlace(bool inPlace)
    {
        collidersToAvoid.ForEach(collider => collider.SwitchedOn = inPlace);
        Get<IInteractable>()?.Enabled = inPlace;
    }
}

/// <summary>Zooms a camera, and holds the interaction meanwhile.</summary>
public sealed class ChangeCameraFieldOfViewOnInteract : OnInteract
{
    [Authored] private Camera cam = null!;
    [Authored] private float fov;
    [Authored] private float changeTime;

    public override async Task DoOnInteract(CancellationToken cancellationToken) =>
        await Tween.Value(cam.FieldOfView, fov, changeTime, degrees => cam.FieldOfView = degrees).For(cam);
}

/// <summary>Changes what the player's camera shows behind everything.</summary>
public sealed class ChangeCameraClearFlagsOnAchieveCheckableEvent : OnAchieveCheckableEvent
{
    [Authored] private ClearMode cameraClearFlags;
    [Authored] private Color color;
    [Inject] private IPlayer player = null!;

    protected override void OnAchieveBehaviour()
    {
        player.PlayerCamera.Camera.ClearMode = cameraClearFlags;
        player.PlayerCamera.Camera.BackgroundColor = color;
    }
}

/// <summary>Changes how far the player sees.</summary>
public sealed class ChangeCameraFarClipOnAchieveCheckableEvent : OnAchieveCheckableEvent
{
    [Authored] private float farclipToSet;
    [Inject] private IPlayer player = null!;

    protected override void OnAchieveBehaviour() => player.PlayerCamera.CameraFarClipPlane = farclipToSet;
}

/// <summary>Puts a cart at a place on its rail.</summary>
public sealed class SetPositionToRailCartOnInteract : InstantOnInteract
{
    [Authored] private RailCart dollyCart = null!;
    [Authored] private int position;

    protected override void Apply() => dollyCart.Position = position;
}

/// <summary>Starts or stops a cart.</summary>
public sealed class SetSpeedToRailCartOnInteract : InstantOnInteract
{
    [Authored] private RailCart dollyCart = null!;
    [Authored] private float speed;

    protected override void Apply() => dollyCart.Speed = speed;
}
