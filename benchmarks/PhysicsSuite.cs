namespace Benchmarks;

/// <summary>Rays among scenery, a heap of falling crates, and a character's move.</summary>
internal static class PhysicsSuite
{
    private static readonly Vector3 Hall = new(60, 6, 60);

    public static void Run()
    {
        MeasureQueries();
        Figures.Print("step_200_boxes_ms", Figures.MedianOf(DropCrates), "ms");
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
        Figures.Print("rays_per_second", Figures.MedianOf(() => rays.Length * 1000 / Figures.Milliseconds(CastAll)), "rays/s");
        long before = GC.GetAllocatedBytesForCurrentThread();
        CastAll();
        Figures.Print("rays_allocated", GC.GetAllocatedBytesForCurrentThread() - before, "bytes");

        AddBox(host.World, new Vector3(30, -0.5f, 30), new Vector3(400, 1, 400), Vector3.Zero);
        CharacterController player = host.World.Scenes.Create("Player").Add<CharacterController>();
        (player.Radius, player.Height, player.Center) = (0.25f, 1.2f, new Vector3(0, 0.6f, 0));
        Figures.Print("controller_move_us", Figures.MedianOf(() => Figures.Milliseconds(Wander) / 10), "us");

        void CastAll()
        {
            foreach ((Vector3 origin, Vector3 direction) in rays)
            {
                physics.Raycast(origin, direction, out _, 20);
            }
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

    private static double DropCrates()
    {
        const int Steps = 250;
        var random = new Random(2);
        using var host = HeadlessHost.WithScene("[]");
        AddBox(host.World, new Vector3(0, -0.5f, 0), new Vector3(100, 1, 100), Vector3.Zero);
        RigidBody[] crates = [.. Enumerable.Range(0, 200).Select(i =>
            AddBox(host.World, new Vector3(i % 5, 1 + i / 25, i / 5 % 5), new Vector3(0.5f), Unit(random) * 360).Add<RigidBody>())];
        double milliseconds = Figures.Milliseconds(() =>
        {
            for (int step = 0; step < Steps; step++)
            {
                host.World.Step(Clock.StepSeconds);
            }
        });
        return crates.All(crate => crate.Position.Y is > 0.2f and < 4)
            ? milliseconds / Steps
            : throw new InvalidOperationException("A crate did not come to lie on the floor.");
    }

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
}
