/*
 * Covers interactions that move, turn, push, attach or animate scene objects. Most tests pull the
 * Lever against the Crate scene, let time or physics steps pass, and compare T's position, facing
 * or velocity with worked values. Others drop a body onto the ground, switch an animator off and
 * on, or make a camera animation fail to see that what it borrowed is given back.
 */
using Game.Tests.Interaction;
using static Game.Tests.Items.ItemRig;

namespace Game.Tests.Consequences;

public sealed class MotionTests
{
    /// <summary>
    /// T sits under a raised Shelf, so local and world coordinates differ: its local (0, 0, 1) is
    /// (0, 10, 1) in the world. Its yaw of 90 likewise separates its own forward from the world's
    /// Z.
    /// </summary>
    private const string Crate = """
        - name: Shelf
          position: [0, 10, 0]
          children:
            - name: T
              position: [0, 0, 1]
              rotation: [0, 90, 0]
              components: [RigidBody: { isKinematic: true, useGravity: false }, BoxCollider]
        - { name: Blast, position: [-1, 10, 1] }
        """;

    /// <summary>
    /// The first two rows share the target [2, 0, 0]: taken locally it ends at (2, 10, 0) under the
    /// Shelf, taken in the world at (2, 0, 0). The shake and detach rows expect the starting pose,
    /// position (0, 10, 1) and yaw 90.
    /// </summary>
    [Theory]
    [InlineData("MoveObjectOnInteract: { objectToMoveTransform: $T, finalPosition: [2, 0, 0], finalRotation: [0, 30, 0] }", 2, 10, 0, 30)]
    [InlineData("MoveObjectOnInteract: { objectToMoveTransform: $T, finalPosition: [2, 0, 0], localMovement: false }", 2, 0, 0, 0)]
    [InlineData("RotateOnInteract: { transformToRotate: $T, finalRotation: [0, 45, 0] }", 0, 10, 1, 45)]
    [InlineData("DoShakeRotationOnInteract: { transformToShake: $T, strength: [9, 9, 9] }", 0, 10, 1, 90)]
    [InlineData("SetParentOnInteract: { objectToSetParent: $T, parent: . }", 1, 2, 3, 0)]
    [InlineData("ResetTransformOnInteract: { transformToReset: $T }", 0, 10, 0, 0)]
    [InlineData("DetachChildOnInteract: { child: $T }", 0, 10, 1, 90)]
    public void TheObjectIsInPlaceWhenTheInteractionEndsEvenIfItWasCancelled(string consequence, float x, float y, float z, float yaw)
    {
        using var host = Lever.With(consequence, Crate);

        Task pull = host.Pull();
        // Cancelled with the movement barely begun. The await below must still end without an
        // exception and find the object at its final pose, not halfway.
        host.CancelSharedToken();
        host.Await(pull);

        AssertNear(new Vector3(x, y, z), host.Find("T").Transform.Position);
        AssertNear(Vector3.Transform(Vector3.UnitZ, Rotations.Euler(0f, yaw, 0f)), host.Find("T").Transform.Forward);
    }

    [Fact]
    public void TurnsThatOverlapStillAddUp()
    {
        using var host = Lever.With("AddRotationToObjectOnInteract: { objectToMoveTransform: $T, addRotation: [0, 90, 0] }", Crate);

        host.PullAndWait();
        host.Run(0.3f);
        host.PullAndWait();
        host.Run(2.1f);

        // T starts at yaw 90 and gets two turns of 90, so it must face yaw 270, which is -X. A
        // second turn aimed from the angle reached after 0.3 seconds would fall short of that.
        AssertNear(-Vector3.UnitX, host.Find("T").Transform.Forward);
    }

    [Theory]
    [InlineData("AddForceOnInteract: { rb: $T, useCustomForce: true, customForce: [0, 0, 9], forceMultiplier: 2 }", 0, 4)]
    [InlineData("AddForceOnInteract: { rb: $T, useCustomForce: true, customForce: [0, 0, 9], relativeForce: true }", 2, 0)]
    [InlineData("AddForceOnInteract: { rb: $T, useCustomForce: true }", 0, 0)]
    [InlineData("AddExplosionForceOnInteract: { rigibodies: [$T], explosionOrigin: $Blast, explosionForce: 3, upwardsModifier: 0 }", 6, 0)]
    [InlineData("BreakObjectOnInteract: { pieces: [$T, $Blast], forceToApply: [0, 0, 5] }", 0, 5)]
    public void TwoPullsPushABody(string consequence, float x, float z)
    {
        using var host = Lever.With(consequence, Crate);

        host.PullAndWait(2);
        host.Step(2);

        // Two pulls of 9 with multiplier 2 give 4, and without it 2, along X when the force
        // follows T's own forward. The blast lies one unit away on the -X side, so two pushes of 3
        // add up to 6 along +X. The broken piece keeps 5, not 10: a second pull does not push it
        // again.
        AssertNear(new Vector3(x, 0f, z), host.Find<RigidBody>("T").Velocity);
    }

    [Theory]
    [InlineData("AttachToCollisionOnCollision", true, true)]
    [InlineData("AttachToCollisionOnCollision: { ignoreTags: [Stone] }", true, false)]
    [InlineData("SetRotationBasedOnNormalHitOnCollision", true, true)]
    [InlineData("SetRotationBasedOnNormalHitOnCollision: { ignoreTags: [Stone] }", false, false)]
    public void AFallingThingSticks(string sticker, bool stopped, bool stuck)
    {
        using var host = Load($"- {{ name: T, position: [3, 1, 0], components: [RigidBody, BoxCollider, {sticker}] }}");

        host.Run(1f);

        Transform thing = host.Find("T").Transform;
        Assert.Equal((stopped, stuck), (thing.Require<RigidBody>().IsKinematic, thing.Parent is not null));
        // Compares the whole row text, so just the rotating row without ignored tags expects the
        // thing to face up along the ground's normal; the others keep facing +Z.
        AssertNear(sticker == "SetRotationBasedOnNormalHitOnCollision" ? Vector3.UnitY : Vector3.UnitZ, thing.Forward);
    }

    [Fact]
    public void AnAnimatorGetsItsFlagBackAfterBeingSwitchedOff()
    {
        using var host = Lever.With(
            "Animator: { controller: { parameters: [bool open], states: { Rest: null } } }, " +
            "AnimatorParameterOnInteract: { animator: ., parameterName: open }");
        // Switches the Lever off and on, then reads the flag. The first call gives false, which
        // shows that the later true comes from the pull and not from the blink itself.
        bool AfterABlink()
        {
            host.Find("Lever").SetActive(false);
            host.Find("Lever").SetActive(true);
            return host.Find<Animator>("Lever").GetBool("open");
        }

        Assert.False(AfterABlink());
        host.PullAndWait();
        Assert.True(AfterABlink());
    }

    [Fact]
    public void ACameraAnimationThatFailsGivesTheInteractableAndTheCollidersBack()
    {
        using var host = Lever.With("BrokenAnimation, AnimateCameraOnInteract: { animationDummy: ., collidersToAvoid: [$T] }", Crate);
        (bool, bool) InUse() => (host.Find<Interactable>("Lever").Enabled, host.Find<Collider>("T").SwitchedOn);

        Task pull = host.Pull();
        // Seen before any frame has passed: the interactable and the collider are already switched
        // off when the pull returns.
        Assert.Equal((false, false), InUse());
        Assert.Throws<TimeoutException>(() => host.Await(pull));
        Assert.Equal((true, true), InUse());
    }
}

/// <summary>An animation of the view that fails after a frame.</summary>
internal sealed class BrokenAnimation : Component, IPlayAnimation
{
    public Vector3 AnimationEndPosition => default;
    public Vector3 AnimationEndRotation => default;

    public Task PreparePlayerForAnimation(CancellationToken token) => Task.CompletedTask;

    public Task EndAnimation(CancellationToken token) => Task.CompletedTask;

    public async Task Play(CancellationToken token)
    {
        // Failing a frame later leaves the test a moment to observe the switched-off state; an
        // immediate throw could restore it before the pull returned.
        await Wait.NextFrame(token);
        throw new TimeoutException();
    }
}
