namespace Vellmark.UI.Widgets.Tools;

/// <summary>Only runs its condition.</summary>
public sealed class UpdateWidgetBasic : OnUpdateWidget
{
    protected override void UpdateWidget()
    {
        // The condition's effects do all the redrawing.
    }
}

/// <summary>Shows the state of a check box as a picture.</summary>
public sealed class WidgetUpdateSpriteOnCheckbox : OnUpdateWidget
{
    [Authored] private Image image = null!;
    [Authored] private Sprite? selectedSprite;
    [Authored] private Sprite? unselectedSprite;

    protected override void UpdateWidget() =>
        image.Sprite = WidgetAs<CheckBoxSettingsWidget>().GetBool() ? selectedSprite : unselectedSprite;
}

/// <summary>Shows the state of a check box in words.</summary>
public sealed class WidgetUpdateTextOnCheckbox : OnUpdateWidget
{
    [Authored] private Label textMesh = null!;
    [Authored, TextKey] private string enabledKey = "";
    [Authored, TextKey] private string disabledKey = "";

    protected override void UpdateWidget() => textMesh.Term = WidgetAs<CheckBoxSettingsWidget>().GetBool() ? enabledKey : disabledKey;
}

/// <summary>The keys of the lines that describe a difficulty.</summary>
[Authored]
public sealed class GameDifficultyRules
{
    public DifficultyMode DifficultyMode { get; init; }
    public List<string> Rules { get; init; } = [];
}

/// <summary>Lists the chosen difficulty's rules, and hides the rows left over. A row is its label's parent.</summary>
public sealed class UpdateTextsOnUpdateWidget : OnUpdateWidget
{
    [Authored] private List<GameDifficultyRules> gameDifficulties = [];
    [Authored] private List<Label> texts = [];

    protected override void UpdateWidget()
    {
        var mode = (DifficultyMode)WidgetAs<OptionSelectionSettingsWidget>().Selected;
        List<string> rules = gameDifficulties.Find(entry => entry.DifficultyMode == mode)?.Rules ?? [];
        foreach ((int row, Label label) in texts.Index())
        {
            label.Transform.Parent?.SceneObject.SetActive(row < rules.Count);
            if (row < rules.Count)
            {
                label.Term = rules[row];
            }
        }
    }
}
