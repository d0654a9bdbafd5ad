namespace Engine.Audio;

/// <summary>One piece of a playlist.</summary>
[Authored]
public sealed class Song
{
    public string Name { get; set; } = "";

    public AudioClip Clip { get; set; } = null!;

    public float Volume { get; set; } = 1;

    /// <summary>Repeats without a seam until something else is asked for, in place of leading on to the next song.</summary>
    public bool Loop { get; set; }
}

/// <summary>Songs that play in order, and round again after the last.</summary>
[Authored]
public sealed class Playlist : ICheckedContent
{
    public string Name { get; set; } = "";

    public List<Song> Songs { get; set; } = [];

    /// <summary>The seconds over which a song that is cut short gives way to one of these.</summary>
    public float Crossfade { get; set; } = 0.5f;

    void ICheckedContent.Check(ContentNode source)
    {
        if (Songs.Count == 0 || Songs.Exists(song => song.Clip is null))
        {
            throw source.Error($"The playlist '{Name}' needs at least one song, and each song a clip.");
        }
    }
}
