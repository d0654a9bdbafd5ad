namespace Vellmark.Game.Interaction;

/// <summary>A body whose hits matter to the level.</summary>
public interface ICollisionable
{
    event Action<Collision>? OnCollision;

    void SetKinematic(bool isKinematic);
}

/// <summary>One effect of a hit that the collisionable on the same object has accepted.</summary>
public interface IOnCollision
{
    void DoOnCollision(Collision collision);
}

/// <inheritdoc cref="IOnCollision"/>
public abstract class OnCollision : Component, IOnCollision
{
    public abstract void DoOnCollision(Collision collision);
}

/// <summary>Passes its body's hits on to its consequences. It starts still and deaf, or a level would open with a clatter.</summary>
public sealed class Collisionable : Component, ICollisionable
{
    [Authored] private float minVelocityForEvent;
    [Authored] private bool kinematicOnStart = true;

    public event Action<Collision>? OnCollision;

    [Authored] public bool FireEventsEnabled { get; set; }

    public void SetKinematic(bool isKinematic) => Get<RigidBody>()?.IsKinematic = isKinematic;

    protected override void WhenCreated() => SetKinematic(kinematicOnStart);

    protected override void WhenCollisionBegan(Collision collision)
    {
        float speed = Get<RigidBody>()?.Velocity.Length() ?? 0f;
        if (!FireEventsEnabled || speed < minVelocityForEvent)
        {
            return;
        }

        OnCollision?.Invoke(collision);
        foreach (IOnCollision consequence in GetAll<IOnCollision>())
        {
            consequence.DoOnCollision(collision);
        }
    }
}

/// <summary>Makes an item's hits count once it has been out of the hand for a moment.</summary>
public sealed class EnableCollisionDetectionOnDrop : OnDrop
{
    [Authored] private float detectCollisionsDelay;
    [Inject] private ITimeAdapter timeAdapter = null!;

    public override void DoOnDrop() =>
        timeAdapter.After(detectCollisionsDelay, this, () => Require<Collisionable>().FireEventsEnabled = true);
}
