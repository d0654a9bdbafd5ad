namespace Vellmark.Game.Localization;

/// <summary>Turns a term into the text that a view shows.</summary>
public abstract class Localizer : Component
{
    [Inject] protected ILocalizationService LocalizationService { get; private set; } = null!;

    public abstract string GetText(string localizationTerm);
}

/// <summary>The translation as it stands.</summary>
public sealed class DefaultLocalization : Localizer
{
    public override string GetText(string localizationTerm) => LocalizationService.GetLocalizedText(localizationTerm);
}

/// <summary>The translation with two values put in, or as it stands if they do not fit it.</summary>
public sealed class TwoArgumentsLocalization : Localizer
{
    [Authored] public string FirstArgumentReplace { get; set; } = "";
    [Authored] public string SecondArgumentToReplace { get; set; } = "";

    public override string GetText(string localizationTerm)
    {
        string pattern = LocalizationService.GetLocalizedText(localizationTerm);
        try
        {
            return string.Format(pattern, FirstArgumentReplace, SecondArgumentToReplace);
        }
        catch (FormatException)
        {
            return pattern;
        }
    }
}

/// <summary>Fills a label with a translation that has one value put in.</summary>
public sealed class LocalizationReplaceByValue : Component
{
    [Authored, TextKey] private string localizationTerm = "";
    [Authored] private Label text = null!;
    [Inject] private ILocalizationService localizationService = null!;

    [Authored] public string ValueToReplace { get; set; } = "";

    public void Localize() => text.Text = string.Format(localizationService.GetLocalizedText(localizationTerm), ValueToReplace);

    protected override void WhenStarted() => Localize();
}

/// <summary>Marks an object whose text follows the language.</summary>
public interface ILocalizeObject;

/// <summary>Points out a label that translates its own term, and so needs no help when the language changes.</summary>
public sealed class LocalizeObject : Component, ILocalizeObject
{
    [Authored] public Label? Localize { get; private set; }
}
