namespace Vellmark.Game.Environment;

/// <summary>Listens to what an instantiator makes: the one on the object it names, else the one on its own object.</summary>
public abstract class InstantiatedObjectReaction : Reaction<IVellmarkInstantiator>
{
    [Authored] private SceneObject? instantiatorGameobject;

    protected override IVellmarkInstantiator? FindSubject() => instantiatorGameobject?.Get<IVellmarkInstantiator>() ?? Get<IVellmarkInstantiator>();

    protected sealed override void Subscribe(IVellmarkInstantiator subject) => subject.OnInstantiate += React;

    protected sealed override void Unsubscribe(IVellmarkInstantiator subject) => subject.OnInstantiate -= React;

    protected abstract void React(SceneObject instantiated);
}

/// <summary>Puts what the instantiator on its own object makes straight into the player's hand, without the grab.</summary>
public sealed class AddToInventoryGrabbableInstantiatedByInstantiator : Reaction<IVellmarkInstantiator>
{
    [Inject] private IPlayer player = null!;
    [Inject] private ICancellationTokenProvider ct = null!;

    public void AddToInventory(SceneObject instantiatedObject)
    {
        if (instantiatedObject.Get<IGrabbable>() is not { } grabbable || !grabbable.ItemTransform.SceneObject.ActiveInHierarchy)
        {
            return;
        }

        if (player.PlayerTransform.GetInChildren<Inventory>(includeInactive: true) is not null)
        {
            player.ItemsGrabber.FastGrabItem(grabbable, ct.GetToken());
        }
    }

    protected override void Subscribe(IVellmarkInstantiator subject) => subject.OnInstantiate += AddToInventory;

    protected override void Unsubscribe(IVellmarkInstantiator subject) => subject.OnInstantiate -= AddToInventory;
}

/// <summary>Makes the player grab what the instantiator makes, dropping what he holds; if asked, it switches a hidden one on first.</summary>
public sealed class GrabInstantiatedGameObjectByInstantiator : InstantiatedObjectReaction
{
    [Authored] private bool forceToActive;
    [Inject] private IPlayer player = null!;
    [Inject] private ICancellationTokenProvider ct = null!;

    public void GrabNewInstance(SceneObject instantiatedObject) => Grab(instantiatedObject).Forget();

    protected override void React(SceneObject instantiated) => GrabNewInstance(instantiated);

    private async Task Grab(SceneObject instantiated)
    {
        IGrabbable? grabbable = instantiated.Get<IGrabbable>();
        if (forceToActive && !instantiated.ActiveSelf)
        {
            instantiated.SetActive(true);
        }

        if (grabbable is not null && grabbable.ItemTransform.SceneObject.ActiveInHierarchy)
        {
            await player.ItemsGrabber.GrabItem(grabbable, ct.GetToken());
        }
    }
}

/// <summary>Remembers the last thing the instantiator made that can be held, and makes the player grab it at each use.</summary>
public sealed class GrabInstantiatedGameObjectByInstantiatorOnInteract : OnInteract
{
    [Authored] private SceneObject? instantiatorGameobject;
    [Authored] private bool forceToActive;
    [Inject] private IPlayer player = null!;
    private IVellmarkInstantiator? instantiator;
    private IGrabbable? grabbableToGrab;

    public void UpdateGameObject(SceneObject instantiatedObject)
    {
        if (instantiatedObject.Get<IGrabbable>() is { } grabbable)
        {
            grabbableToGrab = grabbable;
        }
    }

    public override async Task DoOnInteract(CancellationToken cancellationToken)
    {
        if (grabbableToGrab is null)
        {
            return;
        }

        SceneObject item = grabbableToGrab.ItemTransform.SceneObject;
        if (forceToActive && !item.ActiveSelf)
        {
            item.SetActive(true);
        }

        await player.ItemsGrabber.GrabItem(grabbableToGrab, cancellationToken);
    }

    protected override void WhenStarted()
    {
        instantiator = instantiatorGameobject?.Get<IVellmarkInstantiator>() ?? Get<IVellmarkInstantiator>();
        instantiator?.OnInstantiate += UpdateGameObject;
    }

    protected override void WhenDestroyed() => instantiator?.OnInstantiate -= UpdateGameObject;
}

/// <summary>Switches what the instantiator makes on or off at once.</summary>
public sealed class SetGameObjectStateByInstantiator : InstantiatedObjectReaction
{
    [Authored] private bool stateToSet;

    public void SetState(SceneObject instantiatedObject)
    {
        if (instantiatedObject.ActiveSelf != stateToSet)
        {
            instantiatedObject.SetActive(stateToSet);
        }
    }

    protected override void React(SceneObject instantiated) => SetState(instantiated);
}
