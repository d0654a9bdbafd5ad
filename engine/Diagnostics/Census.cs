using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;

namespace Engine.Diagnostics;

/// <summary>
/// What a world holds at one moment. Taken at the same point of one pass after another, any figure that keeps rising is something that
/// the game forgets to let go of.
/// </summary>
/// <param name="Objects">The objects of the loaded scenes and the survivors, inactive ones too.</param>
/// <param name="Templates">The objects of the templates read so far: a cache, which fills up and then stays.</param>
/// <param name="Handlers">The handlers held by the events and delegate fields of the live components, the services and the engine.</param>
/// <param name="StaleHandlers">Those of the handlers that would call into a destroyed object.</param>
/// <param name="Voices">The voices that play, songs included.</param>
/// <param name="Waits">The waits that are pending, the timed calls and the running routines.</param>
/// <param name="Queued">The work queued for the world's next turn.</param>
/// <param name="Colliders">The colliders that are switched on.</param>
/// <param name="ManagedBytes">The managed heap after a full collection, or 0 if that was not asked for.</param>
public readonly record struct Census(
    int Objects, int Components, int Templates, int Handlers, int StaleHandlers, int Tweens, int Voices, int Waits, int Queued,
    int Colliders, int Renderers, long ManagedBytes)
{
    /// <summary>The figures as <c>name value</c> pairs, in a fixed order.</summary>
    public IEnumerable<(string Name, double Value)> Figures =>
    [
        ("objects", Objects), ("components", Components), ("templates", Templates), ("handlers", Handlers),
        ("stale_handlers", StaleHandlers), ("tweens", Tweens), ("voices", Voices), ("waits", Waits), ("queued", Queued),
        ("colliders", Colliders), ("renderers", Renderers), ("managed_bytes", ManagedBytes),
    ];

    public override string ToString() => string.Join(", ", Figures.Select(figure => $"{figure.Name} {figure.Value}"));
}

/// <summary>
/// Counts the handlers that long-lived things hold, by walking their fields a few steps deep; and among them those that would call into
/// a destroyed object, directly or through what a lambda captured, which nothing will ever unsubscribe.
/// </summary>
internal sealed class HandlerCount
{
    // Deep enough to reach a registry's entries through a dictionary, and shallow enough to stay out of the caches of assets.
    private const int Depth = 3;

    private static readonly ConcurrentDictionary<Type, FieldInfo[]> FieldsByType = new();
    private static readonly ConcurrentDictionary<Type, Kind> KindsByType = new();

    private readonly HashSet<object> seen = new(ReferenceEqualityComparer.Instance);

    private HandlerCount()
    {
    }

    private enum Kind
    {
        Plain,
        Dictionary,
        Collection,

        /// <summary>Numbers, vectors and the like, in which no handler can hide; or a query, which is not run.</summary>
        Skipped,
    }

    public int Handlers { get; private set; }

    public int Stale { get; private set; }

    /// <summary>
    /// Each object is counted once, however many roots lead to it, at the fewest steps from one; so the walk goes breadth first. Scene
    /// parts are roots or nothing: a walk stops at them.
    /// </summary>
    public static HandlerCount Of(IEnumerable<object> roots)
    {
        var count = new HandlerCount();
        var due = new Queue<(object Thing, int Depth)>();
        foreach (object root in roots)
        {
            if (count.seen.Add(root))
            {
                due.Enqueue((root, 0));
            }
        }

        while (due.TryDequeue(out var next))
        {
            count.Open(next.Thing, next.Depth, due);
        }

        return count;
    }

    private static bool IsBoundary(object thing) =>
        thing is ScenePart or Scene or World or ServiceContainer or string or MemberInfo or Task or CancellationTokenSource or Array { Rank: > 1 };

    /// <summary>A destroyed object, or a lambda's captures that hold one.</summary>
    private static bool IsStale(object? target, int depth = 0) => target switch
    {
        null => false,
        ScenePart part => part.IsDestroyed,
        _ when depth < 2 && target.GetType().IsDefined(typeof(System.Runtime.CompilerServices.CompilerGeneratedAttribute)) =>
            FieldsByType.GetOrAdd(target.GetType(), ReferenceFields).Any(field => IsStale(field.GetValue(target), depth + 1)),
        _ => false,
    };

    private static Kind KindOf(Type type) => KindsByType.GetOrAdd(type, static type =>
    {
        Type[] interfaces = type.GetInterfaces();
        Type? element = type.IsArray
            ? type.GetElementType()
            : interfaces.FirstOrDefault(face => face.IsGenericType && face.GetGenericTypeDefinition() == typeof(IReadOnlyCollection<>))
                ?.GetGenericArguments()[0];
        bool isCollection = type.IsArray || element is not null || interfaces.Contains(typeof(ICollection));

        // Only what is already in memory is walked: enumerating a query would run it.
        return !isCollection ? (typeof(IEnumerable).IsAssignableFrom(type) ? Kind.Skipped : Kind.Plain)
            : interfaces.Contains(typeof(IDictionary)) ? Kind.Dictionary
            : element is { IsValueType: true } && !(element.IsGenericType && element.GetGenericTypeDefinition() == typeof(KeyValuePair<,>))
                ? Kind.Skipped
            : Kind.Collection;
    });

    private static FieldInfo[] ReferenceFields(Type type)
    {
        var fields = new List<FieldInfo>();
        for (Type? level = type; level is not null && level != typeof(object); level = level.BaseType)
        {
            fields.AddRange(level
                .GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly)
                .Where(field => !field.FieldType.IsValueType || field.FieldType.IsGenericType));
        }

        return [.. fields];
    }

    /// <summary>Counts a delegate at once, and queues what else the thing holds.</summary>
    private void Open(object thing, int depth, Queue<(object, int)> due)
    {
        switch (thing)
        {
            case Delegate handler:
                Count(handler);
                break;
            case IDictionary dictionary when KindOf(thing.GetType()) is Kind.Dictionary:
                foreach (object? value in dictionary.Values)
                {
                    Queue(value, depth + 1, due);
                }

                break;
            case IEnumerable items when KindOf(thing.GetType()) is Kind.Collection:
                foreach (object? item in items)
                {
                    Queue(item, depth + 1, due);
                }

                break;
            case not null when KindOf(thing.GetType()) is Kind.Plain:
                foreach (FieldInfo field in FieldsByType.GetOrAdd(thing.GetType(), ReferenceFields))
                {
                    Queue(field.GetValue(thing), typeof(Delegate).IsAssignableFrom(field.FieldType) ? depth : depth + 1, due);
                }

                break;
        }
    }

    private void Queue(object? thing, int depth, Queue<(object, int)> due)
    {
        if (thing is not null && depth <= Depth && !IsBoundary(thing) && seen.Add(thing))
        {
            due.Enqueue((thing, depth));
        }
    }

    private void Count(Delegate handler)
    {
        if (handler.HasSingleTarget)
        {
            Handlers++;
            Stale += IsStale(handler.Target) ? 1 : 0;
            return;
        }

        foreach (Delegate single in handler.GetInvocationList())
        {
            Count(single);
        }
    }
}
