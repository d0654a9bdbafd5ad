namespace Vellmark.Game;

/// <summary>Reacts to the alarm level on one of the views that come with the controls, if that view exists.</summary>
public abstract class AlarmLevelViewReaction<TView> : OnIncreaseAlarmLevelConsquence where TView : class
{
    [Inject] private IGameInputControllerManager gameInputControllerManager = null!;

    protected TView? View => gameInputControllerManager.GameInputViews.GetFirstViewOfType<TView>();
}

/// <summary>Shows the alarm icon and keeps it up to date.</summary>
public sealed class UpdateAlarmLevelImageViewOnIncreaseChaseAlarmLevel : AlarmLevelViewReaction<IChaseAlarmLevelView>
{
    [Inject] private ICancellationTokenProvider ctProvider = null!;

    protected override void WhenCreated() => View?.Show(ctProvider.GetToken()).Forget();

    protected override void DoOnIncreaseAlarmlevel(int alarmLevel) => View?.UpdateView(alarmLevel);
}

/// <summary>Shows the alarm level in words and keeps them up to date.</summary>
public sealed class ChangeChaseAlarmLevelTextViewOnIncreaseChaseAlarmLevel : AlarmLevelViewReaction<IChaseAlarmLevelTextView>
{
    [Inject] private ICancellationTokenProvider ctProvider = null!;

    protected override void WhenCreated() => View?.Show(ctProvider.GetToken()).Forget();

    protected override void DoOnIncreaseAlarmlevel(int alarmLevel) => View?.ChangeChaseLevelText(alarmLevel);
}

/// <summary>Makes the alarm icon swell and return. Pulses that overlap add up.</summary>
public sealed class ResizeAlarmLevelImageOnIncreaseAlarmLevel : AlarmLevelViewReaction<IChaseAlarmLevelView>
{
    [Authored] private CurveProvider curveProvider = null!;
    [Authored] private float resizeDuration = 0.2f;
    [Authored] private Vector3 scale;

    protected override void DoOnIncreaseAlarmlevel(int alarmLevel) =>
        (View as Component)?.Transform.TweenScaleBy(scale, resizeDuration).With(curveProvider.Curve).Loop(2, LoopStyle.Yoyo);
}

/// <summary>Rattles the alarm icon.</summary>
public sealed class ShakeAlarmLevelImageOnIncreaseAlarmLevel : AlarmLevelViewReaction<IChaseAlarmLevelView>
{
    [Authored] private float shakeDuration = 0.2f;
    [Authored] private Vector3 shakeStrength;
    [Authored] private int vibrato = 50;

    protected override void DoOnIncreaseAlarmlevel(int alarmLevel) =>
        (View as Component)?.Transform.ShakePosition(shakeDuration, shakeStrength, vibrato);
}

/// <summary>Shows the bar of alarm points and keeps it up to date.</summary>
public sealed class ChangeProgressBarViewOnModifyChaseAlarmPoints : OnModifyChaseAlarmPointsConsequence
{
    [Inject] private IGameInputControllerManager gameInputControllerManager = null!;
    [Inject] private ICancellationTokenProvider ctProvider = null!;

    private IChaseAlarmLevelPointsView? View => gameInputControllerManager.GameInputViews.GetFirstViewOfType<IChaseAlarmLevelPointsView>();

    protected override void WhenCreated() => View?.Show(ctProvider.GetToken()).Forget();

    protected override void DoOnModifyChaseAlarmPoints(int chaseAlarmPoints, int maxLevelPoints) =>
        View?.ShowChaseAlarmPoints(chaseAlarmPoints, maxLevelPoints);
}
