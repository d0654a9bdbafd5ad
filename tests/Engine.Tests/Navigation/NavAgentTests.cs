/*
 * Walks agents through small levels on a headless host and checks where they end up, how long they
 * take and what they report on the way. Most tests start the two-room level with With, add agents,
 * obstacles or links as scene text, give a destination and step the host until a condition holds
 * or a time has passed. Obstacles appear in two forms that matter throughout: a carving one
 * changes the mesh and so the path, while one that does not carve leaves the path whole and blocks
 * the agent's body. WalkAmongFurniture builds a whole random level from one seed, which lets a
 * troublesome seed be pinned as a test of its own.
 */
using CsCheck;
using static Engine.Tests.Navigation.TwoRooms;

namespace Engine.Tests.Navigation;

public sealed class NavAgentTests
{
    /// <summary>
    /// Crosses the wall at Z = 2, away from the doorway, so that with the door shut it gives a
    /// complete path between the rooms.
    /// </summary>
    private const string Hatch = "- { name: Hatch, components: [ NavLink: { startPoint: [-1, 0, 2], endPoint: [1, 0, 2] } ] }";

    [Fact]
    public void WalksThroughTheDoorwayWithinHisSpeedAndFacesHisWay()
    {
        using var host = With("- { name: Guard, position: [-4, 1, 3], components: [ NavAgent: { speed: 2, baseOffset: 0.5 } ] }");
        var guard = host.Find<NavAgent>();

        // The goal is given one unit above the floor, and Destination must come back as the point
        // on the floor below it.
        Assert.True(guard.SetDestination(East + Vector3.UnitY));
        AssertNear(East, guard.Destination);
        // At speed 2 a path of about 10 takes 5 s, so the limit of 5.6 s below leaves little for
        // starting, turning and stopping.
        Assert.InRange(guard.RemainingDistance, 9.6f, 10.1f);
        Assert.InRange(guard.SteeringTarget.Z, 0, 0.55f);
        host.Until(
            () =>
            {
                Assert.InRange(guard.Velocity.Length(), 0, 2.01f);
                // The floor is at 0, so his height is the baseOffset of 0.5 in every frame.
                Assert.Equal(0.5f, guard.Transform.Position.Y, 1e-4f);
                return !guard.HasPath;
            },
            seconds: 5.6f);

        AssertNear(East with { Y = 0.5f }, guard.Transform.Position);
        // The last leg goes 4 along X for 3 along Z, which as a unit vector is (0.8, 0, 0.6).
        AssertNear(new Vector3(0.8f, 0, 0.6f), guard.Transform.Forward, 0.1f);
    }

    [Fact]
    public void ArrivesAtTheEndOfAPartialPathAndGoesOnWhenTheWayOpens()
    {
        using var host = With(Guard, Door);
        var guard = host.Find<NavAgent>();

        guard.SetDestination(East);
        // The door carves, so the destination is drawn back to the nearest end he can reach, on
        // the near side of the wall.
        var end = guard.Destination;
        host.Until(() => guard.RemainingDistance < 0.01f);
        Assert.Equal(NavPathStatus.Partial, guard.Path.Status);
        Assert.True(end.X < 0);
        AssertNear(end, guard.Transform.Position);

        // No new destination is given here: the agent has to remember the goal he was asked for,
        // not the end of the partial path, and search again once the mesh changes.
        host.Find<NavObstacle>().SwitchedOn = false;
        host.Run(5);
        AssertNear(East, guard.Transform.Position);
    }

    [Fact]
    public void AClosedDoorHoldsHimUpUntilItOpens()
    {
        using var host = With(Guard, Door);
        var (guard, door) = (host.Find<NavAgent>(), host.Find<NavObstacle>());
        // Without carving the mesh stays open at the doorway, so the path is complete and it is
        // his body that the door stops.
        door.Carving = false;

        guard.SetDestination(East);
        host.Run(1);
        // He is still walking after 1 s, and walking must not count as being held up.
        Assert.Equal(0f, guard.HeldUpFor);
        host.Run(4);
        Assert.Equal(NavPathStatus.Complete, guard.Path.Status);
        Assert.Equal(-0.39f, guard.Transform.Position.X, 0.02f);
        // Of the 5 s run so far the walk to the door takes between 1 and 2, which leaves 3 to 4 on
        // the clock.
        Assert.InRange(guard.HeldUpFor, 3f, 4f);

        door.SwitchedOn = false;
        host.Run(3);
        AssertNear(East, guard.Transform.Position);
        Assert.Equal(0f, guard.HeldUpFor);
    }

    /// <summary>Somebody standing in the doorway holds him up; in the open he steps round him, head-on or not.</summary>
    [Theory]
    [InlineData(0f, 0f, true)]
    [InlineData(-2f, 3f, false)]
    [InlineData(-2f, 3.1f, false)]
    public void SaysHowLongHeHasBeenHeldUpBySomebodyInHisWay(float x, float z, bool heldUp)
    {
        using var host = With(Guard, $"- {{ name: Child, position: [{x}, 0, {z}], components: [ NavObstacle: {{ size: [0.3, 1, 0.3], center: [0, 0.5, 0] }} ] }}");
        var guard = host.Find<NavAgent>();

        guard.SetDestination(heldUp ? East : West with { X = -1 });
        // The longest value is kept over the whole run, because HeldUpFor goes back to 0 as soon
        // as he gets on, and a look at the last frame would miss a short hold.
        float longest = 0;
        for (int frame = 0; frame < 360; frame++)
        {
            host.Step();
            longest = MathF.Max(longest, guard.HeldUpFor);
        }

        Assert.True(heldUp ? longest > 3 : longest == 0, $"The longest hold was {longest} s, and he is at {guard.Transform.Position}.");
        if (!heldUp)
        {
            AssertNear(West with { X = -1 }, guard.Transform.Position);
        }
    }

    [Fact]
    public void StepsOutOfAHoleCarvedUnderHimAndRoundACylinderThatDoesNotCarve()
    {
        using var host = With(Guard, "- { name: Child, position: [-4, 0, 0], components: [ NavObstacle: { shape: Cylinder } ] }");
        var guard = host.Find<NavAgent>();

        // The goal lies straight behind the cylinder. Since nothing is carved, the path runs
        // through it and he has to steer round it on his own.
        guard.SetDestination(new Vector3(-4, 0, -3));
        host.Run(3);
        AssertNear(new Vector3(-4, 0, -3), guard.Transform.Position);

        guard.Warp(new Vector3(-4, 0, 0.1f));
        host.Find<NavObstacle>().Carving = true;
        // A single step must both cut the hole and put him at its edge, 0.85 from the middle: the
        // agent radius of 0.35 and 0.5 of cylinder.
        host.Step();
        Assert.Equal(0.85f, Vector3.Distance(new Vector3(-4, 0, 0), guard.Transform.Position), 0.08f);
    }

    [Theory]
    [InlineData(0, 50)]
    [InlineData(0, 10)]
    [InlineData(3, 50)]
    public void TwoWhoMeetInADoorwayBothGetThrough(float z, int priority)
    {
        // The second agent is the same scene text under another name, so that Find can tell them
        // apart. Both start on one spot until Send parts them.
        using var host = With(Guard, Guard.Replace("Guard", "Other"));
        var (guard, other) = (host.Find<NavAgent>("Guard"), host.Find<NavAgent>("Other"));
        other.AvoidancePriority = priority;
        // With z = 0 they walk head-on along one straight line through the doorway; with z = 3
        // each comes to it at an angle.
        Send(guard, West with { Z = z }, East with { Z = z });
        Send(other, East with { Z = z }, West with { Z = z });

        host.Run(4.5f);

        AssertNear(East with { Z = z }, guard.Transform.Position);
        AssertNear(West with { Z = z }, other.Transform.Position);
    }

    [Theory]
    [InlineData(50)]
    [InlineData(10)]
    public void TwoSentThroughAShutDoorWaitSideBySideAndBothGoOnWhenItOpens(int priority)
    {
        using var host = With(Guard, Guard.Replace("Guard", "Other"), Door);
        var (guard, other) = (host.Find<NavAgent>("Guard"), host.Find<NavAgent>("Other"));
        other.AvoidancePriority = priority;
        // The door carves, so both paths are partial and end at the same point beside it, where
        // there is room for one.
        Send(guard, West, East);
        Send(other, West with { Z = -3 }, East);

        host.Run(3);
        // Checked over 60 frames rather than once, so that two agents pushing each other to and
        // fro would fail. Two radii of 0.35 make 0.7, so they stand just touching.
        for (int frame = 0; frame < 60; frame++)
        {
            host.Step();
            Assert.InRange(Vector3.Distance(guard.Transform.Position, other.Transform.Position), 0.69f, 0.8f);
        }

        host.Find<NavObstacle>().SwitchedOn = false;
        host.Run(6);
        // Both are sent to the same point. One can stand on it and the other stops a body's width
        // of 0.7 away, hence 0.75.
        Assert.All([guard, other], agent => Assert.InRange(Vector3.Distance(East, agent.Transform.Position), 0f, 0.75f));
    }

    [Fact]
    public void InTheOpenTheLessImportantOneGivesWay()
    {
        using var host = With(Guard, Guard.Replace("Guard", "Warden"));
        var (guard, warden) = (host.Find<NavAgent>("Guard"), host.Find<NavAgent>("Warden"));
        // A lower number is more important, so the warden holds his line at X = 3 and the guard
        // has to go round.
        warden.AvoidancePriority = 0;
        Send(guard, new Vector3(3, 0, -3), new Vector3(3, 0, 3));
        Send(warden, new Vector3(3, 0, 3), new Vector3(3, 0, -3));

        host.Until(() =>
        {
            Assert.Equal(3, warden.Transform.Position.X, 1e-3f);
            // This is less than the 0.69 asked of two who stand waiting, so they may brush past
            // each other but not walk through.
            Assert.True(Vector3.Distance(guard.Transform.Position, warden.Transform.Position) > 0.55f);
            return !guard.HasPath && !warden.HasPath;
        });
    }

    [Fact]
    public void AlwaysArrivesAmongRandomFurniture() => Gen.Int.Sample(WalkAmongFurniture, iter: 20, threads: 1);

    [Theory]
    [InlineData(-4936)] // standing in two polygons of the corridor
    [InlineData(6795)] // a portal seen edge-on
    [InlineData(5673)] // a shortcut grazing a portal behind him
    public void DoesNotDitherWhereHisPathRunsAlongASeam(int seed) => WalkAmongFurniture(seed);

    [Theory]
    [InlineData(0)]
    [InlineData(33)]
    public void ClimbsDogLegStairsToThePointAboveHimWithHisFeetOnTheTreads(int yaw)
    {
        // The box is 0.2 thick and centred 0.1 below top, so top is the height that feet stand on.
        static string Box(float x, float top, float z, float width, float depth) =>
            $"{{ name: Box, components: [ BoxCollider: {{ center: [{x}, {top - 0.1f}, {z}], size: [{width}, 0.2, {depth}] }} ] }}";
        // The first flight rises 9 treads of 0.18 to the landing at 1.62. The second turns back
        // beside it and rises 9 more to 3.24, the height of the upper floor, which begins where
        // the last tread ends, at Z = 0.
        var up = Enumerable.Range(1, 9).Select(i => Box(-0.65f, i * 0.18f, (i - 0.5f) * 0.28f, 1.2f, 0.28f));
        var back = Enumerable.Range(1, 9).Select(i => Box(0.65f, (9 + i) * 0.18f, (9.5f - i) * 0.28f, 1.2f, 0.28f));
        string[] slabs = [Box(0, 0, 0, 10, 10), Box(0, 1.62f, 3.12f, 2.5f, 1.2f), Box(0, 3.24f, -2, 5, 4)];
        string boxes = string.Join(", ", slabs.Concat(up).Concat(back));
        // The house turns about the origin while the guard and his goals stay put. At 33 degrees
        // the goals lie about 1.1 sideways and 1.7 back in the house's own frame, which is still
        // on both floors.
        using var host = HeadlessHost.WithScene($$"""
            - { name: House, rotation: [0, {{yaw}}, 0], components: [ NavSurface ], children: [ {{boxes}} ] }
            - { name: Guard, position: [0, 0, -2], components: [ NavAgent ] }
            """);
        var guard = host.Find<NavAgent>();
        var heights = new SortedSet<float>();

        foreach (var goal in new Vector3[] { new(0, 3.24f, -2), new(0, 0, -2) })
        {
            guard.SetDestination(goal);
            host.Until(
                () =>
                {
                    // Heights are gathered in units of one tread. Feet that float or sink between
                    // two treads would add a fraction such as 4.5 to the set and fail the
                    // comparison with 0 to 18 at the end.
                    heights.Add(MathF.Round(guard.Transform.Position.Y / 0.18f, 2));
                    return !guard.HasPath;
                },
                seconds: 5);
            AssertNear(goal, guard.Transform.Position);
        }

        Assert.Equal(Enumerable.Range(0, 19).Select(tread => (float)tread), heights);
    }

    [Fact]
    public void CrossesALinkByHimselfOrWaitsToBeCarriedOver()
    {
        using var host = With(Guard, Door, Hatch);
        var guard = host.Find<NavAgent>();
        guard.SetDestination(East);
        // With the door carved shut the link is the one complete way, so he must come onto it. The
        // 3 s after that cover the crossing and the rest of the walk.
        host.Until(() => guard.IsOnLink);
        host.Run(3);
        AssertNear(East, guard.Transform.Position);

        guard.AutoTraversesLinks = false;
        guard.SetDestination(West);
        host.Run(3);
        // He goes back from East, so the same link is crossed from its endPoint to its startPoint,
        // and the crossing gives the ends in his direction.
        Assert.Equal(new NavLinkCrossing(host.Find<NavLink>(), new Vector3(1, 0, 2), new Vector3(-1, 0, 2)), guard.CurrentLink);
        AssertNear(new Vector3(-1, 0, 2), guard.Path.Corners[1]);

        // Stands for a game that carries him over itself. For the whole second the agent must
        // neither pull him down to the floor nor drop the crossing, even though the mesh changes
        // under it when the door stops carving.
        guard.Transform.Position = new Vector3(0, 4, 2);
        host.Find<NavObstacle>().Carving = false;
        host.Run(1);
        AssertNear(new Vector3(0, 4, 2), guard.Transform.Position);
        // CompleteLink puts him on the far end at once: no frame runs before the next check.
        guard.CompleteLink();
        AssertNear(new Vector3(-1, 0, 2), guard.Transform.Position);
        host.Run(3);
        AssertNear(West, guard.Transform.Position);
    }

    [Fact]
    public void StopsResumesAndIsPutElsewhere()
    {
        using var host = With(Guard);
        var guard = host.Find<NavAgent>();
        guard.SetDestination(East);
        guard.IsStopped = true;
        host.Run(1);
        AssertNear(West, guard.Transform.Position);

        // A written position sticks, and the walk goes on from there.
        guard.Transform.Position = new Vector3(4, 0.3f, 1);
        host.Step(5);
        AssertNear(new Vector3(4, 0.3f, 1), guard.Transform.Position);
        // The distance is taken along the floor. Measured from his height of 0.3 it would be 2.02
        // and miss the tolerance.
        Assert.Equal(2, guard.RemainingDistance, 0.01f);
        guard.IsStopped = false;
        host.Run(0.3f);
        Assert.True(guard.Velocity.Z > 1);

        // Switching off drops the walk: once on again he settles from one unit up onto the floor
        // and stays there, though he was on his way East before.
        guard.SwitchedOn = false;
        guard.Transform.Position = West + Vector3.UnitY;
        guard.SwitchedOn = true;
        host.Run(1);
        AssertNear(West, guard.Transform.Position);

        // The transform is now left to the game, so it stays where it is for the 5 s while the
        // agent keeps his destination.
        guard.UpdatesPosition = false;
        guard.SetDestination(East);
        host.Run(5);
        AssertNear(West, guard.Transform.Position);
        AssertNear(East, guard.Destination);
    }

    [Fact]
    public void MovesOnlyAsFarAsTheWallAndIgnoresNonsense()
    {
        using var host = With(Guard);
        var guard = host.Find<NavAgent>();

        // The move slides along the wall: X stops 0.45 short of the wall's middle line, the -1
        // along Z is carried out in full and the height of 5 is dropped.
        guard.Move(new Vector3(8, 5, -1));
        guard.Move(new Vector3(float.NaN));
        Assert.False(guard.SetDestination(new Vector3(float.NaN)));
        Assert.False(guard.Warp(new Vector3(float.NaN)));
        AssertNear(new Vector3(-0.45f, 0, 2), guard.Transform.Position, 0.06f);

        // Unlike the NaN above, which leaves him where he was, a place off the mesh takes him off
        // it, and from there no destination is accepted.
        Assert.False(guard.Warp(new Vector3(50, 0, 0)));
        host.Step();
        Assert.False(guard.IsOnMesh);
        Assert.False(guard.SetDestination(East));
    }

    [Fact]
    public void WalkingAndSearchingAllocateNothing()
    {
        using var host = With(Guard, Door, Hatch);
        var guard = host.Find<NavAgent>();
        long BytesForATripTo(Vector3 goal)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            guard.SetDestination(goal);
            while (guard.HasPath && guard.Path.Status == NavPathStatus.Complete)
            {
                // Navigation is stepped directly, not through the host, so that the rest of the
                // frame does not count towards the bytes. The check on the path's status keeps a
                // partial path from looping here for good.
                host.World.Navigation.Step(0.02f);
            }

            return GC.GetAllocatedBytesForCurrentThread() - before;
        }

        // The trips East and West let buffers grow to the size they need; the third repeats the
        // first and is the one that must cost nothing. ToList makes the trips run in order.
        host.Guarded(() => Assert.Equal(0, new[] { East, West, East }.Select(BytesForATripTo).ToList()[^1]));
        AssertNear(East, guard.Transform.Position);
    }

    /// <summary>
    /// The level and the trips come from one Random, so the order and number of draws are part of
    /// what a seed means. Adding or moving a draw turns the pinned seeds into other levels that no
    /// longer show their cases.
    /// </summary>
    private static void WalkAmongFurniture(int seed)
    {
        var random = new Random(seed);
        Vector3 Anywhere() => new((random.NextSingle() * 12) - 6, 0, (random.NextSingle() * 8) - 4);
        string Furniture(int i) =>
            $"- {{ name: F{i}, position: [{Anywhere().X}, 0.5, {Anywhere().Z}], rotation: [0, {random.Next(360)}, 0], components: [ "
            + (i % 2 == 0 ? "BoxCollider: { size: [1.5, 1, 0.3] } ] }" : "NavObstacle: { size: [1, 1, 0.1], carving: true } ] }");
        using var host = With([Guard, .. Enumerable.Range(0, 8).Select(Furniture)]);
        // Frame rates run from 15 to 144 a second, since the upper bound is left out.
        host.FrameSeconds = 1f / random.Next(15, 145);
        var guard = host.Find<NavAgent>();

        for (int trip = 0; trip < 5 && guard.SetDestination(Anywhere()); trip++)
        {
            // Destination may be the end of a partial path, so he is measured against what he can
            // reach and not against the random point.
            var end = guard.Destination;
            // The limit is worked out once, before he sets off: a path of 12 allows 7.5 s, which
            // is an average speed of 2 with 1.5 s to spare.
            host.Until(() => Vector3.Distance(guard.Transform.Position, end) < 0.02f, (guard.RemainingDistance / 2) + 1.5f);
        }
    }

    private static void Send(NavAgent agent, Vector3 from, Vector3 to)
    {
        // Warp comes first, because the search starts from where the agent stands.
        agent.Warp(from);
        agent.SetDestination(to);
    }
}
