namespace Vellmark.UI.Views;

/// <summary>The icon that shows how alarmed the guards are.</summary>
public interface IChaseAlarmLevelView : IWindow
{
    void UpdateView(int chaseAlarmLevel);

    /// <summary>Draws the level that it was last given.</summary>
    void UpdateView();
}

/// <summary>The alarm level in words.</summary>
public interface IChaseAlarmLevelTextView : IWindow
{
    void ChangeChaseLevelText(int chaseAlarmLevel);
}

/// <summary>The bar that fills towards the next alarm level.</summary>
public interface IChaseAlarmLevelPointsView : IWindow
{
    void ShowChaseAlarmPoints(int points, int maxPoints);
}
