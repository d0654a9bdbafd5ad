namespace Game.Tests.Playthroughs;

/// <summary>What the screens around play show: the cover while a level loads, the map, the play menu and the pause screen.</summary>
public sealed class ScreenTests
{
    [Theory]
    [InlineData("Laundry", "English", "Sorting the linen…")]
    [InlineData("Baths", "English", "Heating the pools…")]
    [InlineData("Gallery", "English", "Dusting the frames…")]
    [InlineData("Boiler", "English", "Stoking the furnace…")]
    [InlineData("Gallery", "Spanish", "Quitando el polvo a los marcos…")]
    public void WhileALevelLoadsTheCoverShowsThatLevelsOwnLine(string level, string language, string line)
    {
        using var game = Playthrough.Launch(seed: 1);
        game.Host.World.Localization.Language = language;
        if (level == "Laundry")
        {
            game.StartFromMenu(DifficultyMode.Ghost);
        }
        else
        {
            game.StartFromMenu(level, DifficultyMode.Ghost);
        }

        Assert.Equal(line, game.Host.Find<Label>("Transition/Loading/Text").Text);
    }
}
