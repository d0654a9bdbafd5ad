using Vellmark.Game.Hints;

namespace Vellmark.UI.Views;

/// <summary>One part of a hint module's panel.</summary>
public abstract class HintContentView : Component, IHintContentView;

/// <summary>
/// A part of a hint module that stays locked behind its unlock button until the player presses it while its conditions hold. The save
/// module on the same object remembers the unlock in the entry's record; every new record shown re-reads it from there.
/// </summary>
public abstract class UnlockableHintContentView : HintContentView, IHintUnlockableView
{
    [Authored] private Button? unlockButton;
    [Authored, SoundGroup] private string unlockContentAudioName = "";
    private bool unlockListening;

    public IHintModuleSave? SaveModule { get; private set; }

    public event Action? OnClickUnlockEvent;

    /// <summary>The record shown; none before the first <see cref="Initialize"/>.</summary>
    protected IHintData? Data { get; private set; }

    protected Button? UnlockButton => unlockButton;

    [Inject] protected ICheckableEventsProvider CheckableEventsProvider { get; private set; } = null!;
    [Inject] protected IAudioProvider AudioProvider { get; private set; } = null!;

    /// <summary>Shows the record, locked or unlocked as its saved flag says.</summary>
    public virtual void Initialize(IHintData data)
    {
        Data = data;
        if (SaveModule is not null && SaveModule.Unlocked(data))
        {
            SetContentUnlocked();
        }
        else
        {
            OnLockContent();
        }
    }

    public abstract bool CanUnlock();

    public virtual void OnLockContent()
    {
        if (unlockButton is null)
        {
            return;
        }

        unlockButton.SceneObject.SetActive(true);
        if (!unlockListening)
        {
            unlockButton.OnClick.AddListener(OnClickUnlock);
            unlockListening = true;
        }

        unlockButton.Interactable = true;
    }

    public virtual void OnClickUnlock()
    {
        if (CanUnlock())
        {
            OnSuccessClickToUnlock();
        }
        else
        {
            OnFailClickToUnlock();
        }
    }

    public virtual void OnSuccessClickToUnlock() => OnUnlocked();

    public virtual void OnFailClickToUnlock()
    {
    }

    /// <summary>The sound, the saved flag, the module told, then the unlocked look.</summary>
    public virtual void OnUnlocked()
    {
        AudioProvider.PlaySound(unlockContentAudioName);
        if (Data is not null)
        {
            SaveModule?.OnSave(Data);
        }

        OnClickUnlockEvent?.Invoke();
        SetContentUnlocked();
    }

    public virtual void SetContentUnlocked()
    {
        if (unlockButton is null)
        {
            return;
        }

        unlockButton.SceneObject.SetActive(false);
        unlockButton.OnClick.RemoveListener(OnClickUnlock);
        unlockListening = false;
    }

    /// <summary>
    /// Whether the level has reached the point where the stronger hints of the record are offered: every event of the first list
    /// achieved, and none of the second.
    /// </summary>
    protected bool CheatConditionsHold()
    {
        if (Data is null)
        {
            return false;
        }

        return Data.EventsAchievedToUnlockCheat.All(Achieved) && !Data.EventsNotAchievedToUnlockCheat.Any(Achieved);
    }

    protected bool Achieved(string eventName) => CheckableEventsProvider.GetCheckableEvent(eventName).Achieved;

    protected override void WhenCreated() => SaveModule = Get<IHintModuleSave>();

    protected override void WhenDestroyed() => unlockButton?.OnClick.RemoveListener(OnClickUnlock);
}
