namespace Vellmark.Game.Character;

/// <summary>Lets a character fall as a body and get up again. Its reactions hear each change before the body does.</summary>
public sealed class CharacterRagdollAbility : CharacterAbility, ICharacterRagdoll
{
    [Authored] private RagdollManager ragdollManager = null!;

    public event Action? OnRagdoll;
    public event Action? OnRecoverFromRagdoll;

    protected override void RunAbility()
    {
        OnRagdoll?.Invoke();
        ragdollManager.StartRagdoll();
    }

    protected override void DetainAbility()
    {
        OnRecoverFromRagdoll?.Invoke();
        ragdollManager.StopRagdoll();
    }
}

/// <summary>Hands a character's body to physics and back, and says where and how it lies.</summary>
public abstract class RagdollManager : Component
{
    /// <summary>Where the fallen body is.</summary>
    public abstract Vector3 RagdollPosition { get; }

    public abstract void StartRagdoll();

    public abstract void StopRagdoll();

    /// <summary>Whether the body lies on its back.</summary>
    public abstract bool IsFromBack();
}
