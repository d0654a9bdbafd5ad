/*
 * Checks the title card and the game selector, two views that stay up until something ends them.
 * The title tests watch one card through a timed hold, a pause and a cancellation. The selector
 * test starts a question without awaiting it, clicks, and then checks the answer and which later
 * clicks are ignored.
 */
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

        // One second of the two-second title has passed. Three seconds at time scale 0 would
        // outlast the rest if the hold ignored the pause. At normal speed, three more are enough
        // for it to end.
        host.World.Clock.TimeScale = 0;
        host.Run(3f);
        Assert.True(card.Visible);
        host.World.Clock.TimeScale = 1;
        host.Run(3f);
        Assert.False(card.Visible);
    }

    [Fact]
    public void ACancelledHoldEndsAtTheNextFrameAndTheCardGoesWithoutAFade()
    {
        using var host = SmallScene.Load();
        var card = host.Resolve<ICanvasRoot>().GameViews.GetFirstViewOfType<GameTitlesView>()!;
        using var cancel = new CancellationTokenSource();
        // The 30-second hold is far longer than the test runs, so only the cancellation can end
        // it.
        Task shown = card.ShowTitle("Boiler Works", 30f, cancel.Token);
        host.Run(2f);
        Assert.Equal(("Boiler Works", true, false), (card.Require<Label>().Text, card.Visible, shown.IsCompleted));

        cancel.Cancel();
        host.Step(2);
        // A cancelled hold must finish as a normal completion, so a caller awaiting it gets no
        // cancellation exception.
        Assert.True(shown.IsCompletedSuccessfully, $"{shown.Status}");
        Assert.False(card.Visible);
    }

    [Fact]
    public void TheGameSelectorAnswersTheButtonsPlaceAndThenListensToNoButton()
    {
        using var host = SmallScene.Load("""
            - name: Games
              components: [Canvas, RectTransform, CanvasGroup, GameSelectorView: { gameButtonsIDs: [A, B, C] }]
              children:
                - { name: A, components: [RectTransform, Button, ButtonGameID: { button: . }] }
                - { name: B, components: [RectTransform, Button, ButtonGameID: { button: . }] }
                - { name: C, components: [RectTransform, Button, ButtonGameID: { button: . }] }
            """);
        var selector = host.Find<GameSelectorView>("Games");
        var (a, b, c) = (host.Find<ButtonGameID>("Games/A"), host.Find<ButtonGameID>("Games/B"), host.Find<ButtonGameID>("Games/C"));
        // These odd numbers show that the selector gives out its own: C must answer 2, its place
        // in gameButtonsIDs, and not 4.
        a.ID = 7;
        c.ID = 4;
        var heard = new List<int>();
        c.OnButtonClick += heard.Add;

        Task<int> answer = selector.ShowAndWaitAnswer(default);
        host.Run(0.5f);
        c.Button.Click();
        b.Button.Click();
        Assert.Equal(2, host.Await(answer));

        // The question is already answered, so these clicks must raise nothing and the list keeps
        // its single 2. Asking again below shows that the buttons are listened to anew.
        c.Button.Click();
        a.Button.Click();
        Assert.Equal([2], heard);
        Assert.Equal(1, b.ID);

        Task<int> again = selector.ShowAndWaitAnswer(default);
        host.Run(0.5f);
        a.Button.Click();
        Assert.Equal(0, host.Await(again));
    }
}
