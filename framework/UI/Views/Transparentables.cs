namespace Vellmark.UI.Views;

/// <summary>Marks a part of the HUD that the "Transparency" setting thins.</summary>
public interface ITransparentable
{
    void UpdateTransparency();
}

/// <summary>Keeps its group at the opacity that the player has set, whatever the groups above it do.</summary>
public sealed class CanvasGroupTransparentable : Reaction<SettingsProperty>, ITransparentable
{
    private const string Label = "Transparency";

    [Inject] private ISettings settings = null!;

    public void UpdateTransparency() => Require<CanvasGroup>().Alpha = 1f - settings.GetFloatProperty(Label);

    protected override SettingsProperty FindSubject() => settings.Properties[Label];
    protected override void Subscribe(SettingsProperty property) => property.OnUpdateValue += UpdateTransparency;
    protected override void Unsubscribe(SettingsProperty property) => property.OnUpdateValue -= UpdateTransparency;

    protected override void WhenEnabled() => UpdateTransparency();

    protected override void WhenStarted()
    {
        Require<CanvasGroup>().IgnoreParentGroups = true;
        base.WhenStarted();
    }
}

/// <summary>Makes the view on its object fade in only as far as the opacity that the player has set.</summary>
public sealed class CanvasGroupRecordTransparentable : Component, ITransparentable
{
    public void UpdateTransparency()
    {
        // The view reads the setting itself, each time that it fades in.
    }
}
