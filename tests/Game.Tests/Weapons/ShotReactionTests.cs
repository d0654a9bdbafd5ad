/*
 * Checks what a shot, a hit or a recharge sets off in the components around it: lamps, sounds,
 * noise, icons, counters, vibration and delayed switches. Scenes come from inline text or
 * WeaponRig. Calls to services are read from spies on the host or from a small counting class, and
 * delayed effects need Run to move time past their delay. NewDayCounter, at the end, is a scene
 * component that makes a protected callback visible to a test.
 */
using Vellmark.Data.Progression;

namespace Game.Tests.Weapons;

public sealed class ShotReactionTests
{
    [Fact]
    public void AShotTinLightsItsLampSoundsOnceAndTicksItsSquare()
    {
        using var host = SmallScene.Load(
            """
            - name: Tin
              position: [2, 1, 0]
              components:
                - WeaponTarget
                - BoardSquare
                - CheckSquareOnGetShot: { boardSquare: . }
                - ActiveObjectOnGetShot: { objectsToActive: [Lamp] }
                - PlaySoundOnGetShot: { audioName: ImpactMetal, playOnce: true, noiseIntensity: Weak }
              children: [{ name: Lamp, active: false }]
            - { name: Blank, components: [WeaponTarget, ActiveObjectOnGetShot] }

            """,
            spies: [typeof(IAudioProvider), typeof(INoiseManager)]);
        WeaponTarget tin = host.Find<WeaponTarget>("Tin");

        tin.GetShot();
        tin.GetShot();
        // Blank's reaction has no objects listed, so this hit shows that an empty list does no
        // harm.
        host.Find<WeaponTarget>("Blank").GetShot();

        Assert.True(host.Find<BoardSquare>("Tin").Checked && host.Find("Tin/Lamp").ActiveSelf);
        // Whole lists are compared: after two hits on the tin there is one sound and one noise, so
        // playOnce holds back both.
        Assert.Equal(["Play3DSoundAtPosition(ImpactMetal, <2, 1, 0>, 1, null, 0)"], host.SpyOn<IAudioProvider>().Calls);
        Assert.Equal(["AddNoise(<2, 1, 0>, Weak)"], host.SpyOn<INoiseManager>().Calls);
    }

    [Fact]
    public void ACounterOnAGunTakesASecondBulletAndAReactionWithoutAWeaponDoesNothing()
    {
        using var host = WeaponRig.Load(
            WeaponRig.Gun(fields: "bulletStartAmount: 3", more: "- SetCountingBulletsOnShootableShoot\n      - DoNoiseOnShoot: { noiseIntensity: Medium }")
            + "- { name: Nothing, components: [SetObjectActiveOnShoot: { objectToSetActive: ., setActive: false }] }\n",
            typeof(INoiseManager));
        host.SpawnPlayer();
        ProjectilGun gun = host.Hold<ProjectilGun>();
        var counter = host.Find<SetCountingBulletsOnShootableShoot>("Gun");
        List<int> counts = [];
        // Listening starts after the gun is in hand, so the list holds only what the shot causes.
        counter.OnCount += counts.Add;

        gun.Shoot();
        Assert.Equal([1], counts);
        // Three bullets become one: the shot spends one and the counter takes another.
        Assert.Equal(1, gun.Bullets);
        counter.ResetCounter();
        Assert.Equal(1, counter.CurrentCount);

        // The component would switch off its own object, but there is no weapon on it to listen
        // to, so it stays active.
        Assert.True(host.Find("Nothing").ActiveSelf);
        // Noise follows the shot and not the bullets: two are gone, but there is one call.
        Assert.Single(host.SpyOn<INoiseManager>().Calls);
    }

    [Fact]
    public void TheIconsOfARowAreMarkedInOrderOneAShot()
    {
        using var host = SmallScene.Load(
            """
            - name: Launcher
              components:
                - BasicProjectilShootableWeapon: { bulletPrefab: templates/test/pellet.yaml, shootPoint: . }
                - SetNextSpriteFromImagesListOnShootableShoot: { spriteToSet: textures/ui/icon-soap.png, images: [A, B, C, D] }
              children: [{ name: A, components: [Image] }, { name: B, components: [Image] }, { name: C, components: [Image] }, { name: D, components: [Image] }]

            """,
            files: WeaponRig.Files);
        var launcher = host.Find<BasicProjectilShootableWeapon>("Launcher");

        launcher.Shoot();
        launcher.Shoot();
        launcher.Shoot();

        // The images start without a sprite, so having one means marked. Three shots reach A, B
        // and C and leave D. The names come out in the order of this array, whatever order they
        // were marked in.
        string[] marked = [.. new[] { "A", "B", "C", "D" }.Where(name => host.Find<Image>($"Launcher/{name}").Sprite is not null)];
        Assert.Equal(["A", "B", "C"], marked);
    }

    [Fact]
    public void AnObjectIsSwitchedAfterAShotOnlyWhileBulletsAreLeftAndOnlyIfVibrationIsAllowedItShakes()
    {
        using var host = WeaponRig.Load(WeaponRig.Gun(
            fields: "bulletStartAmount: 2",
            more: "- SetObjectActiveOnShootIfBullets: { objectToSetActive: Flag, setActive: false, secondsToDelay: 0.2 }\n      - VibrateOnShoot",
            children: ", { name: Flag }"));
        var shakes = new CountedPulses();
        // The counter takes the place of the vibration port before the first shot, so that pulses
        // land in it.
        host.World.Ports.Plug<IVibration>(shakes);
        host.SpawnPlayer();
        SceneObject flag = host.Find("Gun/Flag");
        ProjectilGun gun = host.Hold<ProjectilGun>();
        // The setting is changed with the gun already in hand, and again between the shots, so it
        // has to be read at each shot.
        host.Resolve<ISettings>().UpdateSettings(false, "Vibration");

        // One of two bullets is left, so the flag goes off after 0.2 seconds; the 0.3 seconds run
        // below cover that.
        gun.Shoot();
        host.Run(0.3f);
        Assert.False(flag.ActiveSelf);
        Assert.Equal(0, shakes.Count);

        flag.SetActive(true);
        host.Resolve<ISettings>().UpdateSettings(true, "Vibration");
        // This shot spends the last bullet, so the flag stays on although the delay passes. The
        // vibration does not depend on bullets left.
        gun.Shoot();
        host.Run(0.3f);
        Assert.True(flag.ActiveSelf);
        Assert.Equal(1, shakes.Count);
    }

    [Fact]
    public void TheSwitchAfterAShotWaitsItsGameTimeReadsTheCountThenAndIsCalledOffWithTheSharedToken()
    {
        using var host = WeaponRig.Load(WeaponRig.Gun(
            fields: "bulletStartAmount: 3",
            more: "- SetObjectActiveOnShootIfBullets: { objectToSetActive: Flag, setActive: false, secondsToDelay: 1, minBulletsToSet: 2 }",
            children: ", { name: Flag }"));
        host.SpawnPlayer();
        SceneObject flag = host.Find("Gun/Flag");
        ProjectilGun gun = host.Hold<ProjectilGun>();

        // Two bullets remain, which just meets minBulletsToSet. The flag is still on at 0.8
        // seconds and off at 1.1, on either side of the 1 second delay.
        gun.Shoot();
        host.Run(0.8f);
        Assert.True(flag.ActiveSelf);
        host.Run(0.3f);
        Assert.False(flag.ActiveSelf);

        flag.SetActive(true);
        // Back at 3, this shot again leaves 2 and would switch the flag off at 1 second. The token
        // is cancelled at 0.5, and the flag is still on at 1.5.
        gun.Bullets = 3;
        gun.Shoot();
        host.Run(0.5f);
        host.Resolve<ICancellationTokenProvider>().CancelToken();
        host.Run(1f);
        Assert.True(flag.ActiveSelf);

        // Left with one bullet, fewer than it asks for.
        gun.Bullets = 2;
        gun.Shoot();
        host.Run(1.2f);
        Assert.True(flag.ActiveSelf);
    }

    [Fact]
    public void ARechargeAchievesItsEventAndSoundsAndANewLifeReachesItsListener()
    {
        using var host = WeaponRig.Load(
            WeaponRig.Gun(more: "- AchieveCheckableEventOnRechargableRecharge: { rechargedEventName: Reloaded }\n      - PlaySoundOnRechargableRecharge: { audioName: PickUp }")
            + "- { name: Diary, components: [NewDayCounter] }\n",
            typeof(IAudioProvider), typeof(IGameProgressService));

        // The gun is neither held nor is a player spawned: a recharge alone is enough to set off
        // both reactions.
        host.Find<ProjectilGun>("Gun").Recharge(3);
        // The spy stands in for the progress service, so the test can raise its event without
        // playing through a life.
        host.SpyOn<IGameProgressService>().Raise("OnNewLifeStarts");

        Assert.True(host.Achieved("Reloaded"));
        Assert.Contains("Play3DSoundAtTransform(PickUp, Gun, 1, null, 0)", host.SpyOn<IAudioProvider>().Calls);
        Assert.Equal(1, host.Find<NewDayCounter>("Diary").Days);
    }

    /// <summary>
    /// Stands in for the device and only counts, so a test can tell no pulse from one.
    /// </summary>
    private sealed class CountedPulses : IVibration
    {
        public int Count { get; private set; }

        public void Pulse() => Count++;
    }
}

/// <summary>Counts the new lives it hears of.</summary>
public sealed class NewDayCounter : OnStartNewDayConsequence
{
    public int Days { get; private set; }

    /// <summary>
    /// The test raises the service's event and does not call this, so a count of 1 shows that the
    /// base class passes the event on.
    /// </summary>
    protected override void DoOnStartNewDay() => Days++;
}
