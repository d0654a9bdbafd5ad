/*
 * Turns held buttons or keys into riding commands, which the base raises as events. Steering goes
 * through Steer, which announces the action before the command, while getting off has an event of
 * its own and no begin or end. The touch version forwards its buttons' events, and the keyboard
 * version polls in EachFrame.
 */
namespace Vellmark.UI.Views;

/// <inheritdoc cref="IGameRidingInputView"/>
public abstract class RidingView : View, IGameRidingInputView
{
    public event Action? OnPressLeft;
    public event Action? OnPressRight;
    public event Action? OnPressForward;
    public event Action? OnPressStop;
    public event Action? OnStopRide;
    public event Action? OnActionBegin;
    public event Action? OnActionEnd;

    protected void PressLeft() => Steer(OnPressLeft);
    protected void PressRight() => Steer(OnPressRight);
    protected void PressForward() => Steer(OnPressForward);
    protected void PressStop() => Steer(OnPressStop);
    protected void PressStopRide() => OnStopRide?.Invoke();
    protected void LetGo() => OnActionEnd?.Invoke();

    /// <summary>
    /// The command's handlers are read before OnActionBegin runs, so one that a begin listener adds
    /// is first called on the next press. A command without handlers still raises OnActionBegin.
    /// </summary>
    private void Steer(Action? command)
    {
        OnActionBegin?.Invoke();
        command?.Invoke();
    }
}

/// <summary>Two buttons that steer while they are held, and one to get off.</summary>
public sealed class GameRidingInputMobile : RidingView
{
    [Authored] private GameInputHoldButtonView leftButton = null!;
    [Authored] private GameInputHoldButtonView rightButton = null!;
    [Authored] private Button stopRideButton = null!;

    [Inject] private ICancellationTokenProvider cteProvider = null!;

    protected override void WhenStarted()
    {
        base.WhenStarted();
        leftButton.OnActionHold += PressLeft;
        rightButton.OnActionHold += PressRight;
        stopRideButton.OnClick.AddListener(PressStopRide);
        leftButton.Show(cteProvider.GetToken()).Forget();
        rightButton.Show(cteProvider.GetToken()).Forget();
    }

    protected override void WhenDestroyed()
    {
        leftButton.OnActionHold -= PressLeft;
        rightButton.OnActionHold -= PressRight;
        stopRideButton.OnClick.RemoveListener(PressStopRide);
    }
}

/// <summary>Riding with the walking keys; E gets off.</summary>
public sealed class GameRidingInputPC : RidingView
{
    protected override void EachFrame()
    {
        if (Held(Key.A))
        {
            PressLeft();
        }

        // Opposite keys do not cancel out: with A and D both held, listeners get left and then
        // right in the same frame, each with its own OnActionBegin.
        if (Held(Key.D))
        {
            PressRight();
        }

        if (Held(Key.S))
        {
            PressStop();
        }

        if (Held(Key.W))
        {
            PressForward();
        }

        if (Held(Key.E))
        {
            PressStopRide();
        }

        // Raised in each frame without a steering key, not once on release, so listeners must bear
        // repeats. E does not count as steering.
        if (!Held(Key.A) && !Held(Key.D) && !Held(Key.S) && !Held(Key.W))
        {
            LetGo();
        }
    }

    /// <summary>
    /// A pause makes held keys read as released, so steering stops and LetGo is raised.
    /// </summary>
    private bool Held(Key key) => World.Input.IsHeld(key) && !PauseController.IsPaused;
}
