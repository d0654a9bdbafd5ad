/*
 * Each test loads a small scene from inline YAML, then drives it by achieving named events,
 * calling checkers or running the clock, and reads the outcome from counters, labels and events.
 * The scenes wire components together by event name: one component achieves a name and others
 * count it or react to it. Every test disposes its own host, so nothing carries over between them.
 * AlwaysMet, at the end, is a checker the scenes can name like any other component.
 */
namespace Game.Tests.Surroundings;

public sealed class CounterTests
{
    /// <summary>
    /// The first Valve gives a count of 1, short of 2. The second gives 2, which achieves Fuse and
    /// so brings Fuses to 1, and both wants are met. A third Valve must not undo that, and Burst
    /// resets Valves alone, which is enough to break the combination.
    /// </summary>
    [Fact]
    public void ACombinationIsMetOnceEveryCounterHasComeFarEnough()
    {
        using var host = SmallScene.Load("""
            - name: Valves
              components:
                - CountOnAchieveCheckableEvent: { checkableEventToCheck: Valve }
                - ResetCounterOnAchieveCheckableEvent: { checkableEventToCheck: Burst }
                - AchieveCheckableEventOnCounterCountsToValue: { valueToCount: 2, checkableEventToAchieve: Fuse }
            - { name: Fuses, components: [CountOnAchieveCheckableEvent: { checkableEventToCheck: Fuse }] }
            - name: Lift
              components:
                - CountersCombinationChecker:
                    checkerID: -7
                    countersCombination: [{ counter: /Valves, countValueWanted: 2 }, { counter: /Fuses, countValueWanted: 1 }]
                - AchieveCheckableEventOnIDCheckerCheck: { checkableEventToAchievePrefix: Lift }
                - FailCheckableEventOnIDCheckerNotChecked: { checkableEventToFailPrefix: Lift }
                - AchievePersistentCheckableEventOnIDCheckerCheck: { persistentCheckableEventToAchieve: Ran }
                - FailPersistentCheckableEventOnIDCheckerNotChecked: { persistentCheckableEventToFail: Ran }
            """);

        foreach ((string step, bool met) in ((string, bool)[])[("Valve", false), ("Valve", true), ("Valve", true), ("Burst", false)])
        {
            host.Events.Achieve(step);
            host.Find<IIDChecker>("Lift").Check();
            // The event's name is the prefix followed by the checkerID, so Lift and -7 make
            // Lift-7.
            Assert.Equal(met, host.Events.IsAchieved("Lift-7"));
            Assert.Equal(met, host.Resolve<IPersistentCheckableEventsProvider>().IsAchieved("Ran"));
        }

        // Still 1 after three Valves: passing the value again does not achieve Fuse again, and the
        // Burst leaves this counter alone.
        Assert.Equal(1, host.Find<ICounter>("Fuses").CurrentCount);
    }

    /// <summary>
    /// Bar is achieved while active, inactive and active again. The first counter leaves the
    /// label's own text until something is counted and counts all three. The second writes 0 of 5
    /// when enabled and starts afresh on the next enable, so only the last Bar shows.
    /// </summary>
    [Theory]
    [InlineData("AddCountToCounterOnAchieveCheckableEvent", "Soap", "3 of 5")]
    [InlineData("AddCountToCounterOnAchieveCheckableEventOnEnable", "0 of 5", "1 of 5")]
    public void ALabelledCounterKeepsOrDropsItsCountAcrossADisable(string counter, string first, string last)
    {
        using var host = SmallScene.Load($$"""
            - name: Tally
              components: [Label: { text: Soap }, {{counter}}: { checkableEventToCheck: Bar, text: ., format: "{0} of 5" }]
            """);
        var label = host.Find<Label>("Tally");
        Assert.Equal(first, label.Text);

        foreach (bool active in (bool[])[true, false, true])
        {
            label.SceneObject.SetActive(active);
            host.Events.Achieve("Bar");
        }

        Assert.Equal(last, label.Text);
    }

    [Fact]
    public void ACheckAtTheStartReachesReactionsThatStartLaterAndADelayedOneRunsThroughAPause()
    {
        using var host = SmallScene.Load("""
            - name: Now
              components: [AlwaysMet, CheckCheckerOnStart, SetObjectActiveOnCheckerCheck: { objectToSet: ., setActive: false }]
            - name: Later
              components:
                - AlwaysMet
                - CheckCheckerOnStart: { secondsDelay: 1 }
                - AchievePersistentCheckableEventOnCheckerCheck: { persistentEventToAchieveOnCheckerCheck: Met }
            """);
        var kept = host.Resolve<IPersistentCheckableEventsProvider>();
        Assert.False(host.Find("Now").ActiveSelf || kept.IsAchieved("Met"));

        // With game time stopped, the one-second delay can only run out if it is measured in
        // unscaled time.
        host.World.Clock.TimeScale = 0;
        host.Until(() => kept.IsAchieved("Met"), seconds: 1.1f);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void PlayingTimeAchievesItsEventUnlessTheGameEndsFirst(bool endsFirst)
    {
        using var host = SmallScene.Load("""
            - { name: Clock, components: [AchieveCheckableEventOnTimePlaying: { secondsToWait: 2, eventToAchieveName: Late }] }
            """);
        // 1.8 s is short of the 2 s wait; the later 0.4 s brings it to 2.2 s, past it.
        host.Run(1.8f);
        Assert.False(host.Events.IsAchieved("Late"));
        if (endsFirst)
        {
            host.Resolve<IGameRestarter>().EndGame();
        }

        host.Run(0.4f);
        Assert.Equal(!endsFirst, host.Events.IsAchieved("Late"));
    }
}

internal sealed class AlwaysMet : Component, IChecker
{
    public event Action? OnCheck;

    /// <summary>
    /// Handlers added here are dropped, since this checker has no failing outcome to report.
    /// </summary>
    public event Action? OnNotChecked
    {
        add { }
        remove { }
    }

    public void Check() => OnCheck?.Invoke();
}
