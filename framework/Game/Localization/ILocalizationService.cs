namespace Vellmark.Game.Localization;

/// <summary>Every text that the game shows, by key, in the current language.</summary>
public interface ILocalizationService
{
    event Action? OnChangeLanguage;

    string CurrentLanguage { get; }

    /// <summary>A key without a translation answers itself, marked so that a tester sees it.</summary>
    string GetLocalizedText(string? key);

    bool ExistsTranslation(string key);
    void SetLanguage(int lang);

    /// <summary>Whether a language of the project has the number.</summary>
    bool HasLanguage(int lang);
    int GetLanguageID(string lang);
}
