namespace Vellmark.UI.Views;

/// <summary>The scene's canvas, through which screens are found by their contract.</summary>
public interface ICanvasRoot
{
    /// <summary>Of several views with one contract, the first is the one that is found.</summary>
    IReadOnlyList<View> GameViews { get; }

    /// <summary>The crosshair.</summary>
    RectTransform CenterPoint { get; }

    /// <summary>Fills while an interaction is held.</summary>
    Image HoldingInteractionImage { get; }

    /// <summary>The parent of the icons that mark things to use.</summary>
    Image HudsImage { get; }

    Canvas Canvas { get; }

    void HideCenterPoint();
    void ShowCenterPoint();
}

/// <inheritdoc cref="ICanvasRoot"/>
public sealed class CanvasRoot : Component, ICanvasRoot
{
    [Authored] public IReadOnlyList<View> GameViews { get; private set; } = [];
    [Authored] public RectTransform CenterPoint { get; private set; } = null!;
    [Authored] public Image HoldingInteractionImage { get; private set; } = null!;
    [Authored] public Image HudsImage { get; private set; } = null!;
    [Authored] public Canvas Canvas { get; private set; } = null!;

    public void HideCenterPoint() => CenterPoint.Require<Image>().SwitchedOn = false;

    public void ShowCenterPoint() => CenterPoint.Require<Image>().SwitchedOn = true;

    protected override void WhenCreated() => HideCenterPoint();
}

public static class ViewExtensions
{
    public static T? GetFirstViewOfType<T>(this IEnumerable<View> views) where T : class => views.OfType<T>().FirstOrDefault();
}
