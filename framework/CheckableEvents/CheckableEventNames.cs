using System.Collections.Concurrent;
using System.Reflection;

namespace Vellmark.CheckableEvents;

/// <summary>On a class: the checkable events that its code achieves by name, so that content may listen to them.</summary>
[AttributeUsage(AttributeTargets.Class, AllowMultiple = true)]
public sealed class AchievesCheckableEventsAttribute(params string[] names) : Attribute
{
    public IReadOnlyList<string> Names { get; } = names;
}

/// <summary>A checkable event that the text achieves: it makes the name known to those that listen.</summary>
public sealed class AchievesEventAttribute : NameAttribute
{
    public override void Resolve(NameInContent name) => name.World.Shared<CheckableEventNames>().Achieved(name.Scene, name.Text);
}

/// <summary>The start of the names of the checkable events that the text achieves, the rest being found as the game runs.</summary>
public sealed class AchievesEventsStartingAttribute : NameAttribute
{
    public override void Resolve(NameInContent name) => name.World.Shared<CheckableEventNames>().Prefixes.Add(name.Text);
}

/// <summary>
/// A checkable event that the text waits for. Something must achieve it: content of the same level or of the game's first scene, a
/// template or an asset, or code that says so with <see cref="AchievesCheckableEventsAttribute"/>. A template may leave the name to
/// the level that uses it.
/// </summary>
public sealed class ListensToEventAttribute : NameAttribute
{
    public override void Resolve(NameInContent name)
    {
        if (name.Scene is not { HoldsTemplates: true })
        {
            name.Later(() => name.World.Shared<CheckableEventNames>().Demand(name));
        }
    }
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

    // Null holds those of assets and templates, which any scene may use.
    private readonly Dictionary<string, HashSet<string>> byScene = [];
    private readonly HashSet<string> shared = [];

    public List<string> Prefixes { get; } = [];

    /// <summary>Templates that are known of but not yet loaded.</summary>
    public List<string> Unread { get; } = [];

    public void Achieved(Scene? scene, string name)
    {
        if (scene is null or { HoldsTemplates: true })
        {
            shared.Add(name);
        }
        else if (!byScene.TryAdd(scene.Name, [name]))
        {
            byScene[scene.Name].Add(name);
        }
    }

    public void Demand(NameInContent name)
    {
        if (!IsAchieved(name) && Unread.Count > 0)
        {
            string[] unread = [.. Unread];
            Unread.Clear();
            Array.ForEach(unread, address => name.World.Content.Load<SceneObject>(address));
        }

        if (!IsAchieved(name))
        {
            throw name.Unknown("Nothing achieves the checkable event", Known(name));
        }
    }

    private bool IsAchieved(NameInContent name) => Known(name).Contains(name.Text) || Prefixes.Exists(name.Text.StartsWith);

    private IEnumerable<string> Known(NameInContent name)
    {
        string first = name.World.Scenes.NameAt(0);
        IEnumerable<string> known = shared
            .Concat(name.Scene is { } scene ? byScene.GetValueOrDefault(scene.Name) ?? [] : byScene.Values.SelectMany(names => names))
            .Concat(byScene.GetValueOrDefault(first) ?? [])
            .Concat(name.World.Content.Source.Assemblies.SelectMany(AchievedByCode));
        return known;
    }

    private static string[] AchievedByCode(Assembly assembly) => InCode.GetOrAdd(assembly, static assembly => [.. assembly.GetTypes()
        .SelectMany(type => type.GetCustomAttributes<AchievesCheckableEventsAttribute>(inherit: false))
        .SelectMany(declared => declared.Names)]);
}
