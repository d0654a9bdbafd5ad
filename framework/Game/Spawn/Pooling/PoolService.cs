namespace Vellmark.Game.Spawn;

/// <inheritdoc cref="IPoolService"/>
/// <remarks>Knows the pools that lie under it, switched on, when it is made; the first of a name is the one used.</remarks>
public class PoolService : Component, IPoolService
{
    private readonly List<Pool> pools = [];

    public virtual IPoolable? Spawn(string poolName)
    {
        Pool? pool = Find(poolName);
        if (pool is null)
        {
            World.Log.Error("Pool " + poolName + " not found.");
            return null;
        }

        return pool.Spawn();
    }

    public virtual void RecycleAll()
    {
        World.Log.Info("Recycle All!");
        foreach (Pool pool in pools)
        {
            pool.Recycle();
        }
    }

    public virtual void Recycle(IPoolable poolable) => Find(poolable.PoolName)?.Recycle(poolable);

    protected override void WhenCreated() => pools.AddRange(GetAllInChildren<Pool>());

    private Pool? Find(string poolName) => pools.Find(pool => string.Equals(pool.PoolName, poolName, StringComparison.Ordinal));
}
