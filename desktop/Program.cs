using Nivolo;
using Nivolo.Desktop;

if (Display.Problem() is { } problem)
{
    Console.Error.WriteLine(problem);
    return 1;
}

string? dataFolder = null;
GameWindow? window = null;
try
{
    ContentSource content = NivoloContent.Open();
    string name = ProjectSettings.NameIn(content);
    dataFolder = DataFolder.OfUser(name);
    window = new GameWindow(name, 1280, 720);
    DateTime now = DateTime.UtcNow;
    TimeSpan localOffset = TimeSpan.FromMinutes(Math.Round(TimeZoneInfo.Local.GetUtcOffset(now).TotalMinutes));
    using var signals = new Signals(window);
    using (var host = new DesktopHost(window, new WorldSetup(content, dataFolder, Random.Shared.Next(), now) { LocalOffset = localOffset }))
    {
        host.Play();
    }

    if (window.DisplayLost)
    {
        Console.Error.WriteLine("The display was lost. The game has saved and ended.");
        return 1;
    }

    return 0;
}
catch (DataFolderInUseException running)
{
    // The first game's log is its own: nothing is added to it. The player has the first game's window to go back to, so this one closes
    // by itself.
    Console.Error.WriteLine(running.Message);
    window?.ShowLastMessage(running.Message, seconds: 5);
    return 1;
}
catch (Exception failure)
{
    string message = CrashReport.Write(failure, dataFolder);
    Console.Error.WriteLine(message);
    window?.ShowLastMessage(message);
    return 1;
}
finally
{
    window?.Dispose();
}
