/*
 * Checks hiding in a locker and a trigger volume that fires only after a stay. A spawned player
 * really walks through simulated physics: WalkUntil pushes him forward until a condition holds,
 * and AimAt sets the direction he will take next. The hiding test then compares his position, view
 * and abilities with the locker's pose and follows the locker's events over two full rounds.
 */
namespace Game.Tests.Interaction;

public sealed class HidingTests
{
    /// <summary>
    /// The door starts open so that he can walk in from the origin. Pose is a child of Locker,
    /// which puts it at z 3 + 0.2 = 3.2, turned to face back towards the door.
    /// </summary>
    private const string Locker = """
        - name: Door
          template: test-door
          position: [-0.5, 0, 2]
          rotation: [0, 90, 0]
          components: [InteractableOpenClose: { isOpen: true }]
        - name: Locker
          position: [0, 1, 3]
          components:
            - BoxCollider: { isTrigger: true, size: [1, 2, 1] }
            - HideOnEnterPlace: { hiddenTransforms: [Pose], interactableDoor: /Door }
          children: [{ name: Pose, position: [0, 0.5, 0.2], rotation: [0, 180, 0] }]
        """;

    [Theory]
    [InlineData(DifficultyMode.Easy, true)]
    [InlineData(DifficultyMode.Ghost, false)]
    public void HeWalksInIsShutAwayUnseenAndComesOutByTheDoor(DifficultyMode difficulty, bool seenAfterwards)
    {
        using HeadlessHost host = SmallScene.Load(Locker, files: [DoorTests.Template]);
        host.Resolve<ISettings>().DifficultyMode = difficulty;
        Player player = host.SpawnPlayer();
        var locker = host.Find<HideOnEnterPlace>();
        var door = host.Find<InteractableOpenClose>("Door");
        List<string> heard = [];
        locker.OnBeginHide += () => heard.Add("begin");
        locker.OnEndHide += () => heard.Add("hidden");
        locker.OnExit += () => heard.Add("out");

        // The second round shows that leaving puts back everything needed to hide again.
        for (int round = 0; round < 2; round++)
        {
            heard.Clear();
            WalkUntil(host, () => locker.Hidden);
            host.Run(1.5f);
            // Hidden becomes true before everything has settled, so the state is read 1.5 seconds
            // later: unseen and held in place, but free to look, behind a shut door.
            Assert.Equal((false, false, true, false), (player.TargetBehaviour.IsVisible, player.CanMove, player.CanLook, door.IsOpen));
            Assert.Equal(3.2f, player.PlayerTransform.Position.Z, 0.05f);
            Assert.Equal(-1f, player.PlayerCamera.Transform.Forward.Z, 0.01f);

            Assert.True(host.Await(host.Interact("Door")));
            // The door takes no use until he has walked out; it is enabled again once he is past z
            // 1. In Ghost difficulty he stays unseen even after leaving.
            Assert.Equal((seenAfterwards, true, false), (player.TargetBehaviour.IsVisible, player.CanMove, door.Enabled));
            WalkUntil(host, () => player.PlayerTransform.Position.Z < 1f);

            Assert.Equal(["begin", "hidden", "out"], heard);
            Assert.True(door.Enabled);
            // He comes out facing away from the locker, and walking follows his aim, so he is
            // turned round for the next round.
            host.AimAt(new Vector3(0f, 1f, 3f));
        }
    }

    [Theory]
    [InlineData(0.3f, 0)]
    [InlineData(1.5f, 1)]
    public void AVolumeThatWantsHimToStayFiresOnlyIfHeDoes(float secondsInside, int responses)
    {
        using HeadlessHost host = SmallScene.Load("""
            - name: Vent
              position: [0, 1, 3]
              components:
                - BoxCollider: { isTrigger: true }
                - Interactable
                - ResponseProbe
                - InteractInteractableWithDelayOnPlayerTriggerEnterCancellable: { interactableToInteract: . }
            """);
        Player player = host.SpawnPlayer();

        WalkUntil(host, () => player.PlayerTransform.Position.Z > 2.4f);
        host.Run(secondsInside);
        host.AimAt(new Vector3(0f, 1f, -5f));
        WalkUntil(host, () => player.PlayerTransform.Position.Z < 0f);
        // Waiting after he has left gives a delay that was not cancelled time to fire, which would
        // break the case expecting 0.
        host.Run(1.5f);

        Assert.Equal(responses, host.Responses("Vent"));
    }

    /// <summary>
    /// Needs a spawned player. The input stays applied while the host advances and is released
    /// afterwards, so he stands still when the caller goes on.
    /// </summary>
    private static void WalkUntil(HeadlessHost host, Func<bool> arrived)
    {
        host.Player.PlayerMovement.Move(new BidimensionalInput(0f, 1f));
        host.Until(arrived);
        host.Player.PlayerMovement.StopMovement();
    }
}
