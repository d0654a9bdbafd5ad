using Vellmark.Game.Hints;

namespace Vellmark.Game.Input;

/// <inheritdoc cref="IPlayerInputController"/>
public sealed class PlayerInputController : Component, IPlayerInputController
{
    private static readonly TimeSpan GettingUpTime = TimeSpan.FromSeconds(1);

    [Authored] private PlayerInteractionInputController interactionInputController = null!;

    [Inject] private IGameInputControllerManager gameInputControllerManager = null!;
    [Inject] private IPauseController pauseController = null!;
    [Inject] private IPlayer player = null!;
    [Inject] private ITimeAdapter timeAdapter = null!;
    [Inject(Optional = true)] private IHintsService? hintsService;

    private Action? unbind;
    private CancellationToken ct;
    private bool standingOrBending;
    private bool initialized;
    private int stuns;

    public event Action? OnBackToMainMenu;

    private IGameInputController Scheme => gameInputControllerManager.GameInputController;

    public async Task InitPlayerInput(CancellationToken cancellationToken)
    {
        if (initialized)
        {
            return;
        }

        initialized = true;
        ct = cancellationToken;
        interactionInputController.Init(player, ct);
        Bind();
        await gameInputControllerManager.Show(ct);

        // A pass can end while its controls are still fading in, and they must not come up over the menu.
        if (initialized)
        {
            await gameInputControllerManager.ShowControlsView(player.IsStanding, ct);
        }

        if (initialized)
        {
            Scheme.PauseGameInputView?.Show(ct).Forget();
            player.OnPlayerStun -= OnStun;
            player.OnPlayerStun += OnStun;
        }
    }

    public async Task SpawnPlayer(Transform transform, bool standUp, bool playerVisible, CancellationToken cancellationToken)
    {
        await player.Spawn(transform, playerVisible, cancellationToken);
        if (standUp != player.IsStanding)
        {
            await TakeStance(standUp);
        }
    }

    public async Task StopPlayerInput(CancellationToken cancellationToken)
    {
        if (!initialized)
        {
            return;
        }

        initialized = false;
        gameInputControllerManager.HideControlsView(cancellationToken).Forget();
        Scheme.PauseGameInputView?.Hide(cancellationToken).Forget();
        try
        {
            await gameInputControllerManager.Hide(cancellationToken);
        }
        finally
        {
            // The next pass may have bound the controls again meanwhile.
            if (!initialized)
            {
                Unbind();
            }
        }
    }

    /// <summary>Does what the pause control does.</summary>
    public void PauseGame() => Pause().Forget();

    protected override void WhenDestroyed() => Unbind();

    private void Bind()
    {
        Unbind();
        IReadOnlyList<InputAction> actions = gameInputControllerManager.InputActions;
        if (actions.GetFirstInputOfType<IMovementInputAction>() is { } movement)
        {
            BindAxes(movement, input => player.PlayerMovement.Move(input));
            movement.OnActionEnd += StopMovement;
            unbind += () => movement.OnActionEnd -= StopMovement;
        }

        if (actions.GetFirstInputOfType<ILookInputAction>() is { } look)
        {
            BindAxes(look, input => player.PlayerCamera.MoveCamera(input));
        }

        Scheme.LookInput?.Available = true;
        BindPress<IInteractInputAction>(() => Interact().Forget());
        BindPress<IDropItemInputAction>(() => player.ItemsInteractor?.DoDropItem(ct).Forget());
        BindPress<IStandUpInputAction>(() => ChangeStance(standUp: true).Forget());
        BindPress<ICrouchInputAction>(() => ChangeStance(standUp: false).Forget());
        BindPress<IPauseInputAction>(PauseGame);
        BindPress<IOpenHintsInputAction>(() => hintsService?.OpenHintsView(ct).Forget());
    }

    private void BindAxes(IBidimensionalInputAction action, Action<BidimensionalInput> handler)
    {
        action.OnActionBegin += handler;
        unbind += () => action.OnActionBegin -= handler;
    }

    private void BindPress<TAction>(Action handler) where TAction : class, ISimpleInputAction
    {
        if (gameInputControllerManager.InputActions.GetFirstInputOfType<TAction>() is { } action)
        {
            action.OnActionBegin += handler;
            unbind += () => action.OnActionBegin -= handler;
        }
    }

    private void Unbind()
    {
        unbind?.Invoke();
        unbind = null;
        player.OnPlayerStun -= OnStun;
    }

    private void StopMovement() => player.PlayerMovement.StopMovement();

    private async Task Interact()
    {
        if (player.ItemsInteractor is { Grabbing: false } interactor)
        {
            await interactionInputController.HideItemInfoView(ct);
            await interactor.DoInteract(ct);
        }
    }

    private async Task ChangeStance(bool standUp)
    {
        if (standingOrBending || (standUp && !player.CanStandup()))
        {
            return;
        }

        standingOrBending = true;
        try
        {
            await SwapStanceControls(standUp);

            // The controls take a moment to change, in which he may have crawled on under something.
            if (standUp && !player.CanStandup())
            {
                await SwapStanceControls(player.IsStanding);
                return;
            }

            await TakeStance(standUp);

            // Rising, he may have come under something, and then he has crouched again.
            if (player.IsStanding != standUp)
            {
                await SwapStanceControls(player.IsStanding);
                return;
            }

            // Tells whoever listens to the control that the change is over; the flag keeps it from starting another.
            StanceControl(standUp)?.ForceAction();
        }
        catch
        {
            SwapStanceControls(player.IsStanding).Forget();
            throw;
        }
        finally
        {
            standingOrBending = false;
        }
    }

    private async Task SwapStanceControls(bool standing)
    {
        await (StanceControl(standing)?.Hide(ct) ?? Task.CompletedTask);
        await (StanceControl(!standing)?.Show(ct) ?? Task.CompletedTask);
    }

    private IGameInputView? StanceControl(bool standUp) => standUp ? Scheme.StandUpInputView : Scheme.BendDownInputView;

    private Task TakeStance(bool standUp) => standUp ? player.StandUp(ct) : player.BendDown(ct);

    private async Task Pause()
    {
        // The control still answers while it fades out, but the level is over by then, and nobody would hear him leave it.
        if (initialized && !await pauseController.PauseGame(showMenu: true))
        {
            OnBackToMainMenu?.Invoke();
        }
    }

    private void OnStun() => RecoverFromStun(++stuns).Forget();

    private async Task RecoverFromStun(int stun)
    {
        gameInputControllerManager.HideControlsView(ct).Forget();
        try
        {
            if (gameInputControllerManager.GameInputViews.GetFirstViewOfType<ICatchedInputView>() is { } struggle)
            {
                await struggle.Show(ct);
                await struggle.Hide(ct);
            }

            if (player.Alive)
            {
                player.RestoreFall();
                await timeAdapter.Delay(GettingUpTime, ct);
            }
        }
        finally
        {
            // The end of a pass ends the struggle too, and then there is nobody to give the controls back to. A later stun, such as
            // a guard's hands while he was getting up, is his to end: freeing him here would tear him out of them.
            if (player.Alive && initialized && stun == stuns)
            {
                player.Free();
                gameInputControllerManager.ShowControlsView(player.IsStanding, ct).Forget();
            }
        }
    }
}
