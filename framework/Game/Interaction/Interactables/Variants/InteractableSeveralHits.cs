namespace Vellmark.Game.Interaction;

/// <summary>Gives way only at the last of several hits; the earlier ones play the hit feedback on it and below it.</summary>
public class InteractableSeveralHits : Interactable
{
    [Authored] private int hitsToInteract = 3;

    private int currentHits;

    protected override async Task ItemResponseToInteraction(CancellationToken cancellationToken)
    {
        if (++currentHits >= hitsToInteract)
        {
            await InteractionCompleted(cancellationToken);
            return;
        }

        foreach (IHitInteractableConsequence feedback in GetAllInChildren<IHitInteractableConsequence>())
        {
            await feedback.OnHitInteractable(cancellationToken);
        }
    }

    protected virtual async Task InteractionCompleted(CancellationToken cancellationToken)
    {
        currentHits = 0;
        await base.ItemResponseToInteraction(cancellationToken);
        TryDisable();
    }
}
