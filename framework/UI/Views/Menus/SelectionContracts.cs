namespace Vellmark.UI.Views;

/// <summary>A screen that offers a few options and answers with the one the player pressed.</summary>
public interface IOptionSelectionView<T> : IGameView
{
    Task<T> ShowAndWaitAnswer(CancellationToken token);
}

/// <summary>The choice of which game to play; answers with the place of the pressed button.</summary>
public interface IGameSelectorView : IOptionSelectionView<int>;
