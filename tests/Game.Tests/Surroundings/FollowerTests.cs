namespace Game.Tests.Surroundings;

public sealed class FollowerTests
{
    private const string Rig = """
        - { name: Head, position: [0, 1, 0] }
        - { name: Fist, position: [4, 2, 0], rotation: [0, 90, 0] }
        - { name: Eye, components: [FollowTransformSmooth: { transformToFollow: /Head }] }
        """;

    [Fact]
    public void AnAttachedCameraSticksToItsHolderAndTrailsHomeAfterwards()
    {
        using var host = SmallScene.Load(Rig);
        (var eye, Transform fist) = (host.Find<FollowTransformSmooth>("Eye"), host.Find("Fist").Transform);

        host.Await(eye.AttachToTransform(fist, Vector3.Zero, 0.15f, CancellationToken.None));
        host.Run(2f * eye.SmoothTime);
        Assert.Equal(90f, eye.Transform.EulerAngles.Y, 2f);

        host.Run(1f);
        fist.Position += new Vector3(0.2f, 0, 0);
        host.Step();
        Assert.Equal(0f, Vector3.Distance(fist.Position, eye.Transform.Position), 0.001f);
        Assert.Equal(90f, eye.Transform.EulerAngles.Y, 0.1f);

        host.World.Clock.TimeScale = 0;
        host.Step(3);
        host.World.Clock.TimeScale = 1;
        eye.Disattach();
        host.Step();
        Assert.InRange(eye.Transform.Position.X, 3f, 4.2f);
        host.Run(1f);
        Assert.Equal(0f, Vector3.Distance(Vectors.Up, eye.Transform.Position), 0.01f);
    }

    [Fact]
    public void ACancelledAttachStillEndsAttachedWithItsOffset()
    {
        using var host = SmallScene.Load(Rig);
        var eye = host.Find<FollowTransformSmooth>("Eye");
        using var source = new CancellationTokenSource();
        Task attach = eye.AttachToTransformAndCopy(host.Find("Fist").Transform, Vectors.Up, 5f, source.Token);
        host.Run(0.2f);
        Assert.False(eye.Attached);

        source.Cancel();
        host.Run(1f);

        Assert.True(attach.IsCompletedSuccessfully && eye.Attached);
        Assert.Equal(0f, Vector3.Distance(new Vector3(4, 3, 0), eye.Transform.Position), 0.01f);
    }

    /// <summary>
    /// A holder whose hand is on the far side of a wall, as when a catcher holds the child against it: the camera handed to the hand
    /// stops short of the wall on the child's side, by its clearance, and goes on to the hand once the wall is out of the way.
    /// </summary>
    [Fact]
    public void ACameraHandedToAHolderStopsShortOfAWallInTheWay()
    {
        using var host = SmallScene.Load("""
            - { name: Head, position: [0, 1, 0] }
            - { name: Fist, position: [1, 1, 0], rotation: [0, 270, 0] }
            - { name: Wall, position: [0.6, 1, 0], components: [BoxCollider: { size: [0.2, 3, 3] }] }
            - { name: Eye, components: [FollowTransformSmooth: { transformToFollow: /Head, clearance: 0.12 }] }
            """);
        (var eye, Transform fist) = (host.Find<FollowTransformSmooth>("Eye"), host.Find("Fist").Transform);
        host.Run(0.5f);

        host.Await(eye.AttachToTransform(fist, Vector3.Zero, 0.15f, CancellationToken.None));
        for (int frame = 0; frame < 30; frame++)
        {
            host.Step();
            Assert.InRange(eye.Transform.Position.X, -0.01f, 0.39f);
        }

        Assert.Equal(0.38f, eye.Transform.Position.X, 0.01f);
        host.Find("Wall").SetActive(false);
        host.Run(0.5f);
        Assert.Equal(0f, Vector3.Distance(fist.Position, eye.Transform.Position), 0.01f);
    }

    /// <summary>
    /// A second figure has come up between the child and his catcher's hand: the camera handed to the hand stops short of him, on the
    /// child's side, and goes on once he has stepped away. The catcher's own body, round his hand, does not hold it back.
    /// </summary>
    [Fact]
    public void ACameraHandedToAHolderStopsShortOfAnotherFigureInTheWay()
    {
        using var host = SmallScene.Load("""
            - { name: Head, position: [0, 1, 0] }
            - name: Catcher
              layer: Characters
              position: [1.35, 0, 0]
              components: [ RigidBody: { isKinematic: true }, CapsuleCollider: { radius: 0.3, height: 1.8, center: [0, 0.9, 0] } ]
              children: [ { name: Fist, position: [-0.35, 1, 0], rotation: [0, 270, 0] } ]
            - name: Bystander
              layer: Characters
              position: [0.75, 0, 0.1]
              components: [ RigidBody: { isKinematic: true }, CapsuleCollider: { radius: 0.3, height: 1.8, center: [0, 0.9, 0] } ]
            - { name: Eye, components: [FollowTransformSmooth: { transformToFollow: /Head, clearance: 0.12, solids: { except: [Characters] }, bodies: [Characters] }] }
            """);
        (var eye, Transform fist) = (host.Find<FollowTransformSmooth>("Eye"), host.Find("Catcher/Fist").Transform);
        host.Run(0.5f);

        host.Await(eye.AttachToTransform(fist, Vector3.Zero, 0.15f, CancellationToken.None));
        for (int frame = 0; frame < 30; frame++)
        {
            host.Step();
            Assert.InRange(eye.Transform.Position.X, -0.01f, 0.35f);
        }

        host.Find("Bystander").SetActive(false);
        host.Run(0.5f);
        Assert.Equal(0f, Vector3.Distance(fist.Position, eye.Transform.Position), 0.01f);
    }

    /// <summary>
    /// The child stands with his back to a wall, at the clearance from it, and a guard's forearm reaches in front of his face, nearer
    /// than the near plane: the eyes back up towards the wall, out of the arm's way, and still keep the wall beyond their near plane.
    /// </summary>
    [Fact]
    public void EyesBackedUpToAWallStillGiveWayToAnArmReachingInFront()
    {
        using var host = SmallScene.Load("""
            - { name: Home, position: [0, 1, 0] }
            - { name: Wall, position: [0.22, 1, 0], components: [BoxCollider: { size: [0.2, 3, 3] }] }
            - { name: Forearm, layer: Limbs, position: [-0.085, 1, 0], components: [SphereCollider: { radius: 0.04 }] }
            - name: Head
              rotation: [0, 270, 0]
              components:
                - FollowTransformSmooth:
                    { transformToFollow: /Home, clearance: 0.12, solids: { except: [Limbs] },
                      figureClearance: 0.25, mostGiven: 0.2, figures: [Limbs] }
              children: [ { name: Eyes, components: [Camera: { fieldOfView: 70 }] } ]
            """);
        var lens = host.Find<Camera>("Head/Eyes");
        host.Run(0.5f);

        float fromArm = lens.Transform.Position.X - (-0.045f);
        float fromWall = 0.12f - lens.Transform.Position.X;
        Assert.True(fromArm > lens.NearClip, $"the arm is {fromArm:0.000} m in front of the eyes");
        Assert.True(fromWall > lens.NearPlaneReach, $"the wall is {fromWall:0.000} m behind the eyes, within {lens.NearPlaneReach:0.000} m");
    }
}
