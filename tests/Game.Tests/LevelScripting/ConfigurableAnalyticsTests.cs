/*
 * Analytics components that are set up purely by data are tested against a spy of
 * IAnalyticsService, whose calls read as text with the event name and its parameters. A scene
 * lists which events, buttons and views to report; the test triggers them and compares the whole
 * list of calls, so both order and number matter. Calls made while the scene loads are cleared
 * first, as they would otherwise lead the list. The last test needs no spy, because the exported
 * list goes to the host's log.
 */
using Vellmark.UI.Utilities;

namespace Game.Tests.LevelScripting;

public sealed class ConfigurableAnalyticsTests
{
    [Fact]
    public void ListedEventsAreReportedAsActionsAndTutorialStepsOncePerEntryAndNotAfterTheReporterIsGone()
    {
        // Valve is listed twice under different names, so achieving it once must give two reports.
        // Lamp is active from the start, so its LampOn report is already there when the scene has
        // loaded.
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
        // Reports follow the order of the triggers. Crouched yields two because hasScreen is true,
        // the second with the prefix Tutorial_ before the name. LampOff has neither parameter name
        // nor value, which shows as {=}.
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
        // Entries count as duplicates when they share the checkable event, even if their names
        // differ. The first is kept, so ShutValve stays and Again goes.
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
        // The entry Lost has no buttonReference, and Play beside it must still report its click.
        // An empty clickParameterName means that no parameter is sent, hence {} in the result.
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
        // Showing the screen is reported by both ViewsAnalytics and the component on the view
        // itself. Hiding it is reported by the latter alone, since the views entry does not turn
        // hideEnabled on.
        Assert.Equal(
            ["CustomEvent(Click, {})", "CustomEvent(ScreenShown, {ScreenName=Options})", "SimpleEvent(ShowView_Options)", "SimpleEvent(HideView_Options)"],
            analytics.Calls);
    }

    [Fact]
    public void PressesAndHidingsAreReportedAsListedAndARecreatedReporterSendsOnce()
    {
        // The references are absolute paths, so the reporter can stand apart from Menu and be
        // copied or destroyed without touching the button and view it watches.
        const string Reports = """
            - name: Reports
              components:
                - ButtonsAnalytics: { buttonsPress: [{ buttonName: Jump, buttonReference: /Menu/Jump, clickEventName: Pressed }] }
                - ViewsAnalytics: { views: [{ viewReference: /Menu/Screen, viewName: Map, showEnabled: false, hideEnabled: true, parameterName: "" }] }
            """;
        using var host = SmallScene.Load(
            $$"""
            - name: Menu
              components: [Canvas, RectTransform]
              children:
                - { name: Jump, components: [RectTransform, ShowViewOnPressButton: { view: ../Screen, duration: 0 }] }
                - { name: Screen, components: [RectTransform, CanvasGroup, GameView] }
            {{Reports}}
            """,
            [typeof(IAnalyticsService)]);
        var analytics = host.SpyOn<IAnalyticsService>();
        var screen = host.Find<GameView>("Menu/Screen");
        // The pointer event is delivered straight to the button component. The step lets the view
        // open, which takes no time at duration 0, so that there is something to hide.
        void PressAndHide()
        {
            host.Find<ShowViewOnPressButton>("Menu/Jump").OnPointerDown(new PointerEvent());
            host.Step();
            host.Await(screen.Hide(default));
        }

        SceneObject first = host.Find("Reports");
        // The copy is made while the first reporter still lives, and only then is the first
        // destroyed. A listener left behind by the first would show up as a second Pressed or
        // ScreenHide.
        host.Resolve<IVellmarkFactory>().InstantiatePrefab(first);
        first.DestroyNow();
        analytics.Calls.Clear();
        PressAndHide();
        // With no clickParameterName at all, unlike an empty one, the button's name is sent under
        // the key ParamenterName, a spelling the comparison depends on. Showing is missing because
        // showEnabled is false.
        Assert.Equal(["CustomEvent(Pressed, {ParamenterName=Jump})", "CustomEvent(ScreenHide, {})"], analytics.Calls);
    }

    [Fact]
    public void TheActionListIsExportedAsCompactJsonAndPrintedByName()
    {
        using var host = SmallScene.Load("""
            - name: Reports
              components: [CheckableEventsAnalytics: { checkableEvents: [{ checkableEvent: Valve, puzleName: ShutValve }, { checkableEvent: Gate, puzleName: OpenGate }] }]
            """);
        var actions = host.Find<CheckableEventsAnalytics>("Reports");
        actions.ExportData();
        actions.PrintCheckableEvents();

        // Both log messages are matched in full: the JSON has no spaces, and the printed list has
        // a comma after each name, the last included.
        Assert.Contains(host.Log, entry => entry.Message == """json = {"data":[{"checkableEvent":"Valve","puzleName":"ShutValve"},{"checkableEvent":"Gate","puzleName":"OpenGate"}]}""");
        Assert.Contains(host.Log, entry => entry.Message == "Result = ShutValve,OpenGate,");
    }
}
