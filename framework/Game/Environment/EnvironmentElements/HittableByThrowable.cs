/*
 * Raises OnHit by two paths: a direct Hit call, untested, and a collision filtered by speed and
 * type.
 */
namespace Vellmark.Game.Environment;

/// <summary>Notices each thrown thing that strikes it hard enough.</summary>
public sealed class HittableByThrowable : Component, IHittable
{
    private const float HarmlessSpeed = 2f;

    public event Action? OnHit;

    public Task Hit()
    {
        OnHit?.Invoke();
        return Task.CompletedTask;
    }

    protected override void WhenCollisionBegan(Collision collision)
    {
        // The comparison is strict, so a throwable at exactly 2 raises nothing.
        if (collision.RelativeVelocity.Length() > HarmlessSpeed && collision.Collider.Get<IThrowable>() is not null)
        {
            OnHit?.Invoke();
        }
    }
}
