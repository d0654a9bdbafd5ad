/*
 * Plays a stacker of two rows with three cells each over a base two cells wide, and checks its
 * rules, reactions and pace. One press starts the game and later ones stop the moving row; cells
 * with nothing below fall, and the number held up passes to the next row. The constructor records
 * the minigame's events in heard, in order, and counts how often each reaction's interactable is
 * worked. Positions are exact cells, so tests wait for a row to reach a given x before they press.
 */
using Vellmark.Game.Minigames;

namespace Game.Tests.Minigames;

public sealed class StackerTests : IDisposable
{
    /// <summary>
    /// The base spans x -0.5 to 1.5. Quiet differs from Stopped only in the case of its action
    /// name, so Clack counted once per stop shows that case matters. Unwired names no minigame and
    /// must neither break the scene nor add to the counts. Easy is set before the level loads, so
    /// Pace gives the rows 0.3 and 0.28 in place of their own 0.1.
    /// </summary>
    private readonly HeadlessHost host = SmallScene.Load(
        $$"""
        - { name: Base, position: [0.5, -1, 0], components: [BoxCollider: { size: [2, 1, 1] }] }
        {{Row("Row0", 0)}}
        {{Row("Row1", 1)}}
        - name: Stacker
          components:
            - StackerMinigame: { rowControllers: [../Row0, ../Row1], delayAfterStopRow: 0.2 }
            - Interactable
            - DoMiniGameInteractionOnInteract: { minigame: . }
        - name: Pace
          components:
            - ChangeDelayByDifficulty:
                rows: [../Row0, ../Row1]
                stackerDelayByDifficulty: [{ difficulty: Easy, initialFactor: 0.3, factorToApply: -0.02 }, { difficulty: Hard, initialFactor: 0.15, factorToApply: -0.01 }]
        - { name: Tick, components: [InteractInteractableOnMoveStackerRow: { stackerRow: ../Row0, interactable: ../Stepped }] }
        - { name: Prize, components: [InteractInteractableOnMinigameWin: { minigame: ../Stacker, interactable: ../Won }] }
        - { name: Stopped, components: [InteractInteractableOnMiniGameAction: { minigame: ../Stacker, actionName: StopRow, interactable: ../Clack }] }
        - { name: Quiet, components: [InteractInteractableOnMiniGameAction: { minigame: ../Stacker, actionName: stoprow, interactable: ../Clack }] }
        - { name: Lamp, components: [InteractInteractableOnStartMinigame: { minigame: ../Stacker, interactable: ../Lights }] }
        - { name: Buzzer, components: [InteractInteractableOnMiniGameGameOver: { minigame: ../Stacker, interactable: ../Lost }] }
        - { name: Unwired, components: [InteractInteractableOnMiniGameGameOver: { interactable: ../Lost }, InteractInteractableOnStartMinigame: { interactable: ../Lights }] }
        - { name: Lights, components: [Interactable, AchieveCheckableEventOnInteract: { eventToAchieveOnInteractName: Lights, achieveEventJustOnce: false }] }
        - { name: Lost, components: [Interactable, AchieveCheckableEventOnInteract: { eventToAchieveOnInteractName: Lost, achieveEventJustOnce: false }] }
        - { name: Stepped, components: [Interactable, AchieveCheckableEventOnInteract: { eventToAchieveOnInteractName: Stepped, achieveEventJustOnce: false }] }
        - { name: Won, components: [Interactable, AchieveCheckableEventOnInteract: { eventToAchieveOnInteractName: Won, achieveEventJustOnce: false }] }
        - { name: Clack, components: [Interactable, AchieveCheckableEventOnInteract: { eventToAchieveOnInteractName: Clack, achieveEventJustOnce: false }] }
        - { name: Woken, components: [Interactable, AchieveCheckableEventOnInteract: { eventToAchieveOnInteractName: Woken, achieveEventJustOnce: false }] }
        - { name: Landed, components: [Interactable, AchieveCheckableEventOnInteract: { eventToAchieveOnInteractName: Landed, achieveEventJustOnce: false }] }
        - { name: Cleared, components: [Interactable, AchieveCheckableEventOnInteract: { eventToAchieveOnInteractName: Cleared, achieveEventJustOnce: false }] }
        """,
        beforeLevel: host => host.Resolve<ISettings>().DifficultyMode = DifficultyMode.Easy);

    private readonly List<string> heard = [];
    private readonly Dictionary<string, int> counts = [];

    public StackerTests()
    {
        StackerMinigame stacker = host.Find<StackerMinigame>("Stacker");
        stacker.OnStartGame += () => heard.Add("start");
        stacker.OnFinishGame += () => heard.Add("finish");
        stacker.OnWinGame += () => heard.Add("win");
        stacker.OnGameOver += () => heard.Add("over");
        stacker.OnGameAction += action => heard.Add(action);
        // These interactables may achieve their event repeatedly, so the counts add up over cells,
        // rows and games.
        foreach (string name in new[] { "Woken", "Landed", "Cleared", "Stepped", "Won", "Clack", "Lights", "Lost" })
        {
            host.Events.GetCheckableEvent(name).OnAchieve += () => counts[name] = counts.GetValueOrDefault(name) + 1;
        }

        // The first stop of all must also wait for the pause between stops, counted from the start of the game clock.
        host.Run(0.5f);
    }

    public void Dispose() => host.Dispose();

    [Fact]
    public void APressStartsTheFirstRowWithThreeCellsAndItStepsAtOnce()
    {
        Press();

        Assert.Equal(["start"], heard);
        // The row has already moved one cell left when the press returns; its delay comes after
        // the first step, not before it.
        Assert.Equal(-1f, X("Row0"));
        Assert.Equal("C0 C1 C2", Shown("Row0"));
    }

    [Fact]
    public void ARowStoppedWithTwoCellsHeldUpPassesTwoCellsOnAndLetsTheThirdFall()
    {
        Press();
        // Stopped at x -1, the cells stand over -1, 0 and 1. The base holds up the last two, so C0
        // falls.
        Press();
        float dropFrom = host.Find("Row0/C0").Transform.Position.Y;
        host.Run(0.2f);

        Assert.Equal(["start", "StopRow"], heard);
        Assert.Equal("0 1 1", string.Join(' ', host.Find<RowStackerController>("Row0").CellsToThrown));
        Assert.True(host.Find("Row0/C0").Transform.Position.Y < dropFrom);
        // The next row shows as many cells as were held up, filled from C0, so C2 stays off.
        Assert.Equal("C0 C1", Shown("Row1"));
        Assert.Equal(1, Heard("Clack"));
        Assert.Equal(0, Heard("Cleared"));
    }

    [Fact]
    public void StopsAreRefusedAtTheEndsOfTheTravelAndTooSoonAfterTheLastOne()
    {
        Press();
        Press();
        // Comes straight after the last stop, within the 0.2 seconds of delayAfterStopRow, and is
        // refused.
        Press();
        Assert.Equal(["start", "StopRow"], heard);

        // Three steps from its place is the end of the travel, where a stop is refused however
        // long ago the last one was.
        host.Until(() => X("Row1") == -3f);
        Press();
        Assert.Equal(["start", "StopRow"], heard);

        // One step back from the end a stop is accepted. The two cells shown stand over -2 and -1,
        // while row 0 kept those at 0 and 1, so the game is lost.
        host.Until(() => X("Row1") == -2f);
        Press();
        Assert.Equal(["start", "StopRow", "StopRow", "finish", "over"], heard);
    }

    [Fact]
    public void AStopWithNothingHeldUpLosesAndPutsEveryRowBack()
    {
        Press();
        Press();
        // Waiting for -3 first makes sure that -2 is met on the way back, two steps later than on
        // the way out.
        host.Until(() => X("Row1") == -3f);
        host.Until(() => X("Row1") == -2f);
        Press();
        host.Run(0.2f);

        Assert.Equal(["start", "StopRow", "StopRow", "finish", "over"], heard);
        // After a loss both rows are back in place and the index is -1, so no row is in play.
        Assert.Equal((0f, 0f, -1), (X("Row0"), X("Row1"), host.Find<StackerMinigame>("Stacker").CurrentIndex));
        // All three cells of both rows are cleared, with the one that was never shown in row 1
        // among them.
        Assert.Equal(6, Heard("Cleared"));
        Assert.Equal(2, Heard("Clack"));
        Assert.False(host.Find<CellStackerController>("Row1/C0").IsMoving);
    }

    // Row 0 keeps two cells and drops its first; row 1, stopped over nothing, drops all three, the one that is off as well.
    [Fact]
    public void ALossWorksItsReactionOnlyAndTheCellsThenFallingStopAfterTheStepTheyMadeAndLand()
    {
        Press();
        Assert.Equal((1, 0), (Heard("Lights"), Heard("Lost")));
        Press();
        host.Until(() => X("Row1") == -3f);
        host.Until(() => X("Row1") == -2f);
        Press();
        host.Run(0.2f);

        Assert.Equal((1, 1, 0), (Heard("Lights"), Heard("Lost"), Heard("Won")));
        Assert.Equal(4, Heard("Landed"));
        // A falling cell moves 0.5 every 0.05 seconds, so 0.2 seconds would leave time for several
        // steps. The loss ends the fall after the first, at -0.5.
        Assert.Equal(["-0.5", "-0.5", "-0.5"], new[] { "C0", "C1", "C2" }.Select(cell => $"{host.Find($"Row1/{cell}").Transform.LocalPosition.Y}"));
    }

    [Fact]
    public void TheLastRowStoppedOnACellWinsAndLaterPressesDoNothing()
    {
        Press();
        Press();
        host.Until(() => X("Row1") == -3f);
        // At -1 the second cell of row 1 stands over x 0, on the cell that row 0 kept there. One
        // cell held up in the last row is enough to win.
        host.Until(() => X("Row1") == -1f);
        Press();
        Press();

        Assert.Equal(["start", "StopRow", "StopRow", "finish", "win"], heard);
        Assert.Equal((1, 1, 0), (Heard("Won"), Heard("Lights"), Heard("Lost")));
        host.Run(0.5f);
        // The index stays one past the last row, 2 for two rows; a win does not put the game back
        // as a loss does.
        Assert.Equal(2, host.Find<StackerMinigame>("Stacker").CurrentIndex);
    }

    // The easy pace gives the bottom row a step every 0.3 seconds.
    [Fact]
    public void AGameStartedAgainWhileTheRowWaitsKeepsTheRowToItsPace()
    {
        Press();
        host.Run(0.1f);
        // The reset comes 0.1 seconds into a wait of 0.3, so the first game's wait is still
        // pending when the second starts.
        host.Find<StackerMinigame>("Stacker").ResetMiniGame();
        Press();
        // Read after the second start, so the step made at once by that press is not counted.
        int steps = Heard("Stepped");
        host.Run(1.1f);

        // In 1.1 seconds a pace of 0.3 gives steps at about 0.3, 0.6 and 0.9. A movement left over
        // from the first game would roughly double that.
        Assert.InRange(Heard("Stepped") - steps, 3, 4);
    }

    /// <summary>
    /// Each row adds the factor once more than the one before: for Hard, 0.15 and then 0.15 - 0.01
    /// = 0.14. Medium has no entry, so the values already set for Easy remain.
    /// </summary>
    [Theory]
    [InlineData(DifficultyMode.Hard, 0.15f, 0.14f)]
    [InlineData(DifficultyMode.Medium, 0.3f, 0.28f)]
    public void ThePaceGoesByTheDifficultyAndKeepsTheLastMatchWhenNoneMatches(DifficultyMode mode, float first, float second)
    {
        host.Resolve<ISettings>().DifficultyMode = mode;
        // Switching the object off and on makes it apply the difficulty again, now with the new
        // mode.
        host.Find("Pace").SetActive(false);
        host.Find("Pace").SetActive(true);

        Assert.Equal(first, host.Find<RowStackerController>("Row0").DelayBetweenMovement, 4);
        Assert.Equal(second, host.Find<RowStackerController>("Row1").DelayBetweenMovement, 4);
    }

    [Fact]
    public void ARowWithNoDelayStepsOnceAFrame()
    {
        host.Find<RowStackerController>("Row0").ChangeDelay(0f);
        Press();
        host.Step(5);

        // One step comes with the press itself and one with each of the 5 frames.
        Assert.Equal(6, Heard("Stepped"));
    }

    [Fact]
    public void ACellWakesItsInteractableLongAfterItsSetUpUnlessItWasClearedMeanwhile()
    {
        Press();
        host.Run(201f);
        // One for each of the three cells of row 0, which were set up at the start of the game.
        Assert.Equal(3, Heard("Woken"));

        // This press must catch row 0 away from its ends and with a cell over the base after 201
        // seconds of swinging, so a change to the pace or the run time shifts the moment it meets.
        Press();
        host.Until(() => X("Row1") == -3f);
        host.Until(() => X("Row1") == -2f);
        Press();
        host.Run(201f);

        // Row 1 was set up and then cleared by the loss before its cells were due to wake, so the
        // count does not grow.
        Assert.Equal(3, Heard("Woken"));
    }

    // A row that turns back at every step has its count at 0 whenever it can be pressed.
    [Fact]
    public void ARowThatTurnsAtEveryStepCanNeverBeStopped()
    {
        using HeadlessHost single = SmallScene.Load($$"""
            - { name: Base, position: [0.5, -1, 0], components: [BoxCollider: { size: [2, 1, 1] }] }
            {{Row("Row0", 0, maxMovements: 1)}}
            - { name: Stacker, components: [StackerMinigame: { rowControllers: [../Row0], delayAfterStopRow: 0.2 }] }
            - { name: Woken, components: [Interactable] }
            - { name: Landed, components: [Interactable] }
            - { name: Cleared, components: [Interactable] }
            """);
        // This scene has no Pace, so the row keeps its own delay of 0.1, and no Interactable on
        // Stacker, so the minigame is played directly.
        var stacker = single.Find<StackerMinigame>("Stacker");
        var actions = new List<string>();
        stacker.OnGameAction += actions.Add;
        // Outlasts the pause between stops, so that the refusals below cannot come from it.
        single.Run(0.5f);
        stacker.PlayMiniGame();
        for (var press = 0; press < 20; press++)
        {
            // Presses 0.07 apart against steps of 0.1 fall at different points of the wait, so the
            // refusals do not hang on one lucky moment.
            single.Run(0.07f);
            stacker.PlayMiniGame();
        }

        Assert.Empty(actions);
        Assert.Equal(0, stacker.CurrentIndex);
    }

    // Each row swings left from its place, a cell a step, three steps each way. The base holds up the cells over x 0 and 1.
    private static string Row(string name, int height, int maxMovements = 3) => $$"""
        - name: {{name}}
          position: [0, {{height}}, 0]
          components:
            - RowStackerController:
                { delayBetweenMovement: 0.1, movement: [1, 0, 0], maxMovements: {{maxMovements}}, maxColumns: 3, cellsStacker: [C0, C1, C2], maxTransformToDetect: Below, layerToDetect: Default }
          children:
            - { name: Below, position: [0, -1, 0] }
            {{Cell("C0", 0)}}
            {{Cell("C1", 1)}}
            {{Cell("C2", 2)}}
        """;

    /// <summary>
    /// Cells are 0.9 wide and 1 apart, which leaves a gap between neighbours. The three
    /// interactables lie at the root and are shared by the cells of both rows, so their counts are
    /// totals. The Replace indents the later lines by 4, to sit under the row's children.
    /// </summary>
    private static string Cell(string name, int column) => $$"""
        - name: {{name}}
          position: [{{column}}, 0, 0]
          components:
            - BoxCollider: { size: [0.9, 0.9, 0.9] }
            - CellStackerController:
                { delayBetweenMovement: 0.05, movement: [0, 0.5, 0], maxTransformToDetect: ../Below, layerToDetect: Default, interactableAtInitialization: ../../Woken, interactableAtEnd: ../../Landed, interactableAtDisable: ../../Cleared }
        """.Replace("\n", "\n    ");

    /// <summary>
    /// The same interaction starts the game and stops a row; the minigame decides which by its
    /// state.
    /// </summary>
    private void Press() => host.Await(host.Find<Interactable>("Stacker").Interact(default, byPlayer: true));

    /// <summary>
    /// Rounded to three places so that tests can compare with == after many small moves.
    /// </summary>
    private float X(string row) => MathF.Round(host.Find(row).Transform.LocalPosition.X, 3);

    /// <summary>
    /// Lists the cells that are switched on, in column order, such as "C0 C1" for a row that
    /// received two.
    /// </summary>
    private string Shown(string row) =>
        string.Join(' ', new[] { "C0", "C1", "C2" }.Where(cell => host.Find($"{row}/{cell}").ActiveSelf));

    /// <summary>
    /// A name that was never heard has no entry and counts as 0.
    /// </summary>
    private int Heard(string name) => counts.GetValueOrDefault(name);
}
