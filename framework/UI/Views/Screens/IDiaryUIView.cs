namespace Vellmark.UI.Views;

/// <summary>The player's notebook: the hint lines he has collected, and a recipe once one is known.</summary>
public interface IDiaryUIView : IUIView
{
    void UpdateContent(IReadOnlyList<string> hints, IReadOnlyList<string> recipeData);
}
