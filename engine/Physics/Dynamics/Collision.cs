using System.Runtime.CompilerServices;

namespace Engine.Physics;

/// <summary>A place where two colliders touch. The normal points away from the other collider, towards the one being told.</summary>
public readonly record struct ContactPoint(Vector3 Point, Vector3 Normal);

/// <summary>A contact as one of its two sides sees it. It is a plain value, and stays good after the call that brought it.</summary>
public readonly struct Collision
{
    internal const int MostContacts = 4;

    private readonly InlineArray4<ContactPoint> contacts;

    public Collision(Collider collider, params ReadOnlySpan<ContactPoint> contacts)
    {
        Collider = collider;
        ContactCount = Math.Min(contacts.Length, MostContacts);
        contacts[..ContactCount].CopyTo(this.contacts);
    }

    /// <summary>The other collider.</summary>
    public Collider Collider { get; }

    /// <summary>The other collider's body, if it has one.</summary>
    public RigidBody? Body => Collider.Body;

    /// <summary>The other object: that of the body, or the collider's own when it has no body.</summary>
    public SceneObject SceneObject => Body?.SceneObject ?? Collider.SceneObject;

    public Transform Transform => SceneObject.Transform;

    /// <summary>The other's velocity less one's own, just before the contact acted.</summary>
    public Vector3 RelativeVelocity { get; init; }

    /// <summary>The push received along the normals in this step, in newton-seconds.</summary>
    public Vector3 Impulse { get; init; }

    /// <summary>At least one while the contact lasts, and none when it has ended.</summary>
    public int ContactCount { get; }

    /// <summary>The first contact's point.</summary>
    public Vector3 Point => contacts[0].Point;

    /// <summary>The first contact's normal.</summary>
    public Vector3 Normal => contacts[0].Normal;
}
