/*
 * Checks what the player sees on the transition cover, the lives displays, the alarm indicators
 * and the stun overlay. Each test loads a small scene, sets lives or levels through the services
 * or views, runs time forward and reads labels, image colours, alpha or sprites. AlarmIcon loads
 * the expected alarm texture by name, for comparison with what the images hold.
 */
using Vellmark.Data.Progression;

namespace Game.Tests.Screens;

/// <summary>The transition cover, the lives and the HUD's indicators.</summary>
public sealed class IndicatorTests
{
    [Fact]
    public void TheCoverShowsTheLinesItIsGivenAndTakesTheTitleWithIt()
    {
        using var host = SmallScene.Load();
        var cover = (SceneTransitionView)host.Resolve<ISceneTransitionView>();

        // The title is handed over before the cover is visible, so this call finishes at once and
        // the text waits for Show. The empty second line produces no label.
        Assert.True(cover.ShowTitle("The Laundry", "", default).IsCompleted);
        Task loading = cover.ShowLoading(default);
        host.Await(cover.Show(default));
        Assert.Equal(["The Laundry", "Drawing the water…"], Texts());

        host.Await(loading);
        host.Await(cover.Hide(default));
        host.Await(cover.Show(default));
        // Texts searches the cover anew at each call, so this proves that neither line outlives
        // the hiding.
        Assert.Empty(Texts());

        IEnumerable<string> Texts() => cover.GetAllInChildren<Label>().Select(label => label.Text);
    }

    /// <summary>
    /// Before the change, 3 minus lives icons are lit; afterwards one more, up to three. With 2
    /// lives, one wary icon becomes two searching ones. With 0 lives the three are already lit, so
    /// just their look changes.
    /// </summary>
    [Theory]
    [InlineData(3, "", "hunting")]
    [InlineData(2, "wary", "searching searching")]
    [InlineData(1, "searching searching", "hunting hunting hunting")]
    [InlineData(0, "searching searching searching", "hunting hunting hunting")]
    public void OneMoreLightComesOnAStepHotter(int lives, string before, string after)
    {
        using var host = SmallScene.Load(spies: [typeof(IAudioProvider)]);
        var cover = host.Resolve<ISceneTransitionView>();
        host.Resolve<ISettings>().CurrentGameLifes = lives;
        host.Await(cover.Show(default));

        Task showing = cover.LifeProgressView.ShowLifeProgress(default);
        host.Run(1f);
        AssertLit(before);
        host.Run(1.3f);
        // Between the old and the new picture there is a moment with no icon fully lit.
        AssertLit("");
        host.Await(showing, 1f);
        AssertLit(after);
        Assert.Single(host.SpyOn<IAudioProvider>().Calls, call => call.StartsWith("PlaySound(StingUnease", StringComparison.Ordinal));

        // An icon counts as lit at an alpha of exactly 1, so one in mid-fade is left out. Removing
        // empty entries turns "" into an empty list instead of one nameless look.
        void AssertLit(string looks) => Assert.Equal(
            looks.Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(look => AlarmIcon(host, look)),
            ((View)cover.LifeProgressView).GetAllInChildren<Image>()
                .Where(image => image.Get<CanvasGroup>()?.Alpha == 1f)
                .Select(image => image.Sprite!.Texture));
    }

    /// <summary>
    /// On waking, the panel shows -1 lives as 0 and dims both hearts. StartGame then makes the text
    /// the stored number as it is, "-1" included, and both hearts white again.
    /// </summary>
    [Theory]
    [InlineData(1, "1", 1)]
    [InlineData(-1, "0", 0)]
    public void TheLivesPanelDimsLostHeartsUntilAGameStarts(int lives, string text, int bright)
    {
        using var host = SmallScene.Load("""
            - name: Panel
              active: false
              components:
                - Label
                - MazeLifesWidget: { lifeInfoText: ., heartIcons: [A, B] }
                - MazeLifesIconUpdate: { heartIcons: [A, B], disableColor: "#333333" }
              children: [{ name: A, components: [Image] }, { name: B, components: [Image] }]
            """);
        SceneObject panel = host.Find("Panel");
        // The panel is loaded inactive so that the lives are in place before it wakes and reads
        // them.
        host.Resolve<ISettings>().CurrentGameLifes = lives;

        panel.SetActive(true);
        Assert.Equal((text, bright), Shown());
        host.Resolve<IGameRestarter>().StartGame();
        Assert.Equal(($"{lives}", 2), Shown());

        (string, int) Shown() => (panel.Require<Label>().Text, panel.GetAllInChildren<Image>().Count(heart => heart.Color == Color.White));
    }

    [Fact]
    public void TheAlarmIconFollowsKnownLevelsAndIsRedrawnWhenThePointsReachTheirMark()
    {
        using var host = SmallScene.Load("""
            - { name: Eye, template: ui/hud/alarm-level }
            - name: Bar
              template: ui/hud/alarm-points
              components: [UpdateAlarmLevelViewOnChangeViewValue: { valueThatMakeChange: 3, chaseAlarmLevelView: /Eye, startOrder: -1 }]
            """);
        var eye = host.Find<ChaseAlarmLevelView>("Eye");
        var bar = host.Find<ChaseAlarmLevelPointsView>("Bar");
        var fill = host.Find<Image>("Bar/Fill");
        List<int> drawn = [];
        eye.OnChangeValue += drawn.Add;

        eye.UpdateView(2);
        bar.ShowChaseAlarmPoints(1, 4);
        Assert.Equal(0.25f, fill.FillAmount);
        // Three points meet valueThatMakeChange and have the eye redrawn. The maximum of 0 must
        // give an empty bar, not the infinity of 3 / 0.
        bar.ShowChaseAlarmPoints(3, 0);
        eye.UpdateView(9);
        eye.UpdateView();

        // All the calls together draw level 2 twice. Level 9 has no picture, so it is not
        // announced and the searching icon stays.
        Assert.Equal([2, 2], drawn);
        Assert.Equal(0f, fill.FillAmount);
        Assert.Same(AlarmIcon(host, "searching"), host.Find<Image>("Eye/Eye").Sprite!.Texture);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void OneStunOverlayStaysUntilThePlayerIsFreeOrHasANewLife(bool freed)
    {
        using var host = SmallScene.Load("""
            - { name: Held, components: [CanvasGroup, GameView] }
            - { name: Blots, template: ui/hud/stun, components: [StunPlayer2DEffectView: { gameInputCatchedView: /Held }] }
            """, spies: [typeof(IGameProgressService)]);
        var held = host.Find<View>("Held");
        var overlay = host.Find<View>("Blots");
        held.Show(default).Forget();

        Task stun = overlay.Show(default);
        // A second Show while the overlay is up returns finished and does not start another wait.
        Assert.True(overlay.Show(default).IsCompleted);
        host.Run(3f);
        Assert.False(stun.IsCompleted);

        if (freed)
        {
            held.Hide(default).Forget();
        }
        else
        {
            // The service is spied so that the test can raise a new life itself, with the player
            // still held.
            host.SpyOn<IGameProgressService>().Raise("OnNewLifeStarts");
        }

        host.Await(stun, 1f);
        Assert.False(overlay.SceneObject.ActiveSelf);
    }

    /// <summary>
    /// Callers compare textures by reference, which relies on the content store returning the same
    /// object for the same path.
    /// </summary>
    private static Texture AlarmIcon(HeadlessHost host, string look) =>
        host.World.Content.Load<Texture>($"textures/ui/icon-alarm-{look}.png");
}
