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

    /// <summary>
    /// A remark is written out as its voice starts, not after it, beside the portrait of whoever makes it, and the voice sounds from the
    /// guard's own place, so that a player who hears it can tell where it comes from: loud on the guard's side, faint across the room.
    /// </summary>
    [Theory]
    [InlineData("Guard", "speaker-guard")]
    [InlineData("Warden", "speaker-warden")]
    public void ARemarkIsWrittenOutAsItsVoiceStartsBesideItsSpeakersPortraitAndSoundsFromWhereHeStands(string speaker, string portrait)
    {
        using var game = Playthrough.Launch(seed: 2);
        game.StartFromMenu("Laundry", DifficultyMode.Ghost);
        CharacterVoice voice = game.Host.World.Scenes.Active!.FindAll<CharacterVoice>().Single(each => each.SceneObject.Name == speaker);
        game.Player.PlayerTransform.Position = voice.Transform.Position + new Vector3(3f, 0.05f, 0);
        game.Host.Run(0.2f);

        var started = new List<Voice>();
        var shown = new List<string>();
        game.Host.World.Audio.VoiceStarted += started.Add;
        voice.LineShown += shown.Add;
        voice.Say(Occasion.Spotted);

        Voice remark = Assert.Single(started, each => each.GroupName == speaker + "Spotted");
        Assert.Single(shown);
        Vector3 mouth = remark.Position ?? throw new InvalidOperationException("the remark is not placed in the world");
        Assert.True(Vector3.Distance(mouth, voice.Transform.Position) < 2.2f, $"the remark sounds at {mouth}, the guard stands at {voice.Transform.Position}");
        float near = remark.LevelAt(voice.Transform.Position + new Vector3(1f, 1.5f, 0));
        float far = remark.LevelAt(voice.Transform.Position + new Vector3(30f, 1.5f, 0));
        Assert.True(near > 4 * far, $"the remark is {near} beside him and {far} thirty metres off");

        // Within the fade of the line's box, the words and the portrait are up.
        game.Host.Run(0.25f);
        CharacterMessageView line = game.Host.Find<CharacterMessageView>();
        Assert.True(line.Visible, "the line's box is up");
        Assert.Equal(shown[0], line.SceneObject.Transform.Find("Text")!.SceneObject.Require<Label>().Text);
        Image face = line.SceneObject.Transform.Find("Portrait")!.SceneObject.Require<Image>();
        Assert.True(face.SwitchedOn, "the portrait is shown");
        Assert.Equal(portrait, face.Sprite?.Texture.AssetName);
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

        // Each line, once laid out, keeps within the room that the speaker's portrait leaves it.
        Label words = game.Host.Find<CharacterMessageView>().SceneObject.Transform.Find("Text")!.SceneObject.Require<Label>();
        for (int round = 0; round < 4; round++)
        {
            foreach (CharacterVoice voice in voices)
            {
                game.Player.PlayerTransform.Position = voice.Transform.Position + new Vector3(1.5f, 0.05f, 0);
                game.Host.Step();
                foreach (Occasion occasion in Enum.GetValues<Occasion>())
                {
                    voice.Say(occasion);
                    game.Host.Step();
                    Vector2 room = words.RectTransform.Rect.Size;
                    Assert.True(
                        words.ShownSize.X <= room.X + 0.5f && words.ShownSize.Y <= room.Y + 0.5f,
                        $"'{words.Text}' is {words.ShownSize} in {room}");
                }
            }

            // Past the quiet after a remark, when even the idlest may be said again.
            game.Host.Run(5f);
        }

        return lines;
    }
}
