/*
 * Draws the guards' alarm as an icon with tinted images, a phrase and a progress bar. The icon and
 * the phrase look the level up by number in authored rows, where the first match wins, and keep
 * their present look when no usable row is found. The icon and the bar also announce their values
 * through OnChangeValue, and the last class answers such a value by having the icon redraw its
 * stored level.
 */
namespace Vellmark.UI.Views;

/// <summary>The look of one alarm level.</summary>
[Authored]
public sealed class ChaseLevelSpriteColor
{
    public int ChaseAlarmLevel { get; init; }
    public Sprite? Sprite { get; init; }
    public Color Color { get; init; } = Color.White;
}

/// <summary>The words for one alarm level, shown as they are written.</summary>
[Authored]
public sealed class ChaseLevelText
{
    public int ChaseAlarmLevel { get; init; }
    public string? Text { get; init; }
}

/// <inheritdoc cref="IChaseAlarmLevelView"/>
public sealed class ChaseAlarmLevelView : View, IChaseAlarmLevelView, ICanChangeViewValue
{
    [Authored] private Image currentChaseAlarmLevelImage = null!;
    [Authored] private List<Image> imagesThatChangeColor = [];
    [Authored] private List<ChaseLevelSpriteColor> chaseLevelsSprites = [];

    private int currentLevel;

    public event Action<int>? OnChangeValue;

    public void UpdateView() => UpdateView(currentLevel);

    public void UpdateView(int chaseAlarmLevel)
    {
        // Stored before the lookup, so a level without a usable row is still the one that a later
        // parameterless call tries to draw.
        currentLevel = chaseAlarmLevel;
        // A row without a sprite counts as missing: neither the tint nor the event follows.
        if (chaseLevelsSprites.Find(row => row.ChaseAlarmLevel == chaseAlarmLevel) is { Sprite: not null } look)
        {
            currentChaseAlarmLevelImage.Sprite = look.Sprite;
            imagesThatChangeColor.ForEach(image => image.Color = look.Color);
            OnChangeValue?.Invoke(chaseAlarmLevel);
        }
    }
}

/// <inheritdoc cref="IChaseAlarmLevelTextView"/>
public sealed class ChaseAlarmLevelTextView : View, IChaseAlarmLevelTextView
{
    [Authored] private Label currentChaseAlarmLevelText = null!;
    [Authored] private List<ChaseLevelText> chaseLevelsTexts = [];

    public void ChangeChaseLevelText(int chaseAlarmLevel)
    {
        if (chaseLevelsTexts.Find(row => row.ChaseAlarmLevel == chaseAlarmLevel)?.Text is { } text)
        {
            currentChaseAlarmLevelText.Text = text;
        }
    }
}

/// <inheritdoc cref="IChaseAlarmLevelPointsView"/>
public sealed class ChaseAlarmLevelPointsView : View, IChaseAlarmLevelPointsView, ICanChangeViewValue
{
    [Authored] private Image progressBarImage = null!;

    public event Action<int>? OnChangeValue;

    /// <summary>A level without a threshold has nothing to fill towards, and shows an empty bar.</summary>
    public void ShowChaseAlarmPoints(int points, int maxPoints)
    {
        OnChangeValue?.Invoke(points);
        // The cast keeps the fraction: 3 of 4 gives 0.75, where integer division would give 0.
        progressBarImage.FillAmount = maxPoints == 0 ? 0f : (float)points / maxPoints;
    }
}

/// <summary>Shows the alarm level afresh whenever the value has reached a mark.</summary>
public sealed class UpdateAlarmLevelViewOnChangeViewValue : OnViewValueChangeConsequence
{
    [Authored] private int valueThatMakeChange;
    [Authored] private ChaseAlarmLevelView chaseAlarmLevelView = null!;

    protected override void DoOnChangeValue(int value)
    {
        // Holds for each value from the mark up, not just on crossing it: with a mark of 3, both 3
        // and 4 redraw.
        if (value >= valueThatMakeChange)
        {
            chaseAlarmLevelView.UpdateView();
        }
    }
}
