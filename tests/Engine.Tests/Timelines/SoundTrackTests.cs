/*
 * Plays a timeline of sounds from a content file and keeps the voices that the audio system
 * starts, in order, in one list. That list then shows which sounds began, which still play and
 * which a jump passed over.
 */
using Engine.Tests.Audio;

namespace Engine.Tests.Timelines;

public sealed class SoundTrackTests
{
    [Fact]
    public void SoundsStartOnCueFollowAJumpAndEndWithTheTimeline()
    {
        using var host = SoundStudio.Open(file: "cutscene.yaml", bytes: """
            name: Cutscene
            components:
              - TimelineDirector:
                  playOnEnable: true
                  timeline:
                    duration: 9
                    tracks:
                      - SoundTrack:
                          sounds:
                            - { at: 0, group: Hum }
                            - { at: 0.5, group: Whine, until: 1 }
                            - { at: 3, group: Beep }
                            - { at: 5, clip: high.wav, from: . }
            """u8.ToArray());
        var started = new List<Voice>();
        // Subscribed before the copy is made, because playOnEnable starts the timeline without a
        // call to Play.
        host.World.Audio.VoiceStarted += started.Add;
        var director = host.World.Scenes.Copy(host.World.Content.Load<TimelineDirector>("cutscene.yaml"));

        host.Run(2);
        Assert.Equal([("Hum", true), ("Whine", false)], started.Select(voice => (voice.GroupName, voice.IsPlaying)));

        director.Time = 5.25f;
        host.Step();
        // The jump ends the first Hum voice and starts a new one. Beep, cued at 3 s, is passed
        // over and never starts. The clip has no group name and begins 0.25 s in, as its cue was
        // at 5 s.
        Assert.Equal(
            [("Hum", false), ("Whine", false), ("Hum", true), ("", true)], started.Select(voice => (voice.GroupName, voice.IsPlaying)));
        Assert.Equal(0.25f, started[^1].Time, 0.04f);

        // This runs past 9 s, so even the Hum, which has no 'until', must have stopped.
        host.Run(4);
        Assert.DoesNotContain(started, voice => voice.IsPlaying);
    }
}
