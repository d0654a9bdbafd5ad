/*
 * Keeps a badge's two flags, lets callers reach badges by name, and mirrors the flags into saved
 * parameters. The provider gathers its badges in WhenCreated and initialises them in WhenStarted;
 * its calls then work through the badge's own properties, whose setters raise the events. The
 * saver copies each change from those events into its assets, and in Initialized pushes the loaded
 * values back through the same setters, so loading raises the events as well.
 */
namespace Vellmark.Game.Notifications;

/// <inheritdoc cref="INotificationBehaviour"/>
public class NotificationBehaviour : Component, INotificationBehaviour, IPersistentDataSaver
{
    [Authored] private string eventName = "";
    private bool canShow;
    private bool isWatched;

    public event Action? OnNotification;
    public event Action<bool>? OnCanShow;
    public event Action<bool>? OnIsWatched;
    public event Action? OnSave;
    public event Action? OnInitialize;

    public virtual string EventName => eventName;
    public virtual bool CanShowNotification => canShow && !isWatched;

    public virtual bool IsWatched
    {
        get => isWatched;
        set
        {
            // Stored before the events go out, so that a handler reading the badge sees the new
            // state. Nothing compares old and new: setting the same value again still raises both
            // events. Clearing the flag does not light the badge up by itself; that takes
            // DoNotification or CanShow.
            isWatched = value;
            OnIsWatched?.Invoke(value);
            OnSave?.Invoke();
        }
    }

    /// <summary>Setting it true lights the badge up, unless the player has already seen it.</summary>
    public virtual bool CanShow
    {
        get => canShow;
        set
        {
            canShow = value;
            if (canShow && !isWatched)
            {
                OnNotification?.Invoke();
            }

            OnCanShow?.Invoke(canShow);
            // Comes after OnCanShow, through which the saver has by then put the new value in its
            // asset, so a save made on this event finds it there.
            OnSave?.Invoke();
        }
    }

    public virtual void DoNotification()
    {
        if (canShow && !isWatched)
        {
            OnNotification?.Invoke();
        }
    }

    public virtual void Initialize() => OnInitialize?.Invoke();
}

/// <summary>Finds the badges below it by name: those that are switched on when it is made.</summary>
public sealed class NotificationIngameProvider : Component, INotificationIngameProvider
{
    private readonly Dictionary<string, INotificationBehaviour> notifications = new(StringComparer.Ordinal);

    public void DoNotification(string nameEvent) => Found(nameEvent)?.DoNotification();

    public void AddNotification(string nameEvent, Action action)
    {
        if (Found(nameEvent) is { } badge)
        {
            // Earlier announcements are not replayed: the action first runs at the next
            // DoNotification or CanShow that passes the flags. Before WhenCreated has filled the
            // dictionary no name is found, and the action is dropped.
            badge.OnNotification += action;
        }
    }

    public void RemoveNotification(string nameEvent, Action action)
    {
        if (Found(nameEvent) is { } badge)
        {
            // Takes off only an equal delegate, the same method on the same target; a lambda
            // written anew here would not match the one added.
            badge.OnNotification -= action;
        }
    }

    public void SetNotificationAsWatched(string nameEvent)
    {
        if (Found(nameEvent) is { } badge)
        {
            badge.IsWatched = true;
        }
    }

    public void SetNotificationCanShowState(string nameEvent, bool state)
    {
        if (Found(nameEvent) is { } badge)
        {
            badge.CanShow = state;
        }
    }

    protected override void WhenCreated()
    {
        foreach (INotificationBehaviour badge in GetAllInChildren<INotificationBehaviour>())
        {
            // Two badges of one name would answer to the same calls; the first keeps the name.
            if (!notifications.TryAdd(badge.EventName, badge))
            {
                World.Log.Warning($"Two badges are named '{badge.EventName}' below {SceneObject.Name}; the second is not reached by name.");
            }
        }
    }

    protected override void WhenStarted()
    {
        foreach (INotificationBehaviour badge in notifications.Values)
        {
            badge.Initialize();
        }
    }

    private INotificationBehaviour? Found(string nameEvent) => notifications.GetValueOrDefault(nameEvent);
}

/// <summary>Keeps a badge's two flags in the save, so that a badge once seen stays seen when the game is started again.</summary>
public sealed class NotificationBehaviourSaverListener : DataSaverListener
{
    [Authored] private PersistentDataParameterBoolAsset canShow = null!;
    [Authored] private PersistentDataParameterBoolAsset isWatched = null!;
    private NotificationBehaviour? provider;

    protected override void WhenCreated()
    {
        base.WhenCreated();
        provider = Get<NotificationBehaviour>();
        if (provider is not null)
        {
            provider.OnCanShow += canShow.SetValue;
            provider.OnIsWatched += isWatched.SetValue;
        }
    }

    protected override void WhenDestroyed()
    {
        base.WhenDestroyed();
        // Exists rather than a null check, because the badge may have been destroyed before this
        // listener.
        if (provider.Exists())
        {
            provider.OnCanShow -= canShow.SetValue;
            provider.OnIsWatched -= isWatched.SetValue;
        }
    }

    protected override void Initialized()
    {
        canShow.SetData(SaveService.GetData(canShow.ParameterName, false, Parent?.Data));
        isWatched.SetData(SaveService.GetData(isWatched.ParameterName, false, Parent?.Data));
        if (provider is not null)
        {
            // The watched flag must go in first. With both saved as true, CanShow then finds the
            // badge already watched and stays quiet; the other way round, OnNotification would
            // announce something the player has seen.
            provider.IsWatched = isWatched.GetValue();
            provider.CanShow = canShow.GetValue();
        }
    }
}
