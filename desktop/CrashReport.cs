namespace Nivolo.Desktop;

/// <summary>The last word of a game that cannot go on.</summary>
internal static class CrashReport
{
    /// <summary>Adds the failure to the log, which the world has closed by now, and returns what to tell the player.</summary>
    /// <param name="dataFolder">
    /// Null when the game failed before it knew its folder. The report then goes to a new folder of its own among the temporary
    /// files, which only this user can open: a fixed name there is one that another user could have planted a link at.
    /// </param>
    public static string Write(Exception failure, string? dataFolder)
    {
        string path = Path.Combine(dataFolder ?? "", PlatformLog.FileName);
        try
        {
            dataFolder ??= Directory.CreateTempSubdirectory("crash-").FullName;
            path = Path.Combine(dataFolder, PlatformLog.FileName);
            Directory.CreateDirectory(dataFolder);
            File.AppendAllText(path, $"[Fatal] {failure}{Environment.NewLine}");
            string begun = SourceLine.Of(failure) is { } site ? $"\nIt broke off work begun at {site}." : "";
            return $"The game has had to stop: {(FaultReporter.ContentMistakeIn(failure) ?? failure).Message}{begun}\nThe details are in {path}";
        }
        catch (Exception unwritable)
        {
            // Whatever kept the report from the disk (a full disk, a limit on the size of files, a folder that is no folder), the
            // failure that stopped the game is what the player and we need: the message carries it whole.
            return $"The game has had to stop, and could not write to {path}: {SafeFile.AsFileFailure(unwritable).Message.TrimEnd('.')}.\n{failure}";
        }
    }
}
