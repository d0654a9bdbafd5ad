using Vellmark.Data.Progression.Cheat;
using Vellmark.Game.Audio;
using Vellmark.Game.Hints.Routes;
using Vellmark.Monetization.Ads;

namespace Vellmark.Game.Hints;

/// <summary>How the HUD's pieces find the route-hint widget: inside the open-hints button of the control scheme in use.</summary>
public static class HintsWidgetLookup
{
    /// <summary>The first widget on the open-hints button's object or below it, if the scheme has such a button.</summary>
    public static IHintsWidgetView? FindOnHintsButton(this IGameInputControllerManager controls) =>
        controls.GameInputController?.OpenHintsInputButton is Component button ? button.GetInChildren<IHintsWidgetView>(includeInactive: true) : null;
}

/// <summary>What both route-hint widgets share: their events, the hint they show, and collapsing and expanding.</summary>
public abstract class HintsWidgetBase : View, IHintsWidgetView
{
    private const int FreeRoute = 99;

    [Inject] private IGameRestarter gameRestarter = null!;
    [Inject] private IRouteManager routeManager = null!;
    private bool showed = true;

    public event Action? OnShowWidget;
    public event Action? OnHideWidget;
    public event Action<int, int>? OnUnlockHint;
    public event Action<int, int>? OnNextHint;
    public event Action<int, int>? OnPrevHint;
    public event Action? OnInitializeHints;
    public event Action<IRouteMission, IRouteHint>? OnShowLockedHint;
    public event Action<IRouteMission, IRouteHint>? OnShowUnlockedHint;
    public event Action<Action<int, int>, int, int>? OnPressUnlockButton;

    public virtual IRouteMission? RouteMission { get; set; }
    public virtual IRouteHint? RouteHint { get; set; }

    /// <summary>Whether the widget is expanded.</summary>
    public bool Showed => showed;

    [Inject] protected ICancellationTokenProvider CtProvider { get; private set; } = null!;

    public virtual void ShowHint(IRouteMission mission, IRouteHint hint)
    {
        RouteMission = mission;
        RouteHint = hint;
        if (hint.Unlocked)
        {
            ShowUnlockedHint(mission, hint);
        }
        else
        {
            ShowLockedHint(mission, hint);
        }
    }

    public virtual void ShowUnlockedHint(IRouteMission mission, IRouteHint hint) => OnShowUnlockedHint?.Invoke(mission, hint);

    public virtual void ShowLockedHint(IRouteMission mission, IRouteHint hint) => OnShowLockedHint?.Invoke(mission, hint);

    public virtual void HideWidget()
    {
        OnHideWidget?.Invoke();
        showed = false;
    }

    public virtual void ShowWidget()
    {
        OnShowWidget?.Invoke();
        showed = true;
    }

    public void ShowHideWidget()
    {
        if (showed)
        {
            HideWidget();
        }
        else
        {
            ShowWidget();
        }
    }

    public void GoToNextHintButton()
    {
        if (RouteMission is { } mission && RouteHint is { } hint)
        {
            OnNextHint?.Invoke(mission.Index, hint.Index + 1);
        }
    }

    public void GoToPrevHintButton()
    {
        if (RouteMission is { } mission && RouteHint is { } hint)
        {
            OnPrevHint?.Invoke(mission.Index, hint.Index - 1);
        }
    }

    public abstract void UnlockHintButton();

    protected bool OnFreeRoute => routeManager.CurrentRoute == FreeRoute;

    protected void RaiseUnlockHint(int missionIndex, int hintIndex) => OnUnlockHint?.Invoke(missionIndex, hintIndex);

    /// <summary>The unlock callback is the list of those who listen for an unlock now; later listeners are not in it.</summary>
    protected void RaisePressUnlockButton(int missionIndex, int hintIndex)
    {
        Action<int, int>? listeners = OnUnlockHint;
        OnPressUnlockButton?.Invoke((mission, hint) => listeners?.Invoke(mission, hint), missionIndex, hintIndex);
    }

    protected void RaiseInitializeHints() => OnInitializeHints?.Invoke();

    /// <summary>Sets the widget up for a game: hidden on the free route, shown otherwise, and collapsed on Hard.</summary>
    protected abstract void Initialize();

    protected override void WhenCreated()
    {
        base.WhenCreated();
        gameRestarter.OnStartGame += Initialize;
    }

    protected override void WhenEnabled() => Initialize();

    protected override void WhenDestroyed() => gameRestarter.OnStartGame -= Initialize;
}

/// <summary>The self-contained route-hint widget, with its own buttons, texts, icon, radar and animations.</summary>
public sealed class RouteHintsWidgetView : HintsWidgetBase
{
    private const string SHOW_ANIMATION = "Hints_Open";
    private const string HIDE_ANIMATION = "Hints_Close";

    [Authored] private Button? buttonHideShowWidget;
    [Authored] private Button? buttonToggleRadar;
    [Authored] private Button? buttonUnlockHint;
    [Authored] private Button? buttonNextHint;
    [Authored] private Button? buttonPrevHint;
    [Authored] private RadarView? radarView;
    [Authored] private Image? iconHint;
    [Authored] private Image? checkRadar;
    [Authored] private Label? titleMissionText;
    [Authored] private Label? descriptionHintText;
    [Authored] private Label? lockHintText;
    [Authored] private SceneObject? buttonUnlockHintContainer;
    [Authored, SoundGroup] private string unlockHintAudio = "";
    [Authored] private SceneObject? radarContainer;
    [Authored] private Animator? animator;

    // The HUD's hint button, hidden while an unlocked hint is shown.
    [Authored] private IWindow? hintButton;

    [Inject] private IRouteHintsManager routeHintsManager = null!;
    [Inject] private ILocalizationService localizationService = null!;
    [Inject] private IAdsService adsService = null!;
    [Inject] private IAudioProvider audioProvider = null!;
    private string adPlacementName = "ActivateGuideHint";

    public override void ShowUnlockedHint(IRouteMission mission, IRouteHint hint)
    {
        SetTitle(mission);
        SetText(descriptionHintText, hint.HintLocalizationDescription);
        if (iconHint is not null)
        {
            iconHint.Sprite = hint.HintData.Icon;
            iconHint.SwitchedOn = hint.HintData.Icon is not null;
        }

        SetOn(lockHintText, false);
        buttonUnlockHintContainer?.SetActive(false);
        hintButton?.Hide(CtProvider.GetToken()).Forget();
        ShowRadar(hint);
    }

    public override void ShowLockedHint(IRouteMission mission, IRouteHint hint)
    {
        SetTitle(mission);
        SetText(descriptionHintText, hint.HintLocalizationName);
        SetOn(iconHint, false);
        SetOn(lockHintText, true);
        buttonUnlockHintContainer?.SetActive(true);
        hintButton?.Show(CtProvider.GetToken()).Forget();
        HideRadar();
    }

    public override void HideWidget()
    {
        base.HideWidget();
        animator?.Play(HIDE_ANIMATION);
    }

    public override void ShowWidget()
    {
        base.ShowWidget();
        animator?.Play(SHOW_ANIMATION);
    }

    public void ToggleRadar()
    {
        if (routeHintsManager.IsRadarEnabled)
        {
            SetOn(checkRadar, false);
            routeHintsManager.SetRadarState(false);
            routeHintsManager.StopRadar();
        }
        else
        {
            SetOn(checkRadar, true);
            routeHintsManager.SetRadarState(true);
            if (RouteHint is { } hint)
            {
                ShowRadar(hint);
            }
        }
    }

    /// <summary>Asks for a rewarded request; a granted one unlocks the shown hint. A second press while one waits asks again.</summary>
    public override void UnlockHintButton() => Unlock().Forget();

    protected override void Initialize()
    {
        if (OnFreeRoute)
        {
            Hide(CtProvider.GetToken()).Forget();
            return;
        }

        Show(CtProvider.GetToken()).Forget();
        radarView?.Show(CtProvider.GetToken()).Forget();
        if (Settings.DifficultyMode == DifficultyMode.Hard)
        {
            HideWidget();
        }
        else if (!Showed)
        {
            // The HUD goes off while he is held, and an animator switched off with its object goes back to its first state, open: a
            // fold that is his must come back with it, or the guide opens over the lesson line and his next J only folds it again.
            animator?.Play(HIDE_ANIMATION, startAt: 1f);
        }

        SetOn(checkRadar, routeHintsManager.IsRadarEnabled);
    }

    protected override void WhenCreated()
    {
        base.WhenCreated();
        buttonHideShowWidget?.OnClick.AddListener(ShowHideWidget);
        buttonUnlockHint?.OnClick.AddListener(UnlockHintButton);
        buttonNextHint?.OnClick.AddListener(GoToNextHintButton);
        buttonPrevHint?.OnClick.AddListener(GoToPrevHintButton);
        buttonToggleRadar?.OnClick.AddListener(ToggleRadar);
    }

    protected override void WhenDestroyed()
    {
        base.WhenDestroyed();
        buttonHideShowWidget?.OnClick.RemoveListener(ShowHideWidget);
        buttonUnlockHint?.OnClick.RemoveListener(UnlockHintButton);
        buttonNextHint?.OnClick.RemoveListener(GoToNextHintButton);
        buttonPrevHint?.OnClick.RemoveListener(GoToPrevHintButton);
        buttonToggleRadar?.OnClick.RemoveListener(ToggleRadar);
    }

    private static void SetText(Label? label, string text)
    {
        if (label is not null)
        {
            label.Text = text;
        }
    }

    private static void SetOn(Component? component, bool on)
    {
        if (component is not null)
        {
            component.SwitchedOn = on;
        }
    }

    private async Task Unlock()
    {
        if (RouteMission is not { } mission || RouteHint is not { } hint)
        {
            return;
        }

        if (await adsService.ShowAndWaitRewardedAd(adPlacementName))
        {
            RaiseUnlockHint(mission.Index, hint.Index);
            audioProvider.PlaySound(unlockHintAudio);
        }
    }

    private void SetTitle(IRouteMission mission) => SetText(titleMissionText, localizationService.GetLocalizedText(mission.MissionTitle));

    private void ShowRadar(IRouteHint hint)
    {
        radarView?.Show(CtProvider.GetToken()).Forget();
        radarContainer?.SetActive(true);
        SetOn(checkRadar, routeHintsManager.IsRadarEnabled);
        routeHintsManager.DoRadar(hint.RadarElementName, true);
    }

    private void HideRadar()
    {
        radarContainer?.SetActive(false);
        routeHintsManager.StopRadar();
    }
}

/// <summary>
/// The modular route-hint widget: it keeps the state and raises the events, and separate reactions give it its face, its buttons
/// and its sounds.
/// </summary>
public sealed class HintsWidgetView : HintsWidgetBase
{
    /// <summary>The hint button decides whether and when to grant the unlock, through the callback that the event carries.</summary>
    public override void UnlockHintButton()
    {
        if (RouteMission is { } mission && RouteHint is { } hint)
        {
            RaisePressUnlockButton(mission.Index, hint.Index);
        }
    }

    protected override void Initialize()
    {
        if (OnFreeRoute)
        {
            Hide(CtProvider.GetToken()).Forget();
            return;
        }

        Show(CtProvider.GetToken()).Forget();
        if (Settings.DifficultyMode == DifficultyMode.Hard)
        {
            HideWidget();
        }

        RaiseInitializeHints();
    }
}

/// <summary>Connects the route-hint widget on its object to the route guide.</summary>
public sealed class RouteHintsWidgetPresenter : Component
{
    [Inject] private IRouteHintsManager routeHintsManager = null!;
    private IHintsWidgetView? routeHintsWidgetView;

    protected override void WhenCreated()
    {
        routeHintsWidgetView = Get<IHintsWidgetView>();
        if (routeHintsWidgetView is null)
        {
            return;
        }

        routeHintsManager.OnUpdateHint += routeHintsWidgetView.ShowHint;
        routeHintsWidgetView.OnUnlockHint += routeHintsManager.UnlockHint;
        routeHintsWidgetView.OnNextHint += routeHintsManager.ShowHint;
        routeHintsWidgetView.OnPrevHint += routeHintsManager.ShowHint;
    }

    protected override void WhenDestroyed()
    {
        if (routeHintsWidgetView is null)
        {
            return;
        }

        routeHintsManager.OnUpdateHint -= routeHintsWidgetView.ShowHint;
        routeHintsWidgetView.OnUnlockHint -= routeHintsManager.UnlockHint;
        routeHintsWidgetView.OnNextHint -= routeHintsManager.ShowHint;
        routeHintsWidgetView.OnPrevHint -= routeHintsManager.ShowHint;
    }
}

/// <summary>A view that stands as a radar listener but never asks a radar for anything.</summary>
public sealed class RouteHintsWidgetListener : View, IRadarListener
{
    /// <summary>Never raised.</summary>
    public event Action<string, bool>? OnRadar
    {
        add { }
        remove { }
    }

    /// <summary>Never raised.</summary>
    public event Action<string, bool>? OnAdvancedRadar
    {
        add { }
        remove { }
    }
}
