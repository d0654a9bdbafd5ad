/*
 * Checks small components that react to events, to noise or to the passing of random waits. The
 * first tests raise an event and assert straight after it, with no step between, so those
 * reactions must happen within the call. The fidget and animation tests move the clock frame by
 * frame and read the Animator, with equal minimum and maximum times wherever a random wait has to
 * be predictable. LevelFlood stands in the scene as an environment behaviour whose events the
 * other components follow.
 */
namespace Game.Tests.Characters;

/// <summary>The surroundings' small scripts: a flood that begins and stops on events, lamps at an alarm, and fidgets at random.</summary>
public sealed class EnvironmentAnimationTests
{
    /// <summary>
    /// This is a single line without a line break at its end, so it fits both a block list and a
    /// list in square brackets.
    /// </summary>
    private const string Fidget = """
        Animator: { controller: { parameters: [trigger fidget], states: { Idle: null, Yawn: null, Stretch: null, Nod: null } } }
        """;

    [Fact]
    public void AFloodBeginsAndStopsOnItsEventsAndItsEffectsSwitchWhatTheyName()
    {
        using HeadlessHost host = SmallScene.Load("""
            - { name: Drain, active: false }
            - name: Flood
              components:
                - LevelFlood
                - Dial
                - BeginEnvironmentBehaviourOnAchieveCheckableEvent: { checkableEventToCheckName: A }
                - StopEnvironmentBehaviourOnAchieveCheckableEvent: { checkableEventToCheckName: B }
                - EnableComponentOnEnviromentBehaviourBegin: { component: ".:Dial" }
                - ActiveOrUnactiveGameObjectsOnEnvironmentBehaviourEffect: { objectsToSet: [/Drain] }
                - SetFloatOnAchieveCheckableEvent: { eventToCheckName: A, valueToSet: 3 }
            """);
        var flood = host.Find<LevelFlood>("Flood");
        var dial = host.Find<Dial>("Flood");
        // The dial is switched off first, so that finding it on after event A proves that the
        // flood's begin event reached it. Drain is loaded inactive for the same purpose.
        dial.SwitchedOn = false;

        host.Events.Achieve("A");
        Assert.True(flood.Running);
        Assert.True(dial.SwitchedOn);
        Assert.Equal(3f, dial.FloatValue);
        Assert.True(host.Find("Drain").ActiveSelf);

        host.Events.Achieve("B");
        Assert.False(flood.Running);
    }

    [Theory]
    [InlineData(NoiseIntensity.Strong, true)]
    [InlineData(NoiseIntensity.Alarm, false)]
    public void LampsGoOutOnlyAtTheLoudnessThatTheyWaitFor(NoiseIntensity heard, bool lit)
    {
        using HeadlessHost host = SmallScene.Load(
            "- { name: Lamps, components: [ActiveOrUnactiveGameObjectsOnNoise: { objectsToSet: [/Lamp], setActive: false, noiseIntensityToCheck: Alarm }] }\n- { name: Lamp }",
            spies: [typeof(INoiseManager)]);

        // The noise manager is a spy, so the test raises its event directly and chooses the
        // loudness. Strong leaves the lamp lit, and Alarm puts it out.
        host.SpyOn<INoiseManager>().Raise("OnNoise", Vector3.Zero, heard);

        Assert.Equal(lit, host.Find("Lamp").ActiveSelf);
    }

    [Fact]
    public void SwitchedOffAndOnInTheMiddleOfAWaitTheFidgetsKeepOneRhythm()
    {
        using HeadlessHost host = SmallScene.Load($"- {{ name: Porter, components: [{Fidget}, AnimatorTriggerRandom: {{ animator: ., triggerName: fidget, minTimeToTrigger: 1, maxTimeToTrigger: 1 }}] }}");
        var fidgets = host.Find<AnimatorTriggerRandom>("Porter");
        var animator = host.Find<Animator>("Porter");
        var times = new List<double>();
        // Times are taken relative to this moment, so the expected values do not depend on where
        // the clock stands after loading.
        double start = host.World.Clock.Time;

        RunCounting(0.5f);
        fidgets.SwitchedOn = false;
        RunCounting(0.1f);
        fidgets.SwitchedOn = true;
        RunCounting(3.2f);

        // The wait under way when it went off still ends with its fidget, at 1 s; the new round's come at 1.6, 2.6 and 3.6.
        Assert.Equal([1.0, 1.6, 2.6, 3.6], times.Select(time => Math.Round(time - start, 1)));

        // Switched off for good, it fidgets once more and is still.
        fidgets.SwitchedOn = false;
        // It went off at 3.8 s with a wait under way since 3.6 s. That wait ends at 4.6 s with the
        // fifth fidget, and nothing follows up to 6.8 s.
        RunCounting(3f);
        Assert.Equal(5, times.Count);

        void RunCounting(float seconds)
        {
            // The small margin keeps rounding errors in the summed frame times from adding a frame
            // at the end.
            for (double end = host.World.Clock.Time + seconds; host.World.Clock.Time < end - 1e-6;)
            {
                host.Step();
                if (animator.GetBool("fidget"))
                {
                    times.Add(host.World.Clock.Time);
                    // The trigger would otherwise stay set and be counted again in the next frame.
                    animator.ResetTrigger("fidget");
                }
            }
        }
    }

    [Fact]
    public void TheLevelsEndCutsAWaitShortWithItsFidgetAndTheRoundsGoOn()
    {
        using HeadlessHost host = SmallScene.Load($"- {{ name: Porter, components: [{Fidget}, AnimatorTriggerRandom: {{ animator: ., triggerName: fidget, minTimeToTrigger: 1, maxTimeToTrigger: 1 }}] }}");
        var animator = host.Find<Animator>("Porter");
        host.Run(0.4f);
        Assert.False(animator.GetBool("fidget"));

        host.Resolve<ICancellationTokenProvider>().CancelToken();
        // The wait is cut at 0.4 s of its 1 s, and the fidget comes in the next step instead of
        // being dropped.
        host.Step();
        Assert.True(animator.GetBool("fidget"));
        animator.ResetTrigger("fidget");

        // The next wait has its full length again: nothing by 0.9 s, a fidget by 1.05 s. The
        // cancel therefore ends one wait and not those that come after it.
        host.Run(0.9f);
        Assert.False(animator.GetBool("fidget"));
        host.Run(0.15f);
        Assert.True(animator.GetBool("fidget"));
    }

    [Fact]
    public void WaitsOfNoLengthLastAFrameInsteadOfSpinning()
    {
        using HeadlessHost host = SmallScene.Load($$"""
            - name: Porter
              components:
                - {{Fidget}}
                - AnimatorTriggerRandom: { animator: ., triggerName: fidget, minTimeToTrigger: 0, maxTimeToTrigger: 0 }
                - PlayRandomAnimations: { animator: ., animNames: [Yawn, Stretch], minAnimDuration: 0, maxAnimDuration: 0 }
                - PlayRandomAnimationsWithCustomTimes: { animator: ., animNames: [{ probability: 1, animName: Nod }, { probability: 1, animName: Yawn }] }
            """);
        var animator = host.Find<Animator>("Porter");
        int fidgets = 0;

        // A round that did not yield between waits would never return from Step, so finishing the
        // loop is itself part of the check. One fidget a frame is expected, with one frame allowed
        // for starting up.
        for (int frame = 0; frame < 10; frame++)
        {
            host.Step();
            fidgets += animator.GetBool("fidget") ? 1 : 0;
            animator.ResetTrigger("fidget");
        }

        Assert.InRange(fidgets, 9, 10);
    }

    [Theory]
    [InlineData("[{ probability: 1, animName: Nod, minDuration: 0.1, maxDuration: 0.1 }]")]
    [InlineData("[{ probability: 0, animName: Nod }, { probability: 0, animName: Yawn }]")]
    public void WithNothingElseToChooseTheSameAnimationPlaysAgain(string entries)
    {
        using HeadlessHost host = SmallScene.Load($"- {{ name: Porter, components: [{Fidget}, PlayRandomAnimationsWithCustomTimes: {{ animator: ., animNames: {entries} }}] }}");

        host.Run(1f);

        // In the first case the sole entry must follow itself. In the second the weights add up to
        // 0, and the first entry, Nod, is expected instead of an error or no animation.
        Assert.Equal("Nod", host.Find<Animator>("Porter").CurrentState().Name);
    }

    [Fact]
    public void AfterTheHeaviestTheTwoLighterComeUpEvenly()
    {
        using HeadlessHost host = SmallScene.Load($$"""
            - name: Porter
              components:
                - {{Fidget}}
                - PlayRandomAnimationsWithCustomTimes:
                    animator: .
                    animNames:
                      - { probability: 1, animName: Yawn, minDuration: 0.1, maxDuration: 0.1 }
                      - { probability: 1, animName: Stretch, minDuration: 0.1, maxDuration: 0.1 }
                      - { probability: 2, animName: Nod, minDuration: 0.1, maxDuration: 0.1 }
            """);
        var animator = host.Find<Animator>("Porter");
        var afterNod = new Dictionary<string, int> { ["Yawn"] = 0, ["Stretch"] = 0 };
        string previous = animator.CurrentState().Name;

        for (int frame = 0; frame < 3000; frame++)
        {
            host.Step();
            string now = animator.CurrentState().Name;
            if (now != previous && previous == "Nod")
            {
                // Just Yawn and Stretch have a key, so any other state after Nod throws here and
                // fails the test.
                afterNod[now]++;
            }

            previous = now;
        }

        Assert.True(afterNod.Values.Sum() > 100, "Nod was seldom left.");
        // Equal weights should give a share near 0.5. With little more than 100 samples the
        // standard deviation is about 0.05, so the band is two deviations wide on either side, and
        // more samples make a chance failure rarer.
        Assert.InRange(afterNod["Yawn"] / (double)(afterNod["Yawn"] + afterNod["Stretch"]), 0.4, 0.6);
    }
}

/// <summary>A flood of the level: it begins, has its effect at once and stops when told.</summary>
internal sealed class LevelFlood : Component, IEnvironmentBehaviour
{
    public event Action? OnEnvironmentBehaviourBegin;
    public event Action? OnEnvironmentBehaviourStop;
    public event Action? OnEnvironmentBehaviourEffect;

    public bool Running { get; private set; }

    public void BeginEnvironmentBehaviour()
    {
        // Running is set before the events, so a listener that reads it sees the new state. Begin
        // is raised before effect, and a second call raises both again, since nothing checks
        // whether the flood is already running.
        Running = true;
        OnEnvironmentBehaviourBegin?.Invoke();
        OnEnvironmentBehaviourEffect?.Invoke();
    }

    public void StopEnvironmentBehaviour()
    {
        // What the effect has changed, such as the activated Drain, is not undone here.
        Running = false;
        OnEnvironmentBehaviourStop?.Invoke();
    }
}
