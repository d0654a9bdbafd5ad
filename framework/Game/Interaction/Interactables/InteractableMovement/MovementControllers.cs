namespace Vellmark.Game.Interaction.Interactables;

/// <summary>Brings a part of a door or lid to one fixed pose. A cancelled movement stops where it is, without an error.</summary>
public abstract class InteractableMovementController : Component
{
    public abstract Task DoMovement(CancellationToken ct);

    public abstract void SetFinalState();
}

/// <summary>Slides a transform to a fixed local position, from wherever it is now.</summary>
public sealed class PositionMovementController : InteractableMovementController
{
    [Authored] private float movementTime = 0.5f;
    [Authored] private Ease movementCurve = Ease.InOutSine;

    [Authored] public Transform TransformToMove { get; private set; } = null!;
    [Authored] public Vector3 Position { get; set; }

    public override Task DoMovement(CancellationToken ct) =>
        TransformToMove.TweenLocalPosition(Position, movementTime).With(movementCurve).DOAsync(ct);

    public override void SetFinalState() => TransformToMove.LocalPosition = Position;
}

/// <summary>Swings a transform to a fixed local rotation, from wherever it is now.</summary>
public sealed class RotationMovementController : InteractableMovementController
{
    [Authored] private float movementTime = 0.5f;
    [Authored] private Ease movementCurve = Ease.InOutSine;

    [Authored] public Transform TransformToRotate { get; private set; } = null!;
    [Authored] public Vector3 Rotation { get; set; }

    public override Task DoMovement(CancellationToken ct) =>
        TransformToRotate.TweenLocalRotation(Rotation, movementTime).With(movementCurve).DOAsync(ct);

    public override void SetFinalState() => TransformToRotate.LocalEulerAngles = Rotation;
}

/// <summary>Runs several movements side by side.</summary>
public sealed class SeveralMovementsAtOnceController : InteractableMovementController
{
    [Authored] private List<InteractableMovementController> movements = [];

    public override Task DoMovement(CancellationToken ct) => Task.WhenAll(movements.ConvertAll(movement => movement.DoMovement(ct)));

    public override void SetFinalState() => movements.ForEach(movement => movement.SetFinalState());
}
