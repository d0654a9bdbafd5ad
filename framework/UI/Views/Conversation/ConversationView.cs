/*
 * Runs a dialogue through three layers: the conversation steps through questions, the controller
 * lays out one question's answers, and each answer button reports its index and whether it is
 * right. A click completes the controller's task, which resumes the conversation loop with the
 * result. Stopping completes that same task with false, so the loop wakes, sees its flag cleared
 * and leaves. Once a dialogue has ended or been stopped, CanShowQuestions(true) must be called
 * before another can start.
 */
namespace Vellmark.UI.Views;

/// <summary>
/// Plays a dialogue of questions, each announced by its checkable event, with its answers offered in random order as numbered
/// buttons. After the last it says whether every answer was right, and it answers whether the last one was.
/// </summary>
public sealed class ConversationView : View, IConversationView
{
    private const float PauseSeconds = 0.5f;

    [Authored] private GameView tooltipGameView = null!;
    [Authored] private QuestionControllerView questionControllerView = null!;
    [Authored] private GameView questionTextView = null!;
    [Authored] private Label textQuestion = null!;
    [Inject] private ILocalizationService localizationService = null!;
    [Inject] private ICheckableEventsProvider checkableEventsProvider = null!;
    [Inject] private IGameRestarter gameRestarter = null!;
    [Inject] private ICancellationTokenProvider ct = null!;
    private bool showQuestions;
    /// <summary>
    /// Permission to begin a dialogue, apart from showQuestions, which keeps the loop running. It
    /// starts true, so the first dialogue needs no call to CanShowQuestions.
    /// </summary>
    private bool canShowQuestions = true;
    private bool failAnswered;
    private bool[] questionsAnswered = [];
    private int currentQuestionIndex;
    private IReadOnlyList<IQuestionConfig> questions = [];

    public event Action? OnWin;

    public event Action? OnFail;

    /// <summary>
    /// Returns the last question's result alone, while the events judge the whole. With two
    /// questions, the first wrong and the second right, it returns true yet raises OnFail and not
    /// OnWin. Called without permission after a finished dialogue, it skips the loop and returns
    /// false.
    /// </summary>
    public async Task<bool> ShowQuestions(CancellationToken cancellationToken, IReadOnlyList<IQuestionConfig> questions)
    {
        Show(cancellationToken).Forget();
        if (canShowQuestions)
        {
            (showQuestions, canShowQuestions, failAnswered) = (true, true, false);
            questionsAnswered = new bool[questions.Count];
            this.questions = questions;
            currentQuestionIndex = 0;
        }

        bool result = false;
        Show(cancellationToken).Forget();
        while (showQuestions && currentQuestionIndex < this.questions.Count)
        {
            IQuestionConfig question = this.questions[currentQuestionIndex];
            tooltipGameView.Hide(cancellationToken).Forget();
            checkableEventsProvider.GetCheckableEvent(question.EventToSendAtStart).Achieve();
            textQuestion.Text = localizationService.GetLocalizedText(question.QuestionTerm);
            questionTextView.Show(cancellationToken).Forget();
            await Wait.RealSeconds(PauseSeconds, Lifetime);
            await tooltipGameView.Show(0.2f, cancellationToken);
            // A stop during the pauses above comes before this question's task exists, so
            // StopConversation cannot end it. Without this check the controller would go on to
            // wait for a choice.
            if (!showQuestions)
            {
                break;
            }

            result = await questionControllerView.ShowQuestions(cancellationToken, question);
            // One wrong answer marks the whole dialogue, whatever follows.
            failAnswered |= !result;
            if (!showQuestions)
            {
                break;
            }

            questionsAnswered[currentQuestionIndex] = true;
            if (currentQuestionIndex < this.questions.Count - 1)
            {
                currentQuestionIndex++;
            }
            else
            {
                if (!failAnswered)
                {
                    OnWin?.Invoke();
                }

                showQuestions = false;
                questionControllerView.StopConversation();
                questionTextView.Hide(cancellationToken).Forget();
            }
        }

        // A stop makes the pending answer count as wrong, but it also withdraws permission, so a
        // stopped dialogue does not raise OnFail.
        if (failAnswered && canShowQuestions)
        {
            OnFail?.Invoke();
        }

        questionTextView.Hide(cancellationToken).Forget();
        canShowQuestions = false;
        tooltipGameView.Hide(cancellationToken).Forget();
        Hide(cancellationToken).Forget();
        return result;
    }

    /// <summary>
    /// Clears the flags before completing the pending answer, so the resumed loop finds them
    /// already false.
    /// </summary>
    public void StopShowingQuestions(CancellationToken cancellationToken)
    {
        (showQuestions, canShowQuestions) = (false, false);
        questionControllerView.StopConversation();
        questionTextView.Hide(cancellationToken).Forget();
        Hide(cancellationToken).Forget();
    }

    /// <summary>
    /// Passing false during a dialogue does not end it, but keeps OnFail from being raised.
    /// </summary>
    public void CanShowQuestions(bool state) => canShowQuestions = state;

    protected override void WhenCreated()
    {
        base.WhenCreated();
        gameRestarter.OnEndGame += EndWithTheGame;
    }

    protected override void WhenDestroyed() => gameRestarter.OnEndGame -= EndWithTheGame;

    // Ending the dialogue, and not only hiding it, lets a wait for an answer end instead of hanging on after the game.
    private void EndWithTheGame()
    {
        StopShowingQuestions(ct.GetToken());
        Hide(ct.GetToken()).Forget();
    }
}

/// <summary>The answers to one question as numbered buttons in random order; it answers whether the chosen one is right.</summary>
public sealed class QuestionControllerView : View
{
    private const float PauseSeconds = 0.5f;

    [Authored] private List<AnswerControllerView> questionControllers = [];
    private TaskCompletionSource<bool>? tcs;
    private IAnswerConfig[] shuffledAnswers = [];
    private readonly List<int> auxInts = [];

    public async Task<bool> ShowQuestions(CancellationToken cancellationToken, IQuestionConfig question)
    {
        // Each question gets its own task, and the local variable keeps this call waiting on it
        // even if the field is replaced.
        TaskCompletionSource<bool> choice = tcs = new TaskCompletionSource<bool>();
        // Removing an absent handler does nothing, so this guards against a double subscription
        // left by a call that has not finished.
        questionControllers.ForEach(button => button.OnChooseAnswer -= Choose);
        Show(cancellationToken).Forget();
        Shuffle(question.PossibleAnswers);
        for (int i = 0; i < questionControllers.Count; i++)
        {
            // A question with fewer answers than there are buttons leaves the others hidden.
            if (i >= shuffledAnswers.Length)
            {
                questionControllers[i].Hide(0f, cancellationToken).Forget();
                continue;
            }

            // Subscribed before the pause, so an early button can be chosen while later ones are
            // still appearing. The task holds that choice, but the layout still runs on: four
            // answers take about two seconds of pauses.
            questionControllers[i].OnChooseAnswer += Choose;
            questionControllers[i].ShowAnswer(cancellationToken, shuffledAnswers[i], i);
            await Wait.RealSeconds(PauseSeconds, Lifetime);
        }

        // Only a choice or StopConversation ends this wait; cancelling the token does not.
        bool right = await choice.Task;
        foreach (AnswerControllerView button in questionControllers)
        {
            button.OnChooseAnswer -= Choose;
            button.Hide(cancellationToken).Forget();
        }

        Hide(cancellationToken).Forget();
        return right;
    }

    /// <summary>Ends a wait for a choice, as a wrong answer.</summary>
    public void StopConversation() => tcs?.TrySetResult(false);

    /// <summary>
    /// The first result stands, and later clicks or stops are ignored.
    /// </summary>
    private void Choose(int index, bool right) => tcs?.TrySetResult(right);

    /// <summary>
    /// Draws indices without putting them back, so each answer appears once. For three answers,
    /// drawing position 1 from [0, 1, 2] takes answer 1 and leaves [0, 2]; drawing position 1 again
    /// takes answer 2, and answer 0 comes last.
    /// </summary>
    private void Shuffle(IReadOnlyList<IAnswerConfig> answers)
    {
        auxInts.Clear();
        auxInts.AddRange(Enumerable.Range(0, answers.Count));
        shuffledAnswers = new IAnswerConfig[answers.Count];
        for (int place = 0; place < answers.Count; place++)
        {
            int drawn = World.Random.Range(0, auxInts.Count);
            shuffledAnswers[place] = answers[auxInts[drawn]];
            auxInts.RemoveAt(drawn);
        }
    }
}

/// <summary>One numbered answer button.</summary>
public sealed class AnswerControllerView : View
{
    private const string AnswerFormat = "{0}. {1}";

    [Authored] private Label descriptionText = null!;
    [Authored] private Button button = null!;
    [Inject] private ILocalizationService localizationService = null!;

    public event Action<int, bool>? OnChooseAnswer;

    /// <summary>
    /// The index counts from zero and is reported so, but the label shows one more: index 0 reads
    /// "1. " and then the text.
    /// </summary>
    public void ShowAnswer(CancellationToken cancellationToken, IAnswerConfig answer, int index)
    {
        descriptionText.Text = string.Format(System.Globalization.CultureInfo.InvariantCulture, AnswerFormat, index + 1, localizationService.GetLocalizedText(answer.TextTerm));
        // This lambda captures the current answer and no reference to it is kept, so Hide has to
        // clear all listeners to remove it.
        button.OnClick.AddListener(() => OnChooseAnswer?.Invoke(index, answer.RightAnswer));
        Show(cancellationToken).Forget();
    }

    public override async Task Hide(CancellationToken cancellationToken)
    {
        await base.Hide(cancellationToken);
        // Runs after the base hide has finished; clicks until then still raise OnChooseAnswer,
        // though the controller has by then unsubscribed.
        button.OnClick.RemoveAllListeners();
    }

    /// <summary>Clicks it, as the player would.</summary>
    public void Click() => button.Click();
}
