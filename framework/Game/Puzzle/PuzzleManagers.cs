using Vellmark.Game.Configuration;
using Vellmark.Game.Utilities;

namespace Vellmark.Game.Interaction;

/// <summary>Shows one of a puzzle's set-ups at a time, and answers for the one that is shown.</summary>
public interface IFirstPuzzleManager
{
    Transform PlayerPuzzleTransform { get; }
    bool PuzzlePlayerBeginStandingUp { get; }
    bool PlayerIsVisible { get; }

    void ShowRandomPuzzle();
    void ShowNextPuzzle();
    void ShowTutorialPuzzle();
    void SetCurrentPuzzleShown();
}

/// <inheritdoc cref="IFirstPuzzleManager"/>
public abstract class PuzzleSetUpManager : Component, IFirstPuzzleManager
{
    public Transform PlayerPuzzleTransform => CurrentPuzzle.PlayerPuzzleTransform;
    public bool PuzzlePlayerBeginStandingUp => CurrentPuzzle.BeginStandingUp;
    public bool PlayerIsVisible => CurrentPuzzle.PlayerIsVisible;

    protected IPuzzle CurrentPuzzle { get => field ?? throw new InvalidOperationException($"{this} has no current puzzle."); set; }

    public abstract void ShowRandomPuzzle();
    public abstract void ShowNextPuzzle();
    public abstract void ShowTutorialPuzzle();

    public void SetCurrentPuzzleShown() => CurrentPuzzle.SetPuzzleShown();

    protected void Show(IPuzzle puzzle)
    {
        CurrentPuzzle = puzzle;
        puzzle.ShowPuzzle();
    }
}

/// <summary>Manages the set-ups below its object. The first is the tutorial; at random, none returns until all have been drawn.</summary>
public class FirstPuzzleManager : PuzzleSetUpManager
{
    private List<IPuzzle> puzzles = [];
    private int nNextPuzzle;

    public override void ShowRandomPuzzle()
    {
        if (puzzles.Count == 0)
        {
            return;
        }

        HideAll();
        puzzles.Remove(CurrentPuzzle);
        if (puzzles.Count == 0)
        {
            puzzles = GetPuzzles();
        }

        Show(World.Random.Pick(puzzles)!);
    }

    public override void ShowNextPuzzle() => ShowInTurn(nNextPuzzle < puzzles.Count ? nNextPuzzle : 0);

    public override void ShowTutorialPuzzle() => ShowInTurn(0);

    public virtual List<IPuzzle> GetPuzzles() => GetAllInChildren<IPuzzle>();

    protected override void WhenCreated()
    {
        puzzles = GetPuzzles();
        if (puzzles is [var first, ..])
        {
            CurrentPuzzle = first;
        }
    }

    private void ShowInTurn(int index)
    {
        if (puzzles.Count > 0)
        {
            HideAll();
            Show(puzzles[index]);
            nNextPuzzle = index + 1;
        }
    }

    private void HideAll() => puzzles.ForEach(puzzle => puzzle.HidePuzzle());
}

/// <summary>Takes its set-ups from a list that play can replace.</summary>
public sealed class FirstPuzzleManagerUsingProvider : FirstPuzzleManager
{
    [Authored] private PuzzleListProvider puzzlesProvider = null!;

    public override List<IPuzzle> GetPuzzles() => puzzlesProvider.GetPuzzles();
}

/// <summary>The set-ups on offer at this point of the level.</summary>
public sealed class PuzzleListProvider : Component
{
    [Authored] private List<FirstPuzzle> firstPuzzles = [];

    public List<IPuzzle> GetPuzzles() => [.. firstPuzzles];

    public void SetPuzzles(List<FirstPuzzle> puzzles) => firstPuzzles = puzzles;
}

/// <summary>Puts other set-ups on offer. A manager sees them when it has run through those that it has.</summary>
public sealed class SetPuzzlesProviderOnInteract : InstantOnInteract
{
    [Authored] private PuzzleListProvider puzzleListProvider = null!;
    [Authored] private List<FirstPuzzle> firstPuzzles = [];

    protected override void Apply() => puzzleListProvider.SetPuzzles(firstPuzzles);
}

/// <summary>The set-ups of one playable character, taken in turn.</summary>
[Authored]
public sealed class PlayerFirstPuzzles
{
    public int PlayerID { get; init; }
    public int NextPuzzle { get; set; }
    public List<FirstPuzzle> FirstPuzzles { get; init; } = [];

    public FirstPuzzle GetNextPuzzle()
    {
        FirstPuzzle next = FirstPuzzles[NextPuzzle];
        NextPuzzle = (NextPuzzle + 1) % FirstPuzzles.Count;
        return next;
    }
}

/// <summary>Keeps a round of set-ups for each playable character.</summary>
public sealed class FirstPuzzleManager2Players : PuzzleSetUpManager
{
    [Authored] private PlayerSwapper playerSwapper = null!;
    [Authored] private FirstPuzzle tutorialFirstPuzzle = null!;
    [Authored] private List<PlayerFirstPuzzles> playerPuzzles = [];

    public override void ShowRandomPuzzle()
    {
        // Each character meets his set-ups in order only.
    }

    public override void ShowNextPuzzle() => ShowAlone(playerPuzzles[playerSwapper.CurrentPlayerID].GetNextPuzzle());

    public override void ShowTutorialPuzzle() => ShowAlone(tutorialFirstPuzzle);

    private void ShowAlone(IPuzzle puzzle)
    {
        playerPuzzles.ForEach(round => round.FirstPuzzles.ForEach(other => other.HidePuzzle()));
        Show(puzzle);
    }
}

/// <summary>
/// Names the route that a puzzle belongs to, and the route switches that go with it. It is inert by design: a level may carry it as a
/// label, and asking it to show or to prepare does nothing.
/// </summary>
public sealed class RoutePuzzleManager : Component
{
    [Authored] public RouteConfiguration? Route { get; private set; }
    [Authored] public IReadOnlyList<SetRouteBehaviour> ObjectsInThisRoute { get; private set; } = [];

    public void ShowComponents()
    {
    }

    public void PrepareList(RouteConfiguration route)
    {
    }
}
