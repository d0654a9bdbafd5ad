/*
 * Covers the stoker's attack on the child and the pooled coal he throws. The first test runs the
 * whole enemy from the template: he stands 7 m off facing the child, throws, knocks him down and
 * then walks to him. The second uses a bare launcher to follow a single lump through throw, return
 * and reuse, where timing can be checked to a fraction of a second.
 */
namespace Game.Tests.Boiler;

/// <summary>The works' stoker, who slings coal at the child once he has seen him.</summary>
public sealed class StokerTests
{
    [Fact]
    public void SeeingTheChildHeStandsAndThrowsCoalThatKnocksHimDownThenComesForHim()
    {
        using HeadlessHost host = SmallScene.Load("""
            - { name: Floor, components: [BoxCollider: { size: [40, 1, 40], center: [0, -0.5, 0] }, NavSurface] }
            - { name: Stoker, template: enemies/stoker, position: [0, 0, 7], rotation: [0, 180, 0] }
            """);
        host.Resolve<ISettings>().DifficultyMode = DifficultyMode.Medium;
        host.Resolve<IGameRestarter>().StartGame();
        Player child = host.SpawnPlayer(addFloor: false);
        var sling = host.Find<ShootToPlayerProjectilWeapon>("Stoker/Sling");
        var animator = host.Find<Animator>("Stoker/Figure");
        var throws = new List<float>();
        var states = new HashSet<string>();
        sling.OnShoot += () => throws.Add((float)host.World.Clock.Time);
        Transform stoker = host.Find("Stoker").Transform;
        Vector3 post = stoker.Position;

        // The condition also notes the animator state at every check, because the throw may be
        // over by the time the child is down.
        host.Until(() =>
        {
            states.Add(animator.CurrentState().Name);
            return !child.CanMove;
        }, seconds: 8);

        Assert.True(child.SceneObject.Require<HittableByProjectilBasicTemp>().IsHit, "Something other than the coal put him down.");
        Assert.Contains("Throw", states);
        Assert.True(Vector3.Distance(post, stoker.Position) < 0.5f, "He came for the child before he threw.");
        List<HitPlayerProjectil> thrown = host.World.Scenes.FindAll<HitPlayerProjectil>();
        Assert.Contains(thrown, coal => Vector3.Distance(coal.Transform.Position, child.Transform.Position) < 3);

        // Down on the floor, the child is his; the coal he threw crumbles away soon after.
        host.Until(() => Vector3.Distance(post, stoker.Position) > 2f, seconds: 10);
        // Waits only for what remains until 5.5 s after the first throw, past the 5 s a lump
        // lives. With a throw at 2 s and the clock at 6 s that is 1.5 s; if the moment has passed,
        // it is zero.
        host.Run(MathF.Max(0, throws[0] + 5.5f - (float)host.World.Clock.Time));
        Assert.DoesNotContain(host.World.Scenes.FindAll<HitPlayerProjectil>(), thrown.Contains);
    }

    /// <summary>
    /// A launcher of the coal pool throws lumps that go back to the pool, at rest, five seconds later, and throws the same lumps again; a
    /// lump taken back early and thrown again lives its full time from the new throw.
    /// </summary>
    [Fact]
    public void CoalFromThePoolGoesBackAfterItsTimeAndIsThrownAgain()
    {
        using HeadlessHost host = SmallScene.Load("""
            - { name: Floor, components: [BoxCollider: { size: [40, 1, 40], center: [0, -0.5, 0] }] }
            - name: Sling
              position: [0, 1.5, 0]
              components: [ BasicProjectilShootableWeapon: { bulletPrefab: templates/weapons/coal.yaml, poolName: Coal, shootPoint: ., shootForce: 1 } ]
            """);
        var sling = host.Find<BasicProjectilShootableWeapon>("Sling");
        var pools = host.Resolve<IPoolService>();

        sling.Shoot();
        Poolable first = Assert.Single(Thrown());
        host.Run(4.9f);
        Assert.True(first.SceneObject.ActiveSelf, "The lump went back before its time.");
        host.Run(0.2f);
        Assert.False(first.SceneObject.ActiveSelf);
        Assert.Equal("Coal", first.SceneObject.Transform.Parent?.SceneObject.Name);
        // A lump that kept its speed would carry it into the next throw.
        Assert.Equal(Vector3.Zero, first.Require<RigidBody>().Velocity);

        sling.Shoot();
        Assert.Same(first, Assert.Single(Thrown()));
        host.Run(3f);
        // Taken back 3 s into its 5 s. The next throw follows 0.5 s later, so the old count would
        // run out 1.5 s into it, well before the 4.5 s checked below.
        pools.RecycleAll();
        host.Run(0.5f);
        sling.Shoot();
        Assert.Same(first, Assert.Single(Thrown()));
        host.Run(4.5f);
        Assert.True(first.SceneObject.ActiveSelf, "The count of the earlier throw sent the new one back.");
        host.Run(0.6f);
        Assert.Empty(Thrown());
        // Inactive lumps are included here and the template is left out, so one lump in all proves
        // that every throw reused it.
        Assert.Single(host.World.Scenes.FindAll<Poolable>(includeInactive: true), lump => lump.PoolName == "Coal" && !lump.SceneObject.IsTemplate);

        // Finds only active lumps, so one that has gone back to the pool no longer counts as
        // thrown.
        List<Poolable> Thrown() => host.World.Scenes.FindAll<Poolable>().FindAll(lump => lump.PoolName == "Coal");
    }
}
