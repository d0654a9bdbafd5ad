using Vellmark.Game.Hints.Routes;

namespace Vellmark.Game;

/// <summary>Prepares one side of the game as each pass begins.</summary>
public abstract class GameInitializer : Reaction<IMainGame>
{
    [Authored] private IMainGame? mainGame;

    protected override Listening Listens => Listening.FromCreation;

    public abstract void Initialize();

    protected override IMainGame FindSubject() => mainGame ?? throw new InvalidOperationException($"{this} needs its 'mainGame'.");
    protected override void Subscribe(IMainGame game) => game.OnMainGameStart += Initialize;
    protected override void Unsubscribe(IMainGame game) => game.OnMainGameStart -= Initialize;
}

/// <summary>Gives the route guide the level's missions as each pass begins, and erases them when the player quits.</summary>
public sealed class HintsGameInitializer : GameInitializer
{
    [Authored] private RouteHintInitializer? _initializer;
    [Inject] private IRouteHintsManager routeManager = null!;

    public bool IsInitialized { get; private set; }

    public override void Initialize()
    {
        if (_initializer is not null)
        {
            routeManager.Initialize(_initializer);
            IsInitialized = true;
        }
    }

    public void Clear() => routeManager.Clear();

    protected override void Subscribe(IMainGame game)
    {
        base.Subscribe(game);
        game.OnMainGameEnd += Clear;
    }

    protected override void Unsubscribe(IMainGame game)
    {
        base.Unsubscribe(game);
        game.OnMainGameEnd -= Clear;
    }
}

/// <summary>Has the level's items placed.</summary>
public sealed class ItemSpawnerGameInitializer : GameInitializer
{
    [Inject] private IItemsFacade itemsFacade = null!;

    public bool IsInitialized { get; private set; }

    public override void Initialize()
    {
        itemsFacade.OnStartGame();
        IsInitialized = true;
    }
}

/// <summary>Fixes the difficulty, each time that it is enabled.</summary>
public sealed class GameSettingsConfigurator : Component
{
    [Authored] private DifficultyMode difficulty;
    [Inject] private ISettings settings = null!;

    protected override void WhenEnabled() => settings.DifficultyMode = difficulty;
}

/// <summary>Gives the player his starting traps as each pass begins.</summary>
public sealed class InitTrapMakerOnMainGameStart : OnMainGameStartConsequence
{
    [Authored] private int characterID = 1;
    [Authored, Setting] private string startTrapsSettingsLabel = "StartTraps";
    [Inject] private IPlayer player = null!;
    [Inject] private ISettings settings = null!;

    protected override void DoOnMainGameStart() =>
        player.TrapMaker().OnStartGame(characterID, settings.GetIntProperty(startTrapsSettingsLabel));
}

/// <summary>Gives the player his starting traps in a scene that has no main game.</summary>
public sealed class InitTrapMakerOnStart : Component
{
    [Authored] private int characterID = 1;
    [Authored, Setting] private string startTrapsSettingsLabel = "StartTraps";
    [Inject] private IPlayer player = null!;
    [Inject] private ISettings settings = null!;

    protected override void WhenStarted() => player.TrapMaker().OnStartGame(characterID, settings.GetIntProperty(startTrapsSettingsLabel));
}

/// <summary>Sets the number of traps as each pass begins, leaving their kind alone.</summary>
public sealed class SetTrapAmountOnMainGameStart : OnMainGameStartConsequence
{
    [Authored, Setting] private string startTrapsSettingsLabel = "StartTraps";
    [Inject] private IPlayer player = null!;
    [Inject] private ISettings settings = null!;

    protected override void DoOnMainGameStart() => player.TrapMaker().SetTrapAmount(settings.GetIntProperty(startTrapsSettingsLabel));
}

public static class PlayerTraps
{
    public static PlayerTrapMaker TrapMaker(this IPlayer player) => player.PlayerTransform.GetInChildren<PlayerTrapMaker>()
        ?? throw new InvalidOperationException($"The player has no {nameof(PlayerTrapMaker)} to give traps to.");
}
