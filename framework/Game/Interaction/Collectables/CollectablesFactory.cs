/*
 * Turns spawn records into live collectables taken from pools. The factory asks the provider for
 * the template of a record's name, reads the pool name from that template's `IPoolable`, and
 * spawns from that pool. The template itself is only read; position, amount and parent are set on
 * the spawned object.
 */
namespace Vellmark.Game.Interaction;

/// <inheritdoc cref="ICollectablesProvider"/>
public sealed class CollectablesProvider : Component, ICollectablesProvider
{
    [Authored] private List<Collectable> collectables = [];

    /// <summary>
    /// Case counts, and when two entries share a name the first in the list wins.
    /// </summary>
    public ICollectable? GetCollectable(string cName) =>
        collectables.Find(collectable => string.Equals(collectable.CollectableName, cName, StringComparison.Ordinal));
}

/// <inheritdoc cref="ICollectablesFactory"/>
/// <remarks>A collectable's template names its own pool, and that pool makes new ones from the template of its name.</remarks>
public sealed class CollectablesFactory : Component, ICollectablesFactory
{
    [Authored] private CollectablesProvider provider = null!;
    [Inject] private IPoolService poolService = null!;

    public IReadOnlyList<ICollectable> Populate(IReadOnlyList<CollectableSpawnData> spawnData)
    {
        List<ICollectable> handedOut = [];
        foreach (CollectableSpawnData record in spawnData)
        {
            // An unknown name, a template that is not poolable or an empty-handed pool drops the
            // record, so the result can be shorter than the input and must not be matched to it by
            // index.
            if (provider.GetCollectable(record.CollectableName)?.SceneObject.Get<IPoolable>() is not { } template
                || poolService.Spawn(template.PoolName)?.SceneObject.Get<Collectable>() is not { } collectable)
            {
                continue;
            }

            collectable.Transform.Position = record.Position;
            collectable.SetAmount(record.Amount);
            if (record.Parent.Exists())
            {
                collectable.Transform.SetParent(record.Parent);
            }

            handedOut.Add(collectable);
        }

        return handedOut;
    }

    public SceneObject? GetCollectable(string cName) => provider.GetCollectable(cName)?.SceneObject;
}
