using Vellmark.Game.Hints;

namespace Vellmark.Game.Interaction;

/// <summary>One effect of looking at the selectable on the same object, which starts it and does not wait for it.</summary>
public interface IOnSelect
{
    Task DoOnSelect(CancellationToken cancellationToken);
    Task DoOnUnselect(CancellationToken cancellationToken);
}

/// <inheritdoc cref="IOnSelect"/>
public abstract class OnSelect : Component, IOnSelect
{
    public abstract Task DoOnSelect(CancellationToken cancellationToken);

    public virtual Task DoOnUnselect(CancellationToken cancellationToken) => Task.CompletedTask;
}

/// <summary>Achieves an event when the player looks at the object.</summary>
public sealed class AchieveCheckableEventOnSelect : OnSelect
{
    [Authored, AchievesEvent] private string eventToAchieveOnSelectName = "";
    [Authored] private bool achieveEventJustOnce = true;
    [Inject] private ICheckableEventsProvider events = null!;

    public override Task DoOnSelect(CancellationToken cancellationToken)
    {
        events.Achieve(eventToAchieveOnSelectName, unlessAchieved: achieveEventJustOnce);
        return Task.CompletedTask;
    }
}

/// <summary>Gives the object its floating icon from the first time that the player looks at it.</summary>
public sealed class EnableHUDOnSelect : OnSelect
{
    public override Task DoOnSelect(CancellationToken cancellationToken)
    {
        GetInChildren<IInteractableHUD>()?.Enabled = true;
        return Task.CompletedTask;
    }
}

/// <summary>Shows a card of lines, such as a recipe or a code, while the player looks at the object.</summary>
public sealed class ShowRecipeOnSelect : OnSelect
{
    [Authored] private ShowRecipeMessage recipeMessage = null!;

    public override Task DoOnSelect(CancellationToken cancellationToken)
    {
        recipeMessage.Show(cancellationToken).Forget();
        return Task.CompletedTask;
    }

    public override Task DoOnUnselect(CancellationToken cancellationToken)
    {
        recipeMessage.Hide(cancellationToken).Forget();
        return Task.CompletedTask;
    }
}

/// <summary>Shows a line of text when the player looks at the object.</summary>
public sealed class ShowTextOnSelect : OnSelect
{
    [Authored, TextKey] private string message = "";
    [Authored] private bool hideOnUnselect = true;
    [Inject] private ICanvasRoot canvasRoot = null!;
    [Inject] private ILocalizationService localization = null!;

    private IGameMessageView MessageView => canvasRoot.GameViews.GetFirstViewOfType<IGameMessageView>()
        ?? throw new InvalidOperationException($"{this} needs a message view in the canvas.");

    public override Task DoOnSelect(CancellationToken cancellationToken) =>
        MessageView.ShowMessage(localization.GetLocalizedText(message), cancellationToken);

    public override Task DoOnUnselect(CancellationToken cancellationToken) =>
        hideOnUnselect ? MessageView.Hide(0f, cancellationToken) : Task.CompletedTask;
}
