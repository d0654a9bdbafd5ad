/*
 * Gives the level's ambient music and the music managers one set of commands for playlists, while
 * the timing of songs and silences stays with those callers.
 */
namespace Vellmark.Game.Audio;

/// <summary>Plays music by the name of its playlist.</summary>
public interface IMusicController
{
    event Action? OnStopMusic;
    event Action? OnPlayMusic;

    bool IsPlayingMusic { get; }

    void StartPlaylist(string musicName);
    void ChangeMusic(string musicName);
    void ChangeMusicNoFade(string musicName);
    void ChangeMusicPlayRandom(string musicName);
    void PlayNextSongInPlaylist(string musicName);
    void FadeCurrentMusic(float vol, float fadeTime);
    void FadeOutCurrentMusic(float fadeTime);
    void StopMusic();
    void FilterCurrentMusic(float fadeTime);
    void UnFilterCurrentMusic(float fadeTime);
}
