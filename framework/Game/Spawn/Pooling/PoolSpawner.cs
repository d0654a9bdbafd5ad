namespace Vellmark.Game.Spawn;

/// <inheritdoc cref="IPoolSpawner"/>
public abstract class PoolSpawner : Component, IPoolSpawner
{
    public abstract IPoolable? Spawn(string poolName);
}

/// <summary>Makes collectables for the pools named after their templates, with their services given.</summary>
public sealed class CollectablesPoolSpawner : PoolSpawner
{
    private ICollectablesFactory collectablesFactory = null!;
    private IVellmarkFactory vellmarkFactory = null!;

    [Inject]
    public void Inject(ICollectablesFactory collectables, IVellmarkFactory factory) =>
        (collectablesFactory, vellmarkFactory) = (collectables, factory);

    public override IPoolable? Spawn(string poolName) =>
        collectablesFactory.GetCollectable(poolName) is { } template ? vellmarkFactory.InstantiatePrefab(template).Get<IPoolable>() : null;
}

/// <summary>Makes the elements of a pool as copies of one template, with their services given: thrown lumps, shells, sparks.</summary>
public sealed class TemplatePoolSpawner : PoolSpawner
{
    [Authored] private SceneObject template = null!;
    [Inject] private IVellmarkFactory factory = null!;

    public override IPoolable? Spawn(string poolName) => factory.InstantiatePrefab(template).Get<IPoolable>();
}
