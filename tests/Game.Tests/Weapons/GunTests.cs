/*
 * Checks how guns count bullets, when they let a shot through and what they tell others through
 * achieved events, sounds and spawned pellets. Each test loads a one-gun level whose text is built
 * by WeaponRig, with the fields under test added. Tests that fire spawn the player and take the
 * gun in hand first, while tests of the count alone set it directly. Audio is checked against the
 * call strings a spy records, so those strings must match argument for argument.
 */
namespace Game.Tests.Weapons;

public sealed class GunTests
{
    [Fact]
    public void AGunStartsWithOneLoadedBulletAndOneShotThrowsItAndEmptiesTheGun()
    {
        using var host = WeaponRig.Load(WeaponRig.Gun(fields: "rechargedSoundName: Drop, shootAudioName: Throw"), typeof(IAudioProvider));
        host.SpawnPlayer();
        ProjectilGun gun = host.Hold<ProjectilGun>();
        // With one bullet the gun is loaded and fillable at once; the two events are not
        // opposites.
        Assert.Equal((1, true, true), (gun.Bullets, host.Achieved("GunLoaded"), host.Achieved("GunFillable")));

        gun.Shoot();
        host.Run(0.5f);

        Assert.Equal((0, false), (gun.Bullets, host.Achieved("GunLoaded")));
        Assert.Contains("Play3DSoundAtTransform(Throw, Gun, 1, null, 0)", host.SpyOn<IAudioProvider>().Calls);
        Assert.Contains("Stop3DSoundOfTransform(Drop, Gun)", host.SpyOn<IAudioProvider>().Calls);
        // The pellet must have flown to the wall and stayed near it, not merely have been spawned.
        Assert.InRange(host.Find("Pellet").Transform.Position.Z, 5.5f, 6.1f);
    }

    /// <summary>
    /// The end count alone does not decide whether a recharge is told. Recharge() ends at 3 from
    /// both 0 and 1, but only the one from 0 is told, and Recharge(2) on a gun holding 3 changes
    /// nothing yet is told. AddAmmo(3) takes 2 up to 5, past the 3 where Recharge() stops, but adds
    /// nothing to 3 and stays silent.
    /// </summary>
    [Theory]
    [InlineData("Recharge()", 0, 3, true)]
    [InlineData("Recharge()", 1, 3, false)]
    [InlineData("Recharge(2)", 3, 3, true)]
    [InlineData("AddAmmo(3)", 2, 5, true)]
    [InlineData("AddAmmo(3)", 3, 3, false)]
    public void ARechargeRaisesTheCountAndOnlyAFullOneSoundsAndTells(string how, int before, int after, bool told)
    {
        using var host = WeaponRig.Load(WeaponRig.Gun(fields: "rechargedSoundName: Drop"), typeof(IAudioProvider));
        ProjectilGun gun = host.Find<ProjectilGun>("Gun");
        int recharges = 0;
        // Subscribed before the count is set, so a setter that raised this event would show up as
        // one recharge too many.
        gun.OnRecharge += () => recharges++;
        gun.Bullets = before;
        // Cleared after the count is set, so that the last assertion sees only what the recharge
        // itself called.
        host.SpyOn<IAudioProvider>().Calls.Clear();

        Action recharge = how switch
        {
            "Recharge()" => gun.Recharge,
            "Recharge(2)" => () => gun.Recharge(2),
            _ => () => gun.AddAmmo(3),
        };
        recharge();

        Assert.Equal((after, told ? 1 : 0), (gun.Bullets, recharges));
        Assert.Equal(told, host.SpyOn<IAudioProvider>().Calls.Contains("Play3DSoundFollowingTransform(Drop, Gun, 1, null, 0)"));
    }

    [Fact]
    public void ExtraAmmunitionIsClippedByTheNextShot()
    {
        using var host = WeaponRig.Load(WeaponRig.Gun());
        host.SpawnPlayer();
        ProjectilGun gun = host.Hold<ProjectilGun>();
        gun.Bullets = 2;
        // The count now stands at 5. The shot takes one and the remaining 4 is cut to 3, so two
        // bullets go for one shot.
        gun.AddAmmo(3);

        gun.Shoot();

        Assert.Equal(3, gun.Bullets);
    }

    [Fact]
    public void AShotIntoEmptySpaceOrTooSoonAfterAnotherUsesNoBullet()
    {
        using var host = WeaponRig.Load(WeaponRig.Gun(fields: "bulletStartAmount: 3, timeBetweenBullets: 1"));
        host.SpawnPlayer();
        ProjectilGun gun = host.Hold<ProjectilGun>();
        // Waits out the cadence of 1 s before the first shot, so that only the later shots are put
        // to the test.
        host.Run(1.1f);

        gun.Shoot();
        host.Run(0.5f);
        gun.Shoot();
        Assert.Equal(2, gun.Bullets);

        // Now 1.1 s have passed since the shot that counted. The refused one at 0.5 s did not
        // start the wait anew, or this shot would be refused too.
        host.Run(0.6f);
        gun.Shoot();
        Assert.Equal(1, gun.Bullets);

        // The cadence is waited out again, which leaves the empty space behind him as the only
        // reason for the refusal.
        host.Run(1.1f);
        host.AimAt(new Vector3(0, 1.1f, -10));
        gun.Shoot();
        Assert.Equal(1, gun.Bullets);
        // Two pellets for three bullets less one: neither refused shot spawned anything.
        Assert.Equal(2, host.World.Scenes.FindAll<Projectil>().Count);
    }

    [Fact]
    public void AgainstAWallHeIsToldThatThereIsNoRoomToShoot()
    {
        using var host = WeaponRig.Load(WeaponRig.Gun(fields: "cantShootHereText: weapon_no_room"));
        host.SpawnPlayer(at: new Vector3(0, 0, 5.6f));
        ProjectilGun gun = host.Hold<ProjectilGun>();

        gun.Shoot();
        host.Run(0.3f);

        Assert.Equal(1, gun.Bullets);
        Assert.Empty(host.World.Scenes.FindAll<Projectil>());
        Assert.Contains(host.World.Scenes.FindAll<Label>(), label => label.Text.StartsWith("Too close"));
    }

    [Theory]
    [InlineData(DifficultyMode.Hard, 15)]
    [InlineData(DifficultyMode.Easy, 30)]
    public void TheDifficultyDecidesTheLoadOfADifficultyGun(DifficultyMode mode, int bullets)
    {
        using var host = SmallScene.Load(
            WeaponRig.Wall + WeaponRig.Gun(kind: "DifficultyModeAmmoGun"), files: WeaponRig.Files,
            beforeLevel: host => host.Resolve<ISettings>().DifficultyMode = mode);
        DifficultyModeAmmoGun gun = host.Find<DifficultyModeAmmoGun>("Gun");
        // Emptied first, so that the count afterwards comes from the recharge and not from the
        // load the gun started with.
        gun.Bullets = 0;

        gun.Recharge();

        Assert.Equal((bullets, bullets), (gun.Bullets, gun.RechargeBulletAmount));
    }

    [Fact]
    public void AShortRangeShotTakesNoBulletWhileTheLastOneStillReaches()
    {
        using var host = WeaponRig.Load(WeaponRig.Gun(
            kind: "ShortRangeGun",
            fields: "bulletStartAmount: 3, timeBetweenBullets: 0.5, shootRangeTrigger: Range, shootLayerValue: ShotRange",
            children: ", { name: Range, components: [BoxCollider: { size: [1, 1, 2], isTrigger: true }] }"));
        host.SpawnPlayer();
        ShortRangeGun gun = host.Hold<ShortRangeGun>();
        host.Run(0.6f);
        SceneObject range = host.Find("Gun/Range");
        // The level text does not mark the range inactive, so it is the gun that has put it away.
        Assert.False(range.ActiveSelf);

        // Game time runs at half speed, so the range is still out when the real-time cadence lets the next shot through.
        gun.Shoot();
        host.World.Clock.TimeScale = 0.5f;
        host.Run(0.6f);
        gun.Shoot();

        // The first shot took the count from 3 to 2 and the second left it there. The range object
        // has also been moved to the layer named in shootLayerValue.
        Assert.Equal((2, true, "ShotRange"), (gun.Bullets, range.ActiveSelf, host.World.Layers.NameOf(range.Layer)));
        host.Run(0.6f);
        Assert.False(range.ActiveSelf);
    }
    /// <summary>
    /// The wall is 0.2 deep, so its near face lies at 58.9 or 60.9, just either side of sixty. The
    /// gun holds one bullet: in reach it becomes one pellet, out of reach it stays and no pellet
    /// appears, hence 1 - left.
    /// </summary>
    [Theory]
    [InlineData(59f, 0)]
    [InlineData(61f, 1)]
    public void TheShotReachesSixtyMetresAndNoFarther(float wall, int left)
    {
        using var host = SmallScene.Load(
            $"- {{ name: Far, position: [0, 1.5, {wall}], components: [BoxCollider: {{ size: [20, 20, 0.2] }}] }}\n" + WeaponRig.Gun(),
            files: WeaponRig.Files);
        host.SpawnPlayer();
        ProjectilGun gun = host.Hold<ProjectilGun>();

        gun.Shoot();

        Assert.Equal((left, 1 - left), (gun.Bullets, host.World.Scenes.FindAll<Projectil>().Count));
    }

    [Fact]
    public void TheStartLoadIsSilentUntilTheGunIsSwitchedOnAgainAndItsFillableEventFollowsEveryCount()
    {
        using var host = WeaponRig.Load(
            WeaponRig.Gun(fields: "bulletStartAmount: 2, rechargedSoundName: Drop, rechargedSoundSparksName: Crack"), typeof(IAudioProvider));
        ProjectilGun gun = host.Find<ProjectilGun>("Gun");
        // This is the spy's own list, which goes on growing, so the later assertion on it also
        // sees the calls made after this line.
        List<string> calls = host.SpyOn<IAudioProvider>().Calls;
        Assert.Equal((2, true, false), (gun.Bullets, host.Achieved("GunLoaded"), host.Achieved("GunFillable")));
        Assert.DoesNotContain(calls, static call => call.StartsWith("Play3DSoundFollowingTransform", StringComparison.Ordinal));

        gun.SwitchedOn = false;
        gun.SwitchedOn = true;
        // The list was not cleared after loading, so the exact match also shows that neither sound
        // was stopped or played before the switch. Both stops come before both plays.
        Assert.Equal(
            ["Stop3DSoundOfTransform(Drop, Gun)", "Stop3DSoundOfTransform(Crack, Gun)",
             "Play3DSoundFollowingTransform(Drop, Gun, 1, null, 0)", "Play3DSoundFollowingTransform(Crack, Gun, 1, null, 0)"],
            calls.Where(static call => call.Contains("Drop") || call.Contains("Crack")));

        // With a start load of 2 the gun is fillable at 1 and at 0, but not at 2 or 3. The event
        // must follow the count in both directions, hence down, up and down again.
        gun.Bullets = 1;
        Assert.True(host.Achieved("GunFillable"));
        gun.Bullets = 3;
        Assert.False(host.Achieved("GunFillable"));
        gun.Empty();
        Assert.Equal((0, false, true), (gun.Bullets, host.Achieved("GunLoaded"), host.Achieved("GunFillable")));
    }
}
