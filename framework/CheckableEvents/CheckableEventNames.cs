using System.Collections.Concurrent;
using System.Reflection;

namespace Vellmark.CheckableEvents;

/// <summary>On a class: the checkable events that its code achieves by name, so that content may listen to them.</summary>
[AttributeUsage(AttributeTargets.Class, AllowMultiple = true)]
public sealed class AchievesCheckableEventsAttribute(params string[] names) : Attribute
{
    public IReadOnlyList<string> Names { get; } = names;
}

/// <summary>On a class: the checkable events that its code waits for every level to achieve, such as the level's completion.</summary>
[AttributeUsage(AttributeTargets.Class, AllowMultiple = true)]
public sealed class WaitsForCheckableEventsAttribute(params string[] names) : Attribute
{
    public IReadOnlyList<string> Names { get; } = names;
}

/// <summary>A checkable event that the text achieves: it makes the name known to those that listen.</summary>
public sealed class AchievesEventAttribute : NameAttribute
{
    public override void Resolve(NameInContent name) => name.World.Shared<CheckableEventNames>().Achieved(name.Scene, name.Text, name.Node);
}

/// <summary>
/// A scene of the project that is a level: as it is read, it must achieve every event that code waits for with
/// <see cref="WaitsForCheckableEventsAttribute"/>.
/// </summary>
public sealed class LevelSceneAttribute : NameAttribute
{
    public override void Resolve(NameInContent name)
    {
        new SceneNameAttribute().Resolve(name);
        name.World.Shared<CheckableEventNames>().Level(name);
    }
}

/// <summary>The start of the names of the checkable events that the text achieves, the rest being found as the game runs.</summary>
public sealed class AchievesEventsStartingAttribute : NameAttribute
{
    public override void Resolve(NameInContent name) => name.World.Shared<CheckableEventNames>().Prefixes.Add(name.Text);
}

/// <summary>
/// A checkable event that the text waits for, or fails. Something must achieve it: content of the same level or of the game's first
/// scene, a template or an asset, or code that says so with <see cref="AchievesCheckableEventsAttribute"/>. A template or an asset is
/// read before the levels that use it, so for a name in one it is enough that some file of the content achieves it.
/// </summary>
public sealed class ListensToEventAttribute : NameAttribute
{
    public override void Resolve(NameInContent name) => name.Later(() => name.World.Shared<CheckableEventNames>().Demand(name));
}

/// <summary>
/// The address of a cutscene's template that is loaded only as its level loads. It must exist, and what it achieves counts for those
/// that listen, so it is read when a listener finds nothing else that achieves its event.
/// </summary>
public sealed class CutsceneTemplateAttribute : NameAttribute
{
    public override void Resolve(NameInContent name)
    {
        if (!name.World.Content.Source.Exists(name.Text))
        {
            throw name.Unknown("There is no template", name.World.Content.Source.List("templates"));
        }

        name.World.Shared<CheckableEventNames>().Unread.Add(name.Text);
    }
}

/// <summary>The checkable events that the content of one world achieves, scene by scene, as it is loaded.</summary>
internal sealed class CheckableEventNames
{
    private static readonly ConcurrentDictionary<Assembly, string[]> InCode = new();

    private static readonly ConcurrentDictionary<Assembly, string[]> AwaitedInCode = new();

    private static readonly ConcurrentDictionary<Assembly, string[]> Achieving = new();

    // Where each name is achieved, for the levels whose own name comes close to one that code waits for.
    private readonly Dictionary<string, Dictionary<string, ContentNode>> byScene = [];
    private readonly HashSet<string> shared = [];
    private readonly Dictionary<string, NameInContent> levels = [];
    private HashSet<string>? written;

    public List<string> Prefixes { get; } = [];

    /// <summary>Templates that are known of but not yet loaded.</summary>
    public List<string> Unread { get; } = [];

    public void Achieved(Scene? scene, string name, ContentNode where)
    {
        if (scene is null or { HoldsTemplates: true })
        {
            shared.Add(name);
        }
        else
        {
            Dictionary<string, ContentNode> names = byScene.TryGetValue(scene.Name, out var known) ? known : byScene[scene.Name] = [];
            names.TryAdd(name, where);
        }
    }

    public void Level(NameInContent scene)
    {
        if (levels.Count == 0)
        {
            scene.World.Content.SceneRead += CheckLevel;
        }

        levels.TryAdd(scene.Text, scene);
    }

    public void Demand(NameInContent name)
    {
        if (!IsAchieved(name) && Unread.Count > 0)
        {
            string[] unread = [.. Unread];
            Unread.Clear();
            Array.ForEach(unread, address => name.World.Content.Load<SceneObject>(address));
        }

        bool shared = name.Scene is null or { HoldsTemplates: true };
        if (!IsAchieved(name) && !(shared && WrittenToAchieve(name.World.Content).Contains(name.Text)))
        {
            throw name.Unknown("Nothing achieves the checkable event", shared ? WrittenToAchieve(name.World.Content) : Known(name));
        }
    }

    /// <summary>A level is read: what code waits for must be achieved in it, in the game's first scene, in a template or by code.</summary>
    private void CheckLevel(Scene scene)
    {
        if (!levels.TryGetValue(scene.Name, out NameInContent? level))
        {
            return;
        }

        Dictionary<string, ContentNode> own = byScene.GetValueOrDefault(scene.Name) ?? [];
        IEnumerable<string> elsewhere = shared
            .Concat(NamesIn(scene.World.Scenes.NameAt(0)))
            .Concat(scene.World.Content.Source.Assemblies.SelectMany(AchievedByCode));
        foreach (string awaited in scene.World.Content.Source.Assemblies.SelectMany(AwaitedByCode).Distinct())
        {
            if (own.ContainsKey(awaited) || elsewhere.Contains(awaited) || Prefixes.Exists(awaited.StartsWith))
            {
                continue;
            }

            // The slip is most likely where the level achieves a name close to it.
            throw Suggestion.Nearest(awaited, own.Keys) is { } near
                ? own[near].Error($"The game waits for the level '{scene.Name}' to achieve '{awaited}', and nothing in it does. Did you mean '{awaited}' here?")
                : level.Node.Error($"The game waits for the level '{scene.Name}' to achieve '{awaited}', and nothing in it does.");
        }
    }

    private bool IsAchieved(NameInContent name) => Known(name).Contains(name.Text) || Prefixes.Exists(name.Text.StartsWith);

    private IEnumerable<string> Known(NameInContent name)
    {
        string first = name.World.Scenes.NameAt(0);
        IEnumerable<string> known = shared
            .Concat(name.Scene is { } scene ? NamesIn(scene.Name) : byScene.Values.SelectMany(names => names.Keys))
            .Concat(NamesIn(first))
            .Concat(name.World.Content.Source.Assemblies.SelectMany(AchievedByCode));
        return known;
    }

    /// <summary>
    /// The texts that any file of the content gives to a field that achieves an event, whatever its type: read without being loaded,
    /// so a field of the same name that achieves nothing counts too, which may let a slip pass but never stops what is right.
    /// </summary>
    private HashSet<string> WrittenToAchieve(ContentLibrary content)
    {
        if (written is null)
        {
            HashSet<string> fields = [.. content.Source.Assemblies.SelectMany(AchievingFields)];
            written = [.. content.Source.List()
                .Where(path => path.EndsWith(".yaml", StringComparison.Ordinal))
                .SelectMany(path => TextsUnder(content.Read(path), fields))];
        }

        return written;
    }

    private static IEnumerable<string> TextsUnder(ContentNode node, HashSet<string> fields)
    {
        if (node.IsList)
        {
            return node.Items.SelectMany(item => TextsUnder(item, fields));
        }

        if (!node.IsMap)
        {
            return [];
        }

        return node.Entries.SelectMany(entry => entry.Key.IsText && fields.Contains(entry.Key.Text) && !entry.Value.IsMap
            ? Texts(entry.Value)
            : TextsUnder(entry.Value, fields));
    }

    private static IEnumerable<string> Texts(ContentNode value) =>
        value.IsText ? [value.Text] : value.IsList ? value.Items.SelectMany(Texts) : [];

    private static string[] AchievingFields(Assembly assembly) => Achieving.GetOrAdd(assembly, static assembly => [.. assembly.GetTypes()
        .SelectMany(type => type.GetMembers(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
        .Where(member => member.IsDefined(typeof(AchievesEventAttribute), inherit: false))
        .Select(member => char.ToLowerInvariant(member.Name[0]) + member.Name[1..])
        .Distinct()]);

    private IEnumerable<string> NamesIn(string scene) => byScene.TryGetValue(scene, out var names) ? names.Keys : [];

    private static string[] AwaitedByCode(Assembly assembly) => AwaitedInCode.GetOrAdd(assembly, static assembly => [.. assembly.GetTypes()
        .SelectMany(type => type.GetCustomAttributes<WaitsForCheckableEventsAttribute>(inherit: false))
        .SelectMany(declared => declared.Names)]);

    private static string[] AchievedByCode(Assembly assembly) => InCode.GetOrAdd(assembly, static assembly => [.. assembly.GetTypes()
        .SelectMany(type => type.GetCustomAttributes<AchievesCheckableEventsAttribute>(inherit: false))
        .SelectMany(declared => declared.Names)]);
}
