namespace Vellmark.Game.Environment;

/// <inheritdoc cref="IWater"/>
public sealed class Water : Component, IWater;

/// <summary>Takes its object away as soon as it strikes water, as soap dissolves in a pool.</summary>
public sealed class DestroyOnCollisionWater : OnCollision
{
    public override void DoOnCollision(Collision collision)
    {
        if (collision.Collider.Get<IWater>() is not null)
        {
            SceneObject.Destroy();
        }
    }
}
