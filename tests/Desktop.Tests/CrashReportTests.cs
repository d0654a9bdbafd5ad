using System.Runtime.CompilerServices;
using Nivolo.Desktop;

namespace Desktop.Tests;

public sealed class CrashReportTests
{
    [Fact]
    public void ACrashIsAddedToTheLogThatItsMessageNames()
    {
        DirectoryInfo folder = Directory.CreateTempSubdirectory("crash");
        string log = Path.Combine(folder.FullName, PlatformLog.FileName);
        File.WriteAllText(log, "What led up to it\n");

        Assert.Contains(log, CrashReport.Write(new InvalidOperationException("The boiler burst"), folder.FullName));
        Assert.Matches("(?s)What led up to it.*InvalidOperationException: The boiler burst", File.ReadAllText(log));

        // With nowhere to write, the message itself carries the details.
        Assert.Contains("InvalidOperationException", CrashReport.Write(new InvalidOperationException(), dataFolder: log));
        folder.Delete(recursive: true);
    }

    /// <summary>
    /// Whatever keeps the report from the disk, the failure that stopped the game reaches the player whole. Under a limit on the size
    /// of files the runtime refuses the report with an argument out of range; a folder whose name no system takes is refused as oddly.
    /// </summary>
    [Fact]
    public void AReportThatCannotBeWrittenInAnyWayCarriesTheFirstFailure()
    {
        string message = CrashReport.Write(new InvalidOperationException("The boiler burst"), "no\0folder");

        Assert.Contains("could not write to", message);
        Assert.Contains("InvalidOperationException: The boiler burst", message);
    }

    [Fact]
    public void AMistakeInContentIsToldByItsFileAndLineHoweverDeepItLies()
    {
        DirectoryInfo folder = Directory.CreateTempSubdirectory("crash");
        var mistake = new ContentException("scenes/menu.yaml", 20, "Camera has no field 'fieldOfVeiw'.");

        string message = CrashReport.Write(new InvalidOperationException("Startup failed", new TypeInitializationException("Menu", mistake)), folder.FullName);

        Assert.StartsWith("The game has had to stop: content/scenes/menu.yaml:20: Camera has no field 'fieldOfVeiw'.\n", message);
        folder.Delete(recursive: true);
    }

    /// <summary>The error screen of a failure in work that nobody awaited says which line began the work.</summary>
    [Fact]
    public void AFailureOfWorkThatTheGameNeedsNamesTheLineThatBeganIt()
    {
        DirectoryInfo folder = Directory.CreateTempSubdirectory("crash");
        using var host = HeadlessHost.WithScene("[]");
        host.ExpectFaults();
        var launch = new TaskCompletionSource();
        int line = Line() + 1;
        launch.Task.StopGameOnFailure();
        launch.SetException(new ContentException("scenes/menu.yaml", 3, "No such scene 'Laundy'."));

        string message = CrashReport.Write(host.World.Diagnostics.Fatal!.Exception, folder.FullName);

        Assert.StartsWith(
            "The game has had to stop: content/scenes/menu.yaml:3: No such scene 'Laundy'.\n" +
            $"It broke off work begun at tests/Desktop.Tests/CrashReportTests.cs:{line} ({nameof(AFailureOfWorkThatTheGameNeedsNamesTheLineThatBeganIt)}).\n",
            message);
        folder.Delete(recursive: true);
    }

    /// <summary>A game that fails before it knows its folder must not write where another user could have planted a link.</summary>
    [Fact]
    public void WithoutItsFolderTheReportGoesToANewFileThatOnlyThisUserCanOpen()
    {
        string[] paths = [.. Enumerable.Range(0, 2).Select(_ => Named(CrashReport.Write(new InvalidOperationException("No project"), null)))];

        Assert.NotEqual(paths[0], paths[1]);
        Assert.All(paths, path =>
        {
            Assert.StartsWith(Path.GetTempPath(), path);
            Assert.Contains("No project", File.ReadAllText(path));
            if (!OperatingSystem.IsWindows())
            {
                Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute, File.GetUnixFileMode(Path.GetDirectoryName(path)!));
            }

            Directory.Delete(Path.GetDirectoryName(path)!, recursive: true);
        });

        static string Named(string message) => message[(message.IndexOf("The details are in ", StringComparison.Ordinal) + 19)..];
    }

    /// <summary>A report goes to players and to us, so its trace names each file within the source tree, not where that was built.</summary>
    [Fact]
    public void ATraceInTheReportNamesNoFolderOfTheMachineThatBuiltTheGame()
    {
        DirectoryInfo folder = Directory.CreateTempSubdirectory("crash");
        int line = Line() + 1;
        Exception thrown = Record.Exception(() => _ = new List<int>()[0])!;

        CrashReport.Write(new InvalidOperationException("Startup failed", thrown), folder.FullName);

        string report = File.ReadAllText(Path.Combine(folder.FullName, PlatformLog.FileName));
        Assert.Contains($"tests/Desktop.Tests/CrashReportTests.cs:line {line}", report.Replace('\\', '/'));
        Assert.DoesNotContain(TopOfTree(), report);
        folder.Delete(recursive: true);
    }

    private static int Line([CallerLineNumber] int line = 0) => line;

    // The tree that this test was built in, on this machine: the folder above the build's output that holds the build's settings.
    private static string TopOfTree()
    {
        var directory = new DirectoryInfo(AppContext.BaseDirectory);
        while (!File.Exists(Path.Combine(directory.FullName, "Directory.Build.props")))
        {
            directory = directory.Parent!;
        }

        return directory.FullName;
    }
}
