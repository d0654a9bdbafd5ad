using System.Diagnostics;

namespace Tests.Shared;

/// <summary>What can stand in a data file's place without being a file: a named pipe or a directory.</summary>
internal static class OddFile
{
    public static readonly TheoryData<string> Kinds = ["pipe", "directory"];

    /// <summary>The words that a log uses for one.</summary>
    public static string Named(string kind) => kind == "pipe" ? "a named pipe" : "a directory";

    /// <summary>What stands at a path: "a file", "a directory", "a named pipe", or null for nothing.</summary>
    public static string? KindOf(string path) =>
        Directory.Exists(path) ? "a directory" : IsPipe(path) ? "a named pipe" : File.Exists(path) ? "a file" : null;

    public static void Make(string path, string kind)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        if (kind == "directory")
        {
            Directory.CreateDirectory(path);
            File.WriteAllText(Path.Combine(path, "inside.txt"), "kept");
            return;
        }

        using Process made = Process.Start("mkfifo", [path])!;
        made.WaitForExit();
        Assert.Equal(0, made.ExitCode);
    }

    /// <summary>
    /// Runs work that must not open a pipe, and fails when it has not ended in time. A pipe opened for reading holds its reader until
    /// a writer comes, and one opened for writing waits for a reader: each pipe left in the folder is then opened both ways, to let the
    /// work go.
    /// </summary>
    public static void Within(string folder, float seconds, Action work)
    {
        Exception? failure = null;
        var thread = new Thread(() =>
        {
            try
            {
                work();
            }
            catch (Exception thrown)
            {
                failure = thrown;
            }
        });
        thread.Start();
        if (!thread.Join(TimeSpan.FromSeconds(seconds)))
        {
            // The work may go on to the next pipe, and wait there in turn.
            for (int pass = 0; pass < 20 && thread.IsAlive; pass++)
            {
                foreach (string pipe in Directory.EnumerateFileSystemEntries(folder, "*", SearchOption.AllDirectories).Where(IsPipe))
                {
                    using var both = new FileStream(pipe, FileMode.Open, FileAccess.ReadWrite);
                }

                thread.Join(TimeSpan.FromSeconds(1));
            }

            Assert.Fail($"The work had not ended after {seconds} s: something opened a pipe.");
        }

        if (failure is not null)
        {
            System.Runtime.ExceptionServices.ExceptionDispatchInfo.Throw(failure);
        }
    }

    private static bool IsPipe(string path)
    {
        using Process test = Process.Start("test", ["-p", path])!;
        test.WaitForExit();
        return test.ExitCode == 0;
    }
}
