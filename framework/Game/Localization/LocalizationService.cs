/*
 * Looks up texts in the world's localization and switches its language by the numbers in an
 * authored list. The current language lives in that localization, not here; this component keeps
 * only the list and the keys that failed.
 */
namespace Vellmark.Game.Localization;

/// <summary>Gives one of the project's languages the number under which the settings keep it.</summary>
[Authored]
public sealed class Language
{
    public int LanguageID { get; init; }
    public string LanguageName { get; init; } = "";
}

/// <inheritdoc cref="ILocalizationService"/>
public sealed class LocalizationService : Component, ILocalizationService
{
    private readonly List<string> textsMissing = [];

    [Authored] private int defaultLanguageID;
    [Authored] private List<Language> languages = [];

    public event Action? OnChangeLanguage;

    public string CurrentLanguage => World.Localization.Language;

    /// <summary>The keys that were asked for in vain, each once.</summary>
    public IReadOnlyList<string> TextsMissing => textsMissing;

    public string GetLocalizedText(string? key)
    {
        if (string.IsNullOrEmpty(key))
        {
            return "";
        }

        // An empty translation counts as missing, as in ExistsTranslation.
        if (World.Localization.Find(key) is { Length: > 0 } text)
        {
            return text;
        }

        // SetLanguage does not clear the list, so a key missing in one language stays listed after
        // a switch.
        if (!textsMissing.Contains(key))
        {
            textsMissing.Add(key);
        }

        return key + " - NT -";
    }

    public bool ExistsTranslation(string key) => !string.IsNullOrEmpty(World.Localization.Find(key));

    public void SetLanguage(int lang)
    {
        // An unknown number changes nothing and raises no event.
        if (languages.Find(language => language.LanguageID == lang) is { } chosen)
        {
            World.Localization.Language = chosen.LanguageName;
            // Raised after the switch, so listeners that ask again get the new language.
            OnChangeLanguage?.Invoke();
        }
    }

    public bool HasLanguage(int lang) => languages.Exists(language => language.LanguageID == lang);

    /// <summary>
    /// An unlisted name gives the default number, which may itself not be in the list.
    /// </summary>
    public int GetLanguageID(string lang) => languages.Find(language => language.LanguageName == lang)?.LanguageID ?? defaultLanguageID;
}
