/*
 * Runs interaction consequences that put text on screen, each loaded as a component of one Sign
 * object. The theory fixes the state of play first, with event A achieved and password Safe
 * registered, then interacts and reads the message line from the canvas root. The second test
 * swaps the canvas root's views for a FailingInfoPopup, to check that the pause is lifted when a
 * popup fails.
 */
namespace Game.Tests.Puzzles;

public sealed class MessageConsequenceTests
{
    /// <summary>
    /// The unclosed brace in t_broken and the named holes in t_count would make string.Format
    /// throw, so these texts show that the holes are filled in some more tolerant way.
    /// </summary>
    private const string Texts = """
        t_one: "Find {0}"
        t_key: the key
        t_broken: "Find {1"
        t_count: "{0} of {1}, {x} of {y}"
        """;

    /// <summary>
    /// A null expectation means that the line stays hidden. With A achieved and B not, counting [A,
    /// B] gives 1 of 2, while [A] alone is complete and has no text set for that. The two counting
    /// components fill different holes: one {0}, the other {x} and {y}. textToReplace goes in as
    /// written, hence "Find t_key" and not "Find the key".
    /// </summary>
    [Theory]
    [InlineData("ShowTextOnInteract: { text: t_key, delay: 0.1 }", "the key")]
    [InlineData("ShowTextModifiableOnInteract: { text: t_one, replaceText: t_key, checkEventToShowOrNot: B }", "Find the key")]
    [InlineData("ShowTextModifiableOnInteract: { text: t_one, replaceText: t_key, checkEventToShowOrNot: A }", null)]
    [InlineData("ShowTextOnInteractByItemCondition: { responseTextWithoutItem: t_key, responseTextWithWrongItem: t_one }", "the key")]
    [InlineData("ShowTextWithFormatOnInteract: { text: t_one, textToReplace: t_key }", "Find t_key")]
    [InlineData("ShowTextWithFormatOnInteract: { text: t_broken }", "Find {1")]
    [InlineData(
        "ShowModifiableTextByCheckableEventCountOnInteract: { notCompletedCountText: t_count, checkableEventsToCount: [A, B] }",
        "1 of {1}, {x} of {y}")]
    [InlineData("ShowModifiableTextByCheckableEventCountOnInteract: { notCompletedCountText: t_count, checkableEventsToCount: [A] }", null)]
    [InlineData(
        "ShowModifiableTextByCheckableEventCountAmountOnInteract: { notCompletedCountText: t_count, checkableEventsToCount: [A, B] }",
        "{0} of {1}, 1 of 2")]
    [InlineData("ShowPasswordOnInteract: { passwordID: Safe }", "007")]
    public void AMessageIsComposedFromItsTextsAndTheStateOfPlay(string consequence, string? expected)
    {
        using HeadlessHost host = SmallScene.Load(
            $"- {{ name: Sign, components: [{consequence}] }}", files: [("text/en/under-test.yaml", Texts), ("text/es/under-test.yaml", Texts)]);
        host.Events.Achieve("A");
        host.Resolve<IPasswordsProvider>().RegisterPassword("Safe", "007");
        var line = (View)host.Resolve<ICanvasRoot>().GameViews.GetFirstViewOfType<IGameMessageView>()!;

        host.Find<IOnInteract>("Sign").DoOnInteract(default).Forget();
        // Half a second outlasts the 0.1 s delay of the first case.
        host.Run(0.5f);

        Assert.Equal(expected, line.Visible ? line.GetInChildren<Label>()!.Text : null);
    }

    [Fact]
    public void APopupThatFailsDoesNotLeaveTheGamePaused()
    {
        using HeadlessHost host = SmallScene.Load(
            "- { name: Sign, components: [ShowGraphicInfoPopUpOnInteract, CanvasGroup, FailingInfoPopup] }", spies: [typeof(ICanvasRoot)]);
        FailingInfoPopup popup = host.Find<FailingInfoPopup>("Sign");
        // The popup is served through the spied canvas root, since that is where the consequence
        // looks for its view.
        host.SpyOn<ICanvasRoot>().Answers[nameof(ICanvasRoot.GameViews)] = new List<View> { popup };

        Task shown = popup.Require<IOnInteract>().DoOnInteract(default);
        host.Step(5);

        // The three values follow the order of events: paused before the popup is shown, the
        // failure passed on to the caller, and the pause gone afterwards.
        Assert.Equal((true, true, false), (popup.SawPause, shown.IsFaulted, host.Resolve<IPauseController>().IsPaused));
    }
}

internal sealed class FailingInfoPopup : View, IPopUpAcceptGraphicInfoView
{
    public bool SawPause { get; private set; }

    public Task ShowInfo(string title, string message, IReadOnlyList<Sprite> sprites, CancellationToken ct)
    {
        SawPause = PauseController.IsPaused;
        // Fails through the returned task instead of throwing, so the error reaches the caller
        // where it awaits the popup.
        return Task.FromException(new InvalidOperationException("The popup broke."));
    }
}
