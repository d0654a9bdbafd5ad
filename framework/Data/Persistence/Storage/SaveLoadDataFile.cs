using System.Text.Json;

namespace Vellmark.Data;

/// <summary>
/// A back-end with a file in the data folder for each record. A file is replaced whole or not at all, and one that cannot be read is
/// set aside and never written over.
/// </summary>
public abstract class SaveLoadDataFile : SaveLoadTypeAbstract
{
    private readonly HashSet<string> unreadable = [];

    // Files that held what could not be kept, to be kept as they were beside the next write, once.
    private readonly HashSet<string> toKeep = [];

    protected abstract string Extension { get; }

    public sealed override T? Load<T>(string fileNameOrKey) where T : class
    {
        string path = PathOf(fileNameOrKey);
        T? record = null;
        try
        {
            // Whatever stands in the file's place is there: a directory is not a save that is missing, to be written over.
            record = Path.Exists(path) ? Read<T>(path) : null;
            unreadable.Remove(path);
        }
        catch (Exception failure) when (SafeFile.IsFileFailure(failure) || failure is JsonException or InvalidDataException or UnreadableRecord)
        {
            string what = failure switch
            {
                UnreadableRecord { Line: { } line } => $"{path}:{line}: {failure.Message}",
                UnreadableRecord => $"{path}: {failure.Message}",
                JsonException json => $"{path}: the file could not be read: {JsonMistake.What(json)}.",
                _ => $"{path}: the file could not be read: {failure.Message.TrimEnd('.')}.",
            };
            World.Log.Error(what);
            unreadable.Add(path);
            Attempt(path, "set aside", () => SetAsideIfUnreadable(path));
        }

        // What could not be read of a record that was kept has its default, and is named, so that what happened to it is known.
        foreach (string unread in (record as IPartlyRead)?.Unread ?? [])
        {
            NotKept(fileNameOrKey, unread);
        }

        ReportLoad(completed: record is not null);
        return record;
    }

    public override void NotKept(string fileNameOrKey, string what)
    {
        string path = PathOf(fileNameOrKey);
        base.NotKept(Path.GetFileName(path), what);
        toKeep.Add(path);
    }

    protected abstract T Read<T>(string path);

    protected string PathOf(string fileNameOrKey) => World.Data.PathOf(fileNameOrKey, Extension);

    /// <summary>Writes, reports, and answers whether it worked.</summary>
    protected bool Write(string path, byte[] bytes)
    {
        bool written = Attempt(path, "written", () =>
        {
            // A file that was locked when it could not be read may still be in the way.
            SetAsideIfUnreadable(path);
            KeepIfNotAllKept(path);
            SafeFile.Write(path, bytes);
        });
        ReportSave(written);
        return written;
    }

    /// <summary>A disk that says no is logged, and the game goes on.</summary>
    protected bool Attempt(string path, string verb, Action action)
    {
        try
        {
            action();
            return true;
        }
        catch (Exception failure) when (SafeFile.IsFileFailure(failure))
        {
            World.Log.Error($"{path} could not be {verb}: {failure.Message}");
            return false;
        }
    }

    private void SetAsideIfUnreadable(string path)
    {
        if (unreadable.Contains(path) && Path.Exists(path))
        {
            World.Log.DataWarning($"The unreadable file is kept as {SafeFile.SetAside(path)}.");
            SetAsideInThisRun = true;
        }

        unreadable.Remove(path);
    }

    /// <summary>What could not be kept of the file is there still, and goes with this write: the file is kept as it was beside it.</summary>
    private void KeepIfNotAllKept(string path)
    {
        if (toKeep.Contains(path) && File.Exists(path))
        {
            World.Log.DataWarning($"The file as it was, with what could not be kept, is kept as {AsideCopy.Keep(path)}.");
        }

        toKeep.Remove(path);
    }

    /// <summary>A record that is there and cannot be read, with the line at which it goes wrong when the file can be read as text.</summary>
    protected sealed class UnreadableRecord(string why, int? line = null, Exception? cause = null) : Exception(why, cause)
    {
        public int? Line { get; } = line;
    }
}
