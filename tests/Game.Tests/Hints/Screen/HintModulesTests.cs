/*
 * Tests the item and puzzle modules of the hints screen as wholes: which parts they show for the
 * chosen entry, what an unlock writes to the store, and in which order their events are raised.
 * Most tests start from OnItem, which opens the screen and picks an item, and then force a new
 * showing by choosing another entry and coming back. Store checks cast the saved entry to its hint
 * type to read the unlock flags.
 */
using Vellmark.Data;
using Vellmark.Game.Hints;

namespace Game.Tests.Hints.Screen;

public sealed class HintModulesTests
{
    /// <summary>
    /// Index 0 is the key and index 1 the fuse. The tab is clicked first because the screen opens
    /// on the puzzles, and the half second lets the module finish showing. The caller disposes the
    /// host.
    /// </summary>
    private static HeadlessHost OnItem(int index, Type[]? spies = null, string? stored = null)
    {
        HeadlessHost host = HintsScreenScene.Load(spies: spies, stored: stored);
        host.OpenHints();
        host.Click("Frame/Tabs/Items");
        host.Entry("Items", index).Require<Button>().Click();
        host.Run(0.5f);
        return host;
    }

    private static bool Shown(HeadlessHost host, string path) => host.Part(path).ActiveSelf;

    [Fact]
    public void OnlyAnElementThatTheGameCanDoOffersTheCheatAndBothRadars()
    {
        using var host = OnItem(0);
        Assert.True(Shown(host, "Frame/ItemModule/Cheat") && Shown(host, "Frame/ItemModule/Radars/Radar") && Shown(host, "Frame/ItemModule/Radars/AdvancedRadar"));

        host.Entry("Items", 1).Require<Button>().Click();
        host.Run(0.1f);
        // Joined with or inside Assert.False, so the fuse must have none of the three; a single
        // one left over from the key fails the test.
        Assert.False(Shown(host, "Frame/ItemModule/Cheat") || Shown(host, "Frame/ItemModule/Radars/Radar") || Shown(host, "Frame/ItemModule/Radars/AdvancedRadar"));
    }

    [Fact]
    public void AnItemListsThePuzzlesThatNeedItInTheOrderOfTheHints()
    {
        using var host = OnItem(0);
        Image[] slots = [.. Enumerable.Range(1, 4).Select(i => host.Part<Image>($"Frame/ItemModule/NeededFor/Body/Row/{i}/Icon"))];
        // Two puzzles need the key, so two of the four slots are active: the locker first, then
        // the panel.
        Assert.Equal([true, true, false, false], Enumerable.Range(1, 4).Select(i => Shown(host, $"Frame/ItemModule/NeededFor/Body/Row/{i}")));
        Assert.Same(host.Asset<PuzleDataAsset>("Locker").Icon, slots[0].Sprite);

        // Its second slot leads to the panel.
        host.Click("Frame/ItemModule/NeededFor/Body/Row/2");
        host.Run(0.2f);
        Assert.Equal("Panel", ((IHintPuzleData)host.Screen.SelectedItem!.Data).PuzleData.Name);
    }

    [Fact]
    public void APuzzleWithoutNeedsHasNoListOfThem()
    {
        using var host = HintsScreenScene.Load();
        host.OpenHints();
        host.Entry("Puzzles", 2).Require<Button>().Click();
        host.Run(0.1f);
        // The whole block goes, not just its slots, so no empty heading or unlock button is left
        // behind.
        Assert.False(Shown(host, "Frame/PuzzleModule/Needs"));
        Assert.False(Shown(host, "Frame/PuzzleModule/Locations"));
    }

    [Fact]
    public void UnlockingTheDescriptionPlaysOnceSavesOnceAndStaysUnlockedOnTheNextShowing()
    {
        using var host = OnItem(1, spies: [typeof(IAudioProvider)]);
        HintItemModule module = host.Part<HintItemModule>("Frame/ItemModule");
        int dirty = 0;
        module.OnGetDirtyEvent += () => dirty++;
        var description = host.Part<HintTextView>("Frame/ItemModule/Description");

        // Shown again and again while locked, it still answers a click once.
        module.UpdateData(host.Screen.SelectedItem!.Data);
        module.UpdateData(host.Screen.SelectedItem!.Data);
        host.SpyOn<IAudioProvider>().Calls.Clear();
        host.Click("Frame/ItemModule/Description/Body/Unlock");

        Assert.Equal(1, dirty);
        // Filtered by sound name, because the click may play other sounds; the list must then hold
        // exactly one call, which a handler attached twice would break.
        Assert.Equal(["PlaySound(UiNotice, 1, null, 0)"], host.SpyOn<IAudioProvider>().Calls.Where(call => call.Contains("UiNotice")));
        Assert.False(Shown(host, "Frame/ItemModule/Description/Body/Unlock"));
        Assert.True(((HintSaveItemData)host.Store.GetItem(host.Asset<ItemDataAsset>("Fuse"))).Info.DscUnlocked);

        // Going to the key and back fills the module again from what was saved, so a description
        // unlocked only in look would show its button again.
        host.Entry("Items", 0).Require<Button>().Click();
        host.Entry("Items", 1).Require<Button>().Click();
        host.Run(0.1f);
        Assert.False(Shown(host, "Frame/ItemModule/Description/Body/Unlock"));
        Assert.Equal("Reveal", host.Part<Label>("Frame/ItemModule/Description/Body/Text").Text);
        Assert.NotNull(description.SaveModule);
    }

    /// <summary>The event that marks playing a character is one that the radar waits for, so a slip in it is a mistake at load.</summary>
    [Fact]
    public void ACharacterWhoseEventNothingAchievesStopsTheLoad() => Assert.StartsWith(
        "content/data/test-hints.yaml:5: Nothing achieves the checkable event 'PlayingTwn'. Did you mean 'PlayingTwin'?",
        Assert.Throws<ContentException>(() => HintsScreenScene.Load(
            data: HintsScreenScene.Data.Replace("playingWithcharacterEvent: PlayingTwin", "playingWithcharacterEvent: PlayingTwn"))).Message);

    [Fact]
    public void TheAdvancedRadarSwitchesTheBasicOneOffBeforeTheStoreIsWritten()
    {
        using var host = OnItem(0);
        // The key belongs to another character, and without this event its radar would unlock but
        // be refused a start.
        host.Events.GetCheckableEvent("PlayingTwin").Achieve();
        HintItemModule module = host.Part<HintItemModule>("Frame/ItemModule");
        // One list hears all three events, so their order can be checked. The handlers are
        // attached after the item is shown, which keeps requests from that showing out of it.
        List<string> heard = [];
        module.OnRadarRequested += (name, on) => heard.Add($"radar {name} {on}");
        module.OnAdvancedRadarRequested += (name, on) => heard.Add($"advanced {name} {on}");
        module.OnGetDirtyEvent += () => heard.Add("dirty");

        host.Click("Frame/ItemModule/Radars/AdvancedRadar/Body/Unlock");
        host.Run(0.5f);

        // The basic radar must be off before dirty is raised, so that what is saved already holds
        // the change. The advanced radar is first turned off and then, after its delay, on.
        Assert.Equal(["radar Key False", "dirty", "advanced Key False", "advanced Key True"], heard);
        Assert.True(host.Resolve<ISettings>().AdvancedRadarEnable);
    }

    [Fact]
    public void ASolveItForMeBarredByAnAchievedEventCannotBeUnlocked()
    {
        using var host = HintsScreenScene.Load();
        host.Events.GetCheckableEvent("LockerSeen").Achieve();
        // Achieved before the unlock is tried, so the unlock itself is refused: the button stays,
        // the store is unchanged and a message is shown.
        host.Events.GetCheckableEvent("LockerOpened").Achieve();
        host.OpenHints();

        host.Click("Frame/PuzzleModule/Cheat/Body/Unlock");
        host.Run(0.3f);

        Assert.True(Shown(host, "Frame/PuzzleModule/Cheat/Body/Unlock"));
        Assert.False(((HintSavePuzleData)host.Store.GetPuzle(host.Asset<PuzleDataAsset>("Locker"))).Info.CheaterUnlocked);
        Assert.Equal("Not yet. Come back to this once you have gone further.", host.Message);
    }

    [Fact]
    public void ANewGameLocksTheCheatAndRadarsAgainButKeepsTheRest()
    {
        using var host = OnItem(0);
        host.Click("Frame/ItemModule/Description/Body/Unlock");
        host.Click("Frame/ItemModule/Cheat/Body/Unlock");
        // Confirms that the cheat was unlocked, so that its button coming back later can only be
        // due to the new game.
        Assert.False(Shown(host, "Frame/ItemModule/Cheat/Body/Unlock"));

        host.Resolve<IGameRestarter>().StartGame();
        // The new game changes the store while the module is on show; choosing another item and
        // returning makes it read the new state.
        host.Entry("Items", 1).Require<Button>().Click();
        host.Entry("Items", 0).Require<Button>().Click();
        host.Run(0.1f);

        Assert.True(Shown(host, "Frame/ItemModule/Cheat/Body/Unlock"));
        Assert.False(Shown(host, "Frame/ItemModule/Description/Body/Unlock"));
    }

    /// <summary>The game's hint buttons and notes reach the store through the mediator that the game now binds.</summary>
    [Fact]
    public void ADescriptionReadInTheLevelShowsUnlockedOnTheScreen()
    {
        // The note names the fuse's asset, the same one that entry 1 shows, and it is read before
        // the screen has been opened. The unlock therefore has to travel through the store.
        using var host = HintsScreenScene.Load(more: "- { name: Note, components: [Interactable, ShowDescriptionHintOnInteract: { itemAsset: data/test-hints.yaml#Fuse, duration: 1 }] }");
        host.Await(host.Find<Interactable>("Note").Interact(CancellationToken.None, byPlayer: true));

        host.OpenHints();
        host.Click("Frame/Tabs/Items");
        host.Entry("Items", 1).Require<Button>().Click();
        host.Run(0.1f);

        Assert.False(Shown(host, "Frame/ItemModule/Description/Body/Unlock"));
        // Reading the note unlocks the description alone; the locations of the same item must
        // still offer their button.
        Assert.True(Shown(host, "Frame/ItemModule/Locations/Body/Unlock"));
    }
}
