/*
 * Tests what a blast does to a guard and to a loose body, and how a shock rod follows its ability.
 * A hit guard counts as dead until his time down has passed or the level's cancellation token ends
 * it early. A body is struck first and thrown a little later, so the token can still stop the
 * throw. The tests advance the host's clock and then compare event lists, life and velocity.
 */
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
        // This blast comes 3 seconds into the first and must neither add a second "down" to the
        // list nor change his state.
        hittable.HitByExplosion(Vector3.Zero, 10f, 3f);
        Assert.False(life.IsAlive);
        // He is down for 10 seconds plus up to 5 at random. Three have passed, so a limit of 13
        // reaches to 16 and covers the longest case.
        host.Until(() => life.IsAlive, 13f);
        double down = host.World.Clock.Time - start;
        hittable.HitByExplosion(Vector3.Zero, 10f, 3f);

        Assert.InRange(down, 10.0, 15.1);
        // No time passes between the last blast and this line, so the current clock is also the
        // time of the last "down".
        Assert.Equal([$"down {start:0.0}", "up", $"down {host.World.Clock.Time:0.0}"], heard);
        Assert.False(life.IsAlive);
    }

    /// <summary>
    /// A blast at the body's own centre gives no direction and so no push; one at x = -2 pushes
    /// towards +x, a sign of 1. Ending the level cancels the push but not the hit.
    /// </summary>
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
            // The token is cancelled before a frame has run, while the throw is still pending.
            host.Resolve<ICancellationTokenProvider>().CancelToken();
        }

        host.Run(0.3f);

        Assert.Equal(1, hits);
        Assert.Equal(pushedAway, Math.Sign(body.Velocity.X));
        Assert.Equal(0f, body.Velocity.Y, 0.001f);
    }

    [Fact]
    public void TheEndOfTheLevelBringsHimRoundAtOnceAndANewBlastThenKnocksHimOutAgain()
    {
        using HeadlessHost host = Load("CharacterHittableByExplosion: { hittedForSeconds: 10, addRandomTempUpTo: 0 }");
        var hittable = host.Find<CharacterHittableByExplosion>();
        List<string> heard = [];
        hittable.OnHitByExplosion += () => heard.Add("down");
        hittable.OnRecoverFromExplosion += () => heard.Add("up");

        hittable.HitByExplosion(Vector3.Zero, 10f, 3f);
        host.Run(1f);
        host.Resolve<ICancellationTokenProvider>().CancelToken();
        // Two frames are enough to bring him round, long before his 10 seconds are up.
        host.Step(2);
        Assert.Equal(["down", "up"], heard);

        hittable.HitByExplosion(Vector3.Zero, 10f, 3f);
        // The new blast must last its full 10 seconds despite the earlier cancellation: he is
        // still down at 9.5 and up by 10.5.
        host.Run(9.5f);
        Assert.Equal(["down", "up", "down"], heard);
        host.Run(1f);
        Assert.Equal(["down", "up", "down", "up"], heard);
    }

    [Fact]
    public void TheThrowComesATenthOfASecondLateAsOneStepOfForceAlongTheLineFromTheBlast()
    {
        using HeadlessHost host = SmallScene.Load("""
            - { name: Body, components: [RigidBody: { useGravity: false, mass: 2 }, SphereCollider, CharacterHitHittableOnExplosion: { characterRigibody: . }] }
            """);
        var body = host.Find<RigidBody>("Body");

        host.Find<IHittableByExplosion>("Body").HitByExplosion(new Vector3(-3, 0, -4), 50f, 1f);
        host.Run(0.06f);
        // At 0.06 seconds the throw has not come yet; by 0.26 it has.
        Assert.Equal(Vector3.Zero, body.Velocity);
        host.Run(0.2f);

        // 50 N for one step of 0.02 s on 2 kg, along (3, 0, 4) / 5.
        Assert.Equal(0.3f, body.Velocity.X, 0.01f);
        // The speed is 50 * 0.02 / 2 = 0.5, of which 3/5 is 0.3 along x and 4/5 is 0.4 along z.
        Assert.Equal(0.4f, body.Velocity.Z, 0.01f);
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
        // No frame is run and the rod's own duration is 60 seconds, so it is the ability that
        // switches the collider on and off.
        bool during = rod.SwitchedOn;
        ability.StopAbility();

        Assert.Equal((true, false), (during, rod.SwitchedOn));
    }
}
