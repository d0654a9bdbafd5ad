namespace Vellmark.Game.Interaction;

/// <summary>One step of a chain of interactables, which progresses with a value such as the item that its source hands out.</summary>
public interface IInteractableProgressable<T>
{
    IReadOnlyList<Interactable> Interactables { get; }

    void Initialize();

    event Action? OnInitialize;
    event Action<T>? OnProgressEvent;
}

/// <summary>A chain of steps taken one after another, which achieves an event when the last is done.</summary>
public interface IInteractablesProgressable<T>
{
    event Action? OnInitialize;

    void OnProgress(T value);

    /// <summary>The place of the current step among those picked.</summary>
    int ProgressValue { get; }

    IInteractablesProgressableSource<T> Source { get; }
}

/// <summary>The candidate steps of a chain, of which some are picked for a game and switched on and off by id.</summary>
public interface IInteractablesProgressableSource<T>
{
    IList<IInteractableProgressable<T>> ProgressableInteractables { get; set; }

    IInteractableProgressable<T> GetInteractableFromSelectedGroupByID(int id);

    void Initialize();
    void DisableAll();
    void DisableByID(int id);
    void EnableByID(int id);
    bool AreInteractablesAvailable(int id);
}
