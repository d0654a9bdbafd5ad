namespace Vellmark.Game.Interaction;

/// <summary>Fires a weapon, such as a launcher in the wall.</summary>
public sealed class ShootBulletOnInteract : InstantOnInteract
{
    [Authored] private SceneObject? shootableContainer;

    private IShootable? shootable;

    protected override void WhenCreated() => shootable = shootableContainer?.Get<IShootable>();

    protected override void Apply() => shootable?.Shoot();
}

/// <summary>Gives a gun of the level as many bullets as the gun in the player's hand holds, quietly.</summary>
public sealed class RechargeGunWithCurrentGunOnHandAmmoOnInteract : InstantOnInteract
{
    [Authored] private Gun gunToRecharge = null!;
    [Inject] private IPlayer player = null!;

    protected override void Apply()
    {
        if (player.HeldItemComponent<Gun>() is { } held)
        {
            gunToRecharge.ForceAmmo(held.Bullets);
        }
    }
}

/// <summary>Loads a weapon with the number of bullets that the difficulty gives.</summary>
public sealed class SetShootableBulletsByDifficultyAmountOnInteract : InstantOnInteract
{
    [Authored] private Shootable shootable = null!;
    [Authored] private ByDifficultyIntProvider byDifficultyIntProvider = null!;

    protected override void Apply() => shootable.Bullets = byDifficultyIntProvider.GetData();
}

/// <summary>Loads a weapon with the number of bullets that the difficulty gives, when it starts.</summary>
public sealed class SetShootableBulletsByDifficultyAmountOnStart : Component
{
    [Authored] private Shootable shootable = null!;
    [Authored] private ByDifficultyIntProvider byDifficultyIntProvider = null!;

    protected override void WhenStarted() => shootable.Bullets = byDifficultyIntProvider.GetData();
}

/// <summary>Says what the syringe in the player's hand will be filled with next, cure (0) or poison.</summary>
public sealed class SetChargeTypeToSyringeOnInteract : InstantOnInteract
{
    [Authored] private int chargeType;
    [Inject] private IPlayer player = null!;

    protected override void Apply() => player.HeldItemComponent<Syringe>()?.SetChargeType(chargeType);
}

/// <summary>Fills the rechargeable item in the player's hand.</summary>
public sealed class RechargableOnInteract : InstantOnInteract
{
    [Authored] private int chargeAmount;
    [Inject] private IPlayer player = null!;

    protected override void Apply() => player.HeldItemComponent<IRechargable>()?.Recharge(chargeAmount);
}

/// <summary>Uses a charge of the rechargeable item in the player's hand.</summary>
public sealed class ConsumeRechargableOnInteract : InstantOnInteract
{
    [Authored] private int unchargeAmount;
    [Inject] private IPlayer player = null!;

    protected override void Apply() => player.HeldItemComponent<IRechargable>()?.UnCharge(unchargeAmount);
}

/// <summary>Leaves the bullets of the gun in the player's hand in a container, in place of what it held, and empties the gun.</summary>
public sealed class DepositCurrentWeaponBulletsOnInteract : InstantOnInteract
{
    [Authored] private BulletsContainer bulletsContainer = null!;

    [Inject] private IPlayer player = null!;

    private IItemsGrabber Hand => player.ItemsGrabber;

    protected override void Apply()
    {
        if (Hand is { CarryingItem: true, CurrentItem: { } item } && item.ItemTransform.Get<IShootable>() is { } gun)
        {
            bulletsContainer.Deposit(gun.Bullets);
            item.ItemTransform.Get<IRechargable>()?.Empty();
        }
    }
}

/// <summary>Raises the player's current weapon to at least an amount.</summary>
public sealed class RechargeCurrentWeaponOnInteract : InstantOnInteract
{
    [Authored] private int bulletAmountToRecharge;
    [Inject] private IPlayer player = null!;

    protected override void Apply() => player.WeaponsRecharger()?.CurrentWeapon?.Recharge(bulletAmountToRecharge);
}

/// <summary>Loads the player's current weapon with new bullets of a kind.</summary>
public sealed class RechargeWeaponOnInteract : InstantOnInteract
{
    [Authored] private int bulletAmountToRecharge;
    [Authored] private SceneObject bulletPrefab = null!;
    [Inject] private IPlayer player = null!;

    protected override void Apply() => player.WeaponsRecharger()?.RechargeCurrentWeapon(bulletPrefab, bulletAmountToRecharge);
}

/// <summary>Takes the bullets out of a container into the player's current weapon.</summary>
public sealed class RechargeWeaponFromBulletsContainerOnInteract : OnInteract
{
    [Authored] private SceneObject bulletPrefab = null!;
    [Authored] private BulletsContainer bulletsContainer = null!;
    [Inject] private IPlayer player = null!;

    public override async Task DoOnInteract(CancellationToken cancellationToken)
    {
        // With no weapon to take them the bullets stay where they are, rather than vanish.
        if (player.WeaponsRecharger() is { CurrentWeapon: not null } recharger)
        {
            recharger.RechargeCurrentWeapon(bulletPrefab, bulletsContainer.Withdraw());
        }

        await Wait.NextFrame();
    }
}
