/*
 * Runs menu screens on a headless host and checks what they show, raise and store. Pages written
 * out in a test go through Load, which registers the text as a template and mounts it on a canvas
 * of its own, with a spy for the level manager. Tests of the shipped screens use SmallScene
 * directly and find them through the canvas root or by path. Screens are shown and awaited before
 * they are clicked or measured, and a test disposes of the host it made.
 */
using Vellmark.Game.Levels;
using Vellmark.UI.Utilities;

namespace Game.Tests.Screens;

/// <summary>The pause, language and end screens and the level cells, worked by pointer.</summary>
public sealed class PageTests
{
    [Fact]
    public void ThePauseScreenNamesTheModeAndAsksBeforeLeaving()
    {
        using var host = Load("""
            components:
              - Label: { blocksHits: false }
              - PauseUIView:
                  { gameModeText: ., gamemodes_keys: [mode_a, mode_b, mode_c, d], continueButton: Stay,
                    backToMenuButton: Leave, popupAcceptCancelView: Ask }
            children:
              - { name: Stay, template: test/button }
              - { name: Leave, template: test/button }
              - name: Ask
                template: test/screen
                components: [LayoutElement: { ignoreLayout: true }, PopupAcceptCancelPauseView: { acceptButton: Sure, cancelButton: Never }]
                children: [{ name: Sure, template: test/button }, { name: Never, template: test/button }]
            """);
        var screen = host.Find<PauseUIView>("Page");
        List<string> choices = [];
        // Both handlers write to one list, so the list keeps the order of the choices as well as
        // their number.
        screen.OnContinueGameActionBegin += () => choices.Add("stay");
        screen.OnExitGameActionBegin += () => choices.Add("leave");
        // Set before the screen is shown. Easy picks the second of the four keys, mode_b, which
        // the label shows as "- mode b -".
        host.Resolve<ISettings>().DifficultyMode = DifficultyMode.Easy;
        host.Await(screen.Show(default));

        // Five clicks, two choices. Leave opens the question and records nothing, Never goes back
        // to the page, Stay records "stay", and the second Leave records "leave" after Sure has
        // confirmed it.
        Array.ForEach(["Page/Leave", "Ask/Never", "Page/Stay", "Page/Leave", "Ask/Sure"], host.Click);

        Assert.Equal(["stay", "leave"], choices);
        Assert.Equal("- mode b -", screen.Require<Label>().Text);
    }

    [Fact]
    public void TheShippedPauseScreenFreesThePointerWhileItShows()
    {
        using var host = SmallScene.Load();
        IPauseUIView screen = host.Resolve<ICanvasRoot>().GameViews.GetFirstViewOfType<IPauseUIView>()!;
        // The request stays true throughout the test. Showing the screen has to override it and
        // hiding has to let it count again, without anyone asking for the lock a second time.
        host.World.Cursor.LockRequested = true;

        host.Await(screen.Show(default));
        Assert.False(host.World.Cursor.IsLocked);
        host.Await(screen.Hide(default));
        Assert.True(host.World.Cursor.IsLocked);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void TheShippedPauseScreensButtonsAllReadAtOneSize(int language)
    {
        using var host = SmallScene.Load();
        host.Resolve<ILocalizationService>().SetLanguage(language);
        IPauseUIView screen = host.Resolve<ICanvasRoot>().GameViews.GetFirstViewOfType<IPauseUIView>()!;
        host.Await(screen.Show(default));

        // A label whose shown size equals its maximum has not been shrunk to fit its button. The
        // language is set before the screen is shown, so the sizes belong to the texts of that
        // language.
        Label[] labels = [.. host.Find("Pause/Panel/Buttons").Transform.Children.Select(button => button.SceneObject.GetInChildren<Label>()!)];
        Assert.All(labels, label => Assert.True(
            label.ShownFontSize == label.MaxFontSize, $"'{label.Text}' is shrunk to {label.ShownFontSize} where its neighbours read at {label.MaxFontSize}."));
    }

    // The pause hands itself over to the hints or the diary, and it comes up over the night porter's questions.
    [Theory]
    [InlineData("Hints")]
    [InlineData("Diary")]
    public void TheScreensThatThePauseOpensLieOverTheQuestionsOfPlay(string opened)
    {
        using var host = SmallScene.Load();
        // The questions are shown first and the opened screen second, as happens in play, so the
        // later one must come out on top.
        host.Await(host.Find<View>("GameCanvas/Conversation").Show(default));
        host.Await(host.Find<View>($"GameCanvas/{opened}").Show(default));
        host.World.UI.RebuildLayout();

        // The first hit is taken as the topmost. It may be a control deep inside the opened
        // screen, which is why the check asks for its ancestor and not for the screen itself.
        SceneObject topmost = host.World.UI.HitTest(new Vector2(640, 360))[0];
        Assert.True(
            topmost.Transform.IsWithin(host.Find($"GameCanvas/{opened}").Transform), $"{topmost.Path} lies over the {opened.ToLowerInvariant()}.");
    }

    [Fact]
    public void ALanguageIsStoredAndInForceBeforeItsPageCloses()
    {
        using var host = Load("""
            components:
              - LanguagesUIView: { backButton: Back, languageSelection: . }
              - OptionSelectionSettingsWidget: { propertyName: Language, options: [Spanish] }
            children:
              - { name: Back, template: test/button }
              - { name: Spanish, template: test/option, components: [SelectOptionsButtonSource: { optionValue: 1 }] }
            """);
        host.Await(host.Find<View>("Page").Show(default));

        host.Click("Page/Spanish");
        // The 1 is the optionValue of the Spanish button. Both checks stand before the click on
        // Back, so a page that stored its choice on closing would fail here.
        Assert.Equal(1, host.Resolve<ISettings>().GetIntProperty("Language"));
        Assert.Equal("Spanish", host.Resolve<ILocalizationService>().CurrentLanguage);
        host.Click("Page/Back");
        Assert.False(host.Shows("Page"));
    }

    [Fact]
    public void TheCompletionScreenWaitsForItsButtonAtEveryShowing()
    {
        using var host = Load("""
            components: [CompleteGameUIView: { backToMenuButton: Back }]
            children: [{ name: Back, template: test/button }]
            """);
        var screen = host.Find<CompleteGameUIView>("Page");
        // The second round catches a completion kept from the first: its task would already be
        // finished before the button was clicked.
        for (int showing = 0; showing < 2; showing++)
        {
            // The wait is started before the screen is shown, and showing it must not end the
            // wait.
            Task waiting = screen.ShowGameComplete("end", default);
            host.Await(screen.Show(default));
            Assert.False(waiting.IsCompleted);
            host.Click("Page/Back");
            Assert.Equal((true, false), (waiting.IsCompleted, host.Shows("Page")));
        }
    }

    [Theory]
    [InlineData(true, 4, "0/4", 0f, 0)]
    [InlineData(false, 1, "3/4", 0.75f, 0)]
    [InlineData(true, 0, "4/4", 1f, 1)]
    public void ACellShowsItsLevelAndAFullBarCompletesItOnce(bool available, int left, string count, float fill, int completions)
    {
        // With two dollar signs a value goes in double braces, so single braces stay YAML and
        // "{0}" reaches the components as a format. The entry in gatheredCollectables is what is
        // still left of the default 4: a left of 1 gives "3/4" and a fill of 0.75.
        using var host = Load($$"""
            components: [GameView]
            children:
              - name: Cell
                template: test/button
                components:
                  - SetCurrentLevelOnClick:
                      level: { id: 2, levelAvailable: {{(available ? "true" : "false")}}, gatheredCollectables: [{{left}}],
                               gatheredCollectablesDefault: [{ defaultValue: 4 }] }
                  - RefreshLevelOnClick: { setCurrentLevelOnClick: . }
                  - SetLevelNumberOnLevelSetted: { levelSetterGameobject: ., text: Number, format: "No. {0}" }
                  - SetCollectableAmountTextOnLevelSetted: { text: Count, format: "{0}/{1}" }
                  - UpdateProgressBarOnLevelSetted: { fillSprite: Bar }
                  - SetActiveGameObjectIfLevelAvailableOnLevelSetted: { gameObjectToToggle: Open }
                children:
                  - { name: Number, components: [Label] }
                  - { name: Count, components: [Label] }
                  - { name: Bar, components: [Image] }
                  - { name: Open }
            """);
        var cell = host.Find<SetCurrentLevelOnClick>("Cell");
        List<bool> unlocked = [];
        int completed = 0;
        cell.OnPrepareLocked += () => unlocked.Add(false);
        cell.OnPrepareUnlocked += () => unlocked.Add(true);
        cell.Level!.OnComplete += (_, _) => completed++;
        host.Await(host.Find<View>("Page").Show(default));

        cell.Refresh();
        // Refreshing alone does not complete the level, not even at "4/4". The one completion of
        // the full case has to come by the end of the click.
        Assert.Equal(0, completed);
        host.Click("Cell");

        // Refresh and the click together give two reports, and both must agree with the level's
        // availability.
        Assert.Equal([available, available], unlocked);
        // The number shown is one above the id, so level 2 reads "No. 3".
        Assert.Equal(("No. 3", count), (host.Find<Label>("Cell/Number").Text, host.Find<Label>("Cell/Count").Text));
        Assert.Equal((fill, completions, available), (host.Find<Image>("Cell/Bar").FillAmount, completed, host.Shows("Cell/Open")));
        // The manager gets the plain id, and gets it for the locked cell too.
        Assert.Contains("SetCurrentLevel(2)", host.SpyOn<ILevelManager>().Calls);
    }

    [Theory]
    [InlineData(1000, 0, 1f)]
    [InlineData(1000, -275, 0.75f)]
    [InlineData(1000, -980, 0f)]
    [InlineData(200, -180, null)]
    public void AListScrollsItsEntryToTheMiddleAsFarAsItCan(int length, int entryAt, float? expected)
    {
        // The list is 200 high, so rows of 1000 leave 800 to scroll, and position 1 is the top.
        // The entry at -275 is 50 high, which puts its middle at 300. Centring it moves the rows
        // by 300 - 100 = 200, a quarter of 800, hence 0.75. At 0 and -980 the sum falls outside
        // the range and is held at the ends, 1 and 0.
        using var host = Load($$"""
            components: [GameView]
            children:
              - name: List
                components: [RectTransform: { size: [200, 200] }, Image, Mask, ScrollView: { content: Rows }]
                children:
                  - name: Rows
                    components: [RectTransform: { anchor: FillTop, size: [0, {{length}}] }]
                    children: [{ name: Entry, components: [RectTransform: { anchor: Top, position: [0, {{entryAt}}], size: [200, 50] }] }]
            """);
        host.Await(host.Find<View>("Page").Show(default));
        var list = host.Find<ScrollView>("Page/List");
        float before = list.VerticalPosition;

        host.Await(list.ScrollToCenter(host.Find<RectTransform>("Rows/Entry"), 0.2f));

        // No expected value means that the rows are no taller than the list. There is nothing to
        // scroll, so the position must stay where it was.
        Assert.Equal(expected ?? before, list.VerticalPosition, 0.001f);
    }

    /// <summary>
    /// The page text is put straight after two top-level keys, name and template, so it has to
    /// start with keys at the same level, such as components or children.
    /// </summary>
    private static HeadlessHost Load(string page) => SmallScene.Load(
        "[{ name: Pages, components: [Canvas: { sortOrder: 50 }], children: [{ name: Page, template: test/page }] }]",
        [typeof(ILevelManager)],
        [.. MenuFixture.Parts, ("templates/test/page.yaml", "name: Page\ntemplate: test/screen\n" + page)]);
}
