using Tambrel.Game.Minigame;
using Vellmark.Game.Minigames;

namespace Game.Tests.Playthroughs;

/// <summary>The two cabinets of the Baths' games room, played with the interact key as a player at the glass would play them.</summary>
public sealed class BathsGamesRoomTests
{
    [Fact]
    public void ALostStackerRingsThroughTheHallAndKeepsTheLockerShutUntilAGameIsWon()
    {
        using var game = Playthrough.Launch(seed: 4);
        game.StartFromMenu("Baths", DifficultyMode.Ghost);
        var child = new Child(game.Host);
        HeadlessHost host = game.Host;
        child.LeaveTheTowelCellar();
        var noises = new List<(Vector3 At, NoiseIntensity How)>();
        host.Resolve<INoiseManager>().OnNoise += (at, how) => noises.Add((at, how));
        var stacker = host.Find<StackerMinigame>("Stacker/Column");
        var locker = host.Find<InteractableOpenClose>("PrizeLocker/Door");

        child.Use("PrizeLocker/Door");
        Assert.False(locker.IsOpen);

        // Each row stopped one block to the left of the one below it: the third, with one block left, stops over nothing.
        child.Use("Stacker/Button");
        StopRowAt(child, "Row0", -0.2f);
        StopRowAt(child, "Row1", -0.2f);
        StopRowAt(child, "Row2", -0.2f);

        Assert.Equal(-1, stacker.CurrentIndex);
        Assert.Contains(noises, noise => noise.How == NoiseIntensity.Strong && Vector3.Distance(noise.At, child.Find("Stacker").Transform.Position) < 1f);
        child.Use("PrizeLocker/Door");
        Assert.False(locker.IsOpen);

        // A second game, each row stopped square over the last, holds the top row and opens the locker, where the prize lies.
        WinTheStacker(child);
        child.Until(() => locker.IsOpen, seconds: 2f);
        Assert.True(child.HasSeen("StackerWon"));
        int traps = child.Player.TrapMaker().TrapAmount;
        child.Use("PrizeSoap");
        child.Until(() => child.Player.TrapMaker().TrapAmount == traps + 1, what: "the prize soap is among his traps");
    }

    [Fact]
    public void TheArcadeCabinetIsPlayedToTheEndOfItsCourseOnTheScreenThatItsCameraPaints()
    {
        using var game = Playthrough.Launch(seed: 4);
        game.StartFromMenu("Baths", DifficultyMode.Ghost);
        var child = new Child(game.Host);
        HeadlessHost host = game.Host;
        child.LeaveTheTowelCellar();
        var machine = host.Find<ArcadeGameManager>("Arcade/Machine");
        var runner = host.Find<ArcadeCharacterBehaviour>("Arcade/World/Runner");
        var camera = host.Find<Camera>("Arcade/World/Camera");
        Texture screen = host.Find<SpriteRenderer>("Arcade/Screen").Sprite!.Texture;
        Assert.Same(screen, camera.TargetTexture);

        child.Use("Arcade/Controls");
        child.Until(() => machine.State == ArcadeMachineState.PLAYING, seconds: 4f);
        Assert.True(camera.SceneObject.ActiveInHierarchy);

        // He jumps when a trap comes within a short hop of the runner on his side of the course.
        Transform course = host.Find("Arcade/World/Course").Transform;
        Transform[] traps = [.. course.Children.Where(piece => piece.SceneObject.Tag == "ArcadeGame_Traps")];
        for (float seconds = 0; machine.State == ArcadeMachineState.PLAYING; seconds += host.FrameSeconds)
        {
            Assert.True(seconds < 60f, "The run went on past its length.");
            float runnerX = runner.Transform.LocalPosition.X;
            bool trapAhead = traps.Any(trap =>
                course.LocalPosition.X + trap.LocalPosition.X - runnerX is > 0.3f and < 0.75f
                && MathF.Sign(trap.LocalPosition.Y) == MathF.Sign(runner.Transform.LocalPosition.Y));
            if (trapAhead && !runner.Jumping && !runner.ToadBooster)
            {
                host.Press(Key.E, thenWait: 0f);
            }

            host.Step();
        }

        Assert.Equal(ArcadeMachineState.COMPLETED, machine.State);
        Assert.True(child.HasSeen("ArcadeCompleted"));
        Assert.True(machine.CurrentScore > 300, $"The run scored {machine.CurrentScore}.");
        child.Until(() => machine.State == ArcadeMachineState.MENU, seconds: 3f);
    }

    private static void WinTheStacker(Child child)
    {
        child.LookAt("Stacker/Button").Press(Key.E, thenWait: 0.3f);
        foreach (string row in new[] { "Row0", "Row1", "Row2", "Row3" })
        {
            StopRowAt(child, row, 0f);
        }
    }

    /// <summary>Waits with his eyes on the glass until the moving row stands at a place, and presses.</summary>
    private static void StopRowAt(Child child, string row, float x)
    {
        var controller = child.Host.Find<RowStackerController>($"Stacker/Column/{row}");
        child.Until(() => MathF.Abs(controller.Transform.LocalPosition.X - x) < 0.05f && controller.CanStop(), seconds: 6f, what: $"{row} stands at {x}");
        child.Press(Key.E, thenWait: 0.35f);
    }
}
