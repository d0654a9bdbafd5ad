namespace Game.Tests.Playthroughs;

/// <summary>
/// However a level is begun, the first twenty seconds are his: a guard's round neither looks into the room where he starts nor comes by
/// its way out in that time, so that one who waits by the way out, and one who comes straight out and stands there, is left alone.
/// </summary>
public sealed class FairStartTests
{
    private const float Grace = 20f;

    private static readonly string[] Levels = ["Laundry", "Baths", "Gallery", "Boiler"];

    private static readonly DifficultyMode[] Difficulties = [DifficultyMode.Easy, DifficultyMode.Medium, DifficultyMode.Hard];

    public static TheoryData<string, DifficultyMode, int> Starts()
    {
        TheoryData<string, DifficultyMode, int> starts = [];
        foreach (string level in Levels)
        {
            foreach (DifficultyMode difficulty in Difficulties)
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

    public static TheoryData<string, DifficultyMode, int, bool> Catches()
    {
        TheoryData<string, DifficultyMode, int, bool> catches = [];
        foreach (string level in Levels)
        {
            foreach (DifficultyMode difficulty in Difficulties)
            {
                foreach (int seed in (int[])[1, 2])
                {
                    catches.Add(level, difficulty, seed, false);
                    catches.Add(level, difficulty, seed, true);
                }
            }
        }

        return catches;
    }

    /// <summary>Where he comes round after a catch, the twenty seconds are his again, as at the start.</summary>
    [Theory]
    [MemberData(nameof(Catches))]
    public void AfterACatchHeIsLeftAloneAgain(string level, DifficultyMode difficulty, int seed, bool comesOut)
    {
        using var game = Playthrough.Launch(seed);
        StartFromMenu(game, level, difficulty);
        var child = new Child(game.Host);
        ComeOut(child, level);
        child.ProvokeUntil(() => child.IsHeld).Until(() => !child.Player.Alive, seconds: 10f);
        game.Click<PopUpRespawnView>("Accept");
        child.Until(() => game.Player is { Alive: true, CanMove: true }, seconds: 20f);
        Func<float> played = Watch(child);

        if (comesOut)
        {
            ComeOut(child, level);
        }
        else
        {
            child.WalkTo(InsideTheWayOut(level));
        }

        LeftAloneUntilTheGraceIsOver(child, played, comesOut ? "just out of where he came round" : "by the way out after a catch");
    }

    public static TheoryData<string, string, DifficultyMode, int> FirstHidingPlaces()
    {
        // The nearest place to hide once he is out, where the start itself is no hiding place that he leaves: the Gallery's coat store
        // and the Boiler Works' bunker are, and coming straight out of them is the case above.
        TheoryData<string, string, DifficultyMode, int> places = [];
        foreach ((string level, string place) in (ReadOnlySpan<(string, string)>)[("Laundry", "CorridorHamper"), ("Baths", "ChangingWardrobe")])
        {
            foreach (DifficultyMode difficulty in Difficulties)
            {
                foreach (int seed in (int[])[1, 2, 3])
                {
                    places.Add(level, place, difficulty, seed);
                }
            }
        }

        return places;
    }

    /// <summary>He comes out, hides in the first place that he finds, climbs out again and stays by it.</summary>
    [Theory]
    [MemberData(nameof(FirstHidingPlaces))]
    public void LeavingTheFirstHidingPlaceHeIsLeftAlone(string level, string name, DifficultyMode difficulty, int seed)
    {
        using var game = Playthrough.Launch(seed);
        Child child = Begin(game, level, difficulty, out Func<float> played);
        ComeOut(child, level);

        Transform place = child.Find(name).Transform;
        HideOnEnterPlace inside = (place.Find("Reach") ?? place.Find("Inside"))!.Require<HideOnEnterPlace>();
        Vector3 exit = place.Find("Exit")!.Position;
        if (place.Find("Door") is { } door)
        {
            child.WalkTo(exit + (place.Forward * 0.4f));
            if (!door.Require<IOpenClose>().IsOpen)
            {
                child.LookAt(door.SceneObject).Press(Key.E);
            }

            child.Host.LookAt(place.Find("Eye")!.Position);
            child.Host.Hold(Key.W, 1f);

            // He settles before he tries the door again.
            child.Host.Run(2f);
        }
        else
        {
            child.WalkTo(exit).LookAt($"{name}/Body").Press(Key.E);
        }

        child.Until(() => inside.Hidden, seconds: 3f, what: $"he is in the {name}");
        child.Press(Key.E, thenWait: 1f);
        child.Host.WalkTo(exit + (place.Forward * 0.5f));
        Assert.False(inside.Hidden);

        LeftAloneUntilTheGraceIsOver(child, played, $"out of the {name}");
    }

    private static void StartFromMenu(Playthrough game, string level, DifficultyMode difficulty)
    {
        if (level == "Laundry")
        {
            game.StartFromMenu(difficulty);
        }
        else
        {
            game.StartFromMenu(level, difficulty);
        }
    }

    private static Child Begin(Playthrough game, string level, DifficultyMode difficulty, out Func<float> played)
    {
        StartFromMenu(game, level, difficulty);
        var child = new Child(game.Host);
        played = Watch(child);
        return child;
    }

    // From now on, the seconds that he has played; a guard who chases him or takes hold of him fails the test.
    private static Func<float> Watch(Child child)
    {
        float seconds = 0;
        HeadlessHost host = child.Host;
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
        return () => seconds;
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
