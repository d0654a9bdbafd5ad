using static Engine.Tests.Physics.PhysicsRig;

namespace Engine.Tests.Physics;

/// <summary>Bodies held in the plane of constant z, as a flat game played inside the world uses them.</summary>
public sealed class PlaneBodyTests
{
    [Theory]
    [InlineData(1, -1)]
    [InlineData(-1, 1)]
    [InlineData(0.5f, -0.5f)]
    [InlineData(0, 0)]
    public void GravityPullsEachBodyByItsOwnSignedScale(float scale, float fallen)
    {
        using var rig = new PhysicsRig();
        RigidBody ball = rig.Place<SphereCollider>(new Vector3(0, 10, 0)).SceneObject.Add<RigidBody>(body => body.GravityScale = scale);

        rig.Host.Run(1);

        // Half of g t squared, with t a whole second of 50 steps.
        Assert.Equal(fallen * 9.81f / 2, ball.Position.Y - 10, 0.15f);
    }

    [Fact]
    public void ABodyHeldInItsPlaneSlidesDownASlopeThatLeansAcrossItWithoutLeavingItOrTurning()
    {
        using var rig = new PhysicsRig();

        // The slope falls to the right and, across the plane, away from the viewer: a free box would slide off both ways.
        rig.Box(new Vector3(0, 0, 0), new Vector3(8, 0.2f, 8), new Vector3(-20, 0, -25));
        RigidBody runner = rig.Crate(new Vector3(0, 1.2f, 0.3f), 0.3f);
        (runner.FreezePosition, runner.FreezeRotation) = (FrozenAxes.Z, FrozenAxes.All);
        Quaternion upright = runner.Transform.Rotation;

        rig.Host.Run(1.5f);

        Assert.True(runner.Position.X > 0.5f, $"It stays at {runner.Position}.");
        Assert.Equal(0.3f, runner.Position.Z, 1e-4f);
        Assert.True(Rotations.Angle(upright, runner.Transform.Rotation) < 0.01f);
    }

    [Fact]
    public void ARayInThePlaneFindsWallsAndFloorsWithNormalsInThePlane()
    {
        using var rig = new PhysicsRig();
        rig.Box(new Vector3(3, 0, 0), new Vector3(1, 4, 1), new Vector3(0, 30, 0));        // a wall turned across the plane
        rig.Box(new Vector3(0, -2, 0), new Vector3(10, 1, 1));
        rig.Box(new Vector3(0, 5, 3), new Vector3(10, 1, 1));                              // a ceiling out of the plane

        Assert.True(rig.Physics.RaycastInPlane(Vector3.Zero, new Vector2(1, 0), out RayHit wall));
        AssertNear(-Vector3.UnitX, wall.Normal);
        Assert.True(rig.Physics.RaycastInPlane(Vector3.Zero, new Vector2(0, -3), out RayHit floor, maxDistance: 2));
        AssertNear(new Vector3(0, -1.5f, 0), floor.Point);
        AssertNear(Vector3.UnitY, floor.Normal);
        Assert.False(rig.Physics.RaycastInPlane(Vector3.Zero, new Vector2(0, 1), out _));
        Assert.False(rig.Physics.RaycastInPlane(Vector3.Zero, new Vector2(0, -1), out _, maxDistance: 1));
    }
}
