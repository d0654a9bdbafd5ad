namespace Vellmark.Game.Levels;

/// <summary>Says, when asked, whether a level has been completed on any difficulty.</summary>
public sealed class CheckLevelCompleted : Component
{
    [Authored] private LevelDataAsset level = null!;

    public event Action? OnCheckLevelCompleted;
    public event Action? OnCheckLevelNotCompleted;

    public void CheckLevelIsCompleted() => (level.IsCompleted ? OnCheckLevelCompleted : OnCheckLevelNotCompleted)?.Invoke();
}

/// <summary>Asks a checker when an event of the level is achieved.</summary>
public sealed class CheckLevelCompletedOnAchieveCheckableEvent : OnAchieveCheckableEvent
{
    [Authored] private CheckLevelCompleted checker = null!;

    protected override void OnAchieveBehaviour() => checker.CheckLevelIsCompleted();
}

/// <summary>Asks a checker when a persistent event is achieved.</summary>
public sealed class CheckLevelCompletedOnAchievePersistentCheckableEvent : OnAchievePersistentCheckableEvent
{
    [Authored] private CheckLevelCompleted checker = null!;

    protected override void OnAchieveBehaviour() => checker.CheckLevelIsCompleted();
}

/// <summary>Reacts when the checker on the same object finds its level completed.</summary>
public abstract class OnCheckLevelCompletedConsequence : Reaction<CheckLevelCompleted>
{
    protected override void Subscribe(CheckLevelCompleted checker) => checker.OnCheckLevelCompleted += DoOnCheckLevelCompleted;
    protected override void Unsubscribe(CheckLevelCompleted checker) => checker.OnCheckLevelCompleted -= DoOnCheckLevelCompleted;

    protected abstract void DoOnCheckLevelCompleted();
}

/// <summary>Reacts when the checker on the same object finds its level not completed.</summary>
public abstract class OnCheckLevelNotCompletedConsequence : Reaction<CheckLevelCompleted>
{
    protected override void Subscribe(CheckLevelCompleted checker) => checker.OnCheckLevelNotCompleted += DoOnCheckLevelNotCompleted;
    protected override void Unsubscribe(CheckLevelCompleted checker) => checker.OnCheckLevelNotCompleted -= DoOnCheckLevelNotCompleted;

    protected abstract void DoOnCheckLevelNotCompleted();
}

/// <inheritdoc/>
public sealed class AchieveCheckableEventOnCheckLevelCompleted : OnCheckLevelCompletedConsequence
{
    [Authored, AchievesEvent] private string eventToAchieve = "";
    [Inject] private ICheckableEventsProvider checkableEventsProvider = null!;

    protected override void DoOnCheckLevelCompleted() => checkableEventsProvider.Achieve(eventToAchieve);
}

/// <inheritdoc/>
public sealed class AchieveCheckableEventOnCheckLevelNotCompleted : OnCheckLevelNotCompletedConsequence
{
    [Authored, AchievesEvent] private string eventToAchieve = "";
    [Inject] private ICheckableEventsProvider checkableEventsProvider = null!;

    protected override void DoOnCheckLevelNotCompleted() => checkableEventsProvider.Achieve(eventToAchieve);
}
