namespace Vellmark.Game.Interaction;

/// <summary>Picks one of two materials by a setting, once: a later change of the setting is not followed.</summary>
public sealed class ChangeMaterialBySettingsBoolPropertyOnStart : Component
{
    [Authored, Setting] private string propertyName = "";
    [Authored] private Material materialToSetOnTrue = null!;
    [Authored] private Material materialToSetOnFalse = null!;
    [Authored] private Renderer rend = null!;
    [Inject] private ISettings settings = null!;

    protected override void WhenStarted() =>
        rend.SharedMaterial = settings.GetBoolProperty(propertyName) ? materialToSetOnTrue : materialToSetOnFalse;
}
