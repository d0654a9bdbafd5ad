using Vellmark.Game.Hints;
using Vellmark.Game.Hints.Routes;

namespace Game.Tests.Scripted;

public sealed class HintButtonTests : IDisposable
{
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
        """, files: ScriptedAdsService.Files);

    private readonly List<string> heard = [];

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

        Hints.PressUnlock();
        host.Run(0.2f);
        Ads.Replies.Enqueue(AdReply.Refused);
        Hints.PressUnlock();
        host.Run(0.2f);
        Hints.PressUnlock();
        host.Run(0.2f);

        Assert.Equal((1, 1, "1"), (Hints.Unlocked, Counter.Count, host.Find<Label>("Widget/Counter/Count").Text));
        Assert.Equal(["none", "available"], heard);
        Assert.Equal(["ActivateGuideHint", "ActivateGuideHint"], Ads.Asked);
    }

    [Fact]
    public void AddingStopsAtTheMaximumAndAnUnlockedHintAsksForNothing()
    {
        Counter.AddCounter(5);
        Counter.AddCounter(-2);
        Assert.Equal(3, Counter.Count);

        Hints.ShowUnlocked();
        Hints.PressUnlock();
        host.Run(0.2f);
        Assert.Equal(["max", "no"], heard);
        Assert.Equal((0, 0.5f, 0), (Hints.Unlocked, host.Find<CanvasGroup>("Widget/Counter/Press").Alpha, Ads.Asked.Count));
    }

    [Theory]
    [InlineData(AdReply.Refused, 0)]
    [InlineData(AdReply.Granted, 1)]
    public void TheRewardedButtonUnlocksOnlyWhenGranted(AdReply reply, int unlocked)
    {
        Ads.Replies.Enqueue(reply);
        host.Find<GameInputHintButtonWithAdsView>("Other/Rewarded").DoUnlockHint(Hints.Grant, 0, 1);
        host.Run(0.2f);

        Assert.Equal(unlocked, Hints.Unlocked);
    }

    [Fact]
    public void TheRelayFollowsItsEventOnlyDuringAGame()
    {
        var button = host.Find<View>("Other/Rewarded");
        host.Run(0.5f);
        host.Resolve<IGameRestarter>().StartGame();
        host.Events.Achieve("A");
        host.Run(0.5f);
        Assert.False(button.Visible);
        host.Events.Fail("A");
        host.Run(0.5f);
        Assert.True(button.Visible);

        host.Resolve<IGameRestarter>().EndGame();
        host.Events.Achieve("A");
        host.Run(0.5f);
        Assert.True(button.Visible);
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
    public event Action<Action<int, int>, int, int>? OnPressUnlockButton;

    public IRouteMission? RouteMission { get; set; }
    public IRouteHint? RouteHint { get; set; }
    public int Unlocked { get; private set; }

    public void ShowHint(IRouteMission mission, IRouteHint hint)
    {
    }

    public void ShowLocked(bool unlockable)
    {
        var hint = (Spy)Spy.For(typeof(IRouteHint));
        hint.Answers[nameof(IRouteHint.CanBeUnlocked)] = unlockable;
        OnShowLockedHint?.Invoke((IRouteMission)Spy.For(typeof(IRouteMission)), (IRouteHint)(object)hint);
    }

    public void ShowUnlocked() => OnShowUnlockedHint?.Invoke((IRouteMission)Spy.For(typeof(IRouteMission)), (IRouteHint)Spy.For(typeof(IRouteHint)));

    public void PressUnlock() => OnPressUnlockButton?.Invoke(Grant, 0, 1);

    public void Grant(int mission, int hint) => Unlocked++;
}
