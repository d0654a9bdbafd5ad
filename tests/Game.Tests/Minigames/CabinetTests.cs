/*
 * Loads the stacker and arcade cabinet templates into a headless scene and checks them as a player
 * meets them. Controls are worked through their Interactable, then the host is run or stepped
 * until the machine reaches the state to check. Most tests share the scene in the host field,
 * while the navigation and camera tests load a level of their own, because they need another
 * floor. xUnit builds a new instance for each test, so no state of a game carries over from one to
 * the next.
 */
using Tambrel.Game.Minigame;
using Vellmark.Game.Minigames;

namespace Game.Tests.Minigames;

/// <summary>The shipped cabinets, as a level will place them.</summary>
public sealed class CabinetTests : IDisposable
{
    /// <summary>
    /// The floor's box is 1 high and centred at -0.5, so its top lies at height 0, where both
    /// cabinets stand.
    /// </summary>
    private readonly HeadlessHost host = SmallScene.Load("""
        - { name: Floor, position: [0, -0.5, 0], components: [BoxCollider: { size: [20, 1, 20] }] }
        - { name: Stacker, template: minigames/stacker, position: [-2, 0, 3] }
        - { name: Arcade, template: minigames/arcade, position: [2, 0, 3] }
        """);

    public void Dispose() => host.Dispose();

    [Fact]
    public void TheStackerButtonStartsTheColumnAndAStopInTheMiddleKeepsEveryBlock()
    {
        // The pause between stops also counts from the start of the game clock, so some time must
        // pass before a stop can be accepted.
        host.Run(0.5f);
        var stacker = host.Find<StackerMinigame>("Stacker/Column");
        Press("Stacker/Button");
        Assert.Equal(0, stacker.CurrentIndex);

        var row = host.Find<RowStackerController>("Stacker/Column/Row0");
        // Both conditions are needed: near 0 the row stands in the middle, and CanStop tells that
        // the press will not be refused.
        host.Until(() => MathF.Abs(row.Transform.LocalPosition.X) < 0.05f && row.CanStop(), 5f);
        Press("Stacker/Button");

        // A 1 marks a cell that is held up and kept, a 0 one that falls, so three of them mean
        // nothing was lost.
        Assert.Equal("1 1 1", string.Join(' ', row.CellsToThrown));
        Assert.Equal(1, stacker.CurrentIndex);
    }

    [Fact]
    public void TheArcadeControlsStartARunWithItsLivesInWhichTheRunnerStandsOnTheFloorAndJumps()
    {
        var machine = host.Find<ArcadeGameManager>("Arcade/Machine");
        var runner = host.Find<ArcadeCharacterBehaviour>("Arcade/World/Runner");
        // The object is found although it is inactive, which lets the test check it before the run
        // as well as during it.
        SceneObject lives = host.Find("Arcade/World/Camera/Game/Lives");
        Assert.Equal(ArcadeMachineState.MENU, machine.State);
        Assert.False(lives.ActiveInHierarchy, "The lives left show on the screen that waits for a player.");

        Press("Arcade/Controls");
        // The press only sets the start going; the machine reaches PLAYING some frames later, so
        // the state is waited for.
        host.Until(() => machine.State == ArcadeMachineState.PLAYING, 4f);
        host.Run(0.5f);
        Assert.False(runner.Died);
        Assert.True(lives.ActiveInHierarchy && lives.Require<SpriteRenderer>().Sprite is not null, "A run shows no lives left.");

        // The control that started the run makes the runner jump once the machine is PLAYING.
        Press("Arcade/Controls");
        host.Step(2);
        Assert.True(runner.Jumping);
        host.Run(0.4f);
        Assert.True(runner.Transform.LocalPosition.Y > -0.8f);
    }

    // The runner's frames are given as he runs; every other piece of the little world has its picture from the start, or it is not drawn.
    [Fact]
    public void EveryPieceOfTheArcadesCourseIsDrawn()
    {
        Transform world = host.Find("Arcade/World").Transform;
        Transform runner = host.Find("Arcade/World/Runner").Transform;
        Transform camera = host.Find("Arcade/World/Camera").Transform;
        // Inactive pieces are included, so one that is switched off at the start is checked too.
        // What hangs under the camera is left out, as the runner is.
        SpriteRenderer[] pieces = [.. host.World.Scenes.FindAll<SpriteRenderer>(includeInactive: true)
            .Where(piece => piece.Transform.IsWithin(world) && !piece.Transform.IsWithin(runner) && !piece.Transform.IsWithin(camera))];

        // Assert.All passes on an empty list, so without this line a renamed or empty world would
        // go unnoticed.
        Assert.NotEmpty(pieces);
        Assert.All(pieces, piece => Assert.True(piece.Sprite is not null, $"{piece.SceneObject.Path} has no picture."));
    }

    [Fact]
    public void TheArcadesLittleWorldIsNoFloorForTheGuards()
    {
        using HeadlessHost level = SmallScene.Load("""
            - { name: Floor, position: [0, -0.5, 0], components: [BoxCollider: { size: [20, 1, 20] }, NavSurface] }
            - { name: Arcade, template: minigames/arcade, position: [2, 0, 3] }
            """);
        level.Step();

        Vector3 course = level.Find("Arcade/World/Course/Floor").Transform.Position + new Vector3(0, 0.5f, 0);
        // The level's own floor must be found first; otherwise an empty navigation would satisfy
        // the next assertion as well.
        Assert.True(level.World.Navigation.TryFindNearest(new Vector3(0, 0, 0), 0.5f, out _));
        Assert.False(level.World.Navigation.TryFindNearest(course, 3f, out Vector3 found), $"There is walkable floor at {found}.");
    }

    /// <summary>
    /// The player's eye is put where he might stand; the screen is at (2, 1.35, 3.22). The cabinet's camera is drawn only in the frames in
    /// which its screen lies in his view, in a run as at the menu.
    /// </summary>
    [Fact]
    public void TheArcadesCameraIsDrawnOnlyWhileItsScreenIsInView()
    {
        using HeadlessHost level = SmallScene.Load("""
            - { name: Floor, position: [0, -0.5, 0], components: [BoxCollider: { size: [40, 1, 40] }] }
            - { name: Arcade, template: minigames/arcade, position: [2, 0, 3] }
            """);
        var machine = level.Find<ArcadeGameManager>("Arcade/Machine");
        Texture picture = level.Find<Camera>("Arcade/World/Camera").TargetTexture!;
        Transform eye = level.World.Rendering.MainCamera!.Transform;
        Vector3 screen = level.Find("Arcade/Screen").Transform.Position;

        // Places the main camera, turns it and steps one frame, so that the answer is for the new
        // view and not the one before.
        bool DrawnWithEyeAt(Vector3 place, Vector3 lookingAt)
        {
            eye.Position = place;
            eye.LookAt(lookingAt);
            level.Step();
            // If something moved the eye during the step, the answer would belong to another
            // place, so the position is checked first.
            Assert.Equal(place, level.World.Rendering.MainCamera!.Transform.Position);
            return level.World.Rendering.IsOnView(picture);
        }

        // About 1 in front of the screen: 4.2 - 3.22 = 0.98 along z.
        Vector3 front = new(2, 1.5f, 4.2f);
        // Further out along z than the eye, so looking at it from the front turns the player's
        // back on the screen.
        Vector3 behindHim = new(2, 1.5f, 12f);
        Assert.True(DrawnWithEyeAt(front, screen));
        Assert.False(DrawnWithEyeAt(front, behindHim));
        Assert.True(DrawnWithEyeAt(new Vector3(-4, 1.5f, 8), screen));
        // Nearly 16 from the screen (19 - 3.22 = 15.78) and still over the floor, which reaches to
        // z 20. Distance alone does not stop the drawing.
        Assert.True(DrawnWithEyeAt(new Vector3(2, 1.5f, 19), screen));

        // Press works on the shared host, so this level's own control is worked directly.
        level.Await(level.Find<Interactable>("Arcade/Controls").Interact(default, byPlayer: true));
        level.Until(() => machine.State == ArcadeMachineState.PLAYING, 4f);
        Assert.True(DrawnWithEyeAt(front, screen));
        Assert.False(DrawnWithEyeAt(front, behindHim));
    }

    private void Press(string path) => host.Await(host.Find<Interactable>(path).Interact(default, byPlayer: true));
}
