/*
 * Checks single and double doors: the order of their events, their swing, their nav obstacle,
 * closing by themselves, and recovery from cancellation. Scenes are built from one shared door
 * template, to which Load adds further components. Most tests start an interaction, advance
 * simulated time, and compare Yaw with the event log that Listen collects. Listen has to be
 * attached before the door is used, since it records only what is raised afterwards.
 */
namespace Game.Tests.Interaction;

public sealed class DoorTests
{
    /// <summary>
    /// Pairs a file path with its YAML, so a scene loaded with it can say "template: test-door".
    /// HidingTests uses it too, so a change here reaches those tests. The Open child turns its
    /// parent to a yaw of 90 and the Close child brings it back to 0.
    /// </summary>
    public static readonly (string, string) Template = ("templates/test-door.yaml", """
        name: Door
        components:
          - NavObstacle
          - ResponseProbe
          - InteractableOpenClose: { openMovementController: Open, closeMovementController: Close }
        children:
          - { name: Open, components: [RotationMovementController: { transformToRotate: .., rotation: [0, 90, 0] }] }
          - { name: Close, components: [RotationMovementController: { transformToRotate: .. }] }
        """);

    /// <summary>
    /// Left and Right are separate doors with their own probes; Both has no leaf of its own and
    /// moves them through the doors list.
    /// </summary>
    private const string DoubleDoor = """
        - { name: Left, template: test-door }
        - { name: Right, template: test-door }
        - { name: Both, components: [InteractableDoubleDoorBasic: { doors: [/Left, /Right], openAndCloseAutomatic: true }] }
        """;

    [Fact]
    public void ADoorAnnouncesItselfBeforeItSwingsAndIgnoresUseWhileItDoes()
    {
        using HeadlessHost host = Load();
        List<string> heard = Listen(host.Find<IOpenClose>("Door"));

        Task<bool> opening = host.Interact("Door");
        host.Run(0.2f);
        // This use falls into the swing. It completes at once without effect, which the later log
        // shows by holding just one opening before the closing.
        host.Await(host.Interact("Door"));
        // The obstacle is off while the door moves and carves again once it stands open; after
        // closing it no longer carves.
        Assert.False(host.Find<NavObstacle>().SwitchedOn);
        host.Await(opening);
        Assert.Equal((90, true), (Yaw(host, "Door"), host.Find<NavObstacle>().Carving));
        host.Await(host.Interact("Door"));

        // OnOpen and OnClose come before the state changes, hence "open False" and "close True": a
        // listener that reads IsOpen there sees the old value.
        Assert.Equal(["start", "open False", "end", "start", "close True", "end"], heard);
        Assert.Equal((0, false, 2), (Yaw(host, "Door"), host.Find<NavObstacle>().Carving, host.Responses("Door")));
    }

    [Theory]
    [InlineData(true, true, 90, "")]
    [InlineData(true, false, 90, "open False")]
    [InlineData(false, false, 0, "")]
    public void OfTheScriptedWaysToOpenOnlyTheSnapIsHeard(bool updateMotion, bool doAnimation, int yaw, string expected)
    {
        using HeadlessHost host = Load();
        var door = host.Find<IOpenClose>("Door");
        List<string> heard = Listen(door);

        host.Await(door.SetOpen(updateMotion, doAnimation));

        // IsOpen and the carving change in all three cases. Yaw stays 0 when updateMotion is
        // false, and OnOpen is raised only for motion without animation.
        Assert.Equal((true, true, yaw, expected), (door.IsOpen, host.Find<NavObstacle>().Carving, Yaw(host, "Door"), string.Concat(heard)));
    }

    [Fact]
    public void ADoorOpenedWhileItSwingsShutByItselfEndsOpen()
    {
        using HeadlessHost host = Load("CloseAfterSecondsOnOpen");
        host.Await(host.Interact("Door"));
        // By now the door has begun to close by itself: IsOpen is already false, and the next use
        // must turn it round to 90.
        host.Run(2.7f);
        Assert.False(host.Find<IOpenClose>("Door").IsOpen);

        host.Await(host.Interact("Door"));

        Assert.Equal((true, 90), (host.Find<IOpenClose>("Door").IsOpen, Yaw(host, "Door")));
    }

    /// <summary>Shut on its time alone, a door on a spring would swing into whoever was still going through it.</summary>
    [Theory]
    [InlineData("CharacterController: { radius: 0.22, height: 1.2, center: [0, 0.6, 0] }")]
    [InlineData("NavAgent, CapsuleCollider: { radius: 0.3, height: 1.8, center: [0, 0.9, 0] }")]
    public void ADoorOnASpringWaitsUntilNobodyStandsWhereItSwings(string body)
    {
        using HeadlessHost host = SmallScene.Load(
            $"[{{ name: Door, template: test-door, components: [CloseAfterSecondsOnOpen] }}, {{ name: Somebody, position: [0.5, 0, 0.4], components: [{body}] }}]",
            files: [Template]);
        var door = host.Find<IOpenClose>("Door");

        host.Await(host.Interact("Door"));
        // Six seconds is far beyond the 2.7 after which an unobstructed door already counts as
        // closed, so it is the body that keeps it at 90.
        host.Run(6f);
        Assert.Equal((true, 90), (door.IsOpen, Yaw(host, "Door")));

        host.Find("Somebody").Transform.Position = new Vector3(4, 0, 0);
        host.Run(1.5f);
        Assert.Equal((false, 0), (door.IsOpen, Yaw(host, "Door")));
    }

    [Theory]
    [InlineData(0.1f, true)]
    [InlineData(1f, false)]
    public void APortalClosesOnlyBehindADoorThatHasStayedShut(float secondsShut, bool open)
    {
        using HeadlessHost host = Load("OcclusionPortal, ClosePortalOnClose: { portal: . }");
        var door = host.Find<IOpenClose>("Door");

        host.Await(door.SetClosed(updateMotion: true, doAnimation: false));
        // The portal's closing is delayed. Reopening after 0.1 seconds prevents it, while after 1
        // second it has happened, and the portal is still closed a second after the door reopens.
        host.Run(secondsShut);
        host.Await(door.SetOpen(updateMotion: true, doAnimation: false));
        host.Run(1f);

        Assert.Equal(open, host.Find<OcclusionPortal>().Open);
    }

    [Fact]
    public void ACancelledConsequenceDoesNotLeaveTheDoorDead()
    {
        using HeadlessHost host = Load("ResponseProbe: { seconds: 1 }");
        List<string> heard = Listen(host.Find<IOpenClose>("Door"));

        Task<bool> opening = host.Interact("Door");
        // Cancelling during the probe's one-second response must still raise the end event and
        // switch the obstacle back on. Otherwise the next use would be ignored as if the door were
        // busy.
        host.CancelSharedToken();
        host.Step(2);

        Assert.Equal((true, true, "end"), (opening.IsCanceled, host.Find<NavObstacle>().SwitchedOn, heard[^1]));
        host.Await(host.Interact("Door"));
        Assert.Contains("close True", heard);
    }

    [Fact]
    public void ADoubleDoorIgnoresUseUntilItHasShutItself()
    {
        using HeadlessHost host = SmallScene.Load(DoubleDoor, files: [Template]);
        List<string> heard = Listen(host.Find<IOpenClose>("Both"));

        host.Await(host.Interact("Both"));
        host.Await(host.Interact("Both"));
        // The pair is still at 90 after 1.9 seconds and shut after 2.7. The second use above added
        // nothing to the log, and closing by itself raises no events on Both.
        host.Run(1.9f);
        Assert.Equal((90, 90), (Yaw(host, "Left"), Yaw(host, "Right")));
        host.Run(0.8f);

        Assert.Equal((0, 0), (Yaw(host, "Left"), Yaw(host, "Right")));
        Assert.Equal(["start", "open True", "end"], heard);
    }

    [Theory]
    [InlineData(0.2f)]
    [InlineData(1.5f)]
    public void ADoubleDoorSurvivesACancellationInItsResponseOrItsWait(float secondsIn)
    {
        using HeadlessHost host = SmallScene.Load(DoubleDoor, files: [Template]);
        // Left's half-second response puts a cancellation at 0.2 inside the response, and one at
        // 1.5 inside the wait before shutting.
        host.Find<ResponseProbe>("Left").Seconds = 0.5f;
        _ = host.Interact("Both");
        host.Run(secondsIn);
        host.CancelSharedToken();
        host.Step(2);

        host.Await(host.Interact("Both"));

        // Right counts 2 only if it answered both uses, so the cancelled first one must have left
        // the pair usable.
        Assert.Equal((false, 2), (host.Find<IOpenClose>("Both").IsOpen, host.Responses("Right")));
    }

    private static HeadlessHost Load(string components = "") =>
        SmallScene.Load($"[{{ name: Door, template: test-door, components: [{components}] }}]", files: [Template]);

    /// <summary>
    /// Rounding comes before the remainder, so a shut door that reads 359.7 becomes 360 and then 0.
    /// </summary>
    private static int Yaw(HeadlessHost host, string name) => (int)MathF.Round(host.Find(name).Transform.LocalEulerAngles.Y) % 360;

    private static List<string> Listen(IOpenClose door)
    {
        List<string> heard = [];
        door.OnStartInteraction += () => heard.Add("start");
        door.OnOpen += () => heard.Add($"open {door.IsOpen}");
        door.OnClose += () => heard.Add($"close {door.IsOpen}");
        door.OnEndInteraction += () => heard.Add("end");
        return heard;
    }
}
