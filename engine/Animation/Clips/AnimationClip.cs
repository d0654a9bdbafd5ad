namespace Engine.Animation;

/// <summary>
/// A motion: keys written by hand, a clip of a model, or both, with the events that it calls on its way.
/// A model's clip that needs neither looping nor events can be named directly, as <c>models/guard.glb#Sit</c>.
/// </summary>
public sealed class AnimationClip : AuthoredAsset, IFileAsset<AnimationClip>, ICheckedContent
{
    [Authored] private string name = "";
    [Authored] private AnimationClip? from;
    [Authored] private float? length;
    [Authored] private Ease ease = Ease.Linear;
    [Authored] private ContentNode? keys;
    [Authored] private List<ClipEvent> events = [];
    private ClipChannel[] ownKeys = [];
    private Lazy<ClipChannel[]> channels = new([]);

    /// <summary>As authored; else the name that it has in its file, or that of the clip that it is made from.</summary>
    public string Name => name != "" ? name : AssetName != "" ? AssetName : from?.Name ?? "";

    /// <summary>In seconds: as authored, else up to the last key.</summary>
    public float Length => length ??= ownKeys.Select(channel => channel.End).Append(from?.Length ?? 0).Max();

    [Authored]
    public bool Loop { get; private set; }

    /// <summary>In the order of their times.</summary>
    internal IReadOnlyList<ClipEvent> Events => events;

    internal ClipChannel[] Channels => channels.Value;

    public static AnimationClip Load(AssetFile file)
    {
        var model = file.Content.Load<Model>(file.Path);
        string wanted = file.Fragment ?? "";
        var names = model.Clips.Select(clip => clip.Name);
        var clip = model.FindClip(wanted)
            ?? throw new InvalidDataException($"the model has no clip '{wanted}'.{Suggestion.For(wanted, names)}");
        return new AnimationClip { length = clip.Length, channels = new(() => [.. clip.Channels.SelectMany(ModelClipChannel.Of)]) };
    }

    void ICheckedContent.Check(ContentNode source)
    {
        ownKeys = [.. (keys?.Entries ?? []).Select(entry => KeyedChannel.Read(entry.Key, entry.Value, ease))];
        for (var origin = from; origin is not null; origin = origin.from)
        {
            if (origin == this)
            {
                throw source.Require("from").Error("A clip cannot be made from itself.");
            }
        }

        channels = new(() => [.. (from?.Channels ?? []).Where(taken => !ownKeys.Any(taken.HasSameProperty)), .. ownKeys]);
        events = [.. events.OrderBy(clipEvent => clipEvent.At)];
        if (length < 0)
        {
            throw source.Require("length").Error("A length cannot be negative.");
        }

        if (events.Find(clipEvent => clipEvent.At < 0 || clipEvent.At > Length + 0.001f) is { } stray)
        {
            throw source.Require("events").Error($"{stray.Call} at {stray.At} s is outside the clip, which lasts {Length} s.");
        }
    }
}

/// <summary>A call that a clip makes, by name, on the components of the object that plays it.</summary>
/// <param name="Argument">Null, a string or a float.</param>
internal sealed record ClipEvent(float At, string Call, object? Argument) : IContentValue<ClipEvent>
{
    public static ClipEvent Read(ContentNode node)
    {
        node.Allowing("at", "call", "text", "number");
        if (node["text"] is not null && node["number"] is { } second)
        {
            throw second.Error("An event passes a text or a number, not both.");
        }

        object? argument = node["text"]?.As<string>() ?? (object?)node["number"]?.As<float>();
        return new ClipEvent(node.Require("at").As<float>(), node.Require("call").Text, argument);
    }
}
