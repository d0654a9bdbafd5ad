namespace Vellmark.Game.Interaction;

/// <summary>
/// Answers, when used, whether things are in place in a set of zones, by raising one of two events; others turn the answer into an
/// effect. A place lies in a zone when it lies in the zone collider's bounding box in the world. This base answers nothing.
/// </summary>
public class CheckInsideTriggerOnInteract : OnInteract
{
    [Authored] private Collider[] triggersToCheck = [];

    public event Action? OnInsideTrigger;

    public event Action? OnOutsideTrigger;

    /// <summary>The last answer; inside until the first check.</summary>
    public bool Inside { get; private set; } = true;

    protected IReadOnlyList<Collider> Zones => triggersToCheck;

    public override Task DoOnInteract(CancellationToken cancellationToken) => Task.CompletedTask;

    public void DoInside() => OnInsideTrigger?.Invoke();

    public void DoOutside() => OnOutsideTrigger?.Invoke();

    private protected bool InAnyZone(Vector3 place) => triggersToCheck.Any(zone => zone.Bounds.Contains(place));

    private protected Collider? ZoneOf(Vector3 place) => Array.Find(triggersToCheck, zone => zone.Bounds.Contains(place));

    private protected void Answer(bool inside)
    {
        Inside = inside;
        if (inside)
        {
            DoInside();
        }
        else
        {
            DoOutside();
        }
    }
}

/// <summary>A check that answers when used. A listener that throws ends the use as failed.</summary>
public abstract class ZoneCheckOnInteract : CheckInsideTriggerOnInteract
{
    public sealed override Task DoOnInteract(CancellationToken cancellationToken)
    {
        try
        {
            Answer(IsInside());
            return Task.CompletedTask;
        }
        catch (Exception failure)
        {
            return Task.FromException(failure);
        }
    }

    private protected abstract bool IsInside();
}

/// <summary>Where the checks find the items of the level.</summary>
internal static class CheckedItems
{
    /// <summary>
    /// The item's first instance, looked up without switching it on: an item that the supply never handed out stays where it is,
    /// and one that is switched off, as in a pocket, lies in no zone.
    /// </summary>
    public static Vector3? PlaceOf(IItemsFacade items, ItemDataAsset? item) =>
        item is not null && items.GetGameplayItem(item.Name, activated: false, includeActive: true) is { ActiveInHierarchy: true } found
            ? found.Transform.Position
            : null;
}

/// <summary>Inside when at least one of the items lies in a zone.</summary>
public sealed class CheckIfItemAreInsideTriggerOnInteract : ZoneCheckOnInteract
{
    [Authored] private ItemDataAsset[] itemsToCheck = [];
    [Inject] private IItemsFacade itemsFacade = null!;

    private protected override bool IsInside() =>
        itemsToCheck.Select(item => CheckedItems.PlaceOf(itemsFacade, item)).ToList().Any(place => place is { } at && InAnyZone(at));
}

/// <summary>Inside when at least one of the transforms lies in a zone.</summary>
public sealed class CheckIfTransformsInsideTriggerOnInteract : ZoneCheckOnInteract
{
    [Authored] private Transform[] transformsToCheck = [];

    private protected override bool IsInside() => transformsToCheck.Any(item => InAnyZone(item.Position));
}

/// <summary>Inside when the player stands in a zone and at least one of the items lies in one, not necessarily his.</summary>
public sealed class CheckIfPlayerAndItemsAreInsideTriggerOnInteract : ZoneCheckOnInteract
{
    [Authored] private ItemDataAsset[] itemsToCheck = [];
    [Inject] private IPlayer player = null!;
    [Inject] private IItemsFacade itemsFacade = null!;

    // Every item is still looked up once the answer is known, as the supply expects.
    private protected override bool IsInside() =>
        ZoneOf(player.PlayerCamera.Transform.Position) is not null
        && itemsToCheck.Select(item => CheckedItems.PlaceOf(itemsFacade, item)).ToList().Any(place => place is { } at && InAnyZone(at));
}

/// <summary>Inside when the player stands in a zone and at least one of the transforms lies in one, not necessarily his.</summary>
public sealed class CheckIfPlayerAndTransformsAreInsideTriggerOnInteract : ZoneCheckOnInteract
{
    [Authored] private Transform[] transformsToCheck = [];
    [Inject] private IPlayer player = null!;

    private protected override bool IsInside() =>
        ZoneOf(player.PlayerCamera.Transform.Position) is not null && transformsToCheck.Any(item => InAnyZone(item.Position));
}

/// <summary>Inside when every item lies in the first zone that holds the player, such as a bucket under the tap with him in the pump room.</summary>
public sealed class MultipleCheckIfPlayerAndItemAreInSameLocationOnInteract : ZoneCheckOnInteract
{
    [Authored] private ItemDataAsset[] itemsToCheck = [];
    [Inject] private IPlayer player = null!;
    [Inject] private IItemsFacade itemsFacade = null!;

    private protected override bool IsInside() =>
        ZoneOf(player.PlayerCamera.Transform.Position) is { } zone
        && itemsToCheck.Length > 0
        && itemsToCheck.All(item => CheckedItems.PlaceOf(itemsFacade, item) is { } at && zone.Bounds.Contains(at));
}

/// <summary>Inside when every transform lies in the first zone that holds the player, such as each bust back on its plinth.</summary>
public sealed class MultipleCheckIfPlayerAndTransformsAreInSameLocationOnInteract : ZoneCheckOnInteract
{
    [Authored] private Transform[] transformsToCheck = [];
    [Inject] private IPlayer player = null!;

    private protected override bool IsInside() =>
        ZoneOf(player.PlayerCamera.Transform.Position) is { } zone
        && transformsToCheck.Length > 0
        && transformsToCheck.All(item => zone.Bounds.Contains(item.Position));
}

/// <summary>Tells a checker when a transform lies in a zone at the moment of use, and does nothing otherwise.</summary>
public sealed class CheckTransformInsideTriggerOnInteract : InstantOnInteract
{
    [Authored] private Collider triggerToCheck = null!;
    [Authored] private Transform transformToCheck = null!;
    [Authored] private IDChecker checker = null!;

    protected override void Apply()
    {
        if (triggerToCheck.Bounds.Contains(transformToCheck.Position))
        {
            checker.Check();
        }
    }
}

/// <summary>Uses an interactable, not as the player, when a check answers inside.</summary>
public sealed class InteractInteractableOnTransformsInsideTrigger : Reaction<CheckInsideTriggerOnInteract>
{
    [Authored] private CheckInsideTriggerOnInteract? checkTransforms;
    [Authored] private Interactable interactable = null!;
    [Inject] private ICancellationTokenProvider ct = null!;

    protected override Listening Listens => Listening.FromCreation;

    protected override CheckInsideTriggerOnInteract? FindSubject() => checkTransforms;

    protected override void Subscribe(CheckInsideTriggerOnInteract check) => check.OnInsideTrigger += Use;

    protected override void Unsubscribe(CheckInsideTriggerOnInteract check) => check.OnInsideTrigger -= Use;

    private void Use() => interactable.Interact(ct.GetToken(), byPlayer: false).Forget();
}

/// <summary>Uses an interactable, not as the player, when a check answers outside.</summary>
public sealed class InteractInteractableOnTransformsOutsideTrigger : Reaction<CheckInsideTriggerOnInteract>
{
    [Authored] private CheckInsideTriggerOnInteract? checkTransforms;
    [Authored] private Interactable interactable = null!;
    [Inject] private ICancellationTokenProvider ct = null!;

    protected override Listening Listens => Listening.FromCreation;

    protected override CheckInsideTriggerOnInteract? FindSubject() => checkTransforms;

    protected override void Subscribe(CheckInsideTriggerOnInteract check) => check.OnOutsideTrigger += Use;

    protected override void Unsubscribe(CheckInsideTriggerOnInteract check) => check.OnOutsideTrigger -= Use;

    private void Use() => interactable.Interact(ct.GetToken(), byPlayer: false).Forget();
}
