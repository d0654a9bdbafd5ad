namespace Engine.Audio;

/// <summary>What a sound group does with a play when all its voices are in use.</summary>
public enum VoiceShortage
{
    ReplaceOldest,
    Refuse,
}

/// <summary>A sound as the game names it: a few clips to draw from, and how they are played.</summary>
[Authored]
public sealed class SoundGroup : ICheckedContent
{
    [Authored] private List<AudioClip> clips = [];
    private int lastDrawn = -1;

    [Authored] public string Name { get; private set; } = "";

    public IReadOnlyList<AudioClip> Clips => clips;

    [Authored] public float Volume { get; private set; } = 1;

    [Authored] public float Pitch { get; private set; } = 1;

    /// <summary>Each play's pitch is off by up to this fraction, unless the play names its own.</summary>
    [Authored] public float PitchSpread { get; private set; }

    [Authored] public bool Loop { get; private set; }

    /// <summary>How many plays may sound at once. Those already fading out do not count.</summary>
    [Authored] public int Voices { get; private set; } = 4;

    [Authored] public VoiceShortage WhenFull { get; private set; }

    /// <summary>A 3D play is at full volume within this distance, and half as loud at twice it.</summary>
    [Authored] public float MinDistance { get; private set; } = 2;

    [Authored] public float MaxDistance { get; private set; } = 20;

    public SoundBus Bus { get; internal set; } = null!;

    void ICheckedContent.Check(ContentNode source)
    {
        if (Name == "" || clips.Count == 0 || Voices < 1)
        {
            throw source.Error("A sound group needs a name, at least one clip and at least one voice.");
        }

        if (MinDistance <= 0 || MaxDistance <= MinDistance)
        {
            throw source.Error($"The minDistance of '{Name}' must be above 0 and below its maxDistance.");
        }
    }

    /// <summary>Draws a clip, never the same one twice running.</summary>
    internal AudioClip DrawClip(SeededRandom random) => clips[lastDrawn = random.IndexOtherThan(lastDrawn, clips.Count)];

    internal float DrawPitch(SeededRandom random) => PitchSpread == 0 ? Pitch : Pitch * (1 + random.Range(-PitchSpread, PitchSpread));
}
