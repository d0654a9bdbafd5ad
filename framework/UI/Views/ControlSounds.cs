using Vellmark.UI.Widgets;

namespace Vellmark.UI;

/// <summary>A button's sound. A delayed one plays at pitch 1, not at its group's own.</summary>
public sealed class PlaySoundOnClick : OnClickButton
{
    [Authored, SoundGroup] private string audioName = "";
    [Authored] private float delay;
    [Inject(Optional = true)] private IAudioProvider? audioProvider;

    protected override void DoOnClickButton() => audioProvider?.PlaySound(audioName, 1f, delay == 0f ? null : 1f, delay);
}

/// <summary>Fades a sound out over a second.</summary>
public sealed class StopSoundOnClick : OnClickButton
{
    [Authored, SoundGroup] private string audioName = "";
    [Inject] private IAudioProvider audioProvider = null!;

    protected override void DoOnClickButton() => audioProvider.StopSoundWithFade(audioName, 1f);
}

/// <summary>Sounds when the toggle on the same object is turned on.</summary>
public sealed class PlaySoundOnClickCheckbox : Reaction<Toggle>
{
    [Authored, SoundGroup] private string audioName = "";
    [Inject] private IAudioProvider audioProvider = null!;

    protected override void Subscribe(Toggle toggle) => toggle.OnValueChanged.AddListener(OnToggled);
    protected override void Unsubscribe(Toggle toggle) => toggle.OnValueChanged.RemoveListener(OnToggled);

    private void OnToggled(bool on)
    {
        if (on)
        {
            audioProvider.PlaySound(audioName);
        }
    }
}

/// <summary>Gives the toggle on the same object a sound for on and one for off.</summary>
public sealed class PlaySoundOnClickCheckboxAndUncheck : Reaction<Toggle>
{
    [Authored, SoundGroup] private string? checkAudioName;
    [Authored, SoundGroup] private string? unCheckAudioName;
    [Inject] private IAudioProvider audioProvider = null!;

    protected override void Subscribe(Toggle toggle) => toggle.OnValueChanged.AddListener(OnToggled);
    protected override void Unsubscribe(Toggle toggle) => toggle.OnValueChanged.RemoveListener(OnToggled);

    private void OnToggled(bool on)
    {
        if ((on ? checkAudioName : unCheckAudioName) is { } sound)
        {
            audioProvider.PlaySound(sound);
        }
    }
}

/// <summary>Sounds as a handle is taken hold of, and as it is let go.</summary>
public abstract class HandleSounds : OnPressReleaseButton
{
    [Authored, SoundGroup] private string pressAudio = "";
    [Authored, SoundGroup] private string releaseAudio = "";
    [Inject] private IAudioProvider audioProvider = null!;

    protected override void OnPressed() => audioProvider.PlaySound(pressAudio);
    protected override void OnReleased() => audioProvider.PlaySound(releaseAudio);
}

/// <inheritdoc/>
public sealed class PlaySoundOnSlider : HandleSounds;

/// <inheritdoc/>
public sealed class PlaySoundOnScrollBar : HandleSounds;
