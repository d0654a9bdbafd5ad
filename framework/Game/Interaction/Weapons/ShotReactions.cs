using Vellmark.Data.Progression;

namespace Vellmark.Game.Interaction;

/// <summary>Reacts to each shot of a weapon: the one named, or else the one on the same object.</summary>
public abstract class OnShoot : Reaction<IShootable>
{
    [Authored] private Shootable? shootable;

    /// <summary>The weapon it follows, or none.</summary>
    protected IShootable? MyShootable => Subject;

    protected override IShootable? FindSubject() => shootable ?? Get<IShootable>();

    protected override void Subscribe(IShootable subject) => subject.OnShoot += OnShootShootable;

    protected override void Unsubscribe(IShootable subject) => subject.OnShoot -= OnShootShootable;

    protected abstract void OnShootShootable();
}

/// <summary>Reacts to each recharge of the rechargeable item on the same object.</summary>
public abstract class OnRechargableRechargeConsequence : Reaction<IRechargable>
{
    protected override void Subscribe(IRechargable subject) => subject.OnRecharge += DoOnRecharge;

    protected override void Unsubscribe(IRechargable subject) => subject.OnRecharge -= DoOnRecharge;

    protected abstract void DoOnRecharge();
}

/// <summary>
/// Reacts each time the player starts a new life. It carries no effect of its own, and nothing in the game derives from it yet: it is
/// there for reactions that a day of the story resets.
/// </summary>
public abstract class OnStartNewDayConsequence : Component
{
    [Inject] private IGameProgressService? gameProgressService;

    protected abstract void DoOnStartNewDay();

    protected override void WhenStarted() => gameProgressService?.OnNewLifeStarts += DoOnStartNewDay;

    protected override void WhenDestroyed() => gameProgressService?.OnNewLifeStarts -= DoOnStartNewDay;
}

/// <summary>Sets an animator trigger at each shot.</summary>
public sealed class DoAnimatorTriggerOnShoot : OnShoot
{
    [Authored] private Animator animator = null!;
    [Authored, AnimatorParameter(nameof(animator))] private string parameter = "";

    protected override void OnShootShootable() => animator.SetTrigger(parameter);
}

/// <summary>Makes a noise that the guards can hear at each shot.</summary>
public sealed class DoNoiseOnShoot : OnShoot
{
    [Authored] private NoiseIntensity noiseIntensity = NoiseIntensity.Silence;
    [Inject] private INoiseManager noiseManager = null!;

    protected override void OnShootShootable() => noiseManager.AddNoise(Transform.Position, noiseIntensity);
}

/// <summary>Starts a burst of particles afresh at each shot.</summary>
public sealed class PlayParticleSystemOnShoot : OnShoot
{
    [Authored] private ParticleEmitter ps = null!;

    protected override void OnShootShootable()
    {
        if (ps.IsPlaying)
        {
            ps.Stop();
        }

        ps.Play();
    }
}

/// <summary>Plays a sound where it stands at each shot.</summary>
public sealed class PlaySoundOnShoot : OnShoot
{
    [Authored, SoundGroup] private string shootAudioName = "";
    [Inject] private IAudioProvider audioProvider = null!;

    protected override void OnShootShootable() => audioProvider.Play3DSoundAtTransform(shootAudioName, Transform);
}

/// <summary>Switches an object on or off at each shot.</summary>
public sealed class SetObjectActiveOnShoot : OnShoot
{
    [Authored] private SceneObject objectToSetActive = null!;
    [Authored] private bool setActive = true;

    protected override void OnShootShootable() => objectToSetActive.SetActive(setActive);
}

/// <summary>A while after each shot, switches an object on or off if the weapon still holds enough bullets.</summary>
public sealed class SetObjectActiveOnShootIfBullets : OnShoot
{
    [Authored] private SceneObject objectToSetActive = null!;
    [Authored] private bool setActive = true;
    [Authored] private float secondsToDelay;
    [Authored] private int minBulletsToSet = 1;
    [Inject] private ITimeAdapter timeAdapter = null!;
    [Inject] private ICancellationTokenProvider ctProvider = null!;

    protected override void OnShootShootable() => AfterShot(MyShootable!, ctProvider.GetToken()).Forget();

    private async Task AfterShot(IShootable weapon, CancellationToken token)
    {
        await timeAdapter.Delay(TimeSpan.FromSeconds(secondsToDelay), token);
        if (!token.IsCancellationRequested && weapon.Bullets >= minBulletsToSet)
        {
            objectToSetActive.SetActive(setActive);
        }
    }
}

/// <summary>Shakes the device at each shot, when the player allows it.</summary>
public sealed class VibrateOnShoot : OnShoot
{
    [Inject] private ISettings settings = null!;

    protected override void OnShootShootable()
    {
        if (settings.GetBoolProperty("Vibration"))
        {
            World.Ports.Get<IVibration, NoVibration>().Pulse();
        }
    }
}

/// <summary>Counts a weapon's bullets down, one more at each shot, for the level's counter consequences to follow.</summary>
public sealed class SetCountingBulletsOnShootableShoot : OnShoot, ICounter
{
    public event Action<int>? OnCount;
    public event Action? OnResetCount;

    public int CurrentCount { get; private set; }

    public void ResetCounter()
    {
        CurrentCount = MyShootable?.Bullets ?? 0;
        OnResetCount?.Invoke();
    }

    protected override void OnShootShootable()
    {
        IShootable weapon = MyShootable!;
        CurrentCount = weapon.Bullets - 1;
        weapon.Bullets = CurrentCount;
        OnCount?.Invoke(CurrentCount);
    }
}

/// <summary>Marks one more icon of a row at each shot, such as the spent rounds of a magazine.</summary>
public sealed class SetNextSpriteFromImagesListOnShootableShoot : OnShoot
{
    [Authored] private Sprite? spriteToSet;
    [Authored] private List<Image> images = [];

    protected override void OnShootShootable()
    {
        if (images.FirstOrDefault(image => image.Sprite != spriteToSet) is { } next)
        {
            next.Sprite = spriteToSet;
        }
    }
}

/// <summary>Achieves an event at each recharge.</summary>
public sealed class AchieveCheckableEventOnRechargableRecharge : OnRechargableRechargeConsequence
{
    [Authored, AchievesEvent] private string rechargedEventName = "";
    [Inject] private ICheckableEventsProvider checkableEventsProvider = null!;

    protected override void DoOnRecharge() => checkableEventsProvider.Achieve(rechargedEventName);
}

/// <summary>Plays a sound where it stands at each recharge.</summary>
public sealed class PlaySoundOnRechargableRecharge : OnRechargableRechargeConsequence
{
    [Authored, SoundGroup] private string audioName = "";
    [Inject] private IAudioProvider audioProvider = null!;

    protected override void DoOnRecharge() => audioProvider.Play3DSoundAtTransform(audioName, Transform);
}
