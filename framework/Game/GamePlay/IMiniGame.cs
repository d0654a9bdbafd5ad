namespace Vellmark.Game;

/// <summary>A game played inside a level, for which the player puts away what he holds.</summary>
public interface IMiniGame : IGame
{
    /// <summary>What the player held has been put away.</summary>
    event Action? OnSaveObjectInHand;
}
