/*
 * Drives a guard through small scenes built from text and checks when he crouches, when he stands
 * and when a lock follows. Load builds the scene, a test moves time on with Step, Run or Until,
 * and two components give the evidence: CrouchWitness writes down events with the speed at that
 * moment, and LockProbe holds the lock's state. Most moments are checked just before and just
 * after they are due, so durations in Load and in the tests must change together.
 */
namespace Game.Tests.Characters;

/// <summary>A guard who walks east along a corridor through a low passage of two overlapping volumes tagged "Crouch".</summary>
public sealed class CrouchTests
{
    /// <summary>
    /// Doubled braces are filled in, while single ones belong to the scene text. The guard has two
    /// SpeedProviderByValue, and "#2" names the second, so the tests expect 2 when walking and 0.5
    /// when crouching, their slowSpeed values. Lines given as volumes must start in the first
    /// column to stand beside Floor.
    /// </summary>
    private static HeadlessHost Load(string volumes, string further = "", float x = -6) => SmallScene.Load($$"""
        - { name: Floor, components: [BoxCollider: { size: [24, 1, 6], center: [0, -0.5, 0] }, NavSurface] }
        {{volumes}}
        - { name: Lock, components: [LockProbe] }
        - name: Guard
          position: [{{x}}, 0, 0]
          components:
            - RigidBody: { isKinematic: true }
            - CapsuleCollider: { radius: 0.3, height: 1.8, center: [0, 0.9, 0] }
            - NavAgent: { updatesRotation: false }
            - CharacterWalkerNavigation: { navMeshAgent: ., beginAbilityOnStart: true }
            - SpeedProviderByValue: { slowSpeed: 2, fastSpeed: 3 }
            - +SpeedProviderByValue: { slowSpeed: 0.5, fastSpeed: 1 }
            - CharacterWalkerSpeedManager: { walkSpeedProvider: ., crouchSpeedProvider: ".:SpeedProviderByValue#2", characterWalkerNavigation: . }
            - CharacterCrouchAbility: { walkerSpeedManager: ., beginAbilityOnStart: true }
            - UnlockLockableOnCrouchEnd: { lockable: /Lock, delaySeconds: 1.5 }
            - LockLockableOnCrouchBegin: { lockable: /Lock }
            - CrouchWitness
            {{further}}
        """);

    /// <summary>
    /// Along x, West covers -2.5 to 0.5, East -0.5 to 2.5 and Pipes 3.5 to 4.5. With a radius of
    /// 0.3 the guard touches West from x = -2.8 and is clear of East at 2.8.
    /// </summary>
    private const string Passage = """
        - { name: West, tag: Crouch, components: [BoxCollider: { isTrigger: true, size: [3, 1.2, 6], center: [-1, 0.6, 0] }] }
        - { name: East, tag: Crouch, components: [BoxCollider: { isTrigger: true, size: [3, 1.2, 6], center: [1, 0.6, 0] }] }
        - { name: Pipes, tag: Pipes, components: [BoxCollider: { isTrigger: true, size: [1, 1.2, 6], center: [4, 0.6, 0] }] }
        """;

    [Fact]
    public void InALowPassageHeWalksAtCrouchingPaceUntilHeHasLeftItsLastVolume()
    {
        using HeadlessHost host = Load(Passage);
        var walker = host.Find<CharacterWalkerNavigation>("Guard");
        var witness = host.Find<CrouchWitness>("Guard");
        var lockable = host.Find<LockProbe>("Lock");
        Transform guard = host.Find("Guard").Transform;
        host.Step();
        walker.WalkTo(new Vector3(8, 0, 0));

        host.Until(() => guard.Position.X > -2.3f, seconds: 4);
        Assert.Equal(["begin at 0.5"], witness.Heard);
        Assert.True(lockable.Locked);

        // Between the two volumes' far edges he is still in the second, and stays down.
        host.Until(() => guard.Position.X > 1f, seconds: 8);
        // He cleared West at x = 0.8, so a second begin or an early end here would mean that the
        // overlapping volumes were not taken together.
        Assert.Equal(["begin at 0.5"], witness.Heard);
        Assert.Equal(0.5f, walker.WalkSpeed);

        host.Until(() => guard.Position.X > 3.1f, seconds: 8);
        Assert.Equal(["begin at 0.5", "end at 2"], witness.Heard);

        // The pipes have another tag, and he unlocks what he locked a second and a half after standing.
        host.Until(() => guard.Position.X > 6.5f, seconds: 4);
        Assert.Equal(["begin at 0.5", "end at 2"], witness.Heard);
        Assert.Equal(2f, walker.WalkSpeed);
        // From 2.8 to 6.5 he needs about 1.85 s at 2 m/s, which is longer than the 1.5 s delay.
        Assert.False(lockable.Locked);
    }

    [Theory]
    [InlineData(0f, true)]
    [InlineData(-6f, false)]
    public void BegunWhereHeStandsHeTakesTheRightStanceTwoSecondsLater(float x, bool crouching)
    {
        using HeadlessHost host = Load(Passage, x: x);
        var pace = host.Find<CharacterWalkerSpeedManager>("Guard");
        var ability = host.Find<CharacterCrouchAbility>("Guard");
        ability.StopAbility();
        host.Step();
        // The opposite stance is set by hand, so that the check has something to change and its
        // moment shows between 1.9 s and 2.1 s.
        pace.IsCrouching = !crouching;

        ability.BeginAbility();
        host.Run(1.9f);
        Assert.Equal(!crouching, pace.IsCrouching);
        host.Run(0.2f);
        Assert.Equal(crouching, pace.IsCrouching);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void StoppedOrCutShortByTheLevelBeforeTheCheckHeKeepsTheStanceHeHas(bool levelEnds)
    {
        using HeadlessHost host = Load(Passage, x: 0);
        var pace = host.Find<CharacterWalkerSpeedManager>("Guard");
        var ability = host.Find<CharacterCrouchAbility>("Guard");
        ability.StopAbility();
        host.Step();
        pace.IsCrouching = false;
        ability.BeginAbility();
        host.Run(1f);

        if (levelEnds)
        {
            host.Resolve<ICancellationTokenProvider>().CancelToken();
        }
        else
        {
            ability.StopAbility();
        }

        // This runs to 3 s after the begin, past the 2 s at which an uninterrupted check would
        // have made him crouch at x = 0.
        host.Run(2f);
        Assert.False(pace.IsCrouching);
        Assert.Equal(["begin at 0.5"], host.Find<CrouchWitness>("Guard").Heard);
    }

    [Fact]
    public void TheUnlockComesASecondAndAHalfOfGameTimeAfterHeStands()
    {
        using HeadlessHost host = Load(Passage, x: 0);
        var lockable = host.Find<LockProbe>("Lock");
        var witness = host.Find<CrouchWitness>("Guard");
        host.Run(2.1f);
        Assert.True(lockable.Locked);
        host.Find<CharacterWalkerNavigation>("Guard").WalkTo(new Vector3(8, 0, 0));
        // The second entry is the end event, so the delay is measured from this frame: still
        // locked at 1.4 s, open at 1.55 s.
        host.Until(() => witness.Heard.Count == 2, seconds: 8);

        host.Run(1.4f);
        Assert.True(lockable.Locked);
        host.Run(0.15f);
        Assert.False(lockable.Locked);
    }

    [Fact]
    public void AnUnlockAfterStandingComesAtOnceWhenTheLevelEnds()
    {
        using HeadlessHost host = Load(Passage, x: 0);
        var lockable = host.Find<LockProbe>("Lock");
        var walker = host.Find<CharacterWalkerNavigation>("Guard");
        host.Run(2.1f);
        Assert.True(lockable.Locked);
        walker.WalkTo(new Vector3(8, 0, 0));
        host.Until(() => host.Find<CrouchWitness>("Guard").Heard.Count == 2, seconds: 8);

        // The cancel falls at the start of the 1.5 s delay. One step later the lock is open, so a
        // cancelled delay still carries out its unlock.
        host.Resolve<ICancellationTokenProvider>().CancelToken();
        host.Step();
        Assert.False(lockable.Locked);
    }
}

/// <summary>Tells each crouch and stand of the ability beside it, with the walking speed that it left.</summary>
internal sealed class CrouchWitness : Component
{
    public List<string> Heard { get; } = [];

    protected override void WhenStarted()
    {
        var crouch = Get<CharacterCrouchAbility>()!;
        var walker = Get<CharacterWalkerNavigation>()!;
        // The speed is read when the event comes, so an entry also shows that the pace had been
        // switched before the event was raised. The invariant format keeps the decimal point in
        // "0.5" under any culture.
        crouch.OnCrouchBegin += () => Heard.Add(FormattableString.Invariant($"begin at {walker.WalkSpeed}"));
        crouch.OnCrouchEnd += () => Heard.Add(FormattableString.Invariant($"end at {walker.WalkSpeed}"));
    }
}

/// <summary>A lock that says whether it is held.</summary>
internal sealed class LockProbe : Lockable
{
    public bool Locked { get; private set; }

    /// <summary>
    /// A flag and not a count: one Unlock releases the probe however often it was locked.
    /// </summary>
    public override void Lock() => Locked = true;

    public override void Unlock() => Locked = false;
}
