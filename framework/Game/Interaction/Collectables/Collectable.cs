namespace Vellmark.Game.Interaction;

/// <inheritdoc cref="ICollectable"/>
/// <remarks>Collecting only tells its listeners; it can go back to its pool afterwards, and can be collected again.</remarks>
public class Collectable : Component, ICollectable
{
    [Authored] private string collectableID = "";
    [Authored] private string collectableName = "";
    [Authored] private bool recycleOnCollect;
    [Inject] private IPoolService poolService = null!;

    public virtual string CollectableName => collectableName;

    public virtual string CollectableID => collectableID;

    public virtual int Amount { get; set; }

    public event Action? OnCollect;

    public virtual void Collect()
    {
        OnCollect?.Invoke();
        if (recycleOnCollect && Get<IPoolable>() is { } poolable)
        {
            poolService.Recycle(poolable);
        }
    }

    public virtual void SetAmount(int amount) => Amount = amount;
}

/// <summary>A collectable of experience.</summary>
public sealed class CollectableExp : Collectable, ICollectableExp;

/// <summary>A collectable prize, such as a bath token.</summary>
public sealed class CollectablePrize : Collectable, ICollectablePrize;

/// <summary>A piece of a puzzle to be collected.</summary>
public sealed class CollectablePuzzle : Collectable, ICollectablePuzzle;
