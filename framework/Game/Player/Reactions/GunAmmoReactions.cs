namespace Vellmark.Game.Players;

/// <summary>Reacts to every item that the player's hand takes, from its creation.</summary>
public abstract class OnItemGRabbed : Component
{
    [Inject] private IPlayer player = null!;

    private IItemsGrabber? hand;

    public abstract void DoOnItemGrabbed(IGrabbable grabbable);

    protected override void WhenCreated()
    {
        hand = player.ItemsGrabber;
        hand.OnItemGrabbed += DoOnItemGrabbed;
    }

    protected override void WhenDestroyed() => hand?.OnItemGrabbed -= DoOnItemGrabbed;
}

/// <summary>Plays a sound at each item that the player picks up.</summary>
public sealed class PlaySoundOnItemGrabbed : OnItemGRabbed
{
    [Authored, SoundGroup] private string audioName = "GrabItemDefault";
    [Inject] private IAudioProvider audioProvider = null!;

    public override void DoOnItemGrabbed(IGrabbable grabbable) => audioProvider.Play3DSoundAtTransform(audioName, grabbable.ItemTransform);
}

/// <summary>Acts on the first grab of a gun's item, once.</summary>
public abstract class OnFirstGunGrab : Component
{
    private IGrabbable? grabbableGun;

    protected abstract Gun? WatchedGun { get; }

    protected abstract void DoOnFirstGrab();

    protected override void WhenStarted()
    {
        grabbableGun = WatchedGun?.Get<IGrabbable>();
        grabbableGun?.OnGrab += Grabbed;
    }

    protected override void WhenDestroyed() => grabbableGun?.OnGrab -= Grabbed;

    private void Grabbed()
    {
        grabbableGun?.OnGrab -= Grabbed;
        DoOnFirstGrab();
    }
}

/// <summary>Loads a gun when it is first picked up.</summary>
public sealed class RechargeWeaponOnGrab : OnFirstGunGrab
{
    [Authored] private int bulletAmountToRecharge;
    [Authored] private Gun gun = null!;

    protected override Gun? WatchedGun => gun;

    protected override void DoOnFirstGrab() => gun.Recharge(bulletAmountToRecharge);
}

/// <summary>When a gun is first picked up, moves another gun's larger load into it.</summary>
public sealed class RechargeWeaponWithOtherGunBulletsOnGrab : OnFirstGunGrab
{
    [Authored] private Gun gunToRecharge = null!;
    [Authored] private Gun gunToGetBullets = null!;

    protected override Gun? WatchedGun => gunToRecharge;

    protected override void DoOnFirstGrab()
    {
        if (gunToGetBullets.Bullets > gunToRecharge.Bullets)
        {
            gunToRecharge.Recharge(gunToGetBullets.Bullets);
            gunToGetBullets.ForceAmmo(0);
        }
    }
}

/// <summary>Keeps one count of bullets for every gun that the player carries in turn.</summary>
public sealed class GunSharedBulletsOnItemGrabbed : Component
{
    [Authored] private int bullets;
    [Authored] private ItemsGrabber? itemsGrabber;
    [Inject] private IPlayer player = null!;

    private IItemsGrabber? hand;
    private Gun? gun;

    /// <summary>The count that the next gun taken is given, or gives.</summary>
    public int Bullets => bullets;

    // Without a hand of its own it follows the player's.
    protected override void WhenStarted()
    {
        hand = itemsGrabber ?? player.ItemsGrabber;
        hand.OnItemGrabbed += Grabbed;
    }

    protected override void WhenDestroyed()
    {
        if (hand is not null)
        {
            hand.OnItemGrabbed -= Grabbed;
            hand.OnItemDropped -= Dropped;
        }

        Unfollow();
    }

    private void Grabbed(IGrabbable item)
    {
        gun = item.ItemTransform.Get<Gun>();
        if (gun is null)
        {
            return;
        }

        hand!.OnItemDropped += Dropped;
        if (gun.Bullets < bullets)
        {
            gun.Recharge(bullets);
        }
        else
        {
            bullets = gun.Bullets;
        }

        gun.OnRecharge += Follow;
        gun.OnShoot += Follow;
    }

    private void Follow() => bullets = gun?.Bullets ?? bullets;

    private void Dropped(IGrabbable? item)
    {
        hand!.OnItemDropped -= Dropped;
        Unfollow();
    }

    private void Unfollow()
    {
        gun?.OnRecharge -= Follow;
        gun?.OnShoot -= Follow;
    }
}

/// <summary>Raises a group of guns, on its object and below, to the highest count whenever one of them is recharged.</summary>
public sealed class MultiGunRecharger : Component
{
    private List<Gun> guns = [];

    // After the guns have loaded themselves as they start, or their load would come back.
    protected override void WhenCreated() => StartOrder = Math.Max(StartOrder, 1);

    protected override void WhenStarted()
    {
        guns = GetAllInChildren<Gun>();
        foreach (Gun gun in guns)
        {
            gun.ForceAmmo(0);
            gun.OnRecharge += Share;
        }
    }

    protected override void WhenDestroyed() => guns.ForEach(gun => gun.OnRecharge -= Share);

    private void Share()
    {
        int most = guns.Max(static gun => gun.Bullets);
        guns.ForEach(gun => gun.ForceAmmo(most));
    }
}

/// <summary>Lowers a group of guns, on its object and below, to the lowest count whenever one of them shoots.</summary>
public sealed class MultiShootableBulletSpend : Component
{
    private List<Gun> guns = [];

    protected override void WhenCreated() => StartOrder = Math.Max(StartOrder, 1);

    protected override void WhenStarted()
    {
        guns = GetAllInChildren<Gun>();
        guns.ForEach(gun => gun.OnShoot += Spend);
    }

    protected override void WhenDestroyed() => guns.ForEach(gun => gun.OnShoot -= Spend);

    private void Spend()
    {
        int least = guns.Min(static gun => gun.Bullets);
        guns.ForEach(gun => gun.ForceAmmo(least));
    }
}
