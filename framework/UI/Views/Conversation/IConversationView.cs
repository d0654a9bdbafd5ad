namespace Vellmark.UI.Views;

/// <summary>
/// A dialogue of questions and numbered answers: won when every question had a right answer, lost at the end when any had a
/// wrong one.
/// </summary>
public interface IConversationView
{
    // The verdict is told before the dialogue's task answers: whoever started it listens only while it runs.
    event Action? OnWin;
    event Action? OnFail;

    /// <summary>Answers whether the player won; false too when the dialogue was stopped.</summary>
    Task<bool> ShowQuestions(CancellationToken cancellationToken, IReadOnlyList<IQuestionConfig> questions);

    /// <summary>Ends a running dialogue without a win or a loss.</summary>
    void StopShowingQuestions(CancellationToken cancellationToken);

    void CanShowQuestions(bool state);
}
