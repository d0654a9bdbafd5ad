using Vellmark.Data.Progression.Cheat;

namespace Game.Tests.Hints.Radar;

public sealed class GuideLineTests
{
    private static HeadlessHost Load(string guide = "DrawNavmeshPath", float wall = 8, bool smooth = true)
    {
        HeadlessHost host = SmallScene.Load($$"""
            - { name: Plan, components: [NavSurface] }
            - { name: Floor, position: [0, -0.5, 0], components: [BoxCollider: { size: [20, 1, 20] }] }
            - { name: Wall, position: [0, 1, 3], components: [BoxCollider: { size: [{{wall}}, 2, 0.4] }] }
            - name: Guide
              components: [{{guide}}: { lineRenderer: Line, smoothLine: {{(smooth ? "true" : "false")}} }]
              children: [{ name: Line, components: [LineRenderer] }]
            """);
        host.SpawnPlayer(addFloor: false);
        return host;
    }

    [Fact]
    public void TheLineLeadsFromHisFeetRoundTheWallToTheTargetAndFindsItsWayAgainOnlyWhenTheTargetMoves()
    {
        using var host = Load();
        var guide = host.Find<DrawNavmeshPath>("Guide");
        Assert.False(guide.Shown);

        var target = new Vector3(0, 0, 6);
        guide.ShowPath(target);

        Assert.True(guide.Shown);
        Assert.Equal(target, guide.Points[^1]);
        Assert.True(Vector3.Distance(new Vector3(0, 0.1f, 0), guide.Points[0]) < 0.3f, $"It starts at {guide.Points[0]}.");
        Assert.Contains(guide.Points, point => Math.Abs(point.X) > 3.5f);
        Assert.All(guide.Points.SkipLast(1), point => Assert.Equal(0.1f, point.Y, 0.05f));

        guide.ShowPath(target + new Vector3(0.05f, 0, 0));
        Assert.Equal(target, guide.Points[^1]);
        guide.ShowPath(target + new Vector3(0.15f, 0, 0));
        Assert.Equal(target + new Vector3(0.15f, 0, 0), guide.Points[^1]);

        guide.HidePath();
        Assert.False(guide.Shown);
    }

    /// <summary>
    /// Shown again for a target that has not moved, the line is drawn afresh from where he stands now, but the floor near the
    /// target is not searched again: the game's random numbers run on as after a single showing.
    /// </summary>
    [Fact]
    public void ATargetStandingStillIsSearchedForOnceAndTheLineIsRedrawnAtEveryShowing()
    {
        var target = new Vector3(0, 0, 6);
        using var once = Load();
        once.Find<DrawNavmeshPath>("Guide").ShowPath(target);
        once.Step();

        using var twice = Load();
        var guide = twice.Find<DrawNavmeshPath>("Guide");
        guide.ShowPath(target);
        twice.Player.PlayerMovement.SetCharacterControllerPositionAndRotation(new Vector3(2, 0, 0), Vector3.Zero);
        twice.Step();
        guide.ShowPath(target);

        Assert.Equal(2, guide.Points[0].X, 0.3f);
        Assert.Equal(once.World.Random.Range(0f, 1f), twice.World.Random.Range(0f, 1f));
    }

    /// <summary>
    /// The floor near a new target is searched at thirty points round it: an offset is drawn first and again after each of the
    /// thirty samples, three numbers each, so the game's random numbers move on by 31 times three.
    /// </summary>
    [Fact]
    public void ASearchForTheFloorNearANewTargetDrawsThirtyOneOffsets()
    {
        using var searched = Load();
        searched.Find<DrawNavmeshPath>("Guide").ShowPath(new Vector3(0, 0, 6));

        using var counted = Load();
        for (int draw = 0; draw < 31 * 3; draw++)
        {
            _ = counted.World.Random.Value;
        }

        Assert.Equal(counted.World.Random.Value, searched.World.Random.Value);
    }

    /// <summary>
    /// Behind a wall from side to side the target cannot be reached: the line ends at the floor nearest it on his side, and draws no
    /// stretch on through the wall to the target.
    /// </summary>
    [Fact]
    public void ALineThatCannotReachTheTargetEndsOnHisSideOfTheWall()
    {
        using var host = Load(wall: 20, smooth: false);
        var guide = host.Find<DrawNavmeshPath>("Guide");

        guide.ShowPath(new Vector3(0, 0, 6));

        Assert.True(guide.Shown);
        Assert.True(guide.Points.Count > 1, $"The line has {guide.Points.Count} points.");
        Assert.All(guide.Points, point => Assert.True(point.Z < 2.8f && Math.Abs(point.Y - 0.1f) < 0.05f, $"{point} is not on his side's floor."));
        Assert.True(guide.Points[^1].Z > 2.2f, $"The line ends at {guide.Points[^1]}, short of the wall.");
    }

    [Fact]
    public void ATargetFarFromAnyFloorShowsNoLineRatherThanOneToTheOrigin()
    {
        using var host = Load();
        var guide = host.Find<DrawNavmeshPath>("Guide");

        guide.ShowPath(new Vector3(0, 0, 60));

        Assert.False(guide.Shown);
    }

    [Fact]
    public void EachBendIsRoundedWithOnePointForEachStepAndASteplessLineIsLeftAlone()
    {
        Vector3[] corners = [new(0, 0, 0), new(0, 0, 4), new(4, 0, 4)];

        Assert.Equal([corners[0], corners[2]], DrawNavmeshPath.SmoothLine(corners, 1f));
        List<Vector3> quarter = DrawNavmeshPath.SmoothLine(corners, 0.25f);
        Assert.Equal(5, quarter.Count);
        Assert.Equal(new Vector3(1, 0, 3), quarter[2]);
        Assert.Equal(corners, DrawNavmeshPath.SmoothLine(corners, 0f));
        Assert.Equal([corners[2]], DrawNavmeshPath.SmoothLine(corners[1..], 1f));
    }

    /// <summary>
    /// A drawn line is its raised corners and then the target: with a step of 1 each run of three gives only its first point, so
    /// three corners draw the first two and the target; with a step of 0.25 each of the two runs gives four points.
    /// </summary>
    [Fact]
    public void ThreeRaisedCornersAndTheTargetSmoothIntoTheExpectedPoints()
    {
        Vector3 h = new(0, 0.1f, 0);
        Vector3[] line = [new Vector3(0, 0, 0) + h, new Vector3(0, 0, 4) + h, new Vector3(4, 0, 4) + h, new(4, 0, 8)];

        Assert.Equal([line[0], line[1], line[3]], DrawNavmeshPath.SmoothLine(line, 1f));

        List<Vector3> quarter = DrawNavmeshPath.SmoothLine(line, 0.25f);
        Assert.Equal(9, quarter.Count);
        Assert.Equal([line[0], line[1], line[3]], [quarter[0], quarter[4], quarter[8]]);

        // The second run's midpoint: 0.25 c1 + 0.5 c2 + 0.25 target.
        Assert.True(Vector3.Distance(new Vector3(3, 0.075f, 5), quarter[6]) < 1e-5f, $"The midpoint is {quarter[6]}.");
    }

    [Fact]
    public void TheThriftyLineOnlyMovesItsFirstPointUntilThePlayerHasGoneFarEnough()
    {
        using var host = Load("DrawNavmeshPathOptimized");
        var guide = host.Find<DrawNavmeshPathOptimized>("Guide");
        IPlayerMovement feet = host.Player.PlayerMovement;
        feet.SetCharacterControllerPositionAndRotation(new Vector3(2, 0, 0), Vector3.Zero);
        host.Step();

        guide.ShowPath(new Vector3(0, 0, 6));
        List<Vector3> drawn = [.. guide.Points];
        Assert.Equal(new Vector3(0, 0, 6), drawn[^1]);

        // He has moved too little for the line to be drawn again, so the target that moved on shows only later.
        feet.SetCharacterControllerPositionAndRotation(new Vector3(2.2f, 0, 0), Vector3.Zero);
        host.Step();
        guide.ShowPath(new Vector3(0.5f, 0, 6));
        Assert.Equal(drawn.Skip(1), guide.Points.Skip(1));
        Assert.Equal(2.2f, guide.Points[0].X, 0.05f);

        feet.SetCharacterControllerPositionAndRotation(new Vector3(2.6f, 0, 0), Vector3.Zero);
        host.Step();
        guide.ShowPath(new Vector3(0.5f, 0, 6));
        Assert.Equal(new Vector3(0.5f, 0, 6), guide.Points[^1]);
    }
}
