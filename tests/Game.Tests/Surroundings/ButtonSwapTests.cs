/*
 * Checks that a met checker swaps a button's disabled picture, and that the swap leaves the
 * image's own sprite alone.
 */
namespace Game.Tests.Surroundings;

public sealed class ButtonSwapTests
{
    [Fact]
    public void AMetCheckerGivesAButtonItsPicturesForEachState()
    {
        using var host = SmallScene.Load("""
            - name: Play
              components:
                - Image: { sprite: textures/ui/button.png }
                - Button: { interactable: false }
                - AlwaysMet
                - ChangeButtonSpriteSwapOnCheckerCheck: { button: ., disabledSpriteToSet: textures/ui/button-disabled.png }
            """);
        (var image, var button) = (host.Find<Image>("Play"), host.Find<Button>("Play"));

        // The button starts out not interactable, so the new disabled picture shows after one
        // frame.
        host.Find<IChecker>("Play").Check();
        host.Step();
        Assert.Same(host.World.Content.Load<Sprite>("textures/ui/button-disabled.png"), image.ShownSprite);
        // Once interactable again, the image goes back to its own sprite.
        button.Interactable = true;
        host.Step();
        Assert.Same(image.Sprite, image.ShownSprite);
    }
}
