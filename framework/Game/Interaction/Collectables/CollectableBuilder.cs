namespace Vellmark.Game.Interaction;

/// <summary>Hands out one collectable, with its name, worth and place each from a provider.</summary>
public class CollectableBuilder : Component
{
    [Authored] private CollectableNameProvider collectableNameProvider = null!;
    [Authored] private CollectableSpawnPositionProvider collectablePositionProvider = null!;
    [Authored] private CollectableValueProvider collectableValueProvider = null!;
    [Inject] private ICollectablesFactory collectableFactory = null!;

    private readonly List<CollectableSpawnData> spawnCollectablePositions = [];

    /// <summary>The one collectable handed out, or none when there is no place for it or no such collectable.</summary>
    public virtual IReadOnlyList<ICollectable> BuildCollectables()
    {
        spawnCollectablePositions.Clear();
        string name = collectableNameProvider.GetName();
        int value = collectableValueProvider.GetValue();
        if (collectablePositionProvider.GetSpawnPosition().OrNull() is { } place)
        {
            spawnCollectablePositions.Add(new CollectableSpawnData(name, value, place.Position, place));
        }

        return collectableFactory.Populate(spawnCollectablePositions);
    }
}

/// <summary>Hands out collectables when the interactable on the same object is used, one from each builder.</summary>
public sealed class BuildCollectablesOnInteract : InstantOnInteract
{
    [Authored] private CollectableBuilder?[] builders = [];

    protected override void Apply()
    {
        foreach (CollectableBuilder? builder in builders)
        {
            builder.OrNull()?.BuildCollectables();
        }
    }
}

/// <summary>Which collectable a builder hands out.</summary>
public abstract class CollectableNameProvider : Component
{
    public abstract string GetName();
}

/// <inheritdoc/>
public sealed class CollectableSingleNameProvider : CollectableNameProvider
{
    [Authored] private string collectableName = "";

    public override string GetName() => collectableName;
}

/// <summary>How much a handed-out collectable is worth.</summary>
public abstract class CollectableValueProvider : Component
{
    /// <summary>What it has handed out in packs so far.</summary>
    public int CurrentCollectablesAmount { get; set; }

    public abstract int GetValue();
}

/// <inheritdoc/>
public sealed class CollectableConstantValueProvider : CollectableValueProvider
{
    [Authored] private int collectableValue = 1;

    public override int GetValue() => collectableValue;
}

/// <summary>
/// Worth one, or now and then a pack of several as long as the packs stay within the total; the chance of a pack and its size go by
/// the total.
/// </summary>
public sealed class CollectableCurvesValueProvider : CollectableValueProvider
{
    [Authored] private Curve packProbByTotal = Curve.Constant(0f);
    [Authored] private Curve minPackValueByTotal = Curve.Constant(1f);
    [Authored] private Curve maxPackValueByTotal = Curve.Constant(1f);
    [Authored] private int totalCollectables;

    public override int GetValue()
    {
        float probability = packProbByTotal.Evaluate(totalCollectables);
        if (probability <= World.Random.Range(0, 100))
        {
            return 1;
        }

        int max = (int)maxPackValueByTotal.Evaluate(totalCollectables);
        int min = (int)minPackValueByTotal.Evaluate(totalCollectables);
        int pack = World.Random.Range(min, max);

        // A pack drawn from curves that reach below one would be worth nothing or less: a single one is handed out instead.
        if (pack < 1 || pack + CurrentCollectablesAmount > totalCollectables)
        {
            return 1;
        }

        CurrentCollectablesAmount += pack;
        return pack;
    }
}

/// <summary>Where a builder places its collectable, which then moves with that transform.</summary>
public abstract class CollectableSpawnPositionProvider : Component
{
    /// <summary>None when it has no place to give.</summary>
    public abstract Transform? GetSpawnPosition();
}

/// <inheritdoc/>
public sealed class CollectableFixedSpawnPositionProvider : CollectableSpawnPositionProvider
{
    [Authored] private Transform? spawnTransform;

    public override Transform? GetSpawnPosition() => spawnTransform;
}

/// <summary>Places each collectable at one of its transforms, drawn at random.</summary>
public sealed class CollectablePoolSpawnPositionsProvider : CollectableSpawnPositionProvider
{
    [Authored] private Transform[] spawnTransforms = [];

    public override Transform? GetSpawnPosition() => World.Random.Pick(spawnTransforms);
}
