namespace Vellmark.Game.Interaction;

/// <summary>A threshold at which the player lets go of what he holds.</summary>
public sealed class DropOnPlayerTriggerEnter : Component
{
    protected override void WhenTriggerEntered(Collider other) => other.AsPlayerBody()?.ItemsGrabber.DropItem().Forget();
}

/// <summary>A threshold at which what the player holds is taken from him for good.</summary>
public sealed class DropAndDeactivateOnPlayerTriggerEnter : Component
{
    protected override void WhenTriggerEntered(Collider other) => other.AsPlayerBody()?.ItemsGrabber.OnConsumeItem();
}
