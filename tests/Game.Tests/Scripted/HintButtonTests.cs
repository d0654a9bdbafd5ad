/*
 * Checks when hint buttons unlock a hint, spend a counted unit, ask for a rewarded ad, or show and
 * hide themselves. The test drives TestHintWidget, which raises the widget's events and passes its
 * own Grant as the callback; a button that agrees calls it back, and Unlocked counts the calls.
 * ScriptedAdsService takes its answers from Replies and notes each request in Asked. Two further
 * tests follow components that show or hide views when an event turns. Most steps are followed by
 * host.Run, because replies and fades need frames to finish.
 */
using Vellmark.Game.Hints;
using Vellmark.Game.Hints.Routes;

namespace Game.Tests.Scripted;

public sealed class HintButtonTests : IDisposable
{
    /// <summary>
    /// Each widget has its own buttons beneath it, so a press on Widget reaches Counter but not the
    /// buttons under Other or Plain. Loose has no widget above it at all.
    /// </summary>
    private readonly HeadlessHost host = SmallScene.Load("""
        - name: Widget
          components: [TestHintWidget]
          children:
            - name: Counter
              components: [CanvasGroup, GameInputHintCounterButtonWithAdsView: { button: Press, canvasGroup: Press, text: Count }]
              children: [{ name: Press, components: [Button, CanvasGroup] }, { name: Count, components: [Label] }]
        - name: Other
          components: [TestHintWidget]
          children: [{ name: Rewarded, components: [CanvasGroup, GameInputHintButtonWithAdsView: { button: Press }], children: [{ name: Press, components: [Button] }] }]
        - { name: Relay, components: [ShowOrHideViewOnAchieveCheckableEvent: { eventToCheckName: A, viewsToShow: [/Other/Rewarded] }] }
        - name: Plain
          components: [TestHintWidget]
          children:
            - { name: Never, components: [CanvasGroup, GameInputHintButtonView: { button: Press }], children: [{ name: Press, components: [Button] }] }
            - { name: Always, components: [CanvasGroup, GameInputHintButtonDummyView: { button: Press }], children: [{ name: Press, components: [Button] }] }
        - { name: Loose, components: [CanvasGroup, GameInputHintButtonDummyView: { button: Press }], children: [{ name: Press, components: [Button] }] }
        - { name: Shown, components: [CanvasGroup, View] }
        - { name: Hidden, components: [CanvasGroup, View] }
        - name: Lasting
          components:
            - ShowOrHideViewOnAchievePersistentCheckableEvent: { eventToCheckName: Lit, showOnAchieve: true, viewsToShow: [/Shown] }
            - ShowOrHideViewOnAchievePersistentCheckableEvent: { eventToCheckName: Lit, viewsToShow: [/Hidden] }
        """, files: ScriptedAdsService.Files);

    /// <summary>
    /// The counter's notifications as short words, in the order they came.
    /// </summary>
    private readonly List<string> heard = [];

    /// <summary>
    /// The scene is already loaded when these handlers are added, so whatever the counter announced
    /// while loading is not in the list.
    /// </summary>
    public HintButtonTests()
    {
        Counter.OnCounterAvailable += () => heard.Add("available");
        Counter.OnCounterUnavailable += () => heard.Add("none");
        Counter.OnMaxCounterReached += () => heard.Add("max");
        Counter.OnNoInteractable += () => heard.Add("no");
    }

    private TestHintWidget Hints => host.Find<TestHintWidget>("Widget");
    private GameInputHintCounterButtonWithAdsView Counter => host.Find<GameInputHintCounterButtonWithAdsView>("Widget/Counter");
    private ScriptedAdsService Ads => (ScriptedAdsService)host.Resolve<IAdsService>();

    public void Dispose() => host.Dispose();

    [Fact]
    public void TheCounterSpendsItsUnitAndARewardAddsOneWithoutUnlocking()
    {
        Assert.Equal(1, Counter.Count);
        Hints.ShowLocked(unlockable: true);

        // The first press spends the only unit: the count goes from 1 to 0, "none" is heard and
        // the hint is unlocked without a request.
        Hints.PressUnlock();
        host.Run(0.2f);
        Ads.Replies.Enqueue(AdReply.Refused);
        Hints.PressUnlock();
        host.Run(0.2f);
        // No reply is queued for this second request, and it still adds a unit: the script grants
        // when its queue is empty. The reward only refills the counter from 0 to 1, so Unlocked
        // stays at 1 until another press would spend it.
        Hints.PressUnlock();
        host.Run(0.2f);

        Assert.Equal((1, 1, "1"), (Hints.Unlocked, Counter.Count, host.Find<Label>("Widget/Counter/Count").Text));
        Assert.Equal(["none", "available"], heard);
        Assert.Equal(["ActivateGuideHint", "ActivateGuideHint"], Ads.Asked);
    }

    [Fact]
    public void AddingStopsAtTheMaximumAndAnUnlockedHintAsksForNothing()
    {
        // 1 + 5 is cut to the maximum of 3, which raises "max". The negative amount is then
        // ignored; taken at its word it would leave 1.
        Counter.AddCounter(5);
        Counter.AddCounter(-2);
        Assert.Equal(3, Counter.Count);

        Hints.ShowUnlocked();
        Hints.PressUnlock();
        host.Run(0.2f);
        Assert.Equal(["max", "no"], heard);
        // The button stays on screen at half opacity, and the press neither spends a unit nor asks
        // for an ad.
        Assert.Equal((0, 0.5f, 0), (Hints.Unlocked, host.Find<CanvasGroup>("Widget/Counter/Press").Alpha, Ads.Asked.Count));
    }

    [Theory]
    [InlineData(AdReply.Refused, 0)]
    [InlineData(AdReply.Granted, 1)]
    public void TheRewardedButtonUnlocksOnlyWhenGranted(AdReply reply, int unlocked)
    {
        Ads.Replies.Enqueue(reply);
        // Called directly instead of through a press, because this button listens to the widget on
        // Other while the callback belongs to the one on Widget, where the result is counted.
        host.Find<GameInputHintButtonWithAdsView>("Other/Rewarded").DoUnlockHint(Hints.Grant, 0, 1);
        host.Run(0.2f);

        Assert.Equal(unlocked, Hints.Unlocked);
    }

    [Fact]
    public void TheRelayFollowsItsEventOnlyDuringAGame()
    {
        var button = host.Find<View>("Other/Rewarded");
        // Lets the scene settle before the game starts, so that the fades seen below come from the
        // event.
        host.Run(0.5f);
        host.Resolve<IGameRestarter>().StartGame();
        host.Events.Achieve("A");
        host.Run(0.5f);
        // The relay leaves showOnAchieve unset, so achieving hides the view and failing shows it
        // again.
        Assert.False(button.Visible);
        host.Events.Fail("A");
        host.Run(0.5f);
        Assert.True(button.Visible);

        host.Resolve<IGameRestarter>().EndGame();
        host.Events.Achieve("A");
        host.Run(0.5f);
        // The event was achieved just as before, but the game has ended, so the view keeps the
        // state it had.
        Assert.True(button.Visible);
    }

    [Fact]
    public void APlainButtonFollowsTheLockedHintsAndOnlyTheDummyUnlocks()
    {
        var plain = host.Find<TestHintWidget>("Plain");
        View never = host.Find<View>("Plain/Never");
        View always = host.Find<View>("Plain/Always");
        string Shown() => $"{never.Visible} {always.Visible}";
        host.Run(0.5f);
        // Before any hint is announced the buttons stay visible, and the one without a widget does
        // too.
        Assert.Equal(("True True", true), (Shown(), host.Find<View>("Loose").Visible));

        // Only a locked hint that can be unlocked brings the buttons up; the two other cases,
        // locked for good and already unlocked, both hide them.
        plain.ShowLocked(unlockable: false);
        host.Run(0.5f);
        Assert.Equal("False False", Shown());
        plain.ShowLocked(unlockable: true);
        host.Run(0.5f);
        Assert.Equal("True True", Shown());
        plain.ShowUnlocked();
        host.Run(0.5f);
        Assert.Equal("False False", Shown());

        // Two buttons hear the one press: the plain one grants nothing, the dummy grants it within the call.
        plain.PressUnlock();
        Assert.Equal(1, plain.Unlocked);
    }

    [Fact]
    public void WhereRouteHintsAreFreeNoRewardedRequestIsMade()
    {
        host.Resolve<IRouteHintsManager>().NoAds = true;
        // An empty counter would normally mean a request. With NoAds set the first press adds the
        // unit at once in its place, giving (1, 0), and the second spends it, giving (0, 1).
        Counter.Count = 0;
        Hints.ShowLocked(unlockable: true);
        Assert.Equal(1f, host.Find<CanvasGroup>("Widget/Counter/Press").Alpha);

        Hints.PressUnlock();
        host.Run(0.2f);
        Assert.Equal((1, 0), (Counter.Count, Hints.Unlocked));
        Hints.PressUnlock();
        host.Run(0.2f);
        Assert.Equal((0, 1), (Counter.Count, Hints.Unlocked));

        host.Find<GameInputHintButtonWithAdsView>("Other/Rewarded").DoUnlockHint(Hints.Grant, 0, 1);
        // There is no host.Run before this check: without an ad to wait for, the grant comes
        // within the call.
        Assert.Equal((2, 0), (Hints.Unlocked, Ads.Asked.Count));
    }

    [Fact]
    public void ALastingEventShowsOrHidesItsViewsEachWayItTurns()
    {
        IPersistentCheckableEventsProvider lasting = host.Resolve<IPersistentCheckableEventsProvider>();
        string States() => $"{host.Find<View>("Shown").Visible} {host.Find<View>("Hidden").Visible}";
        // Shown by hand first, so that the hiding on achieve can be seen. The task is dropped
        // because host.Run carries the fade to its end.
        host.Find<View>("Hidden").Show(default).Forget();
        host.Run(0.5f);
        Assert.Equal("False True", States());

        lasting.GetCheckableEvent("Lit").Achieve();
        host.Run(0.5f);
        // One event drives both relays, and showOnAchieve alone decides which way each view goes.
        Assert.Equal("True False", States());
        lasting.GetCheckableEvent("Lit").Fail();
        host.Run(0.5f);
        Assert.Equal("False True", States());
    }
}

/// <summary>A hint widget that the test drives.</summary>
internal sealed class TestHintWidget : Component, IHintsWidgetView
{
#pragma warning disable CS0067 // The widget's other notifications are not what the buttons hear.
    public event Action? OnShowWidget;
    public event Action? OnHideWidget;
    public event Action<int, int>? OnUnlockHint;
    public event Action<int, int>? OnNextHint;
    public event Action<int, int>? OnPrevHint;
    public event Action? OnInitializeHints;
#pragma warning restore CS0067
    public event Action<IRouteMission, IRouteHint>? OnShowLockedHint;
    public event Action<IRouteMission, IRouteHint>? OnShowUnlockedHint;
    /// <summary>
    /// Carries the callback that grants the hint, then the mission and hint numbers to hand back to
    /// it.
    /// </summary>
    public event Action<Action<int, int>, int, int>? OnPressUnlockButton;

    public IRouteMission? RouteMission { get; set; }
    public IRouteHint? RouteHint { get; set; }
    /// <summary>
    /// Counts calls of Grant, whatever numbers they carry.
    /// </summary>
    public int Unlocked { get; private set; }

    public void ShowHint(IRouteMission mission, IRouteHint hint)
    {
    }

    public void ShowLocked(bool unlockable)
    {
        // One object is used in two roles: as a Spy it is told what to answer, and as an
        // IRouteHint it is handed to the buttons.
        var hint = (Spy)Spy.For(typeof(IRouteHint));
        hint.Answers[nameof(IRouteHint.CanBeUnlocked)] = unlockable;
        OnShowLockedHint?.Invoke((IRouteMission)Spy.For(typeof(IRouteMission)), (IRouteHint)(object)hint);
    }

    public void ShowUnlocked() => OnShowUnlockedHint?.Invoke((IRouteMission)Spy.For(typeof(IRouteMission)), (IRouteHint)Spy.For(typeof(IRouteHint)));

    /// <summary>
    /// Every listening button is called before this returns, so a grant that needs no waiting is
    /// already counted by then.
    /// </summary>
    public void PressUnlock() => OnPressUnlockButton?.Invoke(Grant, 0, 1);

    public void Grant(int mission, int hint) => Unlocked++;
}
