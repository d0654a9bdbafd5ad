namespace Vellmark.Game.Players;

/// <summary>Marks the usable things near the player with icons.</summary>
public interface IItemsInteractorPreview
{
    /// <summary>An anchor has come within the preview distance.</summary>
    event Action<IInteractableHUD>? OnAddInteractable;

    event Action<IInteractableHUD>? OnRemoveInteractable;

    IReadOnlyList<IInteractableHUD> AllInteractableHuds { get; }

    /// <summary>The anchors within the preview distance, in their order of entry.</summary>
    IReadOnlyList<IInteractableHUD> CurrentInteractableHuds { get; }

    float PreviewDistance { get; set; }

    void AddNewInteractable(IInteractableHUD interactableHUD, Sprite? icon);
    void RemoveInteractable(IInteractableHUD interactableHUD);
    void Begin();
    void Stop();
}

/// <summary>The point in the world to which an icon is anchored.</summary>
public interface IInteractableHUD
{
    event Action<IInteractableHUD>? OnEnterInteractZone;
    event Action<IInteractableHUD>? OnExitInteractZone;

    bool Enabled { get; set; }

    /// <summary>The icon shows only while the thing can be used. Without this, <see cref="Enabled"/> does not count either.</summary>
    bool NeedsInteractable { get; set; }

    Sprite? Icon { get; }
    Transform Transform { get; }
    Collider Collider { get; }
    IHUD? Hud { get; }
    ISelectable? Selectable { get; }

    void SetHUD(IHUD hud);
    void ForceEnterInteractionZone();
    void ForceExitInteractionZone();
}

/// <summary>An icon on the canvas.</summary>
public interface IHUD : IWindow
{
    Image Icon { get; set; }
    Label? TextLabel { get; set; }
    Transform Transform { get; }

    void SetOpacity(float opacityValue);
    void SetScale(float scaleValue);
}
