/*
 * Checks what the player or an outside service gets to see when events are achieved: counters,
 * panels, popups, analytics calls and review requests. Each test loads a small scene, achieves
 * events through the host and then reads a label, the words kept by ValvesPanel or the calls
 * recorded by a spy. Tests that show text load it through LoadWithTexts, and the counter tests
 * read it back with MessageLine after a step.
 */
using Vellmark.Review;

namespace Game.Tests.Scripting;

[AchievesCheckableEvents("V1", "V2", "V3", "V4")]
public sealed class MessageReactionTests
{
    /// <summary>
    /// The first placeholder takes the count and the second the total. The quotes are needed
    /// because a YAML value that begins with a brace would be read as a mapping.
    /// </summary>
    private const string Texts = "t_valves: \"{0}/{1}\"";

    [Theory]
    [InlineData("", "1/4 2/4 3/4 3/4")]
    [InlineData("showTextInLastOne: true", "1/4 2/4 3/4 4/4")]
    [InlineData("showInverseCount: true, showTextInLastOne: true", "3/4 2/4 1/4 0/4")]
    public void ACounterTellsHowManyOfItsEventsHaveComeButByDefaultNotTheLast(string fields, string expected)
    {
        // With no extra fields the mapping ends in a comma, which YAML allows.
        using var host = LoadWithTexts($"- {{ name: Board, components: [ShowCountOnAchieveSeveralCheckableEvents: {{ messageText: t_valves, eventsToCheckName: [V1, V2, V3, V4], {fields} }}] }}");

        // By default the fourth event shows no text, so the line keeps "3/4" from the third. The
        // inverse count tells how many are left: after the first of four it is 3.
        Assert.Equal(expected, string.Join(' ', new[] { "V1", "V2", "V3", "V4" }.Select(name =>
        {
            host.Events.Achieve(name);
            host.Step();
            return MessageLine(host);
        })));
    }

    [Fact]
    public void ATallyUsedBeforeAnyEventCountsNoneAndCountsEveryAchievementAfter()
    {
        using var host = LoadWithTexts("- { name: Tally, components: [ShowCountByAchievedCheckableEventsOnInteract: { messageText: t_valves, eventsToCheckName: [V1, V2] }] }");
        var tally = host.Find<ShowCountByAchievedCheckableEventsOnInteract>("Tally");

        // Using the tally before any event must show zero and also leave it counting what comes
        // later.
        tally.DoOnInteract(default).Forget();
        host.Step();
        Assert.Equal("0/2", MessageLine(host));
        host.Events.Achieve("V1");
        host.Events.Achieve("V1");
        tally.DoOnInteract(default).Forget();
        host.Step();
        // V1 came twice and V2 not at all, yet the line reads "2/2": achievements are counted, not
        // distinct events.
        Assert.Equal("2/2", MessageLine(host));
    }

    [Fact]
    public void AViewShowsOnceAllItsEventsHoldAndHidesWhenAnyFails()
    {
        using var host = SmallScene.Load("- { name: Valves, components: [ValvesPanel: { eventsToCheckName: [V1, V2, V3] }] }");
        var panel = host.Find<ValvesPanel>("Valves");

        host.Events.Achieve("V1");
        host.Events.Achieve("V2");
        // Two of the three events hold, which must not show the view yet.
        Assert.Equal("", panel.Shown);
        host.Events.Achieve("V3");
        host.Events.GetCheckableEvent("V2").Fail();
        // V1 and V3 still hold, so bringing V2 back is enough to show the view a second time.
        host.Events.Achieve("V2");

        Assert.Equal("shown hidden shown", panel.Shown.Trim());
    }

    [Theory]
    [InlineData("SendAnalyticsEventOnAchieveCheckableEvent: { eventToCheckName: V1, analyticsEventName: Shut }", 1, "CustomEvent(Shut, {GameMode=Easy, Lifes=3})")]
    [InlineData("SendAnalyticsEventOnAchieveCheckableEvent: { eventToCheckName: V1, analyticsEventName: Shut, sendOnce: false }", 2, "CustomEvent(Shut, {GameMode=Easy, Lifes=3})")]
    [InlineData("SendAnalyticsEventOnAchieveCheckableEvent: { eventToCheckName: V1 }", 0, "")]
    [InlineData("SendPuzleAnalyticsEventOnAchieveCheckableEvent: { eventToCheckName: V1, puzzleName: Valves }", 1, "CustomEvent(PuzzleCompleted, {PuzzleName=Valves, GameMode=Easy, Lifes=3})")]
    public void AnalyticsHearOfWhatWasReachedWithTheDifficultyAndTheLives(string component, int count, string expected)
    {
        using var host = SmallScene.Load($"- {{ name: Valves, components: [{component}] }}", spies: [typeof(IAnalyticsService)]);
        ISettings settings = host.Resolve<ISettings>();
        // Set before the event is achieved, because the expected call carries the difficulty and
        // the lives.
        settings.DifficultyMode = DifficultyMode.Easy;
        settings.CurrentGameLifes = 3;

        host.Events.Achieve("V1");
        // The second achievement tells the rows apart: one call is expected by default and two
        // with sendOnce set to false.
        host.Events.Achieve("V1");

        List<string> calls = host.SpyOn<IAnalyticsService>().Calls;
        // Assert.All passes on an empty list, so this count is what checks the row that expects no
        // call.
        Assert.Equal(count, calls.Count);
        Assert.All(calls, call => Assert.Equal(expected, call));
    }

    [Fact]
    public void AReviewIsAskedOnceForAnyOfItsEventsButEveryTimeForOne()
    {
        using var host = SmallScene.Load("""
            - { name: Ending, components: [ShowInAppReviewOnAchieveAnyCheckableEvent: { eventsToCheckName: [V1, V2] }] }
            - { name: Each, components: [ShowInAppReviewOnAchieveCheckableEvent: { eventToCheckName: V3 }] }
            """, spies: [typeof(IInAppReviewManager)]);

        host.Events.Achieve("V2");
        host.Events.Achieve("V1");
        host.Events.Achieve("V3");
        host.Events.Achieve("V3");

        // Ending asks once for V2 and stays silent for V1, while Each asks at both achievements of
        // V3: 1 + 2 = 3. The calls look alike, so only their number shows a mistake.
        Assert.Equal(["Show()", "Show()", "Show()"], host.SpyOn<IInAppReviewManager>().Calls);
    }

    [Fact]
    public void AnInformationPopupHoldsGameTimeUntilItIsAcceptedAndOneAcceptEndsTheHoldOfTwo()
    {
        using var host = LoadWithTexts("""
            - { name: Sign, components: [ShowInfoPopUpOnAchieveCheckableEvent: { checkableEventToCheck: V1, titleTextKey: t_valves, infoTextKey: t_valves }] }
            - { name: Plate, components: [ShowInfoPopUpOnAchieveCheckableEvent: { checkableEventToCheck: V2, titleTextKey: t_valves, infoTextKey: t_valves }] }
            """);
        var popup = (View)host.Resolve<ICanvasRoot>().GameViews.GetFirstViewOfType<IPopUpAcceptInfoView>()!;

        host.Events.Achieve("V1");
        // Both signs ask before any frame has passed, so the one popup view has two requests to
        // hold game time.
        host.Events.Achieve("V2");
        host.Run(1f);
        // Read after a first second, which gives the popup time to open; from here the clock must
        // not move at all.
        double held = host.World.Clock.Time;
        host.Run(1f);
        Assert.Equal(held, host.World.Clock.Time);
        Assert.True(popup.Visible);
        // The placeholders stay as written, since the popup shows the text without filling in
        // values.
        Assert.Equal(("{0}/{1}", "{0}/{1}"), (popup.Transform.Find("Panel/Title")!.Get<Label>()!.Text, popup.Transform.Find("Panel/Words")!.Get<Label>()!.Text));

        // A single click has to release both requests; if one were left, the clock would stay
        // still and the game paused.
        host.Click(popup.Transform.Find("Panel/Accept")!.SceneObject);
        host.Run(1f);
        Assert.True(host.World.Clock.Time > held);
        Assert.False(host.Resolve<IPauseController>().IsPaused);
    }

    /// <summary>
    /// Gives the same text in both languages, so the result is the same whichever of the two is
    /// active.
    /// </summary>
    private static HeadlessHost LoadWithTexts(string level) =>
        SmallScene.Load(level, files: [("text/en/under-test.yaml", Texts), ("text/es/under-test.yaml", Texts)]);

    /// <summary>
    /// Null stands for a hidden line, so a leftover text is not mistaken for one on show.
    /// </summary>
    private static string? MessageLine(HeadlessHost host)
    {
        var line = (View)host.Resolve<ICanvasRoot>().GameViews.GetFirstViewOfType<IGameMessageView>()!;
        return line.Visible ? line.GetInChildren<Label>()!.Text : null;
    }
}

/// <summary>A panel that writes down when it is shown and hidden.</summary>
internal sealed class ValvesPanel : ShowOrHideViewOnAchieveOrFailMultipleCheckableEvents
{
    /// <summary>
    /// Each word is added with a space before it, which is why the test trims the whole.
    /// </summary>
    public string Shown { get; private set; } = "";

    public override void HideView() => Shown += " hidden";

    public override void ShowView() => Shown += " shown";
}
