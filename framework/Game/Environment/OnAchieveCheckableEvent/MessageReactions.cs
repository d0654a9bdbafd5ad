using System.Globalization;
using Vellmark.Review;

namespace Vellmark.Game.Environment;

/// <summary>How the information popups find their view and put their texts on it.</summary>
internal static class InfoPopups
{
    public static async Task Show(
        ICanvasRoot canvasRoot, ILocalizationService texts, string titleKey, string infoKey, CancellationToken token, IPauseController? pause)
    {
        if (canvasRoot.GameViews.GetFirstViewOfType<IPopUpAcceptInfoView>() is not { } popup)
        {
            return;
        }

        if (pause is not null)
        {
            await pause.PauseGame(false);
        }

        await popup.ShowInfo(texts.GetLocalizedText(titleKey), texts.GetLocalizedText(infoKey), token);
        pause?.UnpauseGame(true);
    }
}

/// <summary>Stops the game to explain something in a popup, until the player accepts it.</summary>
public sealed class ShowInfoPopUpOnAchieveCheckableEvent : OnAchieveCheckableEvent
{
    [Authored, TextKey] private string titleTextKey = "";
    [Authored, TextKey] private string infoTextKey = "";
    [Inject] private ILocalizationService localizationService = null!;
    [Inject] private ICanvasRoot canvasRoot = null!;
    [Inject] private ICancellationTokenProvider ctProvider = null!;
    [Inject] private IPauseController pauseController = null!;

    protected override void OnAchieveBehaviour() =>
        InfoPopups.Show(canvasRoot, localizationService, titleTextKey, infoTextKey, ctProvider.GetToken(), pauseController).Forget();
}

/// <summary>Explains something in a popup while the game goes on.</summary>
public sealed class ShowInfoPopUpWithoutPauseOnAchieveCheckableEvent : OnAchieveCheckableEvent
{
    [Authored, TextKey] private string titleTextKey = "";
    [Authored, TextKey] private string infoTextKey = "";
    [Inject] private ILocalizationService localizationService = null!;
    [Inject] private ICanvasRoot canvasRoot = null!;
    [Inject] private ICancellationTokenProvider ctProvider = null!;

    protected override void OnAchieveBehaviour() =>
        InfoPopups.Show(canvasRoot, localizationService, titleTextKey, infoTextKey, ctProvider.GetToken(), null).Forget();
}

/// <summary>Explains something in a popup while the game goes on, at an event that outlives the level.</summary>
public sealed class ShowInfoPopUpWithoutPauseOnAchievePersistentCheckableEvent : OnAchievePersistentCheckableEvent
{
    [Authored, TextKey] private string titleTextKey = "";
    [Authored, TextKey] private string infoTextKey = "";
    [Inject] private ILocalizationService localizationService = null!;
    [Inject] private ICanvasRoot canvasRoot = null!;
    [Inject] private ICancellationTokenProvider ctProvider = null!;

    protected override void OnAchieveBehaviour() =>
        InfoPopups.Show(canvasRoot, localizationService, titleTextKey, infoTextKey, ctProvider.GetToken(), null).Forget();
}

/// <summary>Listens, from its start, to the achievements and failures of a list of events.</summary>
public abstract class MultipleCheckableEventsReaction : Reaction<List<ICheckableSimpleEvent>>
{
    [Authored, ListensToEvent] private List<string> eventsToCheckName = [];
    [Inject] private ICheckableEventsProvider checkableEventsProvider = null!;

    protected IReadOnlyList<string> EventsToCheckName => eventsToCheckName;

    protected ICheckableEventsProvider Registry => checkableEventsProvider;

    public virtual void EventCheckableOnAchieve()
    {
    }

    public virtual void EventCheckableOnFail()
    {
    }

    protected override List<ICheckableSimpleEvent> FindSubject() => eventsToCheckName.ConvertAll(checkableEventsProvider.GetCheckableEvent);

    protected override void Subscribe(List<ICheckableSimpleEvent> events) => events.ForEach(checkable =>
    {
        checkable.OnAchieve += EventCheckableOnAchieve;
        checkable.OnFail += EventCheckableOnFail;
    });

    protected override void Unsubscribe(List<ICheckableSimpleEvent> events) => events.ForEach(checkable =>
    {
        checkable.OnAchieve -= EventCheckableOnAchieve;
        checkable.OnFail -= EventCheckableOnFail;
    });
}

/// <summary>Shows a view once every event of a set holds, and hides it when any one fails.</summary>
public abstract class ShowOrHideViewOnAchieveOrFailMultipleCheckableEvents : MultipleCheckableEventsReaction
{
    [Inject] protected IGameInputControllerManager GameInputManager { get; private set; } = null!;

    public override void EventCheckableOnFail() => HideView();

    public override void EventCheckableOnAchieve()
    {
        if (EventsToCheckName.Count(Registry.IsAchieved) == EventsToCheckName.Count)
        {
            ShowView();
        }
    }

    public abstract void HideView();

    public abstract void ShowView();
}

/// <summary>Offers the button that plays a cutscene once every event of a set holds, such as all the valves shut.</summary>
public sealed class ShowOrHidePlayCutsceneViewOnAchieveOrFailMultipleCheckableEvents : ShowOrHideViewOnAchieveOrFailMultipleCheckableEvents
{
    private IPlayCutsceneView? playCutsceneInputView;

    public override void ShowView() => Find()?.Show(CancellationToken.None).Forget();

    public override void HideView() => Find()?.Hide(CancellationToken.None).Forget();

    /// <summary>Shows the button whatever the events say.</summary>
    public void ForceShow() => ShowView();

    private IPlayCutsceneView? Find() =>
        playCutsceneInputView = GameInputManager.GameInputController.InputViews.GetFirstViewOfType<IPlayCutsceneView>();
}

/// <summary>How the counters put a count of events on the message line, such as "valves shut 2/3".</summary>
internal static class EventCounts
{
    public static void Show(
        ICanvasRoot canvasRoot, ILocalizationService texts, string messageKey, int counter, int listed, bool inverse, CancellationToken token)
    {
        int value = inverse ? listed - counter : counter;
        if (canvasRoot.GameViews.GetFirstViewOfType<IGameMessageView>() is not { } view)
        {
            return;
        }

        string text = texts.GetLocalizedText(messageKey)
            .Replace("{0}", value.ToString(CultureInfo.InvariantCulture), StringComparison.Ordinal)
            .Replace("{1}", listed.ToString(CultureInfo.InvariantCulture), StringComparison.Ordinal);
        view.ShowMessage(text, token).Forget();
    }
}

/// <summary>Counts the achievements of a set of events on the message line, and by default says nothing at the last.</summary>
public sealed class ShowCountOnAchieveSeveralCheckableEvents : MultipleCheckableEventsReaction
{
    [Authored, TextKey] private string messageText = "";
    [Authored] private bool showTextInLastOne;
    [Authored] private bool showInverseCount;
    [Inject] private ILocalizationService localizationService = null!;
    [Inject] private ICanvasRoot canvasRoot = null!;
    [Inject] private ICancellationTokenProvider ctProvider = null!;

    private int counter;

    public override void EventCheckableOnAchieve()
    {
        counter++;
        if (counter == EventsToCheckName.Count && !showTextInLastOne)
        {
            return;
        }

        EventCounts.Show(canvasRoot, localizationService, messageText, counter, EventsToCheckName.Count, showInverseCount, ctProvider.GetToken());
    }
}

/// <summary>Counts the achievements of a set of events, and tells the count when it is used, as a tally board.</summary>
public sealed class ShowCountByAchievedCheckableEventsOnInteract : OnInteract
{
    [Authored, TextKey] private string messageText = "";
    [Authored, ListensToEvent] private List<string> eventsToCheckName = [];
    [Authored] private bool showInverseCount;
    [Inject] private ICheckableEventsProvider checkableEventsProvider = null!;
    [Inject] private ILocalizationService localizationService = null!;
    [Inject] private ICanvasRoot canvasRoot = null!;
    [Inject] private ICancellationTokenProvider ctProvider = null!;

    private int counter;

    public override Task DoOnInteract(CancellationToken cancellationToken)
    {
        EventCounts.Show(canvasRoot, localizationService, messageText, counter, eventsToCheckName.Count, showInverseCount, ctProvider.GetToken());
        return Task.CompletedTask;
    }

    protected override void WhenStarted() => eventsToCheckName.ForEach(name => checkableEventsProvider.GetCheckableEvent(name).OnAchieve += Count);

    protected override void WhenDestroyed() => eventsToCheckName.ForEach(name => checkableEventsProvider.GetCheckableEvent(name).OnAchieve -= Count);

    private void Count() => counter++;
}

/// <summary>Reports to analytics that something was reached, with the difficulty and the lives left; by default once.</summary>
public class SendAnalyticsEventOnAchieveCheckableEvent : AchieveReaction
{
    [Authored] private string analyticsEventName = "";
    [Authored] private bool sendOnce = true;
    [Inject] private IAnalyticsService analytics = null!;
    [Inject] private ISettings settings = null!;

    private bool sent;

    protected string AnalyticsEventName
    {
        get => analyticsEventName;
        init => analyticsEventName = value;
    }

    public override void EventCheckableOnAchieve()
    {
        if (AnalyticsEventName == "" || (sent && sendOnce))
        {
            return;
        }

        sent = true;
        Dictionary<string, object> data = [];
        AddData(data);
        data["GameMode"] = settings.DifficultyMode.ToString();
        data["Lifes"] = settings.CurrentGameLifes;
        analytics.CustomEvent(AnalyticsEventName, data);
    }

    /// <summary>What comes before the difficulty and the lives.</summary>
    protected virtual void AddData(Dictionary<string, object> data)
    {
    }
}

/// <summary>Reports to analytics that a puzzle was solved, by its name.</summary>
public sealed class SendPuzleAnalyticsEventOnAchieveCheckableEvent : SendAnalyticsEventOnAchieveCheckableEvent
{
    [Authored] private string puzzleName = "";

    public SendPuzleAnalyticsEventOnAchieveCheckableEvent() => AnalyticsEventName = "PuzzleCompleted";

    protected override void AddData(Dictionary<string, object> data) => data["PuzzleName"] = puzzleName;
}

/// <summary>Asks the platform for a review the first time any of a set of events is achieved.</summary>
public sealed class ShowInAppReviewOnAchieveAnyCheckableEvent : MultipleCheckableEventsReaction
{
    [Inject] private IInAppReviewManager inAppReviewManager = null!;

    private bool showRateCompleted;

    public override void EventCheckableOnAchieve()
    {
        if (!showRateCompleted)
        {
            showRateCompleted = true;
            inAppReviewManager.Show();
        }
    }
}

/// <summary>Asks the platform for a review at every achievement of an event; the platform decides whether it asks the player.</summary>
public sealed class ShowInAppReviewOnAchieveCheckableEvent : AchieveReaction
{
    [Inject] private IInAppReviewManager inAppReviewManager = null!;

    public override void EventCheckableOnAchieve() => inAppReviewManager.Show();
}

/// <summary>Asks the platform for a review when it is used.</summary>
public sealed class ShowInAppReviewOnInteract : InstantOnInteract
{
    [Inject] private IInAppReviewManager inAppReviewManager = null!;

    protected override void Apply() => inAppReviewManager.Show();
}
