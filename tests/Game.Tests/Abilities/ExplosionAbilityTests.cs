using static Game.Tests.Abilities.GuardRig;

namespace Game.Tests.Abilities;

public sealed class ExplosionAbilityTests
{
    [Fact]
    public void ABlastWhileHeIsDownChangesNothingAndOneAfterHeIsUpKnocksHimOutAgain()
    {
        using HeadlessHost host = Load("""
            CharacterHittableByExplosion: { hittedForSeconds: 10, addRandomTempUpTo: 5 },
            CharacterDeathOnHitByExplosion: { characterDeathManager: . }, CharacterRecoverFromExplosion: { characterDeathManager: . }
            """);
        (var hittable, var life) = (host.Find<CharacterHittableByExplosion>(), host.Find<CharacterDeathManager>());
        List<string> heard = [];
        hittable.OnHitByExplosion += () => heard.Add($"down {host.World.Clock.Time:0.0}");
        hittable.OnRecoverFromExplosion += () => heard.Add("up");
        double start = host.World.Clock.Time;

        hittable.HitByExplosion(Vector3.Zero, 10f, 3f);
        host.Run(3f);
        hittable.HitByExplosion(Vector3.Zero, 10f, 3f);
        Assert.False(life.IsAlive);
        host.Until(() => life.IsAlive, 13f);
        double down = host.World.Clock.Time - start;
        hittable.HitByExplosion(Vector3.Zero, 10f, 3f);

        Assert.InRange(down, 10.0, 15.1);
        Assert.Equal([$"down {start:0.0}", "up", $"down {host.World.Clock.Time:0.0}"], heard);
        Assert.False(life.IsAlive);
    }

    [Theory]
    [InlineData(0f, false, 0f)]
    [InlineData(-2f, false, 1f)]
    [InlineData(-2f, true, 0f)]
    public void ABlastStrikesHisBodyAndThenThrowsItAwayUnlessTheLevelEndsFirst(float originX, bool levelEnds, float pushedAway)
    {
        using HeadlessHost host = SmallScene.Load("""
            - { name: Body, components: [RigidBody: { useGravity: false, mass: 1 }, SphereCollider, HittableByThrowable,
                CharacterHitHittableOnExplosion: { characterRigibody: . }] }
            """);
        (var body, int hits) = (host.Find<RigidBody>("Body"), 0);
        host.Find<IHittable>("Body").OnHit += () => hits++;

        host.Find<IHittableByExplosion>("Body").HitByExplosion(new Vector3(originX, 0, 0), 50f, 3f);
        if (levelEnds)
        {
            host.Resolve<ICancellationTokenProvider>().CancelToken();
        }

        host.Run(0.3f);

        Assert.Equal(1, hits);
        Assert.Equal(pushedAway, Math.Sign(body.Velocity.X));
        Assert.Equal(0f, body.Velocity.Y, 0.001f);
    }

    [Fact]
    public void AShockRodIsLiveOnlyWhileHisAbilityRuns()
    {
        using HeadlessHost host = SmallScene.Load("""
            - { name: Guard, components: [ElectrifyAbility: { electrifier: Rod }],
                children: [{ name: Rod, components: [SphereCollider: { isTrigger: true }, TimerElectrifier: { colliderToCheck: ., electrifyDuration: 60 }] }] }
            """);
        (var ability, var rod) = (host.Find<ElectrifyAbility>("Guard"), host.Find<Collider>("Guard/Rod"));

        ability.BeginAbility();
        bool during = rod.SwitchedOn;
        ability.StopAbility();

        Assert.Equal((true, false), (during, rod.SwitchedOn));
    }
}
