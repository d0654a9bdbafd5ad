/*
 * Drives a guard over a stair in a small headless scene and checks what the climb ability tells,
 * where he stands and how long he takes. Load builds the scene with the guard at a chosen place; a
 * test then steps the host and gives him a walking order, or leaves him to the ability that begins
 * by itself. ClimbWitness, a component on the same guard, turns the ability's events into words in
 * a list, and the tests wait on those words and compare them.
 */
namespace Game.Tests.Characters;

/// <summary>A guard who climbs a stair that a volume marks, between a floor and a ledge two metres up that only its link joins.</summary>
public sealed class StairClimbTests
{
    /// <summary>
    /// Stands on the ledge, whose upper face is at height 2, while Bottom lies on the floor at
    /// height 0.
    /// </summary>
    private static readonly Vector3 Top = new(5, 2, 0);
    private static readonly Vector3 Bottom = new(-4, 0, 0);
    /// <summary>
    /// Must match startPoint and endPoint of the Ladder in Load, because the expected climb time
    /// and the places of stepping on and off are worked out from these two points.
    /// </summary>
    private static readonly Vector3 LinkStart = new(0.2f, 0, 0);
    private static readonly Vector3 LinkEnd = new(1.8f, 2, 0);

    /// <summary>
    /// The floor ends and the ledge begins at x = 1, with a wall of 2 between them, so the way up
    /// leads over the link. The Stair volume runs from x = -0.7 to 2.7 and takes in both link ends;
    /// Turn fills 0.5 to 1.5, the middle of the climb. With autoTraversesLinks off, the crossing is
    /// left to the climb ability. The start place is written in the invariant culture, since a
    /// decimal comma would split a number in the YAML list.
    /// </summary>
    private static HeadlessHost Load(Vector3 from) => SmallScene.Load($$"""
        - { name: Plan, components: [NavSurface] }
        - { name: Floor, components: [BoxCollider: { size: [7, 1, 6], center: [-2.5, -0.5, 0] }] }
        - { name: Ledge, components: [BoxCollider: { size: [6, 2, 6], center: [4, 1, 0] }] }
        - { name: Ladder, components: [NavLink: { startPoint: [0.2, 0, 0], endPoint: [1.8, 2, 0], area: 3, bidirectional: true }] }
        - { name: Stair, components: [BoxCollider: { isTrigger: true, size: [3.4, 3, 2], center: [1, 1.5, 0] }, StairManager: { navMeshLink: /Ladder }] }
        - { name: Body, position: [-3, 0, 1], components: [StillBody] }
        - { name: Landing, position: [1, 9, 6] }
        - { name: Turn, components: [BoxCollider: { isTrigger: true, size: [1, 4, 2], center: [1, 1, 0] }, DirectionProviderTrigger: { transformToLookAt: /Landing }] }
        - name: Guard
          position: {{FormattableString.Invariant($"[{from.X}, {from.Y}, {from.Z}]")}}
          components:
            - RigidBody: { isKinematic: true }
            - CapsuleCollider: { radius: 0.3, height: 1.8, center: [0, 0.9, 0] }
            - NavAgent: { updatesRotation: false, autoTraversesLinks: false }
            - CharacterWalkerNavigation: { navMeshAgent: ., walkSpeed: 3, beginAbilityOnStart: true }
            - CharacterClimbTriggerAbility: { agent: ., walker: ., climbSpeed: 1.5, beginAbilityOnStart: true }
            - CharacterDeathManager
            - CharacterActingManager: { characterDeathManager: . }
            - Animator: { controller: { parameters: [bool climbing], states: { Idle: null } } }
            - OnClimbTimeActing: { characterActingManager: ., linkMove: ., animator: ., animatorParameter: climbing }
            - WarpToRagdollOnClimbFail: { agent: ., ragdollManager: /Body }
            - ClimbWitness
        """);

    /// <summary>
    /// Runs the same climb both ways: near is the link end where he steps on, far the one where he
    /// comes off.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void HeClimbsFromEndToEndInTheAnnouncedTimeAndWalksOnToWhereHeWasGoing(bool fromTop)
    {
        using HeadlessHost host = Load(fromTop ? Top : Bottom);
        var walker = host.Find<CharacterWalkerNavigation>("Guard");
        var witness = host.Find<ClimbWitness>("Guard");
        var animator = host.Find<Animator>("Guard");
        Transform body = host.Find("Guard").Transform;
        (Vector3 near, Vector3 far) = fromTop ? (LinkEnd, LinkStart) : (LinkStart, LinkEnd);
        host.Step();
        walker.WalkTo(fromTop ? Bottom : Top);

        host.Until(() => witness.Heard.Contains("begin"), seconds: 6);
        double began = host.World.Clock.Time;
        // The link is the root of 1.6² + 2², about 2.56 long, which takes 1.71 s at climbSpeed
        // 1.5. With 0.3 s for stepping onto the near end, the announced time is 2.01.
        float expected = Vector3.Distance(near, far) / 1.5f + 0.3f;
        Assert.Equal([fromTop ? "down" : "up", "begin", $"time {expected:0.00}"], witness.Heard);
        // Just past the 0.3 s of stepping on, so he must be at the near end with the climb hardly
        // begun.
        host.Run(0.31f);
        Assert.True(Vector3.Distance(body.Position, near) < 0.15f, $"He stepped onto the stair at {body.Position}.");
        Assert.True(animator.GetBool("climbing"));

        // Half way, the turn on the stair has him face the landing, upright.
        host.Until(() => Vector3.Distance(body.Position, (near + far) / 2) < 0.2f, seconds: 2);
        // Both places are brought to height 0, so a guard who tilted up towards the landing at
        // height 9 would fail. From the middle of the stair the wanted direction is +z, and 0.99
        // allows about 8 degrees.
        Assert.True(Vector3.Dot(body.Forward, Vector3.Normalize(new Vector3(1, 0, 6) - (body.Position with { Y = 0 }))) > 0.99f, $"He faces {body.Forward}.");

        // The end is told a frame after he arrives.
        host.Until(() => witness.Heard.Contains("end"), seconds: 3);
        // The announced time is the lower bound; the 0.1 s above it leaves room for the frame by
        // which the end is told late.
        Assert.InRange(host.World.Clock.Time - began, expected, expected + 0.1);
        Assert.True(Vector3.Distance(body.Position, far) < 0.2f, $"He came off the stair at {body.Position}.");
        host.Run(0.1f);
        Assert.False(animator.GetBool("climbing"));

        // No second WalkTo is given: the order from before the climb has to carry him on.
        host.Run(4);
        Assert.True(Vector3.Distance(body.Position, fromTop ? Bottom : Top) < 0.5f, $"He stands at {body.Position}.");
        Assert.DoesNotContain("fail", witness.Heard);
    }

    /// <summary>
    /// He starts at x = -0.2, inside the stair volume, so the climb begins without a walking order.
    /// His agent is switched off before it is done; the climb must then be told as failed, leave
    /// him at Body's place, (-3, 0, 1), and have the agent on again.
    /// </summary>
    [Fact]
    public void FallenOnTheStairHeIsCarriedOffItAndTheFailedClimbPutsHimWhereHisBodyLies()
    {
        using HeadlessHost host = Load(LinkStart + new Vector3(-0.4f, 0, 0));
        var witness = host.Find<ClimbWitness>("Guard");
        host.Step();
        host.Find<NavAgent>("Guard").SwitchedOn = false;
        host.Run(3);

        Assert.Equal("up", witness.Heard[0]);
        // The first and the last word are checked, and what is told between them is left open.
        Assert.Equal("fail", witness.Heard[^1]);
        Assert.Equal(new Vector3(-3, 0, 1), host.Find("Guard").Transform.Position);
        Assert.True(host.Find<NavAgent>("Guard").SwitchedOn);
    }

    /// <summary>
    /// A guard who stands in a stair's volume with nowhere to go is carried over the stair, away from the end that he is nearer to, and
    /// the climb is told as failed: the places where guards wait must lie outside a stair's volume.
    /// </summary>
    [Fact]
    public void StandingInTheVolumeWithNowhereToGoHeIsCarriedOverTheStairAndTheClimbFails()
    {
        using HeadlessHost host = Load(LinkStart + new Vector3(-0.4f, 0, 0));
        var witness = host.Find<ClimbWitness>("Guard");
        host.Run(3);

        float expected = Vector3.Distance(LinkStart, LinkEnd) / 1.5f + 0.3f;
        // A climb without a walking order takes the same 2.01 s, and its end is told before the
        // failure, so a listener hears both.
        Assert.Equal(["up", "begin", $"time {expected:0.00}", "end", "fail"], witness.Heard);
        Assert.Equal(new Vector3(-3, 0, 1), host.Find("Guard").Transform.Position);
    }

    /// <summary>
    /// 0.1 s falls within the 0.3 s of stepping on; 0.8 s falls in the climb itself, some 0.75
    /// along the link after 0.5 s at speed 1.5.
    /// </summary>
    [Theory]
    [InlineData(0.1f)]
    [InlineData(0.8f)]
    public void StoppedOnTheStairHeStaysWhereHeIsAndCanBeSentOnAgain(float after)
    {
        using HeadlessHost host = Load(Bottom);
        var walker = host.Find<CharacterWalkerNavigation>("Guard");
        var witness = host.Find<ClimbWitness>("Guard");
        Transform body = host.Find("Guard").Transform;
        host.Step();
        walker.WalkTo(Top);
        host.Until(() => witness.Heard.Contains("begin"), seconds: 6);
        host.Run(after);

        host.Find<CharacterClimbTriggerAbility>("Guard").StopAbility();
        // One step lets the stop take effect before the place is noted that he must then keep for
        // 3 s.
        host.Step();
        Vector3 stopped = body.Position;
        host.Run(3);
        Assert.True(Vector3.Distance(stopped, body.Position) < 0.05f, $"He slid from {stopped} to {body.Position}.");
        Assert.DoesNotContain("end", witness.Heard);

        Assert.True(walker.CanWalk);
        Assert.True(host.Find<NavAgent>("Guard").SwitchedOn);
        walker.WalkTo(Bottom);
        host.Run(5);
        Assert.True(Vector3.Distance(body.Position, Bottom) < 0.5f, $"He stands at {body.Position}.");
    }
}

/// <summary>Tells what the climb ability beside it has said.</summary>
internal sealed class ClimbWitness : Component
{
    /// <summary>
    /// Keeps the words in the order heard, which the tests compare as a whole or by first and last
    /// entry.
    /// </summary>
    public List<string> Heard { get; } = [];

    protected override void WhenStarted()
    {
        // The guard carries CharacterClimbTriggerAbility, which is found here by its base type.
        // Without such a component beside the witness, the first subscription would throw.
        var climber = Get<CharacterClimbAbility>()!;
        climber.OnClimbUp += () => Heard.Add("up");
        climber.OnClimbDown += () => Heard.Add("down");
        climber.OnClimbBegin += () => Heard.Add("begin");
        climber.OnClimbTime += seconds => Heard.Add(FormattableString.Invariant($"time {seconds:0.00}"));
        climber.OnClimbEnd += () => Heard.Add("end");
        climber.OnFailClimb += () => Heard.Add("fail");
    }
}
