/*
 * Checks what a camera is given to draw and the geometry code beneath that. The first two tests
 * load a walled scene, refresh a Stage and then let a ViewPlan plan from it; the refresh has to
 * come first, since it is what brings changes in the world into the stage. The last two need no
 * host: they compare GridSlicer and TriangleTree with plain reference results over seeded random
 * triangles, so a failure repeats exactly.
 */
namespace Engine.Tests.Rendering;

public sealed class ViewPlanTests
{
    // A wall at z = 5 with a doorway from x = -0.5 to 0.5.
    private const string Rooms = """
        - { name: Eye, components: [ Camera ] }
        - { name: Left, static: true, position: [-10.5, 0, 5], components: [ MeshRenderer: { box: [20, 20, 0.2] } ] }
        - { name: Right, static: true, position: [10.5, 0, 5], components: [ MeshRenderer: { box: [20, 20, 0.2] } ] }
        - { name: ThroughDoor, position: [1.2, 0, 10], components: [ MeshRenderer: { box: [0.5, 0.5, 0.5] } ] }
        - { name: BehindWall, position: [4, 0, 10], components: [ MeshRenderer: { box: [1, 1, 1] } ] }
        - { name: BehindEye, position: [0, 0, -3], components: [ MeshRenderer: { box: [1, 1, 1] } ] }
        - { name: Poster, position: [-3, 0, 4.9], components: [ MeshRenderer: { box: [1, 1, 0.001] } ] }
        - { name: NearGlass, position: [0, 0, 2], components: [ MeshRenderer: { box: [1, 1, 0.1], material: { blend: Transparent } } ] }
        - { name: FarGlass, position: [0, 0, 3], components: [ MeshRenderer: { box: [1, 1, 0.1], material: { blend: Transparent } } ] }
        - { name: Lamp, position: [0, 1, 3], components: [ Light: { flicker: 0.5 } ] }
        """;

    [Fact]
    public void OnlyWhatCanBeSeenIsDrawnAndGlassComesLastFromTheBack()
    {
        using var host = HeadlessHost.WithScene(Rooms);
        var stage = new Stage(host.World);
        // ThroughDoor spans x = 0.95 to 1.45, and its near left edge at z = 9.75 is seen through
        // the wall plane at x = 0.95 * 5 / 9.75 = 0.49, just inside the doorway's 0.5. BehindWall
        // starts at x = 3.5 and stays hidden. The glass at z = 3 precedes that at z = 2, so that
        // the nearer pane blends over the farther.
        Assert.Equal(["Poster", "ThroughDoor", "FarGlass", "NearGlass"], LooseNames());

        host.Find("Right").SetActive(false);
        Assert.Contains("BehindWall", LooseNames());

        string[] LooseNames()
        {
            var plan = new ViewPlan(stage);
            stage.Refresh();
            plan.Plan(host.Find<Camera>());
            // A draw without a renderer yields null and is dropped by OfType, so only draws that
            // still name their object are compared.
            return [.. plan.Draws.ToArray().Select(draw => draw.Renderer?.SceneObject.Name).OfType<string>()];
        }
    }

    [Fact]
    public void PlanningAllocatesNothingAndABakeGoesWithItsScene()
    {
        using var host = HeadlessHost.WithScene(Rooms);
        (Camera camera, var stage) = (host.Find<Camera>(), new Stage(host.World));
        var plan = new ViewPlan(stage);
        // The first rounds may still meet code or types for the first time; after that, a round must take nothing.
        long[] allocated = new long[6];
        for (int i = 0; i < allocated.Length; i++)
        {
            stage.Refresh();
            plan.Plan(camera);
            allocated[i] = GC.GetAllocatedBytesForCurrentThread();
        }

        // The counter is cumulative for the thread, so two equal readings mean that the last
        // refresh and plan took no memory at all.
        Assert.Equal(allocated[^2], allocated[^1]);

        host.Load("Main", LoadMode.Single);
        // Read after the load but before the refresh, so the stage still holds the bake of the
        // scene that has gone.
        BakedScene old = Assert.Single(stage.Scenes);
        stage.Refresh();
        Assert.NotSame(old, Assert.Single(stage.Scenes));
    }

    [Fact]
    public void SlicingKeepsATrianglesAreaAndFacing()
    {
        var random = new SeededRandom(5);
        for (int i = 0; i < 200; i++)
        {
            // Rounding the third corner puts it exactly on grid planes, as whole numbers are
            // multiples of the 0.25 cell; that is where slicing meets its edge cases.
            var whole = new MeshTriangle(
                random.InsideUnitSphere() * 3, random.InsideUnitSphere() * 3, Vector3.Round(random.InsideUnitSphere() * 3));
            Vector3 sum = default;
            MeshVertex[] corners = [new(whole.A, default, default), new(whole.B, default, default), new(whole.C, default, default)];
            GridSlicer.Slice(corners, 0.25f, cell =>
            {
                Assert.True(Vector3.LessThanAll(MeshVertex.BoundsOf(cell).Size, new Vector3(0.255f)));
                // A cell is a convex polygon, summed as a fan from its first corner: four corners
                // give the triangles 0-1-2 and 0-2-3.
                for (int corner = 2; corner < cell.Length; corner++)
                {
                    sum += new MeshTriangle(cell[0].Position, cell[corner - 1].Position, cell[corner].Position).AreaNormal;
                }
            });
            // Area normals add as vectors, so a piece that is lost, doubled or turned over shifts
            // the sum.
            Assert.InRange(Vector3.Distance(whole.AreaNormal, sum), 0, 0.002f);
        }
    }

    [Fact]
    public void ATreeFindsTheSameHitsAsTryingEveryTriangle()
    {
        var random = new SeededRandom(9);
        MeshTriangle[] triangles =
        [
            .. Enumerable.Range(0, 300).Select(_ => random.InsideUnitSphere() * 5)
                .Select(at => new MeshTriangle(at, at + random.OnUnitSphere(), at + random.OnUnitSphere())),
        ];
        var tree = new TriangleTree(triangles);
        // One tree for each triangle leaves nothing to skip, which makes the smallest of their
        // distances the reference answer.
        TriangleTree[] singles = Array.ConvertAll(triangles, triangle => new TriangleTree([triangle]));
        int hits = 0;
        // Every third ray points straight up, so two parts of its direction are exactly zero, a
        // case that random directions hardly ever give.
        for (int i = 0; i < 300; i++)
        {
            (Vector3 origin, Vector3 direction) = (random.InsideUnitSphere() * 5, i % 3 == 0 ? Vector3.UnitY : random.OnUnitSphere());
            float nearest = singles.Min(single => single.Distance(origin, direction, 20));
            Assert.Equal(nearest, tree.Distance(origin, direction, 20));
            hits += nearest < 20 ? 1 : 0;
        }

        // A miss returns the full reach of 20. Requiring at least 30 hits and 30 misses keeps the
        // comparison from passing on one kind alone.
        Assert.InRange(hits, 30, 270);
    }
}
