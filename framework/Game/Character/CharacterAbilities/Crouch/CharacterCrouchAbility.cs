namespace Vellmark.Game.Character;

/// <summary>Crouches a character, at his crouching speeds, while he is inside a low passage marked by tagged volumes.</summary>
public sealed class CharacterCrouchAbility : CharacterAbility
{
    // Begun inside a passage, he finds out where he is this long afterwards, once the level has settled round him.
    private const int StartUpCheckMilliseconds = 2000;

    // The feet: a passage's volume must reach the floor.
    private const float FeetRadius = 0.1f;

    [Authored] private string crouchTag = "Crouch";
    [Authored] private CharacterWalkerSpeedManager walkerSpeedManager = null!;
    [Inject] private ICancellationTokenProvider ctProvider = null!;
    [Inject] private ITimeAdapter timeAdapter = null!;

    private bool canCrouch;
    private CancellationTokenSource? mycts;

    // Passages may overlap where two meet: he stands up only once he has left the last of them.
    private int volumesInside;

    public event Action? OnCrouchBegin;
    public event Action? OnCrouchEnd;

    protected override void RunAbility()
    {
        canCrouch = true;
        volumesInside = 0;
        mycts?.Dispose();
        mycts = CancellationTokenSource.CreateLinkedTokenSource(ctProvider.GetToken());
        CheckStance(mycts.Token).Forget();
    }

    protected override void DetainAbility()
    {
        canCrouch = false;
        if (mycts is { IsCancellationRequested: false })
        {
            mycts.Cancel();
        }
    }

    protected override void WhenTriggerEntered(Collider other)
    {
        if (canCrouch && other.SceneObject.Tag == crouchTag && ++volumesInside == 1)
        {
            StartCrouching();
        }
    }

    protected override void WhenTriggerExited(Collider other)
    {
        if (canCrouch && other.SceneObject.Tag == crouchTag && volumesInside > 0 && --volumesInside == 0)
        {
            StopCrouching();
        }
    }

    private void StartCrouching()
    {
        walkerSpeedManager.IsCrouching = true;
        OnCrouchBegin?.Invoke();
    }

    private void StopCrouching()
    {
        walkerSpeedManager.IsCrouching = false;
        OnCrouchEnd?.Invoke();
    }

    private async Task CheckStance(CancellationToken token)
    {
        await timeAdapter.Delay(StartUpCheckMilliseconds, token);
        if (!canCrouch)
        {
            return;
        }

        volumesInside = World.Physics.OverlapSphere(Transform.Position, FeetRadius).Count(volume => volume.SceneObject.Tag == crouchTag);
        if (volumesInside > 0 && !walkerSpeedManager.IsCrouching)
        {
            StartCrouching();
        }
        else if (volumesInside == 0 && walkerSpeedManager.IsCrouching)
        {
            StopCrouching();
        }
    }
}

/// <summary>Reacts each time the character on the same object crouches.</summary>
public abstract class OnCrouchBeginConsequence : Reaction<CharacterCrouchAbility>
{
    protected override void Subscribe(CharacterCrouchAbility crouchAbility) => crouchAbility.OnCrouchBegin += DoOnCrouchBegin;
    protected override void Unsubscribe(CharacterCrouchAbility crouchAbility) => crouchAbility.OnCrouchBegin -= DoOnCrouchBegin;

    protected abstract void DoOnCrouchBegin();
}

/// <summary>Reacts each time the character on the same object stands up.</summary>
public abstract class OnCrouchEndConsequence : Reaction<CharacterCrouchAbility>
{
    protected override void Subscribe(CharacterCrouchAbility crouchAbility) => crouchAbility.OnCrouchEnd += DoOnCrouchEnd;
    protected override void Unsubscribe(CharacterCrouchAbility crouchAbility) => crouchAbility.OnCrouchEnd -= DoOnCrouchEnd;

    protected abstract void DoOnCrouchEnd();
}

/// <summary>Plays an acting as he crouches, such as ducking his head.</summary>
public sealed class ActingOnCrouchBegin : OnCrouchBeginConsequence
{
    [Authored] private CharacterActing beginCrouchCharacterActing = null!;
    [Inject] private ICancellationTokenProvider ctProvider = null!;

    protected override void DoOnCrouchBegin() => beginCrouchCharacterActing.Act(ctProvider.GetToken()).Forget();
}

/// <summary>Plays an acting as he stands up.</summary>
public sealed class ActingOnCrouchEnd : OnCrouchEndConsequence
{
    [Authored] private CharacterActing endCrouchCharacterActing = null!;
    [Inject] private ICancellationTokenProvider ctProvider = null!;

    protected override void DoOnCrouchEnd() => endCrouchCharacterActing.Act(ctProvider.GetToken()).Forget();
}

/// <summary>Grumbles as he has to stoop.</summary>
public sealed class CharacterTalkOnCrouchBegin : OnCrouchBeginConsequence
{
    [Authored] private CharacterTalkAbility characterTalkAbility = null!;
    [Authored, SoundGroup] private string audioName = "";
    [Authored] private bool prioritizeTalk;
    [Inject] private ICancellationTokenProvider ctProvider = null!;

    protected override void DoOnCrouchBegin() => characterTalkAbility.Talk(audioName, prioritizeTalk, ctProvider.GetToken()).Forget();
}

/// <summary>Locks something while he crouches, such as his hand lamp's swing.</summary>
public sealed class LockLockableOnCrouchBegin : OnCrouchBeginConsequence
{
    [Authored] private Lockable lockable = null!;

    protected override void DoOnCrouchBegin() => lockable.Lock();
}

/// <summary>Sounds as he crouches, and follows him.</summary>
public sealed class PlaySoundOnCrouchBegin : OnCrouchBeginConsequence
{
    [Authored, SoundGroup] private string audioName = "";
    [Inject] private IAudioProvider audioProvider = null!;

    protected override void DoOnCrouchBegin() => audioProvider.Play3DSoundFollowingTransform(audioName, Transform);
}

/// <summary>Unlocks something a while after he stands up: at once if the level ends meanwhile.</summary>
public sealed class UnlockLockableOnCrouchEnd : OnCrouchEndConsequence
{
    [Authored] private Lockable lockable = null!;
    [Authored] private float delaySeconds;
    [Inject] private ITimeAdapter timeAdapter = null!;
    [Inject] private ICancellationTokenProvider ctProvider = null!;

    protected override void DoOnCrouchEnd() => Unlock().Forget();

    private async Task Unlock()
    {
        await timeAdapter.Delay(TimeSpan.FromSeconds(delaySeconds), ctProvider.GetToken());
        lockable.Unlock();
    }
}
