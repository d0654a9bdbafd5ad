namespace Engine.Localization;

/// <summary>The game's texts by key in each of its languages, and the language now in use.</summary>
public sealed class LocalizationTable
{
    private readonly OrderedDictionary<string, Dictionary<string, string>> texts = [];
    private string language;

    /// <summary>Each language is a folder of files that map keys to texts. The project's first language is the one to start with.</summary>
    internal LocalizationTable(ContentLibrary content, OrderedDictionary<string, string> folders)
    {
        var written = new Dictionary<string, ContentNode>();
        foreach ((string name, string folder) in folders)
        {
            Dictionary<string, string> table = texts[name] = [];
            foreach ((ContentNode key, ContentNode text) in content.Source.List(folder).SelectMany(file => content.Read(file).Entries))
            {
                if (!table.TryAdd(key.Text, text.Text))
                {
                    throw key.Error($"{name} already has a text for '{key.Text}' in another file.");
                }

                written.TryAdd(key.Text, key);
            }
        }

        // A text that one language has and another lacks would show its bare key to the players of the other.
        foreach ((string key, ContentNode where) in written)
        {
            if (texts.FirstOrDefault(table => !table.Value.ContainsKey(key)).Key is { } lacking)
            {
                throw where.Error($"'{key}' has no text in {lacking}.");
            }
        }

        language = texts.Keys.FirstOrDefault() ?? "";
    }

    public event Action? LanguageChanged;

    public IReadOnlyList<string> Languages => texts.Keys;

    public string Language
    {
        get => language;
        set
        {
            if (!texts.ContainsKey(value))
            {
                throw new ArgumentException($"There is no language '{value}'.{Suggestion.For(value, Languages)}");
            }

            if (value != language)
            {
                language = value;
                LanguageChanged?.Invoke();
            }
        }
    }

    /// <summary>The first language that has no text for a key, or null when every one has.</summary>
    public string? LanguageWithout(string key) => texts.FirstOrDefault(table => !table.Value.ContainsKey(key)).Key;

    /// <summary>The keys that a language has texts for.</summary>
    public IEnumerable<string> KeysIn(string language) => texts.TryGetValue(language, out var table) ? table.Keys : [];

    /// <summary>The text for a key in the current language, or null.</summary>
    public string? Find(string key) => texts.GetValueOrDefault(language)?.GetValueOrDefault(key);
}
