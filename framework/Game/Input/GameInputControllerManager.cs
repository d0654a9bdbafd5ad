/*
 * Keeps the control schemes and the index of the current one, and turns requests for groups of
 * controls into calls on that scheme's views. Nearly everything goes through Scheme, which is
 * looked up by the index on each read, so moving the index redirects all later calls.
 * ChangeControls does that, points the input actions at the new scheme and carries over which of
 * the drop, shoot and stance controls were visible. The canvas views belong to no scheme and are
 * shown and hidden apart from it.
 */
namespace Vellmark.Game.Input;

/// <inheritdoc cref="IGameInputControllerManager"/>
public sealed class GameInputControllerManager : Component, IGameInputControllerManager, ICheckedContent
{
    private const int StartScheme = 1;

    [Authored] private List<View> canvasViews = [];
    [Authored] private List<SceneObject> gameInputControllersObjects = [];

    private int current = StartScheme;
    /// <summary>
    /// The token of the latest ShowControlsView, kept for ChangeControls and ForceHide, which
    /// receive none. Before the first such call it is the default token, which never cancels.
    /// </summary>
    private CancellationToken cancellationToken;

    public event Action<int>? OnControllersChanged;
    public event Action? OnShowControls;
    public event Action? OnHideControls;

    [Authored] public IReadOnlyList<InputAction> InputActions { get; private set; } = [];
    [Authored] public IReadOnlyList<View> GameInputViews { get; private set; } = [];

    public IGameInputController GameInputController => Schemes[current];

    // Gathered on first use, because a service that is injected with this one may be created before it.
    private IGameInputController[] Schemes =>
        field ??= [.. gameInputControllersObjects.Select(root => root.Require<IGameInputController>())];

    private IGameInputController Scheme => GameInputController;
    /// <summary>
    /// Needs both controls. With only one of them StanceControl gives null, and the calls that go
    /// through it leave the stance alone.
    /// </summary>
    private bool HasStanceControls => Scheme is { StandUpInputView: not null, BendDownInputView: not null };

    /// <summary>
    /// Shows the scheme's own view first, then its controls side by side. A standing player gets
    /// the bend-down control, a crouching one the stand-up control. The actions are pointed at the
    /// scheme last, so an exception from a Show keeps that from happening.
    /// </summary>
    public async Task ShowControlsView(bool standingUp, CancellationToken token)
    {
        OnShowControls?.Invoke();
        cancellationToken = token;
        await Scheme.ControllerView.Show(token);
        await ShowTogether(
            token,
            StanceControl(bendDown: standingUp),
            Scheme.PauseGameInputView,
            Scheme.OpenHintsInputButton,
            Scheme.TrapInputView,
            Scheme.MovementInput,
            Scheme.LookInput);
        SubscribeEvents();
    }

    /// <summary>
    /// Hides both stance controls, whichever is up, so the caller need not know the stance.
    /// </summary>
    public Task HideControlsView(CancellationToken token)
    {
        OnHideControls?.Invoke();
        return HideTogether(
            token,
            Scheme.ControllerView,
            Scheme.StandUpInputView,
            Scheme.BendDownInputView,
            Scheme.OpenHintsInputButton,
            Scheme.TrapInputView);
    }

    public Task ShowMovementControlsView(bool standingUp, CancellationToken token) =>
        ShowTogether(token, StanceControl(bendDown: !standingUp), Scheme.MovementInput, Scheme.LookInput);

    public Task HideMovementControlsView(CancellationToken token) =>
        HideTogether(token, StanceControl(bendDown: false), StanceControl(bendDown: true), Scheme.MovementInput, Scheme.LookInput);

    public Task ShowInteractionControlsView(CancellationToken token) => Scheme.InteractInputView?.Show(0f, token) ?? Task.CompletedTask;

    public Task HideInteractionControlsView(CancellationToken token) => Scheme.InteractInputView?.Hide(0f, token) ?? Task.CompletedTask;

    public Task ShowItemInfoView(string itemName, CancellationToken token)
    {
        Scheme.ItemInfoView.ItemName = itemName;
        return Scheme.ItemInfoView.Show(token);
    }

    public Task HideItemInfoView(CancellationToken token) => Scheme.ItemInfoView.Hide(token);

    public Task Show(CancellationToken token) => ShowInput(token);

    public async Task Hide(CancellationToken token)
    {
        await HideInput(token);
        Scheme.MovementInput?.SetToOrigin();
    }

    public async Task ShowInput(CancellationToken token)
    {
        // One after another in list order: each view is awaited before the next starts, and a
        // failure leaves the rest untouched.
        foreach (View view in canvasViews)
        {
            await view.Show(token);
        }
    }

    public async Task HideInput(CancellationToken token)
    {
        foreach (View view in canvasViews)
        {
            await view.Hide(token);
        }
    }

    /// <summary>
    /// Does the work of Hide for callers that cannot wait: it starts all the hides at once and
    /// resets the movement control without awaiting them.
    /// </summary>
    public void ForceHide()
    {
        canvasViews.ForEach(view => view.Hide(0f, cancellationToken).Forget());
        Scheme.MovementInput?.SetToOrigin();
    }

    public Task ShowMoveCameraInput(CancellationToken token) => ShowTogether(token, Scheme.LookInput);

    public Task ShowMovePlayerInput(CancellationToken token) => ShowTogether(token, Scheme.MovementInput);

    public void HideMoveCameraInput() => Scheme.LookInput?.Hide(CancellationToken.None).Forget();

    public void HideMovePlayerInput() => Scheme.MovementInput?.Hide(CancellationToken.None).Forget();

    /// <summary>
    /// Wraps round at the end: with three schemes, index 2 leads to (2 + 1) % 3 = 0.
    /// </summary>
    public Task ChangeControls() => ChangeControls((current + 1) % Schemes.Length);

    public async Task ChangeControls(int nControls)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(nControls);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(nControls, Schemes.Length);
        // Read while Scheme is still the old one. Null means that it has no drop control, and then
        // the new scheme's is left as it is; a missing stand-up or shoot control counts as not
        // shown.
        bool? dropShown = Scheme.DropItemInputView?.Visible;
        bool standUpShown = Scheme.StandUpInputView is { Visible: true };
        bool shootShown = Scheme.ShootWeaponInputView is { Visible: true };
        await Scheme.ControllerView.Hide(cancellationToken);

        // From here on Scheme is the new one, which is why the old view had to be hidden first.
        // SubscribeEvents then detaches the actions from the old controls.
        current = nControls;
        SubscribeEvents();
        // Shows one stance control and hides the other: stand-up if it was visible before,
        // otherwise bend-down, also when the old scheme had no stand-up control.
        Task carriedOver = Task.WhenAll(
            dropShown is { } shown ? ShowOrHide(Scheme.DropItemInputView, shown) : Task.CompletedTask,
            ShowOrHide(Scheme.ShootWeaponInputView, shootShown),
            ShowOrHide(Scheme.StandUpInputView, standUpShown),
            ShowOrHide(Scheme.BendDownInputView, !standUpShown));
        await Scheme.ControllerView.Show(cancellationToken);

        Task usual = ShowTogether(
            cancellationToken, Scheme.MovementInput, Scheme.LookInput, Scheme.PauseGameInputView, Scheme.OpenHintsInputButton);
        // Listeners hear of the switch when the scheme's view is up, but its single controls may
        // still be on their way, since they are awaited only afterwards.
        OnControllersChanged?.Invoke(nControls);
        await Task.WhenAll(carriedOver, usual);
    }

    void ICheckedContent.Check(ContentNode source)
    {
        // The start index must exist in the list: one scheme gives 1 <= 1 and is refused, two
        // pass.
        if (gameInputControllersObjects.Count <= StartScheme)
        {
            throw source.Error("gameInputControllersObjects needs at least two schemes: the game starts with the second.");
        }
    }

    /// <summary>
    /// WhenAll runs through the whole sequence before it waits, so the views start together. A
    /// control that the scheme lacks counts as done.
    /// </summary>
    private static Task ShowTogether(CancellationToken token, params IWindow?[] views) =>
        Task.WhenAll(views.Select(view => view?.Show(token) ?? Task.CompletedTask));

    private static Task HideTogether(CancellationToken token, params IWindow?[] views) =>
        Task.WhenAll(views.Select(view => view?.Hide(token) ?? Task.CompletedTask));

    private Task ShowOrHide(IWindow? view, bool shown) =>
        shown ? ShowTogether(cancellationToken, view) : HideTogether(cancellationToken, view);

    private IGameInputView? StanceControl(bool bendDown) =>
        !HasStanceControls ? null : bendDown ? Scheme.BendDownInputView : Scheme.StandUpInputView;

    private void SubscribeEvents()
    {
        // May run again for a scheme already followed: the actions with events detach before they
        // attach, so no press is reported twice.
        foreach (InputAction action in InputActions)
        {
            action.ChangeControls(Scheme);
        }
    }
}

/// <summary>Switches the manager on its object to the next scheme when F1 is pressed.</summary>
public sealed class GameInputControllerSwitcher : Component
{
    protected override void EachFrame()
    {
        if (World.Input.WasPressed(Key.F1))
        {
            Require<IGameInputControllerManager>().ChangeControls().Forget();
        }
    }
}
