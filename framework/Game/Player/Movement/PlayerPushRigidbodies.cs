namespace Vellmark.Game.Players;

/// <summary>Shoves the loose bodies that the player walks into, if their tag allows it.</summary>
public sealed class PlayerPushRigidbodies : Component
{
    [Authored] private float pushForceObjects;
    [Authored] private float pushForceEnemies;

    protected override void WhenControllerHit(ControllerHit hit)
    {
        float? force = hit.Collider.SceneObject.Tag switch
        {
            "Pushable" => pushForceObjects,
            "Chicken" or "Body" => pushForceEnemies,
            _ => null,
        };
        if (force is not null && hit.Body is { IsKinematic: false } body)
        {
            body.AddForceAtPosition(Transform.Forward * force.Value, hit.Point, ForceMode.VelocityChange);
        }
    }
}
