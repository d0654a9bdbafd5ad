namespace Vellmark.Game.Players;

/// <summary>Swaps the player between walking and climbing.</summary>
public sealed class PlayerClimbAbility : Reaction<Player>, IClimber
{
    [Authored] private Player player = null!;
    [Authored] private PlayerAnimator playerAnimator = null!;
    [Authored] private PlayerMovementClimb playerMovementClimb = null!;
    [Authored] private PlayerMovement playerMovementDefault = null!;

    public bool Climbing { get; set; }

    public void Climb()
    {
        Climbing = true;
        SwitchTo(playerMovementClimb);
        playerAnimator.Climb();
    }

    public void EndClimb()
    {
        Climbing = false;
        SwitchTo(playerMovementDefault);
        playerAnimator.EndClimb();
    }

    protected override Player FindSubject() => player;

    protected override void Subscribe(Player subject) => subject.OnSpawn += ForgetClimb;

    protected override void Unsubscribe(Player subject) => subject.OnSpawn -= ForgetClimb;

    private static void Halt(IPlayerMovement movement)
    {
        movement.StopMovement();
        movement.CanMove = false;
    }

    private void SwitchTo(IPlayerMovement movement)
    {
        Halt(player.PlayerMovement);
        player.PlayerMovement = movement;
        movement.CanMove = true;
    }

    // Ending the climb in the usual way would let him walk before the level has begun.
    private void ForgetClimb()
    {
        if (Climbing)
        {
            Climbing = false;
            Halt(playerMovementClimb);

            // A ladder that has gone with its level never reports that he left it.
            player.GetInChildren<PlayerJump>()?.ActiveJumpAbility();
        }
    }
}

/// <summary>Reports the volumes tagged "Climb" that the player enters and leaves. It keeps no count, so they should not overlap.</summary>
public sealed class ClimbAreasDetector : Component
{
    private const string ClimbTag = "Climb";

    public event Action? OnEnterClimbArea;
    public event Action? OnExitClimbArea;

    protected override void WhenTriggerEntered(Collider other)
    {
        if (other.SceneObject.Tag == ClimbTag)
        {
            OnEnterClimbArea?.Invoke();
        }
    }

    protected override void WhenTriggerExited(Collider other)
    {
        if (other.SceneObject.Tag == ClimbTag)
        {
            OnExitClimbArea?.Invoke();
        }
    }
}

/// <summary>Listens to the player's climb areas.</summary>
public abstract class ClimbAreaReaction : Reaction<ClimbAreasDetector>
{
    [Authored] private ClimbAreasDetector? climbAreasDetector;

    protected sealed override ClimbAreasDetector? FindSubject() => climbAreasDetector ?? base.FindSubject();
}

/// <summary>Reacts as the player reaches a ladder.</summary>
public abstract class OnEnterClimbAreaConsequence : ClimbAreaReaction
{
    protected override void Subscribe(ClimbAreasDetector areas) => areas.OnEnterClimbArea += DoOnEnterClimbArea;
    protected override void Unsubscribe(ClimbAreasDetector areas) => areas.OnEnterClimbArea -= DoOnEnterClimbArea;

    protected abstract void DoOnEnterClimbArea();
}

/// <summary>Reacts as the player leaves a ladder.</summary>
public abstract class OnExitClimbAreaConsequence : ClimbAreaReaction
{
    protected override void Subscribe(ClimbAreasDetector areas) => areas.OnExitClimbArea += DoOnExitClimbArea;
    protected override void Unsubscribe(ClimbAreasDetector areas) => areas.OnExitClimbArea -= DoOnExitClimbArea;

    protected abstract void DoOnExitClimbArea();
}

/// <summary>Puts the player on the ladder.</summary>
public sealed class ClimbOnEnterClimbArea : OnEnterClimbAreaConsequence
{
    [Authored] private PlayerClimbAbility playerClimbAbility = null!;

    protected override void DoOnEnterClimbArea() => playerClimbAbility.Climb();
}

/// <summary>Takes the player off the ladder, unless a spawn already has.</summary>
public sealed class EndClimbOnExitClimbArea : OnExitClimbAreaConsequence
{
    [Authored] private PlayerClimbAbility playerClimbAbility = null!;

    protected override void DoOnExitClimbArea()
    {
        if (playerClimbAbility.Climbing)
        {
            playerClimbAbility.EndClimb();
        }
    }
}

/// <summary>Keeps the player from jumping on a ladder.</summary>
public sealed class StopJumpAbilityOnEnterClimbArea : OnEnterClimbAreaConsequence
{
    [Authored] private PlayerJump playerJump = null!;

    protected override void DoOnEnterClimbArea() => playerJump.StopJumpAbility();
}

/// <summary>Lets the player jump again once he is off the ladder.</summary>
public sealed class ActiveJumpAbilityOnExitClimbArea : OnExitClimbAreaConsequence
{
    [Authored] private PlayerJump playerJump = null!;

    protected override void DoOnExitClimbArea() => playerJump.ActiveJumpAbility();
}
