/*
 * Plays sounds through the AudioService of a headless host and checks how voices, groups, buses,
 * events, playlists and the sound bank behave. The test framework builds a new instance for each
 * test, so each gets its own host from SoundStudio.Open and Dispose closes it. Group names such as
 * Beep, Steps and Hum refer to the studio's bank text, so a change to that bank can alter the
 * numbers expected here. Voices move on as the host is stepped, so the tests play, step or run,
 * then read the voice.
 */
namespace Engine.Tests.Audio;

public sealed class VoiceTests : IDisposable
{
    private readonly HeadlessHost host = SoundStudio.Open();

    private AudioService Sound => host.World.Audio;

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Pitch divides the length and delay is added to it: a one-second Beep at pitch 2 lasts 0.5,
    /// and with a delay of 0.5 it ends after 1.5. A volume of 0 shortens nothing.
    /// </summary>
    [Theory]
    [InlineData(1, 1, 0, 1)]
    [InlineData(0, 1, 0, 1)]
    [InlineData(1, 2, 0, 0.5)]
    [InlineData(1, 1, 0.5, 1.5)]
    public void AVoiceEndsByTheAudioClockWithNoOutputAndTheGamePaused(float volume, float pitch, float delay, double lasts)
    {
        // With game time stopped, the voice can end only if it follows Sound.Time, which is why
        // the length is measured on that clock.
        host.World.Clock.TimeScale = 0;
        double start = Sound.Time;
        var voice = Sound.Play("Beep", volume, pitch, delay)!;
        host.Until(() => !voice.IsPlaying);
        // The end is noticed between frames, so the measured time may run a little over but not
        // under.
        Assert.InRange(Sound.Time - start, lasts, lasts + 0.06);
    }

    [Fact]
    public void AFullGroupReplacesItsOldestVoiceOrRefuses()
    {
        // Three plays leave the last two sounding, so the third has pushed out the first.
        var steps = Enumerable.Range(0, 3).Select(_ => Sound.Play("Steps")!).ToList();
        Assert.Equal(steps[1..], Sound.VoicesOf("Steps"));

        Assert.NotNull(Sound.Play("Solo"));
        Assert.Null(Sound.Play("Solo"));
        // No frame passes before the next play, so a voice that has begun to fade out already
        // gives up its place in the full group.
        Sound.FadeOut("Solo", 0.5f);
        Assert.NotNull(Sound.Play("Solo"));
    }

    [Fact]
    public void VariationsAreAllUsedAndNeverRepeat()
    {
        var clips = Enumerable.Range(0, 40).Select(_ => Sound.Play("Steps")!.Clip).ToList();
        Assert.Equal(3, clips.Distinct().Count());
        Assert.All(clips.Zip(clips.Skip(1)), pair => Assert.NotSame(pair.First, pair.Second));
    }

    [Fact]
    public void AnUnknownGroupIsReportedOnceAndAnEmptyNameNotAtAll()
    {
        // The same misspelling twice must log one warning, since Assert.Single fails on a second;
        // the empty and null names return null without adding any.
        Assert.All(["Beeb", "Beeb", "", null], name => Assert.Null(Sound.Play(name)));
        Assert.Contains("Did you mean 'Beep'?", Assert.Single(host.Log, entry => entry.Level == LogLevel.Warning).Message);
    }

    [Fact]
    public void VoicesBelongToTheirTransformAndOnlyLoopsDieWithIt()
    {
        var thing = host.Find("Thing").Transform;
        var (staying, following) = (Sound.PlayAt("Beep", thing)!, Sound.PlayFollowing("Hum", thing)!);
        // The second Whine is given a position instead of the transform, so it has no owner and
        // outlives both Stop for the thing and StopAllOf.
        var (whine, elsewhere) = (Sound.PlayAt("Whine", thing)!, Sound.PlayAt("Whine", thing.Position)!);
        thing.Position = new Vector3(0, 0, 9);
        host.Step();
        // PlayAt keeps the place where the thing stood when the sound began, while PlayFollowing
        // has moved with it.
        Assert.Equal((new Vector3(2, 0, 0), thing.Position), (staying.Position, following.Position));

        Sound.Stop("Whine", thing);
        Assert.Equal((false, true, true), (whine.IsPlaying, elsewhere.IsPlaying, following.IsPlaying));

        thing.SceneObject.Destroy();
        host.Step(2);
        // The looping Hum has gone with its object, but the Beep plays on and can still be found
        // and stopped through the destroyed transform.
        Assert.Equal([staying], Sound.VoicesOf(thing));
        Sound.StopAllOf(thing);
        Assert.Equal((false, true), (staying.IsPlaying, elsewhere.IsPlaying));
    }

    [Fact]
    public void APausedBusHoldsItsVoicesButNotOtherBusesOrLaterPlays()
    {
        var (held, other) = (Sound.Play("Beep")!, Sound.Play("Half")!);
        Sound.PauseBus("World");
        var later = Sound.Play("Beep")!;
        host.Run(1.5f);
        // The held voice was paused before any frame ran, so its time is still 0, while the later
        // Beep on the same bus has played its one second and ended.
        Assert.Equal((true, 0f, false, false), (held.IsPlaying, held.Time, later.IsPlaying, other.IsPaused));

        Sound.ResumeBus("World");
        host.Until(() => !held.IsPlaying, seconds: 1.1f);
    }

    [Fact]
    public void AFadeOutStopsAVoiceButAFadeToSilenceDoesNot()
    {
        var (leaving, resting) = (Sound.Play("Hum")!, Sound.Play("Whine")!);
        host.Step();
        Sound.FadeOut("Hum", 1);
        resting.FadeTo(0, 1);
        host.Run(0.5f);
        Assert.Equal(0.5, leaving.Volume, 0.01);
        // Half a second plus 0.6 passes the end of both one-second fades, so the two outcomes at
        // silence can be told apart.
        host.Run(0.6f);
        Assert.Equal((false, true, 0f), (leaving.IsPlaying, resting.IsPlaying, resting.Volume));
    }

    [Fact]
    public void ACustomEventStopsAndPlaysAtItsOrigin()
    {
        var thing = host.Find("Thing").Transform;
        Sound.PlayAt("Hum", thing);
        Sound.FireEvent("Melted", thing);
        Assert.Equal("Beep", Assert.Single(Sound.VoicesOf(thing)).GroupName);
    }

    [Fact]
    public void APlaylistGoesRoundAndAChosenOneWaitsToBeStarted()
    {
        var music = Sound.Music;
        music.Play("Pair");
        // Each run of 1.1 seconds outlasts one song, and the third name shows that the list wraps
        // round.
        foreach (string song in (string[])["First", "Second", "First"])
        {
            Assert.Equal(song, music.SongName);
            host.Run(1.1f);
        }

        music.Select("Menu");
        // Select changes the playlist's name but leaves the old song, by now Second, playing until
        // a start is asked for.
        Assert.Equal(("Menu", "Second"), (music.PlaylistName, music.SongName));
        music.PlayRandom();
        host.Run(3);
        Assert.True(music.IsSongPlaying("Menu"));

        Sound.StopAll();
        host.Run(2);
        Assert.Equal((false, "Menu"), (music.IsPlaying, music.PlaylistName));
    }

    /// <summary>
    /// Each row swaps one piece of the bank text for a mistake. The text to replace must match the
    /// bank exactly, or the bank stays valid and no exception comes.
    /// </summary>
    [Theory]
    [InlineData("name: Solo", "name: Beep", "More than one SoundGroup is named 'Beep'")]
    [InlineData("mixerGroup: Effects/World", "mixerGroup: Effects/Word", "Did you mean 'Effects/World'?")]
    [InlineData("Beep, clips: [low.wav]", "Beep", "bank.yaml:9: A sound group needs")]
    [InlineData("play: [Beep]", "play: [Bleep]", "Did you mean 'Beep'?")]
    public void AMistakeInTheBankIsExplained(string right, string wrong, string message) =>
        Assert.Contains(message, Assert.Throws<ContentException>(() => SoundStudio.Open(SoundStudio.Bank.Replace(right, wrong))).Message);
}
