using Tambrel.Config;
using Vellmark.UI.ButtonBehaviours;
using Vellmark.UI.Utilities;

namespace Tambrel.UI.Map;

/// <summary>The state behind one location button of the map.</summary>
public sealed class MapLocationControllerModel : Component
{
    [Authored] private MapLocationConfig mapLocationConfig = null!;

    public IMapLocationConfig MapLocationConfig => mapLocationConfig;
}

/// <summary>
/// One location button of the map, drawn as where the player is, a place he may travel to, or a locked one; the looks come from the
/// button reactions below it. A prepared location answers one click, and each preparation replaces the one before, so a place shown
/// twice, or shown again once it is current or locked, never answers with an old choice.
/// </summary>
public sealed class MapLocationControllerView : View, IContentSelectable, IContentLockeable, IContentUnlockeable
{
    [Authored] private Button button = null!;

    public event Action? OnShowMapButton;
    public event Action? OnUnlockedButton;
    public event Action? OnLockedButton;
    public event Action? OnPrepareSelected;
    public event Action? OnPrepareLocked;
    public event Action? OnPrepareUnlocked;

    public override Task Show(float showDuration, CancellationToken cancellationToken)
    {
        OnShowMapButton?.Invoke();
        return base.Show(showDuration, cancellationToken);
    }

    public void PrepareIsInLocation()
    {
        // Only the calls added in play go; those that the scene wires to the button stay.
        button.OnClick.RemoveAllListeners();
        OnPrepareSelected?.Invoke();
    }

    public void PrepareUnlocked()
    {
        button.OnClick.RemoveAllListeners();
        OnPrepareUnlocked?.Invoke();
        button.OnClick.AddListener(ClickUnlocked);
    }

    public void PrepareLocked()
    {
        button.OnClick.RemoveAllListeners();
        OnPrepareLocked?.Invoke();
        button.OnClick.AddListener(ClickLocked);
    }

    private void ClickUnlocked()
    {
        OnUnlockedButton?.Invoke();
        button.OnClick.RemoveAllListeners();
    }

    private void ClickLocked()
    {
        OnLockedButton?.Invoke();
        button.OnClick.RemoveAllListeners();
    }
}

/// <summary>Prepares a location button from its state each time it is shown: current first, then reachable, else locked.</summary>
public sealed class MapLocationControllerPresenter : Component
{
    [Authored] private MapLocationControllerView mapLocationControllerView = null!;
    [Authored] private MapLocationControllerModel mapLocationControllerModel = null!;

    protected override void WhenCreated() => mapLocationControllerView.OnShowMapButton += Prepare;

    protected override void WhenDestroyed()
    {
        if (mapLocationControllerView.Exists())
        {
            mapLocationControllerView.OnShowMapButton -= Prepare;
        }
    }

    private void Prepare()
    {
        IMapLocationConfig location = mapLocationControllerModel.MapLocationConfig;
        if (location.IsInLocation)
        {
            mapLocationControllerView.PrepareIsInLocation();
        }
        else if (location.Unlocked)
        {
            mapLocationControllerView.PrepareUnlocked();
        }
        else
        {
            mapLocationControllerView.PrepareLocked();
        }
    }
}

/// <summary>Passes the choice of a location on to a button of the scene, whose own wiring makes the journey or the refusal.</summary>
public abstract class ClickButtonOnMapLocation : Reaction<MapLocationControllerView>
{
    [Authored] private MapLocationControllerView? mapLocationControllerView;
    [Authored] private Button button = null!;

    protected override MapLocationControllerView? FindSubject() => mapLocationControllerView;

    protected void Click() => button.OnClick.Invoke();
}

/// <summary>Travels when the player chooses a place that he may reach.</summary>
public sealed class ClickButtonOnUnlockedMapLocation : ClickButtonOnMapLocation
{
    protected override void Subscribe(MapLocationControllerView view) => view.OnUnlockedButton += Click;
    protected override void Unsubscribe(MapLocationControllerView view) => view.OnUnlockedButton -= Click;
}

/// <summary>Refuses when the player chooses a locked place.</summary>
public sealed class ClickButtonOnLockedMapLocation : ClickButtonOnMapLocation
{
    protected override void Subscribe(MapLocationControllerView view) => view.OnLockedButton += Click;
    protected override void Unsubscribe(MapLocationControllerView view) => view.OnLockedButton -= Click;
}

/// <summary>The travel map over the game. Its location buttons are prepared as it is shown.</summary>
public sealed class MapTransportView : View
{
    [Authored] private MapLocationControllerView[] mapLocationButtons = [];

    public event Action? OnShowMap;
    public event Action? OnHideMap;

    /// <summary>Kept for the scenes that name it; nothing raises it, so a listener is never called.</summary>
    public event Action? OnInit
    {
        add { }
        remove { }
    }

    public override async Task Show(float showSeconds, CancellationToken cancellationToken)
    {
        foreach (MapLocationControllerView location in mapLocationButtons)
        {
            await location.Show(0f, cancellationToken);
        }

        await base.Show(showSeconds, cancellationToken);
        OnShowMap?.Invoke();
    }

    /// <summary>Starts the fades and ends at once, so the game goes on before they are over.</summary>
    public override Task Hide(float showSeconds, CancellationToken cancellationToken)
    {
        base.Hide(showSeconds, cancellationToken).Forget();
        foreach (MapLocationControllerView location in mapLocationButtons)
        {
            location.Hide(cancellationToken).Forget();
        }

        OnHideMap?.Invoke();
        return Task.CompletedTask;
    }
}

/// <summary>Holds the game still while the map is shown.</summary>
public sealed class MapTransportPresenter : Component
{
    [Authored] private MapTransportView mapTransportView = null!;
    [Authored] private MapTransportModel? mapTransportModel;
    [Inject] private IPauseController pauseController = null!;

    public MapTransportModel? Model => mapTransportModel;

    protected override void WhenStarted()
    {
        mapTransportView.OnShowMap += Pause;
        mapTransportView.OnHideMap += Unpause;
    }

    protected override void WhenDestroyed()
    {
        if (mapTransportView.Exists())
        {
            mapTransportView.OnShowMap -= Pause;
            mapTransportView.OnHideMap -= Unpause;
        }
    }

    private void Pause() => pauseController.PauseGame(showMenu: false).Forget();

    private void Unpause() => pauseController.UnpauseGame(continueGame: true);
}

/// <summary>The places of the map.</summary>
public sealed class MapTransportModel : Component
{
    [Authored] private MapLocationConfig[] mapLocationsConfig = [];

    public void Init()
    {
        foreach (MapLocationConfig location in mapLocationsConfig)
        {
            location.Init();
        }
    }
}

/// <summary>Marks a place of the map as where the player is, or is not, when an event of the level is achieved.</summary>
public sealed class SetIsInLocationMapLocationOnAchieveCheckableEvent : OnAchieveCheckableEvent
{
    [Authored] private MapLocationConfig mapLocationConfig = null!;
    [Authored] private bool state;

    protected override void OnAchieveBehaviour() => mapLocationConfig.IsInLocation = state;
}

/// <summary>Opens a place of the map, or locks it, when an event of the level is achieved.</summary>
public sealed class SetUnlockedMapLocationOnAchieveCheckableEvent : OnAchieveCheckableEvent
{
    [Authored] private MapLocationConfig mapLocationConfig = null!;
    [Authored] private bool state;

    protected override void OnAchieveBehaviour() => mapLocationConfig.Unlocked = state;
}

/// <summary>Opens a place of the map, or locks it, when an event of the level is failed.</summary>
public sealed class SetUnlockedMapLocationOnFailCheckableEvent : OnFailCheckableEvent
{
    [Authored] private MapLocationConfig mapLocationConfig = null!;
    [Authored] private bool state;

    protected override void OnFailBehaviour() => mapLocationConfig.Unlocked = state;
}
