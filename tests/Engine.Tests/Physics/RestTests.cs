using static Engine.Tests.Physics.PhysicsRig;

namespace Engine.Tests.Physics;

/// <summary>
/// Bodies that have been still a while rest even while others that touch them move: they cost nothing and stand for their neighbours as
/// scenery does. What rests must wake and react as soon as something disturbs it, and nothing may hang in the air on a rested body.
/// </summary>
public sealed class RestTests
{
    private const float Side = 0.5f;

    [Fact]
    public void TheStillPartOfAMovingHeapRestsInPlaceAndWakesWhenABoxIsThrownIntoIt()
    {
        using var rig = new PhysicsRig();
        rig.Floor();
        RigidBody[] tower = Tower(rig, Vector3.Zero, 4);
        RigidBody[] heap = Heap(rig, new Vector3(-0.05f, 0, 0));
        RigidBody[] all = [.. tower, .. heap];

        // The top of the tower is kept awake, and with it the group that everything here makes.
        RunNudging(rig, tower[^1], 4);
        Assert.False(tower[^1].IsSleeping);
        Assert.All(all.Except([tower[^1]]), body => Assert.True(body.IsSleeping, $"{body.Position} does not rest."));
        Vector3[] rested = [.. all.Select(body => body.Position)];
        RunNudging(rig, tower[^1], 2);
        for (int i = 0; i < all.Length; i++)
        {
            AssertNear(rested[i], all[i].Position, 1e-3f);
        }

        // A box thrown into the middle of the tower knocks that crate aside, and what stands on it is carried along.
        RigidBody thrown = rig.Crate(tower[1].Position - new Vector3(0, 0, 1.5f));
        thrown.Velocity = new Vector3(0, 0, 8);
        RunNudging(rig, tower[^1], 0.3f);
        Assert.False(tower[1].IsSleeping);
        Assert.True(tower[1].Position.Z > 0.1f, $"The crate struck stayed at {tower[1].Position}.");
        Assert.True(tower[2].Position.Z > 0.05f, $"The crate above it stayed at {tower[2].Position}.");
        AssertNear(rested[0], tower[0].Position, 0.05f);

        // Then it comes to rest again, and nothing sank.
        RunNudging(rig, tower[^1], 3);
        Assert.All(tower[..^1].Append(thrown), body => Assert.True(body.IsSleeping, $"{body.Position} still moves at {body.Velocity}."));
        Assert.All(all, body => Assert.InRange(body.Position.Y, 0.2f, 3));
    }

    [Fact]
    public void ABodyRestingOnOneThatIsPushedAwayFalls()
    {
        using var rig = new PhysicsRig();
        rig.Floor();
        RigidBody[] tower = Tower(rig, Vector3.Zero, 3);
        RunNudging(rig, tower[^1], 3);
        Assert.True(tower[0].IsSleeping && tower[1].IsSleeping);
        float standing = tower[1].Position.Y;

        tower[0].Velocity = new Vector3(6, 0, 0);
        RunNudging(rig, tower[^1], 0.3f);
        Assert.True(tower[1].Position.Y < standing - 0.1f, $"The middle crate stayed at {tower[1].Position}.");
        RunNudging(rig, tower[^1], 2);
        Assert.InRange(tower[1].Position.Y, 0.2f, 0.3f);
        Assert.InRange(tower[2].Position.Y, 0.2f, 0.8f);
    }

    /// <summary>A crate pushed slowly against a rested one, by a kinematic body that it cannot get away from, moves it on.</summary>
    [Fact]
    public void ASlowSteadyPushMovesARestedBody()
    {
        using var rig = new PhysicsRig();
        rig.Floor();
        RigidBody[] tower = Tower(rig, Vector3.Zero, 2);
        RigidBody pushed = rig.Crate(new Vector3(-0.51f, Side / 2, 0));
        RigidBody pusher = rig.Crate(new Vector3(-1.2f, Side / 2 + 0.02f, 0), side: 0.6f);
        pusher.IsKinematic = true;
        RunNudging(rig, tower[^1], 3);
        Assert.True(tower[0].IsSleeping);

        for (int frame = 0; frame < 600; frame++)
        {
            pusher.Position += new Vector3(0.05f * rig.Host.FrameSeconds, 0, 0);
            RunNudging(rig, tower[^1], rig.Host.FrameSeconds);
        }

        Assert.True(tower[0].Position.X > 0.1f, $"The rested crate stayed at {tower[0].Position}.");
        Assert.True(tower[0].Position.X - pushed.Position.X > Side - 0.01f, $"{pushed.Position} went into {tower[0].Position}.");
    }

    /// <summary>A limb lying still on the floor while the rest of its figure moves goes on being solved, so the joint holds.</summary>
    [Fact]
    public void ALimbLyingStillWhileTheRestOfItsBodyMovesStaysJoined()
    {
        using var rig = new PhysicsRig();
        rig.Floor();
        RigidBody limb = rig.Box(new Vector3(0, 0.05f, 0), new Vector3(0.1f, 0.1f, 0.6f)).SceneObject.Add<RigidBody>();
        RigidBody trunk = rig.Box(new Vector3(0, 0.1f, 0.6f), new Vector3(0.3f, 0.2f, 0.6f)).SceneObject.Add<RigidBody>();
        trunk.SceneObject.Add<BallJoint>(joint => (joint.ConnectedBody, joint.Anchor) = (limb, new Vector3(0, -0.05f, -0.3f)));
        rig.Host.Run(1);

        // The trunk rolls about while the limb lies still, then it is lifted, and the limb must come with it.
        for (int step = 0; step < 50; step++)
        {
            trunk.AngularVelocity = new Vector3(0, 0, 2);
            rig.Host.Step();
            Assert.False(limb.IsSleeping);
        }

        for (int step = 0; step < 25; step++)
        {
            trunk.Velocity = new Vector3(0, 2, 0);
            rig.Host.Step();
        }

        Assert.True(limb.Transform.TransformPoint(new Vector3(0, 0, 0.3f)).Y > 0.4f, $"The limb stayed at {limb.Position}.");
        AssertNear(trunk.Transform.TransformPoint(new Vector3(0, -0.05f, -0.3f)), limb.Transform.TransformPoint(new Vector3(0, 0, 0.3f)), 0.05f);
    }

    /// <summary>Crates one on another, each turned a little from the one below, so that they lean only on each other.</summary>
    private static RigidBody[] Tower(PhysicsRig rig, Vector3 foot, int count) =>
        [.. Enumerable.Range(0, count).Select(i => rig.Crate(foot + new Vector3(0, Side / 2 + i * (Side + 0.01f), 0), angles: new(0, i * 15, 0)))];

    /// <summary>Crates dropped at random turns in a close block beside the given point, so that they tumble into each other.</summary>
    private static RigidBody[] Heap(PhysicsRig rig, Vector3 corner)
    {
        var random = new System.Random(3);
        return [.. Enumerable.Range(0, 12).Select(i =>
            rig.Crate(corner + new Vector3(0.6f + i % 2 * 0.7f, 0.4f + i / 4 * 0.7f, i / 2 % 2 * 0.7f - 0.35f), angles: Within(random, 180)))];
    }

    /// <summary>Runs the world while a body is touched by a force too small to move it, which keeps it, and all it leans on, awake.</summary>
    private static void RunNudging(PhysicsRig rig, RigidBody nudged, float seconds)
    {
        for (float time = 0; time < seconds - 1e-4f; time += rig.Host.FrameSeconds)
        {
            nudged.AddForce(new Vector3(1e-3f, 0, 0));
            rig.Host.Step();
        }
    }
}
