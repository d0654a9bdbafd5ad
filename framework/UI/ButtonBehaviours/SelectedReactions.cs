namespace Vellmark.UI.ButtonBehaviours;

/// <summary>A cell that says when it stands for where the player is.</summary>
public interface IContentSelectable
{
    event Action? OnPrepareSelected;
}

/// <summary>Reacts each time a cell, by default the nearest above it, becomes the current one.</summary>
public abstract class OnButtonPrepareSelected : Reaction<IContentSelectable>
{
    [Authored] private IContentSelectable? selectable;

    protected override Listening Listens => Listening.FromCreation;

    protected override IContentSelectable? FindSubject() => selectable ?? GetInParents<IContentSelectable>();
    protected override void Subscribe(IContentSelectable content) => content.OnPrepareSelected += PrepareSelected;
    protected override void Unsubscribe(IContentSelectable content) => content.OnPrepareSelected -= PrepareSelected;

    protected abstract void PrepareSelected();
}

/// <summary>Sets an interactable off for the current cell.</summary>
public sealed class InteractInteractableOnPrepareSelected : OnButtonPrepareSelected
{
    [Authored] private IInteractable interactable = null!;
    [Inject] private ICancellationTokenProvider ct = null!;

    protected override void PrepareSelected() => interactable.Trigger(ct);
}

/// <summary>Says whether the current cell's button, by default the one on this object, can be used.</summary>
public sealed class SetButtonInteractableOnPrepareSelected : OnButtonPrepareSelected
{
    [Authored] private Button? button;
    [Authored] private bool state;

    protected override void PrepareSelected() => (button ?? Get<Button>())?.Interactable = state;
}

/// <summary>Colours the current cell's label, by default the one on this object.</summary>
public sealed class SetColorTextOnPrepareSelected : OnButtonPrepareSelected
{
    [Authored] private Label? text;
    [Authored] private Color color;

    protected override void PrepareSelected() => (text ?? Get<Label>())?.Color = color;
}

/// <summary>Shows or hides a picture of the current cell, by default the one on this object, but not its children.</summary>
public sealed class SetImageEnabledOnPreparedSelected : OnButtonPrepareSelected
{
    [Authored] private Image? image;
    [Authored] private bool state;

    protected override void PrepareSelected() => (image ?? Get<Image>())?.SwitchedOn = state;
}

/// <summary>Shows or hides a part of the current cell.</summary>
public sealed class SetStateEnableOnPrepareSelected : OnButtonPrepareSelected
{
    [Authored] private SceneObject gameObjectToSet = null!;
    [Authored] private bool state;

    protected override void PrepareSelected() => gameObjectToSet.SetActive(state);
}
