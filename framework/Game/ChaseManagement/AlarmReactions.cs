namespace Vellmark.Game;

/// <summary>Reacts to every change of the alarm level, the reset to 0 included.</summary>
public abstract class OnIncreaseAlarmLevelConsquence : ServiceReaction<IChaseAlarmLevelManager>
{
    protected override void Subscribe(IChaseAlarmLevelManager manager) => manager.OnModifyAlarmLevel += DoOnIncreaseAlarmlevel;
    protected override void Unsubscribe(IChaseAlarmLevelManager manager) => manager.OnModifyAlarmLevel -= DoOnIncreaseAlarmlevel;

    protected abstract void DoOnIncreaseAlarmlevel(int alarmLevel);
}

/// <summary>Reacts to every change of the alarm points collected on the same object.</summary>
public abstract class OnModifyChaseAlarmPointsConsequence : Reaction<ChaseAlarmLevelsProvider>
{
    protected override void Subscribe(ChaseAlarmLevelsProvider alarm) => alarm.OnModifyChaseAlarmPoints += DoOnModifyChaseAlarmPoints;
    protected override void Unsubscribe(ChaseAlarmLevelsProvider alarm) => alarm.OnModifyChaseAlarmPoints -= DoOnModifyChaseAlarmPoints;

    protected abstract void DoOnModifyChaseAlarmPoints(int chaseAlarmPoints, int maxLevelPoints);
}

/// <summary>Tells the player when the alarm reaches one level.</summary>
public sealed class ShowMessageOnIncreaseAlarmLevel : OnIncreaseAlarmLevelConsquence
{
    [Authored, TextKey] private string messageKey = "";
    [Authored] private int alarmLevelToShowMessage;
    [Inject] private ICanvasRoot canvasRoot = null!;
    [Inject] private ILocalizationService localizationService = null!;
    [Inject] private ICancellationTokenProvider ctProvider = null!;

    protected override void DoOnIncreaseAlarmlevel(int alarmLevel)
    {
        if (alarmLevel == alarmLevelToShowMessage)
        {
            canvasRoot.ShowMessage(localizationService.GetLocalizedText(messageKey), ctProvider.GetToken()).Forget();
        }
    }
}

/// <summary>Gives the player's position away.</summary>
public sealed class DoNoiseOnPlayerPositionOnIncreaseAlarmLevel : OnIncreaseAlarmLevelConsquence
{
    [Authored] private NoiseIntensity noiseIntensity;
    [Inject] private INoiseManager noiseManager = null!;
    [Inject] private IPlayer player = null!;

    protected override void DoOnIncreaseAlarmlevel(int alarmLevel) =>
        noiseManager.AddNoise(player.PlayerMovement.CharacterController.Transform.Position, noiseIntensity);
}

/// <summary>Gives the float setter on its object the value for the new level, or 0 if there is none.</summary>
public sealed class SetFloatValueOnIncreaseAlarmLevel : OnIncreaseAlarmLevelConsquence
{
    [Authored] private List<FloatValueForAlarmLevel> floatValuesForEachAlarmLevel = [];

    protected override void DoOnIncreaseAlarmlevel(int alarmLevel) =>
        Get<IFloatSetter>()?.FloatValue = floatValuesForEachAlarmLevel.ValueAt(alarmLevel);
}

/// <summary>Gives the string setter on its object the text for the new level, or an empty one.</summary>
public sealed class SetStringValueOnIncreaseAlarmLevel : OnIncreaseAlarmLevelConsquence
{
    [Authored] private List<StringValueForAlarmLevel> stringValuesForEachAlarmLevel = [];

    protected override void DoOnIncreaseAlarmlevel(int alarmLevel) =>
        Get<IStringSetter>()?.StringValue = stringValuesForEachAlarmLevel.ValueAt(alarmLevel) ?? "";
}

/// <summary>Records each rise of the alarm.</summary>
public sealed class SendAnalyticsEventOnIncreaseAlarmLevel : OnIncreaseAlarmLevelConsquence
{
    [Inject] private IAnalyticsService analytics = null!;

    protected override void DoOnIncreaseAlarmlevel(int alarmLevel)
    {
        if (alarmLevel >= 1)
        {
            analytics.CustomEvent("WendrakeGetsAngrier", new() { ["AngryLevel"] = alarmLevel });
        }
    }
}

/// <summary>Has a character remark on every change of the alarm, its reset included.</summary>
public sealed class CharacterTalkOnIncreaseAlarmLevel : OnIncreaseAlarmLevelConsquence, IStringSetter
{
    [Authored] private CharacterTalkAbility characterTalkAbility = null!;
    [Authored, SoundGroup] private string audioName = "";
    [Authored] private bool prioritizeTalk = true;
    [Inject] private ICancellationTokenProvider ctProvider = null!;

    public string StringValue
    {
        set => audioName = value;
    }

    protected override void DoOnIncreaseAlarmlevel(int alarmLevel) =>
        characterTalkAbility.Talk(audioName, prioritizeTalk, ctProvider.GetToken()).Forget();
}
