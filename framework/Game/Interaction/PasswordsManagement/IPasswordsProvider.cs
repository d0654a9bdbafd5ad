namespace Vellmark.Game.Interaction;

/// <summary>The codes of the level's puzzles by id. They are drawn in play, so they differ from game to game.</summary>
public interface IPasswordsProvider
{
    bool CheckPassword(string passwordID, string? passwordValue);
    void RegisterPassword(string passwordID, string passwordValue);
    string? GetPassword(string passwordID);
}
