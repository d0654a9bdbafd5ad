/*
 * Turns a change of playable character into effects on the level, the hands and the traps. The
 * base class ties a reaction to the authored PlayerSwapper, which raises OnSwapPlayer only when
 * the ID really changes and after it has stored the new one. Each subclass supplies
 * DoOnSwapPlayer, which receives the new ID. Only PlayerSwapperItemsManager keeps state between
 * swaps: one item slot for each character, and the ID of the one played last.
 */
namespace Vellmark.Game.Interaction;

/// <summary>Reacts each time the player becomes another character.</summary>
public abstract class OnSwapPlayerConsequence : Reaction<PlayerSwapper>
{
    [Authored] private PlayerSwapper? playerSwapper;

    protected override PlayerSwapper? FindSubject() => playerSwapper;
    protected override void Subscribe(PlayerSwapper swapper) => swapper.OnSwapPlayer += DoOnSwapPlayer;
    protected override void Unsubscribe(PlayerSwapper swapper) => swapper.OnSwapPlayer -= DoOnSwapPlayer;

    protected abstract void DoOnSwapPlayer(int playerID);
}

/// <summary>Achieves an event at every swap.</summary>
public sealed class AchieveCheckableEventOnSwapPlayer : OnSwapPlayerConsequence
{
    [Authored, AchievesEvent] private string checkableEventToAchieve = "";
    [Inject] private ICheckableEventsProvider checkableEventsProvider = null!;

    protected override void DoOnSwapPlayer(int playerID) => checkableEventsProvider.Achieve(checkableEventToAchieve);
}

/// <summary>Fails an event at every swap.</summary>
public sealed class FailCheckableEventOnSwapPlayer : OnSwapPlayerConsequence
{
    [Authored, ListensToEvent] private string checkableEventToFail = "";
    [Inject] private ICheckableEventsProvider checkableEventsProvider = null!;

    protected override void DoOnSwapPlayer(int playerID) => checkableEventsProvider.Fail(checkableEventToFail);
}

/// <summary>Lets each character keep what he was holding until he is played again.</summary>
public sealed class PlayerSwapperItemsManager : OnSwapPlayerConsequence
{
    /// <summary>
    /// Sets the number of slots. Player IDs index them directly, so they must run from 0 to one
    /// less than this; with 2, the IDs are 0 and 1.
    /// </summary>
    [Authored] private int nPlayerCharacters = 2;
    [Inject] private IPlayer player = null!;
    [Inject] private ICancellationTokenProvider ctProvider = null!;

    private IGrabbable?[] itemsGrabbable = [];
    /// <summary>
    /// The event carries only the new ID, so the one being left has to be remembered here to file
    /// his item.
    /// </summary>
    private int previousPlayerID;

    /// <summary>
    /// Stores the held item under the character being left, then gives the new one his own. Say 1
    /// swaps to 0 while holding a key: the key goes to slot 1, is dropped and hidden, and slot 0 is
    /// empty, so the hand stays free. On the way back to 1 the key is shown and grabbed, and slot 1
    /// is cleared.
    /// </summary>
    public async Task SwapItem(int newPlayerID)
    {
        IItemsGrabber hand = player.ItemsGrabber;
        if (hand is { CarryingItem: true, CurrentItem: { } held })
        {
            itemsGrabbable[previousPlayerID] = held;
            await hand.DropItem();
            held.ItemTransform.SceneObject.SetActive(false);
        }

        previousPlayerID = newPlayerID;
        if (itemsGrabbable[newPlayerID] is { } kept)
        {
            kept.ItemTransform.SceneObject.SetActive(true);
            await hand.GrabItem(kept, ctProvider.GetToken());
            itemsGrabbable[newPlayerID] = null;
        }
    }

    protected override void Subscribe(PlayerSwapper swapper)
    {
        // The slots and the starting ID must be ready before the base call lets swaps arrive. Each
        // new subscription begins with empty slots.
        itemsGrabbable = new IGrabbable?[nPlayerCharacters];
        previousPlayerID = swapper.CurrentPlayerID;
        base.Subscribe(swapper);
    }

    protected override void DoOnSwapPlayer(int playerID) => SwapItem(playerID).Forget();
}

/// <summary>Gives each character his own kind of trap.</summary>
public sealed class PlayerSwapperTrapSpawner : OnSwapPlayerConsequence
{
    [Inject] private IPlayer player = null!;

    /// <summary>
    /// Does nothing if there is no PlayerTrapMaker on or below the player.
    /// </summary>
    public void SwapTrapSpawner(int playerID) => player.PlayerTransform.GetInChildren<PlayerTrapMaker>()?.SwapTrapSpawner(playerID);

    protected override void DoOnSwapPlayer(int playerID) => SwapTrapSpawner(playerID);
}
