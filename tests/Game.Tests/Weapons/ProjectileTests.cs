/*
 * Checks what projectiles do to the things they strike, and how launchers and a riding character
 * set such blows going. The striking tests move a pellet by its body's position or velocity, let
 * physics run, then read the flags or events of what was struck. The launcher tests call Shoot or
 * tap its key, and look at the pellet that appears. RideCounter and FrameMarks are components that
 * the level texts name, so a change of their names must reach those strings too.
 */
namespace Game.Tests.Weapons;

public sealed class ProjectileTests
{
    /// <summary>
    /// The slabs stand 5 apart along x, and DropOnto picks one by that x. Each pairs a different
    /// set of components, so that freezing and being a target can be told apart.
    /// </summary>
    private const string Slabs = """
        - { name: Bare, position: [0, 0, 0], components: [BoxCollider: { size: [1, 0.2, 1] }] }
        - { name: Target, position: [5, 0, 0], components: [BoxCollider: { size: [1, 0.2, 1] }, WeaponTarget] }
        - { name: Ice, position: [10, 0, 0], components: [BoxCollider: { size: [1, 0.2, 1] }, FreezableBasic] }
        - { name: IceTarget, position: [15, 0, 0], components: [BoxCollider: { size: [1, 0.2, 1] }, FreezableBasic, WeaponTarget] }

        """;

    private static string Pellet(string components) =>
        $"- {{ name: Pellet, position: [0, 1, 0], components: [SphereCollider: {{ radius: 0.05 }}, RigidBody: {{ mass: 0.5 }}, {components}] }}\n";

    /// <summary>Lets the pellet fall onto the slab at that x, from rest.</summary>
    private static void DropOnto(HeadlessHost host, float x)
    {
        // Moves the one pellet instead of making a new one, so what a bounce did to it on one slab
        // still holds on the next. A pellet destroyed by an earlier drop cannot be dropped again.
        RigidBody body = host.Find<RigidBody>("Pellet");
        (body.Position, body.Velocity) = (new Vector3(x, 0.6f, 0), Vector3.Zero);
        host.Run(0.8f);
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void AfterABounceOnlyAProjectilThatStaysActiveShootsTheTarget(bool activeInRebound, bool shot)
    {
        // A C# bool prints as True or False, so it is lowered to the form the level text uses.
        using var host = WeaponRig.Load(Slabs + Pellet($"Projectil: {{ activeInRebound: {activeInRebound.ToString().ToLowerInvariant()} }}"));
        int shots = 0;
        host.Find<WeaponTarget>("Target").OnGetShot += () => shots++;
        // Fetched before the drops, because a destroyed pellet could no longer be looked up by
        // name.
        SceneObject pellet = host.Find("Pellet");

        // The bare slab comes first only to give the pellet its bounce; the target counts shots
        // from the second drop.
        DropOnto(host, 0f);
        DropOnto(host, 5f);

        Assert.Equal((shot ? 1 : 0, shot), (shots, pellet.IsDestroyed));
    }

    [Fact]
    public void AFreezingPelletFreezesWhatItTouchesAndVanishesOnlyInATarget()
    {
        using var host = WeaponRig.Load(Slabs + Pellet("Projectil, FreezerEnemyProjectil"));
        SceneObject pellet = host.Find("Pellet");

        // This slab freezes but is no WeaponTarget, so the pellet outlives it and can be used for
        // the second drop.
        DropOnto(host, 10f);
        Assert.True(host.Find<IFreezable>("Ice").Freezed);
        Assert.False(pellet.IsDestroyed);

        DropOnto(host, 15f);
        Assert.True(host.Find<IFreezable>("IceTarget").Freezed);
        Assert.True(pellet.IsDestroyed);
    }

    [Theory]
    [InlineData(0.5f, false)]
    [InlineData(8f, true)]
    public void OnlyAHardBlowKnocksAnEnemyDown(float speed, bool hit)
    {
        using var host = WeaponRig.Load(
            "- { name: Guard, position: [0, 1, 2], components: [BoxCollider: { size: [1, 2, 0.4] }, HittableByProjectilBasic] }\n"
            + Pellet("HitEnemyProjectil").Replace("[0, 1, 0]", "[0, 1, 1]"));
        RigidBody coal = host.Find<RigidBody>("Pellet");
        // Without gravity the coal keeps its height of 1, level with the middle of the guard.
        coal.UseGravity = false;
        coal.Velocity = new Vector3(0, 0, speed);

        host.Run(1f);

        Assert.Equal(hit, host.Find<IHittableByProjectil>("Guard").IsHit);
    }

    [Fact]
    public void TheStokerLobsHisCoalAtThePlayersHeightTheHarderTheFartherHeIs()
    {
        using var host = WeaponRig.Load("""
            - name: Stoker
              position: [0, 2, 10]
              rotation: [0, 180, 0]
              components: [ShootToPlayerProjectilWeapon: { bulletPrefab: templates/test/pellet.yaml, shootPoint: ., shootForce: 0.01 }]

            """);
        host.SpawnPlayer();
        var stoker = host.Find<ShootToPlayerProjectilWeapon>("Stoker");
        int shots = 0;
        stoker.OnShoot += () => shots++;

        stoker.Shoot();

        // The pellet weighs 10 g: the impulse of the offset times 0.01 gives it the offset as its speed.
        Vector3 expected = new Vector3(0, host.Player.TargetBehaviour.CheckPosition.Position.Y, 0) - new Vector3(0, 2, 10);
        // The velocity is read before any frame runs, so gravity has not yet bent it.
        WeaponAssert.Near(expected, host.Find<RigidBody>("Pellet").Velocity);
        Assert.Equal(1, shots);
    }

    [Fact]
    public void TheStokersCoalStrikesThePlayer()
    {
        using var host = SmallScene.Load("""
            - name: Stoker
              position: [0, 1.2, 4]
              rotation: [0, 180, 0]
              components: [ShootToPlayerProjectilWeapon: { bulletPrefab: templates/weapons/coal.yaml, shootPoint: ., shootForce: 1.5 }]

            """);
        host.SpawnPlayer();
        // The player's own body carries this component, so the coal has to reach him and not just
        // pass through where he stands.
        HittableByProjectilBasicTemp body = host.Player.SceneObject.Require<HittableByProjectilBasicTemp>();

        host.Find<ShootToPlayerProjectilWeapon>("Stoker").Shoot();
        host.Run(1.5f);

        Assert.True(body.IsHit);
    }

    [Fact]
    public void ALauncherThrowsAlongItsMuzzleAndAHeldOneOnlyFromHisHand()
    {
        // Replace takes out of the rig's gun text the fields this kind of weapon is given no value
        // for here. The string must match the rig's text exactly, or the fields stay in.
        using var host = WeaponRig.Load(
            """
            - name: Launcher
              position: [0, 1, 3]
              components: [BasicProjectilShootableWeapon: { bulletPrefab: templates/test/pellet.yaml, shootPoint: ., shootForce: 0.05 }]

            """ + WeaponRig.Gun(kind: "ProjectilShootableWeapon", fields: "shootForce: 0.05").Replace(
                "actionEvent: ., layersToCheckCanShoot: Default, rechargedEventName: GunLoaded, canBeFilledEventName: GunFillable, ", ""));
        host.SpawnPlayer();

        host.Find<BasicProjectilShootableWeapon>("Launcher").Shoot();
        // The launcher is not turned, so its muzzle points along z. An impulse of 0.05 on a pellet
        // of 10 g gives 0.05 / 0.01 = 5 m/s.
        WeaponAssert.Near(new Vector3(0, 0, 5), host.Find<RigidBody>("Pellet").Velocity);
        // Removed so that the empty list below speaks for the sling alone.
        host.Find("Pellet").DestroyNow();

        var sling = host.Find<ProjectilShootableWeapon>("Gun");
        // The sling still lies in the level, so this shot must come to nothing; the same call
        // counts once it is in his hand.
        sling.Shoot();
        Assert.Empty(host.World.Scenes.FindAll<Projectil>());
        host.Hold<ProjectilShootableWeapon>();
        sling.Shoot();
        Assert.Single(host.World.Scenes.FindAll<Projectil>());
    }

    [Fact]
    public void AHeldLauncherFiresOnItsKeyAfterTheFramesOtherWork()
    {
        using var host = WeaponRig.Load(
            WeaponRig.Gun(kind: "ProjectilShootableWeapon", fields: "shootForce: 0.05").Replace(
                "actionEvent: ., layersToCheckCanShoot: Default, rechargedEventName: GunLoaded, canBeFilledEventName: GunFillable, ", "")
            + "- { name: Marks, components: [FrameMarks] }\n");
        host.SpawnPlayer();
        var sling = host.Hold<ProjectilShootableWeapon>();
        var watcher = host.Find<FrameMarks>("Marks");
        List<string> marks = watcher.Marks;
        sling.OnShoot += () => marks.Add("shot");

        // Switched on again, the watcher does its ordinary work after the launcher's.
        watcher.SwitchedOn = false;
        host.Step();
        watcher.SwitchedOn = true;
        host.Step();
        // The steps above have already noted frames, which would spoil the exact list below.
        marks.Clear();

        host.World.Input.Tap(Key.R);
        host.Step(2);

        // In the first frame the shot follows the watcher's work, although the watcher comes after
        // the launcher. Fired in its ordinary work, the launcher would give shot, frame, frame.
        // The second frame has no shot, since one tap fires once.
        Assert.Equal(["frame", "shot", "frame"], marks);
    }

    /// <summary>
    /// His speed when he meets the crate is above 1 and not above 3, so the same walk strikes in
    /// one case and not in the other.
    /// </summary>
    [Theory]
    [InlineData(1f, 1)]
    [InlineData(3f, 0)]
    public void ACharacterRunsDownWhatHisVolumeMeetsOnlyAboveHisThresholdSpeed(float threshold, int hits)
    {
        using HeadlessHost host = Game.Tests.Abilities.GuardRig.Load(
            Game.Tests.Abilities.GuardRig.Walker + $", EnemyRideOnTriggerEnter: {{ agent: ., tresholdSpeed: {threshold} }}",
            others: """
                - { name: Stack, position: [0, 0.5, 3], components: [RideCounter],
                    children: [{ name: Crate, components: [BoxCollider: { size: [1, 1, 0.2], isTrigger: true }] }] }
                """);

        // The goal at z 6 lies behind the crate at z 3, which is a trigger and does not stop him.
        // The crate's collider is on a child, while the counter that must be struck is on its
        // parent.
        host.Find<CharacterWalkerNavigation>().WalkTo(new Vector3(0, 0, 6));
        host.Run(3f);

        Assert.Equal(hits, host.World.Scenes.FindAll<RideCounter>().Single().Hits);
    }
}

internal static class WeaponAssert
{
    /// <summary>
    /// Judges the length of the difference, not each axis apart, and a distance of exactly the
    /// tolerance fails.
    /// </summary>
    public static void Near(Vector3 expected, Vector3 actual, float within = 0.05f) =>
        Assert.True(Vector3.Distance(expected, actual) < within, $"Expected {expected}, but it is {actual}.");
}

/// <summary>Counts the times something running into it strikes it.</summary>
public sealed class RideCounter : Component, IHittableByRide
{
    /// <summary>
    /// The interface demands this event and the two below. Their empty accessors drop the handler,
    /// so a subscriber hears nothing.
    /// </summary>
    public event Action<float>? OnTemporarilyHit
    {
        add { }
        remove { }
    }

    public event Action? OnRestoreFromHit
    {
        add { }
        remove { }
    }

    public event Action? OnHit
    {
        add { }
        remove { }
    }

    public int Hits { get; private set; }

    /// <summary>
    /// Stays true after the first strike, as Hits only grows.
    /// </summary>
    public bool IsHit => Hits > 0;

    /// <summary>
    /// The timed strike is not counted, so Hits tells of the other overload alone.
    /// </summary>
    public Task Hit(float time) => Task.CompletedTask;

    public Task Hit()
    {
        Hits++;
        return Task.CompletedTask;
    }
}

/// <summary>Notes each frame's ordinary work.</summary>
public sealed class FrameMarks : Component
{
    /// <summary>
    /// Open to the test, which adds its own "shot" to the same list, so the order of entries is the
    /// order of events within a frame.
    /// </summary>
    public List<string> Marks { get; } = [];

    protected override void EachFrame() => Marks.Add("frame");
}
