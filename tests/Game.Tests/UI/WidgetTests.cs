/*
 * Drives UI widgets in a headless panel and checks both directions: what a stored value makes them
 * show, and what taps and typing write back. The tests describe their panel in YAML and use
 * beforeLevel for values the widgets must already find when they start. They then act through the
 * host and read settings, stored preferences, events or visible objects. Settings widgets write to
 * host.Settings, while the preference widgets paired with a WidgetSave component write through
 * ISaveLoadService.
 */
using Game.Tests.Screens;
using Vellmark.UI.Widgets;

namespace Game.Tests.UI;

public sealed class WidgetTests
{
    /// <summary>
    /// No setting is prepared here, so the first assertion rests on the defaults: Subtitles on,
    /// which picks the enabledKey "lit", and Music at 0.7. A change to either default breaks this
    /// test without any widget being wrong.
    /// </summary>
    [Fact]
    public void SettingsWidgetsShowTheirSettingsAndWriteWhatThePlayerDoes()
    {
        using var host = Panel.Load("""
              - name: Box
                template: test/toggle
                components:
                  - CheckBoxSettingsWidget: { propertyName: Subtitles }
                  - WidgetUpdateTextOnCheckbox: { widget: ., textMesh: ../State, enabledKey: lit, disabledKey: out }
                  - SetActiveObjectsOnPropertyValueChanged: { propertyToCheck: Subtitles, objectsToSetActiveState: [../Warning] }
              - { name: State, template: test/label }
              - { name: Volume, template: test/slider, components: [SettingsSliderWidget: { propertyName: Music }] }
              - { name: Name, template: test/field, components: [InputFieldSettingsWidget: { propertyName: PlayerName }] }
              - { name: Warning, active: false }
            """);
        Assert.Equal(("lit", 0.7f), (host.Find<Label>("State").Term, host.Find<Slider>("Panel/Volume").Value));
        // Starts as null so that an announcement that never comes fails the test. The handler
        // reads true although the tap turns Subtitles off, so OnUpdateValue is raised while the
        // setting still holds its old value. A listener cannot take the new value from the
        // settings at that moment.
        bool? storedWhenAnnounced = null;
        host.Find<SettingsWidget>("Box").OnUpdateValue += () => storedWhenAnnounced = host.Settings.GetBoolProperty("Subtitles");

        host.Tap("Box");
        host.TapAlong("Panel/Volume", 0.25f);
        Type(host, "Panel/Name", "Ada");

        Assert.Equal((true, false), (storedWhenAnnounced, host.Settings.GetBoolProperty("Subtitles")));
        Assert.Equal(("out", true), (host.Find<Label>("State").Term, host.Shows("Warning")));
        // The value comes from a tap position along the slider, so it is compared within 0.01
        // instead of exactly.
        Assert.Equal(0.25f, host.Settings.GetFloatProperty("Music"), 0.01f);
        Assert.Equal("Ada", host.Settings.GetStringProperty("PlayerName"));
    }

    /// <summary>
    /// The stored 1 has to be in place before the level loads, because option One must be on and
    /// Chosen achieved before anything is tapped. Tapping Two then stores 2, switches One off and
    /// takes Chosen back, so the event follows the current choice and is not kept once won.
    /// </summary>
    [Fact]
    public void PreferenceWidgetsAreSavedByTheirCompanionsAndOnlyOptionOneAchieves()
    {
        using var host = Panel.Load("""
              - { name: Box, template: test/toggle, components: [CheckBoxWidget: { propertyName: b }, WidgetSaveBoolProperty] }
              - { name: Bar, template: test/slider, components: [SliderWidget: { propertyName: f }, WidgetSaveFloatProperty] }
              - { name: Word, template: test/field, components: [InputWidget: { propertyName: s }, WidgetSaveStringProperty] }
              - { name: One, template: test/toggle, components: [SelectOptionsToggleSource: { checkbox: ., optionValue: 1 }] }
              - { name: Two, template: test/toggle, components: [SelectOptionsToggleSource: { checkbox: ., optionValue: 2 }] }
              - name: Row
                components:
                  - OptionSelectionWidget: { propertyName: i, options: [../One, ../Two] }
                  - WidgetSaveIntProperty
                  - WidgetAchieveOrFailEvent: { eventName: Chosen }
            """, beforeLevel: host => host.Resolve<ISaveLoadService>().SaveService.SaveIntProperty("i", 1));
        Assert.Equal((true, true), (host.Events.IsAchieved("Chosen"), host.Find<Toggle>("One").IsOn));

        host.Tap("Box");
        host.TapAlong("Panel/Bar", 0.75f);
        Type(host, "Word", "soap");
        host.Tap("Two");

        // Values are read back through the load service, not from the widgets, so a widget whose
        // companion failed to save would be caught.
        ILoadService stored = host.Resolve<ISaveLoadService>().LoadService;
        Assert.Equal((true, "soap", 2), (stored.LoadBoolProperty("b"), stored.LoadStringProperty("s"), stored.LoadIntProperty("i")));
        Assert.Equal(0.75f, stored.LoadFloatProperty("f"), 0.01f);
        Assert.Equal((false, false), (host.Events.IsAchieved("Chosen"), host.Find<Toggle>("One").IsOn));
    }

    /// <summary>
    /// Ghost is the option at index 0 and Easy the one at index 1. A stored 1 puts the marker on
    /// Easy, shows its Tick and fills both rule labels; a stored -1 matches no option, so all three
    /// checks expect false.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(-1)]
    public void TheMarkerStartsOnTheStoredOptionIfThereIsOneAndGlidesToTheNextInAPause(int stored)
    {
        using var host = Panel.Load("""
              - { name: Ghost, template: test/option }
              - name: Easy
                template: test/option
                components:
                  - SelectOptionsButtonSource: { optionValue: 1, responses: . }
                  - ActivateFeedbackWidgetInteractResponse: { changeActiveStateObject: ../Tick }
              - { name: Marker, template: test/label, components: [LayoutElement: { ignoreLayout: true }] }
              - { name: Tick }
              - { name: First, children: [{ name: FirstRule, template: test/label }] }
              - { name: Second, children: [{ name: SecondRule, template: test/label }] }
              - name: Row
                components:
                  - OptionSelectionSettingsWidgetSlider: { propertyName: Difficulty, options: [../Ghost, ../Easy], slider: ../Marker }
                  - UpdateTextsOnUpdateWidget:
                      widget: .
                      texts: [$FirstRule, $SecondRule]
                      gameDifficulties: [{ difficultyMode: Ghost, rules: [unseen] }, { difficultyMode: Easy, rules: [slow, deaf] }]
            """, [typeof(IPauseController)], host => host.Settings.UpdateSettings(stored, "Difficulty"));
        // Layout may leave small differences, so closer than one unit counts as being on the
        // option.
        bool MarkerIsOn(string option) =>
            Vector3.Distance(host.Find("Marker").Transform.Position, host.Find(option).Transform.Position) < 1f;
        Assert.All([MarkerIsOn("Easy"), host.Shows("Tick"), host.Shows("SecondRule")], shown => Assert.Equal(stored == 1, shown));
        // Both the pause answer and a time scale of zero are set, so a glide driven by scaled time
        // would never arrive and the last assertions would fail.
        host.SpyOn<IPauseController>().Answers["IsPaused"] = true;
        host.World.Clock.TimeScale = 0f;

        host.Tap("Ghost");
        // Checked before any time runs: a marker that jumped straight to the option would fail
        // here.
        Assert.False(MarkerIsOn("Ghost"));
        host.Run(0.3f);

        // Ghost has one rule and Easy two, so the second label must be hidden again and not left
        // with Easy's text.
        Assert.Equal((true, false, false), (MarkerIsOn("Ghost"), host.Shows("Tick"), host.Shows("SecondRule")));
        Assert.Equal((0, "unseen"), (host.Settings.GetIntProperty("Difficulty"), host.Find<Label>("FirstRule").Term));
    }

    /// <summary>
    /// Lit lamps match 4 minus the lives left, capped at the three lamps: 4 lives light none, 3
    /// light one, 0 light three. Colour follows the number lit: one lamp uses the first config (red
    /// 0), two use the second (0.5), and three stay on the second because there is no third. With
    /// none lit, the red stays at 1.
    /// </summary>
    [Theory]
    [InlineData(4, 0, 1f)]
    [InlineData(3, 1, 0f)]
    [InlineData(2, 2, 0.5f)]
    [InlineData(0, 3, 0.5f)]
    public void ALampLightsForEachLifeLost(int livesLeft, int lit, float red)
    {
        using var host = Panel.Load("""
              - { name: A, template: test/button }
              - { name: B, template: test/button }
              - { name: C, template: test/button }
              - name: Lamps
                components:
                  - LifeWidget:
                      alarms: [{ shineImg: $A, alarmImg: $A }, { shineImg: $B, alarmImg: $B }, { shineImg: $C, alarmImg: $C }]
                      configs: [{ shineColor: [0, 0, 0, 1] }, { shineColor: [0.5, 0, 0, 1] }]
            """,
            beforeLevel: host => (host.Settings.IsPlaying, host.Settings.GameLifes, host.Settings.CurrentGameLifes) = (true, 3, livesLeft));

        Assert.Equal(lit, "ABC".Count(lamp => host.Shows($"Panel/{lamp}")));
        Assert.Equal(red, host.Find<Image>("Panel/A").Color.R);
    }

    /// <summary>
    /// The handler is attached only after loading, so a check made during the load would be missed
    /// and count as 0. The expected 1 therefore also proves the delay. Subtitles is on and Darker
    /// off by default.
    /// </summary>
    [Theory]
    [InlineData("CheckBoolPropertyValueOnStart", "Subtitles", 1)]
    [InlineData("CheckBoolPropertyValueOnEnable", "Subtitles", 1)]
    [InlineData("CheckBoolPropertyValueOnStart", "Darker", 0)]
    public void ADelayedCheckSignalsOnlyASwitchThatIsOn(string checker, string setting, int expected)
    {
        using var host = Panel.Load($"  - {{ name: Checker, components: [{checker}: {{ propertyToCheck: {setting} }}] }}");
        int signals = 0;
        host.Find<IDChecker>("Checker").OnCheck += _ => signals++;

        host.Run(0.3f);

        Assert.Equal(expected, signals);
    }

    /// <summary>
    /// Tapping gives the field the focus that typing needs. The step puts the typed text and Enter
    /// in separate frames, so the text is in the field before it is submitted.
    /// </summary>
    private static void Type(HeadlessHost host, string field, string text)
    {
        host.Tap(field);
        host.World.Input.Type(text);
        host.Step();
        host.Press(Key.Enter);
    }
}
