namespace Vellmark.Game.Players;

/// <summary>
/// The player's way to the weapon in his hand, through which interactions reload it. It follows the hand: the weapon is whatever
/// rechargeable item he holds, and none once he lets go of it.
/// </summary>
public sealed class WeaponsRecharger : Component, IWeaponsRecharger
{
    private const string NoWeapon = "El weapons recharger no tiene arma. No deberia pasar esto nunca!";

    [Inject] private IPlayer player = null!;

    private IItemsGrabber? hand;

    public IRechargable? CurrentWeapon { get; set; }

    public void RechargeCurrentWeapon(SceneObject template, int amount)
    {
        if (CurrentWeapon is null)
        {
            World.Log.Error(NoWeapon);
            return;
        }

        CurrentWeapon.Recharge(template, amount);
    }

    public void RechargeCurrentWeapon()
    {
        if (CurrentWeapon is null)
        {
            World.Log.Error(NoWeapon);
            return;
        }

        CurrentWeapon.Recharge();
    }

    protected override void WhenStarted()
    {
        hand = player.ItemsGrabber;
        hand.OnItemGrabbed += Take;
        hand.OnItemDropped += LetGo;
    }

    protected override void WhenDestroyed()
    {
        hand?.OnItemGrabbed -= Take;
        hand?.OnItemDropped -= LetGo;
    }

    private void Take(IGrabbable item) => CurrentWeapon = item.ItemTransform.Get<IRechargable>();

    private void LetGo(IGrabbable? item) => CurrentWeapon = null;
}

public static class PlayerWeapons
{
    /// <summary>The first weapons recharger on the player or below him, or none.</summary>
    public static IWeaponsRecharger? WeaponsRecharger(this IPlayer player) => player.PlayerTransform.GetInChildren<IWeaponsRecharger>();

    /// <summary>The component of that kind on the item in his hand, or none.</summary>
    public static T? HeldItemComponent<T>(this IPlayer player) where T : class =>
        player.ItemsGrabber is { CarryingItem: true, CurrentItem: { } item } ? item.ItemTransform.Get<T>() : null;
}
