namespace Vellmark.Game.Interaction;

/// <summary>What the weapons share about sending a projectile on its way.</summary>
internal static class Projectiles
{
    /// <summary>The unit vector from one point to another, or none when they are as good as one.</summary>
    public static Vector3 Direction(Vector3 from, Vector3 to)
    {
        Vector3 offset = to - from;
        return offset.Length() <= 0.00001f ? Vector3.Zero : Vector3.Normalize(offset);
    }

    public static Vector3 Normalized(Vector3 direction) =>
        direction.Length() < 0.00001f ? Vector3.Zero : Vector3.Normalize(direction);

    /// <summary>Keeps the projectile from striking the weapon that fires it.</summary>
    public static void IgnoreShooter(SceneObject projectile, Collider? shooter)
    {
        if (shooter is not null && projectile.Get<Collider>() is { } own)
        {
            projectile.World.Physics.IgnoreCollision(own, shooter);
        }
    }

    /// <summary>
    /// Keeps the projectile from striking the figure that throws it: the weapon's own collider, and the bodies of its thrower's limbs,
    /// which stand along his arm as it swings the throw.
    /// </summary>
    public static void IgnoreThrower(SceneObject projectile, Component weapon)
    {
        IgnoreShooter(projectile, weapon.Get<Collider>());
        if (projectile.Get<Collider>() is not { } own)
        {
            return;
        }

        for (Transform? holder = weapon.Transform; holder is not null; holder = holder.Parent)
        {
            if (holder.SceneObject.GetInChildren<Ragdoll>(includeInactive: true) is { } limbs && weapon.Transform.IsWithin(limbs.Root))
            {
                foreach (RigidBody limb in limbs.Bodies)
                {
                    foreach (Collider part in limb.SceneObject.GetAllInChildren<Collider>(includeInactive: true))
                    {
                        projectile.World.Physics.IgnoreCollision(own, part);
                    }
                }

                return;
            }
        }
    }

    public static void Throw(SceneObject projectile, Vector3 impulse)
    {
        if (projectile.Get<RigidBody>() is { } body)
        {
            body.CollisionDetection = CollisionDetection.ContinuousDynamic;
            body.AddForce(impulse, ForceMode.Impulse);
        }
    }
}

/// <summary>A launcher that level logic fires straight out of its shoot point.</summary>
public class BasicProjectilShootableWeapon : Shootable
{
    [Authored] private SceneObject bulletPrefab = null!;
    [Authored] private float shootForce = 30f;
    [Authored] private Transform shootPoint = null!;
    [Authored] private int bullets = 10;

    // A launcher that fires often takes its projectiles from this pool, and makes one from the template only when the pool has none.
    [Authored] private string poolName = "";
    [Inject] private IVellmarkFactory factory = null!;
    [Inject(Optional = true)] private IPoolService? poolService;

    public override event Action? OnShoot;

    /// <summary>Kept for whoever reads it; firing neither needs nor spends it.</summary>
    public override int Bullets
    {
        get => bullets;
        set => bullets = value;
    }

    protected Transform ShootPoint => shootPoint;
    protected float ShootForce => shootForce;

    public override void Shoot()
    {
        SceneObject projectile = (poolName.Length > 0 ? poolService?.Spawn(poolName)?.SceneObject : null)
            ?? factory.InstantiatePrefab(bulletPrefab);
        Projectiles.IgnoreThrower(projectile, this);
        projectile.Transform.SetPose(shootPoint.Position, shootPoint.Rotation);
        Projectiles.Throw(projectile, Aim(projectile) * shootForce);
        OnShoot?.Invoke();
    }

    /// <summary>The throw, before the force is applied.</summary>
    protected virtual Vector3 Aim(SceneObject projectile) => shootPoint.Forward;
}

/// <summary>A held launcher that throws where the player looks, as long as he holds it.</summary>
public sealed class ProjectilShootableWeapon : Shootable
{
    [Authored] private SceneObject bulletPrefab = null!;
    [Authored] private float shootForce = 30f;
    [Authored] private Transform shootPoint = null!;
    [Authored] private int bullets = 10;
    [Inject] private IVellmarkFactory factory = null!;
    [Inject] private IPlayer player = null!;

    public override event Action? OnShoot;

    /// <summary>Kept for whoever reads it; firing neither needs nor spends it.</summary>
    public override int Bullets
    {
        get => bullets;
        set => bullets = value;
    }

    public override void Shoot()
    {
        IItemsGrabber hand = player.ItemsGrabber;
        if (!hand.CarryingItem || hand.CurrentItem is not { } held
            || (Get<IGrabbable>() is { } own && held.ItemIdentifier != own.ItemIdentifier))
        {
            return;
        }

        SceneObject projectile = factory.InstantiatePrefab(bulletPrefab);
        Projectiles.IgnoreShooter(projectile, Get<Collider>());
        Vector3 look = Projectiles.Normalized(player.PlayerCamera.Transform.Forward);
        projectile.Transform.SetPose(shootPoint.Position, look == Vector3.Zero ? shootPoint.Rotation : Rotations.Look(look));
        Projectiles.Throw(projectile, look * shootForce);
        OnShoot?.Invoke();
    }

    // The key is read once the frame's ordinary work is done.
    protected override void EachLateFrame()
    {
        if (World.Input.WasPressed(Key.R))
        {
            Shoot();
        }
    }
}

/// <summary>A launcher that lobs its projectile at the player's height, the harder the farther he is.</summary>
public sealed class ShootToPlayerProjectilWeapon : BasicProjectilShootableWeapon
{
    [Authored] private Vector3 targetOffset;
    [Inject] private IPlayer player = null!;

    /// <summary>Authored with the aim, though the aim does not use it.</summary>
    public Vector3 TargetOffset => targetOffset;

    protected override Vector3 Aim(SceneObject projectile)
    {
        Vector3 target = player.TargetBehaviour.CheckPosition.Position;
        Vector3 from = ShootPoint.Position;
        Vector3 heading = Projectiles.Normalized(ShootPoint.Forward);
        float distance = Vector2.Distance(new(from.X, from.Z), new(target.X, target.Z));
        Vector3 aim = new(from.X + (distance * heading.X), target.Y, from.Z + (distance * heading.Z));

        // Not normalised: the throw grows with the distance, and is scaled by the force after this.
        return aim - from;
    }
}
