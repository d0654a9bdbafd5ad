namespace Vellmark.Game.Spawn;

/// <summary>The pools of the game by name, from which objects made once are handed out again and again.</summary>
public interface IPoolService
{
    /// <summary>An element of the named pool, handed out; none when no pool bears that name or it can make none.</summary>
    IPoolable? Spawn(string poolName);

    /// <summary>Takes every handed-out element of every pool back.</summary>
    void RecycleAll();

    /// <summary>Takes one element back into the pool that it names.</summary>
    void Recycle(IPoolable poolable);
}

/// <summary>One named pool: the elements ready to be handed out, and those out.</summary>
public interface IPool
{
    string PoolName { get; }

    /// <summary>A ready element, or a new one; none when its spawner can make none.</summary>
    IPoolable? Spawn();

    void Recycle(IPoolable item);

    /// <summary>Takes back every element that is out.</summary>
    void Recycle();
}

/// <summary>An object that a pool hands out and takes back.</summary>
public interface IPoolable
{
    SceneObject SceneObject { get; }

    /// <summary>The pool that it belongs to.</summary>
    string PoolName { get; }

    void OnRecycle();
    void OnSpawn();

    event Action? OnSpawnEvent;
    event Action? OnRecycleEvent;
}

/// <summary>Makes a new element for a pool that has none left.</summary>
public interface IPoolSpawner
{
    /// <summary>None when it knows no element of that name.</summary>
    IPoolable? Spawn(string poolName);
}
