namespace Vellmark.Game.Players;

/// <summary>The player's weapon in hand, and the way to refill it.</summary>
public interface IWeaponsRecharger
{
    IRechargable? CurrentWeapon { get; set; }

    /// <summary>Refills it with new bullets made from the template.</summary>
    void RechargeCurrentWeapon(SceneObject template, int amount);

    void RechargeCurrentWeapon();
}

/// <summary>Marks what listens to whether rewarded requests are available.</summary>
public interface IListenAdsAvailable;
