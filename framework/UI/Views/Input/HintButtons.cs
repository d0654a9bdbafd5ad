using Vellmark.Game.Hints;
using Vellmark.Game.Hints.Routes;
using Vellmark.UI.Utilities;

namespace Vellmark.UI.Views;

/// <summary>
/// The unlock button inside the route guide's hint widget: it shows while the widget shows a hint that can be unlocked, and decides
/// whether a press unlocks it. This plain one never does.
/// </summary>
public class GameInputHintButtonView : GameInputButtonView, IGameInputHintButton
{
    [Inject] private ICancellationTokenProvider ctProvider = null!;

    private IHintsWidgetView? hintsView;

    protected ICancellationTokenProvider CtProvider => ctProvider;

    public virtual void DoUnlockHint(Action<int, int>? callback, int missionIndex, int hintIndex)
    {
    }

    public virtual void DoHide(IRouteMission mission, IRouteHint hint) => Hide(ctProvider.GetToken()).Forget();

    public virtual void DoShow(IRouteMission mission, IRouteHint hint) =>
        (hint.CanBeUnlocked ? Show(ctProvider.GetToken()) : Hide(ctProvider.GetToken())).Forget();

    protected override void WhenCreated()
    {
        base.WhenCreated();
        hintsView = GetInParents<IHintsWidgetView>();
        if (hintsView is not null)
        {
            hintsView.OnPressUnlockButton += DoUnlockHint;
            hintsView.OnShowUnlockedHint += DoHide;
            hintsView.OnShowLockedHint += DoShow;
        }

        Show(ctProvider.GetToken()).Forget();
    }

    protected override void WhenDestroyed()
    {
        if (hintsView is not null)
        {
            hintsView.OnPressUnlockButton -= DoUnlockHint;
            hintsView.OnShowUnlockedHint -= DoHide;
            hintsView.OnShowLockedHint -= DoShow;
        }
    }
}

/// <summary>An unlock button that grants every hint at once.</summary>
public sealed class GameInputHintButtonDummyView : GameInputHintButtonView
{
    public override void DoUnlockHint(Action<int, int>? callback, int missionIndex, int hintIndex) => callback?.Invoke(missionIndex, hintIndex);
}

/// <summary>An unlock button that grants a hint for a rewarded request, or free where the level makes route hints free.</summary>
public sealed class GameInputHintButtonWithAdsView : GameInputHintButtonView
{
    [Authored] private string adPlacementName = "ActivateGuideHint";
    [Inject] private IAdsService adsService = null!;
    [Inject(Optional = true)] private IRouteHintsManager? routHintsManager;

    public override void DoUnlockHint(Action<int, int>? callback, int missionIndex, int hintIndex) =>
        Unlock(callback, missionIndex, hintIndex).Forget();

    private async Task Unlock(Action<int, int>? callback, int missionIndex, int hintIndex)
    {
        if (routHintsManager is { NoAds: true } || await adsService.ShowAndWaitRewardedAd(adPlacementName))
        {
            callback?.Invoke(missionIndex, hintIndex);
        }
    }
}

/// <summary>
/// An unlock button with a few unlocks in hand: each press spends one, and a press with none left asks for a rewarded request that
/// adds one. It is also the game's counter button, which level logic can read, refill and watch.
/// </summary>
public sealed class GameInputHintCounterButtonWithAdsView : GameInputHintButtonView, ICounterButtonView, IContentNoInteractable
{
    [Authored] private CanvasGroup? canvasGroup;
    [Authored] private string adPlacementName = "ActivateGuideHint";
    [Authored] private int maxCounter = 3;
    [Authored] private int initialCount = 1;
    [Authored] private Label? text;
    [Inject] private IAdsService adsService = null!;
    [Inject(Optional = true)] private IRouteHintsManager? routHintsManager;

    private int m_count;
    private bool available;

    public event Action? OnMaxCounterReached;
    public event Action? OnCounterUnavailable;
    public event Action? OnCounterAvailable;
    public event Action? OnNoInteractable;
    public event Action<int>? OnSetCount;

    public int Count
    {
        get => m_count;
        set
        {
            m_count = value;
            OnSetCount?.Invoke(value);
            text?.Text = value.ToString(System.Globalization.CultureInfo.InvariantCulture);
            (value >= maxCounter ? OnMaxCounterReached : value < 1 ? OnCounterUnavailable : OnCounterAvailable)?.Invoke();
        }
    }

    public bool CounterAvailable => m_count > 0;

    public void InitializeCount() => Count = initialCount;

    public void AddCounter(int countToAdd)
    {
        if (m_count < maxCounter)
        {
            Count = Math.Clamp(m_count + countToAdd, 0, maxCounter);
        }
    }

    public override void DoUnlockHint(Action<int, int>? callback, int missionIndex, int hintIndex) =>
        Unlock(callback, missionIndex, hintIndex).Forget();

    public override void DoHide(IRouteMission mission, IRouteHint hint)
    {
        available = false;
        canvasGroup?.Alpha = 0.5f;
    }

    public override void DoShow(IRouteMission mission, IRouteHint hint)
    {
        available = hint.CanBeUnlocked;
        canvasGroup?.Alpha = available ? 1f : 0.5f;
    }

    protected override void WhenCreated()
    {
        base.WhenCreated();
        InitializeCount();
    }

    private async Task Unlock(Action<int, int>? callback, int missionIndex, int hintIndex)
    {
        if (!available)
        {
            OnNoInteractable?.Invoke();
            return;
        }

        if (m_count >= 1)
        {
            Count = m_count - 1;
            callback?.Invoke(missionIndex, hintIndex);
            return;
        }

        // A granted request adds a unit, which the next press spends.
        if ((routHintsManager is { NoAds: true } || await adsService.ShowAndWaitRewardedAd(adPlacementName)) && m_count < maxCounter)
        {
            Count = Math.Max(m_count + 1, 0);
        }
    }
}

/// <summary>Hides its views when an event of the level is achieved and shows them when it is failed, from each game's start to its end.</summary>
public abstract class ShowOrHideOnCheckableEventDuringGame : Component
{
    [Authored, ListensToEvent] private string eventToCheckName = "";
    [Inject] private ICheckableEventsProvider checkableEventsProvider = null!;
    [Inject] private ICancellationTokenProvider ctProvider = null!;
    [Inject] private IGameRestarter gameRestarter = null!;

    private ICheckableSimpleEvent? watched;

    protected abstract IEnumerable<IWindow> Views { get; }

    public virtual void EventCheckableOnFail() => Views.ToList().ForEach(view => view.Show(ctProvider.GetToken()).Forget());

    protected override void WhenStarted()
    {
        gameRestarter.OnStartGame += Subscribe;
        gameRestarter.OnEndGame += Unsubscribe;
    }

    protected override void WhenDestroyed()
    {
        Unsubscribe();
        gameRestarter.OnStartGame -= Subscribe;
        gameRestarter.OnEndGame -= Unsubscribe;
    }

    private void Subscribe()
    {
        Unsubscribe();
        watched = checkableEventsProvider.GetCheckableEvent(eventToCheckName);
        watched.OnAchieve += EventCheckableOnAchieve;
        watched.OnFail += EventCheckableOnFail;
    }

    private void Unsubscribe()
    {
        if (watched is not null)
        {
            watched.OnAchieve -= EventCheckableOnAchieve;
            watched.OnFail -= EventCheckableOnFail;
        }

        watched = null;
    }

    private void EventCheckableOnAchieve() => Views.ToList().ForEach(view => view.Hide(ctProvider.GetToken()).Forget());
}

/// <inheritdoc cref="ShowOrHideOnCheckableEventDuringGame"/>
public sealed class ShowOrHideViewOnAchieveCheckableEvent : ShowOrHideOnCheckableEventDuringGame
{
    [Authored] private List<View> viewsToShow = [];

    protected override IEnumerable<IWindow> Views => viewsToShow;
}

/// <summary>Hides the hint buttons when an event of the level is achieved and shows them when it is failed, during each game.</summary>
public class ShowOrHideHintButtonOnAchieveCheckableEvent : ShowOrHideOnCheckableEventDuringGame
{
    [Authored] private List<GameInputHintButtonView> hintButtonsToShow = [];

    protected override IEnumerable<IWindow> Views => hintButtonsToShow;
}

/// <summary>
/// Hides the route-hint buttons while an event is achieved, as its base does, but on a failure shows them again only while the route
/// guide's current hint is still locked, and never on the free route.
/// </summary>
public sealed class ShowOrHideHintRouteButtonOnAchieveCheckableEvent : ShowOrHideHintButtonOnAchieveCheckableEvent
{
    [Inject] private IRouteHintsManager routeHintsManager = null!;
    [Inject] private IRouteManager routeManager = null!;

    public override void EventCheckableOnFail()
    {
        if (routeHintsManager.CurrentHint is { Unlocked: false } && !routeManager.IsFreeRoute)
        {
            base.EventCheckableOnFail();
        }
    }
}

/// <summary>Shows or hides its views as an event that outlives the level is achieved or failed, from its start to its destruction.</summary>
public sealed class ShowOrHideViewOnAchievePersistentCheckableEvent : Component
{
    [Authored] private List<View> viewsToShow = [];
    [Authored] private bool showOnAchieve;
    [Authored, ListensToEvent] private string eventToCheckName = "";
    [Inject] private IPersistentCheckableEventsProvider checkableEventsProvider = null!;
    [Inject] private ICancellationTokenProvider ctProvider = null!;

    private ICheckableSimpleEvent? watched;

    public void EventCheckableOnFail() => Set(!showOnAchieve);

    protected override void WhenStarted()
    {
        watched = checkableEventsProvider.GetCheckableEvent(eventToCheckName);
        watched.OnAchieve += EventCheckableOnAchieve;
        watched.OnFail += EventCheckableOnFail;
    }

    protected override void WhenDestroyed()
    {
        if (watched is not null)
        {
            watched.OnAchieve -= EventCheckableOnAchieve;
            watched.OnFail -= EventCheckableOnFail;
        }
    }

    private void EventCheckableOnAchieve() => Set(showOnAchieve);

    private void Set(bool shown) =>
        viewsToShow.ForEach(view => (shown ? view.Show(ctProvider.GetToken()) : view.Hide(ctProvider.GetToken())).Forget());
}
