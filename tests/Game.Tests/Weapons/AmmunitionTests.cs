/*
 * Follows bullets and syringe charges between containers, guns, the player's hand and the objects
 * that reload them. The tests put a weapon, a tin and usable boxes into a scene, spawn the player,
 * take the weapon with Hold where one is needed, and trigger a box through Use. They then compare
 * counts, events and visible graphics. Box and Tin produce YAML that ends in a line break, so
 * scene pieces can be joined with a plus.
 */
namespace Game.Tests.Weapons;

public sealed class AmmunitionTests
{
    /// <summary>
    /// Has one more graphic than bullets, so a container that simply showed everything would be
    /// noticed. The blank last line keeps the closing line break that joined pieces need.
    /// </summary>
    private const string Tin = """
        - name: Tin
          components: [BulletsContainer: { startBulletsAmount: 5, bulletGraphics: [P1, P2, P3, P4, P5, P6] }]
          children: [{ name: P1 }, { name: P2 }, { name: P3 }, { name: P4 }, { name: P5 }, { name: P6 }]

        """;

    /// <summary>
    /// A deposit sets the count and does not add to it: 2 on top of 5 gives 2, then 4 gives 4.
    /// Withdraw hands over the whole content and leaves nothing, so its result must be used.
    /// </summary>
    [Fact]
    public void AContainerShowsOneGraphicABulletAndADepositReplacesWhatItHeld()
    {
        using var host = WeaponRig.Load(Tin);
        BulletsContainer tin = host.Find<BulletsContainer>("Tin");
        Assert.Equal(5, tin.BulletGraphics.Count(graphic => graphic.ActiveSelf));

        tin.Deposit(2);
        Assert.Equal(2, tin.BulletAmount);
        tin.Deposit(4);
        Assert.Equal(4, tin.Withdraw());
        Assert.Equal(0, tin.BulletAmount);
        Assert.All(tin.BulletGraphics, graphic => Assert.False(graphic.ActiveSelf));
    }

    [Fact]
    public void TheGunsBulletsGoIntoTheTinAndBackIntoTheGun()
    {
        using var host = WeaponRig.Load(
            Tin + WeaponRig.Gun(fields: "bulletStartAmount: 3")
            + Box("DepositCurrentWeaponBulletsOnInteract: { bulletsContainer: /Tin }", "Shelf")
            + Box("RechargeWeaponFromBulletsContainerOnInteract: { bulletsContainer: /Tin, bulletPrefab: templates/test/pellet.yaml }", "Take"));
        host.SpawnPlayer();
        ProjectilGun gun = host.Hold<ProjectilGun>();

        Use(host, "Shelf");
        // The tin held 5 and now holds the gun's 3, so the old bullets are replaced. GunLoaded is
        // withdrawn as the gun runs empty and returns with the reload.
        Assert.Equal((3, 0, false), (host.Find<BulletsContainer>("Tin").BulletAmount, gun.Bullets, host.Achieved("GunLoaded")));

        Use(host, "Take");
        Assert.Equal((0, 3, true), (host.Find<BulletsContainer>("Tin").BulletAmount, gun.Bullets, host.Achieved("GunLoaded")));
    }

    /// <summary>
    /// The tin must not be emptied before a weapon is known to receive the bullets, or all 5 would
    /// be lost.
    /// </summary>
    [Fact]
    public void WithNoWeaponInHandTheBulletsStayInTheTin()
    {
        using var host = WeaponRig.Load(
            Tin + Box("RechargeWeaponFromBulletsContainerOnInteract: { bulletsContainer: /Tin, bulletPrefab: templates/test/pellet.yaml }", "Take"));
        host.SpawnPlayer();

        Use(host, "Take");

        Assert.Equal(5, host.Find<BulletsContainer>("Tin").BulletAmount);
    }

    /// <summary>
    /// The counts show reloads that raise the gun to an amount without adding on top: 3 asked with
    /// 5 loaded leaves 5, and 6 asked gives 6, not 11.
    /// </summary>
    [Fact]
    public void TheRechargerFollowsTheHandAndReloadsOnlyWhatItHolds()
    {
        using var host = WeaponRig.Load(
            WeaponRig.Gun(fields: "bulletStartAmount: 5, rechargeBulletAmount: 6")
            + Box("RechargeCurrentWeaponOnInteract: { bulletAmountToRecharge: 6 }", "Crate")
            + Box("RechargableOnInteract: { chargeAmount: 3 }, ConsumeRechargableOnInteract: { unchargeAmount: 2 }", "Bench"));
        host.SpawnPlayer();
        IWeaponsRecharger recharger = host.Player.WeaponsRecharger()!;
        ProjectilGun gun = host.Find<ProjectilGun>("Gun");
        Use(host, "Crate");
        // The gun lies in the scene but is not held, so the recharger has no weapon and the crate
        // changes nothing.
        Assert.Equal((5, null), (gun.Bullets, recharger.CurrentWeapon));

        host.Hold<ProjectilGun>();
        int recharges = 0;
        gun.OnRecharge += () => recharges++;
        Use(host, "Bench");
        // OnRecharge is raised even though the count stays the same, so listeners cannot take it
        // as proof of new bullets.
        Assert.Equal((5, 1), (gun.Bullets, recharges));

        Use(host, "Crate");
        Assert.Equal((6, gun), (gun.Bullets, recharger.CurrentWeapon));

        host.Await(host.Player.ItemsGrabber.DropItem(CancellationToken.None));
        // Dropping the weapon must clear the recharger, or a later crate would load a gun that is
        // no longer held.
        Assert.Null(recharger.CurrentWeapon);
    }

    /// <summary>
    /// The count stops at 2 although the bottle gives 5, and each patient takes a single charge
    /// although 3 are asked for. The events and the red graphic stay through the first use and
    /// vanish only with the last charge.
    /// </summary>
    [Fact]
    public void ASyringeIsFilledWithWhatTheBottleGivesAndEmptiedOneChargeAtATime()
    {
        using var host = WeaponRig.Load(
            """
            - name: Syringe
              layer: Items
              position: [0.5, 0.1, 1]
              components:
                - BoxCollider: { size: [0.2, 0.2, 0.2] }
                - RigidBody: { isKinematic: true }
                - Selectable: { colliders: [.] }
                - Interactable
                - Grabbable: { itemAsset: { itemName: Syringe }, itemAnimator: "data/player/arms.yaml#Arms", offsetOnGrab: Pose }
                - Syringe:
                    syringeChargedGeneralEventName: Charged
                    syringeWithCureOnHandEventName: Cure
                    syringeWithPoisonOnHandEventName: Poison
                    cureGraphic: Green
                    poisonGraphic: Red
              children: [{ name: Pose }, { name: Green, active: false }, { name: Red, active: false }]

            """
            + Box("SetChargeTypeToSyringeOnInteract: { chargeType: 1 }, RechargableOnInteract: { chargeAmount: 5 }", "Poison")
            + Box("ConsumeRechargableOnInteract: { unchargeAmount: 3 }", "Patient"));
        host.SpawnPlayer();
        Syringe syringe = host.Hold<Syringe>("Syringe");
        Assert.Equal(1, syringe.Charges);
        syringe.Recharge();
        // Recharging without an amount raises the count but does not mark the syringe as charged.
        Assert.Equal((2, false), (syringe.Charges, host.Achieved("Charged")));

        Use(host, "Poison");
        Assert.Equal((2, true, true, false), (syringe.Charges, host.Achieved("Poison"), host.Find("Syringe/Red").ActiveSelf, host.Achieved("Cure")));

        Use(host, "Patient");
        Assert.Equal((1, true), (syringe.Charges, host.Achieved("Charged")));
        Use(host, "Patient");
        Assert.Equal((0, false, false, false), (syringe.Charges, host.Achieved("Charged"), host.Achieved("Poison"), host.Find("Syringe/Red").ActiveSelf));
    }

    /// <summary>
    /// Spare receives 2, the held gun's count. The difficulty is set before the level because the
    /// launcher takes its amount on start; with Hard that is the 7 from its list.
    /// </summary>
    [Fact]
    public void ALevelGunIsGivenTheHeldGunsCountAndALauncherTheDifficultysAmount()
    {
        using var host = SmallScene.Load(
            WeaponRig.Wall + WeaponRig.Gun(fields: "bulletStartAmount: 2") + WeaponRig.Gun(name: "Spare")
            + Box("RechargeGunWithCurrentGunOnHandAmmoOnInteract: { gunToRecharge: /Spare }", "Rack")
            + """
            - name: Launcher
              components:
                - BasicProjectilShootableWeapon: { bulletPrefab: templates/test/pellet.yaml, shootPoint: . }
                - ByDifficultyIntProvider: { valuesByDifficulty: [{ difficultyMode: Hard, value: 7 }] }
                - SetShootableBulletsByDifficultyAmountOnStart: { shootable: ., byDifficultyIntProvider: . }

            """,
            files: WeaponRig.Files,
            beforeLevel: host => host.Resolve<ISettings>().DifficultyMode = DifficultyMode.Hard);
        host.SpawnPlayer();
        host.Hold<ProjectilGun>();

        Use(host, "Rack");

        Assert.Equal((2, true), (host.Find<ProjectilGun>("Spare").Bullets, host.Achieved("SpareFillable")));
        Assert.Equal(7, host.Find<BasicProjectilShootableWeapon>("Launcher").Bullets);
    }

    [Fact]
    public void AnEmptyTinStillRunsTheReloadAndAReloadOfAKindChangesWhatTheGunThrows()
    {
        using var host = SmallScene.Load(
            WeaponRig.Wall + WeaponRig.Gun(fields: "bulletStartAmount: 2")
            + "- { name: Tin, components: [BulletsContainer] }\n"
            + Box("RechargeWeaponFromBulletsContainerOnInteract: { bulletsContainer: /Tin, bulletPrefab: templates/test/pellet.yaml }", "Take")
            + Box("RechargeWeaponOnInteract: { bulletAmountToRecharge: 1, bulletPrefab: templates/test/dart.yaml }", "Darts"),
            files: [.. WeaponRig.Files, ("templates/test/dart.yaml", """
                name: Dart
                components: [SphereCollider: { radius: 0.02 }, RigidBody: { mass: 0.01 }, Projectil]
                """)]);
        host.SpawnPlayer();
        ProjectilGun gun = host.Hold<ProjectilGun>();
        int recharges = 0;
        gun.OnRecharge += () => recharges++;

        Use(host, "Take");
        // The empty tin does not wipe the gun's 2 bullets, yet the reload runs and is announced.
        Assert.Equal((2, 1), (gun.Bullets, recharges));

        Use(host, "Darts");
        gun.Shoot();
        host.Step();
        // Asking for 1 leaves the 2 bullets as they are, and the shot takes one. What changes is
        // the projectile: it now comes from the dart template.
        Assert.Equal((1, 2), (gun.Bullets, recharges));
        Assert.Equal(["Dart"], host.World.Scenes.FindAll<Projectil>().Select(static bullet => bullet.SceneObject.Name));
    }

    /// <summary>
    /// The events describe a charged syringe in the hand, so dropping it withdraws them while the 2
    /// charges stay with the object.
    /// </summary>
    [Fact]
    public void PutDownTheSyringeIsNoLongerChargedInHandButKeepsItsCharges()
    {
        using var host = WeaponRig.Load("""
            - name: Syringe
              layer: Items
              position: [0.5, 0.1, 1]
              components:
                - BoxCollider: { size: [0.2, 0.2, 0.2] }
                - RigidBody: { isKinematic: true }
                - Selectable: { colliders: [.] }
                - Interactable
                - Grabbable: { itemAsset: { itemName: Syringe }, itemAnimator: "data/player/arms.yaml#Arms", offsetOnGrab: Pose }
                - Syringe: { syringeChargedGeneralEventName: Charged, syringeWithCureOnHandEventName: Cure, syringeWithPoisonOnHandEventName: Poison }
              children: [{ name: Pose }]

            """);
        host.SpawnPlayer();
        Syringe syringe = host.Hold<Syringe>("Syringe");
        syringe.Recharge(2);
        Assert.Equal((true, true, false), (host.Achieved("Charged"), host.Achieved("Cure"), host.Achieved("Poison")));

        host.Await(host.Player.ItemsGrabber.DropItem(CancellationToken.None));

        Assert.Equal((false, false, 2), (host.Achieved("Charged"), host.Achieved("Cure"), syringe.Charges));
    }

    /// <summary>
    /// Asked once directly and once through the crate, so two entries are expected. The message is
    /// compared word for word, so rewording the log text breaks this test.
    /// </summary>
    [Fact]
    public void ARechargerWithNoWeaponSaysSoEachTimeItIsAsked()
    {
        using var host = WeaponRig.Load(Box("RechargeWeaponOnInteract: { bulletAmountToRecharge: 3, bulletPrefab: templates/test/pellet.yaml }", "Crate"));
        host.SpawnPlayer();
        IWeaponsRecharger recharger = host.Player.WeaponsRecharger()!;

        recharger.RechargeCurrentWeapon();
        Use(host, "Crate");

        Assert.Equal(
            2, host.Log.Count(static entry => entry is { Level: LogLevel.Error, Message: "El weapons recharger no tiene arma. No deberia pasar esto nunca!" }));
    }

    /// <summary>Something to use, with consequences.</summary>
    internal static string Box(string consequences, string name) =>
        $"- {{ name: {name}, position: [-3, 0.5, 0], components: [BoxCollider, Interactable, {consequences}] }}\n";

    /// <summary>
    /// Calls the interaction directly and not as the player, so neither distance nor aim matters to
    /// the tests. The step gives the consequences a frame to take effect before anything is
    /// asserted.
    /// </summary>
    internal static void Use(HeadlessHost host, string name)
    {
        host.Await(host.Find<Interactable>(name).Interact(CancellationToken.None, byPlayer: false));
        host.Step();
    }
}
