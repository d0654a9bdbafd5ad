namespace Vellmark.Game.Hints.Routes;

/// <summary>
/// The route guide: it walks the player through the missions of his route one hint at a time, steps back when a hint fails,
/// and tells the HUD which hint to show and whether its text has been unlocked.
/// </summary>
public interface IRouteHintsManager
{
    /// <summary>A hint was shown, or the current one is done.</summary>
    event Action? OnHint;

    event Action? OnStopRadar;

    /// <summary>The hint that the HUD must show now.</summary>
    event Action<IRouteMission, IRouteHint>? OnUpdateHint;

    /// <summary>A hint of a current mission was achieved.</summary>
    event Action<IRouteMission, IRouteHint>? OnHintDone;

    event Action<IRouteMission>? OnMissionCompleted;
    event Action<IRouteMission>? OnMissionStarted;

    /// <summary>A hint was unlocked through <see cref="UnlockCurrentHint"/> or the widget.</summary>
    event Action<IRouteHint>? OnUnlockHintEvent;

    /// <summary>Writing it moves nothing and raises nothing.</summary>
    int CurrentHintIndex { get; set; }

    /// <summary>Writing it moves nothing and raises nothing.</summary>
    int CurrentMissionIndex { get; set; }

    /// <summary>The player's radar switch, once the radar has been earned in this game.</summary>
    bool IsRadarEnabled { get; }

    /// <summary>Unlocking asks for no rewarded request.</summary>
    bool NoAds { get; set; }

    IRouteMission? CurrentMission { get; }
    IRouteHint? CurrentHint { get; }
    IRouteHint? PreviousHint { get; }

    /// <summary>The missions of the current route, in order. Reading gives the list itself; writing replaces its contents.</summary>
    IList<IRouteMission> CurrentMissions { get; set; }

    /// <summary>Takes the missions that the initializer gives, and starts the first.</summary>
    void Initialize(RouteHintInitializer initializer);

    /// <summary>Erases every current mission.</summary>
    void Clear();

    void CompleteMission(IRouteMission mission);
    void GoToNextHint();
    void GoToPrevHint();

    /// <summary>Shows any hint, leaving the current position where it is.</summary>
    void ShowHint(int missionIndex, int hintIndex);

    void DoHint(IRouteMission mission, IRouteHint hint);
    void FailHint(IRouteMission mission, IRouteHint hint);
    void UnlockCurrentHint();

    /// <summary>Unlocks any hint; out-of-range places are brought into range.</summary>
    void UnlockHint(int missionIndex, int hintIndex);

    /// <summary>Moves the current place, and passes the hint there at once if it is already complete.</summary>
    void ChangeCurrentHint(int missionIndex, int hintIndex);

    void StopRadar();

    /// <summary>The player's radar switch.</summary>
    void SetRadarState(bool state);

    /// <summary>Asks the radars to point at a hint's element, if the radar is on and has been earned.</summary>
    void DoRadar(string name, bool enable);
}

/// <summary>One step of a mission: done when any of its conditions has seen all its events achieved.</summary>
public interface IRouteHint
{
    /// <summary>The failed flag was forced.</summary>
    event Action<bool>? OnForceFail;

    /// <summary>The hint's text was unlocked; always carries true.</summary>
    event Action<bool>? OnUnlock;

    event Action? OnInit;

    /// <summary>The hint became, or stayed, complete on an achievement.</summary>
    event Action<IRouteHint>? OnAchieved;

    /// <summary>The hint is not complete after a failure.</summary>
    event Action<IRouteHint>? OnFail;

    /// <summary>Its place in its mission, or -1 before it is initialised.</summary>
    int Index { get; }

    /// <summary>The cheat element that the radar points at for this hint.</summary>
    string RadarElementName { get; }

    /// <summary>The short text, shown while the hint is locked.</summary>
    string HintLocalizationName { get; }

    /// <summary>The full text, shown once it is unlocked.</summary>
    string HintLocalizationDescription { get; }

    bool Completed { get; }
    bool Failed { get; }
    bool Unlocked { get; }
    bool CanBeUnlocked { get; }

    /// <summary>When complete, the guide skips it while moving forward.</summary>
    bool OnlyShowOnFail { get; }

    string Name { get; }
    RouteHintData HintData { get; }

    /// <summary>Starts listening to its conditions.</summary>
    void Init(int index);

    /// <summary>Stops listening.</summary>
    void Erase();

    /// <summary>Unlocks its text, once.</summary>
    void UnlockHint();

    void OnFailHint();
    void ForceFail(bool state);
    void SetRouteHintData(RouteHintData data);
}

/// <summary>An ordered list of hints; complete when every one of them is.</summary>
public interface IRouteMission
{
    event Action<IRouteMission, IRouteHint>? OnCompleteHint;
    event Action<IRouteMission, IRouteHint>? OnFailHint;
    event Action<IRouteMission>? OnComplete;
    event Action<IRouteMission>? OnFail;

    /// <summary>Its place in the route, given when it was initialised.</summary>
    int Index { get; }

    bool Completed { get; }
    string Name { get; }

    /// <summary>The localisation term of its title; the HUD translates it.</summary>
    string MissionTitle { get; }

    IReadOnlyList<IRouteHint> Hints { get; }

    void Init(int index);
    void Erase();
    void AchieveHint(IRouteHint hint);
    void FailHint(IRouteHint hint);
}

/// <summary>The authored names, texts and icon of one route hint.</summary>
public interface IRouteHintData
{
    /// <summary>Hints are found by it.</summary>
    string Name { get; }

    string NameLocalizationTerm { get; }
    string HintLocalizationTerm { get; }
    string RadarElementName { get; }

    /// <summary>The readable name that analytics reports.</summary>
    string BeautyName { get; }

    Sprite? Icon { get; }
}

/// <summary>Gives the route guide the missions of the level's route.</summary>
public abstract class RouteHintInitializer : Component
{
    public abstract List<IRouteMission> Init();
}
