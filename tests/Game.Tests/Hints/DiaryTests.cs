/*
 * Opens the player's diary in a headless scene and checks which hints and recipe lines it shows,
 * how they are laid out, and when the recipe tab is locked or carries its badge. Content reaches
 * the view in two ways: through the hints manager, which collects hints and a recipe until
 * OpenHintsMenu is awaited, or straight through UpdateContent. The helpers find pages, tabs and
 * buttons by their paths under Panel, so renaming those objects breaks the tests. The recipe tab's
 * state belongs to one game, which is why several tests start and end games themselves.
 */
using Vellmark.Game.Hints;

namespace Game.Tests.Hints;

public sealed class DiaryTests
{
    private static HeadlessHost Started()
    {
        HeadlessHost host = SmallScene.Load();
        host.Resolve<IGameRestarter>().StartGame();
        return host;
    }

    /// <summary>
    /// Looks the view up by its interface and casts it to the concrete class, because the tests
    /// need its SceneObject and UpdateContent.
    /// </summary>
    private static DiaryUIView Diary(HeadlessHost host) => (DiaryUIView)host.Resolve<ICanvasRoot>().GameViews.GetFirstViewOfType<IDiaryUIView>()!;

    /// <summary>
    /// Returns texts in the order of the children and skips inactive lines, since a page hides the
    /// lines it does not need instead of removing them.
    /// </summary>
    private static string[] ShownLines(DiaryUIView diary, string tab) =>
        [.. diary.SceneObject.Transform.Find($"Panel/{tab}")!.Children
            .Where(line => line.SceneObject.ActiveSelf)
            .Select(line => line.SceneObject.GetInChildren<Label>()!.Text)];

    private static Button RecipeTab(DiaryUIView diary) => diary.SceneObject.Transform.Find("Panel/Tabs/Recipe")!.SceneObject.Require<Button>();

    /// <summary>
    /// The badge is a child of the recipe tab and is returned as an object, because its ActiveSelf
    /// is what the tests read.
    /// </summary>
    private static SceneObject Badge(DiaryUIView diary) => diary.SceneObject.Transform.Find("Panel/Tabs/Recipe/Badge")!.SceneObject;

    /// <summary>More hints than the page has lines: the page shows the latest, and opening it does not fail.</summary>
    [Fact]
    public void TheDiaryShowsTheLatestHintsThatFitItsPage()
    {
        using var host = Started();
        IHintsManager manager = host.Resolve<IHintsManager>();
        for (int i = 1; i <= 10; i++)
        {
            manager.OnShowHint($"hint{i}", $"line {i}");
        }

        host.Await(manager.OpenHintsMenu(CancellationToken.None));
        host.Run(0.5f);

        DiaryUIView diary = Diary(host);
        Assert.True(diary.Visible);
        Assert.Equal(["line 3", "line 4", "line 5", "line 6", "line 7", "line 8", "line 9", "line 10"], ShownLines(diary, "Hints"));
        // No recipe has been given in this game, so its tab cannot be pressed.
        Assert.False(RecipeTab(diary).Interactable);
    }

    /// <summary>
    /// Every note the Laundry can give him at once, the longest among them two or three lines long: each note takes the height its
    /// lines need, so that no note is drawn over the next, and all of them stay on the page above its button.
    /// </summary>
    [Theory]
    [InlineData("English", 1280, 720)]
    [InlineData("Spanish", 1280, 720)]
    [InlineData("English", 1920, 1080)]
    [InlineData("Spanish", 1920, 1080)]
    public void EveryNoteTakesTheHeightOfItsLinesAndNoneLiesOverTheNext(string language, int width, int height)
    {
        using var host = SmallScene.Load();
        // The language is set before the game starts and before any note is looked up, which is
        // why this test does not use Started.
        host.World.Localization.Language = language;
        host.Resolve<IGameRestarter>().StartGame();
        // The screen gets its size before the diary opens, so the lines are laid out and measured
        // for that size.
        host.World.Rendering.ScreenSize = new Vector2(width, height);
        IHintsManager manager = host.Resolve<IHintsManager>();
        ILocalizationService words = host.Resolve<ILocalizationService>();
        foreach (string note in new[] { "cheat_laundry_store_key", "cheat_laundry_crank_arm", "cheat_laundry_van_key", "cheat_laundry_fuse_box" })
        {
            manager.OnShowHint(note, words.GetLocalizedText(note));
        }

        host.Await(manager.OpenHintsMenu(CancellationToken.None));
        host.Run(0.5f);
        DiaryUIView diary = Diary(host);
        Assert.Equal(5, LinesStandApart(diary, "Hints"));
    }

    /// <summary>The recipe's page lays its lines out as the notes do, however long a line of the recipe is.</summary>
    [Fact]
    public void TheRecipesLinesTakeTheHeightOfTheirTextAsTheNotesDo()
    {
        using var host = Started();
        IHintsManager manager = host.Resolve<IHintsManager>();
        // Four copies of 42 characters with three spaces between them make a line of 171
        // characters. It stands before and after a short line, so the layout has to make room both
        // between lines and above the button.
        string longLine = string.Join(' ', Enumerable.Repeat("two measures of salt stirred into the ash,", 4));
        manager.OnShowRecipe("Boiler", "diary_tab_recipe", [longLine, "one of ash", longLine]);

        host.Await(manager.OpenHintsMenu(CancellationToken.None));
        host.Run(0.5f);
        // The recipe page is shown only after its tab is pressed, so the click and a little time
        // come before the measuring.
        RecipeTab(Diary(host)).Click();
        host.Run(0.5f);

        Assert.True(Diary(host).SceneObject.Transform.Find("Panel/Recipe")!.SceneObject.ActiveInHierarchy);
        // The title counts as a line, so three recipe lines make four.
        Assert.Equal(4, LinesStandApart(Diary(host), "Recipe"));
    }

    /// <summary>Fails unless every shown line of the tab holds its text, lies clear of the line before it and of the button.</summary>
    /// <returns>How many lines are shown.</returns>
    private static int LinesStandApart(DiaryUIView diary, string tab)
    {
        // Each line is compared only with the one before it, so the check relies on the children
        // standing in the order in which they are drawn down the page.
        Transform[] lines = [.. diary.SceneObject.Transform.Find($"Panel/{tab}")!.Children.Where(line => line.SceneObject.ActiveSelf)];
        Rect buttons = diary.SceneObject.Transform.Find("Panel/Buttons")!.SceneObject.Require<RectTransform>().ScreenRect;
        Rect? above = null;
        foreach (Transform line in lines)
        {
            Label label = line.SceneObject.GetInChildren<Label>()!;
            // The text's own size is held against the label's rectangle, with half a unit allowed
            // for rounding. A text of three lines in a box made for one fails here.
            Vector2 room = label.RectTransform.Rect.Size;
            Assert.True(label.ShownSize.Y <= room.Y + 0.5f, $"'{label.Text}' is {label.ShownSize} in {room}");
            Rect box = line.SceneObject.Require<RectTransform>().ScreenRect;
            // The first line has nothing above it and passes. For later ones the pattern binds
            // last to the previous box and the two are tested for overlap.
            Assert.True(above is not { } last || !box.Overlaps(last), $"'{label.Text}' {box} lies over the note before it {above}");
            Assert.False(box.Overlaps(buttons), $"'{label.Text}' {box} lies over the close button {buttons}");
            above = box;
        }

        return lines.Length;
    }

    [Fact]
    public void TheRecipeTabOpensWithABadgeOnceAGameAndLocksAgainAtItsEnd()
    {
        using var host = Started();
        IHintsManager manager = host.Resolve<IHintsManager>();
        DiaryUIView diary = Diary(host);
        // The title is given as a localization key and shows as "Recipe", while the lines are
        // shown as they are given.
        manager.OnShowRecipe("Boiler", "diary_tab_recipe", ["two of salt", "one of ash"]);

        host.Await(manager.OpenHintsMenu(CancellationToken.None));
        host.Run(0.5f);
        Assert.True(RecipeTab(diary).Interactable);
        Assert.True(Badge(diary).ActiveSelf);
        Assert.Equal(["Recipe", "two of salt", "one of ash"], ShownLines(diary, "Recipe"));

        // Pressing the tab takes its badge away and swaps the visible page.
        RecipeTab(diary).Click();
        Assert.False(Badge(diary).ActiveSelf);
        Assert.True(diary.SceneObject.Transform.Find("Panel/Recipe")!.SceneObject.ActiveSelf);
        Assert.False(diary.SceneObject.Transform.Find("Panel/Hints")!.SceneObject.ActiveSelf);

        // A changed recipe in the same game replaces the lines but does not bring back a badge
        // that was already dismissed.
        diary.UpdateContent([], ["diary_tab_recipe", "three of soap"]);
        Assert.False(Badge(diary).ActiveSelf);
        Assert.Equal(["Recipe", "three of soap"], ShownLines(diary, "Recipe"));

        // The recipe page is still open here, so the end of the game has to switch back to the
        // hints as well as lock the tab.
        host.Resolve<IGameRestarter>().EndGame();
        Assert.False(RecipeTab(diary).Interactable);
        Assert.True(diary.SceneObject.Transform.Find("Panel/Hints")!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void ClosingTheDiaryTellsThoseWhoWaitAndHidesIt()
    {
        using var host = Started();
        DiaryUIView diary = Diary(host);
        host.Await(host.Resolve<IHintsManager>().OpenHintsMenu(CancellationToken.None));
        host.Run(0.5f);
        int closes = 0;
        // Counts the calls, so a close that was announced twice would fail the test too.
        diary.OnCloseHintsViewActionBegin += () => closes++;

        diary.SceneObject.Transform.Find("Panel/Buttons/Close")!.SceneObject.Require<Button>().Click();
        host.Run(0.5f);

        Assert.Equal(1, closes);
        Assert.False(diary.Visible);
    }

    [Fact]
    public void AnEmptyRecipeLocksTheTabAgainAndLeavesItsBadgeAndLinesWhileFewerHintsHideTheRest()
    {
        using var host = Started();
        DiaryUIView diary = Diary(host);
        diary.UpdateContent(["one", "two", "three"], ["diary_tab_recipe", "two of salt"]);

        // One hint follows three, so two lines must be hidden. The empty recipe only locks the
        // tab: its lines keep their old text, and the badge stays because nobody has pressed the
        // tab.
        diary.UpdateContent(["four"], []);

        Assert.Equal(["four"], ShownLines(diary, "Hints"));
        Assert.False(RecipeTab(diary).Interactable);
        Assert.True(Badge(diary).ActiveSelf);
        Assert.Equal(["Recipe", "two of salt"], ShownLines(diary, "Recipe"));

        // The next game locks the tab and its badge comes once more with its first recipe.
        host.Resolve<IGameRestarter>().EndGame();
        Assert.False(Badge(diary).ActiveSelf);
        host.Resolve<IGameRestarter>().StartGame();
        // The recipe is the same as in the first game, so the badge returns because a new game
        // began and not because the text changed.
        diary.UpdateContent([], ["diary_tab_recipe", "two of salt"]);
        Assert.True(Badge(diary).ActiveSelf);
        Assert.True(RecipeTab(diary).Interactable);
    }
}
