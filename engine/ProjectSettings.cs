namespace Engine;

/// <summary>What holds for the whole game, from <c>content/project.yaml</c>.</summary>
[Authored]
public sealed class ProjectSettings
{
    public const string FileName = "project.yaml";

    /// <summary>The window's title and the name of the data folder.</summary>
    public string Name { get; init; } = "Untitled";

    public string Version { get; init; } = "0.0.0";

    /// <summary>Each scene's file by its name. A scene's index is its place here, and the game begins with the first.</summary>
    public OrderedDictionary<string, string> Scenes { get; init; } = [];

    /// <summary>What can be played by name.</summary>
    public SoundBank? Sounds { get; init; }

    /// <summary>The names of the layers, by number.</summary>
    public List<string> Layers { get; init; } = ["Default"];

    public PhysicsSettings Physics { get; init; } = new();
    public NavigationSettings Navigation { get; init; } = new();

    /// <summary>Each language's folder of texts by its name.</summary>
    public OrderedDictionary<string, string> Languages { get; init; } = [];

    /// <summary>The typeface of every label that names none of its own.</summary>
    public Font? Font { get; init; }

    /// <summary>The game's name, for a host that needs it before there is a world.</summary>
    public static string NameIn(ContentSource content) =>
        Array.Find(content.Parse(FileName).Entries ?? [], entry => entry.Key.Text == "name").Value?.Text ?? "Untitled";
}
