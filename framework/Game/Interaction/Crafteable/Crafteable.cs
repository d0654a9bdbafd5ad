namespace Vellmark.Game.Interaction;

/// <summary>An item that can be told that it has been crafted.</summary>
public interface ICrafteable
{
    event Action? OnCraft;

    void Craft();
}

/// <summary>One part of an assembled item, with the way the whole is held while this part leads. The lowest priority leads.</summary>
[Authored]
public sealed class CraftItem
{
    [Authored, AchievesEvent] public string CraftedEventName { get; set; } = "";
    [Authored] public SceneObject ItemReference { get; set; } = null!;
    [Authored] public AnimatorController? Animator { get; set; }
    [Authored] public Transform? GrabTransform { get; set; }
    [Authored] public int Priority { get; set; }
}

/// <summary>An item that is assembled in stages: it shows the parts whose events are achieved.</summary>
public sealed class Crafteable : Reaction<List<ICheckableSimpleEvent>>, ICrafteable
{
    [Authored] private List<CraftItem> craftItems = [];
    [Inject] private ICheckableEventsProvider events = null!;

    public event Action? OnCraft;

    public void Craft()
    {
        OnCraft?.Invoke();
        GetAll<IOnCraft>().ForEach(static consequence => consequence.DoOnCraft());
    }

    /// <summary>Brings the parts, and the way the item is held, into line with the events.</summary>
    public void OnCraftItem()
    {
        CraftItem? leader = null;
        foreach (CraftItem part in craftItems)
        {
            bool made = events.IsAchieved(part.CraftedEventName);
            part.ItemReference.SetActive(made);
            if (made && (leader is null || part.Priority < leader.Priority))
            {
                leader = part;
            }
        }

        if (leader is not null && TryGet(out Grabbable? grabbable))
        {
            grabbable.ItemAnimator = leader.Animator;
            grabbable.OffsetOnGrab = leader.GrabTransform;
        }
    }

    protected override List<ICheckableSimpleEvent> FindSubject() =>
        craftItems.ConvertAll(part => events.GetCheckableEvent(part.CraftedEventName));

    protected override void Subscribe(List<ICheckableSimpleEvent> stages)
    {
        foreach (ICheckableSimpleEvent stage in stages)
        {
            stage.OnAchieve += OnCraftItem;
            stage.OnFail += OnCraftItem;
        }
    }

    protected override void Unsubscribe(List<ICheckableSimpleEvent> stages)
    {
        foreach (ICheckableSimpleEvent stage in stages)
        {
            stage.OnAchieve -= OnCraftItem;
            stage.OnFail -= OnCraftItem;
        }
    }
}
