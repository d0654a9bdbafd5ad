/*
 * Walks a player in and out of trigger zones by hand and checks the hint button, the rewarded
 * video, the saved unlock, the announced puzzle and the analytics events. Load builds the zones
 * and puts spies in place of the mediator, input, ads and analytics services, while the unlock
 * store stays real. Tests call DoOnTriggerEnter and DoOnTriggerExit on the parent's
 * OnTriggerEvents, and the controllers on its children react. A button press is raised on the
 * spied view, and a host step follows so that the answer can run before anything is checked.
 */
using Vellmark.Game.Hints;

namespace Game.Tests.Hints.Cheats;

public sealed class ZoneHintTests
{
    /// <summary>
    /// The description is a localization key, so the message test looks up the same key instead of
    /// comparing with fixed words.
    /// </summary>
    private const string Assets = "Valve: { PuzleDataAsset: { puzleName: Valve, puzleDescription: diary_title } }";

    private static HeadlessHost Load()
    {
        // Quiet sends under no event name. The analytics test compares the complete list of custom
        // events, so anything Quiet sent would show up there.
        HeadlessHost host = SmallScene.Load(
            """
            - name: Store
              components: [HintDataSaveLoadService]
            - name: Zone
              components: [OnTriggerEvents]
              children:
                - name: Hint
                  components:
                    - OnTriggerEnterController
                    - ShowHintButtonOnTriggerEnterConsecuence:
                        puzleAsset: data/test-zone.yaml#Valve
                        icon: textures/ui/icon-eye.png
                        videoIcon: textures/ui/icon-lock.png
                        hintTextColor: "#f5dc8c"
                    - AchieveEventTriggerEnterConsecuence: { puzleAsset: data/test-zone.yaml#Valve, hintPuzleButtonActiveEventName: HintPuzle }
            - { name: Lamp }
            - name: Wing
              components: [OnTriggerEvents]
              children:
                - name: Way
                  components:
                    - OnTriggerExitController
                    - SendAnalyticsEventOnTriggerExitConsecuence: { eventName: LeftWing }
                    - DisableOnTriggerExitConsecuence: { disableObject: /Lamp }
                    - +SendAnalyticsEventOnTriggerExitConsecuence: { eventName: LeftWingAgain, sendOnce: false }
                - { name: Quiet, components: [OnTriggerExitController, SendAnalyticsEventOnTriggerExitConsecuence] }
            """,
            spies: [typeof(IHintsMediator), typeof(IGameInputControllerManager), typeof(IAdsService), typeof(IAnalyticsService)],
            files: [("data/test-zone.yaml", Assets)]);
        // The mediator is a spy but hands out the real store, so an unlock made by the button can
        // be read back from it.
        host.SpyOn<IHintsMediator>().Answers[nameof(IHintsMediator.SaveLoad)] = host.Find<HintDataSaveLoadService>("Store");
        // The answer is a task already completed with true: the video counts as watched at once
        // and the test needs no waiting for it.
        host.SpyOn<IAdsService>().Answers[nameof(IAdsService.ShowAndWaitRewardedAd)] = Task.FromResult(true);
        return host;
    }

    /// <summary>
    /// The cast goes through object so that the compiler accepts it whatever type the view is
    /// declared with.
    /// </summary>
    private static Spy HintButton(HeadlessHost host) => (Spy)(object)host.Resolve<IGameInputControllerManager>().GameInputController.HintInputView!;

    /// <summary>
    /// Matches by prefix, so requests for any placement are counted, and the count runs over the
    /// whole life of the host.
    /// </summary>
    private static int Ads(HeadlessHost host) => host.SpyOn<IAdsService>().Calls.Count(call => call.StartsWith("ShowAndWaitRewardedAd"));

    [Fact]
    public void TheZonesButtonAnswersEachPressOnceRevealsTheDescriptionAndIsDeafOnceHeHasLeft()
    {
        using var host = Load();
        var zone = host.Find<OnTriggerEvents>("Zone");
        Spy button = HintButton(host);
        // The name must equal hintPuzleButtonActiveEventName in the scene, or the test would
        // listen to a different event.
        ICheckableTypedEvent<IAssetData> announced = host.Resolve<ICheckableTypedEventsProvider<IAssetData>>().GetCheckableEvent("HintPuzle");
        IAssetData? carried = null;
        announced.OnAchieve += asset => carried = asset;

        // A zone runs its enter events again while he is inside, with no exit between.
        zone.DoOnTriggerEnter(default);
        zone.DoOnTriggerEnter(default);
        Assert.True(announced.Achieved);
        Assert.Equal("Valve", carried?.Name);
        // Distinct folds the repeats that a second entry may cause. The lock is the videoIcon,
        // shown while the description is still locked.
        Assert.Equal(["Show()", "ChangeIcon(Sprite 'icon-lock')"], button.Calls.Distinct());

        button.Raise(nameof(IGameInputView.OnActionBegin));
        host.Step();
        // The zone was entered twice but pressed once. A handler subscribed on each entry would
        // have asked for two videos.
        Assert.Equal(1, Ads(host));
        Assert.True(host.Find<HintDataSaveLoadService>("Store").GetPuzle(host.World.Content.Load<PuzleDataAsset>("data/test-zone.yaml#Valve"))
            is HintSavePuzleData { Info.DscUnlocked: true });
        Assert.Equal(host.Resolve<ILocalizationService>().GetLocalizedText("diary_title"), host.Resolve<ICanvasRoot>().GameViews.GetFirstViewOfType<GameMessageView>()!.Require<Label>().Text);

        // Unlocked once, it shows again without a video.
        button.Raise(nameof(IGameInputView.OnActionBegin));
        host.Step();
        Assert.Equal(1, Ads(host));

        // After he has left, a press of the shared button, such as for a held item's hint, must not reveal this puzzle.
        zone.DoOnTriggerExit(default);
        Assert.False(announced.Achieved);
        Assert.Contains("Hide()", button.Calls);
        // Makes the description locked again. With the record left in place, a button that still
        // listened would reveal the text without a video, and the count of 1 below would not give
        // it away.
        host.Find<HintDataSaveLoadService>("Store").CurrentData.Puzles.Clear();
        button.Raise(nameof(IGameInputView.OnActionBegin));
        host.Step();
        Assert.Equal(1, Ads(host));
    }

    /// <summary>
    /// Each stay in the zone announces its puzzle afresh and each exit withdraws it, with a log line for both; the first press asks
    /// for the description's own rewarded placement and leaves the unlocked icon on the button.
    /// </summary>
    [Fact]
    public void EachStayAnnouncesThePuzzleAgainAndTheFirstPressAsksForTheDescriptionsVideo()
    {
        using var host = Load();
        var zone = host.Find<OnTriggerEvents>("Zone");
        Spy button = HintButton(host);
        ICheckableTypedEvent<IAssetData> announced = host.Resolve<ICheckableTypedEventsProvider<IAssetData>>().GetCheckableEvent("HintPuzle");
        List<string> heard = [];
        announced.OnAchieve += asset => heard.Add("achieved " + asset.Name);
        announced.OnFail += () => heard.Add("failed");

        zone.DoOnTriggerEnter(default);
        zone.DoOnTriggerExit(default);
        zone.DoOnTriggerEnter(default);

        Assert.Equal(["achieved Valve", "failed", "achieved Valve"], heard);
        // The log is filtered to the hint lines, since the host may write others.
        Assert.Equal(
            ["Achieve Hint Event HintPuzle for puzle Valve", "Fail Hint Event HintPuzle for puzle Valve", "Achieve Hint Event HintPuzle for puzle Valve"],
            host.Log.Where(entry => entry.Message.Contains("Hint Event")).Select(entry => entry.Message));

        button.Raise(nameof(IGameInputView.OnActionBegin));
        host.Step();
        // The complete call list is compared, so the press asked the ad service for this one
        // placement and nothing else.
        Assert.Equal(["ShowAndWaitRewardedAd(ShowRewarded_PuzleDescription_Button)"], host.SpyOn<IAdsService>().Calls);
        // The last change on the button is to the plain icon, because no video is needed any more.
        Assert.Equal("ChangeIcon(Sprite 'icon-eye')", button.Calls[^1]);
    }

    [Fact]
    public void LeavingTheWingTellsAnalyticsOnceWithTheDifficultyAndTheLivesAndSwitchesTheLampOff()
    {
        using var host = Load();
        var wing = host.Find<OnTriggerEvents>("Wing");
        host.Resolve<ISettings>().DifficultyMode = DifficultyMode.Hard;

        // Three passes tell the two senders apart: LeftWing goes out once, while LeftWingAgain,
        // with sendOnce false, goes out three times, which makes four events.
        for (int pass = 0; pass < 3; pass++)
        {
            wing.DoOnTriggerEnter(default);
            wing.DoOnTriggerExit(default);
        }

        // The lives are read from the settings instead of fixed here, so the test does not depend
        // on how many a game on Hard gives.
        int lives = host.Resolve<ISettings>().CurrentGameLifes;
        // Both lists are in sorted order, so it does not matter which of the two components sends
        // first.
        Assert.Equal(
            [$"CustomEvent(LeftWing, {{GameMode=Hard, Lifes={lives}}})", .. Enumerable.Repeat($"CustomEvent(LeftWingAgain, {{GameMode=Hard, Lifes={lives}}})", 3)],
            host.SpyOn<IAnalyticsService>().Calls.Where(call => call.StartsWith("CustomEvent")).Order());
        Assert.False(host.Find("Lamp").ActiveSelf);
    }
}
