/*
 * Checks components that move or turn objects, some along a running GameTimer and some on their
 * own, and finally a set of scene templates. The crane tests share one scene, built by Load with a
 * chosen speed; StartTimer sets the run going and X tells how far the crane has come. Expected
 * positions follow from the elapsed time, with tolerances for whole frames and timer ticks.
 */
using System.Globalization;
using System.Numerics;

namespace Game.Tests.Scripting;

public sealed class TimerMoverTests
{
    /// <summary>
    /// Home and Far lie 4 units apart and a leg takes 2 seconds, so speed 1 covers 2 units a
    /// second. The added speed is 0.5 for every difficulty, so the score test does not depend on
    /// the one in force.
    /// </summary>
    private const string Crane = """
        - { name: Timer, components: [GameTimer: { tickSeconds: 0.1 }, GameScore] }
        - { name: Home }
        - { name: Far, position: [4, 0, 0] }
        - name: Crane
          components:
            - DoMovementWhileTimer: { gameTimer: $Timer, animDuration: 2, speed: {0}, goToTransform: $Far, initialTransform: $Home }
            - ByDifficultyFloatProvider: { valuesByDifficulty: [{ difficultyMode: Ghost, value: 0.5 }, { difficultyMode: Easy, value: 0.5 }, { difficultyMode: Medium, value: 0.5 }, { difficultyMode: Hard, value: 0.5 }] }
            - MovementSpeedManagerByScore: { movementController: ., gameScore: $Timer, addSpeedEachLevel: . }
        """;

    /// <summary>
    /// Uses Replace because the scene text is full of braces that string.Format would take for
    /// placeholders. The invariant culture keeps a decimal point in the number.
    /// </summary>
    private static HeadlessHost Load(float speed) => SmallScene.Load(Crane.Replace("{0}", speed.ToString(CultureInfo.InvariantCulture)));

    /// <summary>
    /// Takes a token from the provider at each start, so CancelToken can end the run and a later
    /// start asks for one anew.
    /// </summary>
    private static void StartTimer(HeadlessHost host, float seconds) =>
        host.Find<GameTimer>("Timer").InitTimer(seconds, host.Resolve<ICancellationTokenProvider>().GetToken()).Forget();

    private static float X(HeadlessHost host) => host.Find("Crane").Transform.Position.X;

    [Fact]
    public void ASpeedRaisedDuringTheRunShortensTheLegs()
    {
        using var host = Load(1);
        StartTimer(host, 30);

        host.Run(1f);
        Assert.Equal(2f, X(host), 0.15f);
        host.Find<MovementController>("Crane").AddSpeed(1);
        host.Run(0.25f);
        // Speed 1 + 1 = 2 covers 4 units a second, so a quarter of a second adds 1 to the 2
        // already travelled.
        Assert.Equal(3f, X(host), 0.15f);
    }

    [Fact]
    public void ARunThatStartsFastIsFastFromItsFirstLeg()
    {
        using var host = Load(2);
        StartTimer(host, 30);

        host.Run(0.5f);

        Assert.Equal(2f, X(host), 0.15f);
    }

    [Fact]
    public void APauseHoldsTheMoverUntilTheTimerEndsItAndThenItGoesHomeAtItsFirstSpeed()
    {
        using var host = Load(1);
        var crane = host.Find<MovementController>("Crane");
        StartTimer(host, 2);
        host.Run(0.5f);
        crane.AddSpeed(2);
        // The pause of 3 seconds is longer than the 1.5 seconds left on the timer, so the timer
        // ends first and must override it.
        crane.PauseMovementForSeconds(3);
        float held = X(host);

        host.Run(1f);
        Assert.Equal(held, X(host), 0.01f);
        host.Run(2f);

        // The speed of 3 reached by AddSpeed lasts only for the run; its end brings back the first
        // speed.
        Assert.Equal(1f, crane.Speed);
        Assert.Equal(0f, X(host), 0.01f);
        // Runs on past the time when the pause would have ended, to show that the crane does not
        // set off again.
        host.Run(2f);
        Assert.Equal(0f, X(host), 0.01f);
    }

    [Fact]
    public void ACancelledGameFlowSendsTheMoverHomeAndItHearsTheNextStart()
    {
        using var host = Load(1);
        StartTimer(host, 30);
        host.Run(1f);
        Assert.Equal(2f, X(host), 0.15f);

        host.Resolve<ICancellationTokenProvider>().CancelToken();
        // The way home is much shorter in time than a leg, so 0.3 seconds must be enough for it.
        host.Run(0.3f);
        Assert.Equal(0f, X(host), 0.01f);
        StartTimer(host, 30);
        host.Run(0.5f);

        Assert.Equal(1f, X(host), 0.15f);
    }

    [Fact]
    public void AfterARunTheMoverHearsTheNextStartAndTheScoreSetsItsSpeed()
    {
        using var host = Load(1);
        var crane = host.Find<MovementController>("Crane");
        StartTimer(host, 0.5f);
        // The timer ends after half a second; the remaining second lets the crane get home before
        // the next start.
        host.Run(1.5f);
        StartTimer(host, 30);
        host.Run(0.5f);
        Assert.True(X(host) > 0.5f);

        host.Find<GameScore>("Timer").AddScore(4);
        host.Find<MovementSpeedManager>("Crane").SetToCurrentLevel();
        // The first speed of 1 plus 4 points at 0.5 each gives 3.
        Assert.Equal(3f, crane.Speed);
        host.Find<MovementSpeedManager>("Crane").Restart();
        Assert.Equal(1f, crane.Speed);
    }

    [Fact]
    public void ARotatorTurnsHalfWayInHalfTheRunAndTheWholeWayByItsEnd()
    {
        using var host = SmallScene.Load("""
            - { name: Timer, components: [GameTimer: { tickSeconds: 0.1 }] }
            - { name: Gate, components: [DoRotateAlongTimer: { gameTimer: $Timer, goToRotation: [0, 180, 0] }] }
            """);
        Transform gate = host.Find("Gate").Transform;
        StartTimer(host, 10);

        host.Run(5f);
        Assert.Equal(90f, gate.EulerAngles.Y, 1.5f);
        host.Run(4.9f);
        // 180 degrees over 10 seconds is 18 a second, so 9.9 seconds give 178.2. The check comes
        // just before the timer ends.
        Assert.Equal(178.2f, gate.EulerAngles.Y, 1.5f);
    }

    [Fact]
    public void ACustomTurnStartsAtAWholeRandomAngleEachTimeItIsSwitchedOnAndEndsAtItsAmount()
    {
        using var host = SmallScene.Load("- { name: Sign, components: [RotateInAxisCustom: { axis: [0, 1, 0], rotateDegreesAmount: 120, animDuration: 1, zVariation: 10 }] }");
        SceneObject sign = host.Find("Sign");

        foreach (int _ in Enumerable.Range(0, 3))
        {
            // Switching the sign off and on starts a new turn, and with it a new random start.
            sign.SetActive(false);
            sign.SetActive(true);
            Vector3 start = sign.Transform.EulerAngles;
            Assert.InRange(start.Y, 0f, 89.01f);
            Assert.Equal(MathF.Round(start.Y), start.Y, 0.01f);
            // Angles may be reported between 0 and 360, so a roll of 350 is read as -10 before the
            // range check.
            float roll = start.Z > 180f ? start.Z - 360f : start.Z;
            Assert.InRange(roll, -10.01f, 10.01f);

            host.Run(1.3f);
            Vector3 end = sign.Transform.EulerAngles;
            // The turn ends at 120 wherever it began, and the roll keeps its starting value.
            Assert.True(Vector3.Distance(new Vector3(0f, 120f, start.Z), end) < 0.05f, $"from {start} to {end}");
        }
    }

    [Fact]
    public void AFanTurnsAboutItsOwnAxisByItsRate()
    {
        // Tipped by 90 degrees, so the fan's own Y axis differs from the world's and a turn about
        // the wrong one would move Up.
        using var host = SmallScene.Load("- { name: Fan, rotation: [90, 0, 0], components: [RotateInAxis: { axis: [0, 1, 0], degreesPerSecond: 45 }] }");

        Transform fan = host.Find("Fan").Transform;
        (Vector3 up, Vector3 forward) = (fan.Up, fan.Forward);

        host.Run(1f);

        Assert.True(Vector3.Distance(up, fan.Up) < 1e-3f, $"{fan.Up}");
        // Rounding can push the dot product slightly past 1, where Acos gives NaN, hence the
        // clamp. The rest turns radians into degrees.
        float turned = MathF.Acos(Math.Clamp(Vector3.Dot(forward, fan.Forward), -1f, 1f)) * 180f / MathF.PI;
        Assert.Equal(45f, turned, 2f);
    }
}

public sealed class ScriptingTemplateTests
{
    [Fact]
    public void TheLevelPiecesLoadAndDoTheirPart()
    {
        using var host = SmallScene.Load("""
            - { name: Crane, template: scripting/shuttle-crane }
            - { name: Vent, template: scripting/turning-vent }
            - { name: Channel, template: scripting/water-channel }
            - { name: Drip, template: scripting/sounding-drip }
            - { name: Flash, template: scripting/flash, children: [{ name: Light, components: [FadeImageOnAchieveCheckableEvent: { eventToCheckName: Burst }] }] }
            """, spies: [typeof(IAudioProvider)]);
        // Loaded by path to watch the texture offset; the check below works only if this is the
        // same material that the channel scrolls.
        Material water = host.World.Content.Load<Material>("materials/scripting.yaml#channelWater");
        host.Find<GameTimer>("Crane").InitTimer(10, host.Resolve<ICancellationTokenProvider>().GetToken()).Forget();

        host.Events.Achieve("Burst");
        host.Step();
        // Checked one frame after the burst, while the flash is still bright; after 3 more seconds
        // it must have faded to nothing.
        Assert.True(host.Find<Image>("Flash/Light").Alpha > 0.5f);
        host.Run(3f);

        Assert.True(host.Find("Crane/Load").Transform.LocalPosition.X > 1f);
        Assert.NotEqual(0f, water.MainTextureOffset.Y);
        Assert.NotEqual(System.Numerics.Quaternion.Identity, host.Find("Vent/Grille").Transform.LocalRotation);
        Assert.Contains(host.SpyOn<IAudioProvider>().Calls, call => call.StartsWith("Play3DSoundAtTransform(Drip", StringComparison.Ordinal));
        Assert.Equal(0f, host.Find<Image>("Flash/Light").Alpha, 0.01f);
    }
}
