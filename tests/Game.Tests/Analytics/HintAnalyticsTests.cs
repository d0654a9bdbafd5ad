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

    [Fact]
    public void RouteMissionsAreReportedAsTheyStartAndFinishWithTheRouteTheyAreOn()
    {
        using var host = SmallScene.Load(
            "- { name: Reporter, components: [TambrelGameplayEventsAnalytics] }",
            spies: [typeof(IAnalyticsService), typeof(IRouteHintsManager), typeof(IRouteManager), typeof(IGameInputControllerManager)]);
        host.SpyOn<IRouteManager>().Answers[nameof(IRouteManager.CurrentRoute)] = 2;
        var mission = (Spy)Spy.For(typeof(IRouteMission));
        mission.Answers[nameof(IRouteMission.MissionTitle)] = "Find the key";

        Spy guide = host.SpyOn<IRouteHintsManager>();
        guide.Raise("OnMissionStarted", mission);
        guide.Raise("OnMissionCompleted", mission);
        host.SpyOn<IGameInputControllerManager>().Raise("OnControllersChanged", 1);

        Assert.Equal(
            [
                "CustomEvent(RouteMissionStarted, {Route=2, Mission=Find the key})",
                "CustomEvent(RouteMissionCompleted, {Route=2, Mission=Find the key})",
            ],
            host.SpyOn<IAnalyticsService>().Calls);
    }
}
