/*
 * Checks raycasts, shape casts and overlaps against answers found another way: brute force over
 * every collider, small steps along a sweep, or distances worked out by hand. The random tests
 * draw a seed through CsCheck and build the whole scene from it, so a failing seed rebuilds the
 * same scene. The other tests cover scaled transforms, filters, ray padding, meshes from models,
 * bad input, the triangles colliders give out, and the space's table of proxies.
 */
using CsCheck;
using static Engine.Tests.Physics.PhysicsRig;

namespace Engine.Tests.Physics;

public sealed class QueryTests
{
    [Fact]
    public void RaysAndOverlapsEqualBruteForceWhileTheSceneChanges() => Gen.Int.Sample(seed =>
    {
        var random = new System.Random(seed);
        using var rig = new PhysicsRig();
        List<Collider> all = [.. Enumerable.Range(0, random.Next(1, 150)).Select(_ => rig.AnyShape(random, Within(random, 8), 2))];
        for (int round = 0; round < 300; round++)
        {
            // Even rounds nudge a collider by up to 5 cm an axis and odd ones throw it up to 4 m,
            // so the search structure must cope with small shifts as well as large moves.
            all[random.Next(all.Count)].Transform.Position += Within(random, round % 2 == 0 ? 0.05f : 4);
            // Three times in four the chosen collider is left on, so the scene keeps a changing
            // mix of live and switched-off shapes.
            all[random.Next(all.Count)].SwitchedOn = random.Next(4) > 0;
            List<Collider> live = all.FindAll(collider => collider.IsLive);
            (Vector3 origin, Vector3 direction) = (Within(random, 8), Vector3.Normalize(Within(random, 1)));

            // A miss counts as 99 here and in the comparison below. Appending 99 also keeps the
            // minimum defined when nothing is live.
            float expected = live
                .Select(collider => Casts.Ray(origin, direction, 99, collider.Place(), out float distance, out _) ? distance : 99)
                .Append(99).Min();
            // The direction is given three times too long, yet the distance must still come out in
            // world units.
            Assert.Equal(expected, rig.Physics.Raycast(origin, direction * 3, out RayHit hit) ? hit.Distance : 99, 0.01f);
            // A collider overlaps the sphere if its closest point is within 2 m of the centre.
            // Comparing as sets leaves the order of results free.
            Assert.Equal(
                live.Where(collider => Vector3.Distance(collider.ClosestPoint(origin), origin) <= 2).ToHashSet(),
                [.. rig.Physics.OverlapSphere(origin, 2)]);
        }
    }, iter: 20, threads: 1);

    [Fact]
    public void AShapeCastStopsWhereTheShapeFirstOverlaps() => Gen.Int.Sample(seed =>
    {
        var random = new System.Random(seed);
        using var rig = new PhysicsRig();
        _ = seed % 3 == 0
            ? rig.Solid(true, Vector3.Zero, new Vector3(1, 2, 0.5f), Within(random, 180))
            : rig.AnyShape(random, Vector3.Zero, 2);
        for (int round = 0; round < 20; round++)
        {
            // Starting 4 m out leaves the cast shape clear of the target, which reaches at most
            // about 1.7 m from the origin. The aim is at a random point near the middle, so both
            // hits and misses occur.
            Vector3 start = Vector3.Normalize(Within(random, 1)) * 4;
            Vector3 direction = Vector3.Normalize(Within(random, 1) - start);
            (Vector3 half, Quaternion turn) = (new Vector3(0.1f, 0.3f, 0.6f), Rotations.Euler(Within(random, 180)));
            int shape = round % 3;
            // Half the capsule's inner segment, turned like the box. The two ends are the centre
            // minus and plus this.
            Vector3 spine = Vector3.Transform(new Vector3(0, 0.3f, 0), turn);
            RayHit hit;
            bool met = shape switch
            {
                0 => rig.Physics.BoxCast(start, half, turn, direction, out hit),
                1 => rig.Physics.SphereCast(start, 0.4f, direction, out hit),
                _ => rig.Physics.CapsuleCast(start - spine, start + spine, 0.2f, direction, out hit),
            };

            // Walks the path in 5 cm steps, up to 1 cm short of the hit or, after a miss, 8 m,
            // which carries it past the target. The shape is shrunk by 1 mm so that a mere touch
            // does not count as an overlap.
            for (float travel = 0; travel < (met ? hit.Distance - 0.01f : 8); travel += 0.05f)
            {
                Assert.False(Overlaps(start + direction * travel, -0.001f));
            }

            if (met)
            {
                // At the reported distance the shape, grown by 1 mm, must touch. With the walk
                // above, this pins the hit from both sides.
                Assert.True(Overlaps(start + direction * hit.Distance, 0.001f));
                // A point on the surface is its own closest point, so this shows that the hit
                // point lies on the collider.
                AssertNear(hit.Point, hit.Collider.ClosestPoint(hit.Point), 0.01f);
            }

            // Overlaps with the same shape as this round's cast, its size changed by the extra
            // amount.
            bool Overlaps(Vector3 at, float extra) => (shape switch
            {
                0 => rig.Physics.OverlapBox(at, half + new Vector3(extra), turn),
                1 => rig.Physics.OverlapSphere(at, 0.4f + extra),
                _ => rig.Physics.OverlapCapsule(at - spine, at + spine, 0.2f + extra),
            }).Count > 0;
        }
    }, iter: 60, threads: 1);

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void EveryCastGivesPointNormalAndDistanceUnderAScaledTransform(bool asMesh)
    {
        using var rig = new PhysicsRig();
        Collider wall = rig.Solid(asMesh, new Vector3(0, 0, 6), Vector3.One, new Vector3(0, 90, 0));
        // After the quarter turn the wall's own x runs along the world's z, so the scale of 2
        // becomes its depth: it spans z = 5 to 7, and its near face is at 5.
        wall.Transform.LocalScale = new Vector3(2, 8, 8);

        Assert.True(rig.Physics.Raycast(Vector3.Zero, Vector3.UnitZ * 0.01f, out RayHit ray));
        Assert.True(rig.Physics.SphereCast(Vector3.Zero, 0.5f, Vector3.UnitZ, out RayHit sphere));
        Assert.True(rig.Physics.CapsuleCast(-Vector3.UnitZ, Vector3.UnitZ, 0.5f, Vector3.UnitZ, out RayHit capsule));
        Assert.True(rig.Physics.BoxCast(Vector3.Zero, Vector3.One, Quaternion.Identity, Vector3.UnitZ, out RayHit box));

        // Each distance is 5 less how far the shape reaches ahead of its start: 0 for the ray, 0.5
        // for the sphere, 1 + 0.5 for the capsule and 1 for the box.
        foreach ((RayHit hit, float distance) in new[] { (ray, 5f), (sphere, 4.5f), (capsule, 3.5f), (box, 4f) })
        {
            Assert.Same(wall, hit.Collider);
            Assert.Equal(distance, hit.Distance, 1e-3f);
            Assert.Equal(5, hit.Point.Z, 1e-3f);
            AssertNear(-Vector3.UnitZ, hit.Normal);
        }

        // The line ends 0.1 m short of the face.
        Assert.False(rig.Physics.Linecast(Vector3.Zero, Vector3.UnitZ * 4.9f, out _));
    }

    /// <summary>
    /// Along z lie two shapes around the start, then a trigger at 3, then a box at 6 that belongs
    /// to a body. Each cast shows which of them it passes.
    /// </summary>
    [Fact]
    public void ACastPassesWhatItStartsInsideAndWhatItsFilterLeavesOut()
    {
        using var rig = new PhysicsRig();
        rig.Place<CapsuleCollider>(Vector3.Zero);
        rig.Box(Vector3.Zero, Vector3.One);
        BoxCollider trigger = rig.Box(new Vector3(0, 0, 3), Vector3.One);
        trigger.IsTrigger = true;
        BoxCollider part = rig.Box(new Vector3(0, 0, 6), Vector3.One);
        RigidBody body = rig.Place<RigidBody>(Vector3.Zero);
        part.Transform.SetParent(body.Transform);

        rig.Physics.SphereCast(Vector3.Zero, 0.1f, Vector3.UnitZ, out RayHit any);
        rig.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out RayHit solid, triggers: Triggers.Ignore);

        Assert.Same(trigger, any.Collider);
        // The ray strikes the box, but the owner is the object that carries the body above it.
        Assert.Same(body.SceneObject, solid.Owner);
        // An empty layer mask matches nothing, so even solid shapes are passed.
        Assert.False(rig.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out _, layers: default(LayerMask)));
    }

    [Fact]
    public void RaysStrikeAPaddedShapeNearItWhileBodiesStillRestOnItsSurface()
    {
        using var rig = new PhysicsRig();
        rig.Box(new Vector3(0, -0.5f, 0), new Vector3(10, 1, 10));
        BoxCollider key = rig.Box(new Vector3(0, 0.5f, 0), new Vector3(0.1f, 0.02f, 0.04f), new Vector3(0, 30, 0));
        key.SceneObject.Add<RigidBody>();
        SphereCollider marble = rig.Place<SphereCollider>(new Vector3(2, 0.5f, 0));
        (marble.Radius, marble.RayPadding, key.RayPadding) = (0.02f, 0.06f, 0.08f);
        marble.SceneObject.Add<RigidBody>();
        rig.Host.Run(2f);

        // The key fell onto its own face, not onto its padding.
        Assert.Equal(0.01f, key.Transform.Position.Y, 0.01f);
        Assert.Equal(0.02f, marble.Transform.Position.Y, 0.01f);
        // Rays come down beside the shapes. The marble is struck out to 0.02 + 0.06 = 0.08 m, so
        // 0.07 hits and 0.1 misses. The key, turned 30 degrees, lies about 0.067 m from the ray at
        // 0.1, inside its padding of 0.08, and about 0.16 m from the one at 0.2.
        foreach ((Collider shape, float beside, bool struck) in new (Collider, float, bool)[]
                 { (key, 0.1f, true), (key, 0.2f, false), (marble, 0.07f, true), (marble, 0.1f, false) })
        {
            Vector3 over = shape.Transform.Position + new Vector3(0, 1, beside);
            // A ray that misses the shape still strikes the ground, so the collider found has to
            // be compared too.
            bool hit = rig.Physics.Raycast(over, -Vector3.UnitY, out RayHit found, 3) && found.Collider == shape;
            Assert.True(hit == struck, $"A ray {beside} m beside the {shape.SceneObject.Name} {(hit ? "struck" : "missed")} it.");
        }

        // Overlaps and sweeps see the true shape.
        Assert.DoesNotContain(key, rig.Physics.OverlapSphere(key.Transform.Position + new Vector3(0, 0, 0.1f), 0.02f));
        key.RayPadding = 0;
        Assert.False(rig.Physics.Raycast(key.Transform.Position + new Vector3(0, 1, 0.1f), -Vector3.UnitY, out RayHit bare, 3) && bare.Collider == key);
        Assert.Throws<ArgumentException>(() => key.RayPadding = -1);
    }

    /// <summary>
    /// The copy must have a shape of its own: it is moved 10 m away, and a box dropped on each has
    /// to report that very collider.
    /// </summary>
    [Fact]
    public void AMeshColliderAndItsCopyTakeTheirShapeFromAModel()
    {
        using var host = HeadlessHost.Launch(new ContentSource(ContentSource.LocateFolder()).With(
            (ProjectSettings.FileName, "scenes: { Main: scenes/main.yaml }"),
            ("scenes/main.yaml", "[ { name: Crate, components: [ MeshCollider: { model: models/crate.glb } ] } ]")));
        MeshCollider crate = host.Find<MeshCollider>();
        MeshCollider copy = host.World.Scenes.Copy(crate);
        copy.Transform.Position = Vector3.UnitX * 10;

        foreach (MeshCollider collider in new[] { crate, copy })
        {
            Assert.True(host.World.Physics.BoxCast(
                collider.Transform.Position + Vector3.UnitY * 9, Vector3.One, Quaternion.Identity, -Vector3.UnitY, out RayHit hit));
            Assert.Same(collider, hit.Collider);
            // Neither object is raised or scaled, so the model's highest point is also the height
            // of the hit.
            Assert.Equal(crate.Model!.Bounds.Max.Y, hit.Point.Y, 1e-3f);
        }
    }

    /// <summary>
    /// A zero direction is a plain miss, while values that are not finite or not allowed throw.
    /// Assert.Throws accepts exactly ArgumentException, so changing to a derived type would fail
    /// here.
    /// </summary>
    [Fact]
    public void BadInputGivesAMissOrAnError()
    {
        using var rig = new PhysicsRig();
        rig.Floor();
        RigidBody speck = rig.Crate(Vector3.UnitY, side: 0);
        var nowhere = new Vector3(float.NaN);

        Assert.False(rig.Physics.Raycast(Vector3.UnitY, Vector3.Zero, out _));
        Assert.Throws<ArgumentException>(() => rig.Physics.Raycast(nowhere, Vector3.UnitY, out _));
        Assert.Throws<ArgumentException>(() => rig.Physics.SphereCast(Vector3.UnitY, 1, nowhere, out _));
        Assert.Throws<ArgumentException>(() => rig.Physics.OverlapSphere(Vector3.UnitY, float.NaN));
        Assert.Throws<ArgumentException>(() => speck.AddForce(nowhere));
        Assert.Throws<ArgumentException>(() => speck.Mass = 0);
        Assert.Throws<ArgumentException>(() => rig.Player(Vector3.UnitX).Move(nowhere));
        // One corner is given, so index 1 points past the end.
        Assert.Throws<ArgumentException>(() => rig.Place<MeshCollider>(Vector3.Zero).SetGeometry([Vector3.Zero], [0, 0, 1]));
        rig.Crate(Vector3.UnitZ).Transform.Position = nowhere;
        rig.Host.Run(2);
        // The crate at a NaN position is stepped for two seconds but may be logged just once.
        Assert.Single(rig.Host.Log, entry => entry.Message.Contains("no finite place"));
        // The crate of size zero must still fall and rest on the floor, in spite of the broken one
        // beside it.
        Assert.InRange(speck.Position.Y, -0.01f, 0.01f);
    }

    /// <summary>
    /// Adds up the signed volumes of the tetrahedra from the origin to each triangle. The sum is
    /// the enclosed volume when the surface is closed and faces outwards, and a reversed winding
    /// makes it negative.
    /// </summary>
    [Fact]
    public void TrianglesEncloseTheShapeAndFaceOutwards()
    {
        using var rig = new PhysicsRig();
        Collider box = rig.Box(Vector3.One, new Vector3(1, 2, 3), new Vector3(10, 20, 30));
        Collider capsule = rig.Place<CapsuleCollider>(Vector3.One, new Vector3(40, 0, 0));

        Assert.Equal(6, VolumeOf(box), 1e-3f);
        // The capsule's volume is a cylinder of π/4 plus a ball of π/6. Flat triangles cut inside
        // the curve, so the ratio may fall a little below 1 but not exceed it.
        Assert.InRange(VolumeOf(capsule) / (MathF.PI / 4 + MathF.PI / 6), 0.9f, 1);

        static float VolumeOf(Collider collider)
        {
            List<Vector3> corners = [];
            collider.AppendTriangles(corners);
            return corners.Chunk(3).Sum(triangle => Vector3.Dot(triangle[0], Vector3.Cross(triangle[1], triangle[2])) / 6);
        }
    }

    [Fact]
    public void TheSpaceHoldsByIdOnlyTheCollidersThatAreOn()
    {
        using var rig = new PhysicsRig();
        Collider box = rig.Box(Vector3.Zero, Vector3.One);
        Collider destroyed = rig.Box(Vector3.UnitX * 3, Vector3.One);
        rig.Host.Run(0.1f);
        // A proxy's id is its index in the space's table.
        Assert.Same(box.Proxy, rig.Physics.Space.Proxies[box.Proxy.Id]);

        box.SwitchedOn = false;
        destroyed.SceneObject.Destroy();
        rig.Host.Run(0.1f);
        Assert.Null(rig.Physics.Space.Proxies[box.Proxy.Id]);
        // The destroyed collider's proxy can still be asked for its id, and the slot at that id
        // must be empty.
        Assert.Null(rig.Physics.Space.Proxies[destroyed.Proxy.Id]);

        box.SwitchedOn = true;
        // No step runs in between, so switching on must enter the proxy at once. The id is read
        // afresh, which leaves it free to differ from the earlier one.
        Assert.Same(box.Proxy, rig.Physics.Space.Proxies[box.Proxy.Id]);
    }
}
