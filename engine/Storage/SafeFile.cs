using System.Text;

namespace Engine.Storage;

/// <summary>Writes files so that a crash leaves the old contents or the new, never a mixture.</summary>
public static class SafeFile
{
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

    /// <summary>True for the ways in which a disk says no: full, read-only, locked or gone.</summary>
    public static bool IsFileFailure(Exception failure) => failure is IOException or UnauthorizedAccessException;
}
