namespace Vellmark.Game.Tutorial;

/// <summary>
/// One step of a tutorial: it brings its control into view, highlights it and waits until the player has used it. Before its turn it
/// can hide its control, so that the player does not use it early. A cancelled token does not end the wait: only the step's own
/// trigger, <see cref="QuitTutorial"/> or the step's destruction does.
/// </summary>
public abstract class ControlsTutorial : Component, IGame
{
    [Inject] protected IGameInputControllerManager GameInputControllerManager { get; private set; } = null!;

    public event Action? OnControlsTutorialBegin;
    public event Action? OnControlsTutorialEnd;

    /// <summary>The answer of the run in progress.</summary>
    protected TaskCompletionSource<bool>? Tcs { get; set; }

    protected IGameInputController Scheme => GameInputControllerManager.GameInputController;

    public abstract Task<bool> PlayGameSequence(CancellationToken cancellationToken);

    public abstract void DisableTutorialControls();

    /// <summary>
    /// Lets go of the control that <see cref="DisableTutorialControls"/> holds hidden. A tutorial that ends before this step's turn calls
    /// it: the step will not run, and a control held for it would stay dead for the rest of the pass.
    /// </summary>
    public virtual void ReleaseTutorialControls()
    {
    }

    /// <summary>Ends a waiting step with false.</summary>
    public void QuitTutorial() => Tcs?.TrySetResult(false);

    protected TaskCompletionSource<bool> NewAnswer(CancellationToken token) => Tcs = new TaskCompletionSource<bool>(token);

    protected void Answer(bool value) => Tcs?.TrySetResult(value);

    protected void RaiseBegin() => OnControlsTutorialBegin?.Invoke();

    protected void RaiseEnd() => OnControlsTutorialEnd?.Invoke();

    /// <summary>The keep-hidden handler: whenever the control shows, it is hidden again at once.</summary>
    protected static Action HiderOf(IWindow control) => () => control.Hide(0f, CancellationToken.None).Forget();

    protected static T Needed<T>(T? control, string what) where T : class =>
        control ?? throw new InvalidOperationException($"The tutorial's step needs {what}, and the controls have none.");
}

/// <summary>A step that teaches one control of the scheme: show it, highlight it, wait for its use, clear the highlight.</summary>
public abstract class SingleControlTutorial : ControlsTutorial
{
    private IWindow? heldHidden;
    private Action? hider;

    /// <summary>The control now, or none.</summary>
    protected abstract IGameInputView? Control { get; }

    /// <summary>Whether <see cref="ControlsTutorial.DisableTutorialControls"/> keeps the control hidden, or only hides it once.</summary>
    protected virtual bool HoldsHidden => true;

    /// <summary>A step with nothing to teach answers true at once and raises neither notification.</summary>
    protected virtual bool NothingToTeach => false;

    public override async Task<bool> PlayGameSequence(CancellationToken cancellationToken)
    {
        if (NothingToTeach)
        {
            return true;
        }

        TaskCompletionSource<bool> answer = NewAnswer(cancellationToken);
        RaiseBegin();
        StopHolding();
        IGameInputView control = Needed(Control, GetType().Name.Replace("ControlTutorial", "").Replace("ControlsTutorial", "") + " control");
        await control.Show(cancellationToken);
        control.HighLight = true;
        control.OnActionBegin += Used;
        bool result;
        try
        {
            result = await answer.Task;
        }
        finally
        {
            control.OnActionBegin -= Used;
            ClearHighlights(control);
        }

        RaiseEnd();
        return result;
    }

    public override void DisableTutorialControls()
    {
        if (Control is not { } control)
        {
            return;
        }

        control.Hide(CancellationToken.None).Forget();
        if (HoldsHidden)
        {
            StopHolding();
            heldHidden = control;
            hider = HiderOf(control);
            control.OnShow += hider;
        }
    }

    public override void ReleaseTutorialControls() => StopHolding();

    /// <summary>Clears the highlight at the end of a run.</summary>
    protected virtual void ClearHighlights(IGameInputView control) => control.HighLight = false;

    protected override void WhenDestroyed()
    {
        Answer(true);
        StopHolding();
    }

    private void Used() => Answer(true);

    private void StopHolding()
    {
        if (heldHidden is not null && hider is not null)
        {
            heldHidden.OnShow -= hider;
        }

        heldHidden = null;
        hider = null;
    }
}

/// <summary>Teaches the trap control.</summary>
public sealed class TrapsControlsTutorial : SingleControlTutorial
{
    protected override IGameInputView? Control => Scheme.TrapInputView;
}

/// <summary>Teaches the jump control. It hides it ahead of its turn, but does not hold it hidden.</summary>
public sealed class JumpControlTutorial : SingleControlTutorial
{
    protected override IGameInputView? Control => Scheme.InputViews.GetFirstViewOfType<IJumpInputView>();
    protected override bool HoldsHidden => false;
}

/// <summary>Teaches crouching; a player who is already crouched has nothing to learn here.</summary>
public sealed class BendDownControlTutorial : SingleControlTutorial
{
    [Inject] private IPlayer player = null!;

    protected override IGameInputView? Control => Scheme.BendDownInputView;
    protected override bool HoldsHidden => false;
    protected override bool NothingToTeach => !player.IsStanding;

    // The scheme swaps the two stance controls as the stance changes: neither may keep a highlight the step gave.
    protected override void ClearHighlights(IGameInputView control) => StanceHighlights.Clear(Scheme);
}

/// <summary>Teaches standing up; a player who is already standing has nothing to learn here.</summary>
public sealed class StandUpControlTutorial : SingleControlTutorial
{
    [Inject] private IPlayer player = null!;

    protected override IGameInputView? Control => Scheme.StandUpInputView;
    protected override bool NothingToTeach => player.IsStanding;

    protected override void ClearHighlights(IGameInputView control) => StanceHighlights.Clear(Scheme);
}

internal static class StanceHighlights
{
    public static void Clear(IGameInputController scheme)
    {
        scheme.StandUpInputView?.HighLight = false;
        scheme.BendDownInputView?.HighLight = false;
    }
}

/// <summary>Teaches walking, through the manager's own show and hide of the movement control.</summary>
public sealed class PlayerMovementControlTutorial : ControlsTutorial
{
    public override async Task<bool> PlayGameSequence(CancellationToken cancellationToken)
    {
        TaskCompletionSource<bool> answer = NewAnswer(cancellationToken);
        RaiseBegin();
        await GameInputControllerManager.ShowMovePlayerInput(cancellationToken);
        IGameMovementInputView movement = Needed(Scheme.MovementInput, "a movement control");
        movement.HighLight = true;
        movement.OnActionBegin += Used;
        bool result;
        try
        {
            result = await answer.Task;
        }
        finally
        {
            movement.OnActionBegin -= Used;
            movement.HighLight = false;
        }

        RaiseEnd();
        return result;
    }

    public override void DisableTutorialControls() => GameInputControllerManager.HideMovePlayerInput();

    private void Used() => Answer(true);
}

/// <summary>Teaches looking about, with the touch overlay over it where the canvas has one. The look control is not highlighted.</summary>
public sealed class CameraControlTutorial : ControlsTutorial
{
    [Inject] private ICanvasRoot canvasRoot = null!;

    private IWindow? heldHidden;
    private Action? hider;

    public override async Task<bool> PlayGameSequence(CancellationToken cancellationToken)
    {
        TaskCompletionSource<bool> answer = NewAnswer(cancellationToken);
        RaiseBegin();
        ITouchScreenTutorialView? overlay = canvasRoot.GameViews.GetFirstViewOfType<ITouchScreenTutorialView>();
        if (overlay is not null)
        {
            await overlay.Show(cancellationToken);
        }

        StopHolding();
        await GameInputControllerManager.ShowMoveCameraInput(cancellationToken);
        IGameLookInputView look = Needed(Scheme.LookInput, "a look control");
        look.OnActionBegin += Used;
        bool result;
        try
        {
            result = await answer.Task;
        }
        finally
        {
            look.OnActionBegin -= Used;
        }

        if (overlay is not null)
        {
            await overlay.Hide(cancellationToken);
        }

        RaiseEnd();
        return result;
    }

    public override void DisableTutorialControls()
    {
        GameInputControllerManager.HideMoveCameraInput();
        if (Scheme.LookInput is { } look)
        {
            StopHolding();
            heldHidden = look;
            hider = HiderOf(look);
            look.OnShow += hider;
        }
    }

    public override void ReleaseTutorialControls() => StopHolding();

    protected override void WhenDestroyed()
    {
        Answer(true);
        StopHolding();
    }

    private void Used() => Answer(true);

    private void StopHolding()
    {
        if (heldHidden is not null && hider is not null)
        {
            heldHidden.OnShow -= hider;
        }

        heldHidden = null;
    }
}
