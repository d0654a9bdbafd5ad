namespace Vellmark.Game.Interaction;

/// <summary>Fills the next unused instance of an item.</summary>
public sealed class FillOnInteract : InstantOnInteract
{
    [Authored] private ItemDataAsset fillableAsset = null!;
    [Authored, AchievesEvent] private string fillEventName = "";
    [Inject] private IItemsFacade itemsFacade = null!;

    protected override void Apply()
    {
        if (itemsFacade.GetGameplayItem(fillableAsset.Name, activated: false, includeActive: false)?.Get<IFillable>() is { } fillable)
        {
            World.Log.Info("Fill on interact!");
            fillable.Fill(fillEventName);
        }
        else
        {
            World.Log.Error("No se ha encontrado el fillable...");
        }
    }
}

/// <summary>Makes an item appear, and may vanish in its stead.</summary>
public sealed class AppearItemOnInteract : InstantOnInteract
{
    [Authored] private bool spawnInProceduralPoint;
    [Authored] private Transform? spawnPoint;
    [Authored] private bool disableObject;

    public Transform? ItemSpawnTransform => spawnPoint;

    protected override void Apply() => this.AppearItem(spawnInProceduralPoint ? null : spawnPoint, disableObject);
}

/// <summary>Makes an item appear at the interactable that a provider names.</summary>
public sealed class SpawnItemOnInteractableOnInteract : InstantOnInteract
{
    [Authored] private InteractableProviderBase interactableProvider = null!;

    public IInteractableProvider InteractableProvider => interactableProvider;

    public void SpawnItem()
    {
        if (this.TakeItem() is { } item)
        {
            item.SetActive(true);
            item.Transform.MatchPose(((Component)interactableProvider.GetInteractableFromProvider()).Transform);
        }
    }

    protected override void Apply() => SpawnItem();
}

/// <summary>Something that makes objects in play, and announces each before it is moved into place.</summary>
public interface IVellmarkInstantiator
{
    event Action<SceneObject>? OnInstantiate;
}

/// <summary>Makes a copy of a template at a place.</summary>
public sealed class InstantiateOnInteract : InstantOnInteract, IVellmarkInstantiator
{
    [Authored] private SceneObject gameObjectToInstantiate = null!;
    [Authored] private bool instantiatedState = true;
    [Authored] private bool setParentTransform;
    [Authored] private Transform transformWhereInstantiate = null!;
    [Inject] private IVellmarkFactory vellmarkFactory = null!;

    public event Action<SceneObject>? OnInstantiate;

    protected override void Apply()
    {
        SceneObject copy = vellmarkFactory.InstantiatePrefab(gameObjectToInstantiate);
        copy.SetActive(instantiatedState);
        OnInstantiate?.Invoke(copy);
        copy.Transform.MatchPose(transformWhereInstantiate);
        if (setParentTransform)
        {
            copy.Transform.SetParent(transformWhereInstantiate);
        }
    }
}
