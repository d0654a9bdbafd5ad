namespace Game.Tests.LevelScripting;

public sealed class ConfigurableAnalyticsTests
{
    [Fact]
    public void ListedEventsAreReportedAsActionsAndTutorialStepsOncePerEntryAndNotAfterTheReporterIsGone()
    {
        using var host = SmallScene.Load(
            """
            - name: Reports
              components:
                - CheckableEventsAnalytics: { checkableEvents: [{ checkableEvent: Valve, puzleName: ShutValve }, { checkableEvent: Valve, puzleName: Again }] }
                - TutorialAnalytics: { checkableEvents: [{ checkableEvent: Crouched, puzleName: Crouch, hasScreen: true }] }
            - { name: Lamp, components: [SendAnalyticsEvent_OnEnable: { eventName: LampOn, parameterName: Where, parameterValue: Hall }, SendAnalyticsEvent_OnDisable: { eventName: LampOff }] }
            """,
            [typeof(IAnalyticsService)]);
        var analytics = host.SpyOn<IAnalyticsService>();
        string mode = host.Resolve<ISettings>().DifficultyMode.ToString();
        Assert.Contains("CustomEvent(LampOn, {Where=Hall})", analytics.Calls);
        analytics.Calls.Clear();

        host.Events.Achieve("Valve");
        host.Events.Achieve("Crouched");
        host.Find("Lamp").SetActive(false);
        Assert.Equal(
            [
                $"CustomEvent(GameEvent, {{ActionName=ShutValve, GameMode={mode}}})",
                $"CustomEvent(GameEvent, {{ActionName=Again, GameMode={mode}}})",
                "CustomEvent(LevelTutorialStep, {StepName=Crouch, TutorialSkipped=False})",
                "CustomEvent(ScreenShown, {ScreenName=Tutorial_Crouch})",
                "CustomEvent(LampOff, {=})",
            ],
            analytics.Calls);

        var actions = host.Find<CheckableEventsAnalytics>("Reports");
        actions.RemoveDuplicates();
        Assert.Equal(["ShutValve"], actions.CheckableEvents.Select(entry => entry.PuzleName));

        host.Find("Reports").DestroyNow();
        analytics.Calls.Clear();
        host.Events.Achieve("Valve");
        Assert.Empty(analytics.Calls);
    }

    [Fact]
    public void ButtonsAndViewsAreReportedAsListed()
    {
        using var host = SmallScene.Load(
            """
            - name: Menu
              components:
                - Canvas
                - RectTransform
                - ButtonsAnalytics: { buttons: [{ buttonName: Play, buttonReference: Play, clickEventName: Click, clickParameterName: "" }, { buttonName: Lost }] }
                - ViewsAnalytics: { views: [{ viewReference: Screen, viewName: Options }] }
              children:
                - { name: Play, components: [RectTransform, Button] }
                - { name: Screen, components: [RectTransform, CanvasGroup, GameView, SendAnalyticsEvents_View: { viewName: Options }] }
            """,
            [typeof(IAnalyticsService)]);
        host.ExpectFaults();
        var analytics = host.SpyOn<IAnalyticsService>();
        analytics.Calls.Clear();

        host.Find<Button>("Menu/Play").Click();
        var screen = host.Find<GameView>("Menu/Screen");
        host.Await(screen.Show(default));
        host.Await(screen.Hide(default));
        Assert.Equal(
            ["CustomEvent(Click, {})", "CustomEvent(ScreenShown, {ScreenName=Options})", "SimpleEvent(ShowView_Options)", "SimpleEvent(HideView_Options)"],
            analytics.Calls);
    }
}
