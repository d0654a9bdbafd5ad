/*
 * Checks single clips played by a ClipPlayer, and the messages that mistakes in clips and
 * controllers give. Playing builds a scene with one Lamp whose clip is written inline and starts
 * as soon as the Lamp is enabled. Tests of behaviour then advance the host and read the driven
 * members or the calls heard, while tests of mistakes expect building the scene to throw.
 */
namespace Engine.Tests.Animation;

public sealed class ClipTests
{
    [Fact]
    public void KeysDriveTransformsAndComponentMembersAndTheLastPoseStays()
    {
        using var host = Playing("""
            { keys: { rotation: { 0: [0, 0, 0], 1: [0, 360, 0] }, scale: { 0: 1, 1 InQuad: 5 }, ClipListener.glow: { 0: 2, 1 Step: 4 },
              ClipListener.tint: { 0: "#000000", 1: [1, 0, 0] }, ClipListener.lit: { 0: false, 0.6: true } } }
            """);
        var lamp = host.Find<ClipListener>();

        // The values below are those at 0.5 s into the clip. The yaw is 180, since a turn from 0
        // to 360 is mixed as angles and not cut short. InQuad squares the time, so the scale is 1
        // + 4 * 0.25 = 2 on each axis. Step holds glow at 2 until its key at 1 s, and lit waits
        // for 0.6 s.
        host.Run(0.5f - host.FrameSeconds);
        Assert.Equal(180, lamp.Transform.EulerAngles.Y, 0.1f);
        Assert.Equal(2, lamp.Transform.LocalScale.Z, 0.001f);
        Assert.Equal(0.5f, lamp.Tint.R, 0.001f);
        Assert.Equal((2, false), (lamp.Glow, lamp.Lit));

        // The clip does not loop: past its end the player stops, and the last keys stay in force.
        host.Run(1);
        Assert.Equal((4, true, Color.Red, false), (lamp.Glow, lamp.Lit, lamp.Tint, host.Find<ClipPlayer>().IsPlaying));
    }

    [Fact]
    public void EventsFireOnceALapEvenWhenAFrameCoversSeveral()
    {
        using var host = Playing("{ loop: true, length: 0.04, events: [{ at: 0.04, call: Say, text: end }, { at: 0, call: Step }] }");
        // One frame of 0.09 s covers two laps of 0.04 s and the start of a third: step at 0, end
        // at 0.04, step, end at 0.08, step. The events run in order of time, though the clip lists
        // the end first.
        host.FrameSeconds = 0.09f;

        host.Step();

        Assert.Equal(["step", "end", "step", "end", "step"], host.Find<ClipListener>().Heard);
    }

    [Fact]
    public void AnObjectSwitchedOnLateInAFrameIsPosedWhenThatFrameIsDrawn()
    {
        using var host = HeadlessHost.WithScene("""
            - name: Lamp
              active: false
              components: [ClipPlayer: { playOnEnable: true, clip: { keys: { scale: { 0: 3, 1: 9 } } } }]
            """);
        var lamp = host.Find("Lamp");
        float drawn = 0;
        // The scale is noted at the moment of drawing, after the late part of the frame in which
        // LateSwitch activates the Lamp. Without a pose applied on enabling, the first picture
        // would show a scale of 1 instead of 3.
        host.World.Drawing += () => drawn = lamp.Transform.LocalScale.X;
        host.World.Scenes.Create("Switch").Add<LateSwitch>().Target = lamp;

        host.Step();

        Assert.Equal(3, drawn);
    }

    /// <summary>
    /// Each mistake must be reported while the scene is built, with the closest name or the place
    /// in the file. The second case finds a method Step, but not one that takes the number which
    /// the event passes.
    /// </summary>
    [Theory]
    [InlineData("{ length: 1, events: [{ at: 0, call: Stpe }] }", "has a public method Stpe(). Did you mean 'Step'?")]
    [InlineData("{ length: 1, events: [{ at: 0, call: Step, number: 1 }] }", "has a public method Step(float).")]
    [InlineData("{ length: 1, events: [{ at: 2, call: Step }] }", "main.yaml:1: Step at 2 s is outside the clip")]
    [InlineData("{ keys: { Shade:scale: { 0: 1 } } }", "There is no 'Shade' under 'Lamp'.")]
    [InlineData("{ keys: { ClipListener.shine: { 0: 1 } } }", "ClipListener has no member 'shine'")]
    [InlineData("{ keys: { size: { 0: 1 } } }", "main.yaml:1: 'size' is not position")]
    [InlineData("{ keys: { scale: { 1: 1, 0.5: 2 } } }", "main.yaml:1: The times of keys")]
    [InlineData("{ keys: { scale: { 1 OutBak: 1 } } }", "Did you mean 'OutBack'?")]
    public void MistakesInClipsAreExplained(string clip, string message) =>
        Assert.Contains(message, Assert.ThrowsAny<Exception>(() => Playing(clip).Dispose()).Message);

    /// <summary>
    /// The cases cover an unknown next state, an unknown parameter in a condition, a parameter
    /// without a type, a blend of a single clip and an override for a state that the base
    /// controller lacks.
    /// </summary>
    [Theory]
    [InlineData("{ states: { Idle: { next: Idel } } }", "There is no state 'Idel'. Did you mean 'Idle'?")]
    [InlineData("{ parameters: [float speed], states: { A: }, transitions: [{ from: A, to: A, when: sped > 1 }] }", "mean 'speed'?")]
    [InlineData("{ parameters: [speed], states: { A: } }", "Expected float, int, bool or trigger")]
    [InlineData("{ parameters: [float x], states: { A: { blend: x, clips: { 0: { length: 1 } } } } }", "A blend needs two or more clips")]
    [InlineData("{ basedOn: { states: { Take: { clip: { length: 1 } } } }, overrides: { Tak: { length: 2 } } }", "Did you mean 'Take'?")]
    public void MistakesInControllersAreExplained(string controller, string message)
    {
        string scene = $"- {{ name: A, components: [Animator: {{ controller: {controller} }}] }}";

        Assert.Contains(message, Assert.ThrowsAny<Exception>(() => HeadlessHost.WithScene(scene)).Message);
    }

    /// <summary>
    /// The scene is written on one line, which is why the messages above point to main.yaml:1.
    /// Braces are doubled because the string is interpolated.
    /// </summary>
    private static HeadlessHost Playing(string clip) => HeadlessHost.WithScene(
        $"- {{ name: Lamp, components: [ClipListener, ClipPlayer: {{ playOnEnable: true, clip: {clip} }}] }}");

    private sealed class LateSwitch : Component
    {
        public SceneObject? Target { get; set; }

        /// <summary>
        /// Activates its target in the late part of the frame, when the ordinary frame calls are
        /// already over.
        /// </summary>
        protected override void EachLateFrame() => Target?.SetActive(true);
    }
}
