namespace Vellmark.Game.Audio;

/// <summary>Announces each sound that it plays, with null for one that was refused.</summary>
public interface ISoundPlayer
{
    event Action<IAudioResult?>? OnPlaySound;
}

/// <summary>Plays a sound at its own object for whoever asks.</summary>
public sealed class SoundPlayer : Component, ISoundPlayer
{
    [Inject] private IAudioProvider audioProvider = null!;

    public event Action<IAudioResult?>? OnPlaySound;

    public void PlaySound(string audioName)
    {
        IAudioResult? result = audioProvider.Play3DSoundAtTransform(audioName, Transform);
        OnPlaySound?.Invoke(result);
    }
}

/// <summary>Reacts to each sound played on the same object.</summary>
public abstract class OnPlaySoundConsequence : Reaction<ISoundPlayer>
{
    protected override void Subscribe(ISoundPlayer player) => player.OnPlaySound += DoOnPlaySound;
    protected override void Unsubscribe(ISoundPlayer player) => player.OnPlaySound -= DoOnPlaySound;

    protected abstract void DoOnPlaySound(IAudioResult? result);
}

/// <summary>Keeps an event achieved for as long as the sound lasts.</summary>
public sealed class AchieveCheckableEventWhilePlayingSound : OnPlaySoundConsequence
{
    [Authored, AchievesEvent] private string eventToAchieveAndFailName = "";
    [Inject] private ICheckableEventsProvider checkableEventsProvider = null!;
    [Inject] private ICancellationTokenProvider ctProvider = null!;
    [Inject] private ITimeAdapter timeAdapter = null!;

    protected override void DoOnPlaySound(IAudioResult? result) => AchieveFor(result.ClipSeconds()).Forget();

    private async Task AchieveFor(float seconds)
    {
        checkableEventsProvider.Achieve(eventToAchieveAndFailName);
        // The end of the game flow cuts the wait short, and the event still fails.
        await timeAdapter.Delay(TimeSpan.FromSeconds(seconds), ctProvider.GetToken());
        Lifetime.ThrowIfCancellationRequested();
        checkableEventsProvider.Fail(eventToAchieveAndFailName);
    }
}
