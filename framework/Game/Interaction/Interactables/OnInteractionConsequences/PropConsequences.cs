namespace Vellmark.Game.Interaction;

/// <summary>Scatters objects over places drawn at random, never using a place twice, also across interactions.</summary>
public sealed class SetOnNonRepeatedPositionOnInteract : InstantOnInteract
{
    [Authored] private List<SceneObject> gameObjectsToSet = [];
    [Authored] private List<Transform> availableTransforms = [];

    private List<Transform> transformsToUse = [];

    protected override void WhenCreated() => transformsToUse = [.. availableTransforms];

    protected override void Apply()
    {
        foreach (SceneObject item in gameObjectsToSet)
        {
            if (transformsToUse.Count == 0)
            {
                return;
            }

            int drawn = World.Random.Range(0, transformsToUse.Count);
            item.Transform.SetPose(transformsToUse[drawn].Position, Transform.Rotation);
            transformsToUse.RemoveAt(drawn);
        }
    }
}

/// <summary>Fills an image bar from empty over a time that depends on the difficulty.</summary>
public sealed class ResizeImageInByDifficultProviderTimeOnInteract : OnInteract
{
    [Authored] private Image image = null!;
    [Authored] private ByDifficultyIntProvider byDifficultyIntProvider = null!;

    public override Task DoOnInteract(CancellationToken cancellationToken)
    {
        RectTransform rect = RectTransform.Of(image.SceneObject);
        Vector2 full = rect.SizeDelta;
        rect.SizeDelta = full with { X = 0f };
        return rect.TweenSizeDelta(full, byDifficultyIntProvider.GetData()).DOAsync(cancellationToken);
    }
}

/// <summary>Shows objects when a bool setting has a given value, and hides them otherwise, once.</summary>
public sealed class SetActiveBySettingsBoolPropertyOnStart : Component
{
    [Authored, Setting] private string propertyName = "";
    [Authored] private bool setActiveStateOnPropertyEnabled;
    [Authored] private List<SceneObject> objectsToSetActiveState = [];
    [Inject] private ISettings settings = null!;

    protected override void WhenStarted()
    {
        bool on = settings.GetBoolProperty(propertyName) == setActiveStateOnPropertyEnabled;
        objectsToSetActiveState.ForEach(item => item.SetActive(on));
    }
}

/// <summary>Switches objects to a state while a bool setting is on, and to the other state while it is off, once.</summary>
public sealed class SetActiveOnCheckSettingsPropertyOnStart : Component
{
    [Authored, Setting] private string propertyName = "";
    [Authored] private bool stateToSet;
    [Authored] private List<SceneObject> objectsToSetActive = [];
    [Inject] private ISettings settings = null!;

    protected override void WhenStarted()
    {
        bool on = settings.GetBoolProperty(propertyName) ? stateToSet : !stateToSet;
        objectsToSetActive.ForEach(item => item.SetActive(on));
    }
}

/// <summary>Picks one of two textures for a material by a bool setting, once.</summary>
public sealed class SetTextureOnMaterialBySettingsBoolPropertyOnStart : Component
{
    [Authored, Setting] private string propertyName = "";
    [Authored] private Texture? textureToSetOnTrue;
    [Authored] private Texture? textureToSetOnFalse;
    [Authored] private Material mat = null!;
    [Inject] private ISettings settings = null!;

    protected override void WhenStarted() =>
        mat.MainTexture = settings.GetBoolProperty(propertyName) ? textureToSetOnTrue : textureToSetOnFalse;
}
