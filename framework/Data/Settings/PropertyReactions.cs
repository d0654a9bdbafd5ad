namespace Vellmark.Data;

/// <summary>Reacts each time one setting changes. With a label that is not declared it never does.</summary>
public abstract class OnPropertyValueChanged : Reaction<SettingsProperty>
{
    [Authored, Setting] protected string PropertyToCheck { get; private set; } = "";
    [Inject] protected ISettings Settings { get; private set; } = null!;

    protected override SettingsProperty? FindSubject() =>
        Settings.PropertyExists(PropertyToCheck) ? Settings.Properties[PropertyToCheck] : null;

    protected override void Subscribe(SettingsProperty property) => property.OnUpdateValue += DoOnValueChanged;
    protected override void Unsubscribe(SettingsProperty property) => property.OnUpdateValue -= DoOnValueChanged;

    protected abstract void DoOnValueChanged();
}

/// <summary>Applies the graphics quality.</summary>
public sealed class UpdateGraphicsOnPropertyValueChanged : OnPropertyValueChanged
{
    protected override void DoOnValueChanged() => Settings.UpdateQuality();
}

/// <summary>Resizes the on-screen joystick.</summary>
public sealed class UpdateJoystickSizeOnPropertyValueChanged : OnPropertyValueChanged
{
    protected override void DoOnValueChanged() => Settings.UpdateJoystickSize(Settings.GetFloatProperty("JoystickSize"));
}

/// <summary>Switches to the chosen language.</summary>
public sealed class UpdateLanguageOnPropertyValueChanged : OnPropertyValueChanged
{
    [Inject] private ILocalizationService localizationService = null!;

    protected override void DoOnValueChanged()
    {
        World.Log.Info("set language on value changed");
        localizationService.SetLanguage(Settings.GetIntProperty("Language"));
    }
}

/// <summary>Applies the volume of the music.</summary>
public sealed class UpdateMusicOnPropertyValueChanged : OnPropertyValueChanged
{
    [Inject] private IAudioProvider audioProvider = null!;

    protected override void DoOnValueChanged() => audioProvider.SetMusicVolume(Settings.GetFloatProperty("Music"));
}

/// <summary>Applies the volume of the sound effects.</summary>
public sealed class UpdateSoundOnPropertyValueChanged : OnPropertyValueChanged
{
    [Inject] private IAudioProvider audioProvider = null!;

    protected override void DoOnValueChanged() => audioProvider.SetSoundVolume(Settings.GetFloatProperty("Sound"));
}

/// <summary>Reports whether a switch in the settings stands as wanted, on each change and on request.</summary>
public sealed class BoolPropertyChecker : OnPropertyValueChanged
{
    [Authored] private bool stateToCheck = true;

    public event Action? OnCheck;
    public event Action? OnNotChecked;

    public void Check() => (Settings.GetBoolProperty(PropertyToCheck) == stateToCheck ? OnCheck : OnNotChecked)?.Invoke();

    protected override void DoOnValueChanged() => Check();
}
