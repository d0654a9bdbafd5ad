using Vellmark.CheckableEvents;
using Vellmark.Data;
using Vellmark.Game;
using Vellmark.Game.Cutscenes;
using Vellmark.Game.Input;
using Vellmark.Game.Players;
using Vellmark.Game.Tutorial;
using Vellmark.UI.Views;

namespace Desktop.Tests.EndToEnd;

/// <summary>The tutorial that a new player is offered in the sorting room, taken in the real window through the keys and the mouse.</summary>
public sealed class TutorialTests(TestWindow window)
{
    private static readonly string[] Order =
        ["Look", "Crouch", "Walk", "Stand", "Jump", "Drawer", "Pockets", "Soap", "Trap", "Hamper", "Farewell"];

    [Fact]
    public void TakenItRunsToItsEndAndThenThePocketsAndTWork() => window.Play(seed: 2, scene =>
    {
        Assert.SkipUnless(File.Exists("/usr/bin/xdotool"), "This needs xdotool.");
        var hands = new Hands(scene);

        // A new player answers the age question, and picks the Laundry on Medium.
        hands.StartFromTheMenu("Laundry", DifficultyMode.Medium);
        Dictionary<string, string> heard = [];
        hands.Until(() => Listen(hands, heard), 30f, "the level is loaded");

        // He skips the intro, and once the level is uncovered and he stands still the tutorial is offered; he takes it.
        ICutsceneManager cutscenes = hands.Resolve<ICutsceneManager>();
        hands.Until(() => cutscenes.IsPlaying, 30f, "the intro begins");
        hands.Run(2f);
        hands.Tap(Key.Space);
        hands.Until(() => !cutscenes.IsPlaying, 10f, "the intro is skipped");
        ISceneTransitionView cover = hands.Resolve<ISceneTransitionView>();
        hands.Until(() => !cover.Visible, 30f, "the level is uncovered");
        hands.Click<InitTutorialPopUpView>("Accept");

        Lesson(hands, heard, "Look", () =>
        {
            for (int move = 0; move < 20 && !Over(heard, "Look"); move++)
            {
                hands.MoveMouse(move % 2 == 0 ? 60 : -60, 0);
            }
        });
        Lesson(hands, heard, "Crouch", () => hands.Tap(Key.C, 1f), lit: "Crouch/Highlight", says: "Press C to crouch");
        Lesson(hands, heard, "Walk", () => hands.Hold(Key.W, 0.4f), lit: "Walk/Highlight");
        Lesson(hands, heard, "Stand", () => hands.Tap(Key.C, 1f), lit: "StandUp/Highlight");
        Lesson(hands, heard, "Jump", () => hands.Tap(Key.Space, 1.5f), lit: "Jump/Highlight");
        Lesson(hands, heard, "Drawer", says: "top drawer", act: () =>
        {
            hands.WalkTo(new Vector3(2.4f, 0f, 1.9f));
            UseLit(hands, "SortingChest/TopDrawer/Tray");
            hands.WalkTo(new Vector3(2.65f, 0f, 1.9f));
            UseLit(hands, "SortingChest/TopDrawer/Tray/Item/SortingBottle");
        });
        Lesson(hands, heard, "Pockets", () => WithPointer(hands, () => hands.Click(Slot(hands, 0))), lit: "Pockets/Highlight");
        Lesson(hands, heard, "Soap", says: "soap", act: () =>
        {
            hands.WalkTo(new Vector3(2.6f, 0f, 1.8f));
            UseLit(hands, "SortingSoap");
        });
        Lesson(hands, heard, "Trap", () => hands.Tap(Key.T, 1.5f), lit: "Trap/Highlight");
        Lesson(hands, heard, "Hamper", says: "hamper", act: () =>
        {
            hands.WalkTo(new Vector3(2.2f, 0f, -0.3f));
            UseLit(hands, "SortingHamper/Body");
        });
        ICheckableEventsProvider events = hands.Resolve<ICheckableEventsProvider>();
        hands.Until(() => events.GetCheckableEvent("TutorialDone").Achieved, 10f, "the tutorial is done");

        // He climbs out of the hamper, puts away what he holds, and takes the bottle out of his pockets with Tab and a click.
        hands.Run(1f);
        hands.Tap(Key.E, 1f);
        hands.Until(() => hands.Player.CanMove, 10f, "he is out of the hamper");
        IItemsGrabber hand = hands.Player.ItemsGrabber;
        if (hand.CurrentItem is not null)
        {
            hands.Tap(Key.Q, 1f);
        }

        Assert.Null(hand.CurrentItem);
        WithPointer(hands, () => hands.Click(Slot(hands, 0)));
        hands.Until(() => hand.CurrentItem is not null, 3f, "the bottle is in his hand");
        Assert.Equal("Bottle", hand.CurrentItem!.ItemIdentifier);

        // The lesson spent his only bar of soap: the stock stands in for one that he would find further on. T, shown, lays it.
        PlayerTrapMaker soap = hands.Player.TrapMaker();
        soap.TrapAmount = Math.Max(soap.TrapAmount, 1);
        soap.UpdateButton();
        hands.Run(0.5f);
        int before = soap.TrapAmount;
        Assert.True(hands.Controls.TrapInputView!.Visible, "T is shown");
        hands.Tap(Key.T);
        hands.Until(() => soap.TrapAmount == before - 1, 3f, "T lays a bar of soap");
    });

    /// <summary>Waits for a lesson to begin, checks what it lights and what its line says, does what it asks, and waits for it to end.</summary>
    private static void Lesson(Hands hands, Dictionary<string, string> heard, string lesson, Action act, string? lit = null, string? says = null)
    {
        hands.Until(() => heard.GetValueOrDefault(lesson) == "begun", 15f, $"the lesson {lesson} begins ({Heard(heard)})");
        hands.Run(0.5f);
        if (lit is not null)
        {
            Assert.True(hands.Find(lit).Require<View>().Visible, $"{lit} is lit");
        }

        if (says is not null)
        {
            Assert.Contains(says, Said(hands), StringComparison.OrdinalIgnoreCase);
        }

        act();
        hands.Until(() => Over(heard, lesson), 8f, $"the lesson {lesson} is done ({Heard(heard)})");
    }

    /// <summary>The pockets' lesson tells no end: the next lesson's beginning does.</summary>
    private static bool Over(Dictionary<string, string> heard, string lesson) =>
        heard.GetValueOrDefault(lesson) == "ended" || heard.Keys.Any(other => Array.IndexOf(Order, other) > Array.IndexOf(Order, lesson));

    /// <summary>What the lesson lines on screen say.</summary>
    private static string Said(Hands hands) =>
        string.Join(" | ", hands.World.Scenes.FindAll<LessonLineView>(includeInactive: true).Where(view => view.Visible).Select(view => view.SceneObject.Require<Label>().Text));

    private static string Heard(Dictionary<string, string> heard) => string.Join(", ", heard.Select(pair => $"{pair.Key} {pair.Value}"));

    /// <summary>Looks at a thing that a lesson asks for, sees the use key lit, and presses E.</summary>
    private static void UseLit(Hands hands, string path)
    {
        hands.LookAt(hands.Find(path).Transform.Position);
        hands.Until(() => hands.Controls.InteractInputView!.Visible, 3f, $"{path} is offered");
        Assert.True(hands.Find("Interact/Highlight").Require<View>().Visible, $"the use key is lit for {path}");
        hands.Tap(Key.E, 1.5f);
    }

    /// <summary>Holds Tab, sees the pockets, does something with the pointer, and lets go.</summary>
    private static void WithPointer(Hands hands, Action act)
    {
        hands.Press(Key.Tab);
        InventoryView pockets = hands.Resolve<IGameInputControllerManager>().GameInputViews.GetFirstViewOfType<InventoryView>()!;
        hands.Until(() => pockets.Visible && !hands.World.Cursor.IsLocked, 3f, "Tab shows the pockets");
        act();
        hands.Release(Key.Tab);
    }

    private static RectTransform Slot(Hands hands, int index) =>
        hands.Resolve<IGameInputControllerManager>().GameInputViews.GetFirstViewOfType<InventoryView>()!.Slots[index].Require<RectTransform>();

    /// <summary>Hears how far each lesson has gone, once the level that holds them is loaded.</summary>
    private static bool Listen(Hands hands, Dictionary<string, string> heard)
    {
        if (hands.World.Scenes.FindObjects(item => item.Path.EndsWith("Tutorial/Lessons", StringComparison.Ordinal)).FirstOrDefault() is not { } lessons)
        {
            return false;
        }

        foreach (ControlsTutorial step in lessons.GetAllInChildren<ControlsTutorial>())
        {
            string name = step.SceneObject.Name;
            step.OnControlsTutorialBegin += () => heard[name] = "begun";
            step.OnControlsTutorialEnd += () => heard[name] = "ended";
        }

        return true;
    }
}
