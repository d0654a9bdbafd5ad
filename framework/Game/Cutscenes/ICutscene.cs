using Vellmark.Subtitles;

namespace Vellmark.Game.Cutscenes;

/// <summary>One scene of the story, as its manager plays it.</summary>
public interface ICutscene
{
    event Action? OnCutsceneBegin;
    event Action? OnCutsceneSkip;
    event Action? OnEndCutscene;
    event Action? OnSkipTimeReached;

    ICutsceneSubtitles? Subtitles { get; }
    Transform Transform { get; }
    string CutSceneName { get; }
    bool IsGamePlayCutScene { get; }
    bool CanSkip { get; }
    bool SubtitlesAvailableAfterSkip { get; }
    bool Skipped { get; }
    bool UseGameTime { get; }
    bool Fog { get; }
    Material? SkyboxMaterial { get; }
    Color SkyboxColor { get; }

    /// <summary>The fog that it plays in. A cutscene has none of its own, and answers with the scene's.</summary>
    float minFog { get; }

    /// <inheritdoc cref="minFog"/>
    float maxFog { get; }

    /// <inheritdoc cref="minFog"/>
    FogMode mode { get; }

    float Duration { get; }
    float CurrentTime { get; }
    float LeftTime { get; }
    bool IsPlaying { get; }

    Task<bool> PlayAlternativeCutscene(bool keepActiveOnEnd, bool showGameOnEnd, CancellationToken token);
    Task Play(float fadeOutDuration, CancellationToken token);
    void Skip();
    void SetTime(float time);
    void SetBlockSkip(bool state);
    void SetCutsceneFinished();
}
