/*
 * Responses to the on-screen buttons of an object are tested by calling the button component's own
 * methods: OnShowButton and OnHideButton stand for the offer, ClickView for the press. Each
 * response component listens to the button named in its settings and acts on something else, such
 * as another Interactable or a checkable event. The tests count those effects after the host has
 * run on.
 */
namespace Game.Tests.LevelScripting;

public sealed class ActionButtonTests
{
    [Fact]
    public void AClickActsOnlyWhileTheButtonIsShownAndOnceHoweverOftenItWasShown()
    {
        using var host = SmallScene.Load("""
            - name: Valve
              components: [Interactable, ShowActionButtonOnSelect, ActionButtonInteractResponse: { button: ., interactable: /Wheel }]
            - { name: Wheel, components: [Interactable] }
            """);
        var button = host.Find<ShowActionButtonOnSelect>("Valve");
        int turns = 0;
        host.Find<Interactable>("Wheel").OnInteract += () => turns++;

        // Five calls surround the one click that counts: the first comes before the button is
        // shown and the last after it is hidden. If each OnShowButton added a listener, the middle
        // click would turn the wheel twice.
        button.ClickView();
        button.OnShowButton();
        button.OnShowButton();
        button.ClickView();
        button.OnHideButton();
        button.ClickView();
        host.Step();
        Assert.Equal(1, turns);
    }

    [Fact]
    public void ACraftWithAnEmptyHandDoesNothing()
    {
        using var host = SmallScene.Load("""
            - name: Bench
              components:
                - BoxCollider
                - Interactable
                - Grabbable
                - ShowActionButtonOnSelect
                - ActionButtonCraftResponse: { button: . }
            """);
        host.SpawnPlayer();
        // The crafter is added to the player by hand so that the click reaches real crafting code.
        // Nothing was grabbed, so the hand must still be empty afterwards.
        host.Player.PlayerTransform.SceneObject.Add<ItemsCrafter>();
        var button = host.Find<ShowActionButtonOnSelect>("Bench");
        button.OnShowButton();
        button.ClickView();
        host.Step();
        Assert.Null(host.Player.ItemsGrabber.CurrentItem);
    }

    [Fact]
    public void AWatchedVideoAchievesTheEventOncePerClickAndAHiddenButtonAsksForNone()
    {
        // Nothing interacts with Tap during the test, so each achievement counted comes from the
        // video response.
        using var host = SmallScene.Load(
            """
            - name: Pump
              components: [Interactable, ShowRewardedVideoButtonOnSelect, ActionButtonRewardedVideoResponse: { button: ., achieveEventOnRewardedVideoShown: Primed }]
            - { name: Tap, components: [Interactable, AchieveCheckableEventOnInteract: { eventToAchieveOnInteractName: Primed }] }
            """);
        host.SpawnPlayer();
        var button = host.Find<ShowRewardedVideoButtonOnSelect>("Pump");
        int achieved = 0;
        host.Events.GetCheckableEvent("Primed").OnAchieve += () => achieved++;
        var counts = new List<int>();
        foreach (bool shown in (bool[])[true, false, true])
        {
            if (shown)
            {
                button.OnShowButton();
            }

            button.ClickView();
            // The video is shown asynchronously, so the total is noted only after half a second.
            // It is a running total: 1 after the first click, still 1 after the click on a hidden
            // button, 2 after the last.
            host.Run(0.5f);
            counts.Add(achieved);
        }

        // The button hides itself on the click, so the second click finds no response listening.
        Assert.Equal([1, 1, 2], counts);
    }
}
