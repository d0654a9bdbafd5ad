/*
 * Drives a porter through a chain of three reactions and checks their order, their timing and what
 * a trigger zone gives or takes away. Soap entering the zone enables his reaction and fills in the
 * door and the spot; starting the behaviour then runs startle, glide and close in turn, each
 * ending with its own event and a shared step event. A helper gathers those events into one list,
 * so most checks compare whole sequences. The zone needs a moment of running to notice a moved
 * object before the behaviour is started.
 */
namespace Game.Tests.Characters;

/// <summary>
/// The night porter: when a soap bar lands by him he starts, glides to where it lies and shuts the steam-room door. He reacts only
/// while a tagged thing is in his zone, which also hands him the door and the spot.
/// </summary>
public sealed class ReactionTests
{
    /// <summary>
    /// The zone spans x from 5 to 7, y from 0 to 2 and z from -1 to 1, so a thing moved to (6, 0.5,
    /// 0) is inside it, while the soap and the towel start well outside. The order of the reacters
    /// is the order of the steps.
    /// </summary>
    private const string Scene = """
        - { name: Floor, components: [BoxCollider: { size: [24, 1, 24], center: [0, -0.5, 0] }, NavSurface] }
        - { name: Spot, position: [6, 0, 0], rotation: [0, 90, 0] }
        - { name: SteamDoor, components: [Interactable, AchieveCheckableEventOnInteract: { eventToAchieveOnInteractName: Shut }] }
        - name: Zone
          position: [6, 0, 0]
          components:
            - BoxCollider: { isTrigger: true, size: [2, 2, 2], center: [0, 1, 0] }
            - EnableDisableCharacterReactBehaviourOnTagTriggerEnter: { tag: Soap, characterReactionBehaviour: /Porter/Mind }
            - AddInteractableToCharacterInteractionReactOnTagTriggerEnter: { tag: Soap, interactable: /SteamDoor, characterInteractionReact: /Porter/Close }
            - StoreTransformOnCharacterMoveToTransformReactOnTriggerEnterByTag: { characterMoveToTransformReact: /Porter/Glide, transformToReach: /Spot, tagToCheck: Soap }
        - { name: Soap, tag: Soap, position: [-6, 0, 6], components: [RigidBody: { isKinematic: true }, BoxCollider: { size: [0.1, 0.05, 0.2] }] }
        - { name: Towel, tag: Towel, position: [-6, 0.5, -6], components: [RigidBody: { isKinematic: true }, BoxCollider: { size: [0.3, 0.05, 0.3] }] }
        - name: Porter
          components:
            - NavAgent: { updatesRotation: false }
            - CharacterMultipleReactAbility: { reacters: [Startle, Glide, Close], onBehaviourStepReactionEnd: Step, beginAbilityOnStart: true }
            - Animator: { controller: { states: { Idle: null, Startle: null } } }
          children:
            - { name: Step, components: [CharacterBehaviourEvent] }
            - { name: Started, components: [CharacterBehaviourEvent] }
            - { name: There, components: [CharacterBehaviourEvent] }
            - { name: Used, components: [CharacterBehaviourEvent] }
            - { name: Done, components: [CharacterBehaviourEvent] }
            - { name: Startle, components: [CharacterAnimationReact: { animator: /Porter, clip: Startle, duration: 1.5, onBehaviourAnimationEnd: /Porter/Started }] }
            - { name: Glide, components: [CharacterMoveToTransformReact: { navMeshAgent: /Porter, walkSpeed: 2, onBehaviourGoToTransformEnd: /Porter/There }] }
            - { name: Close, components: [CharacterInteractionReact: { onBehaviourInteractionEnd: /Porter/Used }] }
            - { name: Mind, components: [CharacterReactionBehaviour: { characterReactionAbility: /Porter, onBehaviourReactionsEnd: /Porter/Done }] }
        """;

    [Fact]
    public void ASoapBarLandingByHimStartlesHimSendsHimGlidingToItAndHeShutsTheDoor()
    {
        using HeadlessHost host = SmallScene.Load(Scene);
        List<string> heard = Listen(host);
        Transform porter = host.Find("Porter").Transform;
        host.Find("Soap").Transform.Position = new Vector3(6, 0.5f, 0);
        host.Run(0.1f);

        host.Find<CharacterReactionBehaviour>("Porter/Mind").Initialize();
        // The first step begins within the call itself, as no frame has run since.
        Assert.Equal("Startle", host.Find<Animator>("Porter").CurrentState().Name);

        // The startle counts real time, through a pause of the game.
        host.World.Clock.TimeScale = 0;
        // The startle lasts 1.5 s, so it ends during the pause, while the glide that follows gains
        // no ground until time runs again.
        host.Run(1.6f);
        Assert.Equal(["Started", "Step"], heard);
        host.World.Clock.TimeScale = 1;

        // Six metres at two a second.
        host.Run(2.8f);
        Assert.Equal(["Started", "Step"], heard);
        // The way takes 3 s. At 2.8 s he is still moving, and at 3.1 s he has arrived and the door
        // step has ended too.
        host.Run(0.3f);
        Assert.Equal(["Started", "Step", "There", "Step", "Used", "Step", "Done"], heard);
        Assert.True(Vector3.Distance(porter.Position, new Vector3(6, 0, 0)) < 0.05f);
        // He ends with the spot's own yaw; the agent is set not to turn him.
        Assert.Equal(90, porter.EulerAngles.Y, 0.5f);
        Assert.True(host.Events.GetCheckableEvent("Shut").Achieved);
    }

    [Fact]
    public void WithNothingTaggedInHisZoneHeDoesNotReactAndAnotherTagChangesNothing()
    {
        using HeadlessHost host = SmallScene.Load(Scene);
        List<string> heard = Listen(host);
        var mind = host.Find<CharacterReactionBehaviour>("Porter/Mind");
        host.Run(0.1f);
        mind.DisableReact();
        host.Find("Towel").Transform.Position = new Vector3(6, 0.5f, 0);
        host.Run(0.1f);

        mind.Initialize();
        // With the reaction disabled the behaviour goes straight to its end, without a single
        // step. The towel in the zone has not enabled it.
        Assert.Equal(["Done"], heard);

        // Gone again, the soap takes back the door and the spot: the steps still end, at once and where he stands.
        host.Find("Soap").Transform.Position = new Vector3(6, 0.5f, 0);
        host.Run(0.1f);
        host.Find("Soap").Transform.Position = new Vector3(-6, 0.5f, 6);
        host.Run(0.1f);
        heard.Clear();
        mind.StopBehaviour();
        // Switched on by hand, as there is no soap in the zone to do it.
        mind.EnableReact();
        mind.Initialize();
        // This covers just the startle of 1.5 s, so the glide and the close, with nothing to go to
        // or use, must end almost at once.
        host.Run(1.6f);

        Assert.Equal(["Started", "Step", "There", "Step", "Used", "Step", "Done"], heard);
        Assert.Equal(Vector3.Zero, host.Find("Porter").Transform.Position);
        Assert.False(host.Events.GetCheckableEvent("Shut").Achieved);
    }

    /// <summary>
    /// Call this before the behaviour starts, or early events are missed. The handlers go on adding
    /// to the returned list, so a test may clear it and keep listening. Each handler keeps its own
    /// name, since the loop variable is new on each pass.
    /// </summary>
    private static List<string> Listen(HeadlessHost host)
    {
        var heard = new List<string>();
        foreach (string name in new[] { "Step", "Started", "There", "Used", "Done" })
        {
            host.Find<CharacterBehaviourEvent>($"Porter/{name}").OnAchieve += _ => heard.Add(name);
        }

        return heard;
    }
}
