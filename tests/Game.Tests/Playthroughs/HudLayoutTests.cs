namespace Game.Tests.Playthroughs;

/// <summary>Where the pieces of the HUD stand over play: apart wherever two can be up at once, and readable over any wall.</summary>
public sealed class HudLayoutTests
{
    /// <summary>The keys that are up all through play, bottom left, and the pockets' key beside the bar.</summary>
    private static readonly string[] StandingKeys =
        ["Keyboard/Hints", "Keyboard/Trap", "Keyboard/Crouch", "Keyboard/StandUp", "Keyboard/Jump", "Keyboard/Pause", "Pockets/Hint"];

    [Theory]
    [InlineData("English")]
    [InlineData("Spanish")]
    public void PiecesThatCanBeUpTogetherKeepApart(string language)
    {
        using var game = Playthrough.Launch(seed: 1);
        game.Host.World.Localization.Language = language;
        LaundryEscapeTests.Start(game, DifficultyMode.Ghost);

        // The notice of breaking free comes up as the struggle begins to fade, rising a hundred from its spawn point to rest there.
        Rect spawn = Box(game, "GameCanvas/NoticeSpawn");
        Rect notice = new(spawn.X, spawn.Y + 100, spawn.Width, spawn.Height);
        foreach (string part in new[] { "Struggle/Title", "Struggle/Ring", "Struggle/Advice" })
        {
            Assert.False(Box(game, part).Overlaps(notice), $"{part} {Box(game, part)} lies over the notice {notice}");
        }

        // Nor does it come up against the keys' shades, nor the pockets: a clear gap on either side, and its words inside it.
        const float gap = 8f;
        var aroundNotice = new Rect(notice.X - gap, notice.Y - gap, notice.Width + (2 * gap), notice.Height + (2 * gap));
        foreach (string key in StandingKeys)
        {
            Rect words = Words(game.Host.Find(key).Transform);
            Assert.False(words.Overlaps(notice), $"the notice {notice} lies over the words of {key} {words}");
            Rect shade = Box(game.Host.Find(key).Transform.Find("Backing")!);
            Assert.False(shade.Overlaps(aroundNotice), $"the notice {notice} comes within {gap} of the shade of {key} {shade}");
        }

        Rect pockets = Box(game, "Play/Pockets");
        Assert.False(pockets.Overlaps(aroundNotice), $"the notice {notice} comes within {gap} of the pockets {pockets}");
        Label line = game.Host.Find<Label>("GameCanvas/Notice/Text");
        line.Text = game.Host.World.Localization.Find("broke_free")!;
        Vector2 room = line.RectTransform.Rect.Size;
        Assert.True(line.ShownSize.X <= room.X && line.ShownSize.Y <= room.Y, $"'{line.Text}' is {line.ShownSize} in {room}");

    }

    /// <summary>
    /// While he is held, the struggle's words and ring stay clear of every line that can come up over play: what he thinks as he picks
    /// a thing up, a guard's line, a subtitle, a lesson. A thing picked up as the guard grabs him puts its line up during the struggle.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, "English")]
    [InlineData(1920, 1080, "Spanish")]
    [InlineData(1280, 1024, "English")]
    [InlineData(1280, 1024, "Spanish")]
    [InlineData(1024, 768, "English")]
    [InlineData(1024, 768, "Spanish")]
    public void NoLineComesUpOverTheStruggle(int width, int height, string language)
    {
        using var game = Playthrough.Launch(seed: 1);
        game.Host.World.Localization.Language = language;
        LaundryEscapeTests.Start(game, DifficultyMode.Ghost);
        game.Host.World.Rendering.ScreenSize = new Vector2(width, height);
        game.Host.Run(0.5f);
        game.Host.World.UI.RebuildLayout();

        // The longest of his lines on picking a thing up keeps to its box, so the box is where its words can be.
        Label message = game.Host.Find<Label>("GameCanvas/Message");
        message.Text = game.Host.World.Localization.Find("found_crank_grip")!;
        Vector2 room = message.RectTransform.Rect.Size;
        Assert.True(message.ShownSize.X <= room.X && message.ShownSize.Y <= room.Y, $"'{message.Text}' is {message.ShownSize} in {room}");

        string[] lines =
        [
            "GameCanvas/Message", "GameCanvas/Notification", "GameCanvas/CharacterLine", "GameCanvas/Subtitles/Main",
            "GameCanvas/Subtitles/Secondary", "GameCanvas/Subtitles/Top", "GameCanvas/LessonLine", "GameCanvas/LookHint",
        ];
        foreach (string part in new[] { "Struggle/Title", "Struggle/Ring", "Struggle/Advice" })
        {
            foreach (string line in lines)
            {
                Assert.False(Box(game, part).Overlaps(Box(game, line)), $"{line} {Box(game, line)} lies over {part} {Box(game, part)}");
            }
        }
    }

    /// <summary>
    /// The guide's distance sits on no other piece of play, the guide itself first, on a window of any shape: the wide ones, the
    /// 16:9 ones, and those a little taller, whose canvas is 800 to 880 high, where a box placed from the bottom meets what comes
    /// down from the top.
    /// </summary>
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1280, 800)]
    [InlineData(1920, 1200)]
    [InlineData(1280, 864)]
    [InlineData(1280, 1024)]
    [InlineData(1024, 768)]
    [InlineData(2560, 1080)]
    public void TheGuidesDistanceKeepsClearOfThePiecesOfPlay(int width, int height)
    {
        using var game = Playthrough.Launch(seed: 1);
        LaundryEscapeTests.Start(game, DifficultyMode.Ghost);
        game.Host.World.Rendering.ScreenSize = new Vector2(width, height);
        game.Host.Run(0.5f);
        game.Host.World.UI.RebuildLayout();

        Rect radar = Box(game, "Keyboard/Hints/RouteRadar");
        foreach (string other in new[] { "Keyboard/Hints/RouteHints", "GameCanvas/CharacterLine", "GameCanvas/Notification", "GameCanvas/Message", "Play/AlarmLevel", "Play/AlarmPoints" })
        {
            Assert.False(radar.Overlaps(Box(game, other)), $"the guide's distance {radar} lies over {other} {Box(game, other)}");
        }
    }

    [Theory]
    [InlineData("English")]
    [InlineData("Spanish")]
    public void EveryStandingKeyHasAShadeUnderItsCapAndItsWords(string language)
    {
        using var game = Playthrough.Launch(seed: 1);
        game.Host.World.Localization.Language = language;
        LaundryEscapeTests.Start(game, DifficultyMode.Ghost);

        foreach (string key in StandingKeys)
        {
            Transform prompt = game.Host.Find(key).Transform;
            Transform backing = prompt.Find("Backing")!;
            Assert.True(backing.SceneObject.ActiveSelf, $"{key} has no shade");
            int order = Index(prompt, "Backing");
            Assert.True(order < Index(prompt, "Verb") && order < Index(prompt, "Cap"), $"the shade of {key} is drawn over its words");

            Rect shade = Box(backing);
            foreach ((string part, Rect box) in new[] { ("words", Words(prompt)), ("cap", Box(prompt.Find("Cap")!)) })
            {
                Assert.True(Inside(box, shade), $"the {part} of {key} {box} stand out of its shade {shade}");
            }
        }
    }

    [Fact]
    public void TheHintsScreensPicturesFillTheirRowAndTheModulesFitTheScreen()
    {
        using var game = Playthrough.Launch(seed: 1);
        LaundryEscapeTests.Start(game, DifficultyMode.Ghost);
        game.Host.World.UI.RebuildLayout();

        foreach (string module in new[] { "Frame/ItemModule", "Frame/PuzzleModule" })
        {
            Transform row = game.Host.Find($"Hints/{module}/Locations/Body/Row").Transform;
            float filled = row.Children.Sum(picture => Box(picture).Width) + (12 * (row.Children.Count - 1));
            Assert.True(filled >= Box(row).Width * 0.95f, $"the pictures of {module} take {filled} of the row's {Box(row).Width}");

            // Every piece of the module, the pictures among them, is laid out inside it.
            Transform space = game.Host.Find($"Hints/{module}").Transform;
            Rect room = Box(space);
            foreach (Transform piece in space.Children)
            {
                Assert.True(Inside(Box(piece), room), $"{piece.SceneObject.Name} {Box(piece)} runs out of {module} {room}");
            }
        }
    }

    /// <summary>The pause screen and the route screen, which pause play, are drawn over the notice of what he just did.</summary>
    [Fact]
    public void TheScreensThatPausePlayAreDrawnOverTheNotice()
    {
        using var game = Playthrough.Launch(seed: 1);
        LaundryEscapeTests.Start(game, DifficultyMode.Ghost);
        Transform canvas = game.Host.Find("GameCanvas").Transform;
        foreach (string screen in new[] { "Pause", "Routes" })
        {
            Assert.True(Index(canvas, "Notice") < Index(canvas, screen), $"the notice is drawn over {screen}");
        }
    }

    /// <summary>Each line of the hints screen's lists, the names of its items and puzzles, in every level and language, fits its button.</summary>
    [Theory]
    [InlineData("Laundry", "English")]
    [InlineData("Laundry", "Spanish")]
    [InlineData("Baths", "Spanish")]
    [InlineData("Gallery", "Spanish")]
    [InlineData("Boiler", "Spanish")]
    public void EveryNameInTheHintsListsFitsItsLine(string level, string language)
    {
        using var game = Playthrough.Launch(seed: 1);
        game.Host.World.Localization.Language = language;
        game.StartFromMenu(level, DifficultyMode.Ghost);
        game.Host.World.UI.RebuildLayout();

        int lines = 0;
        foreach (string list in new[] { "Hints/Frame/Items/Content", "Hints/Frame/Puzzles/Content" })
        {
            foreach (Transform entry in game.Host.Find(list).Transform.Children)
            {
                Label name = entry.Find("Name")!.SceneObject.Require<Label>();
                Vector2 room = name.RectTransform.Rect.Size;
                Assert.True(name.ShownSize.X <= room.X + 0.5f, $"'{name.Text}' is {name.ShownSize.X} wide in a line of {room.X}");
                lines++;
            }
        }

        Assert.True(lines > 0, $"the hints screen of {level} lists nothing");
    }

    private static Rect Box(Playthrough game, string path) => Box(game.Host.Find(path).Transform);

    // In window pixels, which every canvas of play shares.
    private static Rect Box(Transform thing) => RectTransform.Of(thing.SceneObject).RectIn(thing.Root);

    /// <summary>The words of a key's prompt as they are set: from the left of their strip, in its middle.</summary>
    private static Rect Words(Transform prompt)
    {
        Label verb = prompt.Find("Verb")!.SceneObject.Require<Label>();
        Rect strip = Box(verb.SceneObject.Transform);
        return new Rect(strip.X, strip.Center.Y - (verb.ShownSize.Y / 2), verb.ShownSize.X, verb.ShownSize.Y);
    }

    private static bool Inside(Rect inner, Rect outer) =>
        inner.X >= outer.X - 0.5f && inner.Y >= outer.Y - 0.5f && inner.Max.X <= outer.Max.X + 0.5f && inner.Max.Y <= outer.Max.Y + 0.5f;

    private static int Index(Transform parent, string child) => parent.Children.ToList().FindIndex(one => one.SceneObject.Name == child);
}
