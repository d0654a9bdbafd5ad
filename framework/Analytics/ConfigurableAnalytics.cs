using System.Text.Json;
using Vellmark.UI.Widgets;

namespace Vellmark.Analytics;

/// <summary>Reports the clicks and presses of the buttons that a designer lists.</summary>
public sealed class ButtonsAnalytics : Component
{
    [Authored] private List<ButtonClickAnalytics> buttons = [];
    [Authored] private List<ButtonPressAnalytics> buttonsPress = [];
    [Inject] private IAnalyticsService analytics = null!;
    private readonly Dictionary<object, Action> listeners = [];

    protected override void WhenCreated()
    {
        foreach (ButtonClickAnalytics entry in buttons)
        {
            if (entry.Button is null)
            {
                World.Log.Error($"El button {entry.ButtonName} es NULL");
                continue;
            }

            Action send = () => Send(entry.ClickEventName, entry.ClickParameterName, entry.ButtonName);
            listeners[entry] = send;
            entry.Button.OnClick.AddListener(send);
        }

        foreach (ButtonPressAnalytics entry in buttonsPress)
        {
            if (entry.Button is null)
            {
                World.Log.Error($"El button {entry.ButtonName} es NULL");
                continue;
            }

            Action send = () => Send(entry.ClickEventName, entry.ButtonParameterName, entry.ButtonName);
            listeners[entry] = send;
            entry.Button.OnPressButtonEvent += send;
            World.Log.Info("Add press callback!");
        }
    }

    protected override void WhenDestroyed()
    {
        foreach (ButtonClickAnalytics entry in buttons)
        {
            if (entry.Button is null)
            {
                World.Log.Error($"El button {entry.ButtonName} es NULL");
            }
            else if (listeners.Remove(entry, out Action? send))
            {
                entry.Button.OnClick.RemoveListener(send);
            }
        }

        foreach (ButtonPressAnalytics entry in buttonsPress)
        {
            if (entry.Button is null)
            {
                World.Log.Error($"El button {entry.ButtonName} es NULL");
            }
            else if (listeners.Remove(entry, out Action? send))
            {
                entry.Button.OnPressButtonEvent -= send;
            }
        }
    }

    private void Send(string eventName, string parameterName, string value) =>
        analytics.CustomEvent(eventName, parameterName == "" ? [] : new() { [parameterName] = value });

    /// <summary>A button whose clicks are reported.</summary>
    [Authored]
    public sealed class ButtonClickAnalytics
    {
        public string ButtonName { get; init; } = "";
        public Button? ButtonReference { get; init; }
        public string ClickEventName { get; init; } = "EventName";
        public string ClickParameterName { get; init; } = "ParamenterName";

        public Button? Button => ButtonReference;
    }

    /// <summary>A press widget whose presses are reported.</summary>
    [Authored]
    public sealed class ButtonPressAnalytics
    {
        public string ButtonName { get; init; } = "";
        public OnPressButton? ButtonReference { get; init; }
        public string ClickEventName { get; init; } = "EventName";
        public string ClickParameterName { get; init; } = "ParamenterName";

        public OnPressButton? Button => ButtonReference;
        public string ButtonParameterName => ClickParameterName;
    }
}

/// <summary>Reports the showing and hiding of the views that a designer lists.</summary>
public sealed class ViewsAnalytics : Component
{
    [Authored] private List<ViewAnalytics> views = [];
    [Inject] private IAnalyticsService analytics = null!;
    private readonly Dictionary<ViewAnalytics, (Action Show, Action Hide)> listeners = [];

    protected override void WhenCreated()
    {
        foreach (ViewAnalytics entry in views)
        {
            if (entry.View is null)
            {
                World.Log.Error($"El view {entry.ViewName} es NULL");
                continue;
            }

            (Action show, Action hide) = (() => Send(entry.ShowEventName, entry), () => Send(entry.HideEventName, entry));
            listeners[entry] = (show, hide);
            if (entry.ShowEnabled)
            {
                entry.View.OnShow += show;
            }

            if (entry.HideEnabled)
            {
                entry.View.OnHide += hide;
            }
        }
    }

    protected override void WhenDestroyed()
    {
        foreach (ViewAnalytics entry in views)
        {
            if (entry.View is null)
            {
                World.Log.Error($"El view {entry.ViewName} es NULL");
            }
            else if (listeners.Remove(entry, out (Action Show, Action Hide) both))
            {
                entry.View.OnShow -= both.Show;
                entry.View.OnHide -= both.Hide;
            }
        }
    }

    private void Send(string eventName, ViewAnalytics entry) =>
        analytics.CustomEvent(eventName, entry.ParameterName == "" ? [] : new() { [entry.ParameterName] = entry.ViewName });

    /// <summary>A view whose showing, and if asked hiding, is reported.</summary>
    [Authored]
    public sealed class ViewAnalytics
    {
        public View? ViewReference { get; init; }
        public bool ShowEnabled { get; init; } = true;
        public bool HideEnabled { get; init; }
        public string ShowEventName { get; init; } = "ScreenShown";
        public string HideEventName { get; init; } = "ScreenHide";
        public string ViewName { get; init; } = "";
        public string ParameterName { get; init; } = "ScreenName";

        public View? View => ViewReference;
    }
}

/// <summary>Reports the showing and hiding of the view on its own object.</summary>
public sealed class SendAnalyticsEvents_View : Component
{
    [Authored] private string viewName = "";
    [Authored] private bool isEnabled = true;
    [Inject] private IAnalyticsService analytics = null!;
    private View? view;

    protected override void WhenCreated()
    {
        view = Get<View>();
        if (view is not null && isEnabled)
        {
            view.OnShow += Shown;
            view.OnHide += Hidden;
        }
    }

    protected override void WhenDestroyed()
    {
        if (view is not null)
        {
            view.OnShow -= Shown;
            view.OnHide -= Hidden;
        }
    }

    private void Shown() => analytics.SimpleEvent("ShowView_" + viewName);

    private void Hidden() => analytics.SimpleEvent("HideView_" + viewName);
}

/// <summary>Reports its object being switched on, the first time as the scene loads too.</summary>
public sealed class SendAnalyticsEvent_OnEnable : Component
{
    [Authored] private string eventName = "";
    [Authored] private string parameterName = "";
    [Authored] private string parameterValue = "";
    [Inject] private IAnalyticsService analytics = null!;

    protected override void WhenEnabled() => analytics.CustomEvent(eventName, new() { [parameterName] = parameterValue });
}

/// <summary>Reports its object being switched off.</summary>
public sealed class SendAnalyticsEvent_OnDisable : Component
{
    [Authored] private string eventName = "";
    [Authored] private string parameterName = "";
    [Authored] private string parameterValue = "";
    [Inject] private IAnalyticsService analytics = null!;

    protected override void WhenDisabled() => analytics.CustomEvent(eventName, new() { [parameterName] = parameterValue });
}

/// <summary>A checkable event of the level, and the name under which its achievement is reported.</summary>
[Authored]
public class CheckableEventAnalyticsData
{
    public string CheckableEvent { get; init; } = "";
    public string PuzleName { get; init; } = "";

    public string Name => CheckableEvent;
}

/// <summary>A tutorial step, which may also count as a screen shown.</summary>
[Authored]
public sealed class CheckableEventAnalyticsTutorial : CheckableEventAnalyticsData
{
    public bool HasScreen { get; init; }
}

/// <summary>Listens to the achievements of listed checkable events of the level, one listener per entry.</summary>
public abstract class CheckableEventsAnalyticsBase<TEntry> : Component where TEntry : CheckableEventAnalyticsData
{
    [Inject] private IAnalyticsService analyticsService = null!;
    [Inject(Optional = true)] private ICheckableEventsProvider? checkableEventsProvider;
    private readonly List<(ICheckableSimpleEvent Event, Action Listener)> listening = [];

    protected IAnalyticsService AnalyticsService => analyticsService;

    protected abstract List<TEntry> Entries { get; }

    protected abstract void Report(TEntry entry);

    protected override void WhenCreated()
    {
        if (checkableEventsProvider is null)
        {
            return;
        }

        foreach (TEntry entry in Entries)
        {
            ICheckableSimpleEvent checkable = checkableEventsProvider.GetCheckableEvent(entry.Name);
            Action listener = () => Report(entry);
            checkable.OnAchieve += listener;
            listening.Add((checkable, listener));
        }
    }

    protected override void WhenDestroyed()
    {
        listening.ForEach(entry => entry.Event.OnAchieve -= entry.Listener);
        listening.Clear();
    }
}

/// <summary>Reports listed checkable events of the level as puzzle actions.</summary>
public sealed class CheckableEventsAnalytics : CheckableEventsAnalyticsBase<CheckableEventAnalyticsData>
{
    [Authored] private List<CheckableEventAnalyticsData> checkableEvents = [];
    [Inject] private ISettings settings = null!;

    protected override List<CheckableEventAnalyticsData> Entries => checkableEvents;

    /// <summary>Writes the action names to the log.</summary>
    public void PrintCheckableEvents() =>
        World.Log.Info("Result = " + string.Concat(checkableEvents.Select(entry => entry.PuzleName + ",")));

    /// <summary>Keeps the first entry of each event name.</summary>
    public void RemoveDuplicates()
    {
        HashSet<string> seen = [];
        checkableEvents.RemoveAll(entry => !seen.Add(entry.Name));
    }

    /// <summary>Writes the list to the log as JSON.</summary>
    public void ExportData()
    {
        var data = new { data = checkableEvents.Select(entry => new { checkableEvent = entry.CheckableEvent, puzleName = entry.PuzleName }).ToList() };
        World.Log.Info("json = " + JsonSerializer.Serialize(data));
    }

    public IReadOnlyList<CheckableEventAnalyticsData> CheckableEvents => checkableEvents;

    protected override void Report(CheckableEventAnalyticsData entry) =>
        AnalyticsService.CustomEvent("GameEvent", new() { ["ActionName"] = entry.PuzleName, ["GameMode"] = settings.DifficultyMode.ToString() });
}

/// <summary>Reports listed checkable events of the level as tutorial steps, and some of them as screens too.</summary>
public sealed class TutorialAnalytics : CheckableEventsAnalyticsBase<CheckableEventAnalyticsTutorial>
{
    [Authored] private List<CheckableEventAnalyticsTutorial> checkableEvents = [];

    protected override List<CheckableEventAnalyticsTutorial> Entries => checkableEvents;

    protected override void Report(CheckableEventAnalyticsTutorial entry)
    {
        AnalyticsService.CustomEvent("LevelTutorialStep", new() { ["StepName"] = entry.PuzleName, ["TutorialSkipped"] = false });
        if (entry.HasScreen)
        {
            AnalyticsService.CustomEvent("ScreenShown", new() { ["ScreenName"] = "Tutorial_" + entry.PuzleName });
        }
    }
}
