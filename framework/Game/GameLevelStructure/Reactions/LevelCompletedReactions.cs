namespace Vellmark.Game.Levels;

/// <summary>Declares the current level won when an event is achieved.</summary>
public sealed class LevelCompletedOnAchieveCheckableEvent : OnAchieveCheckableEvent
{
    [Inject] private ILevelManager levelManager = null!;

    protected override void OnAchieveBehaviour() => levelManager.LevelCompleted();
}

/// <summary>Reacts when one level's completion on some difficulty is announced, or taken back.</summary>
public abstract class OnLevelAssetCompleteConsequence : Reaction<LevelDataAsset>
{
    [Authored] private LevelDataAsset? levelDataAsset;

    protected override LevelDataAsset? FindSubject() => levelDataAsset;
    protected override void Subscribe(LevelDataAsset level) => level.OnComplete += DoOnLevelComplete;
    protected override void Unsubscribe(LevelDataAsset level) => level.OnComplete -= DoOnLevelComplete;

    protected abstract void DoOnLevelComplete(bool completedState, DifficultyMode difficultyMode);
}

/// <summary>Reacts when the current level is won.</summary>
public abstract class OnLevelCompleted : ServiceReaction<ILevelManager>
{
    protected override void Subscribe(ILevelManager levels) => levels.OnLevelCompleted += LevelCompleted;
    protected override void Unsubscribe(ILevelManager levels) => levels.OnLevelCompleted -= LevelCompleted;

    protected abstract void LevelCompleted();
}

/// <summary>Turns the win into an event of the level.</summary>
public sealed class AchieveCheckableEventOnLevelCompleted : OnLevelCompleted
{
    [Authored, AchievesEvent] private string eventToAchieve = "";
    [Inject] private ICheckableEventsProvider checkableEventsProvider = null!;

    protected override void LevelCompleted() => checkableEventsProvider.Achieve(eventToAchieve);
}

/// <summary>Turns the win into an event of the level, a little later.</summary>
public sealed class AchieveCheckableEventWithDelayOnLevelCompleted : OnLevelCompleted
{
    [Authored, AchievesEvent] private string eventToAchieve = "";
    [Authored] private float delay;
    [Inject] private ICheckableEventsProvider checkableEventsProvider = null!;
    [Inject] private ITimeAdapter timeAdapter = null!;

    protected override void LevelCompleted() => timeAdapter.After(delay, this, () => checkableEventsProvider.Achieve(eventToAchieve));
}

/// <summary>Takes a view away at once when the level is won.</summary>
public sealed class HideViewOnLevelCompleted : OnLevelCompleted
{
    [Authored] private View view = null!;

    protected override void LevelCompleted() => view.Hide(0f, CancellationToken.None).Forget();
}

/// <summary>Sets off a chain of consequences when the level is won.</summary>
public sealed class InteractInteractableOnLevelCompleted : OnLevelCompleted
{
    [Authored] private Interactable interactable = null!;
    [Inject] private ICancellationTokenProvider ct = null!;

    protected override void LevelCompleted() => interactable.Trigger(ct);
}

/// <summary>Sets off a chain of consequences a little after the level is won.</summary>
public sealed class InteractInteractableWithDelayOnLevelCompleted : OnLevelCompleted
{
    [Authored] private Interactable interactable = null!;
    [Authored] private float delay;
    [Inject] private ICancellationTokenProvider ct = null!;
    [Inject] private ITimeAdapter timeAdapter = null!;

    protected override void LevelCompleted() => timeAdapter.After(delay, this, () => interactable.Trigger(ct));
}

/// <summary>Removes its object when the level is won.</summary>
public sealed class DestroyOnLevelCompleted : OnLevelCompleted
{
    protected override void LevelCompleted() => SceneObject.Destroy();
}
