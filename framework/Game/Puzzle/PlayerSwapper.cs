namespace Vellmark.Game.Interaction;

/// <summary>Which of the playable characters the player is, as an index into every list that is kept for each of them.</summary>
public sealed class PlayerSwapper : Component
{
    [Authored] private int currentPlayerID = 1;

    public event Action<int>? OnSwapPlayer;

    public int CurrentPlayerID
    {
        get => currentPlayerID;
        set
        {
            if (value != currentPlayerID)
            {
                currentPlayerID = value;
                OnSwapPlayer?.Invoke(value);
            }
        }
    }
}
