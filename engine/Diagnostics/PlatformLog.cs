namespace Engine.Diagnostics;

public enum LogLevel
{
    Info,
    Warning,
    Error,
}

public readonly record struct LogEntry(LogLevel Level, string Message);

/// <summary>The program's log, written to a file in the data folder. Players never see it.</summary>
public sealed class PlatformLog : IDisposable
{
    public const string FileName = "log.txt";

    // An error in every frame must not fill the player's disk.
    private const long LargestFile = 8 << 20;

    private readonly Clock clock;
    private StreamWriter? file;

    internal PlatformLog(string dataFolder, Clock clock)
    {
        this.clock = clock;
        FilePath = Path.Combine(dataFolder, FileName);
        UseFile(() =>
        {
            Directory.CreateDirectory(dataFolder);
            if (File.Exists(FilePath))
            {
                File.Move(FilePath, Path.ChangeExtension(FilePath, ".previous.txt"), overwrite: true);
            }

            file = new StreamWriter(new FileStream(FilePath, FileMode.Create, FileAccess.Write, FileShare.ReadWrite)) { AutoFlush = true };
        });
    }

    public event Action<LogEntry>? Written;

    public string FilePath { get; }

    /// <summary>
    /// Switched off, the log drops information and warnings. Errors are always kept: they are what the file is for. So is whatever was
    /// done to the player's own files and values (<see cref="DataWarning"/>), which is what he will ask about.
    /// </summary>
    public bool Enabled { get; set; } = true;

    public void Info(string message) => Write(LogLevel.Info, message);

    public void Warning(string message) => Write(LogLevel.Warning, message);

    /// <summary>A warning of what was done to the player's data: a file set aside, a value replaced, a copy left unread. Always kept.</summary>
    public void DataWarning(string message) => Write(LogLevel.Warning, message, always: true);

    public void Error(string message) => Write(LogLevel.Error, message);

    /// <summary>Logs a failure that the caller has dealt with.</summary>
    public void Error(Exception failure) => Write(LogLevel.Error, failure.ToString());

    public void Dispose()
    {
        UseFile(() => file?.Dispose());
        file = null;
    }

    private void Write(LogLevel level, string message, bool always = false)
    {
        if (!Enabled && level != LogLevel.Error && !always)
        {
            return;
        }

        Written?.Invoke(new LogEntry(level, message));
        if (file is { BaseStream.Position: < LargestFile } writer)
        {
            UseFile(() => writer.WriteLine($"{clock.UtcNow:HH:mm:ss.fff} [{level}] {message}"));
        }
    }

    private void UseFile(Action action)
    {
        try
        {
            action();
        }
        catch (Exception failure) when (SafeFile.IsFileFailure(failure))
        {
            // The game plays on without its log; the terminal is the only place left to say so.
            Console.Error.WriteLine($"The log cannot be written: {failure.Message}");
            file = null;
        }
    }
}
