/*
 * Checks two kinds of switching: which puzzle set-up is active, and which character is played.
 * Both tests work through a manager component and read the result from the scene, from the active
 * child in one and the player's hand in the other.
 */
namespace Game.Tests.Puzzles;

public sealed class SetUpTests
{
    [Fact]
    public void SetUpsComeInTurnOrOutOfABag()
    {
        using HeadlessHost host = SmallScene.Load("""
            - name: Puzzle
              components: [FirstPuzzleManager]
              children:
                - { name: A, components: &setUp [FirstPuzzle: { playerPuzzleTransform: ., objectsInPuzzle: [.] }] }
                - { name: B, components: *setUp }
                - { name: C, components: *setUp }
            """);
        FirstPuzzleManager manager = host.Find<FirstPuzzleManager>("Puzzle");

        // Four steps through three set-ups wrap round to A. With A showing, two random picks must
        // then give B and C in either order, so neither repeats.
        Assert.Equal("ABCA", Shown(manager.ShowNextPuzzle, 4));
        Assert.Matches("^(BC|CB)$", Shown(manager.ShowRandomPuzzle, 2));

        string Shown(Action show, int times) => string.Concat(Enumerable.Range(0, times).Select(_ =>
        {
            show();
            // Single also fails when no set-up, or more than one, is active.
            return manager.Transform.Children.Single(setUp => setUp.SceneObject.ActiveSelf).SceneObject.Name;
        }));
    }

    [Fact]
    public void ACharacterGetsBackWhatHeHeldWhenHeIsPlayedAgain()
    {
        using HeadlessHost host = PlayRoom.Load(
            "- { name: Swap, components: [PlayerSwapper, PlayerSwapperItemsManager: { playerSwapper: . }] }");
        SceneObject mug = host.Find("Mug");
        IItemsGrabber hand = host.Player.ItemsGrabber;
        host.Await(hand.GrabItem(mug.Require<IGrabbable>(), default));

        // Character 1 is the one who took the mug: switching to 0 leaves the hand empty, and
        // switching back to 1 returns the same mug.
        foreach ((int character, bool holds) in ((int, bool)[])[(0, false), (1, true)])
        {
            host.Find<PlayerSwapper>("Swap").CurrentPlayerID = character;
            host.Run(2f);
            Assert.Equal(holds, hand.CarryingItem);
        }

        Assert.Same(mug.Require<IGrabbable>(), hand.CurrentItem);
    }
}
