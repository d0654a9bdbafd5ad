/*
 * Turns the authored mixers, buses, playlists and events into lookups by name, and moves mixer
 * blends and bus fades on with time. Check fills the dictionaries, gives each sound group its bus
 * and each bus its mixer group; until it has run, lookups by name find nothing. A name used twice
 * within one dictionary, or a reference to something unknown, ends it with an error. Advance hands
 * its seconds to the mixers and then to the authored buses.
 */
namespace Engine.Audio;

/// <summary>All that a game can play by name, and the mixers that it sounds through. The project's settings name it.</summary>
public sealed class SoundBank : AuthoredAsset, ICheckedContent
{
    [Authored] private List<AudioMixer> mixers = [];
    [Authored] private List<SoundBus> buses = [];
    [Authored] private List<Playlist> playlists = [];
    [Authored] private List<SoundEvent> events = [];
    [Authored] private string playlistMixerGroup = "";

    public IReadOnlyList<SoundBus> Buses => buses;

    public IReadOnlyList<Playlist> Playlists => playlists;

    internal Dictionary<string, SoundGroup> GroupsByName { get; } = [];

    internal Dictionary<string, SoundBus> BusesByName { get; } = [];

    internal Dictionary<string, Playlist> PlaylistsByName { get; } = [];

    internal Dictionary<string, SoundEvent> EventsByName { get; } = [];

    /// <summary>The nameless bus that playlists play on.</summary>
    internal SoundBus Songs { get; } = new();

    public IEnumerable<string> GroupNames => GroupsByName.Keys;

    public bool HasGroup(string name) => GroupsByName.ContainsKey(name);

    public bool HasPlaylist(string name) => PlaylistsByName.ContainsKey(name);

    void ICheckedContent.Check(ContentNode source)
    {
        Songs.Output = Route(playlistMixerGroup, "The playlists", source);
        foreach (var bus in buses)
        {
            Index(BusesByName, bus.Name, bus, source);
            bus.Output = Route(bus.MixerGroup, $"The groups of bus '{bus.Name}'", source);
            foreach (var group in bus.Groups)
            {
                // One index serves all buses, so two buses cannot each hold a group of the same
                // name.
                Index(GroupsByName, group.Name, group, source);
                group.Bus = bus;
            }
        }

        playlists.ForEach(playlist => Index(PlaylistsByName, playlist.Name, playlist, source));
        foreach (var happening in events)
        {
            Index(EventsByName, happening.Name, happening, source);
            // Events are checked after the loop over buses because they may name a group of any
            // bus, so GroupsByName must be complete.
            if (happening.Play.Concat(happening.Stop).FirstOrDefault(name => !HasGroup(name)) is { } stray)
            {
                throw source.Error($"There is no sound group '{stray}' for an event.{Suggestion.For(stray, GroupsByName.Keys)}");
            }
        }
    }

    internal void Advance(float seconds)
    {
        foreach (var mixer in mixers)
        {
            mixer.Advance(seconds);
        }

        foreach (var bus in buses)
        {
            bus.Advance(seconds);
        }
    }

    private static void Index<T>(Dictionary<string, T> index, string name, T item, ContentNode source)
    {
        if (!index.TryAdd(name, item))
        {
            throw source.Error($"More than one {typeof(T).Name} is named '{name}'.");
        }
    }

    /// <summary>
    /// An empty path gives null, meaning no mixer group; any other must equal a group's whole path.
    /// Mixers are searched in authored order, so if two hold the same path, the first is taken.
    /// </summary>
    private MixerGroup? Route(string path, string who, ContentNode source)
    {
        var all = mixers.SelectMany(mixer => mixer.Groups).ToList();
        return path == "" ? null : all.Find(group => group.Path == path)
            ?? throw source.Error($"{who} go to '{path}', which no mixer has.{Suggestion.For(path, all.Select(group => group.Path))}");
    }
}
