namespace Vellmark.Game.Interaction;

/// <summary>Reacts when a hold on the same object is broken off, once for each begin. Merely looking away is not enough.</summary>
public abstract class OnCancelHoldInteractionConsequence : Reaction<InteractableHoldTime>
{
    private int holdsBegun;

    protected override void Subscribe(InteractableHoldTime hold)
    {
        hold.OnInteractionBegin += Arm;
        hold.OnCancelHoldInteraction += React;
    }

    protected override void Unsubscribe(InteractableHoldTime hold)
    {
        hold.OnInteractionBegin -= Arm;
        hold.OnCancelHoldInteraction -= React;
    }

    protected abstract void DoOnCancelHoldInteraction();

    private void Arm() => holdsBegun++;

    private void React()
    {
        int due = holdsBegun;
        holdsBegun = 0;
        for (int i = 0; i < due; i++)
        {
            DoOnCancelHoldInteraction();
        }
    }
}

/// <summary>Tells the level that the player has let go.</summary>
public sealed class AchieveCheckableEventOnCancelHoldInteraction : OnCancelHoldInteractionConsequence
{
    [Authored, ListensToEvent] private string checkableEventToCheck = "";
    [Inject] private ICheckableEventsProvider checkableEventsProvider = null!;

    protected override void DoOnCancelHoldInteraction() => checkableEventsProvider.Achieve(checkableEventToCheck);
}
