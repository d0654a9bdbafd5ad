namespace Vellmark.CheckableEvents;

/// <summary>A named flag that one component achieves or fails and any others react to. Both always notify, whatever it was before.</summary>
public interface ICheckableEvent
{
    event Action? OnFail;

    string Name { get; }
    bool Achieved { get; }

    void Fail();
}

/// <inheritdoc/>
public interface ICheckableSimpleEvent : ICheckableEvent
{
    event Action? OnAchieve;

    void Achieve();
}

/// <summary>An event whose achievement carries a value.</summary>
public interface ICheckableTypedEvent<T> : ICheckableEvent
{
    event Action<T>? OnAchieve;

    void Achieve(T value);
}

/// <summary>A listener that throws cuts its notification short, but never fails the achiever.</summary>
public sealed class CheckableEvent(string name) : ICheckableSimpleEvent
{
    public event Action? OnAchieve;
    public event Action? OnFail;

    public string Name => name;
    public bool Achieved { get; private set; }

    public void Achieve() => Become(true, OnAchieve);

    public void Fail() => Become(false, OnFail);

    private void Become(bool achieved, Action? listeners)
    {
        Achieved = achieved;
        try
        {
            listeners?.Invoke();
        }
        catch (Exception failure)
        {
            World.Current.Diagnostics.Dropped(failure, $"A listener of the event '{name}'");
        }
    }
}

/// <summary>Unlike a simple event, it passes a listener's exception on to the achiever.</summary>
public sealed class CheckableTypedEvent<T>(string name) : ICheckableTypedEvent<T>
{
    public event Action<T>? OnAchieve;
    public event Action? OnFail;

    public string Name => name;
    public bool Achieved { get; private set; }

    public void Achieve(T value)
    {
        Achieved = true;
        OnAchieve?.Invoke(value);
    }

    public void Fail()
    {
        Achieved = false;
        OnFail?.Invoke();
    }
}
