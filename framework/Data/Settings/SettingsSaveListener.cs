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
        Bind(provider.BooleanProperties, SaveService.GetData, provider.UpdateSettings, (_, _) => true);
        Bind(provider.IntProperties, SaveService.GetData, provider.UpdateSettings, Known);
        Bind(provider.FloatProperties, SaveService.GetData, provider.UpdateSettings, (_, _) => true);
        Bind(provider.StringProperties, SaveService.GetData, provider.UpdateSettings, (_, _) => true);
        UpdateProperties();
        provider.SettingsInitialized = true;
    }

    /// <param name="known">Whether the game knows what a value that lies in the setting's range stands for.</param>
    private void Bind<T>(
        IReadOnlyList<SettingsProperty<T>> properties,
        Func<string, T, PersistentDataParent?, PersistentData<T>?> getLeaf,
        Action<T, string> update,
        Func<SettingsProperty<T>, T, bool> known)
    {
        foreach (SettingsProperty<T> property in properties)
        {
            PersistentData<T>? leaf = getLeaf(property.propertyLabel, property.DefaultContent, Parent?.Data);
            mirrors.Add(new Mirror<T>(property, leaf, update, value => known(property, value), SaveService));
        }
    }

    // The language is kept by its number, and which numbers there are is the localisation's to say.
    private bool Known(SettingsProperty<int> property, int value) => property.propertyLabel != "Language" || localizationService.HasLanguage(value);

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
    private sealed class Mirror<T>(
        SettingsProperty<T> property, PersistentData<T>? leaf, Action<T, string> update, Func<T, bool> known, ISaveLoadPersistanceService saves)
        : IMirror
    {
        public void Restore()
        {
            T value = leaf is null ? property.DefaultContent : leaf.Content;

            // An edited save, or a cloud copy from another version, may hold what the game cannot play with.
            if (leaf is not null && !(property.Accepts(value) && known(value)))
            {
                saves.Mend(leaf, property.DefaultContent, FormattableString.Invariant($"holds {value}, out of the setting's range"));
                value = property.DefaultContent;
            }

            update(value, property.propertyLabel);
        }

        public void Follow() => property.OnSetContent += Store;

        public void StopFollowing() => property.OnSetContent -= Store;

        private void Store(T value, string label) => leaf?.SetValue(value);
    }
}
