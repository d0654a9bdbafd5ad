namespace Engine.Timelines;

/// <summary>Something that happens on a track.</summary>
[Authored]
public abstract class Cue
{
    /// <summary>Seconds from the start of the timeline.</summary>
    public float At { get; set; }
}

/// <summary>The order in which tracks are shown: objects must be there to be posed, and posed to be looked at.</summary>
internal enum TrackStage
{
    Presence,
    Pose,
    Observation,
}

/// <summary>The stretch of a timeline that one update played.</summary>
/// <param name="Jumped">Whether <paramref name="From"/> was reached by a start or a jump, not by the update before.</param>
internal readonly record struct TimelineStep(float From, float To, bool Jumped);

/// <summary>One strand of a timeline. What it shows depends on the time alone, so any moment can be jumped to.</summary>
[Authored]
public abstract class Track
{
    private protected Track()
    {
    }

    internal abstract IEnumerable<Cue> Cues { get; }

    internal virtual TrackStage Stage => TrackStage.Observation;

    internal virtual void Begin(TimelineDirector director)
    {
    }

    /// <summary>Puts things as they are at a moment.</summary>
    internal virtual void Show(TimelineDirector director, float time)
    {
    }

    /// <summary>Does what happens only when time is played through.</summary>
    internal virtual void Pass(TimelineDirector director, TimelineStep step)
    {
    }

    internal virtual void End()
    {
    }

    /// <summary>The index of the last cue that has begun, or of the first while none has.</summary>
    private protected static int IndexAt(IReadOnlyList<Cue> cues, float time)
    {
        int index = 0;
        while (index + 1 < cues.Count && cues[index + 1].At <= time)
        {
            index++;
        }

        return index;
    }
}
