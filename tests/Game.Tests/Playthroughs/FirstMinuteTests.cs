namespace Game.Tests.Playthroughs;

/// <summary>
/// The duct out of the start comes out in a cupboard behind a closed door. However long the child lingers at the start, and after a
/// catch as well, he can stand in the cupboard for twenty seconds, listening to the corridor, without a guard coming in or seeing him.
/// </summary>
public sealed class FirstMinuteTests
{
    private static readonly Vector3 Cupboard = new(3, 0, 6.2f);

    private const float Listening = 20f;

    public static TheoryData<DifficultyMode, int> Lingering() => new()
    {
        { DifficultyMode.Easy, 0 }, { DifficultyMode.Easy, 45 }, { DifficultyMode.Easy, 90 },
        { DifficultyMode.Medium, 15 }, { DifficultyMode.Medium, 60 },
        { DifficultyMode.Hard, 0 }, { DifficultyMode.Hard, 30 }, { DifficultyMode.Hard, 105 },
    };

    [Theory]
    [MemberData(nameof(Lingering))]
    public void FromTheDuctHeListensUnseen(DifficultyMode difficulty, int secondsAtTheStart)
    {
        using var game = Playthrough.Launch(seed: 3);
        Child child = LaundryEscapeTests.Start(game, difficulty).Struggling();
        game.Host.Run(secondsAtTheStart);

        CrawlIntoTheCupboard(child);

        ListenUnseen(child);
    }

    [Theory]
    [InlineData(DifficultyMode.Easy)]
    [InlineData(DifficultyMode.Medium)]
    [InlineData(DifficultyMode.Hard)]
    public void AfterACatchHeListensUnseenAgain(DifficultyMode difficulty)
    {
        using var game = Playthrough.Launch(seed: 4);
        Child child = LaundryEscapeTests.Start(game, difficulty);
        child.LeaveTheSortingRoom();
        child.ProvokeUntil(() => child.IsHeld).Until(() => !child.Player.Alive, seconds: 10f);
        game.Click<PopUpRespawnView>("Accept");
        child.Until(() => game.Player is { Alive: true, CanMove: true }, seconds: 20f);

        CrawlIntoTheCupboard(child);

        ListenUnseen(child);
    }

    private static void CrawlIntoTheCupboard(Child child) =>
        child.WalkTo(new Vector3(1.5f, 0, 3)).CrawlTo(new Vector3(1.5f, 0, 6.2f), Cupboard);

    private static void ListenUnseen(Child child)
    {
        HeadlessHost host = child.Host;
        Room cupboard = host.Find<Room>("LinenCupboard");
        List<NavAgent> guards = host.World.Scenes.FindAll<CharacterWalkerNavigation>().ConvertAll(walker => walker.Agent);
        for (float seconds = 0; seconds < Listening; seconds += host.FrameSeconds)
        {
            host.Step();
            Assert.False(child.IsChased || child.IsHeld, $"He was found in the cupboard after {seconds:0.0} s.");
            Assert.DoesNotContain(guards, guard => cupboard.Bounds.Contains(guard.Transform.Position + Vector3.UnitY));
        }
    }
}
