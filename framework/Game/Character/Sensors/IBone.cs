namespace Vellmark.Game.Character;

/// <summary>One limb of a ragdoll.</summary>
public interface IBone
{
    Transform BoneTransform { get; }
    bool Kinematic { get; set; }

    /// <summary>Remembers its rest pose, and takes it from physics.</summary>
    void Initialize();

    void RestoreBone();
    void PushForce(Vector3 force, ForceMode forceMode);
}
