namespace Vellmark.Game.Cutscenes;

/// <summary>Plays cutscenes, putting the game aside while one runs.</summary>
public interface ICutsceneManager
{
    event Action? OnCutsceneBegin;
    event Action? OnCutsceneSkip;
    event Action? OnCutsceneEnd;
    event Action<ICutscene>? OnAddCutscene;
    event Action<ICutscene>? OnRemoveCutscene;

    bool IsPlaying { get; }
    string LastCutscenePlayedName { get; }

    /// <param name="fadeOutTime">The play counts as ended this long before its timeline does.</param>
    /// <param name="keepActiveOnEnd">Leaves the cutscene's object on, for the caller to stop.</param>
    /// <param name="showGameOnEnd">Gives the player, the HUD and the controls back at the end.</param>
    Task PlayCutscene(string name, float fadeOutTime, bool keepActiveOnEnd, bool showGameOnEnd, CancellationToken token);

    /// <inheritdoc cref="PlayCutscene(string, float, bool, bool, CancellationToken)"/>
    Task PlayCutscene(ICutscene cutscene, float fadeOutTime, bool keepActiveOnEnd, bool showGameOnEnd, CancellationToken token);

    void StopCutscene(string cutsceneName);
    void StopCutscene(ICutscene cutscene);
    void StopCutscenes();
    void AddCutscene(Cutscene addCutscene);
    void RemoveCutscene(Cutscene removeCutscene);
    void RefreshCutscenes();
    IReadOnlyList<Cutscene> GetCurrentCutscenes();
    ICutscene? TryGetCutscene(string cutsceneName);
}
