namespace Vellmark.Review;

/// <summary>Asks the player to rate the game.</summary>
public interface IInAppReviewManager
{
    event Action? OnInitialize;
    event Action? OnShowEvent;

    void Initialize();
    void Show();
}
