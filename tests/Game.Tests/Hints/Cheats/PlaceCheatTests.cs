/*
 * Runs cheat steps by name in a small headless scene and checks what they do to the player, the
 * screen cover and the other components beside them. Load places the given elements under a
 * CheaterManager and spawns the player. A test then starts a step with Cheat, keeps the returned
 * task, and moves game time on itself with Run, Step or Await, so it can look at the state halfway
 * through a step. ClimbStandIn plays the thing he is climbing and records when he was released
 * from it.
 */
using Vellmark.Data.Progression.Cheat;

namespace Game.Tests.Hints.Cheats;

public sealed class PlaceCheatTests
{
    private const string Assets = """
        Valve: { PuzleDataAsset: { puzleName: Valve } }
        Note: { ItemDataAsset: { itemName: Note } }
        """;

    /// <summary>
    /// Indents every line of the argument by four spaces, not just the first, because an
    /// interpolated text with several lines would otherwise drop back to the left margin and fall
    /// out of the children list.
    /// </summary>
    private static HeadlessHost Load(string cheats)
    {
        HeadlessHost host = SmallScene.Load(
            $$"""
            - { name: Mark, position: [4, 0, -2], rotation: [0, 90, 0] }
            - name: Cheats
              components: [CheaterManager]
              children:
            {{string.Join('\n', cheats.Split('\n').Select(line => "    " + line))}}
            """,
            files: [("data/test-cheats.yaml", Assets)]);
        // The player has to exist before a test reads host.Player, which all of them do.
        host.SpawnPlayer();
        return host;
    }

    [Theory]
    [InlineData(DifficultyMode.Medium, true)]
    [InlineData(DifficultyMode.Ghost, false)]
    public void APuzzlesStepTakesHimToItsPlaceFacingItAndLetsTheGuardsSeeHimExceptOnGhost(DifficultyMode mode, bool seen)
    {
        using var host = Load("- { name: Valve, components: [CheatPuzzle: { puzzleDataAsset: data/test-cheats.yaml#Valve, transformToTeleportPlayer: /Mark }] }");
        host.Resolve<ISettings>().DifficultyMode = mode;
        // Both flags start false. CanLook must therefore be turned on by the step itself, and
        // IsVisible becomes true on Medium but stays false on Ghost.
        host.Player.TargetBehaviour.IsVisible = false;
        host.Player.PlayerCamera.CanLook = false;
        var cover = (View)host.Resolve<ISceneTransitionView>();

        Task step = host.Find<CheaterManager>("Cheats").Cheat("Valve", default);
        // 0.3 s lies inside the covered half second, so the cover must still be up here.
        host.Run(0.3f);
        Assert.True(cover.Visible);
        host.Await(step);
        host.Run(0.5f);

        Assert.False(cover.Visible);
        // The place and the angle are Mark's: position (4, 0, -2) within 0.1, and a yaw of 90
        // compared to one decimal.
        Assert.True(Vector3.Distance(new Vector3(4, 0, -2), host.Player.PlayerMovement.CharacterController.Transform.Position) < 0.1f);
        Assert.Equal(90, host.Player.PlayerCamera.GetCameraRotation().Y, 1);
        Assert.True(host.Player.PlayerCamera.CanLook);
        Assert.Equal(seen, host.Player.TargetBehaviour.IsVisible);
    }

    /// <summary>He is let go of what he climbs before he is moved; the covered half second is game time, so a pause holds it.</summary>
    [Fact]
    public void APuzzlesStepEndsHisClimbBeforeMovingHimAndItsCoverWaitsOnGameTime()
    {
        using var host = Load("- { name: Valve, components: [CheatPuzzle: { puzzleDataAsset: data/test-cheats.yaml#Valve, transformToTeleportPlayer: /Mark }] }");
        var climb = host.World.Scenes.Create("Hands", host.Player.PlayerTransform).Add<ClimbStandIn>();
        Vector3 start = climb.Transform.Position;
        IPauseController pause = host.Resolve<IPauseController>();
        var cover = (View)host.Resolve<ISceneTransitionView>();

        Task step = host.Find<CheaterManager>("Cheats").Cheat("Valve", default);
        // Nothing has run since Cheat returned, so the release happens inside the call itself. A
        // release after the move would have recorded the place at Mark instead of the start.
        Assert.Equal((1, start), (climb.Ends, climb.EndedAt));

        host.Run(0.3f);
        pause.PauseGame(false).Forget();
        // About 0.2 s of cover is left when the pause begins. Two seconds would use that up many
        // times over if the wait counted anything but game time.
        host.Run(2f);
        Assert.False(step.IsCompleted);
        Assert.True(cover.Visible);

        pause.UnpauseGame(true);
        host.Await(step);
        Assert.False(cover.Visible);
    }

    [Fact]
    public void APuzzlesStepCutShortUncoversTheScreenAndLeavesHimUnseen()
    {
        using var host = Load("- { name: Valve, components: [CheatPuzzle: { puzzleDataAsset: data/test-cheats.yaml#Valve, transformToTeleportPlayer: /Mark }] }");
        host.Resolve<ISettings>().DifficultyMode = DifficultyMode.Medium;
        host.Player.TargetBehaviour.IsVisible = false;
        using var cut = new CancellationTokenSource();

        Task step = host.Find<CheaterManager>("Cheats").Cheat("Valve", cut.Token);
        host.Run(0.3f);
        // The cancellation arrives at 0.3 s, while the cover is still up. The step has to take the
        // cover down on its way out and end as cancelled.
        cut.Cancel();
        host.Run(0.5f);

        Assert.True(step.IsCanceled);
        Assert.False(((View)host.Resolve<ISceneTransitionView>()).Visible);
        // On Medium a finished step makes him visible, so a false here shows that the cancelled
        // one stopped before that point.
        Assert.False(host.Player.TargetBehaviour.IsVisible);
    }

    [Fact]
    public void ACodesStepShowsTheCodeOfTheMomentHeAskedAndAPlaceRunsNothingBesideIt()
    {
        // Note carries a second component set to 9999 for the same password ID, so the 4071
        // expected below tells the code held at the moment of asking from the other one.
        using var host = Load("""
            - name: Note
              components:
                - CheatCode: { grabbableItemDataAsset: data/test-cheats.yaml#Note, codePasswordID: Boiler, codeTransform: . }
                - RegisterCodeEffect: { passwordID: Boiler, code: "9999" }
            - { name: Hall, components: [CheatPosition: { positionName: Hall, transformToFollow: /Mark }, HeldCheatEffect] }
            - { name: Me, components: [CheatPlayerPosition: { positionName: Me }, HeldCheatEffect] }
            """);
        var cheats = host.Find<CheaterManager>("Cheats");
        host.Resolve<IPasswordsProvider>().RegisterPassword("Boiler", "4071");

        cheats.Cheat("Note", default).Forget();
        host.Step();
        Assert.Equal("4071", host.Resolve<ICanvasRoot>().GameViews.GetFirstViewOfType<GameMessageView>()!.Require<Label>().Text);

        host.Await(cheats.Cheat("Hall", default));
        host.Await(cheats.Cheat("Me", default));
        // HeldCheatEffect sits beside both position elements, and an empty Runs shows that their
        // steps did not start it.
        Assert.Empty(host.Find<HeldCheatEffect>("Cheats/Hall").Runs);
        Assert.Empty(host.Find<HeldCheatEffect>("Cheats/Me").Runs);
        // Hall reports the position of the transform it follows, which is Mark, while Me reports
        // where the player stands now.
        Assert.Equal(new Vector3(4, 0, -2), cheats.GetCheatElement("Hall").ElementPosition);
        Assert.Equal(host.Player.PlayerMovement.CharacterController.Transform.Position, cheats.GetCheatElement("Me").ElementPosition);
    }
}

/// <summary>Something he is climbing, held in his hands: it notes where he was when he was let go of it.</summary>
internal sealed class ClimbStandIn : Component, IClimber
{
    public bool Climbing { get; private set; } = true;

    public int Ends { get; private set; }

    public Vector3 EndedAt { get; private set; }

    /// <summary>
    /// Counts the calls instead of only clearing the flag, so that a second release would show as
    /// 2.
    /// </summary>
    public void EndClimb()
    {
        Ends++;
        Climbing = false;
        EndedAt = Transform.Position;
    }
}
