using Game.Tests.Players;

namespace Game.Tests.Levels;

public sealed class LaundryPlanTests : IDisposable
{
    private static readonly Vector3 WashHall = new(0, 0, 12);

    // The start is safe, the lane lies behind the gate, and the others are shafts.
    private static readonly string[] ClosedToGuards = ["SortingRoom", "Chute", "SortingDuct", "Skylight", "Lane"];

    // A guard seizes a child whose feet are nearer than 1.25 m to his own.
    private const float GuardsReach = 1.2f;

    private readonly HeadlessHost host = SmallScene.Load(
        "[{ name: Navigation, components: [NavSurface] }, include: scenes/laundry/plan.yaml]");

    // Guards go wherever the child has been, so the plan is judged with every door's lock taken out.
    public LaundryPlanTests()
    {
        SceneObject[] locks = [.. host.Find("Building").SelfAndDescendants().Where(item => item.Name == "Lock")];
        Assert.NotEmpty(locks);
        Array.ForEach(locks, item => item.SetActive(false));
    }

    private LayerMask Solid => host.World.Layers.Mask("Default", "BarrierPlayerAndItems", "DontAffectNavMesh", "NotCutscenes");

    public void Dispose() => host.Dispose();

    [Fact]
    public void AGuardCanWalkToAllTheOpenFloorOfEveryRoomButTheSafeOnes()
    {
        List<string> wrong = [];
        foreach (Room room in host.Find("Building").Transform.GetAllInChildren<Room>())
        {
            List<Vector3> floor = [.. StandingPlacesIn(room.Bounds)];
            bool isOpen = !ClosedToGuards.Contains(room.SceneObject.Name);
            Assert.True(!isOpen || floor.Count >= 4, $"{room.SceneObject.Name} has no floor to speak of.");
            wrong.AddRange(floor.Where(place => CanWalk(WashHall, place) != isOpen).Select(place => $"{room.SceneObject.Name} {place}"));
        }

        Assert.Empty(wrong);
    }

    /// <summary>
    /// The child walks, without jumping or crawling, from the wash hall through every open door. Wherever he can stand, a guard can come
    /// near enough to seize him: no corner of the building is safe from a chase, and neither is a scrap of floor that an open leaf has
    /// cut off from the rest, where he is near the floor but no guard can walk to it.
    /// </summary>
    [Fact]
    public void WhereverTheChildCanWalkAGuardCanComeWithinReachOfHim()
    {
        foreach (InteractableOpenClose leaf in host.World.Scenes.FindAll<InteractableOpenClose>().Where(door => door.SceneObject.Name == "Leaf"))
        {
            host.Await(leaf.SetOpen(updateMotion: true, doAnimation: false));
        }

        host.Step();
        List<Vector3> places = PlacesTheChildCanWalkTo(WashHall);
        Assert.Contains(places, place => place.Y > 3.5f);
        Assert.Contains(places, place => place.Z < -5);

        string[] wrong = [.. places
            .Where(feet => !AGuardCanComeWithinReach(feet))
            .Select(feet => $"{feet:F2}, with the nearest walkable floor at " +
                (host.World.Navigation.TryFindNearest(feet, 2f, out Vector3 floor) ? $"{floor:F2}" : "none"))];
        Assert.True(wrong.Length == 0, string.Join('\n', wrong));
    }

    [Fact]
    public void EveryHidingPlaceLetsOutOntoFreeFloor()
    {
        SceneObject[] exits = [.. host.Find("Building").SelfAndDescendants().Where(item => item.Name == "Exit")];

        Assert.True(exits.Length >= 6);
        Assert.All(exits, exit => Assert.True(host.World.Navigation.TryFindNearest(exit.Transform.Position, 0.15f, out _), exit.Path));
    }

    [Theory]
    [InlineData("SouthCorridor")]
    [InlineData("NorthCorridor")]
    [InlineData("WashHall")]
    [InlineData("WestStair")]
    [InlineData("EastStair")]
    public void ThereIsAlwaysAnotherWayUpstairs(string barred)
    {
        Bounds air = host.Find<Room>($"Building/{barred}").Bounds;
        Vector3 middle = air.Center with { Y = air.Min.Y };
        SceneObject guard = host.World.Scenes.Create("Guard");
        guard.Transform.Position = middle;
        guard.Add<NavAreaVolume>(volume => volume.Size = air.Size with { Y = 1 });

        Assert.Empty(StandingPlacesIn(air));
        Assert.True(CanWalk(new Vector3(8.5f, 0, 15), new Vector3(-9, 3.6f, 14.5f)));
    }

    [Fact]
    public void TheChildMustCrawlOutOfTheStartAndCanThenWalkUpOneStairAndDownTheOther()
    {
        Transform feet = host.SpawnPlayer(addFloor: false).Transform;
        host.Find("Building/SouthCorridor/DispatchDoor").SetActive(false);
        host.Find("Building/SouthCorridor/CupboardDoor").SetActive(false);
        Walk((1.5f, 3));
        host.AimAt(new Vector3(1.5f, 1, 9));
        host.Walk(seconds: 2);
        Assert.InRange(feet.Position.Z, 3.3f, 4);

        host.Crouch();
        Walk((1.5f, 6.2f), (3.4f, 6.2f));
        host.Await(host.Player.StandUp(CancellationToken.None));
        Walk((3.4f, 8.5f), (17.3f, 8.5f), (17.3f, 14), (18, 15), (18, 22.5f));
        Assert.Equal(3.6f, feet.Position.Y, 0.1f);

        Walk((-18, 22.5f), (-18, 14.5f));
        Assert.Equal(0, feet.Position.Y, 0.1f);

        void Walk(params (float X, float Z)[] route)
        {
            foreach ((float x, float z) in route)
            {
                host.AimAt(new Vector3(x, feet.Position.Y + 1, z));
                host.Player.PlayerMovement.Move(new BidimensionalInput(0, 1));
                host.Until(() => float.Hypot(feet.Position.X - x, feet.Position.Z - z) < 0.25f, seconds: 20, $"he reaches ({x}, {z})");
                host.Player.PlayerMovement.StopMovement();
            }
        }
    }

    // Flood fills the floor in steps of 0.1 m: a place is free if his standing body fits there, and a step up or down is at most 0.3 m.
    private List<Vector3> PlacesTheChildCanWalkTo(Vector3 start)
    {
        const float Cell = 0.1f;
        var seen = new HashSet<(int, int, int)>();
        var places = new List<Vector3>();
        var next = new Queue<Vector3>([start]);
        while (next.TryDequeue(out Vector3 from))
        {
            foreach ((int dx, int dz) in ((int, int)[])[(1, 0), (-1, 0), (0, 1), (0, -1)])
            {
                Vector3 above = from + new Vector3(dx * Cell, 0.35f, dz * Cell);
                if (host.World.Physics.Raycast(above, -Vector3.UnitY, out RayHit ground, 0.7f, Solid, Triggers.Ignore)
                    && ground.Normal.Y > 0.7f
                    && seen.Add(((int)MathF.Round(above.X / Cell), (int)MathF.Round(above.Z / Cell), (int)MathF.Round(ground.Point.Y / 0.5f)))
                    && host.World.Physics.OverlapBox(
                        ground.Point + new Vector3(0, 0.78f, 0), new Vector3(0.23f, 0.42f, 0.23f), Quaternion.Identity, Solid, Triggers.Ignore).Count == 0)
                {
                    Vector3 feet = ground.Point with { X = above.X, Z = above.Z };
                    places.Add(feet);
                    next.Enqueue(feet);
                }
            }
        }

        return places;
    }

    private IEnumerable<Vector3> StandingPlacesIn(Bounds air)
    {
        for (float x = air.Min.X + 0.5f; x < air.Max.X; x++)
        {
            for (float z = air.Min.Z + 0.5f; z < air.Max.Z; z++)
            {
                if (host.World.Navigation.TryFindNearest(new Vector3(x, air.Min.Y, z), 0.1f, out Vector3 place))
                {
                    yield return place;
                }
            }
        }
    }

    /// <summary>
    /// Whether there is floor within a guard's reach of the feet, in plain view of them, that a guard can walk to from the wash hall.
    /// A guard seizes only whom he sees, and not through a door leaf.
    /// </summary>
    private bool AGuardCanComeWithinReach(Vector3 feet)
    {
        if (host.World.Navigation.TryFindNearest(feet, GuardsReach, out Vector3 nearest) && CanSeize(feet, nearest))
        {
            return true;
        }

        // The nearest floor may be a scrap that is cut off, or the top of something, while other floor is within reach too.
        const float Step = 0.3f;
        for (float dx = -GuardsReach; dx <= GuardsReach; dx += Step)
        {
            for (float dz = -GuardsReach; dz <= GuardsReach; dz += Step)
            {
                if (host.World.Navigation.TryFindNearest(feet + new Vector3(dx, 0, dz), Step, out Vector3 floor) && CanSeize(feet, floor))
                {
                    return true;
                }
            }
        }

        return false;

        bool CanSeize(Vector3 feet, Vector3 floor) =>
            Vector3.Distance(feet, floor) <= GuardsReach
            && !host.World.Physics.Linecast(feet + Vector3.UnitY, floor + Vector3.UnitY, out _, Solid, Triggers.Ignore)
            && CanWalk(WashHall, floor);
    }

    private bool CanWalk(Vector3 from, Vector3 to) => host.World.Navigation.FindPath(from, to).Status == NavPathStatus.Complete;
}
