/*
 * Measures the ambient music and room ambience of the levels by playing them through the mixer and
 * turning the captured frames into decibels. Each track or sound gets a second to settle and is
 * recorded only after the capture is cleared. The readings are then held against the first
 * level's, so a change to the laundry's music or to AmbienceHall moves the range allowed for the
 * others.
 */
using Nivolo.Game.Audio;

namespace Game.Tests.Audio;

/// <summary>Each level's own ambient music, heard through the real mixer.</summary>
public sealed class LevelMusicTests
{
    [Fact]
    public void EachLevelHasAmbientMusicOfItsOwnThatSoundsAsLoudAsTheFirstLevels()
    {
        var levels = new Dictionary<string, Dictionary<string, float>>();
        foreach (string level in (string[])["laundry", "baths", "gallery", "boiler"])
        {
            using HeadlessHost host = SmallScene.Load(
                $"[include: scenes/{level}/plan.yaml, include: scenes/{level}/sound.yaml, template: controls/player-input]");
            host.FrameSeconds = 1f / 30f;
            AudioCapture capture = host.World.Audio.Capture();
            IMusicController music = host.Resolve<IMusicController>();
            levels[level] = host.Find<NivoloAmbientMusicBehaviour>().AmbientMusicNames.ToDictionary(name => name, name =>
            {
                music.ChangeMusicNoFade(name);
                host.Run(1f);
                capture.Clear();
                host.Run(6f);
                return Decibels(capture.Frames.ToArray());
            });
            music.StopMusic();
        }

        TestContext.Current.TestOutputHelper!.WriteLine(string.Join("\n", levels.Select(level =>
            $"{level.Key}: {string.Join(", ", level.Value.Select(track => $"{track.Key} {track.Value:0.0} dB"))}")));
        string[] all = [.. levels.Values.SelectMany(tracks => tracks.Keys)];
        // A name shared by two levels would make the distinct count smaller; one listed twice in a
        // level already fails in ToDictionary.
        Assert.Equal(all.Length, all.Distinct().Count());
        Assert.All(levels.Values, tracks => Assert.NotEmpty(tracks));
        float first = levels["laundry"].Values.Average();
        Assert.All(levels.Values.SelectMany(tracks => tracks.Values), level => Assert.InRange(level, first - 5f, first + 5f));
    }

    /// <summary>A room's air stays low enough for a step at three metres to stand out, as the Laundry's hall does.</summary>
    [Fact]
    public void ALaterLevelsOwnAmbienceIsAsQuietAsTheLaundrysHall()
    {
        using HeadlessHost host = SmallScene.Load("[include: scenes/game/services.yaml]");
        host.FrameSeconds = 1f / 30f;
        AudioCapture capture = host.World.Audio.Capture();
        IAudioProvider sound = host.Resolve<IAudioProvider>();
        var levels = ((string[])["AmbienceHall", "AmbienceTiles", "AmbienceGallery", "AmbienceWorks"]).ToDictionary(name => name, name =>
        {
            sound.PlaySound(name);
            host.Run(1f);
            capture.Clear();
            host.Run(8f);
            sound.StopSound(name);
            host.Run(1f);
            return Decibels(capture.Frames.ToArray());
        });

        TestContext.Current.TestOutputHelper!.WriteLine(string.Join(", ", levels.Select(level => $"{level.Key} {level.Value:0.0} dB")));
        // With the hall at -30 dB the range is -35 to -27; the fixed ceiling of -26 takes over
        // once the hall is louder than -29. The hall is checked too, so it must itself stay at or
        // below -26.
        Assert.All(levels.Values, level => Assert.InRange(level, levels["AmbienceHall"] - 5f, MathF.Min(levels["AmbienceHall"] + 3f, -26f)));
    }

    /// <summary>
    /// Averages the power of both channels: a frame of (1, 1) has a squared length of 2, halved to
    /// 1, which is 0 dB. Pure silence gives negative infinity, and an empty array makes Average
    /// throw.
    /// </summary>
    private static float Decibels(Vector2[] frames) => 10f * MathF.Log10(frames.Average(frame => frame.LengthSquared() / 2f));
}
