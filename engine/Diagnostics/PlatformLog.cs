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
        string previous = Path.ChangeExtension(FilePath, ".previous.txt");
        List<string> setAside = [];
        UseFile(() =>
        {
            Directory.CreateDirectory(dataFolder);

            // A directory or a pipe in the place of either file would take the log with it: it is moved out of the way, whole.
            foreach (string path in (ReadOnlySpan<string>)[FilePath, previous])
            {
                if (SafeFile.NotAFile(path) is { } what)
                {
                    setAside.Add($"{Path.GetFileName(path)} is {what}, not a file, and is kept as {Path.GetFileName(SafeFile.SetAside(path))}.");
                }
            }

            if (File.Exists(FilePath))
            {
                File.Move(FilePath, previous, overwrite: true);
            }

            // Unbuffered, so that a line that the disk refuses is not left waiting to be written again.
            var stream = new FileStream(FilePath, FileMode.Create, FileAccess.Write, FileShare.ReadWrite, bufferSize: 0);
            file = new StreamWriter(stream) { AutoFlush = true };
        });
        setAside.ForEach(DataWarning);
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
            string line = $"{clock.UtcNow:HH:mm:ss.fff} [{level}] {message}";
            UseFile(() => writer.WriteLine(line), line);
        }
    }

    /// <param name="line">The line that was being written, which the terminal is then given instead.</param>
    private void UseFile(Action action, string? line = null)
    {
        try
        {
            action();
        }
        catch (Exception failure)
        {
            // Whatever the disk answers, the game plays on without its log: a log that fails must not take the game down, nor lose
            // what it was saying. The terminal is the only place left to say so.
            string lost = line is null ? "" : $" It was to say: {line}";
            Console.Error.WriteLine($"The log cannot be written: {SafeFile.AsFileFailure(failure).Message.TrimEnd('.')}.{lost}");
            StreamWriter? failed = file;
            file = null;
            try
            {
                failed?.Dispose();
            }
            catch (Exception)
            {
                // Unbuffered, it holds nothing more to lose, and its handle is closed all the same.
            }
        }
    }
}
