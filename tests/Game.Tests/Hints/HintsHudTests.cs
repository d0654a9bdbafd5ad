/*
 * Checks how the HUD reacts to hints: the sound and sparks of an unlock, the radar part with its
 * toggle, and the notification badge. WithScheme loads a guide with two hints, the reacting
 * components and a keyboard scheme that may hold the hints widget, then starts the game and the
 * guide. One test unlocks through that widget and one directly on the guide, which shows which
 * reactions depend on the widget. The badge test needs none of this and builds its own scene
 * around two checkable events.
 */
using Vellmark.Game.Hints;
using static Game.Tests.Hints.RouteGuide;

namespace Game.Tests.Hints;

public sealed class HintsHudTests
{
    /// <summary>The keyboard scheme, whose open-hints prompt on H holds the modular widget, or nothing.</summary>
    private static (string, string) Keyboard(bool withWidget)
    {
        // The raw text keeps six spaces before the widget, the same as the Verb line, so it
        // becomes the next sibling. The blank line at its end supplies the newline that the
        // following template text needs.
        string widget = withWidget
            ? """
                  - name: Widget
                    components: [RectTransform: { size: [300, 120] }, CanvasGroup, HintsWidgetView, RouteHintsWidgetPresenter]

            """
            : "";
        const string verb = "      - { name: Verb, components: [Label: { term: control_hints }] }\n";
        // Replace does nothing when the shipped template has no line exactly like verb. The widget
        // would then be missing, and the test that needs it would fail on a null view.
        string keyboard = WithoutGuide(SmallScene.ShippedText("templates/controls/keyboard.yaml")).Replace(verb, verb + widget, StringComparison.Ordinal);
        return ("templates/controls/keyboard.yaml", keyboard);
    }

    private const string Reactions = """
        - name: Hud
          components: [Canvas, RectTransform: { anchor: Fill }]
          children:
            - { name: Sound, components: [PlaySoundOnUnlockHint: { unlockHintAudio: UiClick }] }
            - { name: Sparks, components: [RectTransform, UIParticles: { burst: 5 }, PlayUIParticlesOnUnlockHint: { vfx: . }] }
            - name: Radar
              components: [HintsRadarWidgetView: { buttonToggleRadar: Toggle, checkRadar: Check, radarContainer: Holder }]
              children:
                - { name: Toggle, components: [RectTransform, Image, Button] }
                - { name: Check, components: [RectTransform, Image] }
                - { name: Holder, components: [RectTransform] }
        """;

    private static HeadlessHost WithScheme(bool withWidget)
    {
        // Only H1 has a radarNameTerm, so the name Valve on the radar identifies the first hint.
        // Audio is spied on so that the sound can be found among its calls.
        HeadlessHost host = SmallScene.Load(
            $"""
            - {Names()}
            - name: Guide
              components: [RouteHintSource: {"{ route: data/test-routes.yaml#First }"}, RouteHintsListener, RouteHintInitializerBySerialize: {"{ routeHintsSource: . }"}]
              children: [{Mission("M1", Hint("H1", "A"), Hint("H2", "B"))}]
            {Reactions}
            """,
            [typeof(IAudioProvider)],
            files: [("data/test-route-hints.yaml", "H1: { RouteHintData: { hintName: H1, radarNameTerm: Valve } }\nH2: { RouteHintData: { hintName: H2 } }"), .. Routes, Keyboard(withWidget), BareSchemes[1]]);
        host.Resolve<IGameRestarter>().StartGame();
        host.StartGuide();
        host.Run(0.3f);
        return host;
    }

    [Fact]
    public void AGrantedUnlockPlaysItsSoundAndSparksAndTheRadarPartPointsAtTheHint()
    {
        using var host = WithScheme(withWidget: true);
        var widget = (HintsWidgetView)host.Resolve<IGameInputControllerManager>().FindOnHintsButton()!;
        // The listener is attached before the unlock, so the very first radar message is caught.
        List<string> radar = [];
        ((Vellmark.Data.Progression.Cheat.IRadarListener)host.Guide).OnRadar += (name, on) => radar.Add($"{name} {on}");
        // The widget does not unlock by itself but hands its listeners a grant callback. The test
        // calls it at once with the mission and hint it was given, so no video stands in between.
        widget.OnPressUnlockButton += (grant, mission, hint) => grant(mission, hint);

        widget.UnlockHintButton();

        Assert.Contains(host.SpyOn<IAudioProvider>().Calls, call => call.StartsWith("PlaySound(UiClick", StringComparison.Ordinal));
        Assert.True(host.Find<UIParticles>("Hud/Sparks").IsPlaying);
        Assert.True(host.Find("Hud/Radar/Holder").ActiveSelf);
        Assert.Equal(["Valve True"], radar);

        // The unlock has turned the radar on, so two clicks switch it off and on again. The list
        // grows by one entry, not two, because switching off sends no "Valve False".
        host.Find<Button>("Hud/Radar/Toggle").Click();
        host.Find<Button>("Hud/Radar/Toggle").Click();
        Assert.Equal(["Valve True", "Valve True"], radar);
        Assert.True(host.Find<Image>("Hud/Radar/Check").SwitchedOn);
    }

    [Fact]
    public void WithoutAWidgetInTheSchemeTheReactionsStayIdleAndTheToggleStillSwitchesTheRadar()
    {
        using var host = WithScheme(withWidget: false);
        Assert.Null(host.Resolve<IGameInputControllerManager>().FindOnHintsButton());

        // There is no widget to press, so the unlock goes straight to the guide, and the sound
        // must stay silent even though the hint is opened.
        host.Guide.UnlockHint(0, 0);
        host.Find<Button>("Hud/Radar/Toggle").Click();

        Assert.DoesNotContain(host.SpyOn<IAudioProvider>().Calls, call => call.StartsWith("PlaySound(UiClick", StringComparison.Ordinal));
        // A single click leaves the radar off, so the toggle works without the widget.
        Assert.False(host.Guide.IsRadarEnabled);
    }

    [Fact]
    public void TheBadgeIsLitWhileAnItemOrAPuzzleIsAnnounced()
    {
        using var host = SmallScene.Load(
            "- { name: Badge, components: [UI_Notification_Hints: { hintItemActiveName: HeldItem, hintPuzleActiveName: NearPuzzle, notification_icon: Icon }], children: [{ name: Icon }] }",
            files: [("data/test-hints.yaml", "Key: { ItemDataAsset: { itemName: Key } }\nLocker: { PuzleDataAsset: { puzleName: Locker } }")]);
        var events = host.Resolve<ICheckableTypedEventsProvider<IAssetData>>();
        SceneObject icon = host.Find("Badge/Icon");
        // Hidden by hand first, so that the icon can be active below only if an event lit it.
        icon.SetActive(false);

        events.GetCheckableEvent("HeldItem").Achieve(host.World.Content.Load<ItemDataAsset>("data/test-hints.yaml#Key"));
        events.GetCheckableEvent("NearPuzzle").Achieve(host.World.Content.Load<PuzleDataAsset>("data/test-hints.yaml#Locker"));
        // One of the two announcements is withdrawn while the other still holds. A badge that
        // followed only the latest event would go dark here.
        events.GetCheckableEvent("HeldItem").Fail();
        Assert.True(icon.ActiveSelf);

        events.GetCheckableEvent("NearPuzzle").Fail();
        Assert.False(icon.ActiveSelf);
    }
}
