/*
 * Checks how HintsGameInitializer drives the route hints manager from the start and end of a main
 * game. Two of them listen to the same HandGame, one with an initializer and one without, and a
 * spy in the manager's place records the calls of both in one list. The test raises the game's
 * events itself, so the counts add up from one step to the next.
 */
using Vellmark.Game.Hints.Routes;

namespace Game.Tests.Flow;

public sealed class GameInitializerTests
{
    [Fact]
    public void TheRouteGuideIsGivenItsMissionsOnlyWithAnInitializerButIsClearedEitherWay()
    {
        using var host = SmallScene.Load(
            """
            - { name: Game, components: [HandGame] }
            - { name: Route, components: [RouteHintInitializerBySerialize] }
            - { name: Given, components: [HintsGameInitializer: { mainGame: /Game, _initializer: /Route }] }
            - { name: Bare, components: [HintsGameInitializer: { mainGame: /Game }] }
            """,
            spies: [typeof(IRouteHintsManager)]);
        List<string> calls = host.SpyOn<IRouteHintsManager>().Calls;
        var game = host.Find<HandGame>("Game");

        game.Start();
        Assert.Equal((true, false), (host.Find<HintsGameInitializer>("Given").IsInitialized, host.Find<HintsGameInitializer>("Bare").IsInitialized));
        // The recorded text goes on with the arguments, so only its beginning is compared; Bare
        // adds no such call.
        Assert.Single(calls, call => call.StartsWith("Initialize(", StringComparison.Ordinal));

        game.End();
        Assert.Equal(2, calls.Count(call => call == "Clear()"));

        // Both cleared at the first end, making 2. With Given gone only Bare clears, making 3; a
        // handler left behind by Given would make it 4.
        host.Find("Given").Destroy();
        host.Step();
        game.End();
        Assert.Equal(3, calls.Count(call => call == "Clear()"));
    }
}

/// <summary>A main game that the test starts and ends by hand.</summary>
internal sealed class HandGame : MainGame
{
    public override event Action? OnMainGameStart;
    public override event Action? OnMainGameEnd;

    /// <summary>
    /// Handlers added to these events are dropped, so a subscriber hears only Start and End.
    /// </summary>
    public override event Action? OnStartSession { add { } remove { } }
    public override event Action? OnClickStartGame { add { } remove { } }
    public override event Action? OnGameOver { add { } remove { } }
    public override event Action? OnGameBackToMenu { add { } remove { } }
    public override event Action? OnMainGamePlayerDeath { add { } remove { } }
    public override event Action? OnMainGameCompleted { add { } remove { } }
    public override event Action? OnMainGameTotalCompleted { add { } remove { } }

    public override int CurrentGameLoops => 0;

    public void Start() => OnMainGameStart?.Invoke();

    public void End() => OnMainGameEnd?.Invoke();

    public override void LostGame()
    {
    }

    public override Task<bool> PlayGameSequence(CancellationToken cancellationToken) => Task.FromResult(true);
}
