namespace Benchmarks;

/// <summary>Rays among scenery, heaps of falling crates, and a character's move. Each time comes with what was found, to compare.</summary>
internal static class PhysicsSuite
{
    private const int DropSteps = 250;
    private static readonly int[] OtherDraws = [3, 4, 5, 6, 7];
    private static readonly Vector3 Hall = new(60, 6, 60);

    public static void Run()
    {
        MeasureQueries();
        MeasureDrop("step_200_boxes", 5, 8);
        MeasureDrop("step_1000_boxes", 10, 10);

        // A heap this large shares the looks at its pairs among threads; on the stepping thread alone it shows the step itself.
        Figures.Print("step_1000_boxes_one_thread_ms", Figures.MedianOf(() => DropCrates(10, 10, threads: 1).Milliseconds), "ms");
    }

    private static void MeasureQueries()
    {
        var random = new Random(1);
        using var host = HeadlessHost.WithScene("[]");
        for (int i = 0; i < 2000; i++)
        {
            AddBox(host.World, Unit(random) * Hall, new Vector3(0.2f) + Unit(random) * 1.8f, Unit(random) * Vector3.UnitY * 360);
        }

        (Vector3 Origin, Vector3 Direction)[] rays =
            [.. Enumerable.Range(0, 200_000).Select(_ => (Unit(random) * Hall, AnyDirection(random)))];
        PhysicsWorld physics = host.World.Physics;
        Figures.Print("rays_per_second", Figures.MedianOf(() => rays.Length * 1000 / Figures.Milliseconds(() => CastAll())), "rays/s");
        long before = GC.GetAllocatedBytesForCurrentThread();
        (int hits, double distances) = CastAll();
        Figures.Print("rays_allocated", GC.GetAllocatedBytesForCurrentThread() - before, "bytes");
        Figures.Print("rays_hits", hits, "rays");
        Figures.Print("rays_mean_distance", distances / hits, "m");

        AddBox(host.World, new Vector3(30, -0.5f, 30), new Vector3(400, 1, 400), Vector3.Zero);
        CharacterController player = host.World.Scenes.Create("Player").Add<CharacterController>();
        (player.Radius, player.Height, player.Center) = (0.25f, 1.2f, new Vector3(0, 0.6f, 0));
        Figures.Print("controller_move_us", Figures.MedianOf(() => Figures.Milliseconds(Wander) / 10), "us");

        (int Hits, double Distances) CastAll()
        {
            (int hits, double distances) = (0, 0);
            foreach ((Vector3 origin, Vector3 direction) in rays)
            {
                if (physics.Raycast(origin, direction, out RayHit hit, 20))
                {
                    (hits, distances) = (hits + 1, distances + hit.Distance);
                }
            }

            return (hits, distances);
        }

        void Wander()
        {
            player.Transform.Position = new Vector3(30, 0, 30);
            for (int move = 0; move < 10_000; move++)
            {
                player.Move((rays[move / 60].Direction with { Y = -0.25f }) / 15);
            }
        }
    }

    /// <summary>
    /// Drops a heap of crates, a metre apart in a square of the given side and so many layers high, on a floor. Prints the time of a step,
    /// what a fresh world allocates after its first step, and where the crates came to lie.
    /// </summary>
    private static void MeasureDrop(string name, int side, int layers)
    {
        Drop last = default;
        Figures.Print($"{name}_ms", Figures.MedianOf(() => (last = DropCrates(side, layers)).Milliseconds), "ms");
        Figures.Print($"{name}_allocated", last.Allocated, "bytes");
        Figures.Print($"{name}_lowest", last.Lowest, "m");
        Figures.Print($"{name}_highest", last.Highest, "m");
        Figures.Print($"{name}_asleep", last.Asleep, $"of {side * side * layers}");
        Figures.Print($"{name}_resting_digest", last.Digest.ToString("x16"));

        // Which stacks topple turns on the smallest change of rounding, so one draw of turns cannot tell a solver that rests worse from
        // one that met other luck. Other draws, each dropped once, show the spread.
        Drop[] others = [.. OtherDraws.Select(draw => DropCrates(side, layers, draw))];
        Figures.Print($"{name}_other_draws_asleep", others.Sum(drop => drop.Asleep), $"of {side * side * layers * others.Length}");
        Figures.Print($"{name}_other_draws_lowest", others.Min(drop => drop.Lowest), "m");
        Figures.Print($"{name}_other_draws_highest_mean", others.Average(drop => drop.Highest), "m");
        Figures.Print($"{name}_other_draws_allocated_most", others.Max(drop => drop.Allocated), "bytes");
        Figures.Print($"{name}_other_draws_digest", others.Aggregate(0UL, (digest, drop) => Mix(digest, drop.Digest)).ToString("x16"));
    }

    private static Drop DropCrates(int side, int layers, int draw = 2, int? threads = null)
    {
        var random = new Random(draw);
        using HeadlessHost host = threads is { } count
            ? HeadlessHost.WithScene("[]", ("project.yaml", $$"""
                scenes: { Main: scenes/main.yaml }
                layers: [Default, Player, Items]
                physics: { threads: {{count}} }
                """))
            : HeadlessHost.WithScene("[]");
        AddBox(host.World, new Vector3(0, -0.5f, 0), new Vector3(100, 1, 100), Vector3.Zero);
        int perLayer = side * side;
        RigidBody[] crates = [.. Enumerable.Range(0, perLayer * layers).Select(i =>
            AddBox(host.World, new Vector3(i % side, 1 + i / perLayer, i / side % side), new Vector3(0.5f), Unit(random) * 360)
                .Add<RigidBody>())];

        // The first step sets up the world's working space; what contacts need later must not allocate.
        double milliseconds = Figures.Milliseconds(() => host.World.Step(Clock.StepSeconds));
        Action rest = () =>
        {
            for (int step = 1; step < DropSteps; step++)
            {
                host.World.Step(Clock.StepSeconds);
            }
        };

        // Building the world can start a collection in the background, which retires this thread's allocation block and so adds
        // about 8 KB to its count of allocated bytes though nothing was allocated. A full collection here ends it outside the count.
        GC.Collect();
        long before = GC.GetAllocatedBytesForCurrentThread();
        milliseconds += Figures.Milliseconds(rest);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        float lowest = crates.Min(crate => crate.Position.Y);
        float highest = crates.Max(crate => crate.Position.Y);

        // Half a crate's diagonal is 0.43 m: a centre lower than a quarter metre has sunk into the floor.
        return lowest > 0.2f && highest < layers + 1
            ? new Drop(milliseconds / DropSteps, allocated, lowest, highest, crates.Count(crate => crate.IsSleeping), DigestOf(crates))
            : throw new InvalidOperationException($"A crate did not come to lie on the floor: from {lowest} m to {highest} m.");
    }

    /// <summary>
    /// Where every crate came to lie and how it is turned, to the last bit: a change meant to keep the answer, such as a faster way to
    /// the same sums, shows the same digest.
    /// </summary>
    private static ulong DigestOf(RigidBody[] crates)
    {
        ulong digest = 0;
        foreach (RigidBody crate in crates)
        {
            (Vector3 place, Quaternion turn) = (crate.Transform.Position, crate.Transform.Rotation);
            foreach (float value in (ReadOnlySpan<float>)[place.X, place.Y, place.Z, turn.X, turn.Y, turn.Z, turn.W])
            {
                digest = Mix(digest, BitConverter.SingleToUInt32Bits(value));
            }
        }

        return digest;
    }

    private static ulong Mix(ulong digest, ulong value) => (digest ^ value) * 0x100000001B3UL + 0x9E3779B97F4A7C15UL;

    private static SceneObject AddBox(World world, Vector3 position, Vector3 size, Vector3 angles)
    {
        SceneObject box = world.Scenes.Create("Box");
        box.Transform.Position = position;
        box.Transform.EulerAngles = angles;
        box.Add<BoxCollider>().Size = size;
        return box;
    }

    private static Vector3 Unit(Random random) => new(random.NextSingle(), random.NextSingle(), random.NextSingle());

    private static Vector3 AnyDirection(Random random)
    {
        float height = random.NextSingle() * 2 - 1;
        (float sin, float cos) = float.SinCosPi(random.NextSingle() * 2);
        float across = MathF.Sqrt(1 - height * height);
        return new Vector3(cos * across, height, sin * across);
    }

    private readonly record struct Drop(double Milliseconds, long Allocated, float Lowest, float Highest, int Asleep, ulong Digest);
}
