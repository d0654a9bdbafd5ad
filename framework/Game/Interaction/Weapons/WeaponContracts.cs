namespace Vellmark.Game.Interaction;

/// <summary>Something that fires: a gun in the player's hand, or a launcher that level logic or a character fires.</summary>
public interface IShootable
{
    int Bullets { get; set; }

    void Shoot();

    event Action? OnShoot;
}

/// <summary>What holds charges that can be refilled, drained or emptied: a gun, or the syringe.</summary>
public interface IRechargable
{
    event Action? OnRecharge;

    void Empty();

    /// <summary>Fills it up.</summary>
    void Recharge();

    void Recharge(int amount);
    void UnCharge(int amount);

    /// <summary>Fills it with new bullets made from the template.</summary>
    void Recharge(SceneObject template, int amount);

    void AddAmmo(int amount);
}

/// <summary>A store of ammunition in the level, from which a gun is filled and into which its bullets go back.</summary>
public interface IBulletsContainer
{
    int StartBulletsAmount { get; }

    /// <summary>One object for each place of a bullet.</summary>
    IReadOnlyList<SceneObject> BulletGraphics { get; }

    int BulletAmount { get; }

    void Deposit(int amount);

    /// <summary>Takes what it holds, and answers how much that was.</summary>
    int Withdraw();
}

/// <summary>Something that reacts to being shot.</summary>
public interface IWeaponTarget
{
    event Action? OnGetShot;

    void GetShot();
}

/// <summary>Something hidden that the metal detector finds.</summary>
public interface IMetalDetectable
{
    Transform Transform { get; }

    ISelectable selectable { get; }
}
