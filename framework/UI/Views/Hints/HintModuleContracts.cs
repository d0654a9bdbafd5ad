using Vellmark.Game.Hints;

namespace Vellmark.UI.Views;

/// <summary>The help offered for the selected entry of the hints screen, one content after another.</summary>
public interface IHintModule
{
    void UpdateData(IHintData data);

    /// <summary>Its own view, which the screen shows and hides.</summary>
    IWindow View { get; }

    /// <summary>A content of the module was unlocked, so the store must be saved.</summary>
    event Action? OnGetDirtyEvent;

    /// <summary>Carries the name of the element to be solved.</summary>
    event Action<string>? OnCheatRequested;

    /// <summary>Carries the element's name, and whether the radar on it goes on.</summary>
    event Action<string, bool>? OnRadarRequested;

    event Action<string, bool>? OnAdvancedRadarRequested;
}

/// <summary>The module of an item, whose puzzles link to their own entries.</summary>
public interface IHintItemModule : IHintModule
{
    event Action<IPuzleData>? OnClickedLinkedPuzleEvent;
}

/// <summary>The module of a puzzle, whose items and sub-puzzles link to their own entries.</summary>
public interface IHintPuzleModule : IHintModule
{
    event Action<IItemData>? OnClickLinkedItemEvent;
    event Action<IPuzleData>? OnClickLinkedPuzleEvent;
}

/// <summary>One content of a module: its description, its locations, its links, its radar, or doing the step.</summary>
public interface IHintContentView;

/// <summary>A content that stays locked until the player unlocks it, and remembers that he did.</summary>
public interface IHintUnlockableView
{
    IHintModuleSave? SaveModule { get; }

    void OnClickUnlock();

    /// <summary>The content has been unlocked.</summary>
    event Action? OnClickUnlockEvent;
}

/// <summary>Keeps one flag of an entry's saved record: whether one of its contents has been unlocked.</summary>
public interface IHintModuleSave
{
    void OnSave(IHintData info);
    bool Unlocked(IHintData info);
}

public interface IHintTextView : IHintContentView
{
    string Text { set; }
}

public interface IHintImagesView : IHintContentView
{
    void SetIcons(IReadOnlyList<Sprite?> pictures);
}

public interface IHintPuzlesView : IHintContentView
{
    void SetPuzles(IReadOnlyList<IPuzleData> puzzles);

    event Action<IPuzleData>? OnClickPuzleEvent;
}

public interface IHintItemsView : IHintContentView
{
    void SetItems(IReadOnlyList<IItemData> items);

    event Action<IItemData>? OnClickItemEvent;
}

/// <summary>Once unlocked, its button asks for the entry's step to be done for the player.</summary>
public interface IHintCheatView : IHintContentView
{
    event Action? OnCheatRequested;
}

/// <summary>Once unlocked, its checkbox switches a radar on the entry's element.</summary>
public interface IHintRadarView : IHintContentView
{
    event Action<bool>? OnRadarRequested;

    void UpdateEnableView(bool check);
    void StopAndDisable();
}
