namespace Vellmark.Data;

/// <summary>Someone the player can be.</summary>
public interface IPlayableCharacterDataAsset
{
    /// <summary>The checkable event that is achieved while this character is played.</summary>
    string PlayingWithCharacterEvent { get; }

    Sprite? CharacterSprite { get; }
}

/// <inheritdoc cref="IPlayableCharacterDataAsset"/>
public sealed class PlayableCharacterAsset : AuthoredAsset, IPlayableCharacterDataAsset
{
    [Authored, ListensToEvent] private string playingWithcharacterEvent = "";

    [Authored] public Sprite? CharacterSprite { get; private set; }

    public string PlayingWithCharacterEvent => playingWithcharacterEvent;
}

/// <summary>An enemy's name, and how able he is in each difficulty.</summary>
public sealed class EnemyDataAsset : AuthoredAsset
{
    [Authored] public string CharacterName { get; set; } = "";
    [Authored] public List<CharacterStatsByGameMode> Stats { get; set; } = [];
}

/// <summary>How fast a character moves and how well he perceives.</summary>
[Authored]
public sealed class CharacterStatsData
{
    public float Speed { get; set; }
    public float RunSpeed { get; set; }
    public float CrouchSlowSpeed { get; set; }
    public float CrouchFastSpeed { get; set; }
    public float SeeAngle { get; set; }
    public float HearNoiseDistance { get; set; }
    public float DifficultyLevel { get; set; }
}

/// <summary>A character's statistics in one difficulty.</summary>
[Authored]
public sealed class CharacterStatsByGameMode
{
    public DifficultyMode DifficultyMode { get; set; }
    public CharacterStatsData Stats { get; set; } = new();
}
