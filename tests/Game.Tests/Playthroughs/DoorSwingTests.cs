namespace Game.Tests.Playthroughs;

/// <summary>
/// No door of the Laundry wedges the child. He opens each one with E from every place beside it where he might stand, on either side,
/// in the leaf's swing or out of it; then he can still go through the doorway and back, within a few seconds, wherever the leaf has
/// left him.
/// </summary>
public sealed class DoorSwingTests
{
    // Across the doorway and out from it, in the door's own axes: x along the leaf from its hinge, z out to the side it swings to.
    private static readonly Vector2[] Beside =
    [
        new(-0.35f, 0.6f), new(0.35f, 0.6f), new(0f, 1f), new(-0.35f, -0.6f), new(0.35f, -0.6f), new(0f, -1f),
    ];

    public static TheoryData<string> Doors() =>
    [
        "LockerRoomWestDoor", "LockerRoomEastDoor", "CupboardDoor", "MangleRoomDoor", "DispatchDoor", "SoapStoreDoor", "BoilerDoor",
        "YardDoor", "WashHallDoor", "DryingRoomDoor", "LinenStoreDoor", "OfficeDoor", "GalleryWestDoor", "GalleryEastDoor",
    ];

    [Theory]
    [MemberData(nameof(Doors))]
    public void HeIsNeverShutInByADoorHeOpens(string name)
    {
        using var game = Playthrough.Launch(seed: 2);
        Child child = LaundryEscapeTests.Start(game, DifficultyMode.Ghost);
        HeadlessHost host = game.Host;

        // The guards keep to their rounds elsewhere: one who walks through the doorway would only stand in the way.
        child.Find("Enemies/OnDuty").SetActive(false);
        Transform door = child.Find(name).Transform;
        door.Find("Lock")?.SceneObject.SetActive(false);
        InteractableOpenClose leaf = door.Find("Leaf")!.SceneObject.Require<InteractableOpenClose>();
        InteractableByCharacter byGuard = leaf.SceneObject.Require<InteractableByCharacter>();
        var failures = new List<string>();
        foreach (Vector2 spot in Beside)
        {
            Vector3 place = Place(door, spot.X, spot.Y);
            if (!host.World.Navigation.TryFindNearest(place, 0.1f, out place))
            {
                continue;
            }

            // He opens it himself, or a guard opens it or shuts it while he stands there.
            foreach ((string how, bool openAtFirst, Action swing) in new (string, bool, Action)[]
            {
                ("he opened it", false, () => child.LookAt(leaf.SceneObject).Press(Key.E, thenWait: 1.2f)),
                ("a guard opened it", false, () => host.Await(byGuard.InteractByCharacter(CancellationToken.None))),
                ("a guard shut it", true, () => host.Await(byGuard.InteractByCharacter(CancellationToken.None))),
            })
            {
                // A door on a spring is let shut itself first, so that its swing does not overlap the next. It waits for nobody to stand
                // where it swings, so he waits at the start meanwhile.
                if (leaf.Get<CloseAfterSecondsOnOpen>() is not null)
                {
                    game.Player.PlayerTransform.Position = host.Find("SpawnPoint").Transform.Position + (0.03f * Vector3.UnitY);
                    child.Until(() => !leaf.IsOpen && leaf.Transform.LocalEulerAngles.Y == 0, seconds: 8f);
                }

                if (leaf.IsOpen != openAtFirst)
                {
                    host.Await(openAtFirst ? leaf.SetOpen(true, false) : leaf.SetClosed(true, false));
                }

                game.Player.PlayerTransform.Position = place + (0.03f * Vector3.UnitY);
                host.Run(0.3f);
                swing();
                host.Run(0.3f);
                if (ShutIn(child, door, MathF.Sign(spot.Y)) is { } why)
                {
                    failures.Add($"from {spot}, {how}, and left him at {child.Position}: {why}");
                }
            }
        }

        Assert.True(failures.Count == 0, $"{name}: " + string.Join("; ", failures));
    }

    /// <summary>
    /// The door out of the dark room where a level's crawl comes out, opened from there, stays open for as long as he keeps back in
    /// that room to look out, out of its leaf's reach, and then lets him through either way; and nothing of it is left inside him.
    /// </summary>
    [Theory]
    [InlineData("Laundry", "CupboardDoor", 0.8f, 1.4f)]
    [InlineData("Gallery", "CoatStoreDoor", -0.8f, -2f)]
    public void TheDoorOutOfWhereTheCrawlComesOutStaysOpenWhileHeLooksOut(string level, string name, float along, float outwards)
    {
        using var game = Playthrough.Launch(seed: 2);
        Child child;
        if (level == "Laundry")
        {
            child = LaundryEscapeTests.Start(game, DifficultyMode.Ghost);
            child.Find("Enemies/OnDuty").SetActive(false);
            child.WalkTo(new Vector3(1.5f, 0, 3)).CrawlTo(new Vector3(1.5f, 0, 6.2f), new Vector3(3, 0, 6.2f));
        }
        else
        {
            game.StartFromMenu(level, DifficultyMode.Ghost);
            child = new Child(game.Host).Struggling();
            child.LeaveTheCloakroom();
        }

        Transform door = child.Find(name).Transform;
        SceneObject leaf = door.Find("Leaf")!.SceneObject;
        InteractableOpenClose swing = leaf.Require<InteractableOpenClose>();
        Assert.False(swing.IsOpen, $"{name} stood open before he came to it");
        child.LookAt(leaf).Press(Key.E, thenWait: 1.2f);
        Assert.True(swing.IsOpen, $"{name} did not open");

        // Back in the room, out of the leaf's reach, long past the time of any spring.
        child.WalkTo(Place(door, along, outwards));
        game.Host.Run(10f);
        Assert.True(swing.IsOpen, $"{name} shut while he stood back at {child.Position} to look out");

        List<Collider> inside = game.Host.World.Physics.OverlapCapsule(
            child.Position + new Vector3(0, 0.3f, 0), child.Position + new Vector3(0, 1.1f, 0), 0.2f, triggers: Triggers.Ignore);
        Assert.DoesNotContain(inside, collider => collider.Transform.IsWithin(door));
        Assert.Null(ShutIn(child, door, 1));
        Assert.Null(ShutIn(child, door, -1));
    }

    /// <summary>
    /// Each level's way out, walked as its walkthrough walks it: every door that he opens on the way swings away from him, to the far
    /// side of its doorway, and none swings shut again by itself while he is still by it on the side he opened it from.
    /// </summary>
    [Theory]
    [InlineData("Laundry", "CupboardDoor")]
    [InlineData("Baths", null)]
    [InlineData("Gallery", "CoatStoreDoor")]
    [InlineData("Boiler", null)]
    [InlineData("BoilerByThePipeRun", null)]
    public void EveryDoorOnTheWayOutSwingsAwayFromHimAndStaysOpen(string run, string? mustOpen)
    {
        using var game = Playthrough.Launch(seed: 1);
        string level = run.StartsWith("Boiler", StringComparison.Ordinal) ? "Boiler" : run;
        bool byThePipeRun = run == "BoilerByThePipeRun";
        game.StartFromMenu(level, DifficultyMode.Ghost, level == "Boiler" ? (byThePipeRun ? "ByThePipeRun" : "ByTheCraneBay") : null);
        Child child = level == "Laundry" ? new Child(game.Host) : new Child(game.Host).Struggling();
        var doors = new DoorWatch(game.Host);
        using (doors.Watch())
        {
            switch (level)
            {
                case "Laundry":
                    child.EscapeTheLaundry();
                    break;
                case "Baths":
                    child.EscapeTheBaths();
                    break;
                case "Gallery":
                    child.EscapeTheGallery();
                    break;
                default:
                    child.EscapeTheBoilerWorks(byThePipeRun);
                    break;
            }
        }

        Assert.True(doors.Opened.Count > 0, $"{run}: he opened no door on the way out");
        if (mustOpen is not null)
        {
            Assert.Contains(mustOpen, doors.Opened);
        }

        Assert.True(doors.Faults.Count == 0, $"{run}, opening {string.Join(", ", doors.Opened)}:\n" + string.Join("\n", doors.Faults));
    }

    // He goes through the doorway and back, by the keys alone, opening the door again if it is shut.
    private static string? ShutIn(Child child, Transform door, float side)
    {
        try
        {
            double started = child.Host.World.Clock.Time;
            child.WalkTo(Place(door, 0, -1.4f * side)).WalkTo(Place(door, 0, 1.4f * side));
            double took = child.Host.World.Clock.Time - started;
            return took > 12 ? $"he took {took:0} s to go through and back" : null;
        }
        catch (InvalidOperationException stuck)
        {
            return stuck.Message;
        }
    }

    private static Vector3 Place(Transform door, float along, float outwards) =>
        door.Position + (door.Right * along) + (door.Forward * outwards);
}
