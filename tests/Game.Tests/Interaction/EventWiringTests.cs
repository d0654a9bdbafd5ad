/*
 * Checks the components that connect named checkable events to conditions, to other events and to
 * interactions. Load puts the tested component on an object called It, next to an Interactable and
 * a ResponseProbe. The table tests pass After a script such as "+A -A", where plus achieves an
 * event and minus fails it, and compare a string with one reading per step. The timed and per-game
 * tests drive the host themselves and compare response counts.
 */
namespace Game.Tests.Interaction;

public sealed class EventWiringTests
{
    private const string Both = "eventsToCheckName: [A, B]";
    private const string Relay = Both + ", achieveEventNameOnAchievedAllEvents: Out";
    private const string FailRelay = Both + ", achieveEventNameOnFailAllEvents: Out";
    private const string Counter = "checkableEventToCheck: A, checkableEventToAchieve: Out, counter: 2";

    /// <summary>
    /// Each digit is the condition after one step. With meetOnce the first achieving of A is what
    /// sticks, so "-A +A -A" reads 011 normally but 100 when checkIfNotMet turns the answer round.
    /// </summary>
    [Theory]
    [InlineData("ConditionToInteract", "mandatoryPreviousEventName: A", "-A +A -A", "010")]
    [InlineData("ConditionToInteract", "mandatoryPreviousEventName: A, meetOnce: true", "-A +A -A", "011")]
    [InlineData("ConditionToInteract", "mandatoryPreviousEventName: A, checkIfNotMet: true", "-A +A -A", "101")]
    [InlineData("ConditionToInteract", "mandatoryPreviousEventName: A, checkIfNotMet: true, meetOnce: true", "-A +A -A", "100")]
    [InlineData("ConditionToInteractMultiple", "mandatoryPreviousEventNames: [A, B]", "+A +B -A", "010")]
    [InlineData("ConditionToInteractPersistent", "mandatoryPreviousEventName: A", "+A", "0")]
    public void ConditionsFollowTheirEvents(string type, string fields, string script, string expected)
    {
        using HeadlessHost host = Load(type, fields);

        Assert.Equal(expected, After(host, script, () => host.Find<IConditionToInteract>("It").IsMet ? 1 : 0));
    }

    /// <summary>
    /// Each digit tells whether Out is achieved after that step. The counter needs 2, so "+A +A +A
    /// -A -A" counts 1, 2, 3, 2, 1 and reads 01110. The relays differ on repeats: the one named
    /// OnCheckMultiple wants A and B, so a second A does not help, while
    /// AchieveEventOnAchieveMultiple takes two As in a row as its two events.
    /// </summary>
    [Theory]
    [InlineData("AchieveCheckableEventIfAnyCheckableEventIsAchieved", Relay + ", subtractFailEvents: true", "+A +B -A -B", "1110")]
    [InlineData(
        "AchieveCheckableEventOnCheckMultipleCheckableEvents",
        Relay + ", failCheckableOnSubstract: true", "+A +A +B -A +A", "00100")]
    [InlineData(
        "AchieveCheckableEventOnCheckMultipleCheckableEvents",
        Relay + ", failCheckableOnSubstract: true, substractFailEvents: true", "+A +B -A +A", "0101")]
    [InlineData("AchieveEventOnAchieveMultipleCheckableEvents", Relay + ", subtractFailEvents: true", "+A -A +A +A", "0001")]
    [InlineData("AchieveEventOnFailMultipleCheckableEvents", FailRelay + ", failCheckableOnSubstract: true", "+A +B -A -B +A -A", "000100")]
    [InlineData(
        "AchieveCheckableEventOnAchieveCheckableEventCounter",
        Counter + ", substractOnFail: true, failEventOnSubstract: true", "+A +A +A -A -A", "01110")]
    public void RelaysDriveTheirTarget(string type, string fields, string script, string expected)
    {
        using HeadlessHost host = Load(type, fields);

        Assert.Equal(expected, After(host, script, () => host.Events.IsAchieved("Out") ? 1 : 0));
    }

    /// <summary>
    /// Digits here are running totals of responses, not single firings: "+A -A +A" reading 112
    /// means that the first and third steps each set the object off.
    /// </summary>
    [Theory]
    [InlineData("InteractOnAchieveCheckableEvent", "eventToCheckName: A", "+A -A +A", "112")]
    [InlineData("InteractOnFailCheckableEvent", "eventToCheckName: A", "+A -A +A", "011")]
    [InlineData("InteractOnAchieveMultipleCheckableEvents", Both, "+A +A +B", "001")]
    [InlineData("InteractOnAchieveMultipleCheckableEvents", Both + ", interactForEachAchievedEvent: true", "+A +B", "12")]
    [InlineData("InteractOnFailMultipleCheckableEvents", Both, "-A +A -A -B", "0001")]
    public void TriggersSetTheirObjectOff(string type, string fields, string script, string expected)
    {
        using HeadlessHost host = Load(type, fields);

        Assert.Equal(expected, After(host, script, () => host.Responses("It")));
    }

    [Theory]
    [InlineData("InteractInteractableOnAchieveCheckableEventByStartGame", "+A")]
    [InlineData("InteractInteractableOnFailCheckableEventByStartGame", "-A")]
    [InlineData("InteractOnFailCheckableEventByStartGame", "-A")]
    public void ATriggerThatFollowsTheGamesFiresOnceInEachAndNotAfterItsEnd(string type, string signal)
    {
        using HeadlessHost host = Load(type, "eventToCheckName: A");
        var restarter = host.Resolve<IGameRestarter>();

        restarter.StartGame();
        host.PlayEvents(signal);
        restarter.EndGame();
        // The game has ended, so this signal must not count. The total of 2 at the end is one
        // response for each game.
        host.PlayEvents(signal);
        // Clears what the first game achieved or failed, so the second one starts from fresh
        // events.
        host.Events.Reset();
        restarter.StartGame();
        host.PlayEvents(signal);
        // The second game is still running here, so only the component's removal can keep the last
        // signal from adding a third response.
        host.Find<EachGameEventTrigger>("It").DestroyComponentNow();
        host.PlayEvents(signal);

        Assert.Equal(2, host.Responses("It"));
    }

    /// <summary>
    /// With a delay of 1 and a period of 2, runs fall at 1, 3 and 5 seconds, giving 3 by 5.5. A
    /// period of 0 leaves half a second after the delay, and the range of 25 to 32 shows that
    /// rounds are still spread over time instead of looping within one step.
    /// </summary>
    [Theory]
    [InlineData(2, 5.5f, 3, 3)]
    [InlineData(0, 1.5f, 25, 32)]
    public void ASequenceWaitsEachRoundAndEndsWithTheLevel(int period, float seconds, int least, int most)
    {
        using HeadlessHost host = Load(
            "BeginEachSecondsInteractionSequenceFromAchieveCheckableEvent",
            $"eventToCheckName: A, delay: 1, secondsBetweenInteractions: {period}");

        host.PlayEvents("+A");
        host.Run(seconds);
        int runs = host.Responses("It");
        host.CancelSharedToken();
        // Three seconds is longer than either period, so a sequence that outlived the cancellation
        // would raise the count.
        host.Run(3f);

        Assert.InRange(runs, least, most);
        Assert.Equal(runs, host.Responses("It"));
    }

    [Fact]
    public void ADelayedTriggerThatActsOnceDoesSoHoweverOftenItIsSwitchedOn()
    {
        using HeadlessHost host = Load("InteractInteractableAfterSecondsOnEnable", "interactable: .");

        // The object was active from loading, so this is its second enabling. Two delays left
        // running would give two responses; nothing may fire before the delay has passed either.
        host.Find("It").SetActive(false);
        host.Find("It").SetActive(true);
        Assert.Equal(0, host.Responses("It"));
        host.Run(1f);

        Assert.Equal(1, host.Responses("It"));
    }

    /// <summary>
    /// The fields go between the component's braces, so they must be comma-separated flow pairs
    /// without braces of their own.
    /// </summary>
    private static HeadlessHost Load(string type, string fields) =>
        SmallScene.Load($"[{{ name: It, components: [Interactable, ResponseProbe, {type}: {{ {fields} }}] }}]");

    /// <summary>
    /// Select is lazy, so each step is played and read before the next one is played. Readings are
    /// joined without a separator and must stay below 10 to remain one character each.
    /// </summary>
    private static string After(HeadlessHost host, string script, Func<int> read) => string.Concat(script.Split(' ').Select(step =>
    {
        host.PlayEvents(step);
        return read();
    }));
}
