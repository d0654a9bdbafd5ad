/*
 * Swaps the player's hidden body in when he is struck down and away again afterwards. A blow or an
 * accidental death starts the ragdoll camera and calls EnableRagdoll; a reset calls
 * RestoreRagdoll, and a spawn calls Initialize. The body's resting local position is shared
 * between these calls, so Initialize must have run before RestoreRagdoll.
 */
using Vellmark.Game.Character;

namespace Vellmark.Game.Players;

/// <summary>The player's body, which is only seen once he has been struck down.</summary>
public sealed class PlayerRagDoll : RagDollAbility
{
    private const float Throw = 5f;

    [Authored] private SceneObject ragdoll = null!;
    [Authored] private bool addForceToRagdoll = true;

    private Vector3 startPosition;

    public override void Initialize()
    {
        // Records wherever the body is now, at start and again at each spawn, so a fallen body
        // must be restored first.
        startPosition = Transform.LocalPosition;
        ragdoll.SetActive(false);
        base.Initialize();
    }

    public override void RestoreRagdoll()
    {
        base.RestoreRagdoll();
        Transform.LocalPosition = startPosition;
        ragdoll.SetActive(false);
    }

    public override void EnableRagdoll(DieReason reason)
    {
        ragdoll.SetActive(true);
        foreach (IBone bone in Bones)
        {
            // A kinematic bone ignores forces, so it is loosed before the push.
            bone.Kinematic = false;
            if (reason == DieReason.GENERAL && addForceToRagdoll)
            {
                // Each bone gets 5 backwards and 5 downwards along the body's own axes, about 7.07
                // together.
                bone.PushForce(-Throw * (Transform.Forward + Transform.Up), ForceMode.Impulse);
            }
        }
    }

    protected override void WhenStarted() => Initialize();
}

/// <summary>Makes a blow deadly and throws the body, even a dead one.</summary>
public sealed class HitPlayerWithRagdoll : OnHitPlayerConsequence
{
    [Authored] private PlayerRagDoll ragDoll = null!;

    protected override void DoOnHitPlayer()
    {
        Player.Alive = false;
        Player.PlayerCamera.Free();
        Player.CanMove = false;
        Player.CanLook = false;
        // The drop is not awaited, so the camera and body follow without waiting for it to finish.
        Player.ItemsGrabber.DropItem().Forget();
        Player.PlayerCamera.StartRagDollCamera();
        ragDoll.EnableRagdoll(DieReason.GENERAL);
    }
}

/// <summary>Lets the body fall, and the camera with it.</summary>
public sealed class RagdollOnPlayerDeathByAccident : OnPlayerDeathByAccidentConsequence
{
    [Authored] private PlayerRagDoll ragDoll = null!;

    protected override void DoOnDeathByAccident()
    {
        Player.PlayerCamera.StartRagDollCamera();
        ragDoll.EnableRagdoll(DieReason.GENERAL);
    }
}

/// <summary>Puts the body away again.</summary>
public sealed class RestoreRagdollOnPlayerReset : OnPlayerResetConsequence
{
    [Authored] private PlayerRagDoll ragDoll = null!;

    protected override void DoOnPlayerReset() => ragDoll.RestoreRagdoll();
}

/// <summary>Readies the body for a new life.</summary>
public sealed class InitializeRagdollOnPlayerSpawn : OnPlayerSpawnConsequence
{
    [Authored] private PlayerRagDoll ragDoll = null!;

    protected override void DoOnPlayerSpawn() => ragDoll.Initialize();
}
