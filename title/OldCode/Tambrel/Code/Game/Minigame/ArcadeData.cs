using System.Globalization;

namespace Tambrel.Game.Minigame;

/// <summary>Where the arcade machine stands: what it shows and what it accepts.</summary>
public enum ArcadeMachineState
{
    NONE = 0,
    MENU = 1,
    DIED = 2,
    PREPARING = 3,
    STARTING = 4,
    PLAYING = 5,
    COMPLETED = 6,
}

/// <summary>The children of the high-score table; the runner is one of them.</summary>
public enum ChildName
{
    BRENNA = 0,
    ELWYN = 1,
    DORIAN = 2,
    Y = 3,
}

/// <summary>One child of the high-score table, with the score shown for him and his portrait.</summary>
[Authored]
public sealed class ChildData
{
    public ChildName Child { get; init; }
    public int Score { get; set; }
    public Sprite? Sprite { get; init; }
}

/// <summary>One row of the high-score table: the portrait of its owner and its digits.</summary>
[Authored]
public sealed class HighscoreData
{
    public SpriteRenderer ScoreOwner { get; init; } = null!;
    public ScoreBehaviour Score { get; init; } = null!;
}

/// <summary>A number of up to three digits drawn with the cabinet's own digit pictures.</summary>
public sealed class ScoreBehaviour : Component
{
    [Authored] private List<Sprite> numbers = [];
    [Authored] private List<SpriteRenderer> digits = [];
    [Authored] private int currentScore = 530;

    public int CurrentScore => currentScore;

    /// <summary>Padded with zeros to three digits; a longer number shows its first ones.</summary>
    public void SetScore(int score)
    {
        currentScore = score;
        string text = score.ToString(CultureInfo.InvariantCulture).PadLeft(3, '0');
        foreach ((int index, SpriteRenderer digit) in digits.Index())
        {
            digit.Sprite = index < text.Length ? DigitPictures.Of(numbers, text[index] - '0') : null;
        }
    }

    protected override void WhenStarted() => SetScore(currentScore);
}

/// <summary>The one digit of the lives.</summary>
public sealed class ArcadeLifesBehaviour : Component
{
    [Authored] private List<Sprite> numbers = [];
    [Authored] private SpriteRenderer digit = null!;

    public void SetScore(int lifeAmount) => digit.Sprite = DigitPictures.Of(numbers, lifeAmount);
}

/// <summary>The cabinet's digit pictures come in the order 1 to 9, then 0.</summary>
internal static class DigitPictures
{
    public static Sprite Of(List<Sprite> numbers, int digit)
    {
        if (numbers.Count != 10 || digit is < 0 or > 9)
        {
            throw new InvalidOperationException($"The cabinet draws one digit from ten pictures, 1 to 9 and then 0: not {digit} from {numbers.Count}.");
        }

        return digit == 0 ? numbers[9] : numbers[digit - 1];
    }
}
