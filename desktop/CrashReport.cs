namespace Nivolo.Desktop;

/// <summary>The last word of a game that cannot go on.</summary>
internal static class CrashReport
{
    /// <summary>Adds the failure to the log, which the world has closed by now, and returns what to tell the player.</summary>
    public static string Write(Exception failure, string dataFolder)
    {
        string path = Path.Combine(dataFolder, PlatformLog.FileName);
        try
        {
            Directory.CreateDirectory(dataFolder);
            File.AppendAllText(path, $"[Fatal] {failure}{Environment.NewLine}");
            return $"The game has had to stop: {(FaultReporter.ContentMistakeIn(failure) ?? failure).Message}\nThe details are in {path}";
        }
        catch (Exception unwritable) when (unwritable is IOException or UnauthorizedAccessException)
        {
            return $"The game has had to stop, and could not write to {path}.\n{failure}";
        }
    }
}
