/*
 * Gives the rest of the game one set of control interfaces, whichever input scheme is behind them.
 * The generic base holds the controls that both schemes share, typed so that a scheme can only be
 * given its own kind, and exposes them through interfaces. Controls whose field or type differs
 * between the schemes are abstract there, and each scheme supplies them. The keyboard scheme also
 * ties the cursor lock to its controller view.
 */
namespace Vellmark.UI.Views;

/// <summary>The controls that both schemes author under the same names, each scheme with its own kind of control.</summary>
public abstract class ControlScheme<TControl> : View, IGameInputController where TControl : ControlView
{
    [Authored] private View controllerView = null!;
    /// <summary>
    /// A scheme may leave any of these nullable controls unassigned; the matching property then
    /// answers null, so callers have to allow for it.
    /// </summary>
    [Authored] private TControl? interactInputView;
    [Authored] private TControl? shootWeaponInputView;
    [Authored] private TControl? actionButtonInputView;
    [Authored] private TControl? hintInputView;
    [Authored] private TControl? standUpInputView;
    [Authored] private TControl? bendDownInputView;
    [Authored] private TControl? pauseGameInputView;
    [Authored] private TControl? trapInputView;
    [Authored] private TControl? cheaterInputView;
    [Authored] private ItemInfoView itemInfoView = null!;

    /// <summary>
    /// Filled by authoring, not gathered from the fields above: a control added as a field does not
    /// appear here by itself.
    /// </summary>
    [Authored] public IReadOnlyList<View> InputViews { get; private set; } = [];

    public IWindow ControllerView => controllerView;
    public abstract IGameMovementInputView? MovementInput { get; }
    public abstract IGameLookInputView? LookInput { get; }
    public IGameInputView? InteractInputView => interactInputView;
    public IGameInputView? ShootWeaponInputView => shootWeaponInputView;
    public abstract IGameInputView? RewardedVideoAdView { get; }
    public IGameInputView? ActionButtonInputView => actionButtonInputView;
    public IGameInputView? HintInputView => hintInputView;
    public IGameInputView? StandUpInputView => standUpInputView;
    public IGameInputView? BendDownInputView => bendDownInputView;
    public IGameInputView? PauseGameInputView => pauseGameInputView;
    public abstract IGameInputView? OpenHintsInputButton { get; }
    public IGameInputView? TrapInputView => trapInputView;
    public IGameInputView? CheaterInputView => cheaterInputView;
    public IItemInfoView ItemInfoView => itemInfoView;
}

/// <summary>The touch scheme. It walks and looks with whichever kind of stick or area lies under it.</summary>
public sealed class GameInputControllerMobile : ControlScheme<GameInputButtonView>
{
    [Authored] private GameInputButtonView? rechargeWeaponAdView;
    [Authored] private GameInputButtonView? openHintsInputButton;

    /// <summary>
    /// The first control found is kept, and inactive children are searched too, so a hidden stick
    /// is still found. While there is none, each read searches again.
    /// </summary>
    public override IGameMovementInputView? MovementInput => field ??= GetInChildren<IGameMovementInputView>(includeInactive: true);
    public override IGameLookInputView? LookInput => field ??= GetInChildren<IGameLookInputView>(includeInactive: true);
    public override IGameInputView? RewardedVideoAdView => rechargeWeaponAdView;
    public override IGameInputView? OpenHintsInputButton => openHintsInputButton;
}

/// <summary>The keyboard and mouse scheme. It locks the cursor while it is shown, unless a screen needs the pointer.</summary>
public sealed class GameInputControllerPC : ControlScheme<GameInputKeyboardView>
{
    [Authored] private GameMovementInputPC? movementInput;
    [Authored] private GameLookInputPC? lookInput;
    [Authored] private GameInputKeyboardView? rewardedVideoAdView;
    [Authored] private GameInputKeyboardView? openDiaryInputView;

    public override IGameMovementInputView? MovementInput => movementInput;
    public override IGameLookInputView? LookInput => lookInput;
    public override IGameInputView? RewardedVideoAdView => rewardedVideoAdView;
    public override IGameInputView? OpenHintsInputButton => openDiaryInputView;

    protected override void WhenCreated()
    {
        base.WhenCreated();
        // These follow the controller view's events, not this view's own. OnHide comes when the
        // fade-out has ended, so the lock request lasts through the fade.
        ControllerView.OnShow += () => World.Cursor.LockRequested = true;
        ControllerView.OnHide += () => World.Cursor.LockRequested = false;
    }
}
