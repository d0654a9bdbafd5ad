namespace Nivolo.Controls;

/// <summary>
/// Does with a key what dragging the held item's slot off the bar does. It belongs under the drop control, so that it is offered
/// exactly when the item may leave the hand.
/// </summary>
public sealed class ThrowHeldItemOnKey : Component
{
    [Authored] private Key key;
    [Authored, SoundGroup] private string audioName = "";

    [Inject] private IPlayer player = null!;
    [Inject] private IPauseController pauseController = null!;
    [Inject] private IAudioProvider audioProvider = null!;

    protected override void EachFrame()
    {
        if (World.Input.WasPressed(key)
            && !pauseController.IsPaused
            && player.ItemsInteractor is { Grabbing: false, Dropping: false }
            && player.ItemsGrabber.CurrentItem is { CanDrop: true } item)
        {
            Throw(item);
        }
    }

    private void Throw(IGrabbable item)
    {
        audioProvider.Play3DSoundAtPosition(audioName, player.ItemsGrabber.DropItemOriginTransform.Position);
        if (player.PlayerTransform.GetInChildren<Inventory>() is { } inventory && inventory.ItemIsInInventory(item))
        {
            inventory.Release(item);
        }
        else
        {
            player.ItemsGrabber.DropItem().Forget();
        }
    }
}
