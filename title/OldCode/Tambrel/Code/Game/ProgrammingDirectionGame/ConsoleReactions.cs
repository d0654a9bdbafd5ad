namespace Tambrel.Game.ProgrammingGame;

/// <summary>Works an interactable when one event of the console is raised.</summary>
public abstract class ConsoleReaction : Reaction<ProgrammingDirectionsPuzzleManager>
{
    [Authored] private ProgrammingDirectionsPuzzleManager? programmingPC;
    [Authored] private Interactable interactable = null!;
    [Inject] private ICancellationTokenProvider ct = null!;

    protected override Listening Listens => Listening.FromCreation;

    protected override ProgrammingDirectionsPuzzleManager? FindSubject() => programmingPC;

    protected void React() => interactable.Trigger(ct);
}

/// <summary>Works an interactable when a move is entered with every slot used: a buzz, say.</summary>
public sealed class InteractInteractableOnFullDirections : ConsoleReaction
{
    protected override void Subscribe(ProgrammingDirectionsPuzzleManager console) => console.OnFullDirections += React;
    protected override void Unsubscribe(ProgrammingDirectionsPuzzleManager console) => console.OnFullDirections -= React;
}

/// <summary>Works an interactable when a program is sent before it is complete.</summary>
public sealed class InteractInteractableOnNotEnoughDirections : ConsoleReaction
{
    protected override void Subscribe(ProgrammingDirectionsPuzzleManager console) => console.OnNonEnoughDirections += React;
    protected override void Unsubscribe(ProgrammingDirectionsPuzzleManager console) => console.OnNonEnoughDirections -= React;
}

/// <summary>Works an interactable when the program is cleared.</summary>
public sealed class InteractInteractableOnPCReset : ConsoleReaction
{
    protected override void Subscribe(ProgrammingDirectionsPuzzleManager console) => console.OnReset += React;
    protected override void Unsubscribe(ProgrammingDirectionsPuzzleManager console) => console.OnReset -= React;
}

/// <summary>Works an interactable once a complete program has been sent: the cart sets off, say.</summary>
public sealed class InteractInteractableOnStoreDirections : ConsoleReaction
{
    protected override void Subscribe(ProgrammingDirectionsPuzzleManager console) => console.OnFinishStoredDirections += React;
    protected override void Unsubscribe(ProgrammingDirectionsPuzzleManager console) => console.OnFinishStoredDirections -= React;
}

/// <summary>A direction button of the console.</summary>
public sealed class AddDirectionOnInteract : InstantOnInteract
{
    [Authored] private ProgrammingDirectionsPuzzleManager directionsManager = null!;
    [Authored] private Directions directionToStore;

    protected override void Apply() => directionsManager.AddDirection(directionToStore);
}

/// <summary>The console's clear button.</summary>
public sealed class ResetDirectionsOnInteract : InstantOnInteract
{
    [Authored] private ProgrammingDirectionsPuzzleManager directionsManager = null!;

    protected override void Apply() => directionsManager.ResetComputer();
}

/// <summary>The console's send button.</summary>
public sealed class StoreDirectionsOnInteract : InstantOnInteract
{
    [Authored] private ProgrammingDirectionsPuzzleManager directionsManager = null!;

    protected override void Apply() => directionsManager.StoreDirections();
}

/// <summary>Turns a sent program into the walking directions of a character that patrols by directions.</summary>
public sealed class StoreDirectionsInCharacterWalkerByDirection : Component
{
    [Authored] private ICharacterPatrolByDirections characterPatrolByDirections = null!;
    [Authored] private ProgrammingDirectionsPuzzleManager directionsComputerManager = null!;
    [Authored] private List<DirectionToVector3> directionParser = [];

    private readonly Dictionary<Directions, Vector3> directionToVector3 = [];
    private readonly List<Vector3> directionsToSend = [];

    protected override void WhenCreated()
    {
        directionsComputerManager.OnStoreDirections += Send;
        directionToVector3.Clear();
        foreach (DirectionToVector3 entry in directionParser)
        {
            directionToVector3.Add(entry.Direction, entry.Vector);
        }
    }

    protected override void WhenDestroyed()
    {
        if (directionsComputerManager.Exists())
        {
            directionsComputerManager.OnStoreDirections -= Send;
        }
    }

    private void Send(List<Directions> program)
    {
        directionsToSend.Clear();
        directionsToSend.AddRange(program.Select(direction => directionToVector3[direction]));
        characterPatrolByDirections.InitializeDirections(directionsToSend);
    }
}
