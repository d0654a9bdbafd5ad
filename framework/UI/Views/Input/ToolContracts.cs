namespace Vellmark.UI.Views;

/// <summary>Something that has the player type a line of text.</summary>
public interface IInputKeyboard
{
    event Action<string>? OnIntroduceTextInKeyboard;
}

/// <summary>A button with a limited number of uses.</summary>
public interface ICounterButtonView
{
    event Action? OnMaxCounterReached;
    event Action? OnCounterUnavailable;
    event Action? OnCounterAvailable;

    int Count { get; set; }
    bool CounterAvailable { get; }

    void InitializeCount();

    /// <summary>Keeps the count between 0 and its maximum. One that is at its maximum is left alone.</summary>
    void AddCounter(int countToAdd);
}

/// <summary>One step of solving a puzzle for the player. A step that has to wait goes on by itself.</summary>
public interface IOnCheatInteraction
{
    void DoCheat();
}
