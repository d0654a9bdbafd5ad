namespace Tambrel.Game.ProgrammingGame;

/// <summary>
/// A console on which the player enters a short program of moves and sends it to a character to walk. It only collects the moves and
/// checks the program's length, which is the number of slot displays that show it; whether the walk solves anything is the level's.
/// </summary>
public sealed class ProgrammingDirectionsPuzzleManager : Component
{
    private readonly List<Directions> storedDirections = [];
    private readonly List<DirectionProgrammedDisplayer> slots = [];
    private int currentIndex;

    /// <summary>A complete program is handed over: the console's own list.</summary>
    public event Action<List<Directions>>? OnStoreDirections;

    public event Action? OnFinishStoredDirections;
    public event Action? OnNonEnoughDirections;
    public event Action? OnFullDirections;
    public event Action? OnReset;

    /// <summary>A move was entered in a slot.</summary>
    public event Action<int, Directions>? OnAddDirection;

    // Counted from the slot displays themselves, so that another listener of a move does not lengthen the program.
    public int numberOfDirections => slots.Count;

    public IReadOnlyList<Directions> StoredDirections => storedDirections;

    public void AddDirection(Directions direction)
    {
        if (currentIndex >= numberOfDirections)
        {
            OnFullDirections?.Invoke();
            return;
        }

        storedDirections.Add(direction);
        OnAddDirection?.Invoke(currentIndex, direction);
        currentIndex++;
    }

    public void ResetComputer()
    {
        currentIndex = 0;
        storedDirections.Clear();
        OnReset?.Invoke();
    }

    /// <summary>The program stays entered: storing again sends it again, and more moves are refused until a reset.</summary>
    public void StoreDirections()
    {
        if (storedDirections.Count < numberOfDirections)
        {
            OnNonEnoughDirections?.Invoke();
            return;
        }

        OnStoreDirections?.Invoke(storedDirections);
        OnFinishStoredDirections?.Invoke();
    }

    internal void AddSlot(DirectionProgrammedDisplayer slot) => slots.Add(slot);

    internal void RemoveSlot(DirectionProgrammedDisplayer slot) => slots.Remove(slot);
}

/// <summary>One slot of the console's screen: it shows the move entered at its place until the program is cleared.</summary>
public sealed class DirectionProgrammedDisplayer : Component
{
    [Authored] private ProgrammingDirectionsPuzzleManager programmingManager = null!;
    [Authored] private int index;
    [Authored] private DirectionData[] directions = [];

    public void ShowCurrentDirection(int slot, Directions direction)
    {
        if (slot == index)
        {
            ShowDirection(direction);
        }
    }

    public void ShowDirection(Directions direction)
    {
        foreach (DirectionData picture in directions)
        {
            picture.GameObjectDirection?.SetActive(picture.Direction == direction);
        }
    }

    public void Deactivate()
    {
        foreach (DirectionData picture in directions)
        {
            picture.GameObjectDirection?.SetActive(false);
        }
    }

    protected override void WhenCreated()
    {
        programmingManager.AddSlot(this);
        programmingManager.OnAddDirection += ShowCurrentDirection;
        programmingManager.OnReset += Deactivate;
    }

    protected override void WhenDestroyed()
    {
        if (programmingManager.Exists())
        {
            programmingManager.RemoveSlot(this);
            programmingManager.OnAddDirection -= ShowCurrentDirection;
            programmingManager.OnReset -= Deactivate;
        }
    }
}
