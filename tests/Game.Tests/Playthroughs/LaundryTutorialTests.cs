using Vellmark.Game.Tutorial;

namespace Game.Tests.Playthroughs;

/// <summary>The tutorial that the sorting room offers on the first pass of a save, taken and refused.</summary>
public sealed class LaundryTutorialTests
{
    private static readonly string[] Order = ["Look", "Crouch", "Walk", "Stand", "Jump", "Drawer", "Pockets", "Soap", "Trap", "Hamper", "Farewell"];

    [Fact]
    public void TakenItTeachesEachControlInTurnAndGivesTheRoomBack()
    {
        using var game = Playthrough.Launch(seed: 2);
        game.ChooseInMenu(DifficultyMode.Medium);
        Dictionary<string, string> heard = Listen(game.Host);
        game.SkipIntro();
        game.UntilUncovered(takeTutorial: true);
        HeadlessHost host = game.Host;
        IGameInputController keys = host.Controls.GameInputController;
        Child child = new(host);

        // Each lesson lights its prompt while the others are held back.
        Lesson(child, heard, "Look", () => host.MoveMouse(40f, 0f));
        Assert.False(keys.TrapInputView!.Visible);
        Lesson(child, heard, "Crouch", () => host.Press(Key.C, 1f), lit: "Crouch/Highlight");
        Lesson(child, heard, "Walk", () => host.Hold(Key.W, 0.4f), lit: "Walk/Highlight");
        Lesson(child, heard, "Stand", () => host.Press(Key.C, 1f), lit: "StandUp/Highlight");
        Lesson(child, heard, "Jump", () => host.Press(Key.Space, 1.5f), lit: "Jump/Highlight");
        Lesson(child, heard, "Drawer", () =>
        {
            child.WalkTo(new Vector3(2.4f, 0f, 1.9f));
            UseLit(host, "SortingChest/TopDrawer/Tray");
            child.WalkTo(new Vector3(-1.6f, 0f, 1.3f));
            UseLit(host, "SortingBottle");
        });
        Lesson(child, heard, "Pockets", () => host.ClickSlot(0), lit: "Pockets/Highlight");
        Lesson(child, heard, "Soap", () =>
        {
            child.WalkTo(new Vector3(2.6f, 0f, 1.8f));
            UseLit(host, "SortingSoap");
        });
        Lesson(child, heard, "Trap", () => host.Press(Key.T, 1.5f), lit: "Trap/Highlight");
        Lesson(child, heard, "Hamper", () =>
        {
            child.WalkTo(new Vector3(2.2f, 0f, -0.3f));
            UseLit(host, "SortingHamper/Body");
        });
        child.Until(() => child.HasSeen("TutorialDone"), seconds: 8f);

        // The room is his again: the drawer that the lesson had him open shuts.
        host.Run(1f);
        Assert.All(
            ["SortingChest/TopDrawer/Tray", "SortingHamper/Body", "SortingBottle"],
            path => Assert.True(host.Find<IInteractable>(path).Enabled, path));
        Assert.True(child.Holds("Bottle"));
    }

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

    /// <summary>Waits for a lesson to begin, checks what it lights, has the player do what it asks, and waits for it to end.</summary>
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

    private static void Lesson(Child child, Dictionary<string, string> heard, string lesson, Action act, string? lit = null)
    {
        HeadlessHost host = child.Host;
        child.Until(() => heard.GetValueOrDefault(lesson) == "begun", seconds: 10f, $"the lesson {lesson} begins");
        host.Run(0.5f);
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
        if (lit is not null)
        {
            host.Step(2);
            Assert.False(host.Find<View>(lit).Visible, $"{lit} is dark again");
        }
    }

    /// <summary>Looks at a thing that a lesson asks for, sees the use key lit, and uses it.</summary>
    private static void UseLit(HeadlessHost host, string path)
    {
        host.LookAt(path);
        host.Until(() => host.Controls.GameInputController.InteractInputView!.Visible, 2f, $"{path} is offered");
        Assert.True(host.Find<View>("Interact/Highlight").Visible, $"the use key is lit for {path}");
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
