/*
 * Stands in for the cutscene manager where nothing is to be played: requests complete at once,
 * lookups find nothing, and registration is ignored. It holds no state, so its methods can be
 * called in any order.
 */
namespace Vellmark.Game.Cutscenes;

/// <summary>For test scenes, which have no cutscenes: every play is over at once.</summary>
public sealed class BasicCutsceneManager : ICutsceneManager
{
    /// <summary>
    /// The empty accessors drop the handler, so code that waits for a begin or end event here gets
    /// none; the completed task from PlayCutscene is the sign to go on.
    /// </summary>
    event Action? ICutsceneManager.OnCutsceneBegin { add { } remove { } }
    event Action? ICutsceneManager.OnCutsceneSkip { add { } remove { } }
    event Action? ICutsceneManager.OnCutsceneEnd { add { } remove { } }
    event Action<ICutscene>? ICutsceneManager.OnAddCutscene { add { } remove { } }
    event Action<ICutscene>? ICutsceneManager.OnRemoveCutscene { add { } remove { } }

    public bool IsPlaying => false;
    public string LastCutscenePlayedName => "";

    public Task PlayCutscene(string name, float fadeOutTime, bool keepActiveOnEnd, bool showGameOnEnd, CancellationToken token) =>
        Task.CompletedTask;

    public Task PlayCutscene(ICutscene cutscene, float fadeOutTime, bool keepActiveOnEnd, bool showGameOnEnd, CancellationToken token) =>
        Task.CompletedTask;

    public ICutscene? TryGetCutscene(string cutsceneName) => null;
    /// <summary>
    /// Stays empty even after AddCutscene, so AddCutsceneWhileInScene finds nothing of its own here
    /// and skips the removal.
    /// </summary>
    public IReadOnlyList<Cutscene> GetCurrentCutscenes() => [];

    public void StopCutscene(string cutsceneName) { }
    public void StopCutscene(ICutscene cutscene) { }
    public void StopCutscenes() { }
    public void AddCutscene(Cutscene addCutscene) { }
    public void RemoveCutscene(Cutscene removeCutscene) { }
    public void RefreshCutscenes() { }
}
