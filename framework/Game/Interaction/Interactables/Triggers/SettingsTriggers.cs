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
