namespace Vellmark.Game.Hints;

/// <summary>One hint of an interactable.</summary>
[Authored]
public sealed class HintInfo
{
    /// <summary>Its localisation key, and its name in analytics.</summary>
    public string Hint { get; set; } = "";

    /// <summary>What shows it on the screen.</summary>
    public IShowTextSource? TextSource { get; set; }

    /// <summary>All must hold for it to be offered; none always holds.</summary>
    public List<HintCondition> Conditions { get; set; } = [];

    public bool CanBeRepeated { get; set; }
    public bool HasBeenShown { get; set; }
}

/// <summary>One checkable event that a hint waits for, or that must not have happened yet.</summary>
[Authored]
public sealed class HintCondition
{
    public string ConditionName { get; set; } = "";

    /// <summary>True when the event must be achieved; false when it must not.</summary>
    public bool IsMandatory { get; set; }
}

/// <summary>The hints that one object offers, in order.</summary>
public interface IInteractableHint
{
    /// <summary>Carries the hint's key and its final text.</summary>
    event Action<string, string>? OnShowHint;

    bool HintAvailable { get; }
    IReadOnlyList<HintInfo> Hints { get; }

    /// <summary>The one that <see cref="UpdateHint"/> last chose.</summary>
    HintInfo? LastHint { get; }

    void ShowHint(CancellationToken token);

    /// <summary>Chooses the hint to offer, and answers whether there is one.</summary>
    bool UpdateHint();
}

/// <summary>Keeps the hints and the recipe that the player has seen, for his diary.</summary>
public interface IHintsManager
{
    event Action? OnAddHint;

    IReadOnlyList<IInteractableHint> Hints { get; }

    /// <summary>The button's icon for a hint that he has not seen yet.</summary>
    Sprite? VideoIcon { get; }

    Sprite? HintIcon { get; }
    Color HintMessageColor { get; }

    void AddInteractableHint(IInteractableHint hint);
    void OnShowHint(string hintKey, string hintMessage);
    void OnShowRecipe(string recipePwd, string recipeTitle, IReadOnlyList<string> recipeItems);
    Task OpenHintsMenu(CancellationToken token);
}

/// <summary>The store of what has been unlocked. Asking for a record that is missing makes it.</summary>
public interface IHintDataSaveLoad
{
    HintSaveData CurrentData { get; }

    void Save();
    void Load();
    void Init(IHintsData asset);
    IHintSaveBaseData GetPuzle(IPuzleData puzle);
    IHintSaveBaseData GetItem(IItemData item);
    void UnlockItemDescription(IItemData asset);
    void UnlockPuzleDescription(IPuzleData asset);

    /// <summary>Whether every module of the entry that the view shows has been unlocked.</summary>
    bool IsCompleted(ISelectableHintView data);
}

/// <summary>The way to the level's hints and to what has been unlocked of them.</summary>
public interface IHintsMediator
{
    IHintDataSaveLoad SaveLoad { get; }
    IHintsData Source { get; }
}

/// <summary>Where the hints data of the game is loaded from.</summary>
public interface IHintsSource
{
    IHintsData? Data { get; }

    /// <summary>Loads it from its usual place.</summary>
    void Initialize();

    void Initialize(string path);
}

/// <summary>How one hint's text reaches the screen: a HUD message, a message with a code in it, or a recipe card.</summary>
public interface IShowTextSource
{
    /// <summary>Starts showing it; nothing waits for it.</summary>
    void ShowText(string text, CancellationToken token, Color colour);

    string GetFinalText(string text);
}
