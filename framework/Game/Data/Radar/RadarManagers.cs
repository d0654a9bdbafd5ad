using Vellmark.Game.Hints.Routes;

namespace Vellmark.Data.Progression.Cheat;

/// <summary>
/// A radar: once asked to, it follows one cheat element every frame and tells the player on the radar view how far off it is,
/// until he is close, an event of the level stops it, or he asks it to stop.
/// </summary>
public abstract class BasicRadarManager : Component
{
    [Authored] private CheaterManager cheaterManager = null!;
    [Authored, ListensToEvent] private List<string> eventsToStopRadar = [];
    [Authored] private float minDistanceToActivate = 0.5f;
    [Inject] private ICanvasRoot canvasRoot = null!;
    [Inject] private ICheckableEventsProvider checkableEventsProvider = null!;

    private readonly List<ICheckableSimpleEvent> stopEvents = [];
    private bool radarActive;
    private ICheatElement? elementOnRadar;

    /// <summary>Whether it is following an element now.</summary>
    public bool RadarActive
    {
        get => radarActive;
        protected set => radarActive = value;
    }

    public ICheatElement? ElementOnRadar => elementOnRadar;

    protected float MinDistanceToActivate => minDistanceToActivate;

    protected ICanvasRoot? CanvasRoot => canvasRoot.OrNull();

    /// <summary>Connects it to where its requests come from and to where it draws.</summary>
    public abstract void InitRadar();

    public abstract void DoRadar(ICheatElement element);

    public abstract void StopRadar();

    public virtual IRadarListener? GetRadarListener() => canvasRoot.GameViews.GetFirstViewOfType<IRadarListener>();

    public virtual IRadarView? GetRadarView() => canvasRoot.GameViews.GetFirstViewOfType<IRadarView>();

    /// <summary>A request of its listener: on an element, or to stop.</summary>
    public void RadarRequested(string elementName, bool enable)
    {
        if (!enable)
        {
            StopRadar();
            return;
        }

        // A name that finds no single element stops the radar, rather than leaving it on an earlier target.
        if (!cheaterManager.TryGetCheatElement(elementName, out ICheatElement? element))
        {
            StopRadar();
            return;
        }

        GetRadarView()?.Show(CancellationToken.None).Forget();
        radarActive = true;
        elementOnRadar = element;
    }

    protected static float HorizontalDistance(Vector3 from, Vector3 to) => new Vector2(from.X - to.X, from.Z - to.Z).Length();

    protected override void WhenStarted()
    {
        foreach (string name in eventsToStopRadar)
        {
            ICheckableSimpleEvent stop = checkableEventsProvider.GetCheckableEvent(name);
            stop.OnAchieve += StopRadar;
            stopEvents.Add(stop);
        }
    }

    protected override void WhenDestroyed()
    {
        radarActive = false;
        stopEvents.ForEach(stop => stop.OnAchieve -= StopRadar);
        stopEvents.Clear();
    }

    protected override void EachFrame()
    {
        if (!radarActive || elementOnRadar is null)
        {
            return;
        }

        try
        {
            DoRadar(elementOnRadar);
        }
        catch (Exception failure)
        {
            // An element that cannot say where it is would fail on every frame: the radar gives up on it once.
            World.Log.Error(failure);
            elementOnRadar = null;
            StopRadar();
        }
    }
}

/// <summary>The radar of the hints screen: distance, name, and an arrow when the target is upstairs or downstairs.</summary>
public class RadarManager : BasicRadarManager
{
    [Authored] private float highDifferenceToSetUpstairs = 3.5f;
    [Authored] private float highDifferenceToSetDownstairs = 2f;
    [Inject] private ISettings settings = null!;
    [Inject] private IGameRestarter gameRestarter = null!;
    [Inject(Optional = true)] private ICutsceneManager? cutscenesManager;
    [Inject] private IPlayer player = null!;

    private IRadarView? radarView;
    private IRadarListener? listener;

    protected ISettings Settings => settings;

    protected IPlayer Player => player;

    protected Vector3 PlayerPosition => player.PlayerMovement.CharacterController.Transform.Position;

    public override void InitRadar()
    {
        listener = GetRadarListener();
        if (listener is null)
        {
            World.Log.Warning($"{this}: the canvas has no radar listener; no request will reach it.");
        }

        listener?.OnRadar += RadarRequested;
        radarView = GetRadarView();
    }

    public override void DoRadar(ICheatElement element)
    {
        Vector3 here = PlayerPosition;
        Vector3 there = element.ElementPosition;
        float distance = HorizontalDistance(here, there);
        if (distance < MinDistanceToActivate)
        {
            StopRadar();
        }

        if (!RadarActive || radarView is null)
        {
            return;
        }

        if (there.Y - here.Y > highDifferenceToSetUpstairs)
        {
            radarView.SetUpIcon();
        }
        else if (here.Y - there.Y > highDifferenceToSetDownstairs)
        {
            radarView.SetDownIcon();
        }
        else
        {
            radarView.HideHighIcon();
        }

        radarView.SetDistance(distance);
        radarView.SetElementName(element.Name);
    }

    public override void StopRadar()
    {
        RadarActive = false;
        radarView?.Hide(CancellationToken.None).Forget();
        settings.RadarEnable = false;
    }

    protected override void WhenStarted()
    {
        base.WhenStarted();
        gameRestarter.OnEndGame += StopRadar;
        cutscenesManager?.OnCutsceneBegin += PauseForCutscene;
        cutscenesManager?.OnCutsceneEnd += ResumeAfterCutscene;
    }

    protected override void WhenDestroyed()
    {
        base.WhenDestroyed();
        if (CanvasRoot is not null)
        {
            listener?.OnRadar -= RadarRequested;
        }

        gameRestarter?.OnEndGame -= StopRadar;
        cutscenesManager?.OnCutsceneBegin -= PauseForCutscene;
        cutscenesManager?.OnCutsceneEnd -= ResumeAfterCutscene;
    }

    private void PauseForCutscene()
    {
        if (settings.RadarEnable)
        {
            RadarActive = false;
            radarView?.Hide(CancellationToken.None).Forget();
        }
    }

    private void ResumeAfterCutscene()
    {
        if (settings.RadarEnable)
        {
            RadarActive = true;
            radarView?.Show(CancellationToken.None).Forget();
        }
    }
}

/// <summary>The radar that draws the guide line to its target, through the level's zones where they say so.</summary>
public class AdvancedRadarManager : BasicRadarManager
{
    [Authored] private DrawNavmeshPath drawNavmeshPath = null!;
    [Authored] private AdvancedRadarZonesManager? zonesManager;
    [Inject] private ISettings settings = null!;
    [Inject] private IPlayer player = null!;

    private IRadarView? radarView;
    private IRadarListener? listener;

    protected ISettings Settings => settings;

    protected DrawNavmeshPath DrawNavmeshPath => drawNavmeshPath;

    public override void InitRadar()
    {
        listener = GetRadarListener();
        listener?.OnAdvancedRadar += RadarRequested;
        radarView = GetRadarView();
    }

    public override void DoRadar(ICheatElement element)
    {
        float distance = HorizontalDistance(player.PlayerMovement.CharacterController.Transform.Position, element.ElementPosition);
        if (distance < MinDistanceToActivate)
        {
            StopRadar();
        }

        if (!RadarActive)
        {
            return;
        }

        drawNavmeshPath.ShowPath(Destination(element));
        radarView?.SetElementName(element.Name);
        radarView?.SetDistance(distance);
    }

    public override void StopRadar()
    {
        RadarActive = false;
        radarView?.Hide(CancellationToken.None).Forget();
        drawNavmeshPath.HidePath();
        settings.AdvancedRadarEnable = false;
    }

    protected Vector3 Destination(ICheatElement element) => zonesManager?.GetRadarDestination(element) ?? element.ElementPosition;

    protected override void WhenDestroyed()
    {
        base.WhenDestroyed();
        if (CanvasRoot is not null)
        {
            listener?.OnAdvancedRadar -= RadarRequested;
        }
    }
}

/// <summary>
/// The route guide's radar: it points at the element of the guide's shown hint and writes the distance inside the open-hints
/// button, and stops whenever the guide moves on.
/// </summary>
public sealed class RouteRadarManager : RadarManager
{
    [Inject] private IRouteHintsManager routeHintsManager = null!;
    [Inject] private IGameInputControllerManager inputControllerManager = null!;

    public override IRadarListener? GetRadarListener() => routeHintsManager as IRadarListener;

    public override IRadarView? GetRadarView() => RouteRadars.ViewIn(inputControllerManager);

    public override void DoRadar(ICheatElement element) =>
        GetRadarView()?.SetDistance(Vector3.Distance(PlayerPosition, element.ElementPosition));

    public override void StopRadar()
    {
        if (!RadarActive)
        {
            return;
        }

        RadarActive = false;
        GetRadarView()?.HideDistance();
        Settings.RadarEnable = false;
    }

    protected override void WhenEnabled()
    {
        routeHintsManager.OnHint += StopRadar;
        routeHintsManager.OnStopRadar += StopRadar;
    }

    protected override void WhenDisabled()
    {
        routeHintsManager.OnHint -= StopRadar;
        routeHintsManager.OnStopRadar -= StopRadar;
    }
}

/// <summary>The route guide's guide line, to the element of the guide's shown hint; it stops whenever the guide moves on.</summary>
public sealed class RouteAdvancedRadarManager : AdvancedRadarManager
{
    [Inject] private IRouteHintsManager routeHintsManager = null!;
    [Inject] private IGameInputControllerManager inputControllerManager = null!;
    [Inject] private IPlayer player = null!;

    public override IRadarListener? GetRadarListener() => routeHintsManager as IRadarListener;

    public override IRadarView? GetRadarView() => RouteRadars.ViewIn(inputControllerManager);

    public override void DoRadar(ICheatElement element)
    {
        DrawNavmeshPath.ShowPath(Destination(element));
        if (GetRadarView() is { } view)
        {
            view.SetElementName(element.Name);
            view.SetDistance(Vector3.Distance(player.PlayerMovement.CharacterController.Transform.Position, element.ElementPosition));
        }
    }

    /// <summary>
    /// The box goes with the line: it lives in the open-hints button, which outlasts the level, and left up it would name a step that
    /// is done, with the distance of the moment it stopped, into the next step and the next pass.
    /// </summary>
    public override void StopRadar()
    {
        if (!RadarActive)
        {
            return;
        }

        RadarActive = false;
        DrawNavmeshPath.HidePath();
        Settings.AdvancedRadarEnable = false;
        HideView();
    }

    protected override void WhenEnabled()
    {
        routeHintsManager.OnHint += StopRadar;
        routeHintsManager.OnStopRadar += StopRadar;
    }

    protected override void WhenDisabled()
    {
        routeHintsManager.OnHint -= StopRadar;
        routeHintsManager.OnStopRadar -= StopRadar;
    }

    // The level goes at the end of every pass, and its box must not stay up over the next one.
    protected override void WhenDestroyed()
    {
        base.WhenDestroyed();
        HideView();
    }

    private void HideView()
    {
        if (GetRadarView() is { } view)
        {
            view.HideDistance();
            view.Hide(CancellationToken.None).Forget();
        }
    }
}

internal static class RouteRadars
{
    /// <summary>The radar view inside the current scheme's open-hints button, looked up anew; a hidden view counts too.</summary>
    public static IRadarView? ViewIn(IGameInputControllerManager controls) =>
        controls.GameInputController?.OpenHintsInputButton is Component button ? button.GetInChildren<IRadarView>(includeInactive: true) : null;
}
