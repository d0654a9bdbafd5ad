using Tambrel.Config;
using Vellmark.Game.Levels;

namespace Nivolo.UI.Views;

/// <summary>
/// Keeps a place of the travel map marked as where he is exactly while its level is the one chosen, so that "You are here" follows a
/// choice made on the play menu's cards, or on the map, and not only the level played last.
/// </summary>
public sealed class MarkChosenLevelOnMap : Component
{
    [Authored] private LevelDataAsset levelData = null!;
    [Authored] private MapLocationConfig mapLocationConfig = null!;
    [Inject] private ILevelManager levelManager = null!;

    protected override void WhenCreated() => levelManager.OnLevelChanged += Refresh;

    protected override void WhenDestroyed() => levelManager.OnLevelChanged -= Refresh;

    private void Refresh(int current) => mapLocationConfig.IsInLocation = levelData.ID == current;
}
