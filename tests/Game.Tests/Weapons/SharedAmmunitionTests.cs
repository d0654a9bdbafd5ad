/*
 * Checks how bullet counts pass between guns, pouches and reloading components when a gun is
 * taken, recharged or shot. Scenes are put together from WeaponRig.Gun text, and the tests compare
 * counts before and after each step. The player must be spawned before Hold, which takes the gun
 * through his ItemsGrabber. Rules that apply to a first taking only are checked by dropping the
 * gun and taking it again.
 */
namespace Game.Tests.Weapons;

public sealed class SharedAmmunitionTests
{
    [Fact]
    public void OneCountFollowsEachGunHeInTurnCarries()
    {
        using var host = WeaponRig.Load(
            WeaponRig.Gun(name: "A") + WeaponRig.Gun(name: "B") + WeaponRig.Gun(name: "C", fields: "bulletStartAmount: 4, rechargeBulletAmount: 4")
            + "- { name: Pouch, components: [GunSharedBulletsOnItemGrabbed: { bullets: 3 }] }\n");
        host.SpawnPlayer();
        GunSharedBulletsOnItemGrabbed pouch = host.Find<GunSharedBulletsOnItemGrabbed>("Pouch");

        ProjectilGun a = host.Hold<ProjectilGun>("A");
        Assert.Equal(3, a.Bullets);
        a.Shoot();
        Assert.Equal(2, pouch.Bullets);

        // Taking B lets go of A first: A's later shots no longer count.
        ProjectilGun b = host.Hold<ProjectilGun>("B");
        // B gets the 2 that A left in the pouch, not a fresh 3.
        Assert.Equal((2, 2), (b.Bullets, pouch.Bullets));
        a.Shoot();
        Assert.Equal(2, pouch.Bullets);

        host.Hold<ProjectilGun>("C");
        // The count goes up from 2 to the 4 that C is set up with, so taking a gun can also raise
        // the shared count.
        Assert.Equal(4, pouch.Bullets);
    }

    /// <summary>
    /// With 3 in the donor and 1 in the target, the target ends at 3 and the donor at 0: the load
    /// replaces the target's own and is not added to it. With 1 and 3 nothing moves.
    /// </summary>
    [Theory]
    [InlineData(3, 1, 3, 0)]
    [InlineData(1, 3, 3, 1)]
    public void AGunFirstTakenGetsTheOtherGunsLargerLoad(int donor, int target, int targetAfter, int donorAfter)
    {
        using var host = WeaponRig.Load(
            WeaponRig.Gun(name: "Target", more: "- RechargeWeaponWithOtherGunBulletsOnGrab: { gunToRecharge: ., gunToGetBullets: /Donor }")
            + WeaponRig.Gun(name: "Donor"));
        host.SpawnPlayer();
        (Gun donorGun, Gun targetGun) = (host.Find<ProjectilGun>("Donor"), host.Find<ProjectilGun>("Target"));
        (donorGun.Bullets, targetGun.Bullets) = (donor, target);

        host.Hold<ProjectilGun>("Target");
        Assert.Equal((targetAfter, donorAfter), (targetGun.Bullets, donorGun.Bullets));

        host.Await(host.Player.ItemsGrabber.DropItem(CancellationToken.None));
        // Five is more than the target holds in either row, so a second transfer would show. In
        // the second row the first taking moved nothing, yet it still used up the one chance.
        donorGun.Bullets = 5;
        host.Hold<ProjectilGun>("Target");
        Assert.Equal(targetAfter, targetGun.Bullets);
    }

    [Theory]
    [InlineData(1, 4, 4)]
    [InlineData(5, 4, 5)]
    public void AGunFirstTakenIsLoadedToAtLeastItsAmountOnceAndTheSecondTakingAddsNothing(int held, int amount, int after)
    {
        using var host = WeaponRig.Load(WeaponRig.Gun(
            fields: $"bulletStartAmount: {held}, rechargeBulletAmount: 6", more: $"- RechargeWeaponOnGrab: {{ gun: ., bulletAmountToRecharge: {amount} }}"));
        host.SpawnPlayer();
        ProjectilGun gun = host.Find<ProjectilGun>("Gun");
        int recharges = 0;
        gun.OnRecharge += () => recharges++;

        host.Hold<ProjectilGun>();
        // The gun that already holds 5 keeps them, but OnRecharge is still raised once.
        Assert.Equal((after, 1), (gun.Bullets, recharges));

        host.Await(host.Player.ItemsGrabber.DropItem(CancellationToken.None));
        // One is below the amount of 4, so a repeated recharge would change both the count and the
        // number of events.
        gun.Bullets = 1;
        host.Hold<ProjectilGun>();
        Assert.Equal((1, 1), (gun.Bullets, recharges));
    }

    [Fact]
    public void GunsOfOneWeaponRechargeToTheMostAndSpendToTheLeast()
    {
        // The empty last line keeps a line break after "children:", as a raw string drops its
        // final one; without it the first gun would run on into that line.
        using var host = WeaponRig.Load("""
            - name: Pair
              components: [MultiGunRecharger, MultiShootableBulletSpend]
              children:

            """ + Indent(WeaponRig.Gun(name: "Left") + WeaponRig.Gun(name: "Right", fields: "rechargeBulletAmount: 4")));
        host.SpawnPlayer();
        (Gun left, Gun right) = (host.Find<ProjectilGun>("Pair/Left"), host.Find<ProjectilGun>("Pair/Right"));
        Assert.Equal((0, 0), (left.Bullets, right.Bullets));

        right.Recharge(4);
        Assert.Equal((4, 4), (left.Bullets, right.Bullets));

        left.ForceAmmo(3);
        right.ForceAmmo(3);
        // Only Left is held and shot, yet Right must go down from 3 to 2 with it.
        host.Hold<ProjectilGun>("Pair/Left");
        left.Shoot();
        Assert.Equal((2, 2), (left.Bullets, right.Bullets));
    }

    [Fact]
    public void EachItemTakenSoundsWithTheDefaultGroupUnlessAnotherIsNamed()
    {
        using var host = WeaponRig.Load(WeaponRig.Gun() + "- { name: Ears, components: [PlaySoundOnItemGrabbed] }\n", typeof(IAudioProvider));
        host.SpawnPlayer();

        host.Hold<ProjectilGun>();

        Assert.Contains("Play3DSoundAtTransform(GrabItemDefault, Gun, 1, null, 0)", host.SpyOn<IAudioProvider>().Calls);
    }

    /// <summary>
    /// Gun writes its text from the left margin, so four spaces put it below Pair's children. The
    /// shift is equal for the lines that have text, which keeps their nesting; empty lines stay
    /// empty.
    /// </summary>
    private static string Indent(string yaml) => string.Join('\n', yaml.Split('\n').Select(line => line.Length == 0 ? line : "    " + line));
}
