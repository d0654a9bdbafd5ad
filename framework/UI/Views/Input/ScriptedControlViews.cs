namespace Vellmark.UI.Views;

/// <summary>The skip button that a level can force on a ride; its button acts only while it is shown.</summary>
public sealed class GameInputSkipEventView : View, IGameInputSkipEventView
{
    [Authored] private Button buttonSkip = null!;

    public event Action? OnSkip;

    public override async Task Show(CancellationToken cancellationToken)
    {
        await base.Show(cancellationToken);
        buttonSkip.OnClick.RemoveListener(Skip);
        buttonSkip.OnClick.AddListener(Skip);
    }

    public override async Task Hide(CancellationToken cancellationToken)
    {
        buttonSkip.OnClick.RemoveListener(Skip);
        await base.Hide(cancellationToken);
    }

    public void Skip() => OnSkip?.Invoke();
}

/// <summary>The dark surround of the telescope's view.</summary>
public sealed class TelescopeBackgroundView : View;

/// <summary>
/// The controls of the telescope: a lever while there are bulbs to light, and a way out, which pausing or being caught takes too.
/// While it is up, the controls of walking and the tools are put away, and only those that it put away come back.
/// </summary>
public sealed class GameInputTelescopeView : View, ITelescopeInputView
{
    [Authored] private Button buttonUseLever = null!;
    [Authored] private Button buttonLeave = null!;
    [Authored, AchievesEvent] private string eventToAchieveWhenUseLever = "";
    [Authored, ListensToEvent] private string checkableEventRunOutOfLightBulbs = "";
    [Authored] private TelescopeBackgroundView backgroundView = null!;
    [Inject] private ICheckableEventsProvider checkableEventsProvider = null!;
    [Inject] private IGameInputControllerManager gameInputControllerManager = null!;
    [Inject] private IPlayer player = null!;

    private readonly List<IGameInputView> toolsHidden = [];
    private IGameInputView? lastButtonStandBendVisible;
    private ICheckableSimpleEvent? lightBulbs;
    private IGameInputView? pauseSubscribed;

    public event Action? OnLeave;

    private IGameInputController Scheme => gameInputControllerManager.GameInputController;

    public override async Task Show(CancellationToken cancellationToken)
    {
        backgroundView.Show(cancellationToken).Forget();

        // Only the tools that are up now are put away, so that the hide brings back no control that a step or a selection holds down.
        toolsHidden.Clear();
        foreach (IGameInputView tool in new[] { Scheme.TrapInputView, Scheme.CheaterInputView, Scheme.OpenHintsInputButton }.OfType<IGameInputView>())
        {
            if (tool.Visible)
            {
                toolsHidden.Add(tool);
                tool.Hide(cancellationToken).Forget();
            }
        }

        StopWatchingBulbs();
        lightBulbs = checkableEventsProvider.GetCheckableEvent(checkableEventRunOutOfLightBulbs);
        lightBulbs.OnAchieve += OnAchieveRunOutOfLightBulbs;
        lightBulbs.OnFail += OnFailRunOutOfLightBulbs;
        IGameMovementInputView? movement = Scheme.InputViews.GetFirstViewOfType<IGameMovementInputView>();
        lastButtonStandBendVisible = Scheme.StandUpInputView is { Visible: true } standUp ? standUp : Scheme.BendDownInputView;
        Task[] together =
        [
            movement?.Hide(cancellationToken) ?? Task.CompletedTask,
            lastButtonStandBendVisible?.Hide(cancellationToken) ?? Task.CompletedTask,
            base.Show(cancellationToken),
        ];
        buttonUseLever.SceneObject.SetActive(!lightBulbs.Achieved);
        await Task.WhenAll(together);
        buttonLeave.OnClick.RemoveListener(Leave);
        buttonLeave.OnClick.AddListener(Leave);
        buttonUseLever.OnClick.RemoveListener(UseLever);
        buttonUseLever.OnClick.AddListener(UseLever);
        StopLeavingOnPauseOrCatch();
        pauseSubscribed = Scheme.PauseGameInputView;
        pauseSubscribed?.OnActionBegin += Leave;
        player.OnCatched += Leave;
    }

    public override async Task Hide(CancellationToken cancellationToken)
    {
        backgroundView.Hide(cancellationToken).Forget();
        toolsHidden.ForEach(tool => tool.Show(cancellationToken).Forget());
        toolsHidden.Clear();
        StopWatchingBulbs();
        buttonLeave.OnClick.RemoveListener(Leave);
        buttonUseLever.OnClick.RemoveListener(UseLever);
        IGameMovementInputView? movement = Scheme.InputViews.GetFirstViewOfType<IGameMovementInputView>();
        await Task.WhenAll(
            base.Hide(cancellationToken),
            movement?.Show(cancellationToken) ?? Task.CompletedTask,
            lastButtonStandBendVisible?.Show(cancellationToken) ?? Task.CompletedTask);
    }

    public void Leave()
    {
        StopLeavingOnPauseOrCatch();
        OnLeave?.Invoke();
    }

    protected override void WhenDestroyed()
    {
        StopLeavingOnPauseOrCatch();
        StopWatchingBulbs();
    }

    private void UseLever() => checkableEventsProvider.Achieve(eventToAchieveWhenUseLever);

    private void OnAchieveRunOutOfLightBulbs()
    {
        if (backgroundView.Visible)
        {
            buttonUseLever.SceneObject.SetActive(false);
        }
    }

    private void OnFailRunOutOfLightBulbs()
    {
        if (backgroundView.Visible)
        {
            buttonUseLever.SceneObject.SetActive(true);
        }
    }

    private void StopWatchingBulbs()
    {
        if (lightBulbs is not null)
        {
            lightBulbs.OnAchieve -= OnAchieveRunOutOfLightBulbs;
            lightBulbs.OnFail -= OnFailRunOutOfLightBulbs;
        }

        lightBulbs = null;
    }

    private void StopLeavingOnPauseOrCatch()
    {
        pauseSubscribed?.OnActionBegin -= Leave;
        pauseSubscribed = null;
        player.OnCatched -= Leave;
    }
}

/// <summary>Turns a scene object by dragging on the screen, within the limits of its camera parameters.</summary>
public sealed class RotateTransformOnDragInput : Component
{
    [Authored] private DragInputView dragInputView = null!;
    [Authored] private CameraParameters cameraParameters = null!;
    [Authored] private Transform transformToRotate = null!;

    private Vector2 desiredRotation;

    protected override void WhenStarted()
    {
        desiredRotation = cameraParameters.CentreView();
        dragInputView.OnDragInput += DoOnLookInput;
    }

    protected override void WhenDestroyed()
    {
        if (dragInputView.Exists())
        {
            dragInputView.OnDragInput -= DoOnLookInput;
        }
    }

    private void DoOnLookInput(BidimensionalInput input)
    {
        desiredRotation = cameraParameters.DoOrbit(desiredRotation, new Vector2(-input.Vertical, -input.Horizontal));
        transformToRotate.LocalEulerAngles = new Vector3(desiredRotation.Y, desiredRotation.X, 0f);
    }
}

/// <summary>Sets the counter of a counter button back to its first count when its object is used.</summary>
public sealed class InitializeCounterButtonOnInteract : InstantOnInteract
{
    [Authored] private SceneObject counterViewObject = null!;

    private ICounterButtonView? counterButtonView;

    protected override void WhenCreated() => counterButtonView = counterViewObject.Get<ICounterButtonView>();

    protected override void Apply() => counterButtonView?.InitializeCount();
}
