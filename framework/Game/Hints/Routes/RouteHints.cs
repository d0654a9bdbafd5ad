/*
 * Tracks how far the player has got along a route, in layers that report upward by events. A
 * condition counts achievements of named checkable events, a hint is complete once any of its
 * conditions is, and a mission once all of its hints are. Init runs from the mission down and
 * subscribes each layer to the one below; Erase removes those subscriptions and has to come before
 * a fresh Init. The listener hands the missions' hint events to the route guide, which decides
 * what to show.
 */
using Vellmark.Game.Localization;

namespace Vellmark.Game.Hints.Routes;

/// <summary>
/// Counts the achievements of a list of checkable events since the guide started it: complete once it has counted as many as it
/// names. A failure takes one back. An event achieved twice counts twice, and one achieved before the start does not count.
/// </summary>
public sealed class RouteHintCondition : Component
{
    [Authored, ListensToEvent] private List<string> checkablesConditionsToAchieve = [];
    [Inject] private ICheckableEventsProvider checkableEventsProvider = null!;
    private int count;

    public event Action? OnAchieveCondition;
    public event Action? OnFailCondition;

    public IReadOnlyList<string> CheckablesConditionsToAchieve => checkablesConditionsToAchieve;

    /// <summary>
    /// With an empty list this is true from the start, since 0 &gt;= 0, but no event is subscribed,
    /// so OnAchieveCondition is not raised.
    /// </summary>
    public bool Completed => count >= checkablesConditionsToAchieve.Count;

    /// <summary>
    /// Has to be paired with Erase: a second Init without it would add the handlers twice, and one
    /// achievement would count as two. RouteMission keeps the pairing with its initialized flag.
    /// </summary>
    public void Init()
    {
        count = 0;
        foreach (string name in checkablesConditionsToAchieve)
        {
            ICheckableSimpleEvent checkable = checkableEventsProvider.GetCheckableEvent(name);
            checkable.OnAchieve += Achieved;
            checkable.OnFail += Failed;
        }
    }

    public void Erase()
    {
        foreach (string name in checkablesConditionsToAchieve)
        {
            ICheckableSimpleEvent checkable = checkableEventsProvider.GetCheckableEvent(name);
            checkable.OnAchieve -= Achieved;
            checkable.OnFail -= Failed;
        }
    }

    /// <summary>
    /// Each achievement from the target onwards raises the event: with two names, the second and
    /// the third both do.
    /// </summary>
    private void Achieved()
    {
        count++;
        if (Completed)
        {
            OnAchieveCondition?.Invoke();
        }
    }

    /// <summary>
    /// The count stops at 0, so early failures leave no debt. Achievements beyond the target act as
    /// a reserve: with two names and a count of 3, one failure leaves 2, still complete, and
    /// OnFailCondition is not raised.
    /// </summary>
    private void Failed()
    {
        count = Math.Max(count - 1, 0);
        if (!Completed)
        {
            OnFailCondition?.Invoke();
        }
    }
}

/// <inheritdoc cref="IRouteHint"/>
public class RouteHint : Component, IRouteHint
{
    [Authored] private RouteHintData routeHintData = null!;
    [Authored] private bool onlyShowOnFail;
    [Authored] private bool canBeUnlocked = true;
    [Authored] private Localizer? localizer;
    [Inject] private ILocalizationService localizationService = null!;
    private int index = -1;
    private bool unlocked;
    /// <summary>
    /// Turned on only by ForceFail and cleared by Init or a new achievement; the OnFail event by
    /// itself does not touch it. The guide reads it to know which hints to step back over.
    /// </summary>
    private bool failed;
    private RouteHintCondition[] routeAchieveConditions = [];

    public event Action<bool>? OnForceFail;
    public event Action<bool>? OnUnlock;
    public event Action? OnInit;
    public event Action<IRouteHint>? OnAchieved;
    public event Action<IRouteHint>? OnFail;

    public virtual int Index => index;
    public virtual string RadarElementName => routeHintData.RadarElementName;
    public virtual string HintLocalizationName => GetText(routeHintData.NameLocalizationTerm);
    public virtual string HintLocalizationDescription => GetText(routeHintData.HintLocalizationTerm);

    /// <summary>Any one of its conditions is enough; a hint without conditions never completes.</summary>
    public virtual bool Completed => Array.Exists(routeAchieveConditions, condition => condition.Completed);

    public virtual bool Failed => failed;
    public virtual bool Unlocked => unlocked;
    public virtual bool CanBeUnlocked => canBeUnlocked;
    public virtual bool OnlyShowOnFail => onlyShowOnFail;
    public virtual string Name => routeHintData.Name;
    public virtual RouteHintData HintData => routeHintData;

    public virtual void Init(int index)
    {
        this.index = index;
        foreach (RouteHintCondition condition in routeAchieveConditions)
        {
            condition.Init();
            condition.OnAchieveCondition += ConditionAchieved;
            condition.OnFailCondition += ConditionFailed;
        }

        unlocked = false;
        failed = false;
        // Raised last, because a handler may unlock the hint, as UnlockHintOnInitHint does;
        // resetting the flag afterwards would lock it again.
        OnInit?.Invoke();
    }

    public virtual void Erase()
    {
        foreach (RouteHintCondition condition in routeAchieveConditions)
        {
            condition.Erase();
            condition.OnAchieveCondition -= ConditionAchieved;
            condition.OnFailCondition -= ConditionFailed;
        }
    }

    /// <summary>
    /// Raises OnUnlock only on the change from locked to unlocked, which ends the chain when the
    /// hints of a group unlock one another.
    /// </summary>
    public virtual void UnlockHint()
    {
        if (!unlocked)
        {
            unlocked = true;
            OnUnlock?.Invoke(true);
        }
    }

    /// <summary>
    /// Neither checks the conditions nor sets the failed flag; FailOnFailHint calls ForceFail(true)
    /// first for that.
    /// </summary>
    public virtual void OnFailHint() => OnFail?.Invoke(this);

    public virtual void ForceFail(bool state)
    {
        failed = state;
        OnForceFail?.Invoke(state);
    }

    public virtual void SetRouteHintData(RouteHintData data) => routeHintData = data;

    /// <summary>The hint's own localizer if it has one, the game's translation otherwise.</summary>
    public virtual string GetText(string term)
    {
        if (localizer.Exists())
        {
            try
            {
                return localizer.GetText(term);
            }
            catch (Exception failure) when (failure is FormatException or InvalidOperationException or ArgumentException)
            {
                World.Log.Warning($"The localizer of hint {SceneObject.Name} failed on '{term}': {failure.Message}");
            }
        }

        return localizationService.GetLocalizedText(term);
    }

    protected override void WhenCreated() => routeAchieveConditions = [.. GetAllInChildren<RouteHintCondition>()];

    private void ConditionAchieved()
    {
        if (Completed)
        {
            // The flag is cleared after the event, so handlers can still see that the hint had
            // been marked failed. OnForceFail is not raised for this clearing.
            OnAchieved?.Invoke(this);
            failed = false;
        }
    }

    private void ConditionFailed()
    {
        // One condition has fallen back, but another may still keep the hint complete; then
        // nothing is reported.
        if (!Completed)
        {
            OnFail?.Invoke(this);
        }
    }
}

/// <inheritdoc cref="IRouteMission"/>
public class RouteMission : Component, IRouteMission
{
    [Authored] private string missionName = "";
    [Authored, TextKey] private string missionDescriptionTerm = "";
    private List<IRouteHint> hintsInThisRoute = [];
    private int index = -1;
    private bool initialized;

    public event Action<IRouteMission, IRouteHint>? OnCompleteHint;
    public event Action<IRouteMission, IRouteHint>? OnFailHint;
    public event Action<IRouteMission>? OnComplete;
    public event Action<IRouteMission>? OnFail;

    public virtual int Index => index;

    /// <summary>A mission without hints is complete.</summary>
    public virtual bool Completed => hintsInThisRoute.TrueForAll(hint => hint.Completed);

    public virtual string Name => missionName;
    public virtual string MissionTitle => missionDescriptionTerm;
    public virtual IReadOnlyList<IRouteHint> Hints => hintsInThisRoute;

    /// <summary>Does nothing while it is still initialised: its index and its progress stay.</summary>
    public virtual void Init(int index)
    {
        if (initialized)
        {
            return;
        }

        this.index = index;
        for (int i = 0; i < hintsInThisRoute.Count; i++)
        {
            IRouteHint hint = hintsInThisRoute[i];
            // The position in the list becomes the hint's index; the guide relies on the two being
            // equal when it checks completion.
            hint.Init(i);
            hint.OnAchieved += AchieveHint;
            hint.OnFail += FailHint;
        }

        initialized = true;
    }

    /// <summary>
    /// May run before any Init, as RouteHintInitializerBySerialize does on a first run: removing a
    /// handler that was not added does nothing.
    /// </summary>
    public virtual void Erase()
    {
        initialized = false;
        foreach (IRouteHint hint in hintsInThisRoute)
        {
            hint.Erase();
            hint.OnAchieved -= AchieveHint;
            hint.OnFail -= FailHint;
        }
    }

    public virtual void AchieveHint(IRouteHint hint)
    {
        OnCompleteHint?.Invoke(this, hint);
        if (Completed)
        {
            OnComplete?.Invoke(this);
        }
    }

    public virtual void FailHint(IRouteHint hint)
    {
        OnFailHint?.Invoke(this, hint);
        // A hint can report a failure while it is still complete, when FailOnFailHint raises it,
        // so the mission's own state is tested here.
        if (!Completed)
        {
            OnFail?.Invoke(this);
        }
    }

    protected override void WhenCreated() => hintsInThisRoute = [.. GetAllInChildren<IRouteHint>()];
}

/// <summary>Passes the achievements and failures of the missions below it to the route guide.</summary>
public sealed class RouteHintsListener : Component
{
    [Inject] private IRouteHintsManager routeManager = null!;
    private List<IRouteMission> missionsToListen = [];

    protected override void WhenStarted()
    {
        // The list is kept so that WhenDestroyed unsubscribes from these same missions, even if
        // the hierarchy has changed by then.
        missionsToListen = GetAllInChildren<IRouteMission>();
        foreach (IRouteMission mission in missionsToListen)
        {
            mission.OnCompleteHint += routeManager.DoHint;
            mission.OnFailHint += routeManager.FailHint;
        }
    }

    protected override void WhenDestroyed()
    {
        foreach (IRouteMission mission in missionsToListen)
        {
            mission.OnCompleteHint -= routeManager.DoHint;
            mission.OnFailHint -= routeManager.FailHint;
        }
    }
}
