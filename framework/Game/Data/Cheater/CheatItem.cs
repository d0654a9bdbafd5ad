namespace Vellmark.Data.Progression.Cheat;

/// <summary>Solves an item step by putting the item, taken from the level's supply, into the player's hand.</summary>
public class CheatItem : CheatElement, ICheatItem
{
    [Authored] private CheatItemPositionProvider positionProvider = null!;
    [Authored] private ItemDataAsset grabbableItemDataAsset = null!;
    [Inject] private IItemsFacade itemsFacade = null!;
    [Inject] private IPlayer player = null!;

    protected CheatItemPositionProvider PositionProvider => positionProvider;

    protected ItemDataAsset GrabbableItemDataAsset
    {
        get => grabbableItemDataAsset;
        set => grabbableItemDataAsset = value;
    }

    protected IItemsFacade ItemsFacade => itemsFacade;

    /// <summary>It answers to the cheat request of its item.</summary>
    public override string Name => grabbableItemDataAsset.Name;

    /// <summary>Where the first instance of the item is, which looking does not switch on.</summary>
    public override Vector3 ElementPosition => positionProvider.GetItemPosition(FirstInstance(Name, activated: false).Get<IGrabbable>());

    /// <summary>The item it brings; reading it may switch the first instance on.</summary>
    public virtual IGrabbable? GrabbableItem => GetItem();

    public virtual IGrabbable? GetItem() => FirstInstance(Name, activated: true).Get<IGrabbable>();

    public override async Task DoCheat(CancellationToken token)
    {
        IGrabbable? next = GrabbableItem;
        if (next is null)
        {
            return;
        }

        await DoOnCheatConsequences(token);
        await player.ItemsGrabber.GrabItem(next, token);
    }

    protected SceneObject FirstInstance(string itemName, bool activated) =>
        itemsFacade.GetGameplayItem(itemName, activated, includeActive: true)
        ?? throw new InvalidOperationException($"{this}: the item supply has no item '{itemName}'.");
}

/// <summary>Solves an item step with a second copy of another element's item, which it switches on and makes usable.</summary>
public sealed class CheatItemDuplicate : CheatItem
{
    [Authored] private CheatItem previousCheatItem = null!;

    /// <summary>Where the other element's item is; asking switches that item on, as the other element's own step would.</summary>
    public override Vector3 ElementPosition => PositionProvider.GetItemPosition(previousCheatItem.GrabbableItem);

    public override IGrabbable? GetItem()
    {
        SceneObject copy = FirstInstance(previousCheatItem.Name, activated: true);
        copy.Require<IInteractable>().Enabled = true;
        return copy.Get<IGrabbable>();
    }
}

/// <summary>Solves an item step with one grabbable placed in the level, which may be waiting out of sight.</summary>
public sealed class CheatItemInScene : CheatItem
{
    [Authored] private Grabbable grabbableItem = null!;
    [Authored] private bool getIfNotActive;

    public override Vector3 ElementPosition => PositionProvider.GetItemPosition(grabbableItem);

    /// <summary>The grabbable that solves the step now; the level may hand the step to another.</summary>
    public Grabbable Item => grabbableItem;

    public override IGrabbable? GetItem()
    {
        if (!grabbableItem.SceneObject.ActiveInHierarchy)
        {
            if (!getIfNotActive)
            {
                return null;
            }

            grabbableItem.SceneObject.SetActive(true);
        }

        return grabbableItem;
    }

    /// <summary>Hands the step to another grabbable; when it names its item, the element answers to that item's name from now on.</summary>
    public void ChangeItem(Grabbable grabbable)
    {
        grabbableItem = grabbable;
        if (grabbable.ItemData is ItemDataAsset asset)
        {
            GrabbableItemDataAsset = asset;
        }
    }
}

/// <summary>
/// Solves an item step with the last object that an instantiator made during play. The level may switch it to another
/// instantiator as the puzzle moves on.
/// </summary>
public sealed class CheatInstantiatedItem : CheatElement
{
    [Authored] private string radarName = "";
    [Authored] private CheatItemPositionProvider positionProvider = null!;
    [Authored] private GetInstantiatedGameObjectByInstantiator? getInstantiatedGameobject;
    [Inject] private IPlayer player = null!;

    private GetInstantiatedGameObjectByInstantiator? m_getInstantiatedGameobject;
    private bool switched;
    private Grabbable? grabbableItem;

    public override string Name => radarName;

    public override Vector3 ElementPosition => positionProvider.GetItemPosition(grabbableItem);

    public IGrabbable? GrabbableItem => grabbableItem;

    /// <summary>The source that it follows now; setting it leaves the old source and listens to the new one.</summary>
    public GetInstantiatedGameObjectByInstantiator? GetInstantiatedGameobject
    {
        get
        {
            if (!switched)
            {
                switched = true;
                m_getInstantiatedGameobject = getInstantiatedGameobject;
            }

            return m_getInstantiatedGameobject;
        }

        set
        {
            GetInstantiatedGameObjectByInstantiator? current = GetInstantiatedGameobject;
            current?.OnInstantiatedObject -= UpdateGameObject;
            m_getInstantiatedGameobject = value;
            value?.OnInstantiatedObject += UpdateGameObject;
        }
    }

    public IGrabbable? GetItem() => grabbableItem;

    /// <summary>A new object was made: it is the item from now on, if it can be held.</summary>
    public void UpdateGameObject(SceneObject instantiatedObject) => grabbableItem = instantiatedObject.Get<Grabbable>();

    public override async Task DoCheat(CancellationToken token)
    {
        IGrabbable? next = GrabbableItem;
        if (next is null)
        {
            return;
        }

        await DoOnCheatConsequences(token);
        await player.ItemsGrabber.GrabItem(next, token);
    }

    protected override void WhenStarted() => getInstantiatedGameobject?.OnInstantiatedObject += UpdateGameObject;

    protected override void WhenDestroyed()
    {
        GetInstantiatedGameObjectByInstantiator? current = switched ? m_getInstantiatedGameobject : getInstantiatedGameobject;
        current?.OnInstantiatedObject -= UpdateGameObject;
    }
}
