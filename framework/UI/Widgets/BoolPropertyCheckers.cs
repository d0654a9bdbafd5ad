namespace Vellmark.UI.Widgets;

/// <summary>Signals its id after a short delay if a switch in the settings is on then, and otherwise nothing.</summary>
public abstract class DelayedBoolPropertyCheck : IDChecker
{
    [Authored, Setting] private string propertyToCheck = "";
    [Authored] private float delay = 0.2f;
    [Inject] private ISettings settings = null!;
    [Inject] private ITimeAdapter timeAdapter = null!;
    [Inject] private ICancellationTokenProvider ctProvider = null!;

    protected void CheckAfterDelay() => timeAdapter.After(delay, this, CheckProperty, ctProvider.GetToken());

    private void CheckProperty()
    {
        bool on = settings.GetBoolProperty(propertyToCheck);
        World.Log.Info($"Check property {propertyToCheck} = {on}");
        if (on)
        {
            Check();
        }
    }
}

/// <summary>Tests the switch each time that it is enabled.</summary>
public sealed class CheckBoolPropertyValueOnEnable : DelayedBoolPropertyCheck
{
    protected override void WhenEnabled() => CheckAfterDelay();
}

/// <summary>Tests the switch once.</summary>
public sealed class CheckBoolPropertyValueOnStart : DelayedBoolPropertyCheck
{
    protected override void WhenStarted() => CheckAfterDelay();
}
