/*
 * Keeps a list of the items in a detector's volume and announces additions and removals. Detector
 * reports and the player's grabs pass through checks against the list before they reach Add or
 * Remove, so one item is neither listed twice nor reported removed twice by that route.
 */
namespace Vellmark.Game.Interaction;

/// <summary>A list of things that announces its changes.</summary>
public interface IObjectContainer<T>
{
    event Action<T>? OnAddedItem;
    event Action<T>? OnRemovedItem;

    List<T> Objects { get; }

    void Add(T t);
    void Remove(T t);
}

/// <summary>The items that lie in a detector's volume, in the order in which they came. One that the player takes leaves at once.</summary>
public sealed class GrabbablesContainer : ServiceReaction<IPlayer>, IObjectContainer<IGrabbable>
{
    [Authored] private GrabbablesDetector detector = null!;

    public event Action<IGrabbable>? OnAddedItem;
    public event Action<IGrabbable>? OnRemovedItem;

    public List<IGrabbable> Objects { get; set; } = [];

    protected override Listening Listens => Listening.FromCreation;

    public void Add(IGrabbable t)
    {
        World.Log.Info($"Add grabbable {t.ItemIdentifier}");
        Objects.Add(t);
        OnAddedItem?.Invoke(t);
    }

    /// <summary>
    /// Raises OnRemovedItem even if the item was not listed, so callers check first, as
    /// RemoveIfListed does. Listeners see the list already changed.
    /// </summary>
    public void Remove(IGrabbable t)
    {
        World.Log.Info($"Remove grabbable {t.ItemIdentifier}");
        Objects.Remove(t);
        OnRemovedItem?.Invoke(t);
    }

    protected override void Subscribe(IPlayer player)
    {
        detector.OnObjectDetected += Entered;
        detector.OnObjectUndetected += Left;
        player.ItemsGrabber.OnItemGrabbed += RemoveIfListed;
    }

    protected override void Unsubscribe(IPlayer player)
    {
        detector.OnObjectDetected -= Entered;
        detector.OnObjectUndetected -= Left;
        player.ItemsGrabber.OnItemGrabbed -= RemoveIfListed;
    }

    private void Entered(IGrabbable item)
    {
        World.Log.Info("On Detect Grabbable en Grabbables Container");
        // An item with two colliders can be reported twice; the second report stops here.
        if (!Objects.Contains(item))
        {
            Add(item);
        }
    }

    private void Left(IGrabbable item)
    {
        World.Log.Info("On UNDetect Grabbable en Grabbables Container");
        RemoveIfListed(item);
    }

    private void RemoveIfListed(IGrabbable item)
    {
        // A grabbed item is removed at once, so a later exit report for it finds nothing and
        // raises no second event.
        if (Objects.Contains(item))
        {
            Remove(item);
        }
    }
}
