/*
 * Checks the hints screen from the outside: which entry and module it shows, when it pauses the
 * game, what it saves and what it tells its listeners. Each test loads its own game through
 * HintsScreenScene, drives the screen by clicks or by direct calls, and reads the outcome from the
 * scene objects, the log or the save data. Some effects come within the call and others after a
 * delay or a fade, so the length of a Run and its place before or after a check are part of what
 * is tested.
 */
using Vellmark.Data;
using Vellmark.Game.Hints;

namespace Game.Tests.Hints.Screen;

public sealed class HintsScreenTests
{
    [Fact]
    public void TheScreenStartsOnThePuzzlesWithTheFirstHighlightedAndShowsItsModuleOnlyWhenOpened()
    {
        using var host = HintsScreenScene.Load();
        HintsUIView screen = host.Screen;

        Assert.Equal(["Locker", "Panel", "Locker"], host.Entries("Puzzles"));
        Assert.False(host.Part("Frame/Items").ActiveSelf);
        Assert.True(host.Entry("Puzzles", 0).Transform.Find("Selected")!.SceneObject.ActiveSelf);
        // An entry is already highlighted, yet no module is chosen before the screen opens.
        Assert.Null(screen.SelectedModule);

        host.OpenHints();

        Assert.True(screen.Visible);
        Assert.Same(host.Part<HintPuzleModule>("Frame/PuzzleModule"), screen.SelectedModule);
        Assert.True(host.Part<HintPuzleModule>("Frame/PuzzleModule").Visible);
        Assert.False(host.Part<HintItemModule>("Frame/ItemModule").Visible);
        // The first Locker's description key is hints_tab_puzzles, which reads "Puzzles", so this
        // text shows whose help is in the module.
        Assert.Equal("Puzzles", host.Part<Label>("Frame/PuzzleModule/Description/Body/Text").Text);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TheScreenPausesAndResumesOnlyAGameInPlay(bool playing)
    {
        using var host = HintsScreenScene.Load();
        // With true, opening pauses and closing releases the pause. With false, opening leaves the
        // game running, and the last check makes sure that closing does not pause it either.
        host.Resolve<ISettings>().IsPlaying = playing;
        IPauseController pause = host.Resolve<IPauseController>();

        host.OpenHints();
        Assert.Equal(playing, pause.IsPaused);

        host.Click("Frame/Close");
        // The click has run a tenth of a second; this lets the fade out finish before Visible is
        // read.
        host.Run(0.5f);
        Assert.False(host.Screen.Visible);
        Assert.False(pause.IsPaused);
    }

    [Fact]
    public void OnlyTheEntriesOfTheCurrentTabReachTheScreenAndASecondClickChangesNothing()
    {
        using var host = HintsScreenScene.Load(spies: [typeof(IAudioProvider)]);
        host.OpenHints();
        HintsUIView screen = host.Screen;
        // The view itself is kept, so that the check below can tell that the selection is the same
        // object and not merely an equal one.
        ISelectableHintView locker = screen.SelectedItem!;

        // An entry of the other tab, selected without switching tabs, lights up but is not taken.
        host.Entry("Items", 0).Require<HintItemView>().Select();
        Assert.True(host.Entry("Items", 0).Transform.Find("Selected")!.SceneObject.ActiveSelf);
        Assert.Same(locker, screen.SelectedItem);

        host.Entry("Puzzles", 1).Require<Button>().Click();
        host.Run(0.1f);
        Assert.Equal("Panel", ((IHintPuzleData)screen.SelectedItem!.Data).PuzleData.Name);
        Assert.False(host.Entry("Puzzles", 0).Transform.Find("Selected")!.SceneObject.ActiveSelf);
        // Panel's description key is hints_title, which reads "Hints", so the module has followed
        // the click.
        Assert.Equal("Hints", host.Part<Label>("Frame/PuzzleModule/Description/Body/Text").Text);

        // The module's description is rewritten at every data update; a second click makes none.
        host.Part<Label>("Frame/PuzzleModule/Description/Body/Text").Text = "untouched";
        host.Entry("Puzzles", 1).Require<Button>().Click();
        host.Run(0.1f);
        Assert.Equal("untouched", host.Part<Label>("Frame/PuzzleModule/Description/Body/Text").Text);
    }

    [Fact]
    public void ALinkFromTheItemTabSwitchesToThePuzzleTabAndTellsApartPuzzlesThatShareAName()
    {
        using var host = HintsScreenScene.Load();
        host.OpenHints();
        HintsUIView screen = host.Screen;
        host.Click("Frame/Tabs/Items");
        // Fuse is chosen first, so that the link has to leave an item module that is really in
        // use.
        host.Entry("Items", 1).Require<Button>().Click();
        host.Run(0.5f);
        Assert.Same(host.Part<HintItemModule>("Frame/ItemModule"), screen.SelectedModule);

        var other = host.Asset<PuzleDataAsset>("OtherLocker");
        screen.SelectPuzle(other);
        // The item module is still there after 0.05 seconds and the puzzle module has taken over
        // after 0.25 in all, so the change of tab happens in between. Without this early check an
        // immediate switch would pass as well.
        host.Run(0.05f);
        Assert.Same(host.Part<HintItemModule>("Frame/ItemModule"), screen.SelectedModule);

        host.Run(0.2f);
        Assert.True(host.Part("Frame/Puzzles").ActiveSelf);
        // The asset is compared and not its name, because the first entry is called Locker too and
        // a search by name could stop at that one.
        Assert.Same(other, ((IHintPuzleData)screen.SelectedItem!.Data).PuzleData);
        Assert.Same(host.Part<HintPuzleModule>("Frame/PuzzleModule"), screen.SelectedModule);
        Assert.Equal("Radar", host.Part<Label>("Frame/PuzzleModule/Description/Body/Text").Text);
    }

    /// <summary>
    /// A link within the current tab needs no wait: the entry is selected at once, the one before it let go, and the module
    /// refreshed before the new entry logs its selection.
    /// </summary>
    [Fact]
    public void ALinkWithinTheCurrentTabSelectsAtOnceInTheOrderOfItsLogLines()
    {
        using var host = HintsScreenScene.Load();
        host.OpenHints();
        Assert.Contains(new LogEntry(LogLevel.Info, "Show hints view!"), host.Log);
        // Opening the screen logs lines of its own; those up to this count are skipped below.
        int before = host.Log.Count;

        // No Run follows, so everything checked from here on has to happen within this call.
        host.Screen.SelectPuzle(host.Asset<PuzleDataAsset>("Panel"));

        Assert.Equal("Panel", ((IHintPuzleData)host.Screen.SelectedItem!.Data).PuzleData.Name);
        // The filter leaves out the first letter of the word, so it catches both "puzle" and
        // "Puzle". The array is compared in order, so a line that moves, is missing or comes twice
        // fails the test.
        Assert.Equal(
            ["Select puzle Panel", "Unselected Puzle : Locker", "Selected Puzle is Panel", "Selected Puzle : Panel"],
            host.Log.Skip(before).Where(entry => entry.Message.Contains("uzle")).Select(entry => entry.Message));
    }

    /// <summary>Opened again, the screen is on the tab that he left, beside the module of the entry that he chose there.</summary>
    [Fact]
    public void OpenedAgainTheScreenKeepsTheTabOfTheChosenEntry()
    {
        using var host = HintsScreenScene.Load();
        host.OpenHints();
        host.Click("Frame/Tabs/Items");
        host.Entry("Items", 1).Require<Button>().Click();
        host.Click("Frame/Close");
        host.Run(0.5f);

        host.OpenHints();

        // The two lists are compared as a pair: the item list has to be up and the puzzle list
        // hidden.
        Assert.Equal((true, false), (host.Part("Frame/Items").ActiveSelf, host.Part("Frame/Puzzles").ActiveSelf));
        Assert.Same(host.Part<HintItemModule>("Frame/ItemModule"), host.Screen.SelectedModule);

        // The entries of that tab still answer.
        host.Entry("Items", 0).Require<Button>().Click();
        host.Run(0.1f);
        Assert.Equal("Key", ((IHintItemData)host.Screen.SelectedItem!.Data).ItemData.Name);
    }

    /// <summary>Asked to show an item from outside, the closed screen opens on the item tab with that item's help, pausing the game.</summary>
    [Fact]
    public void SelectingAnItemAndShowingOpensTheClosedScreenOnThatItem()
    {
        using var host = HintsScreenScene.Load();
        // The screen pauses just a game in play, so without this flag the check for the pause
        // would fail.
        host.Resolve<ISettings>().IsPlaying = true;

        // The screen has not been opened before, so this one call has to select the entry, change
        // from the puzzle tab to the item tab and open the screen.
        host.Screen.SelectItemAndShow(host.Asset<ItemDataAsset>("Key"));
        host.Run(0.5f);

        Assert.True(host.Screen.Visible && host.Resolve<IPauseController>().IsPaused);
        Assert.True(host.Part("Frame/Items").ActiveSelf);
        Assert.Equal("Key", ((IHintItemData)host.Screen.SelectedItem!.Data).ItemData.Name);
        Assert.Same(host.Part<HintItemModule>("Frame/ItemModule"), host.Screen.SelectedModule);
        // The expected text is looked up by Key's description key, so a new wording does not break
        // the test.
        Assert.Equal(
            host.Resolve<ILocalizationService>().GetLocalizedText("hints_close"),
            host.Part<Label>("Frame/ItemModule/Description/Body/Text").Text);
    }

    [Fact]
    public void ALinkToAnAssetWithoutAnEntryLeavesTheTabAndTheSelectionAlone()
    {
        // Fewer lists Fuse and no puzzles, so the screen opens on an empty puzzle tab with nothing
        // selected. Key exists in the data file but has no entry in this list.
        using var host = HintsScreenScene.Load("Fewer");
        host.OpenHints();
        host.Screen.SelectItem(host.Asset<ItemDataAsset>("Key"));
        // Longer than the quarter of a second within which a link to the other tab takes effect,
        // so a late switch would still be caught.
        host.Run(0.3f);

        Assert.True(host.Part("Frame/Puzzles").ActiveSelf);
        Assert.Null(host.Screen.SelectedItem);
        Assert.DoesNotContain(host.Log, entry => entry.Message.StartsWith("Select item", StringComparison.Ordinal));
    }

    [Fact]
    public void ClosingTellsOfItWhileTheScreenIsStillUpAndResumesAtOnce()
    {
        using var host = HintsScreenScene.Load();
        host.Resolve<ISettings>().IsPlaying = true;
        host.OpenHints();
        IPauseController pause = host.Resolve<IPauseController>();
        // Starts as false, so the test also fails when the event is not raised. The handler notes
        // the state at the moment of the call, which could not be told afterwards.
        bool upWhenTold = false;
        host.Screen.OnCloseHintsViewActionBegin += () => upWhenTold = host.Screen.Visible && pause.IsPaused;

        // The button is clicked directly, because the Click helper would let time pass and hide
        // whether the pause ended within the click itself.
        host.Part<Button>("Frame/Close").Click();

        Assert.True(upWhenTold);
        Assert.False(pause.IsPaused);
    }

    [Fact]
    public void AnUnlockThatCompletesTheEntryTicksItAtOnceAndIsWrittenWhileTheScreenIsOpen()
    {
        using var host = HintsScreenScene.Load();
        host.OpenHints();
        host.Click("Frame/Tabs/Items");
        // Fuse has no cheat, so its help is three pieces: the description, the locations and what
        // it is needed for. The tick has to wait for the third.
        host.Entry("Items", 1).Require<Button>().Click();
        host.Run(0.5f);
        SceneObject fuse = host.Entry("Items", 1);

        host.Click("Frame/ItemModule/Description/Body/Unlock");
        // The save data is read while the screen is still open, so the unlock has to write it
        // without waiting for the screen to close.
        Assert.Contains("\"itemName\":\"Fuse\",\"info\":{\"dscUnlocked\":true", Stored(host));
        host.Click("Frame/ItemModule/Locations/Body/Unlock");
        Assert.False(fuse.Transform.Find("Done")!.SceneObject.ActiveSelf);

        // The locker needs the fuse, so the list of what it is for is the last piece.
        host.Click("Frame/ItemModule/NeededFor/Body/Unlock");
        Assert.True(fuse.Transform.Find("Done")!.SceneObject.ActiveSelf);
        Assert.Contains("\"locUnlocked\":true,\"pzlsUnlocked\":true", Stored(host));
    }

    [Fact]
    public void EntriesCompletedInAnEarlierGameAreTickedFromTheStart()
    {
        // The layout is the one that the test above finds in the save data. Fuse has its three
        // pieces unlocked and Key has no record, so one entry is ticked and the other is not.
        const string stored = """{"Items":[{"itemName":"Fuse","info":{"dscUnlocked":true,"locUnlocked":true,"pzlsUnlocked":true}}],"Puzles":[]}""";
        using var host = HintsScreenScene.Load(stored: stored);

        Assert.True(host.Entry("Items", 1).Transform.Find("Done")!.SceneObject.ActiveSelf);
        Assert.False(host.Entry("Items", 0).Transform.Find("Done")!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void ACheatRequestClosesTheScreenFirstWhileARadarRequestLeavesItOpenAndSetsTheFlag()
    {
        using var host = HintsScreenScene.Load();
        HintsUIView screen = host.Screen;
        List<string> heard = [];
        // The text is put together inside the handler, so it holds whether the screen was up when
        // the cheat was asked for, not when the list is compared.
        screen.OnCheat += name => heard.Add($"cheat {name}, screen {(screen.SceneObject.ActiveSelf ? "up" : "gone")}");
        screen.OnRadar += (name, on) => heard.Add($"radar {name} {on}");
        // Locker's entry asks for LockerSeen before its cheat and for RadarAllowed before its
        // radar. LockerOpened stays unachieved, because it is listed among the events that must
        // not have happened.
        host.Events.GetCheckableEvent("LockerSeen").Achieve();
        host.Events.GetCheckableEvent("RadarAllowed").Achieve();
        host.OpenHints();

        host.Click("Frame/PuzzleModule/Radars/Radar/Body/Unlock");
        host.Run(0.5f);
        Assert.True(screen.Visible);
        Assert.True(host.Resolve<ISettings>().RadarEnable);

        // The plate has to be unlocked before Do can ask for the cheat; the two clicks together
        // give one cheat request.
        host.Click("Frame/PuzzleModule/Cheat/Body/Unlock");
        host.Click("Frame/PuzzleModule/Cheat/Body/Do");
        host.Run(0.5f);

        // Both kinds of request go into one list, so their order is checked too: the radar is told
        // off, then on, before the cheat is heard.
        Assert.Equal(["radar Locker False", "radar Locker True", "cheat Locker, screen gone"], heard);
        Assert.False(screen.Visible);
    }

    [Fact]
    public void TheCharacterPictureStaysWhenTheNextEntryBelongsToNoOne()
    {
        using var host = HintsScreenScene.Load();
        host.OpenHints();
        host.Click("Frame/Tabs/Items");
        // Key's entry names Twin as its character, which fills the picture. Fuse's entry names
        // nobody, and the picture is then left as it is, not cleared.
        host.Entry("Items", 0).Require<Button>().Click();
        host.Run(0.5f);
        Sprite? twin = host.Part<Image>("Frame/Character").Sprite;
        Assert.NotNull(twin);

        host.Entry("Items", 1).Require<Button>().Click();
        host.Run(0.5f);
        Assert.Same(twin, host.Part<Image>("Frame/Character").Sprite);
    }

    /// <summary>
    /// The screen lasts as long as the game and each level brings its own hints: a new level's list takes the place of the last
    /// one, whose entries no longer answer, and a level without hints leaves the lists empty.
    /// </summary>
    [Fact]
    public void ANewLevelsHintsReplaceTheLastOnesAndALevelWithoutHintsEmptiesTheScreen()
    {
        using var host = HintsScreenScene.Load();
        var mediator = (HintsMediator)host.Resolve<IHintsMediator>();
        host.OpenHints();
        host.Click("Frame/Close");
        host.Run(0.5f);
        // Kept to show later that the old entry is destroyed and not merely hidden or used again.
        SceneObject oldLocker = host.Entry("Puzzles", 0);

        // The source is set directly, which stands for the arrival of another level without
        // loading one; the lists are rebuilt during the run that follows.
        mediator.SetSource(host.Asset<HintsDataAsset>("Fewer"));
        host.Run(0.2f);
        Assert.Empty(host.Entries("Puzzles"));
        Assert.Equal(["Fuse"], host.Entries("Items"));
        Assert.False(oldLocker.Exists());

        host.OpenHints();
        // Fewer has no puzzles, so the puzzle tab has nothing to select, and the module used in
        // the earlier opening must not come back.
        Assert.Null(host.Screen.SelectedModule);
        Assert.False(host.Part<HintPuzleModule>("Frame/PuzzleModule").Visible);

        mediator.SetSource(host.Asset<HintsDataAsset>("Hints"));
        host.Run(0.2f);
        Assert.Equal(["Key", "Fuse"], host.Entries("Items"));
        // This object handed the Hints asset over at the start, and the same asset is in use
        // again; when the object goes, its entries go with it.
        host.Find("Hints").Destroy();
        host.Run(0.2f);
        Assert.Empty(host.Entries("Items"));
    }

    /// <summary>Each lock plate covers its own piece of help and no other, and the pieces stay inside the screen's frame.</summary>
    [Fact]
    public void EveryPieceOfHelpAndItsPlateLieWithinTheFrame()
    {
        using var host = HintsScreenScene.Load();
        host.OpenHints();
        Rect frame = host.Part<RectTransform>("Frame").ScreenRect;
        // Half a unit is allowed on each side for rounding: against an outer edge at 100, an inner
        // one at 99.6 passes and one at 99.4 does not.
        bool Within(Rect inner, Rect outer) =>
            inner.X >= outer.X - 0.5f && inner.Y >= outer.Y - 0.5f && inner.Max.X <= outer.Max.X + 0.5f && inner.Max.Y <= outer.Max.Y + 0.5f;

        foreach (UnlockableHintContentView piece in host.Part("Frame/PuzzleModule").GetAllInChildren<UnlockableHintContentView>())
        {
            Rect section = piece.Require<RectTransform>().ScreenRect;
            Assert.True(Within(section, frame), $"{piece.SceneObject.Name} lies outside the frame");
            Rect plate = piece.SceneObject.Transform.Find("Body/Unlock")!.SceneObject.Require<RectTransform>().ScreenRect;
            Assert.True(Within(plate, section), $"the plate of {piece.SceneObject.Name} spills out of it");
        }
    }

    /// <summary>
    /// Reads the same property that the scene's Load fills from its stored argument, so the text
    /// found here has the form that can be given there.
    /// </summary>
    private static string Stored(HeadlessHost host) => host.Resolve<ISaveLoadService>().LoadService.LoadStringProperty("HintsData");
}
