namespace Engine.Timelines;

/// <summary>A scripted stretch of time. It is written inside its director, so its tracks refer to objects as any component does.</summary>
[Authored]
public sealed class Timeline : ICheckedContent
{
    public float Duration { get; set; }

    public List<Track> Tracks { get; set; } = [];

    void ICheckedContent.Check(ContentNode source)
    {
        if (Duration <= 0)
        {
            throw source.Error("A timeline needs a duration above 0.");
        }

        foreach (var (track, written) in Tracks.Zip(source["tracks"]?.Items ?? []))
        {
            float[] times = [.. track.Cues.Select(cue => cue.At)];
            if (times.Any(time => time < 0 || time > Duration) || !times.SequenceEqual(times.Order()))
            {
                throw written.Error($"The times in a {track.GetType().Name} must rise, and lie between 0 and {Duration}.");
            }
        }
    }
}
