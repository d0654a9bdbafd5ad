/*
 * Pins down when components are told that they are created, enabled, started, disabled and
 * destroyed, and what happens when those hooks interfere with their own objects. Most tests write
 * a small scene, act on it, and compare the exact text that Probe components have left in the
 * shared Journal. Taking from the journal also empties it, so each comparison covers only what
 * came since the last one, and a bare Take throws away the hooks of the loading. Counter and
 * LastWords serve the tests of recurring hooks and of quitting.
 */
namespace Engine.Tests.Scenes;

public sealed class LifecycleTests
{
    [Fact]
    public void ASceneIsCreatedThenEnabledThenStartedInTheAuthoredOrder()
    {
        using var host = HeadlessHost.WithScene("""
            - { name: Late, components: [Probe: { startOrder: 1 }], children: [{ name: Child, components: [Probe] }] }
            - { name: Off, components: [Probe: { switchedOn: false }] }
            - { name: Inactive, active: false, components: [Probe] }
            """);

        // Off is created but neither enabled nor started, since its own switch is off; Inactive
        // gets no hook at all. Created and enabled go in written order with parents first, while
        // Child starts before Late because Late asks for a later start order.
        Assert.Equal("Late.created Child.created Off.created Late.enabled Child.enabled Child.started Late.started", Journal.Take());
    }

    [Fact]
    public void ActivationRunsCreatedAndEnabledInsideTheCallAndStartLaterOnce()
    {
        using var host = HeadlessHost.WithScene("- { name: A, active: false, components: [Probe] }");
        SceneObject a = host.Find("A");

        a.SetActive(true);
        a.SetActive(false);
        a.SetActive(true);
        Assert.Equal("A.created A.enabled A.disabled A.enabled", Journal.Take());

        // Two frames, so that a start wrongly repeated on the second would show. Waking the object
        // twice within one frame still leaves a single start.
        host.Step(2);
        Assert.Equal("A.started", Journal.Take());
    }

    [Fact]
    public void AComponentAddedInPlayStartsOnTheNextFrameOrWhenItsObjectWakes()
    {
        using var host = HeadlessHost.WithScene("""
            - { name: A }
            - { name: B, active: false }
            """);
        host.Step();

        host.Find("A").Add<Probe>();
        host.Find("B").Add<Probe>();
        // B is inactive, so its new component stays silent, without even being created, until the
        // object wakes.
        Assert.Equal("A.created A.enabled", Journal.Take());

        host.Step();
        Assert.Equal("A.started", Journal.Take());

        host.Find("B").SetActive(true);
        host.Step();
        Assert.Equal("B.created B.enabled B.started", Journal.Take());
    }

    /// <summary>
    /// A hook is followed by its counterpart only if it ran: an object destroyed while being
    /// created was never enabled, so no disabled is logged. Switching off inside created likewise
    /// prevents enabled, and in both cases the hooks still to come are dropped.
    /// </summary>
    [Theory]
    [InlineData("created", "SetActive, argument: false", "A.created")]
    [InlineData("enabled", "SetActive, argument: false", "A.created A.enabled A.disabled")]
    [InlineData("started", "SetActive, argument: false", "A.created A.enabled A.started A.disabled")]
    [InlineData("created", "DestroyNow", "A.created A.destroyed")]
    [InlineData("created", "DestroyComponentNow", "A.created A.destroyed")]
    [InlineData("started", "Destroy", "A.created A.enabled A.started A.disabled A.destroyed")]
    public void AHookMayUndoItsOwnObject(string hook, string call, string expected)
    {
        using var host = HeadlessHost.WithScene($"- {{ name: A, components: [Probe: {{ in: {hook}, does: {{ target: ., method: {call} }} }}] }}");
        host.Step();

        Assert.Equal(expected, Journal.Take());
    }

    [Fact]
    public void DestructionDisablesAllFirstAndLeavesThingsAbsentButCallable()
    {
        // The destroyed hook of A asks for its own destruction again, which must not run the hooks
        // twice. Never has not been active, so it leaves nothing in the journal.
        using var host = HeadlessHost.WithScene("""
            - name: A
              components: [Probe: { in: destroyed, does: { target: ., method: DestroyNow } }]
              children: [{ name: B, position: [1, 2, 3], components: [Probe] }, { name: Never, active: false, components: [Probe] }]
            """);
        var b = host.Find<Probe>("B");
        // Held as a plain object, so Exists has to find out that the component is gone without
        // help from the static type.
        object throughInterface = b;
        Journal.Take();

        host.Find("A").Destroy(delaySeconds: 0.5f);
        // 0.4 seconds fall short of the delay of 0.5; the next 0.2 carry the clock past it.
        host.Run(0.4f);
        Assert.True(throughInterface.Exists());
        host.Run(0.2f);

        Assert.Equal("A.disabled B.disabled A.destroyed B.destroyed", Journal.Take());
        Assert.False(throughInterface.Exists());
        Assert.True(b.Lifetime.IsCancellationRequested);
        // The place is still readable after destruction, so code that holds on to a component does
        // not fail while letting go of it.
        Assert.Equal(new Vector3(1, 2, 3), b.Transform.Position);
        Assert.Empty(host.World.Scenes.Active.Roots);
    }

    /// <summary>A cart carries a seat, and a rider on it who is lifted off as the cart goes; the seat and its cushion go with it.</summary>
    [Fact]
    public void WhatIsWarnedOfItsDestructionMayTakeOutWhatHangsUnderIt()
    {
        using var host = HeadlessHost.WithScene("""
            - name: Cart
              children: [{ name: Seat, children: [{ name: Rider, components: [Probe] }, { name: Cushion, components: [Probe] }] }]
            - { name: Ground }
            """);
        SceneObject rider = host.Find("Cart/Seat/Rider");
        var warned = new List<string>();
        foreach (SceneObject item in host.Find("Cart").SelfAndDescendants())
        {
            item.Destroying += () => warned.Add(item.Name);
        }

        // Added after the loop, so Seat is noted first and then loses its rider. The rider leaves
        // before its own turn to be warned, which is why it appears in neither list below.
        host.Find("Cart/Seat").Destroying += () => rider.Transform.SetParent(host.Find("Ground").Transform);
        Journal.Take();

        host.Find("Cart").DestroyNow();

        Assert.Equal(["Cart", "Seat", "Cushion"], warned);
        Assert.Equal("Cushion.disabled Cushion.destroyed", Journal.Take());
        Assert.True(rider.Exists() && rider.ActiveInHierarchy);
    }

    [Fact]
    public void AFailingHookIsLoggedWithItsPathAndTheFrameGoesOn()
    {
        using var host = HeadlessHost.WithScene("""
            - name: Hall
              active: false
              children:
                - { name: A, components: [Probe: { in: enabled, does: { target: ., method: Fail } }] }
                - { name: B, components: [Probe] }
            """);
        // Taken before anything fails and read afterwards: the list fills as faults arrive.
        IReadOnlyList<Fault> faults = host.ExpectFaults();

        host.Find("Hall").SetActive(true);

        // Only the end is compared, as what matters is that B, the sibling after the failing A, is
        // still enabled.
        Assert.EndsWith("B.enabled", Journal.Take());
        Assert.Equal("A broke", Assert.Single(faults).Exception.Message);
        Assert.Contains("Probe on 'Hall/A' in Main", File.ReadAllText(host.World.Log.FilePath));
    }

    [Fact]
    public void RecurringHooksFollowTheSwitchesAndStepsFollowGameTime()
    {
        using var host = HeadlessHost.WithScene("- { name: A, components: [Counter] }");
        var counter = host.Find<Counter>();
        (counter.Frames, counter.Steps) = (0, 0);

        counter.SwitchedOn = false;
        counter.SwitchedOn = true;
        host.Run(1f);
        // Off and on again within a frame must not register the hooks twice: a second of game time
        // gives 60 frames and 50 steps, not double.
        Assert.Equal((60, 50), (counter.Frames, counter.Steps));

        // With time stopped, five frames still count, 60 + 5 = 65, but no step falls due. Once
        // switched off, the next five frames add nothing either.
        host.World.Clock.TimeScale = 0f;
        host.Step(5);
        counter.SwitchedOn = false;
        host.Step(5);
        Assert.Equal((65, 50), (counter.Frames, counter.Steps));
    }

    [Fact]
    public void QuittingRunsTheLastHooksAndFinishesWhatTheyQueue()
    {
        // Without using, because disposing the host is the very act under test.
        var host = HeadlessHost.WithScene("- { name: A, components: [Probe, LastWords] }");
        // The journal is held from before the disposal, so the comparison afterwards reads the
        // same list.
        Journal journal = Journal.Current;
        journal.Clear();

        host.Dispose();

        Assert.Equal(["A.disabled", "A.destroyed", "written"], journal);
    }

    [Fact]
    public void LookupsGoDepthFirstAndSkipInactiveObjectsUnlessAsked()
    {
        using var host = HeadlessHost.WithScene("""
            - name: Root
              components: [Counter: { switchedOn: false }]
              children:
                - { name: A, children: [{ name: Hidden, active: false, components: [Probe] }, { name: Deep, components: [Probe] }] }
                - { name: B, components: [Probe] }
            """);
        SceneObject root = host.Find("Root");

        // Deep lies one level lower than B yet comes first, because the branch of A is finished
        // before B is visited.
        Assert.Equal(["Deep", "B"], root.GetAllInChildren<Probe>().Select(probe => probe.SceneObject.Name));
        Assert.Equal("Hidden", root.GetInChildren<Probe>(includeInactive: true)!.SceneObject.Name);
        // The Counter on Root is switched off and is still found: lookups skip inactive objects,
        // not components that are off.
        Assert.Same(root.Get<Counter>(), root.Transform.Find("A/Deep")!.GetInParents<Counter>());
    }

    private sealed class Counter : Component
    {
        public int Frames { get; set; }
        public int Steps { get; set; }

        protected override void EachFrame() => Frames++;

        protected override void EachStep() => Steps++;
    }

    private sealed class LastWords : Component
    {
        /// <summary>
        /// Starts work that outlives the hook, and nobody awaits it.
        /// </summary>
        protected override void WhenDisabled() => Write().Forget();

        private static async Task Write()
        {
            // Each yield puts the rest back in the queue, so a quit that emptied the queue only
            // once would lose the word.
            await Task.Yield();
            await Task.Yield();
            Journal.Current.Add("written");
        }
    }
}
