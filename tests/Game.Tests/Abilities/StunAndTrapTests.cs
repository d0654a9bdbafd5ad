/*
 * Checks that traps and thrown objects put a guard out of action for a limited time and that he
 * recovers. The trap test walks him over soap, and the stun tests either throw an object at him or
 * call the stun directly. Simulated time is then run to just before or after the expected
 * recovery, and signals, life state or analytics calls are compared.
 */
using static Game.Tests.Abilities.GuardRig;

namespace Game.Tests.Abilities;

public sealed class StunAndTrapTests
{
    private const string Stunnable = """
        CharacterStunnable: { stunActing: ., recoverActing: ., stunEvent: Yes, recoverEvent: No, beginAbilityOnStart: true },
        CharacterStunnableByGrabbable: { characterStunnable: ., speedToHit: 4 }
        """;

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void SoapOnHisWayPutsHimDownForAWhileUnlessHeIsLocked(bool locked)
    {
        using HeadlessHost host = Load($$"""
            {{Walker}}, CharacterTrappable: { trappedSecondsTemp: 3, addRandomTempUpTo: 1 },
            CharacterDeathOnTrapped: { characterDeathManager: . }, CharacterDeathRecoverFromTrap: { characterDeathManager: . },
            SendAnalyticsEventOnCharacterTrappedConsecuence: { enemyMainTransform: . }
            """, """
            - { name: Soap, position: [0, 0, 3], components: [BoxCollider: { isTrigger: true }, Trap, TrapOnTrappableEnter] }
            """, [typeof(IAnalyticsService)]);
        (var life, var trappable) = (host.Find<CharacterDeathManager>(), host.Find<CharacterTrappable>());
        if (locked)
        {
            trappable.Lock();
        }

        host.Find<CharacterWalkerNavigation>().WalkTo(new Vector3(0, 0, 6));
        host.Until(() => host.Guard.Position.Z > 2.4f);
        // By now he is either down or locked, so another fall must be refused and return a
        // finished task. The single analytics call below confirms that it did not count twice.
        Assert.True(trappable.FallIntoTrap().IsCompleted);
        host.Run(2.7f);

        Assert.Equal(locked, life.IsAlive);
        Assert.Equal(locked ? 0 : 1, host.SpyOn<IAnalyticsService>().Calls.Count(call => call.Contains("OnCharacterFallInTrap")));
        // The trap holds 3 seconds plus up to 1 at random. He is still down after 2.7, and 2.7 +
        // 1.3 = 4 covers the longest case.
        host.Until(() => life.IsAlive, 1.3f);
    }

    /// <summary>
    /// With the threshold at 4, speed 8 stuns and 3 does not; without Grabbable even 8 has no
    /// effect.
    /// </summary>
    [Theory]
    [InlineData(", Grabbable", 8f, 1)]
    [InlineData(", Grabbable", 3f, 0)]
    [InlineData("", 8f, 0)]
    public void OnlyAnItemThrownHardStuns(string item, float speed, int stuns)
    {
        using HeadlessHost host = Load(Stunnable, $$"""
            - { name: Thing, position: [0, 1, 2], children: [name: GrabTransform],
                components: [RigidBody: { useGravity: false }, SphereCollider: { radius: 0.1 }, Selectable{{item}}] }
            """);
        (List<double> stunned, List<double> recovered) = (host.Signals("Yes"), host.Signals("No"));

        host.Find<RigidBody>("Thing").Velocity = new Vector3(0, 0, -speed);
        host.Run(4f);

        Assert.Equal((stuns, stuns), (stunned.Count, recovered.Count));
        // With one stun the difference of the sums is its length, 2 seconds; with none both sums
        // are 0.
        Assert.Equal(2.0 * stuns, recovered.Sum() - stunned.Sum(), 0.1);
    }

    [Fact]
    public void AStunDuringAStunIsIgnoredAndAFailedOneDoesNotBlockTheNext()
    {
        using HeadlessHost host = Load(Stunnable);
        (var stunnable, var signal) = (host.Find<CharacterStunnable>(), host.Find<CharacterBehaviourEvent>("Guard/Yes"));
        // The handler throws inside the stun, which must still clear its busy state or the next
        // stun would be ignored.
        signal.OnAchieve += Fail;
        Assert.True(stunnable.StunCharacter().IsFaulted);
        signal.OnAchieve -= Fail;

        stunnable.StunCharacter().Forget();

        // The stun begun above is still running, so this one ends at once and adds no second
        // recovery.
        Assert.True(stunnable.StunCharacter().IsCompletedSuccessfully);
        Assert.Equal(1, host.SignalsIn(5f, "No"));

        static void Fail(string name) => throw new InvalidOperationException();
    }
}
