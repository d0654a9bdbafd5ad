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

    /// <summary>The whole file, refused before it is read when it is larger than <see cref="LargestRead"/>.</summary>
    /// <exception cref="InvalidDataException">It is larger.</exception>
    public static byte[] ReadAllBytes(string path)
    {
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

    public static void Write(string path, ReadOnlySpan<byte> bytes, bool ownerOnly = false)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        string temporary = path + ".tmp";
        var options = new FileStreamOptions { Mode = FileMode.CreateNew, Access = FileAccess.Write };
        if (ownerOnly && !OperatingSystem.IsWindows())
        {
            options.UnixCreateMode = UnixFileMode.UserRead | UnixFileMode.UserWrite;
        }

        // What a crash left behind would keep its own permissions.
        File.Delete(temporary);
        using (var stream = new FileStream(temporary, options))
        {
            stream.Write(bytes);
            stream.Flush(flushToDisk: true);
        }

        File.Move(temporary, path, overwrite: true);
    }

    /// <summary>Renames a file that cannot be understood, so that it is neither read again nor overwritten.</summary>
    /// <returns>Its new path.</returns>
    public static string SetAside(string path)
    {
        string aside = path + ".unreadable";
        for (int number = 2; File.Exists(aside); number++)
        {
            aside = $"{path}.unreadable{number}";
        }

        File.Move(path, aside);
        return aside;
    }

    // Too large to be one of the game's, so the file is set aside unread.
    private static InvalidDataException TooLarge(string path, long size) =>
        new($"{path} holds {size:N0} bytes or more, and no file of the game's holds over {LargestRead:N0}.");

    /// <summary>True for the ways in which a disk says no: full, read-only, locked or gone.</summary>
    public static bool IsFileFailure(Exception failure) => failure is IOException or UnauthorizedAccessException;
}
