namespace Engine.Audio;

/// <summary>A tree of groups that set the level and tone of what sounds through them, moved by snapshots and exposed parameters.</summary>
public sealed class AudioMixer : AuthoredAsset, ICheckedContent
{
    [Authored] private List<MixerGroup> groups = [];
    private Fader transition = new(1);

    public IReadOnlyList<MixerGroup> Groups => groups;

    /// <summary>The snapshot last moved to, if any.</summary>
    public MixerSnapshot? Snapshot { get; private set; }

    /// <summary>The groups whose path contains the text, in the order authored.</summary>
    public IReadOnlyList<MixerGroup> FindGroups(string pathPart) => groups.FindAll(group => group.Path.Contains(pathPart));

    /// <summary>Sets an exposed level, which adds to whatever the snapshots do. Answers false if there is none of that name.</summary>
    public bool SetParameter(string name, float decibels)
    {
        var group = Exposing(name);
        group?.ExposedDecibels = decibels;
        return group is not null;
    }

    /// <summary>An exposed level in decibels, or null if there is none of that name.</summary>
    public float? GetParameter(string name) => Exposing(name)?.ExposedDecibels;

    void ICheckedContent.Check(ContentNode source)
    {
        foreach (var group in groups.Where(group => group.Path.Contains('/')))
        {
            string above = group.Path[..group.Path.LastIndexOf('/')];
            group.Parent = groups.Find(other => other.Path == above) ?? throw source.Error($"'{group.Path}' needs a group '{above}'.");
        }
    }

    internal void TransitionTo(MixerSnapshot snapshot, float seconds)
    {
        Snapshot = snapshot;
        foreach (var group in groups)
        {
            group.AimAt(snapshot.Groups.Find(setting => setting.Path == group.Path));
        }

        transition = new Fader(0);
        transition.MoveTo(1, seconds);
        Advance(0);
    }

    internal void Advance(float seconds)
    {
        transition.Advance(seconds);
        foreach (var group in groups)
        {
            group.Blend(transition.Value);
        }
    }

    private MixerGroup? Exposing(string name)
    {
        foreach (var group in groups)
        {
            if (group.ExposedAs == name)
            {
                return group;
            }
        }

        return null;
    }
}
