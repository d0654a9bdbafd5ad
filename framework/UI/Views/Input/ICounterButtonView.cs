namespace Vellmark.UI.Views;

/// <summary>A button with a limited number of uses, which a level can read, refill and watch.</summary>
public interface ICounterButtonView
{
    event Action? OnMaxCounterReached;
    event Action? OnCounterUnavailable;
    event Action? OnCounterAvailable;

    int Count { get; set; }
    bool CounterAvailable { get; }

    void InitializeCount();
    void AddCounter(int countToAdd);
}
