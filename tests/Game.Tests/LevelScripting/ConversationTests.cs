/*
 * Dialogues are run against a ConversationView with three answer buttons, built by Portrait.
 * ShowQuestions returns a task that stays open while the test lets time pass and clicks through
 * Choose; its result is the last answer given, while OnWin and OnFail tell the outcome of the
 * whole dialogue. Each question achieves the event named after it when it starts, which lets a
 * test see how far the dialogue got. After one dialogue has run, CanShowQuestions(true) is needed
 * before the next.
 */
namespace Game.Tests.LevelScripting;

public sealed class ConversationTests
{
    /// <summary>
    /// Must equal the text that the term title_baths is shown as. Tests compare the end of a label
    /// with it, because a number such as "2. " stands in front.
    /// </summary>
    private const string Right = "The Baths";

    private sealed record Answer(string TextTerm, bool RightAnswer) : IAnswerConfig;

    private sealed record Question(string EventToSendAtStart, string QuestionTerm, IReadOnlyList<IAnswerConfig> PossibleAnswers) : IQuestionConfig;

    // The right answer reads "The Baths" and the wrong ones "The Gallery", so that a test can tell them apart on the buttons.
    private static Question Ask(string name, int answers = 3) =>
        new(name, "title_boiler_works", [.. Enumerable.Range(0, answers).Select(i => new Answer(i == 0 ? "title_baths" : "title_gallery", i == 0))]);

    /// <summary>
    /// The object Text serves as both the question's view and its label. The three buttons are
    /// listed in the order A0, A1, A2, which fixes the place each answer number belongs to.
    /// </summary>
    private static HeadlessHost Portrait()
    {
        static string Button(int i) =>
            $"{{ name: A{i}, components: [RectTransform, CanvasGroup, Label, Button, AnswerControllerView: {{ descriptionText: ., button: . }}] }}";
        return SmallScene.Load($$"""
            - name: Portrait
              components: [Canvas, RectTransform, CanvasGroup, ConversationView: { tooltipGameView: Tip, questionControllerView: Answers, questionTextView: Text, textQuestion: Text }]
              children:
                - { name: Tip, components: [RectTransform, CanvasGroup, GameView] }
                - { name: Text, components: [RectTransform, CanvasGroup, Label, GameView] }
                - name: Answers
                  components: [RectTransform, CanvasGroup, QuestionControllerView: { questionControllers: [A0, A1, A2] }]
                  children: [{{Button(0)}}, {{Button(1)}}, {{Button(2)}}]
            """);
    }

    /// <summary>
    /// Returns the buttons by place, whichever answers were dealt to them.
    /// </summary>
    private static AnswerControllerView[] Buttons(HeadlessHost host) =>
        [.. Enumerable.Range(0, 3).Select(i => host.Find<AnswerControllerView>($"Portrait/Answers/A{i}"))];

    /// <summary>
    /// Waits 2.5 s for the answers to come up, then clicks the first visible button whose rightness
    /// matches. Hidden buttons are passed over, and First throws if no button fits, so a question
    /// that failed to appear stops the test here.
    /// </summary>
    private static void Choose(HeadlessHost host, bool right)
    {
        host.Run(2.5f);
        Buttons(host).First(button => button.Visible && button.Require<Label>().Text.EndsWith(Right, StringComparison.Ordinal) == right).Click();
        host.Step();
    }

    /// <summary>
    /// Result and outcome are separate: right, wrong, right returns true for the last answer but
    /// still raises fail, because one answer was wrong.
    /// </summary>
    [Theory]
    [InlineData(new[] { true, false, true }, "fail", true)]
    [InlineData(new[] { true, true, true }, "win", true)]
    [InlineData(new[] { false }, "fail", false)]
    public void TheDialogueIsWonOnlyWhenEveryAnswerWasRightAndAnswersTheLastOne(bool[] answers, string outcome, bool result)
    {
        using var host = Portrait();
        var view = host.Find<ConversationView>("Portrait");
        string heard = "";
        view.OnWin += () => heard += "win";
        view.OnFail += () => heard += "fail";
        Task<bool> talk = view.ShowQuestions(default, [.. answers.Select((_, i) => Ask($"Q{i}"))]);
        foreach (bool right in answers)
        {
            Choose(host, right);
        }

        Assert.Equal(result, host.Await(talk, 3f));
        Assert.Equal(outcome, heard);
        // The last question's event shows that a wrong answer in the middle does not cut the
        // dialogue short.
        Assert.True(host.Events.IsAchieved($"Q{answers.Length - 1}"));

        // A second dialogue needs leave to start.
        Assert.False(host.Await(view.ShowQuestions(default, [Ask("Again")]), 3f));
        Assert.Equal(outcome, heard);
    }

    [Fact]
    public void AnswersAreNumberedInTheOrderShownAndSpareButtonsStayHidden()
    {
        using var host = Portrait();
        var view = host.Find<ConversationView>("Portrait");
        // Two answers on three buttons leave the third hidden. The first three characters of each
        // label are the number, the full stop and the space.
        Task<bool> talk = view.ShowQuestions(default, [Ask("Q", answers: 2)]);
        host.Run(2.5f);
        AnswerControllerView[] buttons = Buttons(host);
        Assert.Equal((true, true, false), (buttons[0].Visible, buttons[1].Visible, buttons[2].Visible));
        Assert.Equal(["1. ", "2. "], buttons.Take(2).Select(button => button.Require<Label>().Text[..3]));
        Choose(host, right: true);
        Assert.True(host.Await(talk, 3f));
    }

    [Fact]
    public void TheEndOfTheGameEndsAWaitForAnAnswerWithoutAnOutcome()
    {
        using var host = Portrait();
        var view = host.Find<ConversationView>("Portrait");
        string heard = "";
        view.OnWin += () => heard += "win";
        view.OnFail += () => heard += "fail";
        Task<bool> talk = view.ShowQuestions(default, [Ask("Q1"), Ask("Q2")]);
        // The wait brings the first question to the point where it expects an answer, so EndGame
        // interrupts an open wait and not the lead-in.
        host.Run(2.5f);

        host.Resolve<IGameRestarter>().EndGame();
        Assert.False(host.Await(talk, 3f));
        Assert.Equal("", heard);
    }

    [Fact]
    public void AStopBetweenQuestionsAnswersTheLastAnswerGivenAndRaisesNoOutcome()
    {
        using var host = Portrait();
        var view = host.Find<ConversationView>("Portrait");
        string heard = "";
        view.OnWin += () => heard += "win";
        view.OnFail += () => heard += "fail";
        Task<bool> talk = view.ShowQuestions(default, [Ask("Q1"), Ask("Q2"), Ask("Q3")]);
        Choose(host, right: true);
        // After 0.2 s the second question has started, as its event shows, but has had no answer.
        // Stopping now must return the answer to Q1, which was right, and must keep Q3 from
        // starting.
        host.Run(0.2f);
        Assert.True(host.Events.IsAchieved("Q2"));

        view.StopShowingQuestions(default);
        Assert.True(host.Await(talk, 3f));
        Assert.Equal("", heard);
        Assert.False(host.Events.IsAchieved("Q3"));
    }

    [Fact]
    public void TheRightAnswerTurnsUpOnEveryButtonOverEnoughDialoguesAndTakesItsNumberFromItsPlace()
    {
        using var host = Portrait();
        var view = host.Find<ConversationView>("Portrait");
        var places = new HashSet<int>();
        for (int round = 0; round < 12; round++)
        {
            // Leave is given anew in each round, since the dialogue before has used it up and
            // ShowQuestions would otherwise return false at once.
            view.CanShowQuestions(true);
            Task<bool> talk = view.ShowQuestions(default, [Ask($"Q{round}")]);
            host.Run(2.5f);
            AnswerControllerView[] buttons = Buttons(host);
            // Finds where the right answer was dealt. The number comes from that place and not
            // from the question's own order: index 2 must read "3. The Baths", although the right
            // answer is first in the list from Ask.
            int place = Array.FindIndex(buttons, button => button.Require<Label>().Text.EndsWith(Right, StringComparison.Ordinal));
            Assert.Equal($"{place + 1}. {Right}", buttons[place].Require<Label>().Text);
            places.Add(place);
            Choose(host, right: true);
            Assert.True(host.Await(talk, 3f));
        }

        // Twelve rounds give the shuffle room to reach each of the three places; the set ignores
        // repeats.
        Assert.Equal([0, 1, 2], places.Order());
    }

    [Fact]
    public void AQuestionWithMoreAnswersThanButtonsOffersOneOnEachButton()
    {
        using var host = Portrait();
        var view = host.Find<ConversationView>("Portrait");
        // Five answers meet three buttons, so two are left out.
        Task<bool> talk = view.ShowQuestions(default, [Ask("Q", answers: 5)]);
        host.Run(2.5f);

        AnswerControllerView[] buttons = Buttons(host);
        Assert.All(buttons, button => Assert.True(button.Visible));
        Assert.Equal(["1. ", "2. ", "3. "], buttons.Select(button => button.Require<Label>().Text[..3]));
        view.StopShowingQuestions(default);
        // No answer was ever given, so the stopped dialogue returns false.
        Assert.False(host.Await(talk, 3f));
    }
}
