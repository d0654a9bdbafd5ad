/*
 * Tests how ConversationPuzzleController links named events to a conversation screen, with
 * QuizScreen in the screen's place. Achieving Ask leads to ShowQuestions, the test then gives the
 * verdict through Answer, and the controller turns it into its Won or Lost event. The canvas root
 * and the player are spies, so a death can be raised by hand.
 */
namespace Game.Tests.Scripted;

public sealed class ConversationTests : IDisposable
{
    // Two porters share the one screen: the second is there to show that the first's verdict is not his.
    private readonly HeadlessHost host = SmallScene.Load("""
        - { name: Screen, components: [CanvasGroup, QuizScreen, OnTestCanvas] }
        - name: Porter
          components:
            - ConversationPuzzleController:
                questions: [{ questionTerm: lit, checkableEventToSendAtShowQuestion: Cue, possibleAnswers: [{ textTerm: out, isRightAnswer: true }] }]
                checkableEventToStart: Ask
                checkableEventAtStop: Shut
                checkableEventToDisable: D
                checkableEventToEnable: E
                checkableEventAtEnd: Won
                checkableEventAtFail: Lost
        - name: Other
          components:
            - ConversationPuzzleController:
                checkableEventToStart: Go
                checkableEventAtStop: Shut
                checkableEventToDisable: D
                checkableEventToEnable: E
                checkableEventAtEnd: OtherWon
                checkableEventAtFail: OtherLost
        """, spies: [typeof(ICanvasRoot), typeof(IPlayer)], beforeLevel: OnTestCanvas.Use);

    private QuizScreen Screen => host.Find<QuizScreen>("Screen");

    /// <summary>
    /// Follows the order of this array, not the order in time: "Won,Cue" although the cue came
    /// first.
    /// </summary>
    private string Outcome => string.Join(",", new[] { "Won", "Lost", "OtherWon", "OtherLost", "Cue" }.Where(host.Events.IsAchieved));

    public void Dispose() => host.Dispose();

    [Theory]
    [InlineData(true, "Won,Cue")]
    [InlineData(false, "Lost,Cue")]
    public void TheVerdictOfTheScreenBecomesTheStartersEventOnly(bool right, string expected)
    {
        host.Events.Achieve("Ask");
        host.Step();
        Assert.Equal("lit", Screen.Asked!.Single().QuestionTerm);

        Screen.Answer(right);
        host.Step();

        Assert.Equal(expected, Outcome);
    }

    [Fact]
    public void AStopOrADeathBreaksItOffWithoutAVerdictAndPermissionIsRelayed()
    {
        host.Events.Achieve("Ask");
        host.Step();
        host.SpyOn<IPlayer>().Raise(nameof(IPlayer.OnKilledByEnemy));
        // Both porters react to a death and to Shut, so each of these adds two stops to the count:
        // 0, 2, 4.
        Assert.Equal(2, Screen.Stops);
        host.Events.Achieve("Shut");
        Assert.Equal(4, Screen.Stops);

        host.Events.Achieve("D");
        host.Events.Achieve("Ask");
        host.Step();
        // Cue is left from the first Ask. The stops ended that run with false, yet Lost is
        // missing, so a false result by itself must not be taken for a lost quiz.
        Assert.Equal(("Cue", false), (Outcome, Screen.Allowed));
        host.Events.Achieve("E");
        Assert.True(Screen.Allowed);
    }
}

/// <summary>A conversation screen whose answers the test gives: it asks, and tells the verdict before it answers, as the real one does.</summary>
internal sealed class QuizScreen : View, IConversationView
{
    [Inject] private ICheckableEventsProvider events = null!;
    private TaskCompletionSource<bool>? running;

    public event Action? OnWin;
    public event Action? OnFail;

    public IReadOnlyList<IQuestionConfig>? Asked { get; private set; }
    public int Stops { get; private set; }
    public bool Allowed { get; private set; } = true;

    public Task<bool> ShowQuestions(CancellationToken cancellationToken, IReadOnlyList<IQuestionConfig> questions)
    {
        // When forbidden, it answers false at once, sends no cue and leaves Asked and the last run
        // as they were.
        if (!Allowed)
        {
            return Task.FromResult(false);
        }

        Asked = questions;
        // The cues go out together, before any answer, as the test gives one verdict for the whole
        // set.
        foreach (IQuestionConfig question in questions)
        {
            events.Achieve(question.EventToSendAtStart);
        }

        running = new TaskCompletionSource<bool>();
        return running.Task;
    }

    public void Answer(bool right)
    {
        (right ? OnWin : OnFail)?.Invoke();
        // Comes after the event, so that listeners know the verdict before the awaiting caller
        // goes on. It needs an earlier ShowQuestions that was allowed, or there is no run to
        // finish.
        running!.TrySetResult(right);
    }

    public void StopShowingQuestions(CancellationToken cancellationToken)
    {
        // Counts even when nothing is running. With two porters stopping the same run, the first
        // call ends it and TrySetResult lets the second pass without an exception.
        Stops++;
        running?.TrySetResult(false);
    }

    public void CanShowQuestions(bool state) => Allowed = state;
}
