namespace Vellmark.Game.Cutscenes;

/// <summary>Reports each cutscene's start, skip and end, for every cutscene that the manager holds now or is given later.</summary>
public sealed class CutscenesAnalytics : Component
{
    [Inject] private ISettings settings = null!;
    [Inject] private IAnalyticsService analytics = null!;
    [Inject(Optional = true)] private ICutsceneManager? cutsceneManager;
    [Inject] private ILevelManager levelManager = null!;
    [Inject] private IChapterManager chapterManager = null!;
    private readonly Dictionary<ICutscene, List<Handlers>> listened = [];

    protected override void WhenStarted()
    {
        if (cutsceneManager is null)
        {
            return;
        }

        cutsceneManager.OnAddCutscene += Listen;
        cutsceneManager.OnRemoveCutscene += StopListening;
        foreach (Cutscene cutscene in cutsceneManager.GetCurrentCutscenes())
        {
            Listen(cutscene);
        }
    }

    protected override void WhenDestroyed()
    {
        if (cutsceneManager is null)
        {
            return;
        }

        cutsceneManager.OnAddCutscene -= Listen;
        cutsceneManager.OnRemoveCutscene -= StopListening;
        foreach (Cutscene cutscene in cutsceneManager.GetCurrentCutscenes())
        {
            StopListening(cutscene);
        }
    }

    private void Listen(ICutscene cutscene)
    {
        var handlers = new Handlers(
            () => Send("CutsceneStarted", cutscene, withReason: false),
            () => Send("CutsceneSkipped", cutscene, withReason: false),
            () => Send("CutsceneFinished", cutscene, withReason: true));
        cutscene.OnCutsceneBegin += handlers.Begin;
        cutscene.OnCutsceneSkip += handlers.Skip;
        cutscene.OnEndCutscene += handlers.End;
        if (!listened.TryGetValue(cutscene, out List<Handlers>? all))
        {
            listened[cutscene] = all = [];
        }

        all.Add(handlers);
    }

    private void StopListening(ICutscene cutscene)
    {
        if (!listened.Remove(cutscene, out List<Handlers>? all))
        {
            return;
        }

        foreach (Handlers handlers in all)
        {
            cutscene.OnCutsceneBegin -= handlers.Begin;
            cutscene.OnCutsceneSkip -= handlers.Skip;
            cutscene.OnEndCutscene -= handlers.End;
        }
    }

    private void Send(string name, ICutscene cutscene, bool withReason)
    {
        var data = new Dictionary<string, object> { ["CutsceneID"] = cutscene.CutSceneName };
        if (withReason)
        {
            data["Reason"] = cutscene.Skipped ? "Skipped" : "Reached";
        }

        if (!PersistentSettings.IsPlayingLevel)
        {
            data["GameMode"] = settings.DifficultyMode.ToString();
            data["ChapterID"] = chapterManager.CurrentChapter;
            data["LevelID"] = levelManager.CurrentLevel;
        }

        analytics.CustomEvent(name, data);
    }

    private sealed record Handlers(Action Begin, Action Skip, Action End);
}
