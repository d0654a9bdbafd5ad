namespace Vellmark.Game.Spawn;

/// <inheritdoc cref="IPool"/>
/// <remarks>
/// It grows by one element whenever it is asked for one and has none ready, and never shrinks. Ready elements wait switched off under
/// the pool at the world origin, and go out again in the order in which they came back.
/// </remarks>
public class Pool : Component, IPool
{
    [Authored] private string poolName = "";
    [Authored] private PoolSpawner spawner = null!;

    private readonly List<IPoolable> availableElements = [];
    private readonly List<IPoolable> activeElements = [];

    public virtual string PoolName => poolName;

    public virtual IPoolable? Spawn()
    {
        // An element that was taken into a level and went with it cannot be handed out again.
        availableElements.RemoveAll(IsGone);
        activeElements.RemoveAll(IsGone);

        IPoolable? element;
        if (availableElements.Count == 0)
        {
            element = spawner.OrNull()?.Spawn(poolName);
            if (element is null)
            {
                return null;
            }
        }
        else
        {
            element = availableElements[0];
            availableElements.RemoveAt(0);
        }

        element.SceneObject.SetActive(true);
        element.SceneObject.Transform.SetParent(null);
        element.OnSpawn();
        activeElements.Add(element);
        return element;
    }

    public virtual void Recycle(IPoolable item)
    {
        if (activeElements.Remove(item))
        {
            TakeBack(item);
        }
    }

    public virtual void Recycle()
    {
        // The list is emptied first: what a listener spawns during the walk stays out, and what it recycles is taken back once.
        IPoolable[] handedOut = [.. activeElements];
        activeElements.Clear();
        foreach (IPoolable element in handedOut)
        {
            if (!IsGone(element))
            {
                TakeBack(element);
            }
        }
    }

    private static bool IsGone(IPoolable element) => element.SceneObject.IsDestroyed;

    private void TakeBack(IPoolable element)
    {
        element.OnRecycle();
        SceneObject item = element.SceneObject;
        item.SetActive(false);
        item.Transform.SetParent(Transform);
        item.Transform.Position = Vector3.Zero;
        availableElements.Add(element);
    }
}
