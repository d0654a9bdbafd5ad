namespace Vellmark.Game.Interaction;

/// <summary>Something that the player can single out by looking at it.</summary>
public interface ISelectable
{
    event Action? OnSelect;
    event Action? OnUnselect;

    /// <summary>The localisation key of its name.</summary>
    string ItemName { get; set; }

    string LocalizedName { get; }
    IInteractable? Interactable { get; }
    IGrabbable? Grabbable { get; }
    IConsumable? Consumable { get; }
    IReadOnlyList<Collider> Collider { get; }
    Sprite? InteractIcon { get; }

    /// <summary>Whether it may be selected now.</summary>
    bool IsActive { get; }

    Transform Transform { get; }

    void SetLocalizedName(string locName);
    void Select();
    void Unselect();

    /// <summary>Keeps it from being selected for a moment after it is dropped.</summary>
    void DoOnDrop();
}
