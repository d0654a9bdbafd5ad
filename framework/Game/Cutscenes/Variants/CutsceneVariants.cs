using Vellmark.Subtitles;

namespace Vellmark.Game.Cutscenes;

/// <summary>Tells the moment another way when one of the listed enemies is dead: its replacement plays in the planned one's place.</summary>
public sealed class AlternativeCutsceneEnemiesAliveCondition : Component, IAlternativeCutscene
{
    private const float ReplacementFadeOutSeconds = 4f;

    [Authored] private Cutscene alternativeCutscene = null!;
    [Authored] private List<SceneObject> enemiesToBeAlive = [];
    [Inject] private ICutsceneManager cutsceneManager = null!;

    public async Task<bool> PlayAlternativeCutsceneIfConditionAchieved(bool keepActiveOnEnd, bool showGameOnEnd, CancellationToken token)
    {
        bool anyDead = false;
        foreach (SceneObject enemy in enemiesToBeAlive)
        {
            // An enemy without a death manager cannot die, so it counts as alive.
            anyDead |= enemy.Get<CharacterDeathManager>() is { IsAlive: false };
        }

        if (!anyDead)
        {
            return false;
        }

        await cutsceneManager.PlayCutscene(alternativeCutscene.CutSceneName, ReplacementFadeOutSeconds, keepActiveOnEnd, showGameOnEnd, token);
        return true;
    }
}

/// <summary>Changes the cutscene on its own object while it plays, when a checkable event stands as it asks.</summary>
public abstract class CutsceneModifier : Component
{
    [Authored, ListensToEvent] private string checkEventNameToModify = "";
    [Authored] private bool modifyIfAchieved;
    [Inject] private ICheckableEventsProvider checkableEventsProvider = null!;
    private ICutscene? cutscene;

    protected ICutscene? Cutscene => cutscene;

    protected virtual bool MustModifyCutscene => checkableEventsProvider.GetCheckableEvent(checkEventNameToModify).Achieved == modifyIfAchieved;

    protected abstract void CutsceneStarted();

    protected abstract void CutsceneEnded();

    protected override void WhenCreated()
    {
        cutscene = Get<ICutscene>();
        if (cutscene is not null)
        {
            World.Log.Info("Subscribe cutscene events!");
            cutscene.OnCutsceneBegin += Started;
            cutscene.OnEndCutscene += CutsceneEnded;
        }
    }

    protected override void WhenDestroyed()
    {
        if (cutscene is not null)
        {
            cutscene.OnCutsceneBegin -= Started;
            cutscene.OnEndCutscene -= CutsceneEnded;
        }
    }

    private void Started()
    {
        World.Log.Info("On start cutscene!");
        CutsceneStarted();
    }
}

/// <summary>Jumps over a stretch of its cutscene, holding the subtitles back for a moment so that the jump does not bring up a line.</summary>
public sealed class CutsceneCutModify : CutsceneModifier
{
    private const float SubtitleHoldSeconds = 0.1f;

    [Authored] private float startCutTime;
    [Authored] private float endCutTime;

    protected override void CutsceneStarted()
    {
        if (MustModifyCutscene)
        {
            Cut(Cutscene!).Forget();
        }
    }

    protected override void CutsceneEnded()
    {
    }

    private async Task Cut(ICutscene cutscene)
    {
        while (cutscene.IsPlaying && cutscene.CurrentTime < startCutTime)
        {
            await Wait.NextFrame(Lifetime);
        }

        if (!cutscene.IsPlaying || cutscene.Skipped)
        {
            return;
        }

        // A cutscene without subtitles is cut all the same.
        ICutsceneSubtitles? subtitles = cutscene.Subtitles;
        subtitles?.Paused = true;
        cutscene.SetTime(endCutTime);
        await Wait.RealSeconds(SubtitleHoldSeconds, Lifetime);
        subtitles?.Paused = false;
    }
}

/// <summary>The cutscenes that may be told for one playable character.</summary>
[Authored]
public sealed record CutscenesForPlayer
{
    public int PlayerID { get; init; }
    [CutsceneName] public List<string> Cutscenes { get; init; } = [];
}

/// <summary>Plays, for the character that the player controls now, one of that character's cutscenes picked at random.</summary>
public sealed class CutsceneFromPlayerSwaperProvider : Component
{
    [Authored] private List<CutscenesForPlayer> cutscenesForPlayers = [];
    [Inject] private ICutsceneManager cutsceneManager = null!;

    public async Task GetCutsceneForCurrentPlayer(float fadeOutTime, bool keepActiveOnEnd, bool showGameOnEnd, CancellationToken token)
    {
        if (World.Scenes.FindFirst<PlayerSwapper>() is not { } swapper)
        {
            return;
        }

        foreach (CutscenesForPlayer entry in cutscenesForPlayers.Where(entry => entry.PlayerID == swapper.CurrentPlayerID && entry.Cutscenes.Count > 0))
        {
            string name = entry.Cutscenes[World.Random.Range(0, entry.Cutscenes.Count)];
            await cutsceneManager.PlayCutscene(name, fadeOutTime, keepActiveOnEnd, showGameOnEnd, token);
        }
    }
}

/// <summary>Finds a cutscene by name among its own.</summary>
public sealed class CutsceneInScenePlayer : Component
{
    [Authored] private List<Cutscene> cutscenes = [];

    public Cutscene? GetCutsceneByName(string _cutsceneName) => cutscenes.FirstOrDefault(cutscene => cutscene.CutSceneName == _cutsceneName);
}
