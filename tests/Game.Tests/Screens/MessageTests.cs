/*
 * Checks the timed texts of the game's canvas on a headless host: the single message line, the
 * notice, the subtitles and the note of several lines. A test starts a show call, moves time on
 * with Run, Step or Until, and then reads the text, the alpha, the visibility or the returned
 * task. xUnit builds a new instance for each case, so the host field is fresh every time and
 * Dispose ends it. The notice test works on a PlayRoom of its own instead.
 */
namespace Game.Tests.Screens;

/// <summary>The timed lines of the shipped canvas.</summary>
public sealed class MessageTests : IDisposable
{
    private readonly HeadlessHost host = SmallScene.Load();

    private GameMessageView Line => (GameMessageView)First<IGameMessageView>();

    public void Dispose() => host.Dispose();

    [Theory]
    [InlineData("A", 10f, 3.2f)]
    [InlineData("B", 1f, 2f)]
    [InlineData("B", 0f, 4f)]
    public void ASecondTextReplacesTheFirstAndItsTimeButTheSameTextChangesNothing(string second, float duration, float goesAt)
    {
        // This first message starts the clock that goesAt is measured on. A repeated "A" is
        // ignored, so its 10 seconds do not count and the line goes at about 3.2. "B" for 1
        // second, put up at 1, goes at about 2. A duration of 0 does not mean gone at once: that
        // line stays until about 4.
        Task first = Line.ShowMessage("A", 3f, default);
        host.Run(1f);

        Assert.True(Line.ShowMessage(second, duration, default).IsCompleted);
        Assert.Equal(second, Line.Require<Label>().Text);
        // One second has already run, so this stops 0.1 seconds before goesAt and the next run
        // ends 0.1 seconds after it. With 3.2 the line must still be up at 3.1 and gone at 3.3.
        host.Run(goesAt - 1.1f);
        Assert.True(Line.Visible);
        host.Run(0.2f);
        Assert.False(Line.Visible);
        // The first task must finish even where its text was replaced halfway.
        host.Await(first, 0.5f);
    }

    [Theory]
    [InlineData("token", 1f)]
    [InlineData("end", 1f)]
    [InlineData("hide", 1f)]
    [InlineData("end", 0.05f)]
    [InlineData("hide", 0.05f)]
    public void AMessageCutShortEndsAndLeavesTheLineFitForTheNext(string how, float after)
    {
        using var source = new CancellationTokenSource();
        Task message = Line.ShowMessage("A", 30f, source.Token);
        host.Run(after);

        // Three ways to cut a message off, which must leave the same result: the caller's token,
        // the end of the game, and a direct Hide. The short delay of 0.05 cuts in when the message
        // has barely begun.
        Action cut = how switch
        {
            "token" => source.Cancel,
            "end" => host.Resolve<IGameRestarter>().EndGame,
            _ => () => Line.Hide(0f, default).Forget(),
        };
        cut();
        host.Await(message, 1f);
        Assert.False(Line.SceneObject.ActiveSelf);

        // The same text is used on purpose. A repeat is ignored while its line is up, so anything
        // left over from the message that was cut short would swallow this one.
        Task next = Line.ShowMessage("A", 1f, default);
        host.Until(() => Line.CanvasGroup.Alpha == 1f && Line.SceneObject.ActiveSelf, 1f);
        host.Await(next, 2f);
    }

    /// <summary>The longest notice that the levels put up, beside the prompts of the keys and the pockets, which are up all through play.</summary>
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void TheNoticeComesUpClearOfThePocketsAndTheKeysAndReadsInEveryLanguage(int language)
    {
        using HeadlessHost room = PlayRoom.Load();
        var words = room.Resolve<ILocalizationService>();
        words.SetLanguage(language);
        var notice = room.Find<GameHUDNotificationView>("GameCanvas/Notice");
        notice.ShowNotification(words.GetLocalizedText("porter_startled"), 4f, null, default).Forget();
        room.Run(1f);
        // Rectangles are read next, so the layout must first take in the new text.
        room.World.UI.RebuildLayout();

        Rect at = notice.Require<RectTransform>().ScreenRect;
        Label line = room.Find<Label>("GameCanvas/Notice/Text");
        Assert.True(line.ShownFontSize >= 18, $"'{line.Text}' is shrunk to {line.ShownFontSize}.");
        // The width is swapped for the preferred width, so that a prompt counts as wide as its
        // words and not as its box.
        IEnumerable<(string, Rect)> near = room.World.Scenes.FindAll<Label>()
            .Where(verb => verb.SceneObject is { Name: "Verb", ActiveInHierarchy: true })
            .Select(verb => (verb.Text, verb.Require<RectTransform>().ScreenRect with { Width = verb.PreferredWidth }))
            .Append(("the pockets", room.Find<RectTransform>("Play/Pockets").ScreenRect));
        // Two rectangles overlap when each starts before the other ends on both axes. The
        // comparisons are strict, so rectangles that merely touch pass.
        Assert.All(near, other => Assert.False(
            at.X < other.Item2.Max.X && other.Item2.X < at.Max.X && at.Y < other.Item2.Max.Y && other.Item2.Y < at.Max.Y,
            $"The notice at {Corners(at)} lies over {other.Item1} at {Corners(other.Item2)}."));
    }

    private static string Corners(Rect rect) => $"{rect.Min} to {rect.Max}";

    [Fact]
    public void ItCountsThroughAPauseAndOnlyAColourOfAllZerosMeansItsOwn()
    {
        Line.ShowMessage("A", 1f, default).Forget();
        Assert.Equal(1f, Line.Require<Label>().Color.A);
        // This colour has no alpha but does have red, so it must be taken as given. The call
        // before it passes no colour and keeps the label's own, with alpha 1.
        Line.ShowMessage("B", 1f, default, new Color(1f, 0f, 0f, 0f)).Forget();
        Assert.Equal(new Color(1f, 0f, 0f, 0f), Line.Require<Label>().Color);

        host.Run(0.5f);
        // With the time scale at 0 the line must still run out, so its time cannot be the scaled
        // game time. Half of its second is left, and the limit of 1 second leaves room for it to
        // go.
        host.World.Clock.TimeScale = 0f;
        host.Until(() => !Line.Visible, 1f);
    }

    [Fact]
    public void ASubtitleShownInTheFrameThatTheLastWasHiddenIsSeen()
    {
        ISubtitleView subtitles = First<ISubtitleView>();
        Task first = subtitles.ShowMainSubtitle("One", 30f, default);
        Task top = subtitles.ShowTopSubtitle("Above", 30f, default);
        host.Run(1f);

        // No step lies between the hide and the next show, so the hide is still unfinished when
        // "Two" arrives and must not take it down.
        subtitles.HideSubtitles(default).Forget();
        subtitles.ShowMainSubtitle("Two", 1f, default).Forget();
        // Less than the 1 second that "Two" lasts, so it should still be up at full alpha.
        host.Run(0.6f);

        var main = host.Find<View>("Subtitles/Main");
        Assert.Equal(("Two", 1f, true), (main.Require<Label>().Text, main.CanvasGroup.Alpha, main.SceneObject.ActiveInHierarchy));
        Assert.True(top.IsCompleted);
        host.Await(first, 1f);
    }

    [Fact]
    public void ANoteShowsOnlyTheLabelsItNeedsAndOutlivesTheOneItReplaced()
    {
        var note = (View)First<IMultipleLinesGameMessageView>();
        var lines = (IMultipleLinesGameMessageView)note;
        lines.ShowMessage("Code", ["1", "2", "3", "4", "5", "too many"], 10f, default).Forget();
        host.Step(3);
        lines.ShowMessage("", ["Lye", "Tallow"], MultipleLinesGameMessageView.UntilHidden, default).Forget();
        // Longer than the 10 seconds of the first note, so its timer would have hidden the second
        // by now if it were still running.
        host.Run(16f);

        Assert.Equal(1f, note.CanvasGroup.Alpha);
        Assert.Equal(["Lye", "Tallow"], note.GetAllInChildren<Label>().Select(label => label.Text));

        // The 100 seconds asked for are not waited out: the note has to end and go inactive within
        // 15.
        host.Await(lines.ShowMessageWaiting("Code", ["1"], 100f, default), 15f);
        Assert.False(note.SceneObject.ActiveSelf);
    }

    private T First<T>() where T : class => host.Resolve<ICanvasRoot>().GameViews.GetFirstViewOfType<T>()!;
}
