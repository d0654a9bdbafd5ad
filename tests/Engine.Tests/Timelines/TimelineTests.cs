/*
 * Runs one cutscene, with an animated actor, a van that comes and goes and signals on two tracks,
 * in a headless world whose game time stands still. The constructor builds the scene; a test then
 * plays the director, steps frames or sets its time, and reads the outcome through Actor,
 * VanIsThere and Signals, which look it up afresh from the director field. Faulty timelines are
 * tried on hosts of their own. The nested emitter and receiver carry a word with a signal, so that
 * the order of firing can be read as text.
 */
using Engine.Tests.Animation;

namespace Engine.Tests.Timelines;

public sealed class TimelineTests : IDisposable
{
    private const string Cutscene = """
        name: Cutscene
        components:
          - ClipListener
          - WordReceiver
          - SignalReceiver:
              reactions:
                - { signal: data/signals.yaml#Begin, calls: { target: ., method: Step } }
          - TimelineDirector:
              clock: Unscaled
              timeline:
                duration: 4
                tracks:
                  - AnimationTrack:
                      target: Actor
                      clips:
                        - { at: 0, clip: { keys: { position: { 0: [0, 0, 0], 2: [2, 0, 0] } }, events: [{ at: 1.5, call: Step }] } }
                        - { at: 2, fade: 1, clip: { keys: { position: { 0: [10, 0, 0] } } } }
                  - ActivationTrack: { target: Van, spans: [{ at: 1, until: 2 }, { at: 3 }] }
                  - SignalTrack:
                      signals:
                        - { at: 0, signal: data/signals.yaml#Begin }
                        - WordEmitter: { at: 2, signal: data/signals.yaml#Line, word: two }
                        - WordEmitter: { at: 4, signal: data/signals.yaml#Line, word: four }
                  - SignalTrack:
                      signals: [WordEmitter: { at: 1, signal: data/signals.yaml#Line, word: one }]
        children:
          - name: Van
            components: [ClipPlayer: { playOnEnable: true, clip: { keys: { position: { 0: [0, 0, 0], 9: [9, 0, 0] } } } }]
          - name: Actor
            components:
              - ClipListener
              - Animator: { unscaledTime: true, controller: { states: { Idle: { clip: { keys: { position: { 0: [-5, 0, 0] } } } } } } }
        """;

    private readonly HeadlessHost host = HeadlessHost.WithScene(
        "- template: cutscene", ("templates/cutscene.yaml", Cutscene), ("data/signals.yaml", "{ Begin: SignalAsset, Line: SignalAsset }"));

    /// <summary>
    /// Not readonly, because the copy test points it at the copy, and the properties below then
    /// follow.
    /// </summary>
    private TimelineDirector director;

    public TimelineTests()
    {
        // 1/64 is exact in binary, so frame times add up without rounding (1.5 s is 96 frames) and
        // the tests can compare for equality.
        host.FrameSeconds = 1 / 64f;
        host.World.Clock.TimeScale = 0;
        director = host.Find<TimelineDirector>();
    }

    private Transform Actor => director.Transform.Find("Actor")!;

    private bool VanIsThere => director.Transform.Find("Van")!.SceneObject.ActiveSelf;

    private string Signals => string.Join(' ', director.Require<ClipListener>().Heard);

    public void Dispose() => host.Dispose();

    [Fact]
    public void ItPlaysThroughAPauseFromItsFirstMomentAndThenHandsTheActorBack()
    {
        director.Play();
        // Play poses the scene before any frame runs: the actor leaves its Idle pose at -5 for the
        // first key, and the van, whose first span begins at 1 s, is switched off.
        Assert.Equal((0, false), (Actor.Position.X, VanIsThere));

        host.Run(1.5f);
        Assert.Equal((1.5f, true, "step one"), (Actor.Position.X, VanIsThere, Signals));
        host.Run(1);
        // At 2.5 s the first clip holds its last key, 2, and the one-second fade to 10 is half
        // done: 2 + 8 * 0.5 = 6.
        Assert.Equal((6, false), (Actor.Position.X, VanIsThere));
        host.Run(2);
        // 4.5 s were run, but the time stops at the duration of 4, and the signal that lies
        // exactly there still fires.
        Assert.Equal((false, 4, "step one two four"), (director.IsPlaying, director.Time, Signals));
        Assert.Equal((-5, true), (Actor.Position.X, VanIsThere));
        // The clip's event at 1.5 s reaches the actor's own listener, not the director's, and only
        // once.
        Assert.Single(Actor.Require<ClipListener>().Heard);
    }

    [Fact]
    public void ItsPropsMoveThroughThePauseOnlyWhileItPlays()
    {
        director.Play();

        host.Run(6);

        // The van's clip moves one unit a second and starts over when the van is enabled. Its
        // spans, 1 to 2 s and 3 to 4 s, therefore leave it at 1, not 2, and the two seconds after
        // the end add nothing.
        Assert.Equal(1, host.Find("Van").Transform.Position.X, 0.02f);
    }

    [Theory]
    [InlineData(TimelineClock.Game, 0.5f)]
    [InlineData(TimelineClock.Unscaled, 1)]
    [InlineData(TimelineClock.Audio, 1)]
    public void ItFollowsItsOwnClock(TimelineClock clock, float time)
    {
        host.World.Clock.TimeScale = 0.5f;
        director.Clock = clock;
        director.Play();

        host.Run(1);

        Assert.Equal(time, director.Time, 0.02f);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void SignalsThatAJumpPassesFireInOrderEvenIfTheObjectIsSwitchedOffAtOnce(bool switchOff)
    {
        director.Play();
        director.Time = 3.5f;
        // Setting the time fires nothing by itself; passed signals wait for the next frame or for
        // the switch-off.
        Assert.Equal("", Signals);

        director.SceneObject.SetActive(!switchOff);
        host.Step();

        Assert.Equal(("step one two", !switchOff), (Signals, director.IsPlaying));
        // The clip event at 1.5 s was jumped over too, but unlike a signal it is not made up for.
        Assert.Empty(Actor.Require<ClipListener>().Heard);
    }

    [Fact]
    public void ASkipToTheVeryEndFiresTheLastSignalToo()
    {
        director.Play();
        director.Time = director.Duration;

        // No frame is stepped here, so Stop itself must fire the signals that were passed.
        director.Stop();

        Assert.Equal("step one two four", Signals);
    }

    [Fact]
    public void GoingBackOrLoopingArmsTheSignalsAgain()
    {
        director.Loop = true;
        director.Play();
        host.Run(1.5f);
        director.Time = 0.5f;

        // 0.5 + 4.75 = 5.25, which wraps at 4 to 1.25. On the way the signals at 1, 2 and 4 fire,
        // then those at 0 and 1 of the next round.
        host.Run(4.75f);

        Assert.Equal((1.25f, "step one one two four step one"), (director.Time, Signals));
    }

    [Fact]
    public void ACopyPlaysOnItsOwnObjectsAndAgainEachTimeItIsEnabled()
    {
        Transform originalActor = Actor;
        // The original is already enabled, so this does not start it; the copy takes the setting
        // along and plays when it is enabled.
        director.PlayOnEnable = true;
        director = host.World.Scenes.Copy(director);
        host.Run(1);
        Assert.Equal((1, -5), (Actor.Position.X, originalActor.Position.X));

        director.SceneObject.SetActive(false);
        director.SceneObject.SetActive(true);
        host.Run(0.5f);
        // Enabling plays from 0 again, hence a position of 0.5 and a second "step".
        Assert.Equal((0.5f, "step one step"), (Actor.Position.X, Signals));
    }

    [Theory]
    [InlineData("{ tracks: [] }", "needs a duration")]
    [InlineData("{ duration: 1, tracks: [ActivationTrack: { target: ., spans: [at: 2] }] }", "must rise, and lie between 0 and 1")]
    [InlineData("{ duration: 1, tracks: [AnimationTrack: { clips: [] }] }", "'target' is missing")]
    [InlineData("{ duration: 1, tracks: [SoundTrack: { sounds: [at: 0] }] }", "either a 'group' or a 'clip'")]
    public void MistakesAreExplained(string timeline, string message)
    {
        // Doubled braces stand for single ones in an interpolated string. The mistake must show
        // while the scene is being built, before anything plays.
        string scene = $"- {{ name: A, components: [TimelineDirector: {{ timeline: {timeline} }}] }}";

        Assert.Contains(message, Assert.ThrowsAny<Exception>(() => HeadlessHost.WithScene(scene)).Message);
    }

    private sealed class WordEmitter : SignalEmitter
    {
        public string Word { get; set; } = "";
    }

    private sealed class WordReceiver : Component, ISignalReceiver
    {
        public void OnSignal(SignalEmitter emitter, TimelineDirector director)
        {
            // A plain emitter has no word and is passed over, so Begin is heard only through the
            // reaction in the scene.
            if (emitter is WordEmitter { Word: var word })
            {
                Require<ClipListener>().Say(word);
            }
        }
    }
}
