namespace Engine.Storage;

/// <summary>The folder where this installation keeps its saves, preferences and log.</summary>
public sealed class DataFolder(string root)
{
    public string Root => root;

    /// <summary>The game's folder among the user's application data.</summary>
    public static string OfUser(string gameName) =>
        Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData, Environment.SpecialFolderOption.DoNotVerify), gameName);

    /// <summary>The path of a file directly in the folder. A name that would lead anywhere else is refused.</summary>
    public string PathOf(string fileName) =>
        fileName is "" or "." or ".." || fileName.AsSpan().ContainsAny('/', '\\', ':') || fileName.Any(char.IsControl)
            ? throw new ArgumentException($"'{fileName}' is not the name of a file in the data folder.", nameof(fileName))
            : Path.Combine(root, fileName);
}
