/*
 * Drives a character controller through small physics scenes and checks where he ends, whether he
 * is grounded and what he keeps clear of. Tests with fixed scenes share a rig that lives for one
 * test, while the random ones build a room for each seed. Push and CrossTheHill move him frame by
 * frame with a steady downward pull and demand ground under him after each move; tests in which he
 * may leave the ground call Move themselves.
 */
using CsCheck;
using static Engine.Tests.Physics.PhysicsRig;

namespace Engine.Tests.Physics;

public sealed class CharacterControllerTests : IDisposable
{
    /// <summary>
    /// The distance from the axis of his capsule to a wall he rests against, so a wall face at z =
    /// 1 stops him at 1 - Clearance.
    /// </summary>
    private const float Clearance = PlayerRadius + Skin;

    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so no colliders carry over from
    /// one case to the next.
    /// </summary>
    private readonly PhysicsRig rig = new();

    public static MatrixTheoryData<bool, float, int> Gaits => new([false, true], [0.5f, 6f], [30, 60, 240]);

    public void Dispose() => rig.Dispose();

    [Fact]
    public void PushedAtRandomHeNeverEndsInsideAnythingOrLeavesTheRoom() => Gen.Int.Sample(PushAround, iter: 60, threads: 1);

    /// <summary>A leap that rises under a sloping underside is turned sideways, and then carries him further than the push was long.</summary>
    [Fact]
    public void ALeapTurnedSidewaysStillKeepsClearOfAWallBeyondTheLengthOfThePush() => PushAround(16859);

    private static void PushAround(int seed)
    {
        // Everything random comes from the seed, so a failing sample can be replayed by its
        // number, as the test above does.
        var random = new System.Random(seed);
        using var room = new PhysicsRig();
        for (int side = 0; side < 6; side++)
        {
            // Two sides share an axis: side / 2 picks x, y or z and the remainder picks the sign,
            // so side 3 is the wall at y = -3. The walls are only 2 cm thick, which a long push
            // could leap over if the sweep were wrong.
            Vector3 outward = Vector3.Zero.WithElement(side / 2, side % 2 == 0 ? 3 : -3);
            room.Solid(seed % 2 == 0, outward, new Vector3(7).WithElement(side / 2, 0.02f));
        }

        for (int i = 0; i < 25; i++)
        {
            Vector3 place = Within(random, 3) with { Y = -3 + random.NextSingle() * 3 };
            _ = i % 4 == 0 ? room.Solid(true, place, new Vector3(2, 0.3f, 1), Within(random, 60)) : room.AnyShape(random, place, 1.5f);
        }

        CharacterController player = room.Player(new Vector3(0, 1.6f, 0), seed % 3 == 0 ? 0.4f : 1.2f);
        Vector3 push = default;
        for (int move = 0; move < 600; move++)
        {
            // A push is held for 15 moves so that he leans on whatever he meets. One push in four
            // is drawn with 5 instead of 0.15, to try leaps far longer than his own size.
            push = move % 15 == 0 ? Within(random, move % 60 == 0 ? 5 : 0.15f) - Vector3.UnitY * 0.1f : push;
            player.Move(push);

            Convex body = player.Place();
            // The overlap checks alone would pass for someone outside the room, where there is
            // nothing to touch, so his centre is checked against the walls first.
            Assert.True(Vector3.LessThanAll(Vector3.Abs(body.Center), new Vector3(3)));
            // Spheres at both ends and the middle of his capsule, 5 mm short of the full
            // clearance, may touch nobody but himself.
            Assert.Equal([player], room.Physics.OverlapSphere(body.Start, Clearance - 0.005f));
            Assert.Equal([player], room.Physics.OverlapSphere(body.Center, Clearance - 0.005f));
            Assert.Equal([player], room.Physics.OverlapSphere(body.End, Clearance - 0.005f));
        }
    }

    [Fact]
    public void AmongFurnitureHeStaysGroundedAndNeverShakes() => Gen.Int.Sample(seed =>
    {
        var random = new System.Random(seed);
        using var room = new PhysicsRig();
        room.Floor(seed % 2 == 0);
        for (int i = 0; i < 60; i++)
        {
            Vector3 size = (Vector3.One + Within(random, 0.9f)).WithY(i % 2 == 0 ? random.NextSingle() * 0.3f : 2);
            // Pieces are centred 2 to 8 m from the origin, which leaves his starting place free,
            // and raised by half their height to stand on the floor.
            Vector3 place = (Within(random, 1).Flat().Normalized() * (2 + random.NextSingle() * 6)).WithY(size.Y / 2);
            _ = i % 6 == 1 ? room.Place<CapsuleCollider>(place.WithY(0.4f)) : room.Solid(i % 3 == 0, place, size, Vector3.UnitY * i * 37);
        }

        CharacterController player = room.Player(Vector3.Zero, seed % 3 == 0 ? 0.4f : 1.2f);
        for (int leg = 0; leg < 12; leg++)
        {
            Vector3 heading = Within(random, 1).Flat().Normalized();
            for (int frame = 0; frame < 60; frame++)
            {
                Vector3 before = player.Transform.Position;
                Push(player, heading * 3, frames: 1);
                // Furniture may stop him or turn him aside, but a single frame may not carry him
                // back against his heading by more than a millimetre.
                Assert.True(Vector3.Dot(player.Transform.Position - before, heading) > -1e-3f, $"Thrown back at {before}.");
            }
        }
    }, iter: 30, threads: 1);

    [Theory]
    [MemberData(nameof(Gaits))]
    public void HeStaysGroundedAtFullSpeedUpAndDownStairs(bool asMesh, float speed, int frameRate)
    {
        rig.Floor(asMesh);
        for (int step = 0; step < 8; step++)
        {
            // Slabs are stacked with tops at 0.2, 0.4 and so on up to 1.6. Each is 0.56 m shorter
            // than the one below, which leaves treads of 0.28 m on both sides of the hill.
            rig.Solid(asMesh, new Vector3(0, 0.1f + step * 0.2f, 5), new Vector3(3, 0.2f, 6 - step * 0.56f));
        }

        CrossTheHill(speed, frameRate, height: 1.6f);
    }

    [Theory]
    [MemberData(nameof(Gaits))]
    public void HeStaysGroundedOverTheRidgeOfARamp(bool asMesh, float speed, int frameRate)
    {
        rig.Floor(asMesh);
        foreach (int side in new[] { -1, 1 })
        {
            Vector3 angles = new(40 * side, 0, 0);
            // The offset from the middle of a slab's upper inner edge to its centre, turned with
            // the slab, so that both upper edges meet on the ridge at height 2. Over 4 m at 40
            // degrees a slab drops about 2.57 m, so its foot sinks below the floor and leaves no
            // lip.
            Vector3 fromRidge = Vector3.Transform(new Vector3(0, -0.1f, 2 * side), Rotations.Euler(angles));
            rig.Solid(asMesh, new Vector3(0, 2, 5) + fromRidge, new Vector3(3, 0.2f, 4), angles);
        }

        CrossTheHill(speed, frameRate, height: 2);
    }

    [Theory]
    [InlineData(0.35f, 0.35f, 1.2f, true)]
    [InlineData(0.37f, 0.35f, 1.2f, false)]
    [InlineData(0.25f, 0.25f, 0.4f, true)]
    [InlineData(0.27f, 0.25f, 0.4f, false)]
    public void HeStepsOntoALedgeNoHigherThanHisStepOffset(float ledge, float stepOffset, float height, bool climbs)
    {
        rig.Floor();
        // The ledge's front face is at z = 1. Three metres of pushing either carry him to z = 3 on
        // top of it or leave him at the face.
        rig.Box(new Vector3(0, ledge / 2, 6), new Vector3(10, ledge, 10));
        CharacterController player = rig.Player(Vector3.Zero, height);
        player.StepOffset = stepOffset;

        Push(player, Vector3.UnitZ * 3, frames: 60);

        AssertNear(climbs ? new Vector3(0, ledge + Skin, 3) : new Vector3(0, Skin, 1 - Clearance), player.Transform.Position, 0.01f);
    }

    [Fact]
    public void ASteepSlopeCannotBeClimbedOrStoodOn()
    {
        rig.Floor();
        rig.Box(new Vector3(0, 0, 3), new Vector3(20, 0.1f, 10), new Vector3(-55, 0, 0));
        CharacterController player = rig.Player(Vector3.Zero);

        Push(player, new Vector3(1, 0, 4), frames: 120);
        // Two seconds of pushing at 1 m/s sideways must give the full 2 m along the foot of the
        // slope, without any height gained from the push into it.
        Assert.Equal(Skin, player.Transform.Position.Y, 2e-3f);
        Assert.Equal(2, player.Transform.Position.X, 0.01f);

        // Here the slope's surface is a little over 2 m up, so the first metre down ends on the
        // slope, which does not count as ground. The longer move slides him down it to the floor.
        player.Transform.Position = new Vector3(0, 3, 4.5f);
        player.Move(-Vector3.UnitY);
        Assert.False(player.IsGrounded);
        player.Move(-Vector3.UnitY * 5);
        Assert.True(player.IsGrounded);
        Assert.Equal(Skin, player.Transform.Position.Y, 2e-3f);
    }

    [Theory]
    [InlineData(false, 4f)]
    [InlineData(true, 4f)]
    [InlineData(false, 0.02f)]
    [InlineData(true, 0.02f)]
    public void HeSlidesAlongAWallOfManyPiecesWithoutCatching(bool asMesh, float pressure)
    {
        Quaternion turn = Rotations.Euler(new Vector3(0, 27, 0));
        rig.Floor(asMesh);
        for (int piece = 0; piece < 12; piece++)
        {
            // The near faces lie exactly one clearance from his path, and the pieces reach 11.5 m
            // along it, beyond the 10 m he walks.
            rig.Solid(asMesh, turn.Rotate(new Vector3(Clearance + 0.5f, 1, piece)), new Vector3(1, 2, 1), new Vector3(0, 27, 0));
        }

        CharacterController player = rig.Player(Vector3.Zero);
        for (int frame = 1; frame <= 200; frame++)
        {
            Push(player, Vector3.Transform(new Vector3(pressure, 0, 3), turn), frames: 1);
            // Progress must be the full 3 / 60 = 0.05 m a frame, whether he is pressed hard or
            // barely grazes the wall, so a catch at a joint shows in the frame where it happens.
            AssertNear(Vector3.Transform(new Vector3(0, Skin, frame * 0.05f), turn), player.Transform.Position, 3e-3f);
        }
    }

    [Theory]
    [InlineData(15)]
    [InlineData(45)]
    [InlineData(75)]
    public void HeRestsInACornerWithoutShakingAndWalksOutOfIt(float halfAngle)
    {
        rig.Floor();
        rig.Box(new Vector3(0, 1, 4), new Vector3(0.1f, 2, 20), new Vector3(0, halfAngle, 0));
        rig.Box(new Vector3(0, 1, 4), new Vector3(0.1f, 2, 20), new Vector3(0, -halfAngle, 0));
        CharacterController player = rig.Player(Vector3.Zero);
        // Four seconds at 4 m/s are far more than the way into the corner, so he has settled
        // before the resting place is read.
        Push(player, new Vector3(0.5f, 0, 4), frames: 240);
        Vector3 rest = player.Transform.Position;

        for (int frame = 0; frame < 30; frame++)
        {
            Push(player, new Vector3(0.5f, 0, 4), frames: 1);
            AssertNear(rest, player.Transform.Position, 1e-4f);
        }

        // The walls mirror each other about x = 0, so he must settle in the middle despite the
        // sideways part of the push.
        Assert.Equal(0, rest.X, 0.01f);
        Push(player, -Vector3.UnitZ, frames: 60);
        AssertNear(rest - Vector3.UnitZ, player.Transform.Position, 0.01f);
    }

    [Fact]
    public void AJumpOrAHighLedgeEndsGroundedAndVelocityFollowsTheLastMove()
    {
        rig.Box(new Vector3(0, -1, 0), new Vector3(2));
        rig.Box(new Vector3(0, -2, 0), new Vector3(20, 1, 20));
        CharacterController player = rig.Player(Vector3.Zero);
        float frame = rig.Host.World.Clock.Delta;

        player.Move(Vector3.Zero);
        Assert.True(player.IsGrounded);
        player.Move(Vector3.UnitY * 6 * frame);
        Assert.False(player.IsGrounded);
        // This falls only a sixth of the rise before it, so he is still in the air. Velocity is
        // the move divided by the clock's step, here 1 m/s down.
        player.Move(-Vector3.UnitY * frame);
        Assert.False(player.IsGrounded);
        AssertNear(-Vector3.UnitY, player.Velocity);

        player.Move(-Vector3.UnitY);
        // The moves add up to 1.5 m, past the box's edge at x = 1, but sink only 3 cm in all. The
        // floor below is at -1.5, so he must end in the air near the ledge's height and not be
        // snapped down to it.
        for (int move = 0; move < 30; move++)
        {
            player.Move(new Vector3(0.05f, -0.001f, 0));
        }

        Assert.False(player.IsGrounded);
        Assert.InRange(player.Transform.Position.Y, -0.4f, Skin);
    }

    [Fact]
    public void CrouchingKeepsHisFeetDownAndLetsHimUnderATable()
    {
        rig.Floor();
        rig.Box(new Vector3(0, 0.7f, 2), new Vector3(4, 0.1f, 2));
        CharacterController player = rig.Player(Vector3.Zero);
        // The table spans z from 1 to 3 with its underside at 0.65, so standing he is stopped at
        // its edge although the push is 2 m long.
        Push(player, Vector3.UnitZ * 2, frames: 60);
        float stoppedAt = player.Transform.Position.Z;

        (player.Height, player.Center) = (0.4f, new Vector3(0, 0.2f, 0));
        // Centre is half of Height, which keeps the bottom of the capsule at his position.
        // Changing Height alone would shift his feet.
        Push(player, Vector3.UnitZ, frames: 60);

        Assert.Equal(1 - Clearance, stoppedAt, 2e-3f);
        AssertNear(new Vector3(0, Skin, stoppedAt + 1), player.Transform.Position, 2e-3f);
    }

    /// <summary>
    /// Set down inside a low box that stands against a wall, the shortest way out of the box runs into the wall: he must still walk
    /// out of it, away from the wall, and never come out beyond it.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void SetDownInsideALowBoxAgainstAWallHeWalksOut(bool asMesh)
    {
        rig.Floor().SceneObject.IsStatic = true;
        rig.Solid(asMesh, new Vector3(1, 1, 0), new Vector3(0.2f, 2, 9)).SceneObject.IsStatic = true;
        rig.Box(new Vector3(0.5f, 0.4f, 0), new Vector3(0.8f, 0.8f, 0.8f)).SceneObject.IsStatic = true;
        // The box spans x from 0.1 to 0.9, where the wall begins. He starts 0.25 m from the wall
        // side and 0.55 m from the open one.
        CharacterController player = rig.Player(new Vector3(0.65f, 0, 0));

        for (int frame = 0; frame < 60; frame++)
        {
            player.Move(new Vector3(-2, -1, 0) / 60);
        }

        // The upper bound is his position once his whole radius has left the box on the open side;
        // the lower one only rules out being flung away.
        Assert.InRange(player.Transform.Position.X, -10f, 0.1f - player.Radius);
    }

    [Fact]
    public void ADoorPushesHimAsideButNeverThroughAWall()
    {
        rig.Floor();
        rig.Solid(true, new Vector3(1, 1, 0), new Vector3(0.02f, 2, 9));
        BoxCollider door = rig.Box(new Vector3(-0.5f, 1, 0), new Vector3(0.1f, 2, 9));
        CharacterController player = rig.Player(Vector3.Zero);
        float farthest = 0;

        for (int frame = 0; frame < 100; frame++)
        {
            // The door travels 1.5 m, so it ends overlapping the wall and squeezes him on the way.
            // The farthest point is kept because the door may pass over him once he can give way
            // no more.
            door.Transform.Position += Vector3.UnitX * 0.015f;
            Push(player, Vector3.Zero, frames: 1);
            farthest = MathF.Max(farthest, player.Transform.Position.X);
        }

        Assert.Equal(0.99f - Clearance, farthest, 2e-3f);
    }

    [Fact]
    public void EachColliderMetIsReportedOnceWithTheGroundLast()
    {
        Collider floor = rig.Floor();
        RigidBody crate = rig.Crate(new Vector3(3, 0.5f, 1.5f), 1);
        CharacterController player = rig.Player(new Vector3(3, 0, 0));
        PhysicsListener listener = player.SceneObject.Add<PhysicsListener>();

        // One move both meets the crate and presses on the floor. The floor has to come last, with
        // its point beneath the place where he stopped, not where he started.
        player.Move(new Vector3(0, -0.1f, 2));

        Assert.Equal([crate.Require<Collider>(), floor], listener.Hits.Select(hit => hit.Collider));
        Assert.Same(crate, listener.Hits[0].Body);
        AssertNear(-Vector3.UnitZ, listener.Hits[0].Normal);
        AssertNear(new Vector3(3, 0, 1 - Clearance), listener.Hits[1].Point, 0.01f);
    }

    private static void Push(CharacterController player, Vector3 velocity, int frames)
    {
        for (int frame = 0; frame < frames; frame++)
        {
            // The velocity is in metres a second at 60 frames a second. The extra 1 m/s downward
            // keeps him on the ground over small drops.
            player.Move((velocity - Vector3.UnitY) / 60);
            Assert.True(player.IsGrounded, $"Airborne at {player.Transform.Position}.");
        }
    }

    /// <summary>Walks as the game does: along the surface under the feet, pressed down at a metre a second.</summary>
    private void CrossTheHill(float speed, int frameRate, float height)
    {
        CharacterController player = rig.Player(Vector3.Zero);
        float highest = 0;
        while (player.Transform.Position.Z < 10)
        {
            Vector3 before = player.Transform.Position;
            // Crossing the x axis with the floor's normal gives a direction along the surface
            // towards +z: a level floor yields exactly +z. Where the ray finds nothing within 0.85
            // m he walks level.
            Vector3 forward = rig.Physics.Raycast(before + Vector3.UnitY * 0.01f, -Vector3.UnitY, out RayHit floor, 0.85f)
                ? Vector3.Cross(Vector3.UnitX, floor.Normal)
                : Vector3.UnitZ;
            Vector3 offset = (forward * speed - Vector3.UnitY) / frameRate;
            player.Move(offset);

            Assert.True(player.IsGrounded, $"Airborne at {player.Transform.Position}.");
            // This also guarantees that the loop ends. At the slowest gait on the 40 degree ramp
            // offset.Z is about 0.0016, so he must still gain some 0.6 mm a frame.
            Assert.True(player.Transform.Position.Z - before.Z > offset.Z - 0.001f, $"Held up at {before}.");
            highest = MathF.Max(highest, player.Transform.Position.Y);
        }

        // The greatest height proves that he went over the top, and the last check that he came
        // down to the floor again.
        Assert.Equal(height + Skin, highest, 0.03f);
        Assert.Equal(Skin, player.Transform.Position.Y, 2e-3f);
    }
}
