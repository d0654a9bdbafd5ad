using System.Reflection;

namespace Game.Tests.Scripted;

public sealed class EventToolTests : IDisposable
{
    private readonly HeadlessHost host = SmallScene.Load("""
        - { name: Debugger, components: [CheckableEventsDebugger] }
        - name: Order
          components:
            - AchieveMultipleCheckablesByOrder:
                eventToCheckToStart: Go
                initializeAtStart: true
                eventsToCheckByOrder: [A, B]
                eventsToAchieveByOrder: [{ nameStrings: [Key] }, { nameStrings: [Bar, Door] }]
        """);

    private AchieveMultipleCheckablesByOrder Order => host.Find<AchieveMultipleCheckablesByOrder>("Order");

    public void Dispose() => host.Dispose();

    [Fact]
    public void TheDebuggerListsEventsByNameWithTheirStateUntilItIsGone()
    {
        var debugger = host.Find<CheckableEventsDebugger>("Debugger");
        host.Events.Achieve("zebra");
        host.Events.GetCheckableEvent("apple");
        host.Events.Achieve("mango");
        host.Events.Fail("mango");

        string Listed() => string.Join(" ", debugger.SortedCheckableEvents
            .Where(entry => entry.Name is "zebra" or "apple" or "mango" or "late")
            .Select(entry => entry.Name + (entry.Achieved ? "+" : "")));
        Assert.Equal("apple mango zebra+", Listed());

        debugger.DestroyComponent();
        host.Step();
        host.Events.Achieve("late");
        Assert.Equal("apple mango zebra+", Listed());
    }

    [Fact]
    public void TheWatcherRecordsEachAchievedEventOnceAndGathersTheEntriesOfThoseFailedAfter()
    {
        host.Events.Fail("B");
        host.Events.Achieve("A");
        host.Events.Achieve("A");
        Assert.Equal(["A"], Order.CurrentCheckablesReceived);
        Assert.Empty(Order.AvailableCheckables);

        host.Events.Fail("A");
        Assert.Equal((0, "Key"), (Order.CurrentCheckablesReceived.Count, string.Join(",", Order.AvailableCheckables.SelectMany(entry => entry.NameStrings))));
        Assert.Equal([false, false], Order.CheckablesState);

        host.Events.Achieve("Go");
        Assert.Empty(Order.AvailableCheckables);
    }

    [Fact]
    public void AfterAResetTheToolsLeaveTheEventsTheyHeardWhenTheyGo()
    {
        ICheckableSimpleEvent old = host.Events.GetCheckableEvent("A");
        Assert.Equal(4, Listeners(old));
        host.Events.Reset();
        Order.DestroyComponent();
        host.Find<CheckableEventsDebugger>("Debugger").DestroyComponent();
        host.Step();

        Assert.Equal(0, Listeners(old));
    }

    private static int Listeners(ICheckableSimpleEvent checkable) =>
        new[] { "OnAchieve", "OnFail" }
            .Select(name => (Delegate?)typeof(CheckableEvent).GetField(name, BindingFlags.NonPublic | BindingFlags.Instance)!.GetValue(checkable))
            .Sum(handlers => handlers?.GetInvocationList().Length ?? 0);
}
