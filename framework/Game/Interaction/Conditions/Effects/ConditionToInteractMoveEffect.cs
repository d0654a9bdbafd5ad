namespace Vellmark.Game.Interaction;

/// <summary>Moves and turns an object to a pose in which it stays. The motion cannot be called off.</summary>
public sealed class ConditionToInteractMoveEffect : ConditionToInteractEffect
{
    [Authored] private RigidBody? rb;
    [Authored] private float animDuration = 2f;
    [Authored] private Ease rotateCurve = Ease.InOutSine;
    [Authored] private Ease movementCurve = Ease.InOutSine;

    [Authored] public Transform ObjectToMoveTransform { get; private set; } = null!;
    [Authored] public bool LocalMovement { get; private set; } = true;

    /// <summary>The pose at rest, as a note for whoever edits the level; it is never applied.</summary>
    [Authored] public Vector3 InitialPosition { get; set; }

    /// <inheritdoc cref="InitialPosition"/>
    [Authored] public Vector3 InitialRotation { get; set; }

    [Authored] public Vector3 FinalPosition { get; set; }
    [Authored] public Vector3 FinalRotation { get; set; }

    public override async Task ShowConditionFeedback(CancellationToken cancellationToken)
    {
        (rb ?? Get<RigidBody>())?.IsKinematic = false;
        Transform moved = ObjectToMoveTransform;
        (Tween turn, Tween move) = LocalMovement
            ? (moved.TweenLocalRotation(FinalRotation, animDuration), moved.TweenLocalPosition(FinalPosition, animDuration))
            : (moved.TweenRotation(FinalRotation, animDuration), moved.TweenPosition(FinalPosition, animDuration));
        await Tween.Sequence().Append(turn.With(rotateCurve)).Join(move.With(movementCurve));
    }
}
