using Vellmark.UI.Widgets;

namespace Vellmark.UI.Views;

/// <summary>The first screen. Each showing asks anew whether to play.</summary>
public interface IMainMenu : IWindow
{
    /// <summary>Waits for the player's choice, starts to hide the menu, and answers true to play or false to leave.</summary>
    Task<bool> StartGame(CancellationToken token);

    void CloseGame();

    /// <summary>Starts the game if the play menu is open.</summary>
    void ClickedStartGame();
}

/// <summary>Where the player sets up the coming game. It only reports his choice.</summary>
public interface IPlayMenu : IWindow
{
    event Action? OnClickStartGame;
    event Action? OnClickCloseMenu;
}

/// <summary>The screen over a paused level. It only reports the player's choice.</summary>
public interface IPauseUIView : IWindow
{
    event Action? OnContinueGameActionBegin;
    event Action? OnExitGameActionBegin;

    OptionSelectionWidget? ControlsHintsWidget { get; }

    Task BackToMenu(CancellationToken token);
}

/// <summary>A page that reports a choice, or that none was made.</summary>
public interface ISelectMenu : IWindow
{
    event Action? OnSelect;
    event Action? OnCancelSelect;
}

/// <summary>Tells the pause screen's question from the other popups.</summary>
public interface IPopupAcceptCancelPauseView : IPopupAcceptCancelView;
