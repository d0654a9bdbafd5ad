namespace Vellmark.Game.Interaction;

/// <summary>A question of a conversation puzzle, as a data asset.</summary>
public sealed class QuestionConfig : AuthoredAsset, IQuestionConfig, ICheckedContent
{
    [Authored, AchievesEvent] private string checkableEventToSendAtShowQuestion = "";
    [Authored] private List<AnswerConfig> possibleAnswers = [];
    [Authored, TextKey] private string questionTerm = "";

    public string EventToSendAtStart => checkableEventToSendAtShowQuestion;
    public IReadOnlyList<IAnswerConfig> PossibleAnswers => possibleAnswers;
    public string QuestionTerm => questionTerm;

    // A question without its text or its answers would show an empty screen that no click can leave rightly.
    void ICheckedContent.Check(ContentNode source)
    {
        if (questionTerm.Length == 0)
        {
            throw source.Error("'questionTerm' is missing here: a question needs the text that asks it.");
        }

        if (possibleAnswers.Count == 0)
        {
            throw source.Error("'possibleAnswers' is missing here: a question needs answers to choose from.");
        }

        // The conversation is won only when every question was answered rightly, so one with no right answer could never be won.
        if (!possibleAnswers.Exists(answer => answer.RightAnswer))
        {
            throw source.Error("None of these answers is right: a question needs one answer with 'isRightAnswer: true'.");
        }
    }
}

/// <summary>An answer of a conversation puzzle, as a data asset.</summary>
public sealed class AnswerConfig : AuthoredAsset, IAnswerConfig, ICheckedContent
{
    [Authored, TextKey] private string textTerm = "";
    [Authored] private bool isRightAnswer;

    public string TextTerm => textTerm;
    public bool RightAnswer => isRightAnswer;

    void ICheckedContent.Check(ContentNode source)
    {
        if (textTerm.Length == 0)
        {
            throw source.Error("'textTerm' is missing here: an answer needs the text that is shown.");
        }
    }
}

/// <summary>
/// The level's side of a conversation puzzle: named events start it, stop it and allow or forbid it, and the screen's verdict comes
/// back as an event for a win and another for a loss.
/// </summary>
public sealed class ConversationPuzzleController : Component
{
    [Authored] private List<QuestionConfig> questions = [];
    [Authored, ListensToEvent] private string checkableEventToStart = "";
    [Authored, ListensToEvent] private string checkableEventToDisable = "";
    [Authored, ListensToEvent] private string checkableEventToEnable = "";
    [Authored, AchievesEvent] private string checkableEventAtEnd = "";
    [Authored, AchievesEvent] private string checkableEventAtFail = "";
    [Authored, ListensToEvent] private string checkableEventAtStop = "";
    [Inject] private ICheckableEventsProvider checkableEventsProvider = null!;
    [Inject] private IPlayer player = null!;
    [Inject] private ICanvasRoot canvasRoot = null!;
    [Inject] private ICancellationTokenProvider ctProvider = null!;

    private readonly List<(ICheckableSimpleEvent Event, Action Handler)> subscribed = [];
    private IConversationView? subscribedView;
    private bool showingQuestions;

    private IConversationView? View => canvasRoot.GameViews.GetFirstViewOfType<IConversationView>();

    protected override void WhenStarted()
    {
        showingQuestions = false;
        Listen(checkableEventToStart, StartConversation);
        Listen(checkableEventAtStop, EndConversation);
        Listen(checkableEventToDisable, DisableCanShowQuestions);
        Listen(checkableEventToEnable, EnableCanShowQuestions);
        subscribedView = View;
        if (subscribedView is not null)
        {
            subscribedView.OnWin += WinConversation;
            subscribedView.OnFail += FailConversation;
        }

        player.OnKilledByEnemy += EndConversation;
    }

    protected override void WhenDestroyed()
    {
        // The very events that were subscribed: after a reset of the registry the names would give fresh ones.
        subscribed.ForEach(entry => entry.Event.OnAchieve -= entry.Handler);
        subscribed.Clear();
        if (subscribedView is not null)
        {
            subscribedView.OnWin -= WinConversation;
            subscribedView.OnFail -= FailConversation;
        }

        player.OnKilledByEnemy -= EndConversation;
    }

    private void Listen(string name, Action handler)
    {
        ICheckableSimpleEvent checkable = checkableEventsProvider.GetCheckableEvent(name);
        checkable.OnAchieve += handler;
        subscribed.Add((checkable, handler));
    }

    private void StartConversation() => AskQuestions().Forget();

    private async Task AskQuestions()
    {
        if (View is not { } view)
        {
            return;
        }

        showingQuestions = true;
        try
        {
            await view.ShowQuestions(ctProvider.GetToken(), questions);
        }
        finally
        {
            showingQuestions = false;
        }
    }

    private void EndConversation() => View?.StopShowingQuestions(ctProvider.GetToken());

    private void EnableCanShowQuestions() => View?.CanShowQuestions(true);

    private void DisableCanShowQuestions() => View?.CanShowQuestions(false);

    // The screen is shared by every conversation of the level: only the one that this controller started is its to judge.
    private void WinConversation()
    {
        if (showingQuestions)
        {
            checkableEventsProvider.Achieve(checkableEventAtEnd);
        }
    }

    private void FailConversation()
    {
        if (showingQuestions)
        {
            checkableEventsProvider.Achieve(checkableEventAtFail);
        }
    }
}
