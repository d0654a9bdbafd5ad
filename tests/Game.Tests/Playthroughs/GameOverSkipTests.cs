namespace Game.Tests.Playthroughs;

/// <summary>
/// The offer to skip the game-over cutscene takes a tap of Space let go within one frame, once its fade-in is over, at a smooth pace and
/// at a slow machine's, where frames are counted short of their length and the fade-in lasts seconds.
/// </summary>
public sealed class GameOverSkipTests
{
    [Theory]
    [InlineData(60)]
    [InlineData(3)]
    public void ATapWithinOneFrameSkipsTheGameOverCutsceneOnceTheOfferStands(int framesPerSecond)
    {
        using var game = Playthrough.Launch(seed: 5);
        Child child = LaundryEscapeTests.Start(game, DifficultyMode.Medium);
        HeadlessHost host = game.Host;
        GetCaught(child);
        game.Click<PopUpRespawnView>("Accept");
        child.Until(() => game.Player is { Alive: true, CanMove: true }, seconds: 20f);
        host.Run(3f);
        GetCaught(child);

        ICutsceneManager cutscenes = host.Resolve<ICutsceneManager>();
        var offer = (View)host.Resolve<IGameInputControllerManager>().GameInputViews.GetFirstViewOfType<ICutsceneInputView>()!;
        int skips = 0;
        cutscenes.OnCutsceneSkip += () => skips++;
        host.FrameSeconds = 1f / framesPerSecond;
        child.Until(() => cutscenes.IsPlaying && offer.CanvasGroup.Alpha >= 1f, seconds: 30f, "the offer to skip the game-over cutscene stands");
        host.Step();

        host.World.Input.Tap(Key.Space);
        host.Step();
        host.Run(1f);

        Assert.Equal(1, skips);
        Assert.False(cutscenes.IsPlaying, "the game-over cutscene is over");
    }

    private static void GetCaught(Child child)
    {
        child.LeaveTheSortingRoom();
        child.ProvokeUntil(() => child.IsHeld).Until(() => !child.Player.Alive, seconds: 10f);
    }
}
