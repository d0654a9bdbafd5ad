namespace Vellmark.Game.Interaction;

/// <summary>Fires itself once its members have responded, in any combination, as many times as there are members.</summary>
public sealed class InteractableGroup : Interactable
{
    [Authored] private List<Interactable> interactables = [];
    [Inject] private ICancellationTokenProvider ctProvider = null!;

    private int counter;

    public void Reset() => counter = 0;

    protected override void WhenStarted() => interactables.ForEach(member => member.OnInteract += Count);

    protected override void WhenDestroyed() => interactables.ForEach(member => member.OnInteract -= Count);

    private void Count()
    {
        if (++counter == interactables.Count)
        {
            this.Trigger(ctProvider);
            Reset();
        }
    }
}
