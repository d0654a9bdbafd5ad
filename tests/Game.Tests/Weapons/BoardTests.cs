namespace Game.Tests.Weapons;

public sealed class BoardTests
{
    /// <summary>A board of rows, each a list of square names; a square's components follow its name after a colon.</summary>
    private static string Grid(params string[][] rows)
    {
        var level = new System.Text.StringBuilder();
        foreach (string square in rows.SelectMany(static row => row))
        {
            string[] parts = square.Split(':', 2);
            string more = parts.Length > 1 ? parts[1].Trim() : "";
            string components = more.StartsWith('{') ? $"BoardSquare: {more}" : more == "" ? "BoardSquare" : $"BoardSquare, {more}";
            level.Append($"- {{ name: {parts[0]}, components: [{components}] }}\n");
        }

        string squares = string.Join(", ", rows.Select(row => $"{{ squares: [{string.Join(", ", row.Select(square => "/" + square.Split(':')[0]))}] }}"));
        return level + $"- {{ name: Board, components: [Board: {{ boardSquares: [{squares}] }}] }}\n";
    }

    private static string[] Names(IEnumerable<IBoardSquare> squares) => [.. squares.Select(square => ((Component)square).SceneObject.Name)];

    [Fact]
    public void ASquaresNeighboursAreTheOrthogonalOnesRowByRowAndRowsMayDifferInLength()
    {
        using var host = SmallScene.Load(Grid(["A", "B", "C"], ["D", "E", "F"], ["G", "H"]));
        Board board = host.Find<Board>("Board");
        string[] Around(string name) => Names(board.GetAdjacentAccessibleSquares(host.Find<BoardSquare>(name)));

        Assert.Equal(["B", "D", "F", "H"], Around("E"));
        Assert.Equal(["B", "D"], Around("A"));
        Assert.Equal(["C", "E"], Around("F"));
        Assert.Equal(["E", "G"], Around("H"));
        Assert.Equal((2, 1), (host.Find<BoardSquare>("H").Row, host.Find<BoardSquare>("H").Column));
    }

    [Fact]
    public void AnEnteringFlagCountsOnlyFromItsOwnSide()
    {
        using var host = SmallScene.Load(Grid(["L", "M: { accessibleFromLeft: false }", "R"]));
        Board board = host.Find<Board>("Board");

        Assert.Equal([], Names(board.GetAdjacentAccessibleSquares(host.Find<BoardSquare>("L"))));
        Assert.Equal(["M"], Names(board.GetAdjacentAccessibleSquares(host.Find<BoardSquare>("R"))));
    }

    [Fact]
    public void AResetUnchecksEverySquareForThePlayersSideAndAnEnemyOnlyForItsOwn()
    {
        using var host = SmallScene.Load(Grid([
            "A: AchieveCheckableEventOnCheckBoardSquare: { eventName: LostA }",
            "B: AchieveCheckableEventOnCheckBoardSquare: { eventName: StolenB, justEnemyUncheck: true }"]));
        Board board = host.Find<Board>("Board");
        (BoardSquare a, BoardSquare b) = (host.Find<BoardSquare>("A"), host.Find<BoardSquare>("B"));
        List<string> heard = [];
        board.OnSquareChecked += () => heard.Add("checked");
        board.OnReset += () => heard.Add($"reset with LostA {host.Events.IsAchieved("LostA")}");

        a.Check();
        b.Check();
        b.Check();
        board.ResetBoard();

        Assert.Equal(["checked", "checked", "checked", "reset with LostA True"], heard);
        Assert.False(a.Checked || b.Checked || host.Events.IsAchieved("StolenB"));
        b.EnemyUncheck();
        Assert.True(host.Events.IsAchieved("StolenB"));
    }

    [Fact]
    public void ALampComesOnWithEachCheckAndGoesOutWithTheUncheck()
    {
        using var host = SmallScene.Load(Grid([
            "Tin: ActiveObjectOnCheckBoardSquare: { objectsToActive: [/Lamp] }",
            "Empty: ActiveObjectOnCheckBoardSquare"]) + "- { name: Lamp, active: false }\n");
        (BoardSquare tin, SceneObject lamp) = (host.Find<BoardSquare>("Tin"), host.Find("Lamp"));

        tin.Check();
        Assert.True(lamp.ActiveSelf);
        tin.Check();
        Assert.True(lamp.ActiveSelf);
        tin.Uncheck();
        Assert.False(lamp.ActiveSelf);

        // With nothing listed a check lights nothing, and fails nothing.
        host.Find<BoardSquare>("Empty").Check();
    }

    [Fact]
    public void EachCheckLightsExactlyOneOfTheLampsDrawnAfresh()
    {
        using var host = SmallScene.Load(
            Grid(["Tin: ActiveObjectOnCheckBoardSquare: { objectsToActive: [/Red, /Green, /Blue] }"])
            + "- { name: Red }\n- { name: Green, active: false }\n- { name: Blue }\n");
        BoardSquare tin = host.Find<BoardSquare>("Tin");
        SceneObject[] lamps = [host.Find("Red"), host.Find("Green"), host.Find("Blue")];
        var lit = new HashSet<string>();

        for (int check = 0; check < 30; check++)
        {
            tin.Check();
            SceneObject on = Assert.Single(lamps, static lamp => lamp.ActiveSelf);
            lit.Add(on.Name);
        }

        Assert.Equal(3, lit.Count);
        host.Find<Board>("Board").ResetBoard();
        Assert.All(lamps, static lamp => Assert.False(lamp.ActiveSelf));
    }

    [Fact]
    public void AnUncheckPlaysItsCutsceneAndSetsThePlayerDown()
    {
        using var host = SmallScene.Load(
            Grid(["S: PlayCutsceneOnUncheckSquare: { cutsceneName: Caught }, FreePlayerFromTransportOnCheckBoardSquare: { transformWhereLeavePlayer: /Exit, transportsParent: /Carts }"])
            + "- { name: Exit }\n- { name: Carts, children: [{ name: Cart, active: false, components: [TestTransporter] }] }\n",
            spies: [typeof(ICutsceneManager)]);
        TestTransporter cart = host.World.Scenes.FindAll<TestTransporter>(includeInactive: true).Single();
        cart.TransportingPlayer = true;

        host.Find<BoardSquare>("S").Uncheck();

        Assert.Equal(["PlayCutscene(Caught, 0, False, True)"], host.SpyOn<ICutsceneManager>().Calls);
        Assert.Equal("Exit", cart.LeftAt);
    }
}

/// <summary>A ride that only remembers where it let the player off.</summary>
public sealed class TestTransporter : Component, IPlayerTransporter
{
    public bool TransportingPlayer { get; set; }

    public string? LeftAt { get; private set; }

    public Task BeginTransport(Transform transformToAttachPlayer, CancellationToken cancellationToken) => Task.CompletedTask;

    public void FreePlayer(Transform transformWhereLeavePlayer) => LeftAt = transformWhereLeavePlayer.SceneObject.Name;
}
