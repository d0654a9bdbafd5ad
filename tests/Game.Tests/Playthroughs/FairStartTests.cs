namespace Game.Tests.Playthroughs;

/// <summary>
/// However a level is begun, the first twenty seconds are his: a guard's round neither looks into the room where he starts nor comes by
/// its way out in that time, so that one who waits by the way out, and one who comes straight out and stands there, is left alone.
/// </summary>
public sealed class FairStartTests
{
    private const float Grace = 20f;

    public static TheoryData<string, DifficultyMode, int> Starts()
    {
        TheoryData<string, DifficultyMode, int> starts = [];
        foreach (string level in (string[])["Laundry", "Baths", "Gallery", "Boiler"])
        {
            foreach (DifficultyMode difficulty in (DifficultyMode[])[DifficultyMode.Easy, DifficultyMode.Medium, DifficultyMode.Hard])
            {
                foreach (int seed in (int[])[1, 2, 3, 4, 5, 6])
                {
                    starts.Add(level, difficulty, seed);
                }
            }
        }

        return starts;
    }

    [Theory]
    [MemberData(nameof(Starts))]
    public void WaitingByTheWayOutHeIsLeftAlone(string level, DifficultyMode difficulty, int seed)
    {
        using var game = Playthrough.Launch(seed);
        Child child = Begin(game, level, difficulty, out Func<float> played);

        child.WalkTo(InsideTheWayOut(level));

        LeftAloneUntilTheGraceIsOver(child, played, "by the way out");
    }

    [Theory]
    [MemberData(nameof(Starts))]
    public void ComingStraightOutHeIsLeftAlone(string level, DifficultyMode difficulty, int seed)
    {
        using var game = Playthrough.Launch(seed);
        Child child = Begin(game, level, difficulty, out Func<float> played);

        ComeOut(child, level);

        LeftAloneUntilTheGraceIsOver(child, played, "just out of the start");
    }

    private static Child Begin(Playthrough game, string level, DifficultyMode difficulty, out Func<float> played)
    {
        if (level == "Laundry")
        {
            game.StartFromMenu(difficulty);
        }
        else
        {
            game.StartFromMenu(level, difficulty);
        }

        var child = new Child(game.Host);
        float seconds = 0;
        HeadlessHost host = game.Host;
        host.FrameBeginning += () =>
        {
            seconds += host.FrameSeconds;
            if (child.IsChased || child.IsHeld)
            {
                string hunters = string.Join(", ", host.World.Scenes.FindAll<FollowTargetBehaviour>().Where(chase => chase.IsCurrentCharacterBehaviour)
                    .Select(chase => chase.Transform.Parent!.Parent!).Select(guard => $"{guard.SceneObject.Name} at {guard.Position}"));
                Assert.Fail($"He was found at {child.Position} after {seconds:0.0} s, by {hunters}.");
            }
        };
        played = () => seconds;
        return child;
    }

    private static Vector3 InsideTheWayOut(string level) => level switch
    {
        "Laundry" => new(1.5f, 0, 3),
        "Baths" => new(0, 0, 1.1f),
        "Gallery" => new(2.2f, 0, 0),
        _ => new(0, 0, 2.1f),
    };

    // Through the way out and into the first room that a guard may enter, as a stranger would, without stopping to listen.
    private static void ComeOut(Child child, string level)
    {
        switch (level)
        {
            case "Laundry":
                child.WalkTo(InsideTheWayOut(level)).CrawlTo(new Vector3(1.5f, 0, 6.2f), new Vector3(3, 0, 6.2f)).WalkTo(new Vector3(3.4f, 0, 8.3f));
                break;
            case "Baths":
                child.WalkTo(InsideTheWayOut(level)).CrawlTo(new Vector3(0, 0, 3f)).WalkTo(new Vector3(0, 0, 4f));
                break;
            case "Gallery":
                child.WalkTo(InsideTheWayOut(level)).CrawlTo(new Vector3(3.9f, 0, 0)).WalkTo(new Vector3(6.2f, 0, 1.6f)).WalkTo(new Vector3(6.5f, 0, 4.3f));
                break;
            default:
                child.WalkTo(InsideTheWayOut(level)).CrawlTo(new Vector3(0, 0, 4f)).WalkTo(new Vector3(0, 0, 5f));
                break;
        }
    }

    private static void LeftAloneUntilTheGraceIsOver(Child child, Func<float> played, string where)
    {
        Assert.True(played() < Grace, $"He took {played():0.0} s to get {where}.");
        while (played() < Grace)
        {
            child.Host.Step();
        }
    }
}
