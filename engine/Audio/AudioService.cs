namespace Engine.Audio;

/// <summary>
/// Plays the bank's sound groups by name and keeps every voice on the audio clock, which ignores the time scale.
/// A play answers null when nothing starts: the name is empty or unknown, or the group is full and refuses.
/// </summary>
public sealed class AudioService
{
    private readonly World world;
    private readonly List<Voice> voices = [];
    private readonly HashSet<(string Kind, string Name)> reported = [];
    private Hearing hearing = new(Vector3.Zero, Vector3.UnitX);
    private Mixdown? mixdown;
    private AudioCapture? capture;

    internal AudioService(World world)
    {
        this.world = world;
        Bank = world.Project.Sounds ?? new SoundBank();
        Music = new MusicPlayer(this, world.Random);
    }

    /// <summary>Raised for every voice that starts, whatever started it.</summary>
    public event Action<Voice>? VoiceStarted;

    public SoundBank Bank { get; }

    public MusicPlayer Music { get; }

    /// <summary>The audio clock, in seconds.</summary>
    public double Time { get; private set; }

    /// <summary>Scales everything but the playlists.</summary>
    public float MasterVolume { get; set; } = 1;

    /// <summary>The voices that play or wait to, songs included.</summary>
    public int PlayingVoices => voices.Count(static voice => voice.IsPlaying);

    /// <summary>The voices that are held by a pause.</summary>
    public int PausedVoices => voices.Count(static voice => voice is { IsPlaying: true, IsPaused: true });

    /// <summary>The listener that hears, if any is enabled.</summary>
    public AudioListener? Listener => Listeners.Count > 0 ? Listeners[^1] : null;

    internal List<AudioListener> Listeners { get; } = [];

    internal List<ReverbZone> ReverbZones { get; } = [];

    /// <summary>
    /// Plays a group flat. The volume scales the group's own; a pitch replaces the group's; the delay is in real seconds.
    /// </summary>
    public Voice? Play(string? group, float volume = 1, float? pitch = null, float delay = 0) => Start(group, volume, pitch, delay);

    public Voice? PlayAt(string? group, Vector3 position, float volume = 1, float? pitch = null, float delay = 0) =>
        Start(group, volume, pitch, delay, position);

    /// <summary>Plays where a transform is now. The voice belongs to it, but stays behind when it moves.</summary>
    public Voice? PlayAt(string? group, Transform owner, float volume = 1, float? pitch = null, float delay = 0) =>
        Start(group, volume, pitch, delay, owner.Position, owner);

    public Voice? PlayFollowing(string? group, Transform owner, float volume = 1, float? pitch = null, float delay = 0) =>
        Start(group, volume, pitch, delay, owner.Position, owner, follows: true);

    /// <summary>Plays a clip that is in no group, on a bus if one is named; flat, or following a transform.</summary>
    public Voice PlayClip(AudioClip clip, string? bus = null, float volume = 1, Transform? following = null)
    {
        var found = FindBus(bus);
        return Add(new Voice(clip, volume)
        {
            Bus = found,
            Output = found?.Output,
            Owner = following,
            Follows = true,
            Position = following?.Position,
        });
    }

    /// <summary>Does what the bank lists under a custom event's name, at a transform.</summary>
    public void FireEvent(string? name, Transform origin)
    {
        if (Find(Bank.EventsByName, name, "sound event") is { } found)
        {
            found.Stop.ForEach(group => Stop(group, origin));
            found.Play.ForEach(group => PlayAt(group, origin));
        }
    }

    /// <summary>The group of that name. An unknown name is reported, once, and answers null.</summary>
    public SoundGroup? FindGroup(string? name) => Find(Bank.GroupsByName, name, "sound group");

    /// <summary>The bus of that name. An unknown name is reported, once, and answers null.</summary>
    public SoundBus? FindBus(string? name) => Find(Bank.BusesByName, name, "sound bus");

    public bool IsPlaying(string group) => VoicesOf(group).Count > 0;

    /// <summary>The playing voices of a group, oldest first.</summary>
    public IReadOnlyList<Voice> VoicesOf(string? group) => voices.FindAll(voice => voice.IsPlaying && IsOf(voice, group));

    /// <summary>The playing voices that were started at or following a transform.</summary>
    public IReadOnlyList<Voice> VoicesOf(Transform owner) => voices.FindAll(voice => voice.IsPlaying && voice.Owner == owner);

    public void Stop(string? group) => FadeOut(group, 0);

    /// <summary>Stops the voices of a group that belong to a transform.</summary>
    public void Stop(string? group, Transform owner)
    {
        foreach (var voice in voices)
        {
            if (voice.Owner == owner && IsOf(voice, group))
            {
                voice.Stop();
            }
        }
    }

    /// <summary>Stops every voice that belongs to a transform.</summary>
    public void StopAllOf(Transform owner)
    {
        foreach (var voice in voices)
        {
            if (voice.Owner is not null && voice.Owner == owner)
            {
                voice.Stop();
            }
        }
    }

    /// <summary>Fades every voice of a group to silence, then stops it.</summary>
    public void FadeOut(string? group, float seconds)
    {
        foreach (var voice in voices)
        {
            if (IsOf(voice, group))
            {
                voice.FadeOut(seconds);
            }
        }
    }

    /// <summary>Stops every sound and the music.</summary>
    public void StopAll()
    {
        Music.Stop();
        voices.ForEach(voice => voice.Stop());
    }

    /// <summary>Holds every sound that is playing, and the music. Later plays sound as usual, so a pause menu can click.</summary>
    public void PauseAll() => voices.ForEach(voice => voice.IsPaused = true);

    public void ResumeAll() => voices.ForEach(voice => voice.IsPaused = false);

    /// <summary>Holds the voices now playing on a bus. Later plays sound as usual.</summary>
    public void PauseBus(string name) => SetPaused(FindBus(name), true);

    public void ResumeBus(string name) => SetPaused(FindBus(name), false);

    public void MuteBus(string name) => FindBus(name)?.IsMuted = true;

    public void UnmuteBus(string name) => FindBus(name)?.IsMuted = false;

    /// <summary>
    /// Gives a device the mix to pull samples from. Until this or <see cref="Capture"/> is called nothing is decoded or mixed.
    /// </summary>
    public Mixdown ConnectOutput() =>
        mixdown is null ? mixdown = new Mixdown() : throw new InvalidOperationException("This world's sound already has an output.");

    /// <summary>Records the mix from now on, in place of a device.</summary>
    public AudioCapture Capture() => capture ??= new AudioCapture(ConnectOutput());

    internal Playlist? FindPlaylist(string name) => Find(Bank.PlaylistsByName, name, "playlist");

    internal Voice PlaySong(Song song) => Add(new Voice(song.Clip, 0) { Bus = Bank.Songs, Output = Bank.Songs.Output, Loops = song.Loop });

    internal void SetSongsPaused(bool paused) => SetPaused(Bank.Songs, paused);

    internal void StopSongs() => voices.FindAll(voice => voice.Bus == Bank.Songs).ForEach(voice => voice.Stop());

    /// <summary>Lets the real time since the last frame pass, all of it: the device does not wait for a slow frame.</summary>
    internal void BeginFrame(float seconds)
    {
        Time += seconds;
        capture?.Record(seconds);
        foreach (var voice in voices)
        {
            voice.Advance(seconds);
        }

        Bank.Advance(seconds);
        Music.Advance(seconds);
    }

    /// <summary>Sends what this frame asked for, and its final poses, to the output.</summary>
    internal void FinishFrame()
    {
        if (Listener is { } listener)
        {
            hearing = new Hearing(listener.Transform.Position, listener.Transform.Right);
        }

        foreach (var voice in voices)
        {
            voice.FinishFrame();
        }

        if (mixdown is not null)
        {
            Publish(mixdown);
        }

        // Only now, when the mixdown has been told that they stopped.
        voices.RemoveAll(static voice => !voice.IsPlaying);
    }

    private static bool IsOf(Voice voice, string? group) => voice.Group is { } own && own.Name == group;

    private Voice? Start(
        string? name, float volume, float? pitch, float delay, Vector3? position = null, Transform? owner = null, bool follows = false)
    {
        if (FindGroup(name) is not { } group || !MakeRoomIn(group))
        {
            return null;
        }

        return Add(new Voice(group.DrawClip(world.Random), group.Volume * volume)
        {
            Group = group,
            Bus = group.Bus,
            Output = group.Bus.Output,
            Pitch = pitch ?? group.DrawPitch(world.Random),
            Loops = group.Loop,
            Delay = delay,
            Position = position,
            Owner = owner,
            Follows = follows,
            MinDistance = group.MinDistance,
            MaxDistance = group.MaxDistance,
        });
    }

    private Voice Add(Voice voice)
    {
        // Reads the header here, so that a damaged file fails the play that asked for it and not every frame after.
        _ = voice.Clip.Length;
        voices.Add(voice);
        VoiceStarted?.Invoke(voice);
        return voice;
    }

    private bool MakeRoomIn(SoundGroup group)
    {
        Voice? oldest = null;
        int busy = 0;
        foreach (var voice in voices)
        {
            if (voice.Group == group && voice.IsPlaying && !voice.IsFadingOut)
            {
                oldest ??= voice;
                busy++;
            }
        }

        if (busy >= group.Voices && group.WhenFull == VoiceShortage.ReplaceOldest)
        {
            oldest!.Stop();
            busy--;
        }

        return busy < group.Voices;
    }

    private void SetPaused(SoundBus? bus, bool paused)
    {
        foreach (var voice in voices)
        {
            if (bus is not null && voice.Bus == bus)
            {
                voice.IsPaused = paused;
            }
        }
    }

    private void Publish(Mixdown output)
    {
        lock (output.Handover)
        {
            output.Room = RoomAtListener();
            foreach (var voice in voices)
            {
                voice.Publish(output, hearing, voice.Bus == Bank.Songs ? Music.Gain : MasterVolume);
            }
        }

        while (output.TakeFault() is { } fault)
        {
            world.Log.Error(fault);
        }
    }

    private RoomSettings RoomAtListener()
    {
        var room = RoomSettings.Dry;
        foreach (var zone in ReverbZones)
        {
            room = room.Towards(zone.Room, zone.WeightAt(hearing.Position));
        }

        return room;
    }

    private T? Find<T>(Dictionary<string, T> known, string? name, string kind)
        where T : class
    {
        if (string.IsNullOrEmpty(name))
        {
            return null;
        }

        if (!known.TryGetValue(name, out var found) && reported.Add((kind, name)))
        {
            world.Log.Warning($"There is no {kind} '{name}'.{Suggestion.For(name, known.Keys)}");
        }

        return found;
    }
}
