/*
 * Holds LocalBackup to what callers of ICloudBackend rely on: answers come on a later frame,
 * values survive the trip to disk, and a failed request leaves the stored document alone. The
 * constructor plugs the backup into the host and signs in, since a signed-out write fails.
 * Requests go through Documents and nearly all of them through Answer, which first asserts that
 * the task is still open and then runs the host until it is done. Tests bring about failures by
 * setting switches and filling queues on the same backup object that serves the requests.
 */
using Vellmark.Server;

namespace Game.Tests.Server;

public sealed class LocalBackupTests : IDisposable
{
    private const string Users = "users";
    private const string Id = "0123456789ABCDEF0123456789ABCDEF";

    private readonly HeadlessHost host;
    private readonly LocalBackup backup = new();

    /// <summary>
    /// The backup is plugged before Backend is first read, so that switches set on the field act on
    /// the back end that answers.
    /// </summary>
    public LocalBackupTests()
    {
        host = HeadlessHost.WithScene("[]");
        host.World.Ports.Plug<ICloudBackend>(backup);
        Assert.True(Answer(Backend.SignIn.SignInAnonymously()).Succeeded);
    }

    private ICloudBackend Backend => host.World.Ports.Get<ICloudBackend, LocalBackup>();
    /// <summary>
    /// Read anew at each use, because a terminated database is replaced by a fresh one. A test that
    /// needs the old one must keep it in a local.
    /// </summary>
    private ICloudDocuments Documents => Backend.Documents;
    /// <summary>
    /// Hides System.IO.File inside this class, which is why the tests write that name out in full.
    /// </summary>
    private string File => LocalBackup.FileOf(Users, Id)!;

    public void Dispose() => host.Dispose();

    [Fact]
    public void AWriteIsOnDiskAtTheCallAndAnsweredOnALaterFrameAndTheReadGivesEveryValueBack()
    {
        // The values test the number types. An int comes back as a long; 2^60 + 1 has no exact
        // double, so reading it through one would lose the 1; 0.1f comes back as a double and must
        // cast to the same float.
        var fields = new Dictionary<string, object?>
        {
            ["versionSave"] = 3,
            ["coins"] = (1L << 60) + 1,
            ["registered"] = true,
            ["GameVersion"] = "1.2",
            ["volume"] = 0.1f,
            ["Levels"] = new Dictionary<string, object?> { ["level_3"] = new Dictionary<string, object?> { ["available"] = true } },
        };

        Task<CloudAnswer> write = Documents.Set(Users, Id, fields, merge: true);
        // Changed after the call but before the answer: the read must still give 3, so the write
        // may not look at the caller's dictionary later.
        fields["versionSave"] = 99;

        Assert.False(write.IsCompleted);
        Assert.True(System.IO.File.Exists(File));
        Assert.True(Answer(write).Succeeded);
        CloudSnapshot read = Answer(Documents.Get(Users, Id));

        Assert.True(read is { Succeeded: true, Exists: true });
        Assert.Equal(3L, read.Fields["versionSave"]);
        Assert.Equal((1L << 60) + 1, read.Fields["coins"]);
        Assert.Equal((true, "1.2"), (read.Fields["registered"], read.Fields["GameVersion"]));
        Assert.Equal(0.1f, (float)(double)read.Fields["volume"]!);
        Assert.Equal(true, Nested(read.Fields, "Levels", "level_3")["available"]);
    }

    [Fact]
    public void AMergingWriteKeepsEveryStoredFieldAndMergesNestedMapsWhileAPlainWriteReplaces()
    {
        // Merging goes down into nested maps: level_1 keeps available from the first write while
        // its stars go from 2 to 3, and level_2 is added beside it.
        var first = Map(("a", 1), ("Levels", Map(("level_1", Map(("available", true), ("stars", 2))))));
        var second = Map(("b", 2), ("Levels", Map(("level_1", Map(("stars", 3))), ("level_2", Map(("available", false))))));
        Answer(Documents.Set(Users, Id, first, merge: true));
        Answer(Documents.Set(Users, Id, second, merge: true));

        IReadOnlyDictionary<string, object?> merged = Answer(Documents.Get(Users, Id)).Fields;
        Assert.Equal((1L, 2L), (merged["a"], merged["b"]));
        Assert.Equal([("available", (object?)true), ("stars", 3L)], Nested(merged, "Levels", "level_1").Select(field => (field.Key, field.Value)));
        Assert.Equal(false, Nested(merged, "Levels", "level_2")["available"]);

        // Without merge the old fields go, so c is the only key left.
        Answer(Documents.Set(Users, Id, Map(("c", 3)), merge: false));
        Assert.Equal(["c"], Answer(Documents.Get(Users, Id)).Fields.Keys);
    }

    [Fact]
    public void ACorruptDocumentIsAFailureNeverAMissingOneAndIsKeptAsItIs()
    {
        // A missing document is a success with Exists false. The cut-off text below must give
        // Faulted instead, or a caller would take a damaged save for a new player.
        Assert.True(Answer(Documents.Get(Users, Id)) is { Succeeded: true, Exists: false });
        System.IO.File.WriteAllText(File, "{ \"owner\": \"x\", \"fields\": { \"versionSave\": ");

        CloudSnapshot read = Answer(Documents.Get(Users, Id));
        CloudAnswer write = Answer(Documents.Set(Users, Id, Map(("versionSave", 1)), merge: true));

        Assert.Equal((CloudOutcome.Faulted, false), (read.Outcome, read.Exists));
        Assert.Contains("cannot be read", read.Error);
        Assert.Equal(CloudOutcome.Faulted, write.Outcome);
        Assert.Equal("{ \"owner\": \"x\", \"fields\": { \"versionSave\": ", System.IO.File.ReadAllText(File));
    }

    /// <summary>A document broken in each way that a hand or a disk could break it: the error names the file and the line.</summary>
    [Theory]
    [InlineData("{\n  \"owner\": \"x\",\n  \"fields\": {\n    \"versionSave\": ", 4, "")]
    [InlineData("{\n  \"owner\": \"x\",\n  \"fields\": { \"versionSave\": 1 },\n  oops\n}", 4, "")]
    [InlineData("{\n  \"owner\": \"x\",\n  \"fields\": 7\n}", 3, "'fields' must be an object")]
    [InlineData("{\n  \"fields\": {}\n}", 1, "'owner' must be a text")]
    [InlineData("{\n  \"owner\": 12,\n  \"fields\": {}\n}", 2, "'owner' must be a text")]
    [InlineData("{\n  \"owner\": \"x\",\n  \"fields\": {\n    \"items\": [1, 2]\n  }\n}", 4, "a document holds no lists")]
    [InlineData("{\n  \"owner\": \"x\",\n  \"fields\": { \"a\": 1, \"a\": 2 }\n}", 1, "a field is written twice")]
    [InlineData("[]", 1, "it is no object")]
    public void ABrokenDocumentIsNamedWithItsLineAndKeptAsItIs(string text, int line, string why)
    {
        // Written straight to disk, past the backup, since the backup's own writes could not
        // produce these texts.
        System.IO.File.WriteAllText(File, text);

        CloudSnapshot read = Answer(Documents.Get(Users, Id));
        CloudAnswer write = Answer(Documents.Set(Users, Id, Map(("versionSave", 1)), merge: true));
        CloudAnswer erase = Answer(Documents.Delete(Users, Id));

        Assert.Equal((CloudOutcome.Faulted, false), (read.Outcome, read.Exists));
        // Only the start of the message is compared. The cases with an empty reason therefore
        // check the file name and line but leave the parser's wording open.
        Assert.StartsWith($"backup-users-{Id}.json:{line}: the document cannot be read: {why}", read.Error);
        // Write and erase report the same error as the read: neither overwrites or removes a
        // document that cannot be read.
        Assert.Equal([read.Error, read.Error], new[] { write.Error, erase.Error });
        Assert.Equal(text, System.IO.File.ReadAllText(File));
    }

    [Fact]
    public void AWriteOfAValueThatNoDocumentCanKeepFailsAndWritesNothing()
    {
        Answer(Documents.Set(Users, Id, Map(("versionSave", 5)), merge: true));
        string before = System.IO.File.ReadAllText(File);

        // The error gives the path of the bad value through the nested maps, here Levels and then
        // speed.
        CloudAnswer endless = Answer(Documents.Set(Users, Id, Map(("Levels", Map(("speed", float.PositiveInfinity)))), merge: true));
        // versionSave 6 could be stored by itself, but the list beside it fails the whole write,
        // so the file keeps 5.
        CloudAnswer list = Answer(Documents.Set(Users, Id, Map(("versionSave", 6), ("items", new[] { 1, 2 })), merge: true));

        Assert.Contains("'Levels/speed'", endless.Error);
        Assert.Contains("'items'", list.Error);
        Assert.Equal(before, System.IO.File.ReadAllText(File));
    }

    [Theory]
    [InlineData("offline", "write")]
    [InlineData("offline", "sign-in")]
    [InlineData("signed out", "write")]
    [InlineData("terminated", "write")]
    [InlineData("failing", "read")]
    [InlineData("failing", "write")]
    [InlineData("failing", "delete")]
    [InlineData("failing", "sign-in")]
    public void AFailedRequestIsAnsweredLaterAndLeavesTheDocumentAsItWas(string state, string request)
    {
        Answer(Documents.Set(Users, Id, Map(("versionSave", 5)), merge: true));
        // Held before any termination, because Documents would afterwards return a fresh database
        // and the terminated case would not be tested.
        ICloudDocuments documents = Documents;
        backup.Offline = state == "offline";
        if (state == "signed out")
        {
            Backend.SignIn.SignOut();
        }

        if (state == "terminated")
        {
            Answer(documents.Terminate());
        }

        // The queued outcome is used up by the one request under test, so the sign-in and read at
        // the end succeed.
        if (state == "failing")
        {
            (request switch { "read" => backup.ReadFailures, "write" => backup.WriteFailures, "delete" => backup.DeleteFailures, _ => backup.SignInFailures })
                .Enqueue(CloudOutcome.Canceled);
        }

        CloudOutcome outcome = request switch
        {
            "read" => Answer(documents.Get(Users, Id)).Outcome,
            "write" => Answer(documents.Set(Users, Id, Map(("versionSave", 1)), merge: true)).Outcome,
            "delete" => Answer(documents.Delete(Users, Id)).Outcome,
            _ => Answer(Backend.SignIn.SignInAnonymously()).Outcome,
        };

        // A scripted outcome is passed on unchanged, while the other states are reported as
        // Faulted.
        Assert.Equal(state == "failing" ? CloudOutcome.Canceled : CloudOutcome.Faulted, outcome);
        // Undoes the offline and signed-out states before the last read, which would otherwise
        // fail for that reason and tell nothing about the document.
        backup.Offline = false;
        Answer(Backend.SignIn.SignInAnonymously());
        Assert.Equal(5L, Answer(Documents.Get(Users, Id)).Fields["versionSave"]);
    }

    [Fact]
    public void ASilentBackupNeverAnswersAndDoesNothing()
    {
        backup.Silent = true;
        Task<CloudAnswer> write = Documents.Set(Users, Id, Map(("versionSave", 1)), merge: true);
        Task<CloudSignInAnswer> signIn = Backend.SignIn.SignInAnonymously();
        // Answer cannot be used here, as it would wait for tasks that never finish; a fixed count
        // of frames stands in for waiting.
        host.Step(100);

        Assert.False(write.IsCompleted || signIn.IsCompleted);
        Assert.False(System.IO.File.Exists(File));
    }

    [Theory]
    [InlineData("../escape")]
    [InlineData("")]
    [InlineData("a/b")]
    [InlineData("con.json")]
    public void AnIdThatIsNoPlainNameIsRefusedWithoutTouchingTheDisk(string id)
    {
        CloudAnswer answer = Answer(Documents.Set(Users, id, Map(("versionSave", 1)), merge: true));

        Assert.Equal(CloudOutcome.Faulted, answer.Outcome);
        // Subfolders are searched too, since an id such as a/b could put its file in one.
        Assert.Empty(Directory.GetFiles(host.World.Data.Root, "backup-*", SearchOption.AllDirectories));
    }

    [Fact]
    public void TheLocalUserStaysTheSameAndOnlyItReachesItsDocument()
    {
        string user = Backend.SignIn.CurrentUserId!;
        Backend.SignIn.SignOut();
        Assert.Null(Backend.SignIn.CurrentUserId);
        Assert.Equal(user, Answer(Backend.SignIn.SignInAnonymously()).UserId);
        Answer(Documents.Set(Users, Id, Map(("versionSave", 1)), merge: true));

        // Swaps the owner's id inside the stored file, so the document now belongs to someone else
        // while the signed-in user stays the same.
        System.IO.File.WriteAllText(File, System.IO.File.ReadAllText(File).Replace(user, "somebody-else", StringComparison.Ordinal));

        Assert.Contains("another user", Answer(Documents.Get(Users, Id)).Error);
        Assert.Equal(CloudOutcome.Faulted, Answer(Documents.Delete(Users, Id)).Outcome);
        Assert.True(System.IO.File.Exists(File));
    }

    [Fact]
    public void ATerminatedDatabaseClearsItsCacheAndIsFollowedByAFreshOneAndTheBackEndSaysOnceThatItIsLocal()
    {
        ICloudDocuments first = Documents;
        // Clearing is refused while the database is in use and succeeds only after Terminate, so
        // the order of these calls matters.
        Assert.Equal(CloudOutcome.Faulted, Answer(first.ClearPersistence()).Outcome);
        Answer(first.Terminate());

        Assert.True(Answer(first.ClearPersistence()).Succeeded);
        Assert.NotSame(first, Documents);
        Assert.True(Answer(Documents.Get(Users, Id)).Succeeded);
        backup.Dependencies = CloudDependencyStatus.UnavailableMissing;
        Assert.Equal(CloudDependencyStatus.UnavailableMissing, Answer(Backend.CheckAndFixDependencies()));
        // Many requests and two databases have come and gone by now, yet the notice is logged
        // once.
        Assert.Single(host.Log, entry => entry.Message.Contains("local backup", StringComparison.Ordinal));
    }

    [Fact]
    public void TheCrashLogKeepsErrorsOnlyWhileCollectionIsOn()
    {
        ICrashReports reports = Backend.CrashReports;
        // Collection is off at the start, so this report is dropped and does not turn up later
        // when collection is switched on.
        reports.RecordNonFatal("before");
        reports.CollectionEnabled = true;
        reports.RecordNonFatal("after");

        Assert.Equal(["after"], backup.CrashReports.Recorded);
        Assert.Single(host.Log, entry => entry is { Level: LogLevel.Error } && entry.Message.EndsWith("after", StringComparison.Ordinal));
    }

    private static Dictionary<string, object?> Map(params (string Name, object? Value)[] fields) =>
        fields.ToDictionary(field => field.Name, field => field.Value);

    /// <summary>
    /// Walks down one name at a time: "Levels", "level_1" gives map["Levels"]["level_1"]. A missing
    /// name or a value that is no map throws and fails the test.
    /// </summary>
    private static IReadOnlyDictionary<string, object?> Nested(IReadOnlyDictionary<string, object?> map, params string[] path) =>
        path.Aggregate(map, (inner, name) => (IReadOnlyDictionary<string, object?>)inner[name]!);

    /// <summary>
    /// Pass the task straight from the request: if frames have run in between, it may be complete
    /// and the first check fails. This is how nearly every test also proves that answers are never
    /// immediate.
    /// </summary>
    private T Answer<T>(Task<T> task)
    {
        Assert.False(task.IsCompleted);
        return host.Await(task);
    }
}
