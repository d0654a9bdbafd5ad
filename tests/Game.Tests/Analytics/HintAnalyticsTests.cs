/*
 * Checks which analytics events follow from hints and route missions. The services around the
 * reporters are spies: a test sets their answers, raises their events by name and compares the
 * calls that reach the analytics spy as text. Answers have to be set before the event that makes a
 * reporter read them. The last test also loads two real hint widgets and switches between them, to
 * show that the reporter follows the control scheme in use.
 */
using System.Reflection;
using Vellmark.Game.Hints;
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
        // Each call makes a new hint object, even for the same name, so two hints can share their
        // data and still differ in identity and in being unlocked.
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
        // The same hint is raised twice here, and its completion twice below, but each is to be
        // reported once.
        guide.Raise("OnUnlockHintEvent", soap);
        guide.Raise("OnHintDone", mission, soap);
        guide.Raise("OnHintDone", mission, soap);
        // This other hint has the same displayed name but was not unlocked. It gets its own report
        // with HintUsed=False, so repeats are told apart by the hint and not by its name.
        guide.Raise("OnHintDone", mission, sameName);
        // A step that is done without a hint adds no report and must not throw.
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
        // The route is read from the manager when a mission event arrives, and its 2 appears in
        // both reports.
        host.SpyOn<IRouteManager>().Answers[nameof(IRouteManager.CurrentRoute)] = 2;
        var mission = (Spy)Spy.For(typeof(IRouteMission));
        mission.Answers[nameof(IRouteMission.MissionTitle)] = "Find the key";

        Spy guide = host.SpyOn<IRouteHintsManager>();
        guide.Raise("OnMissionStarted", mission);
        guide.Raise("OnMissionCompleted", mission);
        // No input controller has been given as an answer here, so a change of controls must pass
        // without a report or an exception.
        host.SpyOn<IGameInputControllerManager>().Raise("OnControllersChanged", 1);

        Assert.Equal(
            [
                "CustomEvent(RouteMissionStarted, {Route=2, Mission=Find the key})",
                "CustomEvent(RouteMissionCompleted, {Route=2, Mission=Find the key})",
            ],
            host.SpyOn<IAnalyticsService>().Calls);
    }

    [Fact]
    public void AHintObtainedFromTheWidgetOfTheSchemeInUseIsReportedWithTheGuidesCurrentMissionAndHint()
    {
        // Both schemes contain a widget from the same template, so only the path under Screen
        // tells them apart.
        using var host = SmallScene.Load(
            """
            - { name: Reporter, components: [TambrelGameplayEventsAnalytics] }
            - name: Screen
              components: [Canvas]
              children:
                - name: TouchHints
                  components: [RectTransform, CanvasGroup, GameInputButtonView: { button: Icon }]
                  children: [{ name: Icon, components: [RectTransform, Image, Button] }, { name: Widget, template: ui/hud/route-hints }]
                - name: KeyHints
                  components: [RectTransform, CanvasGroup, GameInputButtonView: { button: Icon }]
                  children: [{ name: Icon, components: [RectTransform, Image, Button] }, { name: Widget, template: ui/hud/route-hints }]
            """,
            spies: [typeof(IAnalyticsService), typeof(IRouteHintsManager), typeof(IRouteManager), typeof(IGameInputControllerManager)],
            files: [("data/test-hints.yaml", "Soap: { RouteHintData: { hintName: soap_trap, beautyName: Soap trap } }")]);
        host.SpyOn<IRouteManager>().Answers[nameof(IRouteManager.CurrentRoute)] = 99;
        var mission = (Spy)Spy.For(typeof(IRouteMission));
        mission.Answers[nameof(IRouteMission.MissionTitle)] = "Find the key";
        var hint = (Spy)Spy.For(typeof(IRouteHint));
        hint.Answers[nameof(IRouteHint.HintData)] = host.World.Content.Load<RouteHintData>("data/test-hints.yaml#Soap");
        Spy guide = host.SpyOn<IRouteHintsManager>();
        // Mission and hint come from the guide's current state, not from the widget that raises
        // the unlock.
        guide.Answers[nameof(IRouteHintsManager.CurrentMission)] = mission;
        guide.Answers[nameof(IRouteHintsManager.CurrentHint)] = hint;
        Spy controls = host.SpyOn<IGameInputControllerManager>();
        void UseScheme(string hints)
        {
            var scheme = (Spy)Spy.For(typeof(IGameInputController));
            scheme.Answers[nameof(IGameInputController.OpenHintsInputButton)] = host.Find<GameInputButtonView>("Screen/" + hints);
            controls.Answers[nameof(IGameInputControllerManager.GameInputController)] = scheme;
            // Raised after the answer is set, so that a reporter looking up the current scheme in
            // its handler finds the new one.
            controls.Raise("OnControllersChanged", 0);
        }

        // The raising method is not public and is found by its name as text, so renaming it shows
        // up here at run time and not when compiling. The two arguments do not appear in the
        // report.
        void Unlock(string hints) => typeof(HintsWidgetBase).GetMethod("RaiseUnlockHint", BindingFlags.NonPublic | BindingFlags.Instance)!
            .Invoke(host.Find<RouteHintsWidgetView>("Screen/" + hints + "/Widget"), [5, 7]);

        // Holds the running total after each unlock, not the number that each one added.
        var reported = new List<int>();
        UseScheme("TouchHints");
        Unlock("TouchHints");
        reported.Add(host.SpyOn<IAnalyticsService>().Calls.Count);
        UseScheme("KeyHints");
        // The touch widget is no longer part of the scheme in use, so its unlock must not be
        // reported; a subscription left behind would raise the total to 2 here.
        Unlock("TouchHints");
        reported.Add(host.SpyOn<IAnalyticsService>().Calls.Count);
        Unlock("KeyHints");
        reported.Add(host.SpyOn<IAnalyticsService>().Calls.Count);

        // The touch unlock gives 1, the one from the abandoned widget leaves it at 1, and the key
        // widget makes it 2.
        Assert.Equal([1, 1, 2], reported);
        // Both reports read the same, and the hint is given by its hintName, soap_trap, rather
        // than the displayed name used for completed steps.
        Assert.All(host.SpyOn<IAnalyticsService>().Calls, call =>
            Assert.Equal("CustomEvent(RouteHint_Obtained, {Route=99, Mission=Find the key, Hint=soap_trap})", call));
    }
}
