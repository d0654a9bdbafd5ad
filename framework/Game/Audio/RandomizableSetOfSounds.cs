namespace Vellmark.Game.Audio;

/// <summary>Lines of which one may be played: half the time a prevalent one, three times in ten a medium one, else a rare one.</summary>
public sealed class RandomizableSetOfSounds : Component
{
    [Authored, SoundGroup] private string[] soundsPrevalent = [];
    [Authored, SoundGroup] private string[] soundsMedium = [];
    [Authored, SoundGroup] private string[] soundsRare = [];
    [Authored] private float probabilityToPlay = 1f;
    [Inject] private IAudioProvider audioProvider = null!;

    public void PlayRandomSound()
    {
        if (Draw() is { } line)
        {
            audioProvider.PlaySound(line);
        }
    }

    /// <summary>The line follows the speaker, and is not heard through a sound barrier.</summary>
    public void PlayRandomSound(Transform t)
    {
        if (Draw() is { } line)
        {
            audioProvider.CheckSoundBarrierAndPlay3DSoundFollowingTransform(line, t);
        }
    }

    private string? Draw()
    {
        if (World.Random.Value >= probabilityToPlay)
        {
            return null;
        }

        string[] tier = World.Random.Value switch
        {
            >= 0.5f => soundsPrevalent,
            >= 0.2f => soundsMedium,
            _ => soundsRare,
        };
        return tier.Length == 0 ? null : World.Random.Pick(tier);
    }
}
