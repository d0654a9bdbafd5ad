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

    [Fact]
    public void AMistakeInContentIsToldByItsFileAndLineHoweverDeepItLies()
    {
        DirectoryInfo folder = Directory.CreateTempSubdirectory("crash");
        var mistake = new ContentException("scenes/menu.yaml", 20, "Camera has no field 'fieldOfVeiw'.");

        string message = CrashReport.Write(new InvalidOperationException("Startup failed", new TypeInitializationException("Menu", mistake)), folder.FullName);

        Assert.StartsWith("The game has had to stop: content/scenes/menu.yaml:20: Camera has no field 'fieldOfVeiw'.\n", message);
        folder.Delete(recursive: true);
    }
}
