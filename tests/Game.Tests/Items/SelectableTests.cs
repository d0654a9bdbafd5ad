/*
 * Item behaviour is checked here by loading small scenes through the static ItemRig helpers and
 * driving the components on one item from outside. Interface types passed to Load are resolved as
 * spies afterwards, so a test can raise their events, preset their answers and read their calls
 * back as text. A test first subscribes to a component's event, then selects or takes the item,
 * raises OnActionBegin on the input view and compares running counts. BrokenOnSelect, at the end,
 * is a component that fails on purpose for the first test.
 */
using Vellmark.Game.Hints;
using static Game.Tests.Items.ItemRig;

namespace Game.Tests.Items;

public sealed class SelectableTests
{
    [Fact]
    public void OnlyAChangeOfSelectionRunsTheConsequencesAndOneThatFailsStopsNoOther()
    {
        // BrokenOnSelect stands ahead of the event component, so "event" can be heard only if its
        // failure does not end the round of consequences. With achieveEventJustOnce false, the
        // second selection can achieve E again.
        using var host = Load(
            Thing("BrokenOnSelect, AchieveCheckableEventOnSelect: { eventToAchieveOnSelectName: E, achieveEventJustOnce: false }"));
        Selectable thing = host.Find<Selectable>();
        List<string> heard = [];
        thing.OnSelect += () => heard.Add("select");
        thing.OnUnselect += () => heard.Add("unselect");
        host.Events.GetCheckableEvent("E").OnAchieve += () => heard.Add("event");

        thing.Select();
        thing.Select();
        thing.Unselect();
        thing.Unselect();
        thing.Select();

        // Of the five calls, the repeated Select and the repeated Unselect add nothing: select and
        // event, then unselect, then select and event once more.
        Assert.Equal(["select", "event", "unselect", "select", "event"], heard);
        // BrokenOnSelect throws once for each selection that took effect, hence two faults from
        // three Select calls.
        Assert.Equal(2, host.ExpectFaults().Count);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ADroppedItemCanBeSelectedAfterHalfASecondOrOnceTheWaitIsCancelled(bool cancel)
    {
        using var host = Load(Thing());
        Selectable thing = host.Find<Selectable>();
        host.LetGo(host.Take());
        host.Run(0.4f);
        Assert.False(thing.IsActive);

        if (cancel)
        {
            host.Resolve<ICancellationTokenProvider>().CancelToken();
        }

        // Without a cancel the total is 0.4 + 0.15 = 0.55 s, just past the half second. With one
        // it is 0.4 + 0.04 = 0.44 s, still short of it, so only the cancelled wait can explain an
        // active item.
        host.Run(cancel ? 0.04f : 0.15f);
        Assert.True(thing.IsActive);
    }

    [Fact]
    public void TheActionButtonOfASelectionServesOneClickAndHeedsItsConditions()
    {
        using var host = Load(
            Thing("SwitchedViewCondition, ShowActionButtonOnSelect: { conditions: [.] }"), typeof(IGameInputControllerManager));
        Spy button = Scheme(host).ActionButtonInputView.AsSpy();
        Selectable thing = host.Find<Selectable>();
        int clicks = 0;
        host.Find<ShowActionButtonOnSelect>().OnClickView += () => clicks++;

        thing.Select();
        // The second press comes while the item is still selected, so a count of one shows that
        // the first press used the offer up and hid the button.
        button.Raise("OnActionBegin");
        button.Raise("OnActionBegin");
        Assert.Equal((1, "Hide()"), (clicks, button.Calls[^1]));

        thing.Unselect();
        // The condition is switched off between two selections, because it has to be false at the
        // moment of the second Select. The single "Show()" below proves that the button was not
        // shown again, not merely that its click was ignored.
        host.Find<SwitchedViewCondition>().Set(false);
        thing.Select();
        button.Raise("OnActionBegin");
        Assert.Equal(1, clicks);
        Assert.Single(button.Calls, "Show()");
    }

    [Fact]
    public void TheActionButtonOfAHeldItemClicksOnceHoweverOftenItIsShownAndNotWhileHiding()
    {
        using var host = Load(Thing("ShowActionButtonOnGrabDrop"), typeof(IGameInputControllerManager));
        Spy button = Scheme(host).ActionButtonInputView.AsSpy();
        ShowActionButtonOnGrabDrop offer = host.Find<ShowActionButtonOnGrabDrop>();
        int uses = 0;
        offer.OnActionButtonClicked += () => uses++;
        Grabbable item = host.Take();

        // ConvertAll runs these in array order and the count is never reset, so each expected
        // number is a running total: update +1, show +1, hide 0, show +1, destroy 0. Showing the
        // item twice without hiding it must not add a second listener, or the second total would
        // be 3.
        Action[] changes = [offer.DoOnUpdate, item.Show, item.Hide, item.Show, item.SceneObject.DestroyNow];
        Assert.Equal([1, 2, 2, 3, 3], Array.ConvertAll(changes, ClickAfter));

        int ClickAfter(Action change)
        {
            change();
            button.Raise("OnActionBegin");
            return uses;
        }
    }

    [Theory]
    [InlineData(true, 2)]
    [InlineData(false, 0)]
    public void ARewardIsGivenOnlyForAWatchedVideo(bool watched, int expected)
    {
        using var host = Load(
            Thing("ShowRewardedVideoButtonOnSelect, ShowRewardedVideoButtonOnGrabDrop: { adPlacementName: Reload }"),
            typeof(IGameInputControllerManager), typeof(IAdsService), typeof(IPlayer));
        // The answer is stored under the method's name and must be in place before the button is
        // raised, since the components ask for the ad in response to that press.
        host.SpyOn<IAdsService>().Answers["ShowAndWaitRewardedAd"] = Task.FromResult(watched);
        int rewards = 0;
        host.Find<ShowRewardedVideoButtonOnSelect>().OnRewardedVideoShown += () => rewards++;
        host.Find<ShowRewardedVideoButtonOnGrabDrop>().OnRewardedVideoShown += () => rewards++;

        host.Find<Selectable>().Select();
        host.Take();
        // One press reaches both components, one offered by the selection and the other by the
        // grab, which is why a watched video counts two rewards.
        Scheme(host).RewardedVideoAdView.AsSpy().Raise("OnActionBegin");

        Assert.Equal(expected, rewards);
        Assert.Equal(watched, host.Resolve<IPlayer>().ItemsSelector.AsSpy().Calls.Contains("UnselectItem()"));
        Assert.Contains("ShowAndWaitRewardedAd(Reload)", host.SpyOn<IAdsService>().Calls);
    }

    [Theory]
    [InlineData("Key", true)]
    [InlineData("Lamp", false)]
    public void TheHintButtonUnlocksTheDescriptionOfAHeldItemThatHasOne(string kind, bool offered)
    {
        // The appended text adds a second object, Arm, with a grabber of its own, because
        // ShowHintButtonOnPlayerGrabDrop listens to the grabber it is given.
        using var host = Load(
            Thing($"Grabbable: {{ itemAsset: 'data/kinds.yaml#{kind}' }}") + """
            - name: Arm
              components:
                - ItemsGrabberEasyAnimator: { playerHandTransform: /Hand }
                - ItemsGrabber: { itemsGrabberAnimator: ., dropItemOriginTransform: /Hand }
                - ShowHintButtonOnPlayerGrabDrop: { grabber: ., hintItemButtonActiveEventName: Offered }
            """,
            typeof(IGameInputControllerManager), typeof(IHintsMediator), typeof(ICanvasRoot));
        ICheckableEvent isOffered = host.Resolve<ICheckableTypedEventsProvider<IAssetData>>().GetCheckableEvent("Offered");
        IItemsGrabber hand = host.Find<IItemsGrabber>("Arm");

        host.Await(hand.GrabItem(host.Find<Grabbable>(), CancellationToken.None));
        // The press is raised for both kinds, so for the Lamp the test also shows that a hint
        // button which was not offered unlocks nothing.
        Scheme(host).HintInputView.AsSpy().Raise("OnActionBegin");

        Assert.Equal(offered, isOffered.Achieved);
        Assert.Equal(offered, host.Resolve<IHintsMediator>().SaveLoad.AsSpy().Calls.Exists(call => call.StartsWith("UnlockItem")));
        host.Await(hand.DropItem());
        Assert.False(isOffered.Achieved);
    }

    private static IGameInputController Scheme(HeadlessHost host) => host.Resolve<IGameInputControllerManager>().GameInputController;
}

/// <summary>
/// The exception leaves the method directly instead of travelling in a returned task, so the caller
/// has to cope with a throw before it has anything to await.
/// </summary>
internal sealed class BrokenOnSelect : OnSelect
{
    public override Task DoOnSelect(CancellationToken cancellationToken) => throw new InvalidOperationException("It is broken.");
}
