using Vellmark.Subtitles;

namespace Vellmark.Game.Cutscenes;

/// <summary>On a cutscene's object: plays another cutscene in its place when some condition holds, and answers whether it did.</summary>
public interface IAlternativeCutscene
{
    Task<bool> PlayAlternativeCutsceneIfConditionAchieved(bool keepActiveOnEnd, bool showGameOnEnd, CancellationToken token);
}

/// <summary>Drives one timeline: its clock, its end and its skipping. Putting the game aside meanwhile is the manager's work.</summary>
public sealed class Cutscene : Component, ICutscene
{
    [Authored] private bool dspClock;
    [Authored] private TimelineDirector cutsceneAnimation = null!;
    [Authored] private bool canSkip;
    [Authored] private bool skipToEnd = true;
    [Authored] private CutsceneSubtitles? subtitles;

    /// <summary>How near the end it is too late to skip, and how much is left to play after a skip.</summary>
    [Authored] private float cutsceneDurationSinceSkip = 0.5f;

    [Inject] private ITimeAdapter timeAdapter = null!;

    private TaskCompletionSource? skip;
    private bool blockSkip;
    private float skippedTime;

    public event Action? OnCutsceneBegin;
    public event Action? OnCutsceneSkip;
    public event Action? OnEndCutscene;
    public event Action? OnSkipTimeReached;

    [Authored, DefinesCutscene] public string CutSceneName { get; private set; } = "";
    [Authored] public bool IsGamePlayCutScene { get; private set; }
    [Authored] public Material? SkyboxMaterial { get; private set; }
    [Authored] public Color SkyboxColor { get; private set; }
    [Authored] public bool UseGameTime { get; private set; }
    [Authored] public bool Fog { get; private set; }
    [Authored] public bool SubtitlesAvailableAfterSkip { get; private set; }

    public ICutsceneSubtitles? Subtitles => subtitles;
    public bool CanSkip => canSkip && !blockSkip;
    public bool Skipped { get; private set; }
    public float Duration => cutsceneAnimation.Duration;
    public float CurrentTime => cutsceneAnimation.Time;
    public float LeftTime => (!Skipped || skipToEnd ? Duration : skippedTime + cutsceneDurationSinceSkip) - CurrentTime;
    public bool IsPlaying => cutsceneAnimation.IsPlaying;
    public float minFog => World.Rendering.Atmosphere.FogStart;
    public float maxFog => World.Rendering.Atmosphere.FogEnd;
    public FogMode mode => World.Rendering.Atmosphere.FogMode;

    public Task<bool> PlayAlternativeCutscene(bool keepActiveOnEnd, bool showGameOnEnd, CancellationToken token) =>
        Get<IAlternativeCutscene>()?.PlayAlternativeCutsceneIfConditionAchieved(keepActiveOnEnd, showGameOnEnd, token) ?? Task.FromResult(false);

    /// <summary>Ends at a skip or shortly before the timeline does, which plays on. The token does not end it.</summary>
    public async Task Play(float fadeOutDuration, CancellationToken token)
    {
        Skipped = false;
        cutsceneAnimation.Clock = dspClock ? TimelineClock.Audio : UseGameTime ? TimelineClock.Game : TimelineClock.Unscaled;
        cutsceneAnimation.Rebind();
        cutsceneAnimation.Play();
        skip = new TaskCompletionSource();
        try
        {
            Task watching = WatchUntil(fadeOutDuration);
            OnCutsceneBegin?.Invoke();
            if (await Task.WhenAny(skip.Task, watching) == watching)
            {
                await watching;
                return;
            }

            // The skip has more to do after it has signalled, and must finish before the game is restored.
            watching.Forget();
            await Task.Yield();
        }
        finally
        {
            skip = null;
        }
    }

    public void Skip()
    {
        if (LeftTime < cutsceneDurationSinceSkip || skip?.TrySetResult() != true)
        {
            return;
        }

        OnCutsceneSkip?.Invoke();
        Skipped = true;
        skippedTime = CurrentTime;
        if (skipToEnd)
        {
            SetTime(Duration - MathF.Min(cutsceneDurationSinceSkip, LeftTime));
        }

        if (!SubtitlesAvailableAfterSkip)
        {
            subtitles?.StopSubtitles();
        }
    }

    public void SetTime(float time)
    {
        if (IsPlaying)
        {
            cutsceneAnimation.Time = time;
        }
    }

    public void SetBlockSkip(bool state) => blockSkip = state;

    public void SetCutsceneFinished() => OnEndCutscene?.Invoke();

    private async Task WatchUntil(float secondsLeft)
    {
        while (IsPlaying && LeftTime > secondsLeft)
        {
            if (CanSkip && !Skipped && cutsceneDurationSinceSkip > MathF.Max(LeftTime, 0f))
            {
                Skipped = true;
                OnSkipTimeReached?.Invoke();
            }

            if (UseGameTime)
            {
                await timeAdapter.Yield();
            }
            else
            {
                await Wait.NextFrame();
            }
        }
    }
}
