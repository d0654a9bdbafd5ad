/*
 * Puts loose bodies into a small world made by PhysicsRig, lets time pass and compares where they
 * end with figures from mechanics or with a second run of the same scene. The tests share no
 * state: a scene lives in its own rig, which is disposed at the end of the test or local function.
 * Where a scene has to settle first, it is run before the disturbance is made and then run again.
 * Most scenes advance through rig.Host, in seconds or frames, while those that count allocations
 * or compare whole runs call rig.Physics.Step themselves, on the test's own thread. Random scenes
 * draw from a seeded generator, so a seed gives the same scene again.
 */
using CsCheck;
using static Engine.Tests.Physics.PhysicsRig;

namespace Engine.Tests.Physics;

public sealed class RigidBodyTests
{
    /// <summary>
    /// The seed picks the scene: even seeds get a mesh floor, and multiples of three an item of
    /// size 0.1 instead of 0.6, so seed 6 drops a small item on a mesh. A failing seed is enough to
    /// replay the case.
    /// </summary>
    [Fact]
    public void AThrownItemComesToRestOnTheFloor() => Gen.Int.Sample(seed =>
    {
        var random = new System.Random(seed);
        using var rig = new PhysicsRig();
        rig.Floor(asMesh: seed % 2 == 0);
        Collider shape = rig.AnyShape(random, new Vector3(0, 1 + random.NextSingle() * 6, 0), seed % 3 == 0 ? 0.1f : 0.6f);
        RigidBody item = shape.SceneObject.Add<RigidBody>();
        (item.Velocity, item.AngularVelocity) = (Within(random, 3), Within(random, 10));

        rig.Host.Run(20);

        Assert.True(item.IsSleeping, $"Still moving at {item.Velocity}, spinning at {item.AngularVelocity}.");
        // The floor's top lies at height 0, so this allows 3 mm of sinking or hovering. Sleep
        // alone would not show that, since a body can also fall asleep half sunk.
        Assert.InRange(shape.Bounds.Min.Y, -0.003f, 0.003f);
    }, iter: 100, threads: 1);

    /// <summary>
    /// Physics steps last 0.02 s, so at 40 m/s a shot covers 0.8 m in one step, 80 times the wall's
    /// thickness. Looking for overlaps only at the ends of steps would miss the wall. It is 400 m
    /// wide so that sideways drift cannot carry a shot round it.
    /// </summary>
    [Fact]
    public void AShotNeverPassesAThinWall() => Gen.Int.Sample(seed =>
    {
        var random = new System.Random(seed);
        using var rig = new PhysicsRig();
        rig.Solid(seed % 2 == 0, new Vector3(0, 0, 3), new Vector3(400, 400, 0.01f));
        RigidBody shot = rig.AnyShape(random, Within(random, 1), 0.2f).SceneObject.Add<RigidBody>();
        PhysicsListener listener = shot.SceneObject.Add<PhysicsListener>();
        shot.Velocity = Within(random, 10) + Vector3.UnitZ * random.Next(40, 200);

        rig.Host.Run(0.5f);

        Assert.True(shot.Position.Z < 3);
        // The position alone would also pass for a shot that never got as far as the wall; a
        // recorded impact proves that they met.
        Assert.NotEmpty(listener.Impacts);
    }, iter: 100, threads: 1);

    /// <summary>The guard against tunnelling looks only among what is not a loose body, which a body that is held kinematic joins.</summary>
    [Fact]
    public void AShotNeverPassesAThinWallOnceItIsHeldKinematic()
    {
        using var rig = new PhysicsRig();
        rig.Physics.Gravity = Vector3.Zero;
        RigidBody wall = rig.Box(new Vector3(0, 0, 3), new Vector3(4, 4, 0.01f)).SceneObject.Add<RigidBody>();
        // The wall has to be stepped as a loose body first, so that the switch to kinematic is a
        // change the running world must take up. Set before the first step, it would test only a
        // wall that started out kinematic.
        rig.Host.Run(0.1f);
        wall.IsKinematic = true;
        RigidBody shot = rig.Crate(Vector3.Zero, 0.1f);
        // This is 3 m in a step of 0.02 s, against a wall 1 cm thick.
        shot.Velocity = Vector3.UnitZ * 150;

        rig.Host.Run(0.5f);

        Assert.True(shot.Position.Z < 3, $"The shot reached {shot.Position}.");
    }

    [Fact]
    public void APlankSunkAcrossTheSeamOfAMeshFloorComesUp()
    {
        using var rig = new PhysicsRig();
        rig.Floor(asMesh: true);
        // The tilt of 20 degrees puts one end about 0.25 * sin 20° = 0.09 m below the centre, so
        // the plank starts some 8 cm deep in the floor. It must be pushed out upwards, though a
        // mesh has only a surface to push from.
        Collider plank = rig.Box(new Vector3(2.01f, 0.02f, 2), new Vector3(0.04f, 0.04f, 0.5f), new Vector3(20, 45, 0));
        plank.SceneObject.Add<RigidBody>();

        rig.Host.Run(3);

        Assert.InRange(plank.Bounds.Min.Y, -0.003f, 0.003f);
    }

    /// <summary>
    /// The board is itself a loose body, so the shot asks for ContinuousDynamic: it moves 0.8 m a
    /// step and the board is 2 cm thick.
    /// </summary>
    [Fact]
    public void AShotHitsALooseBoardAndSharesItsMomentum()
    {
        using var rig = new PhysicsRig();
        rig.Physics.Gravity = Vector3.Zero;
        RigidBody board = rig.Box(new Vector3(0, 0, 3.3f), new Vector3(1, 1, 0.02f)).SceneObject.Add<RigidBody>();
        RigidBody shot = rig.Crate(Vector3.Zero, 0.05f);
        (shot.CollisionDetection, shot.Velocity) = (CollisionDetection.ContinuousDynamic, Vector3.UnitZ * 40);

        rig.Host.Run(0.2f);

        // Adding velocities stands for adding momenta only because both bodies keep the same
        // default mass. They move on together after the hit, at about 40 / 2 = 20 m/s; a change to
        // either mass would upset both checks.
        AssertNear(Vector3.UnitZ * 40, shot.Velocity + board.Velocity, 0.01f);
        Assert.InRange(board.Velocity.Z, 19, 22);
    }

    [Fact]
    public void AStackStandsSleepsAndFallsWhenItsSupportGoes()
    {
        using var rig = new PhysicsRig();
        Collider floor = rig.Floor();
        RigidBody[] stack =
            [.. Enumerable.Range(0, 6).Select(i => rig.Crate(new Vector3(0, 0.26f + i * 0.51f, 0), angles: new(0, i * 20, 0)))];

        rig.Host.Run(4);
        Assert.All(stack, crate => Assert.True(crate.IsSleeping));
        // Crates of side 0.5 start 1 cm apart and close up as they settle, so the sixth centre
        // comes to 0.25 + 5 * 0.5 = 2.75.
        AssertNear(new Vector3(0, 2.75f, 0), stack[^1].Position, 0.03f);

        // The whole stack is asleep here, so losing the floor has to wake it. A free fall of 1 s
        // is about 4.9 m, which takes the top crate well below 0; one left asleep would stay at
        // 2.75.
        floor.SwitchedOn = false;
        rig.Host.Run(1);
        Assert.True(stack[^1].Position.Y < 0);
    }

    /// <summary>Crates apart are left alone until they could have met, so one that creeps up on another, turning as it goes, still meets it.</summary>
    [Fact]
    public void ACrateThatCreepsUpOnAnotherPushesIt()
    {
        // The centres start 0.8 m apart and the sides are 0.5 m, which leaves a gap of 0.3 m to
        // close. The velocities are set again before each step because friction with the floor
        // would otherwise stop the mover on the way.
        using var rig = new PhysicsRig();
        rig.Floor();
        RigidBody mover = rig.Crate(new Vector3(0, 0.25f, 0));
        RigidBody still = rig.Crate(new Vector3(0.8f, 0.25f, 0));
        rig.Host.Run(1);
        Assert.True(still.IsSleeping);

        for (int step = 0; step < 100; step++)
        {
            (mover.Velocity, mover.AngularVelocity) = (new Vector3(0.4f, 0, 0), new Vector3(0, 0.5f, 0));
            rig.Host.Step();
        }

        Assert.True(still.Position.X > 0.9f, $"The still crate stayed at {still.Position.X} m.");
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ACrateSlidesOverFloorTilesAsFarAsFrictionAllows(bool asMesh)
    {
        using var rig = new PhysicsRig();
        for (int tile = 0; tile < 8; tile++)
        {
            // Unit cubes side by side make a floor with its top at 0 and a seam at x = 0.5, 1.5
            // and so on. The crate crosses several, and catching on one of the inner edges would
            // stop it short or tip it.
            rig.Solid(asMesh, new Vector3(tile, -0.5f, 0), Vector3.One);
        }

        RigidBody crate = rig.Crate(new Vector3(0, 0.15f, 0), 0.3f);
        rig.Host.Run(1);
        crate.Velocity = Vector3.UnitX * 7;
        rig.Host.Run(2);

        // Sliding distance is v² / (2 * friction * g): 49 / (2 * 0.6 * 9.81) = 4.16 m, with 0.6 as
        // the friction of the contact. The crate stops after 7 / 5.9 = 1.2 s, so the run of 2 s is
        // long enough.
        AssertNear(new Vector3(7 * 7 / (2 * 0.6f * 9.81f), 0.15f, 0), crate.Position, 0.2f);
    }

    [Fact]
    public void ABallReboundsByItsBounciness()
    {
        using var rig = new PhysicsRig();
        rig.Floor();
        SphereCollider ball = rig.Place<SphereCollider>(new Vector3(0, 2.5f, 0));
        ball.Bounciness = 0.5f;
        RigidBody body = ball.SceneObject.Add<RigidBody>();

        // The ball's underside starts 2 m up and lands after sqrt(2 * 2 / 9.81) = 0.64 s at 6.3
        // m/s. Half that speed carries it up for another 0.32 s, to 0.5² * 2 = 0.5 m, so the run
        // ends near the top of the rebound. The range leaves room for the length of a step.
        rig.Host.Run(0.64f + 0.33f);

        Assert.InRange(body.Position.Y - 0.5f, 0.42f, 0.55f);
    }

    /// <summary>
    /// The speeds follow from a push of 10 on a mass of 2 in a step of 0.02 s: Force gives 10 / 2 *
    /// 0.02 = 0.1, Acceleration 10 * 0.02 = 0.2, Impulse 10 / 2 = 5 and VelocityChange 10.
    /// </summary>
    [Theory]
    [InlineData(ForceMode.Force, 0.1f)]
    [InlineData(ForceMode.Acceleration, 0.2f)]
    [InlineData(ForceMode.Impulse, 5)]
    [InlineData(ForceMode.VelocityChange, 10)]
    public void EachForceModeActsOnce(ForceMode mode, float speed)
    {
        using var rig = new PhysicsRig();
        // The quarter turn tells world axes from the body's own: a push read in the crate's axes
        // would come out along z.
        RigidBody crate = rig.Crate(Vector3.Zero, angles: new Vector3(0, 90, 0));
        (crate.Mass, crate.UseGravity) = (2, false);

        crate.AddForce(Vector3.UnitX * 10, mode);
        // Ten steps pass, so a force that was not cleared after its first step would reach 1 m/s
        // instead of 0.1.
        rig.Host.Run(0.2f);

        AssertNear(Vector3.UnitX * speed, crate.Velocity);
    }

    [Fact]
    public void AnOffCentrePushTurnsABodyExceptAboutFrozenAxes()
    {
        using var rig = new PhysicsRig();
        RigidBody free = rig.Crate(Vector3.Zero, 1);
        RigidBody held = rig.Crate(Vector3.UnitX * 5, 1);
        (held.FreezeRotation, held.FreezePosition) = (FrozenAxes.All, FrozenAxes.Y);

        free.AddForceAtPosition(Vector3.UnitZ, free.Position + Vector3.UnitY / 2, ForceMode.Impulse);
        held.AddForceAtPosition(Vector3.UnitZ, held.Position + Vector3.UnitY / 2, ForceMode.Impulse);
        // An impulse of 1 at an arm of 0.5 gives a turning impulse of 0.5, and a unit cube of mass
        // 1 has inertia 1/6, hence 3 rad/s. It is read before the world runs, so an impulse must
        // act at once.
        AssertNear(Vector3.UnitX * 3, free.AngularVelocity);
        rig.Host.Run(0.2f);

        // At 3 rad/s the crate turns about 0.6 rad in 0.2 s, which tips its up axis to z = sin 0.6
        // = 0.56.
        Assert.True(free.Transform.Up.Z > 0.4f);
        AssertNear(Vector3.UnitY, held.Transform.Up);
        // The frozen Y axis also holds this crate against gravity, so only the push along z is
        // left in its velocity.
        AssertNear(Vector3.UnitZ, held.Velocity);
    }

    /// <summary>
    /// The distance counts from the crate's near face, at 2.25 - 0.25 = 2 m. Radius 4 leaves 10 *
    /// (1 - 2 / 4) = 5, radius 1 does not reach the face, and radius 0 means no fading at all.
    /// </summary>
    [Theory]
    [InlineData(0, 10)]
    [InlineData(4, 5)]
    [InlineData(1, 0)]
    public void AnExplosionFadesOutToItsRadius(float radius, float speed)
    {
        using var rig = new PhysicsRig();
        RigidBody crate = rig.Crate(Vector3.UnitX * 2.25f);

        crate.AddExplosionForce(10, Vector3.Zero, radius, mode: ForceMode.Impulse);

        AssertNear(Vector3.UnitX * speed, crate.Velocity);
    }

    [Fact]
    public void AnItemIsCarriedAndThenDroppedFromWhereItIsPut()
    {
        using var rig = new PhysicsRig("""
            - { name: Floor, position: [0, -0.5, 0], components: [ BoxCollider: { size: [40, 1, 40] } ] }
            - name: Hammer
              position: [0, 1, 0]
              components: [ RigidBody: { mass: 2, freezeRotation: [X, Z] } ]
              children:
                - { name: Head, position: [0, -0.2, 0], components: [ BoxCollider: { size: [0.2, 0.2, 0.2] } ] }
            """);
        // Index 1 relies on the scene's order, floor first and head second. The head has no body
        // of its own and belongs to the one on its parent.
        RigidBody hammer = rig.Physics.LiveColliders()[1].Body!;
        rig.Host.Run(2);
        // The head's underside is 0.2 + 0.1 = 0.3 below the hammer's origin, and the frozen X and
        // Z turns keep it upright, so the origin rests at 0.3.
        AssertNear(new Vector3(0, 0.3f, 0), hammer.Position, 0.003f);

        hammer.IsKinematic = true;
        hammer.Transform.Position = new Vector3(5, 2, 0);
        rig.Host.Run(1);
        AssertNear(new Vector3(5, 2, 0), hammer.Position);

        hammer.IsKinematic = false;
        // The move comes after the release, so a body that is loose again must still take the
        // place written to its transform and fall from there.
        hammer.Transform.Position = new Vector3(9, 1, 0);
        rig.Host.Run(2);
        AssertNear(new Vector3(9, 0.3f, 0), hammer.Position, 0.003f);
    }

    [Fact]
    public void ABodyMovesEvenlyFromFrameToFrame()
    {
        using var rig = new PhysicsRig();
        RigidBody crate = rig.Crate(Vector3.Zero);
        (crate.UseGravity, crate.Velocity) = (false, Vector3.UnitX * 3);
        rig.Host.Run(0.1f);

        for (int frame = 0; frame < 20; frame++)
        {
            float before = crate.Position.X;
            // At 144 frames a second about two frames in three see no physics step. Shown raw, the
            // crate would stand still in those and jump 0.06 m in the others; it must instead
            // advance 3 / 144 = 0.021 m in each.
            rig.Host.World.Step(1 / 144f);
            Assert.Equal(3 / 144f, crate.Position.X - before, 1e-4f);
        }
    }

    /// <summary>The counts of allocated bytes that these tests compare would take in phantom bytes from a collector at work beside them.</summary>
    [Fact]
    public void TheTestsRunWithoutACollectorInTheBackground() =>
        Assert.Equal(System.Runtime.GCLatencyMode.Batch, System.Runtime.GCSettings.LatencyMode);

    /// <summary>Contacts appear by the hundred as a heap falls and settles; after the world's first step, none of them allocates.</summary>
    [Fact]
    public void AFallingHeapAllocatesNothingAfterItsFirstStep()
    {
        // The first drop is for the runtime, which compiles the code on its way.
        Drop();
        Assert.Equal(0, Drop());

        static long Drop()
        {
            var random = new System.Random(2);
            using var rig = new PhysicsRig();
            rig.Floor();
            for (int i = 0; i < 100; i++)
            {
                rig.Crate(new Vector3(i % 5, 1 + i / 25, i / 5 % 5), angles: Within(random, 180));
            }

            // Working space is made in this step, so it stays outside the count. The counter
            // covers the current thread only, which is why the steps are called directly from
            // here.
            rig.Physics.Step(0.02f);
            long before = GC.GetAllocatedBytesForCurrentThread();
            for (int step = 0; step < 150; step++)
            {
                rig.Physics.Step(0.02f);
            }

            return GC.GetAllocatedBytesForCurrentThread() - before;
        }
    }

    /// <summary>
    /// A room's bodies are sized for at its load, and play adds one now and then, as a dropped tray or a thrown item: the working space
    /// made at the load has room for it, so that its contacts do not double that space in the middle of play.
    /// </summary>
    [Fact]
    public void ABodyAddedInPlayFindsRoomForItsContacts()
    {
        // The first call takes the allocations of compiling the code, so only the second is
        // judged.
        AddOne();
        Assert.Equal(0, AddOne());

        static long AddOne()
        {
            using var rig = new PhysicsRig();
            rig.Floor();
            for (int i = 0; i < 40; i++)
            {
                rig.Crate(new Vector3(i % 8 * 1.5f, 0.25f, i / 8 * 1.5f));
            }

            rig.Physics.Step(0.02f);
            // One crate falls onto the crate at the origin and the other stands on bare floor away
            // from the grid, so contacts of both kinds are added after the first step has sized
            // the space for 40 crates.
            rig.Crate(new Vector3(0, 1.5f, 0));
            rig.Crate(new Vector3(20, 0.25f, 20));

            // A query puts the new colliders in place, which each does once, for itself; the step that follows sizes the space.
            rig.Physics.SphereCast(Vector3.UnitY * 9, 1, -Vector3.UnitY, out _);
            long before = GC.GetAllocatedBytesForCurrentThread();
            for (int step = 0; step < 100; step++)
            {
                rig.Physics.Step(0.02f);
            }

            return GC.GetAllocatedBytesForCurrentThread() - before;
        }
    }

    [Fact]
    public void AHeapIsRepeatableAndAllocatesNothingOnceWarm()
    {
        Assert.Equal(Tumble(), Tumble());

        static Vector3[] Tumble()
        {
            var random = new System.Random(1);
            using var rig = new PhysicsRig();
            rig.Floor();
            RigidBody[] heap = [.. Enumerable.Range(0, 12).Select(i => rig.Crate(Vector3.UnitY * (1 + i), angles: Within(random, 180)))];
            CharacterController player = rig.Player(new Vector3(9, 0, 0));
            rig.Host.Run(6);
            long before = 0;
            for (int step = 0; step < 100; step++)
            {
                // The first 50 rounds warm up the stepping, the cast and the player's move; the
                // count covers the 50 from here on.
                before = step == 50 ? GC.GetAllocatedBytesForCurrentThread() : before;
                // Sleeping crates would leave the solver nothing to do and make the count
                // meaningless. The static lambda captures nothing, so waking them allocates
                // nothing per round.
                Array.ForEach(heap, static crate => crate.WakeUp());
                rig.Physics.Step(0.02f);
                rig.Physics.SphereCast(Vector3.UnitY * 9, 1, -Vector3.UnitY, out _);
                player.Move(new Vector3(0.05f, -0.02f, 0));
            }

            Assert.Equal(before, GC.GetAllocatedBytesForCurrentThread());
            return [.. heap.Select(crate => crate.Position)];
        }
    }

    /// <summary>
    /// The solver takes up to eight neighbouring contacts that share no body at once, and can work out their rows at once too; every body
    /// must still end exactly where solving them one by one puts it, whatever the mix of shapes, grips and bounces, and with frozen axes
    /// and bodies asleep among them.
    /// </summary>
    [Fact]
    public void ContactsSolvedInBundlesEndExactlyWhereOneAtATimeWould()
    {
        if (!ContactBundle.IsSupported)
        {
            Assert.Skip("This machine has no registers for eight lanes.");
        }

        (string alone, _) = Tumble(bundles: false, rowsAtOnce: false);
        (string bundled, int widest) = Tumble(bundles: true, rowsAtOnce: false);
        Assert.Equal(alone, bundled);
        // Without this, the comparison would also pass if no contacts had been bundled at all.
        Assert.True(widest > 2, $"The widest bundle held {widest} contacts.");
        if (ContactBundle.BuildsRows)
        {
            Assert.Equal(alone, Tumble(bundles: true, rowsAtOnce: true).Positions);
        }

        static (string Positions, int Widest) Tumble(bool bundles, bool rowsAtOnce)
        {
            var random = new System.Random(5);
            using var rig = new PhysicsRig();
            rig.Floor();
            ContactSolver solver = rig.Physics.Simulation.Solver;
            (solver.SolvesInBundles, solver.BuildsRowsAtOnce) = (bundles, rowsAtOnce);
            List<RigidBody> heap = [];
            for (int i = 0; i < 60; i++)
            {
                // Layers of 4 by 4 shapes, 0.7 m apart and up to 0.6 in size, fall onto each
                // other, so that many contacts without a common body exist at once.
                Collider shape = rig.AnyShape(random, new Vector3(i % 4 * 0.7f, 0.5f + i / 16 * 0.8f, i / 4 % 4 * 0.7f), 0.6f);
                (shape.Friction, shape.Bounciness) = (random.NextSingle(), i % 5 == 0 ? 0.6f : 0);
                RigidBody body = shape.SceneObject.Add<RigidBody>();
                body.FreezeRotation = i % 7 == 0 ? FrozenAxes.X : FrozenAxes.None;
                heap.Add(body);
            }

            heap[0].Velocity = new Vector3(4, 0, 3);
            int widest = 0;
            for (int step = 0; step < 200; step++)
            {
                rig.Physics.Step(0.02f);
                widest = Math.Max(widest, solver.WidestBundle);
            }

            // .NET writes a float with as many digits as it takes to read the same value back, so
            // equal texts mean equal positions and turns, not merely close ones.
            return (string.Join(' ', heap.Select(body => $"{body.Position}{body.Transform.Rotation}{body.IsSleeping}")), widest);
        }
    }
}
