/*
 * Loads one small scene per test (xUnit builds a new instance of the class for each) and checks
 * what the components around a `GameTimer` do when a run begins, ticks and ends. A test starts a
 * run with `InitTimer`, through a checkable event or with the scene itself, then moves the host's
 * time with `Step` and `Run` and reads labels, scores and active flags. Reactions to a begin land
 * inside the starting call, while those to an end need further frames. `Dispose` closes the host
 * after each test.
 */
namespace Game.Tests.Minigames;

public sealed class TimerEffectTests : IDisposable
{
    /// <summary>
    /// Each top-level row is a separate case. `Unwired` holds five reactions without the target
    /// they act on and, last, one that has its target, so `Flag` going dark shows that the list was
    /// worked through to its end. `Unset` has a start by difficulty with no times. `Hud` listens to
    /// the two float events that `Run` achieves, so view and timer are joined only by event names.
    /// </summary>
    private readonly HeadlessHost host = SmallScene.Load("""
        - name: Endless
          components:
            - GameTimer
            - InitGameTimerOnStart: { timer: . }
            - CancelGameTimerOnEndGame
            - AchieveCheckableEventOnTimerTick: { timer: ., eventName: Beat }
            - AchieveFloatCheckableEventOnTimerTick: { timer: ., eventName: Elapsed }
        - name: Run
          components:
            - GameTimer
            - GameScore
            - SetObjectsActiveOnTimerBegins: { gameTimer: ., objects: [../Lamp] }
            - SetObjectsActiveOnTimerEnds: { gameTimer: ., objects: [../Lamp], setActive: false }
            - EnableInteractableOnTimerEnds: { gameTimer: ., interactable: ../Hatch }
            - ResetGameScoreOnTimerEnds: { gameTimer: ., gameScore: . }
            - AchieveFloatCheckableEventOnTimerBegin: { gameTimer: ., eventName: PressureLength }
            - AchieveFloatCheckableEventOnTimerStartToRun: { timer: ., eventName: PressureStart }
        - { name: Lamp, active: false }
        - name: Unwired
          components:
            - GameTimer
            - ResetGameScoreOnTimerEnds: { gameTimer: . }
            - ResetOnTimerEnds: { gameTimer: . }
            - EnableInteractableOnTimerEnds: { gameTimer: . }
            - ConditionToInteractEffectOnTimerEnds: { gameTimer: . }
            - InteractInteractableOnTimerEnds: { gameTimer: . }
            - SetObjectsActiveOnTimerEnds: { gameTimer: ., objects: [../Flag], setActive: false }
        - { name: Flag }
        - { name: Unset, components: [GameTimer, StartGameTimerByDifficultyOnAchieveCheckableEvent: { checkableEventToStart: Go }] }
        - { name: Starter, components: [Interactable, AchieveCheckableEventOnInteract: { eventToAchieveOnInteractName: Go }] }
        - { name: Hatch, components: [Interactable: { enabledItem: false }] }
        - name: Hud
          components: [Canvas]
          children:
            - name: Clock
              components:
                - CanvasGroup
                - ShowGameTimerView: { checkableEventOnBeginTimer: PressureLength, checkableEventOnGetStartTime: PressureStart, text: Text, counterTimeTerm: boiler_pressure_clock }
              children: [{ name: Text, components: [Label] }]
        """);

    public void Dispose() => host.Dispose();

    [Fact]
    public void ATimerStartedWithTheSceneCountsUpBeatingEveryTickUntilTheGameEnds()
    {
        var beats = 0;
        var elapsed = new List<float>();
        host.Events.GetCheckableEvent("Beat").OnAchieve += () => beats++;
        host.Resolve<ICheckableTypedEventsProvider<float>>().GetCheckableEvent("Elapsed").OnAchieve += elapsed.Add;
        GameTimer timer = host.Find<GameTimer>("Endless");
        var ended = 0;
        timer.OnTimerEnd += () => ended++;
        host.Step();
        Assert.True(timer.IsGameTimerRunning());
        // An endless run has -1 as its target time.
        Assert.Equal(-1f, timer.CountingToTime);

        // Three beats in 3.2 seconds with elapsed values near 0, 1 and 2 mean that the first tick
        // comes at the start of the run, not a second into it. The values are rounded because
        // frames don't land exactly on whole seconds.
        host.Run(3.2f);
        Assert.Equal(3, beats);
        Assert.Equal("0 1 2", string.Join(' ', elapsed.Select(seconds => MathF.Round(seconds))));

        // Ending the game clears the running flag within the call, but `OnTimerEnd` is raised only
        // on a later frame, so `ended` is still 0 here and becomes 1 after the step. The two
        // further seconds prove that no tick follows.
        host.Resolve<IGameRestarter>().EndGame();
        Assert.False(timer.IsGameTimerRunning());
        Assert.Equal(0, ended);
        host.Step();
        host.Run(2f);
        Assert.Equal(1, ended);
        Assert.Equal(3, beats);
    }

    [Fact]
    public void ARunBringsOutItsLampAndAtItsEndTakesItAwayClearsTheScoreAndFreesTheHatch()
    {
        GameTimer timer = host.Find<GameTimer>("Run");
        GameScore score = host.Find<GameScore>("Run");
        score.AddScore(3);

        timer.InitTimer(5f, default).Forget();
        // No frame has passed since `InitTimer`, so the lamp was lit by the begin reaction inside
        // that call.
        Assert.True(host.Find("Lamp").ActiveSelf);
        Assert.False(host.Find<Interactable>("Hatch").Enabled);

        // A run of 5 seconds is not yet over at 5.5: score and lamp are untouched. By 6.5 it has
        // ended and all three end reactions have acted, so code that relies on the end must allow
        // for this delay.
        host.Run(5.5f);
        Assert.Equal(3, score.Score);
        Assert.True(host.Find("Lamp").ActiveSelf);

        host.Run(1f);
        Assert.False(timer.IsGameTimerRunning());
        Assert.Equal(0, score.Score);
        Assert.False(host.Find("Lamp").ActiveSelf);
        Assert.True(host.Find<Interactable>("Hatch").Enabled);
    }

    [Fact]
    public void TheHudPutsTheTimeLeftIntoItsSentenceAndKeepsItOnceStopped()
    {
        host.Resolve<IGameRestarter>().StartGame();
        host.Find<GameTimer>("Run").InitTimer(90f, default).Forget();
        // 90 - 0.55 leaves 89.45 seconds, shown as 01:29 because the fraction is dropped. The word
        // before it comes with the `counterTimeTerm` set on this view.
        host.Run(0.55f);

        Assert.Equal("Pressure 01:29", host.Find<Label>("Hud/Clock/Text").Text);

        // This stops the view, not the `GameTimer`; the text must stay as it was instead of being
        // cleared.
        host.Find<ShowGameTimerView>("Hud/Clock").StopTimer();
        host.Run(3f);
        Assert.Equal("Pressure 01:29", host.Find<Label>("Hud/Clock/Text").Text);
    }

    [Fact]
    public void AReactionMissingWhatItActsOnSaysSoAndIsSkippedAndTheOthersStillRun()
    {
        Task run = host.Find<GameTimer>("Unwired").InitTimer(1f, default);
        host.Until(() => run.IsCompleted, 4f);

        Assert.True(run.IsCompletedSuccessfully);
        Assert.False(host.Find("Flag").ActiveSelf);
        // One error for each of the five reactions without a target, each naming the object it
        // sits on.
        Assert.Equal(5, host.Log.Count(entry => entry.Level == LogLevel.Error && entry.Message.Contains("Unwired", StringComparison.Ordinal)));
    }

    [Fact]
    public void ARunByDifficultyWithNoTimesStartsNothing()
    {
        var starter = host.Find<StartGameTimerByDifficultyOnAchieveCheckableEvent>("Unset");
        host.Resolve<IGameRestarter>().StartGame();
        host.Events.Achieve("Go");

        Assert.False(host.Find<GameTimer>("Unset").IsGameTimerRunning());
        // With an empty list there is no time to fall back to, so reading it throws, whereas the
        // achieved event above merely starts nothing.
        Assert.Throws<InvalidOperationException>(() => starter.TimeOnRide);
    }
}
