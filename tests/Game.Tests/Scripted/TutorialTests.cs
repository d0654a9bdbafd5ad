/*
 * Runs scripted tutorials in a headless scene and checks how a run ends (completed, cancelled or
 * faulted) and whether the level is given back. Each test starts PlayGameSequence without awaiting
 * it, moves the host forward by frames or seconds, then reads the task, the lamp and the sign.
 * ScriptedStep takes the place of a real step and stays open until the test calls Finish, so the
 * order of Achieve, Finish and Step decides what the run sees. xUnit builds a new instance for
 * each test, so each has its own scene, which Dispose releases.
 */
using Vellmark.Game.Tutorial;

namespace Game.Tests.Scripted;

public sealed class TutorialTests : IDisposable
{
    /// <summary>
    /// Tutorial and BrokenTutorial act on the same lamp and sign. The lamp starts usable and the
    /// sign inactive, so Level reads (true, true, false) at rest and (false, false, true) while
    /// either holds the level. CrouchedTutorial names no objects and no end message.
    /// </summary>
    private readonly HeadlessHost host = PlayRoom.Load("""
        - name: Lamp
          position: [0, 1.2, 2]
          components: [BoxCollider: { size: [0.2, 0.2, 0.2] }, Selectable: { colliders: [.] }, Interactable]
        - { name: Sign, active: false }
        - { name: First, components: [ScriptedStep] }
        - { name: Broken, components: [ScriptedStep: { fails: true }] }
        - { name: Second, components: [ScriptedStep] }
        - name: Tutorial
          components:
            - Tutorial:
                miniTutorials: [$First, $Second]
                interactablesToDisable: [$Lamp]
                selectablesToDisable: [$Lamp]
                objectsToActive: [$Sign]
                eventsToFailOnBeginTutorial: [A]
                startTutorialMessage: lit
                endTutorialMessage: out
                eventToEndTutorial: E
                endTutorialSound: Chime
        - name: BrokenTutorial
          components: [Tutorial: { miniTutorials: [$Broken, $Second], interactablesToDisable: [$Lamp], selectablesToDisable: [$Lamp], objectsToActive: [$Sign] }]
        - name: CrouchedTutorial
          components: [Tutorial: { playerBeginStandUp: false, miniTutorials: [$First], startTutorialMessage: lit, eventToEndTutorial: E, endTutorialSound: Chime }]
        """, spies: [typeof(IAudioProvider)]);

    private ScriptedStep First => host.Find<ScriptedStep>("First");
    private ScriptedStep Second => host.Find<ScriptedStep>("Second");

    /// <summary>
    /// The lamp's interactable, the lamp's collider and the sign, read in one go so that a single
    /// assertion shows whether the level is held or given back.
    /// </summary>
    private (bool Usable, bool Collides, bool Sign) Level =>
        (host.Find<IInteractable>("Lamp").Enabled, host.Find<BoxCollider>("Lamp").SwitchedOn, host.Find("Sign").ActiveSelf);

    /// <summary>
    /// Matches only the start of a recorded call, so the arguments after the sound name do not
    /// matter. It looks at all calls since the scene was loaded, not just those of the latest run.
    /// </summary>
    private bool Sounded => host.SpyOn<IAudioProvider>().Calls.Any(call => call.StartsWith("PlaySound(Chime", StringComparison.Ordinal));

    public void Dispose() => host.Dispose();

    [Fact]
    public void TheEndEventCompletesItAfterTheStepsAndTheLevelIsGivenBack()
    {
        // Achieved beforehand so that the run has something to undo: A is listed in
        // eventsToFailOnBeginTutorial and must read as not achieved once the run has begun.
        host.Events.Achieve("A");
        Task<bool> run = host.Find<Tutorial>("Tutorial").PlayGameSequence(default);
        host.Run(0.5f);
        Assert.Equal(((false, false, true), false, 1), (Level, host.Events.IsAchieved("A"), First.Played));

        // The end event comes while the first step is still open, which shows that the run still
        // plays Second before it completes.
        host.Events.Achieve("E");
        First.Finish();
        host.Step();
        Assert.Equal((1, false), (Second.Played, run.IsCompleted));

        Second.Finish();
        host.Step();
        // Result blocks on an unfinished task, so it is read only behind IsCompleted; a run that
        // hangs then fails the assertion instead of freezing the test.
        Assert.Equal((true, true, (true, true, false), true), (run.IsCompleted, run.IsCompleted && run.Result, Level, Sounded));
    }

    [Fact]
    public void ADeathCancelsItQuitsTheStepAndStartsNoOther()
    {
        Task<bool> run = host.Find<Tutorial>("Tutorial").PlayGameSequence(default);
        host.Run(0.5f);
        host.Resolve<IPlayer>().Alive = false;
        host.Step();

        // Death ends the run with the result false, not with an exception, and the open step
        // receives false as its answer too. Second stays at 0 because no further step may start.
        Assert.Equal((true, false, false, 0), (run.IsCompleted, run.IsCompleted && run.Result, First.LastAnswer, Second.Played));
        Assert.Equal(((true, true, false), false), (Level, Sounded));
    }

    [Fact]
    public void TheEndOfTheGameCompletesItAndStopsTheSteps()
    {
        Task<bool> run = host.Find<Tutorial>("Tutorial").PlayGameSequence(default);
        host.Run(0.5f);
        host.Resolve<IGameRestarter>().EndGame();
        host.Step();

        // The end of the game also stops the steps, but unlike a death it gives the result true.
        Assert.Equal((true, true, 0, (true, true, false)), (run.IsCompleted, run.IsCompleted && run.Result, Second.Played, Level));
    }

    [Fact]
    public void AFailingStepFailsTheRunButGivesTheLevelBack()
    {
        Task<bool> run = host.Find<Tutorial>("BrokenTutorial").PlayGameSequence(default);
        host.Run(0.5f);

        // Broken throws as it begins, so the task faults and Second is never reached, yet the lamp
        // and the sign must be back at rest.
        Assert.Equal((true, 0, (true, true, false)), (run.IsFaulted, Second.Played, Level));
    }

    [Fact]
    public void AnEndEventAchievedBeforeTheRunDoesNotCountAndAQuitThenCancelsIt()
    {
        // Achieved before the run starts, so it must not serve as the end event later.
        host.Events.Achieve("E");
        Task<bool> run = host.Find<Tutorial>("Tutorial").PlayGameSequence(default);
        host.Run(0.5f);
        First.Finish();
        host.Step();
        Second.Finish();
        // Both steps are finished by now, so the run can only be waiting for a new achievement of
        // E.
        host.Run(1f);
        Assert.False(run.IsCompleted, "An achievement from before the run completed it.");

        host.Find<Tutorial>("Tutorial").QuitTutorial();
        host.Step();
        Assert.Equal((true, false, (true, true, false), false), (run.IsCompleted, run.IsCompleted && run.Result, Level, Sounded));
    }

    [Fact]
    public void ItBeginsInItsStanceWithItsMessageAndWithNoEndMessageOnlyTheSoundMarksTheEnd()
    {
        // Hidden labels are included, so the last text can still be read after the message view
        // has closed. Single throws if the view holds any other number of labels.
        string Line() => ((View)host.Resolve<ICanvasRoot>().GameViews.GetFirstViewOfType<IGameMessageView>()!).SceneObject
            .GetAllInChildren<Label>(includeInactive: true).Single().Text;
        ILocalizationService texts = host.Resolve<ILocalizationService>();
        IPlayer player = host.Resolve<IPlayer>();

        Task<bool> run = host.Find<Tutorial>("CrouchedTutorial").PlayGameSequence(default);
        host.Run(1f);
        Assert.Equal((false, texts.GetLocalizedText("lit")), (player.IsStanding, Line()));

        host.Events.Achieve("E");
        First.Finish();
        host.Step();
        // CrouchedTutorial has no end message, so the line keeps the start text while the sound
        // alone marks the end. The player is still crouched, as the tutorial does not stand him up
        // again.
        Assert.Equal((true, true, true, texts.GetLocalizedText("lit"), false), (run.IsCompleted, run.Result, Sounded, Line(), player.IsStanding));

        // Standing, a standing tutorial leaves him as he is, and its own end message follows its completion.
        host.Resolve<IPlayer>().StandUp(default).Forget();
        host.Run(1f);
        run = host.Find<Tutorial>("Tutorial").PlayGameSequence(default);
        host.Run(0.5f);
        host.Events.Achieve("E");
        First.Finish();
        host.Step();
        Second.Finish();
        host.Step();
        // Result is read unguarded here, so the run must have completed in the step above. Sounded
        // is left out because the first run has already made it true.
        Assert.Equal((true, true, texts.GetLocalizedText("out")), (run.Result, player.IsStanding, Line()));
    }
}

/// <summary>A tutorial step that the test ends, or that fails when it begins.</summary>
internal sealed class ScriptedStep : ControlsTutorial
{
    [Authored] private bool fails;

    /// <summary>
    /// Counts beginnings, not completions, and goes up before a failing step throws.
    /// </summary>
    public int Played { get; private set; }
    /// <summary>
    /// Null until the step has been answered, so a test can tell an open step from one that was
    /// quit with false.
    /// </summary>
    public bool? LastAnswer { get; private set; }

    /// <summary>
    /// The answer is made before RaiseBegin, so it already exists when listeners hear the
    /// beginning. The throw sits inside an async method and therefore reaches the caller through
    /// the task. RaiseEnd follows an answer of false as well as true.
    /// </summary>
    public override async Task<bool> PlayGameSequence(CancellationToken cancellationToken)
    {
        Played++;
        TaskCompletionSource<bool> answer = NewAnswer(cancellationToken);
        RaiseBegin();
        if (fails)
        {
            throw new InvalidOperationException("The step broke.");
        }

        LastAnswer = await answer.Task;
        RaiseEnd();
        return LastAnswer.Value;
    }

    public void Finish() => Answer(true);

    public override void DisableTutorialControls()
    {
    }
}
