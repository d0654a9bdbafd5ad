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

    /// <summary>
    /// The catcher has the child at his back and swings round to him as the eyes are handed to the point before his face: the eyes make
    /// for where that point is now, not where it was as they set out beyond his body, and they never pass through him on the way.
    /// </summary>
    [Fact]
    public void EyesHandedToACatcherWhoSwingsRoundToTheChildNeverPassThroughHim()
    {
        using var host = SmallScene.Load("""
            - { name: Head, position: [0, 1, 0] }
            - name: Catcher
              layer: Characters
              position: [1, 0, 0]
              rotation: [0, 90, 0]
              components: [ RigidBody: { isKinematic: true }, CapsuleCollider: { radius: 0.3, height: 1.8, center: [0, 0.9, 0] } ]
              children: [ { name: Catch, position: [0, 1, 0.9], rotation: [0, 180, 0] } ]
            - { name: Eye, components: [FollowTransformSmooth: { transformToFollow: /Head, clearance: 0.12, solids: { except: [Characters] }, bodies: [Characters] }] }
            """);
        (var eye, Transform catcher) = (host.Find<FollowTransformSmooth>("Eye"), host.Find("Catcher").Transform);
        Transform hand = host.Find("Catcher/Catch").Transform;
        host.Run(0.5f);

        Task attach = eye.AttachToTransform(hand, Vector3.Zero, 0.15f, CancellationToken.None);
        _ = catcher.TweenRotation(new Vector3(0, 265, 0), 0.15f);
        float nearest = float.PositiveInfinity;
        for (int frame = 0; frame < 40; frame++)
        {
            host.Step();
            Vector3 off = eye.Transform.Position - catcher.Position;
            nearest = MathF.Min(nearest, new Vector2(off.X, off.Z).Length());
        }

        Assert.True(attach.IsCompletedSuccessfully);
        Assert.True(nearest > 0.3f, $"the eyes came within {nearest:0.000} m of the middle of the catcher's body, 0.3 m wide each way");
        Assert.Equal(0f, Vector3.Distance(hand.Position, eye.Transform.Position), 0.01f);
    }

    /// <summary>
    /// The child walks past a man doubled over beside his way, his back stooped out over the child's head. The eyes give way from the
    /// back by no more than they may, however long he walks: what they gave one frame is taken back the next, though the child who
    /// carries them has moved on in between, and it never builds up into a lurch towards whatever is on the other side.
    /// </summary>
    [Fact]
    public void WalkingUnderAStoopedBackTheEyesGiveWayNoFurtherThanTheyMay()
    {
        using var host = SmallScene.Load("""
            - name: Child
              position: [0, 0, -1.5]
              children:
                - { name: Home, position: [0, 1.1, 0] }
                - name: Head
                  position: [0, 1.1, 0]
                  components:
                    - FollowTransformSmooth:
                        { transformToFollow: ../Home, clearance: 0.12, solids: { except: [Limbs] },
                          figureClearance: 0.25, mostGiven: 0.1, figures: [Limbs] }
            - { name: Back, layer: Limbs, position: [0.12, 1.16, 0], components: [CapsuleCollider: { radius: 0.1, height: 2.4, axis: Z }] }
            """);
        (Transform child, Transform home) = (host.Find("Child").Transform, host.Find("Child/Home").Transform);
        Transform head = host.Find("Child/Head").Transform;
        host.Run(0.3f);

        float most = 0f;
        while (child.Position.Z < 1.5f)
        {
            child.Position += new Vector3(0, 0, 1.2f * host.FrameSeconds);
            host.Step();
            Vector3 off = head.Position - home.Position;
            most = MathF.Max(most, new Vector2(off.X, off.Y).Length());
        }

        Assert.True(most <= 0.102f, $"the eyes were {most:0.000} m aside from where he carries them, and may give 0.1 m");
    }

    /// <summary>
    /// A catcher's two hands close in over the child's face with the lamp that hangs from one of them just under his chin: their
    /// pushes cancel out where the lamp is nearest, and the eyes look round for the place clearest of all three.
    /// </summary>
    [Fact]
    public void EyesBetweenTwoHandsAndALampBelowThemFindTheClearestPlace()
    {
        using var host = SmallScene.Load("""
            - { name: Home, position: [0, 1, 0] }
            - { name: LeftHand, layer: Limbs, position: [-0.1, 1.12, 0], components: [SphereCollider: { radius: 0.04 }] }
            - { name: RightHand, layer: Limbs, position: [0.1, 1.12, 0], components: [SphereCollider: { radius: 0.04 }] }
            - { name: Lamp, layer: Limbs, position: [0, 0.93, 0], components: [SphereCollider: { radius: 0.03 }] }
            - name: Head
              components:
                - FollowTransformSmooth:
                    { transformToFollow: /Home, clearance: 0.12, solids: { except: [Limbs] },
                      figureClearance: 0.25, mostGiven: 0.2, figures: [Limbs] }
              children: [ { name: Eyes, components: [Camera: { fieldOfView: 70 }] } ]
            """);
        var lens = host.Find<Camera>("Head/Eyes");
        host.Run(0.5f);

        Vector3 at = lens.Transform.Position;
        float nearest = new[] { "LeftHand", "RightHand", "Lamp" }
            .Min(limb => Vector3.Distance(at, host.Find<Collider>(limb).ClosestPoint(at)));
        Assert.True(nearest > lens.NearPlaneReach, $"a limb is {nearest:0.000} m from the eyes, within {lens.NearPlaneReach:0.000} m");
    }
}
