using Vellmark.Game.Audio;
using Vellmark.Game.Hints.Routes;
using Vellmark.UI;

namespace Vellmark.Game.Hints;

/// <summary>
/// Shows something of the hint that the modular widget above it shows, locked or unlocked. It finds the widget on its own object
/// or its nearest parent that has one.
/// </summary>
public abstract class OnShowHintsView : Component
{
    protected IHintsWidgetView? hintsView;

    public virtual void ShowUnlockedHint(IRouteMission mission, IRouteHint routeHint)
    {
    }

    public virtual void ShowLockedHint(IRouteMission mission, IRouteHint routeHint)
    {
    }

    protected override void WhenCreated()
    {
        hintsView = GetInParents<IHintsWidgetView>();
        if (hintsView is not null)
        {
            hintsView.OnShowUnlockedHint += ShowUnlockedHint;
            hintsView.OnShowLockedHint += ShowLockedHint;
        }
    }

    protected override void WhenDestroyed()
    {
        if (hintsView is not null)
        {
            hintsView.OnShowUnlockedHint -= ShowUnlockedHint;
            hintsView.OnShowLockedHint -= ShowLockedHint;
        }
    }

    protected static void SetActive(SceneObject? target, bool active)
    {
        if (target is not null && target.ActiveSelf != active)
        {
            target.SetActive(active);
        }
    }
}

/// <summary>Shows an object for an unlocked hint and hides it for a locked one, or the reverse.</summary>
public sealed class OnShowHintsContainerView : OnShowHintsView
{
    [Authored] private SceneObject? container;
    [Authored] private bool setStateOnUnlocked;

    public override void ShowUnlockedHint(IRouteMission mission, IRouteHint routeHint) => SetActive(container, setStateOnUnlocked);

    public override void ShowLockedHint(IRouteMission mission, IRouteHint routeHint) => SetActive(container, !setStateOnUnlocked);
}

/// <summary>The icon of an unlocked hint, when it has one.</summary>
public sealed class OnShowHintsIconView : OnShowHintsView
{
    [Authored] private Image iconHint = null!;

    public override void ShowUnlockedHint(IRouteMission mission, IRouteHint routeHint)
    {
        iconHint.Sprite = routeHint.HintData.Icon;
        iconHint.SwitchedOn = routeHint.HintData.Icon is not null;
    }

    public override void ShowLockedHint(IRouteMission mission, IRouteHint routeHint) => iconHint.SwitchedOn = false;
}

/// <summary>The mission's title and the hint's text: its name with a lock while locked, its description once unlocked.</summary>
public sealed class OnShowHintsTextView : OnShowHintsView
{
    [Authored] private Label titleMissionText = null!;
    [Authored] private Label descriptionHintText = null!;
    [Authored] private Label? lockHintText;
    [Inject] private ILocalizationService localizationService = null!;

    public override void ShowUnlockedHint(IRouteMission mission, IRouteHint routeHint) => Show(mission, routeHint.HintLocalizationDescription, locked: false);

    public override void ShowLockedHint(IRouteMission mission, IRouteHint routeHint) => Show(mission, routeHint.HintLocalizationName, locked: true);

    private void Show(IRouteMission mission, string text, bool locked)
    {
        titleMissionText.Text = localizationService.GetLocalizedText(mission.MissionTitle);
        descriptionHintText.Text = text;
        if (lockHintText is not null)
        {
            lockHintText.SwitchedOn = locked;
        }
    }
}

/// <summary>Collapses or expands the modular widget.</summary>
public sealed class ShowHintsOnClick : OnClickButton
{
    [Authored] private HintsWidgetView hintsWidget = null!;

    protected override void DoOnClickButton() => hintsWidget.ShowHideWidget();
}

/// <summary>
/// Asks for the next hint of the mission. There is a widget in each control scheme, so the button takes the one above it rather
/// than one bound for all.
/// </summary>
public sealed class ShowNextHintOnClick : OnClickButton
{
    private HintsWidgetView? hintsWidget;

    protected override void WhenCreated()
    {
        hintsWidget = GetInParents<HintsWidgetView>();
        base.WhenCreated();
    }

    protected override void DoOnClickButton() => hintsWidget?.GoToNextHintButton();
}

/// <inheritdoc cref="ShowNextHintOnClick"/>
public sealed class ShowPrevHintOnClick : OnClickButton
{
    private HintsWidgetView? hintsWidget;

    protected override void WhenCreated()
    {
        hintsWidget = GetInParents<HintsWidgetView>();
        base.WhenCreated();
    }

    protected override void DoOnClickButton() => hintsWidget?.GoToPrevHintButton();
}

/// <summary>Asks to unlock the shown hint.</summary>
public sealed class UnlockHintOnClick : OnClickButton
{
    [Authored] private HintsWidgetView hintsWidget = null!;

    protected override void DoOnClickButton() => hintsWidget.UnlockHintButton();
}

/// <summary>Listens to the widget inside the open-hints button of the scheme in use, from its start; without one it stays idle.</summary>
public abstract class OnHintsWidgetButtonReaction : Component
{
    [Inject] private IGameInputControllerManager inputControllerManager = null!;
    private IHintsWidgetView? widget;

    protected abstract void Subscribe(IHintsWidgetView widget);

    protected abstract void Unsubscribe(IHintsWidgetView widget);

    protected override void WhenStarted()
    {
        widget = inputControllerManager.FindOnHintsButton();
        if (widget is not null)
        {
            Subscribe(widget);
        }
    }

    protected override void WhenDestroyed()
    {
        if (widget is not null)
        {
            Unsubscribe(widget);
        }
    }
}

/// <summary>Plays an animator state when the widget expands.</summary>
public sealed class PlayAnimationOnShowHintsWidget : OnHintsWidgetButtonReaction
{
    [Authored] private Animator animator = null!;
    [Authored, AnimatorState(nameof(animator))] private string animationName = "";

    protected override void Subscribe(IHintsWidgetView widget) => widget.OnShowWidget += Play;

    protected override void Unsubscribe(IHintsWidgetView widget) => widget.OnShowWidget -= Play;

    private void Play() => animator.Play(animationName);
}

/// <summary>Plays an animator state when the widget collapses.</summary>
public sealed class PlayAnimationOnHideHintsWidget : OnHintsWidgetButtonReaction
{
    [Authored] private Animator animator = null!;
    [Authored, AnimatorState(nameof(animator))] private string animationName = "";

    protected override void Subscribe(IHintsWidgetView widget) => widget.OnHideWidget += Play;

    protected override void Unsubscribe(IHintsWidgetView widget) => widget.OnHideWidget -= Play;

    private void Play() => animator.Play(animationName);
}

/// <summary>Plays a sound when a hint is granted.</summary>
public sealed class PlaySoundOnUnlockHint : OnHintsWidgetButtonReaction
{
    [Authored, SoundGroup] private string unlockHintAudio = "";
    [Inject] private IAudioProvider audioProvider = null!;

    protected override void Subscribe(IHintsWidgetView widget) => widget.OnUnlockHint += Play;

    protected override void Unsubscribe(IHintsWidgetView widget) => widget.OnUnlockHint -= Play;

    private void Play(int missionIndex, int hintIndex) => audioProvider.PlaySound(unlockHintAudio);
}

/// <summary>Bursts particles on the canvas when a hint is granted.</summary>
public sealed class PlayUIParticlesOnUnlockHint : OnHintsWidgetButtonReaction
{
    [Authored] private UIParticles vfx = null!;

    protected override void Subscribe(IHintsWidgetView widget) => widget.OnUnlockHint += Play;

    protected override void Unsubscribe(IHintsWidgetView widget) => widget.OnUnlockHint -= Play;

    private void Play(int missionIndex, int hintIndex) => vfx.Play();
}

/// <summary>The radar part of the modular widget: it shows the radar for an unlocked hint, and its button switches the radar.</summary>
public sealed class HintsRadarWidgetView : Component
{
    [Authored] private Button? buttonToggleRadar;
    [Authored] private RadarView? radarView;
    [Authored] private Image? checkRadar;
    [Authored] private SceneObject? radarContainer;
    [Inject] private IRouteHintsManager routeHintsManager = null!;
    [Inject] private ICancellationTokenProvider ctProvider = null!;
    [Inject] private IGameInputControllerManager inputControllerManager = null!;
    private IHintsWidgetView? routeHintsView;

    protected override void WhenStarted()
    {
        routeHintsView = inputControllerManager.FindOnHintsButton();
        if (routeHintsView is not null)
        {
            routeHintsView.OnInitializeHints += SetUp;
            routeHintsView.OnShowUnlockedHint += ShowRadar;
            routeHintsView.OnShowLockedHint += HideRadar;
        }

        buttonToggleRadar?.OnClick.AddListener(ToggleRadar);
    }

    protected override void WhenDestroyed()
    {
        if (routeHintsView is not null)
        {
            routeHintsView.OnInitializeHints -= SetUp;
            routeHintsView.OnShowUnlockedHint -= ShowRadar;
            routeHintsView.OnShowLockedHint -= HideRadar;
        }

        buttonToggleRadar?.OnClick.RemoveListener(ToggleRadar);
    }

    private void SetUp()
    {
        radarView?.Show(ctProvider.GetToken()).Forget();
        Check(routeHintsManager.IsRadarEnabled);
    }

    private void ShowRadar(IRouteMission mission, IRouteHint routeHint)
    {
        radarView?.Show(ctProvider.GetToken()).Forget();
        if (radarContainer is { ActiveSelf: false })
        {
            radarContainer.SetActive(true);
        }

        Check(routeHintsManager.IsRadarEnabled);
        routeHintsManager.DoRadar(routeHint.RadarElementName, true);
    }

    private void HideRadar(IRouteMission mission, IRouteHint routeHint)
    {
        if (radarContainer is { ActiveSelf: true })
        {
            radarContainer.SetActive(false);
        }

        routeHintsManager.StopRadar();
    }

    private void ToggleRadar()
    {
        if (routeHintsManager.IsRadarEnabled)
        {
            Check(false);
            routeHintsManager.SetRadarState(false);
            routeHintsManager.StopRadar();
            return;
        }

        Check(true);
        routeHintsManager.SetRadarState(true);
        if (routeHintsView is { RouteMission: { } mission, RouteHint: { } hint })
        {
            ShowRadar(mission, hint);
        }
    }

    private void Check(bool on)
    {
        if (checkRadar is not null)
        {
            checkRadar.SwitchedOn = on;
        }
    }
}
