namespace Vellmark.Game.Environment;

/// <summary>Removes whatever strikes it.</summary>
public sealed class DestroyOtherOnCollision : Component
{
    protected override void WhenCollisionBegan(Collision collision) => collision.SceneObject.Destroy();
}

/// <summary>A missile that vanishes where it strikes, and may leave a mark there for a while.</summary>
public abstract class ImpactDestroyer : Component
{
    private const float Standoff = 0.1f;

    [Authored] private float destroyOnSeconds = 5f;
    [Authored] private SceneObject? impactEffect;

    protected abstract bool LeavesMarkOn(string tag);

    protected override void WhenCollisionBegan(Collision collision)
    {
        Get<RigidBody>()?.IsKinematic = true;
        Get<Collider>()?.SwitchedOn = false;
        SceneObject struck = collision.Collider.SceneObject;
        if (impactEffect.Exists() && LeavesMarkOn(struck.Tag))
        {
            SceneObject mark = World.Scenes.Copy(impactEffect, new Placement(Position: Transform.Position));
            if (!struck.IsStatic)
            {
                mark.Transform.SetParent(struck.Transform);
            }

            mark.Transform.Position = collision.Point + (collision.Normal * Standoff);
            mark.Transform.Forward = -collision.Normal;
            mark.Destroy(destroyOnSeconds);
        }

        SceneObject.Destroy();
    }
}

/// <summary>Leaves its mark on everything but what bears one tag.</summary>
public sealed class DestroyOnCollision : ImpactDestroyer
{
    [Authored] private string otherTag = "Gorm";

    protected override bool LeavesMarkOn(string tag) => tag != otherTag;
}

/// <summary>Leaves its mark on everything but what bears one of several tags.</summary>
public sealed class DestroyOnCollisionIgnoreTags : ImpactDestroyer
{
    [Authored] private List<string> ignoreTags = [];

    protected override bool LeavesMarkOn(string tag) => !ignoreTags.Contains(tag);
}

/// <summary>Sticks where it strikes, and vanishes later unless what it struck bears one of the ignored tags.</summary>
public sealed class DestroyOnCollisionAfterTime : Component
{
    [Authored] private List<string> ignoreTags = [];
    [Authored] private float duration;

    protected override void WhenCollisionBegan(Collision collision)
    {
        Get<RigidBody>()?.IsKinematic = true;
        if (!ignoreTags.Contains(collision.Collider.SceneObject.Tag))
        {
            Get<Collider>()?.SwitchedOn = false;
            SceneObject.Destroy(duration);
        }
    }
}
