namespace Vellmark.Game.Environment;

/// <summary>Is leafed through two pages at a time, and says after each turn whether it lies at either end.</summary>
public interface IBook
{
    event Action<bool>? OnFirstPage;
    event Action<bool>? OnLastPage;
    event Action? OnChangePage;

    void NextPage();
    void PreviousPage();
}
