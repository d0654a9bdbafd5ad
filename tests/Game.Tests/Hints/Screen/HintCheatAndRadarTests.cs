/*
 * Checks when the radars and the cheat on the hints screen may be unlocked, switched on or
 * refused. Checkable events stand for progress in the level: the tests achieve or fail them, click
 * parts of the screen by path, and then compare the checkbox, the recorded radar requests and the
 * message shown. Locker prepares the common case, while the test for another character's hint
 * loads the scene without it.
 */
using Vellmark.Game.Hints;

namespace Game.Tests.Hints.Screen;

public sealed class HintCheatAndRadarTests
{
    private const string Radar = "Frame/PuzzleModule/Radars/Radar";

    /// <summary>The locker's module, shown in a game in play, with the level far enough on for its radar.</summary>
    private static (HeadlessHost Host, List<string> Requests) Locker()
    {
        HeadlessHost host = HintsScreenScene.Load();
        host.Resolve<ISettings>().IsPlaying = true;
        host.Events.GetCheckableEvent("LockerSeen").Achieve();
        host.Events.GetCheckableEvent("RadarAllowed").Achieve();
        List<string> requests = [];
        // Recording starts before the screen opens, so requests raised by the opening itself are
        // counted too.
        host.Screen.OnRadar += (name, on) => requests.Add($"{name} {on}");
        host.OpenHints();
        return (host, requests);
    }

    private static bool Ticked(HeadlessHost host, string radar) => host.Part<Vellmark.UI.Widgets.CustomCheckboxWidget>(radar + "/Body/Switch").GetBool();

    [Fact]
    public void AnUnlockedRadarSwitchesItselfOnAFewTenthsLaterWhileTheGameStaysPaused()
    {
        var (host, requests) = Locker();
        // A using declaration cannot take a deconstructed tuple, so the host gets a using
        // statement of its own.
        using (host)
        {
            host.Click(Radar + "/Body/Unlock");
            Assert.True(host.Part(Radar + "/Body/Switch").ActiveSelf);
            Assert.False(Ticked(host, Radar));
            Assert.Equal(["Locker False"], requests);

            // The switch appears at once but is ticked only after a delay, which has to run out
            // within 0.25 seconds although the game is paused.
            host.Run(0.25f);
            Assert.True(Ticked(host, Radar));
            Assert.Equal(["Locker False", "Locker True"], requests);
            Assert.True(host.Resolve<IPauseController>().IsPaused);
        }
    }

    [Fact]
    public void ARadarOnAnotherCharactersHintUnlocksButDoesNotStart()
    {
        using var host = HintsScreenScene.Load();
        host.OpenHints();
        host.Click("Frame/Tabs/Items");
        host.Entry("Items", 0).Require<Button>().Click();
        host.Run(0.5f);

        // PlayingTwin has not been achieved here, so the unlock is stored while the switch stays
        // off and a message says why.
        host.Click("Frame/ItemModule/Radars/Radar/Body/Unlock");
        host.Run(0.5f);

        Assert.True(((HintSaveItemData)host.Store.GetItem(host.Asset<Vellmark.Data.ItemDataAsset>("Key"))).Info.Radar1Unlocked);
        Assert.False(Ticked(host, "Frame/ItemModule/Radars/Radar"));
        Assert.Equal("This is not for you to do. Someone else has to.", host.Message);
    }

    [Fact]
    public void ARadarThatIsOnAlwaysGoesOffAndAFreshShowingTurnsItOff()
    {
        var (host, requests) = Locker();
        using (host)
        {
            host.Click(Radar + "/Body/Unlock");
            host.Run(0.5f);
            // Achieving LockerOpened withdraws permission while the radar is on. Switching off
            // must still work; switching on is refused until Fail takes the event back.
            host.Events.GetCheckableEvent("LockerOpened").Achieve();

            host.Click(Radar + "/Body/Switch/Box");
            Assert.False(Ticked(host, Radar));
            Assert.False(host.Resolve<ISettings>().RadarEnable);

            // Refused while the level does not allow it.
            host.Click(Radar + "/Body/Switch/Box");
            Assert.False(Ticked(host, Radar));
            Assert.Equal("Not yet. Come back to this once you have gone further.", host.Message);

            host.Events.GetCheckableEvent("LockerOpened").Fail();
            host.Click(Radar + "/Body/Switch/Box");
            Assert.True(Ticked(host, Radar));
            requests.Clear();

            // Leaving for entry 1 and returning to entry 0 makes a fresh showing. The list was
            // cleared first, so exactly one request, to turn off, may come of it.
            host.Entry("Puzzles", 1).Require<Button>().Click();
            host.Entry("Puzzles", 0).Require<Button>().Click();
            host.Run(0.1f);
            Assert.Equal(["Locker False"], requests);
            Assert.False(Ticked(host, Radar));
        }
    }

    [Fact]
    public void AnUnlockedSolveItForMeIsRefusedOnceTheLevelHasMovedPastIt()
    {
        var (host, _) = Locker();
        using (host)
        {
            int requested = 0;
            host.Part<HintCheatView>("Frame/PuzzleModule/Cheat").OnCheatRequested += () => requested++;
            host.Click("Frame/PuzzleModule/Cheat/Body/Unlock");
            // The event comes after the unlock, so it is the use of the cheat that is refused
            // here, not its unlocking.
            host.Events.GetCheckableEvent("LockerOpened").Achieve();

            host.Click("Frame/PuzzleModule/Cheat/Body/Do");
            host.Run(0.3f);

            Assert.Equal(0, requested);
            Assert.True(host.Screen.Visible);
            Assert.Equal("Not yet. Come back to this once you have gone further.", host.Message);
        }
    }
}
