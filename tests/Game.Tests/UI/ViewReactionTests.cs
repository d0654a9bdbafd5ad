/*
 * Tests components that show views, unlock a button or fill a bar in response to something else in
 * the scene. The YAML passed to Panel.Load wires a reaction to its trigger, and the test then
 * fires the trigger by showing a view, achieving an event or raising an event on a spy. Results
 * are read from counters hooked to the views and conditions, or from the controls' state.
 */
using Vellmark.UI.Utilities;

namespace Game.Tests.UI;

public sealed class ViewReactionTests
{
    /// <summary>
    /// The one-time reaction stops at 1 over two rounds; the others follow each round. The follower
    /// is never hidden in between, so showing it again while visible counts too.
    /// </summary>
    [Theory]
    [InlineData("ShowViewOnShowView", 2)]
    [InlineData("ShowViewOneTimeOnShowView", 1)]
    [InlineData("ShowViewOnHideView", 2)]
    public void AViewThatOpensAndClosesTwiceBringsAnotherAfterTheDelay(string reaction, int expected)
    {
        using var host = Panel.Load($$"""
              - { name: Follower, template: test/view, components: [GameView] }
              - name: Leader
                template: test/view
                components: [ClosableOnClickButtonView: { closeButton: Close }, {{reaction}}: { view: ., viewToShow: $Follower, delay: 1 }]
                children: [{ name: Close, template: test/button }]
            """);
        int shows = 0;
        host.Find<View>("Follower").OnShow += () => shows++;

        for (int round = 0; round < 2; round++)
        {
            host.Find<View>("Leader").Show(default).Forget();
            host.Tap("Leader/Close");
            // The leader has been open for only the 0.3 s in Tap, short of the 1 s delay, so this
            // round's show must not have come yet. The 1.5 s below carries it past the delay.
            Assert.True(shows <= round);
            host.Run(1.5f);
        }

        Assert.Equal(expected, shows);
    }

    [Fact]
    public void ALevelEventShowsItsViewOnlyDuringAGameAndInEveryGame()
    {
        using var host = Panel.Load("""
              - { name: Hint, template: test/view, components: [GameView] }
              - { name: Script, components: [ShowViewOnAchieveCheckableEvent: { checkableEventToStart: Go, view: $Hint }] }
            """, [typeof(IGameRestarter)]);
        int shows = 0;
        host.Find<View>("Panel/Hint").OnShow += () => shows++;
        // Raises the given moment on the restarter spy and then achieves the event, returning the
        // running total rather than the number added.
        int ShowsAfter(string moment)
        {
            host.SpyOn<IGameRestarter>().Raise(moment);
            host.Events.Achieve("Go");
            return shows;
        }

        // The list is evaluated from left to right and each call builds on the last: nothing
        // before a game, one show within it, and no more once it has ended.
        Assert.Equal([0, 1, 1], [ShowsAfter("OnStartLevel"), ShowsAfter("OnStartGame"), ShowsAfter("OnEndGame")]);
        host.Events.Reset();
        Assert.Equal(2, ShowsAfter("OnStartGame"));
        host.Find<ShowViewOnAchieveCheckableEvent>("Script").DestroyComponentNow();
        // The last game was never ended, so a component still listening after its removal could
        // push the count past 2.
        Assert.Equal(2, ShowsAfter("OnStartLevel"));
    }

    [Fact]
    public void ConditionsWantAllOrNoneAndALockOnlyOpens()
    {
        using var host = Panel.Load("""
              - { name: All, components: [ShowViewCheckableAchievedCondition: { eventsToCheckName: [a, b] }] }
              - name: Neither
                components: [ShowViewCheckableAchievedCondition: { eventsToCheckName: [a, b], conditionIsMetWhenAchieved: false }]
              - { name: Holding, components: [ShowViewGrabbedItemCondition: { grabbables: [""] }] }
              - { name: Locked, template: test/button, components: [LockButtonUntilCheckableEvent: { button: ., eventName: b }] }
            """);
        bool Met(string name) => host.Find<ShowViewCondition>(name).ConditionIsMet();
        (bool, bool, bool) State() => (Met("All"), Met("Neither"), host.Find<Button>("Locked").Interactable);
        int told = 0;
        host.Find<ShowViewCondition>("All").OnConditionsDirtyEvent += () => told++;

        // With only a achieved, both conditions are false: All lacks b, and Neither tolerates no
        // achieved event.
        Assert.Equal((false, true, false), State());
        host.Events.Achieve("a");
        Assert.Equal((false, false, false), State());
        host.Events.Achieve("b");
        Assert.Equal((true, false, true), State());
        host.Events.Fail("b");
        // Failing b takes All back to false, but the button stays usable.
        Assert.Equal((false, false, true), State());
        // Three event changes, two achieved and one failed, give three notifications.
        Assert.Equal((3, false), (told, Met("Holding")));
    }

    /// <summary>
    /// 3 of 4 gives 0.75. A total of zero must give 0, where a bare float division of 0 by 0 would
    /// give NaN.
    /// </summary>
    [Theory]
    [InlineData(3f, 4f, 0.75f)]
    [InlineData(0f, 0f, 0f)]
    public void AProgressBarShowsItsShare(float done, float total, float expected)
    {
        using var host = Panel.Load("  - { name: Progress, template: test/slider, components: [SliderProgressBarManager: { slider: . }] }");
        var bar = host.Find<ProgressBarManager>("Panel/Progress");

        bar.ShowProgress(done, total);

        Assert.Equal(expected, bar.CurrentValue);
    }
}
