/*
 * Checks the behaviour shared by the electrocution, freezing, microwave and projectile hazards,
 * and separately what makes a collision count as a hit. Watched puts the four interfaces behind
 * one pair of strike delegates and writes down each event along with the hazard's state at that
 * moment. The tests wrap a hazard first, because Watched hears nothing from before its
 * construction, then strike it, advance the host and compare the notes in order.
 */
namespace Game.Tests.Surroundings;

public sealed class HazardTests
{
    [Theory]
    [InlineData("ElectrocutableBasic")]
    [InlineData("FreezableBasic")]
    [InlineData("MicrowaveableBasic")]
    [InlineData("HittableByProjectilBasic")]
    public void ABasicHazardLastsForGoodAndATemporaryOneWearsOff(string hazard)
    {
        using var host = SmallScene.Load($$"""
            - { name: Basic, components: [{{hazard}}] }
            - { name: Temp, components: [{{hazard}}Temp: { temp: 1, addRandomTempUpTo: 0.5 }] }
            """);
        (var basic, var temp) = (new Watched(host.Find<Hazard>("Basic")), new Watched(host.Find<Hazard>("Temp")));

        basic.Strike();
        // A second strike and a timed one find the permanent hazard already affected: they add no
        // note, and the timed call's task is complete at once.
        basic.Strike();
        Assert.True(basic.StrikeFor(1f).IsCompleted);
        // The period lasts from 1 to 1.5 s, the fixed second plus a random part of up to 0.5. So
        // it must still run after 0.95 s and must be over by 1.55 s. A strike meanwhile returns a
        // completed task and does not prolong it.
        Task period = temp.Strike();
        Assert.True(temp.Strike().IsCompleted);
        host.Run(0.95f);
        Assert.False(period.IsCompleted);
        host.Await(period, seconds: 0.6f);
        Assert.Equal(["struck while affected"], basic.Heard);
        // The strike is announced before the temporary hazard's state changes, whereas the
        // permanent one above announces it afterwards.
        Assert.Equal(["struck while well", "timed while affected", "restored while affected"], temp.Heard);

        temp.Heard.Clear();
        // A lock stops the plain strike, which leaves no note, but not the one with a given
        // length.
        host.Find<ILockable>("Temp").Lock();
        temp.Strike();
        period = temp.StrikeFor(60f);
        // Cancelling cuts the 60 s short, and the restoration is still announced.
        host.Resolve<ICancellationTokenProvider>().CancelToken();
        host.Await(period, seconds: 0.1f);
        Assert.Equal(["timed while affected", "restored while affected"], temp.Heard);
    }

    /// <summary>
    /// Destruction also ends the wait at once, but unlike a cancellation it brings no restored
    /// note.
    /// </summary>
    [Fact]
    public void APeriodEndsSilentlyWithItsObject()
    {
        using var host = SmallScene.Load("- { name: Guard, components: [FreezableBasic] }");
        var guard = new Watched(host.Find<Hazard>("Guard"));
        Task period = guard.StrikeFor(60f);

        host.Find("Guard").Destroy();
        host.Await(period, seconds: 0.1f);

        Assert.Equal(["timed while affected"], guard.Heard);
    }

    /// <summary>
    /// From height 2 the thing lands faster than from 1.1, and the gentle landing must not count.
    /// The last row has the speed but not the throwable component, so it does not count either.
    /// </summary>
    [Theory]
    [InlineData("GrabbableProjectil", "2", 1)]
    [InlineData("GrabbableProjectil", "1.1", 0)]
    [InlineData("Water", "2", 0)]
    public void OnlyAThrownThingThatStrikesHardCountsAsAHit(string kind, string height, int expected)
    {
        using var host = SmallScene.Load($$"""
            - { name: Gong, components: [BoxCollider, HittableByThrowable] }
            - { name: Thing, position: [0, {{height}}, 0], components: [SphereCollider, RigidBody, {{kind}}] }
            """);
        int hits = 0;
        host.Find<IHittable>("Gong").OnHit += () => hits++;

        host.Run(1f);

        Assert.Equal(expected, hits);
    }

    /// <summary>Any of the four hazards under one set of names.</summary>
    private sealed class Watched
    {
        /// <summary>
        /// Asked anew for every note, so that a note shows the state during the event.
        /// </summary>
        private readonly Func<bool> affected;

        public Watched(Hazard hazard)
        {
            switch (hazard)
            {
                // Both delegates are set from the same method name; their types pick the overload,
                // without or with seconds. The same holds for the cases below.
                case IElectrocutable shock:
                    (Strike, StrikeFor, affected) = (shock.Electrocute, shock.Electrocute, () => shock.Electrocuted);
                    shock.OnElectrocuted += Struck;
                    shock.OnTemporarilyElectrocuted += Timed;
                    shock.OnRestored += Restored;
                    break;
                case IFreezable cold:
                    (Strike, StrikeFor, affected) = (cold.Freeze, cold.Freeze, () => cold.Freezed);
                    cold.OnFreezed += Struck;
                    cold.OnTemporarilyFreezed += Timed;
                    cold.OnRestored += Restored;
                    break;
                case IMicroWaveable waves:
                    (Strike, StrikeFor, affected) = (waves.Microwaved, waves.Microwaved, () => waves.Microwaveabled);
                    waves.OnMicrowaveabled += Struck;
                    waves.OnTemporarilyMicrowaveabled += Timed;
                    waves.OnRestored += Restored;
                    break;
                // Whatever is none of the three above must be hittable by a projectile, or the
                // cast throws.
                default:
                    var shot = (IHittableByProjectil)hazard;
                    (Strike, StrikeFor, affected) = (shot.Hit, shot.Hit, () => shot.IsHit);
                    shot.OnHit += Struck;
                    shot.OnTemporarilyHit += Timed;
                    shot.OnRestoreFromHit += Restored;
                    break;
            }
        }

        public List<string> Heard { get; } = [];
        public Func<Task> Strike { get; }
        public Func<float, Task> StrikeFor { get; }

        private void Struck() => Note("struck");
        private void Timed(float seconds) => Note("timed");
        private void Restored() => Note("restored");
        /// <summary>
        /// Gives, for instance, "timed while affected". The state is part of the text, so comparing
        /// lists checks order and state together.
        /// </summary>
        private void Note(string what) => Heard.Add($"{what} while {(affected() ? "affected" : "well")}");
    }
}
