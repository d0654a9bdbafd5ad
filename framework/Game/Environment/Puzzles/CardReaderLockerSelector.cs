using Vellmark.Data.Progression.Cheat;

namespace Vellmark.Game.Environment;

/// <summary>
/// Chooses, once as the level starts, which of several lockers the card opens: that locker gets the card reader's conditions and
/// the item meant for it, and its cheat element is the one that solves the puzzle for the player.
/// </summary>
public sealed class CardReaderLockerSelector : CheatElementSelector
{
    [Authored] private GetRandomInteractableFromList lockersList = null!;

    public Interactable? LockerSelected { get; set; }

    public override ICheatElement CheatElementSelected =>
        LockerSelected?.Get<ICheatElement>()
        ?? throw new InvalidOperationException(LockerSelected is null
            ? $"{this} has chosen no locker."
            : $"{this}: the chosen locker {LockerSelected.SceneObject} has no cheat element.");

    public void SelectLocker()
    {
        if (lockersList.RandomInteractableFromList is not { } locker)
        {
            return;
        }

        locker.Get<SetNewConditionsToInteractable>()?.SetNewConditions();
        LockerSelected = locker;
        locker.Get<MoveItemToThisTransfom>()?.MoveItem();
    }

    protected override void WhenStarted() => SelectLocker();
}
