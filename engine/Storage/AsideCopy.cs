namespace Engine.Storage;

/// <summary>Keeps a file as it was beside the one that is about to replace it, for a file of which the game could not keep everything.</summary>
public static class AsideCopy
{
    /// <summary>
    /// Copies the file to the first name that a file set aside would take, whole or not at all, and leaves it where it is, so that a
    /// crash at any moment leaves the file itself as it was.
    /// </summary>
    /// <returns>The copy's path.</returns>
    public static string Keep(string path)
    {
        string aside = path + ".unreadable";
        for (int number = 2; File.Exists(aside); number++)
        {
            aside = $"{path}.unreadable{number}";
        }

        string temporary = aside + ".tmp";
        File.Copy(path, temporary, overwrite: true);
        File.Move(temporary, aside);
        return aside;
    }
}
