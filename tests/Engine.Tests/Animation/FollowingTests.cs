/*
 * Checks components that place an object by others: constraints that follow weighted sources, and
 * a cart that rides along a rail. Both tests build a small scene, step it and compare world
 * positions and turns with values worked out by hand.
 */
namespace Engine.Tests.Animation;

public sealed class FollowingTests
{
    [Fact]
    public void ConstraintsFollowTheirWeightedSourcesThroughAPause()
    {
        using var host = HeadlessHost.WithScene("""
            - { name: Hand, position: [2, 0, 0], rotation: [0, 90, 0] }
            - { name: Floor, position: [0, 0, 4] }
            - name: Key
              components: [ParentConstraint: { sources: [{ transform: /Hand, offset: [0, 0, 1] }, { transform: /Floor, weight: 0 }] }]
            - { name: Eye, rotation: [0, 90, 0], components: [PositionConstraint: { sources: [transform: /Floor], offset: [0, 0, -1] }] }
            """);
        var key = host.Find<ParentConstraint>();
        host.World.Clock.TimeScale = 0;
        // The Hand is turned by 90, which swings its offset of 1 along z to x: 2 + 1 = 3. The
        // Floor has weight 0 and adds nothing.
        AssertPose(key.Transform, new Vector3(3, 0, 0), 90);
        // The Eye keeps its own yaw, and its offset turns with it: -1 along z becomes -1 along x
        // from the Floor.
        AssertPose(host.Find("Eye").Transform, new Vector3(-1, 0, 4), 90);

        // Equal weights give the mean of (3, 0, 0) and (0, 0, 4), and of the yaws 90 and 0.
        key.Sources[1].Weight = 1;
        host.Step();
        AssertPose(key.Transform, new Vector3(1.5f, 0, 2), 45);

        // An inactive constraint holds its last pose, even when one of its sources is destroyed
        // meanwhile.
        key.Active = false;
        host.Find("Hand").DestroyNow();
        host.Step();
        AssertPose(key.Transform, new Vector3(1.5f, 0, 2), 45);

        // Active again, it leaves out the destroyed Hand, so the Floor alone decides the pose.
        key.Active = true;
        host.Step();
        AssertPose(key.Transform, new Vector3(0, 0, 4), 0);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ACartKeepsItsSpeedOverUnevenSpansAndStopsOnlyAtAnOpenEnd(bool closed)
    {
        using var host = HeadlessHost.WithScene($$"""
            - name: Rail
              position: [0, 1, 0]
              components: [Rail: { closed: {{(closed ? "true" : "false")}}, points: [[0, 0, 0], [0, 0, 2], [9, 0, 6], [9, 0, -3]] }]
            - { name: Cart, components: [RailCart: { rail: /Rail, speed: 3 }] }
            """);
        var cart = host.Find<RailCart>();
        // An open rail has to be measured before the cart reaches its end, where the speed drops
        // to 0, so it gets fewer frames. The dot product with Forward also fails if the cart does
        // not face the way it moves.
        for (int frame = 0; frame < (closed ? 1000 : 400); frame++)
        {
            Vector3 before = cart.Transform.Position;
            host.Step();
            Assert.Equal(3, Vector3.Dot(cart.Transform.Position - before, cart.Transform.Forward) / host.FrameSeconds, 0.1f);
        }

        host.Run(10);
        // The rail stands 1 above the ground, so its last point is (9, 1, -3) in the world. On the
        // open rail the cart waits there; on the closed one it has gone on.
        Assert.Equal(!closed, Vector3.Distance(new Vector3(9, 1, -3), cart.Transform.Position) < 0.001f);
    }

    private static void AssertPose(Transform transform, Vector3 position, float yaw)
    {
        Assert.Equal(0, Vector3.Distance(position, transform.Position), 0.001f);
        Assert.Equal(yaw, transform.EulerAngles.Y, 0.01f);
    }
}
