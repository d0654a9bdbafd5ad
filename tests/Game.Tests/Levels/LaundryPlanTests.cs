using Game.Tests.Players;

namespace Game.Tests.Levels;

public sealed class LaundryPlanTests : IDisposable
{
    private static readonly Vector3 WashHall = new(0, 0, 12);

    // The start is safe, the lane lies behind the gate, and the others are shafts.
    private static readonly string[] ClosedToGuards = ["SortingRoom", "Chute", "SortingDuct", "Skylight", "Lane"];

    private readonly HeadlessHost host = SmallScene.Load(
        "[{ name: Navigation, components: [NavSurface] }, include: scenes/laundry/plan.yaml]");

    private readonly PlanProbe plan;

    // Guards go wherever the child has been, so the plan is judged with every door's lock taken out.
    public LaundryPlanTests()
    {
        plan = new PlanProbe(host, WashHall);
        SceneObject[] locks = [.. host.Find("Building").SelfAndDescendants().Where(item => item.Name == "Lock")];
        Assert.NotEmpty(locks);
        Array.ForEach(locks, item => item.SetActive(false));
    }

    public void Dispose() => host.Dispose();

    [Fact]
    public void AGuardCanWalkToAllTheOpenFloorOfEveryRoomButTheSafeOnes()
    {
        Assert.Empty(plan.FloorWronglyOpenOrClosed(ClosedToGuards));
    }

    /// <summary>
    /// The child walks, without jumping or crawling, from the wash hall through every open door. Wherever he can stand, a guard can come
    /// near enough to seize him: no corner of the building is safe from a chase, and neither is a scrap of floor that an open leaf has
    /// cut off from the rest, where he is near the floor but no guard can walk to it.
    /// </summary>
    [Fact]
    public void WhereverTheChildCanWalkAGuardCanComeWithinReachOfHim()
    {
        List<Vector3> places = plan.PlacesTheChildCanWalkToThroughOpenDoors(WashHall);
        Assert.Contains(places, place => place.Y > 3.5f);
        Assert.Contains(places, place => place.Z < -5);

        Assert.Empty(plan.OutOfEveryGuardsReach(places));
    }

    [Fact]
    public void EveryHidingPlaceLetsOutOntoFreeFloor()
    {
        Assert.Empty(plan.HidingPlacesShutIn(out int exits));
        Assert.True(exits >= 6);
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

        Assert.Empty(plan.StandingPlacesIn(air));
        Assert.True(plan.CanWalk(new Vector3(8.5f, 0, 15), new Vector3(-9, 3.6f, 14.5f)));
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
}
