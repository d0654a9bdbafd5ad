using System.Buffers;
using System.Text;

namespace Engine.Storage;

/// <summary>The folder where this installation keeps its saves, preferences and log.</summary>
public sealed class DataFolder(string root)
{
    /// <summary>The longest name, in bytes, that leaves room for what a safe write and a setting aside add to it.</summary>
    public const int LongestName = 200;

    // What no desktop system lets a name hold: the separators, and what Windows keeps for patterns and pipes.
    private static readonly SearchValues<char> Forbidden = SearchValues.Create("/\\:*?\"<>|");

    // Windows opens these as devices, even with an extension.
    private static readonly HashSet<string> Devices = new(
        ["CON", "PRN", "AUX", "NUL", .. Enumerable.Range(1, 9).SelectMany(number => new[] { $"COM{number}", $"LPT{number}" })],
        StringComparer.OrdinalIgnoreCase);

    /// <summary>The file that a running game holds locked, so that a second one on the same folder knows it.</summary>
    public const string ClaimFileName = "running.lock";

    // The files that the engine keeps in the folder itself. Names are compared as the case-blind disks of Windows and macOS do.
    private static readonly HashSet<string> EnginesOwn =
        new([Preferences.FileName, PlatformLog.FileName, ClaimFileName], StringComparer.OrdinalIgnoreCase);

    public string Root => root;

    /// <summary>The game's folder among the user's application data.</summary>
    public static string OfUser(string gameName) =>
        Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData, Environment.SpecialFolderOption.DoNotVerify), gameName);

    /// <summary>
    /// The path of a file directly in the folder. A name that would lead anywhere else, or that some desktop system could not hold as
    /// a file, is refused here, on every system alike, before anything is written.
    /// </summary>
    public string PathOf(string fileName) =>
        Refusal(fileName) is { } reason
            ? throw new ArgumentException($"'{fileName}' is not the name of a file in the data folder: {reason}.", nameof(fileName))
            : Path.Combine(root, fileName);

    /// <summary>The path of the file that keeps what is stored under a key: never one of the files that the engine keeps itself.</summary>
    public string PathOf(string key, string extension) =>
        string.IsNullOrWhiteSpace(key) ? throw new ArgumentException("A key names its file, and cannot be blank.", nameof(key))
        : EnginesOwn.Contains(key + extension) ? throw new ArgumentException($"'{key + extension}' is the engine's own file.", nameof(key))
        : PathOf(key + extension);

    /// <summary>
    /// Keeps any other game off the folder until it is disposed, so that two never write over each other's saves and settings. The
    /// system lets the claim go when the process ends, however it ends.
    /// </summary>
    /// <returns>Null when the folder cannot be written at all, which leaves nothing to guard: each write says so as it fails.</returns>
    /// <exception cref="DataFolderInUseException">Another game holds it.</exception>
    public IDisposable? Claim()
    {
        string path = Path.Combine(root, ClaimFileName);
        try
        {
            Directory.CreateDirectory(root);

            // Without sharing, the file is locked against every other opening, in this process or another.
            return new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
        }
        catch (IOException failure) when (IsHeldElsewhere(failure))
        {
            throw new DataFolderInUseException(root);
        }
        catch (Exception failure) when (SafeFile.IsFileFailure(failure))
        {
            return null;
        }
    }

    // The lock is refused with the system's own code: EWOULDBLOCK on Linux and macOS, a sharing or lock violation on Windows.
    private static bool IsHeldElsewhere(IOException failure) =>
        failure.HResult is 11 or 35 or unchecked((int)0x80070020) or unchecked((int)0x80070021);

    private static string? Refusal(string name) =>
        string.IsNullOrWhiteSpace(name) || name is "." or ".." ? "it is blank"
        : name.AsSpan().ContainsAny(Forbidden) || name.Any(char.IsControl) ? "it holds a character that a file name cannot"
        : name.EndsWith('.') || name.EndsWith(' ') ? "Windows drops a dot or a space at its end"
        : Devices.Contains(name.Split('.')[0]) ? "Windows keeps it for a device"
        : Encoding.UTF8.GetByteCount(name) > LongestName ? $"it is longer than {LongestName} bytes"
        : null;
}

/// <summary>Another game is running on the same data folder.</summary>
public sealed class DataFolderInUseException(string folder) : InvalidOperationException($"The game is already running, and keeps its data in {folder}.")
{
    public string Folder => folder;
}
