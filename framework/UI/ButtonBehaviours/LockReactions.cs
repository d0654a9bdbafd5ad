namespace Vellmark.UI.Utilities;

/// <summary>Reacts each time a cell, by default the nearest above it, is given something locked.</summary>
public abstract class OnButtonPrepareLocked : Reaction<IContentLockeable>
{
    [Authored] private SceneObject? unlockableContainer;
    [Authored] private IContentLockeable? lockeable;

    protected override Listening Listens => Listening.FromCreation;

    protected override IContentLockeable? FindSubject() =>
        lockeable ?? unlockableContainer?.Get<IContentLockeable>() ?? GetInParents<IContentLockeable>();
    protected override void Subscribe(IContentLockeable content) => content.OnPrepareLocked += PrepareLocked;
    protected override void Unsubscribe(IContentLockeable content) => content.OnPrepareLocked -= PrepareLocked;

    protected abstract void PrepareLocked();
}

/// <summary>Reacts each time a cell, by default the nearest above it, is given something open to the player.</summary>
public abstract class OnButtonPrepareUnlocked : Reaction<IContentUnlockeable>
{
    [Authored] private SceneObject? unlockableContainer;
    [Authored] private IContentUnlockeable? unlockeable;

    protected override Listening Listens => Listening.FromCreation;

    protected override IContentUnlockeable? FindSubject() =>
        unlockeable ?? unlockableContainer?.Get<IContentUnlockeable>() ?? GetInParents<IContentUnlockeable>();
    protected override void Subscribe(IContentUnlockeable content) => content.OnPrepareUnlocked += PrepareUnlocked;
    protected override void Unsubscribe(IContentUnlockeable content) => content.OnPrepareUnlocked -= PrepareUnlocked;

    protected abstract void PrepareUnlocked();
}

/// <summary>Sets an interactable off for a locked cell.</summary>
public sealed class InteractInteractableOnPrepareLocked : OnButtonPrepareLocked
{
    [Authored] private IInteractable interactable = null!;
    [Inject] private ICancellationTokenProvider ct = null!;

    protected override void PrepareLocked() => interactable.Trigger(ct);
}

/// <summary>Sets an interactable off for an open cell.</summary>
public sealed class InteractInteractableOnPrepareUnlocked : OnButtonPrepareUnlocked
{
    [Authored] private IInteractable interactable = null!;
    [Inject] private ICancellationTokenProvider ct = null!;

    protected override void PrepareUnlocked() => interactable.Trigger(ct);
}

/// <summary>Says whether a locked cell's button, by default the one on this object, can be used.</summary>
public sealed class SetButtonInteractableOnPrepareLocked : OnButtonPrepareLocked
{
    [Authored] private Button? button;
    [Authored] private bool state;

    protected override void PrepareLocked() => (button ?? Get<Button>())?.Interactable = state;
}

/// <summary>Says whether an open cell's button, by default the one on this object, can be used.</summary>
public sealed class SetButtonInteractableOnPrepareUnlocked : OnButtonPrepareUnlocked
{
    [Authored] private Button? button;
    [Authored] private bool state;

    protected override void PrepareUnlocked() => (button ?? Get<Button>())?.Interactable = state;
}

/// <summary>Colours a locked cell's label, by default the one on this object.</summary>
public sealed class SetColorTextOnPrepareLocked : OnButtonPrepareLocked
{
    [Authored] private Label? text;
    [Authored] private Color color;

    protected override void PrepareLocked() => (text ?? Get<Label>())?.Color = color;
}

/// <summary>Colours an open cell's label, by default the one on this object.</summary>
public sealed class SetColorTextOnPrepareUnlocked : OnButtonPrepareUnlocked
{
    [Authored] private Label? text;
    [Authored] private Color color;

    protected override void PrepareUnlocked() => (text ?? Get<Label>())?.Color = color;
}

/// <summary>Shows or hides a part of an open cell.</summary>
public sealed class SetStateEnableOnPrepareUnlocked : OnButtonPrepareUnlocked
{
    [Authored] private SceneObject gameObjectToSet = null!;
    [Authored] private bool state;

    protected override void PrepareUnlocked() => gameObjectToSet.SetActive(state);
}
