namespace Vellmark.Views;

/// <summary>Changes a picture.</summary>
public class ChangeImageOnShowView : DelayedOnShowView
{
    [Authored] private Image image = null!;
    [Authored] private Sprite? sprite;

    protected override void Apply() => image.Sprite = sprite;
}

/// <summary>Changes a picture if a switch in the settings stands as wanted.</summary>
public sealed class ChangeImageBoolPropertyConditionOnShowView : ChangeImageOnShowView
{
    [Authored, Setting] private string property = "";
    [Authored] private bool stateToCheck;
    [Inject] private ISettings settings = null!;

    protected override void DoOnShow()
    {
        if (settings.GetBoolProperty(property) == stateToCheck)
        {
            base.DoOnShow();
        }
    }
}

/// <summary>Changes the words of a label.</summary>
public sealed class ChangeTextOnShowView : DelayedOnShowView
{
    [Authored] private Label text = null!;
    [Authored, TextKey] private string localizationTerm = "";
    [Inject] private ILocalizationService localizationService = null!;

    protected override void Apply() => text.Text = localizationService.GetLocalizedText(localizationTerm);
}

/// <summary>Slides a panel in.</summary>
public sealed class TweenRectTransformOnShowView : DelayedOnShowView
{
    [Authored] private RectTransform? rectToMove;
    [Authored] private RectTransform transformToReach = null!;
    [Authored] private float duration = 0.4f;

    protected override void Apply() => rectToMove?.TweenAnchoredPosition(transformToReach.AnchoredPosition, duration);
}

/// <summary>Takes another view away.</summary>
public sealed class HideViewOnShowView : DelayedOnShowView
{
    [Authored] private View viewToHide = null!;
    [Inject] private ICancellationTokenProvider ct = null!;

    protected override void Apply() => viewToHide.Hide(ct.GetToken()).Forget();
}

/// <summary>Brings another view along.</summary>
public sealed class ShowViewOnShowView : DelayedOnShowView
{
    [Authored] private View viewToShow = null!;
    [Inject] private ICancellationTokenProvider ct = null!;

    protected override void Apply() => viewToShow.Show(ct.GetToken()).Forget();
}

/// <summary>Brings another view along, the first time only.</summary>
public sealed class ShowViewOneTimeOnShowView : DelayedOnShowView
{
    [Authored] private View viewToShow = null!;
    [Inject] private ICancellationTokenProvider ct = null!;

    private bool alreadyShown;

    protected override void DoOnShow()
    {
        if (!alreadyShown)
        {
            base.DoOnShow();
        }
    }

    protected override void Apply()
    {
        viewToShow.Show(ct.GetToken()).Forget();
        alreadyShown = true;
    }
}

/// <summary>Saves the game as a screen opens.</summary>
public sealed class SaveDataOnShowView : DelayedOnShowView
{
    [Inject] private ISaveLoadPersistanceService saves = null!;

    protected override void Apply() => saves.Save();
}

/// <summary>Sets an interactable off, as the level's script would.</summary>
public sealed class InteractInteractableOnShowView : OnShowView
{
    [Authored] private IInteractable interactable = null!;
    [Inject] private ICancellationTokenProvider ct = null!;

    protected override void DoOnShow() => interactable.Trigger(ct);
}

/// <summary>Stops the game behind a view, without the pause menu.</summary>
public sealed class PauseGameOnShowView : OnShowView
{
    [Inject] private IPauseController pauseController = null!;

    protected override void DoOnShow() => pauseController.PauseGame(showMenu: false).Forget();
}

/// <summary>A view's sound. A delayed one plays at pitch 1, not at its group's own.</summary>
public sealed class PlaySoundOnShowView : OnShowView
{
    [Authored, SoundGroup] private string audioName = "";
    [Authored] private float delay;
    [Inject(Optional = true)] private IAudioProvider? audioProvider;

    protected override void DoOnShow() => audioProvider?.PlaySound(audioName, 1f, delay == 0f ? null : 1f, delay);
}

/// <summary>Plays a particle effect with all its parts.</summary>
public sealed class ShowVFXOnShowView : OnShowView
{
    [Authored] private ParticleEmitter? vfx;

    protected override void DoOnShow() => vfx?.GetAllInChildren<ParticleEmitter>().ForEach(emitter => emitter.Play());

    protected override void WhenDisabled()
    {
        // Once it has been enabled, it listens until it is destroyed.
    }
}
