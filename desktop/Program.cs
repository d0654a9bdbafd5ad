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
    using var host = new DesktopHost(window, new WorldSetup(content, dataFolder, Random.Shared.Next(), DateTime.UtcNow));
    host.Play();
    return 0;
}
catch (DataFolderInUseException running)
{
    // The first game's log is its own: nothing is added to it.
    Console.Error.WriteLine(running.Message);
    window?.ShowLastMessage(running.Message);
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
