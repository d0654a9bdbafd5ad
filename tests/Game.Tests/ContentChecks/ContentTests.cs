/*
 * Runs the shipped content through the loader and the survey, and then copies of it with a mistake
 * put in, to show that the mistake is caught. SmallScene.Shipped.With pairs a path with the text
 * that the copy has there. Mistakes come out in two ways: a bad name throws a ContentException
 * whose message opens with file and line, while an id that no object has, or a place out of reach,
 * is returned in the list of ContentSurvey.Of.
 */
namespace Game.Tests.ContentChecks;

public sealed class ContentTests
{
    /// <summary>
    /// Takes the place of scenes/laundry.yaml. The one spot of Wrong yields two problems: its id
    /// resolves to nothing, and its position, then taken as it stands, is looked for at a height of
    /// 30 - 0.7 = 29.3, with no reachable floor within 1.7. Wrong is inactive, so the survey has to
    /// read switched-off objects too. Won is needed because the loader refuses a Laundry in which
    /// nothing achieves GameCompleted.
    /// </summary>
    private const string Places = """
        - include: scenes/laundry/plan.yaml
        - { name: Navigation, components: [NavSurface] }
        - { name: Wrong, active: false, components: [ContentProbe: { spots: [{ position: [0, 30, 12], guid: nowhere }] }] }
        - { name: Hall, position: [0, 0, 12], components: [ZoneWaypointData] }
        - { name: Corridor, position: [0, 0, 8.5], components: [ZoneWaypointData] }
        - { name: BehindTheGate, position: [14, 0, -20], components: [ZoneWaypointData] }
        - { name: Won, active: false, components: [AchieveCheckableEventOnLevelCompleted: { eventToAchieve: GameCompleted }] }
        """;

    // Planted at the end of a file of the Laundry, whose 26 lines end in a component.
    private const string Appended = "\n- name: Planted\n  components:\n";

    [Fact]
    public void TheShippedContentLoadsAndEveryPlaceInItCanBeReached()
    {
        // What the survey finds is listed, and joined below so that one failing run shows it all;
        // a mistake that the loader catches leaves Of as an exception instead.
        List<string> problems = ContentSurvey.Of(SmallScene.Shipped);
        Assert.True(problems.Count == 0, string.Join('\n', problems));
    }

    /// <summary>Each kind of name that content gives as text, misspelt once in a copy of the shipped content.</summary>
    [Theory]
    [InlineData("scenes/laundry/rules.yaml", "eventToCheckName: VanStarted", "eventToCheckName: VanStartd",
        "scenes/laundry/rules.yaml:22: Nothing achieves the checkable event 'VanStartd'. Did you mean 'VanStarted'?")]
    [InlineData("scenes/laundry/rules.yaml", "eventToAchieve: GameCompleted", "eventToAchieve: GameComplete",
        "scenes/laundry/rules.yaml:26: The game waits for the level 'Laundry' to achieve 'GameCompleted', and nothing in it does. Did you mean 'GameCompleted' here?")]
    [InlineData("scenes/game.yaml", "sceneName: Laundry }", "sceneName: Laundy }",
        "scenes/game.yaml:59: There is no scene 'Laundy'. Did you mean 'Laundry'?")]
    [InlineData("scenes/laundry/sound.yaml", "soundName: Thunder", "soundName: Thuner",
        "scenes/laundry/sound.yaml:24: There is no sound group 'Thuner'. Did you mean 'Thunder'?")]
    [InlineData("scenes/laundry/sound.yaml", "chaseMusicName: Chase", "chaseMusicName: Chse",
        "scenes/laundry/sound.yaml:20: There is no playlist 'Chse'. Did you mean 'Chase'?")]
    [InlineData("scenes/laundry/corridors.yaml", "responseText: needs_store_key", "responseText: needs_stor_key",
        "scenes/laundry/corridors.yaml:93: English has no text for 'needs_stor_key'. Did you mean 'needs_store_key'?")]
    [InlineData("scenes/game/cutscenes.yaml", "sceneToCheck: Laundry", "sceneToCheck: Laundy",
        "scenes/game/cutscenes.yaml:5: There is no scene 'Laundy'. Did you mean 'Laundry'?")]
    [InlineData("scenes/laundry/rules.yaml", "eventToAchieve: GameCompleted }", "eventToAchieve: GameCompleted }" + Appended
        + "    - BoxCollider\n    - AchieveCheckableEventByGrabbableOnCollision: { grabbable_name: Crowbr }",
        "scenes/laundry/rules.yaml:30: There is no item 'Crowbr'. Did you mean 'Crowbar'?")]
    [InlineData("scenes/laundry/rules.yaml", "eventToAchieve: GameCompleted }", "eventToAchieve: GameCompleted }" + Appended
        + "    - Animator: { controller: \"data/player/arms.yaml#Arms\" }\n    - PlayAnimationOnEnable: { animator: ., animationToRun: Hld }",
        "scenes/laundry/rules.yaml:30: There is no animator state 'Hld'. Did you mean 'Hold'?")]
    [InlineData("scenes/laundry/rules.yaml", "eventToAchieve: GameCompleted }", "eventToAchieve: GameCompleted }" + Appended
        + "    - ClosestToPlayerCharacterEventsProvider\n    - CharacterEventsProviderSetter: { characterEventsProvider: ., eventsToSetName: Calld }",
        "scenes/laundry/rules.yaml:30: There is no behaviour signal 'Calld'. Did you mean 'Called'?")]
    [InlineData("scenes/laundry/tutorial.yaml", "propertyName: Tutorial, checkIfNotMet", "propertyName: Tutoral, checkIfNotMet",
        "scenes/laundry/tutorial.yaml:11: There is no setting 'Tutoral'. Did you mean 'Tutorial'?")]
    [InlineData("templates/ui/menus/settings-rows.yaml", "propertyName: InvertY }", "propertyName: InvrtY }",
        "templates/ui/menus/settings-rows.yaml:25: There is no setting 'InvrtY'. Did you mean 'InvertY'?")]
    [InlineData("scenes/laundry/guidance.yaml", "text: cheat_laundry_store_key }", "text: cheat_laundry_store_ky }",
        "scenes/laundry/guidance.yaml:90: English has no text for 'cheat_laundry_store_ky'. Did you mean 'cheat_laundry_store_key'?")]
    [InlineData("scenes/laundry/rules.yaml", "eventToAchieve: GameCompleted }", "eventToAchieve: GameCompleted }" + Appended
        + "    - Animator: { controller: \"data/player/arms.yaml#Arms\" }\n    - PlayRandomAnimationsWithCustomTimes: { animator: ., animNames: [{ animName: Hld }] }",
        "scenes/laundry/rules.yaml:30: There is no animator state 'Hld'. Did you mean 'Hold'?")]
    [InlineData("templates/enemies/enemy.yaml", "parameter: stagger }", "parameter: stager }",
        "templates/enemies/enemy.yaml:232: There is no animator parameter 'stager'. Did you mean 'stagger'?")]
    [InlineData("templates/enemies/enemy.yaml", "parameterName: pace }", "parameterName: pce }",
        "templates/enemies/enemy.yaml:17: There is no animator parameter 'pce'. Did you mean 'pace'?")]
    [InlineData("scenes/game/cutscenes.yaml", "- templates/cutscenes/laundry-escape.yaml", "- templates/cutscenes/laundry-escap.yaml",
        "scenes/game/cutscenes.yaml:9: There is no template 'templates/cutscenes/laundry-escap.yaml'. Did you mean")]
    [InlineData("templates/ui/menus/main.yaml", "eventToFailOnInteractName: GameFinished", "eventToFailOnInteractName: GameFinshed",
        "templates/ui/menus/main.yaml:57: Nothing achieves the checkable event 'GameFinshed'. Did you mean 'GameFinished'?")]
    [InlineData("data/hints/boiler.yaml", "eventsNotAchievedToUnlockCheat: [PressureRising]", "eventsNotAchievedToUnlockCheat: [PressureRisng]",
        "data/hints/boiler.yaml:35: Nothing achieves the checkable event 'PressureRisng'. Did you mean 'PressureRising'?")]
    [InlineData("scenes/baths/pool-hall.yaml", "cutsceneName: PoolHallFirstSight }", "cutsceneName: PoolHallFirstSigt }",
        "scenes/baths/pool-hall.yaml:10: There is no cutscene 'PoolHallFirstSigt'. Did you mean 'PoolHallFirstSight'?")]
    [InlineData("scenes/game.yaml", "cutsceneName: LaundryGameOver }", "cutsceneName: LaundryGameOvr }",
        "scenes/game.yaml:66: There is no cutscene 'LaundryGameOvr'. Did you mean 'LaundryGameOver'?")]
    [InlineData("scenes/laundry/finds.yaml", "body: note_store }", "body: note_stor }",
        "scenes/laundry/finds.yaml:13: English has no text for 'note_stor'. Did you mean 'note_store'?")]
    [InlineData("templates/cutscenes/baths-escape.yaml", "bus: Cutscenes", "bus: Cutscene",
        "templates/cutscenes/baths-escape.yaml:39: There is no sound bus 'Cutscene'. Did you mean 'Cutscenes'?")]
    public void AMisspeltNameStopsTheLoadAtItsFileAndLine(string file, string written, string misspelt, string message)
    {
        ShippedContent.SkipIfBroken();
        string shipped = SmallScene.ShippedText(file);
        // Replace gives back the same text when it finds nothing. Without this check, a reworded
        // content file would fail below as a load that throws nothing, which hides that the row is
        // out of date.
        Assert.Contains(written, shipped);

        var mistake = Assert.Throws<ContentException>(() => LoadAllScenes(SmallScene.Shipped.With((file, shipped.Replace(written, misspelt)))));

        Assert.StartsWith($"content/{message}", mistake.Message);
    }

    /// <summary>
    /// Launch alone must throw, before any scene is asked for. The added file has a comment on its
    /// first line and the term on its second, hence the 2 in the message.
    /// </summary>
    [Fact]
    public void ATextThatOneLanguageLacksIsAMistakeWhereTheOtherHasIt() => Assert.StartsWith(
        "content/text/en/extra.yaml:2: 'only_english' has no text in Spanish.",
        Assert.Throws<ContentException>(() => HeadlessHost.Launch(
            SmallScene.Shipped.With(("text/en/extra.yaml", "# Planted.\nonly_english: Hello")))).Message);

    [Fact]
    public void PlacesThatCannotBeReachedAndIdsThatNothingHasAreFound()
    {
        ShippedContent.SkipIfBroken();
        string found = string.Join('\n', ContentSurvey.Of(SmallScene.Shipped.With(("scenes/laundry.yaml", Places))));

        // The position is printed as authored, although the search starts 0.7 below it. The point
        // behind the gate is reported even though the survey has switched off the nav obstacles
        // before it looks for paths.
        Assert.All(
            ["nowhere }' is no object's id", "<0, 30, 12> cannot be reached", "BehindTheGate cannot be patrolled"],
            expected => Assert.Contains(expected, found));
        // Guards against a survey that reports too much. It measures patrol points from a hub, the
        // candidate floor that reaches the most places. Hall and Corridor reach each other, so
        // theirs outdoes the floor behind the gate; with the hub there, Corridor would be in the
        // list.
        Assert.DoesNotContain("Corridor cannot", found);
    }

    /// <summary>The questions put while leaving or when caught are one for every level, so they name none of them, in any language.</summary>
    [Fact]
    public void TheQuestionsThatEveryLevelSharesNameNoLevel()
    {
        using var host = SmallScene.Load();
        ILocalizationService texts = host.Resolve<ILocalizationService>();
        foreach (int language in (int[])[0, 1])
        {
            // Set before the level names are looked up, since these are translated like the
            // questions: a name in one language proves nothing about a question in the other.
            texts.SetLanguage(language);
            string[] levels = [.. new[] { "level_laundry", "level_baths", "level_gallery", "level_boiler" }.Select(texts.GetLocalizedText)];
            foreach (string term in (string[])["leave_title", "leave_text", "chance_title", "chance_text"])
            {
                string text = texts.GetLocalizedText(term);
                Assert.DoesNotContain(levels, level => text.Contains(level, StringComparison.OrdinalIgnoreCase));
            }
        }
    }

    /// <summary>
    /// No scene leads to this template, so loading scenes would miss its absent model.
    /// ContentSurvey.Of opens the yaml files under templates in its first pass, and the loader's
    /// exception ends it there.
    /// </summary>
    [Fact]
    public void ABadReferenceInATemplateThatNothingUsesIsFound() => Assert.Throws<ContentException>(() => ContentSurvey.Of(
        SmallScene.Shipped.With(("templates/unused.yaml", "{ name: Unused, components: [MeshRenderer: { model: models/none.glb }] }"))));

    private static void LoadAllScenes(ContentSource content)
    {
        using var host = HeadlessHost.Launch(content);
        // ToList fixes the names before the first load, because the filter asks IsLoaded, whose
        // answers change as the loop goes on.
        foreach (string name in host.World.Project.Scenes.Keys.Where(name => !host.World.Scenes.IsLoaded(name)).ToList())
        {
            host.Load(name);
        }
    }
}

/// <summary>
/// Lets Places put an item position into a scene, where the survey picks it out by its type. The
/// scene text gives the names of the class and of Spots, so renaming either means changing Places.
/// </summary>
internal sealed class ContentProbe : Component
{
    [Authored] public List<Vellmark.Data.ItemSpawnPositionData> Spots { get; set; } = [];
}
