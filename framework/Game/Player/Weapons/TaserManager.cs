namespace Vellmark.Game.Players;

/// <summary>
/// The taser on the trap control: each press gives one shock to whatever can be electrocuted next to the player, and once the charges
/// are spent a press asks for a rewarded video that gives three more.
/// </summary>
public sealed class TaserManager : Component, IListenAdsAvailable
{
    private const string AttackState = "Attack";
    private const string Placement = "RechargeTaser";
    private const float Reach = 1.2f;
    private const int Refill = 3;

    [Authored] private Sprite? useTaserSprite;
    [Authored] private Sprite? videoRechargeTaserSprite;
    [Authored] private LayerMask layerMask = LayerMask.Everything;
    [Authored] private Transform? attackPosition;
    [Authored] private int taserAttacksAmount;
    [Authored] private Animator? taserAnimator;
    [Authored, SoundGroup] private string attackAudioName = "";
    [Authored, SoundGroup] private string rechargeAudioName = "";
    [Authored] private SceneObject? attackEffect;
    [Inject] private IPlayer player = null!;
    [Inject] private IGameInputControllerManager gameInputControllerManager = null!;
    [Inject] private IAdsService adsService = null!;
    [Inject] private IAudioProvider audioProvider = null!;

    private readonly List<Collider> reached = [];
    private bool canAttack = true;
    private bool discharging;
    private bool started;
    private IGameInputView? dischargeButton;
    private IGameInputView? refillButton;

    /// <summary>Carries whether the first check of a discharge electrocuted something.</summary>
    public event Action<bool>? OnUseTaser;

    public int TaserAttacksAmount => taserAttacksAmount;

    /// <summary>Whether a press would discharge it now.</summary>
    public bool CanAttack => canAttack;

    private IGameInputView? Button => gameInputControllerManager.GameInputController.TrapInputView;

    /// <summary>Arms it with a number of discharges, as a pass begins.</summary>
    public void OnStartGame(int startAmount)
    {
        Unbind();
        taserAttacksAmount = startAmount;
        RefreshButton();

        // Armed with none, it must still fire once a refill comes: only a running discharge holds it back.
        canAttack = !discharging;
    }

    /// <summary>Moves its job to the trap control of the scheme now in use.</summary>
    public void FollowScheme()
    {
        Unbind();
        RefreshButton();
    }

    protected override void WhenStarted()
    {
        started = true;
        adsService.OnRewardedVideoAvailableEvent += OnRewardedVideoAvailable;
        taserAnimator?.SceneObject.SetActive(false);
    }

    // Put away, it lets go of the trap control; taken out again, it takes the control back with the charges it still has.
    protected override void WhenEnabled()
    {
        if (started)
        {
            Unbind();
            RefreshButton();
        }
    }

    protected override void WhenDisabled() => Unbind();

    protected override void WhenDestroyed()
    {
        adsService?.OnRewardedVideoAvailableEvent -= OnRewardedVideoAvailable;
        Unbind();
    }

    private void RefreshButton()
    {
        IGameInputView? button = Button;
        if (button is null)
        {
            return;
        }

        AmountViewManager? count = (button as Component)?.Get<AmountViewManager>();
        if (taserAttacksAmount < 1)
        {
            BindRefill(button);
            button.ChangeIcon(videoRechargeTaserSprite);
            count?.SetAmount(0);
            button.CanInteract(adsService.RewardedVideoReady);
        }
        else
        {
            BindDischarge(button);
            button.ChangeIcon(useTaserSprite);
            count?.SetAmount(taserAttacksAmount);
            button.CanInteract(true);
        }
    }

    private void OnRewardedVideoAvailable(bool available) => Button?.CanInteract(taserAttacksAmount != 0 || available);

    private void Discharge()
    {
        if (!canAttack)
        {
            return;
        }

        canAttack = false;
        RunDischarge().Forget();
        UnbindDischarge();
        RefreshButton();
    }

    private async Task RunDischarge()
    {
        discharging = true;
        try
        {
            taserAnimator?.SceneObject.SetActive(true);
            taserAnimator?.Play(AttackState);
            if (!string.IsNullOrEmpty(attackAudioName))
            {
                audioProvider.Play3DSoundAtPosition(attackAudioName, Transform.Position);
            }

            taserAttacksAmount--;
            await Wait.RealSeconds(StateLength() / 2f, Lifetime);
            if (!player.Alive)
            {
                return;
            }

            OnUseTaser?.Invoke(Check());
            attackEffect?.SetActive(true);
            await Wait.RealSeconds(StateLength() / 4f, Lifetime);
            if (!player.Alive)
            {
                return;
            }

            Check();
            await Wait.RealSeconds(StateLength() / 4f, Lifetime);
            if (player.Alive)
            {
                Check();
            }
        }
        finally
        {
            taserAnimator?.SceneObject.SetActive(false);
            attackEffect?.SetActive(false);
            discharging = false;
            canAttack = true;
        }
    }

    private float StateLength() => taserAnimator?.CurrentState(0).Length ?? 0f;

    private bool Check()
    {
        Vector3 centre = (attackPosition ?? Transform).Position;
        bool any = false;
        foreach (Collider collider in World.Physics.OverlapSphere(centre, Reach, layerMask, into: reached))
        {
            // A character's colliders are children of the body that can be shocked, as they change when he falls.
            if (collider.GetInParents<IElectrocutable>() is { } electrocutable)
            {
                electrocutable.Electrocute().Forget();
                any = true;
            }
        }

        return any;
    }

    private async Task RequestRefill()
    {
        // It lets go of the button as it asks, so that a second press while the answer is awaited asks for no second video.
        UnbindRefill();
        if (await adsService.ShowAndWaitRewardedAd(Placement))
        {
            taserAttacksAmount += Refill;
            if (!string.IsNullOrEmpty(rechargeAudioName))
            {
                audioProvider.PlaySound(rechargeAudioName);
            }

            canAttack = !discharging;
        }

        RefreshButton();
    }

    private void PressRefill() => RequestRefill().Forget();

    private void BindDischarge(IGameInputView button)
    {
        UnbindDischarge();
        dischargeButton = button;
        button.OnActionBegin += Discharge;
    }

    private void BindRefill(IGameInputView button)
    {
        UnbindRefill();
        refillButton = button;
        button.OnActionBegin += PressRefill;
    }

    private void UnbindDischarge()
    {
        dischargeButton?.OnActionBegin -= Discharge;
        dischargeButton = null;
    }

    private void UnbindRefill()
    {
        refillButton?.OnActionBegin -= PressRefill;
        refillButton = null;
    }

    private void Unbind()
    {
        UnbindDischarge();
        UnbindRefill();
    }
}

/// <summary>Keeps the taser on the trap control when the player changes from one control scheme to the other.</summary>
public sealed class TaserButtonBinding : Reaction<TaserManager>
{
    [Inject] private IGameInputControllerManager gameInputControllerManager = null!;

    protected override TaserManager? FindSubject() => Get<TaserManager>() ?? GetInParents<TaserManager>();

    protected override void Subscribe(TaserManager taser) => gameInputControllerManager.OnControllersChanged += FollowScheme;

    protected override void Unsubscribe(TaserManager taser) => gameInputControllerManager.OnControllersChanged -= FollowScheme;

    private void FollowScheme(int scheme) => Subject?.FollowScheme();
}

/// <summary>
/// Gives the player the taser on the trap control in place of the soap, for as long as the level that holds this is loaded: the soap
/// comes back as the level goes. His taser waits, put away, among his children.
/// </summary>
public sealed class CarryTaserInPlaceOfTraps : Component
{
    [Inject] private IPlayer player = null!;
    [Inject] private IGameInputControllerManager gameInputControllerManager = null!;

    protected override void WhenStarted() => Carry(taser: true);

    protected override void WhenDestroyed() => Carry(taser: false);

    private void Carry(bool taser)
    {
        Transform body = player.PlayerTransform;
        foreach (TrapButtonBinding binding in body.GetAllInChildren<TrapButtonBinding>())
        {
            binding.SwitchedOn = !taser;
        }

        body.GetInChildren<TaserManager>(includeInactive: true)?.SceneObject.SetActive(taser);

        // The taser put its own icon on the control, and the soap shows its icon again only once there is soap to lay.
        if (!taser && body.GetInChildren<PlayerTrapMaker>()?.TrapSpawner is { } soap)
        {
            (gameInputControllerManager.GameInputController.TrapInputView as Component)?.Get<TrapViewImagesManager>()?.SetDefault(soap.UseTrapSprite);
        }
    }
}

/// <summary>Arms the player's taser as each pass begins, in a pass that gives him one.</summary>
public sealed class InitTaserOnMainGameStart : OnMainGameStartConsequence
{
    [Authored] private int startAmount = 3;
    [Inject] private IPlayer player = null!;

    // Most passes give him soap and no taser: then his taser is put away, and arming it would take the trap control from the soap.
    protected override void DoOnMainGameStart() => player.PlayerTransform.GetInChildren<TaserManager>()?.OnStartGame(startAmount);
}
