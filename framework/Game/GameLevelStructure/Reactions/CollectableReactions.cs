using System.Globalization;

namespace Vellmark.Game.Levels;

/// <summary>Reacts to every change of a collectable's count, in the level that a cell last announced.</summary>
public abstract class OnCollectableGathered : Reaction<ILevelGetter>
{
    [Authored] private SceneObject? levelGetterContainer;

    [Authored] protected int CollectableId { get; private set; }

    /// <summary>Set by the time anything is gathered.</summary>
    protected LevelDataAsset Level { get; private set; } = null!;

    protected int Total => Level.GatheredCollectablesDefault[CollectableId].DefaultValue;
    protected int Remaining => Level.GatheredCollectables[CollectableId];

    protected override ILevelGetter? FindSubject() => (levelGetterContainer ?? SceneObject).Get<ILevelGetter>();

    protected override void Subscribe(ILevelGetter cell) => cell.OnLevelSetted += Follow;

    protected override void Unsubscribe(ILevelGetter cell)
    {
        cell.OnLevelSetted -= Follow;
        Level?.OnCollectableGathered -= DoOnGathered;
    }

    protected abstract void DoOnGathered(int id, int status);

    private void Follow(LevelDataAsset level)
    {
        Level?.OnCollectableGathered -= DoOnGathered;
        Level = level;
        level.OnCollectableGathered += DoOnGathered;
    }
}

/// <summary>Writes how many of a collectable have been found ({0}) and how many there are ({1}).</summary>
public sealed class SetCollectableAmountTextOnCollectableGathered : OnCollectableGathered
{
    [Authored] private Label text = null!;
    [Authored] private string format = "";

    protected override void DoOnGathered(int id, int status) =>
        text.Text = string.Format(CultureInfo.InvariantCulture, format, Total - Remaining, Total);
}

/// <summary>Fills a bar as a collectable is found, and can complete the level once the bar is full.</summary>
public sealed class UpdateProgressBarOnCollectableGathered : OnCollectableGathered
{
    [Authored] private Image fillSprite = null!;
    [Authored] private float progressBarUpdateDuration = 0.25f;
    [Authored] private bool completeDifficultyOfLevelOnProgressBarCompleted = true;
    [Authored] private DifficultyMode difficultyMode;

    protected override void DoOnGathered(int id, int status)
    {
        fillSprite.KillTweens();
        if (Total == Remaining)
        {
            fillSprite.FillAmount = 0f;
        }
        else
        {
            fillSprite.TweenFill((Total - Remaining) / (float)Total, progressBarUpdateDuration).OnComplete(CompleteIfFull);
        }
    }

    private void CompleteIfFull()
    {
        if (completeDifficultyOfLevelOnProgressBarCompleted && Remaining <= 0 && !Level.IsDifficultyCompleted((int)difficultyMode))
        {
            Level.DoDifficultyCompleted(true, difficultyMode);
        }
    }
}

/// <summary>Reacts whenever the count of any collectable is set to or beyond a threshold.</summary>
public abstract class DoOnReachAmountOnCollectableGathered : OnCollectableGathered
{
    [Authored] private int collectableStatus;
    [Authored] private bool isMore;
    [Authored] private bool isLess;

    protected sealed override void DoOnGathered(int id, int status)
    {
        if ((isMore && status >= collectableStatus) || (isLess && status <= collectableStatus))
        {
            DoOnReachAmount();
        }
    }

    protected abstract void DoOnReachAmount();
}

/// <summary>Completes the level on one difficulty at the threshold.</summary>
public sealed class CompleteveLevelOnReachAmountOnCollectableGathered : DoOnReachAmountOnCollectableGathered
{
    [Authored] private DifficultyMode difficultyMode;

    protected override void DoOnReachAmount() => Level.DoDifficultyCompleted(true, difficultyMode);
}

/// <summary>Sets off a chain of consequences at the threshold.</summary>
public sealed class InteractInteractableOnReachAmountOnCollectableGathered : DoOnReachAmountOnCollectableGathered
{
    [Authored] private Interactable interactable = null!;
    [Inject] private ICancellationTokenProvider ctProvider = null!;

    protected override void DoOnReachAmount() => interactable.Trigger(ctProvider);
}

/// <summary>Plays a sound at the threshold.</summary>
public sealed class PlaySoundOnReachAmountOnCollectableGathered : DoOnReachAmountOnCollectableGathered
{
    [Authored, SoundGroup] private string audioName = "";
    [Inject] private IAudioProvider audioProvider = null!;

    protected override void DoOnReachAmount() => audioProvider.PlaySound(audioName);
}

/// <summary>Unlocks the level at the threshold.</summary>
public sealed class UnlockLevelOnReachAmountOnCollectableGathered : DoOnReachAmountOnCollectableGathered
{
    protected override void DoOnReachAmount() => Level.DoAvailable(true);
}
