/*
 * Checks the cloud service from sign-in to logout: creating, reading, merging, saving and erasing
 * the player's document, and what happens when one of these fails. The tests share one pattern:
 * CloudInstallation starts the game over a temporary folder, a prepare callback plants a document
 * or queues failures before anything runs, and running the host lets the sign-in and first read
 * happen. Results are then read from the document on disk, the local save, the service's events
 * and its log. Where the local save matters, an earlier offline run of the same installation
 * writes it.
 */
using System.Text.Json.Nodes;
using Vellmark.Data.Economy;
using Vellmark.Server;

namespace Game.Tests.Server;

public sealed class CloudServiceTests : IDisposable
{
    /// <summary>
    /// The test framework makes a new instance of the class for each test case, so every case has
    /// its own folder and backup, and Dispose removes the folder afterwards.
    /// </summary>
    private readonly CloudInstallation game = new();

    public void Dispose() => game.Dispose();

    /// <summary>
    /// Keeps the log lines that carry the title between tags, strips the tags and cuts off the
    /// title with the three characters around it. For "CLOUD" that is the first eight characters,
    /// which leaves the bare message.
    /// </summary>
    internal static string[] CloudLog(HeadlessHost host, string title = "CLOUD") =>
        [.. host.Log.Select(entry => entry.Message).Where(line => line.Contains($">{title}<", StringComparison.Ordinal))
            .Select(line => System.Text.RegularExpressions.Regex.Replace(line, "<[^>]+>", "")[(title.Length + 3)..])];

    /// <summary>The copy is the player's data too: one that cannot be read is in the log, with its line, even while the log is off.</summary>
    [Fact]
    public void ACopyThatCannotBeReadIsLoggedWithItsLineWhateverTheLogSwitch()
    {
        string path = "";
        using HeadlessHost host = game.Start(prepare: host =>
        {
            host.World.Log.Enabled = false;
            CloudInstallation.Plant(host, new { versionSave = 5 });
            path = LocalBackup.FileOf("users", Identifier.unique)!;
            File.WriteAllText(path, "{\n  \"owner\": \"x\",\n  \"fields\": {\n    \"versionSave\": ");
        });
        host.Run(1f);

        Assert.Contains(host.Log, entry => entry.Message.Contains($"{Path.GetFileName(path)}:4: the document cannot be read: "));
    }

    [Fact]
    public void AFreshDeviceGetsItsDocumentCreatedAndReadAgainWithoutAMerge()
    {
        using HeadlessHost host = game.Start("[{ name: Reports, components: [CloudAnalytics] }]", spies: [typeof(IAnalyticsService)]);
        var cloud = host.Resolve<ICloudService>();
        int merges = 0;
        // Start has not yet let the sign-in finish, so a handler attached here hears a merge that
        // the first read might cause.
        cloud.OnMerge += () => merges++;
        host.Run(0.5f);

        JsonObject document = game.Document(host)!;
        Assert.Equal((true, "0.1.0", 0), ((bool)document["registered"]!, (string)document["GameVersion"]!, (int)document["versionSave"]!));
        Assert.Matches("^[0-9A-F]{32}$", cloud.ID);
        // The first load finds no document and reports a created user; the second reads the
        // document just written and reports none. Other analytics calls are filtered out.
        Assert.Equal(
            ["CustomEvent(CloudSignedIn, {Result=Success})", "CustomEvent(CloudLoaded, {UserCreated=True})", "CustomEvent(CloudLoaded, {UserCreated=False})"],
            host.SpyOn<IAnalyticsService>().Calls.Where(call => call.Contains("(Cloud", StringComparison.Ordinal)));
        Assert.Equal(0, merges);
        Assert.True(cloud.ReadyToUse && cloud.Auth.Authenticated);
        Assert.True(game.Backup.CrashReports is { CollectionEnabled: true, ReportUncaughtAsFatal: true });
        Assert.Contains("Create User Document", CloudLog(host));
    }

    /// <summary>The local save holds the version and a setting; the cloud copy another version and the opposite setting.</summary>
    [Theory]
    [InlineData(3, 5, true)]
    [InlineData(5, 5, false)]
    [InlineData(6, 5, false)]
    public void ACopyThatWasReadIsMergedOnlyWhenItsVersionIsHigher(int local, int stored, bool merged)
    {
        // The offline run leaves the chosen version and Darker = true in the local save, while the
        // planted copy says false. The setting therefore tells which of the two won.
        game.PlayOffline(host =>
        {
            host.Resolve<ICloudService>().SaveVersion = local;
            host.Resolve<ISettings>().UpdateSettings(true, "Darker");
        });

        using HeadlessHost host = game.Start(prepare: host =>
            CloudInstallation.Plant(host, new { registered = true, GameVersion = "0.0.9", versionSave = stored, Settings = new { Darker = false } }));
        var cloud = host.Resolve<ICloudService>();
        host.Run(0.5f);

        // Equal versions do not merge: with 5 and 5 the local setting stays. Only 3 against 5
        // takes the copy, with both its version and its setting.
        Assert.Equal(merged ? stored : local, cloud.SaveVersion);
        Assert.Equal(!merged, host.Resolve<ISettings>().GetBoolProperty("Darker"));
        Assert.Equal(merged, CloudLog(host).Any(line => line.StartsWith("MERGE Data", StringComparison.Ordinal)));
        Assert.Contains($"TRY MERGE Data, Local version: {local} | Cloud version: {stored} : CloudDataDocument", CloudLog(host));
        var save = host.Resolve<ISaveLoadPersistanceService>();
        // The game's own version wins over the "0.0.9" of the copy, even when that copy was merged
        // in.
        Assert.Equal("0.1.0", save.GetData("GameVersion", "", null)!.Content);

        // A save raises the version by one from whichever side won, in both places: 3 against 5
        // gives 6, and 6 against 5 gives 7.
        host.Await(cloud.SaveData());
        Assert.Equal((merged ? stored : local) + 1, (int)game.Document(host)!["versionSave"]!);
        Assert.Equal((merged ? stored : local) + 1, save.GetData("versionSave", 0, null)!.Content);
    }

    /// <summary>
    /// The copy that the game writes as it quits carries the version that the save keeps, so that the next start finds the two alike
    /// and merges nothing: a copy left a version ahead would be merged in at every start, over whatever the save held.
    /// </summary>
    [Fact]
    public void AfterEachRunTheSaveAndTheBackupHoldOneVersionAndTheNextStartMergesNothing()
    {
        // Each pass ends by disposing the host, which quits the game and saves once more. Run 0
        // creates the document at version 0 and leaves it at 1, so run 1 finds 1 on both sides and
        // run 2 finds 2.
        for (int run = 0; run < 3; run++)
        {
            using HeadlessHost host = game.Start();
            host.Run(0.5f);

            if (run > 0)
            {
                Assert.Contains($"TRY MERGE Data, Local version: {run} | Cloud version: {run} : CloudDataDocument", CloudLog(host));
                Assert.DoesNotContain(CloudLog(host), line => line.StartsWith("MERGE Data", StringComparison.Ordinal));
            }
        }
    }

    /// <summary>
    /// A newer copy that could not be read, or read but not understood, is never written over: not by a forced save, nor on quitting.
    /// The local save keeps what it held.
    /// </summary>
    [Theory]
    [InlineData("failed read")]
    [InlineData("canceled read")]
    [InlineData("corrupt document")]
    [InlineData("no save version")]
    public void ACopyThatCouldNotBeReadIsNeverWrittenOverAndTheLocalSaveStays(string trouble)
    {
        // The local save says Darker is true and each planted copy says false, so a merge by
        // mistake would show in the setting.
        game.PlayOffline(host => host.Resolve<ISettings>().UpdateSettings(true, "Darker"));
        string path = "";
        using (HeadlessHost host = game.Start(prepare: host =>
        {
            CloudInstallation.Plant(host, trouble == "no save version"
                ? new { registered = true, Settings = new { Darker = false } }
                : new { registered = true, versionSave = 5, Settings = new { Darker = false } });
            path = LocalBackup.FileOf("users", Identifier.unique)!;
            if (trouble == "corrupt document")
            {
                File.WriteAllText(path, "{ \"owner\": ");
            }

            // Succeeded is queued for the two troubles that lie in the document itself, so that
            // the read goes through and its content is what fails.
            game.Backup.ReadFailures.Enqueue(trouble switch
            {
                "failed read" => CloudOutcome.Faulted,
                "canceled read" => CloudOutcome.Canceled,
                _ => CloudOutcome.Succeeded,
            });
        }))
        {
            // The document is read after planting and before the host runs, so it holds the bytes
            // that must survive.
            string before = File.ReadAllText(path);
            host.Resolve<ISaveLoadDataIntermediaryService>().Initialize();
            host.Run(0.5f);
            // Both ways of saving are tried: the local save marks the tree dirty, and the forced
            // one asks for it to be sent. It has to stay dirty, because nothing has reached the
            // cloud.
            host.Resolve<ISaveLoadPersistanceService>().Save();
            host.Resolve<ICloudService>().ForceReadyToSave();
            host.Run(0.2f);

            Assert.True(host.Resolve<ISettings>().GetBoolProperty("Darker"));
            Assert.Equal(before, File.ReadAllText(path));
            Assert.True(host.Resolve<ISaveLoadPersistanceService>().IsDirty);
            Assert.Contains("The cloud copy has not been read yet: the tree is not written over it", CloudLog(host));
            // The bytes are kept in a file next to the document, to be compared once the host has
            // quit and its variables are out of scope.
            File.WriteAllText(path + ".before", before);
        }

        // Quitting is the last chance to write over the copy, so the comparison is repeated after
        // the host is gone.
        Assert.Equal(File.ReadAllText(path + ".before"), File.ReadAllText(path));
        // A further run reads the local save from disk, which shows that the setting was not just
        // held in memory.
        game.PlayOffline(host => Assert.True(host.Resolve<ISettings>().GetBoolProperty("Darker")));
    }

    [Theory]
    [InlineData(CloudOutcome.Faulted)]
    [InlineData(CloudOutcome.Canceled)]
    [InlineData(null)]
    public void AWriteThatFailsIsNeverToldAsSavedAndTheNextCloudSaveSendsTheTreeAgain(CloudOutcome? failure)
    {
        using HeadlessHost host = game.Start();
        var cloud = host.Resolve<ICloudService>();
        var save = host.Resolve<ISaveLoadPersistanceService>();
        host.Resolve<ISaveLoadDataIntermediaryService>().Initialize();
        host.Run(0.5f);
        int saved = 0;
        cloud.Storage.OnSaveSuccessEvent += () => saved++;
        string path = game.DocumentPath(host);
        string before = File.ReadAllText(path);
        // Starting the game has already logged a completed save, so only the lines from here on
        // are searched for one.
        int logged = CloudLog(host).Length;

        // Without a scripted failure, the write itself fails half way: its temporary file cannot be made.
        DirectoryInfo? obstacle = failure is null ? Directory.CreateDirectory(path + ".tmp") : null;
        if (failure is { } outcome)
        {
            game.Backup.WriteFailures.Enqueue(outcome);
        }

        save.Save();
        cloud.ForceReadyToSave();
        host.Run(0.2f);
        // After the failure nothing is announced, the file is unchanged and the tree is still
        // dirty, which is what makes the next cloud save send it again.
        Assert.Equal((0, before, true), (saved, File.ReadAllText(path), save.IsDirty));
        Assert.DoesNotContain("On save data Completed!", CloudLog(host)[logged..]);

        // The directory has to go before the retry, or the temporary file could still not be made.
        // Queued failures need no such step, as each is used up by one write.
        obstacle?.Delete();
        cloud.ForceReadyToSave();
        host.Run(0.2f);
        // The version is 2 although just one save arrived: the failed attempt had already raised
        // it from 0 to 1, and the retry raises it again.
        Assert.Equal((1, 2, false), (saved, (int)game.Document(host)!["versionSave"]!, save.IsDirty));
    }

    [Theory]
    [InlineData(CloudOutcome.Faulted)]
    [InlineData(CloudOutcome.Canceled)]
    public void AFailedEraseKeepsBothCopiesAndARealOneErasesTheLocalSaveAndTheExitSave(CloudOutcome failure)
    {
        string savePath = Path.Combine(game.Folder, "save.json");
        // Declared outside the using block because the file is looked for again after the game has
        // quit.
        string document;
        using (HeadlessHost host = game.Start())
        {
            var cloud = host.Resolve<ICloudService>();
            host.Run(0.5f);
            host.Resolve<ISaveLoadPersistanceService>().Save();
            document = game.DocumentPath(host);
            var told = new List<string>();
            cloud.Storage.OnEraseSuccessEvent += () => told.Add("erased");
            cloud.Storage.OnEraseFaultedEvent += () => told.Add("faulted");
            cloud.Storage.OnEraseCanceledEvent += () => told.Add("canceled");

            // One failure is queued, so the first erase meets it and the second one, further down,
            // is real.
            game.Backup.DeleteFailures.Enqueue(failure);
            host.Await(cloud.Storage.EraseData(cloud.ID));
            Assert.Equal([failure == CloudOutcome.Faulted ? "faulted" : "canceled"], told);
            Assert.True(File.Exists(document) && File.Exists(savePath));
            // A failed erase must leave the exit save on, since the player's data is still there
            // to be kept up to date.
            Assert.True(cloud.UpdateCloudOnExit);

            host.Await(cloud.Storage.EraseData(cloud.ID));
            Assert.Equal("erased", told[^1]);
            Assert.False(File.Exists(document) || File.Exists(savePath));
            // The exit save is switched off with the erase; otherwise quitting would write the
            // document again, which the check after the block would find.
            Assert.False(cloud.UpdateCloudOnExit);
        }

        Assert.False(File.Exists(document) || File.Exists(savePath));
    }

    [Fact]
    public void AStoreThatTakesNoWriteButAnswersMissingIsAskedToCreateTheDocumentOnce()
    {
        using HeadlessHost host = game.Start(prepare: host =>
        {
            // Twenty failures are far more than needed, so that repeated attempts to create the
            // document would all fail and could be counted by how many are used up.
            for (int failures = 0; failures < 20; failures++)
            {
                game.Backup.WriteFailures.Enqueue(CloudOutcome.Faulted);
            }
        });
        int missing = 0;
        host.Resolve<ICloudService>().Storage.OnRetrieveNullEvent += () => missing++;
        host.Run(1f);

        // One missing answer and 19 failures left mean a single write in a whole second: the
        // failed creation does not start a loop of reading and creating.
        Assert.Equal((1, 19), (missing, game.Backup.WriteFailures.Count));
        Assert.Null(game.Document(host));
    }

    [Fact]
    public void BeforeTheSignInASaveRaisesTheVersionAndWritesNothingAndWithoutTheBackEndTheLogoutStopsAtOnce()
    {
        using HeadlessHost host = game.Start(prepare: host =>
        {
            // Both the dependencies and the sign-in fail, so the service never becomes ready.
            game.Backup.Dependencies = CloudDependencyStatus.UnavailableMissing;
            game.Backup.SignInFailures.Enqueue(CloudOutcome.Faulted);
        });
        var cloud = host.Resolve<ICloudService>();
        host.Run(0.5f);

        // Each save raises the version although nothing can be written, so two saves give 2 while
        // there is still no document.
        host.Await(cloud.SaveData());
        host.Await(cloud.SaveData());
        int logged = CloudLog(host).Length;
        host.Await(cloud.Logout());

        // Without a sign-in the logout stops after its first line: it neither saves nor signs out.
        Assert.Equal(["Trying to log out", "LOG OUT BLOCKED. Return"], CloudLog(host)[logged..]);
        Assert.Equal(2, cloud.SaveVersion);
        Assert.Null(game.Document(host));
        Assert.False(cloud.ReadyToUse || cloud.Enabled || cloud.Auth.Authenticated);
        Assert.False(game.Backup.CrashReports.CollectionEnabled);
    }

    [Fact]
    public void AnIdLabelShowsTheIdBeforeTheSignInAndIsSetBackEachTimeItIsShown()
    {
        using HeadlessHost host = game.Start("- { name: Id, components: [Label, SetCloudIDOnText: { idText: . }] }", prepare: host => game.Backup.Silent = true);
        var label = host.Find<Label>("Id");
        string id = host.Resolve<ICloudService>().ID;
        Assert.Equal(id, label.Text);

        label.Text = "changed";
        // Hiding and showing the label has to write the id again, as the text was changed in
        // between.
        host.Find("Id").SetActive(false);
        host.Find("Id").SetActive(true);
        Assert.Equal(id, label.Text);
    }

    [Theory]
    [InlineData("mergeData: true, forceMergeData: true", true)]
    [InlineData("mergeData: false, forceMergeData: true", false)]
    public void AForcedMergeTakesAnOlderCopyAndWithoutMergingOnlyTheReadIsLogged(string flags, bool merged)
    {
        // The local version 9 is far above the copy's 1, so an ordinary merge would refuse the
        // copy and only the forced one takes it.
        game.PlayOffline(host =>
        {
            host.Resolve<ICloudService>().SaveVersion = 9;
            host.Resolve<ISettings>().UpdateSettings(true, "Darker");
        });
        // Replace returns the text unchanged when it finds no match, so the shipped template has
        // to contain these flags in exactly this wording for the case to take effect.
        string template = SmallScene.ShippedText("templates/cloud/cloud.yaml")
            .Replace("mergeData: true, forceMergeData: false", flags, StringComparison.Ordinal);

        using HeadlessHost host = game.Start(
            files: [("templates/cloud/cloud.yaml", template)],
            prepare: host => CloudInstallation.Plant(host, new { registered = true, versionSave = 1, Settings = new { Darker = false } }));
        host.Run(0.5f);

        // The forced merge takes the older copy whole, so the version falls from 9 to 1 and the
        // setting turns false. With merging off, both stay as the local save has them.
        Assert.Equal((merged ? 1 : 9, !merged), (host.Resolve<ICloudService>().SaveVersion, host.Resolve<ISettings>().GetBoolProperty("Darker")));
        // Turning mergeData off outweighs the forced flag: the merge is not even tried, though the
        // read is logged in both cases.
        Assert.Equal(merged, CloudLog(host).Any(line => line.StartsWith("TRY MERGE", StringComparison.Ordinal)));
        Assert.Contains("GET Cloud Data : CloudDataDocument", CloudLog(host));
    }

    [Fact]
    public void AReadTellsItsOutcomeInOrderAndAFailedOneOnlyThatItFailed()
    {
        using HeadlessHost host = game.Start();
        var cloud = host.Resolve<ICloudService>();
        // Before the host has run there is no signed-in user, so the id is a placeholder. Signing
        // out at this point must do no harm: the sign-in that follows still succeeds.
        Assert.Equal("undefined", cloud.Auth.ID);
        cloud.Auth.SignOut();
        host.Run(0.5f);
        Assert.Equal(game.Backup.SignIn.CurrentUserId, cloud.Auth.ID);

        var storage = (DocumentStorageService)cloud.Storage;
        List<string> told = [];
        storage.OnUserDataLoaded += exists => told.Add($"loaded {exists}");
        storage.OnReadSuccessEvent += () => told.Add("read");
        storage.OnReceiveDataEvent += _ => told.Add("document");
        storage.OnRetrieveDataEvent += () => told.Add("retrieved");
        storage.OnReadFaultedEvent += () => told.Add("faulted");
        storage.OnRetrieveNullEvent += () => told.Add("missing");
        // The order matters to listeners: whether the document exists is told first, then the
        // success of the read, then the document itself, and last that data was retrieved.
        host.Await(cloud.LoadData());
        Assert.Equal(["loaded True", "read", "document", "retrieved"], told);

        told.Clear();
        game.Backup.ReadFailures.Enqueue(CloudOutcome.Faulted);
        int logged = CloudLog(host).Length;
        host.Await(cloud.LoadData());
        // A failed read must not be told as a missing document, since a missing one leads to a new
        // document being created.
        Assert.Equal(["faulted"], told);
        Assert.Equal(["Load data", "On Read failed", "Load data TASK Completed"], CloudLog(host)[logged..]);
    }

    [Fact]
    public void ASignedInLogoutSavesFirstThenSignsOutAndReleasesAndASecondOneIsBlocked()
    {
        using HeadlessHost host = game.Start();
        var cloud = host.Resolve<ICloudService>();
        host.Run(0.5f);
        var versions = new List<int>();
        cloud.OnVersionSavedChange += versions.Add;
        // Assigning the version its own value still raises the change event, which accounts for
        // the 0 at the head of the versions; the 1 comes from the save during the logout.
        cloud.SaveVersion = cloud.SaveVersion;

        // Losing the focus logs two lines and regaining it one, so these are the three lines just
        // before the logout's own. Neither change of focus saves, as the version rises only once.
        host.World.SetFocus(false);
        host.World.SetFocus(true);
        int logged = CloudLog(host).Length;
        host.Await(cloud.Logout());
        string[] first = CloudLog(host)[logged..];
        host.Await(cloud.Logout());

        Assert.Equal(["OnApplicationFocus = False", "DEPRECATED OnReadyToSave", "OnApplicationFocus = True"], CloudLog(host)[(logged - 3)..logged]);
        // The order is the point here: the save completes before the sign-out, because after it
        // the document could no longer be written.
        Assert.Equal(
            [
                "Trying to log out", "Save before EXIT", "Check update data", "GUARDADO", "Save data manual", "Refresh persistent data parameters",
                "Storage - Save data", "On save data Completed!", "Finish chech update data", "Signed Out", "Disposed",
            ],
            first);
        // The second logout finds nobody signed in and is blocked, so it adds two lines and no
        // further save.
        Assert.Equal(["Trying to log out", "LOG OUT BLOCKED. Return"], CloudLog(host)[(logged + first.Length)..]);
        Assert.Equal([0, 1], versions);
        Assert.Equal(1, (int)game.Document(host)!["versionSave"]!);
        Assert.False(cloud.Auth.Authenticated);
    }

    [Fact]
    public void TheWholeTreeIsLaidIntoTheDocumentByLabelsAndFieldsThatTheTreeNoLongerHoldsStay()
    {
        using HeadlessHost host = game.Start(prepare: host =>
            CloudInstallation.Plant(host, new { registered = true, GameVersion = "0.0.9", versionSave = 0, Gone = 7 }));
        var cloud = host.Resolve<ICloudService>();
        var save = host.Resolve<ISaveLoadPersistanceService>();
        host.Run(0.5f);
        // The flag is reached through two nested parents, Levels and level_9, and these labels
        // have to reappear as nested objects in the document.
        PersistentDataParent? levels = save.GetParentData("Levels", null);
        save.GetData("available", false, save.GetParentData("level_9", levels))!.SetValue(true);

        host.Await(cloud.SaveData());

        JsonObject document = game.Document(host)!;
        Assert.True((bool)document["Levels"]!["level_9"]!["available"]!);
        // Gone keeps its 7 because the tree is laid over the document's fields instead of
        // replacing them, while the version and the game version take the values of the tree.
        Assert.Equal((7, 1, "0.1.0", true), ((int)document["Gone"]!, (int)document["versionSave"]!, (string)document["GameVersion"]!, (bool)document["registered"]!));
    }

    [Fact]
    public void AFreshDevicesFirstReadCreationAndSecondReadAreLoggedStepByStep()
    {
        using HeadlessHost host = game.Start();
        host.Run(0.5f);

        // The log is compared from the sign-in on, so lines written during start-up do not matter.
        // If "On Signed In" were missing, the index would be -1 and taking the range would throw.
        string[] log = CloudLog(host);
        Assert.Equal(
            [
                "On Signed In", "Implementation Check", "Implementation - User exists = True", "Load data after check if User exists",
                "Load data", "Load data TASK Completed", "User Document doesn't exist", "Create User Document", "SIGN UP", "Save data auto",
                "Storage - Save data", "On save data Completed!", "Load data", "Load data TASK Completed", "On Read Completed",
                "GET Cloud Data : CloudDataDocument", "TRY MERGE Data, Local version: 0 | Cloud version: 0 : CloudDataDocument",
            ],
            log[Array.IndexOf(log, "On Signed In")..]);
    }

    [Fact]
    public void ANewerCopysBathTokensReachTheCurrencyAsItIsMerged()
    {
        using HeadlessHost host = game.Start(prepare: host =>
            CloudInstallation.Plant(host, new { registered = true, GameVersion = "0.0.9", versionSave = 5, Economy = new { Coins = 9 } }));
        ICurrency coins = host.Resolve<IEconomy>().Currencies["Coins"];
        // One step is too early for the copy to have arrived, so the currency still shows 0. This
        // proves that the 9 below comes from the merge while the game is running, not from
        // loading.
        host.Step();
        Assert.Equal(0, coins.ProgressAmount);

        host.Run(0.5f);

        Assert.Equal(5, host.Resolve<ICloudService>().SaveVersion);
        // The currency object was fetched before the merge, so it has to take the new amount
        // itself rather than be replaced by another.
        Assert.Equal(9, coins.ProgressAmount);
    }
}
