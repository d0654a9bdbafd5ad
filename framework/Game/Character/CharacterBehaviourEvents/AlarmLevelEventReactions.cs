namespace Vellmark.Game.Character.Behaviour;

/// <summary>As the alarm rises or falls, offers the events of as many of the characters nearest the player as the level's row says.</summary>
public sealed class SetClosestCharactersEventsOnIncreaseAlarmLevel : OnIncreaseAlarmLevelConsquence
{
    [Authored] private CharacterEventsProvider characterEventsProvider = null!;
    [Authored] private List<CharacterBehaviourEvent> characterEvents = [];
    [Authored] private List<IntValueForAlarmLevel> characterEventsToAchieveForEachAlarmLevel = [];
    [Inject] private IPlayer player = null!;

    protected override void DoOnIncreaseAlarmlevel(int alarmLevel)
    {
        Vector3 from = player.PlayerMovement.CharacterController.Transform.Position;
        characterEvents = [.. characterEvents.OrderBy(signal => Vector3.Distance(from, signal.Transform.Position))];
        int wanted = characterEventsToAchieveForEachAlarmLevel.ValueAt(alarmLevel);
        characterEventsProvider.Empty();
        foreach (CharacterBehaviourEvent signal in characterEvents.Where(signal => signal.SceneObject.ActiveInHierarchy).Take(wanted))
        {
            characterEventsProvider.AddCharacterEvent(signal);
        }
    }
}

/// <summary>Writes the value of the alarm level's row to the setter on its object, such as how many guards a call reaches.</summary>
public sealed class SetIntValueOnIncreaseAlarmLevel : OnIncreaseAlarmLevelConsquence
{
    [Authored] private List<IntValueForAlarmLevel> intValuesForEachAlarmLevel = [];

    protected override void DoOnIncreaseAlarmlevel(int alarmLevel) =>
        Get<IIntSetter>()?.IntValue = intValuesForEachAlarmLevel.ValueAt(alarmLevel);
}

/// <summary>Uses an interactable at every change of the alarm level, whatever the level is.</summary>
public sealed class InteractInteractableOnIncreaseAlarmLevel : OnIncreaseAlarmLevelConsquence
{
    [Authored] private Interactable interactable = null!;
    [Inject] private ICancellationTokenProvider ctProvider = null!;

    protected override void DoOnIncreaseAlarmlevel(int alarmLevel) => interactable.Interact(ctProvider.GetToken(), byPlayer: false).Forget();
}
