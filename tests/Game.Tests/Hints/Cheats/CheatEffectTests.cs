/*
 * Tests the effects that can sit beside a cheat element and run as part of its step. Load puts the
 * given effects on an object called Step, next to a NotedCheatElement that awaits them and then
 * counts itself done. Cheat runs that step to its end and leaves a second for motion and grabbing
 * to finish. Most tests then read the scene, while others listen to events or read the calls
 * recorded by a spied service.
 */
using Vellmark.Data.Progression.Cheat;
using Vellmark.Game.Hints;

namespace Game.Tests.Hints.Cheats;

public sealed class CheatEffectTests
{
    /// <summary>
    /// A door that opens to -100 degrees and closes to 0, and that needs GateUnlocked. Each line
    /// keeps two leading spaces, so the block fits directly under a name line of the scene; a
    /// second door replaces the event name to get a condition of its own.
    /// </summary>
    private const string Gate = """
          components:
            - InteractableOpenClose: { openMovementController: Open, closeMovementController: Close, conditionsToInteractObjects: [.] }
            - ConditionToInteract: { mandatoryPreviousEventName: GateUnlocked }
          children:
            - { name: Open, components: [RotationMovementController: { transformToRotate: .., rotation: [0, -100, 0] }] }
            - { name: Close, components: [RotationMovementController: { transformToRotate: .., rotation: [0, 0, 0] }] }
        """;

    /// <summary>
    /// Each line of the effects is indented by four spaces so that it joins the component list of
    /// Step. The text in more is added unindented, as further objects at the root of the scene.
    /// </summary>
    private static HeadlessHost Load(string effects, string more = "", Type[]? spies = null) => PlayRoom.Load(
        $$"""
        - name: Step
          components:
            - NotedCheatElement: { elementName: Step }
        {{string.Join('\n', effects.Split('\n').Select(line => "    " + line))}}
        {{more}}
        """,
        spies);

    private static void Cheat(HeadlessHost host)
    {
        host.Await(host.Find<NotedCheatElement>("Step").DoCheat(default));
        host.Run(1f);
    }

    [Fact]
    public void EventsAreAchievedOrFailedOnlyWhenTheyWouldChangeUnlessTheFlagSaysAgain()
    {
        // Opened is already achieved, so the first effect does nothing. Rung is achieved again
        // because its flag is false. Shut was never achieved, so its failure is skipped, while
        // Quiet fails all the same because its flag is false.
        using var host = Load("""
            - AchieveCheckableEventOnCheat: { eventToAchieveOnCheatName: Opened }
            - AchieveCheckableEventOnCheat: { eventToAchieveOnCheatName: Rung, achieveEventJustOnce: false }
            - FailCheckableEventOnCheat: { eventToAchieveOnCheatName: Shut }
            - FailCheckableEventOnCheat: { eventToAchieveOnCheatName: Quiet, failEventJustOnce: false }
            - FailCheckableEventOnAchieveCheckableEvent: { eventToCheck: Rung, eventToFail: Opened }
            """);
        List<string> heard = [];
        // Both events are achieved before the listeners are attached, so these first achievements
        // do not appear in the list.
        host.Events.GetCheckableEvent("Rung").Achieve();
        host.Events.GetCheckableEvent("Opened").Achieve();
        foreach (string name in new[] { "Opened", "Rung", "Shut", "Quiet" })
        {
            host.Events.GetCheckableEvent(name).OnAchieve += () => heard.Add($"{name} achieved");
            host.Events.GetCheckableEvent(name).OnFail += () => heard.Add($"{name} failed");
        }

        Cheat(host);

        // Ringing again fails the opening, which the first effect had left alone as already achieved; its listener was first.
        Assert.Equal(["Opened failed", "Rung achieved", "Quiet failed"], heard);
    }

    /// <summary>
    /// Filling and recharging both take the supply's first instance that it has not handed out yet. The vessel is filled whether
    /// or not it is out in the level; a weapon is given three shots only while it is out.
    /// </summary>
    [Theory]
    [InlineData(true, 3)]
    [InlineData(false, 1)]
    public void AVesselOfTheSupplyIsFilledAndAWeaponOutInTheLevelGetsThreeShots(bool outInTheLevel, int charges)
    {
        using var host = Load(
            """
            - FillOnCheat: { fillableAsset: data/test-items.yaml#Mug, fillEventName: Water }
            - RechargeWeaponOnCheat: { weaponDataAsset: data/test-items.yaml#Key }
            """,
            """
            - name: Supplied
              components:
                - Fillable: { fillEvents: [{ item: Water, fillEventName: Water }] }
                - Syringe: { rechargesTotalAmount: 5 }
            """,
            [typeof(IItemsFacade)]);
        SceneObject supplied = host.Find("Supplied");
        supplied.SetActive(outInTheLevel);
        Spy supply = host.SpyOn<IItemsFacade>();
        // Both requests get the same object, which carries a Fillable and a Syringe, so one scene
        // object can serve as vessel and as weapon.
        supply.Answers[nameof(IItemsFacade.GetGameplayItem)] = supplied;
        // Drops the calls recorded while the scene was loading, so that the exact list below holds
        // only those of the two effects.
        supply.Calls.Clear();

        Cheat(host);

        Assert.Equal(["GetGameplayItem(Mug, False, False)", "GetGameplayItem(Key, False, False)"], supply.Calls);
        Assert.Equal(1, supplied.Require<Fillable>().FindLiquid("Water")!.Count);
        // The untouched weapon holds 1 charge and has room for 5. The expected 3 is therefore a
        // total, since three more on top of 1 would make 4.
        Assert.Equal(charges, supplied.Require<Syringe>().Charges);
    }

    [Fact]
    public void WhatHeHoldsLeavesHisHandBeforeItIsTakenOutOfTheLevel()
    {
        // The two effects cover both situations: the fuse is in his hand when it is deactivated,
        // and the crank is out in the level but not held when it is deleted.
        using var host = Load("""
            - InactiveObjectOnCheat: { objectToInactive: /Fuse }
            - DeleteGrabbableOnCheat: { itemAsset: data/test-items.yaml#Crank }
            """);
        host.Resolve<IItemsFacade>().OnStartGame();
        host.Await(host.Player.ItemsGrabber.GrabItem(host.Find<IGrabbable>("Fuse"), default));
        // Lets the grab finish, so that the fuse really is the current item before the step runs.
        host.Run(1f);
        Assert.Same(host.Find<IGrabbable>("Fuse"), host.Player.ItemsGrabber.CurrentItem);
        SceneObject crank = host.Resolve<IItemsFacade>().GetGameplayItem("Crank", activated: true, includeActive: true)!;

        Cheat(host);

        Assert.Null(host.Player.ItemsGrabber.CurrentItem);
        Assert.False(host.Find("Fuse").ActiveSelf);
        Assert.False(crank.ActiveSelf);
        Assert.Equal(1, host.Find<NotedCheatElement>("Step").Done);
    }

    [Fact]
    public void ALockedDoorStaysShutAnOpenOneIsShutAtOnceAndInteractablesAreSwitchedOrUsed()
    {
        using var host = Load(
            """
            - OpenDoorOnCheat: { doorObject: /Locked }
            - CloseDoorOnCheat: { doorObject: /Ajar }
            - DisableInteractableOnCheat: { interactable: /Mug }
            - EnableInteractableOnCheat: { interactable: /Arm }
            - InteractInteractableOnCheat: { interactable: /Bell }
            """,
            $"""
            - name: Locked
            {Gate}
            - name: Ajar
            {Gate.Replace("GateUnlocked", "AjarUnlocked")}
            - name: Bell
              components: [Interactable, AchieveCheckableEventOnInteract: {"{"} eventToAchieveOnInteractName: Rang {"}"}]
            - name: Keys
              components:
                - AchieveCheckableEventOnInteract: {"{"} eventToAchieveOnInteractName: GateUnlocked {"}"}
                - AchieveCheckableEventOnInteract: {"{"} eventToAchieveOnInteractName: AjarUnlocked {"}"}
            """);
        // The arm starts switched off and the mug is left on, so each effect has a state to
        // change.
        host.Find<Interactable>("Arm").Enabled = false;
        IOpenClose locked = host.Find<IOpenClose>("Locked");
        IOpenClose ajar = host.Find<IOpenClose>("Ajar");
        // Opens the door directly and without animation. Nothing interacts with Keys in this test,
        // so the unlocking events of both doors stay unachieved.
        host.Await(ajar.SetOpen(updateMotion: true, doAnimation: false));
        host.Run(0.2f);

        // The step is started without being awaited and the host advances only once, so the checks
        // that follow show that the door shuts at once and does not swing back over time.
        host.Find<NotedCheatElement>("Step").DoCheat(default).Forget();
        host.Step();

        Assert.False(ajar.IsOpen);
        Assert.Equal(0, host.Find("Ajar").Transform.LocalEulerAngles.Y, 1);
        // Gives the locked door time to open if the effect had started it, which makes the check
        // that it is shut meaningful.
        host.Run(1f);
        Assert.False(locked.IsOpen);
        Assert.Equal((false, true), (host.Find<Interactable>("Mug").Enabled, host.Find<Interactable>("Arm").Enabled));
        Assert.True(host.Events.IsAchieved("Rang"));
    }

    [Fact]
    public void ASwapIsDoneOnlyToAnotherCharacterAndTheInteractableBesideItFollows()
    {
        // Both events have achieveEventJustOnce set to false, so every use of an interactable is
        // counted and a second swap would show up as 2.
        using var host = Load(
            """
            - SwapPlayerOnCheat: { swapToPlayerID: 2, playerSwapper: /Swapper, swapInteractable: /Swap }
            - InteractInteractableOnCheatSwap: { interactable: /Follow }
            """,
            """
            - { name: Swapper, components: [PlayerSwapper] }
            - name: Swap
              components: [Interactable, AchieveCheckableEventOnInteract: { eventToAchieveOnInteractName: Swapped, achieveEventJustOnce: false }]
            - name: Follow
              components: [Interactable, AchieveCheckableEventOnInteract: { eventToAchieveOnInteractName: Followed, achieveEventJustOnce: false }]
            """);
        int swaps = 0;
        int follows = 0;
        host.Events.GetCheckableEvent("Swapped").OnAchieve += () => swaps++;
        host.Events.GetCheckableEvent("Followed").OnAchieve += () => follows++;

        Cheat(host);
        Assert.Equal((1, 1), (swaps, follows));

        // The interactable called Swap only raises an event and changes no character, so the test
        // sets the current player itself. With 2 already current, the swap is skipped and the
        // follow-up interactable is not used either.
        host.Find<PlayerSwapper>("Swapper").CurrentPlayerID = 2;
        Cheat(host);
        Assert.Equal((1, 1), (swaps, follows));
    }

    [Fact]
    public void TheHintOfTheItemElementBesideItGoesIntoTheDiaryAndNoItemElementIsAFailure()
    {
        using var host = Load(
            """
            - CheatItemPositionProvider
            - CheatItem: { positionProvider: ., grabbableItemDataAsset: data/test-items.yaml#Crank, text: cheat_laundry_crank_arm }
            - AddHintOnCheat
            """,
            "- { name: Alone, components: [NotedCheatElement: { elementName: Alone }, AddHintOnCheat] }",
            [typeof(IHintsManager)]);

        // Runs only the effects, without DoCheat, so the hint does not depend on the item reaching
        // his hand.
        host.Await(host.Find<CheatItem>("Step").DoOnCheatConsequences(default));
        Assert.Equal(
            "OnShowHint(cheat_laundry_crank_arm, The crank arm: fit the grip onto it, then the crank onto the winch in the yard.)",
            Assert.Single(host.SpyOn<IHintsManager>().Calls));

        // The task is kept and not awaited so that its exception can be inspected. It must have
        // failed already when DoCheat returns, because the host is not stepped in between.
        Task alone = host.Find<NotedCheatElement>("Alone").DoCheat(default);
        Assert.IsType<InvalidOperationException>(alone.Exception?.InnerException);
        Assert.Equal(0, host.Find<NotedCheatElement>("Alone").Done);
    }

    [Fact]
    public void AHiddenObjectIsBroughtOutAndADialIsTintedByAddingTheColour()
    {
        using var host = Load(
            """
            - ActiveObjectOnCheat: { objectToActive: /Lamp }
            - AddColorToMaterialOnCheat: { addColorRenderer: /Dial, addColor: [0.5, 0, 0, 0] }
            """,
            """
            - { name: Lamp, active: false }
            - { name: Dial, components: [MeshRenderer: { box: [0.1, 0.1, 0.1], material: { color: [0.25, 0.25, 0.25, 1] } }] }
            """);

        Cheat(host);

        Assert.True(host.Find("Lamp").ActiveSelf);
        // The colours are added channel by channel: red 0.25 + 0.5 gives 0.75, while green, blue
        // and alpha gain 0 and stay as they were.
        Assert.Equal(new Color(0.75f, 0.25f, 0.25f, 1), host.Find<MeshRenderer>("Dial").Material.Color);
    }
}
