using Nivolo.Interaction;

namespace Game.Tests.Playthroughs;

/// <summary>The soak's watch, shown each way of being stuck in the real level, since a watch that never speaks proves nothing.</summary>
public sealed class StuckWatchTests : IDisposable
{
    private readonly Playthrough game = Playthrough.Launch(seed: 2);
    private readonly List<string> found = [];

    public void Dispose() => game.Dispose();

    [Fact]
    public void ItSeesHimInsideAWallAndOutsideTheBuilding()
    {
        game.StartFromMenu(DifficultyMode.Ghost);
        var watch = new StuckWatch(game.Host, found.Add);
        game.Host.Run(3f);
        Assert.True(watch.InPlay);
        Assert.Empty(found);

        // Scenery round him, with his controller switched off so that it does not step out of it.
        game.Player.PlayerTransform.Require<CharacterController>().SwitchedOn = false;
        SceneObject block = game.Host.World.Scenes.Create("Block");
        block.Transform.Position = game.Player.PlayerTransform.Position;
        block.Add<BoxCollider>().Size = new Vector3(3f, 4f, 3f);
        game.Host.Run(3f);
        Assert.Contains(found, finding => finding.StartsWith("the child is inside Block", StringComparison.Ordinal));

        block.Destroy();
        game.Player.PlayerTransform.Require<CharacterController>().SwitchedOn = true;
        game.Player.PlayerTransform.Position = new Vector3(0f, 0.5f, -30f);
        game.Host.Run(3f);
        Assert.Contains(found, finding => finding.Contains("outside every room", StringComparison.Ordinal));
    }

    [Fact]
    public void ItSeesHimLeftWithoutTheControlsWithNothingToSayWhy()
    {
        game.StartFromMenu(DifficultyMode.Ghost);
        _ = new StuckWatch(game.Host, found.Add);
        game.Host.Run(3f);
        Assert.Empty(found);

        game.Player.CanMove = false;
        game.Host.Run(12f);

        Assert.Contains(found, finding => finding.StartsWith("the child has had no controls", StringComparison.Ordinal));
    }

    [Fact]
    public void ItSeesTheCursorKeptFreeInPlayByNothingOnScreenButNotByThePocketsOrALineBeingTyped()
    {
        game.StartFromMenu(DifficultyMode.Ghost);
        _ = new StuckWatch(game.Host, found.Add);
        game.Host.World.Input.Press(Key.Tab);
        game.Host.Run(5f);
        Assert.False(game.Host.World.Cursor.IsLocked);
        game.Host.World.Input.Release(Key.Tab);
        game.Host.Run(1f);
        Assert.Empty(found);

        // As the Gallery's visitors' plaque asks for his name: the prompt frees the pointer for as long as it is open.
        Task<string?> answer = game.Host.World.UI.Keyboard.Ask();
        game.Host.Run(5f);
        Assert.False(game.Host.World.Cursor.IsLocked);
        game.Host.Press(Key.Escape, thenWait: 1f);
        Assert.True(answer.IsCompleted);
        Assert.Empty(found);

        // What a screen leaves behind when it hides without letting go of the pointer.
        game.Host.World.Scenes.Create("Leftover").Add<NeedsPointer>();
        game.Host.Run(5f);

        Assert.Contains(found, finding => finding.StartsWith("the cursor has been free in play", StringComparison.Ordinal));
    }

    [Fact]
    public void ItSeesAToolThatHeLetGoOfLieOutOfReachButNotOneThatLiesOnTheFloor()
    {
        game.StartFromMenu(DifficultyMode.Ghost);
        var child = new Child(game.Host);
        _ = new StuckWatch(game.Host, found.Add);
        child.LeaveTheSortingRoom();
        child.Fetch("StoreKey").Press(Key.G, thenWait: 5f);
        Assert.Empty(found);

        SceneObject key = child.Item("StoreKey");
        key.Require<ReturnWhenOutOfReach>().SwitchedOn = false;
        key.Require<RigidBody>().IsKinematic = true;
        key.Transform.Position = new Vector3(1.5f, -3f, 8.5f);
        game.Host.Run(5f);

        Assert.Contains(found, finding => finding.StartsWith("StoreKey lies out of reach", StringComparison.Ordinal));
    }

    [Fact]
    public void ItSeesAGuardWhoIsStoppedOnHisWayForHalfAMinute()
    {
        game.StartFromMenu(DifficultyMode.Easy);
        _ = new StuckWatch(game.Host, found.Add);
        game.Host.Run(35f);
        Assert.Empty(found);

        // His legs give out on his way, with his orders to walk still standing: nothing holds him up, so he never gives up.
        CharacterWalkerNavigation walker = game.Host.World.Scenes.FindAll<CharacterWalkerNavigation>()
            .First(walker => walker.Agent is { HasPath: true, IsStopped: false, RemainingDistance: > 3f });
        walker.Agent.Acceleration = 0f;
        game.Host.Run(35f);

        Assert.Contains(found, finding => finding.Contains($"{walker.SceneObject.Path} has been walking", StringComparison.Ordinal));
    }

    [Fact]
    public void ItSeesAGuardToldToWalkWhoHasHadNoPathForHalfAMinute()
    {
        game.StartFromMenu(DifficultyMode.Easy);
        _ = new StuckWatch(game.Host, found.Add);
        CharacterWalkerNavigation walker = game.Host.World.Scenes.FindAll<CharacterWalkerNavigation>()
            .First(walker => walker.Agent is { HasPath: true, IsStopped: false, Speed: > 0.05f });

        // Set down beyond the building, where no floor is near, with his orders to walk still standing.
        walker.Agent.Transform.Position = new Vector3(0f, 0f, -60f);
        game.Host.Run(20f);
        Assert.Empty(found);
        game.Host.Run(15f);

        Assert.Contains(found, finding => finding.StartsWith($"{walker.SceneObject.Path} has been told to walk for 30 s with no path", StringComparison.Ordinal));
    }

    [Fact]
    public void ItSeesAGuardInTheHatchButNotTheParkedPolisher()
    {
        game.StartFromMenu("Gallery", DifficultyMode.Easy);
        _ = new StuckWatch(game.Host, found.Add);

        // The polisher is parked with no path and no goal, as a machine that runs on headings is between its rounds.
        game.Host.Run(35f);
        Assert.Empty(found);

        // An attendant set down in the hatch between the cloakroom and the coat store, which is only as high as a crawling child.
        CharacterWalkerNavigation attendant = game.Host.World.Scenes.FindAll<CharacterWalkerNavigation>().First(walker => walker.SceneObject.Name == "YardAttendant");
        attendant.Agent.IsStopped = true;
        attendant.Transform.Position = new Vector3(3f, 0f, 0f);
        game.Host.Run(3f);

        Assert.Contains(found, finding => finding.StartsWith($"{attendant.SceneObject.Path} stands under a ceiling lower than", StringComparison.Ordinal));
    }
}
