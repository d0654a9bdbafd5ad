using Vellmark.UI.Utilities;

namespace Vellmark.UI.Views;

/// <summary>A cell of a level list. It tells its decorations which level it shows, and whether that level is locked.</summary>
public class LevelDataAssetItemBehaviour
    : Component, IContentLockeable, IContentUnlockeable, ILevelGetter, ILevelRefresher, ILevelInitializer
{
    [Authored] private LevelDataAsset? level;

    public event Action<LevelDataAsset>? OnLevelSetted;
    public event Action? OnPrepareLocked;
    public event Action? OnPrepareUnlocked;

    public LevelDataAsset? Level
    {
        get => level;
        set
        {
            level = value;
            if (value is not null)
            {
                OnLevelSetted?.Invoke(value);
            }
        }
    }

    public void Initialize(LevelDataAsset level)
    {
        Level = level;
        (level.Available ? OnPrepareUnlocked : OnPrepareLocked)?.Invoke();
    }

    public void Refresh()
    {
        if (level is not null)
        {
            Initialize(level);
        }
    }
}

/// <summary>A cell whose button makes its level the current one.</summary>
public sealed class SetCurrentLevelOnClick : LevelDataAssetItemBehaviour
{
    [Authored] private Button? myButton;
    [Inject] private ILevelManager levelManager = null!;

    protected override void WhenCreated() => (myButton ??= Get<Button>())?.OnClick.AddListener(DoOnClickButton);

    protected override void WhenDestroyed() => myButton?.OnClick.RemoveListener(DoOnClickButton);

    private void DoOnClickButton()
    {
        if (Level is { } chosen)
        {
            levelManager.SetCurrentLevel(chosen.ID);
        }
    }
}
