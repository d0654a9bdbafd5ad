using Vellmark.Game.Hints;

namespace Game.Tests.Playthroughs;

/// <summary>What a lost player has in the Laundry: the hints key, the route guide on the HUD, the diary and the steps done for him.</summary>
public sealed class LaundryGuidanceTests
{
    private const int Seed = 1;

    [Fact]
    public void TheHintsKeyListsTheLaundrysWayOutAndTheGuideMovesOnAsHeGetsOutAndTakesTheStoreKey()
    {
        using var game = Playthrough.Launch(Seed);
        Child child = LaundryEscapeTests.Start(game, DifficultyMode.Ghost);

        // He has no soap yet, and T offers none for nothing, and says so: the soap is in the soap store.
        game.Host.Press(Key.T, thenWait: 0.3f);
        Assert.Equal((0, "control_trap_none"), (child.Player.PlayerTransform.GetInChildren<PlayerTrapMaker>()!.TrapAmount, child.Find("Controls/Play/Keyboard/Trap/Verb").Require<Label>().Term));

        game.Host.Press(Key.H, thenWait: 0.6f);
        Assert.True(Screen(game).Visible);
        Assert.Equal(["StoreKey", "Fuse", "CrankGrip", "OfficeKey", "VanKey", "CrankArm", "Crank", "Crowbar"], Entries(game, "Items"));
        Assert.Equal(["SoapStore", "FuseBox", "LinenLift", "Safe", "Winch", "Van"], Entries(game, "Puzzles"));
        game.Host.Press(Key.Escape, thenWait: 0.6f);
        Assert.False(Screen(game).Visible);
        Assert.Equal(("Out of the sorting room", "A way out"), Guide(game));

        child.LeaveTheSortingRoom();
        Assert.Equal(("The soap store", "The soap store key"), Guide(game));

        child.Fetch("StoreKey");
        game.Host.Press(Key.H, thenWait: 0.6f);
        Assert.True(Screen(game).Visible);
        game.Host.Press(Key.Escape, thenWait: 0.6f);
        Assert.Equal(("The soap store", "The soap store"), Guide(game));
    }

    [Fact]
    public void TheGuidesRevealedHintDrawsALineThatLeadsHimToTheStoreKey()
    {
        using var game = Playthrough.Launch(Seed);
        Child child = LaundryEscapeTests.Start(game, DifficultyMode.Ghost);
        child.LeaveTheSortingRoom();
        Component widget = Widget(game);
        SceneObject unlock = widget.SceneObject.Transform.Find("Body/Unlock/Button")!.SceneObject;

        // Folded, the widget shows only its button and what it hides takes no click; unfolded, it is all there again.
        CanvasGroup body = widget.SceneObject.Transform.Find("Body")!.SceneObject.Require<CanvasGroup>();
        SceneObject fold = widget.SceneObject.Transform.Find("Fold")!.SceneObject;
        game.Host.WithPointer(() => game.Host.Click(fold));
        game.Host.Run(0.5f);
        Assert.Equal(0, body.Alpha);
        game.Host.WithPointer(() => game.Host.Click(unlock));
        game.Host.Run(0.5f);
        Assert.Equal("The soap store key", Label(widget, "Body/Hint"));
        game.Host.WithPointer(() => game.Host.Click(fold));
        game.Host.Run(0.5f);
        Assert.Equal(1, body.Alpha);

        game.Host.WithPointer(() => game.Host.Click(unlock));
        game.Host.Run(0.5f);
        Assert.Equal("Look in the lockers of the locker room, and in the drawers of the mangle room and the dispatch room.", Label(widget, "Body/Hint"));

        // Revealing the hint switches its radar on: the guide line is drawn from him to the key.
        LineRenderer line = child.Find("Cheats/RouteLine/Line").Require<LineRenderer>();
        Assert.True(line.SceneObject.ActiveSelf && line.Positions.Count > 1);
        Vector3 key = child.Item("StoreKey").Transform.Position;
        Vector3 end = line.Positions[^1];
        Assert.True(Vector2.Distance(new(end.X, end.Z), new(key.X, key.Z)) < 1f, $"the line ends at {end}, the key lies at {key}");

        // He walks along the line until the key is within reach, and it is there to be taken.
        Vector3 before = line.Positions[^2];
        child.WalkTo((end + (Vector3.Normalize(before - end) * 0.9f)) with { Y = 0 });
        child.Fetch("StoreKey");
        Assert.True(child.Holds("StoreKey"));
    }

    /// <summary>
    /// Whichever locker or drawer the key lies in this pass, the line's last stretch comes to it from where it can be got at: it
    /// passes nothing fixed but the body that holds the key, not the wall of the corridor beside the mangle room, a locker's side or
    /// a bench; and a drawer's from in front of it. The passes are drawn so that the key lies in the mangle room's chest (twice), the
    /// last locker of a row and a locker behind a bench.
    /// </summary>
    [Theory]
    [InlineData(3, true)]
    [InlineData(4, false)]
    [InlineData(11, true)]
    [InlineData(12, false)]
    public void TheLinesLastStretchComesToTheKeyFromWhereItCanBeGotAt(int seed, bool inADrawer)
    {
        using var game = Playthrough.Launch(seed);
        Child child = LaundryEscapeTests.Start(game, DifficultyMode.Ghost);
        child.LeaveTheSortingRoom();
        game.Host.Press(Key.V, thenWait: 0.5f);

        LineRenderer line = child.Find("Cheats/RouteLine/Line").Require<LineRenderer>();
        Assert.True(line.SceneObject.ActiveSelf && line.Positions.Count > 1);
        Vector3 key = child.Item("StoreKey").Transform.Position;
        Vector3 from = line.Positions[^2];
        Assert.Equal(key, line.Positions[^1]);

        // The barrier across a locker's mouth keeps his body out, not his hand.
        LayerMask blocksHand = ~(LayerMask)game.Host.World.Layers["BarrierPlayerAndItems"];
        for (int i = 0; i < 8 && game.Host.World.Physics.Linecast(from, key, out RayHit hit, blocksHand, Triggers.Ignore); i++)
        {
            bool holdsKey = hit.Collider.ClosestPoint(key) == key;
            Assert.True(!hit.Collider.SceneObject.IsStatic || holdsKey, $"the line comes to the key at {key} from {line.Positions[^2]} through {hit.Collider.SceneObject.Transform.Parent?.SceneObject.Name}/{hit.Collider.SceneObject.Name}");
            from = hit.Point + (Vector3.Normalize(key - from) * 0.01f);
        }

        // A drawer is opened from in front of it: beside the chest, past its side, his hand finds only the side.
        Transform? tray = child.Item("StoreKey").Transform.Parent?.Parent;
        Assert.Equal(inADrawer, tray?.SceneObject.Name == "Tray");
        if (inADrawer)
        {
            Transform drawer = tray!.Parent!;
            Vector3 end = line.Positions[^2];
            float before = Vector3.Dot((end - drawer.Position) with { Y = 0 }, drawer.Forward);
            float aside = MathF.Abs(Vector3.Dot((end - drawer.Position) with { Y = 0 }, drawer.Right));
            Assert.True(before > 0.2f && aside < 0.5f, $"the line ends at {end}, {before:0.00} m before {drawer.Parent!.SceneObject.Name}/{drawer.SceneObject.Name} and {aside:0.00} m aside");
        }
    }

    /// <summary>
    /// With the key taken, the guide's box of the key goes with its step, and the next step, revealed, draws its own line to the
    /// door of the soap store; the box of a pass is gone at the start of the next.
    /// </summary>
    [Fact]
    public void OnceTheKeyIsTakenTheKeysBoxGoesAndTheRevealedStepLeadsToTheSoapStore()
    {
        using var game = Playthrough.Launch(Seed);
        Child child = LaundryEscapeTests.Start(game, DifficultyMode.Ghost);
        child.LeaveTheSortingRoom();
        View box = game.Host.Resolve<IGameInputControllerManager>().GameInputController.OpenHintsInputButton is Component button
            ? (View)button.GetInChildren<IRadarView>(includeInactive: true)!
            : throw new InvalidOperationException("no open-hints control");
        game.Host.Press(Key.V, thenWait: 0.5f);
        Assert.True(box.Visible, "the key's box is up");

        child.Fetch("StoreKey");
        game.Host.Run(0.5f);
        Assert.Equal(("The soap store", "The soap store"), Guide(game));
        Assert.False(box.Visible, "the box of the key is gone with its step");

        game.Host.Press(Key.V, thenWait: 0.5f);
        Assert.True(box.Visible, "the soap store's box is up");
        Assert.Equal("The soap store", box.SceneObject.Transform.Find("Name")!.SceneObject.Require<Label>().Text);
        LineRenderer line = child.Find("Cheats/RouteLine/Line").Require<LineRenderer>();
        Assert.True(line.SceneObject.ActiveSelf && line.Positions.Count > 1);
        Vector3 door = child.Find("EastCorridor/SoapStoreDoor").Transform.Position;
        Vector3 end = line.Positions[^1];
        Assert.True(Vector2.Distance(new(end.X, end.Z), new(door.X, door.Z)) < 1.5f, $"the line ends at {end}, the door stands at {door}");

        game.LeaveFromPause();
        LaundryEscapeTests.Start(game, DifficultyMode.Ghost);
        Assert.False(box.Visible, "the last pass's box is gone");
    }

    /// <summary>Opened from the pause screen, the diary goes back to it when he closes it, and the game waits for his choice there.</summary>
    [Fact]
    public void TheDiaryOpensFromThePauseScreenAndEscapeGoesBackToThePauseScreen()
    {
        using var game = Playthrough.Launch(Seed);
        LaundryEscapeTests.Start(game, DifficultyMode.Ghost);
        IPauseController pause = game.Host.Resolve<IPauseController>();

        game.Host.Press(Key.Escape, thenWait: 0.6f);
        game.Click<PauseUIView>("Diary");
        Assert.True(game.Host.Find<DiaryUIView>().Visible);
        Assert.False(game.Host.Find<PauseUIView>().Visible);
        Assert.True(pause.IsPaused);

        game.Host.Press(Key.Escape, thenWait: 0.6f);
        Assert.False(game.Host.Find<DiaryUIView>().Visible);
        Assert.True(game.Host.Find<PauseUIView>().Visible, "closing the diary goes back to the pause screen");
        Assert.True(pause.IsPaused);

        game.Host.Press(Key.Escape, thenWait: 0.6f);
        Assert.False(game.Host.Find<PauseUIView>().Visible || pause.IsPaused);
    }

    [Fact]
    public void AStepDoneFromTheHintsScreenPutsTheKeyInHisHandAndANoteInHisDiaryWhoseBadgeGoesOutOnceRead()
    {
        using var game = Playthrough.Launch(Seed);
        Child child = LaundryEscapeTests.Start(game, DifficultyMode.Ghost);
        SceneObject badge = game.Host.Find<PauseUIView>().SceneObject.Transform.Find("Panel/Buttons/Diary/Badge")!.SceneObject;
        Assert.False(badge.ActiveSelf);

        game.Host.Press(Key.H, thenWait: 0.6f);
        ClickOnScreen(game, "Frame/Tabs/Items");
        game.Host.Click(Entry(game, "Items", 0));
        game.Host.Run(0.3f);
        ClickOnScreen(game, "Frame/ItemModule/Cheat/Body/Unlock");
        ClickOnScreen(game, "Frame/ItemModule/Cheat/Body/Do");
        game.Host.Run(2f);

        Assert.False(Screen(game).Visible);
        Assert.True(child.Holds("StoreKey"));
        Assert.True(badge.ActiveSelf);
        GameTextNofificationView news = game.Host.Find<GameTextNofificationView>();
        Assert.True(news.Visible);
        Assert.Equal("A new note in your diary. It is on the pause screen.", news.SceneObject.Transform.Find("Text")!.SceneObject.Require<Label>().Text);

        game.Host.Press(Key.Escape, thenWait: 0.6f);
        game.Click<PauseUIView>("Diary");
        DiaryUIView diary = game.Host.Find<DiaryUIView>();
        Assert.Contains(
            "The soap store key: it opens the door under the SOAP STORE sign, in the corridor beside the wash hall.",
            diary.SceneObject.Transform.Find("Panel/Hints")!.SceneObject.GetAllInChildren<Label>().Where(line => line.SceneObject.ActiveInHierarchy).Select(line => line.Text));
        Assert.False(badge.ActiveSelf);
    }

    /// <summary>
    /// Once he has the key, its entry offers no step to do for him: the button that did it says that nothing is left to do and takes
    /// no press, in both languages.
    /// </summary>
    [Theory]
    [InlineData("English", "Nothing left to do")]
    [InlineData("Spanish", "No queda nada por hacer")]
    public void TheKeysEntryOffersNoStepToDoOnceHeHasTheKey(string language, string past)
    {
        using var game = Playthrough.Launch(Seed);
        game.Host.World.Localization.Language = language;
        Child child = LaundryEscapeTests.Start(game, DifficultyMode.Ghost);
        child.LeaveTheSortingRoom();
        game.Host.Press(Key.H, thenWait: 0.6f);
        ClickOnScreen(game, "Frame/Tabs/Items");
        game.Host.Click(Entry(game, "Items", 0));
        game.Host.Run(0.3f);
        ClickOnScreen(game, "Frame/ItemModule/Cheat/Body/Unlock");
        Transform cheat = Screen(game).SceneObject.Transform.Find("Frame/ItemModule/Cheat/Body")!;
        Label words = cheat.Find("Do/Text")!.SceneObject.Require<Label>();
        Assert.True(cheat.Find("Do")!.SceneObject.Require<Button>().Interactable);
        string offer = words.Text;

        game.Host.Press(Key.Escape, thenWait: 0.6f);
        child.Fetch("StoreKey");
        Assert.True(child.Holds("StoreKey"));
        game.Host.Press(Key.H, thenWait: 0.6f);
        ClickOnScreen(game, "Frame/Tabs/Items");
        game.Host.Click(Entry(game, "Items", 0));
        game.Host.Run(0.3f);

        Assert.NotEqual(past, offer);
        Assert.Equal(past, words.Text);
        Assert.False(cheat.Find("Do")!.SceneObject.Require<Button>().Interactable);
        ClickOnScreen(game, "Frame/ItemModule/Cheat/Body/Do");
        Assert.True(Screen(game).Visible, "a press on it does nothing");
    }

    /// <summary>
    /// A key that the hints screen puts in his hand counts as taken: the guide moves on to the step that uses it, and the key's box,
    /// up before he asked, goes with its step rather than counting on to the key in his hand.
    /// </summary>
    [Theory]
    [InlineData("Laundry", "StoreKey", "The soap store key", "The soap store")]
    [InlineData("Baths", "InfirmaryKey", "The infirmary key", "The infirmary")]
    public void AKeyThatTheHintsScreenHandsHimMovesTheGuideOnAndTakesItsBoxAway(string level, string key, string findIt, string thenUseIt)
    {
        using var game = Playthrough.Launch(Seed);
        Child child;
        if (level == "Baths")
        {
            game.StartFromMenu(level, DifficultyMode.Ghost);
            child = new(game.Host);
            child.LeaveTheTowelCellar();
        }
        else
        {
            child = LaundryEscapeTests.Start(game, DifficultyMode.Ghost);
            child.LeaveTheSortingRoom();
        }

        Assert.Equal(findIt, Guide(game).Hint);
        View box = game.Host.Resolve<IGameInputControllerManager>().GameInputController.OpenHintsInputButton is Component button
            ? (View)button.GetInChildren<IRadarView>(includeInactive: true)!
            : throw new InvalidOperationException("no open-hints control");
        game.Host.Press(Key.V, thenWait: 0.5f);
        Assert.True(box.Visible, "the key's box is up");

        game.Host.Press(Key.H, thenWait: 0.6f);
        ClickOnScreen(game, "Frame/Tabs/Items");
        game.Host.Click(Entry(game, "Items", 0));
        game.Host.Run(0.3f);
        ClickOnScreen(game, "Frame/ItemModule/Cheat/Body/Unlock");
        ClickOnScreen(game, "Frame/ItemModule/Cheat/Body/Do");
        game.Host.Run(2f);

        Assert.True(child.Holds(key));
        Assert.Equal(thenUseIt, Guide(game).Hint);
        Assert.False(box.Visible, "the key's box is gone with its step");
    }

    /// <summary>The later levels hand the screen and the guide their own way out, which moves on as he goes as in the Laundry.</summary>
    [Theory]
    [InlineData("Baths", "InfirmaryKey", "The infirmary key", "The infirmary")]
    [InlineData("Gallery", "CuratorKey", "The curator's key", "The curator's office")]
    public void InTheLaterLevelsTheHintsKeyListsTheirOwnEntriesAndTheGuideMovesOnWithTheFirstKey(
        string level, string key, string findIt, string thenUseIt)
    {
        using var game = Playthrough.Launch(Seed);
        game.StartFromMenu(level, DifficultyMode.Ghost);
        Child child = new(game.Host);

        game.Host.Press(Key.H, thenWait: 0.6f);
        Assert.Equal(key, Entries(game, "Items")[0]);
        game.Host.Press(Key.Escape, thenWait: 0.6f);
        Assert.Equal("A way out", Guide(game).Hint);

        if (level == "Baths")
        {
            child.LeaveTheTowelCellar();
        }
        else
        {
            child.LeaveTheCloakroom();
        }

        Assert.Equal(findIt, Guide(game).Hint);
        child.Fetch(key);
        game.Host.Press(Key.H, thenWait: 0.6f);
        Assert.True(Screen(game).Visible);
        game.Host.Press(Key.Escape, thenWait: 0.6f);
        Assert.Equal(thenUseIt, Guide(game).Hint);
    }

    /// <summary>Where the hints screen says where to look, each place that it can show has a picture, in every level that has places.</summary>
    [Theory]
    [InlineData("Laundry")]
    [InlineData("Baths")]
    public void EveryPlaceWhereAThingMayLieHasItsPicture(string level)
    {
        using var game = Playthrough.Launch(Seed);
        game.StartFromMenu(level, DifficultyMode.Ghost);
        game.Host.Press(Key.H, thenWait: 0.6f);

        List<(string Item, int Places, int Pictures)> places =
            [.. Screen(game).SceneObject.Transform.Find("Frame/Items/Content")!.Children
                .Where(entry => entry.SceneObject.ActiveSelf)
                .Select(entry => (IHintItemData)entry.SceneObject.Require<HintSelectableView>().Data!)
                .Select(item => (item.ItemData.Name, item.ItemData.Locations.Count, item.ItemData.Locations.Count(place => place.Location?.Icon is not null)))];
        Assert.Contains(places, entry => entry.Places > 0);
        Assert.All(places, entry => Assert.True(entry.Places == entry.Pictures, $"{entry.Item}: {entry.Pictures} pictures for {entry.Places} lists of places"));
    }

    internal static HintsUIView Screen(Playthrough game) => (HintsUIView)game.Host.Resolve<ICanvasRoot>().GameViews.GetFirstViewOfType<IHintsUIView>()!;

    internal static SceneObject Entry(Playthrough game, string list, int index) =>
        Screen(game).SceneObject.Transform.Find($"Frame/{list}/Content")!.Children.Where(entry => entry.SceneObject.ActiveSelf).ElementAt(index).SceneObject;

    internal static string[] Entries(Playthrough game, string list) =>
        [.. Screen(game).SceneObject.Transform.Find($"Frame/{list}/Content")!.Children.Where(entry => entry.SceneObject.ActiveSelf)
            .Select(entry => entry.SceneObject.Require<HintSelectableView>().Data switch
            {
                IHintItemData item => item.ItemData.Name,
                IHintPuzleData puzle => puzle.PuzleData.Name,
                _ => "?",
            })];

    internal static void ClickOnScreen(Playthrough game, string path)
    {
        game.Host.Click(Screen(game).SceneObject.Transform.Find(path)!.SceneObject);
        game.Host.Run(0.4f);
    }

    private static Component Widget(Playthrough game) => (Component)game.Host.Resolve<IGameInputControllerManager>().FindOnHintsButton()!;

    private static string Label(Component widget, string child) => widget.SceneObject.Transform.Find(child)!.SceneObject.Require<Label>().Text;

    internal static (string Mission, string Hint) Guide(Playthrough game)
    {
        Component widget = Widget(game);
        return (Label(widget, "Body/Mission"), Label(widget, "Body/Hint"));
    }
}
