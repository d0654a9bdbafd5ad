/*
 * Drives the scene's events by hand and checks two components that listen to them: a debugger that
 * lists events by name, and a watcher that pairs a list of events with a list of entries. xUnit
 * builds the class anew for each test, so every test starts from a newly loaded scene and Dispose
 * ends it. The tests raise events through host.Events and then read what the components expose.
 * One test loads a second scene of its own, whose watcher waits for its start event.
 */
using System.Reflection;

namespace Game.Tests.Scripted;

public sealed class EventToolTests : IDisposable
{
    /// <summary>
    /// The two lists are paired by index: A goes with the entry that holds Key, B with the one that
    /// holds Bar and Door. With initializeAtStart the watcher records without waiting for Go.
    /// </summary>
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
        // Asking for an event is enough to make it and have it listed, not achieved.
        host.Events.GetCheckableEvent("apple");
        host.Events.Achieve("mango");
        host.Events.Fail("mango");

        // The filter drops other events in the scene, such as A and B. It lets "late" through so
        // that a listing after the debugger has gone would show up in the text.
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
        // B was never recorded as received, so its fail must gather nothing; the empty
        // AvailableCheckables below depends on that.
        host.Events.Fail("B");
        host.Events.Achieve("A");
        host.Events.Achieve("A");
        Assert.Equal(["A"], Order.CurrentCheckablesReceived);
        Assert.Empty(Order.AvailableCheckables);

        host.Events.Fail("A");
        Assert.Equal((0, "Key"), (Order.CurrentCheckablesReceived.Count, string.Join(",", Order.AvailableCheckables.SelectMany(entry => entry.NameStrings))));
        Assert.Equal([false, false], Order.CheckablesState);

        // The start event begins the watch afresh, even on a watcher that already ran from the
        // start, and drops what was gathered.
        host.Events.Achieve("Go");
        Assert.Empty(Order.AvailableCheckables);
    }

    [Fact]
    public void AfterAResetTheToolsLeaveTheEventsTheyHeardWhenTheyGo()
    {
        ICheckableSimpleEvent old = host.Events.GetCheckableEvent("A");
        Assert.Equal(4, Listeners(old));
        // The reset comes before the components go: from here a lookup by name makes a new event,
        // so they must let go of the very object they subscribed to, which only a kept reference
        // can show.
        host.Events.Reset();
        Order.DestroyComponent();
        host.Find<CheckableEventsDebugger>("Debugger").DestroyComponent();
        host.Step();

        Assert.Equal(0, Listeners(old));
    }

    [Fact]
    public void AnEventMadeAgainAfterAResetIsListedBesideTheForgottenOne()
    {
        var debugger = host.Find<CheckableEventsDebugger>("Debugger");
        host.Events.Achieve("kettle");
        host.Events.Reset();
        host.Events.GetCheckableEvent("kettle");
        host.Events.GetCheckableEvent("basin");

        // The forgotten event keeps its achieved state, and the sort leaves it ahead of its
        // namesake.
        Assert.Equal(["basin", "kettle+", "kettle"], debugger.SortedCheckableEvents
            .Where(entry => entry.Name is "kettle" or "basin")
            .Select(entry => entry.Name + (entry.Achieved ? "+" : "")));
    }

    [Fact]
    public void BeforeItsStartEventTheWatcherRecordsNothingAndThenOnlyWhatChangesAfter()
    {
        using HeadlessHost late = SmallScene.Load("""
            - name: Order
              components:
                - AchieveMultipleCheckablesByOrder: { eventToCheckToStart: Go, eventsToCheckByOrder: [A, B], eventsToAchieveByOrder: [{ nameStrings: [Key] }] }
            """);
        var order = late.Find<AchieveMultipleCheckablesByOrder>("Order");
        late.Events.Achieve("A");
        Assert.Empty(order.CurrentCheckablesReceived);
        Assert.Empty(order.CheckablesState);

        late.Events.Achieve("Go");
        // The state is read from the events at the start, so A counts as achieved here although it
        // was never recorded as received.
        Assert.Equal([true, false], order.CheckablesState);

        // A was achieved before the start: its fail is only a change of state, and gathers nothing.
        late.Events.Fail("A");
        Assert.Equal([false, false], order.CheckablesState);
        Assert.Empty(order.CurrentCheckablesReceived);
        Assert.Empty(order.AvailableCheckables);

        late.Events.Achieve("B");
        late.Events.Achieve("A");
        // The order is that of the achievements, not that of eventsToCheckByOrder.
        Assert.Equal(["B", "A"], order.CurrentCheckablesReceived);

        // B has no entry of its own to gather: the fail still forgets it, and the error stays inside the event's notification.
        IReadOnlyList<Fault> faults = late.ExpectFaults();
        late.Events.Fail("B");
        Assert.IsType<ArgumentOutOfRangeException>(Assert.Single(faults).Exception);
        Assert.Equal(["A"], order.CurrentCheckablesReceived);
        Assert.Equal([true, false], order.CheckablesState);
        Assert.Empty(order.AvailableCheckables);
    }

    /// <summary>
    /// A field-like event is backed by a private field of the same name, which reflection reads
    /// here. The field is null while nobody listens, and that counts as zero. Renaming either event
    /// breaks the lookup, not the build.
    /// </summary>
    private static int Listeners(ICheckableSimpleEvent checkable) =>
        new[] { "OnAchieve", "OnFail" }
            .Select(name => (Delegate?)typeof(CheckableEvent).GetField(name, BindingFlags.NonPublic | BindingFlags.Instance)!.GetValue(checkable))
            .Sum(handlers => handlers?.GetInvocationList().Length ?? 0);
}
