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
    public event Action? OnCheatButtonInteraction
    {
        add { }
        remove { }
    }
}
