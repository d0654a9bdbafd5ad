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
        host.Player.PlayerTransform.SceneObject.Add<ItemsCrafter>();
        var button = host.Find<ShowActionButtonOnSelect>("Bench");
        button.OnShowButton();
        button.ClickView();
        host.Step();
        Assert.Null(host.Player.ItemsGrabber.CurrentItem);
    }
}
