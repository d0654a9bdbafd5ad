namespace Vellmark.Game.Input;

/// <summary>A command without a value, raised by one control of the scheme.</summary>
public abstract class SimpleInputAction : InputAction, ISimpleInputAction
{
    private IGameInputView? view;

    public event Action? OnActionBegin;

    public sealed override void ChangeControls(IGameInputController gameInputController) => Follow(FindView(gameInputController));

    protected abstract IGameInputView? FindView(IGameInputController scheme);

    protected override void WhenDestroyed() => Follow(null);

    private void Follow(IGameInputView? next)
    {
        view?.OnActionBegin -= DoOnActionBegin;
        view = next;
        view?.OnActionBegin += DoOnActionBegin;
    }

    private void DoOnActionBegin() => OnActionBegin?.Invoke();
}

/// <summary>Bends down.</summary>
public sealed class CrouchInputAction : SimpleInputAction, ICrouchInputAction
{
    protected override IGameInputView? FindView(IGameInputController scheme) => scheme.BendDownInputView;
}

/// <summary>Lets go of the held item.</summary>
public sealed class DropItemInputAction : SimpleInputAction, IDropItemInputAction
{
    protected override IGameInputView? FindView(IGameInputController scheme) => scheme.DropItemInputView;
}

/// <summary>Uses or takes what is selected.</summary>
public sealed class InteractInputAction : SimpleInputAction, IInteractInputAction
{
    protected override IGameInputView? FindView(IGameInputController scheme) => scheme.InteractInputView;
}

/// <summary>Opens the hints screen.</summary>
public sealed class OpenHintsInputAction : SimpleInputAction, IOpenHintsInputAction
{
    protected override IGameInputView? FindView(IGameInputController scheme) => scheme.OpenHintsInputButton;
}

/// <summary>Opens the pause screen.</summary>
public sealed class PauseInputAction : SimpleInputAction, IPauseInputAction
{
    protected override IGameInputView? FindView(IGameInputController scheme) => scheme.PauseGameInputView;
}

/// <summary>Fires the held weapon. It follows the scheme's action button, not its shoot button.</summary>
public sealed class ShootWeaponInputAction : SimpleInputAction, IShootWeaponInputAction
{
    protected override IGameInputView? FindView(IGameInputController scheme) => scheme.ActionButtonInputView;
}

/// <summary>Stands up.</summary>
public sealed class StandUpInputAction : SimpleInputAction, IStandUpInputAction
{
    protected override IGameInputView? FindView(IGameInputController scheme) => scheme.StandUpInputView;
}
