using Nivolo.Game;

namespace Nivolo.UI.Views;

/// <summary>On the menu manager's object: reacts each time that the main menu has come up.</summary>
public abstract class OnShowMainMenuConsequence : Reaction<NivoloGameMenuManager>
{
    protected override void Subscribe(NivoloGameMenuManager menu) => menu.OnShowMainMenu += DoOnShowMainMenu;
    protected override void Unsubscribe(NivoloGameMenuManager menu) => menu.OnShowMainMenu -= DoOnShowMainMenu;

    protected abstract void DoOnShowMainMenu(int gameLoops);
}

/// <summary>On the menu manager's object: reacts when the player has chosen to play.</summary>
public abstract class OnMainMenuStartGameConsequence : Reaction<NivoloGameMenuManager>
{
    protected override Listening Listens => Listening.FromCreation;

    protected override void Subscribe(NivoloGameMenuManager menu) => menu.OnMainMenuStartGame += DoOnMainMenuStartGame;
    protected override void Unsubscribe(NivoloGameMenuManager menu) => menu.OnMainMenuStartGame -= DoOnMainMenuStartGame;

    protected abstract void DoOnMainMenuStartGame();
}

/// <summary>Names the advertising placement between passes.</summary>
public sealed class ShowAdOnShowMainMenu : OnShowMainMenuConsequence
{
    [Authored] public string AdPlacementName { get; private set; } = "GameFinished";

    protected override void DoOnShowMainMenu(int gameLoops)
    {
        // This game leaves the placement empty: nothing interrupts the way back to the menu.
    }
}
