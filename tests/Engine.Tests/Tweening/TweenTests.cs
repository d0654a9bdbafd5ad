/*
 * Plays tweens in a headless world and compares values, transforms and endings with figures worked
 * out by hand. xUnit builds a new instance for each case, so every case gets its own one-box scene
 * and a `value` of zero. The tests tween either the box or that field, the latter mostly through
 * ValueTo. Time passes only when a test steps the host or its world, so each expected number
 * follows from the simulated seconds.
 */
namespace Engine.Tests.Tweening;

public sealed class TweenTests : IDisposable
{
    private readonly HeadlessHost host = HeadlessHost.WithScene("- name: Box");
    private readonly Transform box;
    private float value;

    public TweenTests()
    {
        box = host.Find("Box").Transform;
        // A power of two is exact in binary, so frame times add up without rounding: half a second
        // is exactly 32 frames.
        host.FrameSeconds = 1 / 64f;
    }

    public void Dispose() => host.Dispose();

    [Fact]
    public void EveryEaseRunsFromZeroToOneWithoutAJump()
    {
        foreach (var ease in Enum.GetValues<Ease>())
        {
            for (int i = 0; i < 2000; i++)
            {
                // Neighbouring samples lie 0.0005 apart, so the limit of 0.04 admits slopes up to
                // 80; steep eases pass and a break in the curve does not.
                Assert.True(Math.Abs(ease.Apply((i + 1) / 2000f) - ease.Apply(i / 2000f)) < 0.04f, $"{ease} jumps at step {i}");
            }
        }
    }

    /// <summary>
    /// Worked at a quarter: InQuad is 0.25² = 0.0625, OutQuad is 1 - 0.75² = 0.4375, and InOutCubic
    /// is 4 × 0.25³ = 0.0625. InBack is negative because it first pulls back below its start.
    /// </summary>
    [Theory]
    [InlineData(Ease.InQuad, 0.0625f)]
    [InlineData(Ease.OutQuad, 0.4375f)]
    [InlineData(Ease.InOutCubic, 0.0625f)]
    [InlineData(Ease.InBack, -0.0641f)]
    [InlineData(Ease.OutBounce, 0.4727f)]
    public void EasesHaveTheirUsualShapes(Ease ease, float atAQuarter) => Assert.Equal(atAQuarter, ease.Apply(0.25f), 0.001f);

    [Theory]
    [InlineData(LoopStyle.Restart, 2.5f, 10)]
    [InlineData(LoopStyle.Yoyo, 7.5f, 0)]
    [InlineData(LoopStyle.Incremental, 12.5f, 20)]
    public void LoopsFollowTheirStyleAfterTheDelay(LoopStyle style, float inSecondPass, float atEnd)
    {
        var tween = ValueTo(10, 1).After(0.5f).Loop(2, style);

        // Less the delay of 0.5, this is 1.25 seconds of tweening, a quarter into the second pass:
        // Restart is at 2.5, Yoyo at 10 - 2.5, and Incremental at 10 + 2.5. The next second runs
        // beyond the end at 2.5.
        host.Run(1.75f);
        Assert.Equal(inSecondPass, value, 0.001f);
        host.Run(1);
        Assert.Equal((atEnd, true), (value, tween.IsComplete));
    }

    [Fact]
    public void APauseHoldsGameTimeTweensButNotUnscaledOrInstantOnes()
    {
        host.World.Clock.TimeScale = 0;
        var held = ValueTo(1, 0.5f);
        var unscaled = box.TweenScale(2, 0.5f).Unscaled();
        var instant = box.TweenPosition(Vector3.One, 0);
        // A tween of zero seconds does not write when it is created; its value lands on the next
        // step, even with game time stopped.
        Assert.Equal(Vector3.Zero, box.Position);

        host.Step();
        Assert.Equal((true, Vector3.One), (instant.IsComplete, box.Position));
        host.Run(1);
        Assert.Equal((true, 0f, true), (held.IsAlive, value, unscaled.IsComplete));
    }

    [Fact]
    public void SpeedOwnTimeScaleAndPauseSetThePace()
    {
        // As a speed, the 2 means units per second, so the way to 10 takes five seconds. One
        // second gives 2, the paused second adds nothing, and one at triple pace adds 6, making 8.
        var tween = ValueTo(10, 2).AsSpeed();
        host.Run(1);
        tween.Pause();
        host.Run(1);
        Assert.Equal(2, value, 0.001f);

        tween.Resume();
        tween.TimeScale = 3;
        host.Run(1);
        Assert.Equal(8, value, 0.001f);
    }

    [Theory]
    [InlineData("run", "completed resumed", 1)]
    [InlineData("complete", "completed resumed", 1)]
    [InlineData("kill", "killed resumed", 0)]
    [InlineData("destroy", "killed resumed", 0)]
    public void EachEndingIsAnnouncedOnceAndThenReleasesTheWaiter(string ending, string expected, float endValue)
    {
        var heard = new List<string>();
        var tween = ValueTo(1, 0.5f).For(box);
        // Await runs up to its await at once, before the handlers below are attached. That
        // "resumed" still comes last shows that waiters are released after the events, whatever
        // the order of subscribing.
        Await().Forget();
        tween.Completed += () => heard.Add("completed");
        tween.Killed += () => heard.Add("killed");

        // No frame has run yet, so killing the tween or destroying the box leaves the value at 0,
        // while completing writes the end value of 1. "run" takes the default arm and ends by
        // time.
        Action end = ending switch
        {
            "complete" => box.CompleteTweens,
            "kill" => box.KillTweens,
            "destroy" => box.SceneObject.DestroyNow,
            _ => () => host.Step(),
        };
        end();
        host.Run(1);
        // Both calls reach a tween that has already ended and must add nothing to the list.
        tween.Kill();
        tween.Complete();

        Assert.Equal((expected, endValue), (string.Join(' ', heard), value));

        async Task Await()
        {
            await tween;
            heard.Add("resumed");
        }
    }

    [Fact]
    public void AFailingSetterEndsItsOwnTweenOnly()
    {
        // The exception is collected here as a fault instead of escaping from Run, so the healthy
        // tween can still be followed to its end.
        var faults = host.ExpectFaults();
        var failing = Tween.Value(0, 1, 1, _ => throw new InvalidOperationException("Jammed"));
        ValueTo(1, 0.5f);

        host.Run(1);

        Assert.Equal((false, 1f), (failing.IsAlive, value));
        Assert.Equal("Jammed", Assert.Single(faults).Exception.Message);
    }

    [Fact]
    public void StepsStartFromWhereTheStepBeforeEndedEvenWithinOneFrame()
    {
        // The first step lasts 0.01 seconds, less than a frame of 1/64, so the second must begin
        // inside the same frame and use up the time left over. After 0.5 seconds it has run for
        // 0.49: z is 4 × 0.49 = 1.96, and the joined value, at one unit a second, is 0.49.
        var sequence = Tween.Sequence()
            .Append(box.TweenPosition(new Vector3(1, 0, 0), 0.01f))
            .Append(box.TweenPosition(new Vector3(1, 0, 4), 1).With(Ease.Linear))
            .Join(ValueTo(2, 2));

        host.Run(0.5f);
        Assert.Equal(0, Vector3.Distance(new Vector3(1, 0, 1.96f), box.Position), 0.001f);
        Assert.Equal(0.49f, value, 0.001f);

        // Completing by the box finishes the whole sequence, including the joined value tween,
        // which has no tie to the box itself.
        box.CompleteTweens();
        Assert.Equal((new Vector3(1, 0, 4), 2f, true), (box.Position, value, sequence.IsComplete));
    }

    [Theory]
    [InlineData(LoopStyle.Restart, 0.25f, 5)]
    [InlineData(LoopStyle.Yoyo, 4, 0)]
    public void ASequenceRewindsItsStepsWhenItLoops(LoopStyle style, float inSecondPass, float atEnd)
    {
        // One pass takes two seconds, so 2.25 is a quarter into the second. Restart has rewound
        // from 5 to 0 and climbed to 0.25; Yoyo plays the last step backwards from 5 towards 1 and
        // has reached 4.
        Tween.Sequence().Append(ValueTo(1, 1)).Append(ValueTo(5, 1)).Loop(2, style);

        host.Run(2.25f);
        Assert.Equal(inSecondPass, value, 0.001f);
        host.Run(2);
        Assert.Equal(atEnd, value);
    }

    /// <summary>
    /// Shortest turns -10 degrees to reach 350, so half way is 355; Beyond360 keeps the full 540
    /// and is at 270. WorldAdd turns about the world's axis and keeps the pitch of 30. LocalAdd
    /// turns about the box's own tilted axis, where half a turn reverses the pitch.
    /// </summary>
    [Theory]
    [InlineData(RotateMode.Shortest, 350, 0, 355, 0)]
    [InlineData(RotateMode.Beyond360, 540, 0, 270, 0)]
    [InlineData(RotateMode.WorldAdd, 180, 30, 90, 30)]
    [InlineData(RotateMode.LocalAdd, 360, 30, 180, -30)]
    public void RotationModesAreHalfWayAt(RotateMode mode, float toYaw, float startPitch, float yaw, float pitch)
    {
        box.EulerAngles = new Vector3(startPitch, 0, 0);
        box.TweenRotation(new Vector3(0, toYaw, 0), 1, mode).With(Ease.Linear);

        host.Run(0.5f);

        // A quaternion and its negative are the same rotation, hence the absolute value: 1 means
        // equal.
        Assert.Equal(1, Math.Abs(Quaternion.Dot(Rotations.Euler(new Vector3(pitch, yaw, 0)), box.Rotation)), 0.0001f);
    }

    /// <summary>
    /// Both half turns end in the same orientation, so only the requested sign tells the direction.
    /// After 1.5 passes the yaw is 270, or -270, which reads as 90.
    /// </summary>
    [Theory]
    [InlineData(180, 270)]
    [InlineData(-180, 90)]
    public void AnEndlessHalfTurnKeepsGoingTheWayItWasAsked(float yaw, float later)
    {
        box.TweenRotation(new Vector3(0, yaw, 0), 1).With(Ease.Linear).LoopForever(LoopStyle.Incremental);

        host.Run(1.5f);

        Assert.Equal(later, box.EulerAngles.Y, 0.01f);
    }

    [Fact]
    public void OverlappingShakesComeBackToRest()
    {
        box.Position = Vector3.One;
        box.ShakePosition(1, new Vector3(0.5f, 0, 0), randomness: 0);
        box.ShakeRotation(1, new Vector3(20));
        host.Run(0.125f);
        Assert.InRange(Math.Abs(box.Position.X - 1), 0.05f, 0.5f);
        Assert.Equal(1, box.Position.Y);

        // These start while the first shakes have the box off its place. They must not take that
        // displaced pose for rest, or the box would end away from where it began.
        box.ShakePosition(0.5f, 0.3f);
        box.ShakeRotation(0.5f, new Vector3(20));
        host.Run(1);
        Assert.Equal(0, Vector3.Distance(Vector3.One, box.Position), 0.0001f);
        Assert.Equal(0, Vector3.Distance(Vector3.UnitZ, box.Forward), 0.0001f);
    }

    /// <summary>
    /// The depth below 1 scales with elasticity: 1 - 0.556 = 0.444 at full, half of that (0.222) at
    /// 0.5, and none at 0, where the scale never crosses its start.
    /// </summary>
    [Theory]
    [InlineData(10, 1, 0.556f, 8)]
    [InlineData(20, 1, 0.526f, 18)]
    [InlineData(10, 0, 1, 0)]
    [InlineData(10, 0.5f, 0.778f, 8)]
    public void APunchOfScaleSwingsBackPastItsStartByItsElasticityAndComesToRest(
        int vibrato, float elasticity, float lowest, int crossings)
    {
        host.FrameSeconds = 1 / 512f;
        box.LocalScale = Vector3.One;
        box.PunchScale(new Vector3(0.5f), 1, vibrato, elasticity);
        var (least, most, crossed, above) = (1f, 1f, 0, true);
        for (int frame = 0; frame < 512; frame++)
        {
            host.Step();
            float x = box.LocalScale.X;
            (least, most) = (Math.Min(least, x), Math.Max(most, x));
            // Swings within 0.01 of rest are not counted, so the dying tail adds no crossings.
            // `above` starts true because the punch first goes up.
            if (Math.Abs(x - 1) > 0.01f && x > 1 != above)
            {
                (crossed, above) = (crossed + 1, x > 1);
            }
        }

        host.Step();
        Assert.Equal(1.5f, most, 0.02f);
        Assert.Equal(lowest, least, 0.01f);
        Assert.Equal(crossings, crossed);
        Assert.Equal(0, Vector3.Distance(Vector3.One, box.LocalScale), 0.0001f);
    }

    [Fact]
    public void PunchesOfPositionAndRotationAddToShakesAndComeBackToRest()
    {
        box.Position = new Vector3(2, 0, 0);
        box.ShakePosition(0.3f, new Vector3(0.1f, 0, 0));
        box.PunchPosition(new Vector3(0, 1, 0), 0.5f);
        box.PunchRotation(new Vector3(0, 30, 0), 0.5f, vibrato: 6);
        box.ShakeRotation(0.3f, new Vector3(10));
        // The punch acts on y and the position shake on x, so seeing both offsets proves that
        // neither overwrites the other. The yaw bounds leave room for the shake on top of the 30
        // degree punch.
        host.Run(0.1f);
        Assert.InRange(box.Position.Y, 0.5f, 1);
        Assert.NotEqual(2, box.Position.X);
        Assert.InRange(box.EulerAngles.Y, 10, 40);

        host.Run(1);
        Assert.Equal(0, Vector3.Distance(new Vector3(2, 0, 0), box.Position), 0.0001f);
        Assert.Equal(0, Vector3.Distance(Vector3.UnitZ, box.Forward), 0.0001f);
    }

    [Fact]
    public void OfTweensStartedEveryFrameTheNewestWinsAndNonePileUp()
    {
        for (int i = 0; i < 200; i++)
        {
            box.TweenLookAt(new Vector3(5, 0, 0), 0.2f);
            host.Step();
        }

        Assert.Equal(90, box.EulerAngles.Y, 0.01f);
        // A tween of 0.2 seconds lasts 12.8 frames, so with one started per frame at most 13 can
        // be alive.
        Assert.InRange(host.World.Tweens.Count, 1, 13);
    }

    /// <summary>
    /// A weight eased towards a new value every frame, as a guard's aim is, moves exactly as it would with tweens that are kept; the
    /// tweens end with their target's, and once warm they allocate nothing, since nobody holds them and their objects are used again.
    /// </summary>
    [Fact]
    public void TweensThatNobodyKeepsMoveAsKeptOnesEndWithTheirTargetAndAllocateNothingOnceWarm()
    {
        (float kept, float driven, long allocated) = (0, 0, 0);
        (Func<float> readKept, Action<float> writeKept) = (() => kept, next => kept = next);
        (Func<float> readDriven, Action<float> writeDriven) = (() => driven, next => driven = next);
        for (int frame = 0; frame < 240; frame++)
        {
            // The aim flips every half second.
            float to = frame / 30 % 2;
            _ = Tween.Value(readKept, writeKept, to, 0.2f).For(box);
            // Read after the kept tween is made, so its creation is not counted; the span covers
            // Drive and the world step. Only frames from 120 on are added, once pools and buffers
            // have grown.
            long before = GC.GetAllocatedBytesForCurrentThread();
            Tween.Drive(readDriven, writeDriven, to, 0.2f, box);
            host.World.Step(host.FrameSeconds);
            allocated += frame >= 120 ? GC.GetAllocatedBytesForCurrentThread() - before : 0;
            Assert.Equal(kept, driven);
        }

        host.World.Tweens.Kill(box);
        host.Step();

        Assert.Equal((0L, 0), (allocated, host.World.Tweens.Count));
        // The last thirty frames, 210 to 239, aim at 1 (210 / 30 = 7, which is odd), so the weight
        // has nearly arrived.
        Assert.InRange(driven, 0.99f, 1f);
    }

    /// <summary>
    /// Passing a getter instead of a number lets the tween take its start when it begins: as the
    /// second step of a sequence it starts from what the first left behind.
    /// </summary>
    private Tween ValueTo(float to, float seconds) => Tween.Value(() => value, next => value = next, to, seconds).With(Ease.Linear);
}
