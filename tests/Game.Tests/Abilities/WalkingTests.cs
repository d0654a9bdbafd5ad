/*
 * Checks how a guard finds his way, when he counts as arrived, how fast he goes and which zones he
 * knows. Tests load a walker with obstacles, speed providers or zones, order him to a point and
 * run simulated time. Arrival is read from the Arrived signal, pace from the navigation agent, and
 * place from the guard's position. WithSpeeds builds the two provider objects that the Pace text
 * refers to by path, so the two belong together.
 */
using static Game.Tests.Abilities.GuardRig;

namespace Game.Tests.Abilities;

public sealed class WalkingTests
{
    /// <summary>
    /// The paths name root objects that WithSpeeds creates; renaming them there breaks these
    /// references.
    /// </summary>
    private const string Pace = """
        CharacterWalkerSpeedManager: { walkSpeedProvider: /Upright, crouchSpeedProvider: /Crouched, characterWalkerNavigation: . },
        UpdateWalkerSpeedmanagerOnModifyAlarmLevel: { walkerSpeedManager: . }
        """;

    /// <summary>
    /// The speed of 9 under Easy is a decoy: the world is loaded as Hard, so a provider that took
    /// the first entry would fail.
    /// </summary>
    private const string Stats = """
        dataAsset: { stats: [
          { difficultyMode: Easy, stats: { speed: 9 } },
          { difficultyMode: Hard, stats: { speed: 1, runSpeed: 2, crouchSlowSpeed: 3, crouchFastSpeed: 4 } }] }
        """;

    [Theory]
    [InlineData(0f, 7f, 0f)]
    [InlineData(0f, -7f, 170f)]
    [InlineData(-7f, 0f, 200f)]
    [InlineData(7f, 0f, 350f)]
    public void HeWalksRoundAWallFacingHisWayAndArrivesOnce(float x, float z, float yaw)
    {
        using HeadlessHost host = Load(Walker, "- { name: Wall, position: [0, 1, 2], components: [BoxCollider: { size: [4, 2, 0.2] }] }");
        host.Guard.Rotation = Rotations.Euler(0f, yaw, 0f);
        var goal = new Vector3(x, 0f, z);

        // The order points one metre above the floor and must be brought down to it, since the
        // distance below is measured from the goal on the floor.
        host.Find<CharacterWalkerNavigation>().WalkTo(goal + Vector3.UnitY);

        Assert.Equal(1, host.SignalsIn(8f, "Arrived"));
        Assert.InRange(Vector3.Distance(goal, host.Guard.Position), 0f, 0.5f);
        // A dot product of 0.9 allows him to be about 26 degrees off the goal; the top of 1.001
        // absorbs rounding.
        Assert.InRange(Vector3.Dot(host.Guard.Forward, Vector3.Normalize(goal - host.Guard.Position)), 0.9f, 1.001f);
        Assert.Equal(1f, host.Guard.Up.Y, 0.0001f);
    }

    [Fact]
    public void IntoAPenThatHeCannotEnterHeWalksUpToItsFenceAndArrivesOnceWithinHisToleranceOfIt()
    {
        using HeadlessHost host = Load(Walker, """
            - name: Pen
              position: [6, 0.5, 0]
              children:
                - { name: West, position: [-1.1, 0, 0], components: [BoxCollider: { size: [0.2, 1, 2.4] }] }
                - { name: East, position: [1.1, 0, 0], components: [BoxCollider: { size: [0.2, 1, 2.4] }] }
                - { name: North, position: [0, 0, 1.1], components: [BoxCollider: { size: [2.4, 1, 0.2] }] }
                - { name: South, position: [0, 0, -1.1], components: [BoxCollider: { size: [2.4, 1, 0.2] }] }
            """);
        List<double> arrivals = host.Signals("Arrived");

        // The goal is inside the closed pen, whose west fence has its outer face at 6 - 1.1 - 0.1
        // = 4.8.
        host.Find<CharacterWalkerNavigation>().WalkTo(new Vector3(6, 0, 0));
        host.Run(6f);

        // The floor ends at 4.45, and his arrival, as anywhere, comes within half a metre of where his way ends.
        Assert.Single(arrivals);
        // The lower bound is 4.45 less the half metre of tolerance, the upper one leaves 0.05 for
        // inaccuracy.
        Assert.InRange(host.Guard.Position.X, 3.95f, 4.5f);
        Assert.Equal(0f, host.Guard.Position.Z, 0.05f);
    }

    [Fact]
    public void HeldUpByAShutDoorHeCountsHimselfArrivedWithinAFewSecondsAndStands()
    {
        using HeadlessHost host = Load(Walker, "- { name: Door, position: [3, 0, 0], components: [NavObstacle: { size: [0.1, 2, 3], center: [0, 1, 0] }] }");
        List<double> arrivals = host.Signals("Arrived");
        // Signals are recorded as clock times, so the start is needed to turn them into a waiting
        // time.
        double sent = host.World.Clock.Time;

        host.Find<CharacterWalkerNavigation>().WalkTo(new Vector3(6, 0, 0));
        host.Run(2f);
        // At two seconds he already stands at the door, but being held up must not count as
        // arriving yet.
        Assert.Empty(arrivals);
        host.Run(4f);

        // He reached the door in about a second and a half, and waited three.
        Assert.True(arrivals is [var given] && given - sent is > 4 and < 5.5, $"He gave up at {string.Join(", ", arrivals.Select(at => at - sent))} s.");
        // The door's near face is at 2.95, so he stands 0.35 short of it.
        Assert.Equal(2.6f, host.Guard.Position.X, 0.05f);
        Assert.Equal(0f, host.Find<NavAgent>("Guard").Speed);

        // Sent elsewhere, he is not held up still.
        host.Find<CharacterWalkerNavigation>().WalkTo(new Vector3(0, 0, 4));
        Assert.Equal(1, host.SignalsIn(4f, "Arrived"));
        Assert.InRange(Vector3.Distance(host.Guard.Position, new Vector3(0, 0, 4)), 0f, 0.5f);
    }

    [Fact]
    public void APauseIgnoresOrdersIsNotExtendedAndLeavesHimStanding()
    {
        using HeadlessHost host = Load(Walker);
        var walker = host.Find<CharacterWalkerNavigation>();
        Task pause = walker.PauseWalk(1f, CancellationToken.None);

        // During the pause this order does not move him, nor does he set off when it ends. Its
        // destination is kept all the same: the order to -90 below finds no floor and takes him to
        // 4.
        walker.WalkTo(new Vector3(4, 0, 0));
        // A second pause ends at once and does not lengthen the first, which must be over within
        // 1.1 seconds rather than 9.
        Assert.True(walker.PauseWalk(9f, CancellationToken.None).IsCompleted);
        host.Await(pause, 1.1f);
        host.Run(1f);
        Assert.Equal(0f, host.Guard.Position.X, 0.001f);

        // Far from any floor: the earlier destination stands.
        walker.WalkTo(new Vector3(-90, 0, 0));
        Assert.Equal(1, host.SignalsIn(3f, "Arrived"));
        Assert.Equal(4f, host.Guard.Position.X, 0.5f);
    }

    [Theory]
    [InlineData("SpeedProviderByValue: { slowSpeed: 1, fastSpeed: 2 }", "SpeedProviderByValue: { slowSpeed: 3, fastSpeed: 4 }")]
    [InlineData($"WalkSpeedProviderByDataAsset: {{ {Stats} }}", $"CrouchSpeedProviderByDataAsset: {{ {Stats} }}")]
    public void RunningAndCrouchingChooseAmongFourSpeeds(string upright, string crouched)
    {
        using HeadlessHost host = WithSpeeds(upright, crouched);
        var pace = host.Find<CharacterWalkerSpeedManager>();
        host.Find<CharacterWalkerNavigation>().WalkTo(new Vector3(9, 0, 0));

        // Upright slow and fast give 1 and 2, crouching slow and fast 3 and 4, so each pair of
        // flags has a speed of its own.
        Assert.Equal([1f, 2f, 3f, 4f], [SpeedWhen(false, false), SpeedWhen(false, true), SpeedWhen(true, false), SpeedWhen(true, true)]);

        float SpeedWhen(bool crouching, bool running)
        {
            (pace.IsCrouching, pace.IsRunning) = (crouching, running);
            // Read without a step in between: setting the flags has to reach the agent
            // immediately.
            return host.Find<NavAgent>("Guard").Speed;
        }
    }

    [Fact]
    public void TheAlarmChangesHisPaceInMidWalk()
    {
        using HeadlessHost host = WithSpeeds("""
            SpeedProviderByChaseAlarmLevel: { slowSpeedValueForAlarmLevel:
              [{ alarmLevel: 0, value: 1 }, { alarmLevel: 1, value: 2 }, { alarmLevel: 1, value: 7 }] }
            """, "SpeedProviderByValue");
        var alarm = host.Resolve<IChaseAlarmLevelManager>();
        host.Find<CharacterWalkerNavigation>().WalkTo(new Vector3(9, 0, 0));

        // Level 1 is listed twice, and the first entry, 2, wins over 7. Level 2 is not listed and
        // gives 0, so he stands; the reset brings back the 1 of level 0.
        Expect(2f, alarm.IncreaseAlarmLevel);
        Expect(0f, alarm.IncreaseAlarmLevel);
        Expect(1f, alarm.ResetAlarmLevel);

        void Expect(float speed, Action cause)
        {
            cause();
            // Half a second lets the actual velocity catch up with the new speed, as it is the
            // movement that is compared, not the setting.
            host.Run(0.5f);
            Assert.Equal(speed, host.Find<NavAgent>("Guard").Velocity.Length(), 0.01f);
        }
    }

    [Fact]
    public void HeKnowsHisZonesAndRemarksOnOneOnlyOnce()
    {
        using HeadlessHost host = Load($$"""
            {{Walker}}, {{Mouth}}, CharacterZoneDetector, Dial,
            CharacterTalkOnEnterZoneByName: { zoneNameToCheck: Hall, characterTalkAbility: ., audioName: GuardIdle },
            SetStringOnEnterZoneByName: { zoneNameToCheck: Yard, stringSetter: .:Dial, stringValueToSet: Cold }
            """, """
            - { name: Hall, components: [BoxCollider: { size: [4, 4, 4], isTrigger: true }, ZoneTrigger] }
            - { name: Yard, position: [5, 0, 0], components: [BoxCollider: { size: [4, 4, 4], isTrigger: true }, ZoneTrigger] }
            """);
        var zones = host.Find<CharacterZoneDetector>();
        var voice = host.Find<CharacterTalkAbility>();
        // The guard starts inside Hall, and a few frames let the trigger take notice of him.
        host.Step(3);
        Assert.True(voice.IsTalking);
        // After his first zone the previous one is the same as the current, not null.
        Assert.Equal(("Hall", "Hall", "unset"), Where());
        int remarks = 0;
        // Counted only from here on, after the first remark, so coming back to Hall must leave it
        // at 0.
        voice.OnTalk += _ => remarks++;

        // Hall reaches to x 2 and Yard begins at 3, so he crosses a gap in no zone, yet Hall is
        // still remembered as the previous one.
        Assert.Equal(("Yard", "Hall", "Cold"), WalkTo(5f));
        Assert.Equal(("Hall", "Yard", "Cold"), WalkTo(0f));
        Assert.Equal(0, remarks);

        (string?, string?, string) WalkTo(float x)
        {
            host.Find<CharacterWalkerNavigation>().WalkTo(new Vector3(x, 0, 0));
            host.Run(4f);
            return Where();
        }

        (string?, string?, string) Where() =>
            (zones.CurrentZone?.TriggerName, zones.PreviousZone?.TriggerName, host.Find<Dial>("Guard").StringValue);
    }

    private static HeadlessHost WithSpeeds(string upright, string crouched)
    {
        // Line breaks are replaced by spaces because a provider text of several lines is set
        // inside a bracketed list on one line.
        string providers = $$"""
            - { name: Upright, components: [{{upright.ReplaceLineEndings(" ")}}] }
            - { name: Crouched, components: [{{crouched.ReplaceLineEndings(" ")}}] }
            """;
        return Load($"{Walker}, {Pace}", providers, difficulty: DifficultyMode.Hard);
    }
}
