/*
 * Builds houses from written floor plans and checks them from several sides: the drawn mesh
 * against the colliders, paths through the openings, a body walking up the stairs, tags on the
 * floors, and the messages for plans that cannot be built. The tests share the plan texts House
 * and SunkenPool, and many expected numbers are worked out from their coordinates, so moving a
 * room or adding a line there changes the expectations too. Load puts a plan into a host together
 * with the styles it refers to.
 */
namespace Engine.Tests.Rooms;

public sealed class FloorPlanTests
{
    /// <summary>
    /// The yard style has no ceiling, which leaves the Yard open to rays from above; the plain
    /// style has one.
    /// </summary>
    private const string Styles = """
        plain: { RoomStyle: { floorTag: Tile, floor: {}, wall: {}, ceiling: {}, frame: {}, dado: {}, skirting: {}, rail: {}, cornice: {} } }
        yard: { RoomStyle: { floorTag: Stone, floor: {}, wall: {}, frame: {} } }
        """;

    /// <summary>
    /// Areas read west, south, east, north. Loft lies over Hall, and Stair beside them reaches 6.6,
    /// the top of Loft at 3.6 + 3, so its flight can join the two floors. Child is inactive until a
    /// test wakes it, which keeps its body out of the other tests.
    /// </summary>
    private const string House = """
        - name: House
          components:
            - NavSurface
            - FloorPlan:
                rooms:
                  Hall: { area: [0, 0, 6, 6], style: data/styles.yaml#plain }
                  Loft: { area: [0, 0, 6, 6], floor: 3.6, height: 3, style: data/styles.yaml#plain }
                  Den: { area: [0, -4, 6, 0], style: data/styles.yaml#plain }
                  Yard: { area: [-5, 0, 0, 6], height: 5, walls: { West: 2 }, style: data/styles.yaml#yard }
                  Stair:
                    area: [6, 0, 15, 6]
                    height: 6.6
                    style: data/styles.yaml#plain
                    stairs:
                      - { area: [8, 4, 13, 5.9], rises: West, to: 3.6, banisters: [South] }
                      - { area: [6.1, 4, 8, 5.9], to: 3.6, banisters: [South] }
                openings:
                  - { door: [Hall, Stair], at: 2 }
                  - { arch: [Hall, Yard], at: 3 }
                  - { crawl: [Den, Hall], at: 3 }
                  - { door: [Stair, Loft], at: 5 }
                wells:
                  - { between: [Loft, Hall], area: [1, 1, 2, 2] }
        - name: Child
          position: [14, 0.05, 5]
          active: false
          components: [ CharacterController: { radius: 0.25, height: 1.2, center: [0, 0.6, 0], stepOffset: 0.05 } ]
        """;

    [Theory]
    [InlineData("Hall")]
    [InlineData("Den")]
    [InlineData("Loft")]
    public void WhatIsSeenFromARoomIsWhatIsBumpedInto(string room)
    {
        using HeadlessHost host = Load(House);
        // Gathers the triangles of each part of the shadow-casting renderers into one tree, so
        // that a ray can be measured against what is drawn just as physics measures it against the
        // colliders.
        var drawn = new TriangleTree([.. host.Find("House").Transform.GetAllInChildren<MeshRenderer>()
            .Where(renderer => renderer.CastsShadows)
            .SelectMany(renderer => Enumerable.Range(0, renderer.Mesh!.Parts.Count).SelectMany(renderer.Mesh.Triangles))]);
        Vector3 eye = host.Find<Room>($"House/{room}").Bounds.Center;
        var random = new SeededRandom(1);
        // One ray in forty may disagree, which allows 50 of these 2000.
        const int Rays = 2000;
        const float Reach = 30;

        int disagreements = Enumerable.Range(0, Rays).Count(_ =>
        {
            Vector3 heading = new Vector3(random.Range(-1f, 1f), random.Range(-1f, 1f), random.Range(-1f, 1f)).Normalized();
            // A miss counts as the full reach on both sides, so two misses agree, while a hole in
            // just one of them shows as a large difference.
            float felt = host.World.Physics.Raycast(eye, heading, out var hit, Reach) ? hit.Distance : Reach;
            return Math.Abs(drawn.Distance(eye, heading, Reach) - felt) > 0.01f;
        });

        // Frames, the curve of the arch and the lining of the well are seen but not felt.
        Assert.InRange(disagreements, 0, Rays / 40);
    }

    [Fact]
    public void EveryFaceOfAPlainRoomLooksIntoIt()
    {
        using HeadlessHost host = Load(Plan("rooms: { A: { area: [2, 3, 6, 9], floor: 1, style: data/styles.yaml#plain } }"));
        Bounds air = host.Find<Room>().Bounds;
        Mesh mesh = host.Find<MeshRenderer>("House/A/Shell").Mesh!;
        MeshTriangle[] faces = [.. Enumerable.Range(0, mesh.Parts.Count).SelectMany(mesh.Triangles)];

        // A room is a convex box, so a face looks inwards when its normal points to the same side
        // as the line from one of its corners to the centre.
        Assert.All(faces, face => Assert.True(Vector3.Dot(face.AreaNormal, air.Center - face.A) > 0));
        // The 4 by 6 area loses 0.1 on each side to its walls, leaving 3.8 by 5.8, and is 3.3 high
        // by default. Floor and ceiling give 2 * 22.04 and the walls 2 * 31.68, in all 107.44. An
        // area normal is twice as long as its triangle's area, hence the halving.
        Assert.Equal(2 * ((3.8f * 5.8f) + (3.3f * (3.8f + 5.8f))), faces.Sum(face => face.AreaNormal.Length() / 2), 0.01f);
    }

    [Theory]
    [InlineData("Yard", true)]
    [InlineData("Loft", true)]
    [InlineData("Den", false)]
    public void AGuardPassesDoorsArchesAndStairsButNotACrawlPassage(string room, bool reached)
    {
        using HeadlessHost host = Load(House);
        Bounds air = host.Find<Room>($"House/{room}").Bounds;

        // Goes from the middle of Hall to the middle of the other room's floor: the centre of the
        // air is lowered to its bottom, since a path ends on the ground. Den joins the house only
        // by the crawl passage.
        NavPath path = host.World.Navigation.FindPath(new Vector3(3, 0, 3), air.Center with { Y = air.Min.Y });

        Assert.Equal(reached, path.Status == NavPathStatus.Complete);
    }

    [Fact]
    public void AChildGlidesUpTheStairsWithoutAStepToClimb()
    {
        using HeadlessHost host = Load(House);
        host.Find("Child").SetActive(true);
        CharacterController child = host.Find<CharacterController>("Child");

        // 400 moves of 0.04 would carry the child 16 to the west, from x = 14 past x = 0, so it
        // must end up against the far wall of Loft.
        for (int step = 0; step < 400; step++)
        {
            float before = child.Transform.Position.Y;
            child.Move(new Vector3(-0.04f, -0.02f, 0));
            // The flight climbs 3.6 over 5, so a move of 0.04 lifts the child about 0.029. Being
            // raised by a whole stair at once would break the upper bound; the lower one is the
            // downward push of 0.02 with a little slack.
            Assert.InRange(child.Transform.Position.Y - before, -0.021f, 0.04f);
        }

        Assert.InRange(child.Transform.Position.X, 0, 1);
        Assert.Equal(3.6f, child.Transform.Position.Y, 0.06f);
    }

    /// <summary>
    /// The rays start at y = 6, within the height of Loft. The first lands on its floor; the second
    /// drops through the well to Hall. The third meets the flight half way along its run, a little
    /// above 1.8, half the climb. The fourth starts above the Yard's height of 5 and gets in
    /// because there is no ceiling.
    /// </summary>
    [Theory]
    [InlineData(4, 4, 3.6f, "Tile")]
    [InlineData(1.5f, 1.5f, 0, "Tile")]
    [InlineData(10.5f, 5, 1.89f, "Tile")]
    [InlineData(-2, 3, 0, "Stone")]
    public void WhatFallsLandsOnATaggedFloor(float x, float z, float height, string tag)
    {
        using HeadlessHost host = Load(House);

        Assert.True(host.World.Physics.Raycast(new Vector3(x, 6, z), -Vector3.UnitY, out var hit, 10));

        Assert.Equal(height, hit.Point.Y, 0.01f);
        Assert.Equal(tag, hit.Collider.SceneObject.Tag);
    }

    /// <summary>
    /// Each case spoils one piece of House and expects the line that holds the spoilt piece,
    /// counted from the top of the scene text. The piece must occur in House exactly as written:
    /// Replace leaves the text alone when it finds nothing, and the sound plan would then load
    /// without throwing.
    /// </summary>
    [Theory]
    [InlineData("[0, -4, 6, 0]", "[0, -4, 6, 1]", 8, "Den overlaps Hall")]
    [InlineData("[0, -4, 6, 0]", "[6, -4, 0, 0]", 8, "An area is [west, south, east, north]")]
    [InlineData("floor: 3.6", "floor: 3.4", 7, "Loft overlaps Hall")]
    [InlineData("styles.yaml#yard", "styles.yaml#plain", 9, "Yard has a ceiling")]
    [InlineData("[8, 4, 13, 5.9]", "[8, 4, 11, 5.9]", 15, "This flight is too steep to climb: it must be at least 4")]
    [InlineData("[8, 4, 13, 5.9]", "[8, 4, 13, 6]", 15, "Stairs must lie inside Stair")]
    [InlineData("rises: West", "from: 0", 15, "A flight 'rises'")]
    [InlineData("[Hall, Stair]", "[Hall, Stiar]", 18, "There is no room 'Stiar'. Did you mean 'Stair'?")]
    [InlineData("[Hall, Stair]", "[Yard, Stair]", 18, "Yard and Stair share no wall")]
    [InlineData("at: 2 }", "at: 0.5 }", 18, "This opening does not fit the East wall of Hall")]
    [InlineData("at: 2 }", "at: 2, width: 0 }", 18, "Expected a length above zero")]
    [InlineData("[Den, Hall]", "[Yard, Hall]", 20, "This opening overlaps another")]
    [InlineData("[1, 1, 2, 2]", "[5, 1, 7, 2]", 23, "A well must lie inside")]
    public void APlanThatCannotBeBuiltSaysWhereAndWhy(string right, string wrong, int line, string message) => Assert.StartsWith(
        $"content/scenes/main.yaml:{line}: {message}", Assert.Throws<ContentException>(() => Load(House.Replace(right, wrong))).Message);

    /// <summary>
    /// The pool's air ends at -1.6 + 1.4 = -0.2, below the floor of Hall at 0, so the flight has to
    /// pass through the ceiling, and the well must lie over it.
    /// </summary>
    private const string SunkenPool = """
        - name: House
          components:
            - NavSurface
            - FloorPlan:
                rooms:
                  Hall: { area: [0, 0, 10, 10], height: 5, style: data/styles.yaml#plain }
                  Pool:
                    area: [2, 2, 8, 8]
                    floor: -1.6
                    height: 1.4
                    style: data/styles.yaml#plain
                    stairs: [{ area: [2.1, 4, 4.1, 6], rises: West, to: 0 }]
                wells:
                  - { between: [Pool, Hall], area: [2.1, 2.1, 7.9, 7.9] }
        """;

    [Fact]
    public void AFlightRisesOutOfASunkenRoomThroughTheWellAboveIt()
    {
        using HeadlessHost host = Load(SunkenPool);

        NavPath path = host.World.Navigation.FindPath(new Vector3(6, -1.6f, 5), new Vector3(1, 0, 5));

        Assert.Equal(NavPathStatus.Complete, path.Status);
        // Dropped from Hall through the well, the ray must land on the flight, so the well is open
        // and the stairs are solid beneath it.
        Assert.True(host.World.Physics.Raycast(new Vector3(3, 3, 5), -Vector3.UnitY, out var step, 10));
        Assert.InRange(step.Point.Y, -1.6f, 0);
    }

    /// <summary>
    /// In the first case the well begins at x = 4.5 and no longer covers the flight, which runs
    /// from 2.1 to 4.1. In the second the flight ends 0.2 above the floor of Hall, where the well
    /// comes out.
    /// </summary>
    [Theory]
    [InlineData("area: [2.1, 2.1, 7.9, 7.9]", "area: [4.5, 2.1, 7.9, 7.9]", "A flight may rise above the ceiling of Pool only under a well")]
    [InlineData("to: 0 }", "to: 0.2 }", "Stairs must lie inside Pool")]
    public void AFlightThroughTheCeilingNeedsAWellOverItThatEndsAtItsTop(string right, string wrong, string message) =>
        Assert.Contains(message, Assert.Throws<ContentException>(() => Load(SunkenPool.Replace(right, wrong))).Message);

    /// <summary>
    /// Doubled braces print as single ones, and the fields land inside a FloorPlan on a single
    /// line.
    /// </summary>
    private static string Plan(string fields) => $"- {{ name: House, components: [ FloorPlan: {{ {fields} }} ] }}";

    /// <summary>
    /// The path given here must match the one the plans use in their style references.
    /// </summary>
    private static HeadlessHost Load(string scene) => HeadlessHost.WithScene(scene, ("data/styles.yaml", Styles));
}
