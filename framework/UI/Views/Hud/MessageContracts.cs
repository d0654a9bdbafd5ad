namespace Vellmark.UI.Views;

/// <summary>A line of text that stays for a while. A colour left at zero stands for the view's own.</summary>
public interface IGameMessageView : IWindow
{
    event Action? OnShowMessage;

    /// <summary>Changes the text and nothing else.</summary>
    string Message { set; }

    Task ShowMessage(string message, float duration, int maxFontSize, CancellationToken token, Color color = default);
    Task ShowMessage(string message, float duration, CancellationToken token, Color color = default);
    Task ShowMessage(string message, CancellationToken token, Color color = default);
}

/// <summary>Tells the notification line from the other message views.</summary>
public interface IGameTextNotificationView : IGameMessageView;

/// <summary>Tells a line of the subtitles from the other message views.</summary>
public interface ISubtitleMessageView : IGameMessageView;

/// <summary>A spoken line with its speaker's portrait.</summary>
public interface ICharacterMessageView : IWindow
{
    Task ShowCharacterMessage(Sprite? characterSprite, float duration, string message, CancellationToken token, Color color = default);
}

/// <summary>Up to three subtitles at once.</summary>
public interface ISubtitleView : IWindow
{
    Task HideSubtitles(CancellationToken token);
    Task ShowMainSubtitle(string subtitle, float duration, CancellationToken token, Color color = default);
    Task ShowSecondarySubtitle(string subtitle, float duration, CancellationToken token, Color color = default);
    Task ShowTopSubtitle(string subtitle, float duration, CancellationToken token, Color color = default);
}

/// <summary>A titled list of lines.</summary>
public interface IMultipleLinesGameMessageView : IWindow
{
    IReadOnlyList<string> Messages { set; }
    string Title { set; }

    Task ShowMessage(string title, IReadOnlyList<string> messages, float duration, CancellationToken token);
    Task ShowMessageWaiting(string title, IReadOnlyList<string> messages, float duration, CancellationToken token);
}
