/*
 * Tests the components that show or hide a hint button when a named event is achieved or fails.
 * Each test loads a small scene, starts a game, raises the event through the host, runs half a
 * second so that the view can settle, and then reads Visible. The cheat button is replaced by a
 * bare probe view, while the route button is the real hint view driven by a mission guide.
 */
using Vellmark.Game.Hints;

namespace Game.Tests.Hints;

public sealed class CheatButtonToggleTests
{
    [Fact]
    public void TheSolveItButtonHidesWhileItsEventIsAchievedAndOnlyDuringAGame()
    {
        using var host = SmallScene.Load(
            $$"""
            - {{RouteGuide.Names()}}
            - name: Hud
              components: [Canvas, RectTransform: { anchor: Fill }]
              children:
                - name: Cheat
                  components: [RectTransform, CanvasGroup, CheatButtonProbe, ShowOrHideCheatButtonOnAchieveCheckableEvent: { eventToCheckName: A }]
            """);
        var button = host.Find<CheatButtonProbe>("Hud/Cheat");
        ICheckableSimpleEvent solved = host.Events.GetCheckableEvent("A");
        host.Await(button.Show(CancellationToken.None));

        // No game has been started yet, so this achievement must leave the button visible. The
        // same call after StartGame must hide it.
        solved.Achieve();
        host.Run(0.5f);
        Assert.True(button.Visible);

        host.Resolve<IGameRestarter>().StartGame();
        solved.Achieve();
        host.Run(0.5f);
        Assert.False(button.Visible);

        solved.Fail();
        host.Run(0.5f);
        Assert.True(button.Visible);
    }
}

/// <summary>A solve-it-for-me button that does nothing but show and hide.</summary>
internal sealed class CheatButtonProbe : View, IGameInputCheatButton
{
    /// <summary>
    /// The empty accessors satisfy the interface without storing any handler, so whoever subscribes
    /// to the probe is never called.
    /// </summary>
    public event Action? OnCheatButtonInteraction
    {
        add { }
        remove { }
    }
}

public sealed class RouteButtonToggleTests
{
    /// <summary>
    /// Each state is what holds when F fails. Only a running guide whose current hint is still
    /// locked brings the button back.
    /// </summary>
    [Theory]
    [InlineData("locked", true)]
    [InlineData("unlocked", false)]
    [InlineData("free route", false)]
    [InlineData("no guide", false)]
    public void TheRouteHintButtonComesBackOnAFailureOnlyForALockedHintOfARoute(string state, bool shown)
    {
        using HeadlessHost host = RouteGuide.Load(
            [RouteGuide.Mission("M1", RouteGuide.Hint("H1", "A"), RouteGuide.Hint("H2", "B"))],
            """
            - name: Hud
              components: [Canvas, RectTransform: { anchor: Fill }]
              children:
                - { name: Unlock, components: [RectTransform, CanvasGroup, GameInputHintButtonView: { button: Press }], children: [{ name: Press, components: [Button] }] }
                - { name: Toggle, components: [ShowOrHideHintRouteButtonOnAchieveCheckableEvent: { eventToCheckName: F, hintButtonsToShow: [../Unlock] }] }
            """);
        var button = host.Find<GameInputHintButtonView>("Hud/Unlock");
        host.Resolve<IGameRestarter>().StartGame();
        if (state != "no guide")
        {
            host.StartGuide();
        }

        host.Achieve("F");
        host.Run(0.5f);
        Assert.False(button.Visible);
        // The state changes only after the button has been hidden, so each case tests what the
        // failure decides and not what the achievement did.
        if (state == "unlocked")
        {
            host.Guide.UnlockCurrentHint();
        }
        else if (state == "free route")
        {
            host.Resolve<IRouteManager>().CurrentRoute = 99;
        }

        host.Fail("F");
        host.Run(0.5f);

        Assert.Equal(shown, button.Visible);
    }
}
