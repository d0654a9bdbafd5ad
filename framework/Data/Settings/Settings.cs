/*
 * Turns four authored lists of declarations into live properties, kept both by label and in one
 * list per type. Initialize does this when the component is created, and the lookups find nothing
 * until it has run. The UpdateSettings overloads all go through Update, which sets the content and
 * then raises OnSave. Applying a value is a separate step, taken when UpdateQuality or
 * UpdateJoystickSize is called. The content check publishes the declared labels for
 * SettingAttribute and refuses defaults that their own declarations do not accept.
 */
namespace Vellmark.Data;

/// <inheritdoc cref="ISettings"/>
public sealed class Settings : Component, ISettings, IPersistentDataSaver, ICheckedContent
{
    private const string QualityLabel = "GraphicsQuality";
    private const int AutomaticQuality = -1;
    private const float FullJoystickSize = 400f;

    /// <summary>
    /// One map serves all four types, so a label is unique across them and not just within its own
    /// list.
    /// </summary>
    private readonly OrderedDictionary<string, SettingsProperty> properties = [];

    [Authored] private List<BoolProperty> booleanLabelProperties = [];
    [Authored] private List<IntProperty> intLabelProperties = [];
    [Authored] private List<FloatProperty> floatLabelProperties = [];
    [Authored] private List<StringProperty> stringLabelProperties = [];
    [Authored] private string difficultyLabel = "Difficulty";

    /// <summary>Holds the difficulty where no setting of that label is declared.</summary>
    [Authored] private DifficultyMode difficultyMode;

    [Inject] private IGameInputControllerManager gameInputControllerManager = null!;

    public event Action? OnInitialize;
    public event Action? OnSave;
    public event Action? OnUpdateTransparency;
    public event Action<bool>? OnUpdateCameraControl;

    public IReadOnlyDictionary<string, SettingsProperty> Properties => properties;
    public IReadOnlyList<SettingsProperty<bool>> BooleanProperties { get; private set; } = [];
    public IReadOnlyList<SettingsProperty<int>> IntProperties { get; private set; } = [];
    public IReadOnlyList<SettingsProperty<float>> FloatProperties { get; private set; } = [];
    public IReadOnlyList<SettingsProperty<string>> StringProperties { get; private set; } = [];

    [Authored] public int GameLifes { get; set; } = 3;
    [Authored] public int StartTraps { get; set; }

    public int CurrentGameLifes { get; set; }
    public bool SettingsInitialized { get; set; }
    public bool CameraControl { get; set; }
    public bool IsPlaying { get; set; }
    public bool RadarEnable { get; set; }
    public bool AdvancedRadarEnable { get; set; }

    public DifficultyMode DifficultyMode
    {
        // A declared int setting takes precedence over the field: content 2 reads as Medium,
        // whatever difficultyMode holds.
        get => Find<int>(difficultyLabel) is { } property ? (DifficultyMode)property.content : difficultyMode;
        set
        {
            if (Find<int>(difficultyLabel) is null)
            {
                difficultyMode = value;
            }
            else
            {
                // This path raises OnSave through Update; the plain field above is set without any
                // event.
                UpdateSettings((int)value, difficultyLabel);
            }
        }
    }

    public void Initialize()
    {
        // Listeners run before the rebuild, so they still see the previous properties, or none the
        // first time.
        OnInitialize?.Invoke();
        // Without this, a second call would find each label taken and Declare would return empty
        // lists. The property objects are made anew, so references and subscriptions to the old
        // ones no longer follow the settings.
        properties.Clear();
        BooleanProperties = Declare(booleanLabelProperties);
        IntProperties = Declare(intLabelProperties);
        FloatProperties = Declare(floatLabelProperties);
        StringProperties = Declare(stringLabelProperties);
    }

    public bool PropertyExists(string label) => properties.ContainsKey(label);
    public bool GetBoolProperty(string label) => Find<bool>(label)?.content ?? false;
    public int GetIntProperty(string label) => Find<int>(label)?.content ?? 0;
    public float GetFloatProperty(string label) => Find<float>(label)?.content ?? 0f;
    public string? GetStringProperty(string label) => Find<string>(label)?.content;

    public void UpdateSettings(bool value, string label) => Update(value, label);
    public void UpdateSettings(int value, string label) => Update(value, label);
    public void UpdateSettings(float value, string label) => Update(value, label);
    public void UpdateSettings(string value, string label) => Update(value, label);

    public void UpdateTransparency() => OnUpdateTransparency?.Invoke();

    public void UpdateCameraControl(bool value)
    {
        // Listeners get the new value as the argument; CameraControl still holds the old one while
        // they run.
        OnUpdateCameraControl?.Invoke(value);
        CameraControl = value;
    }

    public void UpdateJoystickSize(float joystickSize)
    {
        var joystick = gameInputControllerManager.GameInputController.InputViews.GetFirstViewOfType<IGameMovementInputView>();
        // The size is a factor of the full size, so 0.5 gives 200. With no movement view present,
        // nothing is resized.
        joystick?.RectTransform.SizeDelta = new Vector2(joystickSize * FullJoystickSize);
    }

    public void UpdateQuality()
    {
        RenderingService rendering = World.Rendering;
        int level = GetIntProperty(QualityLabel);
        // An undeclared quality setting reads as 0, not -1, so this branch is entered only when an
        // int setting exists to receive the choice. Update would throw otherwise.
        if (level == AutomaticQuality)
        {
            // The choice is applied when the change comes back here through the graphics reaction.
            UpdateSettings(QualityFor(rendering.ScreenSize, rendering.Device), QualityLabel);
            World.Log.Info("update settings quality first time");
        }
        else if (Enum.IsDefined((GraphicsQuality)level))
        {
            // A level that matches no GraphicsQuality never gets here and leaves the rendering as
            // it was.
            rendering.Quality = (GraphicsQuality)level;
            rendering.TargetFrameRate = rendering.Quality == GraphicsQuality.High ? 60 : 30;
        }
    }

    void ICheckedContent.Check(ContentNode source)
    {
        // Labels join a set shared by the whole world's content, so several templates may declare
        // the same one.
        source.World.Shared<SettingNames>().Defined.UnionWith(booleanLabelProperties.Select(declared => declared.Label)
            .Concat(intLabelProperties.Select(declared => declared.Label))
            .Concat(floatLabelProperties.Select(declared => declared.Label))
            .Concat(stringLabelProperties.Select(declared => declared.Label)));
        Refuse(booleanLabelProperties);
        Refuse(intLabelProperties);
        Refuse(floatLabelProperties);
        Refuse(stringLabelProperties);

        // A default is what a value out of range falls back to, so it must be in range itself.
        void Refuse<T>(IEnumerable<PropertyDeclaration<T>> declarations)
        {
            if (declarations.FirstOrDefault(declaration => !declaration.Accepts(declaration.DefaultValue)) is { } wrong)
            {
                throw source.Error($"The setting '{wrong.Label}' has a default, {wrong.DefaultValue}, outside its own range.");
            }
        }
    }

    protected override void WhenCreated() => Initialize();

    /// <summary>
    /// Rates screen, system memory and graphics memory from 0 to 2 each and rounds a third of the
    /// sum: 0 or 1 gives level 0, 2 to 4 gives 1, and 5 or 6 gives 2. A 1920 by 1080 screen (2)
    /// with memories of 1500 (1) and 400 (0) totals 3, hence level 1. The screen limits are
    /// exclusive and either side suffices, while the memory limits are inclusive.
    /// </summary>
    private static int QualityFor(Vector2 screen, DeviceProfile device)
    {
        int score = Score(screen.X > 1280 || screen.Y > 800, screen.X > 800 || screen.Y > 480)
            + Score(device.SystemMemory >= 2000, device.SystemMemory >= 1000)
            + Score(device.GraphicsMemory >= 1000, device.GraphicsMemory >= 500);
        return (int)MathF.Round(score / 3f);

        static int Score(bool ample, bool enough) => ample ? 2 : enough ? 1 : 0;
    }

    private List<SettingsProperty<T>> Declare<T>(IEnumerable<PropertyDeclaration<T>> declarations)
    {
        List<SettingsProperty<T>> declared = [];
        foreach (PropertyDeclaration<T> declaration in declarations)
        {
            var property = new SettingsProperty<T>(declaration.Label, declaration.DefaultValue, declaration.Accepts);
            // The first declaration of a label wins, and a later one is left out of both the map
            // and its typed list. As Initialize declares booleans first, a bool beats an int of
            // the same label.
            if (properties.TryAdd(declaration.Label, property))
            {
                declared.Add(property);
            }
        }

        return declared;
    }

    /// <summary>
    /// Gives null both for an unknown label and for one declared with another type, which is why
    /// the getters fall back to a default in either case.
    /// </summary>
    private SettingsProperty<T>? Find<T>(string label) => properties.GetValueOrDefault(label) as SettingsProperty<T>;

    private void Update<T>(T value, string label)
    {
        if (!PropertyExists(label))
        {
            throw new KeyNotFoundException($"No setting is labelled '{label}'.");
        }

        Find<T>(label)?.content = value;
        // Raised after the assignment, so a listener that saves reads the new content. It does not
        // compare old and new, so writing the same value again raises it too.
        OnSave?.Invoke();
    }
}
