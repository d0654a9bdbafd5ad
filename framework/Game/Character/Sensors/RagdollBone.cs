/*
 * Lets one rigid body serve as a ragdoll limb. Initialize must run first, because the other
 * members that touch the body rely on the one it fetches, and RestoreBone returns to the pose it
 * records.
 */
namespace Vellmark.Game.Character;

public enum BoneType
{
    Head,
    Body,
}

/// <summary>A limb that follows the animation until its ragdoll hands it to physics.</summary>
public sealed class RagdollBone : Component, IBone
{
    private RigidBody body = null!;

    [Authored] public BoneType BoneType { get; set; }

    /// <summary>
    /// Local to the parent, so the pose still fits after the character has moved or turned.
    /// </summary>
    public Vector3 OriginalPosition { get; private set; }
    public Vector3 OriginalEuler { get; private set; }
    public Transform BoneTransform => Transform;

    public bool Kinematic
    {
        get => body.IsKinematic;
        set => body.IsKinematic = value;
    }

    public void Initialize()
    {
        body = Require<RigidBody>();
        (OriginalPosition, OriginalEuler) = (Transform.LocalPosition, Transform.LocalEulerAngles);
        Kinematic = true;
        SceneObject.Tag = "Body";
        SceneObject.Layer = World.Layers.Find("Ragdoll") ?? throw new InvalidOperationException("The project has no layer 'Ragdoll'.");
    }

    public void RestoreBone()
    {
        // Taken from physics before the pose is written, so that the simulation doesn't move the
        // limb off it again.
        Kinematic = true;
        (Transform.LocalPosition, Transform.LocalEulerAngles) = (OriginalPosition, OriginalEuler);
    }

    public void PushForce(Vector3 force, ForceMode forceMode) => body.AddForce(force, forceMode);
}
