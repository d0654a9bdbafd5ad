namespace Game.Tests.Playthroughs;

/// <summary>A guard on his rounds whose way is barred: by the child standing in a doorway, or by the child in the open floor.</summary>
public sealed class GuardInTheWayTests : IDisposable
{
    private static readonly Vector3 LockerRoomStop = new(-8.5f, 0f, 3f);
    private static readonly Vector3 Corridor = new(-3f, 0f, 8.5f);

    private readonly Playthrough game = Playthrough.Launch(seed: 3);

    public void Dispose() => game.Dispose();

    /// <summary>
    /// In the corridor he walks round the child. In the locker room's east door, which its open leaf leaves too narrow for the two of
    /// them, he gives up within a few seconds of reaching him, and his rounds take him elsewhere. Neither time does he walk into him or
    /// shove him aside.
    /// </summary>
    [Theory]
    [InlineData(-5f, 7.9f, false)]
    [InlineData(-7.49f, 7.13f, true)]
    public void AGuardWhoseWayTheChildBarsGoesRoundHimOrChoosesAgain(float x, float z, bool inTheDoorway)
    {
        game.StartFromMenu(DifficultyMode.Ghost);
        CharacterWalkerNavigation walker = game.Host.Find("Enemies/OnDuty/Guard").Require<CharacterWalkerNavigation>();
        NavObstacle leaf = game.Host.Find("Building/SouthCorridor/LockerRoomEastDoor/Leaf").Require<NavObstacle>();
        var arrivals = new List<Vector3>();
        walker.OnWalkerDestinationReached += () => arrivals.Add(walker.Agent.Transform.Position);

        // He opens the door on his way into the locker room; then the child stands still where he will come out.
        walker.Agent.Warp(Corridor);
        walker.WalkTo(LockerRoomStop);
        game.Host.Run(8f);
        Assert.True(leaf.Carving, "The door is shut.");
        var child = new Vector3(x, 0.03f, z);
        game.Player.PlayerTransform.Position = child;
        walker.Agent.Warp(LockerRoomStop);
        walker.WalkTo(Corridor);
        arrivals.Clear();

        // His walk to the door takes him five seconds, and to the corridor another five.
        float nearest = float.PositiveInfinity;
        for (float time = 0; time < 12f && arrivals.Count == 0; time += game.Host.FrameSeconds)
        {
            game.Host.Step();
            nearest = MathF.Min(nearest, new Vector2(walker.Agent.Transform.Position.X - x, walker.Agent.Transform.Position.Z - z).Length());
        }

        Assert.True(arrivals.Count == 1, $"He never stopped, and stands at {walker.Agent.Transform.Position}.");
        Assert.InRange(nearest, 0.4f, float.PositiveInfinity);
        Assert.InRange(Vector3.Distance(game.Player.PlayerTransform.Position, child), 0f, 0.2f);
        if (inTheDoorway)
        {
            Assert.True(arrivals[0].Z < 7f, $"He passed the child, to {arrivals[0]}.");
            game.Host.Run(5f);
            Assert.True(Vector3.Distance(walker.Agent.Destination, Corridor) > 1f, $"He still makes for the corridor, at {walker.Agent.Destination}.");
        }
        else
        {
            Assert.InRange(Vector3.Distance(arrivals[0], Corridor), 0f, 0.6f);
        }
    }
}
