/*
 * Checks how alarm points become alarm levels and how other components answer a change of level.
 * Game events feed points to a ChaseAlarmLevelsProvider, which compares them with the row for the
 * current level and raises the level held by IChaseAlarmLevelManager; other components raise that
 * level directly. The tests record the events, read a Dial and an analytics spy, or let AlarmPanel
 * note what the views are told.
 */
namespace Game.Tests.Chase;

public sealed class AlarmTests
{
    /// <summary>
    /// Points add up against the value of the current row, here 3 and then 5. Reaching it raises
    /// the level by one and starts the points again at 1, whatever was left over: 1 + 2 gives 1/5,
    /// and 0 + 50 gives 1/0.
    /// </summary>
    [Fact]
    public void PointsRaiseTheAlarmOneLevelAtATimeUntilItIsReset()
    {
        using var host = SmallScene.Load("""
            - name: Alarm
              components:
                - ChaseAlarmLevelsProvider: { levelPoints: [{ alarmLevel: 0, value: 3 }, { alarmLevel: 1, value: 5 }] }
                - AddAlarmPointsOnAchieveCheckableEvent: { checkableEventToCheck: Seen, chaseAlarmLevelsProvider: ., points: 2 }
                - AddAlarmPointsOnFailCheckableEvent: { checkableEventToCheck: Seen, chaseAlarmLevelsProvider: ., points: 50 }
                - SubstractAlarmPointsOnAchieveCheckableEvent: { checkableEventToCheck: Calm, chaseAlarmLevelsProvider: . }
                - SubtractAlarmPointsOnFailCheckableEvent: { checkableEventToCheck: Calm, chaseAlarmLevelsProvider: ., points: 9 }
                - ResetChaseAlarmLevelOnStartLevel
            """);
        var provider = host.Find<ChaseAlarmLevelsProvider>();
        var heard = new List<string>();
        host.Resolve<IChaseAlarmLevelManager>().OnModifyAlarmLevel += level => heard.Add($"level {level}");
        provider.OnAlarmLevelChange += level => heard.Add($"row {level}");
        provider.OnMaxAlarmLevel += () => heard.Add("max");
        provider.OnModifyChaseAlarmPoints += (points, needed) => heard.Add($"{points}/{needed}");

        // Taking points away at zero tells nothing, while 9 taken from 1 further down stops at 0
        // and is told.
        Expect("", () => host.Events.Achieve("Calm"));
        Expect("2/3", () => host.Events.Achieve("Seen"));
        Expect("1/3", () => host.Events.Achieve("Calm"));
        Expect("level 1, row 1, 1/5", () => host.Events.Achieve("Seen"));
        Expect("0/5", () => host.Events.Fail("Calm"));
        // Level 2 has no row, so the provider reports row 0, the maximum and a need of 0. The next
        // 50 points still add up, to 51, but raise no further level.
        Expect("level 2, row 0, max, 1/0", () => host.Events.Fail("Seen"));
        Expect("51/0", () => host.Events.Fail("Seen"));
        // A reset tells its news in the opposite order to a raise: points first, the manager's
        // level last.
        Expect("0/3, row 0, level 0", host.Resolve<IGameRestarter>().StartLevel);

        // Clears the list before the cause runs, so the text holds just what this cause set off,
        // in order; an empty text means that nothing was told.
        void Expect(string events, Action cause)
        {
            heard.Clear();
            cause();
            Assert.Equal(events, string.Join(", ", heard));
        }
    }

    /// <summary>
    /// The bell stops raising at maxLevel 1, so the second ring changes nothing. The achieved event
    /// has no such limit here and goes on to level 2.
    /// </summary>
    [Fact]
    public void ReactionsFollowEveryChangeOfLevel()
    {
        using var host = SmallScene.Load("""
            - name: Bell
              components:
                - Interactable
                - TryIncreaseAlarmLevelOnInteract: { maxLevel: 1 }
                - TryIncreaseAlarmLevelOnAchieveCheckableEvent: { checkableEventToCheck: Seen }
                - SendAnalyticsEventOnIncreaseAlarmLevel
                - Dial
                - SetFloatValueOnIncreaseAlarmLevel: { floatValuesForEachAlarmLevel: [{ alarmLevel: 1, value: 2.5 }] }
                - SetStringValueOnIncreaseAlarmLevel: { stringValuesForEachAlarmLevel: [{ alarmLevel: 2, value: Roar }] }
            """, spies: [typeof(IAnalyticsService)]);
        var dial = host.Find<Dial>();

        host.Await(host.Find<Interactable>("Bell").Interact(CancellationToken.None, byPlayer: true));
        host.Await(host.Find<Interactable>("Bell").Interact(CancellationToken.None, byPlayer: true));
        Assert.Equal((2.5f, ""), (dial.FloatValue, dial.StringValue));
        host.Events.Achieve("Seen");
        // Level 2 has no float row, so the number goes back to 0 instead of keeping the 2.5 of
        // level 1.
        Assert.Equal((0f, "Roar"), (dial.FloatValue, dial.StringValue));
        host.Resolve<IChaseAlarmLevelManager>().ResetAlarmLevel();
        // One call for level 1 and one for level 2; the second ring and the reset add none.
        Assert.Equal(2, host.SpyOn<IAnalyticsService>().Calls.Count(call => call.Contains("WendrakeGetsAngrier")));
    }

    /// <summary>
    /// The alarm object starts inactive, so that the spy can be given its list of views before the
    /// display components wake and look for them.
    /// </summary>
    [Fact]
    public void TheDisplaysShowLevelAndPointsAndTheIconComesToRest()
    {
        using var host = SmallScene.Load("""
            - { name: Icon, components: [CanvasGroup, AlarmPanel] }
            - name: Alarm
              active: false
              components:
                - ChaseAlarmLevelsProvider: { levelPoints: [{ alarmLevel: 0, value: 1 }, { alarmLevel: 1, value: 4 }] }
                - CurveProvider
                - UpdateAlarmLevelImageViewOnIncreaseChaseAlarmLevel
                - ChangeChaseAlarmLevelTextViewOnIncreaseChaseAlarmLevel
                - ChangeProgressBarViewOnModifyChaseAlarmPoints
                - ResizeAlarmLevelImageOnIncreaseAlarmLevel: { curveProvider: ., scale: [1, 1, 0] }
                - ShakeAlarmLevelImageOnIncreaseAlarmLevel: { shakeStrength: [9, 9, 0] }
            """, spies: [typeof(IGameInputControllerManager)]);
        var panel = host.Find<AlarmPanel>("Icon");
        host.SpyOn<IGameInputControllerManager>().Answers["GameInputViews"] = new List<View> { panel };
        bool shown = false;
        panel.OnShow += () => shown = true;
        host.Find("Alarm").SetActive(true);
        host.Run(1f);

        // One point meets the first row's value of 1, so a single call changes icon, text and bar,
        // and sets off the resizing and shaking.
        host.Find<ChaseAlarmLevelsProvider>("Alarm").AddAlarmPoints(1);
        host.Run(0.1f);
        Assert.True(shown);
        Assert.Equal(["icon 1", "text 1", "bar 1/4"], panel.Told);
        Assert.InRange(panel.Transform.LocalScale.X, 1.3f, 1.7f);
        Assert.NotEqual(Vector3.Zero, panel.Transform.LocalPosition);
        host.Run(0.5f);
        // Adds two distances, neither of which can be negative, so the sum is near zero just when
        // scale and place are both back at rest.
        Assert.Equal(0f, Vector3.Distance(panel.Transform.LocalScale, Vector3.One) + panel.Transform.LocalPosition.Length(), 0.001f);
    }
}

/// <summary>
/// Stands in for three views at once, so one list shows the order in which they are told.
/// </summary>
internal sealed class AlarmPanel : View, IChaseAlarmLevelView, IChaseAlarmLevelTextView, IChaseAlarmLevelPointsView
{
    public List<string> Told { get; } = [];

    public void UpdateView(int chaseAlarmLevel) => Told.Add($"icon {chaseAlarmLevel}");
    /// <summary>
    /// Adds the bare word, so a call without a level would show up in the list and break the
    /// comparison.
    /// </summary>
    public void UpdateView() => Told.Add("icon");
    public void ChangeChaseLevelText(int chaseAlarmLevel) => Told.Add($"text {chaseAlarmLevel}");
    public void ShowChaseAlarmPoints(int points, int maxPoints) => Told.Add($"bar {points}/{maxPoints}");
}
