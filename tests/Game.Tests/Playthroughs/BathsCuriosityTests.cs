/*
 * Plays three side finds of the Baths through the real level: a mirror that breaks, a block of ice
 * that melts to free a bar of soap, and a locker key traced with a metal detector. Each test
 * launches a playthrough, starts the level from the menu and gets the child out of the towel
 * cellar before anything else. Child then drives the walking, fetching and using, while the tests
 * read the scene's components and the trap maker's stock to see what came of it.
 */
namespace Game.Tests.Playthroughs;

/// <summary>What a curious child finds in the Baths off the way out.</summary>
public sealed class BathsCuriosityTests
{
    [Fact]
    public void TheChangingRoomsCrackedMirrorFallsToPiecesAtABlowAndIsHeard()
    {
        using var game = Playthrough.Launch(seed: 4);
        game.StartFromMenu("Baths", DifficultyMode.Easy);
        Child child = new Child(game.Host).Struggling();
        child.LeaveTheTowelCellar();
        MeshRenderer glass = child.Find("CrackedMirror").Require<MeshRenderer>();
        // Kept so that the swap can be proved by reference after the blow.
        Mesh whole = glass.Mesh!;
        List<Vector3> heard = [];
        // Subscribed only after the way out of the cellar, so that noises made there are not
        // collected.
        game.Host.Resolve<INoiseManager>().OnNoise += (place, _) => heard.Add(place);

        child.Use("CrackedMirror");

        Assert.NotSame(whole, glass.Mesh);
        // Comparing by reference works because loading the same path again yields the very mesh
        // that the renderer was given.
        Assert.Same(game.Host.World.Content.Load<Mesh>("models/mirror-broken.glb"), glass.Mesh);
        Assert.Contains(heard, place => Vector3.Distance(place, glass.Transform.Position) < 0.5f);
        Assert.False(child.Find("CrackedMirror").Require<Interactable>().Enabled);
    }

    [Fact]
    public void TheBlockOfIceFromTheColdStoreMeltsInTheLiveSteamAndGivesUpItsSoap()
    {
        using var game = Playthrough.Launch(seed: 5);
        game.StartFromMenu("Baths", DifficultyMode.Ghost);
        Child child = new Child(game.Host).Struggling();
        child.LeaveTheTowelCellar();
        PlayerTrapMaker traps = child.Player.TrapMaker();
        // Soap is counted relative to what he already carries, so the test does not depend on the
        // starting stock.
        int soaps = traps.TrapAmount;

        child.Fetch("IceBlock").WalkTo(new Vector3(18.8f, 0, 22.4f));
        Transform steam = child.Find("LiveSteam").Transform;
        // He faces the steam before he lets go, since the block has to end up in it.
        game.Host.LookAt(steam.Position + new Vector3(0, 0.2f, 0.6f));
        child.Press(Key.G, thenWait: 3f);
        Assert.False(child.Holds("IceBlock"));
        Assert.False(child.HasSeen("IceMelted"));

        // About half a minute in the steam, and not before.
        child.Host.Run(20f);
        // With the 3 s after the key press, the ice must last some 23 s and be gone by about 43 s.
        Assert.False(child.HasSeen("IceMelted"));
        child.Until(() => child.HasSeen("IceMelted"), seconds: 20f);
        Assert.Equal(soaps + 1, traps.TrapAmount);
    }

    [Fact]
    public void TheMetalDetectorFindsTheLockerKeyInThePlungesShingleAndTheKeyOpensThePadlockedLocker()
    {
        using var game = Playthrough.Launch(seed: 6);
        game.StartFromMenu("Baths", DifficultyMode.Ghost);
        Child child = new Child(game.Host).Struggling();
        child.LeaveTheTowelCellar();
        child.Fetch("MetalDetector");
        MetalDetector detector = game.Host.World.Scenes.FindFirst<MetalDetector>()!;
        Transform needle = detector.Transform.Find("Dial/Needle")!;
        Transform key = child.Item("LockerKey").Transform;
        // Turns a yaw of 0 to 360 into a signed angle, so that the needle's rest can be compared
        // as -90: 270 becomes 270 - 360 = -90, while 45 stays 45.
        float Swing() => needle.LocalEulerAngles.Y is var yaw && yaw > 180 ? yaw - 360 : yaw;

        // From the plunge, across the room, his view down on the floor: the key is too far for his preview, and the needle rests.
        child.WalkTo(new Vector3(15.2f, 0, 10.6f));
        game.Host.LookAt(child.Position + new Vector3(0.3f, 0, 0.6f));
        child.Host.Run(0.5f);
        Assert.Empty(detector.CurrentMetalDetectables);
        Assert.Equal(-90f, Swing(), 1f);

        // At the kerb of the shingle, looking down into it, the needle swings towards the key.
        child.WalkTo(new Vector3(17.6f, 0, 14.25f));
        game.Host.LookAt(key.Position);
        child.Host.Run(0.5f);
        Assert.Contains(detector.CurrentMetalDetectables, metal => metal.Transform == key);
        // The lower bound of -30 demands a swing of at least 60 degrees from rest, so a mere
        // tremble does not pass.
        Assert.InRange(Swing(), -30f, 90f);

        child.Fetch("LockerKey");
        // The padlock is looked up before its use and kept, as it is inactive afterwards and its
        // state is still to be read.
        SceneObject padlock = child.Find("Locker7/Padlock");
        child.Use(padlock);
        Assert.False(padlock.ActiveSelf);
        Assert.False(child.Holds("LockerKey"));
        PlayerTrapMaker traps = child.Player.TrapMaker();
        int soaps = traps.TrapAmount;
        // The order matters: the door is opened first, then the soap behind it is taken.
        child.Use("Locker7/Door").Use("LeftSoap");
        Assert.Equal(soaps + 1, traps.TrapAmount);
    }
}
