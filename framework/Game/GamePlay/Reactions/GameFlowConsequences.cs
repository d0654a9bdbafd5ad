namespace Vellmark.Game;

/// <summary>Reacts at the end of every pass; twice after the ending.</summary>
public abstract class OnEndGameConsequence : ServiceReaction<IGameRestarter>
{
    protected override void Subscribe(IGameRestarter restarter) => restarter.OnEndGame += DoOnEndGame;
    protected override void Unsubscribe(IGameRestarter restarter) => restarter.OnEndGame -= DoOnEndGame;

    protected abstract void DoOnEndGame();
}

/// <summary>Puts something back in order at the end of every pass.</summary>
public abstract class OnGameEndsConsequence : OnEndGameConsequence
{
    protected sealed override void DoOnEndGame() => DoOnGameEnds();

    protected abstract void DoOnGameEnds();
}

/// <summary>On the main game's object: reacts as each pass begins.</summary>
public abstract class OnMainGameStartConsequence : Reaction<IMainGame>
{
    protected override Listening Listens => Listening.FromCreation;

    protected override void Subscribe(IMainGame game) => game.OnMainGameStart += DoOnMainGameStart;
    protected override void Unsubscribe(IMainGame game) => game.OnMainGameStart -= DoOnMainGameStart;

    protected abstract void DoOnMainGameStart();
}

/// <summary>Reacts when the menu has been left for a level, just before the game starts.</summary>
public abstract class OnLevelSelectedConsequence : Reaction<MainGameByLevels>
{
    [Authored] private MainGameByLevels? mainGameByLevels;

    protected override MainGameByLevels? FindSubject() => mainGameByLevels;
    protected override void Subscribe(MainGameByLevels game) => game.OnLevelSelected += DoOnLevelSelected;
    protected override void Unsubscribe(MainGameByLevels game) => game.OnLevelSelected -= DoOnLevelSelected;

    protected abstract void DoOnLevelSelected();
}

/// <summary>On the main game's object: reacts when the player leaves a level from the pause screen.</summary>
public abstract class OnGameBackToMenu : Reaction<IMainGame>
{
    protected override void Subscribe(IMainGame game) => game.OnGameBackToMenu += DoOnGameBackToMenu;
    protected override void Unsubscribe(IMainGame game) => game.OnGameBackToMenu -= DoOnGameBackToMenu;

    protected abstract void DoOnGameBackToMenu();
}

/// <summary>Reacts after the game-over screen.</summary>
public abstract class OnGameOverConsequence : Reaction<MainGame>
{
    [Authored] private MainGame? mainGame;

    protected override MainGame? FindSubject() => mainGame;
    protected override void Subscribe(MainGame game) => game.OnGameOver += DoOnGameOver;
    protected override void Unsubscribe(MainGame game) => game.OnGameOver -= DoOnGameOver;

    protected abstract void DoOnGameOver();
}

/// <summary>On the main game's object: reacts when the player has died with no chance left.</summary>
public abstract class OnMainGamePlayerDeathConsequence : Reaction<IMainGame>
{
    protected override Listening Listens => Listening.FromCreation;

    protected override void Subscribe(IMainGame game) => game.OnMainGamePlayerDeath += DoOnMainGamePlayerDeath;
    protected override void Unsubscribe(IMainGame game) => game.OnMainGamePlayerDeath -= DoOnMainGamePlayerDeath;

    protected abstract void DoOnMainGamePlayerDeath();
}

/// <summary>On the main game's object: reacts after the ending.</summary>
public abstract class OnMainGameTotalCompletedConsequence : Reaction<IMainGame>
{
    protected override Listening Listens => Listening.FromCreation;

    protected override void Subscribe(IMainGame game) => game.OnMainGameTotalCompleted += DoOnMainGameTotalCompleted;
    protected override void Unsubscribe(IMainGame game) => game.OnMainGameTotalCompleted -= DoOnMainGameTotalCompleted;

    protected abstract void DoOnMainGameTotalCompleted();
}
