namespace Vellmark.Game.Environment;

/// <summary>Turns a state into a signal: asked to check, it raises one of its two events.</summary>
public interface IChecker
{
    event Action? OnCheck;
    event Action? OnNotChecked;

    void Check();
}

/// <summary>A checker whose events carry its id. Reactions to one kind of checker do not see the other.</summary>
public interface IIDChecker
{
    event Action<int>? OnCheck;
    event Action<int>? OnNotChecked;

    void Check();
}

/// <summary>A checker that is always met, such as a button of a keypad.</summary>
public class IDChecker : Component, IIDChecker
{
    [Authored] private int checkerID;

    public event Action<int>? OnCheck;

    public event Action<int>? OnNotChecked
    {
        add { }
        remove { }
    }

    public void Check() => OnCheck?.Invoke(checkerID);
}

/// <summary>Met when each of several counters has come far enough.</summary>
public sealed class CountersCombinationChecker : Component, IIDChecker
{
    [Authored] private List<CounterCountChecker> countersCombination = [];
    [Authored] private int checkerID;

    public event Action<int>? OnCheck;
    public event Action<int>? OnNotChecked;

    public void Check() => (countersCombination.TrueForAll(entry => entry.CheckCount()) ? OnCheck : OnNotChecked)?.Invoke(checkerID);
}

/// <summary>A counter and the least count that is wanted of it.</summary>
[Authored]
public sealed class CounterCountChecker
{
    public CountOnAchieveCheckableEvent Counter { get; set; } = null!;
    public int CountValueWanted { get; set; }

    public bool CheckCount() => Counter.CurrentCount >= CountValueWanted;
}
