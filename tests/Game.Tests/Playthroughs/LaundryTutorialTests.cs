using Vellmark.Game.Hints;
using Vellmark.Game.Tutorial;

namespace Game.Tests.Playthroughs;

/// <summary>The tutorial that the sorting room offers on the first pass of a save, taken and refused.</summary>
public sealed class LaundryTutorialTests
{
    private static readonly string[] Order =
        ["Look", "Crouch", "Walk", "Stand", "Jump", "Drawer", "Pockets", "Soap", "Trap", "Hamper", "Farewell"];

    [Fact]
    public void TakenItTeachesEachControlInTurnAndGivesTheRoomAndEveryControlBack()
    {
        using var game = Playthrough.Launch(seed: 2);
        game.ChooseInMenu(DifficultyMode.Medium);
        Dictionary<string, string> heard = Listen(game.Host);
        game.SkipIntro();
        game.UntilUncovered(takeTutorial: true);
        HeadlessHost host = game.Host;
        IGameInputController keys = host.Controls.GameInputController;
        Child child = new(host);
        IHintsWidgetView guide = host.Resolve<IGameInputControllerManager>().FindOnHintsButton()!;

        // Each lesson lights its prompt while the others are held back, and says in words what to do.
        Lesson(child, heard, "Look", () => host.MoveMouse(40f, 0f), says: "mouse");
        Assert.False(keys.TrapInputView!.Visible);
        Assert.False(((HintsWidgetBase)guide).Showed, "the route guide is folded away while the tutorial runs");
        Lesson(child, heard, "Crouch", () => host.Press(Key.C, 1f), lit: "Crouch/Highlight", says: "Press C to crouch");
        Lesson(child, heard, "Walk", () => host.Hold(Key.W, 0.4f), lit: "Walk/Highlight", says: "W, A, S and D");
        Lesson(child, heard, "Stand", () => host.Press(Key.C, 1f), lit: "StandUp/Highlight", says: "stand up");
        Lesson(child, heard, "Jump", () => host.Press(Key.Space, 1.5f), lit: "Jump/Highlight", says: "Space to jump");
        // Each object that a lesson asks for is named on the screen, for as long as he takes to find it, since its own label shows
        // only within a few steps of it; the bottle lies in the drawer that he opens.
        Lesson(child, heard, "Drawer", says: "top drawer", dawdle: 6f, act: () =>
        {
            child.WalkTo(new Vector3(2.4f, 0f, 1.9f));
            UseLit(host, "SortingChest/TopDrawer/Tray", "Use");
            child.WalkTo(new Vector3(2.65f, 0f, 1.9f));
            UseLit(host, "SortingChest/TopDrawer/Tray/Item/SortingBottle", "Take");
        });
        Lesson(child, heard, "Pockets", () => host.ClickSlot(0), lit: "Pockets/Highlight", says: "bottle");
        Lesson(child, heard, "Soap", says: "soap from the top", dawdle: 6f, act: () =>
        {
            child.WalkTo(new Vector3(2.6f, 0f, 1.8f));
            UseLit(host, "SortingSoap", "Take");
        });
        Lesson(child, heard, "Trap", () => host.Press(Key.T, 1.5f), lit: "Trap/Highlight", says: "Press T");
        Lesson(child, heard, "Hamper", says: "hamper", dawdle: 6f, act: () =>
        {
            child.WalkTo(new Vector3(2.2f, 0f, -0.3f));
            UseLit(host, "SortingHamper/Body", "Use");
        });
        child.Until(() => child.HasSeen("TutorialDone"), seconds: 8f);
        host.Run(0.5f);
        Assert.True(((HintsWidgetBase)guide).Showed, "the guide opens again once the tutorial is over");

        // The room is his again: the drawer that the lesson had him open shuts.
        host.Run(1f);
        Assert.All(
            ["SortingChest/TopDrawer/Tray", "SortingHamper/Body"],
            path => Assert.True(host.Find<IInteractable>(path).Enabled, path));
        Assert.True(child.Holds("Bottle"));

        // And every control works as it did before: he climbs out, takes the bottle from his pockets and lays the soap he is given.
        host.Press(Key.E, 2f);
        child.Until(() => child.Player.CanMove, seconds: 5f, "he is out of the hamper");
        AssertThePocketsAndTWork(child, inPockets: "Bottle");
    }

    /// <summary>A tutorial cut short by a catch gives back the controls that its later lessons were holding.</summary>
    [Fact]
    public void CaughtWhileItRunsThePocketsAndTWorkForTheRestOfThePass()
    {
        using var game = Playthrough.Launch(seed: 2);
        (Child child, Dictionary<string, string> heard) = TakeTheLessonsUpToTheDrawer(game);
        HeadlessHost host = game.Host;
        Assert.False(host.Controls.GameInputController.TrapInputView!.Visible);

        // He walks off before the drawer, and is caught outside.
        child.LeaveTheSortingRoom();
        child.ProvokeUntil(() => child.IsHeld).Until(() => !child.Player.Alive, seconds: 10f);
        game.Click<PopUpRespawnView>("Accept");
        child.Until(() => game.Player is { Alive: true, CanMove: true }, seconds: 20f);
        host.Run(3f);

        Assert.False(heard.ContainsKey("Pockets"), "the pockets' lesson never came");
        Assert.True(((HintsWidgetBase)host.Resolve<IGameInputControllerManager>().FindOnHintsButton()!).Showed, "the route guide is open again");
        AssertThePocketsAndTWork(child);
    }

    /// <summary>
    /// Starts the Laundry on Medium, takes the tutorial, and goes through its lessons as far as the drawer's; gives the child and
    /// how far each lesson has gone.
    /// </summary>
    private static (Child Child, Dictionary<string, string> Heard) TakeTheLessonsUpToTheDrawer(Playthrough game)
    {
        game.ChooseInMenu(DifficultyMode.Medium);
        Dictionary<string, string> heard = Listen(game.Host);
        game.SkipIntro();
        game.UntilUncovered(takeTutorial: true);
        HeadlessHost host = game.Host;
        Child child = new(host);
        Lesson(child, heard, "Look", () => host.MoveMouse(40f, 0f));
        Lesson(child, heard, "Crouch", () => host.Press(Key.C, 1f));
        Lesson(child, heard, "Walk", () => host.Hold(Key.W, 0.4f));
        Lesson(child, heard, "Stand", () => host.Press(Key.C, 1f));
        Lesson(child, heard, "Jump", () => host.Press(Key.Space, 1.5f));
        return (child, heard);
    }

    /// <summary>Holding Tab shows the pockets and a click takes out what is in the first; T, shown, lays a bar of soap.</summary>
    private static void AssertThePocketsAndTWork(Child child, string? inPockets = null)
    {
        HeadlessHost host = child.Host;
        IItemsGrabber hand = child.Player.ItemsGrabber;
        if (hand.CurrentItem is not null)
        {
            host.Press(Key.Q, 1f);
        }

        Assert.Null(hand.CurrentItem);
        host.WithPointer(() =>
        {
            Assert.True(host.Controls.GameInputViews.GetFirstViewOfType<InventoryView>()!.Visible, "the pockets are shown");
            host.Click(host.Slot(0));
        });
        host.Run(1f);
        Assert.Equal(inPockets, hand.CurrentItem?.ItemIdentifier);

        // The lesson's bar of soap is spent: the stock stands in for one that he would find further on.
        PlayerTrapMaker soap = child.Player.TrapMaker();
        soap.TrapAmount = Math.Max(soap.TrapAmount, 1);
        soap.UpdateButton();
        host.Run(0.5f);

        int before = soap.TrapAmount;
        Assert.True(host.Controls.GameInputController.TrapInputView!.Visible, "T is shown");
        host.Press(Key.T, 1.5f);
        Assert.Equal(before - 1, soap.TrapAmount);
    }

    /// <summary>The instructions on the screen now: the lines that lessons put up, and those of the prompts that they light.</summary>
    private static string Said(HeadlessHost host) =>
        string.Join(
            " | ",
            new[] { "GameCanvas/LookHint", "Walk/Highlight", "Pockets/Highlight" }
                .Select(host.Find<View>)
                .Concat(host.World.Scenes.FindAll<LessonLineView>(includeInactive: true))
                .Where(view => view.Visible)
                .Select(view => view.SceneObject.Require<Label>())
                .Select(label => label.Text));

    [Fact]
    public void RefusedTheControlsAreHisAtOnceAndItIsNotOfferedAgain()
    {
        using var game = Playthrough.Launch(seed: 3);
        game.StartFromMenu(DifficultyMode.Easy);
        Child child = new(game.Host);

        Assert.True(game.Host.Controls.GameInputController.TrapInputView!.Visible);
        child.WalkTo(new Vector3(1.5f, 0f, 1f));
        Assert.False(child.HasSeen("TutorialAccepted"));

        game.LeaveFromPause();
        game.StartFromMenu(DifficultyMode.Easy);
        game.Host.Run(8f);
        Assert.False(game.Offers<InitTutorialPopUpView>("Cancel"));
    }

    /// <summary>Taken and cut short by a catch, the tutorial is offered again on the next pass; taken to its end, it is not.</summary>
    [Fact]
    public void CutShortByACatchItIsOfferedAgainOnTheNextPass()
    {
        using var game = Playthrough.Launch(seed: 5);
        (Child child, _) = TakeTheLessonsUpToTheDrawer(game);

        // Halfway through the lessons he goes off through the duct.
        child.LeaveTheSortingRoom();
        child.ProvokeUntil(() => child.IsHeld).Until(() => !child.Player.Alive, seconds: 10f);
        Assert.False(child.HasSeen("TutorialDone"));

        game.Click<PopUpRespawnView>("Accept");
        child.Until(() => game.Player is { Alive: true, CanMove: true }, seconds: 20f);
        game.LeaveFromPause();
        game.StartFromMenu(DifficultyMode.Medium);
        Assert.True(child.HasSeen("TutorialOffered"), "the tutorial is offered again");
    }

    /// <summary>Each line that a lesson puts up fits its place on one line, in both languages, at the least width of the canvas.</summary>
    [Theory]
    [InlineData("English")]
    [InlineData("Spanish")]
    public void EveryLessonsLineFitsItsPlace(string language)
    {
        using var game = Playthrough.Launch(seed: 3);
        game.Host.World.Localization.Language = language;
        game.StartFromMenu(DifficultyMode.Easy);
        HeadlessHost host = game.Host;
        host.World.Rendering.ScreenSize = new Vector2(1280, 720);
        Label label = host.Find<Label>("GameCanvas/LessonLine");
        Vector2 room = label.RectTransform.Rect.Size;
        foreach (string term in new[] { "tutorial_crouch", "tutorial_stand", "tutorial_jump", "tutorial_to_drawer", "tutorial_to_soap", "tutorial_trap", "tutorial_to_hamper" })
        {
            label.Text = host.Resolve<ILocalizationService>().GetLocalizedText(term);
            host.Step(1);
            Assert.True(label.ShownSize.X <= room.X && label.ShownSize.Y <= room.Y, $"'{label.Text}' is {label.ShownSize} in {room}");
        }
    }

    /// <summary>The question is not put to him while he is walking about: it waits until he stops.</summary>
    [Fact]
    public void TheOfferWaitsUntilHeStandsStill()
    {
        using var game = Playthrough.Launch(seed: 2);
        game.ChooseInMenu(DifficultyMode.Ghost);
        game.SkipIntro();
        ISceneTransitionView cover = game.Host.Resolve<ISceneTransitionView>();
        game.Host.Until(() => cover.Visible, 10f, "the level's title is up");
        game.Host.Until(() => !cover.Visible, 20f, "the level is uncovered");
        Child child = new(game.Host);

        // Long past the offer's few seconds he is still pacing the sorting room, and nothing is asked.
        for (int lap = 0; lap < 5; lap++)
        {
            child.WalkTo(new Vector3(1.5f, 0, 2.5f)).WalkTo(new Vector3(0, 0, -1.5f));
            Assert.False(game.Offers<InitTutorialPopUpView>("Cancel"), $"the offer came while he walked, on lap {lap}");
        }

        game.Host.Until(() => game.Offers<InitTutorialPopUpView>("Cancel"), 2f, "the offer comes once he stands still");
    }

    /// <summary>
    /// Waits for a lesson to begin, checks what it lights and that it says what to do in words, even after he has looked about for a
    /// while, has the player do it, and waits for it to end.
    /// </summary>
    private static void Lesson(
        Child child, Dictionary<string, string> heard, string lesson, Action act, string? says = null, string? lit = null, float dawdle = 0f)
    {
        HeadlessHost host = child.Host;
        child.Until(() => heard.GetValueOrDefault(lesson) == "begun", seconds: 10f, $"the lesson {lesson} begins ({string.Join(", ", heard.Select(pair => $"{pair.Key} {pair.Value}"))})");
        host.Run(0.5f + dawdle);
        if (says is not null)
        {
            Assert.Contains(says, Said(host));
        }

        if (lit is not null)
        {
            Assert.True(host.Find<View>(lit).Visible, $"{lit} is lit");
        }

        act();
        // The pockets' lesson tells no end: the next lesson's beginning does.
        child.Until(
            () => heard.GetValueOrDefault(lesson) == "ended" || heard.Keys.Any(other => Array.IndexOf(Order, other) > Array.IndexOf(Order, lesson)),
            seconds: 5f,
            $"the lesson {lesson} is done");
        host.Step(2);
        if (lit is not null)
        {
            Assert.False(host.Find<View>(lit).Visible, $"{lit} is dark again");
        }

        if (says is not null)
        {
            Assert.DoesNotContain(says, Said(host));
        }
    }

    /// <summary>Looks at a thing that a lesson asks for, sees the use key lit, and uses it.</summary>
    /// <param name="verb">What the use key's prompt says that a press does: what he carries off, the bar of soap among them, is taken.</param>
    private static void UseLit(HeadlessHost host, string path, string verb)
    {
        host.LookAt(path);
        host.Until(() => host.Controls.GameInputController.InteractInputView!.Visible, 2f, $"{path} is offered");
        Assert.True(host.Find<View>("Interact/Highlight").Visible, $"the use key is lit for {path}");
        host.Run(0.1f);
        Assert.Equal(verb, host.Find<Label>("Interact/Verb").Text);
        host.Press(Key.E, 1.5f);
    }

    /// <summary>How far each lesson has gone, heard from before the tutorial is offered.</summary>
    private static Dictionary<string, string> Listen(HeadlessHost host)
    {
        Dictionary<string, string> heard = [];
        foreach (ControlsTutorial step in host.Find("Tutorial/Lessons").GetAllInChildren<ControlsTutorial>())
        {
            string name = step.SceneObject.Name;
            step.OnControlsTutorialBegin += () => heard[name] = "begun";
            step.OnControlsTutorialEnd += () => heard[name] = "ended";
        }

        return heard;
    }
}
