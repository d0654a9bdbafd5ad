using Vellmark.Game.Levels;
using Vellmark.UI.Views;

namespace Nivolo.UI.Views;

/// <summary>
/// Lights its mark on the card of the level that the play button will start, and keeps it dark on every other card, so that a player
/// who has opened more than one level sees which one he has picked.
/// </summary>
public sealed class MarkChosenLevelCard : Component
{
    [Authored] private SceneObject mark = null!;
    [Inject] private ILevelManager levelManager = null!;
    private LevelDataAssetItemBehaviour? card;

    protected override void WhenCreated()
    {
        card = Get<LevelDataAssetItemBehaviour>()
            ?? throw new InvalidOperationException($"{this} is on no level card.");
        card.OnLevelSetted += Refresh;
        levelManager.OnLevelChanged += Refresh;
        Refresh(levelManager.CurrentLevel);
    }

    protected override void WhenDestroyed()
    {
        if (card is not null)
        {
            card.OnLevelSetted -= Refresh;
        }

        levelManager.OnLevelChanged -= Refresh;
    }

    private void Refresh(LevelDataAsset _) => Refresh(levelManager.CurrentLevel);

    private void Refresh(int current) => mark.SetActive(card?.Level is { Available: true } level && level.ID == current);
}
