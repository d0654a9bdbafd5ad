/*
 * Checks when the icon over a usable thing is shown, when it goes, and that its anchors are
 * rebuilt for each game. Previewing loads a level, spawns the player, begins the preview and gives
 * it half a second to settle. Tests with a single thing then read its icon through IconIn, and the
 * last one counts the preview's lists directly.
 */
using static Game.Tests.Players.PlayerRig;

namespace Game.Tests.Players;

public sealed class PreviewTests
{
    /// <summary>
    /// The key at x = 2.4 is about 50 degrees off to the side and so off the screen. The one at x =
    /// -1 is on it, but the line from his eyes passes through the pillar at (-0.5, 1). A custom
    /// distance works both ways: 8 shows a key at 5 m, and 1 hides one at 2 m.
    /// </summary>
    [Theory]
    [InlineData("[0, 1.13, 2]", "", true)]
    [InlineData("[0, 1.13, 5]", "", false)]
    [InlineData("[0, 1.13, -2]", "", false)]
    [InlineData("[2.4, 1.13, 2]", "", false)]
    [InlineData("[-1, 1.13, 2]", "", false)]
    [InlineData("[0, 1.13, 5]", "- AddHudCustomDrawDistance: { customDrawDistance: 8 }", true)]
    [InlineData("[0, 1.13, 2]", "- AddHudCustomDrawDistance: { customDrawDistance: 1 }", false)]
    public void AnIconMarksAThingThatIsNearOnScreenAndInPlainView(string position, string more, bool shown)
    {
        using var host = Previewing(
            Item("Key", position, $"- AddInteractableHUD\n    {more}") + Block("Pillar", "[-0.5, 1, 1]", "[0.3, 2, 0.3]"));

        HUD icon = IconIn(host);

        Assert.Equal(shown, icon.SceneObject.ActiveSelf);
        if (shown)
        {
            // The key is level with his eyes and straight ahead, so its icon belongs at the middle
            // of the screen.
            Assert.Equal(0f, Vector2.Distance(host.World.UI.ScreenSize / 2, icon.Require<RectTransform>().ScreenRect.Center), 1f);
            Assert.InRange(icon.CanvasGroup.Alpha, 0.3f, 0.85f);
        }
    }

    [Theory]
    [InlineData("disabled")]
    [InlineData("held")]
    [InlineData("stunned")]
    [InlineData("gone away")]
    public void TheIconGoesWhenTheThingCannotBeUsed(string why)
    {
        using var host = Previewing(Item("Key", "[0, 1, 2]", "- AddInteractableHUD"));
        HUD icon = IconIn(host);
        // The icon must be visible first, or its absence later would prove nothing.
        Assert.True(icon.Visible);

        Action act = why switch
        {
            "disabled" => () => host.Find<IInteractable>("Key").Enabled = false,
            "held" => () => host.Grab("Key"),
            "stunned" => () => host.Player.Stun(fallDown: false),
            _ => () => host.Walk(1f, ahead: -1f),
        };
        // Walking back for a second takes him from 2 m to about 4.7 m from the key.
        act();
        host.Run(0.3f);

        Assert.False(icon.SceneObject.ActiveSelf);
    }

    [Fact]
    public void EachGameGetsFreshAnchorsEvenForAThingThatSleptThroughTheChange()
    {
        using var host = Previewing(Item("Key", more: "- AddInteractableHUD")
            + Item("Door", more: "- AddMultipleInteractableHUD: { multipleHudParents: [parentTransform: ., parentTransform: .] }"));
        IItemsInteractorPreview preview = host.Resolve<IItemsInteractorPreview>();
        IGameRestarter game = host.Resolve<IGameRestarter>();
        SceneObject key = host.Find("Key");

        // The key is asleep while the game ends, so it cannot take part in the clearing and has to
        // get a fresh anchor when it wakes in the new game.
        key.SetActive(false);
        game.EndGame();
        host.Step(2);
        Assert.Empty(host.Resolve<ICanvasRoot>().HudsImage.Transform.Children);

        game.StartGame();
        key.SetActive(true);
        host.Step(3);
        // One anchor for the key and two for the door. A higher count would mean that old ones
        // were kept, a lower one that the sleeper was missed.
        Assert.Equal(3, preview.AllInteractableHuds.Count);
        Assert.Equal(3, preview.CurrentInteractableHuds.Count);
    }

    /// <summary>
    /// The player is in place before the preview begins, and the half second lets icons appear
    /// before a test looks at them.
    /// </summary>
    private static HeadlessHost Previewing(string level)
    {
        var host = SmallScene.Load(level, [typeof(ISceneTransitionView)]);
        host.SpawnPlayer();
        host.Resolve<IItemsInteractorPreview>().Begin();
        host.Run(0.5f);
        return host;
    }

    /// <summary>
    /// Throws unless exactly one anchor is registered, so it suits only levels with a single icon.
    /// </summary>
    private static HUD IconIn(HeadlessHost host) => (HUD)host.Resolve<IItemsInteractorPreview>().AllInteractableHuds.Single().Hud!;
}
