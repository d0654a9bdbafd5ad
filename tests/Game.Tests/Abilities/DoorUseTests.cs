/*
 * Tests how a guard finds doors and levers, and opens or closes them. A detector reports something
 * it can use, and an interactor on the same guard acts on the report unless the death manager or
 * the door prevents it. Each test joins YAML fragments into the guard's component list and loads
 * them through GuardRig, mostly with the Doorway level. Results are read from events, signals and
 * the guard's position.
 */
using static Game.Tests.Abilities.GuardRig;

namespace Game.Tests.Abilities;

public sealed class DoorUseTests
{
    /// <summary>A wall across the whole floor at z = 3, with a closed door in the middle that swings away from the guard.</summary>
    internal const string Doorway = """
        - { name: West, position: [-6.4, 1.5, 3], components: [BoxCollider: { size: [11.2, 3, 0.2] }] }
        - { name: East, position: [6.4, 1.5, 3], components: [BoxCollider: { size: [11.2, 3, 0.2] }] }
        - name: Door
          position: [-0.8, 0, 3]
          components:
            - BoxCollider: { center: [0.8, 1.05, 0], size: [1.6, 2.1, 0.08] }
            - NavObstacle: { center: [0.8, 1.05, 0], size: [1.6, 2.1, 0.08] }
            - InteractableByCharacterOpenClose: { openMovementController: Open, closeMovementController: Close }
          children:
            - { name: Open, components: [RotationMovementController: { transformToRotate: .., rotation: [0, -95, 0] }] }
            - { name: Close, components: [RotationMovementController: { transformToRotate: .. }] }
        - name: Threshold
          position: [0, 1, 3]
          components:
            - BoxCollider: { size: [2, 2, 3], isTrigger: true }
            - CharacterCloseDoorTrigger: { door: /Door, interactable: /Door }
        """;

    /// <summary>
    /// The brace is left open so that a test can add further fields; whoever uses this must close
    /// it.
    /// </summary>
    private const string Feeler = "CharacterOpenDoorDetector: { layersToCheck: Default, originTransform: Eyes, beginAbilityOnStart: true";
    /// <summary>
    /// These are fields for the inside of an interactor's braces, shared by the two kinds of
    /// interactor that open doors here.
    /// </summary>
    private const string Opens = "characterInteractableDetector: .:CharacterOpenDoorDetector, deathManager: .";

    private const string Closes = """
        CharacterCloseDoorDetector: { beginAbilityOnStart: true },
        CharacterAchieveEventInteractor:
          { characterInteractableDetector: .:CharacterCloseDoorDetector, deathManager: ., characterBehaviourEvent: Yes }
        """;

    [Fact]
    public void HeOpensADoorOnHisWayAndClosesItBehindHim()
    {
        using HeadlessHost host = Load($"{Walker}, {Feeler} }}, CharacterFastInteractor: {{ {Opens} }}, {Closes}", Doorway);
        var door = host.Find<InteractableOpenClose>();
        var story = new List<string>();
        // Side is worked out when the event fires, so the story records where the guard stood at
        // that moment.
        door.OnOpen += () => story.Add($"opened {Side()}");
        door.OnClose += () => story.Add($"closed {Side()}");
        List<double> arrivals = host.Signals("Arrived");

        // The walls cover x from -12 to -0.8 and from 0.8 to 12, the whole width of the floor, so
        // the doorway is the way through to z = 8.
        host.Find<CharacterWalkerNavigation>().WalkTo(new Vector3(0, 0, 8));
        host.Until(() => arrivals.Count > 0);

        Assert.Equal(["opened before", "closed beyond"], story);
        Assert.InRange(host.Guard.Position.Z, 7.4f, 8f);
        // Using the trigger must leave its collider at the size the level gave it.
        Assert.Equal(new Vector3(2, 2, 3), host.Find<BoxCollider>("Threshold").Size);

        string Side() => host.Guard.Position.Z < 3f ? "before" : "beyond";
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void ADoorThatHeCannotUseStopsHim(bool alive, bool usable)
    {
        using HeadlessHost host = Load($"{Walker}, {Feeler} }}, CharacterFastInteractor: {{ {Opens} }}", Doorway);
        host.Find<InteractableOpenClose>().Enabled = usable;
        if (!alive)
        {
            // A dead guard in this rig still walks, so what holds him up is the door that his
            // interactor no longer opens.
            host.Find<CharacterDeathManager>().Kill();
        }

        host.Find<CharacterWalkerNavigation>().WalkTo(new Vector3(0, 0, 8));

        // Held up at it, he takes it after a few seconds that he has come as near as he can.
        Assert.Equal(0, host.SignalsIn(3f, "Arrived"));
        // SignalsIn starts a new list on each call, so this counts arrivals from 3 to 6 seconds
        // after the order to walk.
        Assert.Equal(1, host.SignalsIn(3f, "Arrived"));
        Assert.InRange(host.Guard.Position.Z, 2.4f, 2.8f);
    }

    [Theory]
    [InlineData(0.5f, 2)]
    [InlineData(0f, 66)]
    public void AQuickRestartLeavesOneLoopWhichWaitsAtLeastAFrame(float period, int expected)
    {
        using HeadlessHost host = Load($"{Feeler}, minDistance: 4, secondsBetweenChecking: {period} }}", Doorway);
        var feeler = host.Find<CharacterOpenDoorDetector>();
        // The feeler has already begun by itself. Stopping and beginning with no frame between
        // gives the old loop no time to wind down, and if it survived, reports would be doubled.
        feeler.StopAbility();
        feeler.BeginAbility();
        int reports = 0;
        // Listening starts after BeginAbility, so a report made during that call is not counted.
        // With no pause, 66 frames then give 66 reports, one a frame.
        feeler.OnInteractableDetected += _ => reports++;

        host.Step(66);
        feeler.StopAbility();
        // A further second after the stop must add no reports.
        host.Run(1f);

        Assert.Equal(expected, reports);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void HeReachesForTheHandleUnlessHeIsInAChase(bool chasing)
    {
        using HeadlessHost host = Load($$"""
            {{Feeler}} },
            CharacterActingCheckFollowingTargetInteractor:
              { {{Opens}}, characterActing: ., secondsToInteract: 0.3, followTargetBehaviour: . }
            """, Doorway);
        var door = host.Find<InteractableByCharacterOpenClose>();
        if (chasing)
        {
            // The interactor's followTargetBehaviour is the guard's own behaviour, so initializing
            // that puts him in a chase.
            host.Find<CharacterBehaviour>("Guard").Initialize();
        }

        // The task is not awaited, so the next check sees the state at once: in a chase the door
        // is already open, otherwise he is acting and it is still shut. The 0.4 seconds that
        // follow outlast the 0.3 he needs.
        host.Find<CharacterInteractor>().Interact(door, CancellationToken.None);

        Assert.Equal((chasing, !chasing), (door.IsOpen, host.Find<CharacterActingManager>().IsActing));
        host.Run(0.4f);
        Assert.True(door.IsOpen);
    }

    [Theory]
    [InlineData(0.6f, 1)]
    [InlineData(1.8f, 1)]
    [InlineData(6f, 0)]
    [InlineData(-0.6f, 0)]
    public void ASweepFindsWhatIsJustAhead(float z, int expected)
    {
        using HeadlessHost host = Load("CharacterInteractableBySphereCast: { layerMask: Everything }", $$"""
            - { name: Lever, position: [0, 0.5, {{z}}],
                components: [BoxCollider: { size: [0.2, 1, 0.2] }, InteractableByCharacter: { interactable: . }] }
            """);
        var sweep = host.Find<CharacterInteractableBySphereCast>();
        int reports = 0;
        sweep.OnInteractableDetected += _ => reports++;

        // The sweep reports within this call, so the listener has to be added first and no frame
        // is run before the check.
        sweep.BeginAbility();

        Assert.Equal(expected, reports);
    }
}
