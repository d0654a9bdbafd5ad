using Vellmark.UI.Utilities;

namespace Vellmark.Game.Interaction;

/// <summary>Sets an interactable off whenever a setting changes, to whatever value.</summary>
public sealed class InteractInteractableOnSettingsPropertyValueChanged : OnPropertyValueChanged
{
    [Authored] private Interactable interactable = null!;
    [Inject] private ICancellationTokenProvider ctProvider = null!;

    protected override void DoOnValueChanged() => interactable.Trigger(ctProvider);
}

/// <summary>Passes an interaction on to another interactable in one difficulty only, and does not wait for it.</summary>
public sealed class InteractInteractableByDifficultyOnInteract : OnInteract
{
    [Authored] private Interactable interactable = null!;
    [Authored] private DifficultyMode difficulty;
    [Inject] private ISettings settings = null!;

    public override Task DoOnInteract(CancellationToken cancellationToken)
    {
        if (settings.DifficultyMode == difficulty)
        {
            interactable.Interact(cancellationToken, byPlayer: false).Forget();
        }

        return Task.CompletedTask;
    }
}

/// <summary>Sets an interactable off at each check of the settings that passes.</summary>
public sealed class InteractInteractableOnCheckSettingsProperties : Reaction<CheckSettingsProperties>
{
    [Authored] private Interactable interactable = null!;
    [Authored] private CheckSettingsProperties checkProperties = null!;
    [Inject] private ICancellationTokenProvider ctProvider = null!;

    protected override CheckSettingsProperties FindSubject() => checkProperties;

    protected override void Subscribe(CheckSettingsProperties checker) => checker.OnCheck += React;
    protected override void Unsubscribe(CheckSettingsProperties checker) => checker.OnCheck -= React;

    private void React(bool passed)
    {
        if (passed)
        {
            interactable.Trigger(ctProvider);
        }
    }
}
