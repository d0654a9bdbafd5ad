namespace Vellmark.Game.Interaction;

/// <summary>Records the current level as completed, or as not completed, in one difficulty.</summary>
public abstract class SetLevelCompletedOnInteract : InstantOnInteract
{
    [Authored] private bool statusToSet = true;
    [Inject] private ILevelManager levelManager = null!;

    protected abstract DifficultyMode Difficulty { get; }

    protected sealed override void Apply()
    {
        LevelDataAsset level = levelManager.CurrentLevelData ?? throw new InvalidOperationException($"{this} finds no current level.");
        level.DoDifficultyCompleted(statusToSet, Difficulty);
    }
}

/// <summary>In the difficulty that is being played.</summary>
public sealed class SetDifficultyCurrentLevelCompletedOnInteract : SetLevelCompletedOnInteract
{
    [Inject] private ISettings settings = null!;

    protected override DifficultyMode Difficulty => settings.DifficultyMode;
}

/// <summary>As a ghost, whatever is being played.</summary>
public sealed class SetGhostCompletedOnInteract : SetLevelCompletedOnInteract
{
    protected override DifficultyMode Difficulty => DifficultyMode.Ghost;
}

/// <summary>In the medium difficulty, whatever is being played.</summary>
public sealed class SetNormalCompletedOnInteract : SetLevelCompletedOnInteract
{
    protected override DifficultyMode Difficulty => DifficultyMode.Medium;
}

/// <summary>Makes the level after this one available, if there is one.</summary>
public sealed class UnlockNextLevelOnInteract : InstantOnInteract
{
    [Inject] private ILevelManager levelManager = null!;

    protected override void Apply() => levelManager.NextLevelData?.DoAvailable(true);
}

/// <summary>Changes and saves a yes-or-no setting.</summary>
public sealed class UpdateBoolPropertySettingsOnInteract : InstantOnInteract
{
    [Authored, Setting] private string propertyName = "";
    [Authored] private bool valueToSet;
    [Inject] private ISettings settings = null!;

    protected override void Apply() => settings.UpdateSettings(valueToSet, propertyName);
}

/// <summary>Changes and saves a whole-number setting.</summary>
public sealed class UpdateIntPropertySettingsOnInteract : InstantOnInteract
{
    [Authored, Setting] private string propertyName = "";
    [Authored] private int valueToSet;
    [Inject] private ISettings settings = null!;

    protected override void Apply() => settings.UpdateSettings(valueToSet, propertyName);
}

/// <summary>Has a zone take note of the waypoints that the level has switched on or off.</summary>
public sealed class UpdateZoneTriggerOnInteract : InstantOnInteract
{
    [Authored] private ZoneTrigger zoneTrigger = null!;

    protected override void Apply() => zoneTrigger.UpdateWps();
}

/// <summary>Plays a minigame of the level; the interaction lasts until the minigame is over.</summary>
public sealed class PlayMiniGameOnInteract : OnInteract
{
    [Authored] private MiniGame miniGame = null!;

    public override async Task DoOnInteract(CancellationToken cancellationToken) => await miniGame.PlayGameSequence(cancellationToken);
}

/// <summary>
/// Records the difficulty being played as done on the route being played. The route keeps only its best, so its medal never falls; a
/// level played without a route of its own records nothing.
/// </summary>
public sealed class SetRouteDifficultyAchievedOnInteract : InstantOnInteract
{
    [Inject] private IRouteManager routeManager = null!;
    [Inject] private ISettings settings = null!;

    protected override void Apply() => routeManager.SetMaxDifficultyAchieved(routeManager.CurrentRoute, (int)settings.DifficultyMode);
}
