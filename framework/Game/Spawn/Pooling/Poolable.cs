/*
 * Turns the pool's OnSpawn and OnRecycle calls into events, through which reactions such as
 * ResetOnRecycle and RecycleOnTime do their work.
 */
namespace Vellmark.Game.Spawn;

/// <inheritdoc cref="IPoolable"/>
public class Poolable : Component, IPoolable
{
    [Authored] private string poolName = "";

    public virtual string PoolName => poolName;

    public event Action? OnSpawnEvent;
    public event Action? OnRecycleEvent;

    public virtual void OnRecycle() => OnRecycleEvent?.Invoke();

    public virtual void OnSpawn() => OnSpawnEvent?.Invoke();
}
