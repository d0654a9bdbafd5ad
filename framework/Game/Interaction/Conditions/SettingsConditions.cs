namespace Vellmark.Game.Interaction;

/// <summary>Met while a switch in the settings is on, or off.</summary>
public sealed class ConditionToInteractSettingsBoolProperty : ConditionToInteractBasic
{
    [Authored, Setting] private string propertyName = "";
    [Authored] private bool checkIfNotMet;
    [Inject] private ISettings settings = null!;

    protected override bool ConditionIsMet() => Announce(settings.GetBoolProperty(propertyName) != checkIfNotMet);
}

/// <summary>Met while a number in the settings has one value.</summary>
public sealed class ConditionToInteractSettingsIntProperty : ConditionToInteractBasic
{
    [Authored, Setting] private string propertyName = "";
    [Authored] private int valueToCheck;
    [Inject] private ISettings settings = null!;

    protected override bool ConditionIsMet() => Announce(settings.GetIntProperty(propertyName) == valueToCheck);
}

/// <summary>Met in one difficulty only.</summary>
public sealed class ConditionToInteractDifficultyMode : ConditionToInteractBasic
{
    [Authored] private DifficultyMode difficulty;
    [Inject] private ISettings settings = null!;

    protected override bool ConditionIsMet() => Announce(settings.DifficultyMode == difficulty);
}

/// <summary>Met in every difficulty but one.</summary>
public sealed class ConditionToInteractNotDifficultyMode : ConditionToInteractBasic
{
    [Authored] private DifficultyMode difficulty;
    [Inject] private ISettings settings = null!;

    protected override bool ConditionIsMet() => Announce(settings.DifficultyMode != difficulty);
}
