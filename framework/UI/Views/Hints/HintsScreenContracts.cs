using Vellmark.Game.Hints;

namespace Vellmark.UI.Views;

/// <summary>A full-screen page that the player closes himself: the hints screen and the diary.</summary>
public interface IUIView : IGameView
{
    /// <summary>The page has started to close.</summary>
    event Action? OnCloseHintsViewActionBegin;
}

/// <summary>
/// The hints screen: a list of the level's items and puzzles, each with modules of help that the player unlocks one by one,
/// down to having the step done for him.
/// </summary>
public interface IHintsUIView : IUIView
{
    /// <summary>Valid once <see cref="Init"/> has run.</summary>
    IReadOnlyList<IHintModule> Modules { get; }

    IHintModule? SelectedModule { get; }

    /// <summary>Selects the item's entry and opens the screen.</summary>
    void SelectItemAndShow(IItemData asset);

    void SelectPuzleAndShow(IPuzleData asset);

    /// <summary>Selects the item's entry, switching to the items' tab if need be.</summary>
    void SelectItem(IItemData item);

    void SelectPuzle(IPuzleData item);

    /// <summary>The player asked for the step to be done for him; carries the element's name. Raised once the screen has closed.</summary>
    event Action<string>? OnCheat;

    /// <summary>Builds the screen from the hints data; the mediator calls it once.</summary>
    void Init();
}

/// <summary>An entry of a list that can be picked.</summary>
public interface ISelectableView
{
    RectTransform RectTransform { get; }

    event Action? OnSelect;
    event Action? OnUnselect;

    void Select();
    void UnSelect();
}

/// <summary>An entry of the hints screen: an item or a puzzle, ticked once all its help is unlocked.</summary>
public interface ISelectableHintView : ISelectableView
{
    IHintData Data { get; set; }

    event Action<ISelectableHintView>? OnSelectHintView;

    void SetCompleted();
}

/// <summary>An entry of the hints screen, filled from its record.</summary>
public interface IHintDataView
{
    void Initialize(IHintData data);

    ISelectableHintView Selectable { get; }
}

/// <summary>The entry of an item.</summary>
public interface IHintItemView : IHintDataView
{
    IHintItemData ItemData { get; }
}

/// <summary>The entry of a puzzle.</summary>
public interface IHintPuzleView : IHintDataView
{
    IHintPuzleData PuzleData { get; }
}
