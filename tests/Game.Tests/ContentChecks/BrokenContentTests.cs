/*
 * Plants a mistake in the text of one shipped content file and checks how the load fails. Most
 * tests are tables of rows that go through AssertStopsAt, which swaps the text, loads the scenes
 * that the launch has not loaded and compares the start of the error with file, line and message.
 * The last test keeps a data folder across three launches, to show that a failed level harms
 * neither the other levels nor what was saved. The rows quote the shipped files word for word, so
 * an edit to those files can call for an edit here.
 */
namespace Game.Tests.ContentChecks;

/// <summary>
/// One mistake at a time in a copy of the shipped content, for each kind of file that a level brings: a bad syntax, a value of the
/// wrong type, a field left out and a name that does not exist. Each stops the load at its file and line, and takes nothing else down.
/// </summary>
public sealed class BrokenContentTests
{
    private const string Plan = "scenes/laundry/plan.yaml";
    private const string Hints = "data/hints/laundry.yaml";
    private const string Channels = "data/gallery/channels.yaml";
    private const string Quiz = "data/baths/porter-quiz.yaml";
    private const string Map = "data/map.yaml";
    private const string Stacker = "templates/minigames/stacker.yaml";

    /// <summary>
    /// A brace that is left open is reported where it opens. Two of the rows break a name that
    /// points elsewhere, a style in another file and a room in this one, and expect the line of the
    /// reference together with the nearest existing name.
    /// </summary>
    [Theory]
    [InlineData("style: data/room-styles.yaml#cellar }", "style: data/room-styles.yaml#cellar", 6, "This is not valid YAML: the '{' here is not closed.")]
    [InlineData("height: 2.8, style: data/room-styles.yaml#store", "height: high, style: data/room-styles.yaml#store", 9, "Expected a number here, not 'high'.")]
    [InlineData("SortingRoom:   { area: [-4, -3, 4, 4], style", "SortingRoom:   { style", 6, "'area' is missing here.")]
    [InlineData("area: [-4, -3, 4, 4]", "area: [-4, -3, 4]", 6, "Expected a list of 4 numbers here.")]
    [InlineData("style: data/room-styles.yaml#cellar }", "style: data/room-styles.yaml#celar }", 6, "'data/room-styles.yaml' has no asset 'celar'. Did you mean 'cellar'?")]
    [InlineData("[SortingRoom, SortingDuct], at: 1.5", "[SortingRoom, SortingDcut], at: 1.5", 63, "There is no room 'SortingDcut'. Did you mean 'SortingDuct'?")]
    public void AMistakeInALevelsFloorPlanNamesItsLine(string written, string broken, int line, string message) =>
        AssertStopsAt(Plan, written, broken, line, message);

    /// <summary>
    /// Where a required field goes missing from a one-line record, another field takes its place,
    /// so that the record is still a valid map and the missing field is its one mistake. The row
    /// that drops puzleName takes the indent and the line break with it, which leaves the lines
    /// around it aligned.
    /// </summary>
    [Theory]
    [InlineData("items: [data/items/laundry.yaml#StoreKey] } }", "items: [data/items/laundry.yaml#StoreKey] }", 4, "This is not valid YAML: the '{' here is not closed.")]
    [InlineData("hasCheats: true", "hasCheats: 3", 10, "Expected true or false here, not '3'.")]
    [InlineData("- { itemData: data/items/laundry.yaml#Fuse }", "- { eventsToUnlockCheat: [] }", 32, "'itemData' is missing here")]
    [InlineData("- { puzleData: data/hints/laundry.yaml#SoapStore }", "- { eventsToUnlockRadar: [] }", 40, "'puzleData' is missing here")]
    [InlineData("items: [data/items/laundry.yaml#StoreKey]", "items: [data/items/laundry.yaml#StorKey]", 4, "'data/items/laundry.yaml' has no asset 'StorKey'. Did you mean 'StoreKey'?")]
    [InlineData("puzleDescription: hint_laundry_soap_store", "puzleDescription: hint_laundry_soap_stor", 4, "English has no text for 'hint_laundry_soap_stor'. Did you mean 'hint_laundry_soap_store'?")]
    [InlineData("    puzleName: FuseBox\n", "", 7, "'puzleName' is missing here: a puzzle's hints are kept under its name.")]
    [InlineData("puzles: [data/hints/laundry.yaml#FuseBox]", "puzles: [data/hints/laundry.yaml#FuseBx]", 12, "'data/hints/laundry.yaml' has no asset 'FuseBx'. Did you mean 'FuseBox'?")]
    public void AMistakeInAHintsAssetNamesItsLine(string written, string broken, int line, string message) =>
        AssertStopsAt(Hints, written, broken, line, message);

    /// <summary>
    /// The rows that drop a field also drop the comma and blank after it, or the braces would hold
    /// a syntax error and another message would come first.
    /// </summary>
    [Theory]
    [InlineData("comment: puzzles and old machines }", "comment: puzzles and old machines", 7, "This is not valid YAML")]
    [InlineData("channelName: Mossbyte,", "channelName: [Mossbyte],", 7, "Expected a single value here, not a list.")]
    [InlineData("channelKey: Mossbyte, ", "", 7, "'channelKey' is missing here")]
    [InlineData("iconURL: \"https://logos.channels.example/mossbyte.png\", ", "", 7, "'iconURL' is missing here")]
    [InlineData("channelKey: Mossbyte", "channelKee: Mossbyte", 7, "EasterEggData has no field 'channelKee'. Did you mean 'channelKey'?")]
    public void AMistakeInTheChannelListNamesItsLine(string written, string broken, int line, string message) =>
        AssertStopsAt(Channels, written, broken, line, message);

    [Theory]
    [InlineData(Quiz, "- { textTerm: porter_answer_godliness, isRightAnswer: true }", "- { textTerm: porter_answer_godliness, isRightAnswer: true", 7, "This is not valid YAML")]
    [InlineData(Quiz, "isRightAnswer: true }", "isRightAnswer: 7 }", 7, "Expected true or false here, not '7'.")]
    [InlineData(Quiz, "    questionTerm: porter_question_motto\n", "", 4, "'questionTerm' is missing here")]
    [InlineData(Quiz, "- { textTerm: porter_answer_godliness, isRightAnswer: true }", "- { isRightAnswer: true }", 7, "'textTerm' is missing here")]
    [InlineData(Quiz, "- { textTerm: porter_answer_godliness, isRightAnswer: true }", "- { textTerm: porter_answer_godliness }", 4,
        "None of these answers is right: a question needs one answer with 'isRightAnswer: true'.")]
    [InlineData(Quiz, "questionTerm: porter_question_motto", "questionTerm: porter_question_moto", 5, "English has no text for 'porter_question_moto'. Did you mean 'porter_question_motto'?")]
    [InlineData(Stacker, "delayBetweenMovement: 0.3", "delayBetweenMovement: slow", 32, "Expected a number here, not 'slow'.")]
    [InlineData(Stacker, "layerToDetect: Default }", "layerToDetect: Defualt }", 32, "There is no layer 'Defualt'. Did you mean 'Default'?")]
    [InlineData(Map, "MapLocationConfig: { unlockedDefaultState: true }", "MapLocationConfig: { unlockedDefaultState: true", 4, "This is not valid YAML: the '{' here is not closed.")]
    [InlineData(Map, "unlockedDefaultState: true", "unlockedDefaultState: often", 4, "Expected true or false here, not 'often'.")]
    [InlineData(Map, "unlockedDefaultState: true", "unlockedDefault: true", 4, "MapLocationConfig has no field 'unlockedDefault'. Did you mean 'unlockedDefaultState'?")]
    public void AMistakeInAMinigamesDataNamesItsLine(string file, string written, string broken, int line, string message) =>
        AssertStopsAt(file, written, broken, line, message);

    /// <summary>A level that does not load takes neither the other levels nor the player's save and preferences with it.</summary>
    [Theory]
    [InlineData(Plan, "style: data/room-styles.yaml#cellar }", "style: data/room-styles.yaml#cellar", "Laundry")]
    [InlineData(Hints, "- { itemData: data/items/laundry.yaml#Fuse }", "- { eventsToUnlockCheat: [] }", "Laundry")]
    [InlineData(Channels, "channelKey: Mossbyte, ", "", "Gallery")]
    [InlineData(Quiz, "isRightAnswer: true }", "isRightAnswer: 7 }", "Baths")]
    public void ALevelThatDoesNotLoadLeavesTheOthersAndWhatThePlayerKept(string file, string written, string broken, string level)
    {
        ShippedContent.SkipIfBroken();
        string folder = Directory.CreateTempSubdirectory("broken-").FullName;
        try
        {
            // This host has to be disposed before the next one opens the same folder, hence the
            // block. It leaves a 7 in the save and a 5 in the preferences.
            using (HeadlessHost first = HeadlessHost.Launch(SmallScene.Shipped, dataFolder: folder))
            {
                first.Resolve<ISaveLoadPersistanceService>().GetData("kept", 0, null)!.SetValue(7);
                first.Resolve<ISaveLoadPersistanceService>().Save();
                first.World.Preferences.SetInt("kept", 5);
                first.World.Preferences.Save();
            }

            // The launch stands outside the Throws below: with broken content the game must still
            // start, and fail only when the level is asked for.
            using (HeadlessHost host = HeadlessHost.Launch(SmallScene.Shipped.With((file, SmallScene.ShippedText(file).Replace(written, broken))), dataFolder: folder))
            {
                host.ExpectFaults();
                // No line number is compared here, as the tests above do that; the file is enough
                // to show that the planted mistake stopped the level.
                Assert.StartsWith($"content/{file}:", Assert.Throws<ContentException>(() => host.Load(level)).Message);
                // The list is fixed before the loop, because each load changes what IsLoaded
                // answers. An exception from one of these loads fails the test.
                foreach (string other in host.World.Project.Scenes.Keys.Where(name => name != level && !host.World.Scenes.IsLoaded(name)).ToList())
                {
                    host.Load(other);
                }
            }

            using HeadlessHost after = HeadlessHost.Launch(SmallScene.Shipped, dataFolder: folder);
            // The shipped content is back, so a lost value could only be due to the launch before.
            // The arguments are those of the first host, with 0 and not 7, so the 7 has to come
            // from the save.
            Assert.Equal(7, after.Resolve<ISaveLoadPersistanceService>().GetData("kept", 0, null)!.Content);
            Assert.Equal(5, after.World.Preferences.GetInt("kept"));
            // The values could be right and the files still have given trouble, so the log is
            // searched as well.
            Assert.DoesNotContain(after.Log, entry => entry.Message.Contains("could not be read", StringComparison.Ordinal));
        }
        finally
        {
            // Runs after the last host is disposed, since a using declaration ends with the try
            // block, and also when an assertion fails.
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>
    /// The message may be just the beginning of the real one, which is why some rows stop in the
    /// middle of a sentence. The number has to be exact, as a colon follows it.
    /// </summary>
    private static void AssertStopsAt(string file, string written, string broken, int line, string message)
    {
        // Comes first, since a mistake already in the shipped content could be reported in place
        // of the planted one.
        ShippedContent.SkipIfBroken();
        string shipped = SmallScene.ShippedText(file);
        // Without this check, a row whose text is no longer in the file would replace nothing and
        // fail later with the misleading news that no exception was thrown.
        Assert.Contains(written, shipped);

        // Replace changes every occurrence, so a text that appears more than once breaks several
        // lines, and the row has to name the one that is reported. The launch is part of the call,
        // so a mistake found that early counts too.
        var mistake = Assert.Throws<ContentException>(() => LoadAllScenes(SmallScene.Shipped.With((file, shipped.Replace(written, broken)))));

        Assert.StartsWith($"content/{file}:{line}: {message}", mistake.Message);
    }

    /// <summary>
    /// The host is disposed even when a load throws, which is the usual outcome here.
    /// </summary>
    private static void LoadAllScenes(ContentSource content)
    {
        using var host = HeadlessHost.Launch(content);
        foreach (string name in host.World.Project.Scenes.Keys.Where(name => !host.World.Scenes.IsLoaded(name)).ToList())
        {
            host.Load(name);
        }
    }
}
