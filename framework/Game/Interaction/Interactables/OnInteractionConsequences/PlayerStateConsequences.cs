/*
 * Changes what the player can do or how he is set up, as small independent steps of an
 * interaction. Stopping and resuming movement form a pair that works on the same controls,
 * selector and HUD, and keeps no record of the state before it. The other steps each pass one
 * request or authored value to the player, his controls or the swapper. Where a control view may
 * be absent, the step goes on without it.
 */
namespace Vellmark.Game.Interaction;

/// <summary>Takes the controls, the selector and the HUD from the player.</summary>
public sealed class StopPlayerMovementOnInteract : OnInteract
{
    [Inject] private IPlayer player = null!;
    [Inject] private IGameInputControllerManager gameInputControllerManager = null!;
    [Inject] private ICanvasRoot canvasRoot = null!;

    public override Task DoOnInteract(CancellationToken cancellationToken)
    {
        // The input is zeroed before the controls are hidden, so that a direction still held does
        // not stay in force.
        gameInputControllerManager.GameInputController.MovementInput?.SetInput(0f, 0f);
        // Not awaited: the interaction goes on while the controls are still on their way out.
        gameInputControllerManager.HideInput(cancellationToken).Forget();
        gameInputControllerManager.GameInputController.MovementInput?.SetToOrigin();
        player.PlayerMovement.StopMovement();
        player.ItemsSelector.Stop();
        canvasRoot.HideCenterPoint();
        canvasRoot.HudsImage.SceneObject.SetActive(false);
        return Task.CompletedTask;
    }
}

/// <summary>Gives them back.</summary>
public sealed class ResumePlayerMovementOnInteract : OnInteract
{
    [Inject] private IPlayer player = null!;
    [Inject] private IGameInputControllerManager gameInputControllerManager = null!;
    [Inject] private ICanvasRoot canvasRoot = null!;

    public override Task DoOnInteract(CancellationToken cancellationToken)
    {
        // Sets fixed values instead of restoring remembered ones, so it also frees a player whom
        // something else had stopped.
        player.PlayerMovement.CanMove = true;
        player.ItemsSelector.Begin();
        gameInputControllerManager.ShowInput(cancellationToken).Forget();
        canvasRoot.HudsImage.SceneObject.SetActive(true);
        canvasRoot.ShowCenterPoint();
        return Task.CompletedTask;
    }
}

/// <summary>Presses the stand-up control for a crouching player.</summary>
public sealed class StandUpOnInteract : InstantOnInteract
{
    [Inject] private IGameInputControllerManager gameInputControllerManager = null!;
    [Inject] private IPlayer player = null!;

    protected override void Apply()
    {
        // A player who already stands gets no forced action.
        if (!player.IsStanding)
        {
            gameInputControllerManager.GameInputController.StandUpInputView?.ForceAction();
        }
    }
}

/// <summary>Swaps the stance controls and stands the player up, waiting for each.</summary>
public sealed class StandPlayerUpOnInteract : OnInteract
{
    [Inject] private IGameInputControllerManager gameInputControllerManager = null!;
    [Inject] private IPlayer player = null!;

    public override async Task DoOnInteract(CancellationToken cancellationToken)
    {
        IGameInputController controls = gameInputControllerManager.GameInputController;
        // A missing view counts as a finished step, so the await passes straight on to the next
        // one.
        await (controls.StandUpInputView?.Hide(cancellationToken) ?? Task.CompletedTask);
        await (controls.BendDownInputView?.Show(cancellationToken) ?? Task.CompletedTask);
        // The controls have been swapped by now whatever the stance; only the standing up is left
        // out for a player already on his feet.
        if (!player.IsStanding)
        {
            await player.StandUp(cancellationToken);
        }
    }
}

/// <summary>Knocks the player down.</summary>
public sealed class StunPlayerOnInteract : InstantOnInteract
{
    [Inject] private IPlayer player = null!;

    protected override void Apply() => player.Stun(fallDown: true);
}

/// <summary>Changes to another playable character.</summary>
public sealed class SwapPlayerOnInteract : InstantOnInteract
{
    [Authored] private int swapToPlayerID;
    [Authored] private PlayerSwapper playerSwapper = null!;

    protected override void Apply()
    {
        // The setter is reached only on a real change: with CurrentPlayerID 2 and swapToPlayerID
        // 2, nothing is assigned.
        if (playerSwapper.CurrentPlayerID != swapToPlayerID)
        {
            playerSwapper.CurrentPlayerID = swapToPlayerID;
        }
    }
}

/// <summary>Makes the player taller or shorter.</summary>
public sealed class ChangePlayerHeightOnInteract : InstantOnInteract
{
    [Authored] private float heightModifier;
    [Inject] private IPlayer player = null!;

    protected override void Apply() => player.ChangeHeighModifierInstant(heightModifier);
}

/// <summary>Makes the player faster or slower.</summary>
public sealed class ChangePlayerSpeedOnInteract : InstantOnInteract
{
    [Authored] private float speedModifier;
    [Inject] private IPlayer player = null!;

    /// <summary>
    /// Assigned, not multiplied in: two interactions with 1.5 both assign 1.5, and do not build up
    /// to 2.25.
    /// </summary>
    protected override void Apply() => player.PlayerMovement.SpeedModifier = speedModifier;
}
