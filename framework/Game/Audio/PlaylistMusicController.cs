/*
 * Plays the game's background music by handing playlist names to the engine's music player and
 * keeping a playing flag beside it. Starting or changing music goes through KeepPlaying, which
 * sets the flag and cancels any fade-out still waiting to stop the player. Fade-outs share one
 * cancellation source, made on demand and dropped by KeepPlaying, so a single cancel ends them
 * together. Filtering is separate and only moves the mixer between two snapshots.
 */
namespace Vellmark.Game.Audio;

/// <summary>The game's music service, over the engine's playlists.</summary>
public sealed class PlaylistMusicController : Component, IMusicController
{
    private const float FadeInSeconds = 2f;

    [Authored] private MixerSnapshot? pausedSnapshot;
    [Authored] private MixerSnapshot? unPausedSnapshot;

    /// <summary>Ends every fade-out that is under way. Each stops the music at its own end, unless some music has begun since.</summary>
    private CancellationTokenSource? fadingOut;

    public event Action? OnStopMusic;
    public event Action? OnPlayMusic;

    public bool IsPlayingMusic { get; private set; }

    private MusicPlayer Music => World.Audio.Music;

    public void StartPlaylist(string musicName)
    {
        KeepPlaying();
        Music.Play(musicName);
        OnPlayMusic?.Invoke();
    }

    public void ChangeMusic(string musicName) => Change(musicName, Music.Restart, FadeInSeconds);

    public void ChangeMusicNoFade(string musicName) => Change(musicName, Music.Restart, 0.01f);

    public void ChangeMusicPlayRandom(string musicName) => Change(musicName, Music.PlayRandom, FadeInSeconds);

    public void PlayNextSongInPlaylist(string musicName)
    {
        if (Music.PlaylistName != musicName)
        {
            Music.Play(musicName);
            KeepPlaying();
        }
        else if (IsPlayingMusic)
        {
            Music.PlayNext();
        }
        else
        {
            // An earlier fade-out may have left the volume at 0, so restarting alone could be
            // silent; the fade brings it back to 1.
            KeepPlaying();
            Music.Restart();
            FadeCurrentMusic(1f, FadeInSeconds);
        }
    }

    public void FadeCurrentMusic(float vol, float fadeTime) => Music.FadeTo(vol, fadeTime);

    public void FadeOutCurrentMusic(float fadeTime)
    {
        // Overlapping fade-outs reuse this source, and the link to Lifetime also ends their waits.
        fadingOut ??= CancellationTokenSource.CreateLinkedTokenSource(Lifetime);
        FadeOutAndStop(fadeTime, fadingOut.Token).Forget();
    }

    public void StopMusic()
    {
        IsPlayingMusic = false;
        Music.Stop();
        OnStopMusic?.Invoke();
    }

    public void FilterCurrentMusic(float fadeTime) => MoveTo(pausedSnapshot, fadeTime);

    public void UnFilterCurrentMusic(float fadeTime) => MoveTo(unPausedSnapshot, fadeTime);

    /// <summary>Also a change to the very song that is fading out calls its stop off.</summary>
    private void Change(string musicName, Action beginSong, float fadeSeconds)
    {
        KeepPlaying();
        // A song that is already playing is not restarted, and a name that Select refuses begins
        // nothing; the volume goes to 1 in both cases. If a 3 second fade-out is 1 second in when
        // ChangeMusic names the same song, the song plays on and climbs back over 2 seconds.
        if (!Music.IsSongPlaying(musicName) && Music.Select(musicName))
        {
            beginSong();
        }

        FadeCurrentMusic(1f, fadeSeconds);
    }

    private void KeepPlaying()
    {
        IsPlayingMusic = true;

        // Disposing unlinks it from the lifetime.
        using CancellationTokenSource? ending = fadingOut;
        // Cleared before the cancel, so that a later fade-out makes a new source instead of taking
        // a cancelled one.
        fadingOut = null;
        ending?.Cancel();
    }

    private async Task FadeOutAndStop(float seconds, CancellationToken token)
    {
        Music.FadeTo(0f, seconds);
        // A cancelled wait throws here, which skips both the stop and the flag change below.
        await Wait.RealSeconds(seconds, token);
        Music.Stop();
        IsPlayingMusic = false;
    }

    private void MoveTo(MixerSnapshot? snapshot, float seconds)
    {
        if (snapshot is null)
        {
            World.Log.Warning("No hay snapshot!");
        }

        snapshot?.TransitionTo(seconds);
    }
}
