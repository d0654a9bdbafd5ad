namespace Vellmark.Game.Interaction;

/// <summary>Where the components on its object get the item that they make appear.</summary>
public abstract class AppearItemSource : Component, IAppearItemSource
{
    public event Action<SceneObject, CancellationToken>? OnSpawnItem;

    public abstract SceneObject? GetItem();

    protected void Announce(SceneObject item, CancellationToken token) => OnSpawnItem?.Invoke(item, token);
}

/// <summary>Takes it from the item supply: by default the instance that was placed at the game's start.</summary>
public sealed class AppearItemAssetSource : AppearItemSource
{
    [Authored] private bool alreadyInScene;
    [Authored] private bool getItemActivated;
    [Authored] private bool includeActiveInstancesOfItem = true;
    [Inject] private IItemsFacade itemsFacade = null!;
    [Inject] private ICancellationTokenProvider ctProvider = null!;

    public event Action<ItemDataAsset>? OnSetGrabbableItem;

    [Authored] public ItemDataAsset AppearItemAsset { get; set; } = null!;

    public override SceneObject? GetItem()
    {
        bool activated = alreadyInScene || getItemActivated;
        SceneObject? item = itemsFacade.GetGameplayItem(AppearItemAsset.Name, activated, includeActiveInstancesOfItem);
        if (item is not null)
        {
            Announce(item, ctProvider.GetToken());
        }

        return item;
    }

    public void SetGrabbableItem(ItemDataAsset asset)
    {
        AppearItemAsset = asset;
        OnSetGrabbableItem?.Invoke(asset);
    }
}

/// <summary>Hands out an object of the scene, and announces nothing.</summary>
public sealed class AppearItemSceneSource : AppearItemSource
{
    [Authored] private SceneObject? appearItem;

    public override SceneObject? GetItem() => appearItem;
}

/// <summary>Reacts to each item that the source on its object announces.</summary>
public abstract class OnSpawnItemReaction : Reaction<AppearItemSource>
{
    protected override Listening Listens => Listening.FromCreation;

    protected override void Subscribe(AppearItemSource source) => source.OnSpawnItem += DoOnSpawnItem;
    protected override void Unsubscribe(AppearItemSource source) => source.OnSpawnItem -= DoOnSpawnItem;

    protected abstract void DoOnSpawnItem(SceneObject item, CancellationToken token);
}

/// <summary>Puts the item straight into the player's hand.</summary>
public sealed class GrabGrabbableOnSpawn : OnSpawnItemReaction
{
    [Inject] private IPlayer player = null!;

    protected override void DoOnSpawnItem(SceneObject item, CancellationToken token)
    {
        if (item.TryGet(out IGrabbable? grabbable))
        {
            player.ItemsGrabber.GrabItem(grabbable, token).Forget();
        }
    }
}

/// <summary>Gives the item another shape.</summary>
public sealed class ChangeMeshOfItemOnSpawn : OnSpawnItemReaction
{
    [Authored] private Mesh meshToApply = null!;

    protected override void DoOnSpawnItem(SceneObject item, CancellationToken token) =>
        item.GetInChildren<MeshRenderer>()?.Mesh = meshToApply;
}
