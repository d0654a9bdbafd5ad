/*
 * Drives the cheat steps that hand over, use, delete or consume an item, in a headless play room
 * built from the inline scene. xUnit creates a new instance for each test case, so each one gets
 * its own host, loaded by the field initialiser and started by the constructor. A test finds a
 * step by its scene name, calls DoCheat, and runs the host for a while before it reads the
 * pockets, the hand or the Wound event.
 */
namespace Game.Tests.Scripted;

public sealed class SolutionStepTests : IDisposable
{
    /// <summary>
    /// The three cranks share one item and one target, so a single theory covers them: Crank keeps
    /// the default grab, SlowCrank turns fastGrab off and Cranks takes a list. Interacting with
    /// Winch achieves Wound, which is how a test sees that the target was used.
    /// </summary>
    private readonly HeadlessHost host = PlayRoom.Load("""
        - name: Cheats
          components:
            - CheatItemPositionProvider
            - CheatItem: { positionProvider: ., grabbableItemDataAsset: data/test-items.yaml#Crank, text: cheat_laundry_crank_arm }
        - name: Winch
          position: [0, 1.3, 1.5]
          components:
            - BoxCollider: { size: [0.2, 0.2, 0.2] }
            - Selectable: { colliders: [.] }
            - Interactable
            - AchieveCheckableEventOnInteract: { eventToAchieveOnInteractName: Wound }
        - { name: Crank, components: [DoCheatInteractionUseItem: { cheatItem: /Cheats, useInteractable: /Winch }] }
        - { name: SlowCrank, components: [DoCheatInteractionUseItem: { cheatItem: /Cheats, useInteractable: /Winch, fastGrab: false }] }
        - { name: Cranks, components: [DoCheatInteractionUseItems: { cheatItems: [/Cheats], useInteractable: /Winch }] }
        - { name: Delete, components: [DoCheatInteractionDeleteItem: { itemAsset: data/test-items.yaml#Crank }] }
        - { name: Consume, components: [DoCheatInteractionConsumeItem: { cheatItem: /Cheats }] }
        - { name: Poke, components: [DoCheatInteractionInteract] }
        """);

    public SolutionStepTests() => host.Resolve<IItemsFacade>().OnStartGame();

    /// <summary>
    /// Looked up again on each read, so a test that compares the item before and after a step keeps
    /// it in a local.
    /// </summary>
    private SceneObject SuppliedCrank => host.Resolve<IItemsFacade>().GetGameplayItem("Crank", activated: false, includeActive: true)!;

    public void Dispose() => host.Dispose();

    [Theory]
    [InlineData("Crank")]
    [InlineData("SlowCrank")]
    [InlineData("Cranks")]
    public void UsingTheItemPutsItInHisHandBesideWhatHeHeldAndUsesTheTarget(string step)
    {
        host.Take("Key");
        host.Find<IOnCheatInteraction>(step).DoCheat();
        host.Run(2f);

        // The pocket text lists the four slots in order, with a star after the item in hand and a
        // dash for an empty slot.
        Assert.Equal(("Key Crank* - -", true), (host.Pockets, host.Events.IsAchieved("Wound")));

        // Taken out of his pocket while he holds another, it keeps its one slot.
        host.Take("Mug");
        Assert.Equal("Key Crank Mug* -", host.Pockets);
        host.Find<IOnCheatInteraction>(step).DoCheat();
        host.Run(2f);
        Assert.Equal("Key Crank* Mug -", host.Pockets);
    }

    [Fact]
    public void TheItemInHisHandIsDroppedAndLeavesItsPocketWhenItIsTakenOutOfPlay()
    {
        host.Find<DoCheatInteractionUseItem>("Crank").DoCheat();
        host.Run(2f);
        SceneObject crank = SuppliedCrank;
        Assert.Same(crank.Require<IGrabbable>(), host.Player.ItemsGrabber.CurrentItem);

        host.Find<DoCheatInteractionDeleteItem>("Delete").DoCheat();
        host.Run(1f);
        Assert.Equal((false, false, "- - - -"), (crank.ActiveSelf, host.Player.ItemsGrabber.CarryingItem, host.Pockets));
    }

    [Fact]
    public void APocketedItemIsPutAwayAndSoLeftAlone()
    {
        host.Find<DoCheatInteractionUseItem>("Crank").DoCheat();
        host.Run(2f);
        host.Take("Mug");
        Assert.Equal("Crank Mug* - -", host.Pockets);

        host.Find<DoCheatInteractionDeleteItem>("Delete").DoCheat();
        host.Run(1f);
        // The crank is inactive because it was put away when Mug was taken, so Delete must leave
        // its pocket entry in place.
        Assert.Equal((false, "Crank Mug* - -"), (SuppliedCrank.ActiveSelf, host.Pockets));
    }

    [Fact]
    public void ConsumingTheItemDeletesIt()
    {
        SceneObject crank = SuppliedCrank;
        host.Find<DoCheatInteractionConsumeItem>("Consume").DoCheat();
        host.Run(0.5f);

        Assert.True(crank.Require<IConsumable>().Consumed);
        // Passes whether the consumed item was destroyed or only made inactive.
        Assert.False(crank.ActiveInHierarchy && !crank.IsDestroyed, "The consumed item is still in the world.");
    }

    [Fact]
    public void WithoutANamedTargetTheInteractStepUsesWhatHeLooksAtAndNothingOtherwise()
    {
        // The look into empty air has to come first, because the second half achieves Wound and
        // the check for its absence could not follow that.
        host.LookAt(host.Player.PlayerTransform.Position + new Vector3(0, 3f, -2f));
        host.Run(0.5f);
        host.Find<DoCheatInteractionInteract>("Poke").DoCheat();
        host.Run(0.5f);
        Assert.False(host.Events.IsAchieved("Wound"));

        host.LookAt("Winch");
        host.Run(0.5f);
        host.Find<DoCheatInteractionInteract>("Poke").DoCheat();
        host.Run(0.5f);
        Assert.True(host.Events.IsAchieved("Wound"));
    }
}
