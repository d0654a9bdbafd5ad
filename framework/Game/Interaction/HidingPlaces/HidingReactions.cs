namespace Vellmark.Game.Interaction;

/// <summary>Reacts as the player steps into the hiding place on the same object.</summary>
public abstract class OnBeginHideConsequence : Reaction<HideOnEnterPlace>
{
    protected override void Subscribe(HideOnEnterPlace place) => place.OnBeginHide += DoOnBeginHide;
    protected override void Unsubscribe(HideOnEnterPlace place) => place.OnBeginHide -= DoOnBeginHide;

    protected abstract void DoOnBeginHide();
}

/// <summary>Reacts when the player has stepped out of the hiding place on the same object.</summary>
public abstract class OnExitHideConsequence : Reaction<HideOnEnterPlace>
{
    protected override void Subscribe(HideOnEnterPlace place) => place.OnExit += DoOnExitHide;
    protected override void Unsubscribe(HideOnEnterPlace place) => place.OnExit -= DoOnExitHide;

    protected abstract void DoOnExitHide();
}

/// <summary>Puts the player in the stance that the hiding place needs, as if he had pressed the control.</summary>
public abstract class TakeStanceOnHide : OnBeginHideConsequence
{
    [Inject] private IPlayer player = null!;
    [Inject] private IGameInputControllerManager gameInputControllerManager = null!;

    protected abstract bool Standing { get; }

    protected override void DoOnBeginHide()
    {
        if (player.IsStanding != Standing)
        {
            IGameInputController controls = gameInputControllerManager.GameInputController;
            (Standing ? controls.StandUpInputView : controls.BendDownInputView)?.ForceAction();
        }
    }
}

/// <summary>Makes the player crouch into a low hiding place.</summary>
public sealed class BendDownOnHide : TakeStanceOnHide
{
    protected override bool Standing => false;
}

/// <summary>Stands the player up in a tall hiding place, whose spy hole is at a standing child's eyes.</summary>
public sealed class StandUpOnHide : TakeStanceOnHide
{
    protected override bool Standing => true;
}

/// <summary>The sound of climbing in.</summary>
public sealed class PlaySoundOnBeginHide : OnBeginHideConsequence
{
    [Authored, SoundGroup] private string audioName = "";
    [Inject] private IAudioProvider audioProvider = null!;

    protected override void DoOnBeginHide() => audioProvider.Play3DSoundAtTransform(audioName, Transform);
}

/// <summary>Sets an interactable off as the player hides.</summary>
public sealed class InteractInteractableOnBeginHide : OnBeginHideConsequence
{
    [Authored] private Interactable interactable = null!;
    [Inject] private ICancellationTokenProvider ctProvider = null!;

    protected override void DoOnBeginHide() => interactable.Trigger(ctProvider);
}

/// <summary>Sets an interactable off when the player has come out.</summary>
public sealed class InteractInteractableOnEndHide : OnExitHideConsequence
{
    [Authored] private Interactable interactable = null!;
    [Inject] private ICancellationTokenProvider ctProvider = null!;

    protected override void DoOnExitHide() => interactable.Trigger(ctProvider);
}

/// <summary>Plays a cutscene some time after the player has begun to hide.</summary>
public sealed class PlayCutsceneOnEndHidding : OnBeginHideConsequence
{
    [Authored, CutsceneName] private string cutsceneName = "";
    [Authored] private bool repeatEachTime;
    [Authored] private float secondsDelay;
    [Inject] private ICutsceneManager cutsceneManager = null!;
    [Inject] private ITimeAdapter timeAdapter = null!;
    [Inject] private ICancellationTokenProvider ctProvider = null!;

    private readonly Once once = new();

    protected override void DoOnBeginHide()
    {
        if (once.Pass(limited: !repeatEachTime))
        {
            Play(ctProvider.GetToken()).Forget();
        }
    }

    private async Task Play(CancellationToken token)
    {
        await timeAdapter.DelaySeconds(secondsDelay, token);
        if (!IsDestroyed)
        {
            await cutsceneManager.PlayCutscene(cutsceneName, fadeOutTime: 0f, keepActiveOnEnd: false, showGameOnEnd: true, token);
        }
    }
}

/// <summary>Something that can be used only from inside a hiding place.</summary>
public sealed class EnableInteractableWhilePlayerIsHidden : Reaction<HideOnEnterPlace>
{
    [Authored] private HideOnEnterPlace hideOnEnterPlace = null!;
    [Authored] private Interactable interactable = null!;

    protected override HideOnEnterPlace FindSubject() => hideOnEnterPlace;

    protected override void Subscribe(HideOnEnterPlace place)
    {
        place.OnBeginHide += Enable;
        place.OnExit += Disable;
    }

    protected override void Unsubscribe(HideOnEnterPlace place)
    {
        place.OnBeginHide -= Enable;
        place.OnExit -= Disable;
    }

    private void Enable() => interactable.Enabled = true;

    private void Disable() => interactable.Enabled = false;
}

/// <summary>For a level that begins with the player already inside a hiding place.</summary>
public sealed class HiddenStateSetterOnStart : Component
{
    [Authored] private HideOnEnterPlace hidePlace = null!;
    [Authored] private bool state;
    [Inject] private IPlayer player = null!;

    protected override void WhenStarted()
    {
        hidePlace.Hidden = state;
        if (state)
        {
            hidePlace.PlayerStartInside(player);
        }
    }
}

/// <summary>
/// Names the door of the hiding place on the same object for the way out while the player is shut in, as one door serves both ways,
/// and gives it back its own name once he is out.
/// </summary>
public sealed class RenameDoorWhileHidden : Reaction<HideOnEnterPlace>
{
    [Authored] private Selectable door = null!;
    [Authored] private string hiddenName = "";

    private string? outsideName;

    protected override void Subscribe(HideOnEnterPlace place)
    {
        place.OnEndHide += Rename;
        place.OnExit += Restore;
    }

    protected override void Unsubscribe(HideOnEnterPlace place)
    {
        place.OnEndHide -= Rename;
        place.OnExit -= Restore;
    }

    private void Rename()
    {
        outsideName ??= door.ItemName;
        door.ItemName = hiddenName;
    }

    private void Restore()
    {
        door.ItemName = outsideName ?? door.ItemName;
        outsideName = null;
    }
}
