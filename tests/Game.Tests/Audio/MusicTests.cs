/*
 * Checks when music and sound-bound events start, give way and end, by driving small scenes
 * through simulated time. The music is observed on the mixer or, where the controller is a spy,
 * through its recorded calls. Interruptions come from raised chase events, EndGame and the
 * cancelled token; the time run before and after each one tells an ending it caused from one that
 * would have come anyway.
 */
using Vellmark.Game.Audio.PlayTimeMusic;

namespace Game.Tests.Audio;

public sealed class MusicTests
{
    [Fact]
    public void AChaseInterruptsTheAmbientCycleWhichReturnsUntilTheGameEnds()
    {
        using HeadlessHost host = SmallScene.Load(
            "[{ name: Music, components: [NivoloAmbientMusicBehaviour: { ambientMusicNames: [StillWater], chaseMusicName: Chase }] }]",
            spies: [typeof(IPlayerChaseDetector)]);
        host.FrameSeconds = 0.1f;
        var (music, chase) = (host.World.Audio.Music, host.SpyOn<IPlayerChaseDetector>());
        host.Resolve<IGameRestarter>().StartLevel();
        // The first track is expected between 39 and 80 seconds after the level starts: not yet
        // here, and within 41 more seconds below.
        host.Run(39f);
        Assert.NotEqual("StillWater", music.PlaylistName);
        host.Until(() => music.PlaylistName == "StillWater", 41f);

        chase.Raise("OnStartChase");
        host.Run(120f);
        Assert.Equal("Chase", music.PlaylistName);
        chase.Raise("OnEndChase");
        host.Until(() => music.PlaylistName == "StillWater", 81f);

        host.Resolve<IGameRestarter>().EndGame();
        // After the end of the game a chase must no longer change the playlist, so StillWater
        // stays.
        chase.Raise("OnStartChase");
        Assert.Equal("StillWater", music.PlaylistName);
    }

    [Fact]
    public void ChangingToTheSongThatIsFadingOutKeepsItPlaying()
    {
        using HeadlessHost host = SmallScene.Load();
        var music = host.Resolve<IMusicController>();
        music.ChangeMusic("Menu");
        music.FadeOutCurrentMusic(1f);
        // The change comes halfway through the one-second fade, and the two seconds that follow
        // run past the moment at which the fade would have stopped the song.
        host.Run(0.5f);
        music.ChangeMusic("Menu");
        host.Run(2f);
        Assert.True(music.IsPlayingMusic && host.World.Audio.Music.IsSongPlaying("Menu"));
    }

    [Fact]
    public void ThePlayTimeLoopEndsWithTheGameFlow()
    {
        using HeadlessHost host = SmallScene.Load(
            "[{ name: Music, components: [PlayTimeMusicManager] }]", spies: [typeof(IMusicController)]);
        List<string> calls = host.SpyOn<IMusicController>().Calls;
        host.Until(() => calls.Count == 1, 10f);
        host.Resolve<ICancellationTokenProvider>().CancelToken();
        host.Run(2f);
        Assert.Single(calls);

        host.Find<MusicManager>().StopMusic();
        Assert.StartsWith("StopMusic", calls[^1]);
    }

    [Theory]
    [InlineData("WardenLaugh", true)]
    [InlineData("", false)]
    public void AnEventLastsAsLongAsItsSoundAndARefusedSoundHasNoLength(string sound, bool lasts)
    {
        using HeadlessHost host = SmallScene.Load(
            "[{ name: Voice, components: [SoundPlayer, AchieveCheckableEventWhilePlayingSound: { eventToAchieveAndFailName: Talking }] }]");
        host.Find<SoundPlayer>().PlaySound(sound);
        host.Run(0.3f);
        Assert.Equal(lasts, host.Events.IsAchieved("Talking"));
        host.Until(() => !host.Events.IsAchieved("Talking"));
    }

    [Fact]
    public void AnEventThatLastsAsLongAsItsSoundStillEndsWhenTheGameFlowIsCutShort()
    {
        using HeadlessHost host = SmallScene.Load(
            "[{ name: Voice, components: [SoundPlayer, AchieveCheckableEventWhilePlayingSound: { eventToAchieveAndFailName: Talking }] }]");
        host.Find<SoundPlayer>().PlaySound("WardenLaugh");
        host.Run(0.1f);
        host.Resolve<ICancellationTokenProvider>().CancelToken();
        host.Run(0.1f);
        Assert.False(host.Events.IsAchieved("Talking"));
        // Had the sound finished by now, the event could have ended with it rather than through
        // the token.
        Assert.True(host.World.Audio.IsPlaying("WardenLaugh"), "The sound is over, so this shows nothing.");
    }
}
