using Vellmark.Game.Hints.Routes;

namespace Vellmark.Game.Hints;

/// <summary>
/// The route guide's widget on the HUD: it shows the current hint of the current mission, locked or unlocked, and lets the
/// player step through the hints and unlock one.
/// </summary>
public interface IHintsWidgetView
{
    event Action? OnShowWidget;
    event Action? OnHideWidget;

    /// <summary>A hint was granted; carries the mission's index and the hint's.</summary>
    event Action<int, int>? OnUnlockHint;

    /// <summary>The player asked for that hint.</summary>
    event Action<int, int>? OnNextHint;

    event Action<int, int>? OnPrevHint;

    /// <summary>The widget was set up for a game.</summary>
    event Action? OnInitializeHints;

    event Action<IRouteMission, IRouteHint>? OnShowLockedHint;
    event Action<IRouteMission, IRouteHint>? OnShowUnlockedHint;

    /// <summary>The unlock button was pressed: carries the callback that grants the hint, with the mission's index and the hint's.</summary>
    event Action<Action<int, int>, int, int>? OnPressUnlockButton;

    IRouteMission? RouteMission { get; set; }
    IRouteHint? RouteHint { get; set; }

    void ShowHint(IRouteMission mission, IRouteHint hint);
}
