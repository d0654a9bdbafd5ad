/*
 * Turns a detector's zone-entry events into changes of ambience, reverb and placed sounds. The
 * base class holds the current state and compares it with the entered zone, so that what both
 * share is not cut. Connect must come first: it drops the previous detector, resets that state and
 * subscribes ForceEnterZone. The two controllers differ in how they begin and end, and in whether
 * the old ambience is cut or faded out while the new one fades in.
 */
namespace Vellmark.Game.Audio;

/// <summary>Makes the level sound like the zone that the player is in.</summary>
public interface IAudioZonesController
{
    void OnStartGame(IZoneDetector zoneDetector);
    void OnStartLevel(IZoneDetector zoneDetector);
    void ForceEnterZone(IAudioZone? zone, CancellationToken cancellationToken);
}

/// <summary>On entering a zone: changes the ambience and the reverb, and switches and muffles the placed sounds.</summary>
public abstract class AudioZonesControllerBase : Component, IAudioZonesController
{
    private IZoneDetector? detector;
    private IReadOnlyList<SceneObject> currentZone3DSounds = [];
    /// <summary>
    /// The clock time at which the latest ambience change has finished fading.
    /// </summary>
    private double transitionEnds;

    [Authored] protected float TransitionDuration { get; private set; } = 0.5f;
    [Inject] protected IAudioProvider AudioProvider { get; private set; } = null!;
    protected string? CurrentAmbientSound { get; set; }
    protected ReverbZone? CurrentReverbZone { get; private set; }

    public abstract void OnStartGame(IZoneDetector zoneDetector);

    public abstract void OnStartLevel(IZoneDetector zoneDetector);

    public virtual void ForceEnterZone(IAudioZone? zone, CancellationToken cancellationToken)
    {
        if (zone.Exists())
        {
            ChangeAmbience(zone.AmbientSound);
            ChangeReverb(zone);
            ChangePlacedSounds(zone);
        }
    }

    protected abstract void EndAmbience(string sound);

    protected virtual bool MayFilter(SceneObject source) => true;

    protected void Connect(IZoneDetector zoneDetector)
    {
        Disconnect();
        (detector, CurrentAmbientSound, CurrentReverbZone, currentZone3DSounds) = (zoneDetector, null, null, []);
        // The method is virtual, so an event from the detector runs the derived class's version
        // too.
        detector.OnEnterAudioZone += ForceEnterZone;
    }

    /// <summary>
    /// Harmless before any Connect and when repeated, since removing a handler that is not there
    /// does nothing.
    /// </summary>
    protected void Disconnect() => detector?.OnEnterAudioZone -= ForceEnterZone;

    protected override void WhenDestroyed() => Disconnect();

    private void ChangeAmbience(string nextSound)
    {
        // Neighbouring zones with the same ambience let it play on without a restart.
        if (nextSound == CurrentAmbientSound)
        {
            return;
        }

        // Stepping straight back into a zone whose ambience is still fading out must not leave it playing twice.
        if (World.Clock.Time < transitionEnds)
        {
            AudioProvider.StopSound(nextSound);
        }

        if (CurrentAmbientSound is not null)
        {
            EndAmbience(CurrentAmbientSound);
        }

        // The sound starts silent and rises to its group's own volume, so that volume has to be
        // looked up first.
        float groupVolume = World.Audio.FindGroup(nextSound)?.Volume ?? 0f;
        AudioProvider.PlaySound(nextSound, 0f, 1f, 0f)?.actingVariation?.FadeTo(groupVolume, TransitionDuration);
        CurrentAmbientSound = nextSound;
        // With a duration of 0.5, a change at 10.0 sets this to 10.5. Going back at 10.2 falls
        // inside that span, so the returning sound's old voice is stopped before it is played
        // anew.
        transitionEnds = World.Clock.Time + TransitionDuration;
    }

    /// <summary>
    /// A zone without reverb switches the current one off but keeps it remembered. A zone that asks
    /// for reverb and names none leaves things as they are.
    /// </summary>
    private void ChangeReverb(IAudioZone zone)
    {
        if (!zone.ReverbActivated)
        {
            CurrentReverbZone?.SwitchedOn = false;
        }
        else if (zone.ReverbZone is { } reverb)
        {
            reverb.SwitchedOn = true;
            // Compared instead of simply switched off, because the old and the new reverb may be
            // the same object, which has to stay on.
            CurrentReverbZone?.SwitchedOn = CurrentReverbZone == reverb;
            CurrentReverbZone = reverb;
        }
    }

    private void ChangePlacedSounds(IAudioZone zone)
    {
        // Going from a zone with sounds A and B to one with B and C silences and deactivates A,
        // while B is never interrupted.
        foreach (SceneObject leaving in currentZone3DSounds.Except(zone.Zone3DSounds).Where(source => source.Exists()))
        {
            World.Audio.StopAllOf(leaving.Transform);
            leaving.SetActive(false);
        }

        foreach (SceneObject entering in zone.Zone3DSounds.Where(source => source.Exists()))
        {
            // Activated before its voices are listed, so that any voice begun by the activation
            // itself is included.
            entering.SetActive(true);
            foreach (Voice voice in World.Audio.VoicesOf(entering.Transform))
            {
                // Null removes the low-pass that an earlier zone may have set on a shared sound.
                voice.LowPass = zone.Filter3SSounds && MayFilter(entering) ? zone.LowPassFrequency : null;
            }
        }

        currentZone3DSounds = zone.Zone3DSounds;
    }
}

/// <summary>Connected by its owner for one game or level. It cuts the old ambience off, and cutscenes can force it into a zone.</summary>
public sealed class AudioZonesController : AudioZonesControllerBase
{
    [Inject] private IGameRestarter gameRestarter = null!;

    /// <summary>
    /// The zones found at the latest start, or null before the first. Zones that appear later are
    /// not in it, but the ambience of those listed is read afresh at each entry.
    /// </summary>
    private List<AudioZoneStatus>? zonesStatus;

    public override void OnStartGame(IZoneDetector zoneDetector)
    {
        Begin(zoneDetector);
        // Has to follow Begin, which removes End from both events; subscribed earlier, it would be
        // lost at once.
        gameRestarter.OnEndGame += End;
    }

    public override void OnStartLevel(IZoneDetector zoneDetector)
    {
        Begin(zoneDetector);
        gameRestarter.OnEndLevel += End;
    }

    public override void ForceEnterZone(IAudioZone? zone, CancellationToken cancellationToken)
    {
        // Before its start it knows no zones; forgetting the ambience then would pile one loop on another.
        if (zone.Exists() && zonesStatus is not null && !zonesStatus.Exists(status => status.zone.AmbientSound == CurrentAmbientSound))
        {
            // With no ambience remembered, the base method ends nothing and starts the entered
            // zone's sound even if it has the same name.
            CurrentAmbientSound = null;
        }

        base.ForceEnterZone(zone, cancellationToken);
    }

    protected override void EndAmbience(string sound) => AudioProvider.StopSound(sound);

    protected override void WhenDestroyed() => StopListening();

    private void Begin(IZoneDetector zoneDetector)
    {
        // Clears the handlers of an earlier start, so that End cannot run twice for one ending.
        StopListening();
        zonesStatus = World.Scenes.FindAll<AudioZone>().ConvertAll(zone => new AudioZoneStatus(zone));
        Connect(zoneDetector);
    }

    private void End()
    {
        // Detached first, so that no zone entered afterwards can start a new ambience behind the
        // fade.
        StopListening();
        AudioProvider.StopSoundWithFade(CurrentAmbientSound ?? "", TransitionDuration);
        CurrentReverbZone?.SwitchedOn = false;
    }

    private void StopListening()
    {
        gameRestarter.OnEndGame -= End;
        gameRestarter.OnEndLevel -= End;
        Disconnect();
    }
}

/// <summary>Follows the player for as long as its level lasts, cross-fading the ambience.</summary>
public sealed class InGameAudioZonesController : AudioZonesControllerBase
{
    [Inject] private IPlayer player = null!;

    public override void OnStartGame(IZoneDetector zoneDetector)
    {
        World.Log.Info("on start game zone detector");
        Connect(zoneDetector);
    }

    public override void OnStartLevel(IZoneDetector zoneDetector)
    {
        // It has been connected since its own start.
    }

    /// <summary>
    /// Uses the same duration as the fade-in of the next sound, so that the two overlap evenly.
    /// </summary>
    protected override void EndAmbience(string sound) => AudioProvider.StopSoundWithFade(sound, TransitionDuration);

    /// <summary>
    /// Sources with this tag sound unmuffled even in a zone that filters.
    /// </summary>
    protected override bool MayFilter(SceneObject source) => source.Tag != "NoFilterSound";

    protected override void WhenStarted()
    {
        // If the player's character controller has no ZoneDetector, this controller stays
        // unconnected and reacts to no zone.
        if (player.PlayerMovement.CharacterController.TryGet(out ZoneDetector? zoneDetector))
        {
            OnStartGame(zoneDetector);
        }
    }

    // An ambience belongs to no object, and would play on behind the menu.
    protected override void WhenDestroyed()
    {
        base.WhenDestroyed();
        EndAmbience(CurrentAmbientSound ?? "");
    }
}
