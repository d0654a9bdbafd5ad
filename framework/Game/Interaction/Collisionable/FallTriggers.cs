using Vellmark.Game.Interaction.Resetables;

namespace Vellmark.Game.Interaction;

/// <summary>Lets its own object fall when something with one of the tags brushes it. A reset hangs a collisionable one up again.</summary>
public sealed class FallObjectSameObjectTrigger : OnReset
{
    [Authored] private string[] tags = [];

    public override void DOReset()
    {
        if (TryGet(out Collisionable? collisionable))
        {
            collisionable.FireEventsEnabled = false;
            StandDownWithoutBody();
            Get<RigidBody>()?.IsKinematic = true;
        }
    }

    protected override void WhenStarted() => StandDownWithoutBody();

    protected override void WhenTriggerEntered(Collider other)
    {
        if (Get<RigidBody>() is { IsKinematic: true } body && tags.Contains(other.SceneObject.Tag))
        {
            body.IsKinematic = false;
            Get<Collisionable>()?.FireEventsEnabled = true;
        }
    }

    private void StandDownWithoutBody()
    {
        if (Get<RigidBody>() is null)
        {
            Require<Collider>().SwitchedOn = false;
        }
    }
}

/// <summary>A trigger under an object, which lets the object fall, once, when something with one of the tags enters.</summary>
public sealed class FallObjectTrigger : Component
{
    [Authored] private string[] tags = [];

    private RigidBody? rb;
    private Collisionable? collisionableObject;

    protected override void WhenStarted()
    {
        rb = GetInParents<RigidBody>();
        collisionableObject = Transform.Parent?.Get<Collisionable>();
        if (rb is null)
        {
            Require<Collider>().SwitchedOn = false;
        }
    }

    protected override void WhenTriggerEntered(Collider other)
    {
        if (rb is not null && tags.Contains(other.SceneObject.Tag))
        {
            rb.IsKinematic = false;
            Require<Collider>().SwitchedOn = false;
            collisionableObject?.FireEventsEnabled = true;
        }
    }
}
