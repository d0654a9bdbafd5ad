namespace Vellmark.UI.Views;

/// <summary>Blots the player's sight while he is held or stunned. Showing it ends only when it has gone again.</summary>
public interface IStunPlayer2DEffectView : IWindow;

/// <summary>A picture over the whole screen, through which the player looks.</summary>
public interface IThroughtImagePlayerVisionView : IWindow
{
    /// <param name="sprite">Null keeps the last picture.</param>
    Task Show(Sprite? sprite, CancellationToken cancellationToken);
}

/// <inheritdoc cref="IThroughtImagePlayerVisionView"/>
public sealed class ThroughtImagePlayerVisionView : View, IThroughtImagePlayerVisionView
{
    [Authored] private Image image = null!;

    public Task Show(Sprite? sprite, CancellationToken cancellationToken)
    {
        image.Sprite = sprite ?? image.Sprite;
        return Show(cancellationToken);
    }
}

/// <summary>Explains the touch controls.</summary>
public interface ITouchScreenTutorialView : IWindow;

/// <inheritdoc cref="ITouchScreenTutorialView"/>
public sealed class TouchScreenTutorialView : View, ITouchScreenTutorialView;
