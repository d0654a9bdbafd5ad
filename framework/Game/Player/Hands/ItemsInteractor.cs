/*
 * Turns the interact and drop controls into calls on the hand, with a flag for each that ignores a
 * repeat while the grab or drop is under way. An interaction leads to a grab only if it succeeds
 * and there was something grabbable.
 */
namespace Vellmark.Game.Players;

/// <inheritdoc cref="IItemsInteractor"/>
public sealed class ItemsInteractor : Component, IItemsInteractor
{
    public IInteractable? CurrentInteractable { get; set; }
    public IGrabbable? CurrentGrabbable { get; set; }
    public bool Grabbing { get; set; }
    public bool Dropping { get; set; }

    private IItemsGrabber ItemsGrabber => field ??= Require<IItemsGrabber>();

    public async Task DoInteract(CancellationToken cancellationToken)
    {
        if (Grabbing || !CurrentInteractable.Exists())
        {
            return;
        }

        // The player may well look elsewhere before the interaction has ended.
        IGrabbable? grabbable = CurrentGrabbable;
        try
        {
            // Whether the grabbable exists is asked after the interaction, which may have
            // destroyed it.
            if (await CurrentInteractable.Interact(cancellationToken, byPlayer: true) && grabbable.Exists())
            {
                Grabbing = true;
                await ItemsGrabber.GrabItem(grabbable, cancellationToken);
            }
        }
        finally
        {
            // Reset on failure and cancellation as well, or interacting would stay refused.
            Grabbing = false;
        }
    }

    public async Task DoDropItem(CancellationToken cancellationToken)
    {
        if (Dropping)
        {
            return;
        }

        Dropping = true;
        try
        {
            await ItemsGrabber.DropItem(cancellationToken);
        }
        finally
        {
            Dropping = false;
        }
    }
}
