/*
 * Checks how timer runs are started, stopped and followed by other components, mostly through
 * named checkable events and not by direct calls. `ValvesOpen` starts the run on `Timer` with a
 * length picked by difficulty, `ValvesClosed` stops it, and the end of the run leads, after a
 * delay, to an interaction with `Burst`. Starts are heard only between `StartGame` and `EndGame`,
 * so tests that use them call `StartGame` first. The remaining rows drive a dial, digit labels and
 * a clock that counts on its own once it has a length and a start time.
 */
namespace Game.Tests.Minigames;

public sealed class TimerReactionTests : IDisposable
{
    /// <summary>
    /// `Timer` has four times and `Short` only three, which is what brings out the fallback. Both
    /// gauges tick every 5 seconds, so a 20 second run yields few, easily computed values. `Burst`
    /// has `achieveEventJustOnce` off because one test needs its event to be achievable a second
    /// time. `Four` and `Two` share a template with four labels but fill a different number of
    /// them.
    /// </summary>
    private readonly HeadlessHost host = SmallScene.Load("""
        - name: Timer
          components:
            - GameTimer
            - StartGameTimerByDifficultyOnAchieveCheckableEvent: { checkableEventToStart: ValvesOpen, timeToCount: [90, 60, 45, 30] }
            - CancelGameTimerOnAchieveCheckableEvent: { checkableEventToStart: ValvesClosed }
            - AchieveFloatCheckableEventOnTimerBegin: { gameTimer: ., eventName: PressureLength }
            - AchieveFloatCheckableEventOnTimerStartToRun: { timer: ., eventName: PressureStart }
            - InteractInteractableOnTimerEnds: { gameTimer: ., interactable: ../Burst, delaySeconds: 3 }
        - name: Short
          components:
            - GameTimer
            - StartGameTimerByDifficultyOnAchieveCheckableEvent: { checkableEventToStart: Short, timeToCount: [90, 60, 45] }
        - name: Gauge
          components:
            - GameTimer: { tickSeconds: 5 }
            - Dial
            - SetFloatOnGameTimerTick: { timer: ., minFloatValue: 0, maxFloatValue: 10, addValue: 1 }
        - name: InverseGauge
          components:
            - GameTimer: { tickSeconds: 5 }
            - Dial
            - SetFloatOnGameTimerTick: { timer: ., minFloatValue: 0, maxFloatValue: 10, addValue: 1, inverse: true }
        - { name: Four, components: [GameTimer, DoShowTextNumbersAlongTimer: { gameTimer: ., codeLabels: [Digits/A, Digits/B, Digits/C, Digits/D] }], children: [{ template: test/four-digits }] }
        - { name: Two, components: [GameTimer, DoShowTextNumbersAlongTimer: { gameTimer: ., codeLabels: [Digits/A, Digits/B] }], children: [{ template: test/four-digits }] }
        - { name: Valves, components: [Interactable, AchieveCheckableEventOnInteract: { eventToAchieveOnInteractName: ValvesOpen }] }
        - { name: Wheels, components: [Interactable, AchieveCheckableEventOnInteract: { eventToAchieveOnInteractName: ValvesClosed }] }
        - { name: Lever, components: [Interactable, AchieveCheckableEventOnInteract: { eventToAchieveOnInteractName: Short }] }
        - name: Burst
          components: [Interactable, AchieveCheckableEventOnInteract: { eventToAchieveOnInteractName: Burst, achieveEventJustOnce: false }]
        - name: Hud
          components: [Canvas]
          children:
            - name: Clock
              components:
                - CanvasGroup
                - ShowGameTimerView: { checkableEventOnBeginTimer: PressureLength, checkableEventOnGetStartTime: PressureStart, text: Text }
              children: [{ name: Text, components: [Label] }]
        """,
        files: [("templates/test/four-digits.yaml", """
            name: Digits
            components: [Canvas]
            children: [{ name: A, components: [Label] }, { name: B, components: [Label] }, { name: C, components: [Label] }, { name: D, components: [Label] }]
            """)]);

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Medium takes the third of the four times, 45. Hard on `Short`, whose list ends after three
    /// entries, gets the first one, 90.
    /// </summary>
    [Theory]
    [InlineData("Timer", DifficultyMode.Medium, 45f)]
    [InlineData("Timer", DifficultyMode.Ghost, 90f)]
    [InlineData("Short", DifficultyMode.Hard, 90f)]
    public void TheLengthOfARunGoesByTheDifficultyAndFallsBackToTheFirst(string timer, DifficultyMode mode, float seconds)
    {
        // The mode is set before the start because the length is chosen when the event is heard;
        // `CountingToTime` can then be read without a single frame passing.
        host.Resolve<ISettings>().DifficultyMode = mode;
        host.Resolve<IGameRestarter>().StartGame();
        host.Events.Achieve(timer == "Timer" ? "ValvesOpen" : "Short");

        Assert.Equal(seconds, host.Find<GameTimer>(timer).CountingToTime);
    }

    [Fact]
    public void AStartIsHeardOnlyDuringAGameAndNotOnceItsListenerIsGone()
    {
        GameTimer timer = host.Find<GameTimer>("Timer");
        var restarter = host.Resolve<IGameRestarter>();
        // The same event is achieved before any game has started, so no listener is there yet and
        // the timer stays idle.
        host.Events.Achieve("ValvesOpen");
        Assert.False(timer.IsGameTimerRunning());

        restarter.StartGame();
        host.Events.Achieve("ValvesOpen");
        Assert.True(timer.IsGameTimerRunning());

        // The run is stopped and given a frame to finish, so the next `ValvesOpen` fails to start
        // anything because the listener left with `EndGame`, not because a run is still going.
        host.Events.Achieve("ValvesClosed");
        restarter.EndGame();
        host.Step();
        host.Events.Achieve("ValvesOpen");
        Assert.False(timer.IsGameTimerRunning());

        restarter.StartGame();
        // The game is still on here, so this isolates the other way to lose the listener:
        // destroying the component must unsubscribe it at once.
        host.Find<StartGameTimerByDifficultyOnAchieveCheckableEvent>("Timer").DestroyComponentNow();
        host.Events.Achieve("ValvesOpen");
        Assert.False(timer.IsGameTimerRunning());
    }

    // The second start heard for the same achievement begins nothing, by the timer's own rule; one end takes back one of the two.
    [Fact]
    public void TwoGameStartsWithoutAnEndListenTwiceAndOneEndLeavesOneListening()
    {
        GameTimer timer = host.Find<GameTimer>("Timer");
        var begins = 0;
        timer.OnTimerBegin += _ => begins++;
        var restarter = host.Resolve<IGameRestarter>();
        restarter.StartGame();
        restarter.StartGame();
        host.Events.Achieve("ValvesOpen");
        Assert.Equal((1, true), (begins, timer.IsGameTimerRunning()));

        // The first run must be stopped and stepped to its end, since a timer that is still busy
        // would refuse the next start and hide the listener that remains.
        host.Events.Achieve("ValvesClosed");
        host.Step();
        restarter.EndGame();
        host.Step();
        host.Events.Achieve("ValvesOpen");
        Assert.Equal((2, true), (begins, timer.IsGameTimerRunning()));
    }

    [Fact]
    public void AStoppedRunStillEndsAndItsLateReactionSkipsAnInteractableThatWasSwitchedOff()
    {
        host.Resolve<IGameRestarter>().StartGame();
        host.Events.Achieve("ValvesOpen");
        host.Run(1f);
        host.Events.Achieve("ValvesClosed");
        // The reaction waits 3 seconds after the end, and 3.2 outlasts that. `Burst` being
        // achieved shows that a run called off early still counts as ended.
        host.Run(3.2f);
        Assert.True(host.Events.IsAchieved("Burst"));

        // Takes the achievement back, so that a later one could be told apart from the first.
        host.Events.Fail("Burst");
        host.Events.Achieve("ValvesOpen");
        host.Run(1f);
        host.Events.Achieve("ValvesClosed");
        host.Run(1f);
        // The object is switched off one second into the 3 second delay. By the last check 3.5
        // seconds have passed since the stop, so the reaction has come due and must have checked
        // its target at that moment, not when the delay began.
        host.Find<Interactable>("Burst").Enabled = false;
        host.Find("Burst").SetActive(false);
        host.Run(2.5f);
        Assert.False(host.Events.IsAchieved("Burst"));
    }

    /// <summary>
    /// Ticks at 0, 5, 10 and 15 seconds are 0, 0.25, 0.5 and 0.75 of the run, which on a range of 0
    /// to 10 gives 0, 2.5, 5 and 7.5. The inverse gauge counts down from the maximum and adds
    /// `addValue`: 10 - 2.5 + 1 = 8.5. The plain gauge has the same `addValue`, yet it doesn't show
    /// in its values.
    /// </summary>
    [Theory]
    [InlineData("Gauge", "0 2.5 5 7.5")]
    [InlineData("InverseGauge", "11 8.5 6 3.5")]
    public void AFloatFollowsTheProgressOfTheRun(string gauge, string expected)
    {
        GameTimer timer = host.Find<GameTimer>(gauge);
        var values = new List<float>();
        // Sampling inside the tick ties each value to one tick, however many frames lie between
        // them.
        timer.OnTick += _ => values.Add(host.Find<Dial>(gauge).FloatValue);
        timer.InitTimer(20f, default).Forget();
        host.Run(20.5f);

        Assert.Equal(expected, string.Join(' ', values.Select(value => MathF.Round(value, 2))));
    }

    [Fact]
    public void TheHudCountsDownByItselfAndKeepsCountingAfterTheRunIsCalledOff()
    {
        host.Resolve<ISettings>().DifficultyMode = DifficultyMode.Ghost;
        host.Resolve<IGameRestarter>().StartGame();
        host.Events.Achieve("ValvesOpen");
        host.Run(0.55f);
        Assert.Equal("01:29", Text("Hud/Clock/Text"));

        // Stopping the timer doesn't reach the view, which took only the length and the start
        // time. After 80.55 seconds in all, 9.45 remain and show as 00:09; at 90.55 the text rests
        // at 00:00 and doesn't go negative.
        host.Events.Achieve("ValvesClosed");
        host.Run(80f);
        Assert.Equal("00:09", Text("Hud/Clock/Text"));

        host.Run(10f);
        Assert.Equal("00:00", Text("Hud/Clock/Text"));
    }

    [Fact]
    public void AnHourIsDroppedFromTheHud()
    {
        host.Resolve<IGameRestarter>().StartGame();
        // No `GameTimer` runs here: the two events alone feed the view, the second with the world
        // clock's present time. 3725 seconds are 1:02:05, and 0.55 later 1:02:04, of which only
        // minutes and seconds are shown.
        host.Resolve<ICheckableTypedEventsProvider<float>>().GetCheckableEvent("PressureLength").Achieve(3725f);
        host.Resolve<ICheckableTypedEventsProvider<float>>().GetCheckableEvent("PressureStart").Achieve((float)host.World.Clock.Time);
        host.Run(0.55f);

        Assert.Equal("02:04", Text("Hud/Clock/Text"));
    }

    /// <summary>
    /// The digits are plain seconds, not minutes and seconds: 60 gives 0060, not 0100. A run of -1
    /// has no end, so it counts up from 0. With two labels for 120 the leading digits win, hence
    /// 12, then 11 for both 119 and 118.
    /// </summary>
    [Theory]
    [InlineData("Four", 60f, "0060 0059 0058")]
    [InlineData("Four", -1f, "0000 0001 0002")]
    [InlineData("Two", 120f, "12-- 11-- 11--")]
    public void TheDigitsShowTheSecondsLeftOrElapsedOneToALabel(string row, float run, string expected)
    {
        var shown = new List<string>();
        GameTimer timer = host.Find<GameTimer>(row);
        timer.OnTick += _ => shown.Add(Digits(row));
        timer.InitTimer(run, default).Forget();
        host.Run(3.2f);
        // Ending the run blanks the labels, but only after a frame, hence the step before the last
        // check.
        timer.StopTimer();
        host.Step();

        Assert.Equal(expected, string.Join(' ', shown.Take(3)));
        Assert.Equal("----", Digits(row));
    }

    private string Text(string path) => host.Find<Label>(path).Text;

    /// <summary>
    /// Reads all four labels, including those a row never fills, and puts a dash for an empty one
    /// so that its position stays visible in the expected text.
    /// </summary>
    private string Digits(string row) => string.Concat("ABCD".Select(name => Text($"{row}/Digits/{name}") is { Length: > 0 } digit ? digit : "-"));
}
