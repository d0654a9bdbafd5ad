namespace Vellmark.Game.Environment;

/// <summary>Something that can go off, and tells its reactions how hard, where and how far the blast reaches.</summary>
public abstract class Explodable : Component
{
    /// <summary>Carries the force, the centre of the blast in the world, and its radius.</summary>
    public event Action<float, Vector3, float>? OnExplode;

    public abstract void Explode();

    public void Explode(float explosionForce, Vector3 explosionPosition, float explosionRadius) =>
        OnExplode?.Invoke(explosionForce, explosionPosition, explosionRadius);
}

/// <summary>Bursts where it stands, such as a boiler over its pressure.</summary>
public sealed class ExplodableObject : Explodable
{
    [Authored] private float explosionForce;
    [Authored] private float explosionRadius;

    public override void Explode() => Explode(explosionForce, Transform.Position, explosionRadius);
}

/// <summary>Bursts where the player stands at that moment, to clear the guards round him.</summary>
public sealed class PlayerPositionExplodable : Explodable
{
    [Authored] private float explosionForce;
    [Authored] private float explosionRadius;
    [Inject] private IPlayer player = null!;

    public override void Explode() =>
        Explode(explosionForce, player.PlayerMovement.CharacterController.Transform.Position, explosionRadius);
}

/// <summary>Sets an explodable off each time an event of the level is achieved.</summary>
public sealed class ExplodeExplodableOnAchieveCheckableEvent : OnAchieveCheckableEvent
{
    [Authored] private Explodable explodable = null!;

    protected override void OnAchieveBehaviour() => explodable.Explode();
}

/// <summary>Reacts to each blast of the explodable on the same object.</summary>
public abstract class OnExplodableExplodeConsequence : Reaction<Explodable>
{
    protected override void Subscribe(Explodable explodable) => explodable.OnExplode += DoOnExplode;
    protected override void Unsubscribe(Explodable explodable) => explodable.OnExplode -= DoOnExplode;

    protected abstract void DoOnExplode(float explosionForce, Vector3 explosionPosition, float explosionRadius);
}

/// <summary>
/// Strikes everything that a blast can throw within its radius, a frame after the blast. A thing is struck once for each of its
/// colliders that the sphere touches.
/// </summary>
public sealed class FindAndHitHittablesByExplosionOnExplode : OnExplodableExplodeConsequence
{
    [Authored] private LayerMask layerToCheck;

    protected override void DoOnExplode(float explosionForce, Vector3 explosionPosition, float explosionRadius) =>
        HitAll(World.Physics.OverlapSphere(explosionPosition, explosionRadius, layerToCheck), explosionForce, explosionPosition, explosionRadius)
            .Forget();

    private static async Task HitAll(List<Collider> reached, float force, Vector3 position, float radius)
    {
        await Wait.NextFrame();
        foreach (Collider collider in reached)
        {
            if (collider.Exists())
            {
                collider.GetInParents<IHittableByExplosion>()?.HitByExplosion(position, force, radius);
            }
        }
    }
}
