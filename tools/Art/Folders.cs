/*
 * Finds the root by climbing from the program's own folder to the first one that holds
 * Nivolo.slnx, and derives the output folders from it.
 */
namespace Art;

/// <summary>Where the generators write: content that ships, and previews that are only for looking at.</summary>
public sealed record Folders(string Root)
{
    public string Models => Ensure("content", "models");
    public string Textures => Ensure("content", "textures");
    public string Previews => Ensure("artifacts", "previews");

    public static Folders Find()
    {
        for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder != null; folder = folder.Parent)
        {
            if (File.Exists(Path.Combine(folder.FullName, "Nivolo.slnx")))
            {
                return new Folders(folder.FullName);
            }
        }

        throw new DirectoryNotFoundException($"There is no Nivolo.slnx above {AppContext.BaseDirectory}.");
    }

    /// <summary>
    /// Creates the folder if it is missing and leaves an existing one alone, so the properties can
    /// be read repeatedly.
    /// </summary>
    private string Ensure(params string[] parts) => Directory.CreateDirectory(Path.Combine([Root, .. parts])).FullName;
}
