namespace Vellmark.UI.Widgets;

/// <summary>Shows or hides an object when a setting changes, whatever to.</summary>
public sealed class ActiveGameObjectOnPropertyValueChanged : OnPropertyValueChanged
{
    [Authored] private SceneObject objectToActive = null!;
    [Authored] private bool setActive = true;

    protected override void DoOnValueChanged() => objectToActive.SetActive(setActive);
}

/// <summary>Makes an object follow a switch in the settings.</summary>
public sealed class SetActiveGameObjectOnBoolPropertyValueChanged : OnPropertyValueChanged
{
    [Authored] private SceneObject objectToActive = null!;

    protected override void DoOnValueChanged() => objectToActive.SetActive(Settings.GetBoolProperty(PropertyToCheck));
}

/// <summary>Makes several objects follow a switch in the settings, or its opposite.</summary>
public sealed class SetActiveObjectsOnPropertyValueChanged : OnPropertyValueChanged
{
    [Authored] private bool setActiveStateOnPropertyEnabled;
    [Authored] private List<SceneObject> objectsToSetActiveState = [];

    protected override void DoOnValueChanged()
    {
        bool active = Settings.GetBoolProperty(PropertyToCheck) == setActiveStateOnPropertyEnabled;
        objectsToSetActiveState.ForEach(target => target.SetActive(active));
    }
}

/// <summary>Gives a figure another material when a setting changes, whatever to.</summary>
public sealed class SetMaterialOnPropertyValueChanged : OnPropertyValueChanged
{
    [Authored] private Material material = null!;
    [Authored] private Renderer meshRenderer = null!;

    protected override void DoOnValueChanged() => meshRenderer.Material = material;
}

/// <summary>Makes a shared material, and so all that wear it, follow a switch in the settings.</summary>
public sealed class SetTextureOnMaterialOnPropertyValueChanged : OnPropertyValueChanged
{
    [Authored] private Texture? textureToSetOnTrue;
    [Authored] private Texture? textureToSetOnFalse;
    [Authored] private Material mat = null!;

    protected override void DoOnValueChanged() =>
        mat.MainTexture = Settings.GetBoolProperty(PropertyToCheck) ? textureToSetOnTrue : textureToSetOnFalse;
}

/// <summary>Gives one figure alone another texture when a setting changes, whatever to.</summary>
public sealed class SetTextureOnPropertyValueChanged : OnPropertyValueChanged
{
    [Authored] private Texture? textureToSet;
    [Authored] private Renderer meshRenderer = null!;
    [Authored] private string materialTextureParameter = Material.MainTextureProperty;

    protected override void DoOnValueChanged() => meshRenderer.Material.SetTexture(materialTextureParameter, textureToSet);
}
