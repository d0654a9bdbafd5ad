using Vellmark.Server;

namespace Vellmark.Data;

/// <summary>Puts the stored settings into effect when the game starts, and mirrors every later change into the save.</summary>
public sealed class SettingsSaveListener : DataSaverListener, ICloudMergeable, ICloudRegisterListener
{
    private readonly List<IMirror> mirrors = [];

    [Inject] private ISettings provider = null!;
    [Inject] private ILocalizationService localizationService = null!;
    [Inject] private IAudioProvider audioProvider = null!;
    [Inject] private IAdsService adsService = null!;
    [Inject(Optional = true)] private ICloudService? cloudService;

    private interface IMirror
    {
        void Restore();
        void Follow();
        void StopFollowing();
    }

    public void Refresh()
    {
        World.Log.Info("Refresh Data in settings");
        UpdateProperties();
    }

    /// <summary>Puts the stored settings into effect again, for whoever registers it with the cloud copy.</summary>
    public void OnRegister() => Refresh();

    protected override void WhenStarted()
    {
        // Following comes second, so that an automatic graphics quality stays automatic in the save.
        OnInitialize();
        mirrors.ForEach(mirror => mirror.Follow());
        cloudService?.OnMerge += UpdateProperties;
    }

    protected override void WhenDestroyed()
    {
        base.WhenDestroyed();
        cloudService?.OnMerge -= UpdateProperties;
        mirrors.ForEach(mirror => mirror.StopFollowing());
    }

    protected override void Initialized()
    {
        mirrors.Clear();
        Bind(provider.BooleanProperties, SaveService.GetData, provider.UpdateSettings);
        Bind(provider.IntProperties, SaveService.GetData, provider.UpdateSettings);
        Bind(provider.FloatProperties, SaveService.GetData, provider.UpdateSettings);
        Bind(provider.StringProperties, SaveService.GetData, provider.UpdateSettings);
        UpdateProperties();
        provider.SettingsInitialized = true;
    }

    private void Bind<T>(
        IReadOnlyList<SettingsProperty<T>> properties,
        Func<string, T, PersistentDataParent?, PersistentData<T>?> getLeaf,
        Action<T, string> update)
    {
        foreach (SettingsProperty<T> property in properties)
        {
            mirrors.Add(new Mirror<T>(property, getLeaf(property.propertyLabel, property.DefaultContent, Parent?.Data), update));
        }
    }

    private void UpdateProperties()
    {
        mirrors.ForEach(mirror => mirror.Restore());
        provider.UpdateSettings(localizationService.GetLanguageID(localizationService.CurrentLanguage), "Language");
        audioProvider.SetSoundVolume(provider.GetFloatProperty("Sound"));
        audioProvider.SetMusicVolume(provider.GetFloatProperty("Music"));
        provider.UpdateTransparency();
        provider.UpdateQuality();
        adsService.IsNewUser = false;
        provider.UpdateJoystickSize(provider.GetFloatProperty("JoystickSize"));
    }

    /// <summary>One setting and its leaf. If the label is taken in the tree there is no leaf, and the setting has its default.</summary>
    private sealed class Mirror<T>(SettingsProperty<T> property, PersistentData<T>? leaf, Action<T, string> update) : IMirror
    {
        public void Restore()
        {
            T value = leaf is null ? property.DefaultContent : leaf.Content;

            // An edited save, or a cloud copy from another version, may hold what the game cannot play with.
            if (!property.Accepts(value))
            {
                World.Current.Log.DataWarning(
                    $"The saved setting '{property.propertyLabel}' was {value}, out of its range, and is back to its default, {property.DefaultContent}.");
                leaf?.SetValue(value = property.DefaultContent);
            }

            update(value, property.propertyLabel);
        }

        public void Follow() => property.OnSetContent += Store;

        public void StopFollowing() => property.OnSetContent -= Store;

        private void Store(T value, string label) => leaf?.SetValue(value);
    }
}
