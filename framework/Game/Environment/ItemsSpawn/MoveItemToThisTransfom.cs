namespace Vellmark.Game.Environment;

/// <summary>Brings a source's item to a spot when a wired call asks for it.</summary>
public sealed class MoveItemToThisTransfom : Component
{
    [Authored] private IAppearItemSource appearItemSource = null!;

    [Authored] public Transform TransformToMoveItem { get; private set; } = null!;

    public void MoveItem() => appearItemSource.GetItem()?.Transform.SetPose(TransformToMoveItem.Position, TransformToMoveItem.Rotation);
}
