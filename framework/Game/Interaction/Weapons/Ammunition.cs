namespace Vellmark.Game.Interaction;

/// <summary>A store of bullets in the level, such as a tin of pellets, that shows one graphic for each bullet it holds.</summary>
public sealed class BulletsContainer : Component, IBulletsContainer
{
    [Authored] private int startBulletsAmount;
    [Authored] private List<SceneObject> bulletGraphics = [];

    public int StartBulletsAmount => startBulletsAmount;

    public IReadOnlyList<SceneObject> BulletGraphics { get; private set; } = [];

    public int BulletAmount { get; set; }

    /// <summary>Leaves the given amount in it, in place of what it held.</summary>
    public void Deposit(int amount)
    {
        BulletAmount = amount;
        Refresh();
    }

    public int Withdraw()
    {
        int taken = BulletAmount;
        BulletAmount = 0;
        Refresh();
        return taken;
    }

    protected override void WhenCreated()
    {
        BulletAmount = startBulletsAmount;
        BulletGraphics = bulletGraphics;
        Refresh();
    }

    private void Refresh()
    {
        for (int index = 0; index < BulletGraphics.Count; index++)
        {
            BulletGraphics[index].SetActive(index < BulletAmount);
        }
    }
}

/// <summary>A held item with a few charges of cure or of poison, which interactions fill and use up.</summary>
public sealed class Syringe : Component, IRechargable
{
    [Authored, AchievesEvent] private string syringeChargedGeneralEventName = "";
    [Authored, AchievesEvent] private string syringeWithCureOnHandEventName = "";
    [Authored, AchievesEvent] private string syringeWithPoisonOnHandEventName = "";
    [Authored] private int chargesStartAmount = 1;
    [Authored] private int rechargesTotalAmount = 2;
    [Authored] private int chargeType;
    [Authored] private SceneObject? cureGraphic;
    [Authored] private SceneObject? poisonGraphic;
    [Inject] private ICheckableEventsProvider checkableEventsProvider = null!;

    private IGrabbable? grabbable;

    /// <summary>Never raised: a syringe is filled without ceremony.</summary>
    public event Action? OnRecharge
    {
        add { }
        remove { }
    }

    public int Charges
    {
        get;
        set => field = Math.Clamp(value, 0, Math.Max(0, rechargesTotalAmount));
    }

    /// <summary>0 for cure, anything else for poison.</summary>
    public int ChargeType => chargeType;

    private bool Poison => chargeType != 0;

    private string OnHandEvent => Poison ? syringeWithPoisonOnHandEventName : syringeWithCureOnHandEventName;

    public void SetChargeType(int type) => chargeType = type;

    public void Recharge(int amount)
    {
        Charges = amount;
        Achieve(syringeChargedGeneralEventName);
        Fail(Poison ? syringeWithCureOnHandEventName : syringeWithPoisonOnHandEventName);
        Achieve(OnHandEvent);
        GetAll<OnGrabDrop>().ForEach(static button => button.DoOnUpdate());
        cureGraphic?.SetActive(!Poison);
        poisonGraphic?.SetActive(Poison);
    }

    public void Recharge()
    {
        if (Charges == 0)
        {
            Recharge(rechargesTotalAmount);
        }
        else
        {
            Charges = rechargesTotalAmount;
        }
    }

    public void Recharge(SceneObject template, int amount) => Recharge(amount);

    /// <summary>Uses one charge, whatever the amount asked.</summary>
    public void UnCharge(int amount)
    {
        Charges--;
        if (Charges == 0)
        {
            (Poison ? poisonGraphic : cureGraphic)?.SetActive(false);
            Fail(OnHandEvent);
            Fail(syringeChargedGeneralEventName);
        }
    }

    /// <summary>A syringe is not emptied all at once.</summary>
    public void Empty()
    {
    }

    /// <summary>A syringe takes no ammunition.</summary>
    public void AddAmmo(int amount)
    {
    }

    protected override void WhenCreated()
    {
        grabbable = Get<IGrabbable>();
        grabbable?.OnDrop += OnDropItem;
    }

    protected override void WhenStarted() => Charges = chargesStartAmount;

    protected override void WhenDestroyed() => grabbable?.OnDrop -= OnDropItem;

    // Put down, it is no longer charged in the hand, though its charges stay.
    private void OnDropItem()
    {
        Fail(syringeChargedGeneralEventName);
        Fail(OnHandEvent);
    }

    private void Achieve(string name)
    {
        if (!string.IsNullOrEmpty(name))
        {
            checkableEventsProvider.Achieve(name);
        }
    }

    private void Fail(string name)
    {
        if (!string.IsNullOrEmpty(name))
        {
            checkableEventsProvider.Fail(name);
        }
    }
}
