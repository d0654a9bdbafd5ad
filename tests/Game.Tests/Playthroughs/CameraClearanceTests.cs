using Nivolo.Game.Gameplay;
using Vellmark.Game.Cutscenes;

namespace Game.Tests.Playthroughs;

/// <summary>
/// Every camera that the game draws through keeps clear of what it shows: no wall, sheet, coat or figure comes nearer its eye than
/// its near plane, where the picture would be cut open or filled from an inch away.
/// </summary>
public sealed class CameraClearanceTests
{
    /// <summary>
    /// A level is chosen from the menu and its opening played to its end as the game plays it, paused behind it; then each of its
    /// other cutscenes, through the game's own cutscene player; and at last, caught for good, its game over.
    /// </summary>
    [Theory]
    [InlineData("Laundry")]
    [InlineData("Baths")]
    [InlineData("Gallery")]
    [InlineData("Boiler")]
    public void EveryCutsceneOfALevelKeepsItsLensClear(string level)
    {
        using var game = Playthrough.Launch(seed: 1);
        HeadlessHost host = game.Host;
        ICutsceneManager cutscenes = host.Resolve<ICutsceneManager>();
        var probe = new NearPlaneProbe(host);
        using IDisposable watching = probe.Watch();
        if (level != "Laundry")
        {
            game.Open(level);
        }

        game.Choose(level, DifficultyMode.Medium);
        host.Until(() => cutscenes.IsPlaying, 40f, "the opening begins");
        string opening = cutscenes.LastCutscenePlayedName;
        probe.Moment = opening;
        host.Until(() => !cutscenes.IsPlaying, cutscenes.TryGetCutscene(opening)!.Duration + 2f, "the opening plays to its end");
        game.UntilUncovered();

        var played = new List<string> { opening };
        foreach (Cutscene cutscene in cutscenes.GetCurrentCutscenes().ToList())
        {
            if (cutscene.CutSceneName != opening && !cutscene.CutSceneName.EndsWith("GameOver", StringComparison.Ordinal))
            {
                probe.Moment = cutscene.CutSceneName;
                Task playing = cutscenes.PlayCutscene(cutscene.CutSceneName, 0.5f, false, true, CancellationToken.None);
                host.Until(() => playing.IsCompleted, cutscene.Duration + 5f, $"{cutscene.CutSceneName} plays to its end");
                played.Add(cutscenes.LastCutscenePlayedName);
                host.Run(1f);
            }
        }

        probe.Moment = "caught for good";
        host.Resolve<ISettings>().CurrentGameLifes = 0;
        host.World.Scenes.FindAll<NivoloGame>().Single().LostGame();
        host.Until(() => cutscenes.IsPlaying, 10f, "the game over begins");
        probe.Moment = cutscenes.LastCutscenePlayedName;
        played.Add(probe.Moment);
        host.Until(() => !cutscenes.IsPlaying, 40f, "the game over plays to its end");

        Assert.True(played.Count >= 3, string.Join(", ", played));
        Assert.Contains(probe.Cameras.Keys, camera => camera.EndsWith("/Lens", StringComparison.Ordinal));
        Assert.True(probe.Faults.Count == 0, $"{string.Join(", ", played)}:\n{string.Join("\n", probe.Faults)}");
    }

    /// <summary>
    /// On Medium he makes for the nearest guard again and again: each catch is fought free, and each time he lies still a while
    /// where he was let go before he makes for the next; the last he does not fight, and so is caught for good. The eyes are looked
    /// through all the while: in the grab, the struggle, breaking free, getting up and the game over.
    /// </summary>
    [Theory]
    [InlineData("Laundry")]
    [InlineData("Baths")]
    [InlineData("Gallery")]
    [InlineData("Boiler")]
    public void EveryCatchOfAPassKeepsTheEyesClear(string level)
    {
        using var game = Playthrough.Launch(seed: 1);
        HeadlessHost host = game.Host;
        if (level == "Laundry")
        {
            game.StartFromMenu(DifficultyMode.Medium);
        }
        else
        {
            game.StartFromMenu(level, DifficultyMode.Medium);
        }

        bool fights = true;
        Child child = new Child(host).Struggling(() => fights);
        Action leaveTheStart = level switch
        {
            "Laundry" => child.LeaveTheSortingRoom,
            "Baths" => child.LeaveTheTowelCellar,
            "Gallery" => child.LeaveTheCloakroom,
            _ => child.LeaveTheBunker,
        };
        leaveTheStart();
        var probe = new NearPlaneProbe(host);
        using IDisposable watching = probe.Watch();
        int catches = 0;
        for (; catches < 4; catches++)
        {
            probe.Moment = $"catch {catches + 1}";
            child.ProvokeUntil(() => child.IsHeld);
            child.Until(() => !child.IsHeld, seconds: 15f, "he breaks free");
            probe.Moment = $"after catch {catches + 1}";
            host.Run(2f);
            child.Until(() => child.Player.CanMove || child.IsHeld, seconds: 10f, "he can move again");
        }

        probe.Moment = "caught for good";
        fights = false;
        host.Resolve<ISettings>().CurrentGameLifes = 0;
        ICutsceneManager cutscenes = host.Resolve<ICutsceneManager>();
        child.ProvokeUntil(() => cutscenes.IsPlaying);
        probe.Moment = cutscenes.LastCutscenePlayedName;
        host.Until(() => !cutscenes.IsPlaying, 40f, "the game over plays to its end");

        Assert.True(probe.Faults.Count == 0, string.Join("\n", probe.Faults));
    }

    /// <summary>
    /// He goes into each hamper and wardrobe of every level from before it, standing or crouched, looks about him while he hides,
    /// and comes out again: the eyes never come inside the lid, the door or the sides on the way in or out. A hamper is climbed into
    /// from its side as well, where the rim that he is lifted over is its end.
    /// </summary>
    [Theory]
    [InlineData("Laundry", "CorridorHamper", false)]
    [InlineData("Laundry", "CorridorHamper", true)]
    [InlineData("Laundry", "CorridorHamper", false, true)]
    [InlineData("Baths", "ChangingHamper", true, true)]
    [InlineData("Laundry", "WashHallHamper", true)]
    [InlineData("Laundry", "SortingHamper", false)]
    [InlineData("Laundry", "DispatchHamper", true)]
    [InlineData("Laundry", "YardHamper", false)]
    [InlineData("Laundry", "LobbyHamper", true)]
    [InlineData("Laundry", "CorridorWardrobe", false)]
    [InlineData("Laundry", "CorridorWardrobe", true)]
    [InlineData("Laundry", "OfficeWardrobe", false)]
    [InlineData("Laundry", "LinenWardrobe", false)]
    [InlineData("Laundry", "LockerRoomWardrobe", true)]
    [InlineData("Baths", "ChangingWardrobe", true)]
    [InlineData("Baths", "ChangingHamper", false)]
    [InlineData("Baths", "PoolHamper", true)]
    [InlineData("Baths", "InfirmaryWardrobe", false)]
    [InlineData("Baths", "LobbyWardrobe", true)]
    [InlineData("Gallery", "CloakroomHamper", false)]
    [InlineData("Gallery", "PassageHamper", true)]
    [InlineData("Gallery", "SculptureWardrobe", false)]
    [InlineData("Gallery", "CuratorsWardrobe", true)]
    [InlineData("Boiler", "CraneBayWardrobe", false)]
    [InlineData("Boiler", "FittersHamper", true)]
    public void GettingInAndOutOfAHidingPlaceKeepsTheEyesClear(string level, string name, bool crouched, bool fromTheSide = false)
    {
        using var game = Playthrough.Launch(seed: 1);
        game.StartFromMenu(level, DifficultyMode.Ghost);
        HeadlessHost host = game.Host;
        var child = new Child(host);
        Transform place = child.Find(name).Transform;
        Vector3 exit = place.Find("Exit")!.Position;
        Transform? door = place.Find("Door");
        Vector3 before = fromTheSide ? place.Position + (place.Right * 1.1f) : exit + (place.Forward * (door is null ? 0f : 0.4f));
        game.Player.PlayerTransform.Position = before + (0.03f * Vector3.UnitY);
        host.Run(0.5f);
        if (crouched)
        {
            child.Press(Key.C, thenWait: 0.8f);
        }

        var probe = new NearPlaneProbe(host) { Moment = $"into the {name}" };
        using IDisposable watching = probe.Watch();
        if (door is null)
        {
            child.LookAt($"{name}/Body").Press(Key.E, thenWait: 3f);
        }
        else
        {
            child.LookAt(door.SceneObject).Press(Key.E);
            host.LookAt(place.Find("Eye")!.Position);
            host.Hold(Key.W, crouched ? 2f : 1f);
            host.Run(2f);
        }

        HideOnEnterPlace hiding = (place.Find("Reach") ?? place.Find("Inside"))!.Require<HideOnEnterPlace>();
        Assert.True(hiding.Hidden, $"he is not hidden in the {name}");

        probe.Moment = $"hidden in the {name}";
        for (int eighth = 0; eighth < 8; eighth++)
        {
            host.MoveMouse(120, 0);
            foreach (float pitch in new[] { -400f, 800f, -400f })
            {
                host.MoveMouse(0, pitch);
                host.Run(0.2f);
            }
        }

        probe.Moment = $"out of the {name}";
        if (door is null)
        {
            child.Press(Key.E, thenWait: 3f);
            Assert.True(Vector3.Distance(child.Position.WithY(0), exit.WithY(0)) < 0.3f, $"he climbed out to {child.Position}");
        }
        else
        {
            child.LookAt(door.SceneObject).Press(Key.E, thenWait: 2f);
            host.WalkTo(before);
        }

        Assert.False(hiding.Hidden, $"he is still in the {name}");

        Assert.True(probe.Faults.Count == 0, string.Join("\n", probe.Faults));
    }

    /// <summary>
    /// He searches each locker of the Laundry's locker room as a player does: from where he can reach its door he opens it, and with
    /// it open presses on into it, looks about, sidles along its mouth and steps back, then closes it. The box is shallower than he is
    /// wide, so his eyes must never come inside it nor inside its open door.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void SearchingALockerKeepsTheEyesClear(bool crouched)
    {
        using var game = Playthrough.Launch(seed: 1);
        game.StartFromMenu(DifficultyMode.Ghost);
        HeadlessHost host = game.Host;
        var child = new Child(host);
        var probe = new NearPlaneProbe(host);
        for (int number = 1; number <= 8; number++)
        {
            Transform locker = child.Find($"LockerRoom/Locker{number}").Transform;
            Transform door = locker.Find("Door")!;
            probe.Moment = $"at Locker{number}{(crouched ? " crouched" : "")}";
            Vector3 before = locker.Position + (locker.Forward * 0.75f);
            game.Player.PlayerTransform.Position = before + (0.03f * Vector3.UnitY);
            host.Run(0.5f);
            if (crouched)
            {
                child.Press(Key.C, thenWait: 0.8f);
            }

            child.LookAt(door.SceneObject).Press(Key.E, thenWait: 0.8f);
            IDisposable watching = probe.Watch();
            host.LookAt(locker.Position + (1.2f * Vector3.UnitY));
            host.Hold(Key.W, 1.5f);
            for (int eighth = 0; eighth < 8; eighth++)
            {
                host.MoveMouse(120, 0);
                host.Run(0.15f);
            }

            host.LookAt(locker.Position + (1f * Vector3.UnitY));
            host.Hold(Key.A, 0.3f);
            host.Hold(Key.D, 0.3f);
            host.Hold(Key.S, 0.3f);
            watching.Dispose();
            child.LookAt(door.SceneObject).Press(Key.E, thenWait: 1f);
            if (crouched)
            {
                child.Press(Key.C, thenWait: 0.8f);
            }
        }

        Assert.True(probe.Faults.Count == 0, string.Join("\n", probe.Faults));
    }

    /// <summary>
    /// Each level's way out, walked as its walkthrough walks it, through every door, arch, curtain and crawl on the way, with its
    /// hiding and its hatches, to the escape: the eyes never come inside anything.
    /// </summary>
    [Theory]
    [InlineData("Laundry")]
    [InlineData("Baths")]
    [InlineData("Gallery")]
    [InlineData("Boiler")]
    public void TheWayOutOfALevelKeepsTheEyesClear(string level)
    {
        using var game = Playthrough.Launch(seed: 1);
        game.StartFromMenu(level, DifficultyMode.Ghost, level == "Boiler" ? "ByTheCraneBay" : null);
        Child child = level == "Laundry" ? new Child(game.Host) : new Child(game.Host).Struggling();
        var probe = new NearPlaneProbe(game.Host) { Moment = $"the way out of the {level}" };
        using (probe.Watch())
        {
            child.EscapeFrom(level);
        }

        Assert.True(probe.Frames > 1000, $"{probe.Frames} frames looked at");
        Assert.True(probe.Faults.Count == 0, string.Join("\n", probe.Faults));
    }
}
