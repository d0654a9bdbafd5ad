namespace Engine.Timelines;

/// <summary>Plays sounds. A jump in time takes them along, and they end with the timeline.</summary>
[Authored]
public sealed class SoundTrack : Track
{
    private readonly Dictionary<SoundCue, Voice> voices = [];

    public List<SoundCue> Sounds { get; set; } = [];

    internal override IEnumerable<Cue> Cues => Sounds;

    internal override void Pass(TimelineDirector director, TimelineStep step)
    {
        if (step.Jumped)
        {
            End();
        }

        var audio = director.World.Audio;
        foreach (var cue in Sounds)
        {
            if (step.To >= cue.Until)
            {
                voices.GetValueOrDefault(cue)?.Stop();
            }
            else if (cue.At <= step.To && (cue.At > step.From || (step.Jumped && cue.MayStillSound(audio, step.From)))
                && cue.Play(audio, Math.Max(0, step.From - cue.At)) is { } voice)
            {
                voices[cue] = voice;
            }
        }
    }

    internal override void End()
    {
        foreach (var voice in voices.Values)
        {
            voice.Stop();
        }

        voices.Clear();
    }
}

/// <summary>A sound on a sound track: a group of the sound bank, or a clip by itself.</summary>
[Authored]
public sealed class SoundCue : Cue, ICheckedContent
{
    [SoundGroup] public string? Group { get; set; }

    public AudioClip? Clip { get; set; }

    /// <summary>The bus of a clip; a group has its own.</summary>
    [SoundBus] public string? Bus { get; set; }

    /// <summary>What it sounds from; left out, it is heard flat.</summary>
    public Transform? From { get; set; }

    public float Volume { get; set; } = 1;

    /// <summary>When it is cut off, if it is still playing.</summary>
    public float Until { get; set; } = float.PositiveInfinity;

    void ICheckedContent.Check(ContentNode source)
    {
        if ((Group is null) == (Clip is null))
        {
            throw source.Error("A sound needs either a 'group' or a 'clip'.");
        }
    }

    internal bool MayStillSound(AudioService audio, float time) => Clip is not null
        ? time < At + Clip.Length
        : audio.FindGroup(Group) is { } group && (group.Loop || group.Clips.Any(clip => time < At + (clip.Length / group.Pitch)));

    internal Voice? Play(AudioService audio, float secondsLate)
    {
        Voice? voice = Clip is not null ? audio.PlayClip(Clip, Bus, Volume, From.OrNull())
            : From.Exists() ? audio.PlayFollowing(Group, From, Volume)
            : audio.Play(Group, Volume);
        if (voice is not null && secondsLate > 0)
        {
            float played = secondsLate * voice.Pitch;
            voice.Time = voice.Loops ? played % voice.Clip.Length : played;
        }

        return voice;
    }
}
