namespace Vellmark.Game.Interaction;

/// <summary>Does something with the player's hand.</summary>
public abstract class HandOnInteract : OnInteract
{
    [Inject] private IPlayer player = null!;

    protected IItemsGrabber Hand => player.ItemsGrabber;

    /// <summary>Puts down what is held and takes an item, if that is in the world.</summary>
    protected async Task SwapFor(IGrabbable? item, CancellationToken token)
    {
        if (item is { ItemTransform.SceneObject.ActiveInHierarchy: true })
        {
            if (Hand.CarryingItem)
            {
                await Hand.DropItem(token);
            }

            await Hand.GrabItem(item, token);
        }
    }
}

/// <summary>Hands the player an item from the supply.</summary>
public sealed class GrabItemOnInteract : HandOnInteract
{
    [Authored] private ItemDataAsset itemAsset = null!;
    [Inject] private IItemsFacade itemsFacade = null!;

    public override Task DoOnInteract(CancellationToken cancellationToken) =>
        SwapFor(itemsFacade.GetGameplayItem(itemAsset.Name, activated: true, includeActive: true)?.Get<IGrabbable>(), cancellationToken);
}

/// <summary>Hands the player an item of the scene.</summary>
public sealed class GrabSceneGrabbableOnInteract : HandOnInteract
{
    [Authored] private Grabbable grabbable = null!;

    public override Task DoOnInteract(CancellationToken cancellationToken) => SwapFor(grabbable, cancellationToken);
}

/// <summary>The same without the animated drop first.</summary>
public sealed class GrabSceneGrabbableNoDropOnInteract : HandOnInteract
{
    [Authored] private Grabbable grabbable = null!;

    public override Task DoOnInteract(CancellationToken cancellationToken) =>
        grabbable.ItemTransform.SceneObject.ActiveInHierarchy ? Hand.GrabItem(grabbable, cancellationToken) : Task.CompletedTask;
}

/// <summary>Hands the player, in turn, each of some items that lies in a volume.</summary>
public sealed class GrabGrabbableInsideTriggerOnInteract : HandOnInteract
{
    [Authored] private List<Grabbable> grabbablesToCheck = [];
    [Authored] private Collider triggerToCheck = null!;

    public override async Task DoOnInteract(CancellationToken cancellationToken)
    {
        foreach (Grabbable item in grabbablesToCheck.Where(item => triggerToCheck.Bounds.Contains(item.ItemTransform.Position)))
        {
            item.Get<IInteractable>()?.Enabled = true;
            await Hand.GrabItem(item, cancellationToken);
        }
    }
}

/// <summary>Hands the player a new copy of an item.</summary>
public sealed class GrabGrabbableNewInstanceOnInteract : HandOnInteract
{
    [Authored] private Grabbable grabbableToInstanciate = null!;
    [Inject] private IVellmarkFactory vellmarkFactory = null!;

    public override async Task DoOnInteract(CancellationToken cancellationToken) =>
        await Hand.GrabItem(vellmarkFactory.InstantiatePrefab(grabbableToInstanciate.SceneObject).Require<IGrabbable>(), cancellationToken);
}

/// <summary>Hands the player an item at a moment of a clip.</summary>
public sealed class GrabGrabbableOnAnimationEvent : Component
{
    [Authored] private Grabbable grabbable = null!;
    [Inject] private IPlayer player = null!;
    [Inject] private ICancellationTokenProvider ctProvider = null!;

    public void GrabGrabbable() => player.ItemsGrabber.GrabItem(grabbable, ctProvider.GetToken()).Forget();
}

/// <summary>Has the player put down what he holds.</summary>
public sealed class DropCurrentItemOnInteract : HandOnInteract
{
    public override Task DoOnInteract(CancellationToken cancellationToken) => Hand.DropItem(cancellationToken);
}

/// <summary>Takes away what the player holds.</summary>
public sealed class DropAndDeactivateOnInteract : InstantOnInteract
{
    [Inject] private IPlayer player = null!;

    protected override void Apply() => player.ItemsGrabber.OnConsumeItem();
}

/// <summary>Uses up what the player holds, if it can be used up.</summary>
public sealed class ConsumeCurrentGrabbableOnInteract : InstantOnInteract
{
    [Authored] private bool consumeOnce;
    [Inject] private IPlayer player = null!;

    protected override void Apply()
    {
        if (player.ItemsGrabber.CurrentItem is not { } item)
        {
            return;
        }

        if (item.ItemTransform.Get<IConsumable>() is not null)
        {
            player.ItemsGrabber.OnConsumeItem();
        }

        if (consumeOnce)
        {
            DestroyComponent();
        }
    }
}

/// <summary>Uses up everything in a container.</summary>
public sealed class ConsumeGrabbablesContainerOnInteract : InstantOnInteract
{
    [Authored] private GrabbablesContainer container = null!;

    protected override void Apply() =>
        container.Objects.ToList().ForEach(item => item.ItemTransform.Get<IConsumable>()?.Consume(deleteObject: true));
}

/// <summary>Fills the container that the player holds.</summary>
public sealed class FillContainerOnHandOnInteract : InstantOnInteract
{
    [Authored] private IContainable containable = null!;
    [Inject] private IPlayer player = null!;

    protected override void Apply() => player.ItemsGrabber.CurrentItem?.ItemTransform.Get<IContainer>()?.Fill(containable);
}

/// <summary>Pours from the container that the player holds.</summary>
public sealed class GetContainableFromContainerOnHandOnInteract : InstantOnInteract
{
    [Authored] private IContainableGetter containableGetter = null!;
    [Inject] private IPlayer player = null!;

    protected override void Apply()
    {
        if (player.ItemsGrabber.CurrentItem?.ItemTransform.Get<IContainer>() is { } container)
        {
            containableGetter.TryGetContainableFromContainer(container);
        }
    }
}

/// <summary>Takes the held item and glides it to its place.</summary>
public sealed class MoveToPositionCurrentGrabbableOnInteract : HandOnInteract
{
    [Authored] private Transform moveToTransform = null!;
    [Authored] private float moveTime = 0.5f;
    [Authored] private float rotateTime = 0.3f;
    [Authored] private bool disableGrabbable = true;

    public override async Task DoOnInteract(CancellationToken cancellationToken)
    {
        if (!Hand.CarryingItem || Hand.CurrentItem?.ItemTransform is not { } item)
        {
            return;
        }

        await Hand.DropItem();

        // The inventory hides whatever leaves the hand, and frees its slot once it shows up elsewhere.
        item.SceneObject.SetActive(true);
        if (disableGrabbable)
        {
            item.Get<IInteractable>()?.Enabled = false;
        }

        item.Get<GrabbableFailCheckableEventOnInteractWith>()?.FailEvent();
        item.SetParent(moveToTransform);
        item.Require<RigidBody>().IsKinematic = true;
        await Tween.Sequence()
            .Append(item.TweenPosition(moveToTransform.Position, moveTime))
            .Join(item.TweenRotation(moveToTransform.Rotation, rotateTime))
            .DOAsync(cancellationToken);
    }
}

/// <summary>Uses up the held item, and leaves it on show in its place for good.</summary>
public sealed class PlaceGrabableItemAndDisableInteractionOnInteract : InstantOnInteract
{
    [Authored] private Transform? placePosition;
    [Inject] private IPlayer player = null!;

    protected override void Apply()
    {
        if (placePosition is null)
        {
            World.Log.Error("No tiene placePosition, no hace nada.");
            return;
        }

        if (player.ItemsGrabber.CurrentItem?.ItemTransform is not { } item)
        {
            return;
        }

        IConsumable? consumable = item.Get<IConsumable>();
        consumable?.Consume(deleteObject: true);
        item.SceneObject.SetActive(true);
        item.MatchPose(placePosition);
        if (consumable is not null)
        {
            // Switching it back on has made it usable again, and the hand has let it fall.
            item.Get<IInteractable>()?.Enabled = false;
            item.Get<RigidBody>()?.IsKinematic = true;
        }
    }
}
