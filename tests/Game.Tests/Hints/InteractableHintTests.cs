/*
 * Tests how an interactable object picks its hints, shows them and reports them. Valve loads a
 * small scene with one InteractableHint, its text sources and two recipe cards, registers the code
 * and starts the game. A test then calls UpdateHint to choose a hint and ShowHint to show it. It
 * reads the outcome from the HintsManager's diary lists, the spied analytics calls and the
 * visibility of the message views.
 */
using Vellmark.Game.Hints;

namespace Game.Tests.Hints;

public sealed class InteractableHintTests
{
    /// <summary>
    /// The service named here is spied on, so SpyOn can give back the calls made to it.
    /// </summary>
    private static readonly Type[] Analytics = [typeof(IAnalyticsService)];

    /// <summary>
    /// The same lines are given as English and as Spanish text, so either language yields the same
    /// words. The {0} takes the code or one character of it.
    /// </summary>
    private const string Texts = "hints_test_line: turn {0}\nhints_test_one: first\nhints_test_two: second\n";

    /// <summary>A valve whose hints are given in YAML, and a recipe card of three lines for the code "47".</summary>
    private static HeadlessHost Valve(string hints, bool isPassword = false, string more = "")
    {
        // Only doubled braces are filled in here; single ones are YAML. The password name Boiler
        // ties the Code source and both cards to the code registered below.
        HeadlessHost host = SmallScene.Load(
            $$"""
            - {{RouteGuide.Names()}}
            - name: Valve
              components:
                - InteractableHint: { hints: [{{hints}}] }{{more}}
              children:
                - { name: Plain, components: [ShowTextSource] }
                - { name: Code, components: [ShowTextCodeSource: { password: Boiler }] }
                - { name: Recipe, components: [ShowRecipeTextSource: { recipeMessage: ../Card }] }
                - name: Card
                  components:
                    - ShowRecipeMessage: { title: hints_diary_tip, passwordID: Boiler, isPassword: {{(isPassword ? "true" : "false")}}, texts: [hints_test_line, hints_test_line, hints_test_line] }
                - name: Note
                  components:
                    - ShowRecipeMessage: { title: hints_diary_tip, passwordID: Boiler, isPassword: true, appearInRecipeHint: true, texts: [hints_test_one] }
            """,
            Analytics,
            files: [("text/en/hints-test.yaml", Texts), ("text/es/hints-test.yaml", Texts)]);
        host.Resolve<IPasswordsProvider>().RegisterPassword("Boiler", "47");
        host.Resolve<IGameRestarter>().StartGame();
        return host;
    }

    private static InteractableHint HintOf(HeadlessHost host) => host.Find<InteractableHint>("Valve");

    /// <summary>
    /// A view the canvas does not have makes this throw instead of returning false, so a check that
    /// a view is hidden cannot pass because the view is missing.
    /// </summary>
    private static bool Shown<TView>(HeadlessHost host) where TView : class =>
        ((View)(object)host.Resolve<ICanvasRoot>().GameViews.GetFirstViewOfType<TView>()!).Visible;

    private static HintsManager Manager(HeadlessHost host) => (HintsManager)host.Resolve<IHintsManager>();

    /// <summary>
    /// A mandatory condition must have happened, and one that is not mandatory must not have. At
    /// first hint one has been shown and hint two waits for A, so the third is chosen. Once B
    /// happens the third is withdrawn and nothing is left; once A happens hint two is chosen.
    /// </summary>
    [Fact]
    public void TheFirstHintStillOfferedWhoseConditionsHoldIsChosen()
    {
        using var host = Valve(
            "{ hint: hints_test_one, textSource: Plain, hasBeenShown: true }, " +
            "{ hint: hints_test_two, textSource: Plain, conditions: [{ conditionName: A, isMandatory: true }] }, " +
            "{ hint: hints_test_line, textSource: Plain, conditions: [{ conditionName: B, isMandatory: false }] }");
        InteractableHint hints = HintOf(host);

        Assert.True(hints.UpdateHint());
        Assert.Equal("hints_test_line", hints.LastHint?.Hint);

        host.Events.GetCheckableEvent("B").Achieve();
        Assert.False(hints.UpdateHint());

        host.Events.GetCheckableEvent("A").Achieve();
        Assert.True(hints.UpdateHint());
        Assert.Equal("hints_test_two", hints.LastHint?.Hint);
    }

    [Fact]
    public void AHintShownForTheFirstTimeGoesToTheDiaryAndToAnalyticsAndARepeatGoesNowhere()
    {
        using var host = Valve("{ hint: hints_test_one, textSource: Plain, canBeRepeated: true }");
        InteractableHint hints = HintOf(host);

        hints.UpdateHint();
        hints.ShowHint(CancellationToken.None);
        hints.UpdateHint();
        hints.ShowHint(CancellationToken.None);

        // The first entry is in the diary without the valve's doing; the valve adds "first" once,
        // though it shows the hint twice.
        Assert.Equal(["Look at what you can pick up. Most things here are still where someone left them.", "first"], Manager(host).CurrentHints);
        // "RecipeHintUnlocked" would match this text too, so the count is right only because no
        // recipe is shown here.
        Assert.Single(host.SpyOn<IAnalyticsService>().Calls, call => call.Contains("HintUnlocked", StringComparison.Ordinal));
        host.Run(0.5f);
        Assert.True(Shown<IGameMessageView>(host));
    }

    /// <summary>A card with more lines than its code has characters shows nothing in place of the missing characters.</summary>
    [Theory]
    [InlineData(false, new[] { "turn 4", "turn 7", "turn " })]
    [InlineData(true, new[] { "turn 47", "turn 47", "turn 47" })]
    public void ARecipeHintShowsItsCardAndTheDiaryKeepsItsTitleAndLines(bool isPassword, string[] lines)
    {
        using var host = Valve("{ hint: hints_test_one, textSource: Recipe }", isPassword);
        InteractableHint hints = HintOf(host);

        hints.UpdateHint();
        hints.ShowHint(CancellationToken.None);

        // The title is kept as the key from the YAML, while the lines are kept as finished text.
        // For the code "47" the three lines take "4", "7" and nothing, or the whole code when
        // isPassword is set.
        Assert.Equal(["hints_diary_tip", .. lines], Manager(host).CurrentRecipeData);
        // The one entry is the line the diary holds anyway: a recipe hint adds nothing to the
        // plain hints.
        Assert.Single(Manager(host).CurrentHints);
        Assert.Contains(host.SpyOn<IAnalyticsService>().Calls, call => call.Contains("RecipeHintUnlocked", StringComparison.Ordinal) && call.Contains("Recipe=Boiler", StringComparison.Ordinal));
        host.Run(1f);
        Assert.True(Shown<IMultipleLinesGameMessageView>(host));
        host.Run(8f);
        Assert.False(Shown<IMultipleLinesGameMessageView>(host));
    }

    [Fact]
    public void ARecipeCardStaysWhileItsObjectIsLookedAt()
    {
        // The added text starts with a line break and keeps four spaces of indent, so its entries
        // join the Valve's component list. Another indent would break the YAML.
        using var host = Valve("{ hint: hints_test_one, textSource: Recipe }", more: """

                - Selectable
                - ShowRecipeOnSelect: { recipeMessage: Card }
            """);
        Selectable valve = host.Find<Selectable>("Valve");

        valve.Select();
        // Ten seconds outlast the eight that a card shown by a hint stays up.
        host.Run(10f);
        Assert.True(Shown<IMultipleLinesGameMessageView>(host));

        valve.Unselect();
        host.Run(1f);
        Assert.False(Shown<IMultipleLinesGameMessageView>(host));
    }

    [Fact]
    public void ACodeHintCarriesTheCodeAndAHintListedBeforeTheStartIsHeardThroughTheEnd()
    {
        using var host = Valve("{ hint: hints_test_line, textSource: Code }, { hint: hints_test_one, textSource: Plain }");
        InteractableHint hints = HintOf(host);
        List<string> told = [];
        hints.OnShowHint += (key, text) => told.Add($"{key}: {text}");

        hints.UpdateHint();
        hints.ShowHint(CancellationToken.None);
        Manager(host).OnShowHint("", "nothing");
        host.Resolve<IGameRestarter>().EndGame();
        // UpdateHint is not called again, yet the second hint is told: showing a hint moves the
        // choice on to the next.
        hints.ShowHint(CancellationToken.None);

        // The valve registered as the level loaded, before the game started, so the start took it off the list and the end
        // of the game, which lets go of the listed hints only, leaves it heard.
        Assert.Equal(["hints_test_line: turn 47", "hints_test_one: first"], told);
        Assert.Equal(["turn 47", "first"], Manager(host).CurrentHints.Skip(1));
        Assert.Empty(Manager(host).Hints);
        Assert.Equal(2, host.SpyOn<IAnalyticsService>().Calls.Count(call => call.Contains("HintUnlocked", StringComparison.Ordinal)));
    }

    [Fact]
    public void ACardThatBelongsInTheDiaryIsReportedOnItsFirstShowingOnly()
    {
        using var host = Valve("{ hint: hints_test_one, textSource: Plain }");
        var note = host.Find<ShowRecipeMessage>("Valve/Note");

        // The card is shown directly, with no InteractableHint involved, so the report comes from
        // the showing of the card itself.
        host.Await(note.Show(CancellationToken.None));
        host.Await(note.Hide(CancellationToken.None));
        host.Await(note.Show(CancellationToken.None));

        Assert.Equal(["hints_diary_tip", "first"], Manager(host).CurrentRecipeData);
        Assert.Single(host.SpyOn<IAnalyticsService>().Calls, call => call.Contains("RecipeHintUnlocked", StringComparison.Ordinal));
    }

    [Fact]
    public void ARecipeCardsEightSecondsAreGameTimeAndStandStillInAPause()
    {
        using var host = Valve("{ hint: hints_test_one, textSource: Recipe }");
        InteractableHint hints = HintOf(host);
        hints.UpdateHint();
        hints.ShowHint(CancellationToken.None);
        host.Run(1f);
        host.Resolve<IPauseController>().ForcePauseAndTimeScale(true, 0f);

        host.Run(10f);
        Assert.True(Shown<IMultipleLinesGameMessageView>(host));

        host.Resolve<IPauseController>().ForcePauseAndTimeScale(false, 1f);
        // The card has now been up for 1 + 6.5 = 7.5 seconds of game time, and the next 1.5 bring
        // it to 9, past its eight. Had the ten paused seconds counted, it would already be gone.
        host.Run(6.5f);
        Assert.True(Shown<IMultipleLinesGameMessageView>(host));
        host.Run(1.5f);
        Assert.False(Shown<IMultipleLinesGameMessageView>(host));
    }
}
