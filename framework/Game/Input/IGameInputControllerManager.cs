/*
 * Lets callers show and hide the player's controls without knowing which scheme is in use. The
 * manager answers with grouped calls and with the current scheme, whose single controls are
 * nullable properties or are found by type in InputViews. GameInputController gives another object
 * after a switch, so callers should read it anew rather than keep it.
 */
namespace Vellmark.Game.Input;

/// <summary>The way to the player's controls: it owns the control schemes, and shows and hides the current one's views in groups.</summary>
public interface IGameInputControllerManager
{
    /// <summary>
    /// Carries the index of the new scheme, and comes after that scheme's own view has been shown.
    /// </summary>
    event Action<int>? OnControllersChanged;
    /// <summary>
    /// Raised as ShowControlsView begins, before anything is shown. A switch of scheme does not
    /// raise it.
    /// </summary>
    event Action? OnShowControls;
    event Action? OnHideControls;

    /// <summary>Views of no scheme in particular, searched by contract; the first that fits wins.</summary>
    IReadOnlyList<View> GameInputViews { get; }

    IGameInputController GameInputController { get; }
    IReadOnlyList<InputAction> InputActions { get; }

    Task ShowMoveCameraInput(CancellationToken token);
    Task ShowMovePlayerInput(CancellationToken token);
    Task ShowControlsView(bool standingUp, CancellationToken token);
    Task HideControlsView(CancellationToken token);
    Task ShowMovementControlsView(bool standingUp, CancellationToken token);
    Task HideMovementControlsView(CancellationToken token);
    Task ShowInteractionControlsView(CancellationToken token);
    Task HideInteractionControlsView(CancellationToken token);
    Task ShowItemInfoView(string itemName, CancellationToken token);
    Task HideItemInfoView(CancellationToken token);
    Task Show(CancellationToken token);
    Task Hide(CancellationToken token);
    Task ShowInput(CancellationToken token);
    Task HideInput(CancellationToken token);
    void ForceHide();
    Task ChangeControls();
    /// <summary>
    /// Takes an index from 0 to one less than the number of schemes. Any other gives an
    /// ArgumentOutOfRangeException through the returned task.
    /// </summary>
    Task ChangeControls(int nControls);
    void HideMoveCameraInput();
    void HideMovePlayerInput();
}

/// <summary>One control scheme. It may lack any of its single controls.</summary>
public interface IGameInputController
{
    /// <summary>
    /// Required, unlike the single controls: the manager shows and hides it without a null check.
    /// </summary>
    IWindow ControllerView { get; }
    IGameMovementInputView? MovementInput { get; }
    IGameLookInputView? LookInput { get; }
    IGameInputView? InteractInputView { get; }
    IGameInputView? ShootWeaponInputView { get; }
    IGameInputView? RewardedVideoAdView { get; }
    IGameInputView? ActionButtonInputView { get; }
    IGameInputView? HintInputView { get; }
    IGameInputView? StandUpInputView { get; }
    IGameInputView? BendDownInputView { get; }
    IGameInputView? PauseGameInputView { get; }
    IGameInputView? OpenHintsInputButton { get; }
    IGameInputView? TrapInputView { get; }
    IGameInputView? CheaterInputView { get; }
    IItemInfoView ItemInfoView { get; }
    /// <summary>
    /// The movement, look and riding actions find their views here by contract, not through the
    /// properties above.
    /// </summary>
    IReadOnlyList<View> InputViews { get; }
}

public static class GameInputControllerExtensions
{
    extension(IGameInputController scheme)
    {
        // Searched for on each read, so it follows whatever InputViews holds then.
        public IDropItemInputView? DropItemInputView => scheme.InputViews.GetFirstViewOfType<IDropItemInputView>();
    }
}
