namespace Vellmark.Game.Interaction;

/// <summary>Names an interactable that is chosen in play.</summary>
public interface IInteractableProvider
{
    IInteractable GetInteractableFromProvider();
}

/// <inheritdoc cref="IInteractableProvider"/>
public abstract class InteractableProviderBase : Component, IInteractableProvider
{
    public IInteractable GetInteractableFromProvider() => GetInteractable();

    protected abstract IInteractable GetInteractable();
}

/// <summary>Draws one of several interactables as the right one, and answers a use of it differently from a use of the rest.</summary>
public sealed class InteractResponseManager : InteractableProviderBase
{
    [Authored] private List<Interactable> interactables = [];
    [Authored] private Interactable selectedInteractableResponse = null!;
    [Authored] private Interactable notSelectedInteractableResponse = null!;
    [Inject] private ICancellationTokenProvider ctProvider = null!;

    public Interactable SelectedInteractable { get; private set; } = null!;

    protected override IInteractable GetInteractable() => SelectedInteractable;

    protected override void WhenStarted()
    {
        SelectedInteractable = World.Random.Pick(interactables)!;
        interactables.ForEach(candidate => candidate.OnInteract += ResponseTo(candidate));
    }

    protected override void WhenDestroyed() => interactables.ForEach(candidate => candidate.OnInteract -= ResponseTo(candidate));

    private Action ResponseTo(Interactable candidate) => candidate == SelectedInteractable ? RespondToRight : RespondToWrong;

    private void RespondToRight() => selectedInteractableResponse.Trigger(ctProvider);

    private void RespondToWrong() => notSelectedInteractableResponse.Trigger(ctProvider);
}

/// <summary>A list of interactables from which others draw.</summary>
public sealed class GetRandomInteractableFromList : Component
{
    [Authored] private List<Interactable> interactables = [];

    public Interactable RandomInteractableFromList => World.Random.Pick(interactables)!;
    public IReadOnlyList<Interactable> AllInteractablesFromList => interactables;
}
