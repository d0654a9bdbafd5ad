namespace Vellmark.Game.Input;

/// <summary>A command of the game, whichever control scheme gives it. Its listeners outlast any switch of scheme.</summary>
public interface IInputAction
{
    /// <summary>From now on follows this scheme's control of its kind, if there is one.</summary>
    void ChangeControls(IGameInputController gameInputController);
}

/// <summary>A command without a value.</summary>
public interface ISimpleInputAction : IInputAction
{
    event Action? OnActionBegin;
}

/// <summary>A command with a value on two axes.</summary>
public interface IBidimensionalInputAction : IInputAction
{
    event Action<BidimensionalInput>? OnActionBegin;
}

/// <summary>A command that lasts, and says when it is over.</summary>
public interface IEndingInputAction
{
    event Action? OnActionEnd;
}

// The markers by which an action is found among the manager's.
public interface ICrouchInputAction : ISimpleInputAction;
public interface IDropItemInputAction : ISimpleInputAction;
public interface IInteractInputAction : ISimpleInputAction;
public interface IOpenHintsInputAction : ISimpleInputAction;
public interface IPauseInputAction : ISimpleInputAction;
public interface IShootWeaponInputAction : ISimpleInputAction;
public interface IStandUpInputAction : ISimpleInputAction;
public interface ILookInputAction : IBidimensionalInputAction;
public interface IMovementInputAction : IBidimensionalInputAction, IEndingInputAction;

/// <inheritdoc cref="IInputAction"/>
public abstract class InputAction : Component, IInputAction
{
    public abstract void ChangeControls(IGameInputController gameInputController);
}

public static class InputActionExtensions
{
    public static T? GetFirstInputOfType<T>(this IEnumerable<InputAction> inputActions) where T : class =>
        inputActions.OfType<T>().FirstOrDefault();
}
