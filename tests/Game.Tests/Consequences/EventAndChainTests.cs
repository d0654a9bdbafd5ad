/*
 * Exercises interactions that change events and interactions that set off other interactables.
 * Most tests put the consequence under test on the Lever, pull it, and compare a short string with
 * the expected one: signs for events heard, or a run count per target. The targets A to D answer
 * through a probe that takes a second, so a test can look at the state while a step is still
 * running. Tally, at the end, stands in for a counter button, letting a test raise its signals and
 * see who is subscribed.
 */
using Game.Tests.Interaction;
using Vellmark.UI.Utilities;

namespace Game.Tests.Consequences;

public sealed class EventAndChainTests
{
    /// <summary>
    /// Shared by the achieving rows that use this key; the failing kinds and the persistent delayed
    /// one name their event under other keys, so they spell it out.
    /// </summary>
    private const string Name = "eventToAchieveOnInteractName: E";

    private static readonly string[] Names = ["A", "B", "C", "D"];
    /// <summary>
    /// One line of scene text per name, each ending in a newline so that further objects can be
    /// appended directly.
    /// </summary>
    private static readonly string Targets = string.Concat(Names.Select(name =>
        $"- {{ name: {name}, components: [Interactable, ResponseProbe: {{ seconds: 1 }}] }}\n"));

    /// <summary>Each pulls twice, has the event flipped from outside, and pulls again.</summary>
    [Theory]
    [InlineData($"AchieveCheckableEventOnInteract: {{ {Name} }}", "+-+")]
    [InlineData($"AchieveCheckableEventOnInteract: {{ {Name}, achieveEventJustOnce: false }}", "++-+")]
    [InlineData($"AchievePersistentCheckableEventOnInteract: {{ {Name} }}", "+-+")]
    [InlineData($"AchieveCheckableEventWithDelayOnInteract: {{ {Name}, delay: 1 }}", "+-")]
    [InlineData("AchievePersistentCheckableEventWithDelayOnInteract: { persistentEventToAchieveOnInteractName: E }", "+-")]
    [InlineData("FailCheckableEventOnInteract: { eventToFailOnInteractName: E }", "+-")]
    [InlineData("FailPersistentCheckableEventOnInteract: { eventToFailOnInteractName: E, failEventJustOnce: false }", "--+-")]
    [InlineData("FailCheckableEventWithDelayOnInteract: { eventToFailOnInteractName: E, delay: 1 }", "--+-")]
    [InlineData("FailCheckableEventListOnInteract: { eventsToFailOnInteract: [D, E] }", "--+-")]
    public void OnceMeansWhatEachKindSaysItDoes(string consequence, string expected)
    {
        using var host = Lever.With(consequence);
        // The registry follows from the consequence's own name, because a persistent kind changes
        // a different set of events from the one behind host.Events.
        ICheckableEventsProvider events =
            consequence.Contains("Persistent") ? host.Resolve<IPersistentCheckableEventsProvider>() : host.Events;
        ICheckableSimpleEvent checkable = events.GetCheckableEvent("E");
        string heard = "";
        checkable.OnAchieve += () => heard += "+";
        checkable.OnFail += () => heard += "-";

        // The same "+-" arises in two ways. A delayed achiever sounds on the first pull, the flip
        // fails the event, and the last pull stays silent. A once-only failer is silent on an
        // event not yet achieved, the flip achieves it, and the last pull fails it.
        host.PullAndWait(2);
        (checkable.Achieved ? checkable.Fail : (Action)checkable.Achieve)();
        host.PullAndWait();

        Assert.Equal(expected, heard);
    }

    [Fact]
    public void ADialIsRightAtOneOfItsFourPositions()
    {
        using var host = Lever.With("CheckRotationStateOnInteract: { correctID: 0, eventToAchieveOnCorrect: E }");
        string seen = "";
        // Eight turns make two full rounds of the four positions, so the right one has to come up
        // twice, four turns apart.
        for (int turn = 0; turn < 8; turn++)
        {
            host.PullAndWait();
            seen += host.Events.IsAchieved("E") ? "x" : ".";
        }

        // The position that counts as correct may come on the second, third or fourth pull, but
        // not on the first: "x...x..." is missing from the accepted patterns.
        Assert.Contains(seen, new[] { ".x...x..", "..x...x.", "...x...x" });
    }

    [Fact]
    public void ACancelledTokenStopsOnlyTheWaitsThatTakeIt()
    {
        using var host = Lever.With(
            $"AchieveCheckableEventWithDelayOnInteract: {{ {Name}, delay: 1 }}, " +
            "ActiveObjectWithDelayOnInteract: { objectToActive: $A, delay: 1 }",
            Targets);

        Task pull = host.Pull();
        // Cancelled while both one-second delays are running. The event is still achieved between
        // 0.9 and 1.1 seconds, so its delay ignores the token, yet the pull as a whole ends as
        // cancelled.
        host.CancelSharedToken();
        host.Run(0.9f);
        Assert.False(host.Events.IsAchieved("E"));
        host.Run(0.2f);

        Assert.True(host.Events.IsAchieved("E"));
        Assert.True(host.Find("A").ActiveSelf);
        Assert.True(pull.IsCanceled);
    }

    /// <summary>The second has no child to let go of, and throws inside the call rather than in its task.</summary>
    [Theory]
    [InlineData("UnactiveObjectOnInteract")]
    [InlineData("DetachChildOnInteract")]
    public void AConsequenceThatFailsAtOnceDoesNotKeepItsNeighboursFromRunning(string failing)
    {
        // The probe is listed after the failing consequence, so its single response shows that the
        // failure neither stopped the run nor got lost from the pull's task.
        using var host = Lever.With($"{failing}, ResponseProbe");

        Assert.True(host.Pull().IsFaulted);
        Assert.Equal(1, host.Responses("Lever"));
    }

    [Theory]
    [InlineData("nothing", "1110", "1210")]
    [InlineData("the sequence", "1000", "1110")]
    [InlineData("the token", "1000", "2110")]
    public void ASequenceRunsInTurnAndResumesAfterItsLastFinishedStep(string cancelled, string first, string second)
    {
        using var host = Lever.With(
            "OnInteractSequence: { onInteractConsequences: [interactionConsequence: $A, " +
            "{ interactionConsequence: $B, repeatConsequenceEachTime: true }, interactionConsequence: $C] }",
            Targets);

        Task pull = host.Pull();
        // A is still within its second here, so the cancellation below lands in the middle of the
        // first step.
        Assert.Equal("1000", Runs(host));
        if (cancelled != "nothing")
        {
            (cancelled == "the token" ? host.CancelSharedToken : (Action)host.Find<OnInteractSequence>().CancelSequence)();
        }

        host.Until(() => pull.IsCompleted);
        // Digits count the runs of A, B and C, with D outside the sequence. Cancelling the
        // sequence lets A finish, so the next pull goes on with B and C (1110). Cancelling the
        // token cuts A off unfinished, so A runs again (2110). After a complete run just the
        // repeating B runs again (1210).
        Assert.Equal(first, Runs(host));
        host.PullAndWait();
        Assert.Equal(second, Runs(host));
    }

    [Theory]
    [InlineData("InteractInteractableOnInteract: { interactable: $A }", "1000", false, "1000")]
    [InlineData("InteractInteractableWithDelayOnInteract: { interactable: $A, delay: 0.5 }", "0000", true, "1000")]
    [InlineData("InteractRandomInteractableOnInteract: { interactables: [$B] }", "0100", true, "0100")]
    [InlineData("InteractActiveFromListOnInteract: { interactables: [$A, $C, $D] }", "1010", false, "1010")]
    public void OneInteractionSetsOthersOff(string consequence, string atOnce, bool held, string later)
    {
        using var host = Lever.With(consequence, Targets);
        // An inactive D is what the active-from-list row has to pass over, giving 1010 although D
        // is on its list.
        host.Find("D").SetActive(false);

        // Read straight after the pull, before time moves: held rows keep the pull open. The 0.6
        // seconds below outlast the 0.5 second delay.
        Assert.Equal(held, !host.Pull().IsCompleted);
        Assert.Equal(atOnce, Runs(host));
        host.Run(0.6f);
        Assert.Equal(later, Runs(host));
    }

    [Fact]
    public void AnExclusivePickRestsForTwoTurns()
    {
        using var host = Lever.With("IteractRandomInteractableExclusiveOnInteract: { interactables: [$A, $B, $C, $D] }", Targets);
        List<string> picks = [];
        Array.ForEach(Names, name => host.Find<Interactable>(name).OnInteract += () => picks.Add(name));

        host.PullAndWait(20);

        Assert.Equal(4, picks.Distinct().Count());
        // Twenty picks hold 18 windows of three, starting at 0 to 17. No repeat within a window
        // means two other picks come between two of the same target.
        Assert.All(Enumerable.Range(0, 18), start => Assert.Distinct(picks.GetRange(start, 3)));
    }

    [Theory]
    [InlineData("InteractInteractableOnCounterButtonAvailable", "counterViewObject", 0)]
    [InlineData("InteractInteractableOnCounterButtonUnavailable", "counterViewObject", 1)]
    [InlineData("InteractInteractableOnMaxCounterReached", "counterViewObject", 2)]
    [InlineData("InteractInteractableOnCounterButtonNoInteractable", "buttonObject", 3)]
    public void AButtonWatcherListensToItsOwnSignalUntilItIsDestroyed(string watcher, string field, int signal)
    {
        using var host = Lever.With(
            $"{watcher}: {{ interactable: $A, {field}: $Button }}", Targets + "- { name: Button, components: [Tally] }");
        Tally button = host.Find<Tally>();

        // The index of the first signal with a listener must be the expected one, which ties the
        // numbers in the rows to the order of Tally.Signals.
        Assert.Equal(signal, Array.FindIndex(button.Signals, listeners => listeners is not null));
        button.Signals[signal]!();
        Assert.Equal("1000", Runs(host));
        host.Find("Lever").DestroyNow();
        // An event's delegate becomes null again once its last handler is removed, so null here
        // proves that the destroyed watcher unsubscribed.
        Assert.All(button.Signals, Assert.Null);
    }

    /// <summary>
    /// One digit per target in the order A, B, C, D; the strings line up as long as each count
    /// stays below ten.
    /// </summary>
    private static string Runs(HeadlessHost host) => string.Concat(Names.Select(host.Responses));
}

/// <summary>A counter button whose signals a test raises.</summary>
internal sealed class Tally : Component, ICounterButtonView, IContentNoInteractable
{
    public event Action? OnCounterAvailable;
    public event Action? OnCounterUnavailable;
    public event Action? OnMaxCounterReached;
    public event Action? OnNoInteractable;

    /// <summary>
    /// Builds a new array on each read, holding the delegates as they are at that moment. Read it
    /// again after a subscription changes, and keep the order, since the rows refer to signals by
    /// index.
    /// </summary>
    public Action?[] Signals => [OnCounterAvailable, OnCounterUnavailable, OnMaxCounterReached, OnNoInteractable];
    public int Count { get; set; }
    public bool CounterAvailable => Count > 0;

    public void InitializeCount() => Count = 0;

    /// <summary>
    /// Changing the count raises no signal, so a watcher reacts just when the test invokes one.
    /// </summary>
    public void AddCounter(int countToAdd) => Count += countToAdd;
}
