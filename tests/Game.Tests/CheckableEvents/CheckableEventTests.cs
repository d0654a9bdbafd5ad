/*
 * Pins down how checkable events treat their listeners when one throws and when the registry is
 * reset. Each test loads its own small scene, drives events by name through the host and reads the
 * outcome from recorded calls, counted faults or the persistent registry.
 */
namespace Game.Tests.CheckableEvents;

public sealed class CheckableEventTests
{
    [Fact]
    public void AFailingListenerCutsTheNotificationShortInSilenceButATypedEventPassesItOn()
    {
        using var host = SmallScene.Load();
        IReadOnlyList<Fault> faults = host.ExpectFaults();
        var heard = new List<int>();
        ICheckableSimpleEvent simple = host.Events.GetCheckableEvent("Door");
        simple.OnAchieve += () => heard.Add(1);
        simple.OnAchieve += () => throw new InvalidOperationException();
        simple.OnAchieve += () => heard.Add(3);
        ICheckableTypedEvent<string> typed = host.Resolve<ICheckableTypedEventsProvider<string>>().GetCheckableEvent("Door");
        typed.OnAchieve += _ => throw new InvalidOperationException();

        // Achieving twice shows that each call starts again from the first listener: 1 is heard,
        // the second throws, 3 is skipped, so heard ends as [1, 1] with two faults.
        simple.Achieve();
        simple.Achieve();

        Assert.Equal([1, 1], heard);
        Assert.Equal(2, faults.Count);
        Assert.DoesNotContain(host.Log, entry => entry.Level == LogLevel.Error);
        Assert.Throws<InvalidOperationException>(() => typed.Achieve("key"));
        Assert.True(simple.Achieved && typed.Achieved);
    }

    [Fact]
    public void AResetLeavesEarlierListenersDeafAndThePersistentRegistryAlone()
    {
        using var host = SmallScene.Load("""
            - components:
                - AchievePersistentCheckableEventOnAchieveCheckableEvent: { checkableEventToCheck: Door, persistentCheckableEvent: Kept }
                - FailPersistentCheckableEventOnFailCheckableEvent: { checkableEventToCheck: Door, persistentCheckableEvent: Kept }
            """);
        var persistent = host.Resolve<IPersistentCheckableEventsProvider>();

        host.Events.Achieve("Door");
        host.Events.Reset();
        Assert.False(host.Events.IsAchieved("Door"));
        // Were the bridges still listening after the reset, this fail would carry over to Kept and
        // undo its achieved state.
        host.Events.Fail("Door");

        Assert.True(persistent.IsAchieved("Kept"));
    }
}
