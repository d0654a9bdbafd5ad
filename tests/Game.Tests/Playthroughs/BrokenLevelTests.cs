/*
 * Misspells one field of the Laundry level in memory, launches the game on that content, starts
 * the level from the menu, and checks that the fatal error names the file, line and field.
 */
using Nivolo;

namespace Game.Tests.Playthroughs;

public sealed class BrokenLevelTests
{
    [Fact]
    public void AMistakeInTheChosenLevelEndsTheGameWithItsFileAndLine()
    {
        ContentSource shipped = NivoloContent.Open();
        string[] level = File.ReadAllLines(Path.Combine(ContentSource.LocateFolder(), "scenes", "laundry.yaml"));
        int line = Array.FindIndex(level, text => text.Contains("fogEnd:", StringComparison.Ordinal)) + 1;
        level[line - 1] = level[line - 1].Replace("fogEnd:", "fogEnds:", StringComparison.Ordinal);
        using var game = Playthrough.Launch(content: shipped.With(("scenes/laundry.yaml", string.Join('\n', level))));
        game.Host.ExpectFaults();
        // Nothing fatal yet: the broken level does no harm until it is chosen.
        Assert.Null(game.Host.World.Diagnostics.Fatal);

        // The level is loaded as the menu closes, and nobody waits for that.
        game.Click<MainMenuView>("Play");
        game.Click<PlayMenu>("Laundry");
        game.Click<PlayMenu>("Easy");
        game.Click<PlayMenu>("Start");
        game.Host.Until(() => game.Host.World.Diagnostics.Fatal is not null, 20f);

        Assert.StartsWith($"content/scenes/laundry.yaml:{line}: Atmosphere has no field 'fogEnds'.", game.Host.World.Diagnostics.Fatal!.Exception.Message);
    }
}
