using Vellmark.Game.Character.Behaviour;

namespace Vellmark.Game;

/// <summary>Adds alarm points when an event is achieved.</summary>
public sealed class AddAlarmPointsOnAchieveCheckableEvent : OnAchieveCheckableEvent
{
    [Authored] private int points = 1;
    [Authored] private ChaseAlarmLevelsProvider chaseAlarmLevelsProvider = null!;

    protected override void OnAchieveBehaviour() => chaseAlarmLevelsProvider.AddAlarmPoints(points);
}

/// <summary>Adds alarm points when an event is failed.</summary>
public sealed class AddAlarmPointsOnFailCheckableEvent : OnFailCheckableEvent
{
    [Authored] private int points = 1;
    [Authored] private ChaseAlarmLevelsProvider chaseAlarmLevelsProvider = null!;

    protected override void OnFailBehaviour() => chaseAlarmLevelsProvider.AddAlarmPoints(points);
}

/// <summary>Takes alarm points away when an event is achieved.</summary>
public sealed class SubstractAlarmPointsOnAchieveCheckableEvent : OnAchieveCheckableEvent
{
    [Authored] private int points = 1;
    [Authored] private ChaseAlarmLevelsProvider chaseAlarmLevelsProvider = null!;

    protected override void OnAchieveBehaviour() => chaseAlarmLevelsProvider.SubtractAlarmPoints(points);
}

/// <summary>Takes alarm points away when an event is failed.</summary>
public sealed class SubtractAlarmPointsOnFailCheckableEvent : OnFailCheckableEvent
{
    [Authored] private int points = 1;
    [Authored] private ChaseAlarmLevelsProvider chaseAlarmLevelsProvider = null!;

    protected override void OnFailBehaviour() => chaseAlarmLevelsProvider.SubtractAlarmPoints(points);
}

/// <summary>Raises the alarm by a whole level at an event, however high it is.</summary>
public sealed class TryIncreaseAlarmLevelOnAchieveCheckableEvent : OnAchieveCheckableEvent
{
    [Inject] private IChaseAlarmLevelManager chaseAlarmLevelManager = null!;

    protected override void OnAchieveBehaviour() => chaseAlarmLevelManager.IncreaseAlarmLevel();
}

/// <summary>Raises the alarm by a whole level at an interaction, up to a limit.</summary>
public sealed class TryIncreaseAlarmLevelOnInteract : InstantOnInteract
{
    [Authored] private int maxLevel = 3;
    [Inject] private IChaseAlarmLevelManager chaseAlarmLevelManager = null!;

    protected override void Apply() => chaseAlarmLevelManager.IncreaseAlarmLevel(maxLevel);
}

/// <summary>Adds alarm points for each character that has been alerted.</summary>
public sealed class AddAlarmPointsOnCharacterBehaviourEventsAchievedByAchiever : OnCharacterBehaviourEventsAchievedByAchieverConsequence
{
    [Authored] private int pointsByEventAchieved = 1;
    [Authored] private ChaseAlarmLevelsProvider chaseAlarmLevelsProvider = null!;

    protected override void DoOnEventsAchieved(int count) => chaseAlarmLevelsProvider.AddAlarmPoints(count * pointsByEventAchieved);
}
