/*
 * Checks how a view's show and hide calls behave when they overlap, are cancelled or meet a pause.
 * The constructor hooks the Options view to a shared list that records each completed "show" or
 * "hide" event, and the tests compare that list with the view's final state. Time moves only
 * through the host, so a test can stop in mid-fade by stepping a few frames. IPauseController is a
 * spy: tests set its answer and the clock's time scale separately.
 */
namespace Game.Tests.UI;

public sealed class ViewTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance for each test case, so scene and event list start fresh and
    /// Dispose ends the scene after each one.
    /// </summary>
    private readonly HeadlessHost host = SmallScene.Load("""
        - { name: Menu, components: [CanvasGroup, GameView] }
        - { name: Options, components: [CanvasGroup, GameView] }
        """, spies: [typeof(IPauseController)]);

    private readonly List<string> events = [];
    private readonly View view;

    public ViewTests()
    {
        view = host.Find<View>("Options");
        view.OnShow += () => events.Add("show");
        view.OnHide += () => events.Add("hide");
    }

    public void Dispose() => host.Dispose();

    /// <summary>
    /// In SHS the second show overtakes the hide, so no "hide" is recorded and the result is "show
    /// show". A lone H on a view that is already hidden records nothing.
    /// </summary>
    [Theory]
    [InlineData("S", true, "show")]
    [InlineData("H", false, "")]
    [InlineData("SS", true, "show show")]
    [InlineData("SH", false, "show hide")]
    [InlineData("SHS", true, "show show")]
    [InlineData("SHSH", false, "show hide")]
    public void OfCallsThatOverlapTheLastWins(string calls, bool shown, string expected)
    {
        foreach (char call in calls)
        {
            (call == 'S' ? view.Show(default) : view.Hide(default)).Forget();
            // Three frames leave the fade unfinished, so the next call arrives while the previous
            // one is still at work.
            host.Step(3);
        }

        host.Run(1f);

        Assert.Equal(expected, string.Join(' ', events));
        Assert.Equal((shown, shown, shown ? 1f : 0f), (view.Visible, view.SceneObject.ActiveSelf, view.CanvasGroup.Alpha));
    }

    [Fact]
    public void HidingBringsThePreviousWindowBackEvenWhenCancelled()
    {
        View menu = host.Find<View>("Menu");
        host.Await(view.Show(menu, default));
        using var source = new CancellationTokenSource();

        Task hiding = view.Hide(source.Token);
        // No frame runs between the cancellation and the assertion, so the previous window must be
        // back at once and the task must end as completed, not as cancelled.
        source.Cancel();

        Assert.True(hiding.IsCompletedSuccessfully && menu.Visible && menu.CanvasGroup.Interactable);
    }

    [Fact]
    public void AShowCancelledPartWayStillFadesAllTheWayIn()
    {
        using var source = new CancellationTokenSource();
        Task showing = view.Show(source.Token);
        host.Step(2);

        // Cancelling ends the wait and makes the view usable immediately; the fade itself goes on
        // to full alpha.
        source.Cancel();

        Assert.True(showing.IsCompletedSuccessfully && view.CanvasGroup.Interactable);
        host.Run(0.5f);
        host.Await(view.Show(default));
        Assert.Equal(1f, view.CanvasGroup.Alpha);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void OnlyAFadeBegunInAPauseRunsThroughIt(bool begunInPause)
    {
        // The answer is set before Show because the fade settles at its start whether to follow
        // the game clock. Stopping that clock afterwards freezes only a fade begun outside a
        // pause.
        host.SpyOn<IPauseController>().Answers["IsPaused"] = begunInPause;
        Task showing = view.Show(default);
        host.World.Clock.TimeScale = 0f;

        host.Run(1f);

        Assert.Equal(begunInPause, showing.IsCompleted);
    }

    [Fact]
    public void AShowInAPauseDoesNotWaitForAHideThatThePauseHasStopped()
    {
        host.Await(view.Show(default));
        view.Hide(default).Forget();
        host.Step(3);
        host.SpyOn<IPauseController>().Answers["IsPaused"] = true;
        // The hide began on game time and is now stuck partway, so a show that waited for it would
        // never finish.
        host.World.Clock.TimeScale = 0f;

        Task showing = view.Show(default);
        host.Run(1f);

        Assert.True(showing.IsCompleted, "the show waited for the frozen fade-out");
        // The interrupted hide never reports itself, so the list holds two shows and no "hide".
        Assert.Equal((true, 1f, "show show"), (view.CanvasGroup.Interactable, view.CanvasGroup.Alpha, string.Join(' ', events)));
    }
}
