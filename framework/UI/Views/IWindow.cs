namespace Vellmark.UI.Views;

/// <summary>A screen, popup, HUD element or control. Its fades end normally when their token is cancelled.</summary>
public interface IWindow
{
    /// <summary>Its fade-in starts, or it was asked to show while visible.</summary>
    event Action? OnShow;

    /// <summary>Its fade-out has ended.</summary>
    event Action? OnHide;

    bool HighLight { set; }

    Task Show(CancellationToken cancellationToken);
    Task Show(float showSeconds, CancellationToken cancellationToken);

    /// <summary>Shows it, and from now on shows the other window again whenever this one has hidden.</summary>
    Task Show(IWindow previousWindow, CancellationToken cancellationToken);

    Task Hide(CancellationToken cancellationToken);
    Task Hide(float hideSeconds, CancellationToken cancellationToken);
}

/// <inheritdoc/>
public interface IGameView : IWindow;
