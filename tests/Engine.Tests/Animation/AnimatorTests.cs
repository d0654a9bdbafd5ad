/*
 * Checks how an Animator plays the states of a controller: blends, fades, triggers, clip events,
 * layers, overrides, pauses and resets. xUnit builds the class anew for each test, so each starts
 * with a fresh headless host holding one guard, whose clips and controllers come from the YAML in
 * Guard. A test sets parameters or enters a state, lets time pass with Run or Step, and then reads
 * the Hip's height, the Arm's yaw and the calls that the ClipListener heard. The expected numbers
 * follow directly from the keys in the YAML, so changing a key there changes the sums in several
 * tests.
 */
namespace Engine.Tests.Animation;

public sealed class AnimatorTests : IDisposable
{
    /// <summary>
    /// The clips key the Hip at heights that tell them apart: Idle 1, Walk 2, Run 4, Blow 10 to 12,
    /// Dead 0, Wave 9, and 20 for the Blow of Armed. Run starts from Walk, so it has Walk's length
    /// and Arm keys, but its own Hip keys and events replace those of Walk.
    /// </summary>
    private const string Guard = """
        Idle: { AnimationClip: { loop: true, length: 1, keys: { Hip:position: { 0: [0, 1, 0] }, Arm:rotation: { 0: [0, 350, 0] } } } }
        Walk:
          AnimationClip:
            loop: true
            length: 1
            keys: { Hip:position: { 0: [0, 2, 0] }, Arm:rotation: { 0: [0, 30, 0] } }
            events: [{ at: 0, call: Step }, { at: 0.5, call: Step }]
        Run:
          AnimationClip:
            from: data/guard.yaml#Walk
            loop: true
            keys: { Hip:position: { 0: [0, 4, 0] } }
            events: [{ at: 0.2, call: Step }]
        Blow:
          AnimationClip:
            keys: { Hip:position: { 0: [0, 10, 0], 2: [0, 12, 0] }, Club:active: { 0: true } }
            events: [{ at: 1, call: Say, text: hit }, { at: 2, call: Say, number: 3 }]
        Controller:
          AnimatorController:
            parameters: [float speed, trigger strike, bool IsDead, int mood = 2, float wave]
            states:
              Move: { blend: speed, clips: { 0: data/guard.yaml#Idle, 1: data/guard.yaml#Walk, 3: data/guard.yaml#Run } }
              Blow: { clip: data/guard.yaml#Blow, next: Move, fade: 0 }
              Dead: { clip: { keys: { Hip:position: { 0: [0, 0, 0], 1: [0, 0, 0] } } } }
              Leave: { clip: { length: 1, events: [{ at: 0.5, call: Vanish }] } }
            transitions:
              - { from: any, to: Dead, when: IsDead, fade: 1 }
              - { from: Move, to: Blow, when: [strike, mood > 1], fade: 0 }
            layers:
              - only: Arm
                weightParameter: wave
                states:
                  Wave: { clip: { keys: { Hip:position: { 0: [9, 9, 9] }, Arm:rotation: { 0: [0, 90, 0] } } } }
        Armed:
          AnimatorController:
            basedOn: data/guard.yaml#Controller
            overrides: { Blow: { keys: { Hip:position: { 0: [0, 20, 0], 4: [0, 20, 0] } } } }
        """;

    /// <summary>
    /// No clip keys the Hip at 7 or switches the Club off, so a Hip at 7 and an inactive Club show
    /// the pose that the scene was written with.
    /// </summary>
    private readonly HeadlessHost host = HeadlessHost.WithScene("""
        - name: Guard
          components: [ClipListener, Animator: { controller: data/guard.yaml#Controller }]
          children:
            - { name: Hip, position: [0, 7, 0], children: [{ name: Arm }, { name: Club, active: false }] }
        """, ("data/guard.yaml", Guard));

    /// <summary>
    /// 1/64 has an exact binary form, so sums of frames come out exact and many heights below can
    /// be compared without a tolerance.
    /// </summary>
    public AnimatorTests() => host.FrameSeconds = 1 / 64f;

    private Animator Animator => host.Find<Animator>();

    private float Height => host.Find("Hip").Transform.LocalPosition.Y;

    private float ArmYaw => host.Find("Arm").Transform.LocalEulerAngles.Y;

    private List<string> Heard => host.Find<ClipListener>().Heard;

    public void Dispose() => host.Dispose();

    /// <summary>
    /// At 0.5 the height is midway between 1 and 2, and the yaw goes from 350 to 30 the short way,
    /// through 0, to 10. At 1.5 the blend is a quarter of the way from Walk (1) to Run (3): 2 +
    /// 0.25 * 2 = 2.5. A speed of 9 is past the last clip and gives Run alone. In two laps Walk
    /// sounds four steps and Run two; at 1.5 both together would give six.
    /// </summary>
    [Theory]
    [InlineData(0, 1, 350, 0)]
    [InlineData(0.5f, 1.5f, 10, 4)]
    [InlineData(1.5f, 2.5f, 30, 4)]
    [InlineData(9, 4, 30, 2)]
    public void ABlendMixesItsNeighboursAndSoundsTheStepsOfOneClip(float speed, float height, float yaw, int steps)
    {
        Animator.SetFloat("speed", speed);

        host.Run(2);

        Assert.Equal(height, Height, 0.001f);
        Assert.Equal(yaw, ArmYaw, 0.01f);
        Assert.Equal(steps, Heard.Count);
    }

    [Fact]
    public void ABlendThatLeanedAlmostWhollyOnAClipOfNoLengthStillEndsItsFramesWhenItLeansBack()
    {
        using HeadlessHost still = HeadlessHost.WithScene("""
            - name: Guard
              components:
                - ClipListener
                - Animator: { controller: { parameters: [float speed], states: { Move: { blend: speed, clips: { 0: { keys: { Hip:position: { 0: [0, 0, 0] } } }, 1: data/guard.yaml#Walk } } } } }
              children: [{ name: Hip, children: [{ name: Arm }] }]
            """, ("data/guard.yaml", Guard));
        still.FrameSeconds = 1 / 64f;
        var animator = still.Find<Animator>();

        // So short a blend laps billions of times in two seconds; the steps of the walk are then heard again.
        animator.SetFloat("speed", 1e-10f);
        still.Run(2);
        animator.SetFloat("speed", 0.4f);
        still.Run(1);

        // The count only has to be bounded: at least one step, and at most nine for each of the
        // 128 frames in the first two seconds.
        Assert.InRange(still.Find<ClipListener>().Heard.Count, 1, 64 * 2 * 9);
    }

    [Fact]
    public void ATriggerWaitsForItsOtherConditionsAndIsUsedOnce()
    {
        // The transition needs both strike and mood > 1. With mood at 1 the trigger stays set
        // without being used up.
        Animator.SetInt("mood", 1);
        Animator.SetTrigger("strike");
        host.Run(1);
        Assert.Equal("Move", Animator.CurrentState().Name);

        // The waiting trigger now fires. The fade is 0, so one second later Blow alone shows,
        // halfway from 10 to 12, and its key has switched the Club on.
        Animator.SetInt("mood", 2);
        host.Run(1);
        Assert.Equal((11, true), (Height, host.Find("Club").ActiveSelf));

        // Blow ends after 2 s and goes on to Move, which has no key for the Club, so the Club
        // returns to inactive. Had the trigger stayed set, Blow would have begun again and its
        // calls would be heard twice.
        host.Run(4);
        Assert.Equal(("Move", false), (Animator.CurrentState().Name, host.Find("Club").ActiveSelf));
        Assert.Equal(["hit", "number 3"], Heard);
    }

    [Fact]
    public void AnInterruptedBlowFadesOutWithoutLanding()
    {
        Animator.Play("Blow");
        host.Run(0.75f);

        // Half of the 1 s fade leaves Blow, now at 1.25 s and so at height 11.25, with half the
        // weight against Dead at 0. Blow's event at 1 s is passed during the fade and must stay
        // silent.
        Animator.SetBool("IsDead", true);
        host.Run(0.5f);
        Assert.Equal(11.25f / 2, Height, 0.001f);

        host.Run(2);
        // Progress counts lengths of the clip and is not cut off at 1: Dead is 1 s long and has
        // run for 2.5 s.
        Assert.Equal((0, 2.5f), (Height, Animator.CurrentState().Progress));
        Assert.Empty(Heard);
    }

    [Fact]
    public void InterruptingAFadeNeverMakesThePoseJump()
    {
        // The target changes after ten frames, long before the 32 frames of a 0.5 s fade are over,
        // so fades are interrupted again and again. The widest span, 12 to 0 over 32 frames, is
        // 0.375 a frame, which leaves the limit of 0.5 a little room.
        string[] states = ["Blow", "Dead", "Move"];
        for (int frame = 0; frame < 200; frame++)
        {
            float before = Height;
            Animator.CrossFade(Animator.Hash(states[frame / 10 % 3]), 0.5f);
            host.Step();
            Assert.InRange(Height - before, -0.5f, 0.5f);
        }
    }

    [Fact]
    public void EndingAFadeShowsOnlyTheStateEnteredLastFromWhereItStands()
    {
        Animator.Play("Dead");
        host.Run(0.5f);
        // startAt is a share of the clip: 0.5 of 2 s puts Blow at 1 s, height 11. One frame into
        // the fade its weight is 1/32, which gives a height of about 0.34.
        Animator.CrossFade("Blow", 0.5f, startAt: 0.5f);
        host.Step();
        Assert.InRange(Height, 0.01f, 1);

        Animator.EndFades();
        host.Step();

        // Two frames have passed since Blow was entered at height 11, and it rises by 1 a second.
        // Ending the fade therefore neither restarts the state nor skips time.
        Assert.Equal(11 + 2 / 64f, Height, 0.001f);
        Assert.Equal("Blow", Animator.CurrentState().Name);
    }

    [Fact]
    public void PlayGoesOnWithTheCurrentStateUnlessGivenAStart()
    {
        Animator.Play("Blow");
        Assert.Equal(new AnimatorStateInfo("Blow", 2, 0), Animator.CurrentState());
        host.Run(0.5f);

        // Without a start, Play leaves the running state where it is, at 0.5 s of 2. With a start
        // of 0.75 it jumps to 1.5 s, and a quarter second later the height is 11.75.
        Animator.Play("Blow");
        Assert.Equal(0.25f, Animator.CurrentState().Progress);
        Animator.Play("Blow", startAt: 0.75f);
        host.Run(0.25f);
        Assert.Equal(11.75f, Height);
        // The jump from 0.5 s to 1.5 s passes over the event at 1 s without calling it.
        Assert.Empty(Heard);
    }

    [Fact]
    public void AnOverrideSwapsClipsAndKeepsStateAndParameters()
    {
        Animator.SetFloat("speed", 2);
        Animator.Play("Blow");

        // Armed replaces only the clip of Blow, with one 4 s long at height 20. The state being
        // played and the speed of 2 must outlive the change of controller.
        Animator.Controller = host.World.Content.Load<AnimatorController>("data/guard.yaml#Armed").CreateOverride();
        host.Step();

        Assert.Equal((4, 20, 2), (Animator.CurrentState().Length, Height, Animator.GetFloat("speed")));
    }

    [Fact]
    public void AnUpperLayerDrivesItsOwnPartOnly()
    {
        Animator.SetFloat("wave", 0.5f);
        host.Step();

        // Half the weight goes from 350 towards 90 the short way, a span of 100 degrees, and so
        // arrives at 40. Wave also keys the Hip at 9, but the layer is limited to Arm, so the
        // height stays that of Idle.
        Assert.Equal(40, ArmYaw, 0.01f);
        Assert.Equal(1, Height);
    }

    [Fact]
    public void APauseHoldsItUnlessItRunsOnUnscaledTime()
    {
        host.World.Clock.TimeScale = 0;
        Animator.Play("Blow");
        host.Run(1);
        Assert.Equal(10, Height);

        (Animator.UnscaledTime, Animator.Speed) = (true, 0.5f);
        // With the clock still stopped, one unscaled second at half speed moves the clip by 0.5 s,
        // from 10 to 10.5.
        host.Run(1);
        Assert.Equal(10.5f, Height);
    }

    [Fact]
    public void SwitchingOffHoldsTheStateAndRebindingOrDeactivatingResetsIt()
    {
        Animator.SetInt("mood", 5);
        Animator.Play("Leave");
        // While it is switched off, the second that passes must not reach Leave's event at 0.5 s,
        // which would deactivate the guard.
        Animator.SwitchedOn = false;
        host.Run(1);
        Animator.SwitchedOn = true;
        Assert.Equal(("Leave", 5), (Animator.CurrentState().Name, Animator.GetInt("mood")));

        // Now Vanish is called and deactivates the guard. On activation the state is the first one
        // again and mood is back at its default of 2, not the 5 set above.
        host.Run(1);
        Assert.False(Animator.SceneObject.ActiveSelf);
        Animator.SceneObject.SetActive(true);
        Assert.Equal(("Move", 2), (Animator.CurrentState().Name, Animator.GetInt("mood")));

        Animator.Play("Blow");
        host.Step();
        Animator.Rebind();
        // Rebind also gives the Hip its height from the scene, 7, at once and without another
        // frame.
        Assert.Equal(("Move", 7), (Animator.CurrentState().Name, Height));
    }

    [Fact]
    public void ADampedFloatIsTheSameAtAnyFrameRate()
    {
        // One step of 0.3 s with a damping time of 0.3 s covers 1 - 1/e = 0.632 of the way. Ten
        // steps of 0.03 s must arrive at the same value.
        Animator.SetFloat("speed", 1, 0.3f, 0.3f);
        for (int i = 0; i < 10; i++)
        {
            Animator.SetFloat("wave", 1, 0.3f, 0.03f);
        }

        Assert.Equal(0.632f, Animator.GetFloat("speed"), 0.001f);
        Assert.Equal(0.632f, Animator.GetFloat("wave"), 0.001f);
    }

    [Fact]
    public void UnknownNamesAreWarnedOfOnce()
    {
        Animator.SetBool("Flying", true);
        Animator.Play("Fly");
        Animator.Play("Fly");

        Assert.False(Animator.GetBool("Flying"));
        // One warning is for Flying, which is both set and read, and one for Fly, which is played
        // twice.
        Assert.Equal(2, host.Log.Count(entry => entry.Level == LogLevel.Warning));
    }

    [Fact]
    public void PlayingAllocatesNothingBetweenEvents()
    {
        // The property searches the scene on each use, so the Animator is looked up once, outside
        // the measured loop.
        var animator = Animator;
        animator.SetFloat("wave", 0.5f);
        // This first second lets buffers and compiled code settle before the count starts.
        host.Run(1);

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 100; i++)
        {
            // The speed stays below 0.1, close to Idle, which has no events; a call to the
            // listener would itself allocate.
            animator.SetFloat("speed", i / 1000f);
            host.World.Animation.Update();
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
