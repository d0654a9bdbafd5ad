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
