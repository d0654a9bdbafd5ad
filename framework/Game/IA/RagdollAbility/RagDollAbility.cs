using Vellmark.Game.Character;

namespace Vellmark.Game.IA;

/// <summary>What a body died of, for ragdolls that fall accordingly.</summary>
public enum DieReason
{
    GENERAL,
}

/// <summary>A body that physics can take over and give back.</summary>
public interface IRagdoll
{
    void EnableRagdoll();
    void EnableRagdoll(DieReason reason);
    void RestoreRagdoll();
    void Initialize();
}

/// <summary>The ragdoll made of the bones below its object. It has none until it is initialised.</summary>
public class RagDollAbility : Component, IRagdoll
{
    public List<IBone> Bones { get; private set; } = [];

    public virtual void Initialize()
    {
        Bones = GetAllInChildren<IBone>(includeInactive: true);
        Bones.ForEach(bone => bone.Initialize());
    }

    public virtual void RestoreRagdoll() => Bones.ForEach(bone => bone.RestoreBone());

    public virtual void EnableRagdoll() => Bones.ForEach(bone => bone.Kinematic = false);

    /// <summary>Only a body that knows what to make of a reason falls for one.</summary>
    public virtual void EnableRagdoll(DieReason reason)
    {
    }

    public void TestEnable() => EnableRagdoll();
}
