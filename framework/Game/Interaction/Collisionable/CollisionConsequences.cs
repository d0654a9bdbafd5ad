/*
 * Each component here answers a hit in its own `DoOnCollision` override and shares no state with
 * the others. Those that must act on one hit only hold a `Once`, and where its `Pass` stands among
 * the other tests decides which hits use it up. What was hit is read from the collision, by layer,
 * tag or the components on its parents.
 */
namespace Vellmark.Game.Interaction;

/// <summary>Switches objects, by default off, on a hit.</summary>
public sealed class ActiveObjectOnCollision : OnCollision
{
    [Authored] private List<SceneObject> objectsToActivate = [];
    [Authored] private bool activeStateToSet;
    [Authored] private LayerMask layersToHit;
    [Authored] private bool checkLayers;

    public override void DoOnCollision(Collision collision)
    {
        // With `checkLayers` off every hit counts and `layersToHit` is ignored; with it on, an
        // empty mask lets nothing through.
        if (!checkLayers || layersToHit.Contains(collision.SceneObject.Layer))
        {
            objectsToActivate.ForEach(item => item.SetActive(activeStateToSet));
        }
    }
}

/// <summary>Switches objects, by default off, on a hit against anything but some tags.</summary>
public sealed class ActiveObjectOnCollisionByTag : OnCollision
{
    [Authored] private string[] ignoreTags = [];
    [Authored] private List<SceneObject> objectsToActivate = [];
    [Authored] private bool activeStateToSet;

    public override void DoOnCollision(Collision collision)
    {
        // The tag is that of the collider's own object. An empty list ignores nothing, so every
        // hit switches the objects.
        if (!ignoreTags.Contains(collision.Collider.SceneObject.Tag))
        {
            objectsToActivate.ForEach(item => item.SetActive(activeStateToSet));
        }
    }
}

/// <summary>Lets the item of the source on the same object fall out on a hit.</summary>
public sealed class AppearItemOnCollision : OnCollision
{
    private const float ProceduralHeight = 0.5f;

    private readonly Once met = new();

    [Authored] private bool spawnInProceduralPoint;
    [Authored] private Transform? spawnPoint;
    [Authored] private bool disableOnCollision;
    [Authored] private bool meetOnce;

    public override void DoOnCollision(Collision collision)
    {
        // Only with `meetOnce` set does the first hit shut out later ones; otherwise each hit asks
        // the source for an item again.
        if (!met.Pass(meetOnce))
        {
            return;
        }

        World.Log.Info("Break on colision");
        SceneObject item = Require<IAppearItemSource>().GetItem() ?? throw new InvalidOperationException($"{this} was given no item.");
        item.SetActive(true);
        // `spawnInProceduralPoint` overrules an existing spawn point. Without a usable point the
        // item appears half a unit above this object: at height 2 it starts at 2.5.
        item.Transform.Position = spawnPoint.Exists() && !spawnInProceduralPoint
            ? spawnPoint.Position
            : Transform.Position + (Vector3.UnitY * ProceduralHeight);
        // Hands the item over to physics so that it can fall; one without a body stays where it
        // was put.
        item.Get<RigidBody>()?.IsKinematic = false;
        if (disableOnCollision)
        {
            SceneObject.SetActive(false);
        }
    }
}

/// <summary>Moves objects to another layer on a hit.</summary>
public sealed class ChangeLayerOnCollision : OnCollision
{
    [Authored] private Layer layerName;
    [Authored] private List<SceneObject> objectsToChangeLayer = [];

    public override void DoOnCollision(Collision collision) => objectsToChangeLayer.ForEach(item => item.Layer = layerName);
}

/// <summary>Leaves a mark on the first thing that it hits.</summary>
public sealed class DecalOnCollision : OnCollision
{
    private const float Lift = 0.02f;

    private readonly Once marked = new();

    [Authored] private SceneObject decalPrefab = null!;
    [Authored] private List<Mesh> decalMeshes = [];
    [Authored] private string[] excludedTags = [];

    public override void DoOnCollision(Collision collision)
    {
        // The tag is tested before `Pass`, so hitting an excluded thing does not use up the single
        // mark.
        if (excludedTags.Contains(collision.Collider.SceneObject.Tag) || !marked.Pass())
        {
            return;
        }

        SceneObject decal = World.Scenes.Copy(decalPrefab);
        if (decalMeshes.Count > 0)
        {
            decal.Require<MeshRenderer>().Mesh = World.Random.Pick(decalMeshes);
        }

        // Turns the decal's up axis along the surface normal and lifts it clear of the surface: on
        // a floor at height 1 it lies at 1.02.
        decal.Transform.SetPose(collision.Point + (collision.Normal * Lift), Rotations.FromTo(Vector3.UnitY, collision.Normal));
        // Makes the mark follow the thing it was left on when that moves.
        decal.Transform.SetParent(collision.Transform);
    }
}

/// <summary>Disables an interactable at the first hit.</summary>
public sealed class DisableInteractionOnCollision : OnCollision
{
    private readonly Once done = new();

    [Authored] private IInteractable interactable = null!;

    public override void DoOnCollision(Collision collision)
    {
        // Later hits do nothing, so an interactable that is enabled again afterwards stays
        // enabled.
        if (done.Pass())
        {
            interactable.Enabled = false;
        }
    }
}

/// <summary>Spatters the screen when it hits the player.</summary>
public sealed class ShowStunPlayer2DEffectViewOnCollision : OnCollision
{
    [Inject] private IGameInputControllerManager gameInput = null!;

    public override void DoOnCollision(Collision collision)
    {
        SceneObject other = collision.SceneObject;
        // Both must be found at or above the object hit, though not necessarily on the same one.
        if (other.GetInParents<IPlayer>() is not null && other.GetInParents<IHittableByProjectil>() is not null)
        {
            gameInput.GameInputViews.GetFirstViewOfType<IStunPlayer2DEffectView>()?.Show(CancellationToken.None).Forget();
        }
    }
}

/// <summary>Knocks the player down. Unless a rebound counts, he has to be the first thing that it hits.</summary>
public sealed class StunPlayerOnCollision : OnCollision
{
    private readonly Once firstHit = new();

    [Authored] private bool reboundIsWorth;

    public override void DoOnCollision(Collision collision)
    {
        // `Pass` comes first, so any hit uses up the chance: with `reboundIsWorth` off, striking a
        // wall and then the player stuns nobody. With it on, each hit on a living player stuns.
        if (firstHit.Pass(!reboundIsWorth) && collision.SceneObject.GetInParents<IPlayer>() is { Alive: true } player)
        {
            player.Stun(fallDown: true);
        }
    }
}
