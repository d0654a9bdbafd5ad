namespace Engine.Audio;

/// <summary>Plays the bank's playlists, one song at a time.</summary>
public sealed class MusicPlayer
{
    private readonly AudioService audio;
    private readonly SeededRandom random;
    private Playlist? playlist;
    private int songIndex = -1;
    private Song? song;
    private Voice? voice;
    private Fader fader = new(1);

    internal MusicPlayer(AudioService audio, SeededRandom random) => (this.audio, this.random) = (audio, random);

    /// <summary>The playlist chosen last; it stays chosen after a stop.</summary>
    public string? PlaylistName => playlist?.Name;

    /// <summary>The song that is playing or paused, if any.</summary>
    public string? SongName => IsPlaying ? song?.Name : null;

    public bool IsPlaying => voice is { IsPlaying: true };

    public bool IsPaused => voice is { IsPlaying: true, IsPaused: true };

    /// <summary>The level that <see cref="FadeTo"/> moves. Starting or stopping a song leaves it as it is.</summary>
    public float Volume => fader.Value;

    /// <summary>The player's own setting for all music, on top of <see cref="Volume"/>.</summary>
    public float MasterVolume { get; set; } = 1;

    public bool IsMuted { get; set; }

    internal float Gain => IsMuted ? 0 : Volume * MasterVolume;

    public bool IsSongPlaying(string songName) => IsPlaying && SongName == songName;

    /// <summary>Chooses a playlist and plays its first song.</summary>
    public void Play(string playlistName)
    {
        if (Select(playlistName))
        {
            Restart();
        }
    }

    /// <summary>
    /// Chooses the playlist that the next song comes from, without starting one. An unknown name is reported and ignored.
    /// </summary>
    public bool Select(string playlistName)
    {
        if (audio.FindPlaylist(playlistName) is not { } found)
        {
            return false;
        }

        songIndex = found == playlist ? songIndex : -1;
        playlist = found;
        return true;
    }

    /// <summary>Plays the chosen playlist from its first song.</summary>
    public void Restart() => Begin(0);

    public void PlayNext() => Begin(songIndex + 1);

    /// <summary>Plays any song of the chosen playlist but the last one played, where there is a choice.</summary>
    public void PlayRandom() => Begin(random.IndexOtherThan(songIndex, playlist?.Songs.Count ?? 1));

    /// <summary>Moves <see cref="Volume"/> in real time. The song goes on, even at 0.</summary>
    public void FadeTo(float volume, float seconds) => fader.MoveTo(volume, seconds);

    public void Pause() => audio.SetSongsPaused(true);

    public void Resume() => audio.SetSongsPaused(false);

    public void Stop()
    {
        audio.StopSongs();
        voice = null;
    }

    internal void Advance(float seconds)
    {
        fader.Advance(seconds);
        if (voice is { IsPlaying: false })
        {
            PlayNext();
        }
    }

    private void Begin(int index)
    {
        if (playlist is null)
        {
            return;
        }

        // A song that nobody can have heard yet, or any more, needs no crossfade.
        float crossfade = voice is { IsPlaying: true, IsPaused: false, Time: > 0 } && Volume > 0 ? playlist.Crossfade : 0;
        voice?.FadeOut(crossfade);
        songIndex = index % playlist.Songs.Count;
        song = playlist.Songs[songIndex];
        voice = audio.PlaySong(song);
        voice.FadeTo(song.Volume, crossfade);
    }
}
