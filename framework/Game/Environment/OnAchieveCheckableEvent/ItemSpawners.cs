namespace Vellmark.Game.Environment;

/// <summary>The steps that the components which make an item appear have in common.</summary>
internal static class ItemSpawning
{
    /// <summary>An item from the source on the spawner's own object, if there is one and it has any.</summary>
    public static SceneObject? TakeItem(this Component spawner) => spawner.Get<IAppearItemSource>()?.GetItem().OrNull();

    /// <summary>Puts an item at a point or, without one, a little above the spawner.</summary>
    public static void PlaceItem(this Component spawner, SceneObject item, Transform? point)
    {
        if (point.Exists())
        {
            item.Transform.MatchPose(point);
        }
        else
        {
            item.Transform.Position = spawner.Transform.Position + (Vectors.Up * 0.5f);
        }
    }

    /// <summary>Shows the next item at a point, as <see cref="PlaceItem"/> does, and may switch the spawner off in its stead.</summary>
    public static void AppearItem(this Component spawner, Transform? point, bool disableSpawner)
    {
        if (spawner.TakeItem() is { } item)
        {
            item.SetActive(true);
            spawner.PlaceItem(item, point);
            if (disableSpawner)
            {
                spawner.SceneObject.SetActive(false);
            }
        }
    }

    public static int Milliseconds(float seconds) => (int)MathF.Round(seconds * 1000f);
}

/// <summary>Makes an item appear, and may vanish in its stead.</summary>
public sealed class AppearItemOnAchieveCheckableEvent : AchieveReaction
{
    [Authored] private bool spawnInProceduralPoint;
    [Authored] private Transform? spawnPoint;
    [Authored] private bool disableObject;

    public override void EventCheckableOnAchieve() => this.AppearItem(spawnInProceduralPoint ? null : spawnPoint, disableObject);
}

/// <summary>Places an item, listening from its creation. Here it is the item that <c>disableObject</c> leaves off.</summary>
public sealed class SpawnItemOnAchieveEvent : NamedEventReaction
{
    [Authored] private bool spawnInProceduralPoint;
    [Authored] private Transform? spawnPoint;
    [Authored] private bool disableObject;

    protected override Listening Listens => Listening.FromCreation;

    public void SpawnItem()
    {
        if (this.TakeItem() is { } item)
        {
            this.PlaceItem(item, spawnInProceduralPoint ? null : spawnPoint);
            if (!disableObject)
            {
                item.SetActive(true);
            }
        }
    }

    protected override void React() => SpawnItem();
}

/// <summary>An interaction that yields an item after a delay.</summary>
public abstract class DelayedItemSpawnOnInteract : OnInteract
{
    [Authored] private bool disableObject;
    [Authored] private bool setKinematicOfItemTo;
    [Inject] private ITimeAdapter timeAdapter = null!;

    [Authored] protected float SpawnDelay { get; private set; }

    public abstract SceneObject? SpawnItem();

    public override async Task DoOnInteract(CancellationToken cancellationToken)
    {
        await timeAdapter.Delay(ItemSpawning.Milliseconds(SpawnDelay), Lifetime);
        if (SpawnItem() is { } item)
        {
            item.Get<ICollisionable>()?.SetKinematic(setKinematicOfItemTo);
            if (disableObject)
            {
                SceneObject.SetActive(false);
            }
        }
    }
}

/// <summary>Yields an item at a point, and may put it inside something, such as a drawer.</summary>
public class SpawnItemOnInteract : DelayedItemSpawnOnInteract
{
    [Authored] private bool spawnInProceduralPoint;
    [Authored] private Transform? spawnPoint;
    [Authored] private Transform? spawnInsideTransform;

    public override SceneObject? SpawnItem()
    {
        if (this.TakeItem() is not { } item)
        {
            return null;
        }

        if (spawnInsideTransform.Exists())
        {
            item.Transform.SetParent(spawnInsideTransform);
        }

        item.SetActive(true);
        this.PlaceItem(item, spawnInProceduralPoint ? null : spawnPoint);
        return item;
    }
}

/// <summary>Yields items one after another until it is told to stop; the round under way still yields its item.</summary>
public sealed class SpawnItemRepeatOnInteract : SpawnItemOnInteract
{
    private bool stop;

    public void StopSpawning() => stop = true;

    public override async Task DoOnInteract(CancellationToken cancellationToken)
    {
        stop = false;
        while (!stop && !cancellationToken.IsCancellationRequested)
        {
            await base.DoOnInteract(cancellationToken);

            // Without a delay the loop would spin for ever.
            if (ItemSpawning.Milliseconds(SpawnDelay) <= 0)
            {
                await Wait.NextFrame(Lifetime);
            }
        }
    }
}

/// <summary>Yields an item at one of its active points, each of which may lie inside something.</summary>
public sealed class SpawnItemOnRandomPositionOnInteract : DelayedItemSpawnOnInteract
{
    [Authored] private List<Transform> spawnPoints = [];
    [Authored] private List<Transform?> spawnInsideTransforms = [];

    private Transform? spawnInsideTransform;

    public Transform? GetSpawnPoint()
    {
        int[] possible = [.. Enumerable.Range(0, spawnPoints.Count).Where(i => spawnPoints[i].SceneObject.ActiveInHierarchy)];
        if (possible.Length == 0)
        {
            return null;
        }

        int picked = World.Random.Pick(possible);
        spawnInsideTransform = spawnInsideTransforms.ElementAtOrDefault(picked);
        return spawnPoints[picked];
    }

    public override SceneObject? SpawnItem()
    {
        if (this.TakeItem() is not { } item)
        {
            return null;
        }

        item.SetActive(true);
        Transform? point = GetSpawnPoint();
        if (spawnInsideTransform.Exists())
        {
            item.Transform.SetParent(spawnInsideTransform);
        }

        this.PlaceItem(item, point);
        return item;
    }
}

/// <summary>Puts an item in the place of one of several stand-ins, picked at random, as the level begins.</summary>
public sealed class SpawnItemOnRandomPositionOnStart : Component
{
    [Authored] private float spawnDelay;
    [Authored] private bool disableObject;
    [Authored] private bool setKinematicOfItemTo;
    [Authored] private List<Transform> availablePositions = [];
    [Inject] private ITimeAdapter timeAdapter = null!;

    public void SpawnItem()
    {
        if (Get<IAppearItemSource>() is null || availablePositions.Count == 0)
        {
            return;
        }

        Transform position = World.Random.Pick(availablePositions)!;
        position.SceneObject.SetActive(false);
        if (this.TakeItem() is { } item)
        {
            item.SetActive(true);
            item.Get<ICollisionable>()?.SetKinematic(setKinematicOfItemTo);
            if (disableObject)
            {
                SceneObject.SetActive(false);
            }

            item.Transform.MatchPose(position);
        }
    }

    protected override void WhenCreated() => SpawnAfterDelay().Forget();

    private async Task SpawnAfterDelay()
    {
        await timeAdapter.Delay(ItemSpawning.Milliseconds(spawnDelay), Lifetime);
        SpawnItem();
    }
}

/// <summary>Puts an item at the one of several interactables that their manager has picked.</summary>
public sealed class SpawnItemOnInteractableProvidedAutomatically : Component
{
    [Authored] private float spawnDelay;
    [Authored] private bool disableObject;
    [Authored] private InteractResponseManager responseManager = null!;

    public void SpawnItem()
    {
        if (responseManager.SelectedInteractable.OrNull() is { } selected && this.TakeItem() is { } item)
        {
            item.SetActive(true);
            if (disableObject)
            {
                SceneObject.SetActive(false);
            }

            item.Transform.MatchPose(selected.Transform);
        }
    }

    protected override void WhenCreated() => this.CallAfter(spawnDelay, SpawnItem);
}
