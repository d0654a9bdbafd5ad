using static Engine.Tests.Navigation.TwoRooms;

namespace Engine.Tests.Navigation;

public sealed class NavigationWorldTests
{
    [Theory]
    [InlineData("components: [ BoxCollider: { size: [1, 4, 2] } ]", NavPathStatus.Partial)]
    [InlineData("components: [ BoxCollider: { size: [1, 4, 2], isTrigger: true } ]", NavPathStatus.Complete)]
    [InlineData("components: [ BoxCollider: { size: [1, 4, 2], switchedOn: false } ]", NavPathStatus.Complete)]
    [InlineData("components: [ BoxCollider: { size: [1, 4, 2] }, RigidBody ]", NavPathStatus.Complete)]
    [InlineData("components: [ NavExclude ], children: [ { name: Part, components: [ BoxCollider ] } ]", NavPathStatus.Complete)]
    [InlineData("components: [ NavAreaVolume: { size: [1, 1, 2] } ]", NavPathStatus.Partial)]
    public void OnlyFixedSolidThingsBlockADoorway(string thing, NavPathStatus expected)
    {
        using var host = With($"- {{ name: Thing, {thing} }}");

        Assert.Equal(expected, host.World.Navigation.FindPath(West, East).Status);
    }

    [Fact]
    public void PathsRespectAnObstacleAsSoonAsItIsSwitchedAndAFrameAfterItMoves()
    {
        using var host = With(Door);
        var door = host.Find<NavObstacle>();
        bool IsOpen() => host.World.Navigation.FindPath(West, East).Status == NavPathStatus.Complete;

        Assert.False(IsOpen());
        door.Carving = false;
        Assert.True(IsOpen());
        (door.SwitchedOn, door.Carving) = (false, true);
        Assert.True(IsOpen());
        door.SwitchedOn = true;
        Assert.False(IsOpen());

        // The leaf, swung open about its hinge, still leaves a way past.
        door.Transform.SetPose(new Vector3(0.55f, 0, 0.55f), Quaternion.CreateFromYawPitchRoll(MathF.PI / 2, 0, 0));
        host.Step();
        Assert.True(IsOpen());
        Assert.Contains(host.World.Navigation.FindPath(West, East).Corners, corner => corner.X > 1.1f && corner.Z < 0.55f);
    }

    [Fact]
    public void AreasAreAvoidedByCostAndByMask()
    {
        using var host = With("- { name: Puddle, position: [3, 0, 0], components: [ NavAreaVolume: { size: [2, 1, 2], area: 4 } ] }");
        var navigation = host.World.Navigation;
        float Length(NavFilter? filter) => navigation.FindPath(new Vector3(3, 0, -3), new Vector3(3, 0, 3), filter).Length;
        float around = 2 + (2 * MathF.Sqrt(5));
        var wader = new NavFilter();
        wader.SetAreaCost(4, 0);

        Assert.Equal(6, Length(null), 0.01f);
        Assert.Equal(around, Length(new NavFilter { AreaMask = ~(1 << 4) }), 0.01f);
        navigation.SetAreaCost(4, 10);
        Assert.Equal(around, Length(null), 0.01f);
        Assert.Equal(6, Length(wader), 0.01f);
    }

    [Fact]
    public void ALinkServesItsDirectionAndAreaUntilItIsClosed()
    {
        using var host = With(
            Door,
            "- { name: Hatch, components: [ NavLink: { startPoint: [-1, 0, 2], endPoint: [1, 0, 2], area: 3, bidirectional: false } ] }");
        var navigation = host.World.Navigation;

        Assert.Equal([West, new(-1, 0, 2), new(1, 0, 2), East], navigation.FindPath(West, East).Corners);
        Assert.Equal(NavPathStatus.Partial, navigation.FindPath(East, West).Status);
        Assert.Equal(NavPathStatus.Partial, navigation.FindPath(West, East, new NavFilter { AreaMask = 1 }).Status);
        host.Find<NavLink>().Area = NavAreas.NotWalkable;
        Assert.Equal(NavPathStatus.Partial, navigation.FindPath(West, East).Status);
    }

    [Fact]
    public void QueriesAwayFromAnyMeshFindNothing()
    {
        using var host = With();
        var navigation = host.World.Navigation;

        Assert.True(navigation.TryFindNearest(East + Vector3.UnitY, 1.1f, out var nearest));
        AssertNear(East, nearest);
        Assert.False(navigation.TryFindNearest(East + Vector3.UnitY, 0.9f, out _));
        Assert.Empty(navigation.FindPath(West, new Vector3(50, 0, 0)).Corners);
        Assert.Equal(NavPathStatus.Invalid, navigation.FindPath(West, new Vector3(float.NaN)).Status);
        Assert.Equal(NavPathStatus.Invalid, navigation.FindPath(West, East, new NavFilter { AgentType = 7 }).Status);
    }

    [Fact]
    public void AMeshComesAndGoesWithItsScene()
    {
        using var host = HeadlessHost.WithScene(
            Guard,
            ("project.yaml", "scenes: { Main: scenes/main.yaml, Level: scenes/level.yaml }"),
            ("scenes/level.yaml", Level));
        var guard = host.Find<NavAgent>();

        for (int pass = 0; pass < 2; pass++)
        {
            Assert.False(guard.SetDestination(East));
            host.Load("Level");
            Assert.True(guard.SetDestination(East));
            host.Await(host.World.Scenes.Unload("Level"));
            Assert.Empty(guard.Path.Corners);
        }
    }

    [Fact]
    public void ImpossibleSizesAreAMistakeInContent()
    {
        const string Scene = "- { name: Surface, components: [ NavSurface: { maxSlope: 95 } ] }";

        var failure = Assert.ThrowsAny<Exception>(() => HeadlessHost.WithScene(Scene));

        Assert.Contains("main.yaml:1: maxSlope must be", failure.Message);
    }
}
