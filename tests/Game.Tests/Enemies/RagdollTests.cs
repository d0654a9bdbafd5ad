namespace Game.Tests.Enemies;

/// <summary>The shipped guard's figure with its ragdoll: knocked down, limp on its joints, and up again through its animator.</summary>
public sealed class RagdollTests
{
    // He stands 0.3 m above the floor, so that getting up shows that his root is put down on it.
    private const string Scene = """
        - { name: Floor, position: [0, -0.05, 0], components: [BoxCollider: { size: [30, 0.1, 30] }] }
        - name: Guard
          position: [0, 0.3, 0]
          children:
            - name: Figure
              components:
                - SkinnedMeshRenderer: { model: models/guard.glb }
                - Animator: { controller: "data/enemies/animators.yaml#Guard" }
                - ClipEventSink
            - name: Ragdoll
              layer: Ragdoll
              components: [Ragdoll: { shape: "data/enemies/ragdolls.yaml#Figure", figure: ../Figure, root: .., layer: Ragdoll }]
        """;

    [Theory]
    [InlineData(-1, true)]
    [InlineData(1, false)]
    public void AGuardKnockedDownFallsLimpAndGetsUpWhereHeLies(float push, bool faceUp)
    {
        using var host = SmallScene.Load(Scene);
        var ragdoll = host.Find<Ragdoll>("Guard/Ragdoll");
        var animator = host.Find<Animator>("Guard/Figure");
        Transform root = host.Find("Guard").Transform;
        Transform hips = host.Find("Guard/Figure/Root/Hips").Transform;
        Transform head = host.Find("Guard/Figure/Root/Hips/Spine/Chest/Neck/Head").Transform;
        (Vector3 downHips, Vector3 downHead) = PoseOfDown(host, animator, root, hips, head);

        // Standing, his capsules follow his bones.
        host.Run(0.5f);
        Assert.All(ragdoll.Bodies, body => Assert.True(body.IsKinematic));
        Assert.True(Vector3.Distance(hips.Position, ragdoll.Position) < 1e-3f);

        // A blow in the chest: the muscles go slack and the animator stops.
        ragdoll.GoLimp();
        ragdoll.FadeMuscles(0.01f, 0.75f);
        ragdoll.BodyOf(host.Find("Guard/Figure/Root/Hips/Spine/Chest").Transform)!.AddForce(new Vector3(0.3f, 0, push) * 120, ForceMode.Impulse);
        host.Run(0.15f);
        animator.SwitchedOn = false;
        host.Run(3.5f);

        Assert.True(ragdoll.IsLimp);
        Assert.Equal(faceUp, ragdoll.IsFaceUp(Vector3.UnitY));
        Assert.InRange(head.Position.Y, 0, 0.45f);
        Assert.InRange(ragdoll.Position.Y, 0.05f, 0.45f);
        Assert.True(Vector3.Distance(hips.Position, ragdoll.Position) < 1e-3f, "The bones do not show the body.");
        Vector3 pelvis = ragdoll.Position;
        Vector3 skull = ragdoll.BodyOf(head)!.Position;

        // Up again: the animator takes him from where he lies, turned so that his head lies where it does, and on the floor.
        animator.SwitchedOn = true;
        animator.Play("GetUp", startAt: 0);
        ragdoll.FadeMuscles(0.85f, 1, delay: 0.05f);
        ragdoll.GetUp(1.25f, Vector3.UnitY);
        host.Step();

        Assert.Equal(0, root.Position.Y, 0.01f);
        Vector3 placedHips = root.TransformPoint(downHips);
        Assert.True(Flat(placedHips - pelvis).Length() < 0.05f, $"His pelvis would be at {placedHips}, not under {pelvis}.");
        Vector3 along = Flat(root.TransformPoint(downHead) - placedHips);
        Assert.True(Vector3.Dot(Vector3.Normalize(along), Vector3.Normalize(Flat(skull - pelvis))) > 0.99f);

        host.Run(1.4f);
        Assert.False(ragdoll.IsLimp);
        Assert.Equal(0, ragdoll.Blend);
        Assert.All(ragdoll.Bodies, body => Assert.True(body.IsKinematic));
        Assert.True(Vector3.Distance(hips.Position, ragdoll.Position) < 1e-3f);
        Assert.Equal("GetUp", animator.CurrentState().Name);
        host.Run(1.5f);
        Assert.Equal("Move", animator.CurrentState().Name);
        Assert.InRange(head.Position.Y, 1.6f, 1.9f);
    }

    private static Vector3 Flat(Vector3 vector) => vector with { Y = 0 };

    /// <summary>Where the hips and head lie in the root's space at the start of getting up.</summary>
    private static (Vector3 Hips, Vector3 Head) PoseOfDown(HeadlessHost host, Animator animator, Transform root, Transform hips, Transform head)
    {
        animator.Play("GetUp", startAt: 0);
        host.Step();
        (Vector3, Vector3) pose = (root.InverseTransformPoint(hips.Position), root.InverseTransformPoint(head.Position));
        animator.Play("Move", startAt: 0);
        host.Step();
        return pose;
    }
}

/// <summary>Hears the events of the guard's clips, which his senses and feet would take, so that a lone figure can play them all.</summary>
internal sealed class ClipEventSink : Component
{
    public void OnStep()
    {
    }

    public void PlaySound(string sound)
    {
    }

    public void AnimationOnCatchTarget()
    {
    }

    public void AnimationOnHitTarget()
    {
    }
}
