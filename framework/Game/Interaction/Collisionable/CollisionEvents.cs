namespace Vellmark.Game.Interaction;

/// <summary>Achieves an event on a hit.</summary>
public sealed class AchieveCheckableEventOnCollision : OnCollision
{
    [Authored, AchievesEvent] private string eventToAchieveOnCollisionName = "";
    [Authored] private bool achieveEventJustOnce = true;
    [Inject] private ICheckableEventsProvider events = null!;

    public override void DoOnCollision(Collision collision) =>
        events.Achieve(eventToAchieveOnCollisionName, unlessAchieved: achieveEventJustOnce);
}

/// <summary>For an item that has to be dropped from high up: one event for a fall that is long enough, another for a fair try.</summary>
public sealed class AchieveCheckableEventOnFallFromHeight : Reaction<IGrabbable>, IOnCollision
{
    private const float HeightOfATry = 2f;

    [Authored, AchievesEvent] private string eventToAchieveOnCollisionName = "";
    [Authored, AchievesEvent] private string eventToAchieveOnCollisionFailedName = "";
    [Authored] private bool achieveEventJustOnce = true;
    [Authored] private float heightNeeded = 4f;
    [Inject] private ICheckableEventsProvider events = null!;

    private float droppedY;

    public void DoOnCollision(Collision collision)
    {
        float fall = droppedY - Transform.Position.Y;
        if (fall > heightNeeded)
        {
            events.Achieve(eventToAchieveOnCollisionName, unlessAchieved: achieveEventJustOnce);
        }
        else if (fall > HeightOfATry)
        {
            events.Achieve(eventToAchieveOnCollisionFailedName);
        }
    }

    protected override void Subscribe(IGrabbable item) => item.OnDrop += NoteHeight;
    protected override void Unsubscribe(IGrabbable item) => item.OnDrop -= NoteHeight;

    private void NoteHeight() => droppedY = Transform.Position.Y;
}

/// <summary>A target that the first item to strike it achieves, at any speed.</summary>
public sealed class AchieveCheckableEventByAnyGrabbableOnCollision : Component
{
    private readonly Once struck = new();

    [Authored, AchievesEvent] private string eventToAchieveOnCollision = "";
    [Inject] private ICheckableEventsProvider events = null!;

    protected override void WhenCollisionBegan(Collision collision)
    {
        if (collision.Collider.Get<IGrabbable>() is not null && struck.Pass())
        {
            events.Achieve(eventToAchieveOnCollision);
        }
    }
}

/// <summary>A target that wants one item, and reports the wrong ones until it has had it.</summary>
public sealed class AchieveCheckableEventByGrabbableOnCollision : Component
{
    [Authored, ItemName] private string grabbable_name = "";
    [Authored, AchievesEvent] private string eventToAchieveOnCorrectItem = "";
    [Authored, AchievesEvent] private string eventToAchieveOnIncorrectItem = "";
    [Inject] private ICheckableEventsProvider events = null!;

    private bool done;

    protected override void WhenCollisionBegan(Collision collision)
    {
        if (!done && collision.Collider.TryGet(out IGrabbable? item))
        {
            done = item.ItemIdentifier == grabbable_name;
            events.Achieve(done ? eventToAchieveOnCorrectItem : eventToAchieveOnIncorrectItem);
        }
    }
}

/// <summary>A target that the first thing with a tag to strike it achieves.</summary>
public sealed class AchieveCheckableEventByTagOnCollision : Component
{
    [Authored] private string requiredTag = "";
    [Authored, AchievesEvent] private string eventToAchieveOnCollision = "";
    [Inject] private ICheckableEventsProvider events = null!;

    private bool done;

    protected override void WhenCollisionBegan(Collision collision)
    {
        if (done)
        {
            return;
        }

        string tag = collision.Collider.SceneObject.Tag;
        done = tag == requiredTag;
        if (done)
        {
            events.Achieve(eventToAchieveOnCollision);
        }
        else
        {
            World.Log.Info($"no lanza evento, porque ha detectado otro tag:{tag}");
        }
    }
}
