using Nivolo.Enemies;

namespace Game.Tests.Playthroughs;

/// <summary>The guards of each level speak lines of their own: none that a player has read in one level is written out in another.</summary>
public sealed class GuardLinesTests
{
    private static readonly string[] Levels = ["Laundry", "Baths", "Gallery", "Boiler"];

    [Theory]
    [InlineData("English")]
    [InlineData("Spanish")]
    public void NoLineOfOneLevelsGuardsIsSpokenInAnother(string language)
    {
        Dictionary<string, HashSet<string>> spoken = Levels.ToDictionary(level => level, level => LinesOf(level, language));

        foreach (string level in Levels)
        {
            Assert.NotEmpty(spoken[level]);
            foreach (string other in Levels.Where(other => other != level))
            {
                Assert.True(
                    !spoken[level].Overlaps(spoken[other]),
                    $"{level} and {other} share {string.Join(", ", spoken[level].Intersect(spoken[other]))}");
            }
        }
    }

    // Every guard of the level, with the child at his side, is made to speak on every occasion, and then on each again.
    private static HashSet<string> LinesOf(string level, string language)
    {
        using var game = Playthrough.Launch(seed: 2);
        game.Host.World.Localization.Language = language;
        game.StartFromMenu(level, DifficultyMode.Ghost);
        var lines = new HashSet<string>();
        List<CharacterVoice> voices = game.Host.World.Scenes.Active!.FindAll<CharacterVoice>();
        foreach (CharacterVoice voice in voices)
        {
            voice.LineShown += line => lines.Add(line);
        }

        for (int round = 0; round < 4; round++)
        {
            foreach (CharacterVoice voice in voices)
            {
                game.Player.PlayerTransform.Position = voice.Transform.Position + new Vector3(1.5f, 0.05f, 0);
                game.Host.Step();
                foreach (Occasion occasion in Enum.GetValues<Occasion>())
                {
                    voice.Say(occasion);
                }
            }

            // Past the quiet after a remark, when even the idlest may be said again.
            game.Host.Run(5f);
        }

        return lines;
    }
}
