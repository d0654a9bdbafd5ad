namespace Vellmark.Game.Notifications;

/// <summary>A badge on a button that lights up when there is something new behind it, until the player has seen it.</summary>
public interface INotificationBehaviour
{
    /// <summary>The badge should light up.</summary>
    event Action? OnNotification;

    /// <summary>Its name, by which the provider finds it.</summary>
    string EventName { get; }

    /// <summary>It has something to announce that the player has not seen.</summary>
    bool CanShowNotification { get; }

    bool IsWatched { get; set; }
    bool CanShow { get; set; }

    void DoNotification();
    void Initialize();
}

/// <summary>The badges of a screen, by name. Every call does nothing for a name that no badge has.</summary>
public interface INotificationIngameProvider
{
    void DoNotification(string nameEvent);
    void AddNotification(string nameEvent, Action action);
    void RemoveNotification(string nameEvent, Action action);
    void SetNotificationAsWatched(string nameEvent);
    void SetNotificationCanShowState(string nameEvent, bool state);
}
