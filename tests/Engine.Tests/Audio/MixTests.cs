/*
 * Plays pure tones through the mixer and checks what reaches each ear: volumes, pitch, position,
 * snapshots, filters, reverb, limiting and music. Each test has its own SoundStudio host, changes
 * something and then measures with Listen, which steps the world itself. AssertHeard expresses the
 * result as a gain relative to an untouched test tone, so the expected numbers are plain products
 * of the volumes involved.
 */
using static Engine.Tests.Audio.SoundStudio;

namespace Engine.Tests.Audio;

public sealed class MixTests : IDisposable
{
    private readonly HeadlessHost host = Open();

    private AudioService Sound => host.World.Audio;

    public void Dispose() => host.Dispose();

    [Fact]
    public void GroupPlayBusAndMasterVolumesMultiply()
    {
        // Group, bus and play each give 0.5 and the master 0.8: 0.5 * 0.5 * 0.5 * 0.8 = 0.1.
        // Raising the bus to 1 doubles that to 0.2.
        Sound.Play("Half", volume: 0.5f);
        Sound.MasterVolume = 0.8f;
        AssertHeard(0.1f);

        // The fade takes 0.05 seconds and so ends within the 0.1 that Listen lets pass before it
        // measures.
        Sound.FindBus("Quiet")!.FadeTo(1, 0.05f);
        AssertHeard(0.2f);
        Assert.Equal(0.5f, Sound.FindGroup("Half")!.Bus.InitialVolume);

        Sound.MuteBus("Quiet");
        AssertHeard(0);
        Sound.UnmuteBus("Quiet");
        AssertHeard(0.2f);
    }

    [Theory]
    [InlineData("Hum", 1, 200)]
    [InlineData("Hum", 1.5f, 300)]
    [InlineData("Half", 1, 200)]
    public void PitchIsRightWhateverTheClipsSampleRate(string group, float pitch, int hertz)
    {
        var capture = Sound.Capture();
        Sound.Play(group, pitch: pitch);
        host.Run(2);
        // Only the last of the two seconds is kept, so the upward zero crossings counted in it are
        // the frequency in hertz. One either way is allowed for a cycle cut at the edge.
        var frames = capture.Frames[^Mixdown.SampleRate..].ToArray();
        Assert.InRange(frames.Zip(frames.Skip(1)).Count(pair => pair.First.X < 0 && pair.Second.X >= 0), hertz - 1, hertz + 1);
    }

    [Fact]
    public void ASoundIsHeardOnItsOwnSideAndFadesWithDistance()
    {
        var thing = host.Find("Thing").Transform;
        Sound.PlayFollowing("Hum", thing);
        // Thing stands at x = 2, to the right of the ears, and Y is the right ear's level.
        Assert.True(host.Listen() is var level && level.Y > 4 * level.X);

        host.Find("Ears").Transform.EulerAngles = new Vector3(0, 180, 0);
        Assert.True(host.Listen() is var turned && turned.X > 4 * turned.Y);

        // Hum has a minDistance of 2 and a maxDistance of 100, so the gain is 2 / distance beyond
        // 2: 0.5 at 4 and 0.25 at 8. Nearer than 2 it stays 1, and at 100 it is 0. The sound lies
        // on the ears' axis, so both sides match.
        foreach (var (distance, gain) in new[] { (1f, 1f), (4f, 0.5f), (8f, 0.25f), (100f, 0f) })
        {
            thing.Position = new Vector3(0, 0, distance);
            AssertHeard(gain);
        }
    }

    [Fact]
    public void AVoiceTellsHowLoudItIsWhereverTheEarsMightBe()
    {
        var ears = host.Find("Ears").Transform.Position;
        var voice = Sound.PlayAt("Hum", ears + new Vector3(0, 0, 1))!;
        foreach (float distance in new[] { 1f, 4f, 8f, 60f, 100f })
        {
            // The ears move and the sound stays, so LevelAt is asked about the very spot where the
            // listener stands.
            host.Find("Ears").Transform.Position = ears + new Vector3(0, 0, 1 - distance);
            var heard = host.Listen() / ToneLevel;
            Assert.Equal(heard.X, voice.LevelAt(ears + new Vector3(0, 0, 1 - distance)), 0.0001f + heard.X * 0.02f);
        }

        // A flat sound: its group's half of its bus's half, wherever the ears are.
        var half = Sound.Play("Half")!;
        host.Step();
        Assert.Equal(0.25f, half.LevelAt(new Vector3(300, 0, 0)), 0.001f);
        // A voice that still waits out its delay has no level, even right at its source.
        Assert.Equal(0, Sound.PlayAt("Hum", ears, delay: 5)!.LevelAt(ears));
        voice.Stop();
        Assert.Equal(0, voice.LevelAt(ears + Vector3.UnitZ));
    }

    [Fact]
    public void WithNoListenerSoundIsHeardFromWhereTheLastOneStood()
    {
        host.Find("Ears").Transform.Position = new Vector3(500, 0, 0);
        host.Step();
        host.Find<AudioListener>().SwitchedOn = false;
        // The sound is one unit from where the ears last stood, within Hum's minDistance, so full
        // gain proves that this place was kept.
        Sound.PlayAt("Hum", new Vector3(500, 0, 1));
        Assert.Null(Sound.Listener);
        AssertHeard(1);
    }

    [Fact]
    public void SnapshotsBlendWhilePausedAndKeepThePlayersVolume()
    {
        // With the time scale at 0, the blend can only finish if it does not run on scaled time.
        host.World.Clock.TimeScale = 0;
        var hidden = host.World.Content.Load<MixerSnapshot>("mixing.yaml#Hidden");
        Sound.Play("Hum");
        Assert.True(hidden.Mixer.SetParameter("Sfx", -6.02f));
        hidden.TransitionTo(1);
        host.Run(0.5f);
        // Halfway, World's own gain is (1 + 0.5) / 2 = 0.75, times 0.5 from Sfx makes 0.375.
        // Blending in decibels would give about 0.354, which is outside the tolerance.
        Assert.Equal(0.375, hidden.Mixer.FindGroups("World")[0].Gain, 0.01);
        host.Run(0.5f);
        AssertHeard(0.25f);

        Sound.Stop("Hum");
        Sound.Play("Whine");
        // Whine is at 8000 hertz, two octaves above the snapshot's low pass of 2000. The volumes
        // alone would leave 0.25, so a level this low is the filter's doing.
        Assert.InRange(host.Listen().X / ToneLevel, 0.005, 0.02);
        host.World.Content.Load<MixerSnapshot>("mixing.yaml#Normal").TransitionTo(0);
        host.Run(0.1f);
        // Normal lists no groups, so World returns to full gain without a filter, while the
        // player's 0.5 on Sfx stays.
        AssertHeard(0.5f);

        hidden.Mixer.SetParameter("Sfx", -144);
        AssertHeard(0);
    }

    [Fact]
    public void AVoicesOwnFilterTakesAwayOnlyWhatIsAboveIt()
    {
        Sound.Play("Hum")!.LowPass = 900;
        Sound.Play("Whine")!.LowPass = 900;
        // Hum at 200 hertz passes whole and Whine at 8000 vanishes, so the two together sound like
        // Hum alone.
        AssertHeard(1);
    }

    [Theory]
    [InlineData(true, 0, true)]
    [InlineData(true, 11, false)]
    [InlineData(false, 0, false)]
    public void AnEnabledZoneEchoesForAListenerInIt(bool enabled, float listenerAt, bool echoes)
    {
        host.Find("Hall").SetActive(enabled);
        host.Find("Ears").Transform.Position = new Vector3(listenerAt, 0, 0);
        Sound.Play("Hum");
        host.Listen();
        host.Run(1);
        Sound.Stop("Hum");
        // Listen waits 0.1 seconds first, so the stopped tone itself is gone and only an echo can
        // still be heard. The zone ends at 10, which leaves the listener at 11 outside.
        Assert.Equal(echoes, host.Listen().X > 0.01f);
        host.Run(4);
        Assert.InRange(host.Listen().X, 0, 1e-4);
    }

    [Fact]
    public void NoChangeClicks()
    {
        // This capture runs through all the changes. Its lower bound of 0.014 makes sure that the
        // tone really sounded, and the upper one leaves little room for a click.
        var capture = Sound.Capture();
        var voice = Sound.Play("Hum")!;
        Action[] changes =
        [
            () => host.Run(1.2f), Sound.PauseAll, Sound.ResumeAll, () => Sound.MuteBus("World"), () => Sound.UnmuteBus("World"),
            () => voice.Time = 0.3012f, () => voice.LowPass = 500, () => voice.LowPass = null, () => voice.Volume = 0.6f, voice.Stop,
        ];
        foreach (var change in changes)
        {
            change();
            // Seven steps let each change play out before the next begins.
            host.Step(7);
        }

        // The tone itself moves by 0.0142 a sample at its steepest.
        Assert.InRange(LargestStep(capture.Frames), 0.014, 0.02);
        AssertHeard(0);
    }

    [Fact]
    public void APileOfSoundsIsLimitedAndNotClipped()
    {
        for (int i = 0; i < 16; i++)
        {
            Sound.Play("Hum");
        }

        float level = host.Listen().X;
        float peak = Sound.Capture().Frames.ToArray().Max(frame => Math.Abs(frame.X));
        Assert.InRange(peak, 0.9, 1);
        // Sixteen tones in step would peak at 8. A pure sine has a peak of 1.414 times its level,
        // and a clipped one approaches 1, so this ratio shows that the wave kept its shape.
        Assert.InRange(peak / level, 1.3, 1.45);
    }

    [Fact]
    public void MusicHasItsOwnVolumeMuteAndPause()
    {
        // Music must be heard although the master volume of the other sounds is 0.
        Sound.MasterVolume = 0;
        Sound.Music.Play("Menu");
        Sound.Music.Restart();
        AssertHeard(1);
        Sound.Music.FadeTo(0.5f, 0.01f);
        Sound.Music.MasterVolume = 0.5f;
        AssertHeard(0.25f);
        Sound.Music.Pause();
        AssertHeard(0);
        Sound.Music.Resume();
        AssertHeard(0.25f);
        Sound.Music.IsMuted = true;
        AssertHeard(0);
    }

    [Fact]
    public void ASourcePlaysWhileEnabledThroughTheOutputItIsGiven()
    {
        host.Find("Radio").SetActive(true);
        AssertHeard(1);

        var mixer = host.World.Content.Load<AudioMixer>("mixing.yaml#Main");
        // -20 decibels is a gain of 0.1, which reaches the source only once its output is the
        // Effects group.
        mixer.SetParameter("Sfx", -20);
        host.Find<AudioSource>().Output = mixer.FindGroups("Effects")[0];
        AssertHeard(0.1f);

        host.Find("Radio").SetActive(false);
        AssertHeard(0);
    }

    [Fact]
    public void TheMixGoesOnWithoutFramesAndAllocatesNothing()
    {
        using var output = Sound.ConnectOutput();
        Sound.PlayAt("Hum", Vector3.UnitZ)!.LowPass = 3000;
        host.Step();
        var frames = new Vector2[3 * Mixdown.SampleRate];
        // Three seconds are rendered with no step between them. This first call also warms the
        // mixer up before allocations are counted.
        output.Render(frames);

        long before = GC.GetAllocatedBytesForCurrentThread();
        output.Render(frames);
        Sound.BeginFrame(0.02f);
        Sound.FinishFrame();
        Assert.Equal(before, GC.GetAllocatedBytesForCurrentThread());
        // The tone's peak is 0.5, and a low pass of 3000 leaves 200 hertz untouched.
        Assert.Equal(0.5, frames[^1000..].Max(frame => frame.X), 0.01);
    }

    /// <summary>
    /// The tolerance is 2 percent of the gain plus a small constant, so that a gain of 0 still has
    /// some margin: 0.5 may be off by 0.0101.
    /// </summary>
    private void AssertHeard(float gain)
    {
        var level = host.Listen() / ToneLevel;
        Assert.Equal(gain, level.X, 0.0001f + gain * 0.02f);
        Assert.Equal(gain, level.Y, 0.0001f + gain * 0.02f);
    }
}
