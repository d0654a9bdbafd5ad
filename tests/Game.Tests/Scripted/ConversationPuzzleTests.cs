/*
 * Plays a quiz of three questions on the game's own conversation screen, driven by named events.
 * Achieving Ask starts it, Choose waits for a question and clicks an answer, and the events it
 * sends are gathered in heard. Choose adds an "a" to the same list, so one string shows how cues,
 * answers and verdict follow each other.
 */
namespace Game.Tests.Scripted;

/// <summary>The porter's quiz played through the game's own conversation screen, as the player answers it.</summary>
public sealed class ConversationPuzzleTests : IDisposable
{
    private const string RightText = "The Baths";

    private readonly HeadlessHost host = SmallScene.Load($$"""
        - name: Porter
          components:
            - ConversationPuzzleController:
                questions: [{{Question("Q1")}}, {{Question("Q2")}}, {{Question("Q3")}}]
                checkableEventToStart: Ask
                checkableEventAtStop: Shut
                checkableEventToDisable: D
                checkableEventToEnable: E
                checkableEventAtEnd: Won
                checkableEventAtFail: Lost
        """);

    private readonly List<string> heard = [];

    public ConversationPuzzleTests()
    {
        // The loop variable is new in each pass, so each handler adds its own name.
        foreach (string name in new[] { "Q1", "Q2", "Q3", "Won", "Lost" })
        {
            host.Events.GetCheckableEvent(name).OnAchieve += () => heard.Add(name);
        }
    }

    public void Dispose() => host.Dispose();

    [Theory]
    [InlineData(new[] { true, true, true }, "Q1 a Q2 a Q3 a Won")]
    [InlineData(new[] { true, false, true }, "Q1 a Q2 a Q3 a Lost")]
    [InlineData(new[] { false, true, true }, "Q1 a Q2 a Q3 a Lost")]
    public void EachQuestionIsCuedBeforeItsAnswerAndTheVerdictComesOnceAfterTheLast(bool[] answers, string expected)
    {
        // A wrong answer does not end the quiz early: the remaining questions are still asked, and
        // Lost comes after the third.
        host.Events.Achieve("Ask");
        foreach (bool right in answers)
        {
            Choose(right);
        }

        host.Run(3f);
        Assert.Equal(expected, string.Join(' ', heard));
    }

    [Fact]
    public void ADeathBreaksItOffWithoutAVerdictAndTheNextNeedsLeave()
    {
        host.Events.Achieve("Ask");
        Choose(right: true);
        host.Resolve<IPlayer>().Alive = false;
        host.Run(3f);
        Assert.False(Screen.Visible);

        // Being alive again is not enough. The next Ask adds nothing to the list until E has been
        // achieved.
        host.Resolve<IPlayer>().Alive = true;
        host.Events.Achieve("Ask");
        host.Run(3f);
        Assert.Equal(("Q1 a Q2", false), (string.Join(' ', heard), Screen.Visible));

        host.Events.Achieve("E");
        host.Events.Achieve("Ask");
        host.Run(2.5f);
        // The new run starts over at Q1 instead of going on from Q2.
        Assert.Equal(("Q1 a Q2 Q1", true), (string.Join(' ', heard), Screen.Visible));
    }

    /// <summary>
    /// Static because the host's field initializer calls it, and an initializer cannot use instance
    /// members. The two wrong answers share a text, so the text alone tells right from wrong.
    /// </summary>
    private static string Question(string cue) =>
        $"{{ questionTerm: title_boiler_works, checkableEventToSendAtShowQuestion: {cue}, possibleAnswers: "
        + "[{ textTerm: title_baths, isRightAnswer: true }, { textTerm: title_gallery }, { textTerm: title_gallery }] }";

    private View Screen => (View)host.Resolve<ICanvasRoot>().GameViews.GetFirstViewOfType<IConversationView>()!;

    private void Choose(bool right)
    {
        // Gives the question time to come up with its buttons. The "a" is added before the click,
        // so it stands ahead of anything the click sets off.
        host.Run(2.5f);
        heard.Add("a");
        // Takes the first visible button whose match with the right text equals the wish: with
        // false, the first that does not end in "The Baths".
        Screen.SceneObject.GetAllInChildren<AnswerControllerView>()
            .First(button => button.Visible && button.SceneObject.GetInChildren<Label>()!.Text.EndsWith(RightText, StringComparison.Ordinal) == right)
            .Click();
        host.Step();
    }
}
