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

    private static Component Widget(Playthrough game) => (Component)game.Host.Resolve<IGameInputControllerManager>().FindOnHintsButton()!;

    private static string Text(Component widget, string child) => widget.SceneObject.Transform.Find(child)!.SceneObject.Require<Label>().Text;
}
