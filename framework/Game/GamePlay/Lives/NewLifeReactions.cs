namespace Vellmark.Game;

/// <summary>Reacts when the player takes the extra chance that is offered on the same object.</summary>
public abstract class OnNewLifeChanceConsequence : Reaction<INewLifeProvider>
{
    protected override void Subscribe(INewLifeProvider provider) => provider.OnNewLifeChance += DoOnNewLife;
    protected override void Unsubscribe(INewLifeProvider provider) => provider.OnNewLifeChance -= DoOnNewLife;

    protected abstract void DoOnNewLife();
}

/// <summary>Tells the level, which can then put the player and the guards back.</summary>
public sealed class AchieveCheckableEventOnNewLife : OnNewLifeChanceConsequence
{
    [Authored, AchievesEvent] private string eventToAchieveName = "";
    [Inject] private ICheckableEventsProvider checkableEventsProvider = null!;

    protected override void DoOnNewLife() => checkableEventsProvider.Achieve(eventToAchieveName);
}

/// <summary>Sets off a blast, such as one round the player that throws back the guards who caught him.</summary>
public sealed class ExplodeExplodableOnNewLifeChance : OnNewLifeChanceConsequence
{
    [Authored] private Explodable explodable = null!;

    protected override void DoOnNewLife() => explodable.Explode();
}

/// <summary>Has the player start his new life empty-handed.</summary>
public sealed class ResetPlayerOnNewLife : OnNewLifeChanceConsequence
{
    [Inject] private IPlayer player = null!;

    protected override void DoOnNewLife() => player.Reset();
}

/// <summary>Reports that play goes on.</summary>
public sealed class SendAnalyticsEventOnNewLife : OnNewLifeChanceConsequence
{
    [Inject] private IAnalyticsService analytics = null!;
    [Inject] private ILevelManager levelManager = null!;
    [Inject] private IChapterManager chapterManager = null!;

    protected override void DoOnNewLife()
    {
        analytics.CustomEvent("LevelResumed", PersistentSettings.IsPlayingLevel
            ? []
            : new() { ["ChapterID"] = chapterManager.CurrentChapter, ["LevelID"] = levelManager.CurrentLevel });
        analytics.CustomEvent("ScreenShown", new() { ["ScreenName"] = "PlayingLevel" });
    }
}
