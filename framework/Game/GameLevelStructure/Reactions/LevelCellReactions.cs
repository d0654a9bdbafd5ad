namespace Vellmark.Game.Levels;

/// <summary>On a locked level's cell, shows the button that unlocks it, or the one that says why not yet.</summary>
public sealed class SetActiveUnlockLevelButtonOnLevelSetted : SetOnLevelSetted
{
    [Authored] private SceneObject unlockButton = null!;
    [Authored] private SceneObject cannotUnlockButton = null!;
    [Inject] private ILevelManager levelManager = null!;

    protected override void DoOnLevelSetted(LevelDataAsset level)
    {
        bool locked = level is { ID: >= 1, Available: false };
        bool within = levelManager.IsAvailableBefore(level);
        unlockButton.SetActive(locked && within);
        cannotUnlockButton.SetActive(locked && !within);
    }
}

/// <summary>Celebrates a completed level.</summary>
public interface IOnCompleteLevel
{
    void DoOnCompleteLevel();
}

/// <summary>Marks a cell as just completed, until the next game starts.</summary>
public abstract class DoOnCompleteLevelCell : ServiceReaction<IGameRestarter>, IOnCompleteLevel
{
    [Authored] private SceneObject? levelGetterObject;

    protected ILevelGetter? LevelGetter => levelGetterObject?.Get<ILevelGetter>();
    protected override Listening Listens => Listening.FromCreation;

    public abstract void DoOnCompleteLevel();

    protected override void Subscribe(IGameRestarter restarter) => restarter.OnStartGame += ResetOnStartGame;
    protected override void Unsubscribe(IGameRestarter restarter) => restarter.OnStartGame -= ResetOnStartGame;

    protected abstract void ResetOnStartGame();
}

/// <summary>Animates a cell whose level was just completed.</summary>
public sealed class EnableAnimatorOnCompleteLevelCell : DoOnCompleteLevelCell
{
    [Authored] private Animator enableAnimator = null!;

    public override void DoOnCompleteLevel() => enableAnimator.SwitchedOn = true;

    protected override void WhenCreated()
    {
        base.WhenCreated();
        ResetOnStartGame();
    }

    protected override void ResetOnStartGame() => enableAnimator.SwitchedOn = false;
}

/// <summary>Has the chapter screens show what a reward has changed.</summary>
public sealed class RefreshCurrentChapterOnRewardedAd : OnRewardAdCompleted
{
    [Inject] private IChapterManager chapterManager = null!;

    protected override void DoOnRewardCompleted() => chapterManager.SetCurrentChapter(chapterManager.CurrentChapter, forceChange: false);
}
