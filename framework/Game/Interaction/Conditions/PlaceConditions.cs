namespace Vellmark.Game.Interaction;

/// <summary>Met while the player is nearer to a point than a given distance.</summary>
public sealed class ConditionToInteractDistanceToPlayer : ConditionToInteractBasic
{
    [Authored] private float maxDistance;
    [Authored] private Transform transformToCheckDistance = null!;
    [Inject] private IPlayer player = null!;

    protected override bool ConditionIsMet() => Announce(
        Vector3.Distance(player.PlayerMovement.CharacterController.Transform.Position, transformToCheckDistance.Position) < maxDistance);
}

/// <summary>Met while the player stands at a point: within a metre, unless told otherwise.</summary>
public sealed class ConditionToInteractPlayerNextToTransform : ConditionToInteractBasic
{
    [Authored] private Transform transformToCompare = null!;
    [Authored] private float maxDistance = 1f;
    [Inject] private IPlayer player = null!;

    protected override bool ConditionIsMet() => Announce(
        Vector3.Distance(player.PlayerMovement.CharacterController.Transform.Position, transformToCompare.Position) < maxDistance);
}

/// <summary>Met while a sliding part rests at one position.</summary>
public sealed class ConditionToInteractLocalPositionValue : ConditionToInteractBasic
{
    [Authored] private Transform transformToCheckPosition = null!;
    [Authored] private Vector3 localPositionToCheck;

    protected override bool ConditionIsMet() =>
        Announce(Vector3.DistanceSquared(transformToCheckPosition.LocalPosition, localPositionToCheck) < 1e-10f);
}

/// <summary>Met while a door is shut.</summary>
public sealed class ConditionToInteractDoorIsClosed : LatchingCondition
{
    [Authored] private InteractableOpenClose door = null!;

    protected override bool Holds() => !door.IsOpen;
}

/// <summary>Met while the player has something in plain view.</summary>
public sealed class ConditionPlayerCanSee : ConditionToInteractBasic
{
    [Authored] private Collider colliderToCheckVisible = null!;
    [Authored] private Transform targetTransform = null!;
    [Authored] private float maxDistance = 20f;
    [Authored] private LayerMask layersToCheck;
    [Inject] private IPlayer player = null!;

    protected override bool ConditionIsMet()
    {
        IPlayerCamera eyes = player.PlayerCamera;
        return Announce(VisibleFromChecker.CheckTarget(
            colliderToCheckVisible, targetTransform, eyes.Transform, maxDistance, eyes.Camera.FieldOfView, layersToCheck));
    }
}

/// <summary>Met while a dial or a gauge reads within a range, both ends included.</summary>
public sealed class ConditionToInteractFloatValue : ConditionToInteractBasic
{
    [Authored] private FloatGetterProvider floatGetterProvider = null!;
    [Authored] private float minValue;
    [Authored] private float maxValue;

    protected override bool ConditionIsMet()
    {
        float value = floatGetterProvider.FloatValue;
        return Announce(minValue <= value && value <= maxValue);
    }
}
