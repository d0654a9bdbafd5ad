using Engine.Rooms;

namespace Nivolo.Game.Audio;

/// <summary>Enters the audio zone of whichever room the player is in, so that zones need no volumes of their own.</summary>
public sealed class AudioZonesByRoom : Component
{
    // His feet are on the very edge of a room's air.
    private static readonly Vector3 AboveTheFloor = new(0f, 0.3f, 0f);

    [Authored] private AudioZonesControllerBase controller = null!;
    [Authored] private List<RoomsOfZone> zones = [];
    [Inject] private IPlayer player = null!;

    public AudioZone? Current { get; private set; }

    /// <summary>Null within a wall or a doorway.</summary>
    public AudioZone? ZoneAt(Vector3 point)
    {
        foreach (RoomsOfZone entry in zones)
        {
            foreach (Room room in entry.Rooms)
            {
                if (room.Bounds.Contains(point))
                {
                    return entry.Zone;
                }
            }
        }

        return null;
    }

    protected override void EachStep()
    {
        Transform body = player.PlayerTransform;
        if (body.SceneObject.ActiveInHierarchy && ZoneAt(body.Position + AboveTheFloor) is { } zone && zone != Current)
        {
            Current = zone;
            controller.ForceEnterZone(zone, Lifetime);
        }
    }
}

/// <summary>The rooms that share an audio zone.</summary>
[Authored]
public sealed class RoomsOfZone
{
    public AudioZone Zone { get; set; } = null!;
    public List<Room> Rooms { get; set; } = [];
}

/// <summary>Sounds at uneven intervals, as old pipes and weather do.</summary>
public sealed class PlaySoundNowAndThen : Component
{
    [Authored, SoundGroup] private string soundName = "";
    [Authored] private float minSeconds = 15f;
    [Authored] private float maxSeconds = 40f;
    [Authored] private float volume = 1f;

    /// <summary>Where it may come from. With none it is heard everywhere.</summary>
    [Authored] private Vector3[] places = [];

    [Inject] private IAudioProvider audioProvider = null!;

    private double due;

    protected override void WhenEnabled() => due = World.Clock.Time + World.Random.Range(minSeconds, maxSeconds);

    protected override void EachFrame()
    {
        if (World.Clock.Time >= due)
        {
            WhenEnabled();
            _ = places.Length == 0
                ? audioProvider.PlaySound(soundName, volume)
                : audioProvider.Play3DSoundAtPosition(soundName, World.Random.Pick(places), volume);
        }
    }
}

/// <summary>Clears the level's music away for a cutscene, which brings its own.</summary>
public sealed class FadeOutMusicOnCutscenes : AnyCutsceneReaction
{
    [Authored] private float fadeTime = 0.5f;
    [Inject] private IMusicController musicController = null!;

    protected override void Follow(bool playing)
    {
        if (playing)
        {
            musicController.FadeOutCurrentMusic(fadeTime);
        }
    }
}

/// <summary>Begins the ambient music again after a death, which has ended it.</summary>
public sealed class StartAmbientMusicOnAchieveCheckableEvent : OnAchieveCheckableEvent
{
    [Authored] private AmbientMusicBase ambientMusic = null!;

    protected override void OnAchieveBehaviour() => ambientMusic.OnStartGame();
}

/// <summary>Lets the player hear the level through the door of whichever hiding place he is shut in.</summary>
public sealed class MuffleSoundWhileHidden : Component
{
    [Inject] private IAudioProvider audioProvider = null!;
    [Inject] private IPlayer player = null!;

    private List<HideOnEnterPlace> places = [];
    private bool muffled;

    protected override void WhenStarted() => places = World.Scenes.FindAll<HideOnEnterPlace>(includeInactive: true);

    // Asked rather than told: a place that is switched off behind him announces no exit.
    protected override void EachFrame() => Muffle(player.Alive && places.Exists(static place => place.Hidden));

    protected override void WhenDisabled() => Muffle(false);

    private void Muffle(bool hidden)
    {
        if (hidden && !muffled)
        {
            audioProvider.SetHiddenPostEffects();
        }
        else if (!hidden && muffled)
        {
            audioProvider.SetNormalPostEffects();
        }

        muffled = hidden;
    }
}
