/*
 * Checks path queries against small scenes that a headless host builds from YAML. Most tests add
 * objects to the shared two-room floor, where the straight line from West to East meets the wall,
 * so a complete path proves that the doorway or a link is open and a partial one that it is shut.
 * Queries run straight after the scene is built or changed; a frame is stepped only where the mesh
 * or an agent has to catch up with movement.
 */
using static Engine.Tests.Navigation.TwoRooms;

namespace Engine.Tests.Navigation;

public sealed class NavigationWorldTests
{
    /// <summary>
    /// The thing stands at the origin, and its 2 m along z cover the 1.1 m doorway. A trigger, a
    /// switched-off collider, one with a rigid body and one beneath NavExclude leave the way open.
    /// A plain collider shuts it, and so does an area volume that names no area.
    /// </summary>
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
        // No frame is stepped between these switches and the queries, so both Carving and
        // SwitchedOn must count at once, and both must be true for the door to block.
        door.Carving = false;
        Assert.True(IsOpen());
        (door.SwitchedOn, door.Carving) = (false, true);
        Assert.True(IsOpen());
        door.SwitchedOn = true;
        Assert.False(IsOpen());

        // The leaf, swung open about its hinge, still leaves a way past.
        door.Transform.SetPose(new Vector3(0.55f, 0, 0.55f), Quaternion.CreateFromYawPitchRoll(MathF.PI / 2, 0, 0));
        // A new pose, unlike a switch, is only promised to count after a frame. The leaf now runs
        // from x = 0 to x = 1.1 at z = 0.55, so the path has to bend round its free end, which the
        // last assertion looks for.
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
        // The puddle covers x from 2 to 4 and z from -1 to 1. Going round takes √5 to a near
        // corner, 2 along the side and √5 to the goal, about 6.47 against 6 straight through.
        float around = 2 + (2 * MathF.Sqrt(5));
        var wader = new NavFilter();
        wader.SetAreaCost(4, 0);

        Assert.Equal(6, Length(null), 0.01f);
        Assert.Equal(around, Length(new NavFilter { AreaMask = ~(1 << 4) }), 0.01f);
        // At cost 10 the 2 m of puddle outweigh the 0.47 m detour. The wader's own cost of 0 still
        // wins over the world's, although it was set earlier.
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

        // The closed door leaves the hatch as the only way across, so its two ends must appear as
        // corners of the path.
        Assert.Equal([West, new(-1, 0, 2), new(1, 0, 2), East], navigation.FindPath(West, East).Corners);
        Assert.Equal(NavPathStatus.Partial, navigation.FindPath(East, West).Status);
        // A mask of 1 admits area 0 alone, while the link lies in area 3, whose bit is 8.
        Assert.Equal(NavPathStatus.Partial, navigation.FindPath(West, East, new NavFilter { AreaMask = 1 }).Status);
        host.Find<NavLink>().Area = NavAreas.NotWalkable;
        Assert.Equal(NavPathStatus.Partial, navigation.FindPath(West, East).Status);
    }

    /// <summary>
    /// A loft of 3 m over the west end of the floor, with a ladder up to it, and a cupboard of 1 m in the middle: its top is floor that
    /// nobody can get to. A goal in the air above the cupboard is nearest to its top, and of the floor one can reach, to the loft.
    /// </summary>
    [Fact]
    public void AGoalNearestToFloorThatCannotBeReachedIsApproachedOnFloorThatCan()
    {
        using var host = HeadlessHost.WithScene("""
            - { name: Surface, components: [ NavSurface ] }
            - { name: Floor, components: [ BoxCollider: { center: [0, -0.1, 0], size: [12, 0.2, 8] } ] }
            - { name: Loft, components: [ BoxCollider: { center: [-4.25, 1.5, 0], size: [3.5, 3, 8] } ] }
            - { name: Cupboard, components: [ BoxCollider: { center: [0, 0.5, 0], size: [1.5, 1, 2.5] } ] }
            - { name: Ladder, components: [ NavLink: { startPoint: [-2, 0, 3], endPoint: [-3.5, 3, 3] } ] }
            - { name: Guard, position: [4, 0, 3], components: [ NavAgent ] }
            """);
        var (navigation, guard) = (host.World.Navigation, host.Find<NavAgent>());
        // The goal is 1.9 m above the cupboard's top, about 2.85 m from the loft's walkable edge
        // and 2.9 m above floor level, so the loft only just beats the floor. That edge, at x =
        // -2.85, lies 0.35 m in from the loft's side at x = -2.5.
        var goal = new Vector3(0, 2.9f, 0);
        var loftEdge = new Vector3(-2.85f, 3, 0);

        Assert.True(navigation.TryFindNearest(goal, 5, out var top));
        AssertNear(new Vector3(0, 1, 0), top);

        AssertNear(loftEdge, navigation.FindPath(guard.Transform.Position, goal).Corners[^1], 0.1f);
        // The agent accepts a goal it cannot reach, but its Destination becomes the end of the
        // partial path, not the goal asked for.
        Assert.True(guard.SetDestination(goal));
        Assert.Equal(NavPathStatus.Partial, guard.Path.Status);
        AssertNear(loftEdge, guard.Destination, 0.1f);
        host.Run(12);
        AssertNear(loftEdge, guard.Transform.Position, 0.1f);
    }

    [Fact]
    public void QueriesAwayFromAnyMeshFindNothing()
    {
        using var host = With();
        var navigation = host.World.Navigation;

        // The point is 1 m above the floor, so a range of 1.1 finds it and 0.9 does not.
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

        // The guard lives in the main scene and outlasts the level. The second pass shows that
        // unloading leaves nothing behind that would accept a destination or hinder loading the
        // level again.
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
