/*
 * Shows a cutscene's title and its main and secondary lines on the subtitle view, as signals call
 * for them. StartSubtitles opens a track by finding the view and creating a cancellation source,
 * the two show methods step through their own lists, and EndSubtitles cancels the source and drops
 * the view. A null view therefore means that no track is open, and requests for lines then show
 * nothing. The "Subtitles" setting governs the lines but not the title.
 */
namespace Vellmark.Subtitles;

/// <summary>One line of a cutscene, by its localisation key.</summary>
public interface ISubtitleText
{
    string Key { get; }
}

/// <inheritdoc cref="ISubtitleText"/>
[Authored]
public sealed class SubtitleText : ISubtitleText
{
    [Authored, TextKey] private string subtitleKey = "";

    public string Key => subtitleKey;
}

/// <summary>A cutscene's lines. Its timeline's signals open the track, call up each line in turn, and close it.</summary>
public interface ICutsceneSubtitles
{
    /// <summary>Requests for a line are ignored meanwhile.</summary>
    bool Paused { get; set; }

    void StartSubtitles();
    void ShowSubtitle();
    void ShowSecondarySubtitle();
    void EndSubtitles();
    void StopSubtitles();
}

/// <inheritdoc cref="ICutsceneSubtitles"/>
public sealed class CutsceneSubtitles : Component, ICutsceneSubtitles
{
    private const float TitleSeconds = 6f;

    [Authored, TextKey] private string cutsceneTitle = "";
    [Authored] private List<SubtitleText> subtitles = [];
    [Authored] private List<SubtitleText> secondarySubtitles = [];
    /// <summary>
    /// Seconds on screen for each character of the localised text: at 0.15, a line of 20 characters
    /// stays for 3 seconds.
    /// </summary>
    [Authored] private float durationPerCaracter = 0.15f;
    [Inject] private ISettings settings = null!;
    [Inject] private ILocalizationService localizationService = null!;
    [Inject] private ICanvasRoot canvasRoot = null!;

    private CancellationTokenSource? track;
    private ISubtitleView? subtitleView;
    private int currentSubtitleID;
    private int currentSecondarySubtitleID;

    public bool Paused { get; set; }
    public List<ISubtitleText> Subtitles { get; set; } = [];
    public List<ISubtitleText> SecondarySubtitles { get; set; } = [];
    /// <summary>
    /// Null once the index has passed the last line, so surplus signals are ignored instead of
    /// failing.
    /// </summary>
    public ISubtitleText? CurrentSubtitle => Subtitles.ElementAtOrDefault(currentSubtitleID);
    public ISubtitleText? CurrentSecondarySubtitle => SecondarySubtitles.ElementAtOrDefault(currentSecondarySubtitleID);

    private bool Wanted => settings.GetBoolProperty("Subtitles");
    private CancellationToken Token => track?.Token ?? CancellationToken.None;

    public void StartSubtitles()
    {
        Paused = false;
        track = new CancellationTokenSource();
        subtitleView = canvasRoot.GameViews.GetFirstViewOfType<ISubtitleView>();
        if (subtitleView is null)
        {
            return;
        }

        // Shown whatever the subtitle setting says; an empty key means that there is no title.
        if (cutsceneTitle != "")
        {
            subtitleView.ShowTopSubtitle(localizationService.GetLocalizedText(cutsceneTitle), TitleSeconds, Token).Forget();
        }

        if (Wanted)
        {
            (currentSubtitleID, currentSecondarySubtitleID) = (0, 0);
        }
    }

    public void ShowSubtitle()
    {
        if (TextOf(CurrentSubtitle) is { } text)
        {
            subtitleView?.ShowMainSubtitle(text, durationPerCaracter * text.Length, Token).Forget();
            // Moves on only when there was text to show. If a request comes at index 2 while
            // paused, the index stays at 2, and the first request after the pause shows that same
            // line.
            currentSubtitleID++;
        }
    }

    public void ShowSecondarySubtitle()
    {
        if (TextOf(CurrentSecondarySubtitle) is { } text)
        {
            subtitleView?.ShowSecondarySubtitle(text, durationPerCaracter * text.Length, Token).Forget();
            currentSecondarySubtitleID++;
        }
    }

    public void EndSubtitles()
    {
        if (Wanted)
        {
            subtitleView?.HideSubtitles(Token).Forget();
        }

        track?.Cancel();

        // A skip jumps over the remaining signals, which still fire; a closed track must not flash their lines.
        subtitleView = null;
    }

    public void StopSubtitles()
    {
        // With the setting off the track is left open, so a title that is already showing is not
        // cancelled by a skip.
        if (Wanted)
        {
            EndSubtitles();
        }
    }

    /// <summary>Wires the three usual signals into the empty receiver on the same object.</summary>
    public void Config()
    {
        List<SignalReaction> reactions = Require<SignalReceiver>().Reactions;
        // Refuses to add to existing reactions, since a second run would wire the same calls twice
        // and each signal would then advance two lines.
        if (reactions.Count > 0)
        {
            World.Log.Error("Vacia la lista para configurar...");
            return;
        }

        Wire("StartSubtitlesSignal", StartSubtitles);
        Wire("ShowSubtitleSignal", ShowSubtitle);
        // ShowSecondarySubtitle gets no signal here and has to be wired separately.
        Wire("EndSubtitlesSignal", EndSubtitles);

        void Wire(string signal, Action operation)
        {
            reactions.Add(new SignalReaction { Signal = World.Content.Load<SignalAsset>($"data/signals.yaml#{signal}") });
            reactions[^1].Calls.AddListener(operation);
        }
    }

    /// <summary>
    /// Copies the authored lines, so changing the public lists at run time leaves the authored ones
    /// untouched.
    /// </summary>
    protected override void WhenCreated() => (Subtitles, SecondarySubtitles) = ([.. subtitles], [.. secondarySubtitles]);

    /// <summary>
    /// Null stands for a missing line, subtitles switched off, or a pause; the callers treat the
    /// three alike and neither show nor advance.
    /// </summary>
    private string? TextOf(ISubtitleText? line) => line is not null && Wanted && !Paused ? localizationService.GetLocalizedText(line.Key) : null;
}
