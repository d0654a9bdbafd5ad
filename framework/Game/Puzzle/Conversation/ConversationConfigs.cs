namespace Vellmark.Game.Interaction;

/// <summary>One question of a conversation puzzle, and the answers it offers.</summary>
public interface IQuestionConfig
{
    /// <summary>The checkable event achieved as the question is asked.</summary>
    string EventToSendAtStart { get; }

    string QuestionTerm { get; }

    IReadOnlyList<IAnswerConfig> PossibleAnswers { get; }
}

/// <summary>One answer to a question; a question may have more than one right answer.</summary>
public interface IAnswerConfig
{
    string TextTerm { get; }
    bool RightAnswer { get; }
}
