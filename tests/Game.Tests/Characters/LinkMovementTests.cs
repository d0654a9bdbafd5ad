/*
 * Checks how an agent is carried over a link by a climbing or a jumping ability, including what
 * happens when the crossing is stopped or cancelled. Load puts one ability on the guard, the test
 * sends him to the other level and waits until LinkWitness hears "begin", and durations are
 * measured from that frame. A crossing that fails reports "fail" and then "end" after a wait of
 * five seconds. During that wait the tests interrupt in different orders, since a stop, a cancel
 * and a new begin each have their own result.
 */
namespace Game.Tests.Characters;

/// <summary>A guard carried over a ladder between a floor and a ledge two metres up, which a link of area 3 joins.</summary>
public sealed class LinkMovementTests
{
    /// <summary>
    /// The floor's surface is at y = 0 and the ledge's at y = 2, so both points lie on walkable
    /// ground well away from the ladder.
    /// </summary>
    private static readonly Vector3 Top = new(5, 2, 0);
    private static readonly Vector3 Bottom = new(-4, 0, 0);

    /// <summary>
    /// The ladder runs from (0.2, 0) to (1.8, 2) in x and y, about 2.56 m. The ability and onFail
    /// are inserted as one list entry each, so both must fit on one line. By default a failure
    /// moves the agent to Body at x = -3.
    /// </summary>
    private static HeadlessHost Load(string ability, int area = 3, Vector3? from = null, string onFail = "WarpToRagdollOnLinkMovementFail: { agent: ., ragdollManager: /Body }") => SmallScene.Load($$"""
        - { name: Plan, components: [NavSurface] }
        - { name: Floor, components: [BoxCollider: { size: [7, 1, 6], center: [-2.5, -0.5, 0] }] }
        - { name: Ledge, components: [BoxCollider: { size: [6, 2, 6], center: [4, 1, 0] }] }
        - { name: Ladder, components: [NavLink: { startPoint: [0.2, 0, 0], endPoint: [1.8, 2, 0], area: {{area}}, bidirectional: true }] }
        - { name: Body, position: [-3, 0, 0], components: [StillBody] }
        - name: Guard
          position: {{Yaml(from ?? Bottom)}}
          components:
            - NavAgent: { speed: 3, updatesRotation: false }
            - {{ability}}
            - LinkWitness
            - {{onFail}}
        """);

    /// <summary>
    /// The invariant format is needed because a decimal comma would read as one more number in the
    /// list.
    /// </summary>
    private static string Yaml(Vector3 at) => FormattableString.Invariant($"[{at.X}, {at.Y}, {at.Z}]");

    [Theory]
    [InlineData(false, "up")]
    [InlineData(true, "down")]
    public void HeClimbsTheLadderAtHisPaceAndWalksOnFromItsEnd(bool fromTop, string way)
    {
        using HeadlessHost host = Load("CharacterClimbLinkAbility: { agent: ., climbSpeed: 1.5, beginAbilityOnStart: true }", from: fromTop ? Top : Bottom);
        var agent = host.Find<NavAgent>("Guard");
        var witness = host.Find<LinkWitness>("Guard");
        host.Step();
        agent.SetDestination(fromTop ? Bottom : Top);

        host.Until(() => witness.Heard.Contains("begin"), seconds: 6);
        double began = host.World.Clock.Time;
        // The length is taken at the begin, while the agent still has a current link, and from
        // where he really stands, which may be a little off the link's start.
        float length = Vector3.Distance(agent.Transform.Position, agent.CurrentLink!.Value.End);
        host.Until(() => witness.Heard.Contains("end"), seconds: 8);

        Assert.Equal(["begin", way, "end"], witness.Heard);
        // The value climbSpeed is seconds for a metre and not metres a second: about 2.56 m at 1.5
        // takes some 3.84 s, and a larger value climbs more slowly.
        Assert.Equal(length * 1.5f, host.World.Clock.Time - began, 0.1f);
        Assert.Equal(3, agent.AvoidancePriority);
        host.Run(4);
        Assert.True(Vector3.Distance(agent.Transform.Position, fromTop ? Bottom : Top) < 0.3f, $"He stands at {agent.Transform.Position}.");
    }

    [Fact]
    public void APaceSetFromOutsideIsSecondsForEachMetre()
    {
        using HeadlessHost host = Load("CharacterClimbLinkAbility: { agent: ., beginAbilityOnStart: true }");
        var agent = host.Find<NavAgent>("Guard");
        var witness = host.Find<LinkWitness>("Guard");
        ((IFloatSetter)host.Find<CharacterClimbLinkAbility>("Guard")).FloatValue = 0.5f;
        host.Step();
        agent.SetDestination(Top);

        host.Until(() => witness.Heard.Contains("begin"), seconds: 6);
        double began = host.World.Clock.Time;
        float length = Vector3.Distance(agent.Transform.Position, agent.CurrentLink!.Value.End);
        host.Until(() => witness.Heard.Contains("end"), seconds: 8);

        // The scene names no climbSpeed, and the 0.5 was written through IFloatSetter before the
        // first step. The climb then takes about 1.28 s.
        Assert.Equal(length * 0.5f, host.World.Clock.Time - began, 0.1f);
    }

    [Fact]
    public void ALinkOfAnotherAreaIsLeftAloneAndHeWaitsAtIt()
    {
        using HeadlessHost host = Load("CharacterClimbLinkAbility: { agent: ., beginAbilityOnStart: true }", area: 4);
        var agent = host.Find<NavAgent>("Guard");
        host.Step();
        agent.SetDestination(Top);
        // The walk of 4.2 m to the ladder takes about 1.4 s at speed 3, so for most of these 8 s
        // he stands on the link with nothing to carry him.
        host.Run(8);

        Assert.Empty(host.Find<LinkWitness>("Guard").Heard);
        Assert.True(agent.IsOnLink);
        Assert.Equal(0, agent.Transform.Position.Y, 0.01f);
    }

    [Fact]
    public void AJumpFollowsItsCurveOverTheStraightLine()
    {
        using HeadlessHost host = Load("CharacterJumpLinkAbility: { agent: ., jumpDuration: 1, jumpMovementCurve: [[0, 0, 4, 4], [0.5, 1, 0, 0], [1, 0, -4, -4]], beginAbilityOnStart: true }");
        var agent = host.Find<NavAgent>("Guard");
        var witness = host.Find<LinkWitness>("Guard");
        host.Step();
        agent.SetDestination(Top);
        host.Until(() => witness.Heard.Contains("begin"), seconds: 6);
        (Vector3 start, Vector3 end) = (agent.Transform.Position, agent.CurrentLink!.Value.End);
        double began = host.World.Clock.Time;

        host.Until(() => host.World.Clock.Time - began >= 0.5);
        Vector3 line = Vector3.Lerp(start, end, 0.5f);
        // The curve is 0 at both ends and 1 in the middle, and its value is added as height to the
        // straight line. Halfway up, the line is near y = 1, so he should be near y = 2.
        Assert.Equal(line.Y + 1f, agent.Transform.Position.Y, 0.1f);

        host.Until(() => witness.Heard.Contains("end"), seconds: 2);
        // The jump lasts its jumpDuration of 1 s whatever the link's length, unlike the climb.
        Assert.Equal(1, host.World.Clock.Time - began, 0.1f);
        Assert.True(Vector3.Distance(agent.Transform.Position, end) < 0.05f);
    }

    [Fact]
    public void ACrossingCutShortIsReportedFiveSecondsLaterWithTheAgentPutWhereTheBodyLies()
    {
        using HeadlessHost host = Load("CharacterJumpLinkAbility: { agent: ., jumpDuration: 2, jumpMovementCurve: [[0, 0], [1, 0]], beginAbilityOnStart: true }");
        var agent = host.Find<NavAgent>("Guard");
        var ability = host.Find<CharacterJumpLinkAbility>("Guard");
        var witness = host.Find<LinkWitness>("Guard");
        host.Step();
        agent.SetDestination(Top);
        host.Until(() => witness.Heard.Contains("begin"), seconds: 6);
        host.Run(0.5f);

        ability.StopAbility();
        host.Step();
        // The position is taken one step after the stop and must stay exactly the same through the
        // wait, so the agent hangs where the crossing broke off.
        Vector3 stopped = agent.Transform.Position;
        host.Run(4.8f);
        Assert.Equal(stopped, agent.Transform.Position);
        Assert.Equal(["begin"], witness.Heard);
        host.Run(0.4f);

        Assert.Equal(["begin", "fail", "end"], witness.Heard);
        // The move to Body belongs to the failure and not to the stop, for at 4.8 s he had not yet
        // left his place.
        Assert.Equal(-3, agent.Transform.Position.X, 0.01f);
    }

    [Fact]
    public void ALevelCancelledMidJumpIsAFailureAndTheUnfinishedLinkIsTakenAgainAtOnce()
    {
        using HeadlessHost host = Load("CharacterJumpLinkAbility: { agent: ., jumpDuration: 2, jumpMovementCurve: [[0, 0], [1, 0]], beginAbilityOnStart: true }", onFail: "Selectable");
        var agent = host.Find<NavAgent>("Guard");
        var witness = host.Find<LinkWitness>("Guard");
        host.Step();
        agent.SetDestination(Top);
        host.Until(() => witness.Heard.Contains("begin"), seconds: 6);
        host.Run(0.5f);

        host.Resolve<ICancellationTokenProvider>().CancelToken();
        // The cancel ends the jump but not the wait after it, so the failure is still due at 5 s.
        // The scene has no warp on failure here, which leaves the agent on the link.
        host.Run(4.8f);
        Assert.Equal(["begin"], witness.Heard);
        host.Until(() => witness.Heard.Contains("fail"), seconds: 0.4f);
        Assert.Equal(["begin", "fail", "end"], witness.Heard);

        // Still running, the watch finds the agent on the link that was never completed and crosses it again.
        host.Step();
        host.Step();
        Assert.Equal(["begin", "fail", "end", "begin"], witness.Heard);
        host.Until(() => witness.Heard.Count(heard => heard == "end") == 2, seconds: 3);
        Assert.Equal(2, agent.Transform.Position.Y, 0.05f);
    }

    [Fact]
    public void ALevelCancelledWhileAFailureWaitsEndsTheWatchSilentlyAndOnlyAStopLetsItBeginAgain()
    {
        using HeadlessHost host = Load("CharacterJumpLinkAbility: { agent: ., jumpDuration: 2, jumpMovementCurve: [[0, 0], [1, 0]], beginAbilityOnStart: true }");
        var agent = host.Find<NavAgent>("Guard");
        var ability = host.Find<CharacterJumpLinkAbility>("Guard");
        var witness = host.Find<LinkWitness>("Guard");
        host.Step();
        agent.SetDestination(Top);
        host.Until(() => witness.Heard.Contains("begin"), seconds: 6);
        host.Run(0.5f);
        ability.StopAbility();
        host.Run(2);

        host.Resolve<ICancellationTokenProvider>().CancelToken();
        // This begin follows the cancel without a stop between them and has no effect: 8 s later
        // nothing new is heard, not even the failure that was waiting.
        ability.BeginAbility();
        host.Run(8);
        Assert.Equal(["begin"], witness.Heard);

        ability.StopAbility();
        ability.BeginAbility();
        host.Until(() => witness.Heard.Contains("end"), seconds: 4);
        // The last two entries belong to the new crossing. The first one keeps its begin without a
        // "fail" or an "end".
        Assert.Equal(["begin", "begin", "end"], witness.Heard);
    }

    [Fact]
    public void BegunAgainJustAfterAStopHeNeverCrossesTwiceAtOnce()
    {
        using HeadlessHost host = Load("CharacterClimbLinkAbility: { agent: ., climbSpeed: 3, beginAbilityOnStart: true }");
        var agent = host.Find<NavAgent>("Guard");
        var ability = host.Find<CharacterClimbLinkAbility>("Guard");
        var witness = host.Find<LinkWitness>("Guard");
        host.Step();
        agent.SetDestination(Top);
        host.Until(() => witness.Heard.Contains("begin"), seconds: 6);
        host.Run(0.5f);

        ability.StopAbility();
        ability.BeginAbility();
        // The 20 s hold the five-second wait and a whole new climb, about 7.7 s at 3 s for a
        // metre, so an overlapping second crossing would have time to show.
        host.Run(20);

        Assert.Equal(1, witness.MostAtOnce);
        Assert.Equal(1, witness.Heard.Count(heard => heard == "fail"));
    }
}

/// <summary>Tells what the link movement beside it has said, and how many crossings were under way at once at most.</summary>
internal sealed class LinkWitness : Component
{
    private int underWay;

    public List<string> Heard { get; } = [];

    public int MostAtOnce { get; private set; }

    protected override void WhenStarted()
    {
        var linkMove = Get<CharacterLinkMovementAbility>()!;
        linkMove.OnLinkMovementBegin += () =>
        {
            Heard.Add("begin");
            // The count goes up before it is compared, so a lone crossing gives 1 and an
            // overlapping one 2.
            MostAtOnce = Math.Max(MostAtOnce, ++underWay);
        };
        linkMove.OnLinkMovementEnd += () =>
        {
            Heard.Add("end");
            underWay--;
        };
        // A failure does not lower the count, because "end" follows it and does so. Lowering it
        // twice would hide an overlap.
        linkMove.OnLinkMovementFail += () => Heard.Add("fail");
        // A jump has no direction to tell, so up and down are heard from climbing abilities alone.
        if (linkMove is IClimbAbility climber)
        {
            climber.OnClimbUp += () => Heard.Add("up");
            climber.OnClimbDown += () => Heard.Add("down");
        }
    }
}

/// <summary>A fallen body that lies where its object is.</summary>
internal sealed class StillBody : RagdollManager
{
    /// <summary>
    /// No physics moves this body, so the place to which a failed agent is warped is the position
    /// given in the scene.
    /// </summary>
    public override Vector3 RagdollPosition => Transform.Position;

    public override void StartRagdoll()
    {
    }

    public override void StopRagdoll()
    {
    }

    public override bool IsFromBack() => true;
}
