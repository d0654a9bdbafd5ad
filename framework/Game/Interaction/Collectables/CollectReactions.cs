namespace Vellmark.Game.Interaction;

/// <summary>Reacts each time the collectable on the same object is collected, before it goes back to any pool.</summary>
public abstract class OnCollectCollectableConsequence : Reaction<Collectable>
{
    /// <summary>The collectable on its own object, once it has started.</summary>
    protected Collectable? Collectable => Subject;

    protected override void Subscribe(Collectable subject) => subject.OnCollect += DoOnCollect;
    protected override void Unsubscribe(Collectable subject) => subject.OnCollect -= DoOnCollect;

    protected abstract void DoOnCollect();
}

/// <summary>Achieves an event, by default only if it is not achieved already.</summary>
public sealed class AchieveEventOnCollect : OnCollectCollectableConsequence, IAchieveEventConfigurable
{
    [Authored, AchievesEvent] private string eventToAchieve = "";
    [Authored] private bool achieveEventJustOnce = true;
    [Inject] private ICheckableEventsProvider checkableEventsProvider = null!;

    public string EventToAchieveName
    {
        set => eventToAchieve = value;
    }

    protected override void DoOnCollect() => checkableEventsProvider.Achieve(eventToAchieve, unlessAchieved: achieveEventJustOnce);
}

/// <summary>Fails an event, by default only if it is achieved.</summary>
public sealed class FailEventOnCollect : OnCollectCollectableConsequence, IAchieveEventConfigurable
{
    [Authored, ListensToEvent] private string eventToAchieve = "";
    [Authored] private bool failEventJustOnce = true;
    [Inject] private ICheckableEventsProvider checkableEventsProvider = null!;

    public string EventToAchieveName
    {
        set => eventToAchieve = value;
    }

    protected override void DoOnCollect() => checkableEventsProvider.Fail(eventToAchieve, unlessFailed: failEventJustOnce);
}

/// <summary>Plays a sound where the collectable is, and makes a noise there that guards may hear.</summary>
public sealed class PlaySoundOnCollect : OnCollectCollectableConsequence
{
    [Authored, SoundGroup] private string audioName = "";
    [Authored] private NoiseIntensity noiseIntensity;
    [Inject] private IAudioProvider audioProvider = null!;
    [Inject] private INoiseManager noiseManager = null!;

    protected override void DoOnCollect()
    {
        audioProvider.Play3DSoundAtTransform(audioName, Collectable!.Transform);
        noiseManager.AddNoise(Collectable.Transform.Position, noiseIntensity);
    }
}

/// <summary>Records in the analytics what was collected.</summary>
public sealed class SendAnalyticsEventOnCollect : OnCollectCollectableConsequence
{
    [Authored] private string interactionParameterValue = "";
    [Authored] private string detailParameterValue = "";
    [Inject] private IAnalyticsService analyticsService = null!;

    protected override void DoOnCollect() =>
        analyticsService.CustomEvent("LevelInteraction", new() { ["Interaction"] = interactionParameterValue, ["Detail"] = detailParameterValue });
}
