namespace Game.Tests.LevelScripting;

public sealed class TitleTests
{
    [Fact]
    public void AnAchievedEventPutsTheTitleOnTheCardForItsTimeAndAPauseHoldsItThere()
    {
        using var host = SmallScene.Load("""
            - { name: Door, components: [Interactable, AchieveCheckableEventOnInteract: { eventToAchieveOnInteractName: Entered }] }
            - { name: Sign, components: [ShowTitleOnAchieveCheckableEvent: { checkableEventToCheck: Entered, titleText: title_baths, titleShowingTime: 2 }] }
            """);
        var card = host.Resolve<ICanvasRoot>().GameViews.GetFirstViewOfType<GameTitlesView>()!;
        host.Events.Achieve("Entered");
        host.Run(1f);
        Assert.Equal(("The Baths", true), (card.Require<Label>().Text, card.Visible));

        host.World.Clock.TimeScale = 0;
        host.Run(3f);
        Assert.True(card.Visible);
        host.World.Clock.TimeScale = 1;
        host.Run(3f);
        Assert.False(card.Visible);
    }
}
