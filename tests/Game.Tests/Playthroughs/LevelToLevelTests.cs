using Engine.UI;

namespace Game.Tests.Playthroughs;

/// <summary>The levels open one after another, as each is won, and are chosen from their cards in the play menu.</summary>
public sealed class LevelToLevelTests
{
    [Fact]
    public void AFreshSaveOffersOnlyTheLaundryAndALockedCardCannotBeChosen()
    {
        using var game = Playthrough.Launch();
        game.Click<MainMenuView>("Play");

        Assert.Equal([true, false, false], Cards(game).Select(card => card.Require<Button>().Interactable));
        Assert.Equal([true, false, false], Cards(game).Select(card => card.Transform.Find("Picture")!.SceneObject.ActiveSelf));
        game.Click<PlayMenu>("Laundry");
        game.Click<PlayMenu>("Baths");
        Assert.Equal(0, game.Host.Resolve<ILevelManager>().CurrentLevel);
    }

    private static List<SetCurrentLevelOnClick> Cards(Playthrough game) =>
        game.Host.World.Scenes.FindAll<SetCurrentLevelOnClick>().OrderBy(card => card.Level!.ID).ToList();
}
