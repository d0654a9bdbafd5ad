using System.Runtime.InteropServices;
using System.Text;

namespace Engine.Storage;

/// <summary>Writes files so that a crash leaves the old contents or the new, never a mixture.</summary>
public static class SafeFile
{
    /// <summary>
    /// The most that the game reads of one of its own files. A save or a preference file is a few kilobytes; one beyond this was never
    /// written by the game, and reading it whole could take all the memory there is.
    /// </summary>
    public const int LargestRead = 8 << 20;

    // What the runtime's status call gives: room for its record, and the bits of the mode that say what kind of thing a path is.
    private const int StatusSize = 256;
    private const int TypeBits = 0xF000;
    private const int PipeType = 0x1000;
    private const int DirectoryType = 0x4000;
    private const int FileType = 0x8000;
    private const int SocketType = 0xC000;

    /// <summary>The whole file, refused before it is read when it is larger than <see cref="LargestRead"/>.</summary>
    /// <exception cref="InvalidDataException">It is larger.</exception>
    /// <exception cref="NotAFileException">Something other than a file is in its place.</exception>
    public static byte[] ReadAllBytes(string path)
    {
        RefuseAnythingButAFile(path);
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);
        if (stream.Length > LargestRead)
        {
            throw TooLarge(path, stream.Length);
        }

        return ReadAll(stream, path);
    }

    /// <inheritdoc cref="ReadAllBytes"/>
    public static string ReadAllText(string path)
    {
        // As the standard reader does, a mark of the encoding at the start is not part of the text.
        using var reader = new StreamReader(new MemoryStream(ReadAllBytes(path)), Encoding.UTF8, detectEncodingFromByteOrderMarks: true);
        return reader.ReadToEnd();
    }

    /// <summary>What a stream holds, up to <see cref="LargestRead"/>: a file that grows as it is read, or unpacks to more, is refused.</summary>
    /// <param name="path">The file that it comes from, for the error.</param>
    public static byte[] ReadAll(Stream stream, string path)
    {
        var bytes = new MemoryStream();
        byte[] buffer = new byte[81920];
        for (int read; (read = stream.Read(buffer)) > 0;)
        {
            if (bytes.Length + read > LargestRead)
            {
                throw TooLarge(path, bytes.Length + read);
            }

            bytes.Write(buffer, 0, read);
        }

        return bytes.ToArray();
    }

    public static void Write(string path, string text) => Write(path, Encoding.UTF8.GetBytes(text));

    /// <summary>
    /// Replaces the file whole, through a temporary file beside it that is left behind by nothing but a crash. Whatever the system
    /// answers a write with, it reaches the caller as an <see cref="IOException"/>: under a limit on the size of files, for one, the
    /// runtime reports a disk that says no as an argument out of range.
    /// </summary>
    /// <param name="durable">
    /// Whether it is forced to the disk before it takes the old one's place. A file that can be made again, whose damage it can tell
    /// by itself, need not wait for the disk.
    /// </param>
    /// <exception cref="IOException">It could not be written, and the old file is as it was.</exception>
    public static void Write(string path, ReadOnlySpan<byte> bytes, bool ownerOnly = false, bool durable = true)
    {
        string temporary = path + ".tmp";
        bool begun = false;
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
            RefuseAnythingButAFile(path);
            var options = new FileStreamOptions { Mode = FileMode.CreateNew, Access = FileAccess.Write };
            if (ownerOnly && !OperatingSystem.IsWindows())
            {
                options.UnixCreateMode = UnixFileMode.UserRead | UnixFileMode.UserWrite;
            }

            // What a crash left behind would keep its own permissions.
            File.Delete(temporary);
            using (var stream = new FileStream(temporary, options))
            {
                begun = true;
                stream.Write(bytes);
                stream.Flush(flushToDisk: durable);
            }

            File.Move(temporary, path, overwrite: true);
        }
        catch (Exception failure)
        {
            if (begun)
            {
                Forget(temporary);
            }

            if (IsFileFailure(failure))
            {
                throw;
            }

            throw AsFileFailure(failure);
        }
    }

    /// <summary>
    /// What a failed write threw, as the <see cref="IOException"/> that it is. The runtime reports a file that would outgrow the
    /// system's limit as an argument out of range, and may answer other refusals in other ways.
    /// </summary>
    public static Exception AsFileFailure(Exception failure) =>
        IsFileFailure(failure) ? failure
        : failure is ArgumentOutOfRangeException ? new IOException("the file would be larger than the system lets the game write.", failure)
        : new IOException(failure.Message, failure);

    /// <summary>What is in a file's place, when it is there and is not a file: "a directory", "a named pipe", ...</summary>
    /// <returns>Null for a file, or for nothing at all.</returns>
    public static string? NotAFile(string path)
    {
        if (OperatingSystem.IsWindows())
        {
            return Directory.Exists(path) ? "a directory" : null;
        }

        // The runtime's own status call, whose record is laid out alike on every system: its second field is the mode. The standard
        // library tells a directory from a file, but not a pipe, which is what would hang the game.
        int mode;
        try
        {
            mode = ModeOf(path) ?? FileType;
        }
        catch (Exception missing) when (missing is DllNotFoundException or EntryPointNotFoundException)
        {
            mode = Directory.Exists(path) ? DirectoryType : FileType;
        }

        return (mode & TypeBits) switch
        {
            FileType => null,
            DirectoryType => "a directory",
            PipeType => "a named pipe",
            SocketType => "a socket",
            _ => "a device",
        };
    }

    /// <summary>Renames a file that cannot be understood, so that it is neither read again nor overwritten.</summary>
    /// <remarks>A directory or a pipe in a file's place is moved whole, as it is.</remarks>
    /// <returns>Its new path.</returns>
    public static string SetAside(string path)
    {
        string aside = path + ".unreadable";
        for (int number = 2; Path.Exists(aside); number++)
        {
            aside = $"{path}.unreadable{number}";
        }

        if (Directory.Exists(path))
        {
            Directory.Move(path, aside);
        }
        else
        {
            File.Move(path, aside);
        }

        return aside;
    }

    // Too large to be one of the game's, so the file is set aside unread.
    private static InvalidDataException TooLarge(string path, long size) =>
        new($"{path} holds {size:N0} bytes or more, and no file of the game's holds over {LargestRead:N0}.");

    /// <summary>True for the ways in which a disk says no: full, read-only, locked or gone.</summary>
    public static bool IsFileFailure(Exception failure) => failure is IOException or UnauthorizedAccessException;

    // Opening a pipe waits for the other end, for ever; a directory or a device is no file of the game's either.
    private static void RefuseAnythingButAFile(string path)
    {
        if (NotAFile(path) is { } what)
        {
            throw new NotAFileException(path, what);
        }
    }

    // What a crash leaves of a temporary file is only ever replaced; what a failure leaves is taken away at once.
    private static void Forget(string temporary)
    {
        try
        {
            File.Delete(temporary);
        }
        catch (Exception failure) when (IsFileFailure(failure))
        {
        }
    }


    private static unsafe int? ModeOf(string path)
    {
        byte* status = stackalloc byte[StatusSize];
        return Stat(path, status) == 0 ? ((int*)status)[1] : null;
    }

    // It follows links, as opening the file would.
    [DllImport("libSystem.Native", EntryPoint = "SystemNative_Stat")]
    private static extern unsafe int Stat([MarshalAs(UnmanagedType.LPUTF8Str)] string path, byte* status);
}

/// <summary>Something other than a file stands where one of the game's files belongs. It is never opened.</summary>
public sealed class NotAFileException(string path, string what) : IOException($"{Path.GetFileName(path)} is {what}, not a file.");
