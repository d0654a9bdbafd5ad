/*
 * Keeps the player's place on a route as two indexes, one for the mission and one for its hint,
 * and announces moves through events. Initialize fills the mission list and sets the place; after
 * that DoHint and FailHint, called as hints complete or fail, move it forward or back. Forward
 * moves go through CheckCompletion, NextMission and PassWhileCompleted, which call one another and
 * may wait between steps, so the place is read again after a wait. Unlocking a hint through the
 * guide also opens the gate for radar requests.
 */
using Vellmark.Data.Progression.Cheat;
using Vellmark.UI.Views;

namespace Vellmark.Game.Hints.Routes;

/// <summary>
/// The route guide of the game: it holds the current mission and hint of the level's route, moves on as hints complete, steps back
/// as they fail, unlocks them and passes the radar requests of the shown hint to the route radars. It keeps nothing between games;
/// each initialisation rebuilds it. It is a window only in name, so that the radars can take it for their listener.
/// </summary>
public sealed class RouteHintsManager : Component, IRouteHintsManager, IRadarListener, IGameView
{
    private const int FreeRoute = 99;
    private const int CheckMilliseconds = 1000;

    [Authored] private bool recheckEnabled;
    [Authored] private RouteMission? routeMissionToDebug;
    [Authored] private RouteHint? routeHintToDebug;
    [Inject] private IRouteManager routeManager = null!;

    private readonly List<IRouteMission> currentMissions = [];
    private int currentMissionIndex;
    private int currentHintIndex;
    private bool radarEnabled = true;
    /// <summary>
    /// Turns true at the first unlock through the guide or at SetRadarState(true). After Initialize
    /// the radar is thus allowed by radarEnabled but silent until one of these happens.
    /// </summary>
    private bool radarHasBeenEnabled;
    private bool noAdsFlag;

    // The completion checks wait on wall-clock time; they all stop when the guide is emptied or its object goes.
    private CancellationTokenSource checks = new();

    public event Action? OnHint;
    public event Action? OnStopRadar;
    public event Action<IRouteMission, IRouteHint>? OnUpdateHint;
    public event Action<IRouteMission, IRouteHint>? OnHintDone;
    public event Action<IRouteMission>? OnMissionCompleted;
    public event Action<IRouteMission>? OnMissionStarted;
    public event Action<IRouteHint>? OnUnlockHintEvent;
    public event Action<string, bool>? OnRadar;
    public event Action<string, bool>? OnAdvancedRadar;

    /// <summary>Never raised: the guide is not shown.</summary>
    public event Action? OnShow
    {
        add { }
        remove { }
    }

    /// <summary>Never raised: the guide is not shown.</summary>
    public event Action? OnHide
    {
        add { }
        remove { }
    }

    public int CurrentHintIndex
    {
        get => currentHintIndex;
        set => currentHintIndex = value;
    }

    public int CurrentMissionIndex
    {
        get => currentMissionIndex;
        set => currentMissionIndex = value;
    }

    public bool IsRadarEnabled => radarEnabled && radarHasBeenEnabled;

    public bool NoAds
    {
        get => noAdsFlag;
        set => noAdsFlag = value;
    }

    public IRouteMission? CurrentMission => MissionAt(currentMissionIndex);

    public IRouteHint? CurrentHint
    {
        get
        {
            // Logs an error for a hint index out of range as well as for a missing mission, so
            // code that expects an absent hint calls HintAt instead.
            IRouteHint? hint = HintAt(currentMissionIndex, currentHintIndex);
            if (hint is null)
            {
                World.Log.Error("CurrentMission is NULL");
            }

            return hint;
        }
    }

    public IRouteHint? PreviousHint => HintAt(currentMissionIndex, currentHintIndex - 1);

    /// <summary>Writing copies the given missions first, so that a swap may hand back the guide's own list without losing it.</summary>
    public IList<IRouteMission> CurrentMissions
    {
        get => currentMissions;
        set
        {
            List<IRouteMission> given = [.. value];
            currentMissions.Clear();
            currentMissions.AddRange(given);
            for (int i = 0; i < currentMissions.Count; i++)
            {
                // RouteMission.Init leaves a mission that is still initialised alone, so one that
                // is swapped back in keeps its progress. The current place is not moved here; the
                // caller sets it with ChangeCurrentHint.
                currentMissions[i].Init(i);
            }
        }
    }

    public bool HighLight
    {
        set => throw new NotImplementedException("The route guide is not a window that can be highlighted.");
    }

    public void Initialize(RouteHintInitializer initializer)
    {
        if (routeManager.CurrentRoute == FreeRoute)
        {
            // The guide outlives the level, so a free-route game after a guided one must not keep the old level's missions.
            Empty();
            return;
        }

        // Waiting checks are cancelled before the list changes; one left from the last run would
        // otherwise move the new place.
        StopChecks();

        // The guide keeps its own list: adopting the source's would let a later swap rewrite the level's authored missions.
        currentMissions.Clear();
        currentMissions.AddRange(initializer.Init() ?? []);
        if (currentMissions.Count == 0)
        {
            return;
        }

        for (int i = 0; i < currentMissions.Count; i++)
        {
            currentMissions[i].Init(i);
        }

        // Comes after the missions' Init, which sets the counts and indexes read here. If the
        // first hint is already complete, the guide starts moving on at once.
        ChangeCurrentHint(0, 0);
        if (CurrentMission is { } first)
        {
            OnMissionStarted?.Invoke(first);
        }

        radarEnabled = true;
        radarHasBeenEnabled = false;
        noAdsFlag = false;
    }

    public void Clear()
    {
        // Erased first, because Empty only forgets the missions: they would stay initialised, and
        // their next Init would do nothing.
        foreach (IRouteMission mission in currentMissions)
        {
            mission.Erase();
        }

        Empty();
    }

    public void CompleteMission(IRouteMission mission) => OnMissionCompleted?.Invoke(mission);

    /// <summary>
    /// Does not clamp: indexes outside the lists are still stored, but an error is logged and
    /// nothing is shown.
    /// </summary>
    public void ChangeCurrentHint(int missionIndex, int hintIndex)
    {
        currentMissionIndex = missionIndex;
        currentHintIndex = hintIndex;
        if (CurrentHint is not { } hint)
        {
            return;
        }

        if (hint.Completed)
        {
            // A hint that is already complete may raise no further achievement to move the guide,
            // so it is handled as if just done.
            DoHint(CurrentMission!, hint);
        }
        else
        {
            ShowCurrentHint();
        }
    }

    public void ShowCurrentHint()
    {
        OnHint?.Invoke();
        if (CurrentMission is { } mission && CurrentHint is { } hint)
        {
            OnUpdateHint?.Invoke(mission, hint);
        }
    }

    public void GoToNextHint() => StepHint(+1);

    public void GoToPrevHint() => StepHint(-1);

    /// <summary>
    /// Shows a hint without moving the guide: the indexes are clamped for the lookup only.
    /// </summary>
    public void ShowHint(int missionIndex, int hintIndex)
    {
        if (Clamped(missionIndex, hintIndex) is not var (mission, hint))
        {
            return;
        }

        OnHint?.Invoke();
        OnUpdateHint?.Invoke(mission, hint);
    }

    public void ShowDebugHint()
    {
        if (routeMissionToDebug.Exists() && routeHintToDebug.Exists())
        {
            ShowHint(routeMissionToDebug.Index, routeHintToDebug.Index);
        }
    }

    public void DoHint(IRouteMission mission, IRouteHint hint)
    {
        if (mission is null || hint is null)
        {
            return;
        }

        if (ReferenceEquals(hint, HintAt(currentMissionIndex, currentHintIndex)))
        {
            OnHint?.Invoke();
        }

        if (!currentMissions.Contains(mission) || IndexIn(mission, hint) is not int position)
        {
            return;
        }

        // Runs at once up to its first wait, so OnUpdateHint for the next hint can be raised
        // before OnHintDone for this one. That is also why the test for the current hint stands
        // above.
        CheckCompletion(mission, position, checks.Token).Forget();
        OnHintDone?.Invoke(mission, hint);
    }

    public void FailHint(IRouteMission mission, IRouteHint hint)
    {
        if (mission is null || hint is null || !currentMissions.Contains(mission) || IndexIn(mission, hint) is not int position)
        {
            return;
        }

        if (mission.Index == currentMissionIndex)
        {
            // The guide steps back in two cases: the hint just before the current one failed, or
            // the current hint is itself marked failed. At hint 0 the candidate is -1, which the
            // test below rejects just as it does null.
            int? candidate = position == currentHintIndex - 1 ? position
                : HintAt(currentMissionIndex, currentHintIndex) is { Failed: true } ? currentHintIndex - 1
                : null;
            if (candidate >= 0)
            {
                currentHintIndex = candidate.Value;
                // Walks back to the nearest hint not marked failed, or to hint 0. With the guide
                // at 4 and hints 3 and 2 marked, a failure of 3 starts at 3, passes 3 and 2, and
                // shows 1.
                while (HintAt(currentMissionIndex, currentHintIndex) is { Failed: true } && currentHintIndex > 0)
                {
                    currentHintIndex--;
                }

                if (CurrentMission is { } current && CurrentHint is { } shown)
                {
                    OnUpdateHint?.Invoke(current, shown);
                }
            }
        }

        if (recheckEnabled)
        {
            // Dropping the pending call first leaves one recheck after a run of failures. It moves
            // the guide on if the step back landed on a hint that is already complete.
            this.CancelCalls(nameof(CheckCurrentHintAndUpdate));
            this.CallAfter(1f, CheckCurrentHintAndUpdate);
        }
    }

    public void CheckCurrentHintAndUpdate()
    {
        if (CurrentHint is { Completed: true } hint && CurrentMission is { } mission && IndexIn(mission, hint) is int position)
        {
            CheckCompletion(mission, position, checks.Token).Forget();
        }
    }

    public void UnlockCurrentHint()
    {
        radarHasBeenEnabled = true;
        if (CurrentHint is not { } hint)
        {
            return;
        }

        hint.UnlockHint();
        OnUpdateHint?.Invoke(CurrentMission!, hint);
    }

    /// <summary>
    /// The hint need not be the current one, and the current place stays. Unlike UnlockCurrentHint,
    /// this also raises OnUnlockHintEvent.
    /// </summary>
    public void UnlockHint(int missionIndex, int hintIndex)
    {
        if (Clamped(missionIndex, hintIndex) is not var (mission, hint))
        {
            return;
        }

        radarHasBeenEnabled = true;
        hint.UnlockHint();
        OnUnlockHintEvent?.Invoke(hint);
        OnUpdateHint?.Invoke(mission, hint);
    }

    public void SetRadarState(bool state)
    {
        if (state)
        {
            radarHasBeenEnabled = true;
        }

        radarEnabled = state;
    }

    /// <summary>
    /// While the gate is closed, requests with enable set to false are dropped too. StopRadar has
    /// no such gate.
    /// </summary>
    public void DoRadar(string name, bool enable)
    {
        if (radarEnabled && radarHasBeenEnabled)
        {
            OnRadar?.Invoke(name, enable);
            OnAdvancedRadar?.Invoke(name, enable);
        }
    }

    public void StopRadar() => OnStopRadar?.Invoke();

    /// <summary>
    /// Only the first mission of that name is searched, so a hint missing there gives null even if
    /// a later mission of the same name has it.
    /// </summary>
    public IRouteHint? GetHintElement(string missionName, string hintName) =>
        currentMissions.Find(mission => string.Equals(mission.Name, missionName, StringComparison.Ordinal))?
            .Hints.FirstOrDefault(hint => string.Equals(hint.Name, hintName, StringComparison.Ordinal));

    public Task Show(CancellationToken cancellationToken) => throw NotAWindow();

    public Task Show(float showSeconds, CancellationToken cancellationToken) => throw NotAWindow();

    public Task Show(IWindow previousWindow, CancellationToken cancellationToken) => throw NotAWindow();

    public Task Hide(CancellationToken cancellationToken) => throw NotAWindow();

    public Task Hide(float hideSeconds, CancellationToken cancellationToken) => throw NotAWindow();

    protected override void WhenDestroyed() => checks.Cancel();

    private static NotImplementedException NotAWindow() => new("The route guide is never shown or hidden.");

    private static int? IndexIn(IRouteMission mission, IRouteHint hint)
    {
        int position = mission.Hints.ToList().IndexOf(hint);
        return position < 0 ? null : position;
    }

    private IRouteMission? MissionAt(int index) => index >= 0 && index < currentMissions.Count ? currentMissions[index] : null;

    private IRouteHint? HintAt(int missionIndex, int hintIndex) =>
        MissionAt(missionIndex) is { } mission && hintIndex >= 0 && hintIndex < mission.Hints.Count ? mission.Hints[hintIndex] : null;

    /// <summary>
    /// With three missions, index 7 becomes 2 and -1 becomes 0. The counts are tested first because
    /// Math.Clamp throws when its upper bound is -1. For a mission without hints the result is
    /// null; no other mission is tried.
    /// </summary>
    private (IRouteMission, IRouteHint)? Clamped(int missionIndex, int hintIndex)
    {
        if (currentMissions.Count == 0)
        {
            return null;
        }

        IRouteMission mission = currentMissions[Math.Clamp(missionIndex, 0, currentMissions.Count - 1)];
        return mission.Hints.Count == 0 ? null : (mission, mission.Hints[Math.Clamp(hintIndex, 0, mission.Hints.Count - 1)]);
    }

    /// <summary>
    /// Stays inside the current mission: at its last hint, a step forward shows that hint again.
    /// The null test also guarantees at least one hint, which the clamp needs.
    /// </summary>
    private void StepHint(int step)
    {
        if (CurrentHint is null)
        {
            return;
        }

        currentHintIndex = Math.Clamp(currentHintIndex + step, 0, CurrentMission!.Hints.Count - 1);
        ShowCurrentHint();
    }

    private void Empty()
    {
        StopChecks();
        currentMissions.Clear();
        currentMissionIndex = 0;
        currentHintIndex = 0;
    }

    private void StopChecks()
    {
        checks.Cancel();
        checks.Dispose();
        // A cancelled source cannot be used again, so later checks take their token from a new
        // one.
        checks = new CancellationTokenSource();
    }

    private bool CurrentHintCompleted => HintAt(currentMissionIndex, currentHintIndex) is { Completed: true };

    private int HintCount => CurrentMission?.Hints.Count ?? 0;

    /// <summary>Moves the guide past the current hint of the current mission once it is complete; any other hint moves nothing.</summary>
    private async Task CheckCompletion(IRouteMission mission, int position, CancellationToken token)
    {
        if (mission.Index != currentMissionIndex || position != currentHintIndex)
        {
            return;
        }

        // With three hints, 0 just done and 1 done earlier, the place moves to 1, which is shown,
        // and PassWhileCompleted moves on to 2 after its wait.
        if (position + 1 < HintCount && CurrentHintCompleted)
        {
            currentHintIndex++;
            SkipPassedOnlyOnFail();
            // False only at the mission's last hint when that is complete too: it is not shown,
            // and the guide goes on to the next mission if this one is complete as a whole.
            if (currentHintIndex + 1 < HintCount || !CurrentHintCompleted)
            {
                OnUpdateHint?.Invoke(CurrentMission!, CurrentHint!);
                await PassWhileCompleted(token);
            }
            else if (currentMissionIndex + 1 < currentMissions.Count && CurrentMission!.Completed)
            {
                await NextMission(token);
            }
        }
        else if (currentMissionIndex + 1 < currentMissions.Count && CurrentMission is { Completed: true })
        {
            await NextMission(token);
        }
    }

    private async Task NextMission(CancellationToken token)
    {
        // The callers have checked that a next mission exists. The event comes before the index
        // moves, so CurrentMission is still the finished one for its handlers.
        OnMissionCompleted?.Invoke(CurrentMission!);
        currentMissionIndex++;
        OnMissionStarted?.Invoke(CurrentMission!);
        currentHintIndex = 0;
        SkipPassedOnlyOnFail();
        if (CurrentHint is { } shown)
        {
            OnUpdateHint?.Invoke(CurrentMission!, shown);
        }

        await PassWhileCompleted(token);
    }

    // A hint that was done ahead of time is shown for about a second before the guide moves past it.
    private async Task PassWhileCompleted(CancellationToken token)
    {
        // Repeats about once a second as long as the current hint is complete, even when there is
        // nowhere further to go.
        while (CurrentHintCompleted)
        {
            await Wait.RealSeconds(CheckMilliseconds / 1000f, token);
            // The guide may have moved or been emptied during the wait, so the place is read anew.
            if (HintAt(currentMissionIndex, currentHintIndex) is not { } hint)
            {
                return;
            }

            await CheckCompletion(CurrentMission!, hint.Index, token);
        }
    }

    private void SkipPassedOnlyOnFail()
    {
        // Passes over completed hints that are meant only for failures, without showing them. With
        // four hints, 1 and 2 being such, the place goes from 1 to 3. The last hint is not passed,
        // which keeps the index in range.
        while (HintAt(currentMissionIndex, currentHintIndex) is { OnlyShowOnFail: true, Completed: true } && currentHintIndex + 1 < HintCount)
        {
            currentHintIndex++;
        }
    }
}
