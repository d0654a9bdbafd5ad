namespace Vellmark.UI.Views;

/// <summary>Something that has the player type a line of text.</summary>
public interface IInputKeyboard
{
    event Action<string>? OnIntroduceTextInKeyboard;
}

/// <summary>One step of solving a puzzle for the player. A step that has to wait goes on by itself.</summary>
public interface IOnCheatInteraction
{
    void DoCheat();
}

/// <summary>The control that opens the hints; tutorials find it by this.</summary>
public interface IGameInputHintButton : IGameView;

/// <summary>The control that has one step of a puzzle done for the player.</summary>
public interface IGameInputCheatButton : IGameView
{
    event Action? OnCheatButtonInteraction;
}

