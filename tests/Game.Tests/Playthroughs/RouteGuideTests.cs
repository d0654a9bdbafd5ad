using Vellmark.Game.Hints;

namespace Game.Tests.Playthroughs;

/// <summary>The route guide's widget in play, worked through the keys, and where it sits on the screen.</summary>
public sealed class RouteGuideTests
{
    /// <summary>With the cursor held in play, J folds the guide away and opens it again, and V reveals the hint that it shows.</summary>
    [Fact]
    public void JFoldsTheGuideAndOpensItAndVRevealsItsHint()
    {
        using var game = Playthrough.Launch(seed: 1);
        Child child = LaundryEscapeTests.Start(game, DifficultyMode.Ghost);
        child.LeaveTheSortingRoom();
        Assert.True(game.Host.World.Cursor.IsLocked);
        Component widget = Widget(game);
        CanvasGroup body = widget.SceneObject.Transform.Find("Body")!.SceneObject.Require<CanvasGroup>();

        game.Host.Press(Key.J, thenWait: 0.5f);
        Assert.Equal(0, body.Alpha);

        // Folded, what it hides answers no key either.
        game.Host.Press(Key.V, thenWait: 0.5f);
        game.Host.Press(Key.J, thenWait: 0.5f);
        Assert.Equal(1, body.Alpha);
        Assert.Equal("The soap store key", Text(widget, "Body/Hint"));

        game.Host.Press(Key.V, thenWait: 0.5f);
        Assert.Equal("Look in the lockers of the locker room, and in the drawers of the mangle room and the dispatch room.", Text(widget, "Body/Hint"));
    }

    /// <summary>
    /// Folded, the guide is his to open: it stays folded through a catch and the chance that follows, through breaking free and into a
    /// new pass, and the first J after each of them opens it.
    /// </summary>
    [Fact]
    public void TheGuideStaysFoldedThroughACatchBreakingFreeAndANewPass()
    {
        using var game = Playthrough.Launch(seed: 5);
        Child child = LaundryEscapeTests.Start(game, DifficultyMode.Medium);
        child.LeaveTheSortingRoom();
        game.Host.Press(Key.J, thenWait: 0.5f);
        Assert.Equal((false, 0f), Fold(game));

        // Held and left to be carried off, he takes the chance to get up.
        child.ProvokeUntil(() => child.IsHeld).Until(() => !child.Player.Alive, seconds: 10f);
        game.Click<PopUpRespawnView>("Accept");
        child.Until(() => game.Player is { Alive: true, CanMove: true }, seconds: 20f);
        game.Host.Run(1f);
        Assert.Equal((false, 0f), Fold(game));
        game.Host.Press(Key.J, thenWait: 0.5f);
        Assert.Equal((true, 1f), Fold(game));
        game.Host.Press(Key.J, thenWait: 0.5f);

        // Held again, from the start where the chance put him, he breaks free.
        child.Struggling();
        child.LeaveTheSortingRoom();
        child.ProvokeUntil(() => child.IsHeld).Until(() => !child.IsHeld, seconds: 10f);
        child.Until(() => game.Player is { Alive: true, CanMove: true }, seconds: 10f);
        game.Host.Run(1f);
        Assert.Equal((false, 0f), Fold(game));

        game.LeaveFromPause();
        LaundryEscapeTests.Start(game, DifficultyMode.Medium);
        Assert.Equal((false, 0f), Fold(game));
        game.Host.Press(Key.J, thenWait: 0.5f);
        Assert.Equal((true, 1f), Fold(game));
    }

    /// <summary>
    /// The line that V brought up is there again once he has broken free and is up: the step is still shown revealed, so V has nothing
    /// more to reveal, and nothing else on the screen would bring the line back.
    /// </summary>
    [Fact]
    public void TheRevealedStepsLineComesBackAfterBreakingFree()
    {
        using var game = Playthrough.Launch(seed: 5);
        Child child = LaundryEscapeTests.Start(game, DifficultyMode.Medium);
        child.LeaveTheSortingRoom();
        game.Host.Press(Key.V, thenWait: 0.5f);
        LineRenderer line = child.Find("Cheats/RouteLine/Line").Require<LineRenderer>();
        Assert.True(line.SceneObject.ActiveSelf, "V brings the line up");

        child.Struggling();
        child.ProvokeUntil(() => child.IsHeld).Until(() => !child.IsHeld, seconds: 10f);
        child.Until(() => game.Player is { Alive: true, CanMove: true }, seconds: 10f);
        game.Host.Run(1f);
        Assert.Equal("Look in the lockers of the locker room, and in the drawers of the mangle room and the dispatch room.", Text(Widget(game), "Body/Hint"));
        Assert.True(line.SceneObject.ActiveSelf, "the line is back once he is up");
    }

    /// <summary>Under the hints screen the guide's keys rest: J neither folds it nor opens it, and V reveals nothing.</summary>
    [Fact]
    public void JAndVDoNothingUnderTheHintsScreen()
    {
        using var game = Playthrough.Launch(seed: 1);
        Child child = LaundryEscapeTests.Start(game, DifficultyMode.Ghost);
        child.LeaveTheSortingRoom();
        Component widget = Widget(game);
        game.Host.Press(Key.H, thenWait: 0.6f);
        Assert.True(LaundryGuidanceTests.Screen(game).Visible);

        game.Host.Press(Key.J, thenWait: 0.5f);
        game.Host.Press(Key.V, thenWait: 0.5f);
        game.Host.Press(Key.Escape, thenWait: 0.6f);

        Assert.False(LaundryGuidanceTests.Screen(game).Visible);
        Assert.Equal((true, 1f), Fold(game));
        Assert.Equal("The soap store key", Text(widget, "Body/Hint"));
    }

    /// <summary>
    /// The guide keeps out of the middle of the view and out of the way of the line that comes up below the middle, at the least width
    /// of the canvas and on a taller window too, and its texts fit, in both languages.
    /// </summary>
    [Theory]
    [InlineData("English", 1280, 720)]
    [InlineData("Spanish", 1280, 720)]
    [InlineData("English", 1280, 1024)]
    public void TheGuideKeepsClearOfTheMiddleAndOfTheMessagesAndItsTextsFit(string language, int width, int height)
    {
        using var game = Playthrough.Launch(seed: 1);
        game.Host.World.Localization.Language = language;
        Child child = LaundryEscapeTests.Start(game, DifficultyMode.Ghost);
        game.Host.World.Rendering.ScreenSize = new Vector2(width, height);
        game.Host.Run(0.5f);
        Component widget = Widget(game);
        TextsFit(widget);
        child.LeaveTheSortingRoom();
        child.Fetch("StoreKey");
        game.Host.Run(0.5f);

        Rect guide = widget.SceneObject.Require<RectTransform>().ScreenRect;
        Rect message = game.Host.Find<RectTransform>("GameCanvas/Message").ScreenRect;
        var screen = new Vector2(width, height);
        var middle = new Rect(screen * 0.3f, screen * 0.4f);
        Assert.False(guide.Overlaps(message), $"the guide {guide} covers the message's place {message}");
        Assert.False(guide.Overlaps(middle), $"the guide {guide} covers the middle of the view {middle}");
        TextsFit(widget);
    }

    /// <summary>The pause screen's strip of keys names the guide's two keys beside the others, and fits the least width of the canvas.</summary>
    [Theory]
    [InlineData("English")]
    [InlineData("Spanish")]
    public void ThePauseScreensKeysNameJAndVAndFit(string language)
    {
        using var game = Playthrough.Launch(seed: 1);
        game.Host.World.Localization.Language = language;
        LaundryEscapeTests.Start(game, DifficultyMode.Ghost);
        game.Host.World.Rendering.ScreenSize = new Vector2(1280, 720);
        game.Host.Press(Key.Escape, thenWait: 0.6f);

        Label keys = game.Host.Find<Label>("GameCanvas/Pause/Keys");
        Assert.True(game.Host.Find<View>("GameCanvas/Pause").Visible, "the pause screen is up");
        Assert.All(["<b>H</b>", "<b>J</b>", "<b>V</b>"], key => Assert.Contains(key, keys.Text));
        Vector2 room = keys.RectTransform.Rect.Size;
        Assert.True(keys.ShownSize.X <= room.X && keys.ShownSize.Y <= room.Y, $"'{keys.Text}' is {keys.ShownSize} in {room}");
    }

    /// <summary>The strip names what T works in the level: the soap in the Laundry, the taser that the Boiler Works gives in its place.</summary>
    [Theory]
    [InlineData("Laundry", "English", "<b>T</b> soap")]
    [InlineData("Boiler", "English", "<b>T</b> taser")]
    [InlineData("Boiler", "Spanish", "<b>T</b> táser")]
    public void ThePauseScreensKeysNameWhatTDoesInTheLevel(string level, string language, string t)
    {
        using var game = Playthrough.Launch(seed: 1);
        game.Host.World.Localization.Language = language;
        game.StartFromMenu(level, DifficultyMode.Ghost);
        game.Host.Press(Key.Escape, thenWait: 0.6f);

        Label keys = game.Host.Find<Label>("GameCanvas/Pause/Keys");
        Assert.True(game.Host.Find<View>("GameCanvas/Pause").Visible, "the pause screen is up");
        Assert.Contains(t, keys.Text);
        Vector2 room = keys.RectTransform.Rect.Size;
        Assert.True(keys.ShownSize.X <= room.X && keys.ShownSize.Y <= room.Y, $"'{keys.Text}' is {keys.ShownSize} in {room}");
    }

    private static void TextsFit(Component widget)
    {
        foreach (string part in new[] { "Body/Mission", "Body/Hint", "Body/Locked", "Body/Unlock/Button/Text" })
        {
            Label label = widget.SceneObject.Transform.Find(part)!.SceneObject.Require<Label>();
            Vector2 room = label.RectTransform.Rect.Size;
            Assert.True(label.ShownSize.X <= room.X + 0.5f && label.ShownSize.Y <= room.Y + 0.5f, $"'{label.Text}' is {label.ShownSize} in {room}");
        }

        // The mission's title stops short of the fold button's key.
        Transform space = widget.SceneObject.Transform;
        Rect title = space.Find("Body/Mission")!.SceneObject.Require<RectTransform>().RectIn(space);
        Rect cap = space.Find("Fold/Cap")!.SceneObject.Require<RectTransform>().RectIn(space);
        Assert.False(title.Overlaps(cap), $"the mission's title {title} runs under the key {cap}");
    }

    /// <summary>Whether the guide is open by its own account, and how much of its body the player sees.</summary>
    private static (bool Open, float Shown) Fold(Playthrough game)
    {
        var widget = (HintsWidgetBase)Widget(game);
        return (widget.Showed, widget.SceneObject.Transform.Find("Body")!.SceneObject.Require<CanvasGroup>().Alpha);
    }

    private static Component Widget(Playthrough game) => (Component)game.Host.Resolve<IGameInputControllerManager>().FindOnHintsButton()!;

    private static string Text(Component widget, string child) => widget.SceneObject.Transform.Find(child)!.SceneObject.Require<Label>().Text;
}
