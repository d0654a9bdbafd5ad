/*
 * Builds a console with four display slots, buttons for directions, clearing and sending, and a
 * cart that receives the program, then checks what each sequence of presses leads to. A direction
 * press goes to the manager on Console, the slots show it, and Send hands the whole program to the
 * cart's Route as vectors. Buzz, Go and Wiped are interactables that each achieve an event of the
 * same name, so a test can read which reaction the console worked. The number of slots sets the
 * length a program must have.
 */
using Tambrel.Game.ProgrammingGame;

namespace Game.Tests.Minigames;

public sealed class DirectionConsoleTests : IDisposable
{
    /// <summary>
    /// Single braces belong to the scene text and double ones insert a value. Buzz is worked both
    /// by a full console and by a program that is too short, so a test needs Go or the cart's list
    /// to tell the two apart.
    /// </summary>
    private readonly HeadlessHost host = SmallScene.Load($$"""
        - name: Console
          components:
            - ProgrammingDirectionsPuzzleManager
            - InteractInteractableOnFullDirections: { programmingPC: ., interactable: ../Buzz }
            - InteractInteractableOnNotEnoughDirections: { programmingPC: ., interactable: ../Buzz }
            - InteractInteractableOnStoreDirections: { programmingPC: ., interactable: ../Go }
            - InteractInteractableOnPCReset: { programmingPC: ., interactable: ../Wiped }
          children:
            {{Slot(0)}}
            {{Slot(1)}}
            {{Slot(2)}}
            {{Slot(3)}}
        {{Button("Left", "AddDirectionOnInteract: { directionsManager: ../Console, directionToStore: LEFT }")}}
        {{Button("Up", "AddDirectionOnInteract: { directionsManager: ../Console, directionToStore: UP }")}}
        {{Button("Right", "AddDirectionOnInteract: { directionsManager: ../Console, directionToStore: RIGHT }")}}
        {{Button("Clear", "ResetDirectionsOnInteract: { directionsManager: ../Console }")}}
        {{Button("Send", "StoreDirectionsOnInteract: { directionsManager: ../Console }")}}
        - name: Cart
          components:
            - Route
            - StoreDirectionsInCharacterWalkerByDirection:
                characterPatrolByDirections: .
                directionsComputerManager: ../Console
                directionParser: [{ direction: LEFT, vector: [-1, 0, 0] }, { direction: RIGHT, vector: [1, 0, 0] }, { direction: UP, vector: [0, 0, 1] }]
        - { name: Buzz, components: [Interactable, AchieveCheckableEventOnInteract: { eventToAchieveOnInteractName: Buzz, achieveEventJustOnce: false }] }
        - { name: Go, components: [Interactable, AchieveCheckableEventOnInteract: { eventToAchieveOnInteractName: Go, achieveEventJustOnce: false }] }
        - { name: Wiped, components: [Interactable, AchieveCheckableEventOnInteract: { eventToAchieveOnInteractName: Wiped }] }
        """);

    public void Dispose() => host.Dispose();

    [Fact]
    public void AFullProgramReachesTheCharacterInOrderAndAFifthMoveIsRefused()
    {
        // Four slots take LEFT LEFT UP RIGHT; the fifth direction, UP, finds no room and appears
        // neither on the screen nor in the walk.
        Press("Left", "Left", "Up", "Right", "Up", "Send");

        Assert.True(host.Events.IsAchieved("Buzz"));
        Assert.True(host.Events.IsAchieved("Go"));
        Assert.Equal("<-1, 0, 0> <-1, 0, 0> <0, 0, 1> <1, 0, 0>", string.Join(' ', host.Find<Route>("Cart").Walked));
        Assert.Equal("LEFT LEFT UP RIGHT", Screen());
    }

    [Fact]
    public void AShortProgramIsRefusedAndAClearBlanksTheScreenAndStartsAgainAtTheFirstSlot()
    {
        Press("Up", "Up", "Right", "Send");
        // Three moves for four slots: the console buzzes, Go stays silent and the cart receives
        // nothing.
        Assert.Equal((true, false, 0), (host.Events.IsAchieved("Buzz"), host.Events.IsAchieved("Go"), host.Find<Route>("Cart").Walked.Count));

        // RIGHT must land in the first slot. Had the clear kept the old place, it would show in
        // the fourth.
        Press("Clear", "Right");
        Assert.Equal("RIGHT - - -", Screen());
    }

    [Fact]
    public void TheProgramIsAsLongAsTheSlotsThatShowIt()
    {
        // A listener that shows nothing must not lengthen the program: with it attached and one
        // slot gone, three moves are enough.
        host.Find<ProgrammingDirectionsPuzzleManager>("Console").OnAddDirection += (_, _) => { };
        host.Find("Console/Slot3").Destroy();
        host.Step();
        Press("Up", "Up", "Up", "Send");

        Assert.Equal(3, host.Find<Route>("Cart").Walked.Count);
    }

    [Fact]
    public void AStoredProgramStaysEnteredSendsAgainAndOutlastsASlotThatGoesUntilItIsCleared()
    {
        var sent = 0;
        // Go can be achieved again and again, since its achieveEventJustOnce is false, so this
        // counts each accepted send.
        host.Events.GetCheckableEvent("Go").OnAchieve += () => sent++;
        Press("Up", "Up", "Up", "Up", "Send");
        Assert.Equal("UP UP UP UP", Screen());
        // Emptied by hand so that the four moves found below can only come from the second send.
        host.Find<Route>("Cart").Walked.Clear();

        // The program is still entered after sending, so the second Send is accepted and Left is
        // refused with a buzz.
        Press("Send", "Left");
        Assert.Equal((2, 4, true), (sent, host.Find<Route>("Cart").Walked.Count, host.Events.IsAchieved("Buzz")));
        Assert.Equal([Directions.UP, Directions.UP, Directions.UP, Directions.UP], host.Find<ProgrammingDirectionsPuzzleManager>("Console").StoredDirections);

        // A program already stored keeps its four moves when a slot goes, unlike one entered
        // afterwards, which would need three.
        host.Find("Console/Slot3").Destroy();
        host.Step();
        Press("Send");
        Assert.Equal((3, 4), (sent, host.Find<Route>("Cart").Walked.Count));

        Assert.False(host.Events.IsAchieved("Wiped"));
        Press("Clear");
        // Only three slots are read, because Slot3 has been destroyed.
        Assert.Equal((true, "- - -"), (host.Events.IsAchieved("Wiped"), ScreenOf(3)));
    }

    private static string Slot(int index) => $$"""
        - name: Slot{{index}}
          components: [DirectionProgrammedDisplayer: { programmingManager: .., index: {{index}}, directions: [{ direction: LEFT, gameObjectDirection: L }, { direction: RIGHT, gameObjectDirection: R }, { direction: UP, gameObjectDirection: U }] }]
          children: [{ name: L, active: false }, { name: R, active: false }, { name: U, active: false }]
        """.Replace("\n", "\n    ");

    private static string Button(string name, string consequence) => $"- {{ name: {name}, components: [Interactable, {consequence}] }}";

    /// <summary>
    /// Each interaction is awaited before the next begins, so the directions are entered in the
    /// order of the arguments.
    /// </summary>
    private void Press(params string[] buttons)
    {
        foreach (string button in buttons)
        {
            host.Await(host.Find<Interactable>(button).Interact(default, byPlayer: true));
        }
    }

    private string Screen() => ScreenOf(4);

    /// <summary>
    /// A slot reads as the name of its first active picture. With none active, FirstOrDefault gives
    /// a tuple whose Item2 is null, which becomes "-", so a single RIGHT reads "RIGHT - - -".
    /// </summary>
    private string ScreenOf(int slots) => string.Join(' ', Enumerable.Range(0, slots).Select(index =>
        new[] { ("L", "LEFT"), ("R", "RIGHT"), ("U", "UP") }.FirstOrDefault(picture => host.Find($"Console/Slot{index}/{picture.Item1}").ActiveSelf).Item2 ?? "-"));
}

/// <summary>Keeps the directions that a console sends it.</summary>
internal sealed class Route : Component, ICharacterPatrolByDirections
{
    public List<Vector3> Walked { get; } = [];

    /// <summary>
    /// Replaces the last program instead of adding to it, so a second send of four moves leaves 4
    /// and not 8. The values are copied, which keeps the list independent of the sender's.
    /// </summary>
    public void InitializeDirections(IReadOnlyList<Vector3> directions)
    {
        Walked.Clear();
        Walked.AddRange(directions);
    }
}
