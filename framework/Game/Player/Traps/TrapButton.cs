namespace Vellmark.Game.Players;

/// <summary>Gives the trap control one job, for one press at a time. The job moves with the player to another control scheme.</summary>
public abstract class TrapButtonBinding : Reaction<PlayerTrapMaker>
{
    [Inject] private IGameInputControllerManager gameInputControllerManager = null!;

    private IGameInputView? armedButton;
    private bool stoodDown;

    [Authored] protected PlayerTrapMaker PlayerTrapMaker { get; private set; } = null!;
    protected IGameInputView? Button => gameInputControllerManager.GameInputController.TrapInputView;

    // Switched off, it lets go of the control, which a level may give to another tool for a while; switched on again, it takes the
    // control back as the stock now stands.
    protected override Listening Listens => Listening.WhileEnabled;

    protected sealed override PlayerTrapMaker FindSubject() => PlayerTrapMaker;

    protected override void WhenEnabled()
    {
        base.WhenEnabled();
        if (stoodDown)
        {
            stoodDown = false;
            PlayerTrapMaker.UpdateButton();
        }
    }

    protected override void WhenDisabled()
    {
        base.WhenDisabled();
        stoodDown = true;
    }

    protected override void Subscribe(PlayerTrapMaker maker) => gameInputControllerManager.OnControllersChanged += FollowScheme;

    protected override void Unsubscribe(PlayerTrapMaker maker)
    {
        gameInputControllerManager.OnControllersChanged -= FollowScheme;
        Disarm();
    }

    protected abstract void OnPressed();

    protected void Arm()
    {
        Disarm();
        armedButton = Button;
        armedButton?.OnActionBegin += Press;
    }

    protected void Disarm()
    {
        armedButton?.OnActionBegin -= Press;
        armedButton = null;
    }

    private void Press()
    {
        Disarm();
        OnPressed();
    }

    private void FollowScheme(int scheme)
    {
        Disarm();
        PlayerTrapMaker.UpdateButton();
    }
}

/// <summary>Has the trap control show the stock, and lay a trap while there is one.</summary>
public sealed class TrapMakerInputManager : TrapButtonBinding
{
    protected override void Subscribe(PlayerTrapMaker maker)
    {
        base.Subscribe(maker);
        maker.OnUpdateTrapButtonRequired += UpdateTrapButton;
    }

    protected override void Unsubscribe(PlayerTrapMaker maker)
    {
        base.Unsubscribe(maker);
        maker.OnUpdateTrapButtonRequired -= UpdateTrapButton;
    }

    protected override void OnPressed() => PlayerTrapMaker.PutTrap();

    private void UpdateTrapButton(ITrapSpawner spawner)
    {
        Component? control = Button as Component;
        if (spawner.TrapAmount < 1)
        {
            Disarm();
        }
        else
        {
            Arm();
            control?.Get<TrapViewImagesManager>()?.SetDefault(spawner.UseTrapSprite);
            Button?.CanInteract(true);
        }

        control?.Get<AmountViewManager>()?.SetAmount(spawner.TrapAmount);
    }
}

/// <summary>Has the trap control ask for a rewarded refill once the stock is empty.</summary>
public sealed class PlayerTrapMakerAdsManager : TrapButtonBinding
{
    private const int Refill = 3;

    [Authored] private string rechargeTrapsPlacementName = "RechargeSoaps";
    [Inject] private IAdsService adsService = null!;

    protected override void Subscribe(PlayerTrapMaker maker)
    {
        base.Subscribe(maker);
        maker.OnUpdateButtonRewardRequired += UpdateTrapReward;
        maker.OnUpdateTrapButtonRequired += StandDownIfStocked;
        adsService.OnRewardedVideoAvailableEvent += OnRewardedVideoAvailable;
    }

    protected override void Unsubscribe(PlayerTrapMaker maker)
    {
        base.Unsubscribe(maker);
        maker.OnUpdateButtonRewardRequired -= UpdateTrapReward;
        maker.OnUpdateTrapButtonRequired -= StandDownIfStocked;
        adsService.OnRewardedVideoAvailableEvent -= OnRewardedVideoAvailable;
    }

    protected override void OnPressed() => Recharge().Forget();

    private void UpdateTrapReward()
    {
        Arm();
        Button?.CanInteract(adsService.RewardedVideoReady);
    }

    // Left armed, it could take the press that lays the last trap for a request.
    private void StandDownIfStocked(ITrapSpawner spawner)
    {
        if (spawner.TrapAmount > 0)
        {
            Disarm();
        }
    }

    private void OnRewardedVideoAvailable(bool available) => Button?.CanInteract(PlayerTrapMaker.TrapAmount != 0 || available);

    private async Task Recharge()
    {
        if (PlayerTrapMaker.TrapAmount > 0)
        {
            return;
        }

        if (await adsService.ShowAndWaitRewardedAd(rechargeTrapsPlacementName))
        {
            PlayerTrapMaker.TrapAmount += Refill;
        }

        PlayerTrapMaker.UpdateButton();
    }
}
