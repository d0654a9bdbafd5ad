/*
 * Checks the baked mesh and the search over it against plain geometry that does not come from the
 * mesh. Random levels compare paths and pushed points with Room, the distance to the nearest wall,
 * and with RoomyDistance, a search over a lattice of points; the other tests use small levels
 * whose numbers can be worked out by hand. Blocks are baked into the mesh or carved out later with
 * Add and Recut, and PathOn runs a search from one point to another.
 */
using CsCheck;

namespace Engine.Tests.Navigation;

public sealed class NavMeshTests
{
    private const int Side = 14;

    // The radius of 0.35, less what cells of 0.1 can lose at a corner.
    private const float Clearance = 0.22f;

    private static readonly Block Floor = Block.Between(new Vector3(0, -0.2f, 0), new Vector3(Side, 0, Side));

    [Fact]
    public void PathsKeepClearOfWallsAndHolesAndFindAnyRoomyWay() => Gen.Int.Sample(
        seed =>
        {
            var random = new Random(seed);
            var (mesh, blocks) = RandomLevel(random);
            for (int trip = 0; trip < 10; trip++)
            {
                var (from, to) = (RoomyPoint(random, blocks), RoomyPoint(random, blocks));
                var path = PathOn(mesh, from, to);
                Assert.All(PointsAlong(path), point => Assert.True(Room(blocks, point) >= Clearance, $"{point} is in a wall"));
                float roomyLength = RoomyDistance(blocks, from, to);
                // Where the lattice finds no way nothing is claimed, because a gap too narrow for
                // it may still be wide enough for the mesh.
                if (float.IsFinite(roomyLength))
                {
                    Assert.Equal(NavPathStatus.Complete, path.Status);
                    // No path is shorter than the straight line. Above, the search may miss the
                    // shortest way by a quarter and a half unit: a lattice way of 8 allows 10.5.
                    Assert.InRange(path.Length, Vector3.Distance(from, to) - 0.01f, (roomyLength * 1.25f) + 0.5f);
                }
            }
        },
        iter: 25,
        threads: 1);

    [Fact]
    public void APointPushedAtRandomNeverEntersAWallNorJumps() => Gen.Int.Sample(
        seed =>
        {
            var random = new Random(seed);
            var (mesh, blocks) = RandomLevel(random);
            var slider = new MeshSlider();
            var at = mesh.Nearest(RoomyPoint(random, blocks), Side, NavAreas.All)!.Value;
            for (int push = 0; push < 500; push++)
            {
                // Each part lies between -1.5 and 1.5, so many pushes go well into or across the
                // thin walls.
                var offset = new Vector2(random.NextSingle() - 0.5f, random.NextSingle() - 0.5f) * 3;
                var next = slider.Move(at, offset, NavAreas.All);
                Assert.True(Room(blocks, next.Position) >= Clearance);
                // Sliding along a wall may lengthen the way, but a point that came out on the far
                // side of something would go beyond twice the push.
                Assert.True(Vector3.Distance(at.Position, next.Position) <= (offset.Length() * 2) + 0.01f);
                // Each push starts from the last result, so small errors would add up over the 500
                // pushes.
                at = next;
            }
        },
        iter: 15,
        threads: 1);

    [Fact]
    public void ADoorwayIsPassableAtAnyAngleAndAHoleShutsItOnlyWhileItIsThere() => Gen.Select(Gen.Int[0, 359], Gen.Int[0, 99]).Sample(
        (yaw, shift) =>
        {
            // The shift of up to 0.99 moves the doorway across the cells of the grid, so that
            // together with the yaw its edges fall on them differently each time.
            var door = new Block(new Vector3(6 + (shift / 100f), 1, 6.4f), new Vector3(1.1f, 2, 0.2f), yaw);
            Vector3 At(float x, float y, float z) => Vector3.Transform(new Vector3(x, y, z), door.Pose);
            var wall = new Vector3(12, 2, 0.2f);
            // The walls are 12 long and centred 6.55 to each side, so they leave a gap of 1.1, the
            // door's width, and reach 12.55 outwards, past the edge of the floor at any yaw. There
            // is no way round.
            var mesh = Block.Bake([Floor, new Block(At(-6.55f, 0, 0), wall, yaw), new Block(At(6.55f, 0, 0), wall, yaw)]);
            int polygons = mesh.Polygons.Count();
            // The door's middle is at height 1, so -1 in its own frame is the floor.
            NavPath Through() => PathOn(mesh, At(0, -1, -3), At(0, -1, 3));
            Assert.Equal(6, Through().Length, 0.05f);

            var hole = door.HoleIn(mesh);
            mesh.Add(hole);
            mesh.Recut();
            Assert.Equal(NavPathStatus.Partial, Through().Status);
            // The hole's near face is at -0.1 and the agent keeps 0.35 from it, so the path ends
            // at -0.45, which is 3.45 from the goal at 3.
            Assert.InRange(Vector3.Distance(Through().Corners[^1], At(0, -1, 3)), 3.3f, 3.5f);

            mesh.Remove(hole);
            mesh.Recut();
            Assert.Equal(6, Through().Length, 0.05f);
            // The same number of polygons as before the hole shows that the cut leaves no
            // splinters behind.
            Assert.Equal(polygons, mesh.Polygons.Count());
        },
        iter: 40,
        threads: 1);

    [Fact]
    public void StairsJoinTwoStoreysAndEachTreadHasItsOwnHeight()
    {
        // Step i begins at Z = 2 + 0.3 i and all run on to 6.5, so each shows a tread 0.3 deep.
        // The last is 3 high, level with the upper floor that begins at 6.5.
        var steps = Enumerable.Range(0, 15).Select(i => Block.Between(new(1, 0, 2 + (i * 0.3f)), new(2.4f, (i + 1) * 0.2f, 6.5f)));
        var mesh = Block.Bake([Floor, Block.Between(new(0, 2.8f, 6.5f), new(Side, 3, Side)), .. steps]);

        // Neither storey feels an obstacle on the other.
        mesh.Add(new Block(new Vector3(10, 1, 10), new Vector3(1, 2, 1)).HoleIn(mesh));
        mesh.Add(new Block(new Vector3(7, 4, 10), new Vector3(1, 2, 1)).HoleIn(mesh));
        mesh.Recut();
        var path = PathOn(mesh, new Vector3(7, 0, 10), new Vector3(10, 3, 10));

        Assert.Equal(NavPathStatus.Complete, path.Status);
        Assert.Equal((new Vector3(7, 0, 10), new Vector3(10, 3, 10)), (path.Corners[0], path.Corners[^1]));
        // The foot of the stairs is at Z = 2, so the path must come back there from Z = 10 before
        // it climbs.
        Assert.Contains(path.Corners, corner => corner.Z < 2.5f);
        var at = mesh.Nearest(new Vector3(1.7f, 0, 1.85f), 1, NavAreas.All)!.Value;
        for (int tread = 1; tread <= 15; tread++)
        {
            // From 1.85 the first move leads to 2.15, the middle of the first tread, and the
            // fifteenth to 6.35, the middle of the last.
            at = new MeshSlider().Move(at, new Vector2(0, 0.3f), NavAreas.All);
            Assert.Equal(tread * 0.2f, at.Position.Y, 1e-4f);
        }
    }

    [Theory]
    [InlineData(20, true)]
    [InlineData(44, true)]
    [InlineData(50, false)]
    public void ARampIsFollowedExactlyUnlessItIsTooSteep(float slope, bool walkable)
    {
        var ramp = new Block(new Vector3(7, 0, 7), new Vector3(2, 0.2f, 10), Yaw: 30, Pitch: -slope);
        // In the ramp's own frame 0.1 is half its thickness, so the spot lies on the upper face.
        // The negative pitch lifts the end towards positive Z, where the spot is.
        var spot = Vector3.Transform(new Vector3(0.13f, 0.1f, 3.37f), ramp.Pose);

        var path = PathOn(Block.Bake([Floor, ramp]), new Vector3(1, 0, 1), spot);

        // A complete path is not enough, since PathOn takes the nearest point on the mesh for the
        // goal. On a ramp too steep to walk that would be somewhere else, so the distance to the
        // spot decides.
        Assert.Equal(walkable, path.Status == NavPathStatus.Complete && Vector3.Distance(path.Corners[^1], spot) < 1e-3f);
    }

    [Theory]
    [InlineData(0, 0.3f, 3, 0.3f)] // a kerb is stepped onto
    [InlineData(2, 2.2f, 3, 0f)] // a high beam is walked under
    [InlineData(1.5f, 1.7f, 3, null)] // a low one is not
    [InlineData(0, 3, 3, null)] // there is no floor inside a pillar
    [InlineData(0, 0.6f, 1.2f, null)] // nor on a small table
    public void FloorNeedsHeadroomAndSomeSize(float bottom, float top, float width, float? height)
    {
        var mesh = Block.Bake([Floor, Block.Between(new(5, bottom, 5), new(5 + width, top, 5 + width))]);

        // The floor around must stay out of reach of the 0.7. The table's edge is 0.6 from its
        // middle and the floor beside it starts 0.35 further out, at 0.95. The table's top at 0.6
        // is near enough, but just 0.5 of its width would be left to stand on.
        var nearest = mesh.Nearest(new Vector3(5 + (width / 2), 0, 5 + (width / 2)), 0.7f, NavAreas.All);

        Assert.Equal(height, nearest is { } point ? MathF.Round(point.Position.Y, 3) : null);
    }

    [Fact]
    public void AnUprightSheetIsAWall()
    {
        var geometry = new NavGeometry();
        geometry.AddSheet(Floor.Triangles);
        // The two corners share X = 7, so the box has no thickness and some of its triangles no
        // area. The bake has to cope with those and still part the floor in two.
        geometry.AddSheet(Block.Between(new(7, 0, 0), new(7, 2, Side)).Triangles);

        var path = PathOn(NavBaker.Bake(geometry, new BakeSettings()), new Vector3(2, 0, 7), new Vector3(12, 0, 7));

        Assert.Equal(NavPathStatus.Partial, path.Status);
    }

    [Fact]
    public void BadInputIsRefusedOrFindsNothing()
    {
        // A block of no size is accepted and leaves the floor usable, unlike the input that is
        // refused below.
        var mesh = Block.Bake([Floor, new Block(Vector3.One, Vector3.Zero)]);

        Assert.Null(mesh.Nearest(new Vector3(float.NaN), 5, NavAreas.All));
        Assert.Null(mesh.Nearest(Vector3.One, float.NaN, NavAreas.All));
        Assert.NotNull(mesh.Nearest(new Vector3(1e6f), float.PositiveInfinity, NavAreas.All));
        // Baking nothing gives an empty mesh instead of an exception.
        Assert.Null(Block.Bake([]).Nearest(Vector3.Zero, 5, NavAreas.All));
        Assert.Throws<ArgumentException>(() => Block.Bake([new Block(new Vector3(float.NaN), Vector3.One)]));
        Assert.Throws<ArgumentException>(() => Block.Bake([Floor, new Block(new Vector3(9000), Vector3.One)]));
        Assert.Throws<ArgumentException>(() => NavBaker.Bake(new NavGeometry(), new BakeSettings { CellSize = 0 }));
    }

    private static NavPath PathOn(NavMesh mesh, Vector3 from, Vector3 to)
    {
        // Find fills the corridor, whose status goes into the path before its corners are added.
        // Both ends are moved to the nearest point within Side, and a mesh with no point that near
        // makes this throw.
        var (corridor, path) = (new Corridor(), new NavPath());
        new PathFinder().Find(mesh.Nearest(from, Side, NavAreas.All)!.Value, mesh.Nearest(to, Side, NavAreas.All)!.Value, new(), corridor);
        path.Reset(corridor.Status);
        corridor.AppendTo(path);
        return path;
    }

    /// <summary>Half of the walls are baked and half are carved afterwards; some of each run along the axes.</summary>
    private static (NavMesh Mesh, Block[] Blocks) RandomLevel(Random random)
    {
        Block[] blocks = [.. Enumerable.Range(0, 16).Select(i => new Block(
            new Vector3(random.Next(Side * 10) / 10f, 1, random.Next(Side * 10) / 10f),
            new Vector3(0.5f + (random.NextSingle() * 4), 2, 0.04f + (random.NextSingle() * 0.6f)),
            i % 3 == 0 ? random.Next(4) * 90 : random.NextSingle() * 360))];
        var mesh = Block.Bake([Floor, .. blocks[..8]]);
        foreach (var block in blocks[8..])
        {
            mesh.Add(block.HoleIn(mesh));
            // Recutting after each hole makes later holes cut a mesh that has been cut before.
            mesh.Recut();
        }

        return (mesh, blocks);
    }

    /// <summary>
    /// Measured from above, to the nearest wall or edge of the floor: 0 inside a wall and negative
    /// off the floor.
    /// </summary>
    private static float Room(Block[] blocks, Vector3 point)
    {
        float room = MathF.Min(MathF.Min(point.X, Side - point.X), MathF.Min(point.Z, Side - point.Z));
        return blocks.Aggregate(room, (least, block) => MathF.Min(least, block.DistanceTo(point)));
    }

    private static Vector3 RoomyPoint(Random random, Block[] blocks)
    {
        // Points lie on quarters from 0 to 13.75, which a float holds exactly. RoomyDistance needs
        // that, because it looks for the goal with ==.
        var point = new Vector3(random.Next(Side * 4), 0, random.Next(Side * 4)) / 4;
        return Room(blocks, point) > 1.1f ? point : RoomyPoint(random, blocks);
    }

    /// <summary>The shortest way over a lattice of points well clear of every wall: an upper bound that owes nothing to the mesh.</summary>
    private static float RoomyDistance(Block[] blocks, Vector3 from, Vector3 to)
    {
        var seen = new HashSet<Vector3>();
        var open = new PriorityQueue<Vector3, float>([(from, 0)]);
        while (open.TryDequeue(out var point, out float distance))
        {
            if (point == to)
            {
                return distance;
            }

            if (seen.Add(point) && Room(blocks, point) > 0.65f)
            {
                for (int i = 0; i < 9; i++)
                {
                    // The nine steps are the eight neighbours and, for i = 4, the point itself,
                    // which is already in seen and drops out. For i = 5 the step is 0.25 along X.
                    var step = new Vector3((i % 3) - 1, 0, (i / 3) - 1) / 4;
                    open.Enqueue(point + step, distance + step.Length());
                }
            }
        }

        return float.PositiveInfinity;
    }

    /// <summary>
    /// Each leg gives 101 points, both its ends included, so walls are looked for between corners
    /// as well as at them.
    /// </summary>
    private static IEnumerable<Vector3> PointsAlong(NavPath path) =>
        path.Corners.Zip(path.Corners.Skip(1))
            .SelectMany(leg => Enumerable.Range(0, 101).Select(i => Vector3.Lerp(leg.First, leg.Second, i / 100f)));
}
