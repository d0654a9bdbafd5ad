/*
 * Places a player in the laundry scene and measures what the mixer puts out as rooms, the Warden's
 * sounds, chase music, muting and hiding change it. The constructor gives each test its own host,
 * capture and player; GoTo moves the player and waits for the ambience to follow, and Listen
 * clears the capture, runs an optional action and returns levels for the time that passes.
 * Readings are compared with earlier ones in the same test, so the order of the steps matters.
 */
using Engine.Rooms;
using Nivolo.Game.Audio;

namespace Game.Tests.Audio;

/// <summary>Listens to the real mixer in the Laundry.</summary>
public sealed class SoundscapeTests : IDisposable
{
    private readonly HeadlessHost host = SmallScene.Load(
        "[include: scenes/laundry/plan.yaml, include: scenes/laundry/sound.yaml, template: controls/player-input]");
    private readonly AudioCapture capture;

    public SoundscapeTests()
    {
        host.FrameSeconds = 1f / 30f;
        capture = host.World.Audio.Capture();
        host.SpawnPlayer(addFloor: false);
    }

    private IAudioProvider Sound => host.Resolve<IAudioProvider>();

    public void Dispose() => host.Dispose();

    [Fact]
    public void EveryRoomHasAZone()
    {
        var zones = host.Find<AudioZonesByRoom>();
        Assert.DoesNotContain(host.World.Scenes.FindAll<Room>(), room => zones.ZoneAt(room.Bounds.Center) is null);
    }

    [Theory]
    [InlineData(0, 0, 0, "AmbienceRoom")]
    [InlineData(-4.8, 0, 15.5, "AmbienceHall")]
    [InlineData(-9.5, 0, 13, "AmbienceRoom")]
    [InlineData(11.5, 0, 22, "AmbienceBoiler")]
    [InlineData(-9, 3.6, 12, "AmbienceLoft")]
    [InlineData(11, 0, 3, "AmbienceYard")]
    public void StepsAndVoicesStandClearOfARoomAndAChaseDoesNotClip(float x, float y, float z, string ambience)
    {
        // Each case begins from the same spot, so the zone is reached by a move and not straight
        // from the spawn point.
        GoTo(new Vector3(1.5f, 0, 5.5f));
        GoTo(new Vector3(x, y, z));
        Assert.True(host.World.Audio.IsPlaying(ambience) && !host.World.Audio.IsPlaying("AmbienceCrawl"));
        // Three metres aside and one up puts the source about 3.2 metres from the player's mark.
        Vector3 near = new(x + 3, y + 1, z);
        // The room is measured before the chase music starts, because the step must beat the room
        // alone and the cry must beat the music.
        float room = Listen(2f).Mean;
        float step = Listen(0.6f, () => Sound.Play3DSoundAtPosition("WardenStep", near)).Loudest;
        host.Resolve<IMusicController>().ChangeMusicNoFade("Chase");
        float music = Listen(2f).Mean;
        var cry = Listen(2f, () => Sound.Play3DSoundAtPosition("WardenSpotted", near));
        TestContext.Current.TestOutputHelper!.WriteLine($"{ambience}: room {room:0}, step {step:0}, chase {music:0}, cry {cry}");

        Assert.InRange(room, -48f, -24f);
        Assert.True(step > room + 6f && cry.Loudest > music + 6f, "The Warden is drowned.");
        Assert.True(cry.Peak < 1f);
    }

    [Fact]
    public void MutingAndPausingSilenceTheLevelButNotACutscene()
    {
        GoTo(new Vector3(0, 0, 12));
        float before = Listen(1f).Mean;
        (Action, Action)[] switches = [(Sound.MuteSound, Sound.UnMuteSound), (Sound.PauseSound, Sound.UnPauseSound)];
        foreach ((Action off, Action on) in switches)
        {
            // Three seconds are given for the sound to die away, so the half second measured next
            // should hold next to nothing.
            Listen(3f, off);
            Assert.True(Listen(0.5f).Mean < -80f);
            Assert.True(Listen(1f, () => Sound.PlaySound("CutsceneRain")).Mean > -50f);
            Sound.StopSound("CutsceneRain");
            Assert.InRange(Listen(1.5f, on).Mean, before - 5f, before + 5f);
        }
    }

    [Fact]
    public void AZoneWhoseAmbienceIsRefusedDoesNotHoldUpTheNext()
    {
        // This zone has no ambience set; having entered it must not keep the yard's ambience from
        // starting afterwards.
        host.Find<InGameAudioZonesController>().ForceEnterZone(host.World.Scenes.Create("Silent").Add<AudioZone>(), default);
        GoTo(new Vector3(11, 0, 3));
        Assert.True(host.World.Audio.IsPlaying("AmbienceYard"));
    }

    [Fact]
    public void TheLevelIsMuffledForAsLongAsHeHides()
    {
        GoTo(new Vector3(2.2f, 0, -0.3f));
        host.Await(host.Find<IPlayerInputController>().InitPlayerInput(default));
        host.Player.ItemsSelector.Begin();
        float open = Hiss();
        host.AimAt(new Vector3(3.35f, 0.7f, -0.3f));
        host.Press(Key.E, thenWait: 3f);
        Assert.True(Hiss() < open / 4f);

        host.Press(Key.E, thenWait: 3f);
        Assert.True(Hiss() > open / 2f);

        // The steps between samples measure the treble.
        float Hiss()
        {
            Listen(1f, () => Sound.PlaySound("SteamBurst"));
            Vector2[] frames = capture.Frames.ToArray();
            // Successive frames of a high tone lie further apart than those of a low one at the
            // same loudness, so muffling the hiss lowers this mean.
            return frames.Zip(frames.Skip(1), Vector2.Distance).Average();
        }
    }

    private void GoTo(Vector3 place)
    {
        Transform mark = host.World.Scenes.Create("Mark").Transform;
        mark.Position = place;
        host.Player.Teleport(mark);
        host.Run(1.6f);
    }

    /// <summary>In decibels, the mean level and that of the loudest thirtieth of a second; and the highest sample.</summary>
    private (float Mean, float Loudest, float Peak) Listen(float seconds, Action? first = null)
    {
        capture.Clear();
        first?.Invoke();
        host.Run(seconds);
        Vector2[] frames = capture.Frames.ToArray();
        // A chunk of 1470 frames is a thirtieth of a second at 44100 frames a second. The last
        // chunk may be shorter, and the peak takes the larger channel of each frame.
        return (Decibels(frames), frames.Chunk(1470).Max(Decibels), frames.Max(frame => MathF.Max(MathF.Abs(frame.X), MathF.Abs(frame.Y))));

        static float Decibels(Vector2[] part) => 10f * MathF.Log10(part.Average(frame => frame.LengthSquared() / 2f));
    }
}
