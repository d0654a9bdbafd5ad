namespace Vellmark.UI.Views;

/// <summary>A small panel that slides in with a text, stays for a while and leaves again.</summary>
public interface IGameNotificationView : IGameView
{
    string NotificationMessage { set; }

    Task ShowNotification(string message, float lifeTime, CancellationToken token);
    Task HideNotification(float hideTime, CancellationToken token);
}

/// <summary>The HUD's notification, which rises with an icon and may carry a bonus mark.</summary>
public interface IGameHudNotificationView : IGameNotificationView
{
    Task ShowNotification(string message, float lifeTime, Sprite? messageSprite, CancellationToken token);
    void ShowBonusNotification();
}

/// <summary>Tells the HUD's message notification from its other one.</summary>
public interface IGameHudMessageNotificationView : IGameHudNotificationView;
