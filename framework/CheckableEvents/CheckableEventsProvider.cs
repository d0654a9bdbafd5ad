namespace Vellmark.CheckableEvents;

/// <summary>The events of the level being played. One is made when its name is first mentioned, so nobody has to come first.</summary>
public interface ICheckableEventsProvider
{
    event Action<string>? OnAddCheckableEvent;

    ICheckableSimpleEvent GetCheckableEvent(string name);

    /// <summary>Forgets every event. Whoever listens to a forgotten one hears nothing more under its name.</summary>
    void Reset();
}

/// <summary>A second registry, which nobody resets between passes.</summary>
public interface IPersistentCheckableEventsProvider : ICheckableEventsProvider;

/// <summary>A registry of events that carry a value.</summary>
public interface ICheckableTypedEventsProvider<T>
{
    ICheckableTypedEvent<T> GetCheckableEvent(string name);

    void Reset();
}

/// <inheritdoc cref="ICheckableEventsProvider"/>
public class CheckableEventsProvider : ICheckableEventsProvider
{
    private readonly Dictionary<string, ICheckableSimpleEvent> checkableEvents = [];

    public event Action<string>? OnAddCheckableEvent;

    public ICheckableSimpleEvent GetCheckableEvent(string name)
    {
        if (!checkableEvents.TryGetValue(name, out ICheckableSimpleEvent? found))
        {
            checkableEvents[name] = found = new CheckableEvent(name);
            OnAddCheckableEvent?.Invoke(name);
        }

        return found;
    }

    public void Reset() => checkableEvents.Clear();
}

/// <inheritdoc cref="IPersistentCheckableEventsProvider"/>
public sealed class PersistentCheckableEventsProvider : CheckableEventsProvider, IPersistentCheckableEventsProvider;

/// <inheritdoc cref="ICheckableTypedEventsProvider{T}"/>
public sealed class CheckableTypedEventsProvider<T> : ICheckableTypedEventsProvider<T>
{
    private readonly Dictionary<string, ICheckableTypedEvent<T>> checkableEvents = [];

    public ICheckableTypedEvent<T> GetCheckableEvent(string name) =>
        checkableEvents.GetValueOrDefault(name) ?? (checkableEvents[name] = new CheckableTypedEvent<T>(name));

    public void Reset() => checkableEvents.Clear();
}

/// <summary>The three things that are done with an event's name.</summary>
public static class CheckableEventsExtensions
{
    public static void Achieve(this ICheckableEventsProvider events, string name) => events.GetCheckableEvent(name).Achieve();

    /// <summary>For a once-only option that goes by the event's own flag: it acts again after the event has been failed.</summary>
    public static void Achieve(this ICheckableEventsProvider events, string name, bool unlessAchieved)
    {
        if (!unlessAchieved || !events.IsAchieved(name))
        {
            events.Achieve(name);
        }
    }

    public static void Fail(this ICheckableEventsProvider events, string name) => events.GetCheckableEvent(name).Fail();

    /// <summary>The same for failing: an event that is not achieved is left alone, and its listeners hear nothing.</summary>
    public static void Fail(this ICheckableEventsProvider events, string name, bool unlessFailed)
    {
        if (!unlessFailed || events.IsAchieved(name))
        {
            events.Fail(name);
        }
    }

    public static bool IsAchieved(this ICheckableEventsProvider events, string name) => events.GetCheckableEvent(name).Achieved;
}
