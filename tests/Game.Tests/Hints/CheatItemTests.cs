/*
 * Tests how cheats and switches work with the item supply in a play room. The supply has to be
 * started with OnStartGame before an instance is asked for, and it knows Crank but not Key, which
 * gives each behaviour a working and a failing case.
 */
using Vellmark.Data.Progression.Cheat;

namespace Game.Tests.Hints;

public sealed class CheatItemTests
{
    private static HeadlessHost WithCheatFor(string item)
    {
        HeadlessHost host = PlayRoom.Load($$"""
            - name: Cheats
              components:
                - CheatItemPositionProvider
                - CheatItem: { positionProvider: ., grabbableItemDataAsset: data/test-items.yaml#{{item}}, text: cheat_laundry_crank_arm }
            """);
        host.Resolve<IItemsFacade>().OnStartGame();
        return host;
    }

    [Fact]
    public void TheCheatOfAnItemPutsTheSuppliedInstanceInHisHandAndPointingAtItSwitchesNothingOn()
    {
        using var host = WithCheatFor("Crank");
        CheatItem cheat = host.Find<CheatItem>("Cheats");
        // Asking with activated false fetches the supplied instance without switching it on, so
        // the checks below can tell whether the cheat did so.
        SceneObject crank = host.Resolve<IItemsFacade>().GetGameplayItem("Crank", activated: false, includeActive: true)!;
        Assert.False(crank.ActiveSelf);

        Assert.Equal(("Crank", "cheat_laundry_crank_arm"), (cheat.Name, cheat.TextToDisplay));
        // Reading the position is what a pointer at the item does. It must give the place of the
        // instance and still leave it inactive.
        Assert.Equal(crank.Transform.Position, cheat.ElementPosition);
        Assert.False(crank.ActiveSelf);

        host.Await(cheat.DoCheat(host.Resolve<ICancellationTokenProvider>().GetToken()));
        host.Run(1.5f);

        Assert.Same(crank.Require<IGrabbable>(), host.Player.ItemsGrabber.CurrentItem);
        Assert.True(crank.ActiveInHierarchy);
    }

    [Fact]
    public void AnItemThatTheSupplyDoesNotKnowFailsWithItsName()
    {
        using var host = WithCheatFor("Key");
        CheatItem cheat = host.Find<CheatItem>("Cheats");

        // The asset Key exists, so loading succeeds and the failure comes only when the position
        // or the item is read.
        Assert.Contains("'Key'", Assert.Throws<InvalidOperationException>(() => cheat.ElementPosition).Message);
        Assert.Contains("'Key'", Assert.Throws<InvalidOperationException>(() => cheat.GrabbableItem).Message);
        Assert.Null(host.Player.ItemsGrabber.CurrentItem);
    }
}

public sealed class EnableGrabbableInteractionTests
{
    [Theory]
    [InlineData("Crank", true)]
    [InlineData("Key", false)]
    public void UsingTheSwitchLetsTheSuppliedItemBeUsedAgain(string item, bool enabled)
    {
        using var host = PlayRoom.Load($$"""
            - { name: Lever, components: [Interactable, EnableGrabbableInteractionOnInteract: { itemAsset: data/test-items.yaml#{{item}} }] }
            """);
        var facade = host.Resolve<IItemsFacade>();
        facade.OnStartGame();
        SceneObject crank = facade.GetGameplayItem("Crank", activated: false, includeActive: true)!;
        // The interactable is looked up on the object of the item's ItemTransform, and is switched
        // off first so that a change can be seen.
        IInteractable use = crank.Require<IGrabbable>().ItemTransform.SceneObject.Require<IInteractable>();
        use.Enabled = false;

        host.Await(host.Find<Interactable>("Lever").Interact(CancellationToken.None, byPlayer: true));

        // The supply hands the item out switched on; an item it does not know changes nothing.
        Assert.Equal(enabled, use.Enabled);
        // For Key the crank is neither enabled nor brought out, so one flag serves both checks.
        Assert.Equal(enabled, crank.ActiveInHierarchy);
    }
}
