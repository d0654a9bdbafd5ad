using System.Globalization;

namespace Vellmark.Game;

/// <summary>
/// The time left of a run, as minutes and seconds on the HUD, or inside a sentence. It never holds the timer: it hears the run's length and
/// start through two events of the level, and counts down on the game clock by itself, to 00:00, whatever the timer does meanwhile.
/// </summary>
public sealed class ShowGameTimerView : View
{
    private const float RefreshSeconds = 0.5f;

    [Authored, ListensToEvent] private string checkableEventOnBeginTimer = "";
    [Authored, ListensToEvent] private string checkableEventOnGetStartTime = "";
    [Authored] private Label text = null!;
    [Authored, TextKey] private string counterTimeTerm = "";
    [Inject] private IGameRestarter gameRestarter = null!;
    [Inject] private ICheckableTypedEventsProvider<float> checkableTypedEventsProvider = null!;
    [Inject] private ILocalizationService localizationService = null!;

    private ICheckableTypedEvent<float>? beginEvent;
    private ICheckableTypedEvent<float>? startEvent;
    private float duration;
    private float startTime;
    private bool timerRunning;
    private string remainingTimeText = "";

    public event Action<float>? OnGetTimerDuration;
    public event Action<float>? OnTimerStart;

    public TimeSpan RemainingTime { get; private set; }

    public override async Task Show(CancellationToken cancellationToken)
    {
        await base.Show(cancellationToken);
        await Refresh();
    }

    /// <summary>Stops the count within half a second; the label keeps what it shows.</summary>
    public void StopTimer() => timerRunning = false;

    protected override void WhenCreated()
    {
        base.WhenCreated();
        gameRestarter.OnStartGame += Listen;
        gameRestarter.OnEndGame += StopListening;
    }

    protected override void WhenDestroyed()
    {
        gameRestarter.OnStartGame -= Listen;
        gameRestarter.OnEndGame -= StopListening;
        StopListening();
    }

    private void Listen()
    {
        beginEvent = checkableTypedEventsProvider.GetCheckableEvent(checkableEventOnBeginTimer);
        startEvent = checkableTypedEventsProvider.GetCheckableEvent(checkableEventOnGetStartTime);
        beginEvent.OnAchieve += Begin;
        startEvent.OnAchieve += Start;
    }

    private void StopListening()
    {
        beginEvent?.OnAchieve -= Begin;
        startEvent?.OnAchieve -= Start;
        beginEvent = startEvent = null;
    }

    private void Begin(float time)
    {
        duration = time;
        OnGetTimerDuration?.Invoke(duration);
    }

    private void Start(float start)
    {
        timerRunning = true;
        startTime = start;
        OnTimerStart?.Invoke(start);
        Refresh().Forget();
    }

    // The refresh goes on through a pause, on real time; what it shows follows the game clock, which stands still meanwhile.
    private async Task Refresh()
    {
        while (timerRunning)
        {
            await Wait.RealSeconds(RefreshSeconds, Lifetime);
            double remaining = startTime + duration - World.Clock.Time;
            RemainingTime = TimeSpan.FromMilliseconds(Math.Round(remaining * 1000.0));
            remainingTimeText = string.Format(CultureInfo.InvariantCulture, "{0:00}:{1:00}", RemainingTime.Minutes, RemainingTime.Seconds);
            if (remaining < 0)
            {
                timerRunning = false;
                return;
            }

            text.Text = counterTimeTerm.Length == 0
                ? remainingTimeText
                : localizationService.GetLocalizedText(counterTimeTerm).Replace("{0}", remainingTimeText, StringComparison.Ordinal);
        }
    }
}

/// <summary>The seconds of a run, one digit to a label, as on a bomb's display: counting down a run with a limit, up one without.</summary>
public class DoShowTextNumbersAlongTimer : Component
{
    [Authored] private GameTimer? gameTimer;
    [Authored] private List<Label> codeLabels = [];
    [Authored] private string format = "";

    private float totalTime;

    public void InitTimer(float time) => totalTime = time;

    public virtual void UpdateTimer(float time)
    {
        int elapsed = (int)time;
        int shown = totalTime > 0f ? (int)totalTime - elapsed : elapsed;
        string digits = shown.ToString(format, CultureInfo.InvariantCulture);
        try
        {
            // A number longer than the row shows its first digits.
            foreach ((int index, Label label) in codeLabels.Index())
            {
                label.Text = index < digits.Length ? digits[index].ToString() : "";
            }
        }
        catch (Exception failure)
        {
            World.Log.Error($"{this} could not show {digits}: {failure.Message}");
        }
    }

    public virtual void ResetText() => codeLabels.ForEach(label => label.Text = "");

    protected override void WhenStarted()
    {
        if (gameTimer is null)
        {
            return;
        }

        gameTimer.OnTimerBegin += InitTimer;
        gameTimer.OnTick += UpdateTimer;
        gameTimer.OnTimerEnd += ResetText;
        format += new string('0', codeLabels.Count);
    }

    protected override void WhenDestroyed()
    {
        if (gameTimer.Exists())
        {
            gameTimer.OnTimerBegin -= InitTimer;
            gameTimer.OnTick -= UpdateTimer;
            gameTimer.OnTimerEnd -= ResetText;
        }
    }
}
