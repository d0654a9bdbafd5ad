/*
 * Writes a name and a distance on two labels and a direction on one arrow image. Callers push each
 * value when it changes. The three are independent, so each stays until it is set again or hidden.
 */
using System.Globalization;

namespace Vellmark.UI.Views;

/// <summary>Tells how far off the thing sought is, and whether it lies upstairs or downstairs.</summary>
public interface IRadarView : IWindow
{
    void SetElementName(string elementName);
    void SetDistance(float meters);
    void HideDistance();
    void SetUpIcon();
    void SetDownIcon();
    void HideHighIcon();
}

/// <inheritdoc cref="IRadarView"/>
public sealed class RadarView : View, IRadarView
{
    [Authored] private Label textDistance = null!;
    [Authored] private Label textElementName = null!;
    [Authored] private Image arrowImage = null!;
    [Authored] private Sprite? upArrow;
    [Authored] private Sprite? downArrow;
    [Inject] private ILocalizationService localizationService = null!;

    public void SetElementName(string elementName) => textElementName.Text = localizationService.GetLocalizedText(elementName);

    /// <summary>
    /// One decimal, in the current culture: 12.34 gives 12.3m, or 12,3m where the decimal sign is a
    /// comma.
    /// </summary>
    public void SetDistance(float meters) => textDistance.Text = string.Create(CultureInfo.CurrentCulture, $"{meters:0.0}m");

    public void HideDistance() => textDistance.Text = "";

    public void SetUpIcon() => ShowArrow(upArrow);

    public void SetDownIcon() => ShowArrow(downArrow);

    public void HideHighIcon() => arrowImage.SwitchedOn = false;

    /// <summary>
    /// Clears whatever distance and arrow are there at the start, including any set earlier; the
    /// name is left alone.
    /// </summary>
    protected override void WhenStarted()
    {
        base.WhenStarted();
        HideDistance();
        HideHighIcon();
    }

    private void ShowArrow(Sprite? arrow)
    {
        arrowImage.Sprite = arrow;
        arrowImage.SwitchedOn = true;
    }
}
