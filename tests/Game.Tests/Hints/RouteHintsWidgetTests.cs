/*
 * Drives the route hints widget in a headless host: each test loads a small YAML scene, starts the
 * game, and reads labels, images and active flags back by path. Two views are covered,
 * HintsWidgetView with its work split over child components, and RouteHintsWidgetView, which holds
 * the references itself; RouteHintsWidgetPresenter sits beside either one. Tests that need a
 * current hint call StartGame, then StartGuide, then run half a second before looking at the
 * scene.
 */
using Vellmark.Game.Hints;
using static Game.Tests.Hints.RouteGuide;

namespace Game.Tests.Hints;

public sealed class RouteHintsWidgetTests
{
    /// <summary>
    /// Paths in this YAML are relative to the object that holds the component: ../Lock on Face is
    /// its sibling Lock, and .. on Unlock is Widget. The object names matter, since the tests look
    /// them up as Hud/Widget/Next and the like. With setStateOnUnlocked false, Lock is active until
    /// the hint is unlocked.
    /// </summary>
    private const string Modular = """
        - name: Hud
          components: [Canvas, RectTransform: { anchor: Fill }]
          children:
            - name: Widget
              components: [RectTransform: { size: [400, 200] }, CanvasGroup, HintsWidgetView, RouteHintsWidgetPresenter]
              children:
                - { name: Lock, components: [RectTransform] }
                - { name: Title, components: [RectTransform, Label] }
                - { name: Text, components: [RectTransform, Label] }
                - { name: Caption, components: [RectTransform, Label] }
                - name: Face
                  components:
                    - OnShowHintsContainerView: { container: ../Lock, setStateOnUnlocked: false }
                    - OnShowHintsTextView: { titleMissionText: ../Title, descriptionHintText: ../Text, lockHintText: ../Caption }
                - { name: Next, components: [RectTransform, Image, Button, ShowNextHintOnClick] }
                - { name: Prev, components: [RectTransform, Image, Button, ShowPrevHintOnClick] }
                - { name: Unlock, components: [RectTransform, Image, Button, UnlockHintOnClick: { hintsWidget: .. }] }
        """;

    /// <summary>
    /// Loads two hints, so that stepping has somewhere to go, and lets the widget settle before a
    /// test reads it. The caller owns the returned host and disposes it.
    /// </summary>
    private static HeadlessHost WithModularWidget()
    {
        HeadlessHost host = Load([Mission("M1", Hint("H1", "A"), Hint("H2", "B"))], Modular);
        host.Resolve<IGameRestarter>().StartGame();
        host.StartGuide();
        host.Run(0.5f);
        return host;
    }

    private static string Text(HeadlessHost host, string name) => host.Find<Label>($"Hud/Widget/{name}").Text;

    [Fact]
    public void TheModularWidgetShowsTheLockedHintAndItsDescriptionOnceTheUnlockIsGranted()
    {
        using var host = WithModularWidget();
        var widget = host.Find<HintsWidgetView>("Hud/Widget");
        // The handler hands the mission and hint straight back to grant, so the unlock is approved
        // within the click itself and the checks after it need no Run.
        widget.OnPressUnlockButton += (grant, mission, hint) => grant(mission, hint);

        // The Text label reads Notes while locked and Diary after the grant, so that label shows
        // the swap. Title reads Diary from the start and says nothing about the unlock.
        Assert.Equal(("Diary", "Notes"), (Text(host, "Title"), Text(host, "Text")));
        Assert.True(host.Find("Hud/Widget/Lock").ActiveSelf);
        Assert.True(host.Find<Label>("Hud/Widget/Caption").SwitchedOn);

        host.Find<Button>("Hud/Widget/Unlock").Click();

        Assert.True(host.RouteHint("Guide/M1/H1").Unlocked);
        Assert.Equal("Diary", Text(host, "Text"));
        Assert.False(host.Find("Hud/Widget/Lock").ActiveSelf);
        Assert.False(host.Find<Label>("Hud/Widget/Caption").SwitchedOn);
    }

    /// <summary>The step buttons find the widget above them: there is one in each control scheme, so none is bound for all.</summary>
    [Fact]
    public void TheStepButtonsShowTheNextAndPreviousHintsAndStopAtTheEnds()
    {
        using var host = WithModularWidget();
        Button next = host.Find<Button>("Hud/Widget/Next");
        Button previous = host.Find<Button>("Hud/Widget/Prev");

        // With two hints the index goes 0, 1, 1 over the two clicks forward, then 0, 0 over the
        // two clicks back. The extra click at each end would expose wrapping or an index out of
        // range.
        next.Click();
        Assert.Equal("Recipe", Text(host, "Text"));
        next.Click();
        Assert.Equal("Recipe", Text(host, "Text"));
        previous.Click();
        previous.Click();
        Assert.Equal("Notes", Text(host, "Text"));
        Assert.Equal(0, host.Guide.CurrentHintIndex);
    }

    /// <summary>
    /// Visible and Showed are separate states: on route 99 the widget is hidden yet still counts as
    /// expanded. On route 0 it is visible, collapsed on Hard and expanded on Medium.
    /// </summary>
    [Theory]
    [InlineData(99, DifficultyMode.Easy, false, true)]
    [InlineData(0, DifficultyMode.Hard, true, false)]
    [InlineData(0, DifficultyMode.Medium, true, true)]
    public void TheWidgetHidesOnTheFreeRouteAndStartsCollapsedOnHard(int route, DifficultyMode mode, bool visible, bool expanded)
    {
        using var host = Load([Mission("M1", Hint("H1", "A"))], Modular);
        // Both values are set before StartGame, so they are in place when the widget takes its
        // first state.
        host.Resolve<IRouteManager>().CurrentRoute = route;
        host.Resolve<ISettings>().DifficultyMode = mode;

        host.Resolve<IGameRestarter>().StartGame();
        host.Run(0.5f);

        var widget = host.Find<HintsWidgetView>("Hud/Widget");
        Assert.Equal((visible, expanded), (widget.Visible, widget.Showed));
    }

    [Fact]
    public void TheSelfContainedWidgetUnlocksThroughTheRewardedRequestAndPointsTheRadarAtTheHint()
    {
        using var host = Load(
            [Mission("M1", Hint("H1", "A"), Hint("H2", "B"))],
            """
            - name: Hud
              components: [Canvas, RectTransform: { anchor: Fill }]
              children:
                - name: Widget
                  components:
                    - RectTransform: { size: [400, 200] }
                    - CanvasGroup
                    - RouteHintsWidgetView: { buttonUnlockHint: Holder/Unlock, descriptionHintText: Text, lockHintText: Caption, buttonUnlockHintContainer: Holder, radarContainer: Radar, unlockHintAudio: UiClick }
                    - RouteHintsWidgetPresenter
                  children:
                    - { name: Text, components: [RectTransform, Label] }
                    - { name: Caption, components: [RectTransform, Label] }
                    - { name: Radar, components: [RectTransform] }
                    - { name: Holder, components: [RectTransform], children: [{ name: Unlock, components: [RectTransform, Image, Button] }] }
            """);
        host.Resolve<IGameRestarter>().StartGame();
        host.StartGuide();
        host.Run(0.5f);
        // Listening starts only after the guide has run, so the list holds just what the unlock
        // causes, one entry per request, such as "Valve True".
        List<string> radar = [];
        ((Vellmark.Data.Progression.Cheat.IRadarListener)host.Guide).OnRadar += (name, on) => radar.Add($"{name} {on}");
        Assert.False(host.Find("Hud/Widget/Radar").ActiveSelf);

        // No handler calls grant in this test; the view makes its own request, and the host runs
        // on before the outcome is read.
        host.Find<Button>("Hud/Widget/Holder/Unlock").Click();
        host.Run(0.5f);

        Assert.Equal("Diary", host.Find<Label>("Hud/Widget/Text").Text);
        Assert.False(host.Find("Hud/Widget/Holder").ActiveSelf);
        Assert.True(host.Find("Hud/Widget/Radar").ActiveSelf);
        Assert.Equal(["Valve True"], radar);
    }

    [Fact]
    public void TheShippedWidgetShowsTheMissionAndTheLockedHint()
    {
        // The widget comes from a template instead of YAML written here, so renaming Mission, Hint
        // or Unlock, or moving them out of Body there, breaks this test.
        using var host = Load(
            [Mission("M1", Hint("H1", "A"))],
            "- { name: Hud, components: [Canvas, RectTransform: { anchor: Fill }], children: [{ name: Widget, template: ui/hud/route-hints }] }");
        host.Resolve<IGameRestarter>().StartGame();
        host.StartGuide();
        host.Run(0.5f);

        Assert.True(host.Find<RouteHintsWidgetView>("Hud/Widget").Visible);
        Assert.Equal(("Diary", "Notes"), (host.Find<Label>("Hud/Widget/Body/Mission").Text, host.Find<Label>("Hud/Widget/Body/Hint").Text));
        Assert.True(host.Find("Hud/Widget/Body/Unlock").ActiveSelf);
    }

    /// <summary>The radar switch of the self-contained widget, with a hint whose data has no icon.</summary>
    [Fact]
    public void TheRadarSwitchStopsTheRadarAndStartsItAgainForTheSameHint()
    {
        using var host = Load(
            [Mission("M1", Hint("H1", "A"))],
            """
            - name: Hud
              components: [Canvas, RectTransform: { anchor: Fill }]
              children:
                - name: Widget
                  components:
                    - RectTransform: { size: [400, 200] }
                    - CanvasGroup
                    - RouteHintsWidgetView: { buttonUnlockHint: Unlock, buttonToggleRadar: Toggle, checkRadar: Check, iconHint: Icon, radarContainer: Radar, unlockHintAudio: UiClick }
                    - RouteHintsWidgetPresenter
                  children:
                    - { name: Icon, components: [RectTransform, Image] }
                    - { name: Check, components: [RectTransform, Image] }
                    - { name: Radar, components: [RectTransform] }
                    - { name: Unlock, components: [RectTransform, Image, Button] }
                    - { name: Toggle, components: [RectTransform, Image, Button] }
            """,
            [typeof(IAudioProvider)]);
        host.Resolve<IGameRestarter>().StartGame();
        host.StartGuide();
        host.Run(0.5f);
        List<string> radar = [];
        ((Vellmark.Data.Progression.Cheat.IRadarListener)host.Guide).OnRadar += (name, on) => radar.Add($"{name} {on}");
        // Stopping has its own event, apart from OnRadar. Writing both to one list keeps their
        // order: Valve True on unlock, stop on the first toggle, Valve True on the second.
        host.Guide.OnStopRadar += () => radar.Add("stop");
        Image check = host.Find<Image>("Hud/Widget/Check");

        host.Find<Button>("Hud/Widget/Unlock").Click();
        host.Run(0.5f);
        // Take has to empty the list as well as return it, because each later check expects only
        // the entry added since the last one.
        Assert.Equal(["Valve True"], radar.Take());
        Assert.False(host.Find<Image>("Hud/Widget/Icon").SwitchedOn);
        Assert.True(check.SwitchedOn);
        Assert.Contains(host.SpyOn<IAudioProvider>().Calls, call => call.Contains("UiClick", StringComparison.Ordinal));

        host.Find<Button>("Hud/Widget/Toggle").Click();
        Assert.Equal(["stop"], radar.Take());
        Assert.False(check.SwitchedOn);

        host.Find<Button>("Hud/Widget/Toggle").Click();
        Assert.Equal(["Valve True"], radar.Take());
        Assert.True(check.SwitchedOn);
        Assert.True(host.Guide.IsRadarEnabled);
    }

    /// <summary>
    /// The container gets the given state once the hint is unlocked and the opposite while it is
    /// locked: with true, Box is inactive and then active; with false, the reverse.
    /// </summary>
    [Theory]
    [InlineData(true, false, true)]
    [InlineData(false, true, false)]
    public void TheContainerFollowsItsStateForUnlockedHintsAndAnIconlessHintKeepsItsImageOff(bool setStateOnUnlocked, bool lockedActive, bool unlockedActive)
    {
        // With $$ a single brace stays plain text, as the YAML needs, and a double one inserts a
        // value. The bool is spelled out because C# would format it with a capital letter.
        using var host = Load(
            [Mission("M1", Hint("H1", "A"))],
            $$"""
            - name: Hud
              components: [Canvas, RectTransform: { anchor: Fill }]
              children:
                - name: Widget
                  components: [RectTransform: { size: [400, 200] }, CanvasGroup, HintsWidgetView, RouteHintsWidgetPresenter]
                  children:
                    - { name: Box, components: [RectTransform] }
                    - { name: Icon, components: [RectTransform, Image] }
                    - name: Face
                      components:
                        - OnShowHintsContainerView: { container: ../Box, setStateOnUnlocked: {{(setStateOnUnlocked ? "true" : "false")}} }
                        - OnShowHintsIconView: { iconHint: ../Icon }
            """);
        host.Resolve<IGameRestarter>().StartGame();
        host.StartGuide();
        host.Run(0.5f);
        Assert.Equal(lockedActive, host.Find("Hud/Widget/Box").ActiveSelf);

        // Unlocks mission 0, hint 0 directly on the guide, so the container is seen to follow the
        // guide's state and not a button click.
        host.Guide.UnlockHint(0, 0);

        Assert.Equal(unlockedActive, host.Find("Hud/Widget/Box").ActiveSelf);
        Assert.False(host.Find<Image>("Hud/Widget/Icon").SwitchedOn);
    }
}
