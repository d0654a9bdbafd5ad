namespace Vellmark.Game;

/// <summary>The points of a game that is played inside a level.</summary>
public sealed class GameScore : Component
{
    public event Action<int>? OnUpdateScore;

    public int Score { get; private set; }

    public void AddScore(int addValue) => Become(Score + addValue);

    public void ResetScore() => Become(0);

    private void Become(int score)
    {
        Score = score;
        OnUpdateScore?.Invoke(score);
    }
}

/// <summary>Shows a score, from its first change on.</summary>
public abstract class GameScoreShower : Reaction<GameScore>
{
    [Authored] private GameScore? gameScore;

    protected override GameScore? FindSubject() => gameScore;
    protected override void Subscribe(GameScore score) => score.OnUpdateScore += DoOnUpdateScore;
    protected override void Unsubscribe(GameScore score) => score.OnUpdateScore -= DoOnUpdateScore;

    protected abstract void DoOnUpdateScore(int score);
}

/// <summary>A row of markers, as many of them filled as there are points, and the rest empty.</summary>
public sealed class GameObjectsScoreShower : GameScoreShower
{
    [Authored] private List<SceneObject> gameObjectsToShowScore = [];
    [Authored] private List<SceneObject> gameObjectsToHideScore = [];

    protected override void DoOnUpdateScore(int score)
    {
        foreach ((int index, SceneObject filled) in gameObjectsToShowScore.Index())
        {
            filled.SetActive(index < score);
        }

        foreach ((int index, SceneObject empty) in gameObjectsToHideScore.Index())
        {
            empty.SetActive(index >= score);
        }
    }
}

/// <summary>Decides when a score has won.</summary>
public interface IGameScoreWinCondition
{
    event Action? OnWin;
}

/// <inheritdoc cref="IGameScoreWinCondition"/>
public abstract class GameScoreWinCondition : Reaction<GameScore>, IGameScoreWinCondition
{
    public abstract event Action? OnWin;
}

/// <summary>Wins at every change that leaves the score at or above a mark.</summary>
public sealed class MaxScoreWinCondition : GameScoreWinCondition
{
    [Authored] private GameScore? gameScore;
    [Authored] private int maxScore;

    public override event Action? OnWin;

    protected override GameScore? FindSubject() => gameScore;
    protected override void Subscribe(GameScore score) => score.OnUpdateScore += Judge;
    protected override void Unsubscribe(GameScore score) => score.OnUpdateScore -= Judge;

    private void Judge(int score)
    {
        if (score >= maxScore)
        {
            OnWin?.Invoke();
        }
    }
}
