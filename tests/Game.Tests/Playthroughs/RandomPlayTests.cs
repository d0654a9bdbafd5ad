namespace Game.Tests.Playthroughs;

public sealed class RandomPlayTests
{
    private static readonly Key[] Keys = [Key.W, Key.W, Key.W, Key.A, Key.S, Key.D, Key.E, Key.E, Key.C, Key.Space, Key.Q, Key.G, Key.T, Key.Tab];

    /// <summary>The host fails the test on any exception, awaited or not. A seed replays the same.</summary>
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void FlailingAtTheKeysAmongTheGuardsBreaksNothingAndLeavesHimInTheBuilding(int seed)
    {
        using var game = Playthrough.Launch(seed);
        (HeadlessHost host, InputService input) = (game.Host, game.Host.World.Input);
        var chance = new Random(seed);
        game.StartFromMenu(DifficultyMode.Medium);
        new Child(host).LeaveTheSortingRoom();

        for (float seconds = 0; seconds < 240f;)
        {
            Key key = chance.Next(40) == 0 ? Key.Escape : Keys[chance.Next(Keys.Length)];
            (host.FrameSeconds, int frames) = (chance.Next(4, 101) / 1000f, chance.Next(1, 20));
            input.Press(key);
            input.MoveMouse(new Vector2(chance.Next(-400, 401), chance.Next(-60, 61)));
            if (chance.Next(4) == 0)
            {
                input.Click(new Vector2(chance.Next(1280), chance.Next(720)));
            }

            host.Step(frames);
            input.Release(key);
            seconds += frames * host.FrameSeconds;
            Assert.InRange(game.Player.PlayerTransform.Position.Y, -1f, 7f);
        }

        Assert.DoesNotContain(host.Log, entry => entry.Level == LogLevel.Error);
    }

    /// <summary>
    /// The benchmarks' soak, short: from the launch, through the screens, into a level and back to the menu. Seed 4 plays a new save
    /// and so the Laundry; seed 13 a save with every level open. Whether his own wanderings bring him to a guard in two minutes is the
    /// seed's luck, so the nearest guard keeps to his side until he has been caught once, and then goes his own way.
    /// </summary>
    [Theory]
    [InlineData(4)]
    [InlineData(13)]
    public void TwoMinutesOfAnythingFromTheLaunchBreaksNothingAndStrandsNobody(int seed)
    {
        bool caught = false;
        using var player = new RandomPlayer(seed, host => host.FrameBeginning += () =>
        {
            caught |= host.Controls.GameInputViews.GetFirstViewOfType<GameInputCatchedView>() is { Visible: true };
            if (!caught)
            {
                Shadow(host);
            }
        });

        SoakRun run = player.Play(120f);

        // A steady walk that the guards keep breaking off is given up and told as stuck (see below); here that is no fault of the
        // screens' or of the level's, and everything else that the watch finds is.
        Assert.Empty(run.Errors);
        Assert.DoesNotContain(run.Stuck, finding => !finding.StartsWith(RandomPlayer.GivenUp, StringComparison.Ordinal));
        Assert.True(run is { ReachedTheLevel: true, Catches: > 0 }, "he was never caught in the level");
    }

    /// <summary>
    /// A guard who never leaves him: whenever he stands free, the nearest guard is at arm's length, facing him. Every walk that the
    /// random player takes is broken off by a catch again and again, and he wins most of the struggles, so the walk's own retries would keep
    /// him at one step for far longer, or stand waiting for the guard to go. The walk is given up once the step has had its time, and
    /// told as stuck, with where he stood, so that a way that can never be finished is seen. Seed 12 plays a new save and waits in the
    /// Laundry for the guard to leave the soap store's door; seed 7 plays a save with every level open and is caught again and again in
    /// the Baths. Most walks under such a guard break off sooner, by the walk's own failures, so these seeds are ones that do not.
    /// </summary>
    [Theory]
    [InlineData(7)]
    [InlineData(12)]
    public void AWalkThatAGuardKeepsBreakingOffEndsWithTheRunAndIsToldAsStuck(int seed)
    {
        using var player = new RandomPlayer(seed, host => host.FrameBeginning += () => Shadow(host));

        SoakRun run = player.Play(150f);

        Assert.Empty(run.Errors);
        Assert.NotEmpty(run.Stuck);
        Assert.All(run.Stuck, stuck => Assert.Matches(@"^a walk was given up after 300 s on one step \(.+\), with the child at <.+> in (Laundry|Baths)'s \w+ ", stuck));
        Assert.Equal(run.Stuck.Count, run.WalksGivenUp);
        Assert.True(run.Catches > 0, $"{run.Catches} catches");
        Assert.InRange(run.Seconds, 150f, 150f + RandomPlayer.WalkLimit + 100f);
    }

    private static void Shadow(HeadlessHost host)
    {
        IPlayer child = host.Resolve<IPlayer>();
        Vector3 at = child.PlayerTransform.Position;
        if (host.World.Scenes.Active is not { } level || !child.Alive || !child.CanMove
            || level.FindAll<CharacterWalkerNavigation>().FindAll(walker => walker is not CharacterWalkerInDirectionNavigation)
                .MinBy(walker => Vector3.DistanceSquared(walker.Agent.Transform.Position, at)) is not { } guard)
        {
            return;
        }

        Vector3 apart = (guard.Agent.Transform.Position - at) with { Y = 0 };
        if (apart.Length() > 1.5f && host.World.Navigation.TryFindNearest(at + (Vector3.Normalize(apart) * 1f), 1f, out Vector3 beside))
        {
            guard.Agent.Warp(beside);
            guard.Agent.Transform.Rotation = Rotations.Look(Vector3.Normalize(-apart));
        }
    }
}
