namespace Game.Tests.Playthroughs;

/// <summary>
/// No low prop of the Laundry's ground floor holds the child. He walks into each one from every side he can stand on, and jumps at it
/// too, as a player does who tries to get over it; then, whichever way he turns, he can walk off.
/// </summary>
public sealed class LowPropTests
{
    [Fact]
    public void WalkedIntoAnyLowPropOfTheGroundFloorHeWalksOffAgain()
    {
        using var game = Playthrough.Launch(seed: 2);
        Child child = LaundryEscapeTests.Start(game, DifficultyMode.Ghost);
        HeadlessHost host = game.Host;
        child.Find("Enemies/OnDuty").SetActive(false);
        var failures = new List<string>();
        int tried = 0;
        foreach (Collider prop in LowProps(host))
        {
            Bounds box = prop.Bounds;
            float reach = MathF.Max(box.Extents.X, box.Extents.Z) + 0.6f;
            for (int side = 0; side < 8; side++)
            {
                float angle = side * MathF.PI / 4;
                Vector3 from = (box.Center with { Y = 0 }) + (reach * new Vector3(MathF.Sin(angle), 0, MathF.Cos(angle)));
                if (!host.World.Navigation.TryFindNearest(from, 0.1f, out from))
                {
                    continue;
                }

                foreach (bool jumping in (ReadOnlySpan<bool>)[false, true])
                {
                    tried++;
                    if (HeldBy(host, child, box, from, jumping) is { } why)
                    {
                        failures.Add($"{prop.SceneObject.Path} from {from}{(jumping ? ", jumping," : "")}: {why}");
                    }
                }
            }
        }

        Assert.True(tried > 50, $"only {tried} approaches were tried: the low props were not found");
        Assert.True(failures.Count == 0, string.Join("\n", failures));
    }

    /// <summary>
    /// Put down where a catch or a scripted moment leaves him, which may be inside a prop, against the wall behind it: he walks out.
    /// </summary>
    [Fact]
    public void PutDownInsideAnyLowPropOfTheGroundFloorHeWalksOut()
    {
        using var game = Playthrough.Launch(seed: 2);
        Child child = LaundryEscapeTests.Start(game, DifficultyMode.Ghost);
        HeadlessHost host = game.Host;
        child.Find("Enemies/OnDuty").SetActive(false);
        var failures = new List<string>();
        // A thin slab, as a grille leant on a wall, has no inside to be put down in: only a gap behind it, which no catch leaves him in.
        foreach (Collider prop in LowProps(host).Where(prop => prop is not BoxCollider { Size: { X: < 0.1f } or { Z: < 0.1f } }))
        {
            Bounds box = prop.Bounds;
            foreach (Vector2 share in (ReadOnlySpan<Vector2>)[new(0, 0), new(0.8f, 0), new(-0.8f, 0), new(0, 0.8f), new(0, -0.8f)])
            {
                Vector3 inside = new(box.Center.X + (share.X * box.Extents.X), 0.03f, box.Center.Z + (share.Y * box.Extents.Z));

                // Somewhere in the room: a point of its bounds in the wall behind it, or out over no floor, is no place to be put down.
                List<Collider> there = host.World.Physics.OverlapSphere(inside + (0.2f * Vector3.UnitY), 0.01f, triggers: Triggers.Ignore);
                if (there.Exists(other => other != prop)
                    || !host.World.Physics.Raycast(inside + (0.2f * Vector3.UnitY), -Vector3.UnitY, out _, 0.5f, triggers: Triggers.Ignore))
                {
                    continue;
                }

                child.Player.PlayerTransform.Position = inside;
                host.Run(0.3f);
                if (WalksOff(host, child) is { } why)
                {
                    failures.Add($"{prop.SceneObject.Path}, put down at {inside}: {why}");
                }
            }
        }

        Assert.True(failures.Count == 0, string.Join("\n", failures));
    }

    // What he may bump into at knee or hip height, on the ground floor: anything solid that stands on the floor and ends below his eyes.
    private static IEnumerable<Collider> LowProps(HeadlessHost host) =>
        host.World.Scenes.FindAll<Collider>()
            .Where(collider => !collider.IsTrigger && collider.SceneObject.Path.StartsWith("Building/", StringComparison.Ordinal))
            .Where(collider => collider.Bounds is { Min.Y: > -0.05f and < 0.1f, Max.Y: > 0.25f and < 1.1f })
            .Where(collider => collider.Bounds.Size is { X: < 2f, Z: < 2f })
            .Where(collider => !IsStructure(collider.SceneObject));

    // A hamper's or the lift's inside is a place to be shut in by design, and the shells of the ducts and stairs are the building.
    private static bool IsStructure(SceneObject thing) =>
        thing.Name == "Shell"
        || thing.Transform.Parent?.SceneObject is { } fixture
        && (fixture.Name == "LinenLift" || fixture.Transform.Find("Lid") is not null);

    private static string? HeldBy(HeadlessHost host, Child child, Bounds box, Vector3 from, bool jumping)
    {
        IPlayer player = child.Player;
        player.PlayerTransform.Position = from + (0.03f * Vector3.UnitY);
        host.Run(0.3f);
        host.LookAt(box.Center with { Y = player.PlayerCamera.Camera.Transform.Position.Y });
        host.World.Input.Press(Key.W);
        host.Run(0.6f);
        if (jumping)
        {
            host.Press(Key.Space);
        }

        host.Run(1.2f);
        host.World.Input.Release(Key.W);
        host.Run(0.5f);

        return WalksOff(host, child);
    }

    // Whichever way he turns he must get somewhere: a prop may well stand in one of them, and a wall in another. Free, a second
    // of W takes him more than two metres, and up a coal heap's slope half a metre; held, a tenth at most.
    private static string? WalksOff(HeadlessHost host, Child child)
    {
        IPlayer player = child.Player;
        Vector3 held = child.Position;
        float best = 0f;
        for (int way = 0; way < 8 && best < 0.4f; way++)
        {
            player.PlayerTransform.Position = held;
            host.Step();
            float angle = way * MathF.PI / 4;
            Vector3 away = held + (1.5f * new Vector3(MathF.Sin(angle), 0, MathF.Cos(angle)));
            host.LookAt(away with { Y = player.PlayerCamera.Camera.Transform.Position.Y });
            host.World.Input.Press(Key.W);
            host.Run(1f);
            host.World.Input.Release(Key.W);
            host.Step();
            best = MathF.Max(best, ((child.Position - held) with { Y = 0 }).Length());
        }

        return best < 0.4f ? $"held at {held}: whichever way he turned, a second of W took him {best:0.00} m at most" : null;
    }
}
