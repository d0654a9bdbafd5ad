/*
 * Tracks the zones a body stands in from its trigger entries and exits. The volumes touched are
 * kept in currentColliders and their zones in currentZones, so a zone of several volumes is
 * entered once and left with the last of them. ForceZone writes the zones without any volume. The
 * restarter's level start begins the watch on events that empty both lists, and its game end
 * clears zones, watches and hints.
 */
namespace Vellmark.Game.IA;

/// <summary>Follows a body through the zones' volumes. On the player it also announces audio zones and works the hint triggers.</summary>
public class ZoneDetector : ServiceReaction<IGameRestarter>, IZoneDetector
{
    private const string PlayerTag = "Player";

    private readonly List<ZoneTrigger> currentZones = [];
    private readonly List<Collider> currentColliders = [];
    private readonly List<IHintTrigger> currentHintTriggers = [];
    private readonly List<ICheckableSimpleEvent> watchedEvents = [];

    [Authored, ListensToEvent] private string[] checkableEventsToCheckAchieved = [];
    [Authored, ListensToEvent] private string[] checkableEventsToCheckFailed = [];
    [Inject] private ICancellationTokenProvider ctProvider = null!;
    [Inject] private ICheckableEventsProvider checkableEventsProvider = null!;

    private ZoneTrigger? previousZone;
    private ZoneTrigger? defaultZone;

    public event Action<ILocationTrigger, CancellationToken>? OnEnterZone;
    public event Action<IAudioZone, CancellationToken>? OnEnterAudioZone;

    // The player outlives the level whose zones he remembers.
    public ZoneTrigger? PreviousZone => previousZone.OrNull();
    public ZoneTrigger? CurrentZone => currentZones.Count == 0 ? PreviousZone : World.Random.Pick(currentZones).OrNull();
    /// <summary>
    /// Hints stand in order of entry, so the search from the end gives the latest, and leaving that
    /// one brings back the one before.
    /// </summary>
    public IHintTrigger? CurrentHintTrigger => currentHintTriggers.FindLast(static hint => hint.Exists());
    public IAIZoneLimits? ZoneLimits { get; private set; }

    private bool IsPlayer => SceneObject.Tag == PlayerTag;

    public void ForceZone(ZoneTrigger? zone)
    {
        // The volumes touched stay recorded. Leaving one of them later finds its zone no longer
        // listed and keeps previousZone as set below, unless it is the forced zone itself.
        currentZones.Clear();
        if ((zone.OrNull() ?? defaultZone.OrNull()) is { } forced)
        {
            previousZone = forced;
            currentZones.Add(forced);
        }
    }

    /// <summary>
    /// The default is replaced before ForceZone reads it, so null drops the old default and merely
    /// empties the list.
    /// </summary>
    public void ForceNewZone(ZoneTrigger? zone) => ForceZone(defaultZone = zone);

    public void OnEnterLocation() => previousZone = null;

    public void RemoveCurrentZones()
    {
        // The zone left last is kept. With the volumes forgotten too, the exit from one of them is
        // ignored, and a new entry raises the events again.
        currentZones.Clear();
        currentColliders.Clear();
    }

    /// <summary>
    /// Called through OnEnterZone, so it runs for an entered volume but not for a forced zone.
    /// </summary>
    protected virtual void OnZoneEntered(ILocationTrigger zone, CancellationToken token)
    {
    }

    protected override void WhenCreated()
    {
        ZoneLimits = Get<IAIZoneLimits>();
        OnEnterZone += OnZoneEntered;
    }

    protected override void Subscribe(IGameRestarter restarter)
    {
        restarter.OnEndGame += LeaveEverything;
        restarter.OnStartLevel += WatchEvents;
    }

    protected override void Unsubscribe(IGameRestarter restarter)
    {
        restarter.OnEndGame -= LeaveEverything;
        restarter.OnStartLevel -= WatchEvents;
        UnwatchEvents();
    }

    protected override void WhenTriggerEntered(Collider other)
    {
        if (currentColliders.Contains(other))
        {
            return;
        }

        if (other.TryGet(out ZoneTrigger? zone))
        {
            EnterVolume(zone, other);
        }

        if (IsPlayer && other.TryGet(out IHintTrigger? hint))
        {
            // Only zone volumes are stopped by the check above, so a hint may come twice. Removing
            // it first keeps it listed once, and last.
            currentHintTriggers.Remove(hint);
            currentHintTriggers.Add(hint);
            hint.DoOnEnterZone();
        }
    }

    protected override void WhenTriggerExited(Collider other)
    {
        // The volume must be off the list before the others are searched. With volumes A and B,
        // leaving A still finds B and stops there; leaving B finds none and removes the zone.
        if (other.TryGet(out ZoneTrigger? zone) && currentColliders.Remove(other) && !IsInVolumeOf(zone) && currentZones.Remove(zone))
        {
            previousZone = zone;
        }

        if (IsPlayer && other.TryGet(out IHintTrigger? hint))
        {
            hint.DoOnExitZone();
            currentHintTriggers.Remove(hint);
        }
    }

    private bool IsInVolumeOf(ZoneTrigger zone) => currentColliders.Exists(volume => volume.SceneObject == zone.SceneObject);

    private void EnterVolume(ZoneTrigger zone, Collider volume)
    {
        // Asked before the volume is recorded, or it would find itself and the entry would go
        // unreported.
        bool alreadyInside = IsInVolumeOf(zone);
        currentColliders.Add(volume);
        if (alreadyInside)
        {
            return;
        }

        // A forced zone is listed before its volume is reached. Listed twice, it could never be left.
        if (!currentZones.Contains(zone))
        {
            currentZones.Add(zone);
        }

        CancellationToken token = ctProvider.GetToken();
        OnEnterZone?.Invoke(zone, token);
        if (IsPlayer && zone.AudioZone is { } audioZone)
        {
            OnEnterAudioZone?.Invoke(audioZone, token);
        }
    }

    private void LeaveEverything()
    {
        RemoveCurrentZones();
        UnwatchEvents();
        List<IHintTrigger> left = currentHintTriggers.FindAll(hint => hint.Exists());
        // Emptied before the hints are told, so a hint that reads CurrentHintTrigger on its exit
        // gets none of those being left.
        currentHintTriggers.Clear();
        left.ForEach(hint => hint.DoOnExitZone());
    }

    private void WatchEvents()
    {
        UnwatchEvents();
        Array.ForEach(checkableEventsToCheckAchieved, name => Watch(name).OnAchieve += RemoveCurrentZones);
        Array.ForEach(checkableEventsToCheckFailed, name => Watch(name).OnFail += RemoveCurrentZones);

        ICheckableSimpleEvent Watch(string name)
        {
            watchedEvents.Add(checkableEventsProvider.GetCheckableEvent(name));
            return watchedEvents[^1];
        }
    }

    private void UnwatchEvents()
    {
        foreach (ICheckableSimpleEvent watched in watchedEvents)
        {
            // Each event had only one of these handlers added per listing. Removing one that was
            // not added does nothing, so one loop serves both kinds.
            watched.OnAchieve -= RemoveCurrentZones;
            watched.OnFail -= RemoveCurrentZones;
        }

        watchedEvents.Clear();
    }
}
