using Vellmark.Game.Hints.Routes;

namespace Game.Tests.Analytics;

public sealed class HintAnalyticsTests
{
    [Fact]
    public void EachHintIsReportedCompletedOnceAndActivatedOnceWithWhetherItWasUsed()
    {
        using var host = SmallScene.Load(
            "- { name: Reporter, components: [HintsAnalytics] }",
            spies: [typeof(IAnalyticsService), typeof(IRouteHintsManager)],
            files: [("data/test-hints.yaml", "Soap: { RouteHintData: { beautyName: Soap trap } }\nDoor: { RouteHintData: { beautyName: Store door } }")]);
        IRouteHint Hint(string name, bool unlocked)
        {
            var hint = (Spy)Spy.For(typeof(IRouteHint));
            hint.Answers[nameof(IRouteHint.HintData)] = host.World.Content.Load<RouteHintData>($"data/test-hints.yaml#{name}");
            hint.Answers[nameof(IRouteHint.Unlocked)] = unlocked;
            return (IRouteHint)(object)hint;
        }

        Spy guide = host.SpyOn<IRouteHintsManager>();
        IRouteHint soap = Hint("Soap", unlocked: true);
        IRouteHint sameName = Hint("Soap", unlocked: false);
        var mission = (IRouteMission)Spy.For(typeof(IRouteMission));

        guide.Raise("OnUnlockHintEvent", soap);
        guide.Raise("OnUnlockHintEvent", soap);
        guide.Raise("OnHintDone", mission, soap);
        guide.Raise("OnHintDone", mission, soap);
        guide.Raise("OnHintDone", mission, sameName);
        guide.Raise("OnHintDone", mission, null);

        Assert.Equal(
            [
                "CustomEvent(HintActivated, {HintName=Soap trap})",
                "CustomEvent(PuzzleStepCompleted, {PuzzleStepName=Soap trap, HintUsed=True})",
                "CustomEvent(PuzzleStepCompleted, {PuzzleStepName=Soap trap, HintUsed=False})",
            ],
            host.SpyOn<IAnalyticsService>().Calls);
    }
}
