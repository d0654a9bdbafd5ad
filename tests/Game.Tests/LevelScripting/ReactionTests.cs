/*
 * Checks components that react to something other than a plain entry: a thing made by an
 * instantiator, the end of a game, checkable events, a change of conditions, and pickups. Each
 * test describes its scene in YAML, sets off the cause through a lever, an event or a spy, runs
 * the host, and compares a pocket string, a count or a switch state. Tests with a lever and
 * pockets load PlayRoom, and the others use SmallScene. Effects may need frames or seconds to
 * arrive, so the Step and Run calls between cause and assertion are part of what is tested.
 */
using Game.Tests.Consequences;
using Game.Tests.Interaction;
using Game.Tests.Items;
using static Game.Tests.Items.ItemRig;

namespace Game.Tests.LevelScripting;

public sealed class ReactionTests
{
    /// <summary>
    /// A component entry to be placed on the lever: a pull makes a crank at Niche, switched off. A
    /// scene that uses it must contain Niche. One test replaces the instantiatedState text in it,
    /// so that wording must stay the same in both places.
    /// </summary>
    private const string Made = "InstantiateOnInteract: { gameObjectToInstantiate: templates/test-crank.yaml, transformWhereInstantiate: $Niche, instantiatedState: false }";

    /// <summary>
    /// The crank is made inactive. Forced active, it is grabbed into the first pocket. Without the
    /// force it stays inactive and the pockets stay empty. The third row names /Elsewhere, which
    /// makes nothing, and still expects the lever's crank to be switched on, so the named object
    /// does not decide what is switched there.
    /// </summary>
    [Theory]
    [InlineData("GrabInstantiatedGameObjectByInstantiator: { instantiatorGameobject: /Lever, forceToActive: true }", "Crank* - - -", true)]
    [InlineData("GrabInstantiatedGameObjectByInstantiator: { instantiatorGameobject: /Lever }", "- - - -", false)]
    [InlineData("SetGameObjectStateByInstantiator: { instantiatorGameobject: /Elsewhere, stateToSet: true }", "- - - -", true)]
    public void WhatAnInstantiatorMakesIsGrabbedOrSwitched(string reaction, string pockets, bool active)
    {
        using var host = PlayRoom.Load(Lever.Yaml($"{Made}, {reaction}") + "- { name: Niche, position: [0, 1, 0.5] }\n- { name: Elsewhere }");
        host.PullAndWait();
        host.Run(2f);

        // Inactive objects must be included, or the second row would find no crank. Single also
        // checks that one pull makes exactly one.
        Grabbable crank = Assert.Single(host.World.Scenes.FindAll<Grabbable>(includeInactive: true), item => item.ItemIdentifier == "Crank");
        Assert.Equal((pockets, active), (host.Pockets, crank.SceneObject.ActiveSelf));
    }

    [Fact]
    public void AGrabOnInteractTakesTheLastMadeThingAndNothingBeforeOne()
    {
        using var host = PlayRoom.Load(Lever.Yaml(Made) + """
            - { name: Niche, position: [0, 1, 0.5] }
            - { name: Hand, components: [Interactable, GrabInstantiatedGameObjectByInstantiatorOnInteract: { instantiatorGameobject: /Lever, forceToActive: true }] }
            """);
        // This use comes before the lever has made anything. It must complete and leave the
        // pockets empty, so that the crank found later can come only from the pull.
        host.Await(host.Interact("Hand"));
        Assert.Equal("- - - -", host.Pockets);

        host.PullAndWait();
        host.Await(host.Interact("Hand"));
        host.Run(1f);
        Assert.Equal("Crank* - - -", host.Pockets);
    }

    [Theory]
    [InlineData("InteractInteractableOnGameOver", "OnGameOver")]
    [InlineData("InteractInteractableOnBackToMenu", "OnGameBackToMenuEvent")]
    [InlineData("InteractInteractableOnGameCompleted", "OnGameCompleted")]
    public void AnEndOfTheGameUsesItsInteractable(string component, string moment)
    {
        // With IGameRestarter spied, the test can raise the event by its name without playing a
        // game to its end. The moment text must therefore match the event's name exactly.
        using var host = SmallScene.Load($"- {{ name: Alarm, components: [Interactable, {component}: {{ interactable: . }}] }}", [typeof(IGameRestarter)]);
        int uses = 0;
        host.Find<Interactable>("Alarm").OnInteract += () => uses++;
        host.SpyOn<IGameRestarter>().Raise(moment);
        host.Step();
        Assert.Equal(1, uses);
    }

    /// <summary>
    /// V1 is achieved before the level loads, so nothing has been heard at the first check: shut.
    /// V1, V2 and V3 then bring the count to 3: open. A second V2 makes it 4, which is not 3: shut.
    /// Failing V3 takes it back to 3: open. The repeated V2 shows that achievements are counted,
    /// not distinct events.
    /// </summary>
    [Fact]
    public void ThreeValvesCountWhatIsHeardSinceTheStartAndNotWhatTheyAre()
    {
        using var host = SmallScene.Load(
            """
            - { name: Check, components: [Interactable, InteractIfMultipleCheckableEventsAchievedOrFailed: { eventsToCheckName: [V1, V2, V3], achievedInteractable: /Open, failedInteractable: /Shut }] }
            - { name: Open, components: [Interactable] }
            - { name: Shut, components: [Interactable] }
            - { name: Valve1, components: [Interactable, AchieveCheckableEventOnInteract: { eventToAchieveOnInteractName: V1 }] }
            - { name: Valve2, components: [Interactable, AchieveCheckableEventOnInteract: { eventToAchieveOnInteractName: V2 }] }
            - { name: Valve3, components: [Interactable, AchieveCheckableEventOnInteract: { eventToAchieveOnInteractName: V3 }] }
            """,
            beforeLevel: host => host.Events.Achieve("V1"));
        string heard = "";
        host.Find<Interactable>("Open").OnInteract += () => heard += "open ";
        host.Find<Interactable>("Shut").OnInteract += () => heard += "shut ";
        void Check() => host.Await(host.Interact("Check"));

        Check();
        foreach (string valve in (string[])["V1", "V2", "V3"])
        {
            host.Events.Achieve(valve);
        }

        Check();
        host.Events.Achieve("V2");
        Check();
        host.Events.GetCheckableEvent("V3").Fail();
        Check();
        host.Step();
        Assert.Equal("shut open shut open", heard.Trim());
    }

    [Fact]
    public void AThingGoesBackToItsPoolOnItsEventOnlyDuringAGame()
    {
        using var host = SmallScene.Load(files: PoolTests.Files(", RecycleOnAchieveCheckableEvent: { checkableEvent: Swept }"));
        var (pools, restarter) = (host.Resolve<IPoolService>(), host.Resolve<IGameRestarter>());
        // The state is read before the coin is handed back, because Recycle would otherwise hide
        // whether the event had already put it away. Handing it back in every case lets the next
        // call start from a full pool.
        bool SweptAway()
        {
            IPoolable coin = pools.Spawn("Coin")!;
            host.Step();
            host.Events.Achieve("Swept");
            bool gone = !coin.SceneObject.ActiveSelf;
            pools.Recycle(coin);
            return gone;
        }

        // The same spawn and event are tried before a game, during one and after it. Only the
        // middle try may put the coin away.
        Assert.False(SweptAway());
        restarter.StartGame();
        Assert.True(SweptAway());
        restarter.EndGame();
        Assert.False(SweptAway());
    }

    [Fact]
    public void APickupGlidesToThePlayersFeetAtItsOwnHeightAndIsGatheredOnce()
    {
        using var host = SmallScene.Load(
            """
            - name: Token
              position: [0, 0.6, 3]
              components:
                - BoxCollider: { size: [1, 1.2, 1], isTrigger: true }
                - Collectable: { collectableName: Token }
                - CollectOnTriggerEnter: { takeEaseAnimation: Linear }
            """);
        var token = host.Find<Collectable>("Token");
        int gathered = 0;
        token.OnCollect += () => gathered++;
        Player player = host.SpawnPlayer();
        // The token's box reaches from 2.5 to 3.5 in z and 0.5 to each side in x, so this spot is
        // inside it but off its centre. That offset makes the glide visible in the final position.
        player.Transform.Position = new Vector3(0.3f, 0, 2.6f);
        host.Run(0.15f);
        // The token is still on its way at 0.15 seconds, and by 0.45 it has been gathered. It ends
        // at the player's x and z but keeps its own y of 0.6. The last second, with the player
        // still there, must add no second gathering.
        Assert.Equal(0, gathered);
        host.Run(0.3f);
        Assert.Equal(1, gathered);
        AssertNear(new Vector3(0.3f, 0.6f, 2.6f), token.Transform.Position);
        host.Run(1f);
        Assert.Equal(1, gathered);
    }

    /// <summary>
    /// The hatch opens at first, Bolt puts in the Never condition and shuts it, and Key empties the
    /// list and opens it. The second Bolt tells the rows apart: with meetOnce it is spent and the
    /// hatch stays open, without it the hatch is shut again.
    /// </summary>
    [Theory]
    [InlineData(true, "True False True True")]
    [InlineData(false, "True False True False")]
    public void ConditionsAreChangedAtEveryUseOrOnlyAtTheFirst(bool meetOnce, string opens)
    {
        using var host = SmallScene.Load($$"""
            - name: Hatch
              components: [Interactable]
              children: [{ name: Never, components: [ConditionToInteractSettingsBoolProperty: { propertyName: Vibration }] }]
            - { name: Lock, components: [SetNewConditionsToInteractable: { interactable: /Hatch, newConditions: [/Hatch/Never] }] }
            - { name: Free, components: [SetNewConditionsToInteractable: { interactable: /Hatch, newConditions: [] }] }
            - { name: Bolt, components: [Interactable, ChangeConditionsOnInteract: { interactable: /Lock, meetOnce: {{meetOnce.ToString().ToLowerInvariant()}} }] }
            - { name: Key, components: [Interactable, ChangeConditionsOnInteract: { interactable: /Free }] }
            """);
        var hatch = host.Find<Interactable>("Hatch");
        // The first result is taken before any lever is used, so three levers give four results.
        List<bool> opened = [host.Await(hatch.Interact(default, true))];
        foreach (string lever in (string[])["Bolt", "Key", "Bolt"])
        {
            host.Await(host.Interact(lever));
            opened.Add(host.Await(hatch.Interact(default, true)));
        }

        // The key's own change is never spent, so after it only a bolt that may act again can lock the hatch once more.
        Assert.Equal(opens, string.Join(" ", opened));
    }

    [Fact]
    public void APickupWaitsForAPlayerWhoCanMove()
    {
        using var host = SmallScene.Load(
            """
            - name: Token
              position: [0, 0.6, 3]
              components:
                - BoxCollider: { size: [1, 1.2, 1], isTrigger: true }
                - Collectable: { collectableName: Token }
                - CollectOnTriggerEnter: { takeEaseAnimation: Linear }
            """);
        var token = host.Find<Collectable>("Token");
        int gathered = 0;
        token.OnCollect += () => gathered++;
        Player player = host.SpawnPlayer();
        // Movement is forbidden before he is placed in the volume, so there is no frame in which
        // he stands there and could gather the token.
        player.CanMove = false;
        player.Transform.Position = new Vector3(0, 0, 3);
        host.Run(1f);
        Assert.Equal(0, gathered);

        // Standing in it is enough once he may move again: the volume is tried at every physics step.
        player.CanMove = true;
        host.Run(0.5f);
        Assert.Equal(1, gathered);
    }

    [Theory]
    [InlineData(true, "Crank* - - -")]
    [InlineData(false, "- - - -")]
    public void AMadeThingGoesStraightIntoTheHandOnlyWhenItIsThere(bool active, string pockets)
    {
        // Replace changes nothing when the text is not found, and then both rows would make an
        // inactive crank. The value is lowered because a bool prints as True or False.
        string made = Made.Replace("instantiatedState: false", $"instantiatedState: {active.ToString().ToLowerInvariant()}");
        using var host = PlayRoom.Load(Lever.Yaml($"{made}, AddToInventoryGrabbableInstantiatedByInstantiator") + "- { name: Niche, position: [0, 1, 0.5] }");
        host.PullAndWait();
        host.Step();

        // No grab is played: the thing is in the hand in the frame after the pull.
        Assert.Equal(pockets, host.Pockets);
    }
}
