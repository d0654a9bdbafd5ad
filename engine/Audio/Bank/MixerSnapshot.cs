namespace Engine.Audio;

/// <summary>The level and tone that a snapshot gives one group.</summary>
[Authored]
internal sealed class MixerSetting
{
    public string Path { get; set; } = "";

    public float Decibels { get; set; }

    public float LowPass { get; set; } = LowPassFilter.Open;
}

/// <summary>A state of one mixer, such as muffled while hiding. Groups that it does not list return to neutral.</summary>
public sealed class MixerSnapshot : AuthoredAsset, ICheckedContent
{
    [Authored] public AudioMixer Mixer { get; private set; } = null!;

    [Authored] internal List<MixerSetting> Groups { get; private set; } = [];

    /// <summary>Blends the mixer from wherever it is to this state, in real time, so also while the game is paused.</summary>
    public void TransitionTo(float seconds) => Mixer.TransitionTo(this, seconds);

    void ICheckedContent.Check(ContentNode source)
    {
        var paths = (Mixer ?? throw source.Error("A snapshot needs its mixer.")).Groups.Select(group => group.Path).ToList();
        if (Groups.Find(setting => !paths.Contains(setting.Path)) is { Path: var stray })
        {
            throw source.Error($"The mixer has no group '{stray}'.{Suggestion.For(stray, paths)}");
        }
    }
}
